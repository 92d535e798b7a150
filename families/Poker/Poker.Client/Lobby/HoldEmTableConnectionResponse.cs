using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Contracts.Poker;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The lobby's table-list screen: it asks for the cash-table lists (by game name or by money type),
/// the tournament lists and a table's room, inside the lobby's own connection and room, and its
/// dispatcher copies the cash-table reply into the list model.
/// </summary>
public sealed class HoldEmTableConnectionResponse : Component
{
    public static HoldEmTableConnectionResponse? instance;

    /// <summary>Seats of the table last asked for.</summary>
    public static int TotalTableSeat;

    /// <summary>The kind of list opened last ("Holdem" at start; "holdem" for the lists by money type).</summary>
    public static string openingfiltertype = "Holdem";

    /// <summary>Raised when a cash-table reply has been copied into the list model.</summary>
    public static event Action? OnGetGameTableInfoResponseAssign;

    public Node? Loader, holdEmPanel, noRecordFound;
    public Text? loaderText;

    private bool _started;

    static HoldEmTableConnectionResponse() => StaticResets.Register(typeof(HoldEmTableConnectionResponse).FullName!, () =>
    {
        instance = null;
        TotalTableSeat = 0;
        openingfiltertype = "Holdem";
        OnGetGameTableInfoResponseAssign = null;
    });

    public override void OnEnable()
    {
        instance = this;
        SFS.ExtensionResponseReceived += OnExtensionReponseRecieved;
    }

    public override void OnDisable() => SFS.ExtensionResponseReceived -= OnExtensionReponseRecieved;

    public override void Start()
    {
        if (_started) return;
        _started = true;
        StartCoroutine(FirstRequest());
    }

    // The lobby may be switching zone on its first entry; the request waits until the zone is entered.
    private System.Collections.IEnumerator FirstRequest()
    {
        while (LandingScreenScript.instance is { SwitchingZone: true }) yield return null;
        MultiTourLobbyListHandler("multi_table");
    }

    private void Busy(string caption)
    {
        Loader?.SetActive(true);
        if (loaderText != null) loaderText.Value = caption;
    }

    public void HideLoader() => Loader?.SetActive(false);

    private static HoldEmRequestParameters Params => HoldEmRequestParameters.instance ?? HoldEmRequestParameters.Defaults;

    private static ParamObject ListRequest(string gameName, string moneyType) => new ParamObject()
        .PutUtfString(L.GameNameKey, gameName).PutUtfString(L.MoneyTypeKey, moneyType)
        .PutUtfString(L.HideFull, Params.HideFull).PutUtfString(L.SortField, Params.SortField).PutUtfString(L.SortKey, Params.SortKey)
        .PutInt(L.ClientId, MyInfo.clientId);

    /// <summary>The list again with the current game, filter and sort (the hide-full toggle and the column headers).</summary>
    public void SendGetGameTablesInfoRequest()
    {
        Busy("...");
        SFS.SendExtensionRequest(L.GetGameTablesInfo, ListRequest(Params.GameName, LandingScreenScript.GameMoneytype));
    }

    public void SendGetGameTablesInfoRequestByName(string tableName)
    {
        openingfiltertype = tableName;
        OrvaneLobbyUIHandler.instance?.DisableFilter();
        LandingScreenScript.GamePanelName = LandingScreenScript.lastSelected = tableName;
        Params.GameName = tableName;
        Busy("Fetching tables...");
        SFS.SendExtensionRequest(L.GetGameTablesInfo, ListRequest(tableName, LandingScreenScript.GameMoneytype));
    }

    /// <summary>The play-money list (free roll, seven-card stud): no game name, "Game Money".</summary>
    public void SendGetGameTablesInfoRequestByMoney(string tableName)
    {
        openingfiltertype = "holdem";
        OrvaneLobbyUIHandler.instance?.DisableFilter();
        LandingScreenScript.GamePanelName = LandingScreenScript.lastSelected = tableName;
        Busy("Fetching Free Roll tables ");
        SFS.SendExtensionRequest(L.GetGameTablesInfo, ListRequest("", LandingScreenScript.virtualMoney));
    }

    public void MultiTourLobbyListHandler(string tournamentType)
    {
        Loader?.SetActive(true);
        SFS.SendExtensionRequest(L.MultiTournamentLobbyList, new ParamObject().PutUtfString(L.TournamentType, tournamentType)
            .PutInt(L.UserId, MyInfo.My_UserID).PutInt(L.ClientId, MyInfo.clientId));
    }

    public void GetSitNGoTableList(string tableName)
    {
        openingfiltertype = tableName;
        OrvaneLobbyUIHandler.instance?.DisableFilter();
        Busy("Fetching Tournament List...");
        SFS.SendExtensionRequest(PokerTournamentNames.TournamentLobbyList, new ParamObject().PutUtfString(L.TournamentType, tableName).PutInt(L.ClientId, MyInfo.clientId));
    }

    /// <summary>Asks for a table of a row's stake; the lobby opens it from the answer.</summary>
    public void OnTableItemClick(string tableNameToJoin, int totalNoOfPlayer)
    {
        TotalTableSeat = totalNoOfPlayer;
        SFS.SendExtensionRequest(L.PokerRoomCreation, new ParamObject().PutUtfString(L.TableName, tableNameToJoin).PutInt(L.ClientId, MyInfo.clientId));
    }

    /// <summary>Asks for one reference table; the lobby opens it from the answer.</summary>
    public void OnReferenceTableItemClick(string tableNameToJoin, int totalNoOfPlayer)
    {
        TotalTableSeat = totalNoOfPlayer;
        SFS.SendExtensionRequest(L.SpecPokerRoomCreation, new ParamObject().PutUtfString(L.TableName, tableNameToJoin).PutInt(L.ClientId, MyInfo.clientId));
    }

    /// <summary>The screen's replies; a failed cash-table reply is reported like the lobby's branches.</summary>
    public void OnExtensionReponseRecieved(string? cmd, ParamObject p, RoomInfo? room)
    {
        if (cmd != L.GetGameTablesInfo || instance == null) return;
        try { Poulatedata(p); }
        catch (Exception e)
        {
            HideLoader();
            LandingScreenScript.ReportFailure(cmd, p, e);
        }
    }

    /// <summary>The cash-table list: maintenance, the columns into the list model, or the empty-list notice.</summary>
    public void Poulatedata(ParamObject p)
    {
        if (p.ContainsKey(L.GameStatus) && p.GetInt(L.GameStatus) == 1)
        {
            LandingScreenScript.instance?.ShowMaintenance(SFSExt.GetString(p, L.Message));
            return;
        }
        var model = GetGameTableInfoResponse.instance;
        if (p.ContainsKey(L.TableName))
        {
            model?.Take(p);
            if (MyInfo.isPortraitOrientation) LandingScreenScript.FillRefTbl(p);
            noRecordFound?.SetActive(false);
            OnGetGameTableInfoResponseAssign?.Invoke();
        }
        else
        {
            HideLoader();
            noRecordFound?.SetActive(true);
            model?.ClearOldEntries();
        }
        holdEmPanel?.SetActive(true);
        HideLoader();
        Delayed.Function(() => LandingScreenScript.instance?.GetFooterValue(), 1f);
    }
}

/// <summary>The parameters of the cash-table request: game, money type, hide-full and the sort column.</summary>
public sealed class HoldEmRequestParameters : Component
{
    public static HoldEmRequestParameters? instance;

    /// <summary>The parameters a request uses while the screen is not built yet.</summary>
    internal static readonly HoldEmRequestParameters Defaults = new();

    public string GameName = L.TexasHoldEmName, MoneyType = L.RealMoneyType, HideFull = "false", SortField = "Table Name", SortKey = "ASC";
    public Toggle? HideFullToggle;

    static HoldEmRequestParameters() => StaticResets.Register(typeof(HoldEmRequestParameters).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        GameName = L.TexasHoldEmName;
        MoneyType = LandingScreenScript.GameMoneytype;
        HideFull = "false";
        SortField = "Table Name";
        SortKey = "ASC";
    }

    public void OnHideFullValueChnage(bool on)
    {
        HideFull = on ? "true" : "false";
        HoldEmTableConnectionResponse.instance?.SendGetGameTablesInfoRequest();
    }

    public void OnSortColumn(string field)
    {
        SortField = field;
        HoldEmTableConnectionResponse.instance?.SendGetGameTablesInfoRequest();
    }
}
