/*
 * Runs the club lobby's tables: it asks the server for open, quick-match, private, no-limit, club
 * and tournament tables, draws the lists and takes the player to a table. Request methods send a
 * command, and Handle methods read the reply's "dbResult" flag before anything else is entered or
 * drawn. List replies are kept in static holders as parallel arrays, then drawn as rows or cells.
 * Entry goes through EnterTable, SwitchToGamePlay or OnTableCreated, which record the room before
 * the table scene opens. The flag IsGoingToPriavateTable links a request to the zone picked later,
 * so it must be set before SwitchToGamePlay runs.
 */
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Client.Shell.Loader;
using Contracts.Club;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Club;

public sealed partial class LobbyServer_club
{
    public const string TechnicalErrorText = "Technical Error!!";
    /// <summary>
    /// Compared with the status text of the create reply in HandleCreatePrivateTable, so it has to
    /// match the server's wording exactly.
    /// </summary>
    public const string RoomAlreadyExist = "Room already exist";
    public const string TableFullText = "Table is full!!! ";
    public const string InvalidCodeText = "Please enter valid Code!!!";
    public const string ComingSoonText = "Coming Soon!!";
    /// <summary>
    /// The room that Static enters directly, with no request to the server beforehand.
    /// </summary>
    public const string FixedTable = "NO_0002";

    /// <summary>
    /// Starts true, so a reservation is possible before any tournament info has arrived; a refused
    /// info reply turns it off and the next good one turns it on again.
    /// </summary>
    public bool CanGoForReservation = true;
    public string TournamentEndDate = "";
    /// <summary>
    /// Decides whether the create cell is drawn: 1 is an owner, 0 is not, and any other value draws
    /// no cells at all in PopulateTableItemListData. It is separate from MyInfo_club.isOwner, which
    /// AtATableOfNoClub clears; this one is untouched by that.
    /// </summary>
    public int isOwner;
    /// <summary>The seats of the club table being opened; kept in the club's session store, where the table reads it.</summary>
    public int TableMaxPlayers { get => MyInfo_club.TableMaxPlayers; set => MyInfo_club.TableMaxPlayers = value; }
    /// <summary>
    /// Type and room of the open-table row clicked last that was neither normal nor no-limit;
    /// HandleJoinButton stores them while the private-table form is shown.
    /// </summary>
    public string privateTableType = "", privatetableName = "";

    // Scene objects.
    public NoLimit_club? NolimitData;
    public TournamentInfo_club? Tournament;
    public TournamentConfirmation_club? TournamentReservation;
    public Node? tableMessage, tableItemContainor, tableParent, tableItemParent, privateTablePopUp;

    /// <summary>The open tables of the last "GetTables" reply.</summary>
    public static class loadGetTablesData
    {
        /// <summary>
        /// A static constructor runs on first use of the holder, so the reset is registered only
        /// once something has touched these arrays.
        /// </summary>
        static loadGetTablesData() => StaticResets.Register(typeof(loadGetTablesData).FullName!, Reset);
        public static string[] tableNames = [], displayTableName = [], tabletypes = [], tablesTime = [];
        public static double[] bootValues = [], buyIn = [];
        public static int[] maxPlayers = [], currentPlayers = [];
        /// <summary>
        /// The names in one chain end up sharing a single empty array. That does no harm, because
        /// an empty array has no element to change and replies replace whole arrays.
        /// </summary>
        internal static void Reset() { tableNames = displayTableName = tabletypes = tablesTime = []; bootValues = buyIn = []; maxPlayers = currentPlayers = []; }
    }

    /// <summary>The club's Teen Patti tables of the last "GetClubTables" message.</summary>
    public static class LoadTableItemListData
    {
        static LoadTableItemListData() => StaticResets.Register(typeof(LoadTableItemListData).FullName!, Reset);
        public static int[] tableId = [], maxPlayer = [], minPlayer = [];
        public static string[] displayName = [], tableName = [], tableType = [], expireHr = [], remainingTime = [];
        public static double[] bootAmt = [];
        /// <summary>
        /// The club's balance from the same message as the tables; each cell gets a copy of it.
        /// </summary>
        public static double amtBalance;
        internal static void Reset() { tableId = maxPlayer = minPlayer = []; displayName = tableName = tableType = expireHr = remainingTime = []; bootAmt = []; amtBalance = 0; }
    }

    /// <summary>Raised with true when a club-table list with tables is shown, false when the reply holds none.</summary>
    public static event Action<bool>? OnTableListPopulated;

    /// <summary>
    /// The event is static, so a subscriber that does not unsubscribe keeps being called after its
    /// own screen is gone.
    /// </summary>
    private static void RaiseTableListPopulated(bool shown) => OnTableListPopulated?.Invoke(shown);

    // ------------------------------------------------------------ the hand-over

    /// <summary>Hands a room to the club table: the zone, the room in both places, then the table scene.</summary>
    private static void EnterTable(string zone, string room)
    {
        // The zone and both copies of the room are written before the scene opens, so the table
        // finds them in place. No zone switch is asked for here, unlike in SwitchToGamePlay.
        AtATableOfNoClub();
        ZoneManager_club.GamePlay_Zone = zone;
        tableName = room;
        Prefs.SetString(RequestedRoomSetting, room);
        ShowTableScene();
    }

    /// <summary>
    /// The open tables, quick match, private and no-limit tables and the tournament belong to no club: the table
    /// shows its owner's controls (members, send-out, extension, disband) to nobody there, not to the owner of
    /// the club entered last. A club's own tables are entered from its cells, as its owner or a member.
    /// </summary>
    private static void AtATableOfNoClub()
    {
        // Logged only when there is an owner flag to drop, so entering as a plain member or guest
        // stays quiet.
        if (MyInfo_club.isOwner == 1) Log.Info("Club lobby: the table entered belongs to no club; its owner's controls are not shown.");
        MyInfo_club.isOwner = 0;
    }

    // ------------------------------------------------------------ quick match and the fixed table

    public void TableMatchRequest()
    {
        if (Gated()) return;
        // The user id goes out as text in this command, while the other requests here send it as
        // an integer; the invariant culture keeps the digits free of local formatting.
        Send(ClubCommands.QuickMatchRequest, new ParamObject().PutUtfString(ClubLobbyKeys.MoneyType, moneyType)
            .PutUtfString(ClubLobbyKeys.UserId, MyInfo_club.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The quick-match reply. Its "dbResult" is read as a flag (true, "true" or 1 enters the table):
    /// a refusal sent as the boolean false or as "False" stays a refusal, and a reply without it is one.
    /// </summary>
    public void HandleQuickMatchRequest(ParamObject p)
    {
        // A reply that arrives after the connection was lost is dropped, and a reconnect is
        // started instead of entering a table.
        if (IsConnectionLost) { ConnectToSFS(); return; }
        tableName = p.GetUtfString(ClubLobbyKeys.TableName) ?? "";
        // A reply without the key is logged and ends here; a reply that has the key but a refusal
        // or an empty name goes on to the error toast below.
        if (!p.ContainsKey(ClubLobbyKeys.TableName))
        {
            CommandLog.Failed("Club lobby: the quick-match reply names no table; nothing is entered.");
            return;
        }
        if (Read.Bool(p, ClubLobbyKeys.DbResult) && tableName.Length > 0) EnterTable(ZoneManager_club.PlayNow_Table_GamePlay_Zone, tableName);
        else
        {
            Lobby_club.instance?.LoaderHandler(false);
            Toast(TechnicalErrorText);
        }
    }

    /// <summary>
    /// Enters at once: there is no gate check and no reply to wait for.
    /// </summary>
    public void Static() => EnterTable(ZoneManager_club.PlayNow_Table_GamePlay_Zone, FixedTable);

    // ------------------------------------------------------------ no-limit and private tables

    public void GetNoLimitTableData() => Send(ClubCommands.GetAllBoots, new ParamObject());

    /// <summary>
    /// The boots are dropped when no no-limit panel is set.
    /// </summary>
    private void HandleNoLimitBoots(ParamObject p) => NolimitData?.UpdatePossibleBoot(Read.Ints(p, ClubLobbyKeys.BootAmts));

    // The seats the table made last was asked with: the table that comes of it is drawn with them.
    private int _seatsAsked;

    /// <summary>
    /// Clearing the private flag matters for the reply: HandleCreatePrivateTable serves both kinds
    /// of table, and SwitchToGamePlay then picks the play-now zone instead of the private one. The
    /// pot limit is sent as 0.
    /// </summary>
    public void CreateNoLimitTable(double boot)
    {
        IsGoingToPriavateTable = false;
        _seatsAsked = NoLimitSeats;
        MyInfo_club.currentTable = "nolimit";
        Send(ClubCommands.CreatePrivateTable, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutDouble(ClubLobbyKeys.BootAmt, boot)
            .PutDouble(ClubLobbyKeys.Ppot_limit, 0).PutInt(ClubLobbyKeys.Pmax_player, NoLimitSeats).PutUtfString(ClubLobbyKeys.Ptable_type, "no_limit"));
    }

    /// <summary>The seats of a no-limit table the player makes.</summary>
    public const int NoLimitSeats = 5;

    /// <summary>
    /// Sends the same command as CreateNoLimitTable with type "private". The flag set here makes
    /// the later SwitchToGamePlay use the private zone, and the pot limit and boot are widened to
    /// doubles for the message.
    /// </summary>
    public void CreateNewPrivateTable(long potLimit, int boot, int maxPlayers)
    {
        IsGoingToPriavateTable = true;
        _seatsAsked = maxPlayers;
        Send(ClubCommands.CreatePrivateTable, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutDouble(ClubLobbyKeys.BootAmt, boot)
            .PutDouble(ClubLobbyKeys.Ppot_limit, potLimit).PutInt(ClubLobbyKeys.Pmax_player, maxPlayers).PutUtfString(ClubLobbyKeys.Ptable_type, "private"));
    }

    /// <summary>
    /// On refusal the form is told and the server's message shown. On success the room is entered
    /// after a delay of 3, which leaves the status toast time to be seen. The zone is chosen only
    /// when the delayed call runs, from the flag's value at that moment.
    /// </summary>
    public void HandleCreatePrivateTable(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            PrivateTable_club.instance?.CreationRefused();
            Toast(p.GetUtfString(ClubLobbyKeys.Message));
            return;
        }
        var status = p.GetUtfString(ClubLobbyKeys.CreatePrivateRoomStatus) ?? "";
        // "Room already exist" is not shown as a problem: the reply's room is still entered, just
        // without a toast.
        if (status != RoomAlreadyExist) Toast(status);
        var room = Read.Text(p, ClubLobbyKeys.TableName);
        if (room.Length == 0) return;
        // The table made has the seats it was asked with (a row's count is not the new table's).
        if (_seatsAsked > 0) TableMaxPlayers = _seatsAsked;
        // The count is used up once, so a later reply with no request behind it leaves
        // TableMaxPlayers as it is.
        _seatsAsked = 0;
        Later(() => SwitchToGamePlay(room), 3f);
    }

    public void CheckTableAcivation(string name, string type, string clickedName) => Send(ClubCommands.CheckTableActivation, new ParamObject()
        .PutUtfString(ClubLobbyKeys.TableType, type).PutUtfString(ClubLobbyKeys.ClickTableName, clickedName).PutUtfString(ClubLobbyKeys.Ptbl_name, name));

    /// <summary>
    /// Any refusal is told as a full table. The room entered is the one the reply names, which need
    /// not be the row clicked; with an empty name nothing is entered.
    /// </summary>
    public void HandleTableActivation(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) { Toast(TableFullText); return; }
        var room = Read.Text(p, ClubLobbyKeys.TableName);
        if (room.Length > 0) SwitchToGamePlay(room);
    }

    /// <summary>
    /// Asks whether the named private table can be joined. The name is not kept here:
    /// HandlePrivateTableActivation takes the room from the private-table form when the reply
    /// comes, so the form must still hold it then.
    /// </summary>
    public void CheckActivationPrivateTable(string name)
    {
        MyInfo_club.currentTable = "private";
        Send(ClubCommands.CheckPrivateTableActivation, new ParamObject().PutUtfString(ClubLobbyKeys.Ptbl_name, name));
    }

    public void HandlePrivateTableActivation(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) { Toast(InvalidCodeText); return; }
        JoinPrivateTable(PrivateTable_club.instance?.privateTableName ?? "");
    }

    public void JoinPrivateTable(string name)
    {
        // Set before the switch, because SwitchToGamePlay reads the flag to choose its zone.
        IsGoingToPriavateTable = true;
        SwitchToGamePlay(name);
    }

    /// <summary>
    /// Unlike EnterTable, this asks the connection to switch zones and opens the scene only from
    /// the success callback. On failure the player stays where they are and a warning is logged,
    /// though the zone, tableName and the stored room already hold the new values. The private flag
    /// is not reset here, so each path leading in sets it for itself.
    /// </summary>
    public void SwitchToGamePlay(string room)
    {
        AtATableOfNoClub();
        ZoneManager_club.GamePlay_Zone = IsGoingToPriavateTable ? ZoneManager_club.Private_Table_GamePlay_Zone : ZoneManager_club.PlayNow_Table_GamePlay_Zone;
        tableName = room;
        Prefs.SetString(RequestedRoomSetting, room);
        SFS.SwitchZone(ZoneManager_club.GamePlay_Zone, ShowTableScene,
            e => Log.Warning($"Club lobby: the zone {ZoneManager_club.GamePlay_Zone} could not be entered for {room}: {e}"));
    }

    // ------------------------------------------------------------ open tables

    public void GetTable() => Send(ClubCommands.GetTables, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID));

    public void HandleGetTable(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // No table is open: the note says so, and the rows of an earlier reply go with it.
            if (tableItemContainor.IsAlive()) ClubLobbyScene.Clear(tableItemContainor!, 1);
            if (tableMessage.IsAlive()) tableMessage!.SetActive(true);
            return;
        }
        if (tableMessage.IsAlive()) tableMessage!.SetActive(false);
        // The arrays are parallel: index k in each one describes the same table. They are all
        // replaced together before drawing, so rows never mix two replies.
        loadGetTablesData.tableNames = Read.Texts(p, ClubLobbyKeys.Tablename);
        loadGetTablesData.displayTableName = Read.Texts(p, ClubLobbyKeys.DisplayName);
        loadGetTablesData.tabletypes = Read.Texts(p, ClubLobbyKeys.Tabletype);
        loadGetTablesData.bootValues = Read.Doubles(p, ClubLobbyKeys.Bootvalue);
        loadGetTablesData.maxPlayers = Read.Ints(p, ClubLobbyKeys.Mxplayer);
        loadGetTablesData.currentPlayers = Read.Ints(p, ClubLobbyKeys.CurrentPlayers);
        loadGetTablesData.tablesTime = Read.Texts(p, ClubLobbyKeys.Times);
        loadGetTablesData.buyIn = Read.Doubles(p, ClubLobbyKeys.BuyIn);
        PopulateGetTableData();
    }

    public void PopulateGetTableData()
    {
        // Without a live container nothing is drawn, but the arrays stay filled and a later call
        // can draw them.
        if (!tableItemContainor.IsAlive()) return;
        ClubLobbyScene.Clear(tableItemContainor!, 1);
        // The loop indexes each of these arrays up to n, so n must not exceed the shortest. A new
        // column read in the loop needs its length passed here too.
        int n = Read.Rows(loadGetTablesData.tableNames.Length, loadGetTablesData.displayTableName.Length, loadGetTablesData.tabletypes.Length,
            loadGetTablesData.bootValues.Length, loadGetTablesData.maxPlayers.Length, loadGetTablesData.currentPlayers.Length,
            loadGetTablesData.tablesTime.Length, loadGetTablesData.buyIn.Length);
        for (int k = 0; k < n; k++)
        {
            var row = GetTableItem_club.Create(tableItemContainor!, "OpenTable" + k);
            row.tableName = loadGetTablesData.tableNames[k];
            row.tablesTime = loadGetTablesData.tablesTime[k];
            row.displayName = loadGetTablesData.displayTableName[k];
            row.tableType = loadGetTablesData.tabletypes[k];
            row.maxPlayers = loadGetTablesData.maxPlayers[k];
            row.currentPlayers = loadGetTablesData.currentPlayers[k];
            row.bootValue = loadGetTablesData.bootValues[k];
            row.buyIn = loadGetTablesData.buyIn[k];
            // The fields are filled first, since Show has only them to draw from.
            row.Show();
            row.Node.SetActive(true);
        }
    }

    // ------------------------------------------------------------ the club's tables

    public void onGetTableList()
    {
        // Marks that a club-table list was asked for. HandleTableItemListData uses the mark to
        // open the panel for that reply; nothing is sent here.
        isClubListRequestSend = false;
        isGetClubTablesRequestSend = true;
    }

    /// <summary>
    /// Looked up on each use, so it follows the current UI manager and is null while there is none.
    /// </summary>
    private Node? TableListPanel => GameUIManager_club.Instance?.TableListPanel;

    public void HandleTableItemListData(ParamObject p)
    {
        // Only a list that was asked for may open the panel. A message that comes unasked
        // refreshes the cells if the panel is already visible and is otherwise ignored, so it
        // cannot pull the player to another screen.
        if (isGetClubTablesRequestSend && TableListPanel.IsAlive()) TableListPanel!.SetActive(true);
        if (!TableListPanel.IsAlive() || !TableListPanel!.ActiveInHierarchy) return;
        // Stands before the mark is cleared: a reply stopped by maintenance leaves the request
        // pending, and the next one can still open the panel.
        if (MaintenanceBlock(p)) return;
        // Read before the mark is cleared on the next step, so notifications are fetched once per
        // request and not on each unasked refresh.
        if (isGetClubTablesRequestSend) GetNotification();
        isGetClubTablesRequestSend = false;
        if (Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            LoadTableItemListData.tableId = Read.Ints(p, ClubLobbyKeys.TableId);
            LoadTableItemListData.displayName = Read.Texts(p, ClubLobbyKeys.DisplayName);
            LoadTableItemListData.remainingTime = Read.Texts(p, ClubLobbyKeys.RemainingTime);
            LoadTableItemListData.tableName = Read.Texts(p, ClubLobbyKeys.TableName);
            LoadTableItemListData.tableType = Read.Texts(p, ClubLobbyKeys.TableType);
            LoadTableItemListData.expireHr = Read.Texts(p, ClubLobbyKeys.ExpireHr);
            LoadTableItemListData.maxPlayer = Read.Ints(p, ClubLobbyKeys.MaxPlayer);
            LoadTableItemListData.minPlayer = Read.Ints(p, ClubLobbyKeys.MinPlayer);
            LoadTableItemListData.bootAmt = Read.Doubles(p, ClubLobbyKeys.BootAmt);
            LoadTableItemListData.amtBalance = Read.Double(p, ClubLobbyKeys.AmtBalance);
            // One balance goes to three places: the session store, the club's row in the list and,
            // through the holder, each table cell. They have to change together to agree on
            // screen.
            MyInfo_club.clubAmount = LoadTableItemListData.amtBalance;
            ShowClubBalanceOnRow(MyInfo_club.ClubIdValue, LoadTableItemListData.amtBalance);
            // Follows "dbResult", not the number of tables: a successful reply with empty arrays
            // still raises true. Subscribers run before the cells are rebuilt, so they should not
            // count on finding the new ones.
            if (TableListPanel!.ActiveInHierarchy) RaiseTableListPopulated(true);
            PopulateTableItemListData();
            return;
        }
        ClearTableCells();
        // With no tables an owner still gets the create cell, alone in the first slot of the first
        // row; others see an empty list.
        if (isOwner == 1 && tableParent.IsAlive())
        {
            var holder = ClubLobbyScene.TableRowHolder(tableParent!, "TableRow0");
            ClubLobbyScene.CreateCell(holder, 0);
        }
        RaiseTableListPopulated(false);
    }

    private void ClearTableCells()
    {
        if (tableItemParent.IsAlive()) ClubLobbyScene.Clear(tableItemParent!, 2);
        if (tableParent.IsAlive()) ClubLobbyScene.Clear(tableParent!, 1);
    }

    /// <summary>Two cells a row: the create cell first for an owner, then one cell per table.</summary>
    public void PopulateTableItemListData()
    {
        ClearTableCells();
        if (!tableParent.IsAlive()) return;
        var t = LoadTableItemListData.tableName;
        // Remaining times are left out of the row count, so a reply with too few of them still
        // shows its tables; the loop checks that array's length by itself.
        int tables = Read.Rows(t.Length, LoadTableItemListData.displayName.Length, LoadTableItemListData.tableType.Length,
            LoadTableItemListData.expireHr.Length, LoadTableItemListData.maxPlayer.Length, LoadTableItemListData.minPlayer.Length,
            LoadTableItemListData.bootAmt.Length, LoadTableItemListData.tableId.Length);
        // An owner with 4 tables gets 5 cells in rows 0, 1 and 2, the last row holding one cell.
        int cells = isOwner switch { 1 => tables + 1, 0 => tables, _ => 0 };
        Node? holder = null;
        for (int c = 0; c < cells; c++)
        {
            int slot = c % 2;
            // A new row starts on even cells and odd cells reuse it. The first cell is 0, so
            // holder is set before it is ever used.
            if (slot == 0) holder = ClubLobbyScene.TableRowHolder(tableParent!, "TableRow" + c / 2);
            // The create cell shifts an owner's tables by one: cell 0 gives -1 and becomes the
            // create cell, while cell 3 sits in row 1, slot 1 and shows table 2.
            int table = isOwner == 1 ? c - 1 : c;
            if (table < 0) { ClubLobbyScene.CreateCell(holder!, slot); continue; }
            var cell = TableItemList_club.Create(holder!, slot, "TableCell" + table);
            cell.tableName = t[table];
            cell.displayName = LoadTableItemListData.displayName[table];
            cell.tableType = LoadTableItemListData.tableType[table];
            cell.expireHr = LoadTableItemListData.expireHr[table];
            cell.maxPlayer = LoadTableItemListData.maxPlayer[table];
            cell.minPlayer = LoadTableItemListData.minPlayer[table];
            cell.bootAmt = LoadTableItemListData.bootAmt[table];
            cell.tableId = LoadTableItemListData.tableId[table];
            cell.amtBalance = LoadTableItemListData.amtBalance;
            // Filled only while the table list is activated and the reply has a time for this
            // index; otherwise the cell keeps its own starting value.
            if (GameUIManager_club.isTableListActivated && table < LoadTableItemListData.remainingTime.Length)
                cell.remainingTime = LoadTableItemListData.remainingTime[table];
            cell.Refresh();
        }
    }

    /// <summary>
    /// Enters a table using whatever zone GamePlay_Zone already holds, so that must be set
    /// beforehand. The owner flag in the session store is kept, unlike in SwitchToGamePlay. Seats
    /// are written in the success callback, before the scene opens, so a failed switch leaves the
    /// old count.
    /// </summary>
    public void OnTableCreated(string name, int maxPlayers)
    {
        tableName = name;
        SFS.SwitchZone(ZoneManager_club.GamePlay_Zone, () =>
        {
            TableMaxPlayers = maxPlayers;
            OpenTable();
        }, e => Log.Warning("Club lobby: the table zone could not be entered: " + e));
    }

    /// <summary>Switches the club screens to the table and opens the club table's scene.</summary>
    public static void OpenTable()
    {
        CanvasActivator_club.ActivateCanvas(CanvasActivator_club.GameTable);
        ShowTableScene();
    }

    /// <summary>Opens the club table; the lobby's back stack is emptied first, so the way back starts afresh.</summary>
    private static void ShowTableScene()
    {
        Stackholder.instance?.Clear();
        Shell.Loader.SceneRegistry.Open(TableScene);
    }

    // ------------------------------------------------------------ tournaments

    public void TournamentMessage() => Toast(ComingSoonText);

    public void GetInformationOfTournament()
    {
        // Checked before the loader is shown: a gated call sends nothing, so no reply would come
        // to take the loader down.
        if (Gated()) return;
        Lobby_club.instance?.LoaderHandler(true, "Fetching tournament information");
        Send(ClubCommands.GetTournamentInfo, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID));
    }

    public void HandleTournamentInfo(ParamObject p)
    {
        Lobby_club.instance?.LoaderHandler(false);
        if (!Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            // Blocks OnClickTournamentToReservation until an info reply succeeds.
            CanGoForReservation = false;
            Toast(p.GetUtfString(ClubLobbyKeys.Message));
            // The panel is tested inside the delayed call, because it may be gone by the time the
            // wait of 2 ends.
            Later(() => { if (Tournament.IsAlive()) GameUIManager_club.Hide(Tournament!.Node); }, 2f);
            return;
        }
        CanGoForReservation = true;
        Tournament?.UpdateTournamentInfo(Read.Text(p, ClubLobbyKeys.TournamentName), Read.Text(p, ClubLobbyKeys.Tournament_start_time), Read.Double(p, ClubLobbyKeys.Entry_fees),
            Read.Int(p, ClubLobbyKeys.TotalUserJoin), Read.Int(p, ClubLobbyKeys.TournamentMaxPlayer), Read.Int(p, ClubLobbyKeys.TournamentId));
        // Kept for HandleTournamentReservation, which passes it to the confirmation text.
        TournamentEndDate = Read.Text(p, ClubLobbyKeys.Tournament_end_time);
    }

    public void OnClickTournamentToReservation()
    {
        if (Gated() || !CanGoForReservation) return;
        Lobby_club.instance?.LoaderHandler(true, "Registering for tournament");
        // The tournament id comes from the info panel and falls back to 0 when there is none.
        Send(ClubCommands.GetTournamentJoinTable, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.TourId, Tournament?.TournamentId ?? 0));
    }

    public void HandleTournamentReservation(ParamObject p)
    {
        // Taken down before the panel check, so the loader goes away even if there is nothing to
        // show the reply in.
        Lobby_club.instance?.LoaderHandler(false);
        if (!TournamentReservation.IsAlive()) return;
        TournamentReservation!.UpdateConfimationMSG(p, TournamentEndDate);
        TournamentReservation.Node.SetActive(true);
    }

    public void JoinTournament(int tableId)
    {
        if (Gated()) return;
        Lobby_club.instance?.LoaderHandler(true, "Joining tournament");
        // The fee and tournament id are those the info panel holds, while the table id comes from
        // the caller.
        Send(ClubCommands.JoinTournamentTable, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutUtfString(ClubLobbyKeys.MoneyType, moneyType)
            .PutInt(ClubLobbyKeys.TableId, tableId).PutDouble(ClubLobbyKeys.Amount, Tournament?.TournamentEntryFee ?? 0).PutInt(ClubLobbyKeys.TournamentId, Tournament?.TournamentId ?? 0));
    }

    /// <summary>The seat was paid: the tournament's table opens; a refusal is told, and the lobby stays.</summary>
    public void HandleJoinTable(ParamObject p)
    {
        Lobby_club.instance?.LoaderHandler(false);
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) { Toast(p.GetUtfString(ClubLobbyKeys.Message) ?? ""); return; }
        // The room is the one held by the reservation panel, not one read from this reply, so that
        // panel must have been filled first.
        var room = TournamentReservation?.tableName ?? "";
        if (room.Length == 0) { CommandLog.Failed("Club lobby: the tournament seat names no table; nothing is entered."); return; }
        EnterTable(ZoneManager_club.Tournament_Table_GamePlay_Zone, room);
    }

    public void CancelTournament()
    {
        if (Gated()) return;
        Send(ClubCommands.CancelJoinTournament, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.TourId, Tournament?.TournamentId ?? 0));
        // The panel is hidden straight away, without waiting for the server's answer.
        if (TournamentReservation.IsAlive()) TournamentReservation!.Node.SetActive(false);
    }

    /// <summary>The create tile under the club's Teen Patti tables: the Teen Patti private-table form, where a boot and seats make a table.</summary>
    public void OpenPrivateTableForm()
    {
        // The casino lobby's form is preferred and this lobby's own is the fallback. The fallback
        // applies only to a null reference, not to a node that is no longer alive, hence the
        // separate check below.
        var popup = CasinoLobby_club.instance?.privateTablePopUp ?? privateTablePopUp;
        if (popup.IsAlive()) popup!.SetActive(true);
        else CommandLog.Failed("Club lobby: the private-table form is not in the scene; the create tile opens nothing.");
    }

    // ------------------------------------------------------------ entering from a row

    public void HandleJoinButton(GetTableItem_club row)
    {
        // Stored for every type of row before the branches, so the name is in place whichever way
        // the table is reached.
        MyInfo_club.displayTableName = row.displayName;
        if (row.tableType == ClubCommands.NormalTable)
        {
            if (row.tableName.Length == 0) { CommandLog.Failed("Club lobby: a table row names no room; nothing is entered."); return; }
            // A normal table is entered directly with the row's room; no activation check is sent.
            EnterTable(ZoneManager_club.PlayNow_Table_GamePlay_Zone, row.tableName);
            return;
        }
        var popup = CasinoLobby_club.instance?.privateTablePopUp ?? privateTablePopUp;
        if (row.tableType == ClubCommands.NoLimitTable)
        {
            if (popup.IsAlive() && popup!.ActiveSelf) popup.SetActive(false);
            // The room is entered later, when HandleTableActivation calls SwitchToGamePlay. A flag
            // left true by an earlier private table would send the player to the private zone.
            IsGoingToPriavateTable = false;
            Lobby_club.instance?.LoaderHandler(true, "Creating table");
            // The row's room is sent twice, as the table name and as the clicked name.
            CheckTableAcivation(row.tableName, row.tableType, row.tableName);
            return;
        }
        // Every remaining type lands here: the form opens and the row is remembered, but no
        // request is sent and no table is entered yet.
        if (popup.IsAlive()) popup!.SetActive(true);
        privateTableType = row.tableType;
        privatetableName = row.tableName;
    }
}
