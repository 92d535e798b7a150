using System.Numerics;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Sound;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Client.Games.Shan;

/// <summary>
/// The Shan table screen's registry of its objects, reached by the controller, the replay and the view;
/// it lays the seats out for the table's seat count and serves the back key, the exit, the
/// maintenance panel and the alert box.
/// </summary>
public sealed class TableUI : Component
{
    public static TableUI? instance;

    /// <summary>
    /// The seat places for each seat count, in the server's seat order. The top row of six stands wide enough that the
    /// middle seat's cards, laid to its right, end before its right neighbour's, laid to that seat's left.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Vector2[]> Places = new Dictionary<int, Vector2[]>
    {
        [2] = [new(0, -235), new(0, 215)],
        [3] = [new(0, -235), new(-470, 120), new(470, 120)],
        [4] = [new(0, -235), new(-500, -20), new(0, 215), new(500, -20)],
        [5] = [new(0, -235), new(-500, -110), new(-300, 200), new(300, 200), new(500, -110)],
        [6] = [new(0, -235), new(-500, -110), new(-440, 200), new(0, 230), new(440, 200), new(500, -110)],
    };

    public Vector2 tableMidPosition;
    public Node? seatContainor, selectSeatContainor, parentSeatContainor, parentSelectContainor;
    public Node? drawDealtPopUp, ChatPopup, inSufficentBalancePopUp, invalidBet, ExitPopUp, TimeLeftObj, dummyDeck, circleTimer,
        minimizeAppLoader, maintanenceUI, bonusCardPanel, privateTable, alertBox, buyInBox;
    public Text? inSufficentBalanceText, inValidBetText, sesionIdText, tableNameText, TimeLeft, timerText, maintanenceText, bonusCardText,
        privateTableCodeText, alertText;
    public Image? timerImage;
    public float timer;
    public bool AlreadyThere, isPlayed;

    /// <summary>Makes one seat of a layout's places (and its seat-choice button) at its place; set by the screen's builder.</summary>
    public Func<Node, Node, int, Vector2[], PlayerSeat>? seatFactory;

    private readonly List<PlayerSeat> _seats = new();
    private int _laidOut = -1;

    public override void Awake() => instance = this;

    public override void OnEnable() => instance = this;

    public override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Names the table in words: its room's words and number ("Shan · Table 1" for "Shan_Table_1"), not the room's name.</summary>
    public void ShowTableName(string room)
    {
        if (tableNameText != null) tableNameText.Value = Client.UI.Formatting.RoomCaption.FromRoom(room);
    }

    /// <summary>Shows the round's session id, labelled ("Round SH119-1"); an empty id leaves the label as it is.</summary>
    public void ShowRound(string session)
    {
        if (session.Length > 0 && sesionIdText != null) sesionIdText.Value = "Round " + session;
    }

    /// <summary>The seats of the layout in use, in seat order.</summary>
    public IReadOnlyList<PlayerSeat> Seats => _seats;

    public Node? GetSeatContainor(int count) => Places.ContainsKey(count) ? seatContainor : null;

    /// <summary>Lays out the seats for <see cref="GameStatics.maxSeatnumber"/> (once per screen) and shows both layouts.</summary>
    public void SetPlayerSeat()
    {
        int count = GameStatics.maxSeatnumber;
        if (!Places.TryGetValue(count, out var places))
        {
            if (_laidOut != count) Log.Warning($"Shan: a table of {count} seats has no layout; no seats are shown.");
            _laidOut = count;
            return;
        }
        if (_laidOut != count && parentSeatContainor != null && parentSelectContainor != null && seatFactory != null)
        {
            _laidOut = count;
            CreateSeatObject(count, places);
        }
        seatContainor?.SetActive(true);
        selectSeatContainor?.SetActive(true);
        if (AlreadyThere)
        {
            selectSeatContainor?.SetActive(false);
            return;
        }
        if (isPlayed) return;
        isPlayed = true;
        AudioPlayer.PlaySFX("takeyourseat");
    }

    private void CreateSeatObject(int count, Vector2[] places)
    {
        seatContainor = new Node("Seats" + count, parentSeatContainor);
        seatContainor.Rect.Stretch();
        selectSeatContainor = new Node("SelectSeats" + count, parentSelectContainor);
        selectSeatContainor.Rect.Stretch();
        for (int i = 0; i < count; i++)
        {
            var seat = seatFactory!(seatContainor, selectSeatContainor, i, places);
            seat.Node.SetActive(false);
            _seats.Add(seat);
        }
    }

    /// <summary>The seat-choice button of seat <paramref name="i"/>, if the layout has one.</summary>
    public Node? SelectButton(int i) => selectSeatContainor != null && i >= 0 && i < selectSeatContainor.ChildCount ? selectSeatContainor.GetChild(i) : null;

    /// <summary>The table's connection-lost popup (Retry, Exit).</summary>
    public Node? connectionLostPopup;

    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        // The open panel drawn on top closes first (they all stand under the table's root: the one made later is drawn
        // over the others); with none open the back key asks to leave. The connection-lost popup, the maintenance
        // panel and the resume loader wait for their own buttons or their end: over them the back key does nothing,
        // nor opens the leave question under them.
        var closes = new[] { alertBox, ExitPopUp, ChatPopup, invalidBet, inSufficentBalancePopUp, buyInBox };
        var waits = new[] { connectionLostPopup, maintanenceUI, minimizeAppLoader };
        Node? top = null;
        foreach (var panel in closes.Concat(waits))
            if (panel.IsAlive() && panel.ActiveInHierarchy && (top == null || panel.SiblingIndex > top.SiblingIndex)) top = panel;
        if (top == null) ShowExit();
        else if (waits.Contains(top)) return;
        else if (top == buyInBox) BuyInPopUp.DeactivatePopUp();
        else top.SetActive(false);
    }

    /// <summary>The leave question's words with no hand in play, and with one (its bet is lost to the bank).</summary>
    public const string LeaveText = "Your seat and its chips go back to your balance.";

    public static string LeaveFoldText(double bet) =>
        $"Your hand in play folds and its bet of {ShanRead.Num(bet)} is lost. The rest of your chips go back to your balance.";

    /// <summary>The leave question, shown by the Lobby button and the back key.</summary>
    public Client.UI.Kit.LeaveDialog? exitDialog;

    /// <summary>
    /// Shows the leave question. Its words follow the round: with a hand dealt and not yet settled, leaving folds it
    /// and its bet is lost, which the question says, rather than promise that the chips at the seat all go back.
    /// </summary>
    public void ShowExit()
    {
        if (exitDialog?.Message is { } words)
            words.Value = GameplayDataDistribution.instance?.BetInPlay is { } bet ? LeaveFoldText(bet) : LeaveText;
        if (exitDialog != null) exitDialog.Show();
        else ExitPopUp?.SetActive(true);
    }

    /// <summary>Yes of the leave confirmation: the server is told before the room is left.</summary>
    public void ExitYes()
    {
        ExitPopUp?.SetActive(false);
        // The stored sound and vibration choices are the player's and outlive the table.
        GameplaySfsEvents.instance?.ExitToLobby();
    }

    public void OnMaintenanceOkClick() => Runtime.Current?.Quit();

    public void OnLeaveRoomAtInvalid() =>
        SFS.LeaveRoom(SFS.currentRoom, () => SceneRegistry.Open(GameStatics.LobbyScene), e => Log.Warning("Shan: leaving the table failed: " + e));

    /// <summary>The alert box with a server's refusal; its OK returns to Shan's lobby.</summary>
    public void ShowAlert(string message)
    {
        if (alertText != null) alertText.Value = message;
        alertBox?.SetActive(true);
    }

    public void AlertOk()
    {
        alertBox?.SetActive(false);
        GameplaySfsEvents.OpenShanLobby();
    }

    /// <summary>What a refused bet shows when the server gives no reason.</summary>
    public const string BetRefused = "Your bet was not taken";

    /// <summary>The "Not allowed" popup with a refusal's reason (a bet or a draw the server did not take).</summary>
    public void ShowRefusal(string message)
    {
        if (inValidBetText != null) inValidBetText.Value = message;
        invalidBet?.SetActive(true);
    }

    /// <summary>What the low-balance popup says when the server gives no words.</summary>
    public const string LowBalanceText = "Your balance is too low for this table.";

    public void ShowLowBalance(string message)
    {
        if (inSufficentBalanceText != null) inSufficentBalanceText.Value = string.IsNullOrWhiteSpace(message) ? LowBalanceText : message;
        inSufficentBalancePopUp?.SetActive(true);
    }
}
