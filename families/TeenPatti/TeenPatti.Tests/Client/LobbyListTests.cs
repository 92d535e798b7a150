/*
 * Drives the lobby scene's boot lists against an in-process sandbox and checks both what the nodes
 * show and what the client sends. Each test opens the lobby first, then clicks, edits
 * `Family.Boots` or pushes a server message, and waits for the result before asserting. The first
 * half covers the paged and variation lists; the second covers the pro lobby, where `OpenPro`
 * leaves two boots and running tables hang under the rows. `Tables` and `BootList` build the
 * pushed messages. Some values, such as `LobbyServer.tableName`, are static, so they outlast a
 * scene load within a test.
 */
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Contracts.TeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

public sealed class LobbyListTests : TeenPattiLobbyTest
{
    private static int Rows(Node page) => JackpotPages.RowCount(page);

    /// <summary>
    /// A page takes six rows, so seven normal boots split 6 + 1 while two VIP boots fit on one
    /// page. That is why the page turn is active for the normal list alone. Row names count from
    /// zero across pages, which makes `Boot6` the single row of the second page.
    /// </summary>
    [Fact]
    public void SevenNormalAndTwoVipBoots_FillOnePageAndOneRow_AndShowThePageTurnOfTheNormalListOnly()
    {
        var lobby = Open();
        var classic = lobby.classicPages!;
        var vip = lobby.vipPages!;
        Assert.Equal(6, Rows(classic.pages[0]));
        Assert.Equal(1, Rows(classic.pages[1]));
        Assert.Equal(2, Rows(vip.pages[0]));
        Assert.True(classic.turnPagesObject.ActiveSelf);
        Assert.False(vip.turnPagesObject.ActiveSelf);
        Assert.True(classic.markers[1].ActiveSelf);
        Assert.Equal("10", Host.TextOf("Boot0Boot"));
        Assert.Equal("1000", Host.TextOf("Boot0BuyIn"));
        Assert.Equal(1, Host.Get("Boot3").GetComponent<JackPotLobbyItemList>()!.seatIcon); // the 8-seat boot
        Assert.Equal(0, Host.Get("Boot0").GetComponent<JackPotLobbyItemList>()!.seatIcon);

        // Turning is checked at both ends: a second Next stays on page 1 and a second Prev stays
        // on page 0, so the index is clamped and does not wrap round.
        Host.Click("ClassicNext");
        Assert.Equal(1, classic.CurrentPage);
        Assert.True(Host.IsActive("Boot6"));
        Assert.False(Host.IsActive("Boot0"));
        Host.Click("ClassicNext");
        Assert.Equal(1, classic.CurrentPage); // no page after it holds rows
        Host.Click("ClassicPrev");
        Assert.Equal(0, classic.CurrentPage);
        Host.Click("ClassicPrev");
        Assert.Equal(0, classic.CurrentPage);
    }

    [Fact]
    public void MoreThanEighteenBootsOfAKind_GetMorePages()
    {
        // The boots are replaced before `Open`, because the list is built from what the sandbox
        // holds when the lobby asks for it. Twenty boots at six a page give 6, 6, 6 and 2.
        Family.Boots.Clear();
        Family.Boots.AddRange(NormalBoots(20));
        var classic = Open().classicPages!;
        Assert.Equal([6, 6, 6, 2], classic.pages.Select(Rows));
        Assert.True(Host.Find("Boot19") != null);
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
    }

    [Fact]
    public void TheVariationGame_ListsEveryBootInOneList()
    {
        Open(LobbyServer.VariationGame);
        var rows = Lobby.varitaionParent!;
        // The parent holds one child besides the boots' rows, hence the + 1. A change to that
        // extra node has to change this count too.
        Assert.Equal(Family.Boots.Count + 1, rows.ChildCount);
        Assert.False(Lobby.pagedListsPanel!.ActiveSelf);
        Assert.True(Lobby.variationListPanel!.ActiveSelf);
    }

    /// <summary>
    /// Nine boots lose their first, so eight remain: the last name, `Boot8`, must vanish and
    /// `Boot0` must now be the boot of 50. The six normal boots left fill page one exactly and
    /// leave page two empty.
    /// </summary>
    [Fact]
    public void APushedList_RebuildsBothPagedLists()
    {
        Open();
        Family.Boots.RemoveAt(0);
        PushToPlayer("PublishTableNotification", new ParamObject());
        // The 2 is the running number of the list request: `Open` caused the first, and the
        // notification, which carries no list itself, makes the client ask again.
        WaitRequest("JackPotLobbyList", 2);
        // All three conditions are needed together. Old rows also include a `Boot0`, so only the
        // missing `Boot8` and the new text "50" tell the rebuilt list from the previous one.
        Pump(() => Host.Find("Boot8") == null && Host.Find("Boot0") != null && Host.TextOf("Boot0Boot") == "50", "the rebuilt list");
        Assert.Equal(6, Rows(Lobby.classicPages!.pages[0]));
        Assert.Equal(0, Rows(Lobby.classicPages!.pages[1]));
    }

    [Fact]
    public void APlayerCanSitAtABootWhoseBuyInEqualsTheBalance_ButNotAboveIt()
    {
        Open();
        // The buy-in of `Boot0` is 1000, so 999 is the highest whole balance that must be refused
        // and 1000 the lowest that must pass.
        MyInfo.UserAmount = 999;
        Host.Click("Boot0Play");
        Assert.Equal(LobbyServer.NoBalanceText, ToastShown);
        // Time is given for a request to arrive before zero is asserted; without it the check
        // could pass merely because it ran too early.
        Settle();
        Assert.Equal(0, Recorder.CountOf("CreateGameTable"));

        MyInfo.UserAmount = 1000;
        Host.Click("Boot0Play");
        WaitRequest("CreateGameTable");
        var p = Recorder.RequestsOf("CreateGameTable")[0].Params;
        // Sequence equality compares order as well as names, so moving a parameter in the client's
        // request fails here even if its value is right.
        Assert.Equal(["userId", "bootAmt", "bettingType", "buyIn", "clientId", "tableType", "gameId", "maxPlayer", "moneyType"], Keys(p));
        Assert.Equal(10, p.GetDouble("bootAmt"));
        Assert.Equal("normal", p.GetUtfString("tableType"));
        Assert.Equal("Real Money", p.GetUtfString("moneyType"));
        Pump(() => LoaderLoads == 1, "the table scene opened");
        Assert.Equal("teenpattigameplay", GameKey);
        Assert.StartsWith("Lurpatti_10_", LobbyServer.tableName);
        Assert.Equal(10, LobbyServer.bootAmt_);
        Assert.Equal("", GamePlay.gameMode); // a table from a list has no quick-match mode
    }

    [Fact]
    public void TheEightSeatBoot_OpensTheEightSeatTable()
    {
        Open();
        // `Boot3` is the boot with the other seat icon in the first test. Its seat count picks the
        // scene key, `teenpatti8player` in place of `teenpattigameplay`, and is kept in
        // `MyInfo.tableMaxPlayer`.
        Host.Click("Boot3Play");
        Pump(() => LoaderLoads == 1, "the table scene opened");
        Assert.Equal("teenpatti8player", GameKey);
        Assert.Equal(8, MyInfo.tableMaxPlayer);
    }

    // ------------------------------------------------------------ the pro lobby

    private static ParamObject Tables(params (bool Status, string Names, string Counts)[] boots) => new ParamObject()
        .PutBoolArray("status", boots.Select(b => b.Status))
        .PutUtfStringArray("tablesCount", boots.Select(b => b.Names.Split(',').Length.ToString()))
        .PutUtfStringArray("playersCount", boots.Select(_ => "4"))
        .PutUtfStringArray("tableNames", boots.Select(b => b.Names))
        .PutUtfStringArray("totalPlayers", boots.Select(b => b.Counts));

    private string CountOf(string table) => Host.TextOf(TeenPatti_SmallTableManager.NodeName(table) + "Count");

    /// <summary>
    /// A node can still be found while its destruction is pending, so such a node counts as gone.
    /// The pattern also gives false for null, when no node has the name.
    /// </summary>
    private bool Has(string table) => Host.Find(TeenPatti_SmallTableManager.NodeName(table)) is { IsDestroyPending: false };

    /// <summary>
    /// Leaves the first two boots, 10 and 50, so that rows are `ProBoot0` and `ProBoot1`. The trim
    /// must come before `Open`, and the family must hold at least two boots or `RemoveRange`
    /// throws. The tables are awaited after a 0.6 second step, and the lobby then settles before a
    /// test pushes tables of its own.
    /// </summary>
    private LobbyServer OpenPro()
    {
        Family.Boots.RemoveRange(2, Family.Boots.Count - 2);
        var lobby = Open(pro: true);
        Host.Step(0.6);
        WaitRequest("GetBootWiseTables");
        Settle();
        return lobby;
    }

    /// <summary>A boot list as the server sends it, one normal boot per amount.</summary>
    private static ParamObject BootList(double[] boots, double[] buyIns) => new ParamObject()
        .PutBool("dbResult", true)
        .PutUtfStringArray("bettingType", boots.Select(_ => "classic"))
        .PutDoubleArray("buyIn", buyIns)
        .PutUtfStringArray("tableType", boots.Select(_ => "normal"))
        .PutDoubleArray("bootAmt", boots)
        .PutUtfStringArray("moneyType", boots.Select(_ => "Real Money"))
        .PutUtfStringArray("trafficLight", boots.Select(_ => "Green"))
        .PutIntArray("gameId", boots.Select(_ => 1))
        .PutIntArray("tableId", boots.Select((_, i) => i + 1))
        .PutIntArray("maxPlayer", boots.Select(_ => 5));

    [Fact]
    public void ABootOrBuyInThatIsNoAmount_GetsNoRow_AndTheOtherBootsAreListed()
    {
        Open();
        // Three of the four boots drop out, each for a different reason: entry 1 has a NaN boot,
        // entry 2 an infinite buy-in and entry 3 a negative boot. Only 10 with buy-in 1000 is
        // left, which matches the 3 in the log line.
        PushToPlayer("JackPotLobbyList", BootList([10, double.NaN, 50, -5], [1000, 1000, double.PositiveInfinity, 500]));
        Host.Frame();
        Assert.Equal("10", Host.TextOf("Boot0Boot"));
        Assert.Null(Host.Find("Boot1"));
        Assert.True(Host.Logs.Contains("3 boot(s) of the list have a boot or buy-in that is no amount; they are left out"));
    }

    [Fact]
    public void ProLobby_ABootThatIsNoAmount_GetsNoRow_AndTheRunningTablesStayUnderTheirOwnBoots()
    {
        OpenPro();
        PushToPlayer("JackPotLobbyList", BootList([double.NaN, 10, 50, 100], [1000, 1000, 5000, 10000]));
        Pump(() => Host.Find("ProBoot2") != null, "the rebuilt rows");
        Host.Frame();
        // Rows are numbered without a gap: the boot of 10 is entry 1 of the server's list but row
        // 0 on screen. The two numberings therefore differ by one from here on.
        Assert.Equal(["10", "50", "100"], new[] { 0, 1, 2 }.Select(i => Host.TextOf($"ProBoot{i}Boot")));
        Assert.Null(Host.Find("ProBoot3"));

        // The running tables are told by the boot's place in the server's list: Z belongs to the boot left out.
        PushToPlayer("GetBootWiseTables", Tables((true, "Z", "1"), (true, "A", "3"), (true, "B", "2"), (true, "C", "4")));
        Host.Frame();
        Assert.False(Has("Z"));
        // The path reveals the row a table hangs under. Matching by row number instead of list
        // position would put Z under `ProBoot0` and A under `ProBoot1`, shifting every table by
        // one boot.
        Assert.Contains("ProBoot0/", Host.Get(TeenPatti_SmallTableManager.NodeName("A")).Path);
        Assert.Contains("ProBoot1/", Host.Get(TeenPatti_SmallTableManager.NodeName("B")).Path);
        Assert.Contains("ProBoot2/", Host.Get(TeenPatti_SmallTableManager.NodeName("C")).Path);
    }

    [Fact]
    public void ProLobby_ASecondListOfTheSameLength_KeepsTheRows_AndAnotherLengthRebuildsThem()
    {
        OpenPro();
        var first = Host.Get("ProBoot0");
        // The record is replaced by a changed copy, so the list keeps its length of two while the
        // first amount goes from 10 to 20.
        Family.Boots[0] = Family.Boots[0] with { BootAmt = 20 };
        PushToPlayer("PublishTableNotification", new ParamObject());
        WaitRequest("JackPotLobbyList", 2);
        Settle();
        // Identity is checked, not just the name: a rebuilt row would be a different node. The
        // text also stays at "10", as a list of equal length leaves the existing rows untouched.
        Assert.Same(first, Host.Get("ProBoot0"));
        Assert.Equal("10", Host.TextOf("ProBoot0Boot"));

        // A third boot changes the length from two to three, which triggers the rebuild. Only then
        // does row 0 take up the 20 from the earlier edit.
        Family.Boots.Add(new TeenPattiBoot { BootAmt = 5000, BuyIn = 500000, TableType = "VIP" });
        PushToPlayer("PublishTableNotification", new ParamObject());
        WaitRequest("JackPotLobbyList", 3);
        Pump(() => Host.Find("ProBoot2") != null, "the rebuilt rows");
        Host.Frame();
        Assert.Equal("20", Host.TextOf("ProBoot0Boot"));
        Assert.Equal(3, LobbyServer.tempLobbyList.Count);
    }

    [Fact]
    public void ProLobby_ARefreshUpdatesKnownTables_DropsThoseGone_AddsNewOnes_AndLeavesOtherBootsAlone()
    {
        OpenPro();
        PushToPlayer("GetBootWiseTables", Tables((true, "A,B", "3,1"), (true, "X", "2")));
        Assert.Equal("3 playing", CountOf("A"));
        Assert.Equal("1 playing", CountOf("B"));
        Assert.Equal("2 playing", CountOf("X"));

        // The second answer exercises each case at once: A is missing and goes, B rises from 1 to
        // 2, C is new, and the second boot has status false, so its table X must survive.
        PushToPlayer("GetBootWiseTables", Tables((true, "B,C", "2,4"), (false, "", "")));
        Host.Frame();
        Assert.False(Has("A"));
        Assert.Equal("2 playing", CountOf("B"));
        Assert.Equal("4 playing", CountOf("C"));
        Assert.True(Has("X")); // a boot whose entry is not valid keeps its tables
        Assert.Equal("2 tables", Host.TextOf("ProBoot0Tables"));
    }

    [Fact]
    public async Task ProLobby_ATableAnotherPlayerIsSeatedAt_ShowsUnderItsBoot_WithoutAskingAgain()
    {
        OpenPro();
        // The number of requests so far is the baseline. It must be unchanged at the end, which
        // proves that the friend's table reached the row by a server message and not by a fresh
        // query.
        var asked = Recorder.CountOf(TeenPattiCommands.GetBootWiseTables);
        Assert.Equal("0 tables", Host.TextOf("ProBoot0Tables"));

        // A friend in the same lobby asks for a table of the first boot (10, buy-in 1000).
        Sandbox.Accounts.AddPlayer("friend1", "pw-friend1", 5000);
        var friend = (await WireClient.LoggedIn(Sandbox, "friend1", LobbyServer.LobyZone)).Client;
        await using var _ = friend;
        // The friend has to join the lobby room first, since the quick-match request is addressed
        // to that room's id.
        int lobbyRoom = (await friend.Join(LobbyServer.roomName)).GetInt(WireKeys.Id);
        friend.Extension(TeenPattiCommands.QuickMatchRequest, new ParamObject().PutUtfString(TeenPattiKeys.Game, "classic"), lobbyRoom);
        var assigned = (await friend.Response(TeenPattiCommands.CreateGameTable)).GetObject(WireKeys.Params)!;
        // The server's own message is passed as the failure text, so a refused assignment explains
        // itself instead of failing later on a missing table name.
        Assert.True(assigned.GetBool(TeenPattiKeys.Status), assigned.GetUtfString(TeenPattiKeys.Message));
        var table = assigned.GetUtfStringArray(TeenPattiKeys.ResTblName)![0];

        Pump(() => Has(table), "the friend's table under its boot");
        Assert.Equal("1 playing", CountOf(table));
        Assert.Equal("1 table", Host.TextOf("ProBoot0Tables"));
        Assert.Equal(asked, Recorder.CountOf(TeenPattiCommands.GetBootWiseTables));
    }

    /// <summary>
    /// Only the count 1 takes the singular; 0 takes the plural like 2 does.
    /// </summary>
    [Theory]
    // running tables and players of the first boot, what its row says
    [InlineData("1", "1", "1 table", "1 player")]
    [InlineData("2", "3", "2 tables", "3 players")]
    [InlineData("0", "0", "0 tables", "0 players")]
    public void ProLobby_ARowCountsItsTablesAndPlayers_InWords(string tables, string players, string tablesShown, string playersShown)
    {
        OpenPro();
        // Written out by hand because `Tables` derives the table count from the names and fixes
        // the player total. With no names given, the row's words can only come from the two count
        // arrays.
        PushToPlayer(TeenPattiCommands.GetBootWiseTables, new ParamObject()
            .PutBoolArray(TeenPattiKeys.Status, [true, true])
            .PutUtfStringArray(TeenPattiKeys.TablesCount, [tables, "0"])
            .PutUtfStringArray(TeenPattiKeys.PlayersCount, [players, "0"])
            .PutUtfStringArray(TeenPattiKeys.TableNames, ["", ""])
            .PutUtfStringArray(TeenPattiKeys.TotalPlayers, ["", ""]));
        Assert.Equal(tablesShown, Host.TextOf("ProBoot0Tables"));
        Assert.Equal(playersShown, Host.TextOf("ProBoot0Players"));
    }

    [Fact]
    public async Task ProLobby_APlayerWhoLeavesATable_GivesTheSeatBack()
    {
        OpenPro();
        Sandbox.Accounts.AddPlayer("friend1", "pw-friend1", 5000);
        var inLobby = (await WireClient.LoggedIn(Sandbox, "friend1", LobbyServer.LobyZone)).Client;
        await using var _ = inLobby;
        int lobbyRoom = (await inLobby.Join(LobbyServer.roomName)).GetInt(WireKeys.Id);
        inLobby.Extension(TeenPattiCommands.QuickMatchRequest, new ParamObject().PutUtfString(TeenPattiKeys.Game, "classic"), lobbyRoom);
        var table = (await inLobby.Response(TeenPattiCommands.CreateGameTable)).GetObject(WireKeys.Params)!.GetUtfStringArray(TeenPattiKeys.ResTblName)![0];
        // The seat counts as soon as the table is assigned: the friend has not joined it yet and
        // the row already says "1 playing".
        Pump(() => Has(table) && CountOf(table) == "1 playing", "the friend's seat");

        // The friend goes to the table, as the table scene does, and then away from it.
        var atTable = (await WireClient.LoggedIn(Sandbox, "friend1", LobbyServer.GameZone)).Client;
        // The lobby connection stays open, so it is the closing of the table connection that frees
        // the seat. The table itself remains listed, now with "0 playing".
        await atTable.Join(table);
        await atTable.DisposeAsync();
        Pump(() => CountOf(table) == "0 playing", "the seat given back");

        // Asked for a table again, the friend is counted once.
        var back = (await WireClient.LoggedIn(Sandbox, "friend1", LobbyServer.LobyZone)).Client;
        // A second name is needed because `using var _` declares a real variable, not a discard,
        // and that name is already taken in this method.
        await using var __ = back;
        lobbyRoom = (await back.Join(LobbyServer.roomName)).GetInt(WireKeys.Id);
        back.Extension(TeenPattiCommands.QuickMatchRequest, new ParamObject().PutUtfString(TeenPattiKeys.Game, "classic"), lobbyRoom);
        Assert.Equal(table, (await back.Response(TeenPattiCommands.CreateGameTable)).GetObject(WireKeys.Params)!.GetUtfStringArray(TeenPattiKeys.ResTblName)![0]);
        Pump(() => CountOf(table) == "1 playing", "the friend seated again");
        // This request comes while the friend already holds a seat at the table. Waiting for the
        // reply and then settling gives a second count time to show, so "1 playing" means that the
        // seat was not counted twice.
        back.Extension(TeenPattiCommands.QuickMatchRequest, new ParamObject().PutUtfString(TeenPattiKeys.Game, "classic"), lobbyRoom);
        await back.Response(TeenPattiCommands.CreateGameTable);
        Settle();
        Assert.Equal("1 playing", CountOf(table));
    }

    [Fact]
    public void ProLobby_ARowAsksForATableOfItsBoot_AndASmallTableJoinsThatTable()
    {
        OpenPro();
        Host.Click("ProBoot1Play");
        WaitRequest("CreateGameTable");
        var create = Recorder.RequestsOf("CreateGameTable")[0].Params;
        Assert.Equal(["userId", "bootAmt", "bettingType", "buyIn", "clientId", "tableType", "gameId", "maxPlayer", "moneyType"], Keys(create));
        Assert.Equal(50, create.GetDouble("bootAmt"));
        Pump(() => LoaderLoads == 1, "the table scene opened");

        // Back in a new lobby: the sandbox now runs a table of the 50 boot.
        LoaderLoads = 0;
        Recorder.Clear();
        Host.LoadScene(TeenPattiLobbyScene.ProKey);
        Host.Frame();
        Pump(() => Host.Find("ProBoot1") != null, "the rows");
        Host.Step(0.6);
        // The static name still holds the table created before the scene was reloaded, which is
        // how the test knows which small table to look for.
        var table = LobbyServer.tableName;
        Pump(() => Host.Find(TeenPatti_SmallTableManager.NodeName(table)) != null, "the running table");
        Host.Click(TeenPatti_SmallTableManager.NodeName(table) + "Play");
        WaitRequest("JoinBootWiseTables");
        var join = Recorder.RequestsOf("JoinBootWiseTables")[0].Params;
        // Joining uses other parameter names than creating: `client_id` for `clientId`, `game_id`
        // for `gameId`, `bootAmount` for `bootAmt`, and a `roomName` besides.
        Assert.Equal(["client_id", "game_id", "moneyType", "maxPlayer", "bootAmount", "bettingType", "buyIn", "tableType", "roomName"], Keys(join));
        Assert.Equal(table, join.GetUtfString("roomName"));
        Pump(() => LoaderLoads == 1, "the table scene opened");
        Assert.Equal(table, Engine.Storage.Prefs.GetString(LobbyServer.RequestedRoomSetting));
        Assert.Equal(table, LobbyServer.lastRoomJoin);
    }
}
