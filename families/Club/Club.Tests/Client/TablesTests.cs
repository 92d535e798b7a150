using Client.Net.Families;
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The club's Teen Patti and poker tables, quick match, private and no-limit tables, tournaments and entry from a row.</summary>
public sealed class TablesTests : ClubLobbyTest
{
    private void AssertHandedOver(string zone, string room)
    {
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the table scene");
        Assert.Equal(room, LobbyServer_club.tableName);
        Assert.Equal(room, Prefs.GetString(LobbyServer_club.RequestedRoomSetting));
        Assert.Equal(zone, ZoneManager_club.GamePlay_Zone);
        Assert.Equal("Table " + room, Host.TextOf(ClubHandOverScene.RoomNode));
    }

    [Fact]
    public void QuickMatch_EntersTheTableTheServerNames_InThePlayNowZone()
    {
        Open();
        Lobby_club.instance!.OnPlayNowButtonClick();
        WaitRequest(ClubCommands.QuickMatchRequest);
        var sent = LastRequest(ClubCommands.QuickMatchRequest);
        Assert.Equal("1001", sent.GetUtfString("userId"));
        Assert.Equal("Real Money", sent.GetUtfString("moneyType"));
        Assert.Equal("classic", MyInfo_club.currentTable);
        Settle();
        Pump(() => LobbyServer_club.tableName.StartsWith("QM_"), "the quick-match table");
        AssertHandedOver(ClubCommands.PlayNowZone, LobbyServer_club.tableName);
    }

    [Fact]
    public void TheFixedTable_IsNO_0002()
    {
        Open();
        Lobby.Static();
        AssertHandedOver(ClubCommands.PlayNowZone, "NO_0002");
    }

    [Theory]
    [InlineData(false, "no_limit", 0d, 5)]
    [InlineData(true, "private", 10240d, 3)]
    public void CreatePrivateTable_SendsTheKeysOfItsKind_AndEntersItsZone(bool isPrivate, string type, double potLimit, int seats)
    {
        Open();
        if (isPrivate) Lobby.CreateNewPrivateTable(10240, 10, 3);
        else Lobby.CreateNoLimitTable(10);
        WaitRequest(ClubCommands.CreatePrivateTable);

        var p = LastRequest(ClubCommands.CreatePrivateTable);
        Assert.Equal(["userId", "bootAmt", "ppot_limit", "pmax_player", "ptable_type"], p.GetKeys());
        Assert.Equal(10, p.GetDouble("bootAmt"));
        Assert.Equal(potLimit, p.GetDouble("ppot_limit"));
        Assert.Equal(seats, p.GetInt("pmax_player"));
        Assert.Equal(type, p.GetUtfString("ptable_type"));
        Settle();
        Assert.Equal("Room created", Toast);
        Host.Step(3.1);
        Settle();
        AssertHandedOver(isPrivate ? ClubCommands.PrivateZone : ClubCommands.PlayNowZone, LobbyServer_club.tableName);
    }

    [Fact]
    public void RoomAlreadyExist_ShowsNoToast_ButEntersAfterThreeSeconds()
    {
        Open();
        LobbyServer_club.IsGoingToPriavateTable = true;
        Push(ClubCommands.CreatePrivateTable, Ok().PutUtfString("createPrivateRoomStatus", LobbyServer_club.RoomAlreadyExist).PutUtfString("tableName", "PV9"));
        Assert.Equal("", Toast);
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
        Push(ClubCommands.CheckTableActivation, new ParamObject().PutBool("dbResult", false));
        Assert.Equal(LobbyServer_club.TableFullText, Toast);
        Push(ClubCommands.CheckPrivateTableActivation, new ParamObject().PutBool("dbResult", false));
        Assert.Equal(LobbyServer_club.InvalidCodeText, Toast);
    }

    [Theory]
    // owner flag, rows, the cells of each row
    [InlineData(1, "create,TableCell0|TableCell1,TableCell2")]
    [InlineData(0, "TableCell0,TableCell1|TableCell2")]
    public void ThreeTables_FillTwoRows_WithTheCreateCellFirstForAnOwner(int owner, string layout)
    {
        EnterDemoClub();
        var club = DemoClub;
        club.TeenPattiTables.Add("CLB009|Late Night|normal");
        Lobby.isOwner = owner;
        var tables = Family.ClubTables(club);
        tables.PutUtfStringArray("tableName", tables.GetUtfStringArray("tableName")!.Take(3));
        foreach (var key in new[] { "displayName", "tableType", "expireHr", "remainingTime" }) tables.PutUtfStringArray(key, tables.GetUtfStringArray(key)!.Take(3));
        foreach (var key in new[] { "tableId", "maxPlayer", "minPlayer" }) tables.PutIntArray(key, tables.GetIntArray(key)!.Take(3));
        tables.PutDoubleArray("bootAmt", tables.GetDoubleArray("bootAmt")!.Take(3));
        Push(ClubCommands.GetClubTables, tables);

        var rows = RowsOf(ClubLobbyScene.ClubTablesContent);
        var shown = string.Join("|", rows.Select(r => string.Join(",", Enumerable.Range(0, 2)
            .SelectMany(s => ClubLobbyScene.Live(r.GetChild(0).GetChild(s)).Select(c => c.Name == ClubLobbyScene.CreateCellName ? "create" : c.Name)))));
        Assert.Equal(layout, shown);
        Assert.Equal(club.Balance, MyInfo_club.clubAmount);
    }

    [Fact]
    public void Tournament_InfoThenSeat_EntersTheTournamentZone_AndAFailedInfoBlocksTheSeat()
    {
        Open();
        Lobby.GetInformationOfTournament();
        WaitRequest(ClubCommands.GetTournamentInfo);
        Settle();
        Assert.Equal(1, Lobby.Tournament!.TournamentId);
        Assert.Equal("23:00", Lobby.TournamentEndDate);

        Lobby.OnClickTournamentToReservation();
        WaitRequest(ClubCommands.GetTournamentJoinTable);
        Settle();
        Assert.Equal("Tournament will be ended at 23:00", Lobby.TournamentReservation!.Message);
        Lobby.JoinTournament(Lobby.TournamentReservation.tableId);
        WaitRequest(ClubCommands.JoinTournamentTable);
        Assert.Equal(100, LastRequest(ClubCommands.JoinTournamentTable).GetDouble("amount"));
        Settle();
        AssertHandedOver(ClubCommands.TournamentZone, "TOUR_1");
        Assert.Equal(50000 - 100, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void AFailedTournamentInfo_HidesThePanelLater_AndSendsNoReservation()
    {
        Open();
        Push(ClubCommands.GetTournamentInfo, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "None today"));
        Assert.Equal("None today", Toast);
        Recorder.Clear();
        Lobby.OnClickTournamentToReservation();
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.GetTournamentJoinTable));
    }

    [Fact]
    public void PokerTableCreation_Room1203_IsWrittenForThePokerLobby()
    {
        Open();
        Push(ClubCommands.PokerClubTableCreation, Ok().PutInt("roomName", 1203));
        Assert.Equal("1203", LobbyServer_club.PokerRoomToJoin);
        Assert.Equal("1203", Prefs.GetString(LobbyServer_club.PokerRoomSetting));
        Assert.Equal(LobbyServer_club.PokerLobbyKey, Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Fact]
    public void AnotherClubsPokerList_UpdatesItsCountOnly()
    {
        EnterDemoClub();
        var before = RowsOf(ClubLobbyScene.PokerTablesContent).Select(r => r.Name).ToArray();
        var row = Lobby.clubPrefabs[0];
        Push(ClubCommands.GetPokerClubTables, new ParamObject().PutBool("isClub", true).PutBool("status", true).PutIntArray("clubId", [row.clubId + 1])
            .PutIntArray("tableCount", [9]).PutUtfStringArray("tableName", ["X1", "X2"]));
        Assert.Equal(before, RowsOf(ClubLobbyScene.PokerTablesContent).Select(r => r.Name).ToArray());

        Push(ClubCommands.GetPokerClubTables, new ParamObject().PutBool("isClub", true).PutBool("status", true).PutIntArray("clubId", [row.clubId])
            .PutIntArray("tableCount", [7]));
        Assert.Equal(7, row.NumberOFTables);
    }

    [Fact]
    public void APokerRowsPlay_HandsItsTableToTheClubPokerLobby()
    {
        EnterDemoClub();
        Host.Click("PokerTable0Button");
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the poker lobby");
        Assert.Equal("1201", LobbyServer_club.PokerRoomToJoin);
        Assert.Equal("Table 1201", Host.TextOf(ClubHandOverScene.RoomNode));
    }

    /// <summary>A family with a club table of its own for one game.</summary>
    private sealed class ClubTableFamily : IGameFamily
    {
        public string Name => "club-table-probe";
        public IReadOnlyList<string> GameNames { get; } = ["probe-draw"];
        public IReadOnlyList<string> SceneKeys { get; } = ["ProbeClubTable"];
        public string? ClubScene(string game) => game == "probe-draw" ? "ProbeClubTable" : null;
    }

    [Fact]
    public void APokerRowOfAGameWithAClubTable_OpensThatTableOnItsRoom()
    {
        GameFamilies.Register(new ClubTableFamily());
        var lobby = EnterDemoClub();
        var row = lobby.clubPrefabs[0];
        Push(ClubCommands.GetPokerClubTables, new ParamObject().PutBool("isClub", true).PutBool("status", true).PutIntArray("clubId", [row.clubId])
            .PutIntArray("tableCount", [2]).PutUtfStringArray("tableName", ["R1", "R2"]).PutUtfStringArray("gameName", ["probe-draw", "NLH"])
            .PutUtfStringArray("buyIn", ["", ""]).PutUtfStringArray("blinds", ["", ""]).PutUtfStringArray("displayName", ["A", "B"])
            .PutUtfStringArray("pokerLimit", ["", ""]).PutIntArray("minPlayers", [2, 2]).PutIntArray("maxPlayers", [6, 6])
            .PutIntArray("totalUserJoin", [0, 0]).PutUtfStringArray("tableExpTime", ["", ""]));
        Host.Click("PokerTable0Button");
        Assert.Equal("ProbeClubTable", Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
        Assert.Equal("R1", Prefs.GetString(LobbyServer_club.RequestedRoomSetting));
        Assert.NotEqual("R1", LobbyServer_club.PokerRoomToJoin);
    }

    [Theory]
    [InlineData("normal", true, false)]
    [InlineData("no_limit", false, false)]
    [InlineData("private", false, true)]
    public void ARowOfEachType_EntersItsOwnWay(string type, bool entersAtOnce, bool popup)
    {
        Open();
        Lobby.privateTablePopUp!.SetActive(type == "no_limit");
        Recorder.Clear();
        var row = GetTableItem_club.Create(Host.Get(ClubLobbyScene.OpenTablesContent), "Row");
        row.tableType = type;
        row.tableName = "CLB001";
        row.displayName = "Evening Classic";
        row.Join();
        Settle();

        Assert.Equal("Evening Classic", MyInfo_club.displayTableName);
        Assert.Equal(popup, Lobby.privateTablePopUp.ActiveSelf);
        if (entersAtOnce) { AssertHandedOver(ClubCommands.PlayNowZone, "CLB001"); return; }
        if (type == "no_limit")
        {
            var p = LastRequest(ClubCommands.CheckTableActivation);
            Assert.Equal("CLB001", p.GetUtfString("clickTableName"));
            Assert.Equal("CLB001", p.GetUtfString("ptbl_name"));
            Assert.False(LobbyServer_club.IsGoingToPriavateTable);
            Settle();
            AssertHandedOver(ClubCommands.PlayNowZone, "CLB001");
            return;
        }
        Assert.Equal(0, Recorder.CountOf(ClubCommands.CheckTableActivation));
        Assert.Equal("private", Lobby.privateTableType);
        Assert.Equal("CLB001", Lobby.privatetableName);
    }

    [Theory]
    [InlineData(2.5, "24", "2.5%", "24Hr")]
    [InlineData(10, "6", "10%", "6Hr")]
    public void GameDataHeader_ShowsRakeAsPercentAndExpiryAsHours(double rake, string hours, string rakeText, string hoursText)
    {
        Open();
        var header = Lobby.gameDataObject!;
        header.rakePer = rake;
        header.expiredHr = hours;
        header.boot = 10;
        Assert.Equal(rakeText, Host.TextOf(ClubLobbyScene.RakeText));
        Assert.Equal(hoursText, Host.TextOf(ClubLobbyScene.HoursText));
        Assert.Equal("10", Host.TextOf(ClubLobbyScene.BootText));
    }
}
