/*
 * Exercises play at more than one table, much of it through the strip of mini tables. Some tests
 * add a room to MyInfo.pokerRoomList, rebuild the strip with MultiTable_ and deliver pushes marked
 * as coming from OtherRoom; others sit down at two tables of the sandbox server and switch between
 * them. The room a push comes from decides whether it reaches the table in view or a mini table.
 * ZoneAndNavigationManager._RoomToJoin names the table to open, so it is set before the canvas is
 * shown.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Services;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Names = Client.Games.Poker.PokerCommands;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>Several tables at once: the strip of mini tables at the table, what reaches a mini table, and the switch between tables.</summary>
public sealed class TableMultiTableTests : PokerTableTest
{
    private const string Omaha = "Omaha_HiLo_9_10_20";
    /// <summary>
    /// Stands as the sender of pushes for Omaha in tests that have not joined that room; its name
    /// is what ties them to the mini table.
    /// </summary>
    private static readonly RoomInfo OtherRoom = new(999, Omaha);

    /// <summary>
    /// Single throws on none and on two, so a lookup also checks that the room has exactly one mini
    /// table.
    /// </summary>
    private MultiTableItem Mini(string room) => Table.MiniTables.Single(m => m.tableId == room);

    /// <summary>Opens the table and puts an icon for <see cref="Omaha"/> on the strip, as a successful "JoinIn" there would.</summary>
    private void OpenWithOtherTable()
    {
        OpenTable();
        MyInfo.pokerRoomList.Add(Omaha);
        Table.MultiTable_();
    }

    /// <summary>Sits at the last seat of the table in view and waits for the seat.</summary>
    private void SitHere()
    {
        Host.Click("Seat9Avatar");
        // The popup's Done takes clicks once the balance for the seat has arrived.
        Pump(() => Host.IsActive(PokerTableView.BuyInName) && Host.Find(PokerTableView.BuyInDoneName)?.GetComponent<Engine.UI.Button>()?.Interactable == true, "the buy-in popup ready");
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Settle();
    }

    /// <summary>The table screen shown again for another room, as the lobby opens a second table.</summary>
    private void OpenSecondTable(string room)
    {
        // The room must be named before the canvas opens. Clearing gameName lets the wait below
        // tell the new table's "Info" from the old one's, and the canvas is closed first so that
        // showing it is a fresh opening.
        ZoneAndNavigationManager._RoomToJoin = room;
        InfoResponses.instance!.gameName = null;
        SwitchPokerScene.LoadCanvas(Names.TableCanvas, false);
        SwitchPokerScene.LoadCanvas(Names.TableCanvas, true);
        Pump(() => SFS.lastJoinedRoom?.Name == room && InfoResponses.instance?.gameName != null, "the second table's \"Info\"");
        Settle();
    }

    /// <summary>
    /// A limit of 0 or 1 hides the strip. With 4, three rooms are listed but two icons appear,
    /// because the lobby's room gets none.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 2)]
    public void TheStrip_HasAMiniTablePerOpenTable_OnlyWhenSeveralAreAllowed(int limit, int icons)
    {
        MyInfo.tableLimit = limit;
        OpenTable();
        MyInfo.pokerRoomList.AddRange([HoldEm9, Omaha, PokerLaunch.LobbyRoom]);
        Table.MultiTable_();
        // The second call shows that a rebuild replaces the icons rather than doubling them.
        Table.MultiTable_();

        Assert.Equal(icons, Table.MiniTables.Count());
        Assert.Equal(limit > 1, Host.IsActive(PokerScene.StripName));
        // Omaha was listed after HoldEm9 and still comes first, since the newest room leads the
        // strip.
        if (icons > 0) Assert.Equal(Omaha, Table.MiniTables.First().tableId);
    }

    [Fact]
    public void AMiniTable_IsCaptionedByItsTable_NeverByItsRoomsName()
    {
        MyInfo.tableLimit = 4;
        OpenTable();
        // This "Info" names the table in view. Omaha has had none, so its caption must come from
        // the room's name: Omaha_HiLo_9_10_20 becomes "Omaha Hi Lo".
        Deliver(Wire.Info, Info(Nine("a")));
        MyInfo.pokerRoomList.AddRange([HoldEm9, Omaha]);
        Table.MultiTable_();

        // The table in view was named by its "Info"; the other room, not told of yet, by the words of its name.
        var captions = Table.MiniTables.ToDictionary(m => m.tableId, m => m.tableIdText!.Value);
        Assert.Equal("Hold'em 9 5/10", captions[HoldEm9]);
        Assert.Equal("Omaha Hi Lo", captions[Omaha]);
        // Room names carry underscores, so an underscore in a shown text would betray a raw one.
        Assert.All(Host.CaptureTexts(), t => Assert.DoesNotContain("_", t.Text));
    }

    [Fact]
    public void AJoinBeyondTheLimit_AddsNoRoomAndNoMiniTable()
    {
        MyInfo.tableLimit = 3;
        OpenTable();
        MyInfo.pokerRoomList.Clear();
        MyInfo.pokerRoomList.AddRange(["A", "B", "C"]);
        Table.MultiTable_();
        Recording.Clear();

        // The answer below carries no room name; this says which table was being joined while
        // three rooms already fill the limit of three.
        ZoneAndNavigationManager._RoomToJoin = HoldEm9;
        Deliver(Wire.JoinIn, new ParamObject().PutBool(PokerKeys.Status, true).PutBool(PokerKeys.AuthenticationStatus, true));

        Assert.Equal(["A", "B", "C"], MyInfo.pokerRoomList);
        Assert.DoesNotContain(Table.MiniTables, m => m.tableId == HoldEm9);
        Assert.Equal(3, Table.MiniTables.Count());
    }

    [Fact]
    public void MyTurnAtAMiniTable_StartsTheRingFull_AndEmptiesItOverTheTimeLeft()
    {
        OpenWithOtherTable();
        // Of 20 s, 5 have passed, so 15 are left and the ring loses a fifteenth for each of them.
        Deliver(Wire.TurnStatus, new ParamObject().PutUtfString(PokerKeys.WhoseTurn, Me).PutInt(PokerKeys.TotalCounter, 20).PutInt(PokerKeys.Counter, 5), OtherRoom);
        var mini = Mini(Omaha);

        Assert.Equal(15, MyInfo.timeCounter);
        Assert.True(mini.highlighter!.ActiveSelf);
        // The first share goes at once, which leaves 14/15 or about 0.93. After 7 s eight are
        // gone, leaving 7/15 or about 0.47, and after 16 s nothing is left.
        Assert.InRange(mini.Fill, 0.9f, 1f);
        Host.Step(7);
        Assert.InRange(mini.Fill, 0.4f, 0.6f);
        Host.Step(9);
        Assert.Equal(0, mini.Fill);

        Deliver(Wire.TurnStatus, new ParamObject().PutUtfString(PokerKeys.WhoseTurn, "bot").PutInt(PokerKeys.TotalCounter, 20).PutInt(PokerKeys.Counter, 5), OtherRoom);
        Assert.False(mini.highlighter.ActiveSelf);
    }

    // The whole turn in frames of 37 ms, from the moment it was handled: the ring loses its share in the frame that reaches
    // each second and is empty a second before the time left is out; the frames by which each one-second wait ends late
    // do not add up.
    [Theory]
    [InlineData(20, 5)]
    [InlineData(90, 0)]
    public void MyTurnAtAMiniTable_InOddFrames_LosesEachShareAsItsSecondComes_AndEmptiesOnTime(int total, int counter)
    {
        // A frame that does not divide a second: 27 of them make 0.999 s and the 28th ends at
        // 1.036 s, so a wait of one second ends late.
        const float odd = 0.037f;
        // Near a full second rounding can put the clock on either side, so the ring may match the
        // share due just before or just after.
        const double hair = 1e-3;
        OpenWithOtherTable();
        double handled = Engine.Core.Clock.Time;
        Deliver(Wire.TurnStatus, new ParamObject().PutUtfString(PokerKeys.WhoseTurn, Me).PutInt(PokerKeys.TotalCounter, total).PutInt(PokerKeys.Counter, counter), OtherRoom);
        var mini = Mini(Omaha);
        int left = total - counter;
        // The share due after e seconds, with one already lost at the start. With 15 left it is
        // 14/15 at 0, 8/15 at 6.2 and 0 from 14 on; Min keeps the count from passing the time
        // left.
        float Due(double e) => Math.Max(0, 1 - (float)Math.Min(left, (int)Math.Floor(e) + 1) / left);
        // One second beyond the time left is watched too, so the ring must stay empty once it is.
        while (Engine.Core.Clock.Time - handled < left + 1)
        {
            double e = Engine.Core.Clock.Time - handled;
            Assert.True(Math.Abs(mini.Fill - Due(e + hair)) < 1e-4 || Math.Abs(mini.Fill - Due(e - hair)) < 1e-4, $"{e:0.000} s in: the ring is at {mini.Fill}, due {Due(e)}");
            Host.Frame(odd);
        }
        Assert.Equal(0, mini.Fill);
    }

    [Fact]
    public void MyBetAtAMiniTable_HidesTheRingAtOnce_WhileItsTimerRunsOnHidden()
    {
        OpenWithOtherTable();
        Deliver(Wire.TurnStatus, new ParamObject().PutUtfString(PokerKeys.WhoseTurn, Me).PutInt(PokerKeys.TotalCounter, 10).PutInt(PokerKeys.Counter, 0), OtherRoom);
        Host.Step(2);
        var mini = Mini(Omaha);
        var before = mini.Fill;

        // The name comes in capitals, so the player must be recognised whatever the case of the
        // letters.
        Deliver(Wire.PlayerBet, new ParamObject().PutUtfString(PokerKeys.PlacedByName, Me.ToUpperInvariant()).PutDouble(PokerKeys.Bet, 10), OtherRoom);
        Host.Step(3);

        Assert.False(mini.highlighter!.ActiveSelf);
        Assert.True(mini.Fill < before);
    }

    [Fact]
    public void AWinnerAtAMiniTable_TakesItsCardsAway_AndTheNextDealDrawsTheNewOnes()
    {
        OpenWithOtherTable();
        var mini = Mini(Omaha);
        // The cards travel as one comma-separated text inside an array, and that text is kept in
        // multiTableData as it stands.
        ParamObject Cards(string text) => new ParamObject().PutUtfString(PokerKeys.PlayerName, Me).PutUtfStringArray(PokerKeys.Cards, [text]);

        Deliver(Wire.PlayerCards, Cards("1,14,27,40"), OtherRoom);
        Assert.Equal("1,14,27,40", Table.multiTableData[Omaha]);
        Assert.All(mini.PlayerCard, c => Assert.True(c.Node.ActiveSelf));

        // The payload is empty: a "Winner" from that room is enough to hide the cards and drop the
        // stored text.
        Deliver(Wire.Winner, new ParamObject(), OtherRoom);
        Assert.All(mini.PlayerCard, c => Assert.False(c.Node.ActiveSelf));
        Assert.False(Table.multiTableData.ContainsKey(Omaha));

        Deliver(Wire.PlayerCards, Cards("2,3"), OtherRoom);
        Assert.True(mini.PlayerCard[0].Node.ActiveSelf && mini.PlayerCard[1].Node.ActiveSelf);
        Assert.False(mini.PlayerCard[2].Node.ActiveSelf);
        // Another player's cards there change nothing.
        Deliver(Wire.PlayerCards, new ParamObject().PutUtfString(PokerKeys.PlayerName, "bot").PutUtfStringArray(PokerKeys.Cards, ["9,10"]), OtherRoom);
        Assert.Equal("2,3", Table.multiTableData[Omaha]);
    }

    [Fact]
    public void TheServersMoveOfAnotherUser_ChangesNothing_AndMyMoveReplacesTheOldTable()
    {
        OpenWithOtherTable();
        ZoneAndNavigationManager._RoomToJoin = Omaha;
        // Handed straight to the handler, with no room. The user name is not the player's, so the
        // list and the room to join stay as they were.
        Table.OnExtensionResponseRecieved(Wire.ActiveTableName, new ParamObject().PutUtfString(PokerKeys.TableName, "Tour_T2").PutUtfString(PokerKeys.UserName, "ana"), null);
        Assert.Contains(Omaha, MyInfo.pokerRoomList);
        Assert.Equal(Omaha, ZoneAndNavigationManager._RoomToJoin);

        Table.OnExtensionResponseRecieved(Wire.ActiveTableName, new ParamObject().PutUtfString(PokerKeys.TableName, "Tour_T2").PutUtfString(PokerKeys.UserName, Me), null);
        Host.Frame();

        Assert.DoesNotContain(Omaha, MyInfo.pokerRoomList);
        Assert.Contains("Tour_T2", MyInfo.pokerRoomList);
        Assert.Equal("Tour_T2", ZoneAndNavigationManager._RoomToJoin);
        Assert.DoesNotContain(Table.MiniTables, m => m.tableId == Omaha);
        Assert.Equal("Tour_T2", Table.MiniTables.First().tableId);
    }

    [Fact]
    public void ASwitch_ShowsTheOtherTable_LeavesThePlayerSeatedAtTheOld_AndItsPushesReachOnlyItsMiniTable()
    {
        OpenTable();
        SitHere();
        OpenSecondTable(Omaha);
        SitHere();
        Assert.Equal([HoldEm9, Omaha], MyInfo.pokerRoomList.Where(r => r != PokerLaunch.LobbyRoom));
        Assert.Equal([Omaha, HoldEm9], Table.MiniTables.Select(m => m.tableId));
        Assert.True(Mini(Omaha).currentlyOnHighlighter!.ActiveSelf);
        Recorder.Clear();

        Host.Click("MiniTable_" + HoldEm9);
        WaitRequest(Wire.PlayerReJoin);
        // Both conditions are needed: gameName shows which table is in view, and the JoinIn that
        // its seat was asked for again.
        Pump(() => InfoResponses.instance?.gameName == HoldEm9 && Recorder.CountOf(Wire.JoinIn) == 1, "the first table's \"Info\" and the seat taken again");
        Settle();

        Assert.Equal(HoldEm9, SFS.lastJoinedRoom?.Name);
        Assert.Equal(HoldEm9, Recorder.RequestsOf(Wire.PlayerReJoin).Single().Room);
        // The seat was kept during the switch, so it is taken up with Reconnect and no logout is
        // sent.
        Assert.True(LastRequest(Wire.JoinIn).GetBool(PokerKeys.Reconnect));
        Assert.Equal(0, Recorder.CountOf(Wire.LogoutUser));
        Assert.True(Mini(HoldEm9).currentlyOnHighlighter!.ActiveSelf);
        Assert.False(Mini(Omaha).currentlyOnHighlighter!.ActiveSelf);
        var sandboxOmaha = Poker.Table(Omaha)!;
        Assert.Contains(sandboxOmaha.Seating.Seats, s => s?.Name == Me);

        // The old table's deal reaches its mini table only.
        var view = RecordingTableView.Wrap();
        Deliver(Wire.PlayerCards, new ParamObject().PutUtfString(PokerKeys.PlayerName, Me).PutUtfStringArray(PokerKeys.Cards, ["5,6,7,8"]), SFS.joinedRooms.First(r => r.Name == Omaha));
        Assert.Equal(0, view.Count(nameof(ITableManager.AssignMyOwnCards)));
        Assert.Equal("5,6,7,8", Table.multiTableData[Omaha]);
    }

    [Fact]
    public void ATableWhoseSeatTheServerGaveUp_LeavesTheLobbysStrip_AndTakesNoPlaceUnderTheLimit()
    {
        // The two tables fill this limit, so the Play at the end can ask for a seat only if the
        // first has stopped counting.
        MyInfo.tableLimit = 2;
        OpenTable();
        SitHere();
        OpenSecondTable(Omaha);
        SitHere();
        Assert.Equal([HoldEm9, Omaha], MyInfo.pokerRoomList.Where(r => r != PokerLaunch.LobbyRoom));

        // The server takes the player out of the first table's room; its seat waits for the player, then goes.
        var first = Poker.Table(HoldEm9)!;
        var server = Sandbox.GameServer;
        // The removal is done on the server's side, so the client learns of it by losing the room
        // and not through a logout of its own.
        Assert.True(server.LeaveUser(server.FindUser(Me)!, first.Room));
        Pump(() => SFS.joinedRooms.All(r => r.Name != HoldEm9), "the first table's room left");
        // One second past the hold time, so the seat is given up before the lobby is opened.
        Advance(first.AwayHold.TotalSeconds + 1, 1);
        Assert.DoesNotContain(first.Seating.Seats, s => s?.Name == Me);

        Recorder.Clear();
        Host.Click(Client.Games.Poker.Multi.PokerTableExtras.LobbyButton);
        // The joined-rooms request must have gone out, and its answer had time to arrive, before
        // the lobby's strip is compared.
        Pump(() => MyInfo.currentCanvasName == Names.LobbyCanvas && Recorder.CountOf(PokerLobbyNames.JoinedRoomList) > 0, "the lobby and its joined-rooms request");
        Advance(1);
        Assert.Equal([Omaha], LandingScreenScript.instance!.MiniTables.Select(m => m.tableId));

        // One table is sat at of the two allowed: a row's Play asks for a seat, with no word of the limit.
        Host.Click("PlayHold'em Five");
        Pump(() => Recorder.CountOf(PokerLobbyNames.PokerRoomCreation) == 1, "the row's seat asked for");
        // No popup at all also passes; if one is up, its message must not be the one about the
        // limit.
        Assert.False(Client.UI.Popups.PopupHandler.Instance is { IsShown: true } p && (p.message?.Value ?? "").Contains("Your Table limit is over!!"));
    }
}
