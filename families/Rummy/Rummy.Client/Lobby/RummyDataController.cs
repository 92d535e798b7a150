/*
 * Keeps one table's values for a lobby list row and writes most of them to the row's texts and
 * colours as they are set. A list clones a row from its template, sets the values, and leaves the
 * row to handle its own taps. A tap that passes the balance check is raised through a static
 * event, which is shared by the rows of every list. The order of the setters matters, because some
 * share a text or a background and the last write stays visible. The themed flag is read inside
 * the setters, so switching it restyles a row only when its values are set again.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Toasts;
using Contracts.Rummy;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>One row of a Rummy table list: one table's values on screen, the balance check of a tap, and the tap announced to the lobby.</summary>
public sealed class RummyDataController : Component
{
    /// <summary>A row cloned from <paramref name="template"/> under <paramref name="parent"/>, shown; none (with a log line) without either.</summary>
    internal static RummyDataController? CloneOf(RummyDataController? template, Node? parent, string name, string list)
    {
        // The practice and themed lists stop building at the first null, since the template and
        // parent are the same for each of their tables.
        if (template == null || !parent.IsAlive())
        {
            Log.Warning($"Rummy lobby: the {list} has no row template.");
            return null;
        }
        var node = Node.Clone(template.Node, parent);
        node.Name = name;
        node.SetActive(true);
        return node.GetComponent<RummyDataController>();
    }

    public const string NotEnoughBalance = "You dont have sufficient amount to join";

    public static string gameName = "";

    /// <summary>Raised with the row when a tap passes the balance check.</summary>
    public static event Action<RummyDataController>? OnRummyItemClick;

    static RummyDataController() => StaticResets.Register(typeof(RummyDataController).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        gameName = "";
        // A static event holds on to its subscribers until they leave it, so the reset drops them
        // all together.
        OnRummyItemClick = null;
    }

    public bool isPractise;
    /// <summary>
    /// R_gameFormat shows the player total written by totalUser, not the format.
    /// </summary>
    public Text? R_gameName, R_gameType, R_gameFormat, R_entryFees, R_prize, R_point, R_player, gameNameDisplayText;
    /// <summary>The row's background by traffic colour: [0] "Red", [1] "Yellow", [2] "Green".</summary>
    public Color[] buttonSprite = [Theme.Danger.WithAlpha(0.35f), Theme.Accent.WithAlpha(0.25f), Theme.Good.WithAlpha(0.25f)];
    public Button? itemButton;
    public Node? BGshadow, playBTn, addFundBtn;
    public Image? priceBG;
    /// <summary>Themed price backgrounds: [1] not enough balance, [2] Points, [3] Pool, [4] Deals.</summary>
    public Color[] spriteForChange = [Theme.Panel, Theme.Danger, new(0, 237 / 255f, 107 / 255f, 0.3f), new(0, 212 / 255f, 234 / 255f, 0.3f), new(237 / 255f, 164 / 255f, 33 / 255f, 0.3f)];
    public string tableNameOnObject = "";
    public string tableType = "";
    public Text? onlineText;

    private string _displayName = "", _gameType = "", _gameFormat = "", _player = "", _tableName = "", _gameNameDisplay = "", _trafficColor = "";
    private double _entryFees, _prize, _buyIn, _pointValue;
    private int _totalUser;

    public string displayName { get => _displayName; set { _displayName = value ?? ""; Write(R_gameName, _displayName); } }
    public string gameType { get => _gameType; set { _gameType = value ?? ""; Write(R_gameType, _gameType); } }

    /// <summary>
    /// Set this before trafficColor: in the themed edition it repaints the price background and
    /// would cover the colour of an unplayable row.
    /// </summary>
    public string gameFormat
    {
        get => _gameFormat;
        set
        {
            _gameFormat = value ?? "";
            tableType = _gameFormat;
            if (MyInfo.isRummyQuorvel) ThemedFormat();
        }
    }

    /// <summary>
    /// Outside the themed edition buyIn writes to the same text, so the later setter wins: buyIn 80
    /// followed by entryFees 25 shows 25, though both values are kept.
    /// </summary>
    public double entryFees { get => _entryFees; set { _entryFees = value; Write(R_entryFees, Number(value)); } }
    public double prize { get => _prize; set { _prize = value; Write(R_prize, Number(value)); } }
    public string player { get => _player; set { _player = value ?? ""; Write(R_player, _player); } }
    public string tableName { get => _tableName; set { _tableName = value ?? ""; tableNameOnObject = _tableName; } }
    public int maxPlayer { get; set; }
    /// <summary>Not kept: the lobby writes the seat text instead.</summary>
    public int userCount { get => 0; set { } }
    public int gameId { get; set; }

    public double buyIn
    {
        get => _buyIn;
        set
        {
            _buyIn = value;
            // The themed row leaves this text to entryFees; the value is still stored, because the
            // balance check of a Points tap reads it.
            if (!MyInfo.isRummyQuorvel) Write(R_entryFees, Number(value));
        }
    }

    /// <summary>
    /// This and the deal count must be set before gameNameDisplay, which builds the label once and
    /// is not rerun when they change.
    /// </summary>
    public int tableTypeForPool { get; set; }
    public int tableTypeForDeal { get; set; }

    /// <summary>The table-type label: the pool size or deal count first when the row has one, the text in capitals.</summary>
    public string gameNameDisplay
    {
        get => _gameNameDisplay;
        set
        {
            _gameNameDisplay = value ?? "";
            var upper = _gameNameDisplay.ToUpperInvariant();
            // Zero means the row has no such number, and the pool size wins if both are set: 101
            // with "Pool" gives "101 POOL".
            var label = tableTypeForPool != 0 ? Int(tableTypeForPool) + " " + upper : tableTypeForDeal != 0 ? Int(tableTypeForDeal) + " " + upper : upper;
            Write(gameNameDisplayText, label);
        }
    }

    public string trafficColor
    {
        get => _trafficColor;
        set
        {
            _trafficColor = value ?? "";
            int index = _trafficColor switch { RummyCommands.Red => 0, RummyCommands.Yellow => 1, RummyCommands.Green => 2, _ => -1 };
            // An unknown colour is stored but paints nothing, so the row keeps its previous look.
            if (index < 0) return;
            // In the themed edition only Red (index 0) makes the row unplayable; Yellow and Green
            // both count as playable.
            if (MyInfo.isRummyQuorvel) ForQuorvelTheme(index != 0);
            else if (itemButton?.TargetGraphic is Image face && index < buttonSprite.Length) face.Color = buttonSprite[index];
        }
    }

    public int totalUser { get => _totalUser; set { _totalUser = value; Write(R_gameFormat, Int(value)); } }

    public double pointValue
    {
        get => _pointValue;
        set
        {
            _pointValue = value;
            // Outside the themed edition the point value shares its text with prize, so whichever
            // is set last is shown.
            Write(MyInfo.isRummyQuorvel ? R_point : R_prize, Number(value));
        }
    }

    public override void OnEnable()
    {
        // Each listener added here is removed in OnDisable; without that pairing, a row hidden and
        // shown again would handle one tap twice.
        if (itemButton != null) itemButton.OnClick.AddListener(OnClick);
        else Log.Debug("Rummy row " + Node.Name + ": button not found");
        if (addFundBtn?.GetComponent<Button>() is { } add) add.OnClick.AddListener(openDeposit);
    }

    public override void OnDisable()
    {
        itemButton?.OnClick.RemoveListener(OnClick);
        if (addFundBtn?.GetComponent<Button>() is { } add) add.OnClick.RemoveListener(openDeposit);
    }

    /// <summary>The row tapped: a cash row needs the balance for its buy-in (Points) or entry fee; an equal balance passes.</summary>
    public void OnClick()
    {
        // Subscribers run inside this try, so an exception from one is logged here instead of
        // reaching the button, and the subscribers after it are not called.
        try
        {
            Log.Debug($"Rummy row {tableName}: balance {MyInfo.UserAmount}, buy-in {buyIn}, entry fee {entryFees}");
            if (!isPractise)
            {
                // The format must match exactly here, while the themed look ignores letter case.
                // With a buy-in of 80, a balance of 80 passes and 79.5 gets the toast.
                double needed = gameFormat == RummyCommands.PointRummy ? buyIn : entryFees;
                if (MyInfo.UserAmount < needed)
                {
                    MessageManager.instance?.ShowToastMessage(NotEnoughBalance);
                    return;
                }
            }
            Log.Debug($"Rummy row {tableName}: {maxPlayer} seats chosen");
            OnRummyItemClick?.Invoke(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Rummy row " + tableName + ": the tap failed: " + e.Message);
        }
    }

    /// <summary>Add-funds: the lobby's deposit panel of the current orientation.</summary>
    public void openDeposit()
    {
        var lobby = LoadRummyLobbyData.instance;
        if (!lobby.IsAlive()) return;
        var panel = MyInfo.isPortraitOrientation ? lobby.depositePanelPort : lobby.depositePanelLand;
        if (panel.IsAlive()) panel.SetActive(true);
    }

    /// <summary>The themed row's buttons: play when the table takes players, add funds when not.</summary>
    public void ForQuorvelTheme(bool playable)
    {
        if (playBTn.IsAlive()) playBTn.SetActive(playable);
        if (addFundBtn.IsAlive()) addFundBtn.SetActive(!playable);
        // Nothing restores the background when the table becomes playable again, so the caller
        // sets gameFormat first, as the themed list's refresh does.
        if (!playable && priceBG != null) priceBG.Color = spriteForChange[1];
    }

    private void ThemedFormat()
    {
        // The first match in the order point, pool, deal decides the look, whatever the letter
        // case; a format with none of them leaves the current look untouched.
        var f = _gameFormat.ToLowerInvariant();
        (int sprite, bool point, Color label)? look = f.Contains("point") ? (2, true, new Color(0, 237 / 255f, 107 / 255f))
            : f.Contains("pool") ? (3, false, new Color(0, 212 / 255f, 234 / 255f))
            : f.Contains("deal") ? (4, false, new Color(237 / 255f, 164 / 255f, 33 / 255f))
            : null;
        if (look is not { } l) return;
        // The look's number is an index from 2 to 4, so spriteForChange needs at least five
        // entries.
        if (priceBG != null) priceBG.Color = spriteForChange[l.sprite];
        // A Points row shows its point value in place of the entry fee; the other formats do the
        // reverse.
        if (R_point != null) R_point.Node.SetActive(l.point);
        if (R_entryFees != null) R_entryFees.Node.SetActive(!l.point);
        if (gameNameDisplayText != null) gameNameDisplayText.Color = l.label;
    }

    /// <summary>The shortest general decimal form, without grouping (100, 2.5).</summary>
    public static string Number(double v) => v.ToString("G", CultureInfo.InvariantCulture);

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A template may leave out any text: the write is skipped, while the property keeps its value.
    /// </summary>
    private static void Write(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
