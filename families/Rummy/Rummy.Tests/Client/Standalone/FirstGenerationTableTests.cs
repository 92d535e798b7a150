/*
 * Feeds one table its server replies directly through Handle, with no server or connection behind
 * it, and checks the state and the nodes that result. Requests the table makes go to a list
 * instead of the network, and its log lines to a sink, so tests can assert on both. The helpers
 * follow the order of a real game: Info seats the players, Deal sends the joker and then the
 * cards, MyTurn opens the player's turn. Steps of the headless host then play out animations and
 * countdowns, whose lengths the tests pin by looking just before and just after they end. Table,
 * popup and toast nodes are created afresh in the constructor.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Cards;
using Client.UI.Animation;
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using F = Contracts.RummyStandalone.FirstTableCommands;
using RCard = Client.Games.Rummy.Cards.GameCard;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The first-generation table fed its replies directly: dispatch by room, the handlers, the hand, the seats and the tab and bar.</summary>
public sealed class FirstGenerationTableTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// What the table asked to send: command, parameters and target room, in order. A test clears
    /// it when earlier requests would blur a count.
    /// </summary>
    private readonly List<(string cmd, ParamObject p, RoomInfo? room)> _sent = new();
    private readonly Lines _log = new();
    /// <summary>
    /// The table's own room; Reply passes this object, and replies for another room are built with
    /// id 8.
    /// </summary>
    private readonly RoomInfo _room = new(7, "Points_7");
    private readonly GameTable _t;

    /// <summary>
    /// Collects log messages so that a test can prove a bad reply was reported. The list is locked
    /// on write and on search, so a line logged from another thread cannot disturb a search.
    /// </summary>
    private sealed class Lines : ILogSink
    {
        public readonly List<string> All = new();
        public void Write(LogLevel level, string category, string message) { lock (All) All.Add(message); }
        public bool Contain(string s) { lock (All) return All.Any(l => l.Contains(s, StringComparison.Ordinal)); }
    }

    /// <summary>
    /// Order matters: the scene has to exist before nodes are built, and popup and toast before a
    /// reply can raise one. Room, user name and send are set before the first reply, since replies
    /// are matched by room and the own seat by name.
    /// </summary>
    public FirstGenerationTableTests()
    {
        _host.Scenes.Register("t", _ => { });
        _host.LoadScene("t");
        PopupLayouts.AddPopup(false);
        ToastLayouts.AddToast();
        MyInfo.My_UserName = "me";
        _t = GameTable.Build(Kit.Canvas("C"), "T");
        _t.sfsRoom = _room;
        _t.mySeat!.username = "me";
        _t.send = (c, p, r) => _sent.Add((c, p, r));
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // The log is static and outlives this test, so the sink is taken out before the host goes.
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    /// <summary>
    /// Sends a reply as the table's own room and insists that it was taken, so a command that is no
    /// longer handled fails by its name.
    /// </summary>
    private void Reply(string cmd, ParamObject p) => Assert.True(_t.Handle(cmd, p, _room), cmd + " handled");

    /// <summary>
    /// Builds the three parallel seat lists. By default ids run from 1 and a seat counts as taken
    /// when it has a name: ["", "me"] gives ids 1, 2 and types false, true. Passing ids of another
    /// length makes the lists unequal on purpose.
    /// </summary>
    private static ParamObject Seats(string[] names, bool[]? types = null, int[]? ids = null) => new ParamObject()
        .PutUtfStringArray("playersName", names)
        .PutIntArray(F.PlayersId, ids ?? names.Select((_, i) => i + 1).ToArray())
        .PutBoolArray(F.PlayerType, types ?? names.Select(n => n.Length > 0).ToArray());

    /// <summary>
    /// Carries the values of all formats at once: point value 0.5, pool type 101 and entry fee 10,
    /// from which the table picks by game type. The callback runs last, so a test can put its own
    /// values over these.
    /// </summary>
    private void Info(string gameType, string[] names, Action<ParamObject>? more = null)
    {
        var p = Seats(names).PutBool(F.DbResult, true).PutUtfString(F.GameType, gameType).PutUtfString(F.GameName, "T-42")
            .PutInt(F.MaxPlayers, names.Length).PutDouble(F.PointValue, 0.5).PutInt(F.PoolType, 101).PutDouble(F.EntryFee, 10);
        more?.Invoke(p);
        Reply(F.Info, p);
    }

    /// <summary>
    /// The joker reply goes first, with joker 40 and one open card, 7. Later checks rely on both
    /// numbers.
    /// </summary>
    private void Deal(params int[] cards)
    {
        Reply(F.JokerCardInfo, new ParamObject().PutInt(F.JokerCard, 40).PutIntArray(F.OpenDeckKey, [7]));
        Reply(F.PlayerCards, new ParamObject().PutIntArray(F.Cards, cards));
    }

    /// <summary>
    /// Four runs of three codes, starting at 0, 13, 26 and 39, and 52 on its own. The gaps make it
    /// easy to follow a card through grouping, melding and dragging.
    /// </summary>
    private static readonly int[] Thirteen = [0, 1, 2, 13, 14, 15, 26, 27, 28, 39, 40, 41, 52];

    /// <summary>
    /// The counter is the number of seconds already used of a 30 s turn, so the default 0 is a turn
    /// that has just begun.
    /// </summary>
    private void MyTurn(int counter = 0) =>
        Reply(F.TurnStatus, new ParamObject().PutUtfString(F.WhoseTurn, "me").PutInt(F.Counter, counter).PutInt(F.BettingTimer, 30));

    // ------------------------------------------------------------ dispatch

    [Fact]
    public void RepliesOfAnotherRoomOrNoRoomAreNotThisTables_ItsOwnAreHandledWhileHidden()
    {
        // A wrong room and a missing room both return false and leave the counter at 0. The same
        // reply for the own room works on a hidden table, which is what lets several tables run at
        // once. A timer of 5 reads 4 straight away because the first count is taken at once.
        Assert.False(_t.Handle(F.WaitStatus, new ParamObject().PutInt(F.Timer, 5), new RoomInfo(8, "other")));
        Assert.False(_t.Handle(F.WaitStatus, new ParamObject().PutInt(F.Timer, 5), null));
        Assert.Equal(0, _t.counter);
        _t.Node.SetActive(false);
        Reply(F.WaitStatus, new ParamObject().PutInt(F.Timer, 5));
        Assert.Equal(4, _t.counter);
    }

    /// <summary>
    /// The search ignores case and lets a later match win: "POOL_BEST_OF_DEAL" holds both POOL and
    /// DEAL and comes out as Deals.
    /// </summary>
    [Theory]
    [InlineData("13_card_point_rummy", GameFlag.Points)]
    [InlineData("POINTS", GameFlag.Points)]
    [InlineData("pool_101", GameFlag.Pool)]
    [InlineData("POOL_BEST_OF_DEAL", GameFlag.Deals)]
    [InlineData("deals", GameFlag.Deals)]
    public void TheLastMatchingWordOfTheGameTypeSetsTheFormat(string type, GameFlag flag) => Assert.Equal(flag, GameTable.FlagOf(type, GameFlag.Points));

    [Fact]
    public void Info_LaysTheSeatsOut_SendsJoinIn_AndAZeroSeatCountIsLoggedAndKeepsTwo()
    {
        Info("POINTS", ["bot", "me"], p => p.PutInt(F.MaxPlayers, 0));
        var join = Assert.Single(_sent, s => s.cmd == F.JoinIn);
        // Seat -1 names no particular seat; the request also has to go to the table's own room.
        Assert.Equal(-1, join.p.GetInt(F.SeatNumber));
        Assert.Same(_room, join.room);
        Assert.Equal(0.5, _t.pointsValue);
        // The player is second in the server's list but sits at index 0 on screen, and the others
        // follow from there.
        Assert.Same(_t.mySeat, _t.playersSeat[0]);
        Assert.Equal("bot", _t.playersSeat[1].username);
        Assert.Equal(0, _t.layoutIndex);
        Assert.Equal("Points\n0.5", GameTableWidget.TextFor(_t));

        Reply(F.Info, Seats(["bot", "me"]).PutBool(F.DbResult, true).PutUtfString(F.GameType, "POINTS").PutInt(F.MaxPlayers, 0));
        Assert.True(_log.Contain("seats; two are kept"));
        Assert.Equal(2, _t.maxPlayers);
    }

    /// <summary>
    /// Counters 0 and 1 still offer the drop, 2 does not, so a player who comes back late in the
    /// turn can't drop.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void DropIsOfferedOnlyInTheFirstSecondOfTheOwnTurn(int counter, bool shown)
    {
        Info("POINTS", ["bot", "me"]);
        MyTurn(counter);
        Assert.Equal(shown, _t.dropButton!.Node.ActiveSelf);
    }

    /// <summary>
    /// A turn length of 0 leaves no share of time to show. The table logs it and still marks the
    /// seat as on turn.
    /// </summary>
    [Fact]
    public void AnotherPlayersTurnDoesNotOpenTheDeclarationPanel_AndAZeroTurnLengthIsLogged()
    {
        Info("POINTS", ["bot", "me"]);
        Reply(F.TurnStatus, new ParamObject().PutUtfString(F.WhoseTurn, "bot").PutInt(F.Counter, 3).PutInt(F.BettingTimer, 0));
        Assert.False(_t.declarePopup!.ActiveSelf);
        Assert.True(_t.playersSeat[1].OnTurn);
        Assert.True(_log.Contain("a turn of 0 s"));
    }

    [Fact]
    public void AJokerOfMinusOneHidesTheTableCardsAndKeepsThePile()
    {
        Info("POINTS", ["bot", "me"]);
        Reply(F.JokerCardInfo, new ParamObject().PutInt(F.JokerCard, 40).PutIntArray(F.OpenDeckKey, [3, 9]));
        Assert.True(_t.tableCardsParent!.ActiveSelf);
        // Joker -1 clears the table's cards from view, and the pile sent with it is ignored: the
        // list stays [3, 9] and does not become [1].
        Reply(F.JokerCardInfo, new ParamObject().PutInt(F.JokerCard, -1).PutIntArray(F.OpenDeckKey, [1]));
        Assert.False(_t.tableCardsParent.ActiveSelf);
        Assert.Equal([3, 9], _t.openDeckCards);
    }

    /// <summary>
    /// Pool and deals run over several deals, so their rows have to last through a restart; a
    /// points game starts with an empty board.
    /// </summary>
    [Theory]
    [InlineData("POOL", 2)]
    [InlineData("DEALS", 2)]
    [InlineData("POINTS", 0)]
    public void ResultRowsSurviveARestartInPoolAndDealsOnly(string type, int rows)
    {
        Info(type, ["bot", "me"]);
        Assert.Equal(2, _t.winnerListItems.Count);
        Reply(F.GameRestarted, new ParamObject());
        Assert.Equal(rows, _t.winnerListItems.Count);
    }

    /// <summary>
    /// The name picks "You" or "Player bot" and the option picks the reason. An unknown option
    /// leaves just the name, and a disconnect replaces the reason altogether, as the last row shows
    /// with "miss". The player is listed as dropped in each case.
    /// </summary>
    [Theory]
    [InlineData("bot", "miss", false, "Player bot were dropped from game\nfor missing 3 consecutive turns")]
    [InlineData("me", "drop", false, "You were dropped from the game")]
    [InlineData("bot", "invalid", false, "Player bot were dropped from game\nfor making an invalid declaration ")]
    [InlineData("bot", "odd", false, "Player bot")]
    [InlineData("me", "odd", false, "You")]
    [InlineData("bot", "miss", true, "Player bot left the table")]
    public void TheDropNoticeSaysWhoAndWhy(string name, string options, bool disconnect, string text)
    {
        Info("POINTS", ["bot", "me"]);
        Reply(F.Dropped, new ParamObject().PutUtfString(F.PlacedByName, name).PutUtfString(F.BetOptions, options).PutBool(F.Disconnect, disconnect));
        Assert.Equal(text, _t.NotifText);
        Assert.Contains(name, _t.droppedPlayersName);
    }

    /// <summary>
    /// A loser's score is minus points times point value: 40 × 0.5 gives -20. The winner's score is
    /// the amount won, 19, not a product of points. The scores are applied even when the winner's
    /// name is empty, but only a named winner opens the board.
    /// </summary>
    [Fact]
    public void AWinnerWithoutANameScoresButOpensNoBoard_APointsScoreIsMinusPointsTimesTheValue()
    {
        Info("POINTS", ["bot", "me"]);
        var scores = new ParamObject().PutUtfStringArray("playersName", ["bot", "me"]).PutIntArray("playersPoints", [40, 0]);
        Reply(F.Declare, new ParamObject().PutUtfString(F.PlayerName, "bot").PutDouble(F.Points, 40).PutIntArray(F.Group(1), [1, 200]));
        Assert.True(_log.Contain("outside 0..105"));
        Reply(F.Winner, scores.PutUtfString(F.WinnerPlayer, ""));
        Assert.False(_t.winnerScreen!.ActiveSelf);
        Assert.Equal(-20, _t.winnerListItems["bot"].score);
        Reply(F.Winner, scores.PutUtfString(F.WinnerPlayer, "me").PutDouble(F.WinAmount, 19));
        Assert.True(_t.winnerScreen.ActiveSelf);
        Assert.Equal("Won", _t.winnerListItems["me"].status);
        Assert.Equal(19, _t.winnerListItems["me"].score);
    }

    /// <summary>
    /// Timer 10 sets the counter to 9, and after 3.05 s three more ticks bring it to 6. If the
    /// first countdown were still running, the counter would drop faster. The text reads 7 because
    /// it is written before the counter goes down.
    /// </summary>
    [Fact]
    public void ASecondWaitStatusReplacesTheRunningCountdown()
    {
        Reply(F.WaitStatus, new ParamObject().PutInt(F.Timer, 10));
        _host.Step(2.5);
        Reply(F.WaitStatus, new ParamObject().PutInt(F.Timer, 10));
        Assert.Equal(9, _t.counter);
        _host.Step(3.05);
        Assert.Equal(6, _t.counter);
        Assert.Equal(GameTable.CountdownText + "7 seconds", _t.notifText!.Value);
    }

    /// <summary>
    /// Either a false status or a low balance refuses the join; the second row has a true status
    /// and is still refused.
    /// </summary>
    [Theory]
    // the join's answer, and the refusal's first words
    [InlineData(false, false, "There was an error joining the table")]
    [InlineData(true, true, "You don't have enough funds to play on this table")]
    public void ARefusedJoin_KeepsTheLoader_LeavesTheWayOut_AndJoinAsksAgain(bool status, bool lowBal, string refusal)
    {
        _t.loader!.SetActive(true);
        Info("POINTS", ["bot", "me"]);
        // Drops the JoinIn that Info has just sent, so the single one found later must come from
        // the join button.
        _sent.Clear();
        Reply(F.JoinIn, new ParamObject().PutBool(F.Status, status).PutBool(F.LowBal, lowBal));
        Assert.StartsWith(refusal, _host.TextOf(PopupLayouts.PopupMessage));
        _host.ClickPopupButton("Ok");
        _host.Step(0.5);
        Assert.True(_t.loader.ActiveSelf);
        // The loader is still up, so each button's centre is tested for who gets the press; a
        // loader lying over them would leave the player stuck.
        foreach (var b in new[] { _t.leaveButton!, _t.joinButton! })
            Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(b.Node), b.Node), b.Node.Name + " is covered");

        _host.Click(_t.joinButton!);
        var join = Assert.Single(_sent, s => s.cmd == F.JoinIn);
        Assert.Equal(-1, join.p.GetInt(F.SeatNumber));
        Reply(F.JoinIn, new ParamObject().PutBool(F.Status, true).PutBool(F.LowBal, false));
        Assert.False(_t.loader.ActiveSelf);
        Assert.False(_t.joinButton.Node.ActiveSelf);
    }

    /// <summary>
    /// Checked with the smallest and the largest table, as the seats are laid out differently for
    /// each. The buttons are switched on by hand, because in play they show only when their action
    /// is possible.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void TheHandsButtons_StandClearOfThePlayersOwnSeat(int seats)
    {
        Info("POINTS", ["me", .. Enumerable.Range(1, seats - 1).Select(i => "bot" + i)]);
        _host.Step(0.1);
        var seat = _t.mySeat!.Node.Rect.ScreenBounds;
        foreach (var b in new[] { _t.sortButton!, _t.groupButton!, _t.discardButton!, _t.declare1Button!, _t.dropButton! })
        {
            b.Node.SetActive(true);
            var o = b.Node.Rect.ScreenBounds.Intersect(seat);
            // It is an overlap only if the common area has both width and height, so edges that
            // touch are allowed.
            Assert.False(o.Width > 0 && o.Height > 0, b.Node.Name + " lies over the own seat at " + seats + " seats");
        }
    }

    /// <summary>
    /// Three replies with no joker and one with 300, which is outside 0..105. The joker 40 set by
    /// the first declaration has to stay on the board each time, with a log line saying why.
    /// </summary>
    [Theory]
    // the result reply, and the joker it names (-2: none)
    [InlineData(F.Declare, -2)]
    [InlineData(F.Winner, -2)]
    [InlineData(F.DealOver, -2)]
    [InlineData(F.Winner, 300)]
    public void AResultWithoutACardForItsJoker_KeepsTheJokerTheBoardShows(string cmd, int joker)
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        Reply(F.Declare, new ParamObject().PutUtfString(F.PlayerName, "bot").PutInt(F.JokerCard, 40).PutDouble(F.Points, 30));
        Assert.Equal(40, _t.winnerJoker!.value);
        var p = new ParamObject().PutUtfString(F.PlayerName, "bot").PutUtfString(F.WinnerPlayer, "me").PutDouble(F.WinAmount, 3);
        if (joker != -2) p.PutInt(F.JokerCard, joker);
        Reply(cmd, p);
        Assert.Equal(40, _t.winnerJoker.value);
        Assert.True(_log.Contain("the result's joker is missing or not a card"));
    }

    /// <summary>
    /// Each row sends one faulty reply and then plays a normal deal, turn and draw, to show that
    /// the fault was logged and left nothing broken behind.
    /// </summary>
    [Theory]
    [InlineData("no seats", "seats; two are kept")]
    [InlineData("unequal seat lists", "unequal length")]
    [InlineData("twelve cards", "deals 12 cards")]
    [InlineData("a turn of no time", "a turn of 0 s")]
    [InlineData("card 200", "outside 0..105")]
    public void ABadReplyIsLogged_AndTheTablePlaysOn(string bad, string logged)
    {
        Info("POINTS", ["bot", "me"]);
        switch (bad)
        {
            case "no seats": Reply(F.Info, Seats(["bot", "me"]).PutBool(F.DbResult, true).PutUtfString(F.GameType, "POINTS").PutInt(F.MaxPlayers, 0)); break;
            case "unequal seat lists": Reply(F.PlayersInfo, Seats(["bot", "me"], ids: [1])); break;
            case "a turn of no time": Reply(F.TurnStatus, new ParamObject().PutUtfString(F.WhoseTurn, "bot").PutInt(F.Counter, 0).PutInt(F.BettingTimer, 0)); break;
            case "card 200": Reply(F.Declare, new ParamObject().PutUtfString(F.PlayerName, "bot").PutIntArray(F.Group(1), [5, 200])); break;
        }
        // The short deal has no case in the switch, because the fault lies in the deal itself.
        var dealt = bad == "twelve cards" ? Thirteen.Take(12).ToArray() : Thirteen;
        Deal(dealt);
        Assert.True(_log.Contain(logged), "not logged: " + bad);

        // The next turn plays as ever: drop offered, a draw joins the hand.
        MyTurn();
        Assert.True(_t.dropButton!.Node.ActiveSelf);
        Reply(F.PickCard, new ParamObject().PutUtfString(F.PlayerName, "me").PutBool(F.PickStatus, true).PutInt(F.Card, 9).PutBool(F.FromOpenDeck, false));
        // One more than was dealt: 14 as a rule, 13 after the short deal. The drawn card goes to
        // the end of the hand.
        Assert.Equal(dealt.Length + 1, _t.Hand.Count);
        Assert.Equal(9, _t.Hand[^1].value);
    }

    // ------------------------------------------------------------ the hand

    private List<int> Codes(Node container) => GameTable.CardsIn(container).Select(c => c.value).ToList();

    /// <summary>Taps each card: a tap selects a card, a second tap deselects it.</summary>
    private void Select(params int[] codes)
    {
        // Waits until the cards rest, since the taps are aimed at where they stand. Each code has
        // to be in the hand, or First throws.
        _host.RunUntilStill(_t.Hand.Select(c => c.Node), "the hand");
        foreach (var code in codes) _host.ClickLeftEdge(_t.Hand.First(c => c.value == code).Node);
    }

    /// <summary>
    /// The third card stands at 2 × 40 = 80. Thirteen cards span 12 × 40 = 480, so centring moves
    /// the parent by half of that, to -240. The empty containers all stand at the same x, 590, to
    /// the right of the full one.
    /// </summary>
    [Fact]
    public void TheDealFillsTheFirstGroup_CardsSitFortyApart_AndTheHandCentresInAFifthOfASecond()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        Assert.Equal(13, GameTable.CardsIn(_t.GroupContainers[0]).Count);
        Assert.Equal(80, GameTable.CardsIn(_t.GroupContainers[0])[2].Node.Rect.AnchoredPosition.X);
        Assert.Equal([0f, 590, 590, 590, 590, 590], GameTable.ContainerXs([13, 0, 0, 0, 0, 0]));
        Assert.True(_t.sortButton!.Node.ActiveSelf);
        _host.Step(0.25);
        Assert.Equal(-240, _t.cardGroupsParent!.Rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void TheDealtCardsTurnOverLastFirst_AndAfterAResumeTheHandStandsStraight()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        bool Up(int i) => _t.Hand[i].view!.Code.ToString() != "back";
        Assert.DoesNotContain(Enumerable.Range(0, 13), Up);
        // Card i waits (13 - i) × 0.05 s and shows its face half-way through its 0.3 s turn.
        _host.Step(0.225, 0.005f);
        Assert.True(Up(12));
        Assert.False(Up(11));
        // At 0.525 s card 0 is still hidden, since it turns at 0.65 + 0.15 = 0.80 s; half a second
        // later all are up.
        _host.Step(0.3, 0.01f);
        Assert.False(Up(0));
        _host.Step(0.5, 0.01f);
        Assert.All(Enumerable.Range(0, 13), i => Assert.True(Up(i)));
        Assert.Equal(Thirteen, _t.Hand.Select(c => c.value));

        var tilted = _t.Hand[4].Node.Rect;
        // A card left on edge stands for a turn that the pause cut short. It stays tilted 0.9 s
        // after the resume and has to be straight at 1.1 s.
        tilted.LocalEulerAngles = new System.Numerics.Vector3(0, 90, 0);
        _t.OnApplicationPause(true);
        _t.OnApplicationPause(false);
        _host.Step(0.9, 0.05f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, tilted.LocalEulerAngles);
        _host.Step(0.2, 0.05f);
        Assert.Equal(System.Numerics.Vector3.Zero, tilted.LocalEulerAngles);
    }

    /// <summary>
    /// Codes 0 and 53 are two copies of the same card, and 52 and 105 another such pair. One ace
    /// leads the group and the other follows 12, giving 0, 3, 5, 12, 53. The pair 52 and 105 gets
    /// the fifth container, compared without regard to order.
    /// </summary>
    [Fact]
    public void SortingPutsOneOfTwoAcesAfterTheTwelve()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(0, 53, 12, 5, 14, 27, 30, 40, 41, 42, 52, 105, 3);
        _host.Click(_t.sortButton!);
        Assert.Equal([0, 3, 5, 12, 53], Codes(_t.GroupContainers[0]));
        Assert.Equal([52, 105], Codes(_t.GroupContainers[4]).OrderBy(c => c).ToList());
        Assert.False(_t.sortButton!.Node.ActiveSelf);
    }

    /// <summary>
    /// Five groups of two leave 40, 41, 52 in the first container, so all six are taken. Grouping
    /// 40 and 0 then needs a free one: the three cards join 0 and 1, and once 40 and 0 have moved
    /// out, 1, 41 and 52 remain together. No card may be lost on the way, hence the count of 13.
    /// </summary>
    [Fact]
    public void GroupingWithAllSixGroupsInUseMergesTheLargestIntoTheSecondAndTakesTheSelection()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        // The group button asks for two cards or more.
        foreach (var set in new[] { new[] { 0, 1 }, [2, 13], [14, 15], [26, 27], [28, 39] })
        {
            Select(set);
            _host.Click(_t.groupButton!);
        }
        // Groups now: the deal's remainder (40,41,52), then (0,1) (2,13) (14,15) (26,27) (28,39).
        var g = _t.GroupContainers;
        Assert.All(g, c => Assert.NotEmpty(c.Children));
        Select(40, 0);
        _host.Click(_t.groupButton!);
        Assert.Equal([40, 0], Codes(g.First(c => Codes(c).Contains(40))));
        Assert.Equal(13, _t.Hand.Count);
        Assert.Contains(g, c => Codes(c).Count == 3 && Codes(c).Contains(1));
    }

    [Fact]
    public void MeldAllFillsFourSlots_TheFifthGroupGoesAsGroupFive_AndAShortDeclarationStillSends()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        foreach (var set in new[] { new[] { 0, 1, 2 }, [13, 14, 15], [26, 27, 28], [39, 40, 41] })
        {
            Select(set);
            _host.Click(_t.groupButton!);
        }
        _t.DeclarePrompt();
        _host.Click(_t.meldAllButton!);
        var groups = _t.DeclarationGroups();
        Assert.Equal([0, 1, 2], groups[0]);
        Assert.Equal([39, 40, 41], groups[3]);
        // Only four slots exist, so the leftover card is not melded but is still sent, as the
        // fifth group.
        Assert.Equal([52], groups[4]);
        // Removed both as a node and from the hand, as the table keeps the two separately; the
        // frame lets the destruction take effect before sending.
        _t.Hand.First(c => c.value == 52).Node.Destroy();
        _t.Hand.RemoveAll(c => c.value == 52);
        _host.Frame();
        _host.Click(_t.sendCardsButton!);
        var sent = Assert.Single(_sent, s => s.cmd == F.Declare);
        Assert.Contains(GameTable.Need13, Toast.msgs);
        // Twelve cards bring up the toast, yet the declaration goes out. Unused groups are sent as
        // empty arrays and not left out.
        Assert.Empty(sent.p.GetIntArray(F.Group(6))!);
    }

    /// <summary>
    /// Each slot already holds three cards and takes four at most, so another group of three fits
    /// nowhere and slot 1 keeps its three.
    /// </summary>
    [Fact]
    public void TheMeldGroupButtonFillsTheFirstSlotWithRoom_ElseAToast()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        _t.DeclarePrompt();
        for (int slot = 0; slot < 4; slot++)
        {
            Select(Thirteen.Skip(slot * 3).Take(3).ToArray());
            Assert.True(_t.meldGroupButton!.Node.ActiveSelf);
            _host.Click(_t.meldGroupButton!);
            Assert.Equal(3, _t.Slots[slot].Children.Count);
        }
        // One card alone offers no meld.
        Select(52);
        Assert.False(_t.meldGroupButton!.Node.ActiveSelf);
        // A second tap takes the selection back, so that 52 is not part of the next group.
        Select(52);
        Select(13, 26, 39);
        _host.Click(_t.meldGroupButton!);
        Assert.Equal(3, _t.Slots[1].Children.Count);
        Assert.Contains(GameTable.SlotsFull, Toast.msgs);
    }

    [Fact]
    public void TheDeckTapsAskForADraw_FinishGoesToTheTablesOwnRoom_AndNeedsFourteenCards()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        // Before the player's turn a tap on the deck must send nothing.
        _host.Click(_t.openDeckButton!);
        Assert.DoesNotContain(_sent, s => s.cmd == F.PickCard);
        MyTurn();
        _host.Click(_t.openDeckButton!);
        _host.Click(_t.closeDeckButton!);
        // True is the open deck and false the closed one, in the order of the taps.
        Assert.Equal([true, false], _sent.Where(s => s.cmd == F.PickCard).Select(s => s.p.GetBool(F.FromOpenDeck)));
        // Thirteen cards offer no finish.
        Select(0);
        Assert.False(_t.declare1Button!.Node.ActiveSelf);
        Select(0);
        Reply(F.PickCard, new ParamObject().PutUtfString(F.PlayerName, "me").PutBool(F.PickStatus, true).PutInt(F.Card, 7).PutBool(F.FromOpenDeck, true));
        Assert.Equal(14, _t.Hand.Count);
        // The open pile held only the 7 from the deal, so drawing it leaves the pile empty.
        Assert.Empty(_t.openDeckCards);
        Select(0);
        Assert.True(_t.declare1Button!.Node.ActiveSelf);
        _host.Click(_t.declare1Button!);
        var finish = Assert.Single(_sent, s => s.cmd == F.Finish);
        Assert.Same(_room, finish.room);
        // The finishing card leaves the hand as soon as the request is sent; no reply has been fed
        // in here.
        Assert.Equal(13, _t.Hand.Count);
    }

    [Fact]
    public void TwelveDealtCardsAreLoggedAndDealt()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen.Take(12).ToArray());
        Assert.True(_log.Contain("deals 12 cards"));
        Assert.Equal(12, _t.Hand.Count);
    }

    // ------------------------------------------------------------ drag, drop and flights

    private UIDraggable Pick(int code)
    {
        // Starts a drag by calling the table's handler directly, so no pointer is involved. The
        // caller then moves the card or sets its release position.
        var d = _t.Hand.First(c => c.value == code).Node.GetComponent<UIDraggable>()!;
        _t.OnCardPicked(d);
        return d;
    }

    /// <summary>
    /// The reach is about 30 to the side and 150 up or down, tested one unit inside and outside.
    /// Held 29 to the left of card 28, the dragged card is also just 11 from card 27, as cards sit
    /// 40 apart; both are within reach and the later one, 28, wins.
    /// </summary>
    [Theory]
    // the card the dragged one is held near, the offset from it, the card whose place it takes (-1: none)
    [InlineData(28, 0, 149, 28)]
    [InlineData(28, -29, 0, 28)]
    [InlineData(52, 31, 0, -1)]
    [InlineData(28, 0, 151, -1)]
    public void ADraggedCardTakesThePlaceOfTheLastCardWithinReach(int near, float dx, float dy, int takes)
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        var d = Pick(0);
        var at = _t.Hand.First(c => c.value == near).Node.GetWorldPosition();
        d.Node.SetWorldPosition(at + new System.Numerics.Vector3(dx, dy, 0));
        _t.OnCardDragged(null, d);
        Assert.Equal(takes < 0 ? null : takes, _t.replacedWithCard?.value);
        _t.OnCardDropped(null, d);
        var group = Codes(_t.GroupContainers[0]);
        Assert.Equal(13, group.Count);
        // The dragged card lands directly before the one whose place it takes; with none in reach
        // it goes back to index 0, where it came from.
        Assert.Equal(takes < 0 ? 0 : group.IndexOf(takes) - 1, group.IndexOf(0));
        Assert.Null(_t.replacedWithCard);
    }

    [Fact]
    public void ASlotTakesAFourthCardButNoFifth_TheNewGroupAreaMakesAGroup()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        _t.DeclarePrompt();
        var slot = _t.Slots[0].GetComponent<UIDropZone>()!;
        foreach (var code in new[] { 0, 1, 2, 13 }) _t.OnCardDropped(slot, Pick(code));
        Assert.Equal([0, 1, 2, 13], Codes(_t.Slots[0]));
        // Refused by the full slot, card 14 returns to its group instead of being lost.
        _t.OnCardDropped(slot, Pick(14));
        Assert.Equal(4, _t.Slots[0].Children.Count);
        Assert.Contains(14, Codes(_t.GroupContainers[0]));
        var d = Pick(52);
        // Released 49 to the side of the area's centre, which still counts as inside. The new
        // group is made in the last container.
        d.releasePos = _t.newGroupArea!.GetWorldPosition() + new System.Numerics.Vector3(49, 0, 0);
        _t.OnCardDropped(null, d);
        Assert.Equal([52], Codes(_t.GroupContainers[^1]));
    }

    /// <summary>
    /// The card leaves the hand at once, but the pile shows 7 until the flight ends after about a
    /// second. The flying copy is destroyed a moment after that.
    /// </summary>
    [Fact]
    public void ADiscardFliesToTheOpenPile_WhichShowsItAsItLands()
    {
        Info("POINTS", ["bot", "me"]);
        Deal(Thirteen);
        Reply(F.DiscardCard, new ParamObject().PutBool(F.DiscardingStatus, true).PutUtfString(F.PlayerName, "me").PutInt(F.CardIndex, 41));
        Assert.Equal(12, _t.Hand.Count);
        Assert.True(_t.lastDiscardedCard.IsAlive());
        Assert.Equal(7, _t.openDeckTopCard!.value);
        _host.Step(1.05);
        Assert.Equal(41, _t.openDeckTopCard.value);
        _host.Step(0.3);
        Assert.False(_t.lastDiscardedCard.IsAlive());
        Reply(F.Declare, new ParamObject().PutUtfString(F.PlayerName, "bot").PutBool(F.IsWinner, true).PutInt(F.JokerCard, 40)
            .PutIntArray(F.Group(1), [1, 2, 3]).PutIntArray(F.Group(2), [200]));
        Assert.True(_t.declareCard.IsAlive());
        // The declared card lies face down, with value -1 in place of a real code. Of the groups
        // sent, only valid codes reach the board, so 200 is logged and left out.
        Assert.Equal(-1, _t.declareCard!.value);
        Assert.Equal([1, 2, 3], _t.winnerListItems["bot"].cardViews.Select(c => c.value));
        Assert.True(_log.Contain("outside 0..105"));
        Reply(F.GameRestarted, new ParamObject());
        Assert.False(_t.declareCard.IsAlive());
    }

    // ------------------------------------------------------------ seats

    [Fact]
    public void AWatcherSeesTheWatchingLayout_ASeatedPlayerAloneSeesPleaseWait_UnequalListsAreLogged()
    {
        // The player's name is not in the list, so the table treats him as a watcher and uses a
        // layout of its own for two seats.
        Reply(F.PlayersInfo, Seats(["a", "b"]));
        Assert.True(_t.IsSpectator);
        Assert.Equal(1, _t.layoutIndex);
        Assert.True(_t.mySeat!.whileSpectatorElements!.ActiveSelf);
        // Six places with just the player seated: the six-seat layout is used and the wait notice
        // shows.
        Reply(F.PlayersInfo, Seats(["", "me", "", "", "", ""], [false, true, false, false, false, false]));
        Assert.Equal(2, _t.layoutIndex);
        Assert.True(_t.PleaseWaitShown);
        // One id for two names; the mismatch has to be logged and must not throw.
        Reply(F.PlayersInfo, new ParamObject().PutUtfStringArray("playersName", ["a", "me"]).PutIntArray(F.PlayersId, [1]).PutBoolArray(F.PlayerType, [true, true]));
        Assert.True(_log.Contain("unequal length"));
    }

    /// <summary>
    /// The bar shows what is left of the turn: (30 - 27) / 30 = 0.1 in red, (30 - 3) / 30 = 0.9 in
    /// green. It is read after 2.1 s, when it has reached its target.
    /// </summary>
    [Theory]
    [InlineData(27, 0.1f, false)]
    [InlineData(3, 0.9f, true)]
    public void TheTurnBarShowsTheShareLeft(int counter, float target, bool green)
    {
        Info("POINTS", ["bot", "me"]);
        MyTurn(counter);
        _host.Step(2.1);
        Assert.Equal(target, _t.mySeat!.timerFillImage!.FillAmount, 3);
        Assert.Equal(green ? GameSeat.Green : GameSeat.Red, _t.mySeat.timerFillImage.Color);
    }

    [Fact]
    public void AChatLineFromAnotherRoomOrNameLeavesTheBubble()
    {
        Info("POINTS", ["bot", "me"]);
        var bot = _t.playersSeat[1];
        // Room and name must both match: right name in the wrong room and wrong name in the right
        // room are each ignored. A matching line shows the bubble, which is gone again after 3.1
        // s.
        bot.ShowPublicMsg("bot", "hi", new RoomInfo(8, "x"));
        bot.ShowPublicMsg("else", "hi", _room);
        Assert.False(bot.bubble!.ActiveSelf);
        bot.ShowPublicMsg("bot", "hi", _room);
        Assert.True(bot.bubble.ActiveSelf);
        _host.Step(3.1);
        Assert.False(bot.bubble.ActiveSelf);
    }

    // ------------------------------------------------------------ tab and bar

    [Theory]
    [InlineData("POOL", "Pool\n101", "101 Pool Rummy", "10")]
    [InlineData("DEALS", "Deals\n1/3", "Deals Rummy", "10")]
    [InlineData("POINTS", "Points\n0.5", "Points Rummy", "0.5")]
    public void TheTabAndTheBarNameTheFormatAndStake(string type, string tab, string bar, string value)
    {
        // The same reply feeds all three formats: pool shows its type 101, deals the count 1/3 and
        // points the value 0.5. The bar's stake is the entry fee 10, except in points, where it is
        // the point value. The deal number appears for deals only.
        Info(type, ["bot", "me"], p => p.PutInt(F.DealNumber, 1).PutInt(F.TotalDeals, 3));
        Assert.Equal(tab, GameTableWidget.TextFor(_t));
        Assert.Equal(bar, _t.infoBar!.gameNameText!.Value);
        Assert.Equal(value, _t.infoBar.gameValueText!.Value);
        Assert.False(_t.infoBar.winAmtText!.Node.Parent!.ActiveSelf);
        Assert.Equal(type == "DEALS", _t.infoBar.dealNumberText!.Node.ActiveSelf);
    }
}
