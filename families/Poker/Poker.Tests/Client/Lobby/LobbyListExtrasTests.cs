/*
 * Checks lobby pieces in two ways: the first class builds bare nodes under its own headless host
 * and calls the code directly, while the second opens the whole lobby through its base class and
 * inspects the requests it sends. Much of the input and output passes through static state such as
 * MyInfo, Prefs and the dictionaries on the script classes, so each test sets the statics it needs
 * before building or pressing anything. The exact key and count asserts hold only when no other
 * entries are left in those statics.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Wire = Contracts.Poker.PokerKeys;

namespace Client.Tests.Games.Poker.Lobby;

/// <summary>The strip's turn bar and kept cards, the portrait reference details, the stored filters and the second row design, on nodes of their own.</summary>
public sealed class LobbyListExtrasTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The expected fill is the share of the turn still left: after 1 of 10 seconds it is 0.9,
    /// after 8 it is 0.2. Past the end, or with a turn of zero seconds, the bar must be stopped at
    /// 0. An empty colour or text means that value is not checked for the case.
    /// </summary>
    [Theory]
    [InlineData(10, 1.0, 0.9f, "yellow", "9", true)]
    [InlineData(10, 8.0, 0.2f, "red", "2", true)]
    [InlineData(10, 10.5, 0f, "", "", false)]
    [InlineData(0, 0.5, 0f, "", "", false)]
    public void The_turn_bar_counts_the_turn_down(int seconds, double after, float fill, string colour, string text, bool running)
    {
        MyInfo.timeCounter = seconds;
        var root = new Node("Strip");
        var mini = MultiTableItem.Build(root, "T1");
        var bar = mini.Node.FindDeep("TurnBar")!.GetComponent<MultiTableTurn>()!;
        mini.Node.SetActive(true);
        mini.highlighter!.SetActive(true);
        _host.Step(after, 0.05f);
        // Compared to two decimals, since the fill is built up from frame steps and need not land
        // exactly on the share.
        Assert.Equal(fill, bar.Progress_Image!.FillAmount, 2);
        Assert.Equal(running, bar.isStart);
        if (colour.Length > 0) Assert.Equal(colour == "yellow" ? MultiTableTurn.Yellow : MultiTableTurn.Red, bar.Progress_Image.Color);
        if (text.Length > 0) Assert.Equal(text, bar.TimerText!.Value);
    }

    [Fact]
    public void A_freshly_built_strip_shows_the_kept_cards_and_a_winner_drops_them()
    {
        MyInfo.My_UserName = "me";
        ConnectionAndResponseScript.RememberMultiTableCards(new ParamObject().PutUtfString(Wire.PlayerName, "other").PutUtfStringArray(Wire.Cards, ["1,2"]), "T2");
        // "ME" must match the user name "me", so the comparison ignores case; the other player's
        // cards for T2 must leave no entry.
        ConnectionAndResponseScript.RememberMultiTableCards(new ParamObject().PutUtfString(Wire.PlayerName, "ME").PutUtfStringArray(Wire.Cards, ["12,25"]), "T1");
        Assert.Equal(["T1"], ConnectionAndResponseScript._multiTableData.Keys);
        var lobby = new Node("Lobby").AddComponent<LandingScreenScript>();
        lobby.tableParent = new Node("Strip");
        // The room list also holds "Lobby", which must not become a mini table: the result below
        // has T1 and T2 alone.
        MyInfo.pokerRoomList.AddRange(["Lobby", "T1", "T2"]);
        lobby.LobbyMultiTable();
        var cards = lobby.MiniTables.ToDictionary(m => m.tableId, m => m.PlayerCard.Count(c => c.Node.ActiveSelf));
        Assert.Equal(new Dictionary<string, int> { ["T1"] = 2, ["T2"] = 0 }, cards);
    }

    [Fact]
    public void Portrait_reference_details_are_kept_by_room_and_an_unknown_room_changes_nothing()
    {
        // Table A comes twice, so three entries give two keys and the later one wins: A then reads
        // 3 users, 2/4 and 80.
        LandingScreenScript.FillRefTbl(new ParamObject().PutUtfStringArray(L.TableName, ["A", "B", "A"]).PutUtfStringArray(L.Blinds, ["1/2", "5/10", "2/4"])
            .PutUtfStringArray(L.BuyIn, ["40", "200", "80"]).PutIntArray(L.TotalUserJoin, [1, 2, 3]).PutUtfStringArray(L.PokerLimit, ["NLH", "PLO", "NLH"]));
        Assert.Equal(2, LandingScreenScript.dictRefTbl.Count);
        var root = new Node("Lobby");
        var lobby = root.AddComponent<LandingScreenScript>();
        Text T(string n) => new Node(n, root).AddComponent<Text>();
        (lobby.totalUser, lobby.head, lobby.stack, lobby.buyIn) = (T("u"), T("h"), T("s"), T("b"));
        lobby.showRefTblData("A");
        Assert.Equal(("3", "NLH", "2/4", "80"), (lobby.totalUser.Value, lobby.head.Value, lobby.stack.Value, lobby.buyIn.Value));
        // An unknown room must leave the labels as they were, so the stack still shows A's 2/4.
        lobby.showRefTblData("Z");
        Assert.Equal("2/4", lobby.stack.Value);
    }

    [Theory]
    [InlineData("StackAscending,SeatDescending", "", "down")]
    [InlineData("SeatAscending,StackDescending", "down", "")]
    [InlineData("StackAscending,NoSort", "", "")]
    public void Only_one_sort_order_is_kept(string calls, string stack, string seat)
    {
        // The calls run in the listed order by reflection, so each name must be a public static
        // method of Filters without parameters; renaming one breaks this only at run time.
        foreach (var call in calls.Split(','))
            typeof(Filters).GetMethod(call)!.Invoke(null, null);
        // Setting one order must clear the other: StackAscending then SeatDescending leaves the
        // stack empty and the seat "down".
        Assert.Equal(stack, Prefs.GetString("stackOrder"));
        Assert.Equal(seat, Prefs.GetString("seatOrder"));
        Filters.SetGameName("sit_and_go");
        Assert.Equal("sit_and_go", UserData.gameName);
        Filters.ClearAll();
        Assert.False(Prefs.HasKey("gameName"));
    }
}

/// <summary>The rows' small-table button and the second row design's Play button, against the sandbox.</summary>
public sealed class LobbyRowButtonsTests : PokerLobbyTest
{
    [Fact]
    public void The_small_table_button_shows_only_its_rows_tables_and_asks_for_them()
    {
        OpenLobby();
        var rows = List.Rows.ToArray();
        foreach (var r in rows) r.similerTables.Add(new Node("Small_" + r.roomName, r.Node));
        // The first row's table is opened beforehand, so that pressing the second row's button has
        // something to close.
        rows[0].similerTables[0].SetActive(true);
        rows[1].OnClickSmallTable();
        Assert.False(rows[0].similerTables[0].ActiveSelf);
        Assert.True(rows[1].similerTables[0].ActiveSelf);
        Wait(() => Recorder.RequestsOf(L.GetReferenceTable).Any(), "the reference request");
        Assert.Equal(rows[1].roomName, LastRequest(L.GetReferenceTable).GetUtfString(L.TableName));
    }

    [Fact]
    public void An_omaha_row_asks_for_its_table_without_a_limit_check()
    {
        OpenLobby();
        MyInfo.tableLimit = 1;
        // Two rooms against a limit of 1 would stop a request that compared them; the row must
        // send it all the same.
        MyInfo.pokerTempRoomList.AddRange(["x", "y"]);
        var row = new Node("OmahaRow", Lobby.Node).AddComponent<OmahaItemController>();
        row.PlayBTn = new Node("OmahaPlay", row.Node).AddComponent<Button>();
        (row.tableName, row.maxPlayers) = ("Omaha_HiLo_9_10_20", 9);
        row.OnItemClick();
        // Checked before waiting for the request, because the press itself must disable the
        // button.
        Assert.False(row.PlayBTn.Interactable);
        Wait(() => Recorder.RequestsOf(L.PokerRoomCreation).Any(), "the room request");
        Assert.Equal("Omaha_HiLo_9_10_20", LastRequest(L.PokerRoomCreation).GetUtfString(L.TableName));
    }
}
