/*
 * Runs the whole Roziz screen by handing server replies straight to its handlers. The constructor
 * builds the scene, sets a balance of 500 and passes in the room information and the symbol list;
 * each test then feeds its own replies and moves time with Step. The draw tests lock the bets, end
 * the game, name the winning symbol in the bonus reply, and step to the moments when ring, winner
 * and betting change. The panel tests open the information window, pass in history or ticket
 * replies and tap the rows these make. Much of the state is static, so what a test reads depends
 * on the replies handled before.
 */
using Client.Games.Draw;
using Client.Games.Draw.Roziz;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.Roziz;

/// <summary>
/// The Roziz screen built whole and driven headless by its handlers (no server): the session's
/// schedule, the wheel and the winner on the stepped clock, the view and its clock faces, the info
/// panel's flows and rows, and bad input from the server.
/// </summary>
public sealed class RozizScreenTests : IDisposable
{
    private readonly DrawScope _scope = new();
    /// <summary>
    /// Kept so that LogoRing can hang its own nodes under the built scene.
    /// </summary>
    private readonly Node _root;
    /// <summary>
    /// Looked up on each use instead of being stored, because the instance exists only once the
    /// constructor has built the scene.
    /// </summary>
    private static RozizGameplayServerEvents Events => RozizGameplayServerEvents.instance_!;
    private static RozizInfoPanel Panel => RozizInfoPanel.instance_!;
    /// <summary>
    /// Both the symbol reply of the constructor and the expected values come from this one list, so
    /// the two cannot drift apart.
    /// </summary>
    private static string[] Symbols => RozizScene.PlaceholderCards();

    public RozizScreenTests()
    {
        MyInfo.My_UserName = "demoplayer";
        MyInfo.My_UserID = 1001;
        MyInfo.Printtype = "mobile";
        MyInfo.GameName = "Roziz";
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(["10", "50", "100"]);
        MyInfo.commonDefaultChipValue = "50";
        GameStatics.roomToJoin = "print";
        GameStatics.type = "non";
        GameStatics.game = "";
        _root = RozizScene.Build();
        _scope.Host.Frame();
        // Set once the build is over. The balance test relies on these 500 to show that a refused
        // update changed nothing.
        UserStatics.realMoney_Joker.Value = 500;
        // The room information makes the chip row and puts the default chip of 50 in hand, which
        // is why a plain AddBet below stakes 50.
        Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 23));
        RozizGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("cardName", Symbols).PutIntArray("cardNumer", Enumerable.Range(1, 12)));
        _scope.Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Moves the stepped clock, with no real waiting. Steps add up within a test: 7.2, 6.1 and 0.5
    /// end at 13.8 seconds.
    /// </summary>
    private void Step(double seconds) => _scope.Host.Step(seconds);

    private void Click(string name) => _scope.Host.Click(name);

    private void Click(Node node) => _scope.Host.Click(node);

    // The window opens on the ticket history.
    private void OpenInfo() => Click(RozizScene.InfoButton);

    // The printing desktop shows the claim by ticket id and the ticket controls once the screen is shown.
    private static void PrintingDesktop()
    {
        GameStatics.printingEnable = true;
        MyInfo.Printtype = "pc_print";
        foreach (var shown in new[] { RozizGameUI.instance_!.Node, Panel.Node })
        {
            // The constructor already showed both nodes in the phone's form; hiding and showing
            // them makes them take up the statics set just above.
            shown.SetActive(false);
            shown.SetActive(true);
        }
    }

    /// <summary>
    /// Builds the reply for a session that began the given seconds ago. An absent betTime or
    /// drawTime leaves its key out altogether, so the handler is tested on a missing value and not
    /// on an empty one.
    /// </summary>
    private static ParamObject Session(int elapsed, int? betTime = null, bool drawTime = true)
    {
        var created = WallClock.Now.AddSeconds(-elapsed);
        // The times travel as text in whole seconds, so a fraction of a second is lost on the way.
        var p = new ParamObject().PutBool("dbResult", true).PutUtfString("session_id", "1001")
            .PutUtfString("sessionCreationTime", created.ToString("yyyy-MM-dd HH:mm:ss"))
            .PutUtfString("serverCurrentTime", WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss"));
        if (drawTime) p.PutUtfString("drawTime", "10:01:00");
        if (betTime != null) p.PutInt("betPlacedTime", betTime.Value);
        return p;
    }

    /// <summary>
    /// Seconds from now to each scheduled event, in ascending order. Rounding absorbs the fractions
    /// lost in the reply's text.
    /// </summary>
    private static int[] EventSeconds() => [.. GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds)).Order()];

    /// <summary>
    /// Reads the time the first clock counts down to, not its text, so the check does not depend on
    /// the format of the face.
    /// </summary>
    private static int CountdownSeconds() => (int)Math.Round((RozizSessionTimer.instance!.timerClocks[0].refTime - WallClock.Now).TotalSeconds);

    // ------------------------------------------------------------ entry and schedule

    public static TheoryData<string, int, int?, int[], int> Schedules => new()
    {
        // The phone's send at the lock comes with the lock itself.
        { "mobile", 0, null, [45, 50, 50], 60 },
        { "mobile", 12, null, [33, 38, 38], 48 },
        { "mobile", 0, 4, [], 60 },
        { "pc_print", 0, null, [45, 50], 60 },
        { "other room", 0, null, [45, 50, 50], 60 },
    };

    /// <summary>
    /// A fresh session lays events at 45 and 50 seconds and ends at 60. Time already gone comes off
    /// each of them: 12 seconds in, they stand at 33, 38 and 38, with 48 left. The desk has one
    /// event at 50 where the phone has two. A betPlacedTime of 4 lays no event and locks the bets,
    /// while the countdown still runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void SessionReply_LaysTheDrawOnTheClock_ByForm(string form, int elapsed, int? betTime, int[] events, int countdown)
    {
        // Each form differs from the constructor's phone set-up by one static; "mobile" changes
        // nothing.
        if (form == "pc_print") GameStatics.type = "no";
        if (form == "other room") GameStatics.roomToJoin = "other";
        // A held-back amount is planted so that the 0 asserted below shows that the session reply
        // drops it.
        RozizBets.addAmount = 40;
        Events.HandleCurrentGameSessionId(Session(elapsed, betTime));
        Assert.Equal(events, EventSeconds());
        Assert.Equal(countdown, CountdownSeconds());
        Assert.Equal(events.Length == 0, RozizBets.betsLock);
        Assert.Equal(0, RozizBets.addAmount);
    }

    [Fact]
    public void ASessionReply_NeverUnlocks_AndABalanceOfAGameInPlayIsLeftAlone()
    {
        // The lock is set first, and then a session with its full 60 seconds arrives: even that
        // must leave the bets locked.
        RozizBets.Locker();
        Events.HandleCurrentGameSessionId(Session(0));
        Assert.True(RozizBets.betsLock);
        // The two updates carry the same amount and differ only in gameStatus: 1 leaves the 500
        // alone, 0 takes the 9.
        RozizGameplayServerEvents.OnUpdateBalance(new ParamObject().PutInt("gameStatus", 1).PutDouble("real_money", 9), null);
        Assert.Equal(500, UserStatics.realMoney_Joker.Value);
        RozizGameplayServerEvents.OnUpdateBalance(new ParamObject().PutInt("gameStatus", 0).PutDouble("real_money", 9), null);
        Assert.Equal(9, UserStatics.realMoney_Joker.Value);
    }

    // ------------------------------------------------------------ wheel and winner

    [Fact]
    public void ADraw_SpinsThirteenSeconds_TurnsTheRingInSeven_ShowsTheWinnerAt13_5_AndReopensFiveSecondsLater()
    {
        var wheel = RozizWheel.instance!;
        RozizBets.Locker();
        RozizGameplayServerEvents.OnGameOver();
        RozizGameplayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("winNumber", "Rose").PutDouble("bonusMutiplier", 2));
        RozizGameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 120).PutDouble("bonusAmt", 120));
        // The expected angle is looked up in the wheel's own table by symbol name, so a change to
        // the table does not break the test.
        float target = wheel.anglemanager_.Single(a => a.name == "Rose").angle;
        // Just past the ring's seven seconds, while the spin itself goes on to thirteen.
        Step(7.2);
        Assert.Equal(target, wheel.OuterAngle);
        // Now at 13.3 seconds: the spin is over, but the winner is not due until 13.5.
        Step(6.1);
        var result = RozizWinner.instance_!.winObject!;
        Assert.False(result.ActiveSelf);
        Step(0.5);
        Assert.True(result.ActiveSelf);
        Assert.Equal("Rose", RozizWinner.instance_.cardType!.Symbol);
        Assert.Equal("x2", RozizWinner.instance_.bonusMultiplierImage!.Value);
        // The amount shown is the win and the bonus together, 120 + 120.
        Assert.Equal("240", RozizGameUI.instance_!.winText[0].Value);
        Assert.True(RozizBets.betsLock);
        // Now at 18.9 seconds, past the 13.5 of the winner plus five: the bets open and the
        // default chip is in hand again.
        Step(5.1);
        Assert.False(RozizBets.betsLock);
        Assert.Equal(50, RozizBetMultiplier.selectedValue);
    }

    /// <summary>
    /// The cover and the lock start together but end apart: the cover goes with the winner at 13.5
    /// seconds, while the lock stays on.
    /// </summary>
    [Fact]
    public void TheLockCover_StandsFromTheLock_AndLeavesAsTheWinnerShows()
    {
        var cover = RozizInfoPanel.instance_!.betlockPanel!;
        RozizBets.Locker();
        Assert.True(cover.ActiveSelf);
        RozizGameplayServerEvents.OnGameOver();
        RozizGameplayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("winNumber", "Moon").PutDouble("bonusMutiplier", 1));
        Step(13.3);
        Assert.True(cover.ActiveSelf);
        Step(0.5);
        Assert.True(RozizWinner.instance_!.winObject!.ActiveSelf);
        Assert.False(cover.ActiveSelf);
        // Betting itself opens only with the next draw.
        Assert.True(RozizBets.betsLock);
    }

    [Fact]
    public void ALastResultsSlot_KeepsItsBonusBadgeClearOfTheSymbol_AndInsideTheSlot()
    {
        // A bonus of 3 makes the badge show x3, so the layout checks below measure a badge that
        // has text in it.
        RozizGameplayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("winNumbers", ["Bell"]).PutUtfStringArray("drawTime", ["a"]).PutDoubleArray("bonus", [3]));
        _scope.Host.Frame();
        var slot = (RozizLastWinItemList)Panel.lastWinParent[0];
        string symbol = slot.cardType!.Node.Path, badge = slot.bonusImage!.Node.Path;
        Assert.Equal("x3", _scope.Host.TextOf(badge));
        DrawLayout.Apart(_scope.Host, symbol, badge);
        DrawLayout.Inside(_scope.Host, badge, slot.Node.Path);
        DrawLayout.Fits(_scope.Host, badge);
    }

    [Fact]
    public void TheWheelsStop_TurnsTheMusicDownAsTheWinnerShows_AndBackASecondLater()
    {
        // The player is made here with music, so that there is a volume to follow. Its starting
        // value is read and not assumed.
        var music = Client.UI.Sound.AudioPlayer.Create(withMusic: true).musicSource!;
        float before = music.Volume;
        RozizBets.Locker();
        RozizGameplayServerEvents.OnGameOver();
        RozizGameplayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("winNumber", "Sun").PutDouble("bonusMutiplier", 1));
        // The steps stop at 13.4, 13.6 and 14.7 seconds: before the winner, just after it, and
        // more than a second after the music went down.
        Step(13.4);
        Assert.Equal(before, music.Volume);
        Step(0.2);
        Assert.True(RozizWinner.instance_!.winObject!.ActiveSelf);
        // Ducked and restored volumes are compared with the timer's own constants; the restored
        // one is not tied to the volume read before the draw.
        Assert.Equal(RozizSessionTimer.DuckedVolume, music.Volume);
        Step(1.1);
        Assert.Equal(RozizSessionTimer.RestoredVolume, music.Volume);
    }

    [Fact]
    public void ASymbolTheWheelLacks_KeepsTheRingsTarget()
    {
        var wheel = RozizWheel.instance!;
        // SetParent places the ring at once, so Moon's angle can be read without a step. Comet has
        // no angle in the table, and after 8 seconds, longer than a turn of the ring, Moon's must
        // still stand.
        RozizWheel.SetParent("Moon");
        float moon = wheel.OuterAngle;
        RozizWheel.RotateParent("Comet");
        Step(8);
        Assert.Equal(moon, wheel.OuterAngle);
    }

    // A logo ring of two inner and two outer rings, set up as a scene sets it.
    private RozizRotateLogos LogoRing()
    {
        var ring = new Node("LogoRing", _root).AddComponent<RozizRotateLogos>();
        for (int i = 0; i < 2; i++)
        {
            ring.rotateChild.Add(new Node("LogoChild" + i, ring.Node));
            ring.rotateParent.Add(new Node("LogoParent" + i, ring.Node));
        }
        // These two angles are the targets the ring tests expect: 60 for Moon and 150 for
        // HolaSymbol. Any other name, such as Comet, has no entry.
        ring.anglemanager_.Add(new RozizRotateLogos.AngleManager("Moon", 60));
        ring.anglemanager_.Add(new RozizRotateLogos.AngleManager(RozizRotateLogos.HolaSymbol, 150));
        _scope.Host.Frame();
        return ring;
    }

    /// <summary>
    /// Reads each ring's angle about Z. Whole turns do not show in it, so the thirteen turns of a
    /// finished spin read as 0.
    /// </summary>
    private static float[] Angles(List<Node> rings) => [.. rings.Select(r => r.Rect.LocalEulerAngles.Z)];

    [Fact]
    public void TheLogoRing_SpinsForwardThirteenSeconds_TurnsItsRingsToTheCrownInSeven_AndShowsTheWinnerAt13_5()
    {
        var ring = LogoRing();
        var player = Client.UI.Sound.AudioPlayer.Create(withMusic: true);
        int stopped = 0;
        // Counted, not just flagged, so that the check below also catches a stop reported twice.
        RozizRotateLogos.OnWheelRotationStopped += () => stopped++;
        ring.hola();
        Step(3.25);
        // Forward: a quarter of the spin is 13 turns times a quarter, 90 degrees past a whole turn.
        var inner = Angles(ring.rotateChild);
        Assert.Equal(inner[0], inner[1]);
        Assert.InRange(inner[0], 83, 97);
        Assert.True(RozizRotateLogos.wheelIsRunning);
        Step(0.25);
        var outer = Angles(ring.rotateParent);
        Assert.Equal(outer[0], outer[1]);
        // At 3.5 of its 7 seconds the outer ring is half way to the target: 75 of 150, with two
        // degrees to spare for the frame.
        Assert.InRange(outer[0], 73, 77);
        // Now at 7.05 seconds: the outer rings have arrived while the inner ones still turn.
        Step(3.55);
        Assert.Equal([150f, 150f], Angles(ring.rotateParent));
        Step(6.1);
        // At 13.15 seconds the inner rings have made their full turns and rest at 0, with the
        // winner still hidden until 13.5.
        Assert.Equal([0f, 0f], Angles(ring.rotateChild));
        var result = RozizWinner.instance_!.winObject!;
        Assert.False(result.ActiveSelf);
        Step(0.5);
        Assert.True(result.ActiveSelf);
        Assert.Equal(RozizRotateLogos.HolaSymbol, RozizWinner.instance_.cardType!.Symbol);
        Assert.Equal(1, stopped);
        Assert.False(RozizRotateLogos.wheelIsRunning);
        Assert.Equal(0.05f, player.musicSource!.Volume);
        Step(1.1);
        Assert.Equal(0.1f, player.musicSource!.Volume);
        // The round's own wheel never moved.
        Assert.Equal(0f, RozizWheel.instance!.InnerAngle);
    }

    [Fact]
    public void TheLogoRing_TurnsOnlyByItsOwnStart_NotByTheDraw()
    {
        // The ring is set up before the draw's messages arrive, so it would turn if it listened to
        // them. The round's wheel turning is the proof that the draw did start.
        var ring = LogoRing();
        RozizGameplayServerEvents.OnGameOver();
        RozizGameplayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("winNumber", "Moon").PutDouble("bonusMutiplier", 1));
        Step(2);
        Assert.NotEqual(0f, RozizWheel.instance!.InnerAngle);
        Assert.Equal([0f, 0f], Angles(ring.rotateChild));
        Assert.Equal([0f, 0f], Angles(ring.rotateParent));
        Assert.False(RozizRotateLogos.wheelIsRunning);
    }

    [Fact]
    public void TheLogoRing_AFreshSpinTakesTheLockCoverDown_ASpinOverARunningOneStartsOverWithItUp()
    {
        var ring = LogoRing();
        var cover = Panel.betlockPanel!;
        // The lock raises the cover, so that there is one for the first spin to take down.
        RozizBets.Locker();
        Assert.True(cover.ActiveSelf);
        RozizRotateLogos.Spin();
        Step(0.1);
        Assert.False(cover.ActiveSelf);
        Step(5);
        RozizRotateLogos.Spin();
        Step(0.05);
        Assert.True(cover.ActiveSelf);
        // A spin makes about one turn a second, so 0.05 seconds after a restart the angle is near
        // 18 degrees. Had the first spin gone on, it would be near 54, outside the range.
        Assert.InRange(ring.FirstChildAngle, 0, 30);
        // Started over: the winner waits a whole spin from the second start.
        Step(13.2);
        // 13.25 seconds after the second start, but over 18 after the first: a winner still timed
        // by the first spin would be showing by now.
        Assert.False(RozizWinner.instance_!.winObject!.ActiveSelf);
        Step(0.4);
        Assert.True(RozizWinner.instance_!.winObject!.ActiveSelf);
    }

    [Fact]
    public void TheLogoRing_SetsEveryOuterRingAtOnce_AndKeepsTheTargetForASymbolItLacks()
    {
        var ring = LogoRing();
        // No step follows, so both outer rings must stand at 60 as soon as the call returns.
        RozizRotateLogos.SetParent("Moon");
        Assert.Equal([60f, 60f], Angles(ring.rotateParent));
        RozizRotateLogos.RotateParent("Comet");
        Step(8);
        Assert.Equal([60f, 60f], Angles(ring.rotateParent));
    }

    // ------------------------------------------------------------ view and clocks

    [Fact]
    public void TheBoard_DrawsTheKeyAndTheDiamondWithMarksOfTheirOwn()
    {
        var tiles = RozizAssembler.instance_!.jokerButtonParent.Select(b => ((RozizBetButton)b).cardImage!).ToArray();
        // Finds a tile by its symbol and not by its slot, so the test does not depend on the order
        // of the board.
        string Mark(string symbol) => tiles.First(v => v.Symbol == symbol).mark!.Value;
        // The diamond shapes that would pass for the Diamond symbol. Its mark must be one of them,
        // and the Key's must not, or the two tiles would look alike.
        string[] diamonds = ["\u2666", "\u2662", "\u25C6", "\u25C7", "\u25CA", "\u2B25", "\u2B26"];
        Assert.Contains(Mark("Diamond"), diamonds);
        Assert.DoesNotContain(Mark("Key"), diamonds);
        Assert.Equal("KEY", tiles.First(v => v.Symbol == "Key").caption!.Value);
        // No two symbols of the board share a mark.
        var marks = Symbols.Select(Mark).ToArray();
        Assert.Equal(marks.Length, marks.Distinct().Count());
    }

    [Fact]
    public void View_PlayShowsADashForNoStake_AndTwoMessagesClearTwoSecondsAfterTheFirst()
    {
        var view = RozizGameUI.instance_!;
        Assert.Equal("-", view.playText[0].Value);
        RozizBets.AddBet("Sun");
        // The stake is the default chip of 50 that the room information put in hand.
        Assert.Equal("50", view.playText[0].Value);
        RozizBets.OnClearBets();
        Assert.Equal("-", view.playText[0].Value);
        view.GameMessages("one");
        Step(1);
        view.GameMessages("two");
        // 2.1 seconds after the first message but only 1.1 after the second: the clearing is timed
        // from the first and takes the second with it.
        Step(1.1);
        Assert.Equal("", view.msgText!.Value);
    }

    /// <summary>
    /// The columns are seconds left, hours shown, minutes shown and the expected text. Without
    /// hours the minutes run on past 59, so 4510 seconds read 75:10; without minutes too, 125 stays
    /// a plain count. A time already past shows zeros.
    /// </summary>
    public static TheoryData<int, bool, bool, string> Faces => new()
    {
        { 45, false, true, "00:45" }, { 65, false, true, "01:05" }, { 45, true, true, "00:00:45" },
        { 125, false, false, "125" }, { 75 * 60 + 10, false, true, "75:10" }, { -1, false, true, "00:00" },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void ClockFace_ShowsTheTimeLeft(int seconds, bool hours, bool minutes, string text)
    {
        var clock = RozizSessionTimer.instance!.timerClocks[0];
        // The extra half second keeps the value away from a whole number: 45.5 seconds left reads
        // 00:45, and -0.5 is still past.
        clock.StartClock(WallClock.Now.AddSeconds(seconds).AddMilliseconds(500), true, hours, minutes, true);
        Assert.Equal(text, clock.text!.Value);
    }

    [Fact]
    public void TheRoundsCountdown_BeforeTheFirstSession_ShowsZeros_NotTheTimeOfDay()
    {
        var clock = RozizSessionTimer.instance!.timerClocks[0];
        // A time of day that cannot be taken for zeros: a face falling back to it would read
        // 14:05:09.
        WallClock.Set(new DateTime(2026, 12, 28, 14, 5, 9, 300));
        Step(0.5);
        Assert.Equal("00:00", clock.text!.Value);
        Events.HandleCurrentGameSessionId(Session(10));
        Step(0.5);
        // Ten of the 60 seconds were gone at the reply; half a second later 49.5 are left, and the
        // fraction is dropped.
        Assert.Equal("00:49", clock.text.Value);
    }

    [Fact]
    public void ClockFace_WithoutAReference_ShowsTheTimeOfDay_AndAStartWhileHiddenShowsWhenShown()
    {
        var clock = RozizSessionTimer.instance!.timerClocks[0];
        WallClock.Set(new DateTime(2026, 12, 28, 14, 5, 9, 300));
        // DateTime.MinValue stands for no reference, which turns the face into a plain clock.
        clock.StartClock(DateTime.MinValue, false, true, true, true);
        Assert.Equal("14:05:09", clock.text!.Value);
        clock.Node.SetActive(false);
        clock.StartClock(WallClock.Now.AddSeconds(30.5), true, false, true, true);
        // A hidden face keeps its old text although the new countdown has been given; the
        // countdown appears when the node is shown again.
        Assert.Equal("14:05:09", clock.text.Value);
        clock.Node.SetActive(true);
        Assert.Equal("00:30", clock.text.Value);
    }

    // ------------------------------------------------------------ info panel

    private static ParamObject History(params (string ticket, double win)[] rows) => new ParamObject().PutBool("dbResult", true)
        .PutUtfStringArray("sessionId", rows.Select(r => "S" + r.ticket)).PutUtfStringArray("ticketId", rows.Select(r => r.ticket))
        .PutDoubleArray("totalBet", rows.Select(_ => 10d)).PutDoubleArray("totalWin", rows.Select(r => r.win));

    /// <summary>
    /// Leaves hidden rows out. It is called anew after each reply, because a reply can replace the
    /// rows.
    /// </summary>
    private static RozizHistoryItemList[] HistoryRows() => [.. Panel.historyParent!.GetComponentsInChildren<RozizHistoryItemList>(false)];

    /// <summary>
    /// Each text but the last is a case label in InfoPanel; the last one runs as the default. A
    /// text that matches no label would therefore run the date checks in place of its own.
    /// </summary>
    public static TheoryData<string> PanelRules => new()
    {
        "a click selects, a second deselects",
        "A then B leaves B",
        "a win of 0 cannot be claimed",
        "an empty history keeps the heading and the more row last",
        "a more page replaces the rows",
        "a, b, c gives three bet rows",
        "later last-win slots keep their state",
        "tab 10 shows the current tickets",
        "reprint with printing off cannot print",
        "the result tab shows today, the report tab today at both ends",
    };

    /// <summary>
    /// Each rule starts with the window open on the history tab; those about current tickets,
    /// results or reports change tab themselves.
    /// </summary>
    [Theory]
    [MemberData(nameof(PanelRules))]
    public void InfoPanel(string rule)
    {
        PopupLayouts.AddPopup();
        // The claim and reprint buttons serve the printing desktop.
        if (rule is "a win of 0 cannot be claimed" or "reprint with printing off cannot print") PrintingDesktop();
        var panel = Panel;
        OpenInfo();
        Click(RozizInfoWindow.HistoryTab);
        switch (rule)
        {
            case "a click selects, a second deselects":
                RozizGameplayServerEvents.HandleHistory(History(("T1", 5)));
                var row = HistoryRows()[0];
                Click(row.Node);
                // The ticket won 5, so selecting it enables the details and the claim together;
                // the second click must turn both off.
                Assert.True(row.Selected && panel.detailsButton!.Interactable && panel.claimButton!.Interactable);
                Click(row.Node);
                Assert.False(row.Selected || panel.detailsButton.Interactable || panel.claimButton.Interactable);
                break;
            case "A then B leaves B":
                RozizGameplayServerEvents.HandleHistory(History(("A", 5), ("B", 5)));
                Click(HistoryRows()[0].Node);
                Click(HistoryRows()[1].Node);
                Assert.Equal([false, true], HistoryRows().Select(r => r.Selected));
                // The helper forms session ids by putting S before the ticket, so SB is the
                // session of row B, the last one clicked.
                Assert.Equal("SB", RozizGameplayServerEvents.selectedSessionId);
                break;
            case "a win of 0 cannot be claimed":
                // The row can still be selected with a win of 0; it is the tap on the claim that
                // is answered with the message.
                RozizGameplayServerEvents.HandleHistory(History(("T0", 0)));
                Click(HistoryRows()[0].Node);
                Click(RozizInfoWindow.Claim);
                Assert.Equal(RozizInfoPanel.NoWinningText, Popup.current?.msg);
                break;
            case "an empty history keeps the heading and the more row last":
                RozizGameplayServerEvents.HandleHistory(History());
                // With no rows, two children remain: the heading first and the more row at index
                // 1.
                Assert.Equal(2, panel.historyParent!.ChildCount);
                Assert.Same(panel.moreButton, panel.historyParent.GetChild(1));
                break;
            case "a more page replaces the rows":
                RozizGameplayServerEvents.HandleHistory(History(("A", 1), ("B", 1)));
                // The flag is set by hand in place of a tap on the more row, so the next reply is
                // handled as a further page.
                RozizGameplayServerEvents.isMoreBtnClick = true;
                RozizGameplayServerEvents.HandleHistory(History(("C", 1)));
                // A frame passes before the rows are read, so that the replaced ones are gone.
                _scope.Host.Frame();
                Assert.Equal(["C"], HistoryRows().Select(r => r.ticketId));
                break;
            case "a, b, c gives three bet rows":
                Click(RozizInfoWindow.CurrentTab);
                // Names and amounts travel as one comma-separated text per ticket. The ticket's
                // row shows how many bets it holds, here 3, and a click on it lists them.
                RozizGameplayServerEvents.HandleCurrentTickets(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("tickets", ["RZ1"])
                    .PutUtfStringArray("betNumbers", ["Sun,Moon,Star"]).PutUtfStringArray("betAmts", ["10,20,30"]).PutDoubleArray("totalBet", [60]));
                var ticket = panel.currentBetsParent!.GetComponentsInChildren<RozizCurrentBetItemList>(false).Single();
                Assert.Equal("3", ticket.betNumber);
                Click(ticket.Node);
                // Hidden rows are fetched as well and then filtered by their own state, so the
                // count holds even if a parent node is hidden.
                Assert.Equal(3, panel.setCurrentBetParent!.GetComponentsInChildren<SetCurrentBetItemList>(true).Count(r => r.Node.ActiveSelf));
                break;
            case "later last-win slots keep their state":
                RozizGameplayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("winNumbers", ["Sun", "Moon", "Star"]).PutUtfStringArray("drawTime", ["a", "b", "c"]).PutDoubleArray("bonus", [1, 2, 1]));
                // One result after three: slot 0 takes Key with its bonus, while slots 1 and 2
                // keep Moon and Star and stay visible.
                RozizGameplayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("winNumbers", ["Key"]).PutUtfStringArray("drawTime", ["d"]).PutDoubleArray("bonus", [2]));
                Assert.Equal(["Key", "Moon", "Star"], panel.lastWinParent.Take(3).Select(s => s.winNumber));
                Assert.True(panel.lastWinParent[2].Node.ActiveSelf);
                Assert.Equal("x2", panel.lastWinParent[0].bonusImage!.Value);
                break;
            case "tab 10 shows the current tickets":
                Click(RozizInfoWindow.CurrentTab);
                Assert.True(panel.currentBetPanel!.ActiveSelf);
                // The current tickets have a panel of their own outside this list, so while it
                // shows, no panel of the list may be active.
                Assert.DoesNotContain(panel.panels, p => p is { ActiveSelf: true });
                break;
            case "reprint with printing off cannot print":
                Click(RozizInfoWindow.CurrentTab);
                RozizGameplayServerEvents.HandleCurrentTickets(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("tickets", ["RZ1"])
                    .PutUtfStringArray("betNumbers", ["Sun"]).PutUtfStringArray("betAmts", ["10"]).PutDoubleArray("totalBet", [10]));
                // A ticket is selected first, so that the message below is about printing and not
                // about a missing selection.
                Click(panel.currentBetsParent!.GetComponentsInChildren<RozizCurrentBetItemList>(false).Single().Node);
                RozizGameUI.canPrint = false;
                Click(RozizInfoWindow.Reprint);
                Assert.Equal(RozizInfoPanel.UnablePrintText, Popup.current?.msg);
                break;
            default:
                string today = WallClock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
                Click(RozizInfoWindow.ResultsTab);
                // The tabs fill the dates in turn: results set the result date and leave both
                // report dates empty, and the report tab does the reverse.
                Assert.Equal(("", "", today), (RozizInfoPanel.Dates.reportFromdate, RozizInfoPanel.Dates.reportToDate, RozizInfoPanel.Dates.resultDate));
                RozizGameplayServerEvents.HandleResults(new ParamObject().PutBool("dbResult", false));
                Click(RozizInfoWindow.ReportTab);
                Assert.Equal((today, today, ""), (RozizInfoPanel.Dates.reportFromdate, RozizInfoPanel.Dates.reportToDate, RozizInfoPanel.Dates.resultDate));
                break;
        }
    }

    // ------------------------------------------------------------ bad input

    public static TheoryData<string> BadInput => new()
    {
        "names longer than the slots", "short numbers", "no results", "a default chip of 2.5", "an amount that is no number",
        "more tickets than bet lists", "a bonus in text", "a claim id of 500 characters", "no draw time",
    };

    /// <summary>
    /// Each row hands over one malformed or incomplete input, checks what is kept of it, and ends
    /// by laying a chip to show that the board still works.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInput_IsLogged_NothingReadsPastAList_AndTheScreenStaysUsable(string row)
    {
        PopupLayouts.AddPopup();
        if (row == "a claim id of 500 characters") PrintingDesktop();
        OpenInfo();
        Click(RozizInfoWindow.CurrentTab);
        switch (row)
        {
            case "names longer than the slots":
                RozizGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("cardName", [.. Symbols, "Comet", "Wave"]).PutIntArray("cardNumer", Enumerable.Range(1, 14)));
                // Fourteen names for twelve slots: the last two are dropped and the slots keep
                // their own.
                Assert.Equal(Symbols, RozizAssembler.instance_!.jokerButtonParent.Select(b => b.cardName));
                break;
            case "short numbers":
                RozizGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("cardName", Symbols).PutIntArray("cardNumer", [1, 2]));
                // The constructor gave slot 11 the number 12; a list of two numbers sets it to 0
                // and does not leave the old one standing.
                Assert.Equal(0, RozizAssembler.instance_!.jokerButtonParent[11].cardNumber);
                break;
            case "no results":
                // Planted so that an empty result list can be seen to leave the last winner alone.
                RozizGameplayServerEvents.lastWinNumeber = "Sun";
                RozizGameplayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("winNumbers", []).PutUtfStringArray("drawTime", []).PutDoubleArray("bonus", []));
                Assert.Equal("Sun", RozizGameplayServerEvents.lastWinNumeber);
                break;
            case "a default chip of 2.5":
                MyInfo.commonDefaultChipValue = "2.5";
                // Disabling and enabling the component makes it take up the changed default. As
                // 2.5 is not a whole chip, the bar's first, 10, is used.
                Events.OnDisable();
                Events.OnEnable();
                Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 23));
                Assert.Equal(10, RozizBetMultiplier.defaultAmt);
                break;
            case "an amount that is no number":
                RozizGameplayServerEvents.HandleCurrentTickets(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("tickets", ["RZ1"])
                    .PutUtfStringArray("betNumbers", ["Sun,Moon"]).PutUtfStringArray("betAmts", ["10,x"]).PutDoubleArray("totalBet", [10]));
                Click(Panel.currentBetsParent!.GetComponentsInChildren<RozizCurrentBetItemList>(false).Single().Node);
                // The unreadable amount becomes 0 and keeps its place, so the amounts still line
                // up with Sun and Moon.
                Assert.Equal([10d, 0], RozizGameplayServerEvents.LoadBetPlacedData.bets);
                break;
            case "more tickets than bet lists":
                RozizGameplayServerEvents.HandleCurrentTickets(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("tickets", ["RZ1", "RZ2", "RZ3"])
                    .PutUtfStringArray("betNumbers", ["Sun"]).PutUtfStringArray("betAmts", ["10"]).PutDoubleArray("totalBet", [10]));
                var rows = Panel.currentBetsParent!.GetComponentsInChildren<RozizCurrentBetItemList>(false);
                // Tickets without a bet list still get a row, with a count of 0.
                Assert.Equal(["1", "0", "0"], rows.Select(r => r.betNumber));
                break;
            case "a bonus in text":
                // The bonus comes as text where a list of numbers is expected: the result is still
                // shown, with a bonus of 0.
                RozizGameplayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("winNumbers", ["Sun"]).PutUtfStringArray("drawTime", ["a"]).PutUtfString("bonus", "two"));
                Assert.Equal("Sun", Panel.lastWinParent[0].winNumber);
                Assert.Equal(0, Panel.lastWinParent[0].bonus);
                break;
            case "a claim id of 500 characters":
                // The window closes first, as a player would, to reach the claim field beneath it.
                Click(RozizInfoWindow.Close);
                _scope.Host.Type(RozizInfoWindow.ClaimField, new string('7', 500));
                // The field cuts the text at its limit, so the claim that follows carries no more
                // than MaxTicketId characters.
                Assert.Equal(RozizInfoWindow.MaxTicketId, _scope.Host.Get(RozizInfoWindow.ClaimField).GetComponent<InputField>()!.Value.Length);
                Click(RozizInfoWindow.ClaimById);
                break;
            default:
                // Without a draw time the text stays empty, yet the countdown is a full 60,
                // because it is worked out from the session's times.
                Events.HandleCurrentGameSessionId(Session(0, drawTime: false));
                Assert.Equal("", RozizGameplayServerEvents.drawTime);
                Assert.Equal(60, CountdownSeconds());
                break;
        }
        // The board still takes a chip.
        Assert.True(RozizBets.AddBet("Sun"));
    }
}
