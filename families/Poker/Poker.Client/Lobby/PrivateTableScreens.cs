using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The lobby's create-private-table form: its choices come from the master data (every fill replaces them),
/// its selection lives in statics the lobby's creation request reads, and it holds the join-by-code line.
/// </summary>
public sealed class CreatePrivateTableItemsList : Component
{
    public static CreatePrivateTableItemsList? instance;
    public static string gameName_Var = "", Game_ID__ = "", potlimit__ = "", Stake__ = "", maxplayer__ = "", limit__ = "", currency__ = "", expireHr_ = "0";
    public static int StakesList_dId;
    public static double rakeper;

    /// <summary>The client game option that keeps the create button from answering.</summary>
    public const string NoPrivateTablesOption = "poker_pr_table";

    public Dropdown? gameChoice, stakeChoice, seatChoice, limitChoice, validityChoice, buyInChoice, currencyChoice;
    public InputField? tableCode;
    public Button? createButton;

    private static List<string> GameList_ = new(), GameDetailIdList_ = new(), limit_list = new(), StakesList_ = new(), MinBuyInList_ = new(),
        SeatsList_ = new(), CurrencyList_ = new(), expHrList = new(), LimitList_ = new();
    private static List<double> rakeperList = new();
    private static List<int> StakesList_d = new();

    /// <summary>Each stake's game (its game detail id, parallel to the stakes), and the stakes the stake drop-down offers now, by position.</summary>
    private static List<int> StakeGames_ = new(), ShownStakes_ = new();

    static CreatePrivateTableItemsList() => StaticResets.Register(typeof(CreatePrivateTableItemsList).FullName!, () =>
    {
        instance = null;
        gameName_Var = Game_ID__ = potlimit__ = Stake__ = maxplayer__ = limit__ = currency__ = "";
        expireHr_ = "0";
        StakesList_dId = 0;
        rakeper = 0;
        GameList_ = new(); GameDetailIdList_ = new(); limit_list = new(); StakesList_ = new(); MinBuyInList_ = new();
        SeatsList_ = new(); CurrencyList_ = new(); expHrList = new(); LimitList_ = new();
        rakeperList = new();
        StakesList_d = new();
        StakeGames_ = new(); ShownStakes_ = new();
    });

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        tableCode?.SetTextWithoutNotify("");
        if (validityChoice is { Options.Count: > 0 } v && v.Value >= 0 && v.Value < expHrList.Count) expireHr_ = expHrList[v.Value];
        if (MyInfo.GameOptions.Contains(NoPrivateTablesOption) && createButton != null) createButton.Interactable = false;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The fill from the master data, in the lobby's order of keys; every list and option is replaced, then the first game is chosen.
    /// With each stake's game given (<paramref name="stakeGames"/>, parallel to the stakes) the stake and buy-in drop-downs offer the
    /// chosen game's stakes only; without it they offer every stake.
    /// </summary>
    public static void SetGameNameValue(string[] game, int[] stakeIds, int[] seats, string[] optionDetailName, int[] smallBlinds, int[] bigBlinds,
        int[] minBuyIns, int[] maxBuyIns, int[] gameDetailIds, string[] currencies, string[] validity, string[] months, string[] bettingTypes, double[] rakePercents,
        int[]? stakeGames = null)
    {
        int games = new[] { game.Length, gameDetailIds.Length, bettingTypes.Length, rakePercents.Length }.Min();
        int stakes = new[] { stakeIds.Length, smallBlinds.Length, bigBlinds.Length }.Min();
        int buyIns = Math.Min(minBuyIns.Length, maxBuyIns.Length);
        if (games < game.Length || stakes < stakeIds.Length || buyIns < minBuyIns.Length)
            Log.Warning("Private tables: the master data's groups are of unequal length; the form takes what every column has");
        rakeperList = rakePercents.Take(games).ToList();
        StakesList_d = stakeIds.Take(stakes).ToList();
        expHrList = validity.ToList();
        limit_list = bettingTypes.Take(games).ToList();
        GameList_ = game.Take(games).ToList();
        StakesList_ = Enumerable.Range(0, stakes).Select(i => Num(smallBlinds[i]) + "/" + Num(bigBlinds[i])).ToList();
        SeatsList_ = seats.Select(Num).ToList();
        MinBuyInList_ = Enumerable.Range(0, buyIns).Select(i => Num(minBuyIns[i]) + "/" + Num(maxBuyIns[i])).ToList();
        GameDetailIdList_ = gameDetailIds.Take(games).Select(Num).ToList();
        CurrencyList_ = currencies.ToList();
        StakeGames_ = stakeGames is { Length: > 0 } sg && sg.Length >= stakes ? sg.Take(stakes).ToList() : new();
        if (stakeGames is { Length: > 0 } && StakeGames_.Count == 0)
            Log.Warning("Private tables: the stakes' games do not cover every stake; the form offers every stake under every game");
        ShownStakes_ = Enumerable.Range(0, stakes).ToList();
        var form = instance;
        FillOptions(form?.limitChoice, limit_list);
        FillOptions(form?.gameChoice, GameList_);
        FillOptions(form?.validityChoice, validity.Select((v, i) => i < months.Length && months[i].Length > 0 ? months[i] : v + " hours"));
        FillOptions(form?.stakeChoice, StakesList_);
        StakeID(0);
        FillOptions(form?.seatChoice, SeatsList_.Select(s => s + " seats"));
        MaxplayerIndex(0);
        FillOptions(form?.buyInChoice, MinBuyInList_);
        FillOptions(form?.currencyChoice, CurrencyList_);
        Currency_ID(0);
        gameName_Var = LandingScreenScript.instance?.gameName ?? "";
        OngameNameeValueChange(0);
    }

    /// <summary>The game cascade: its name, its detail id (the lobby asks for its pot type), its betting type and rake.</summary>
    public static void OngameNameeValueChange(int g)
    {
        GameName_ID(g);
        OnValueChangeLimits(g);
        RakePerValue(g);
        ShowStakesOf(g);
    }

    /// <summary>
    /// The stake and buy-in drop-downs offer the stakes of game <paramref name="g"/> (every stake when the stakes' games are not
    /// known), the first one chosen; a game with no stake leaves no stake chosen, so no table is asked for at another game's stake.
    /// </summary>
    private static void ShowStakesOf(int g)
    {
        if (g < 0 || g >= GameDetailIdList_.Count) return;
        int game = int.Parse(GameDetailIdList_[g], CultureInfo.InvariantCulture);
        ShownStakes_ = Enumerable.Range(0, StakesList_.Count).Where(i => StakeGames_.Count == 0 || StakeGames_[i] == game).ToList();
        FillOptions(instance?.stakeChoice, ShownStakes_.Select(i => StakesList_[i]));
        FillOptions(instance?.buyInChoice, ShownStakes_.Where(i => i < MinBuyInList_.Count).Select(i => MinBuyInList_[i]));
        if (ShownStakes_.Count > 0) StakeID(ShownStakes_[0]);
        else
        {
            Stake__ = "";
            StakesList_dId = 0;
        }
    }

    public static void GameName_ID(int g)
    {
        if (g < 0 || g >= GameList_.Count) return;
        gameName_Var = GameList_[g];
        index_id(g);
    }

    public static void index_id(int g)
    {
        if (g < 0 || g >= GameDetailIdList_.Count) return;
        Game_ID__ = GameDetailIdList_[g];
        LandingScreenScript.instance?.PotTypeLimit(int.Parse(Game_ID__, CultureInfo.InvariantCulture));
    }

    public static void OnValueChangeLimits(int g)
    {
        if (g < 0 || g >= limit_list.Count) return;
        potlimit__ = limit_list[g];
        instance?.limitChoice?.SetValueWithoutNotify(g);
    }

    public static void RakePerValue(int g) { if (g >= 0 && g < rakeperList.Count) rakeper = rakeperList[g]; }

    public static void StakeID(int i)
    {
        if (i < 0 || i >= StakesList_.Count) return;
        Stake__ = StakesList_[i];
        StakesList_dId = StakesList_d[i];
    }

    public static void MaxplayerIndex(int i) { if (i >= 0 && i < SeatsList_.Count) maxplayer__ = SeatsList_[i]; }

    public static void Currency_ID(int i) { if (i >= 0 && i < CurrencyList_.Count) currency__ = CurrencyList_[i]; }

    public static void limitID(int i) { if (i >= 0 && i < LimitList_.Count) limit__ = LimitList_[i]; }

    /// <summary>The selected game's pot type: the limit drop-down's one option.</summary>
    public static void PotTypeList(string potType)
    {
        LimitList_ = [potType];
        FillOptions(instance?.limitChoice, LimitList_);
        limitID(0);
    }

    public static void DropDownRefresh() { }

    // ------------------------------------------------------------ the drop-downs' handlers

    public void OnGameChosen(int g) => OngameNameeValueChange(g);

    public void OnStackIdValueChange(int i)
    {
        stakeChoice?.RefreshShownValue();
        if (i >= 0 && i < ShownStakes_.Count) StakeID(ShownStakes_[i]);
        OnBuyInValueChange(i);
    }

    public void OnBuyInValueChange(int i)
    {
        if (buyInChoice == null || i < 0 || i >= buyInChoice.Options.Count) return;
        buyInChoice.SetValueWithoutNotify(i);
        buyInChoice.RefreshShownValue();
    }

    public void OnMaxplayerValueChange(int i) => MaxplayerIndex(i);

    public void OnCurrencyValueChange(int i) => Currency_ID(i);

    public void ExpireHrOnValueChange(int i) { if (i >= 0 && i < expHrList.Count) expireHr_ = expHrList[i]; }

    public void OnLimitValueChange(int i) => limitID(i);

    /// <summary>A drop-down's options replaced by these, the first one chosen without a change event.</summary>
    public static void FillOptions(Dropdown? d, IEnumerable<string> options)
    {
        if (d == null) return;
        d.Options.Clear();
        foreach (var o in options) d.Options.Add(new Dropdown.OptionData(o));
        d.SetValueWithoutNotify(0);
        d.RefreshShownValue();
    }

    public void JoinPrivateBtn() => LandingScreenScript.instance?.privateTableJoinBtnRequest(tableCode?.Value ?? "");
}

/// <summary>One row of the player's private tables; a tap opens the table when the table limit allows.</summary>
public sealed class PrivateTableItemList : Component
{
    public Text? tableNameText, buyInText, maxPlayersText, expireDateText, blindsText, gameNameText, passwordText;
    private string _tableName = "", _buyIn = "", _expire = "", _blinds = "", _gameName = "", _password = "";
    private int _maxPlayers;

    public int gameDetailsId, smallBlind, bigBlind, minPlayers;
    public string potType = "", joinPlayers = "", moneyType = "", totalBlind = "";

    public string tableName { get => _tableName; set { _tableName = value; Set(tableNameText, value); } }
    public string buyIn { get => _buyIn; set { _buyIn = value; Set(buyInText, "Buy-in " + value); } }
    public int maxPlayers { get => _maxPlayers; set { _maxPlayers = value; Set(maxPlayersText, value.ToString(CultureInfo.InvariantCulture) + " seats"); } }
    public string expireDate { get => _expire; set { _expire = value; Set(expireDateText, "Open until\n" + value); } }
    public string blinds { get => _blinds; set { _blinds = value; Set(blindsText, "Blinds " + value); } }
    public string gameName { get => _gameName; set { _gameName = value; Set(gameNameText, value); } }
    public string password { get => _password; set { _password = value; Set(passwordText, "Code " + value); } }

    private static void Set(Text? t, string v) { if (t != null) t.Value = v; }

    /// <summary>
    /// The row's play control: a table open already, or the open tables at the limit, shows the popup;
    /// otherwise the lobby opens the table (with no table open even a limit of 0 lets it open).
    /// </summary>
    public void OnItemClickPrivate()
    {
        UserData.tableType = gameName switch { "Omaha-Hi Lo" => "Omaha", "Texas HoldEm" => "HoldEm", "PLO" => "PLO", _ => UserData.tableType };
        if (Social.PrivateTableLimit.TableLimitReached(tableName, out string message))
        {
            LandingScreenScript.instance?.ShowTablePopup(message);
            return;
        }
        LandingScreenScript.instance?.OnPvtTableItemClick(tableName, maxPlayers);
    }
}

public sealed partial class LandingScreenScript
{
    /// <summary>The table-limit popup with its text; its yes button closes it.</summary>
    internal void ShowTablePopup(string message) => Popup("pokertablelimit", message, () => Client.UI.Popups.PopupHandler.Instance?.ClosePopup());

    /// <summary>A private table of the list: the lobby hands the room over to the table, as a row of the cash list does.</summary>
    public void OnPvtTableItemClick(string roomName, int seats)
    {
        RoomToJoin = TableName_ = roomName;
        NoOfPlayers = seats;
        ZoneAndNavigationManager._RoomToJoin = roomName;
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._PrivateTableZoneName;
        ZoneAndNavigationManager.openedAsPrivateTable = true;
        NavigateToScene = "TexasHoldEm";
        SendLogoutRequest();
    }
}
