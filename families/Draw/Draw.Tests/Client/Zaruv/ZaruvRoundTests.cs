using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Net;
using Client.Services.Reports;
using Client.Services.Rounds;
using Client.Tests.Net.Reconnect;
using Contracts.Draw;
using Contracts.LobbyFrame;
using Contracts.Zaruv;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Platform.Printing;
using Sandbox;
using Sandbox.Families.Zaruv;
using Sandbox.GameServer;
using JokerGameUI = Client.Games.Draw.JokerGame.JokerGameUI;

namespace Client.Tests.Games.Draw.Zaruv;

/// <summary>
/// The Zaruv screens against the sandbox's tables over loopback, the sandbox on a stepped clock:
/// the entry of both forms, a phone round from chips to the payout, and a printing desktop's ticket
/// from the bet button to its claim.
/// </summary>
public sealed class ZaruvRoundTests : ReconnectSandboxTest
{
    private const int PlayerId = 1001;

    /// <summary>Sessions of 8 s, bets until second 5 (the lock at 5), a 20-second pause that outlasts the wheel and the result.</summary>
    private static readonly ZaruvSettings Short = new() { SessionSeconds = 8, BetSecond = 5, PauseSeconds = 20, MaxBonus = 1 };

    private readonly SteppedSandboxClock _clock;
    private readonly ManualTime _time;

    // The sandbox's day is the device's, so the day's report the panel asks for holds the sessions played here;
    // the device's clock is put at the sandbox's moment, so however long the sessions take the two days stay one.
    public ZaruvRoundTests() : this(new ManualTime(new DateTimeOffset(WallClock.Today.AddHours(10), TimeSpan.Zero))) { }

    private ZaruvRoundTests(ManualTime time) : base(new SandboxOptions { Seed = 3, Time = time })
    {
        (_clock, _time) = (new SteppedSandboxClock(Host, time), time);
        WallClock.Set(time.GetLocalNow().DateTime);
    }

    private double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;

    private void Enter(int cards, string printtype, string room = "print", ZaruvSettings? settings = null)
    {
        var form = cards == 16 ? ZaruvForm.Sixteen : ZaruvForm.Twelve;
        ZaruvFamily.Configure(Sandbox, form, settings ?? Short);
        // The sandbox's session starts at its clock's first step.
        _clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.My_UserName = Player;
        MyInfo.Printtype = printtype;
        MyInfo.GameName = cards == 16 ? "16 Cards Zaruv PC" : "12 Cards Zaruv PC";
        GameStatics.roomToJoin = room;
        GameStatics.type = printtype == "pc_print" ? "no" : "non";
        GameStatics.printingEnable = printtype == "pc_print";
        GameStatics.game = "";
        GameStatics.jokergameZone = cards == 16 ? ZaruvFamily.Zone16 : ZaruvFamily.Zone12;
        // As the lobby's launch sets it: the claim by ticket id names the game by it.
        MyInfo.gameId = ZaruvFamily.Of(Sandbox, form).GameId;
        UserStatics.jokerCardsRoomName = cards == 16 ? ZaruvFamily.Room16 : ZaruvFamily.Room12;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        ZaruvScene.Build(cards);
        Pump(() => JokerGameplayServerEvents.LoadJokerDetailData.jokerCardName.Length == cards && JokerGameplayServerEvents.sessionid.Length > 0, "the card list and the session");
        Drain();
        // The table times its round from the session it has heard: both clocks count again from here, however long the road took.
        _clock.Mark();
    }

    private void Play(double seconds) => _clock.Play(seconds);

    // Opens the information window on its history tab, as a player taps them, and waits for the server's pages.
    private void OpenHistory()
    {
        int reports = Recorder.Replies.Count(r => r.Command == "GetGameReport"), pages = Recorder.Replies.Count(r => r.Command == "GetGameHistory");
        Host.Click(ZaruvScene.InfoButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetGameReport") > reports && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "today's report");
        Host.Click(JokerInfoWindow.HistoryTab);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetGameHistory") > pages, "the history's first page");
        // The page is on the screen before the test taps on: handled later, it would fill the list the next tap asked for.
        Drain();
    }

    // The printing desktop's claim by ticket id: the id typed into its field, then its button.
    private void ClaimByTicket(string ticket)
    {
        Host.Type(JokerInfoWindow.ClaimField, ticket);
        Host.Click(JokerInfoWindow.ClaimById);
    }

    private void Drain() => _clock.Drain();

    [Theory]
    [InlineData("10,NaN,30")]
    [InlineData("10,Infinity,30")]
    [InlineData("10,-Infinity,30")]
    public void ACurrentTicketsAmountThatIsNoAmount_ShowsAs0OnTheTicketsLine(string amounts)
    {
        Enter(12, "pc_print");
        Scenario.AnswerWith(ZaruvCommands.GetCurrentSessionTickets, new ParamObject().PutBool(DrawTableKeys.DbResult, true)
            .PutUtfStringArray("tickets", ["ZA10010001"]).PutUtfStringArray("ticketTime", ["10:00:05"])
            .PutUtfStringArray("betNumbers", ["JC,QD,KH"]).PutUtfStringArray("betAmts", [amounts]).PutDoubleArray("totalBet", [40]), times: 1);
        int reports = Recorder.Replies.Count(r => r.Command == "GetGameReport");
        Host.Click(ZaruvScene.InfoButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetGameReport") > reports && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "today's report");
        Host.Logs.Clear();
        Host.Click(JokerInfoWindow.CurrentTab);
        Pump(() => JokerInfoPanel.instance_?.currentBetsParent?.GetComponentsInChildren<JokerCurrentBetItemList>(false).Count() == 1, "the current ticket");
        Host.Click(JokerInfoPanel.instance_!.currentBetsParent!.GetComponentsInChildren<JokerCurrentBetItemList>(false).Single().Node);
        var lines = JokerInfoPanel.instance_.setCurrentBetParent!.GetComponentsInChildren<SetCurrentBetItemList>(true).Where(r => r.Node.ActiveSelf).ToArray();
        Assert.Equal(["10", "0", "30"], lines.Select(l => l.betAmountText!.Value));
        Assert.Equal([10d, 0, 30], JokerGameplayServerEvents.LoadBetPlacedData.bets);
        Assert.True(Host.Logs.Contains("of \"betAmts\" is not a number"));
    }

    [Theory]
    [InlineData(12, "JC", ZaruvFamily.Zone12)]
    [InlineData(16, "AS", ZaruvFamily.Zone16)]
    public void Entry_SwitchesZoneOnce_JoinsOnce_BuildsTheChipsAndNamesTheBoard(int cards, string lastOrFirst, string zone)
    {
        Enter(cards, "mobile");
        Assert.Equal(zone, SFS.currentZone);
        Assert.False(JokerBets.betsLock);
        Assert.Equal(ZaruvFamily.Of(Sandbox, cards == 16 ? ZaruvForm.Sixteen : ZaruvForm.Twelve).GameId, JokerGameplayServerEvents.gameId);
        Assert.Equal(Short.Chips.Length, Host.Find(ZaruvScene.ChipRow)!.Children.Count(c => c.ActiveSelf));
        Assert.Equal(10, JokerBetMultiplier.defaultAmt);
        var names = JokerAssembler.instance_!.jokerButtonParent.Select(b => b.cardName).ToArray();
        Assert.Contains(lastOrFirst, names);
        Assert.Equal(cards, names.Distinct().Count());
        foreach (var command in new[] { "CurrentGameSessionId", "LastSixWinNumbers", "JokerDetail", "GetUserDetails" })
            Assert.Single(Recorder.RequestsOf(command));
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
        // The lock and the phone's send at second 5; the warning at second 0 has fired already.
        Assert.Equal(2, GameClock.Count);
    }

    [Fact]
    public void PhoneRound_SendsTheBoardOnceAtTheLock_InKeyOrder_AndTheBalanceEndsAsTheSandboxs()
    {
        Enter(12, "mobile");
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
        foreach (var card in new[] { "QH", "JC", "KS" }) JokerBets.AddBet(card);
        Play(6);
        var sent = Assert.Single(Recorder.RequestsOf("BetPlaced")).Params;
        Assert.Equal(["QH", "JC", "KS"], Checked.NotNull(sent.GetUtfStringArray("betCards")));
        Assert.Equal([10d, 10, 10], Checked.NotNull(sent.GetDoubleArray("bets")));
        Assert.Equal("mobile", sent.GetUtfString("gameType"));
        Assert.Equal(JokerGameplayServerEvents.sessionid, sent.GetUtfString("sessionId"));
        Assert.True(JokerBets.betsLock);
        // The draw at 8, the result a second later, the wheel's 13.5 s, and 5 s more to reopen the board.
        Play(22);
        Assert.False(JokerBets.betsLock);
        Assert.Empty(JokerBets.betFillerObject.betStorage);
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance after the draw");
        Assert.Single(ZaruvFamily.Of(Sandbox, ZaruvForm.Twelve).LastCards);
    }

    // A session (without bets, or with what the player does before its lock): the board reopens 5 s after its result
    // and asks the balance; the answer is held on its way.
    private HeldReplies ReopenWithTheBalanceHeld(Action? beforeTheLock = null)
    {
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
        beforeTheLock?.Invoke();
        string first = JokerGameplayServerEvents.sessionid;
        Play(20);
        var balance = Scenario.HoldReply(LobbyFrameCommands.GetUserDetails);
        for (int i = 0; i < 40 && balance.Holding == 0; i++) Play(0.25);
        Pump(() => balance.Holding == 1, "the reopening's balance ask held");
        for (int i = 0; i < 40 && JokerGameplayServerEvents.sessionid == first; i++) Play(0.25);
        Assert.NotEqual(first, JokerGameplayServerEvents.sessionid);
        Assert.False(JokerBets.betsLock);
        return balance;
    }

    [Fact]
    public void ABalanceAskedAsTheBoardReopens_AndAnsweredWhileTheBetButtonsSendIsOnItsWay_LeavesThatSendsStakeOffTheBalanceShown()
    {
        // The printing desktop's BET sells the board as a ticket at once.
        Enter(12, "pc_print");
        JokerGameUI.canPrint = false;
        var balance = ReopenWithTheBalanceHeld();
        double before = AccountBalance;

        // The BET button sends before the balance's answer comes, and its own answer waits behind it.
        var bet = Scenario.HoldReply(ZaruvCommands.BetPlaced);
        Host.Click(ZaruvScene.CardButton(0));
        Host.Click(ZaruvScene.BetButton);
        Pump(() => bet.Holding == 1, "the send's answer held");
        Assert.Equal(before - 10, AccountBalance);
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));

        ReleaseAndHear(balance, LobbyFrameCommands.GetUserDetails, "the balance's answer handled");
        // The server's balance was asked before the send: it does not hold the send's 10.
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));
        ReleaseAndHear(bet, ZaruvCommands.BetPlaced, "the send's answer handled");
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));
        Assert.Equal(AccountBalance, UserStatics.realMoney_Joker.Value);
    }

    [Theory]
    [InlineData("pc_print")]
    [InlineData("mobile")]
    public void ABalanceAskedAsTheBoardReopens_AndAnsweredAfterAChipIsTapped_LeavesTheUnsentChipOffTheBalanceShown(string printtype)
    {
        Enter(12, printtype);
        JokerGameUI.canPrint = false;
        var balance = ReopenWithTheBalanceHeld();
        double before = AccountBalance;

        // A chip on a card, not sent yet (no BET, the lock still to come).
        Host.Click(ZaruvScene.CardButton(0));
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));

        ReleaseAndHear(balance, LobbyFrameCommands.GetUserDetails, "the balance's answer handled");
        Host.Frame();
        // The server's balance does not hold the chip no send has carried.
        Assert.Empty(Recorder.RequestsOf(ZaruvCommands.BetPlaced));
        Assert.Equal(before, AccountBalance);
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));
    }

    [Fact]
    public void ABalanceAskedAsTheBoardReopens_AndAnsweredAfterTheLocksSendIsRefused_LeavesTheRefusedChipOffTheBalanceShown()
    {
        // A room that does not print sends the board at the lock, as the session's board.
        Enter(12, "mobile", room: "other");
        var balance = ReopenWithTheBalanceHeld();
        double before = AccountBalance;
        Scenario.AnswerWith(ZaruvCommands.InsertPlayerBettingData,
            new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, ZaruvFamily.LateText), times: 1);
        Host.Click(ZaruvScene.CardButton(0));
        // The lock sends the board and the server refuses it; the draw is still to come.
        for (int i = 0; i < 40 && !Recorder.Replies.Any(r => r.Command == ZaruvCommands.InsertPlayerBettingData); i++) Play(0.25);
        Pump(() => Recorder.Replies.Any(r => r.Command == ZaruvCommands.InsertPlayerBettingData), "the lock's send refused");
        Drain();
        Assert.True(JokerBets.betsLock);

        ReleaseAndHear(balance, LobbyFrameCommands.GetUserDetails, "the balance's answer handled");
        Host.Frame();
        // The server took nothing: the chip still on the board is one no send has placed.
        Assert.Equal(before, AccountBalance);
        Assert.Single(JokerBets.betFillerObject.betStorage);
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ABalanceThatIsNoAmount_LeavesTheBalanceShown_AndAChipIsStillTakenOffIt(double money)
    {
        Enter(12, "mobile");
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
        double before = AccountBalance;
        // The board reopens after the draw and asks the balance; the server answers one that is no amount.
        Scenario.AnswerWith(LobbyFrameCommands.GetUserDetails, new ParamObject().PutInt(ZaruvKeys.GameStatus, 0).PutDouble(ZaruvKeys.Real_money, money), times: 1);
        int heard = Heard(LobbyFrameCommands.GetUserDetails);
        Play(20);
        for (int i = 0; i < 40 && Heard(LobbyFrameCommands.GetUserDetails) == heard; i++) Play(0.25);
        Pump(() => Heard(LobbyFrameCommands.GetUserDetails) > heard, "the reopening's balance answered");
        Drain();
        Assert.False(JokerBets.betsLock);
        Assert.Equal(before, UserStatics.realMoney_Joker.Value);
        Assert.Equal(ReplyColumns.Plain(before), Host.TextOf(ZaruvScene.Balance));

        Host.Click(ZaruvScene.CardButton(0));
        Assert.Single(JokerBets.betFillerObject.betStorage);
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLocksSendRefused_TellsThePlayerTheBetsAreNotPlaced_WithTheServersReasonOrPlainWords(bool serverGivesAReason)
    {
        Client.UI.Popups.PopupLayouts.AddPopup();
        // A room that does not print sends the board at the lock, as the session's board.
        Enter(12, "mobile", room: "other");
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
        Host.Click(ZaruvScene.CardButton(0));
        Assert.Single(JokerBets.betFillerObject.betStorage);
        var account = Sandbox.Accounts.Find(Player)!;
        // The chip was tapped against the balance shown; before the lock the account holds less than it stakes
        // (spent elsewhere), so the server cannot take the board. Without a reason, the refusal is scripted.
        if (serverGivesAReason) Assert.True(account.TryAdjustCents(500 - account.BalanceCents));
        else
            Scenario.AnswerWith(ZaruvCommands.InsertPlayerBettingData,
                new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, ""), times: 1);
        double left = AccountBalance;
        Assert.False(Client.UI.Popups.Popup.IsShown);

        for (int i = 0; i < 40 && !Recorder.Replies.Any(r => r.Command == ZaruvCommands.InsertPlayerBettingData); i++) Play(0.25);
        Pump(() => Recorder.Replies.Any(r => r.Command == ZaruvCommands.InsertPlayerBettingData), "the lock's send refused");
        Drain();
        Assert.Single(Recorder.RequestsOf(ZaruvCommands.InsertPlayerBettingData));
        Assert.Equal(left, AccountBalance);

        // The chip still lies on the board through the draw: the player is told it is not in play.
        Pump(() => Client.UI.Popups.Popup.IsShown, "the refusal's popup");
        var shown = Checked.NotNull(Client.UI.Popups.Popup.current);
        Assert.Equal(JokerGameplayServerEvents.PhoneRefusalTitle, shown.title);
        Assert.Equal(serverGivesAReason ? ZaruvFamily.FundsText : JokerGameplayServerEvents.NotPlacedText, shown.msg);
        Assert.Single(JokerBets.betFillerObject.betStorage);

        // Its OK closes it.
        Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);
        Pump(() => !Client.UI.Popups.Popup.IsShown, "the popup closed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheLocksSendIsRefusedOrTaken_AChipTappedOnTheNextBoard_StaysOffABalanceAnsweredAfterIt(bool refused)
    {
        // A room that does not print sends the board at the lock, as the session's board.
        Enter(12, "mobile", room: "other");
        if (refused)
            Scenario.AnswerWith(ZaruvCommands.InsertPlayerBettingData,
                new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, ZaruvFamily.LateText), times: 1);
        var balance = ReopenWithTheBalanceHeld(() => Host.Click(ZaruvScene.CardButton(0)));
        Assert.Single(Recorder.RequestsOf(ZaruvCommands.InsertPlayerBettingData));
        double before = AccountBalance;
        if (refused)
        {
            // The refusal told the player the last board was not placed; its OK closes the popup over the board.
            Assert.Equal(ZaruvFamily.LateText, Client.UI.Popups.Popup.current?.msg);
            Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);
            Pump(() => !Client.UI.Popups.Popup.IsShown, "the refusal's popup closed");
        }

        // A chip on the new board, not sent yet (the lock still to come).
        Host.Click(ZaruvScene.CardButton(0));

        ReleaseAndHear(balance, LobbyFrameCommands.GetUserDetails, "the balance's answer handled");
        Host.Frame();
        // The server's balance holds nothing of the new board: the last board's send, taken or not, stands for none of it.
        Assert.Single(Recorder.RequestsOf(ZaruvCommands.InsertPlayerBettingData));
        Assert.Equal(before, AccountBalance);
        Assert.Equal(ReplyColumns.Plain(before - 10), Host.TextOf(ZaruvScene.Balance));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(16)]
    public void ThreeSessionsInARow_EachSendsItsBoard_AndTheBalanceEndsAsTheSandboxs(int cards)
    {
        Enter(cards, "mobile");
        var table = ZaruvFamily.Of(Sandbox, cards == 16 ? ZaruvForm.Sixteen : ZaruvForm.Twelve);
        for (int round = 0; round < 3; round++)
        {
            // A chip on every card: one of them wins.
            foreach (var card in table.CardNames) JokerBets.AddBet(card);
            Play(28);
        }
        Assert.Equal(3, Recorder.RequestsOf("BetPlaced").Count(r => r.Params.GetUtfStringArray("betCards")!.Length == cards));
        Assert.Equal(3, table.LastCards.Count);
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance after three sessions");
        Assert.Equal(3, Recorder.Replies.Count(r => r.Command == "Winner"));
    }

    [Fact]
    public void TheDesksInformation_AfterALostAndAWonSession_ReportsWhatWasPlayedToday_AndListsBothSessionsWithTheirTickets()
    {
        Enter(12, "pc_nonprint");
        var table = ZaruvFamily.Of(Sandbox, ZaruvForm.Twelve);
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
        double start = AccountBalance;
        // The first session: one card; the second: a chip on every card, so it wins.
        Host.Click(ZaruvScene.CardButton(0));
        Play(28);
        for (int i = 0; i < 12; i++) Host.Click(ZaruvScene.CardButton(i));
        Play(28);
        Assert.Equal(2, table.LastCards.Count);
        var sends = Recorder.Replies.Where(r => r.Command == "BetPlaced" && r.Params.GetBool("dbResult")).Select(r => r.Params.GetUtfString("ticketId")).ToArray();
        Assert.Equal(2, sends.Length);
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance after two sessions");
        double played = 10 + 120, won = AccountBalance - start + played;
        Assert.True(won >= 120, $"the session on every card won {won}");

        OpenHistory();
        var panel = JokerInfoPanel.instance_!;
        JokerHistoryItemList[] Rows() => panel.historyParent!.GetComponentsInChildren<JokerHistoryItemList>(false).Where(r => !r.Node.IsDestroyPending).ToArray();
        Pump(() => Rows().Length == 2, "both sessions in the history");
        Assert.Equal(sends.Reverse(), Rows().Select(r => r.ticketIdText!.Value));
        Assert.Equal([120d, 10], Rows().Select(r => r.totalBet));

        int reports = Recorder.Replies.Count(r => r.Command == "GetGameReport");
        Host.Click(JokerInfoWindow.ReportTab);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetGameReport") > reports, "the report");
        JokerReportItemList Report() => panel.reportParent!.GetComponentsInChildren<JokerReportItemList>(false).Single(r => !r.Node.IsDestroyPending);
        Pump(() => panel.reportParent!.GetComponentsInChildren<JokerReportItemList>(false).Count(r => !r.Node.IsDestroyPending) == 1, "today's row");
        Assert.Equal(played, Report().totalBet);
        Assert.Equal(won, Report().totalWin + Report().bonusWin);
    }

    [Fact]
    public void TheDesksReport_OfADayWithNothingSold_HeadsNoBonusColumn()
    {
        Enter(12, "pc_nonprint");
        var panel = JokerInfoPanel.instance_!;
        int reports = Recorder.Replies.Count(r => r.Command == DrawCommands.GetGameReport);
        Host.Click(ZaruvScene.InfoButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == DrawCommands.GetGameReport) > reports && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "today's report");
        Drain();
        Assert.Empty(panel.reportParent!.GetComponentsInChildren<JokerReportItemList>(false).Where(r => !r.Node.IsDestroyPending));
        Assert.True(panel.infoParent!.ActiveInHierarchy);
        Assert.False(panel.reportBonusHead!.ActiveInHierarchy, "the BONUS caption heads a column the Zaruv report has not");
    }

    // The picker's cell that shows the given day of its month.
    private static Node DayCell(CalendarGenerator picker, int day) =>
        picker.gridList.SelectMany(w => w).Single(c => c.Node.ActiveInHierarchy && c.Interactable
            && c.Node.GetChild(0).GetComponent<Engine.UI.Text>()!.Value == day.ToString(System.Globalization.CultureInfo.InvariantCulture)).Node;

    [Fact]
    public void TheReportsSpan_AndTheResultsDay_ArePickedInTheirCalendars_AndAskedForAgain_AndTheBackKeyClosesAPickerFirst()
    {
        Enter(12, "pc_nonprint");
        var panel = JokerInfoPanel.instance_!;
        int reports = Recorder.RequestsOf(DrawCommands.GetGameReport).Count;
        Host.Click(ZaruvScene.InfoButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == DrawCommands.GetGameReport) > reports && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "today's report");
        string Day(DateTime d) => d.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var today = WallClock.Today;
        var first = new DateTime(today.Year, today.Month, 1).AddMonths(-1);

        // From: the first of last month; the span is asked for once its to-date is picked.
        Host.Click(JokerInfoWindow.ReportFrom);
        var picker = panel.reportCalenderObject!;
        Assert.True(picker.calendarPanel!.ActiveInHierarchy);
        Host.Click(picker.calendarPanel.Find(CalendarLayout.PreviousMonthButton)!);
        reports = Recorder.RequestsOf(DrawCommands.GetGameReport).Count;
        Host.Click(DayCell(picker, 1));
        Assert.False(picker.calendarPanel.ActiveInHierarchy);
        Assert.Equal(Day(first), panel.fromDateText!.Value);
        Host.Click(JokerInfoWindow.ReportTo);
        Host.Click(DayCell(picker, today.Day));
        Pump(() => Recorder.RequestsOf(DrawCommands.GetGameReport).Count > reports, "the report of the span");
        var asked = Recorder.RequestsOf(DrawCommands.GetGameReport)[^1].Params;
        Assert.Equal((Day(first), Day(today)), (asked.GetUtfString(DrawKeys.From_date), asked.GetUtfString(DrawKeys.To_date)));
        Assert.Equal((Day(first), Day(today)), (panel.fromDateText.Value, panel.toDateText!.Value));
        Pump(() => Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "the span's report shown");

        // The results of the first of last month.
        int results = Recorder.RequestsOf(DrawCommands.GetGameResultInfo).Count;
        Host.Click(JokerInfoWindow.ResultsTab);
        Pump(() => Recorder.Replies.Count(r => r.Command == DrawCommands.GetGameResultInfo) > results && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "today's results");
        Host.Click(JokerInfoWindow.ResultDate);
        var resultPicker = panel.resultCalenderObject!;
        Host.Click(resultPicker.calendarPanel!.Find(CalendarLayout.PreviousMonthButton)!);
        results = Recorder.RequestsOf(DrawCommands.GetGameResultInfo).Count;
        Host.Click(DayCell(resultPicker, 1));
        Pump(() => Recorder.RequestsOf(DrawCommands.GetGameResultInfo).Count > results, "the results of the day picked");
        Assert.Equal(Day(first), Recorder.RequestsOf(DrawCommands.GetGameResultInfo)[^1].Params.GetUtfString(DrawKeys.Date));
        Assert.Equal(Day(first), panel.resultDateText!.Value);
        Pump(() => Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "the day's results shown");

        // The back key: the open picker first, then the window.
        Host.Click(JokerInfoWindow.ResultDate);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(resultPicker.calendarPanel.ActiveInHierarchy);
        Assert.True(panel.infoParent!.ActiveInHierarchy);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(panel.infoParent.ActiveInHierarchy);
    }

    /// <summary>
    /// The desk's report has no bonus column in Zaruv: a session won at a multiplier counts whole in the day's win, so the
    /// row's win is what the draws paid (the lost session's stake gone, the bonus sessions' whole pay in), and its sales
    /// less that win, the commission and the NTP points leave its operator points.
    /// </summary>
    [Fact]
    public void TheDaysReport_AfterALostSessionAndABonusWin_CountsTheWholePayInItsWin()
    {
        Enter(12, "pc_nonprint", settings: Short with { MaxBonus = 3 });
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance");
        double start = AccountBalance, played = 10;
        // The first session one card, lost on this seed; then a chip on every card until a session pays a bonus.
        Host.Click(ZaruvScene.CardButton(0));
        Play(28);
        Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance after the first session");
        Assert.Equal(start - 10, AccountBalance);
        bool bonus = false;
        for (int session = 0; session < 8 && !bonus; session++)
        {
            double before = AccountBalance;
            for (int i = 0; i < 12; i++) Host.Click(ZaruvScene.CardButton(i));
            Play(28);
            Pump(() => UserStatics.realMoney_Joker.Value == AccountBalance, "the balance after a session on every card");
            played += 120;
            // Every card covered: the winning one pays 120, times the multiplier.
            bonus = AccountBalance - before + 120 > 120;
        }
        Assert.True(bonus, "a session paid at a multiplier");
        double won = AccountBalance - start + played;

        OpenHistory();
        var panel = JokerInfoPanel.instance_!;
        int reports = Recorder.Replies.Count(r => r.Command == "GetGameReport");
        Host.Click(JokerInfoWindow.ReportTab);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetGameReport") > reports, "the report");
        Pump(() => panel.reportParent!.GetComponentsInChildren<JokerReportItemList>(false).Count(r => !r.Node.IsDestroyPending) == 1, "today's row");
        var row = panel.reportParent!.GetComponentsInChildren<JokerReportItemList>(false).Single(r => !r.Node.IsDestroyPending);
        Assert.Equal(ReplyColumns.Plain(played), row.totalBetText!.Value);
        Assert.Equal(ReplyColumns.Plain(won), row.totalWinText!.Value);
        Assert.Equal(row.operatorPoint, row.totalBet - row.totalWin - row.totalCommision - row.ntpPoint, 6);
    }

    [Theory]
    [InlineData("GameMaintinance")]
    [InlineData("DisconnectLogin")]
    [InlineData("HorseInfo")]
    public void Pushes_OfTheTable(string command)
    {
        Client.UI.Popups.PopupLayouts.AddPopup();
        Enter(12, "mobile");
        var p = command switch
        {
            "GameMaintinance" => new Platform.GameServer.ParamObject().PutBool("isGameMaintinance", true).PutUtfString("gameMaintinanceStatus", "Back at noon"),
            "HorseInfo" => new Platform.GameServer.ParamObject().PutIntArray("horseNumber", [1, 2]).PutUtfStringArray("horseName", ["A", "B"]),
            _ => new Platform.GameServer.ParamObject(),
        };
        ZaruvFamily.Push(Sandbox, ZaruvForm.Twelve, command, p);
        switch (command)
        {
            case "GameMaintinance":
                Pump(() => JokerGameUI.instance_!.maintenancePopUp!.ActiveSelf, "the maintenance popup");
                Assert.Equal("Back at noon", JokerGameUI.instance_!.maintenancePopUpMsg!.Value);
                break;
            case "DisconnectLogin":
                Pump(() => Client.UI.Popups.Popup.current?.msg == JokerGameplayServerEvents.DuplicateLoginText, "the duplicate-login popup");
                Pump(() => !SFS.userLoggedIn, "the logout");
                break;
            default:
                Pump(() => JokerGameplayServerEvents.LoadHorseInfo.horseName.Length == 2, "the horse record");
                Assert.False(JokerBets.betsLock);
                break;
        }
    }

    public static TheoryData<string> Sendings => new()
    {
        "the non-printing desktop sends at the lock",
        "the printing desktop sends nothing at the lock",
        "the printing desktop without printing empties the board at once",
        "another room sends the final bets, modified until confirmed",
        "claim all sends its ticket id",
        "more pages go only in print rooms, isWin by type",
        "a refused send warns with the server's message and the board keeps its bets",
    };

    [Theory]
    [MemberData(nameof(Sendings))]
    public void Sending_ByMode(string rule)
    {
        Client.UI.Popups.PopupLayouts.AddPopup();
        // The ticket controls (claim all among them) serve the printing desktop only.
        bool printing = rule.StartsWith("the printing desktop", StringComparison.Ordinal) || rule.StartsWith("claim all", StringComparison.Ordinal)
            || rule.StartsWith("a refused send", StringComparison.Ordinal) || rule.StartsWith("more pages", StringComparison.Ordinal);
        Enter(12, printing ? "pc_print" : rule.Contains("non-printing") ? "pc_nonprint" : "mobile");
        JokerBets.AddBet("QH");
        JokerBets.AddBet("JD");
        switch (rule)
        {
            case "the non-printing desktop sends at the lock":
                Play(6);
                Assert.Equal("pc_nonprint", Assert.Single(Recorder.RequestsOf("BetPlaced")).Params.GetUtfString("gameType"));
                break;
            case "the printing desktop sends nothing at the lock":
                Play(6);
                Assert.Empty(Recorder.RequestsOf("BetPlaced"));
                break;
            case "the printing desktop without printing empties the board at once":
                JokerGameUI.canPrint = false;
                Host.Click(ZaruvScene.BetButton);
                Pump(() => JokerBets.betFillerObject.betStorage.Count == 0, "the board emptied");
                Assert.Equal(["QH", "JD"], JokerGameplayServerEvents.LoadBetPlacedData.name);
                break;
            case "another room sends the final bets, modified until confirmed":
                GameStatics.roomToJoin = "other";
                Events.HandleCurrentGameSessionId(Recorder.Replies.Last(r => r.Command == "CurrentGameSessionId").Params);
                Play(5.25);
                var insert = Assert.Single(Recorder.RequestsOf("InsertPlayerBettingData")).Params;
                Assert.Equal(PlayerId, insert.GetInt("userId"));
                Pump(() => Recorder.Replies.Any(r => r.Command == "InsertPlayerBettingData"), "the confirmation");
                Drain();
                Assert.False(JokerBets.betsModified);
                Assert.Empty(Recorder.RequestsOf("BetPlaced"));
                break;
            case "claim all sends its ticket id":
                OpenHistory();
                Host.Click(JokerInfoWindow.ClaimAll);
                Pump(() => Recorder.Replies.Any(r => r.Command == "GetClaim"), "the claim reply");
                Assert.Equal("claim_all", Assert.Single(Recorder.RequestsOf("GetClaim")).Params.GetUtfString("ticketId"));
                break;
            case "more pages go only in print rooms, isWin by type":
                // The table locks its bets, and closes the information window, at second 5 of its own clock: the waits for
                // the tickets and the pages must not run it there while the sandbox's clock stands.
                PumpFrame = SteppedSandboxClock.WaitFrame;
                // Six tickets from the BET button fill more than one page of five.
                JokerGameUI.canPrint = false;
                for (int i = 0; i < 6; i++)
                {
                    if (i > 0) JokerBets.AddBet("QH");
                    int sent = Recorder.Replies.Count(r => r.Command == "BetPlaced");
                    Host.Click(ZaruvScene.BetButton);
                    Pump(() => Recorder.Replies.Count(r => r.Command == "BetPlaced") > sent && JokerBets.betFillerObject.betStorage.Count == 0, "ticket " + (i + 1));
                }
                GameStatics.type = "non";
                OpenHistory();
                Host.Click(JokerInfoWindow.ShowAll);
                Pump(() => Host.IsActive(JokerInfoWindow.MoreRow), "every ticket's first page, with its MORE row");
                GameStatics.roomToJoin = "other";
                Host.Click(JokerInfoWindow.MoreRow);
                GameStatics.roomToJoin = "print";
                Host.Click(JokerInfoWindow.MoreRow);
                Pump(() => JokerInfoPanel.instance_!.historyParent!.GetComponentsInChildren<JokerHistoryItemList>().Count() > JokerHistoryPage, "the second page, below the first");
                GameStatics.type = "no";
                Host.Click(JokerInfoWindow.MoreRow);
                Pump(() => Recorder.RequestsOf("GetGameHistory").Count() == 4, "the third page's request");
                Drain();
                var pages = Recorder.RequestsOf("GetGameHistory").Skip(2).Select(r => (r.Params.GetInt("isWin"), r.Params.GetInt("moreBtnCount"))).ToArray();
                Assert.Equal([(0, 1), (1, 2)], pages);
                break;
            case "a refused send warns with the server's message and the board keeps its bets":
                JokerGameplayServerEvents.sessionid = "9";
                Host.Click(ZaruvScene.BetButton);
                Pump(() => Client.UI.Popups.Popup.current?.msg == ZaruvFamily.WrongSessionText, "the warning");
                Assert.Equal(2, JokerBets.betFillerObject.betStorage.Count);
                break;
        }
    }

    private static JokerGameplayServerEvents Events => JokerGameplayServerEvents.instance_!;

    private const int JokerHistoryPage = global::Sandbox.Games.Draw.DrawTableReplies.HistoryPage;

    [Fact]
    public void HistoryPages_AnsweredAfterTheListWasAskedForAgain_AreNotShown_AndTheListIsTheLatestAsksPagesWithMoreLast()
    {
        Client.UI.Popups.PopupLayouts.AddPopup();
        Enter(12, "pc_print");
        // The table locks its bets, and closes the information window, at second 5 of its own clock: the waits for
        // the tickets and the pages must not run it there while the sandbox's clock stands.
        PumpFrame = SteppedSandboxClock.WaitFrame;
        // Six tickets fill more than one page of five; MORE asks for every ticket ("non").
        JokerGameUI.canPrint = false;
        for (int i = 0; i < 6; i++)
        {
            JokerBets.AddBet("QH");
            int sent = Recorder.Replies.Count(r => r.Command == ZaruvCommands.BetPlaced);
            Host.Click(ZaruvScene.BetButton);
            Pump(() => Recorder.Replies.Count(r => r.Command == ZaruvCommands.BetPlaced) > sent && JokerBets.betFillerObject.betStorage.Count == 0, "ticket " + (i + 1));
        }
        GameStatics.type = "non";
        int reports = Recorder.Replies.Count(r => r.Command == Contracts.Draw.DrawCommands.GetGameReport);
        Host.Click(ZaruvScene.InfoButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == Contracts.Draw.DrawCommands.GetGameReport) > reports && Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "today's report");
        Drain();

        var panel = JokerInfoPanel.instance_!;
        int handled = 0;
        SFS.ExtensionResponseReceived += (command, _, _) => { if (command == ZaruvCommands.GetGameHistory) handled++; };
        // A tap whose page the sandbox answers and holds until the test lets it go.
        HeldReplies Tap(string control)
        {
            var held = Scenario.HoldReply(ZaruvCommands.GetGameHistory);
            Host.Click(control);
            Pump(() => held.Holding == 1, control + "'s page held");
            return held;
        }
        void Answer(params HeldReplies[] replies)
        {
            int before = handled;
            foreach (var held in replies) held.Release();
            _time.Advance(TimeSpan.Zero);
            Pump(() => handled == before + replies.Length, "the held pages handled");
            Drain();
        }
        // The tickets of the n-th history page the sandbox answered, in the order the requests were sent.
        string[] Page(int n) => Recorder.Replies.Where(r => r.Command == ZaruvCommands.GetGameHistory).ElementAt(n).Params.GetUtfStringArray(ZaruvKeys.TicketId) ?? [];
        string[] Shown()
        {
            Host.Frame();
            return panel.historyParent!.GetComponentsInChildren<JokerHistoryItemList>(true).Where(r => r.Node.ActiveSelf).Select(r => r.ticketId).ToArray();
        }
        void MoreLast()
        {
            Assert.True(Host.IsActive(JokerInfoWindow.MoreRow));
            Assert.Same(panel.moreButton, panel.historyParent!.GetChild(panel.historyParent.ChildCount - 1));
        }

        // The history tab's first page comes after SHOW ALL was tapped: SHOW ALL started the list again, so that page is not its answer.
        var tab = Tap(JokerInfoWindow.HistoryTab);
        var showAll = Tap(JokerInfoWindow.ShowAll);
        Answer(tab);
        Assert.Empty(Shown());
        Assert.False(Host.IsActive(JokerInfoWindow.MoreRow));
        Answer(showAll);
        Assert.Equal(JokerHistoryPage, Page(1).Length);
        Assert.Equal(Page(1), Shown());
        MoreLast();

        // A further page asked for before SHOW ALL belongs to the list SHOW ALL replaced.
        var more = Tap(JokerInfoWindow.MoreRow);
        showAll = Tap(JokerInfoWindow.ShowAll);
        Answer(more);
        Assert.Empty(Shown());
        Answer(showAll);
        Assert.Equal(Page(3), Shown());
        MoreLast();

        // Two further pages asked for at once are both of the list shown: each adds its tickets in turn (the last, past the
        // sixth ticket, is refused, and that refusal is its answer).
        var second = Tap(JokerInfoWindow.MoreRow);
        var third = Tap(JokerInfoWindow.MoreRow);
        Answer(second, third);
        Assert.Equal([.. Page(3), .. Page(4), .. Page(5)], Shown());
        Assert.Equal(6, Shown().Distinct().Count());
        MoreLast();
        Assert.Equal([(1, 0), (0, 0), (0, 1), (0, 0), (0, 1), (0, 2)], Recorder.RequestsOf(ZaruvCommands.GetGameHistory)
            .Select(r => (r.Params.GetInt(ZaruvKeys.IsWin), r.Params.GetInt(ZaruvKeys.MoreBtnCount))).ToArray());
    }

    [Fact]
    public void PrintingDesktop_SendsOnlyByTheButton_PrintsTheTicket_AndItsClaimPaysOnce()
    {
        var printed = new List<PrintOutcome>();
        var bin = Path.Combine(Stores.DataFolder, "bin");
        Directory.CreateDirectory(bin);
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lp", "echo \"request id is $2-1 (1 file(s))\"");
        Client.Tests.Games.Printing.PrintStandIns.StandIn(bin, "lpstat", "if [ \"$1\" = \"-e\" ]; then echo Desk; else echo \"system default destination: Desk\"; fi");
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + Path.PathSeparator + path);
        Client.Services.Printing.PrintRunner.Printed += printed.Add;
        try
        {
        Enter(16, "pc_print");
        // The print runs as a process of its own: waiting for it must not run the client's clock ahead of the
        // sandbox's, or the wheel that stops before the claim below would get that much less of its time.
        PumpFrame = SteppedSandboxClock.WaitFrame;
        foreach (var card in new[] { "JC", "JD", "JH", "JS", "QC", "QD", "QH", "QS", "KC", "KD", "KH", "KS", "AC", "AD", "AH", "AS" }) JokerBets.AddBet(card);
        Host.Click(ZaruvScene.BetButton);
        Pump(() => printed.Count > 0, "the ticket's print");
        var ticket = JokerGameplayServerEvents.LoadBetPlacedData.ticketId;
        Assert.NotEqual("", ticket);
        Assert.True(File.Exists(printed[0].PdfPath) && File.Exists(printed[0].PngPath));
        Assert.True(printed[0].Printed, printed[0].Message);
        // The printed ticket's bets leave the board.
        Pump(() => JokerBets.betFillerObject.betStorage.Count == 0, "the board emptied once printed");
        Play(6);
        Assert.Single(Recorder.RequestsOf("BetPlaced"));
        // The claim field rests while the wheel turns; it opens again with the next session.
        Play(22);
        double before = AccountBalance;
        ClaimByTicket(ticket);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 1, "the claim");
        Assert.Equal(ticket, Assert.Single(Recorder.RequestsOf("GetClaim")).Params.GetUtfString("ticketId"));
        Assert.Equal(before + 160, AccountBalance);
        // The claim button rests 1.5 s after each press.
        Play(2);
        ClaimByTicket(ticket);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 2, "the second claim");
        Assert.Equal(before + 160, AccountBalance);
        Pump(() => JokerGameUI.instance_!.invalidTicketPopUp!.ActiveSelf, "the refusal");
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }

    [Fact]
    public void ARefusedClaimWithoutAReason_ShowsThePopupsOwnWords_NotTheLastRefusals()
    {
        Enter(12, "pc_print");
        Scenario.AnswerWith(ZaruvCommands.GetClaim,
            new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "Already claimed"), times: 1);
        ClaimByTicket("ZR1");
        Pump(() => Recorder.Replies.Count(r => r.Command == ZaruvCommands.GetClaim) == 1, "the first refusal");
        var view = JokerGameUI.instance_!;
        Pump(() => view.invalidTicketPopUp!.ActiveSelf, "the first refusal shown");
        Assert.Equal("Already claimed", view.invalidTicketText!.Value);
        Host.Click(ZaruvScene.InvalidTicket + "OK");
        // The claim button rests 1.5 s after each press.
        Play(2);
        Scenario.AnswerWith(ZaruvCommands.GetClaim, new ParamObject().PutBool(DrawTableKeys.DbResult, false), times: 1);
        ClaimByTicket("ZR2");
        Pump(() => Recorder.Replies.Count(r => r.Command == ZaruvCommands.GetClaim) == 2, "the second refusal");
        Pump(() => view.invalidTicketPopUp!.ActiveSelf, "the second refusal shown");
        Assert.Equal(JokerGameUI.InvalidTicketText, view.invalidTicketText!.Value);
    }

    [Fact]
    public void ARefusedClaimOverTheInformationWindow_IsClosedByTheBackKeyFirst_ThenTheWindow()
    {
        Enter(12, "pc_print");
        var panel = JokerInfoPanel.instance_!;
        var view = JokerGameUI.instance_!;
        // One won, unclaimed ticket in the history; the server refuses its claim.
        Scenario.AnswerWith(ZaruvCommands.GetGameHistory, new ParamObject().PutBool(DrawTableKeys.DbResult, true)
            .PutUtfStringArray("sessionId", ["1001"]).PutDoubleArray("totalBet", [10]).PutDoubleArray("totalWin", [120])
            .PutUtfStringArray("claim", ["no"]).PutUtfStringArray("winNumber", ["KH"]).PutUtfStringArray("bonus", ["1"])
            .PutUtfStringArray("drawTime", ["10:01:00"]).PutUtfStringArray("ticketTime", ["10:00:05"])
            .PutDoubleArray("bonusAmt", [0]).PutUtfStringArray("ticketId", ["ZA10010001"]));
        Scenario.AnswerWith(ZaruvCommands.GetClaim,
            new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "Already claimed"), times: 1);
        OpenHistory();
        Pump(() => panel.historyParent!.GetComponentsInChildren<JokerHistoryItemList>(false).Any(r => r.ticketId == "ZA10010001" && !r.Node.IsDestroyPending), "the history row");
        Host.Click(panel.historyParent!.GetComponentsInChildren<JokerHistoryItemList>(false).First(r => r.ticketId == "ZA10010001" && !r.Node.IsDestroyPending).Node);
        Host.Click(JokerInfoWindow.Claim);
        Pump(() => view.invalidTicketPopUp!.ActiveSelf, "the refusal over the window");
        Assert.Equal("Already claimed", view.invalidTicketText!.Value);
        Assert.True(panel.infoParent!.ActiveInHierarchy);

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(view.invalidTicketPopUp!.ActiveSelf, "the back key left the refusal up");
        Assert.True(panel.infoParent!.ActiveInHierarchy, "the back key closed the window under the refusal");

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(panel.infoParent!.ActiveInHierarchy, "the second press left the window open");
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the second press asked to leave");
    }

    [Fact]
    public void ACommaListClaim_PaysEachNamedTicketOnce_AndAListOfNoWinnersIsRefusedWithAMessage()
    {
        Enter(16, "pc_print");
        // Not printed: each granted ticket empties the board at once.
        JokerGameUI.canPrint = false;
        var cards = new[] { "JC", "JD", "JH", "JS", "QC", "QD", "QH", "QS", "KC", "KD", "KH", "KS", "AC", "AD", "AH", "AS" };
        var tickets = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            foreach (var card in cards) JokerBets.AddBet(card);
            int before = Recorder.Replies.Count(r => r.Command == "BetPlaced");
            Host.Click(ZaruvScene.BetButton);
            Pump(() => Recorder.Replies.Count(r => r.Command == "BetPlaced") > before, "the ticket");
            tickets.Add(Recorder.Replies.Last(r => r.Command == "BetPlaced").Params.GetUtfString("ticketId") ?? "");
            Pump(() => JokerBets.betFillerObject.betStorage.Count == 0, "the board emptied");
        }
        Assert.Equal(2, tickets.Distinct().Count());
        // The draw, the wheel, and the next session, when the claim field opens again.
        Play(28);
        double balance = AccountBalance;
        // A ticket named twice is paid once, beside the other one.
        ClaimByTicket(string.Join(",", tickets[0], tickets[0], tickets[1]));
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 1, "the list's claim");
        Assert.True(Recorder.Replies.Last(r => r.Command == "GetClaim").Params.GetBool("dbResult"));
        Assert.Equal(balance + 2 * 160, AccountBalance);
        // Named again, nothing is left to pay: refused with the table's message.
        // The claim button rests 1.5 s after each press.
        Play(2);
        ClaimByTicket(string.Join(",", tickets));
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 2, "the repeated claim");
        var refused = Recorder.Replies.Last(r => r.Command == "GetClaim").Params;
        Assert.False(refused.GetBool("dbResult"));
        Assert.Equal(global::Sandbox.Games.Draw.DrawCardTable.NoWinsText, refused.GetUtfString("message"));
        Assert.Equal(balance + 2 * 160, AccountBalance);
    }
}
