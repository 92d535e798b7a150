/*
 * Drives the club lobby from its scene nodes against a sandbox server and checks how a player
 * reaches a Teen Patti, poker or tournament table. A test opens the lobby or the demo club, clicks
 * nodes or pushes a server reply by hand, waits for the request in the recorder and lets the
 * replies settle. Entries to Teen Patti and tournament tables mostly end in AssertHandedOver,
 * which compares the room and zone left in static client state, the saved settings and the table
 * scene. Because that state is static and the recorder keeps counting, the order of opening,
 * clearing, clicking and settling matters in each test.
 */
using Client.Net.Families;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The club's Teen Patti and poker tables, quick match, private and no-limit tables, tournaments and entry from a row.</summary>
public sealed class TablesTests : ClubLobbyTest
{
    /// <summary>
    /// Waits for the table scene first, since the entry takes frames to finish, then checks that
    /// the one room name reached the static field, the saved setting and the scene's text, and that
    /// the zone was chosen to match. Call it after the step that starts the entry.
    /// </summary>
    private void AssertHandedOver(string zone, string room)
    {
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the table scene");
        Assert.Equal(room, LobbyServer_club.tableName);
        Assert.Equal(room, Prefs.GetString(LobbyServer_club.RequestedRoomSetting));
        Assert.Equal(zone, ZoneManager_club.GamePlay_Zone);
        Assert.Equal("Table " + room, Host.TextOf(ClubHandOverScene.RoomNode));
        // The lobby's back stack starts afresh with the table (the Teen Patti screen a row was tapped on is off it).
        Assert.Equal(0, Stackholder.instance?.Count ?? 0);
    }

    [Fact]
    public void QuickMatch_EntersTheTableTheServerNames_InThePlayNowZone()
    {
        // Opens on the club list, where no club is entered, so the match is sought among the
        // tables that belong to no club.
        Open();
        OpenTeenPattiScreen();
        Host.Click(ClubLobbyScene.PlayNowButton);
        WaitRequest(ClubCommands.QuickMatchRequest);
        var sent = LastRequest(ClubCommands.QuickMatchRequest);
        Assert.Equal("1001", sent.GetUtfString("userId"));
        Assert.Equal("Real Money", sent.GetUtfString("moneyType"));
        Assert.Equal("classic", MyInfo_club.currentTable);
        // The server's answer names the table, so it has to be handled before the room can be
        // compared.
        Settle();
        // The open normal table, a room the table can join.
        AssertHandedOver(ClubCommands.PlayNowZone, "OPEN01");
        AssertTheRoomIsThere(ClubCommands.PlayNowZone, "OPEN01");
    }

    /// <summary>The room handed over is listed with the club tables in its kind's zone, so the server's table is there to be joined.</summary>
    private void AssertTheRoomIsThere(string zone, string room)
    {
        // Asks the sandbox's own table listing, not the client, so a room name that the client
        // merely made up fails here.
        var listing = global::Sandbox.Games.ClubChips.Of(Sandbox).TableOf(room);
        Assert.True(listing != null, $"the room {room} is listed with no table");
        // A private table belongs to the private zone and a table of another type to the Play now
        // zone, so a no-limit table is expected in the same zone as a normal one.
        Assert.Equal(zone, listing!.Type == ClubCommands.PrivateTable ? ClubCommands.PrivateZone : ClubCommands.PlayNowZone);
    }

    [Fact]
    public void TheFixedTable_IsNO_0002()
    {
        Open();
        // Calls the lobby's method directly, with no click and no server reply to name a room: the
        // room name is fixed in the client.
        Lobby.Static();
        AssertHandedOver(ClubCommands.PlayNowZone, "NO_0002");
    }

    /// <summary>
    /// Both kinds use a boot of 10. The private table's pot limit is 1024 boots, 10 x 1024 = 10240,
    /// and its 3 seats are chosen in the form; the no-limit table sends a limit of 0 and 5 seats
    /// that nobody chose.
    /// </summary>
    [Theory]
    [InlineData(false, "no_limit", 0d, 5)]
    [InlineData(true, "private", 10240d, 3)]
    public void CreatePrivateTable_SendsTheKeysOfItsKind_AndEntersItsZone(bool isPrivate, string type, double potLimit, int seats)
    {
        if (isPrivate)
        {
            OpenPrivatePopup();
            Host.Type(ClubLobbyScene.PrivateBoot, "10");
            // Enter ends the typing, which is when the pot limit is worked out from the boot;
            // Create then sends both.
            Host.PressKey(Key.Enter);
            // The form offers 5 seats unless told otherwise, so picking 3 proves that the choice
            // reaches the request and later the table.
            TableCreationTests.Choose(Host, Lobby.privateTablePopUp!.GetComponent<PrivateTable_club>()!.maxPlayer!, "3");
            Host.Click(ClubLobbyScene.PrivateCreate);
        }
        else
        {
            EnterDemoClub();
            Host.Click(ClubLobbyScene.NoLimitButton);
            // The boots come in a server reply, so the slot cannot be clicked until that reply has
            // made it active.
            Pump(() => Host.IsActive(ClubLobbyScene.NoLimitSlot(0)), "the no-limit boots");
            // Slot 0 holds the smallest boot, 10, which is why both kinds can share the boot check
            // below.
            Host.Click(ClubLobbyScene.NoLimitSlot(0));
        }
        WaitRequest(ClubCommands.CreatePrivateTable);

        var p = LastRequest(ClubCommands.CreatePrivateTable);
        // Compares the whole set of keys, so an extra key fails the test just as a missing one
        // does.
        Assert.Equal(["userId", "bootAmt", "ppot_limit", "pmax_player", "ptable_type"], p.GetKeys());
        Assert.Equal(10, p.GetDouble("bootAmt"));
        Assert.Equal(potLimit, p.GetDouble("ppot_limit"));
        Assert.Equal(seats, p.GetInt("pmax_player"));
        Assert.Equal(type, p.GetUtfString("ptable_type"));
        Settle();
        Assert.Equal("Room created", Toast);
        // The lobby waits three seconds after the reply before it enters the table; 3.1 steps just
        // past that wait.
        Host.Step(3.1);
        Settle();
        // The server picks the new room's name, so the name the client holds serves as the
        // expected one. The saved setting and the scene's text are still compared with it.
        AssertHandedOver(isPrivate ? ClubCommands.PrivateZone : ClubCommands.PlayNowZone, LobbyServer_club.tableName);
        // The table is drawn with the seats it was made with.
        Assert.Equal(seats, Lobby.TableMaxPlayers);
    }

    [Fact]
    public void RoomAlreadyExist_ShowsNoToast_ButEntersAfterThreeSeconds()
    {
        Open();
        // No popup was used here, so the flag that marks a private entry is set by hand; it has to
        // stand before the reply arrives for the entry to go to the private zone.
        LobbyServer_club.IsGoingToPriavateTable = true;
        Push(ClubCommands.CreatePrivateTable, Ok().PutUtfString("createPrivateRoomStatus", LobbyServer_club.RoomAlreadyExist).PutUtfString("tableName", "PV9"));
        Assert.Equal("", Toast);
        // Brackets the three-second wait: at 2.8 seconds no table is set yet, and 0.3 more makes
        // 3.1, by when the entry has begun.
        Host.Step(2.8);
        Assert.Equal("", LobbyServer_club.tableName);
        Host.Step(0.3);
        Settle();
        AssertHandedOver(ClubCommands.PrivateZone, "PV9");
    }

    [Fact]
    public void Activation_RefusedOrCodeRefused_ToastsWhy()
    {
        Open();
        // The same failed result under two commands gives two different texts: a refused table is
        // reported as full, a refused private table as a wrong code.
        Push(ClubCommands.CheckTableActivation, new ParamObject().PutBool("dbResult", false));
        Assert.Equal(LobbyServer_club.TableFullText, Toast);
        Push(ClubCommands.CheckPrivateTableActivation, new ParamObject().PutBool("dbResult", false));
        Assert.Equal(LobbyServer_club.InvalidCodeText, Toast);
    }

    /// <summary>
    /// In the layout a bar parts the rows and a comma the cells, two to a row. An owner has the
    /// create cell and three tables, which fill 2 + 2; another player has the three tables alone,
    /// which fill 2 + 1.
    /// </summary>
    [Theory]
    // owner flag, rows, the cells of each row
    [InlineData(1, "create,TableCell0|TableCell1,TableCell2")]
    [InlineData(0, "TableCell0,TableCell1|TableCell2")]
    public void ThreeTables_FillTwoRows_WithTheCreateCellFirstForAnOwner(int owner, string layout)
    {
        EnterDemoClub();
        var club = DemoClub;
        club.TeenPattiTables.Add("CLB009|Late Night|normal");
        // Set after the club is entered and before the reply is pushed, because the cells are laid
        // out from the reply and the owner flag decides whether the create cell is among them.
        Lobby.isOwner = owner;
        var tables = Family.ClubTables(club);
        // The reply holds parallel arrays, one entry per table. They are all cut to the same first
        // three, so that index k still means one table in each of them and the expected layout has
        // a fixed number of cells.
        tables.PutUtfStringArray("tableName", tables.GetUtfStringArray("tableName")!.Take(3));
        foreach (var key in new[] { "displayName", "tableType", "expireHr", "remainingTime" }) tables.PutUtfStringArray(key, tables.GetUtfStringArray(key)!.Take(3));
        foreach (var key in new[] { "tableId", "maxPlayer", "minPlayer" }) tables.PutIntArray(key, tables.GetIntArray(key)!.Take(3));
        tables.PutDoubleArray("bootAmt", tables.GetDoubleArray("bootAmt")!.Take(3));
        Push(ClubCommands.GetClubTables, tables);

        var rows = RowsOf(ClubLobbyScene.ClubTablesContent);
        // A row's first child holds two slots, and the live children of each slot are its cells.
        // An empty slot adds nothing, so a half-filled row reads as a single name.
        var shown = string.Join("|", rows.Select(r => string.Join(",", Enumerable.Range(0, 2)
            .SelectMany(s => ClubLobbyScene.Live(r.GetChild(0).GetChild(s)).Select(c => c.Name == ClubLobbyScene.CreateCellName ? "create" : c.Name)))));
        Assert.Equal(layout, shown);
        // The reply carries the club's balance along with its tables, and the client takes it from
        // there.
        Assert.Equal(club.Balance, MyInfo_club.clubAmount);
    }

    [Theory]
    // whether the club's Teen Patti list holds tables beside the tile, or the tile stands alone
    [InlineData(true)]
    [InlineData(false)]
    public void TheCreateTile_UnderTheTeenPattiTables_OpensTheTeenPattiForm_WhichMakesAPrivateTable(bool withTables)
    {
        EnterDemoClub();
        // A failed result empties the list, which leaves the create tile standing alone.
        if (!withTables) Push(ClubCommands.GetClubTables, new ParamObject().PutBool("dbResult", false));
        Assert.Equal(withTables, Host.Find("TableCell0") != null);
        var tile = Host.Get(ClubLobbyScene.CreateCellName).FindDeep("CreateTableButton")!;
        // Cleared so that the count of MasterDataInfo below covers nothing but what the tile's
        // click sends.
        Recorder.Clear();

        Host.Click(tile);
        Settle();
        Assert.True(Lobby.privateTablePopUp!.ActiveInHierarchy, "the tile under the Teen Patti tables did not open the Teen Patti form");
        Assert.False(Host.IsActive(ClubLobbyScene.TableFormPanel), "the poker form opened from the Teen Patti tile");
        Assert.Equal(0, Recorder.CountOf(ClubCommands.MasterDataInfo));

        Host.Type(ClubLobbyScene.PrivateBoot, "10");
        Host.PressKey(Key.Enter);
        Host.Click(ClubLobbyScene.PrivateCreate);
        WaitRequest(ClubCommands.CreatePrivateTable);
        var p = LastRequest(ClubCommands.CreatePrivateTable);
        // The limit again follows from the boot: 10 x 1024 = 10240.
        Assert.Equal(("private", 10d, 10240d), (p.GetUtfString("ptable_type"), p.GetDouble("bootAmt"), p.GetDouble("ppot_limit")));
    }

    /// <summary>Opens the tournament from the Teen Patti screen's button and waits for its information.</summary>
    private void OpenTournament()
    {
        // Ends with the tournament's information handled and its panel open, which TakeASeat needs
        // before it can click the seat.
        Open();
        OpenTeenPattiScreen();
        Host.Click(ClubLobbyScene.TournamentButton);
        WaitRequest(ClubCommands.GetTournamentInfo);
        Settle();
    }

    /// <summary>
    /// Asks for a reservation and lets the confirmation open, with either the join choice or the
    /// server's refusal in it. The fee is not taken here; that happens when the join is sent.
    /// </summary>
    private void TakeASeat()
    {
        Host.Click(ClubLobbyScene.TournamentSeat);
        WaitRequest(ClubCommands.GetTournamentJoinTable);
        Settle();
    }

    /// <summary>A game room stands for the tournament's table in its zone, as the server that hosts it opens it.</summary>
    private global::Sandbox.GameServer.Room OpenTournamentTable() => Sandbox.GameServer.CreateRoom(ClubCommands.TournamentZone,
        new global::Sandbox.GameServer.RoomSettings { Name = global::Sandbox.Families.Club.ClubLobbyFamily.TournamentRoom, RemoveWhenEmpty = false, MaxUsers = 9 });

    [Fact]
    public void Tournament_InfoThenSeat_EntersTheTournamentZone()
    {
        // The room has to stand before the seat is asked for, since a seat without one is refused.
        // It is made to stay while empty, so it is still there when the player joins.
        OpenTournamentTable();
        OpenTournament();
        Assert.Equal(["Club Cup", "Starts at 20:00", "Entry fee 100", "Seats 0/9"],
            new[] { ClubLobbyScene.TournamentName, ClubLobbyScene.TournamentStart, ClubLobbyScene.TournamentFee, ClubLobbyScene.TournamentSeats }.Select(Host.TextOf));

        TakeASeat();
        Assert.Equal("Tournament will be ended at 23:00", Host.TextOf(ClubLobbyScene.TournamentMessage));
        // An accepted seat offers Cancel and Join and hides OK; a refused one shows OK and hides
        // Join.
        Assert.True(Host.IsActive(ClubLobbyScene.TournamentCancel));
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentOk));
        Host.Click(ClubLobbyScene.TournamentJoin);
        WaitRequest(ClubCommands.JoinTournamentTable);
        // The join sends the entry fee that the panel showed, 100.
        Assert.Equal(100, LastRequest(ClubCommands.JoinTournamentTable).GetDouble("amount"));
        Settle();
        AssertHandedOver(ClubCommands.TournamentZone, "TOUR_1");
        // The account starts with 50000, so joining leaves 49900.
        Assert.Equal(50000 - 100, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void TheBackKey_ClosesTheSeatsConfirmation_ThenTheTournament_KeepingTheSeat()
    {
        OpenTournament();
        TakeASeat();
        // Cleared after the seat is taken, so the final count concerns the two key presses alone.
        Recorder.Clear();

        // One press closes one layer: first the confirmation, then the panel, which uncovers the
        // Teen Patti screen it was opened from.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentConfirm));
        Assert.True(Host.IsActive(ClubLobbyScene.TournamentPanel));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentPanel));
        Assert.True(Host.IsActive(ClubLobbyScene.OpenTablesPanel));
        // Gives a request sent by closing the panels time to be recorded; without this the zero
        // count could pass too early.
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.CancelJoinTournament));
    }

    [Fact]
    public void ASeatWithNoTableOpen_IsRefusedInWords_AndTakesNoFee()
    {
        // No tournament room is opened first, and that absence is what makes the server refuse the
        // seat.
        OpenTournament();
        TakeASeat();
        Assert.Equal(global::Sandbox.Families.Club.ClubLobbyFamily.NoTournamentTable, Host.TextOf(ClubLobbyScene.TournamentMessage));
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentJoin));
        Assert.True(Host.IsActive(ClubLobbyScene.TournamentOk));
        Host.Click(ClubLobbyScene.TournamentOk);
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentConfirm));
        // The settling comes before the count, so that a join sent on closing would be seen.
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.JoinTournamentTable));
        Assert.Equal(50000, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void ASeatWhoseTableClosedBeforeTheJoin_IsToldAndKeepsTheFee()
    {
        // The room is kept in a variable so that it can be removed after the reservation and
        // before the join.
        var table = OpenTournamentTable();
        OpenTournament();
        TakeASeat();
        Sandbox.GameServer.RemoveRoom(table);
        Host.Click(ClubLobbyScene.TournamentJoin);
        WaitRequest(ClubCommands.JoinTournamentTable);
        Settle();
        // The seat was already confirmed, so the refusal of the join comes as a toast and not in
        // the confirmation's message.
        Assert.Equal(global::Sandbox.Families.Club.ClubLobbyFamily.NoTournamentTable, Toast);
        Assert.Equal("", LobbyServer_club.tableName);
        Assert.Equal(50000, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void ASeatTheServerRefuses_IsTold_AndTheLobbyStays()
    {
        OpenTournamentTable();
        OpenTournament();
        // Leaves exactly 50 whatever the account held: from 50000 the change is -50000 + 50 =
        // -49950. That is below the fee of 100.
        Sandbox.Accounts.Find(Player)!.TryAdjustBalance(-Sandbox.Accounts.Find(Player)!.Balance + 50);
        // The reservation still succeeds with too few chips; the balance is checked when the join
        // is sent.
        TakeASeat();
        Host.Click(ClubLobbyScene.TournamentJoin);
        WaitRequest(ClubCommands.JoinTournamentTable);
        Settle();
        Assert.Equal("Insufficient balance!", Toast);
        Assert.Equal("", LobbyServer_club.tableName);
        Assert.Equal(50, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void AFailedTournamentInfo_SendsNoReservation_AndHidesThePanelTwoSecondsLater()
    {
        OpenTournament();
        // A second, failed reply replaces the good information the panel opened with, which puts
        // the seat button in its refused state.
        Push(ClubCommands.GetTournamentInfo, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "None today"));
        Assert.Equal("None today", Toast);
        Recorder.Clear();
        Host.Click(ClubLobbyScene.TournamentSeat);
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.GetTournamentJoinTable));
        // The panel stays long enough for the toast to be read; the step of 2.1 seconds then
        // carries it past its two-second delay.
        Assert.True(Host.IsActive(ClubLobbyScene.TournamentPanel));
        Host.Step(2.1);
        Assert.False(Host.IsActive(ClubLobbyScene.TournamentPanel));
    }

    [Fact]
    public void PokerTableCreation_Room1203_IsWrittenForThePokerLobby()
    {
        Open();
        // The server sends the room as a number, while the client keeps it and saves it as text.
        Push(ClubCommands.PokerClubTableCreation, Ok().PutInt("roomName", 1203));
        Assert.Equal("1203", LobbyServer_club.PokerRoomToJoin);
        Assert.Equal("1203", Prefs.GetString(LobbyServer_club.PokerRoomSetting));
        // Besides the room, the key of the scene to load is saved, so the poker lobby is what
        // opens next.
        Assert.Equal(LobbyServer_club.PokerLobbyKey, Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Fact]
    public void AnotherClubsPokerList_UpdatesItsCountOnly()
    {
        EnterDemoClub();
        // The row names are copied to an array before the reply, to be compared with the rows
        // found afterwards.
        var before = RowsOf(ClubLobbyScene.PokerTablesContent).Select(r => r.Name).ToArray();
        var row = Lobby.clubPrefabs[0];
        // An id one above the entered club's stands for another club. Its reply names two tables,
        // and neither may appear among the rows shown.
        Push(ClubCommands.GetPokerClubTables, new ParamObject().PutBool("isClub", true).PutBool("status", true).PutIntArray("clubId", [row.clubId + 1])
            .PutIntArray("tableCount", [9]).PutUtfStringArray("tableName", ["X1", "X2"]));
        Assert.Equal(before, RowsOf(ClubLobbyScene.PokerTablesContent).Select(r => r.Name).ToArray());

        // This reply is for the entered club and carries a count but no table names, so the number
        // on the club's row is what it changes.
        Push(ClubCommands.GetPokerClubTables, new ParamObject().PutBool("isClub", true).PutBool("status", true).PutIntArray("clubId", [row.clubId])
            .PutIntArray("tableCount", [7]));
        Assert.Equal(7, row.NumberOFTables);
    }

    [Fact]
    public void TheClubsPokerRows_ShowTheirWholeLines_ThePlayersCountIncluded()
    {
        EnterDemoClub();
        // Rows without the table component are passed over, so the wait is for three real tables.
        Pump(() => RowsOf(ClubLobbyScene.PokerTablesContent).Count(r => r.GetComponent<ClubGetGameTableInfo>() != null) >= 3, "the club's poker tables");
        Host.Frames(2);
        var rows = RowsOf(ClubLobbyScene.PokerTablesContent).Select(r => r.GetComponent<ClubGetGameTableInfo>()).OfType<ClubGetGameTableInfo>().ToList();
        Assert.All(rows, r =>
        {
            // The layout is measured as it was drawn: a truncated text would lose its last line,
            // and that line is the one that ends with the players' count, such as "0/6".
            var layout = r.line!.CurrentLayout;
            Assert.False(layout.Truncated, $"\"{r.Shown}\" loses a line in its row");
            Assert.EndsWith("/" + r.maxPlayers, layout.Lines[^1].ToString().TrimEnd());
            // The line's box stops short of its Play button, so no word is drawn under it.
            var text = r.line.Node.Rect.ScreenBounds;
            // A row's Play button is named after the row with "Button" added, which pairs each
            // text with its own button.
            var play = Host.Get(r.Node.Name + "Button").Rect.ScreenBounds;
            Assert.True(text.XMax <= play.X, $"{r.Node.Name}'s line {text} runs under its button {play}");
        });
    }

    [Fact]
    public void APokerRowsPlay_HandsItsTableToTheClubPokerLobby()
    {
        EnterDemoClub();
        Host.Click("PokerTable0Button");
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the poker lobby");
        // The first row's room goes to the field for poker rooms, not to the one that Teen Patti
        // tables use.
        Assert.Equal("1201", LobbyServer_club.PokerRoomToJoin);
        Assert.Equal("Table 1201", Host.TextOf(ClubHandOverScene.RoomNode));
    }

    /// <summary>A family with a club table of its own for one game.</summary>
    private sealed class ClubTableFamily : IGameFamily
    {
        public string Name => "club-table-probe";
        public IReadOnlyList<string> GameNames { get; } = ["probe-draw"];
        public IReadOnlyList<string> SceneKeys { get; } = ["ProbeClubTable"];
        /// <summary>
        /// Returns a scene for its own game and null for another, and null means the family has no
        /// club table for that game.
        /// </summary>
        public string? ClubScene(string game) => game == "probe-draw" ? "ProbeClubTable" : null;
    }

    [Fact]
    public void APokerRowOfAGameWithAClubTable_OpensThatTableOnItsRoom()
    {
        // Registered before the row is clicked, since the click has to find which family has a
        // club table for the row's game.
        GameFamilies.Register(new ClubTableFamily());
        var lobby = EnterDemoClub();
        var row = lobby.clubPrefabs[0];
        // Two rows in parallel arrays: the first is of the probe's game, the second is not. The
        // fields that do not matter here are left blank but keep the length of two.
        Push(ClubCommands.GetPokerClubTables, new ParamObject().PutBool("isClub", true).PutBool("status", true).PutIntArray("clubId", [row.clubId])
            .PutIntArray("tableCount", [2]).PutUtfStringArray("tableName", ["R1", "R2"]).PutUtfStringArray("gameName", ["probe-draw", "NLH"])
            .PutUtfStringArray("buyIn", ["", ""]).PutUtfStringArray("blinds", ["", ""]).PutUtfStringArray("displayName", ["A", "B"])
            .PutUtfStringArray("pokerLimit", ["", ""]).PutIntArray("minPlayers", [2, 2]).PutIntArray("maxPlayers", [6, 6])
            .PutIntArray("totalUserJoin", [0, 0]).PutUtfStringArray("tableExpTime", ["", ""]));
        Host.Click("PokerTable0Button");
        Assert.Equal("ProbeClubTable", Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
        Assert.Equal("R1", Prefs.GetString(LobbyServer_club.RequestedRoomSetting));
        // The room went to the setting that a club table reads, so the poker lobby must not have
        // been given it too.
        Assert.NotEqual("R1", LobbyServer_club.PokerRoomToJoin);
    }

    [Theory]
    // how a table of no club is reached from the club list: the normal row, the no-limit row, Play now
    [InlineData("OpenTable0Button")]
    [InlineData("OpenTable1Button")]
    [InlineData(ClubLobbyScene.PlayNowButton)]
    public void ATableOfNoClub_IsNotEnteredAsTheOwnerOfTheClubEnteredBefore(string way)
    {
        // The owner of the demo club enters it, then goes back to the club list.
        EnterDemoClub();
        // Makes sure the owner flag really was set; without it the last check would pass even if
        // nothing cleared the flag.
        Assert.Equal(1, MyInfo_club.isOwner);
        Host.Click(ClubLobbyScene.TabClubs);
        Settle();
        // Play now sits on the Teen Patti screen itself, so opening the screen is enough, while
        // the two rows need the helper that brings up the tables.
        if (way == ClubLobbyScene.PlayNowButton) Host.Click(ClubLobbyScene.OpenTablesButton);
        else OpenTeenPattiScreen();
        Host.Click(way);
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the table scene");

        // The table shows its owner's controls (members, send-out, extension, disband) to the club's owner only.
        Assert.StartsWith("OPEN", LobbyServer_club.tableName);
        // The flag belongs to the club entered earlier, and entering a table of no club has to
        // drop it.
        Assert.NotEqual(1, MyInfo_club.isOwner);
    }

    [Fact]
    public void TheClubsOwnTable_IsEnteredAsTheClubsOwner()
    {
        // The counterpart of the test before: the same owner entering the club's own table must
        // keep the flag.
        EnterDemoClub();
        Host.Click("TableCell0Button");
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the table scene");
        Assert.Equal("CLB001", LobbyServer_club.tableName);
        Assert.Equal(1, MyInfo_club.isOwner);
    }

    /// <summary>
    /// The normal row enters at once, the no-limit row asks the server first, and the private row
    /// opens the popup and waits for a code.
    /// </summary>
    [Theory]
    // the row clicked, its room and words, whether it enters at once, whether the code's popup opens
    [InlineData(0, "OPEN01", "Classic Corner   Normal   0/5 players   Boot 10   Buy-in 1000", true, false)]
    [InlineData(1, "OPEN02", "Big Boots   No limit   0/5 players   Boot 10   Buy-in 1000", false, false)]
    [InlineData(2, "OPEN03", "Invite Only   Private   0/5 players   Boot 10   Buy-in 1000", false, true)]
    public void TheTeenPattiScreensRows_EachEnterTheirOwnWay(int k, string room, string shown, bool entersAtOnce, bool popup)
    {
        Open();
        var rows = OpenTeenPattiScreen();
        Assert.Equal(shown, rows[k].GetComponent<GetTableItem_club>()!.Shown);
        // Cleared so that the private row's zero count below is not disturbed by requests made
        // while the screen opened.
        Recorder.Clear();
        Host.Click($"OpenTable{k}Button");
        Settle();

        // The table's name is the part before the first gap of three spaces, such as "Classic
        // Corner" in the first row.
        Assert.Equal(shown[..shown.IndexOf("   ", StringComparison.Ordinal)], MyInfo_club.displayTableName);
        Assert.Equal(popup, Lobby.privateTablePopUp!.ActiveInHierarchy);
        if (entersAtOnce) { AssertHandedOver(ClubCommands.PlayNowZone, room); AssertTheRoomIsThere(ClubCommands.PlayNowZone, room); return; }
        if (!popup)
        {
            var p = LastRequest(ClubCommands.CheckTableActivation);
            // The request carries the room under two keys, and both must name the row that was
            // clicked.
            Assert.Equal(room, p.GetUtfString("clickTableName"));
            Assert.Equal(room, p.GetUtfString("ptbl_name"));
            Assert.False(LobbyServer_club.IsGoingToPriavateTable);
            Settle();
            AssertHandedOver(ClubCommands.PlayNowZone, room);
            AssertTheRoomIsThere(ClubCommands.PlayNowZone, room);
            return;
        }
        // Nothing is asked of the server until a code is typed; the row just leaves its type and
        // room name in the lobby for the popup to use.
        Assert.Equal(0, Recorder.CountOf(ClubCommands.CheckTableActivation));
        Assert.Equal("private", Lobby.privateTableType);
        Assert.Equal(room, Lobby.privatetableName);
    }

    /// <summary>
    /// OPEN01 is a real table but not the one this popup was opened for, and NOPE is no table at
    /// all; both end in the same refusal.
    /// </summary>
    [Theory]
    // the code typed in the private row's popup: the right one in any case enters the private zone, another is refused
    [InlineData("open03", true)]
    [InlineData("OPEN01", false)]
    [InlineData("NOPE", false)]
    public void APrivateTable_IsEnteredByItsOwnCodeOnly(string code, bool enters)
    {
        OpenPrivatePopup();
        Host.Type(ClubLobbyScene.PrivateCode, code);
        Host.Click(ClubLobbyScene.PrivateJoin);
        WaitRequest(ClubCommands.CheckTableActivation);
        Settle();
        if (enters) { AssertHandedOver(ClubCommands.PrivateZone, "OPEN03"); AssertTheRoomIsThere(ClubCommands.PrivateZone, "OPEN03"); return; }
        // A wrong code comes back through the table check, so the player reads the text for a full
        // table, and no room name is kept.
        Assert.Equal(LobbyServer_club.TableFullText, Toast);
        Assert.Equal("", LobbyServer_club.tableName);
    }

    [Fact]
    public void TheTeenPattiScreen_SaysSoWhenNoTableIsOpen_AndTheBackKeyClosesIt()
    {
        Open();
        OpenTeenPattiScreen();
        Assert.False(Host.IsActive(ClubLobbyScene.NoOpenTables));

        // A failed result means no tables: the old rows are removed and the notice takes their
        // place.
        Push(ClubCommands.GetTables, new ParamObject().PutBool("dbResult", false));
        Assert.True(Host.IsActive(ClubLobbyScene.NoOpenTables));
        Assert.Empty(RowsOf(ClubLobbyScene.OpenTablesContent));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.OpenTablesPanel));
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
    }

    /// <summary>
    /// A whole rake is shown without decimals, 10 as "10%", while 2.5 keeps its fraction; the hours
    /// arrive as text and just gain "Hr".
    /// </summary>
    [Theory]
    [InlineData(2.5, "24", "2.5%", "24Hr")]
    [InlineData(10, "6", "10%", "6Hr")]
    public void GameDataHeader_ShowsRakeAsPercentAndExpiryAsHours(double rake, string hours, string rakeText, string hoursText)
    {
        Open();
        var header = Lobby.gameDataObject!;
        // Setting these values draws the texts straight away; no frame runs before they are read.
        header.rakePer = rake;
        header.expiredHr = hours;
        header.boot = 10;
        Assert.Equal(rakeText, Host.TextOf(ClubLobbyScene.RakeText));
        Assert.Equal(hoursText, Host.TextOf(ClubLobbyScene.HoursText));
        Assert.Equal("10", Host.TextOf(ClubLobbyScene.BootText));
    }
}
