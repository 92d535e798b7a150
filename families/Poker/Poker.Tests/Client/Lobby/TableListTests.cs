/*
 * Checks the lobby's table list: the requests its tabs, toggle and headers send, the rows built
 * from a reply, and what a press on Play does. Tests about requests let the sandbox answer and
 * wait with Pump, while tests about rows pass a made-up reply to DeliverList so that the tables
 * are known exactly. RowNames and List.Rows then show the order and content on screen, and
 * Recorder shows what was asked. Counts in Recorder include what opening the lobby sent, so a test
 * either clears it or compares with a count taken beforehand. The limit tests also rely on the
 * room lists in MyInfo.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Tests.Games.Poker.Lobby;

public sealed class TableListTests : PokerLobbyTest
{
    [Fact]
    public void The_list_requests_carry_their_keys_in_order_and_free_roll_asks_by_money()
    {
        OpenLobby();
        Assert.Equal("multi_table", Recorder.RequestsOf(L.MultiTournamentLobbyList)[0].Params.GetUtfString(L.TournamentType));
        var first = Recorder.RequestsOf(L.GetGameTablesInfo)[0].Params;
        // Compares the key sequence as well as the set, so adding or reordering a key in the
        // request breaks this test.
        Assert.Equal([L.GameNameKey, L.MoneyTypeKey, L.HideFull, L.SortField, L.SortKey, L.ClientId], first.GetKeys());
        Assert.Equal([L.TexasHoldEmName, L.RealMoneyType, "false", "Table Name", "ASC"],
            new[] { L.GameNameKey, L.MoneyTypeKey, L.HideFull, L.SortField, L.SortKey }.Select(k => first.GetUtfString(k)));

        Host.Click(PokerLobbyScene.TabPrefix + 3);
        // The opening request was the first, so the free-roll list must be exactly the second and
        // the toggle below the third.
        Pump(() => Recorder.CountOf(L.GetGameTablesInfo) == 2, "the free-roll list");
        Assert.Equal(("", L.GameMoneyType), (LastRequest(L.GetGameTablesInfo).GetUtfString(L.GameNameKey), LastRequest(L.GetGameTablesInfo).GetUtfString(L.MoneyTypeKey)));
        Assert.Equal("holdem", HoldEmTableConnectionResponse.openingfiltertype);
        Pump(() => RowNames.Contains("Free Roll Nine"), "the play-money tables");

        Pump(() => !Lobby.LoaderShown, "the list shown");
        Host.Click(PokerLobbyScene.HideFullToggle);
        Pump(() => Recorder.CountOf(L.GetGameTablesInfo) == 3, "the list without full tables");
        Assert.Equal("true", LastRequest(L.GetGameTablesInfo).GetUtfString(L.HideFull));
    }

    [Theory]
    [InlineData("Seats")]
    [InlineData("Tables")]
    public void The_seats_and_tables_headers_sort_nothing_and_take_no_press(string caption)
    {
        OpenLobby();
        var head = Host.Get(PokerLobbyScene.ListNode).Find("ListHeader")!;
        var header = head.Find("Sort" + caption)!;
        // Names and request count are noted before the press, as the baseline for showing that it
        // changed nothing.
        var rows = RowNames;
        int asked = Recorder.CountOf(L.GetGameTablesInfo);

        Host.Click(header);

        Assert.Null(EventSystem.PressTarget(header));
        Assert.NotEqual(header, EventSystem.Current!.CurrentSelected);
        Assert.Equal(rows, RowNames);
        // A header that sorts asks for the list again; the next list asked for is the one it asked for, and nothing before it.
        Host.Click(head.Find("SortPlayers")!);
        Pump(() => Recorder.CountOf(L.GetGameTablesInfo) > asked, "the list sorted by players");
        // Exactly one more than before: had the Seats or Tables header asked too, the count would
        // be two higher.
        Assert.Equal(asked + 1, Recorder.CountOf(L.GetGameTablesInfo));
        Assert.Equal("Players", LastRequest(L.GetGameTablesInfo).GetUtfString(L.SortField));
    }

    /// <summary>
    /// The fields are name, seats, seated players, small blind and light. Two full tables, one
    /// empty table and a tie at blind 5 give the modes below something to separate.
    /// </summary>
    private static readonly (string, int, int, double, string)[] Stakes =
    [
        ("Alpha", 9, 9, 10, "Red"), ("Bravo", 5, 2, 5, "Green"), ("Charlie", 9, 0, 5, "Green"), ("Delta", 5, 5, 20, "Red"),
    ];

    /// <summary>
    /// Equal blinds keep their list order in both directions: Bravo stays before Charlie under
    /// decblinds too. incSeats goes by seated players (0, 2, 5, 9), not by table size, while
    /// 5players and 9players filter by size. hidefull drops Alpha at 9/9 and Delta at 5/5.
    /// </summary>
    [Theory]
    [InlineData("incblinds", "Bravo,Charlie,Alpha,Delta")]
    [InlineData("decblinds", "Delta,Alpha,Bravo,Charlie")]
    [InlineData("incSeats", "Charlie,Bravo,Delta,Alpha")]
    [InlineData("5players", "Bravo,Delta")]
    [InlineData("9players", "Alpha,Charlie")]
    [InlineData("hidefull", "Bravo,Charlie")]
    [InlineData("hideempty", "Alpha,Bravo,Delta")]
    [InlineData("noSort", "Alpha,Bravo,Charlie,Delta")]
    [InlineData("incStakes", "Bravo,Charlie,Alpha,Delta")]
    public void A_mode_orders_or_filters_the_whole_list(string mode, string expected)
    {
        OpenLobby();
        DeliverList(TableList(Stakes));
        List.SortingData(mode);

        Assert.Equal(expected.Split(','), RowNames);
        // The rows' parent also holds the RefTableParent node, so its place matters: first child
        // under noSort, last after the other modes tested here.
        Assert.Equal(GetGameTableInfoResponse.RefTableParent, List.HoldemContentParent!.GetChild(mode == "noSort" ? 0 : List.HoldemContentParent.ChildCount - 1).Name);
    }

    [Fact]
    public void A_filter_that_leaves_no_table_says_so_and_a_list_with_tables_again_takes_the_words_away()
    {
        OpenLobby();
        Assert.False(Host.IsActive(PokerLobbyScene.NoRecord));
        // The sandbox's PLO tables seat five: the nine-seat filter leaves none.
        Host.Click(PokerLobbyScene.TabPrefix + 5);
        // Waits for rows as well as for the loader to go, so that the empty list below is the
        // filter's doing.
        Pump(() => !Lobby.LoaderShown && RowNames.Length > 0, "the PLO list");
        Host.Click("9players");
        Host.Frame();
        Assert.Empty(RowNames);
        Assert.True(Host.IsActive(PokerLobbyScene.NoRecord));
        // The wording differs from the one for an empty reply further down, so the player can tell
        // a filter from a game with no tables.
        Assert.Equal("No table matches this choice.", Host.TextOf(PokerLobbyScene.NoRecord));

        Host.Click("noSort");
        Host.Frame();
        Assert.Equal(["PLO Five"], RowNames);
        Assert.False(Host.IsActive(PokerLobbyScene.NoRecord));

        // A list the server answers with no table at all is the game's having none open.
        DeliverList(TableList());
        Assert.Empty(RowNames);
        Assert.True(Host.IsActive(PokerLobbyScene.NoRecord));
        Assert.Equal("No table is open for this game right now.", Host.TextOf(PokerLobbyScene.NoRecord));
    }

    [Fact]
    public void Equal_names_merge_at_the_first_place_with_the_later_values()
    {
        OpenLobby();
        // The second Alpha has other seats, players and blind. The merged row keeps the first
        // one's place ahead of Bravo but shows 5 seats, 3 players and blind 1, hence "(3/5)".
        DeliverList(TableList(("Alpha", 9, 1, 10, "Green"), ("Bravo", 9, 1, 5, "Green"), ("Alpha", 5, 3, 1, "Yellow")));
        List.SortingData("noSort");

        Assert.Equal(["Alpha", "Bravo"], RowNames);
        var alpha = List.Rows.First();
        Assert.Equal((5, 3, 1.0), (alpha.maxPlayers, alpha.totalUser, alpha.smallBlind));
        Assert.Equal("(3/5)", alpha.Players_Text!.Value);
    }

    /// <summary>
    /// The light name is matched with its case: "Green" colours the button and "green" does not.
    /// </summary>
    [Theory]
    [InlineData("Green", true)]
    [InlineData("green", false)]
    public void Only_the_exact_light_names_colour_the_play_button(string light, bool coloured)
    {
        OpenLobby();
        DeliverList(TableList(("Alpha", 9, 1, 10, light)));
        var row = List.Rows.Single();
        Assert.Equal(coloured, row.PlayImage!.Color == HoldemItemController.GreenLight);
    }

    [Fact]
    public void The_table_limit_stops_a_row_and_a_joined_row_reenters_without_a_request()
    {
        OpenLobby();
        DeliverList(TableList(("Alpha", 9, 1, 10, "Green"), ("Bravo", 9, 1, 5, "Green")));
        MyInfo.tableLimit = 2;
        MyInfo.pokerTempRoomList.AddRange(["room_Other"]);
        // With a limit of 2, Alpha is refused after two rooms are added to pokerRoomList, though
        // just one was added to pokerTempRoomList.
        MyInfo.pokerRoomList.AddRange(["room_Other", "room_Third"]);
        Recorder.Clear();
        TapPlay(List.Rows.First(r => r.tableName == "Alpha"));
        Assert.True(PopupShown("Your Table limit is over!!"));
        Host.Click(PopupHandler.Instance!.yesButton!);

        // Bravo's room now counts as joined, so its Play goes straight to the table although the
        // limit is still reached.
        MyInfo.pokerTempRoomList.Add("room_Bravo");
        TapPlay(List.Rows.First(r => r.tableName == "Bravo"));
        Assert.True(TableCanvasShown);
        Assert.Equal("room_Bravo", ZoneAndNavigationManager._RoomToJoin);
        Settle();
        // Checked after Settle, so that a late request would be seen; the recorder was cleared
        // before the first tap, so neither tap asked for a room.
        Assert.Equal(0, Recorder.CountOf(L.PokerRoomCreation));
    }

    [Fact]
    public void The_lobbys_own_room_among_the_joined_rooms_takes_no_place_under_the_table_limit()
    {
        OpenLobby();
        MyInfo.tableLimit = 2;
        // The server lists every room the player is in: the lobby's own room and the one table sat at.
        Deliver(L.JoinedRoomList, new ParamObject().PutBool(L.Status, true).PutUtfStringArray(L.RoomName, [Contracts.Poker.PokerLaunch.LobbyRoom, "room_Other"]));
        // The lobby's room is left out of the strip, and likewise out of the limit: one table of
        // two is taken, so the next Play goes through.
        Assert.Equal(["room_Other"], Lobby.MiniTables.Select(m => m.tableId));

        Host.Click("PlayHold'em Five");
        Assert.False(PopupShown("Your Table limit is over!!"));
        Pump(() => TableCanvasShown, "the second table's canvas");
        Assert.Equal("Texas_HoldEm_5_10_20", LastRequest(L.PokerRoomCreation).GetUtfString(L.TableName));
    }

    [Fact]
    public void A_row_within_the_limit_asks_for_a_seat_and_opens_the_table_the_server_names()
    {
        OpenLobby();
        Host.Click("PlayHold'em Five");
        Pump(() => TableCanvasShown, "the table canvas");
        Assert.Equal("Texas_HoldEm_5_10_20", LastRequest(L.PokerRoomCreation).GetUtfString(L.TableName));
        Assert.Equal("Texas_HoldEm_5_10_20", ZoneAndNavigationManager._RoomToJoin);
        // The lobby keeps the display name from the row, while the request and the room to join
        // use the server's name.
        Assert.Equal("Hold'em Five", Lobby.TableName_);
    }

    [Fact]
    public void An_empty_list_shows_the_notice_and_asks_for_the_footer_a_second_later()
    {
        OpenLobby();
        // Drops what opening the lobby sent, so the footer requests counted below are those that
        // follow the empty list.
        Recorder.Clear();
        DeliverList(new ParamObject().PutInt(L.GameStatus, 0));
        Assert.Empty(List.Rows);
        Assert.True(HoldEmTableConnectionResponse.instance!.noRecordFound!.ActiveSelf);
        // Stops at 0.9 seconds to show nothing is sent early; the further 0.2 takes the clock to
        // 1.1, past the one-second delay.
        Host.Step(0.9);
        Settle();
        Assert.Equal(0, Recorder.CountOf(L.GetUserDetails));
        Host.Step(0.2);
        Pump(() => Recorder.CountOf(L.GetUserDetails) == 1, "the footer request");
    }

    [Fact]
    public void A_list_under_maintenance_builds_no_rows_and_its_yes_leaves_poker()
    {
        OpenLobby();
        var rows = RowNames;
        DeliverList(TableList(("Alpha", 9, 1, 10, "Green")).PutInt(L.GameStatus, 1).PutUtfString(L.Message, "Tables are closed"));

        // The reply does carry a table, yet the earlier rows stay: a status of 1 neither builds
        // Alpha nor clears the list.
        Assert.Equal(rows, RowNames);
        Assert.True(PopupShown("Tables are closed"));
        Host.Click(PopupHandler.Instance!.yesButton!);
        Assert.Equal(Client.Shell.Loader.SceneKey.HomeLobby, GameKey);
    }

    /// <summary>
    /// The cash tabs 3 and 5 share one command, while the tournament tabs 1 and 2 have one each, so
    /// the time-out is tried on all three commands.
    /// </summary>
    [Theory]
    [InlineData(3, L.GetGameTablesInfo)]
    [InlineData(5, L.GetGameTablesInfo)]
    [InlineData(1, L.MultiTournamentLobbyList)]
    [InlineData(2, Contracts.Poker.PokerTournamentNames.TournamentLobbyList)]
    public void A_list_the_server_never_answers_takes_the_busy_overlay_down_and_its_tab_asks_again(int tab, string command)
    {
        OpenLobby();
        // Drops a single reply, which leaves the second press at the end to be answered normally.
        Scenario.DropReply(command, 1);
        int asked = Recorder.CountOf(command);
        Host.Click(PokerLobbyScene.TabPrefix + tab);
        Pump(() => Recorder.CountOf(command) > asked, "the list that gets no answer");
        Assert.True(Lobby.LoaderShown);

        // The connection layer gives the request up after its time-out: the overlay goes with it, and the player is told.
        Host.Step(SFS.ExtensionTimeoutSeconds - 1);
        Assert.True(Lobby.LoaderShown);
        // The step before stopped a second short of the time-out with the overlay still up; these
        // two seconds carry the clock past it.
        Host.Step(2);
        Assert.False(Lobby.LoaderShown);
        Assert.Equal(HoldEmTableConnectionResponse.ListNotAnswered, MessageManager.instance?.toastText?.Value);

        // The tab answers the next press, and this time the list comes.
        Host.Click(PokerLobbyScene.TabPrefix + tab);
        // One request was the dropped one, so the count has to pass asked + 1 to prove that the
        // second press sent its own.
        Pump(() => Recorder.CountOf(command) > asked + 1, "the list asked again");
        Pump(() => !Lobby.LoaderShown, "the list answered");
    }
}
