using Client.UI.Kit;
using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Services.Printing;
using Client.Services.Reports;
using Client.Tests.Games.Printing;
using Client.Tests.Net.Reconnect;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.LobbyFrame;
using Contracts.LuckyHorse;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Platform.Printing;
using Sandbox;
using Sandbox.Families.LuckyHorse;

namespace Client.Tests.Games.Draw.LuckyHorse;

/// <summary>
/// The Lucky Horse screen against the sandbox's table over loopback, the sandbox on a stepped clock:
/// the phone's bets sent at the lock and paid, the desk's tickets (sold, printed, reprinted, claimed,
/// cancelled), the panel's requests, the refusals the screen must not take for success, the
/// duplicate login and the exit.
/// </summary>
public sealed class HorseRoundTests : ReconnectSandboxTest
{
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 10, 0, 0, TimeSpan.Zero);
    private const int PlayerId = 1001;

    private readonly SteppedSandboxClock _clock;
    private readonly List<PrintOutcome> _printed = new();

    public HorseRoundTests() : this(new ManualTime(Start)) { }

    private HorseRoundTests(ManualTime time) : base(new SandboxOptions { Seed = 5, Time = time }) => _clock = new SteppedSandboxClock(Host, time);

    private double AccountBalance => Sandbox.Accounts.Find(Player)!.Balance;
    private HorseTable Table => LuckyHorseFamily.Of(Sandbox);

    private void Enter(string printtype, HorseSettings? settings = null)
    {
        Table.Configure(settings ?? new HorseSettings { MaxBonus = 1 });
        // The sandbox opens the session its settings started over.
        _clock.Mark();
        IssueToken();
        MyInfo.My_UserID = PlayerId;
        MyInfo.My_UserName = Player;
        MyInfo.Printtype = printtype;
        MyInfo.GameName = printtype == "mobile" ? LuckyHorseFamily.Mobile : LuckyHorseFamily.Desk;
        GameStatics.GameName = "dudezezade";
        GameStatics.roomToJoin = printtype == "mobile" ? "" : "print";
        GameStatics.type = printtype == "pc_print" ? "no" : printtype == "pc_nonprint" ? "non" : "";
        GameStatics.printingEnable = printtype == "pc_print";
        GameStatics.horsegameZone = LuckyHorseFamily.Zone;
        GameStatics.join_Room = LuckyHorseFamily.Room;
        Host.Frame();
        LoginTo(LobbyZone);
        Recorder.Clear();
        HorseScene.Build();
        Pump(() => HorseGameplayServerEvents.LoadHorseDetailData.horseName.Length == 6 && HorseGameplayServerEvents.sessionid.Length > 0,
            "the horses and the session");
        // The login and the table's build ran the client's clock while the sandbox's stood: the clocks count together from the session heard.
        _clock.Mark();
        _clock.Drain();
        Pump(() => MyInfo.UserAmount == AccountBalance, "the balance");
    }

    private void Play(double seconds) => _clock.Play(seconds);

    private void StandInPrinter() => PrintStandIns.DeskPrinter(Stores.DataFolder, _printed.Add);

    public override void Dispose()
    {
        PrintRunner.Printed -= _printed.Add;
        base.Dispose();
    }

    private static HorseItemButton Horse(int i) => Assembler.instance_!.horseItemButtonParent[i];

    [Fact]
    public void ChipsOfTheRoomThatStakeLessThanOne_AreLeftOutOfTheRow_AndNoBetOfNothingIsSent()
    {
        Enter("mobile", new HorseSettings { MaxBonus = 1, Chips = [10, 0, double.NaN, -5, 0.5, 50] });
        // The row shows the 10 and the 50, side by side; the places after them are hidden.
        Assert.True(Host.IsActive(HorseScene.Chip(0)) && Host.IsActive(HorseScene.Chip(1)));
        Assert.False(Host.IsActive(HorseScene.Chip(2)));
        Assert.Equal([10, 50], Assembler.instance_!.horseBetChips.Take(2).Select(c => c.value));
        double before = MyInfo.UserAmount;

        Host.Click(HorseScene.Chip(1));
        Host.Click(HorseScene.HorseButton(2));
        Assert.Equal(50, HorseBets.GetHorseBet(Horse(2).horseNumber));
        Assert.Equal(before - 50, MyInfo.UserAmount);
        Play(51);
        var sent = Recorder.RequestsOf("InsertPlayerBettingData").Last().Params;
        Assert.Equal([50d], sent.GetDoubleArray("bets")!);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("75")]
    public void ADefaultChipThatIsNoChipOfTheRow_GivesWayToTheFirstChip_WhichATapOnAHorseStakes(string defaultChip)
    {
        Enter("mobile", new HorseSettings { MaxBonus = 1, DefaultChip = defaultChip });
        Assert.Same(Host.Get(HorseScene.Chip(0)).GetComponent<HorseBetMultiplier>(), HorseBetMultiplier.selectedMultiplier);
        double before = MyInfo.UserAmount;

        Host.Click(HorseScene.HorseButton(2));
        Assert.Equal(10, HorseBets.GetHorseBet(Horse(2).horseNumber));
        Assert.Equal(before - 10, MyInfo.UserAmount);
        Play(51);
        Assert.Equal([10d], Recorder.RequestsOf("InsertPlayerBettingData").Last().Params.GetDoubleArray("bets")!);

        // Another chip chosen by a tap stakes as it should.
        Play(40);
        Host.Click(HorseScene.Chip(1));
        Host.Click(HorseScene.HorseButton(2));
        Assert.Equal(20, HorseBets.GetHorseBet(Horse(2).horseNumber));
    }

    [Fact]
    public void Phone_TwoRaces_SendTheBoardAtTheLock_AndTheBalanceEndsAsTheSandboxs()
    {
        Enter("mobile");
        Assert.Equal(LuckyHorseFamily.Zone, SFS.currentZone);
        Assert.Equal(LuckyHorseFamily.GameId, HorseGameplayServerEvents.gameId);
        for (int round = 0; round < 2; round++)
        {
            HorseBets.AddBet(Horse(0));
            HorseBets.AddBet(Horse(3));
            HorseBets.AddBet(Horse(3));
            // The first lock is 50 s in; the second, 110 s in, comes 20 s after the client reopened the board.
            Play(round == 0 ? 51 : 20);
            Assert.True(HorseBets.betsLock);
            var sent = Recorder.RequestsOf("InsertPlayerBettingData").Last().Params;
            Assert.Equal(["userId", "sessionId", "horseNumber", "bets", "gameType"], sent.GetKeys());
            Assert.Equal([1, 4], sent.GetIntArray("horseNumber")!);
            Assert.Equal([10d, 20], sent.GetDoubleArray("bets")!);
            Assert.Equal("mobile", sent.GetUtfString("gameType"));
            Assert.Equal(HorseGameplayServerEvents.sessionid, sent.GetUtfString("sessionId"));
            // The race, the winner view, and the next betting time on the client.
            Play(40);
            Assert.Empty(HorseBets.betsObject.betStorage);
            Pump(() => MyInfo.UserAmount == AccountBalance, "the balance after the race");
        }
        Assert.Equal(2, Recorder.RequestsOf("InsertPlayerBettingData").Count());
        Assert.Equal(2, Table.Races.Count);
    }

    // The account was spent elsewhere while the chips lay on the board: the house refuses the board sent at the lock.
    // Nothing can send it again this session, so its chips are not in the race: they leave the board and the balance
    // shown is the account's, not the account's less the board.
    [Theory]
    [InlineData("mobile")]
    [InlineData("pc_nonprint")]
    public void ABoardRefusedAtTheLock_LeavesTheBoard_AndTheBalanceShownIsTheAccounts(string printtype)
    {
        Enter(printtype);
        Host.Click(Horse(0).Node);
        Host.Click(Horse(3).Node);
        Assert.Equal(20, HorseBets.betsObject.getTotalBet);
        var account = Sandbox.Accounts.Find(Player)!;
        Assert.True(account.TryAdjustCents(-(Contracts.Accounts.Stakes.Nearest(account.Balance) - 500)));

        Play(50.5);
        Pump(() => Popup.current?.msg == HorseTable.FundsText, "the refusal told");
        Pump(() => MyInfo.UserAmount == AccountBalance, "the account's balance shown");

        Assert.Equal(5, AccountBalance);
        Assert.True(HorseBets.betsLock);
        Assert.Empty(HorseBets.betsObject.betStorage);
        Assert.Equal("-", HorseGameUI.instance_!.playText[0].Value);
        Assert.Equal("-", Horse(0).horseAmountText!.Value);
    }

    // A cut and the re-join bring the running session's reply again while the board holds chips laid on it: they are
    // still to go, so the lock sends them.
    [Fact]
    public void Phone_ChipsLaidBeforeAReJoin_GoOutAtTheLock()
    {
        Enter("mobile");
        Host.Click(Horse(0).Node);
        Host.Click(Horse(3).Node);
        int replies = Recorder.Replies.Count(r => r.Command == "CurrentGameSessionId");
        var flow = Client.Net.Reconnect.ReconnectionDudezEzade.instance!;

        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, Client.Net.Reconnect.ReconnectState.RetryOffered);
        InternetReachable(true);
        flow.ConnectToServer();
        Pump(() => Recorder.Replies.Count(r => r.Command == "CurrentGameSessionId") > replies, "the session's reply after the re-join");
        Settle(5);
        Assert.Equal(20, HorseBets.betsObject.getTotalBet);
        // The re-join's waits ran the client's clock while the sandbox's stood: the clocks count together from the reply heard.
        _clock.Mark();
        _clock.Drain();

        Play(51);
        var sent = Recorder.RequestsOf("InsertPlayerBettingData").LastOrDefault()?.Params;
        Assert.NotNull(sent);
        Assert.Equal([1, 4], sent!.GetIntArray("horseNumber")!);
        Assert.Equal([10d, 10], sent.GetDoubleArray("bets")!);
        Pump(() => Table.BoardOf(Player).Count == 2, "the board taken by the house");
    }

    [Fact]
    public void Phone_TheNextBettingTime_ShowsItsOwnPlayTotal_NotTheLastRounds()
    {
        Enter("mobile");
        var play = HorseGameUI.instance_!.playText[0];
        Host.Click(Horse(0).Node);
        Host.Click(Horse(3).Node);
        Assert.Equal("20", play.Value);
        // The lock sends the board; the race runs and the next betting time opens with an empty board.
        Play(51);
        Play(40);
        Assert.False(HorseBets.betsLock);
        Assert.Empty(HorseBets.betsObject.betStorage);
        Assert.Equal("-", play.Value);
        Host.Click(Horse(1).Node);
        Assert.Equal("10", play.Value);
    }

    [Fact]
    public void DeskWithoutPrinter_SendsATicketAtTheLock_AndUnmodifiedBetsSendNothing()
    {
        Enter("pc_nonprint");
        Play(51);
        Assert.Empty(Recorder.RequestsOf("BetPlaced"));
        Assert.Equal("-", HorseGameUI.instance_!.playText[0].Value);
        Play(50);
        HorseBets.AddBet(Horse(1));
        // The clocks stop at the send, so the house takes the ticket before its lock has passed however busy the machine is.
        for (int i = 0; i < 80 && Recorder.RequestsOf("BetPlaced").Count == 0; i++) Play(0.25);
        var sent = Assert.Single(Recorder.RequestsOf("BetPlaced")).Params;
        Assert.Equal("pc_nonprint", sent.GetUtfString("gameType"));
        Pump(() => Table.Tickets.Count == 1, "the ticket sold");
        Play(5);
        Assert.Single(Recorder.RequestsOf("BetPlaced"));
        Assert.Equal([2], HorseGameplayServerEvents.LoadBetPlacedData.betNumber);
    }

    // A board cleared (or doubled while empty) is changed but holds no bet: the desk sells no empty ticket at the lock,
    // and no refusal pops up for a ticket the agent never made.
    [Theory]
    [InlineData(HorseScene.ClearButton)]
    [InlineData(HorseScene.DoubleButton)]
    public void DeskWithoutPrinter_AnEmptiedBoard_SellsNoTicketAtTheLock(string button)
    {
        Enter("pc_nonprint");
        Host.Click(Horse(1).Node);
        Host.Click(HorseScene.ClearButton);
        if (button == HorseScene.DoubleButton) Host.Click(HorseScene.DoubleButton);
        Assert.True(HorseBets.betsModified);
        Assert.Empty(HorseBets.betsObject.betStorage);

        Play(51);
        Assert.True(HorseBets.betsLock);
        Settle(5);
        Assert.Empty(Recorder.RequestsOf("BetPlaced"));
        Assert.Null(Popup.current);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    [Fact]
    public void DeskWithPrinter_SellsAndPrintsTickets_ReprintsOne_ClaimsAndCancels()
    {
        StandInPrinter();
        Enter("pc_print");
        Play(2);
        Assert.Empty(Recorder.RequestsOf("BetPlaced"));
        // Every horse carries a chip, so the ticket wins whoever wins.
        for (int i = 0; i < 6; i++) HorseBets.AddBet(Horse(i));
        Host.Click(HorseScene.BetButton);
        Pump(() => _printed.Count > 0, "the first ticket's print");
        var first = HorseGameplayServerEvents.LoadBetPlacedData.ticketId;
        Assert.StartsWith("LH", first);
        Assert.True(_printed[0].Printed, _printed[0].Message);
        Assert.Equal(first, SkiaLuminanceSource.Decode(File.ReadAllBytes(_printed[0].PngPath!)));
        Pump(() => HorseBets.betsObject.betStorage.Count == 0, "the board emptied once printed");

        // With the print tick off, the bet button twice sells the same bets twice.
        Host.Click(HorseScene.PrintOption);
        HorseBets.AddBet(Horse(2));
        Host.Click(HorseScene.BetButton);
        Host.Click(HorseScene.BetButton);
        Pump(() => Table.Tickets.Count == 3 && HorseGameplayServerEvents.LoadBetPlacedData.ticketId == Table.Tickets[2].Id, "two more tickets sold");
        Assert.Single(_printed);
        Assert.Equal(0, PrintRunner.PendingJobs);
        Assert.Single(HorseBets.betsObject.betStorage);

        // A reprint of a current ticket keeps the board.
        Host.Click(HorseScene.PrintOption);
        var panel = HorseInfoPanel.instance_!;
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.CurrentTab);
        Pump(() => panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).Count() == 3, "the current tickets");
        var row = panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).ElementAt(1);
        Host.Click(row.Node);
        Host.Click(HorseInfoWindow.TicketReprint);
        Pump(() => _printed.Count == 2, "the reprint");
        Assert.Single(HorseBets.betsObject.betStorage);
        // With the print tick off, a reprint is refused and nothing goes to the printer.
        Host.RunUntilReal(() => PrintRunner.PendingJobs == 0, 10000, "the reprint's job");
        Host.Click(HorseInfoWindow.Close);
        Host.Click(HorseScene.PrintOption);
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.CurrentTab);
        var shownBefore = row;
        Pump(() => panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false) is var rows && rows.Count() == 3 && !rows.Contains(shownBefore), "the current tickets again");
        row = panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).ElementAt(1);
        Host.Click(row.Node);
        Host.Click(HorseInfoWindow.TicketReprint);
        Assert.Equal(HorseInfoPanel.UnableToPrintText, Popup.current?.msg);
        Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);
        Assert.Equal(2, _printed.Count);
        Assert.Equal(0, PrintRunner.PendingJobs);
        Host.Click(HorseInfoWindow.Close);
        Host.Click(HorseScene.PrintOption);
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.CurrentTab);
        shownBefore = row;
        Pump(() => panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false) is var rows && rows.Count() == 3 && !rows.Contains(shownBefore), "the current tickets once more");
        row = panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).ElementAt(1);
        Host.Click(row.Node);

        // The selected ticket is cancelled while betting is open; the refund reaches the account.
        double beforeCancel = AccountBalance;
        Host.Click(HorseInfoWindow.CancelTicket);
        Pump(() => Popup.current?.msg == HorseGameplayServerEvents.CancelledText, "the cancel told");
        Assert.Equal(beforeCancel + 10, AccountBalance);
        Assert.Equal(row.tickets, Assert.Single(Recorder.RequestsOf("CancelBetForPrint")).Params.GetUtfString("ticketId"));
        Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);
        Host.Click(HorseInfoWindow.Close);

        // After the race the first ticket, typed on the table, is claimed once.
        Play(50);
        Pump(() => Table.Races.Count == 1, "the race");
        Pump(() => Host.Get(HorseScene.ClaimField).GetComponent<Engine.UI.InputField>()!.Interactable, "the claim field open again", 120_000);
        double before = AccountBalance;
        Host.Type(HorseScene.ClaimField, first);
        Host.Click(HorseScene.ClaimButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 1, "the claim");
        Assert.Equal(before + 10 * HorseRules.Pays, AccountBalance);
        Pump(() => MyInfo.UserAmount == AccountBalance, "the balance after the claim");
        // The claim's answer empties the field: the id is typed again.
        Host.Type(HorseScene.ClaimField, first);
        Host.Click(HorseScene.ClaimButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 2, "the second claim");
        Assert.Equal(before + 10 * HorseRules.Pays, AccountBalance);
        Pump(() => HorseGameUI.instance_!.invalidTicketPopUp!.ActiveSelf, "the refusal of the second claim");
    }

    /// <summary>
    /// With the print tick off the board stays after a ticket, so the agent can sell it again or add to it and sell
    /// once more: every ticket is paid, and the balance shown is the account's, the chips taken off it once by the taps.
    /// </summary>
    [Fact]
    public void DeskWithThePrintTickOff_ABoardSoldTwice_ShowsTheBalanceBothTicketsLeft()
    {
        Enter("pc_print");
        double before = AccountBalance;
        Host.Click(HorseScene.PrintOption);
        Host.Click(HorseScene.HorseButton(1));
        Host.Click(HorseScene.HorseButton(1));
        Host.Click(HorseScene.BetButton);
        Pump(() => Table.Tickets.Count == 1 && HorseGameplayServerEvents.LoadBetPlacedData.ticketId == Table.Tickets[0].Id, "the first ticket");
        Host.Click(HorseScene.HorseButton(3));
        Host.Click(HorseScene.BetButton);
        Pump(() => Table.Tickets.Count == 2 && HorseGameplayServerEvents.LoadBetPlacedData.ticketId == Table.Tickets[1].Id, "the second ticket");
        Assert.Equal((20d, 30d), (Table.Tickets[0].Total, Table.Tickets[1].Total));
        Assert.Equal(before - 50, AccountBalance);
        Pump(() => MyInfo.UserAmount == AccountBalance, "the balance shown as the account's");
        Assert.Equal(HorseGameUI.Plain(before - 50), Host.TextOf(HorseScene.Balance));
        // A chip more on the board comes off the balance shown at once, as every tap does.
        Host.Click(HorseScene.HorseButton(0));
        Assert.Equal(HorseGameUI.Plain(before - 60), Host.TextOf(HorseScene.Balance));
    }

    [Fact]
    public void ARefusedClaimAllOverTheInformationWindow_IsClosedByTheBackKeyFirst_ThenTheWindow()
    {
        Enter("pc_print");
        Host.Click(HorseScene.InfoButton);
        // Nothing won to claim: the refusal stands over the window.
        Host.Click(HorseInfoWindow.ClaimAll);
        Pump(() => Host.IsActive(HorseScene.InvalidTicket), "claim all's refusal");
        var window = HorseInfoPanel.instance_!.infoParent!;
        Assert.True(window.ActiveInHierarchy);

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(HorseScene.InvalidTicket), "the back key left the refusal up");
        Assert.True(window.ActiveInHierarchy, "the back key closed the window under the refusal");

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(window.ActiveInHierarchy, "the second press left the window open");
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the second press asked to leave");
    }

    [Fact]
    public void PanelRequests_CarryTheirKeysInOrder()
    {
        Enter("pc_print");
        // Each answer is closed as a player closes it before the next press.
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.ClaimAll);
        Pump(() => Host.IsActive(HorseScene.InvalidTicket), "claim all's answer");
        Host.Click(Host.Get(HorseScene.InvalidTicket).FindDeep("OK")!);
        Host.Click(HorseInfoWindow.CurrentTab);
        Host.Click(HorseInfoWindow.CancelAll);
        Pump(() => Popup.IsShown, "cancel all's answer");
        Host.ClickShown(Client.UI.Popups.PopupLayouts.SingleButton);
        Host.Click(HorseInfoWindow.ReportTab);
        Host.Click(HorseInfoWindow.ResultsTab);
        Host.Click(HorseInfoWindow.Close);
        Host.Click(HorseScene.InfoButton);
        Pump(() => Recorder.Replies.Any(r => r.Command == "GetPlayerGameHistory") && Recorder.Replies.Any(r => r.Command == "GetClaim")
            && Recorder.Replies.Any(r => r.Command == "GetGameResultInfo") && Recorder.Replies.Any(r => r.Command == "GetCommisionDetail"), "the replies");
        var claim = Assert.Single(Recorder.RequestsOf("GetClaim")).Params;
        Assert.Equal(["gameId", "userId", "ticketId"], claim.GetKeys());
        Assert.Equal("claim_all", claim.GetUtfString("ticketId"));
        var cancel = Assert.Single(Recorder.RequestsOf("CancelBetForPrint")).Params;
        Assert.Equal(["clearAll", "ticketId"], cancel.GetKeys());
        Assert.Equal("", cancel.GetUtfString("ticketId"));
        var report = Assert.Single(Recorder.RequestsOf("GetCommisionDetail")).Params;
        Assert.Equal(["userid", "gameId", "from_date", "to_date"], report.GetKeys());
        Assert.Equal(report.GetUtfString("from_date"), report.GetUtfString("to_date"));
        var results = Assert.Single(Recorder.RequestsOf("GetGameResultInfo")).Params;
        Assert.Equal(["userId", "gameId", "date"], results.GetKeys());
        var history = Recorder.RequestsOf("GetPlayerGameHistory").Last().Params;
        Assert.Equal(["userid", "gameId", "isWin", "moreBtnCount"], history.GetKeys());
        Assert.Equal(1, history.GetInt("isWin"));
        Assert.Equal(0, history.GetInt("moreBtnCount"));
    }

    // A player who has not played yet opens the panel on its history: the table has no rows and says so, and the
    // screen shows what it says.
    [Fact]
    public void AnEmptyHistory_ShowsTheTablesMessage()
    {
        Enter("mobile");
        Host.Click(HorseScene.InfoButton);
        Pump(() => Recorder.Replies.Any(r => r.Command == "GetPlayerGameHistory"), "the history's answer");
        Pump(() => Toast.IsShowing, "the toast");
        Assert.Equal("No history found", Toast.instance!.msgText!.Value);
        Assert.Empty(HorseInfoPanel.instance_!.historyParent!.GetComponentsInChildren<HorseHistoryItemList>(false));
    }

    // A day of the month before this one: the calendar opens on today's month and steps back a month.
    private void PickDay(CalendarGenerator picker, int day)
    {
        Host.Frame();
        Assert.True(picker.calendarPanel!.ActiveSelf);
        picker.PreviousMonth();
        Host.Frame();
        Host.Click(picker.gridList.SelectMany(r => r).Single(c => c.Node.GetChild(0).GetComponent<Engine.UI.Text>()!.Value == day.ToString(System.Globalization.CultureInfo.InvariantCulture)).Node);
        Host.Frame();
    }

    /// <summary>
    /// The printing desk's report tab, opened on the day's report once the client has handled it. The calendars show the
    /// client's month and the sandbox's history runs up to its own today, so the client's clock is put at the sandbox's.
    /// </summary>
    private HorseInfoPanel OpenTheReport()
    {
        WallClock.Set(((ManualTime)Sandbox.Options.Time!).GetLocalNow().DateTime);
        Enter("pc_print");
        var panel = HorseInfoPanel.instance_!;
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.ReportTab);
        Pump(() => Recorder.Replies.Any(r => r.Command == Contracts.Draw.DrawCommands.GetCommisionDetail), "the day's report");
        Settle();
        return panel;
    }

    /// <summary>
    /// The report has no bonus column: the bonus a race booked counts in the day's win, so the win is all that the races
    /// paid, and the sales less it, the commission and the NTP points leave the operator points.
    /// </summary>
    [Fact]
    public void TheDaysReport_CountsTheRacesBonusInItsWin()
    {
        var ledger = global::Sandbox.Games.DrawLedger.Of(Sandbox);
        // A race settled as the table books it: 60 staked, 50 won plainly and 100 more at its multiplier.
        ledger.AddSale(PlayerId, LuckyHorseFamily.GameId, ledger.Today, 60, win: 50, bonus: 100);
        var day = ledger.PeriodsOf(PlayerId, ledger.Today, ledger.Today).Single();
        var panel = OpenTheReport();
        var row = panel.reportParent!.Children.Skip(1).Where(n => n.IsAlive()).Select(n => n.GetComponent<HorseReportItemList>()!).Single();
        Assert.Equal(RowLabel.Num(day.TotalBet), row.totalBetText!.Value);
        Assert.Equal(RowLabel.Num(day.TotalWin + day.TotalBonus), row.totalWinText!.Value);
        Assert.Equal(day.Operator, day.TotalBet - row.totalWin - day.Commission - day.Ntp, 6);
    }

    /// <summary>A race whose every checkpoint puts horse <paramref name="number"/> first, at the multiplier.</summary>
    private static HorseRace WonBy(int number, double multiplier)
    {
        var places = Enumerable.Range(0, HorseRace.Checkpoints).Select(_ =>
        {
            var p = new int[HorseRace.Horses];
            for (int i = 0, next = 2; i < p.Length; i++) p[i] = i == number - 1 ? 1 : next++;
            return p;
        }).ToArray();
        return new HorseRace(places, multiplier);
    }

    /// <summary>
    /// A ticket's win is the day's win whether the agent claims it or not: a printed ticket of 70 with 20 on the
    /// winner at twice its pays wins 200, which the report shows beside the 200 claimed, and the operator points are
    /// the sales less that win, the commission and the NTP points.
    /// </summary>
    [Fact]
    public void TheDesksReport_ShowsAClaimedTicketsWinBesideItsClaim()
    {
        StandInPrinter();
        WallClock.Set(((ManualTime)Sandbox.Options.Time!).GetLocalNow().DateTime);
        Enter("pc_print");
        Table.NextRace = WonBy(5, 2);
        Play(2);
        // The default chip of 10 on every horse, and again on horse 5.
        for (int i = 0; i < 6; i++) Host.Click(HorseScene.HorseButton(i));
        Host.Click(HorseScene.HorseButton(4));
        Host.Click(HorseScene.BetButton);
        Pump(() => _printed.Count == 1 && Table.Tickets.Count == 1, "the ticket's print");
        var ticket = HorseGameplayServerEvents.LoadBetPlacedData.ticketId;
        Assert.Equal(70, Table.Tickets[0].Total);

        Play(50);
        Pump(() => Table.Races.Count == 1, "the race");
        Pump(() => Host.Get(HorseScene.ClaimField).GetComponent<Engine.UI.InputField>()!.Interactable, "the claim field open again", 120_000);
        double before = AccountBalance;
        Host.Type(HorseScene.ClaimField, ticket);
        Host.Click(HorseScene.ClaimButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetClaim") == 1, "the claim");
        Assert.Equal(before + 200, AccountBalance);

        var panel = HorseInfoPanel.instance_!;
        HorseReportItemList[] Rows() => panel.reportParent!.GetComponentsInChildren<HorseReportItemList>(false).Where(r => !r.Node.IsDestroyPending).ToArray();
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.ReportTab);
        Pump(() => Recorder.Replies.Any(r => r.Command == Contracts.Draw.DrawCommands.GetCommisionDetail) && Rows().Length == 1, "the day's report");
        var row = Rows()[0];
        Assert.Equal(("70", "200", "200"), (row.totalBetText!.Value, row.totalWinText!.Value, row.totalClaimText!.Value));
        Assert.Equal(("3.5", "1.4", "-134.9"), (row.totalCommisionText!.Value, row.ntpPointText!.Value, row.operatorPointText!.Value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKey_ClosesAnOpenDatePickerFirst_AndTheWindowOnTheNextPress(bool report)
    {
        var panel = OpenTheReport();
        if (!report) Host.Click(HorseInfoWindow.ResultsTab);
        Host.Click(report ? HorseInfoWindow.ReportFrom : HorseInfoWindow.ResultDate);
        Host.Frame();
        var picker = (report ? panel.reportCalendarObject : panel.resultCalendarObject)!;
        Assert.True(picker.calendarPanel!.ActiveInHierarchy);

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(picker.calendarPanel.ActiveSelf);
        Assert.True(panel.infoParent!.ActiveSelf, "the window went with the date picker over it");

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(panel.infoParent.ActiveSelf);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "the leave question came with the window");
    }

    [Fact]
    public void TheReportTabsDateButtons_PickTheSpan_WhichTheSearchAsksFor_AndTheResultsDateAsksAtOnce()
    {
        var panel = OpenTheReport();
        string Day(int day) => new DateTime(WallClock.Today.AddMonths(-1).Year, WallClock.Today.AddMonths(-1).Month, day).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(WallClock.Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
            Assert.Single(Recorder.RequestsOf("GetCommisionDetail")).Params.GetUtfString("from_date"));

        // The from-date, then the to-date: the picks are only stored and shown, the search asks.
        Host.Click(HorseInfoWindow.ReportFrom);
        PickDay(panel.reportCalendarObject!, 22);
        Assert.False(panel.reportCalendarObject!.calendarPanel!.ActiveSelf);
        Host.Click(HorseInfoWindow.ReportTo);
        PickDay(panel.reportCalendarObject!, 26);
        Assert.Equal((Day(22), Day(26)), (panel.fromDateText!.Value, panel.toDateText!.Value));
        Assert.Single(Recorder.RequestsOf("GetCommisionDetail"));
        Host.Click(HorseInfoWindow.ReportGet);
        Pump(() => Recorder.Replies.Count(r => r.Command == "GetCommisionDetail") == 2, "the span's report");
        var span = Recorder.RequestsOf("GetCommisionDetail")[1].Params;
        Assert.Equal((Day(22), Day(26)), (span.GetUtfString("from_date"), span.GetUtfString("to_date")));

        // A to-date before the from-date is refused with the warning and asks nothing.
        Host.Click(HorseInfoWindow.ReportTo);
        PickDay(panel.reportCalendarObject!, 20);
        Assert.Equal(CalendarGenerator.WarningText, Popup.current?.msg);
        Assert.Equal(Day(26), HorseInfoPanel.reportToDate);
        Popup.Dismiss();

        // Another tab closes the open calendar; the results' date asks for its races at once.
        Host.Click(HorseInfoWindow.ResultsTab);
        Assert.False(panel.reportCalendarObject!.calendarPanel!.ActiveSelf);
        Host.Click(HorseInfoWindow.ResultDate);
        PickDay(panel.resultCalendarObject!, 27);
        Pump(() => Recorder.RequestsOf("GetGameResultInfo").Any(r => r.Params.GetUtfString("date") == Day(27)), "the picked day's results");
        Assert.False(panel.resultCalendarObject!.calendarPanel!.ActiveSelf);
        Assert.Equal(Day(27), panel.resultDateText!.Value);
    }

    /// <summary>
    /// A report answered after another span was searched is not drawn: nothing covers the window while a report is on
    /// its way, so a person can search a span, narrow it and search again before the first span's report comes.
    /// </summary>
    [Fact]
    public void AReportAnsweredAfterAnotherSpanWasSearched_IsNotShown_AndTheRowsAreTheLastSpans()
    {
        var panel = OpenTheReport();
        Host.Frame();
        var month = WallClock.Today.AddMonths(-1);
        string Day(int day) => new DateTime(month.Year, month.Month, day).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        string[] Shown() => panel.reportParent!.Children.Skip(1).Where(n => n.IsAlive()).Select(n => n.GetComponent<HorseReportItemList>()!.fromDate).ToArray();
        var ledger = global::Sandbox.Games.DrawLedger.Of(Sandbox);
        string[] Periods(int from, int to) => ledger.PeriodsOf(PlayerId, DateOnly.Parse(Day(from), System.Globalization.CultureInfo.InvariantCulture),
            DateOnly.Parse(Day(to), System.Globalization.CultureInfo.InvariantCulture)).Select(p => p.Day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.True(Periods(20, 26).Length > Periods(26, 26).Length, "the wide span has more days of sales than its last day");
        global::Sandbox.GameServer.HeldReplies Search(int from, int to)
        {
            var held = Scenario.HoldReply("GetCommisionDetail");
            Host.Click(HorseInfoWindow.ReportFrom);
            PickDay(panel.reportCalendarObject!, from);
            Host.Click(HorseInfoWindow.ReportTo);
            PickDay(panel.reportCalendarObject!, to);
            Host.Click(HorseInfoWindow.ReportGet);
            Pump(() => held.Holding == 1, "the report of " + Day(from) + " to " + Day(to) + " held");
            return held;
        }
        string[] Answer(global::Sandbox.GameServer.HeldReplies held)
        {
            ReleaseAndHear(held, Contracts.Draw.DrawCommands.GetCommisionDetail, "the held report handled");
            Host.Frame();
            return Shown();
        }
        var shown = Shown();
        var wide = Search(20, 26);
        var narrow = Search(26, 26);
        Assert.Equal(shown, Answer(wide));
        Assert.Equal(Periods(26, 26), Answer(narrow));
    }

    /// <summary>
    /// A day's results answered after another day was picked are not drawn: nothing covers the window while they are
    /// on their way, so a person can pick a day and then another before the first day's races come.
    /// </summary>
    [Fact]
    public void ResultsAnsweredAfterAnotherDayWasPicked_AreNotShown_AndTheRowsAreTheLastPicks()
    {
        // The window asks for the client's today; the sandbox answers by its own.
        WallClock.Set(((ManualTime)Sandbox.Options.Time!).GetLocalNow().DateTime);
        Enter("pc_print");
        var panel = HorseInfoPanel.instance_!;
        var month = WallClock.Today.AddMonths(-1);
        var ledger = global::Sandbox.Games.DrawLedger.Of(Sandbox);
        // Races of today and of two days of last month, each day its own winners.
        foreach (var day in new[] { WallClock.Today, new DateTime(month.Year, month.Month, 26), new DateTime(month.Year, month.Month, 27) })
            for (int race = 0; race < 3; race++)
                ledger.AddResult(LuckyHorseFamily.GameId, day.AddHours(10 + race), (race + 1) + " " + day.Day);
        string[] Races(int day) => ledger.ResultsOf(LuckyHorseFamily.GameId, DateOnly.FromDateTime(new DateTime(month.Year, month.Month, day))).Select(r => r.Number).ToArray();
        string[] Shown() => panel.resultParent!.GetComponentsInChildren<ResultItemList>(false).Select(r => r.result).ToArray();
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.ResultsTab);
        Pump(() => Recorder.Replies.Any(r => r.Command == "GetGameResultInfo") && Shown().Length > 0, "today's results");
        var today = Shown();
        Assert.Equal(3, today.Length);
        Assert.NotEqual(Races(26), Races(27));
        global::Sandbox.GameServer.HeldReplies Pick(int day)
        {
            var held = Scenario.HoldReply("GetGameResultInfo");
            Host.Click(HorseInfoWindow.ResultDate);
            PickDay(panel.resultCalendarObject!, day);
            Pump(() => held.Holding == 1, "the results of day " + day + " held");
            return held;
        }
        string[] Answer(global::Sandbox.GameServer.HeldReplies held)
        {
            ReleaseAndHear(held, Contracts.Draw.DrawCommands.GetGameResultInfo, "the held results handled");
            Host.Frame();
            return Shown();
        }
        var first = Pick(26);
        var second = Pick(27);
        Assert.Equal(today, Answer(first));
        Assert.Equal(Races(27), Answer(second));
        Assert.Equal(new DateTime(month.Year, month.Month, 26).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
            Recorder.RequestsOf("GetGameResultInfo")[^2].Params.GetUtfString("date"));
    }

    [Fact]
    public void RefusedSends_ShowTheServersMessage_AskTheBalance_AndKeepTheBets()
    {
        Enter("pc_print");
        double account = AccountBalance;
        HorseBets.AddBet(Horse(1));
        double stake = HorseBets.betsObject.getTotalBet;
        Assert.True(stake > 0);
        HorseGameplayServerEvents.sessionid = "9";
        int asked = Recorder.RequestsOf(LobbyFrameCommands.GetUserDetails).Count(), answered = 0;
        Action<string, ParamObject, RoomInfo?> count = (command, _, _) => { if (command == LobbyFrameCommands.GetUserDetails) answered++; };
        SFS.ExtensionResponseReceived += count;
        try
        {
            HorseBets.BetButton();
            Pump(() => Popup.current?.msg == HorseTable.WrongSessionText, "the warning");
            Assert.Single(HorseBets.betsObject.betStorage);
            Pump(() => Recorder.RequestsOf(LobbyFrameCommands.GetUserDetails).Count() > asked, "the balance asked again");
            Pump(() => answered > 0, "the balance answered");
        }
        finally { SFS.ExtensionResponseReceived -= count; }
        // The server debited nothing; the chip kept on the board to be sent stays off the balance shown.
        Assert.Equal(account, AccountBalance);
        Assert.Equal(account - stake, MyInfo.UserAmount);
        Popup.Dismiss();

        HorseGameplayServerEvents.ticketId = "LH-none";
        HorseGameplayServerEvents.OnClearBets(0);
        Pump(() => Popup.current?.msg == "No ticket to cancel", "the cancel's refusal");
    }

    public static TheoryData<string, bool> ReopenedBoards => new()
    {
        { "mobile", false },
        { "pc_print", true },
    };

    /// <summary>
    /// The board reopens 5 s after the winner with the balance asked: chips tapped before that answer comes (and the
    /// desk's ticket sent before it) stay off the balance shown once it comes, and the account ends as shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReopenedBoards))]
    public void ABalanceAskedAsTheBoardReopens_AndAnsweredAfterChipsAreTapped_LeavesThemOffTheBalanceShown(string printtype, bool ticketBeforeTheAnswer)
    {
        Enter(printtype);
        var balance = Scenario.HoldReply(LobbyFrameCommands.GetUserDetails);
        for (int i = 0; i < 600 && (balance.Holding == 0 || HorseBets.betsLock); i++) Play(0.25);
        Assert.Equal(1, balance.Holding);
        Assert.False(HorseBets.betsLock);
        Assert.Empty(HorseBets.betsObject.betStorage);
        double before = AccountBalance;
        Assert.Equal(before, MyInfo.UserAmount);
        Host.Click(HorseScene.HorseButton(1));
        Host.Click(HorseScene.HorseButton(1));
        Assert.Equal(20, HorseBets.betsObject.getTotalBet);
        Assert.Equal(HorseGameUI.Plain(before - 20), Host.TextOf(HorseScene.Balance));
        global::Sandbox.GameServer.HeldReplies? ticket = null;
        if (ticketBeforeTheAnswer)
        {
            ticket = Scenario.HoldReply(HorseCommands.BetPlaced);
            Host.Click(HorseScene.BetButton);
            Pump(() => ticket.Holding == 1, "the ticket's send held");
        }

        int answered = 0, sent = 0;
        Action<string, ParamObject, RoomInfo?> count = (command, _, _) =>
        {
            if (command == LobbyFrameCommands.GetUserDetails) answered++;
            if (command is HorseCommands.BetPlaced or HorseCommands.InsertPlayerBettingData) sent++;
        };
        void Release(global::Sandbox.GameServer.HeldReplies held)
        {
            held.Release();
            // The held reply goes out as sandbox work due now on the test's clock.
            ((ManualTime)Sandbox.Options.Time!).Advance(TimeSpan.Zero);
            _clock.Drain();
        }
        SFS.ExtensionResponseReceived += count;
        try
        {
            Release(balance);
            Pump(() => answered == 1, "the balance's answer handled");
            // The server's balance was asked before the chips were sent: the taps took them off it once.
            Assert.Equal(before - 20, MyInfo.UserAmount);
            Assert.Equal(HorseGameUI.Plain(before - 20), Host.TextOf(HorseScene.Balance));

            if (ticket != null) Release(ticket);
            // The phone sends its board at the lock.
            else for (int i = 0; i < 400 && sent == 0; i++) Play(0.25);
            Pump(() => sent == 1, "the board's send answered");
        }
        finally { SFS.ExtensionResponseReceived -= count; }
        Assert.Equal(before - 20, AccountBalance);
        Assert.Equal(HorseGameUI.Plain(AccountBalance), Host.TextOf(HorseScene.Balance));
    }

    /// <summary>
    /// The desk's ticket is sold but its answer never comes: once the wait for it is given up, the balance asked then is
    /// shown as the house tells it, and so is every balance after it (the ticket's stake stayed off them all, twice off
    /// the account).
    /// </summary>
    [Fact]
    public void ADeskTicketWhoseAnswerNeverComes_IsGivenUp_AndEveryBalanceAfterIsTheAccounts()
    {
        Enter("pc_print");
        Scenario.DropReply(HorseCommands.BetPlaced, 1);
        Host.Click(HorseScene.HorseButton(1));
        Host.Click(HorseScene.BetButton);
        Pump(() => Table.Tickets.Count == 1, "the ticket sold");
        double account = AccountBalance;
        // Past the wait for the answer, the lock, the race and the balances of the next two betting times.
        Play(80);
        for (int i = 0; i < 10; i++)
        {
            Play(5);
            Assert.Equal(Client.Tests.Games.Staking.Cents(AccountBalance), Client.Tests.Games.Staking.Cents(MyInfo.UserAmount));
        }
        Assert.Equal(account, AccountBalance);
        Assert.Equal(HorseGameUI.Plain(account), Host.TextOf(HorseScene.Balance));
    }

    [Fact]
    public void AfterTheLock_TheTableRefusesATicketAndACancel_AndTheScreenSaysSo()
    {
        Enter("pc_print");
        HorseGameUI.instance_!.OnPrintActivate();
        HorseBets.AddBet(Horse(0));
        HorseBets.BetButton();
        Pump(() => Table.Tickets.Count == 1, "the ticket");
        Play(53);
        Assert.True(HorseBets.betsLock);
        // Past the client's own lock, straight to the table.
        var late = new ParamObject().PutUtfString("sessionId", HorseGameplayServerEvents.sessionid).PutInt("userId", PlayerId)
            .PutIntArray("horseNumber", [1]).PutDoubleArray("bets", [10]).PutUtfString("gameType", "pc_print");
        SFS.SendExtensionRequest("BetPlaced", late);
        Pump(() => Popup.current?.msg is HorseTable.LateText or HorseTable.WrongSessionText, "the late ticket refused");
        Assert.Single(Table.Tickets);
        Popup.Dismiss();
        SFS.SendExtensionRequest("CancelBetForPrint", new ParamObject().PutInt("clearAll", 1).PutUtfString("ticketId", ""));
        Pump(() => Recorder.Replies.Any(r => r.Command == "CancelBetForPrint"), "the cancel's answer");
        Pump(() => Popup.current?.msg == HorseTable.LateText, "the cancel refused, not told as done");
        Assert.False(Table.Tickets[0].Cancelled);
    }

    [Fact]
    public void DuplicateLogin_LogsOut_AndItsOkOpensTheLogin()
    {
        int logins = 0;
        Host.Scenes.Register(GameStatics.LoginScene, _ => logins++);
        Enter("mobile");
        Table.Push("DisconnectLogin", new ParamObject());
        Pump(() => Popup.current?.msg == HorseGameplayServerEvents.DuplicateLoginText, "the duplicate login popup");
        Assert.Equal(HorseGameplayServerEvents.CautionTitle, Popup.current!.title);
        Popup.current.btnsAction[0]?.Invoke();
        Pump(() => logins == 1, "the login screen");
    }

    // The back key on the caution answers as its OK does: the login opens rather than the caution only going away.
    [Fact]
    public void DuplicateLogin_TheBackKeyOnItsCaution_OpensTheLogin()
    {
        int logins = 0;
        Host.Scenes.Register(GameStatics.LoginScene, _ => logins++);
        Enter("mobile");
        Table.Push("DisconnectLogin", new ParamObject());
        Pump(() => Popup.current?.msg == HorseGameplayServerEvents.DuplicateLoginText && Popup.IsShown, "the duplicate login popup");
        Host.Input.Key(Engine.Input.Key.Escape);
        Pump(() => logins == 1, "the login screen");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Maintenance_APushShowsItsMessage_ASessionUnderMaintenanceKeepsTheTableAsItWas(bool push)
    {
        Enter("mobile");
        var view = HorseGameUI.instance_!;
        if (push)
        {
            Table.Push("GameMaintinance", new ParamObject().PutUtfString("gameMaintinanceStatus", "Back soon"));
            Pump(() => view.maintenancePopUp!.ActiveSelf, "the maintenance popup");
            Assert.Equal("Back soon", view.maintenancePopUpMsg!.Value);
            return;
        }
        string session = HorseGameplayServerEvents.sessionid;
        int SessionReplies() => Recorder.Replies.Count(r => r.Command == "CurrentGameSessionId");
        int before = SessionReplies();
        Table.UnderMaintenance = true;
        Play(65);
        Pump(() => Table.Races.Count == 1, "the race");
        Pump(() => SessionReplies() > before, "a session reply under maintenance");
        Assert.NotEqual(session, Table.Clock.SessionText);
        Assert.Equal(session, HorseGameplayServerEvents.sessionid);
        Assert.False(view.maintenancePopUp!.ActiveSelf);
    }

    [Fact]
    public void Exit_Yes_SendsLeaveRoom_LeavesTheRoom_AndOpensTheLobby()
    {
        Enter("mobile");
        HorseGameplayServerEvents.OnExitToLobby();
        Host.Frame();
        Assert.Equal(HorseGameplayServerEvents.ExitText, Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Host.Click(LeaveDialog.LeaveNode);
        Pump(() => Recorder.RequestsOf("LeaveRoom").Any(), "the leave");
        Pump(() => GameKey == "lobby", "the lobby opened");
    }
}
