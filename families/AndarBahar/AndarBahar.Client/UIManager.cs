using System.Globalization;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.AndarBahar;

/// <summary>
/// The seated table's view: the five seats and their sit-here buttons, the player lists of the last
/// replies, the own betting state and the table's totals, popups, chat and leaving. The controller
/// calls it for every table command; the seats are keyed by player name as the server sends them.
/// </summary>
public sealed partial class UIManager : Component
{
    public const int SeatCount = 5;
    public const string TakeYourSeatText = "Please take your seat", LowFundToast = "You don't have amount to play",
        NextSessionText = "Please wait for the next session!", EmptyChatToast = "Please enter text";

    public static UIManager? instance;
    public static int SitNumber;
    public static double minPlayerBetAmt, maxPlayerBetAmt;
    public static double bettingPlayerBalance;
    public static int count;
    public static double[]? MinBet, MaxBet;
    public static int turnTimer;
    public static float shownTimer;
    public static bool timeOver;
    public static bool noNeedToManageBetTurnResponse;
    public static event Action<int>? selectDeafultChip_;
    public static double andarBet, baharBet;
    public static string senderName = "";

    public static double Balance { get => bettingPlayerBalance; set => bettingPlayerBalance = value; }

    static UIManager() => StaticResets.Register("Client.Games.AndarBahar.UIManager", ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        SitNumber = 0;
        minPlayerBetAmt = maxPlayerBetAmt = bettingPlayerBalance = 0;
        count = 0;
        MinBet = MaxBet = null;
        turnTimer = 0;
        shownTimer = 0;
        timeOver = noNeedToManageBetTurnResponse = false;
        selectDeafultChip_ = null;
        andarBet = baharBet = 0;
        senderName = "";
    }

    /// <summary>Raises the default-chip event for the chip selector.</summary>
    public static void SelectDefaultChip(int value) => selectDeafultChip_?.Invoke(value);

    // ------------------------------------------------------------ screen objects (set by the scene)

    public Node? SeatContainer;
    public AndarBaharSeatInfo[] seats = [];
    public Button[] sitHereImages = [];
    public Node? sitHereImage;
    /// <summary>The free look of a sit-here button, and its look while the player sits elsewhere.</summary>
    public Color[] sitHereSprite = [Color.White, Color.White];
    public Node? takeyourSeat, TapToSit_PopUp, waitForNextRound;
    public Node? BottamSeaction, win_obj_a, win_obj_b;
    public Text? totalPlayText, totalWinText, TotalAnderBetText, TotalBaharBetText;
    public Button? chatButton;
    public Node? loader, waitfornextSession, nextSessionObj, insufficientPopUp, DuplicateLoginPopUp, maintenance_Gtbl, Message_PopUp;
    public Text? maintenanceTXT_Gtbl, MessageText, roundNum, InfoMinBet, InfoMaxBet, InfoPayoutBet;
    /// <summary>The captions of the total bet and the total won, shown only while their total is.</summary>
    public Node?[] totalCaptions = [];
    /// <summary>The plate under the round label, shown only while a round is named.</summary>
    public Node? roundPlate;
    public Node? TimeOverPopUp, ChatPopUp, InfoPopUp, exitpopUp, GameStartedSound, settingsPanel, parentOfAllInstObj, cartdShine;
    public Node? gameplayScreenMenuManager;
    public InputField? chatInput;

    // ------------------------------------------------------------ state

    public bool betsLocked = true;
    public string sessionId_old = "", sessionId_new = "";
    public bool sesssion_changed;
    public readonly List<string> BetPlayernames = [], betPlayerName = [];
    public int DuplicateSitHereNum;
    public readonly List<string> PlayersName = [], SpectatorWithSeat = [], standUpPlayer = [], turnPlayers = [];
    public readonly List<int> alreadyOccupiedSeats = [];
    public readonly Dictionary<string, string> PlayerBets = new(StringComparer.Ordinal);
    public bool firstTimeSeated;
    public int startpoint;
    public double totalBet;
    public string chatToDisplay = "";

    /// <summary>The operations of the betting and result displays; tests may put a double in their place.</summary>
    public IAndarBaharBetting Betting { get => _betting ??= new AndarBaharBetting(this); set => _betting = value; }

    private IAndarBaharBetting? _betting;

    private bool _started;

    private static string Me => MyInfo.My_UserName ?? "";

    public override void OnEnable()
    {
        instance = this;
        shownTimer = 0;
        SFS.PublicMessageReceived -= OnPublicMsg;
        SFS.PublicMessageReceived += OnPublicMsg;
        settingsPanel?.SetActive(false);
    }

    public override void OnDisable() => SFS.PublicMessageReceived -= OnPublicMsg;

    public override void Start()
    {
        if (_started) return;
        _started = true;
        if (chatButton != null) chatButton.Interactable = false;
        if (InfoResponses.instance is { } info) ShowLimits(info.minBet, info.maxbet, info.maxPayout);
    }

    public override void Update()
    {
        if (timeOver) BottamSectionDeactive();
        if (roundPlate != null && roundNum != null && roundPlate.ActiveSelf != (roundNum.Value.Length > 0)) roundPlate.SetActive(roundNum.Value.Length > 0);
        Text?[] totals = [totalPlayText, totalWinText];
        for (int i = 0; i < totalCaptions.Length && i < totals.Length; i++)
            if (totalCaptions[i] is { } caption && caption.ActiveSelf != (totals[i]?.Value.Length > 0)) caption.SetActive(totals[i]?.Value.Length > 0);
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        Engine.Input.InputState.Consume(Engine.Input.Key.Escape);
        // The connection popups wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        if (!CloseTopPanel()) exitpopUp?.SetActive(true);
    }

    /// <summary>
    /// The back key's first duty: the open panel drawn on top closes (the maintenance notice, the low-balance
    /// and the time-over notices, the table rules, then the settings, then the chat), as its own button would
    /// close it; false when none is open.
    /// </summary>
    public bool CloseTopPanel()
    {
        if (maintenance_Gtbl is { ActiveSelf: true })
        {
            maintenance_Gtbl.SetActive(false);
            return true;
        }
        if (insufficientPopUp is { ActiveSelf: true })
        {
            ExitGetChipsPopUp();
            return true;
        }
        if (TimeOverPopUp is { ActiveSelf: true })
        {
            ExitTimeOverPopUp();
            return true;
        }
        if (InfoPopUp is { ActiveSelf: true })
        {
            ExitInfoPopUp();
            return true;
        }
        if (settingsPanel is { ActiveSelf: true })
        {
            settingsPanel.SetActive(false);
            return true;
        }
        if (ChatPopUp is { ActiveSelf: true })
        {
            ExitChatPopUp();
            return true;
        }
        return false;
    }

    public void ShowLimits(double min, double max, double payout)
    {
        if (InfoMinBet != null) InfoMinBet.Value = Plain(min);
        if (InfoMaxBet != null) InfoMaxBet.Value = Plain(max);
        if (InfoPayoutBet != null) InfoPayoutBet.Value = Plain(payout);
    }

    public static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    public void BottamSectionDeactive()
    {
        if (BottamSeaction is { ActiveSelf: true }) BottamSeaction.SetActive(false);
    }

    // ------------------------------------------------------------ the betting issue's operations

    public void ShowTurnAnimation(ParamObject p) => Betting.Call(nameof(ShowTurnAnimation), p);

    public void AssignPlayerBets(ParamObject p) => Betting.Call(nameof(AssignPlayerBets), p);

    public void AssignCoinVal(string[] chips) => Betting.Call(nameof(AssignCoinVal), chips);

    public void DefaultChip() => Betting.Call(nameof(DefaultChip), null);

    public void bet_Placed_handler() => Betting.Call(nameof(bet_Placed_handler), null);

    public void handle_playerBet_response() => Betting.Call(nameof(handle_playerBet_response), null);

    public void handle_winner_response() => Betting.Call(nameof(handle_winner_response), null);

    public void updateHistory(string[] winStatus, string[] middleCards) => Betting.Call(nameof(updateHistory), (winStatus, middleCards));

    /// <summary>The round's turn: the betting display opens it on the first playing seat.</summary>
    public void handle_betTurn_response(ParamObject p) => Betting.Call(nameof(handle_betTurn_response), p);

    /// <summary>Every seat's turn ends.</summary>
    public void StopAllTurn()
    {
        Betting.Call(nameof(StopAllTurn), null);
        foreach (var seat in seats)
        {
            seat.isTurnTrue = false;
            seat.StopTurnAnniamtion();
        }
    }

    // ------------------------------------------------------------ popups

    private static void Sound(string key) => AudioPlayer.PlaySFX(key);

    public void LoadChatPopUp() { Sound("ButtonSound"); ChatPopUp?.SetActive(true); }

    public void ExitChatPopUp() { Sound("ButtonSound"); ChatPopUp?.SetActive(false); }

    public void LoadInfoPopUp() { Sound("ButtonSound"); InfoPopUp?.SetActive(true); }

    public void ExitInfoPopUp() { Sound("ButtonSound"); InfoPopUp?.SetActive(false); }

    public void ExitTimeOverPopUp()
    {
        Sound("ButtonSound");
        TimeOverPopUp?.SetActive(false);
        showSittingOptionForMe();
    }

    public void ExitGetChipsPopUp()
    {
        insufficientPopUp?.SetActive(false);
        Sound("ButtonSound");
    }

    public void PlayGameStartSound()
    {
        GameStartedSound?.SetActive(true);
        Invoke(StopGameStartSound, 0.9f, nameof(StopGameStartSound));
    }

    public void StopGameStartSound()
    {
        Message_PopUp?.SetActive(false);
        GameStartedSound?.SetActive(false);
    }

    public void ExitPlaySound() => Sound("btnClick");

    public void LoadGetChipsPopUp()
    {
        insufficientPopUp?.SetActive(true);
        Sound("ButtonSound");
    }

    public static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance.ShowToastMessage(text);
        else Log.Info("Andar Bahar: " + text);
    }
}

/// <summary>What the view hands to the betting and result displays.</summary>
public interface IAndarBaharBetting
{
    void Call(string operation, object? data);
}

/// <summary>Keeps every call in order, for the displays still to come and for tests.</summary>
public sealed class RecordedBetting : IAndarBaharBetting
{
    public List<(string Operation, object? Data)> Calls { get; } = [];

    public void Call(string operation, object? data) => Calls.Add((operation, data));

    public int CountOf(string operation) => Calls.Count(c => c.Operation == operation);
}
