/*
 * Feeds hand-built server replies to the handlers of a twelve-card scene and checks the state,
 * texts and clock events that come out. The constructor sets the player and game statics, builds
 * the scene and sends the room info and the cards, so a test starts with chips 10, 20 and 50 and
 * named buttons. Session, History and Tickets build replies, Step moves time and Click presses
 * nodes. Much of the state is static, so order matters: popups need PopupLayoutsOnce first, and
 * the printing controls need PrintingDesktop before they are clicked.
 */
using Engine.Hosting;
using Client.UI.Kit;
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Rounds;
using Client.UI.Popups;
using Engine.Core;
using Platform.GameServer;
using JokerGameUI = Client.Games.Draw.JokerGame.JokerGameUI;

namespace Client.Tests.Games.Draw.Zaruv;

/// <summary>
/// The Zaruv screen built whole and driven headless by its handlers (no server): the session's
/// schedule, the wheel and the winner on the stepped clock, the view's texts and banners, the
/// info panel's flows and rows, and bad input from the server.
/// </summary>
public sealed class ZaruvScreenTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly Node _root;
    /// <summary>
    /// Read from the singleton at each use instead of being kept in a field; it is null until the
    /// scene has been built.
    /// </summary>
    private JokerGameplayServerEvents Events => JokerGameplayServerEvents.instance_!;
    private static JokerInfoPanel Panel => JokerInfoPanel.instance_!;

    public ZaruvScreenTests()
    {
        // These statics are set before the scene is built, so that components reading them as they
        // start find this player, the mobile print type and the print room.
        MyInfo.My_UserName = "demoplayer";
        MyInfo.My_UserID = 1001;
        MyInfo.Printtype = "mobile";
        MyInfo.GameName = "12 Cards Zaruv PC";
        GameStatics.roomToJoin = "print";
        GameStatics.type = "non";
        GameStatics.game = "";
        _root = ZaruvScene.Build(12);
        _scope.Host.Frame();
        UserStatics.realMoney_Joker.Value = 500;
        // The default chip arrives as text while the chips are numbers; "20" has to be matched to
        // the chip of 20. The bets placed in the tests below use this amount.
        Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 21).PutDoubleArray("chips", [10, 20, 50]).PutUtfString("defaultChip", "20"));
        JokerGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("cardName", ZaruvScene.PlaceholderCards(12)).PutIntArray("cardNumer", Enumerable.Range(1, 12)));
        // A second frame lets the scene take in the chips and cards before a test looks at it.
        _scope.Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    private void Step(double seconds) => _scope.Host.Step(seconds);

    private void Click(string name) => _scope.Host.Click(name);

    private void Click(Node node) => _scope.Host.Click(node);

    // The window opens on today's report; the server's answer lifts the loading cover.
    private void OpenInfo()
    {
        Click(ZaruvScene.InfoButton);
        // A failed reply is still an answer, so it lifts the cover without needing any report
        // rows. Without it the cover would still be up when a test goes on to click a tab or a
        // row.
        JokerGameplayServerEvents.HandleReport(new ParamObject().PutBool("dbResult", false));
    }

    // The printing desktop shows the print option, the claim by ticket id and the ticket controls once the screen is shown.
    private static void PrintingDesktop()
    {
        GameStatics.printingEnable = true;
        MyInfo.Printtype = "pc_print";
        // The constructor has already shown both nodes with the mobile print type, so changing the
        // statics alone is not enough. Hiding and showing them again makes them read the new
        // values.
        foreach (var shown in new[] { JokerGameUI.instance_!.Node, Panel.Node })
        {
            shown.SetActive(false);
            shown.SetActive(true);
        }
    }

    /// <summary>
    /// Builds a session reply for a round that began the given number of seconds ago. A null
    /// argument leaves its field out of the reply altogether, which is how the tests cover a
    /// missing id or betting time; ok set to false makes it a failed reply.
    /// </summary>
    private static ParamObject Session(int elapsed, int? betTime = null, string? id = "1001", int? length = null, bool ok = true)
    {
        var created = WallClock.Now.AddSeconds(-elapsed);
        // Both times are sent as text in whole seconds. The handler can get the elapsed time from
        // their difference, so a round 47 seconds old is expected to show 13 of its 60 seconds
        // left.
        var p = new ParamObject().PutBool("dbResult", ok).PutUtfString("drawTime", "10:01:00")
            .PutUtfString("sessionCreationTime", created.ToString("yyyy-MM-dd HH:mm:ss"))
            .PutUtfString("serverCurrentTime", WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss"));
        if (id != null) p.PutUtfString("session_id", id);
        if (betTime != null) p.PutInt("betPlacedTime", betTime.Value);
        if (length != null) p.PutInt("sessionCreationOn", length.Value);
        return p;
    }

    /// <summary>
    /// Seconds from now for each clock event, negative when its time has passed. Rounding absorbs
    /// the fractions lost in the reply's whole-second times, and sorting makes the result
    /// independent of the order in which events were added.
    /// </summary>
    private static int[] EventSeconds() => [.. GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds)).Order()];

    private static int CountdownSeconds() => (int)Math.Round((JokerSessionTimer.instance!.timerClocks[0].refTime - WallClock.Now).TotalSeconds);

    // ------------------------------------------------------------ entry and schedule

    [Fact]
    public void RoomInfo_BuildsTheChips_WithTheDefault_AndNamesTheBoard_InTheKitsCardFaces()
    {
        // Only the active children are chips on show, so hidden ones in the row are left out of
        // the count.
        var chips = _scope.Host.Get(ZaruvScene.ChipRow).Children.Where(c => c.ActiveSelf).ToArray();
        Assert.Equal(3, chips.Length);
        Assert.Equal(20, JokerBetMultiplier.defaultAmt);
        Assert.Equal(20, JokerBetMultiplier.selectedValue);
        var kh = JokerAssembler.instance_!.jokerButtonParent.Single(b => b.cardName == "KH");
        Assert.True(kh.cardImage!.Code.IsRed);
        Assert.False(JokerAssembler.instance_.jokerButtonParent.Single(b => b.cardName == "QS").cardImage!.Code.IsRed);
        // Without "defaultChip" the first chip is the default.
        Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 21).PutDoubleArray("chips", [5, 50]));
        Assert.Equal(5, JokerBetMultiplier.defaultAmt);
    }

    /// <summary>
    /// The warning comes five seconds before the lock, and the send falls together with the lock. A
    /// betPlacedTime of 53 or 54 gives a lock at 50, as does none at all, while 55 gives 55. At 47
    /// seconds elapsed the events are 45 - 47 = -2 and 50 - 47 = 3, so a warning already due is
    /// still put on the clock. At 52 the lock has passed and no event is added.
    /// </summary>
    public static TheoryData<int, int?, int[], int> Schedules => new()
    {
        // elapsed, betPlacedTime: the events' seconds from now (warning, lock and the phone's send), and the countdown
        { 0, null, [45, 50, 50], 60 },
        { 0, 54, [45, 50, 50], 60 },
        { 0, 55, [50, 55, 55], 60 },
        { 47, 53, [-2, 3, 3], 13 },
        { 52, null, [], 8 },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void SessionReply_LaysTheRoundOnTheClock(int elapsed, int? betTime, int[] events, int countdown)
    {
        Events.HandleCurrentGameSessionId(Session(elapsed, betTime));
        Assert.Equal(events, EventSeconds());
        Assert.Equal(countdown, CountdownSeconds());
        // A reply that comes after the lock time adds no events, so nothing would lock the bets
        // later; the handler has to lock them at once. In the other rows the bets must stay open.
        Assert.Equal(events.Length == 0, JokerBets.betsLock);
    }

    [Fact]
    public void AReplyWithoutSessionId_KeepsTheOldId_AndAFailedReply_KeepsTheEvents()
    {
        Events.HandleCurrentGameSessionId(Session(0, id: "77"));
        Events.HandleCurrentGameSessionId(Session(10, id: null));
        Assert.Equal("77", JokerGameplayServerEvents.sessionid);
        var before = EventSeconds();
        // The round ten seconds old has its events at 35, 40 and 40. Had the failed reply been
        // used, its 30 seconds elapsed would have moved them to 15, 20 and 20.
        Events.HandleCurrentGameSessionId(Session(30, ok: false));
        Assert.Equal(before, EventSeconds());
    }

    [Fact]
    public void AfterAReconnect_ThePrintRoomsSession_LiftsTheLock_AndClearsTheFlag()
    {
        // Sets by hand the state a lost connection leaves: the lock panel up, the reconnect flag
        // on and the bets locked. The reply is for a round that has just begun, so there is
        // betting time left and all three must be undone. The room is "print", as set in the
        // constructor.
        Panel.betlockPanel!.SetActive(true);
        ConnectionRetryRoulette_Game.isReconnet = true;
        JokerBets.betsLock = true;
        Events.HandleCurrentGameSessionId(Session(0));
        Assert.False(ConnectionRetryRoulette_Game.isReconnet);
        Assert.False(JokerBets.betsLock);
        Assert.False(Panel.betlockPanel.ActiveSelf);
    }

    [Fact]
    public void HidingTheScreen_RemovesTheRoundsClockEvents()
    {
        Events.HandleCurrentGameSessionId(Session(0));
        Assert.NotEqual(0, GameClock.Count);
        // Only the node that holds the scripts is hidden, not the whole scene. Clock events live
        // in a static list, so any left behind would outlast the screen that added them.
        _root.Find(ZaruvScene.Scripts)!.SetActive(false);
        Assert.Equal(0, GameClock.Count);
    }

    // ------------------------------------------------------------ wheel and winner

    [Fact]
    public void ARound_SpinsThirteenSeconds_TurnsTheOuterRingInSeven_ShowsTheResultAt13_5_AndReopensAt18_5()
    {
        var wheel = JokerWheel.instance!;
        JokerBets.Locker();
        JokerBets.AddBet("KH");
        JokerGameplayServerEvents.OnGameOver();
        // Both replies arrive at the start of the spin, well before the display needs them. The
        // steps below then add up to 3.5, 7.2, 13.3, 13.8 and 18.9 seconds, each landing just
        // before or just after a change.
        JokerGameplayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("winNumber", "KH").PutDouble("bonusMutiplier", 2));
        JokerGameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 240).PutDouble("bonusAmt", 240));
        // The expected resting angle is looked up by card name in the wheel's own table, so the
        // test does not depend on where a card sits.
        float target = wheel.anglemanager_.Single(a => a.name == "KH").angle;
        Step(3.5);
        Assert.NotEqual(target, wheel.OuterAngle);
        Step(3.7);
        Assert.Equal(target, wheel.OuterAngle);
        Step(6.1);
        var result = JokerWinner.instance_!.winObject!;
        Assert.False(result.ActiveSelf);
        Step(0.5);
        Assert.True(result.ActiveSelf);
        Assert.Equal("K", JokerWinner.instance_.cardNumber[0].Value);
        Assert.Equal(JokerWinner.Red, JokerWinner.instance_.cardNumber[0].Color);
        Assert.Equal("x2", JokerWinner.instance_.bonusMultiplierImage!.Value);
        // The shown win is winAmt plus bonusAmt, 240 + 240. It agrees with the payout rule for one
        // chip of 20 on twelve cards at x2: 20 x 12 x 2 = 480.
        Assert.Equal("480", JokerGameUI.instance_!.winText[0].Value);
        Assert.True(JokerWinner.instance_.playerWinAnim!.ActiveSelf);
        Assert.True(JokerBets.betsLock);
        Step(5.1);
        Assert.False(JokerBets.betsLock);
        Assert.False(result.ActiveSelf);
    }

    [Fact]
    public void ACardTheWheelLacks_LeavesThePreviousAngle_AndALateResult_IsWaitedFor()
    {
        var wheel = JokerWheel.instance!;
        // Puts the wheel on a known card first, so that there is an earlier angle to compare with
        // at the end.
        JokerWheel.SetParent("QD");
        float qd = wheel.OuterAngle;
        JokerGameplayServerEvents.OnGameOver();
        Step(14);
        // No result yet for this spin: the display waits rather than show the last round's card.
        Assert.False(JokerWinner.instance_!.winObject!.ActiveSelf);
        // The result comes after the 13.5 seconds at which it would normally be shown, so it must
        // appear within the next half second. ZZ has no angle in the wheel's table; the result is
        // still shown, and the outer ring must rest where QD left it.
        JokerGameplayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("winNumber", "ZZ").PutDouble("bonusMutiplier", 1));
        Step(0.5);
        Assert.True(JokerWinner.instance_.winObject.ActiveSelf);
        // Seven seconds is the outer ring's full turning time, so any movement set off by the late
        // result would be over by now.
        Step(7);
        Assert.Equal(qd, wheel.OuterAngle);
    }

    [Fact]
    public void AZeroWinWithTheWinnerFlag_PlaysNothing_ButClearsTheFlag()
    {
        // Sets the static flag and amount directly, with no reply and no spin. The flag must be
        // cleared even when nothing is played, or it would still be on for the next round.
        JokerGameplayServerEvents.onWinner = true;
        JokerGameplayServerEvents.winAmount = 0;
        JokerWinner.ShowWinning();
        Assert.False(JokerGameplayServerEvents.onWinner);
        Assert.False(JokerWinner.instance_!.playerWinAnim!.ActiveSelf);
    }

    // ------------------------------------------------------------ view

    [Fact]
    public void View_ShowsIdAndDashes_BannersTimeOut_AndShowingItAgainTurnsPrintingOn()
    {
        var view = JokerGameUI.instance_!;
        Assert.Equal("ID : demoplayer", view.playerNameText[0].Value);
        Assert.Equal("-", view.playText[0].Value);
        JokerBets.AddBet("JC");
        // One click on a card stakes the default chip of 20; taking that chip off brings back the
        // dash, not a 0.
        Assert.Equal("20", view.playText[0].Value);
        JokerBets.RemoveLastChip("JC");
        Assert.Equal("-", view.playText[0].Value);
        view.GameMessages("first");
        Step(1.5);
        view.GameMessages("second");
        // This is 2.1 seconds after the first banner but only 0.6 after the second, and the text
        // is already empty. A second banner therefore cannot be counted on to stay up for long.
        Step(0.6);
        Assert.Equal("", view.msgText!.Value);
        // With this game name the call to stop betting is written in the message text and the
        // picture object stays hidden. The name is put back afterwards because it is static and
        // the steps below read the same screen.
        GameStatics.game = "singlechance";
        JokerGameUI.NoMoreBets();
        Assert.False(view.noMoreBetsObject!.ActiveSelf);
        Assert.Equal(JokerGameUI.NoMoreBetsText, view.msgText.Value);
        GameStatics.game = "";
        PrintingDesktop();
        // The option is a toggle, and printing is on after the screen has been shown, so one click
        // turns it off. Showing the screen again must discard that choice.
        Click(ZaruvScene.PrintOption);
        Assert.False(JokerGameUI.canPrint);
        view.Node.SetActive(false);
        view.Node.SetActive(true);
        Assert.True(JokerGameUI.canPrint);
    }

    [Fact]
    public void Escape_ClosesTheWindowFirst_ThenAsksToLeave()
    {
        PopupLayoutsOnce();
        OpenInfo();
        _scope.Host.Input.Key(Engine.Input.Key.Escape);
        // Two frames give the key press time to be handled and its effect to reach the nodes. Each
        // press may close or open one thing only: the window, then the leave question, then that
        // question again.
        _scope.Host.Frames(2);
        Assert.False(Panel.infoParent!.ActiveSelf);
        Assert.False(Popup.IsShown);
        _scope.Host.Input.Key(Engine.Input.Key.Escape);
        _scope.Host.Frames(2);
        Assert.Equal(JokerGameplayServerEvents.ExitText, _scope.Host.TextOf(LeaveDialog.BoxNode + "Text"));
        _scope.Host.Input.Key(Engine.Input.Key.Escape);
        _scope.Host.Frames(2);
        Assert.False(_scope.Host.IsActive(LeaveDialog.PanelNode));
    }

    // ------------------------------------------------------------ info panel and rows

    private static ParamObject History(params (string Ticket, double Win, string Card, string Bonus)[] rows) =>
        new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("sessionId", rows.Select(r => "S" + r.Ticket)).PutDoubleArray("totalBet", rows.Select(_ => 10d))
            .PutDoubleArray("totalWin", rows.Select(r => r.Win)).PutUtfStringArray("claim", rows.Select(_ => "no"))
            .PutUtfStringArray("winNumber", rows.Select(r => r.Card)).PutUtfStringArray("bonus", rows.Select(r => r.Bonus))
            .PutUtfStringArray("drawTime", rows.Select(_ => "10:01")).PutUtfStringArray("ticketTime", rows.Select(_ => "10:00"))
            .PutDoubleArray("bonusAmt", rows.Select(_ => 0d)).PutUtfStringArray("ticketId", rows.Select(r => r.Ticket));

    // The list's template is its first child, hidden; a cleared row goes at the end of the frame.
    private T[] Rows<T>(Node? list) where T : Component
    {
        // The frame lets rows cleared by the last reply go, or they would be counted with the new
        // ones. The search includes inactive nodes and then checks each row's own switch, which
        // drops the template but keeps rows that sit under a hidden parent.
        _scope.Host.Frame();
        return list!.GetComponentsInChildren<T>(true).Where(r => r.Node.ActiveSelf).ToArray();
    }

    private JokerHistoryItemList[] HistoryRows() => Rows<JokerHistoryItemList>(Panel.historyParent);

    [Fact]
    public void OpeningTheWindow_AsksForTodaysReport_OnTheReportTab()
    {
        OpenInfo();
        Assert.Equal(JokerInfoPanel.ReportTab, Panel.index);
        var today = WallClock.Now.ToString("yyyy-MM-dd");
        Assert.Equal(today, JokerInfoPanel.reportFromdate);
        Assert.Equal(today, JokerInfoPanel.reportToDate);
        Assert.True(Panel.panels[JokerInfoPanel.ReportTab]!.ActiveSelf);
    }

    [Fact]
    public void History_AFirstPageReplaces_AMorePageAppendsAboveTheMoreRow_AndRowsShowTheirTexts()
    {
        OpenInfo();
        Click(JokerInfoWindow.HistoryTab);
        // Asking for page 1 marks the next reply as a replacement, which is why T1 and T2 are gone
        // once T3 arrives. The click on the more row asks for a further page instead, so its reply
        // is added below T3.
        JokerGameplayServerEvents.GetGameHistory(1);
        JokerGameplayServerEvents.HandleHistory(History(("T1", 1500, "KH", "2"), ("T2", 0, "QS", "1")));
        JokerGameplayServerEvents.GetGameHistory(1);
        JokerGameplayServerEvents.HandleHistory(History(("T3", 0, "JC", "1")));
        Assert.Equal(["T3"], HistoryRows().Select(r => r.ticketId));
        Click(JokerInfoWindow.MoreRow);
        JokerGameplayServerEvents.HandleHistory(History(("T1", 1500, "KH", "2")));
        var rows = HistoryRows();
        Assert.Equal(["T3", "T1"], rows.Select(r => r.ticketId));
        // The more row has to remain the last child; new rows go in before it.
        Assert.Same(Panel.moreButton, Panel.historyParent!.GetChild(Panel.historyParent.ChildCount - 1));
        // The win is followed by the bonus in brackets, and the result is the card and the bonus
        // joined by a dash.
        Assert.Equal("1500 (2)", rows[1].totalWinText!.Value);
        Assert.Equal("KH-2", rows[1].resultText!.Value);
        // The four buttons wait for a row; a second click on it unselects.
        Assert.False(Panel.claimButton!.Interactable);
        Click(rows[1].Node);
        Assert.True(Panel.claimButton.Interactable && rows[1].Selected);
        // The History helper makes each session id from "S" and the ticket, so ticket T1 gives
        // ST1.
        Assert.Equal("ST1", JokerGameplayServerEvents.selectedSessionId);
        Click(rows[1].Node);
        Assert.False(Panel.claimButton.Interactable || rows[1].Selected);
    }

    [Fact]
    public void History_ATicketWhoseDrawIsToCome_ShowsNoResultAndNoBonus_BesideADrawnOne()
    {
        OpenInfo();
        Click(JokerInfoWindow.HistoryTab);
        JokerGameplayServerEvents.GetGameHistory(1);
        // A card of "-" marks a draw still to come. Its bonus of 1 must be left out of both texts,
        // while the drawn ticket beside it shows the same bonus although it won nothing.
        JokerGameplayServerEvents.HandleHistory(History(("T5", 0, "-", "1"), ("T4", 0, "QS", "1")));
        var rows = HistoryRows();
        Assert.Equal(["T5", "T4"], rows.Select(r => r.ticketId));
        Assert.Equal(("-", "0"), (rows[0].resultText!.Value, rows[0].totalWinText!.Value));
        Assert.Equal(("QS-1", "0 (1)"), (rows[1].resultText!.Value, rows[1].totalWinText!.Value));
    }

    [Fact]
    public void ClaimingARowWithoutAWin_IsRefusedHere_WithItsMessage()
    {
        PopupLayoutsOnce();
        PrintingDesktop();
        OpenInfo();
        Click(JokerInfoWindow.HistoryTab);
        // The win of 0 is already in the row, so the claim can be refused from it without a reply
        // from the server.
        JokerGameplayServerEvents.HandleHistory(History(("T2", 0, "QS", "1")));
        Click(HistoryRows()[0].Node);
        Click(JokerInfoWindow.Claim);
        Assert.Equal(JokerInfoPanel.NoWinningText, Popup.current?.msg);
    }

    [Fact]
    public void ClaimByTicketId_RestsTheButtonForOneAndAHalfSeconds()
    {
        PrintingDesktop();
        var button = Panel.parentClaimButton!.GetComponent<Engine.UI.Button>()!;
        Click(Panel.parentClaimButton!);
        Assert.False(button.Interactable);
        // The two steps reach 1.4 and 1.6 seconds, one on each side of the one and a half.
        Step(1.4);
        Assert.False(button.Interactable);
        Step(0.2);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// One ticket with three bets, its cards and amounts each packed in a comma-separated text.
    /// Only the amounts can be changed by a test; the total stays 60 whatever they say.
    /// </summary>
    private static ParamObject Tickets(string amounts = "10,20,30") => new ParamObject().PutBool("dbResult", true)
        .PutUtfStringArray("tickets", ["ZA10010001"]).PutUtfStringArray("ticketTime", ["10:00:05"])
        .PutUtfStringArray("betNumbers", ["JC,QD,KH"]).PutUtfStringArray("betAmts", [amounts]).PutDoubleArray("totalBet", [60])
        .PutInt("gameId", 21).PutUtfString("sessionId", "1001").PutUtfString("agentId", "1001").PutUtfString("drawTime", "10:01:00");

    [Fact]
    public void CurrentTickets_RowClickSelects_ShowsItsBets_AndFillsTheReprintRecord()
    {
        OpenInfo();
        Click(JokerInfoWindow.CurrentTab);
        JokerGameplayServerEvents.HandleCurrentTickets(Tickets());
        var row = Rows<JokerCurrentBetItemList>(Panel.currentBetsParent).Single();
        // The row shows how many bets the ticket has, not the cards. The cards and amounts are
        // split out into the reprint record and the lines below when the row is clicked.
        Assert.Equal("3", row.betNumbersText!.Value);
        Assert.False(Panel.currentBetCancelButton!.Interactable);
        Click(row.Node);
        Assert.True(row.Selected);
        Assert.True(Panel.currentBetCancelButton.Interactable);
        Assert.Equal("ZA10010001", JokerGameplayServerEvents.betTicketId);
        Assert.Equal(["JC", "QD", "KH"], JokerGameplayServerEvents.LoadBetPlacedData.name);
        Assert.Equal([10d, 20, 30], JokerGameplayServerEvents.LoadBetPlacedData.bets);
        Assert.Equal(3, Rows<SetCurrentBetItemList>(Panel.setCurrentBetParent).Length);
    }

    /// <summary>
    /// These texts can be parsed as doubles, so a successful parse is not enough and the value must
    /// also be finite. The bad amount becomes 0 in its own place, which keeps 10 and 30 beside
    /// their cards.
    /// </summary>
    [Theory]
    [InlineData("10,NaN,30")]
    [InlineData("10,Infinity,30")]
    [InlineData("10,-Infinity,30")]
    public void ATicketAmountThatIsNoAmount_ShowsAs0OnItsLine_AndTheTicketIsNotReprinted(string amounts)
    {
        PopupLayoutsOnce();
        PrintingDesktop();
        OpenInfo();
        Click(JokerInfoWindow.CurrentTab);
        // Clears what the setup logged, so the warning naming betAmts can only come from this
        // ticket.
        _scope.Host.Logs.Clear();
        JokerGameplayServerEvents.HandleCurrentTickets(Tickets(amounts));
        Click(Rows<JokerCurrentBetItemList>(Panel.currentBetsParent).Single().Node);
        var lines = Rows<SetCurrentBetItemList>(Panel.setCurrentBetParent);
        Assert.Equal(["10", "0", "30"], lines.Select(l => l.betAmountText!.Value));
        Assert.Equal([10d, 0, 30], JokerGameplayServerEvents.LoadBetPlacedData.bets);
        Assert.Contains(_scope.Host.Logs.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("betAmts", StringComparison.Ordinal));
        Click(JokerInfoWindow.Reprint);
        Assert.Contains("not reprinted", Popup.current?.msg);
    }

    [Fact]
    public void Reprint_WithPrintingOff_SaysUnableToPrint_AndARowOfUnreadableAmountsIsNotPrinted()
    {
        PopupLayoutsOnce();
        PrintingDesktop();
        OpenInfo();
        Click(JokerInfoWindow.CurrentTab);
        JokerGameplayServerEvents.HandleCurrentTickets(Tickets("1,x"));
        Click(Rows<JokerCurrentBetItemList>(Panel.currentBetsParent).Single().Node);
        // The ticket now fails for two reasons, printing off and an unreadable amount. The
        // printing check must answer first; once it is back on, the same ticket is refused for its
        // amounts.
        JokerGameUI.canPrint = false;
        Click(JokerInfoWindow.Reprint);
        Assert.Equal(JokerInfoPanel.UnablePrintText, Popup.current?.msg);
        // Closes the first message, so the next one checked belongs to the second click.
        _scope.Host.ClickShown(PopupLayouts.SingleButton);
        JokerGameUI.canPrint = true;
        Click(JokerInfoWindow.Reprint);
        Assert.Contains("not reprinted", Popup.current?.msg);
    }

    [Fact]
    public void ACancelReply_SaysSuccessOnlyWhenTheServerCancelled()
    {
        PopupLayoutsOnce();
        // In both replies dbResult is true, so it only says that the request was handled. isCancel
        // decides whether the ticket was cancelled, and when it is false the server's own message
        // is shown.
        JokerGameplayServerEvents.HandleCancel(new ParamObject().PutBool("dbResult", true).PutBool("isCancel", false).PutUtfString("message", "Betting time is over"));
        Assert.Equal("Betting time is over", Popup.current?.msg);
        JokerGameplayServerEvents.HandleCancel(new ParamObject().PutBool("dbResult", true).PutBool("isCancel", true));
        Assert.Equal(JokerGameplayServerEvents.CancelledText, Popup.current?.msg);
    }

    [Theory]
    [InlineData("KD", "K", "D", false)]
    [InlineData("QS", "Q", "S", true)]
    public void LastResultSlots_ShowRankAndSuitInTheirColour(string code, string rank, string suit, bool black)
    {
        // One code fills the first slot: its rank goes to the number text, its suit to the type
        // text, and the suit also picks the colour, black for S and red for D.
        JokerGameplayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("winNumbers", [code]).PutUtfStringArray("drawTime", ["10:00"]).PutDoubleArray("bonus", [2]));
        var slot = Panel.lastWinParent[0];
        Assert.True(slot.Node.ActiveSelf);
        Assert.Equal(rank, slot.CardNumberText!.Value);
        Assert.Equal(JokerCardTypeGetter.GetCardType(suit), slot.cardType!.Value);
        Assert.Equal(black ? JokerWinner.Black : JokerWinner.Red, slot.CardNumberText.Color);
    }

    // ------------------------------------------------------------ bad input

    public static TheoryData<string> BadInputs => new()
    {
        "cards \"\" and \"K\"", "cardNumer shorter than the names", "17 names for 16 buttons", "no chips on a first visit",
        "defaultChip 2.5", "empty winNumbers", "history columns shorter than sessionId",
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInput_IsLogged_AndTheRoundGoesOn(string input)
    {
        _scope.Host.Logs.Clear();
        // The labels must match the names in BadInputs exactly. A name without a case would send
        // nothing, and the test would then fail at the warning check below.
        switch (input)
        {
            case "cards \"\" and \"K\"":
                JokerGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("cardName", ["", "K"]).PutIntArray("cardNumer", [1, 2]));
                // "K" is a rank with no suit. The second button must take it without an error and
                // not count it as a picture card.
                Assert.False(JokerAssembler.instance_!.jokerButtonParent[1].cardImage!.Code.IsFace);
                break;
            case "cardNumer shorter than the names":
                JokerGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("cardName", ["JC", "JD"]).PutIntArray("cardNumer", [1]));
                // The second card has a name but no number in the reply, so its button gets 0.
                Assert.Equal(0, JokerAssembler.instance_!.jokerButtonParent[1].cardNumber);
                break;
            case "17 names for 16 buttons":
                JokerGameplayServerEvents.HandleJokerDetail(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("cardName", Enumerable.Range(0, 17).Select(i => "N" + i)).PutIntArray("cardNumer", Enumerable.Range(1, 17)));
                // The buttons are filled in order, and this twelve-card scene ends at index 11.
                // N11 is therefore the last name used, and N12 to N16 are dropped.
                Assert.Equal("N11", JokerAssembler.instance_!.jokerButtonParent[^1].cardName);
                break;
            case "no chips on a first visit":
                // The constructor has already delivered chips, so they are forgotten here;
                // otherwise the earlier ones could stand in for the missing list.
                JokerGameplayServerEvents.JokerBetMul.chipAmt = null;
                Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 21));
                _scope.Host.Frame();
                Assert.Empty(_scope.Host.Get(ZaruvScene.ChipRow).Children.Where(c => c.ActiveSelf));
                break;
            case "defaultChip 2.5":
                Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 21).PutDoubleArray("chips", [10, 20]).PutUtfString("defaultChip", "2.5"));
                // No chip is worth 2.5, so the first chip becomes the default, as it does when the
                // field is absent.
                Assert.Equal(10, JokerBetMultiplier.defaultAmt);
                break;
            case "empty winNumbers":
                JokerGameplayServerEvents.HandleLastSixWinNumbers(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winNumbers", []));
                break;
            case "history columns shorter than sessionId":
                JokerGameplayServerEvents.HandleHistory(new ParamObject().PutBool("dbResult", true).PutUtfStringArray("sessionId", ["A", "B"]).PutDoubleArray("totalWin", [5]));
                // The number of rows follows sessionId. Row B has no win and the other columns are
                // missing entirely, yet both rows must be made.
                Assert.Equal(2, HistoryRows().Length);
                break;
        }
        Assert.True(_scope.Host.Logs.Lines.Any(l => l.Level >= LogLevel.Warning), "a warning is logged");
        // After the bad reply a normal round must still start. A session that has just begun has
        // its lock ahead of it, so the bets have to be open.
        Events.HandleCurrentGameSessionId(Session(0));
        Assert.False(JokerBets.betsLock);
    }

    private static void PopupLayoutsOnce()
    {
        // The popup is reached through a static instance, so the layouts are added only when there
        // is no live one.
        if (!Popup.instance.IsAlive()) PopupLayouts.AddPopup();
    }
}
