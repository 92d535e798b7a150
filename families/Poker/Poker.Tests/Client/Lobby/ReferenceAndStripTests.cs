/*
 * Checks the lobby's reference panel, which slides in with the tables of a tapped row, and the
 * strip of mini tables made from the rooms the player has joined. The panel tests open the lobby,
 * call OpenPanelOn, act, and step the clock past Reference.animSpeed where a slide has to end. The
 * strip tests hand the client a reply through Joined and read the result from Strip and MyInfo.
 * Both groups work on the static state in MyInfo, so a test that needs a table limit or room list
 * sets it after opening the lobby and before the press or reply that uses it.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Wire = Contracts.Poker.PokerKeys;

namespace Client.Tests.Games.Poker.Lobby;

public sealed class ReferenceAndStripTests : PokerLobbyTest
{
    /// <summary>
    /// Room names as the server knows them; the rows are found by display name instead, so "Hold'em
    /// Nine" in a press matches NineRoom in a request.
    /// </summary>
    private const string NineRoom = "Texas_HoldEm_9_5_10", FiveRoom = "Texas_HoldEm_5_10_20";

    private HoldemItemController Row(string name) => List.Rows.First(r => r.tableName == name);

    /// <summary>
    /// Needs an open lobby with the panel closed. It waits for the tables to arrive, then steps a
    /// tenth of a second past the slide, so the caller starts with the panel at rest.
    /// </summary>
    private void OpenPanelOn(string name)
    {
        Host.Click(Row(name));
        Pump(() => Reference.Items.Any(), "the stake's tables");
        Host.Step(Reference.animSpeed + 0.1f);
    }

    [Fact]
    public void A_row_tap_slides_the_panel_in_with_its_tables_and_a_second_tap_deselects()
    {
        OpenLobby();
        OpenPanelOn("Hold'em Nine");

        Assert.Equal(NineRoom, LastRequest(L.GetReferenceTable).GetUtfString(L.TableName));
        Assert.Equal(Reference.animPos_2, Reference.PanelX);
        Assert.Equal([NineRoom], Reference.Items.Select(i => i.tableName));
        // The row names its table as the list does, with its blinds, not by its room.
        Assert.Equal("Hold'em Nine 5/10", Reference.Items.Single().tableName_txt!.Value);
        Assert.Matches(@"^\d/9$", Reference.Items.Single().maxPlayers_txt!.Value);
        Assert.Equal("5/10", Reference.blindsText!.Value);
        Assert.True(MyInfo.isReferencePanelOpen && Row("Hold'em Nine").Highlighted);

        Host.Click(Row("Hold'em Nine"));
        Host.Step(Reference.animSpeed + 0.1f);
        // One assertion covers three flags, since the panel, the row's click state and its
        // highlight must all be reset by the second tap.
        Assert.False(MyInfo.isReferencePanelOpen || Row("Hold'em Nine").click || Row("Hold'em Nine").Highlighted);
        Assert.Equal("", Reference.blindsText.Value);
        Assert.Equal(Reference.animPos_1, Reference.PanelX);
    }

    [Fact]
    public void A_second_row_moves_the_highlight_without_a_slide()
    {
        OpenLobby();
        OpenPanelOn("Hold'em Nine");
        Host.Click(Row("Hold'em Five"));

        // Read straight after the press, with no clock step: a slide started by the second row
        // would still be running here.
        Assert.False(Reference.Sliding);
        Assert.Equal(Reference.animPos_2, Reference.PanelX);
        Assert.True(Row("Hold'em Five").Highlighted && !Row("Hold'em Nine").Highlighted);
        Assert.Equal("10/20", Reference.blindsText!.Value);
        // Matched by table name, because the recorder still holds the first stake's request and a
        // plain count would not tell the two apart.
        Pump(() => Recorder.RequestsOf(L.GetReferenceTable).Any(r => r.Params.GetUtfString(L.TableName) == FiveRoom), "the second stake's tables");
    }

    [Fact]
    public void A_chosen_table_is_asked_for_once_the_panel_has_slid_out()
    {
        OpenLobby();
        OpenPanelOn("Hold'em Nine");
        Host.Click("RefPlay_" + NineRoom);
        Host.Frame();
        Settle();
        // The slide time has not been stepped yet. Settle comes before the count so that a request
        // sent at the press itself would show up here.
        Assert.Equal(0, Recorder.CountOf(L.SpecPokerRoomCreation));

        Host.Step(Reference.animSpeed + 0.1f);
        Pump(() => TableCanvasShown, "the chosen table");
        // The panel asks with SpecPokerRoomCreation, whereas Play on a row of the main list asks
        // with PokerRoomCreation.
        Assert.Equal(NineRoom, LastRequest(L.SpecPokerRoomCreation).GetUtfString(L.TableName));
        Assert.Equal(NineRoom, ZoneAndNavigationManager._RoomToJoin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chosen_table_keeps_the_table_limit_as_a_rows_play_does(bool alreadyThere)
    {
        OpenLobby();
        OpenPanelOn("Hold'em Nine");
        MyInfo.tableLimit = 2;
        // Both cases add two rooms against a limit of 2, so what differs is whether the chosen
        // table is among them.
        MyInfo.pokerTempRoomList.AddRange(alreadyThere ? ["room_Other", NineRoom] : ["room_Other", "room_Third"]);
        Recorder.Clear();

        Host.Click("RefPlay_" + NineRoom);
        Host.Step(Reference.animSpeed + 0.1f);
        Settle();
        // At the limit no further table is asked for; the table the player already sits at is entered again.
        Assert.Equal(!alreadyThere, PopupShown("Your Table limit is over!!"));
        Assert.Equal(alreadyThere, TableCanvasShown);
        // Zero in both cases for different reasons: the refused table is not asked for, and the
        // joined one is entered without a new request.
        Assert.Equal(0, Recorder.CountOf(L.SpecPokerRoomCreation));
        Assert.False(MyInfo.isReferencePanelOpen);
        if (alreadyThere) Assert.Equal(NineRoom, ZoneAndNavigationManager._RoomToJoin);
    }

    [Fact]
    public void The_back_key_slides_an_open_panel_out_before_asking_to_leave()
    {
        OpenLobby();
        OpenPanelOn("Hold'em Nine");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(Reference.animSpeed + 0.1f);

        Assert.False(MyInfo.isReferencePanelOpen || Row("Hold'em Nine").Highlighted);
        Assert.Equal(Reference.animPos_1, Reference.PanelX);
        // The pattern also passes when exitPanel is null, so the test does not depend on the panel
        // having been built.
        Assert.False(Lobby.exitPanel is { ActiveInHierarchy: true }, "the exit question came over the panel");
        // The first press was used up by closing the panel; with it closed, the same key now
        // brings up the exit question.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.True(Lobby.exitPanel is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_tab_switch_closes_an_open_panel()
    {
        OpenLobby();
        OpenPanelOn("Hold'em Nine");
        Host.Click(PokerLobbyScene.TabPrefix + 5);
        Host.Step(Reference.animSpeed + 0.1f);

        Assert.False(MyInfo.isReferencePanelOpen);
        Assert.Equal(Reference.animPos_1, Reference.PanelX);
    }

    /// <summary>
    /// Delivers a joined-rooms reply by hand, so a test picks the status and rooms itself. Called
    /// without names it sends an empty room array.
    /// </summary>
    private void Joined(bool status, params string[] rooms) =>
        Deliver(L.JoinedRoomList, new ParamObject().PutBool(L.Status, status).PutUtfStringArray(L.RoomName, rooms));

    /// <summary>
    /// Reads the mini tables anew at each use and keeps their order, so comparisons check the order
    /// of the strip too.
    /// </summary>
    private static string[] Strip => Lobby.MiniTables.Select(m => m.tableId).ToArray();

    /// <summary>
    /// The columns are the limit, the room list before, the reply, then the expected temp list,
    /// room list and strip. With limit 4 the reply fits and replaces the room list, "Lobby"
    /// included. With limit 2 and T1 to T3 the temp list takes all three, but the room list and
    /// strip stay at T1,T2.
    /// </summary>
    [Theory]
    [InlineData(4, "", "Lobby,T1,T2", "T1,T2", "Lobby,T1,T2", "T1,T2")]
    [InlineData(2, "T1,T2", "Lobby,T1,T2,T3", "T1,T2,T3", "T1,T2", "T1,T2")]
    [InlineData(1, "", "Lobby,T1", "T1", "", "")]
    public void The_joined_rooms_fill_the_strip_within_the_table_limit(int limit, string before, string reply, string temp, string rooms, string strip)
    {
        static string[] Split(string s) => s.Split(',', StringSplitOptions.RemoveEmptyEntries);
        OpenLobby(waitForRows: false);
        Settle();
        MyInfo.tableLimit = limit;
        // Opening the lobby may already have filled the list and the strip, so both are reset
        // before the reply under test.
        MyInfo.pokerRoomList.Clear();
        MyInfo.pokerRoomList.AddRange(Split(before));
        Lobby.ClearOldMultiTables();
        Joined(true, Split(reply));

        Assert.Equal(Split(temp), MyInfo.pokerTempRoomList);
        Assert.Equal(Split(rooms), MyInfo.pokerRoomList);
        Assert.Equal(Split(strip), Strip);
        Assert.False(Lobby.moreTables!.ActiveSelf);
    }

    [Fact]
    public void A_mini_table_is_captioned_by_its_tables_name_and_blinds_even_when_the_list_comes_after_it()
    {
        OpenLobby(waitForRows: false);
        Settle();
        MyInfo.tableLimit = 4;
        Joined(true, "Lobby", NineRoom, FiveRoom);
        // The null-conditional call gives null until the response object exists, and comparing
        // with true turns that into "not yet".
        Pump(() => GetGameTableInfoResponse.instance?.Rows.Any() == true, "the table list's rows");
        Settle();

        // ToDictionary throws on a repeated key, so a table shown twice in the strip fails here as
        // well.
        var captions = Lobby.MiniTables.ToDictionary(m => m.tableId, m => m.tableIdText!.Value);
        Assert.Equal("Hold'em Nine 5/10", captions[NineRoom]);
        Assert.Equal("Hold'em Five 10/20", captions[FiveRoom]);
    }

    [Fact]
    public void A_mini_tables_caption_stays_on_one_line_whole_in_its_box_on_the_felt()
    {
        OpenLobby(waitForRows: false);
        Settle();
        MyInfo.tableLimit = 4;
        Joined(true, "Lobby", NineRoom, FiveRoom);
        // The box checks below mean nothing on a blank caption, so both captions must have text
        // first.
        Pump(() => Lobby.MiniTables.Count(m => m.tableIdText!.Value.Length > 0) == 2, "the mini tables' captions");
        Settle();

        foreach (var mini in Lobby.MiniTables)
        {
            var caption = mini.tableIdText!;
            // Overflow keeps the caption from wrapping, and BestFit shrinks it to the box; the two
            // are needed together for one whole line.
            Assert.Equal(Engine.UI.HorizontalWrapMode.Overflow, caption.HorizontalOverflow);
            Assert.True(caption.BestFit, $"{caption.Value} is not set to shrink");
            Assert.Null(ScreenBoxes.Overrun(caption));
            Assert.True(ScreenBoxes.Inside(caption.Node.Rect.ScreenBounds, caption.Node.Parent!.Rect.ScreenBounds), $"{caption.Value} {caption.Node.Rect.ScreenBounds} leaves its felt");
        }
    }

    [Fact]
    public void A_refused_list_empties_the_strip()
    {
        OpenLobby(waitForRows: false);
        Settle();
        // The strip is filled first, so that the refusal has something to remove.
        Joined(true, "Lobby", "T1", "T2");
        Joined(false);

        Assert.Empty(MyInfo.pokerRoomList);
        Assert.Empty(Strip);
    }

    [Fact]
    public void A_mini_table_shows_the_players_cards_and_turn_and_a_tap_opens_it()
    {
        OpenLobby(waitForRows: false);
        Settle();
        Joined(true, "Lobby", NineRoom, FiveRoom);
        var nine = new RoomInfo(1, NineRoom);
        Deliver(Contracts.Poker.PokerCommands.PlayerCards, new ParamObject().PutUtfString(Wire.PlayerName, "Someone").PutUtfStringArray(Wire.Cards, ["3,4"]), nine);
        var mini = Lobby.MiniTables.First();
        Assert.All(mini.PlayerCard, c => Assert.False(c.Node.ActiveSelf));
        // The name goes out in upper case: the player must be recognised whatever the casing,
        // while "Someone" above left the cards hidden.
        Deliver(Contracts.Poker.PokerCommands.PlayerCards, new ParamObject().PutUtfString(Wire.PlayerName, Me.ToUpperInvariant()).PutUtfStringArray(Wire.Cards, ["12,25"]), nine);
        Assert.All(mini.PlayerCard, c => Assert.True(c.Node.ActiveSelf));

        Deliver(Contracts.Poker.PokerCommands.TurnStatus, new ParamObject().PutUtfString(Wire.WhoseTurn, Me).PutInt(Wire.TotalCounter, 20).PutInt(Wire.Counter, 5), nine);
        Assert.Equal(15, MyInfo.timeCounter);
        Assert.True(mini.highlighter!.ActiveSelf);
        // 20 in total less 5 gone leaves 15, and the first second is already taken off, giving
        // 14/15. Stepping 1.05 seconds takes one more, 13/15, and 13 further seconds bring the
        // fill to 0.
        Assert.Equal(14f / 15, mini.Fill, 3);
        Host.Step(1.05);
        Assert.Equal(13f / 15, mini.Fill, 3);
        Host.Step(13);
        Assert.Equal(0, mini.Fill);
        Deliver(Contracts.Poker.PokerCommands.TurnStatus, new ParamObject().PutUtfString(Wire.WhoseTurn, "Someone"), nine);
        Assert.False(mini.highlighter.ActiveSelf);

        Host.Click("MiniTable_" + FiveRoom);
        Assert.True(TableCanvasShown);
        Assert.Equal(FiveRoom, ZoneAndNavigationManager._RoomToJoin);
        Assert.Equal(FiveRoom, ZoneAndNavigationManager.pokerMultiTable);
    }
}
