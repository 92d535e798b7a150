using System.Globalization;
using Client.Games.Poker.Tournament;
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Contracts.Poker;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The lobby's table-list screen: it asks for the cash-table lists (by game name or by money type),
/// the tournament lists, a tournament's information and live figures, a sit-and-go's facts, the
/// registrations of the info screen and a table's room, inside the lobby's own connection and room,
/// and its dispatcher copies the cash-table reply into the list model.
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

    /// <summary>The prize rows of the sit-and-go panel, below their first (template) child; none on this screen's build.</summary>
    public Node? PrizeMoneyParent;
    public Text? loaderText;

    /// <summary>The list kind of the sit-and-go requests.</summary>
    public string sitAndGo = T.SitAndGo;

    /// <summary>The sit-and-go row whose table facts were asked for last.</summary>
    public SitAndGoItemList? SNGTournamentItemObj;

    private bool _started;

    /// <summary>
    /// The facts of the tournament the sit-and-go panel shows, from the "TournamentDetails" answer to the
    /// panel's own ask. A count the answer did not carry is null and shows as nothing.
    /// </summary>
    public static class MultiTableTournamentInfo
    {
        public static double startingChips;
        public static int? maxPlayers, minPlayers, registeredPlayers;
        public static string prizePool = "", tournamentStart = "", registrationStart = "", registrationEnd = "", reBuy = "", addOn = "", tourneyRules = "", action = "";
        public static int placesPaid, touId, regFull;
        public static double[] entryFees = [];
        public static string[] moneyType = [];

        internal static void Clear()
        {
            startingChips = 0;
            maxPlayers = minPlayers = registeredPlayers = null;
            prizePool = tournamentStart = registrationStart = registrationEnd = reBuy = addOn = tourneyRules = action = "";
            placesPaid = touId = regFull = 0;
            entryFees = [];
            moneyType = [];
        }

        /// <summary>A sit-and-go's details answer; the row the panel was opened from gives the seats when the answer does not.</summary>
        public static void Take(ParamObject p, SitAndGoItemList? row)
        {
            Clear();
            int? Count(string key) => p.ContainsKey(key) ? p.GetInt(key) : null;
            tourneyRules = SFSExt.GetString(p, T.TourneyRules);
            tournamentStart = SFSExt.GetString(p, T.TournamentStart);
            registrationStart = SFSExt.GetString(p, T.RegistrationStart);
            registrationEnd = SFSExt.GetString(p, T.RegistrationEnd);
            reBuy = SFSExt.GetString(p, T.ReBuy);
            addOn = SFSExt.GetString(p, T.AddOn);
            action = SFSExt.GetString(p, T.Action);
            entryFees = p.GetDoubleArray(T.EntryFees) ?? [];
            moneyType = p.GetUtfStringArray(T.MoneyType) ?? [];
            registeredPlayers = Count(T.RegisteredPlayers);
            maxPlayers = Count(T.MaxPlayers) ?? (row is { Maxplayer: > 0 } r ? r.Maxplayer : null);
            minPlayers = Count(T.MinPlayers);
            touId = row?.TournamentId ?? 0;
        }
    }

    static HoldEmTableConnectionResponse() => StaticResets.Register(typeof(HoldEmTableConnectionResponse).FullName!, () =>
    {
        instance = null;
        TotalTableSeat = 0;
        openingfiltertype = "Holdem";
        OnGetGameTableInfoResponseAssign = null;
        MultiTableTournamentInfo.Clear();
    });

    public override void OnEnable()
    {
        instance = this;
        SFS.ExtensionResponseReceived += OnExtensionReponseRecieved;
        // Replies that came while the screen was away were not taken: the count starts with what is asked from here.
        _listsAsked.Restart();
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

    /// <summary>What the player is told when a list or an answer the busy overlay waits for is not coming.</summary>
    public const string ListNotAnswered = "The list could not be fetched. Please try again.",
        InfoNotAnswered = "The tournament's information could not be fetched. Please try again.",
        RegistrationNotAnswered = "Your registration could not be updated. Please try again.";

    /// <summary>
    /// Sends a request the busy overlay waits on. When its answer cannot come (the request could not go, or
    /// the connection layer gave it up after its time-out) the overlay it put up goes and the player is told,
    /// so the lobby answers again instead of staying covered. A refusal is an answer, handled with the reply.
    /// </summary>
    private void SendBusy(string cmd, ParamObject parameters, string told)
    {
        bool sending = true;
        SFS.SendExtensionRequest(cmd, parameters, SFS.RequestRoom(), null, error =>
        {
            if (sending || error == SFS.TimeoutText) NotAnswered(cmd, error, told);
        });
        sending = false;
    }

    private void NotAnswered(string cmd, string why, string told)
    {
        Log.Warning($"Poker table list: \"{cmd}\" got no answer ({why}); the busy overlay is taken down");
        if (IsDestroyed) return;
        HideLoader();
        // Over the tournament info screen its own toast tells it; elsewhere the lobby's, and the tournament rows,
        // which wait for the info screen or the registration's list, answer again.
        if (TournamentScreenManager.instance is { TournamentInfoScreen.ActiveSelf: true } screens) screens.ShowToastMessage(told);
        else
        {
            TournamentLobby.Toast(told);
            TournamentTableListManager.instance?.EnableAllItemButton();
        }
    }

    private static HoldEmRequestParameters Params => HoldEmRequestParameters.instance ?? HoldEmRequestParameters.Defaults;

    private static ParamObject ListRequest(string gameName, string moneyType) => new ParamObject()
        .PutUtfString(L.GameNameKey, gameName).PutUtfString(L.MoneyTypeKey, moneyType)
        .PutUtfString(L.HideFull, Params.HideFull).PutUtfString(L.SortField, Params.SortField).PutUtfString(L.SortKey, Params.SortKey)
        .PutInt(L.ClientId, MyInfo.clientId);

    /// <summary>
    /// The cash-table lists on their way. Each asks for a whole list (a game, a money type, a filter or sort),
    /// so a reply to one asked before the latest belongs to a tab or filter no longer shown and is not drawn.
    /// </summary>
    private readonly HistoryRequests _listsAsked = new();

    private void AskList(ParamObject request)
    {
        // A list whose answer is not coming (given up after its time-out, or never sent) takes its busy overlay with it.
        void Failed(string error)
        {
            if (error == SFS.TimeoutText) NotAnswered(L.GetGameTablesInfo, error, ListNotAnswered);
        }
        if (!_listsAsked.Send(L.GetGameTablesInfo, request, SFS.RequestRoom(), true, Failed)) NotAnswered(L.GetGameTablesInfo, SFS.NotSentText, ListNotAnswered);
    }

    /// <summary>The list again with the current game, filter and sort (the hide-full toggle and the column headers).</summary>
    public void SendGetGameTablesInfoRequest()
    {
        Busy("...");
        AskList(ListRequest(Params.GameName, LandingScreenScript.GameMoneytype));
    }

    public void SendGetGameTablesInfoRequestByName(string tableName)
    {
        openingfiltertype = tableName;
        OrvaneLobbyUIHandler.instance?.DisableFilter();
        LandingScreenScript.GamePanelName = LandingScreenScript.lastSelected = tableName;
        Params.GameName = tableName;
        Busy("Fetching tables...");
        AskList(ListRequest(tableName, LandingScreenScript.GameMoneytype));
    }

    /// <summary>The play-money list (free roll, seven-card stud): no game name, "Game Money".</summary>
    public void SendGetGameTablesInfoRequestByMoney(string tableName)
    {
        openingfiltertype = "holdem";
        OrvaneLobbyUIHandler.instance?.DisableFilter();
        LandingScreenScript.GamePanelName = LandingScreenScript.lastSelected = tableName;
        Busy("Fetching Free Roll tables ");
        AskList(ListRequest("", LandingScreenScript.virtualMoney));
    }

    public void MultiTourLobbyListHandler(string tournamentType)
    {
        Loader?.SetActive(true);
        SendBusy(L.MultiTournamentLobbyList, new ParamObject().PutUtfString(L.TournamentType, tournamentType)
            .PutInt(L.UserId, MyInfo.My_UserID).PutInt(L.ClientId, MyInfo.clientId), ListNotAnswered);
    }

    public void GetSitNGoTableList(string tableName)
    {
        openingfiltertype = tableName;
        OrvaneLobbyUIHandler.instance?.DisableFilter();
        SNGTounaMentUIHandler.Instance?.Close();
        Busy("Fetching Tournament List...");
        SendBusy(PokerTournamentNames.TournamentLobbyList, new ParamObject().PutUtfString(L.TournamentType, tableName).PutInt(L.ClientId, MyInfo.clientId), ListNotAnswered);
    }

    /// <summary>One tournament's information for the info screen ("GetTournamentInfo").</summary>
    public void OnTournamentItemClick(int tournamentId)
    {
        // The info screen and its live figures are for this tournament.
        if (TournamentScreenManager.instance is { } screens) screens.SelectedTournamentId = tournamentId;
        Busy("Fetching HoldEm tables...");
        SendBusy(T.GetTournamentInfo, new ParamObject().PutInt(T.TournamentId, tournamentId).PutInt(T.UserId, MyInfo.My_UserID), InfoNotAnswered);
    }

    /// <summary>Registers for a tournament or leaves it: "status" 0 when the player is registered (status 1), else 1.</summary>
    public void SendRegisterUnregisterTournamentRequest(int tournamentId, int registerStatus, string selectedTournamentStatus)
    {
        Busy("Updating registration status...");
        SendBusy(T.RegisterUnregisterTournament, new ParamObject().PutInt(T.TournamentId, tournamentId).PutInt(T.UserId, MyInfo.My_UserID)
            .PutInt(T.Status, registerStatus == 1 ? 0 : 1).PutUtfString(T.TimeZone, UserData.timeZone), RegistrationNotAnswered);
        TournamentLobby.selectedTournamentStatus = selectedTournamentStatus;
    }

    /// <summary>The live figures of every listed tournament (field, level, stacks, prizes); the info screen shows the open one's.</summary>
    public void SendTournamentInfoRequest() => SFS.SendExtensionRequest(T.TournamentDetailsByVariant, new ParamObject());

    public void SendGetAllTournamentsSitNdGo()
    {
        Busy("Fetching available tournaments...");
        SendBusy(T.TournamentLobbyList, new ParamObject().PutUtfString(T.TournamentType, sitAndGo).PutInt(T.ClientId, MyInfo.clientId), ListNotAnswered);
    }

    /// <summary>
    /// A sit-and-go's facts ("TournamentDetails"), with the player id of the account store. The answer
    /// opens this screen's sit-and-go panel, or, asked again from the lobby's detail panel
    /// (<paramref name="forPanel"/> false), refreshes that one; either enters the same row. An id that is no
    /// number sends nothing: the player is told and the busy overlay goes, rather than waiting under it for an
    /// answer that cannot come.
    /// </summary>
    public void GetSNGTableInfo(SitAndGoItemList row) => GetSNGTableInfo(row, forPanel: true);

    public void GetSNGTableInfo(SitAndGoItemList row, bool forPanel)
    {
        SNGTournamentItemObj = row;
        if (!int.TryParse(UserData.user_id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int userId))
        {
            Log.Warning($"Poker table list: the player id \"{UserData.user_id}\" is not a number; the sit-and-go's facts are not asked for");
            TournamentLobby.Toast("Your player details are not loaded yet. Please try again in a moment.");
            return;
        }
        if (TournamentLobby.instance is { } lobby) lobby.SNGObj = row;
        Busy("Getting SngTables Info.....");
        TournamentLobby.AskDetails(new ParamObject().PutInt(T.TournamentIdLower, row.TournamentId).PutInt(T.ClientId, MyInfo.clientId)
            .PutInt(T.UserId, userId), forPanel);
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
        if (!_listsAsked.Take())
        {
            Log.Debug("Poker table list: a list asked for before the latest is not shown.");
            return;
        }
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
            if (noRecordFound?.GetComponent<Engine.UI.Text>() is { } words) words.Value = GetGameTableInfoResponse.NoTableOpen;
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
