using System.Globalization;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Poker.Lobby;

/// <summary>The create-private-table form: its choices come from the master data, its selection lives in statics.</summary>
public sealed class CreatePrivateTableItemsList : Component
{
    public static CreatePrivateTableItemsList? instance;
    public static string Game_ID__ = "", maxplayer__ = "", Stake__ = "", potlimit__ = "", expireHr_ = "";
    public static double rakeper;

    public Dropdown? gameChoice, stakeChoice, seatChoice, limitChoice, validityChoice;
    public InputField? tableCode;

    private static int[] _gameDetailIds = [], _stakeIds = [], _seats = [];
    private static string[] _validity = [], _limits = [];
    private static double[] _rakes = [];

    static CreatePrivateTableItemsList() => StaticResets.Register(typeof(CreatePrivateTableItemsList).FullName!, () =>
    {
        instance = null;
        Game_ID__ = maxplayer__ = Stake__ = potlimit__ = expireHr_ = "";
        rakeper = 0;
        _gameDetailIds = _stakeIds = _seats = [];
        _validity = _limits = [];
        _rakes = [];
    });

    public override void Awake() => instance = this;

    public static void SetGameNameValue(string[] game, int[] stakeIds, int[] seats, string[] limit, int[] bigBlinds, int[] smallBlinds,
        int[] minBuyIns, int[] maxBuyIns, int[] gameDetailIds, string[] currencies, string[] validity, string[] months, string[] limits, double[] rakePercents)
    {
        _gameDetailIds = gameDetailIds;
        _stakeIds = stakeIds;
        _seats = seats.Distinct().ToArray();
        _validity = validity;
        _limits = limits;
        _rakes = rakePercents;
        int n = stakeIds.Length;
        string At(int[] a, int i) => i < a.Length ? a[i].ToString(CultureInfo.InvariantCulture) : "";
        Stake__ = n > 0 ? At(stakeIds, 0) : "";
        maxplayer__ = _seats.Length > 0 ? _seats[0].ToString(CultureInfo.InvariantCulture) : "";
        Game_ID__ = gameDetailIds.Length > 0 ? At(gameDetailIds, 0) : "";
        rakeper = rakePercents.Length > 0 ? rakePercents[0] : 0;
        potlimit__ = limits.Length > 0 ? limits[0] : "";
        if (instance is not { } form) return;
        Fill(form.gameChoice, game.Distinct());
        Fill(form.stakeChoice, Enumerable.Range(0, n).Select(i => $"{At(bigBlinds, i)}/{At(smallBlinds, i)}  (buy-in {At(minBuyIns, i)}/{At(maxBuyIns, i)})"));
        Fill(form.seatChoice, _seats.Select(s => s.ToString(CultureInfo.InvariantCulture) + " seats"));
        Fill(form.limitChoice, limits);
        Fill(form.validityChoice, validity.Select(v => v + " hours"));
    }

    private static void Fill(Dropdown? d, IEnumerable<string> options) => FillOptions(d, options);

    /// <summary>A drop-down's options replaced by these, the first one chosen without a change event.</summary>
    public static void FillOptions(Dropdown? d, IEnumerable<string> options)
    {
        if (d == null) return;
        d.Options.Clear();
        foreach (var o in options) d.Options.Add(new Dropdown.OptionData(o));
        d.SetValueWithoutNotify(0);
        d.RefreshShownValue();
    }

    public static void PotTypeList(string potType)
    {
        potlimit__ = potType;
        if (instance?.limitChoice is { } d && potType.Length > 0) Fill(d, [potType]);
    }

    public void index_id(int index)
    {
        if (index < 0 || index >= _gameDetailIds.Length) return;
        Game_ID__ = _gameDetailIds[index].ToString(CultureInfo.InvariantCulture);
        if (index < _rakes.Length) rakeper = _rakes[index];
        LandingScreenScript.instance?.PotTypeLimit(_gameDetailIds[index]);
    }

    public void OnStake(int index)
    {
        if (index >= 0 && index < _stakeIds.Length) Stake__ = _stakeIds[index].ToString(CultureInfo.InvariantCulture);
    }

    public void OnSeats(int index)
    {
        if (index >= 0 && index < _seats.Length) maxplayer__ = _seats[index].ToString(CultureInfo.InvariantCulture);
    }

    public void OnLimit(int index)
    {
        if (limitChoice != null && index >= 0 && index < limitChoice.Options.Count) potlimit__ = limitChoice.Options[index].Text;
    }

    public void OnValidity(int index)
    {
        if (index >= 0 && index < _validity.Length) expireHr_ = _validity[index];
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
