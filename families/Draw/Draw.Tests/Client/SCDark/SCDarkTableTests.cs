/*
 * Plays the digit stack of the dark-theme scene against the sandbox's tables, by taps, by direct
 * calls of the stack's methods and by replies pushed from the server. The overrides at the top
 * tell the shared base which tables, launch id, settings and scene to use, so that its Enter, Tap,
 * Play and Push work on this stack. A test enters an edition, brings the board to a known state,
 * acts, and compares the client's static stores with the recorded traffic, the sandbox's account
 * or the screen. AwaitRequests is enough where the send itself is checked; AwaitReplies is used
 * where the answer has to be in.
 */
using System.Text.Json.Nodes;
using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.Services.Rounds;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.Tests.Games.Draw.RozedoRuzuda;
using Client.UI.Popups;
using Client.UI.Kit;
using Engine.Hosting;
using Contracts.Draw;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The dark-theme scene's Rozedo Ruzuda stack against the sandbox's dark tables, over loopback:
/// the phone edition's sessions and sends, the desk's restore and tickets, the maximum bonus, and
/// the maintenance and duplicate-login pushes.
/// </summary>
public sealed class SCDarkTableTests : RozedoRuzudaTest
{
    /// <summary>
    /// The phone plays in the spin room and zone. The two desks share the table room and zone and
    /// differ in print type, in type "non" or "no", and in whether tickets are printed.
    /// </summary>
    public static readonly Edition DarkPhone = new(SCDarkEditions.Phone, SCDarkEditions.Spin, "non", "mobile", false, ScDarkFamily.SpinRoom, RozedoRuzudaFamily.SpinZone);
    public static readonly Edition DarkDesk = new(SCDarkEditions.Desk, SCDarkEditions.Plain, "non", "pc_nonprint", false, ScDarkFamily.TableRoom, RozedoRuzudaFamily.Zone);
    public static readonly Edition DarkPrintDesk = new(SCDarkEditions.Desk, SCDarkEditions.Plain, "no", "pc_print", true, ScDarkFamily.TableRoom, RozedoRuzudaFamily.Zone);

    protected override RozedoRuzudaFamily.Tables Tables => ScDarkFamily.Of(Sandbox);
    protected override int LaunchId => 601;
    /// <summary>
    /// The settings are copied with the dark game's id put in, so tests can pass the base's Short
    /// and Long without naming the game.
    /// </summary>
    protected override void Configure(RozedoRuzudaSettings settings) => ScDarkFamily.Configure(Sandbox, settings with { GameId = ScDarkFamily.GameId });
    protected override Node BuildScreen() => SCDarkScene.Build();
    /// <summary>
    /// Tells the base which editions ask for a session. The phone does not: it waits for the
    /// server's push, so a wait for its request would not end.
    /// </summary>
    protected override bool AsksSession(Edition e) => e != DarkPhone;

    /// <summary>
    /// Read afresh on each use, so that after a re-entry it gives the new scene's object; the scene
    /// has to be built first.
    /// </summary>
    private static SCDarkGamePlayServerEvents Dark => (SCDarkGamePlayServerEvents)SCDarkGamePlayServerEvents.instance_!;

    private void TapDark(int digit) => Tap(digit);

    /// <summary>
    /// Counts from the last clearing of the recorder, so it is compared with a count taken earlier
    /// in the test.
    /// </summary>
    private int Sends => Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Count;

    [Fact]
    public void ThePhone_PlaysThreeDraws_SendingOnTheClockAndAtTheLock_AndEndsOnTheServersBalance()
    {
        Enter(DarkPhone, Short with { MaxBonus = 10 });
        Pump(() => SCDarkGamePlayServerEvents.maxbonus == 10, "the maximum bonus of the dark game");
        Assert.Empty(Recorder.RequestsOf(SingleChanceCommands.CurrentGameSessionId));
        int sessions = 0;
        // Subscribed after Enter, so a session opened during the entry is not counted and round 0
        // waits for the next one.
        SCDarkGamePlayServerEvents.sessionStarted += () => sessions++;
        // Round n starts when n + 1 sessions have opened. The wait plays at most 200 quarter
        // seconds, 50 in all, and the check after it tells a timeout from a session.
        for (int round = 0; round < 3; round++)
        {
            // A session of its own for each round: its reply is pushed when it opens.
            for (int i = 0; i < 200 && sessions <= round; i++) Play(0.25);
            Assert.True(sessions > round);
            // The board opens once the session's reply is handled, which a loaded machine may take a moment for.
            Pump(() => !SCDarkBets.betsLock, "the board opens for round " + round);
            // Taken anew in each round, because sends add up over the three; the checks below want
            // one more and then two more.
            int before = Sends;
            TapDark(3);
            // Five ticks after the change, with more than five seconds left: the clock's send.
            Play(5.25);
            Assert.Equal(before + 1, Sends);
            // A second change, so that the lock has something to send; an unchanged board would
            // send nothing.
            TapDark(7);
            // The lock's send, at the send time.
            Play(5);
            Assert.Equal(before + 2, Sends);
        }
        Settle(5);
        Assert.True(Tables.LastNumbers.Count >= 3);
        Assert.Equal(AccountBalance, MyInfo.UserAmount);
    }

    /// <summary>
    /// Leaves the room and builds the scene again within the same login. Static stores and saved
    /// settings live on across it, which is what the re-entry tests are about. The recorder is
    /// cleared between the two scenes, so later counts belong to the second visit.
    /// </summary>
    private void ReEnter()
    {
        bool left = false;
        // A refused leave throws with the server's reason instead of letting the wait below run
        // out.
        SFS.LeaveRoom(SFS.currentRoom, () => left = true, e => throw new InvalidOperationException(e));
        Pump(() => left, "the room left");
        Root.Destroy();
        // A frame for the destroyed scene to go before the next is built, so that the two do not
        // answer together.
        Host.Frame();
        Recorder.Clear();
        Root = BuildScreen();
        Host.Frame();
    }

    /// <summary>
    /// A stake is sent under one print type, the type is changed, and the table is entered again in
    /// the same session. The client must not go on with that session: it shows the caution, whose
    /// button leads to the lobby.
    /// </summary>
    [Fact]
    public void AReEntryOfTheSameSessionWithAnotherPrintType_AsksToWaitForTheNextSession_AndLeavesForTheLobby()
    {
        Enter(DarkDesk, Long);
        Host.Step(0.5);
        TapDark(4);
        Tap(SingleChanceScene.BetButton);
        // The reply is awaited so that the server holds a bet of the first print type before the
        // type changes.
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        MyInfo.Printtype = "mobile";
        ReEnter();
        Pump(() => Shown?.title == SCDarkGamePlayServerEvents.CautionTitle, "the caution popup");
        Assert.Equal(SCDarkGamePlayServerEvents.WaitNextText, Shown!.msg);
        Assert.Equal("mobile", SCDarkGamePlayServerEvents.gametype_);
        // Calls the action of the popup's first button, as a press of it would.
        Shown.btnsAction[0]!.Invoke();
        Pump(() => LoaderSceneLoads > 0, "the loader");
        Assert.Equal("lobby", GameKey);
    }

    [Fact]
    public void AReEntry_StartsWithAnEmptyBoardAndNoLastBets_AndSendsNothingOfTheEarlierVisit()
    {
        Enter(DarkPhone, Long);
        // The phone asks no session: it waits for the server's push of the next one.
        bool session = false;
        SCDarkGamePlayServerEvents.sessionStarted += () => session = true;
        // Bounded at 400 quarter seconds, 100 in all; the Pump after it fails if no session has
        // come.
        for (int i = 0; i < 400 && !session; i++) Play(0.25);
        Pump(() => session && !SCDarkBets.betsLock, "a session's board open");
        TapDark(3);
        // Sends at once instead of waiting for the clock's beat. Once answered, the stake of 10
        // counts as the last bets.
        SCDarkGamePlayServerEvents.BetPlaceOnTimer();
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        Assert.Equal(10, SCDarkBets.singleChanceBetFillerObject.getTotalLastStorage);
        // A chip more, not sent yet, as the player leaves.
        TapDark(5);
        Assert.True(SCDarkBets.betsModified);
        ReEnter();
        // This reply shows that the new scene's scripts are running, so the empty stores below are
        // the entry's work and not those of a scene that has yet to start.
        AwaitReplies(SingleChanceCommands.LastSixWinNumbers, 1);
        Assert.Empty(SCDarkBets.singleChanceBetFillerObject.betStorage);
        Assert.Empty(SCDarkBets.singleChanceBetFillerObject.lastBetStorage);
        Assert.False(SCDarkBets.betsModified);
        Assert.Equal("", Find(SingleChanceScene.DigitName(3) + "Amount").GetComponent<Text>()!.Value);
        // The clock's beat and a focus change find nothing to send.
        Play(6);
        // Losing focus sends a changed board, so it is tried here as a second way for the old
        // stake to slip out.
        Dark.OnApplicationFocus(false);
        Settle(2);
        // ReEnter cleared the recorder, so the send of the first visit is not among these.
        Assert.Empty(Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced));
    }

    [Fact]
    public void TheDesk_RestoresThisDevicesBetsOnReEntry_AndSendsThemAgain()
    {
        Enter(DarkDesk, Long);
        // The countdown's first step closes the board until its next.
        Host.Step(0.5);
        TapDark(3);
        TapDark(7);
        TapDark(7);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        // Emptied by hand, so the bets found after the re-entry were restored and are not left
        // over in the static store.
        SCDarkBets.singleChanceBetFillerObject.betStorage.Clear();
        ReEnter();
        // No button is pressed here: restoring the bets is itself followed by a send.
        AwaitRequests(SingleChanceCommands.SingleChanceBetPlaced, 1);
        // One tap of 10 on 3 and two taps on 7.
        Assert.Equal(new Dictionary<int, double> { [3] = 10, [7] = 20 }, SCDarkBets.singleChanceBetFillerObject.betStorage);
        Assert.Equal([3, 7], SCDarkGamePlayServerEvents.BetStoredDataOnGameStart.betsNumber);
        var resend = Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced)[0];
        // The digits go as text and the amounts as numbers, and a digit's place in one list is its
        // amount's place in the other.
        Assert.Equal(["3", "7"], Checked.NotNull(resend.Params.GetUtfStringArray(SingleChanceKeys.BetCards)));
        Assert.Equal([10.0, 20.0], Checked.NotNull(resend.Params.GetDoubleArray(SingleChanceKeys.Bets)));
        Settle(5);
        // 30 and not 60: the second send replaces the bets the server holds and is not added to
        // them.
        Assert.Equal(30, Tables.BoardOf(Player).Sum(b => b.Amount));
    }

    [Fact]
    public void ThePrintingDesk_SellsAPrintedTicket_AndItsTypedIdClaimsTheWin()
    {
        Enter(DarkPrintDesk, Short);
        // Plays out a whole round first, so the ticket is sold at the start of a session.
        Play(Short.SessionSeconds + Short.PauseSeconds);
        Pump(() => !SCDarkBets.betsLock, "the board opens");
        Host.Step(0.5);
        // A stake on each of the ten digits makes the ticket win whatever is drawn.
        for (int d = 0; d < 10; d++) TapDark(d);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        var ticket = SCDarkGamePlayServerEvents.LoadBetPlacedData.ticketId;
        Assert.NotEmpty(ticket);
        Host.RunUntilReal(() => PrintJobs > 0, 10000, "the ticket's print job");
        // One round on, the ticket's draw is done and its win can be claimed.
        Play(Short.SessionSeconds + Short.PauseSeconds);
        // A field of the test's own takes the place of the screen's; OnClaim reads the typed id
        // from claimText.
        var field = new Node("ClaimField", Root).AddComponent<InputField>();
        field.Value = ticket;
        Dark.claimText = field;
        Dark.OnClaim();
        AwaitReplies(SingleChanceCommands.GetClaim, 1);
        Assert.Equal(ticket, SCDarkGamePlayServerEvents.LoadClaim.ticketId);
        Assert.True(SCDarkGamePlayServerEvents.LoadClaim.winAmount > 0);
    }

    [Fact]
    public void ThePrintingDesksClaim_RestsWhileTheWheelTurns_AndAnswersOnceItStops_TheInfoButtonWaitingForBets()
    {
        Enter(DarkPrintDesk, Short);
        var claim = Find(SingleChanceScene.ClaimButton).GetComponent<Button>()!;
        var field = Find(SingleChanceScene.ClaimField).GetComponent<InputField>()!;
        var info = Find(SCDarkScene.InfoButton).GetComponent<Button>()!;
        Assert.True(claim.Node.ActiveInHierarchy);
        bool stopped = false;
        SCDarkWheel2.OnWheelRotationStopped += () => stopped = true;
        // Plays in quarter seconds, so the checks fall just after the spin begins; a long step
        // could pass over it.
        for (int i = 0; i < 400 && !SCDarkWheel2.isSpinWheel; i++) Play(0.25);
        Assert.True(SCDarkWheel2.isSpinWheel);
        Assert.Equal((false, false, false), (claim.Interactable, field.Interactable, info.Interactable));
        for (int i = 0; i < 400 && !stopped; i++) Play(0.25);
        Assert.True(stopped);
        Assert.Equal((true, true), (claim.Interactable, field.Interactable));
        Assert.True(SCDarkBets.betsLock);
        // The claim controls follow the wheel and the info button follows the lock: the wheel has
        // stopped while betting is still closed, so this button goes on resting.
        Assert.False(info.Interactable);
    }

    private SCDarkCurrentBetItemList[] TicketRows =>
        SCDarkInfoPanel.instance_!.currentBetsParent!.GetComponentsInChildren<SCDarkCurrentBetItemList>(false).ToArray();

    // The printing desk sells a ticket of 10 on 4 (printed while the screen's print tick is on), opens INFO and chooses
    // the ticket on the current-tickets tab.
    private (string Ticket, int Printed) SellAndChooseTheTicket(bool printing = true)
    {
        // The count returned with the ticket is the number of print jobs before the caller acts, 1
        // with the tick on and 0 with it off, so a reprint shows as a rise above it.
        Enter(DarkPrintDesk, Long);
        Host.Step(0.5);
        // The tick starts on, so one tap turns it off.
        if (!printing) Tap(SingleChanceScene.PrintTick);
        Assert.Equal(printing, SCDarkGameUI.canPrint);
        TapDark(4);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        var ticket = SCDarkGamePlayServerEvents.LoadBetPlacedData.ticketId;
        // The second condition waits for the job to end, so it cannot be mistaken for the caller's
        // reprint later.
        Host.RunUntilReal(() => PrintJobs == (printing ? 1 : 0) && Client.Services.Printing.PrintRunner.PendingJobs == 0, 10000, "the ticket printed as the tick says");

        Tap(SCDarkScene.InfoButton);
        Assert.True(Find(DrawCardInfoWindow.Window).ActiveSelf);
        // The window opens on the day's report, asked of this stack's table.
        AwaitReplies(DrawCommands.GetGameReport, 1);
        // The cover can outlast the reply, and the tab beneath it is tapped next.
        Pump(() => !LoadingIndicator.instance!.IsPending("Loading"), "the report's busy cover gone");
        Tap(DrawCardInfoWindow.CurrentTab);
        Pump(() => TicketRows.Length > 0, "the session's tickets");
        // One sale gives one row; clicking it chooses the ticket that the window's buttons then
        // act on.
        var row = Assert.Single(TicketRows);
        Assert.Equal(ticket, row.tickets);
        Host.Click(row.Node);
        return (ticket, PrintJobs);
    }

    [Fact]
    public void TheDesksInfoButton_OpensTheWindowOnThisStack_ItsCurrentTicketReprints_AndTheBackKeyClosesItFirst()
    {
        var (ticket, printed) = SellAndChooseTheTicket();
        Tap(DrawCardInfoWindow.Reprint);
        Host.RunUntilReal(() => PrintJobs > printed && Client.Services.Printing.PrintRunner.PendingJobs == 0, 10000, "the reprint printed");
        // The reprint carries the id of the sold ticket; a new id would mean a second sale.
        Assert.Equal(ticket, SCDarkGamePlayServerEvents.LoadBetPlacedData.ticketId);

        // The back key closes the window and asks nothing; the next one asks to leave.
        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Find(DrawCardInfoWindow.Window).ActiveSelf);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.Equal(SCDarkGamePlayServerEvents.ExitText, Host.TextOf(LeaveDialog.BoxNode + "Text"));
    }

    [Fact]
    public void AClaimFromTheHistoryRefused_ShowsItsMessageOverTheWindow_AndTheBackKeyClosesTheMessageFirst()
    {
        // Used here to have the window open; the ticket it sells is not the one claimed below.
        SellAndChooseTheTicket();
        // The history tells one won, unclaimed ticket; the server refuses its claim.
        Scenario.AnswerWith(SingleChanceCommands.GetGameHistory, new ParamObject().PutBool(DrawTableKeys.DbResult, true)
            .PutUtfStringArray("sessionId", ["1001"]).PutDoubleArray("totalBet", [10]).PutDoubleArray("totalWin", [90])
            .PutUtfStringArray("claim", ["no"]).PutUtfStringArray("winNumber", ["4"]).PutUtfStringArray("bonus", ["1X"])
            .PutUtfStringArray("drawTime", ["10:01:00"]).PutUtfStringArray("ticketTime", ["10:00:05"])
            .PutDoubleArray("bonusAmt", [0]).PutUtfStringArray("ticketId", ["60110010001"]));
        // The scripted refusal serves a single claim.
        Scenario.AnswerWith(SingleChanceCommands.GetClaim,
            new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "Already claimed"), times: 1);
        int pages = Recorder.Replies.Count(r => r.Command == SingleChanceCommands.GetGameHistory);
        Tap(DrawCardInfoWindow.HistoryTab);
        AwaitReplies(SingleChanceCommands.GetGameHistory, pages + 1);
        // A local function, because the list is filled anew by a page. Rows waiting to be
        // destroyed are still in the tree and are left out, as is any ticket but the scripted one.
        SCDarkHistoryItemList[] Rows() => SCDarkInfoPanel.instance_!.historyParent!.GetComponentsInChildren<SCDarkHistoryItemList>(false)
            .Where(r => r.ticketId == "60110010001" && !r.Node.IsDestroyPending).ToArray();
        Pump(() => Rows().Length > 0, "the history row");
        Host.Click(Rows()[0].Node);
        // Looked up inside the window, so that the screen's own claim control is not the one
        // clicked.
        Host.Click(Find(DrawCardInfoWindow.Window).FindDeep(DrawCardInfoWindow.Claim)!);
        AwaitReplies(SingleChanceCommands.GetClaim, 1);
        Pump(() => Find(SingleChanceScene.InvalidTicket).ActiveInHierarchy, "the refusal");
        Assert.Equal("Already claimed", Host.TextOf(SingleChanceScene.InvalidTicket + "Text"));
        Assert.True(Find(DrawCardInfoWindow.Window).ActiveSelf);
        // The message stands over the window, where a press reaches it.
        var close = Find(SingleChanceScene.InvalidTicket + "Close");
        Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(close), close), "the refusal is under the window");

        // Three layers are stacked: message, window, table. A press may close just the topmost, so
        // the window must still be open after the first, and the leave question must be absent
        // after the second.
        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Find(SingleChanceScene.InvalidTicket).ActiveSelf, "the back key left the refusal up");
        Assert.True(Find(DrawCardInfoWindow.Window).ActiveSelf, "the back key closed the window under the refusal");
        Host.Input.Key(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Find(DrawCardInfoWindow.Window).ActiveSelf);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
    }

    [Fact]
    public void TheHistorysMore_AsksTheNextPage_AndAFreshListMakesItUsableAgain()
    {
        SellAndChooseTheTicket();
        // The pages asked for so far, in order. The number is 0 for a fresh list and goes up by
        // one when the more row is tapped.
        var pages = () => Recorder.RequestsOf(SingleChanceCommands.GetGameHistory).Select(r => r.Params.GetInt(SingleChanceKeys.MoreBtnCount)).ToArray();
        // Looked up on each call, since a new list may bring a new row.
        var more = () => Find(DrawCardInfoWindow.MoreRow).GetComponent<Button>()!;
        Tap(DrawCardInfoWindow.HistoryTab);
        Tap(DrawCardInfoWindow.ShowAll);
        // The tab asks once and show-all asks once more, both for page 0.
        AwaitReplies(SingleChanceCommands.GetGameHistory, 2);
        Pump(() => Host.IsActive(DrawCardInfoWindow.MoreRow), "the history's more row");

        Tap(DrawCardInfoWindow.MoreRow);
        AwaitReplies(SingleChanceCommands.GetGameHistory, 3);
        // The one ticket fills the first page: the second has nothing, and the more row rests.
        Assert.Equal([0, 0, 1], pages());
        Assert.False(more().Interactable);

        // Show-all starts over: the page number returns to 0 and the more row takes presses again,
        // although an empty page had put it to rest.
        Tap(DrawCardInfoWindow.ShowAll);
        AwaitReplies(SingleChanceCommands.GetGameHistory, 4);
        Pump(() => Host.IsActive(DrawCardInfoWindow.MoreRow), "the history's more row again");
        Assert.True(more().Interactable);
        Tap(DrawCardInfoWindow.MoreRow);
        AwaitReplies(SingleChanceCommands.GetGameHistory, 5);
        Assert.Equal([0, 0, 1, 0, 1], pages());
    }

    [Fact]
    public void TheScreensPrintTickOff_RefusesTheReprint()
    {
        // With the tick off the ticket is still sold, but the print count stays at 0.
        var (_, printed) = SellAndChooseTheTicket(printing: false);
        Tap(DrawCardInfoWindow.Reprint);
        Assert.Equal("Warning", Shown?.title);
        Assert.Equal(SCDarkInfoPanel.UnablePrintText, Shown!.msg);
        // Gives a job that must not exist the time to show up before the counts are compared.
        Settle(2);
        Assert.Equal(printed, PrintJobs);
    }

    [Fact]
    public void ADropWithoutNetwork_OffersTheRetry_AndTheRetryRejoinsTheDarkTableByTheRozedoRuzudaStep()
    {
        // The callback runs before the scene is shown, so its scripts start with these two launch
        // values in place.
        Enter(DarkDesk, Long, beforeShow: () =>
        {
            GameStatics.CurrentGamename = "singleChance";
            GameStatics.CurrentLoginForm = "casino";
        });
        var flow = ScDarkConnectionRetry.instance_!;
        Assert.NotNull(flow);
        // The lobby listed the desk tile's group when the player tapped it.
        global::Sandbox.Services.Launch.LaunchFamily.Of(Sandbox).RememberGroup(Player, ScDarkFamily.DeskGroup);
        // Logins and joins are read by index below, so those of the entry are dropped first.
        Recorder.Clear();
        // Reachability is turned off before the cut: with the network up the same cut is taken for
        // a login elsewhere, as the next test shows.
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, ReconnectState.RetryOffered);
        Assert.True(flow.retryPopUp!.ActiveSelf);
        Assert.Contains(ConnectionRetryRoulette_Game.BusyText, LoadingIndicator.instance!.text!.Value);
        // A room name that no table has. The re-join has to replace it with the name that
        // GetJoinRoom answers, which the check on join_Room below confirms.
        GameStatics.join_Room = "SCDark_Gone";
        InternetReachable(true);
        flow.RetryServerConnection();
        PumpTo(flow, ReconnectState.WaitingToValidate);
        // A little over four seconds of stepped time takes the flow out of its waiting state; the
        // re-join after it runs in real time.
        Host.Step(4.1);
        // The restarted scripts join the named room; its "Place Your Bets" takes the re-join's mark and the overlay down.
        Host.RunUntilReal(() => SFS.currentRoom?.Name == ScDarkFamily.TableRoom && Recorder.RequestsOf(SingleChanceCommands.CurrentGameSessionId).Count > 0,
            60000, "the dark table re-joined", 0.001f);
        Settle(3);
        // The re-join goes in a fixed order: a login to the lobby zone, the lobby room, one
        // GetJoinRoom with the launch id, then the table it names.
        Assert.Equal(LobbyZone, Recorder.Logins[0].Zone);
        Assert.Equal("Lobby", Recorder.Joins[0].Room);
        var ask = Assert.Single(Recorder.RequestsOf("GetJoinRoom"));
        Assert.Equal(LaunchId, ask.Params.GetInt("gameId"));
        Assert.Equal(ScDarkFamily.TableRoom, GameStatics.join_Room);
        // A retry pressed by the player is not charged to the budget.
        Assert.Equal(0, flow.Budget.Used);
        Assert.False(ScDarkConnectionRetry.reconnect);
        Assert.False(LoadingIndicator.instance!.IsPending(ConnectionRetryRoulette_Game.BusyKey));
    }

    [Fact]
    public void ADropWithNetwork_ShowsTheDuplicateLoginPopup()
    {
        Enter(DarkDesk, Long);
        var flow = ScDarkConnectionRetry.instance_!;
        // The network stays up, so the loss is read as a login elsewhere: that popup is shown and
        // no retry is offered.
        InternetReachable(true);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, ReconnectState.DuplicateLogin);
        Assert.True(flow.DuplicateLoginPopUp!.ActiveSelf);
        Assert.False(flow.retryPopUp!.ActiveSelf);
    }

    /// <summary>
    /// The texts are the labels of the switch in Sending, so a changed or added row needs its case
    /// changed or added too.
    /// </summary>
    public static TheoryData<string> SendingRows => new()
    {
        "{3: 10, 7: 20} in a non room goes once as SingleChanceBetPlaced, digits as text",
        "in another room it goes as InsertPlayerBettingData, whose reply clears the mark",
        "an emptied board sends empty lists",
        "isOnClickCancel hides one confirmation",
        "two claim taps send one GetClaim",
        "cancel-all sends an empty ticket id",
    };

    [Theory]
    [MemberData(nameof(SendingRows))]
    public void Sending(string row)
    {
        Enter(DarkDesk, Long);
        Host.Step(0.5);
        // Drops the entry's requests, so the counts in the rows start from zero.
        Recorder.Clear();
        // The settles after a reply wait for what the server sends the player from here on, counted afresh.
        CountFromHere();
        IReadOnlyList<RecordedRequest> Sent(string cmd) => Recorder.RequestsOf(cmd);
        switch (row)
        {
            case "{3: 10, 7: 20} in a non room goes once as SingleChanceBetPlaced, digits as text":
                // One tap stakes 10, so 7 is tapped twice for its 20.
                TapDark(3);
                TapDark(7);
                TapDark(7);
                SCDarkGamePlayServerEvents.BetPlaceOnTimer();
                // The second call finds the board unchanged and sends nothing.
                SCDarkGamePlayServerEvents.BetPlaceOnTimer();
                AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
                var sent = Assert.Single(Sent(SingleChanceCommands.SingleChanceBetPlaced));
                Assert.Equal(["3", "7"], Checked.NotNull(sent.Params.GetUtfStringArray(SingleChanceKeys.BetCards)));
                Assert.Equal([10.0, 20.0], Checked.NotNull(sent.Params.GetDoubleArray(SingleChanceKeys.Bets)));
                Assert.False(SCDarkBets.betsModified);
                break;
            case "in another room it goes as InsertPlayerBettingData, whose reply clears the mark":
                // The command depends on roomToJoin; with this name the final send goes as
                // InsertPlayerBettingData.
                GameStatics.roomToJoin = "prin";
                TapDark(3);
                SCDarkGamePlayServerEvents.SendFinalBets();
                // The board is locked at once but still marked as changed. On this path the mark
                // waits for the reply, so bets that never arrived are not taken for sent.
                Assert.True(SCDarkBets.betsModified);
                Assert.True(SCDarkBets.betsLock);
                AwaitReplies(SingleChanceCommands.InsertPlayerBettingData, 1);
                var insert = Assert.Single(Sent(SingleChanceCommands.InsertPlayerBettingData));
                // This command names neither the session nor the game type.
                Assert.False(insert.Params.ContainsKey(SingleChanceKeys.SessionId));
                Assert.False(insert.Params.ContainsKey(SingleChanceKeys.GameType));
                Assert.False(SCDarkBets.betsModified);
                break;
            case "an emptied board sends empty lists":
                TapDark(3);
                // Clearing counts as a change and is sent, with lists that are there but empty.
                Tap(SingleChanceScene.ClearButton);
                AwaitRequests(SingleChanceCommands.SingleChanceBetPlaced, 1);
                var empty = Assert.Single(Sent(SingleChanceCommands.SingleChanceBetPlaced));
                Assert.Empty(empty.Params.GetUtfStringArray(SingleChanceKeys.BetCards)!);
                Assert.Equal(0, SCDarkBets.totalBetPlacedAmount);
                break;
            case "isOnClickCancel hides one confirmation":
                var message = Find(SingleChanceScene.Message + "Text").GetComponent<Text>()!;
                // The flag lasts for one reply: the first confirmation finds it set, shows no text
                // and clears it, so the second bet is confirmed as usual.
                SCDarkGamePlayServerEvents.isOnClickCancel = true;
                TapDark(3);
                Tap(SingleChanceScene.BetButton);
                AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
                Assert.NotEqual(SCDarkGameUI.BetsPlacedText, message.Value);
                Assert.False(SCDarkGamePlayServerEvents.isOnClickCancel);
                TapDark(4);
                Tap(SingleChanceScene.BetButton);
                AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 2);
                Assert.Equal(SCDarkGameUI.BetsPlacedText, message.Value);
                break;
            case "two claim taps send one GetClaim":
                var field = new Node("ClaimField", Root).AddComponent<InputField>();
                field.Value = "12345";
                Dark.claimText = field;
                // Called twice in a row, before a reply could come in between.
                Dark.OnClaim();
                Dark.OnClaim();
                AwaitRequests(SingleChanceCommands.GetClaim, 1);
                // Waits on after the first request, since a second could still follow it.
                Settle(5);
                Assert.Single(Sent(SingleChanceCommands.GetClaim));
                break;
            case "cancel-all sends an empty ticket id":
                // A ticket is chosen first, so the empty id shows that cancel-all passes over the
                // choice.
                SCDarkGamePlayServerEvents.OnClearBetsSelected("T-1");
                SCDarkGamePlayServerEvents.OnCancelBets(1);
                AwaitRequests(SingleChanceCommands.CancelBetForPrint, 1);
                Assert.Equal("", Sent(SingleChanceCommands.CancelBetForPrint)[0].Params.GetUtfString(SingleChanceKeys.TicketId));
                break;
        }
    }

    [Theory]
    // the newest number of the last six, and its colour on the slot, the board and the wheel (null: the slot keeps its colour)
    [InlineData("3", "#BF4700")]
    [InlineData("4", "#008552")]
    [InlineData("6", "#AA09B4")]
    [InlineData("8", "#7532B5")]
    [InlineData("7", "#0a8e9b")]
    [InlineData("12", null)]
    public void ALastWinSlot_TakesTheDarkThemesColourOfItsDigit_AsTheBoardAndTheWheelDo(string number, string? html)
    {
        Enter(DarkDesk, Long);
        var slot = Find(SingleChanceScene.LastWinName(0)).GetComponent<Image>()!;
        // Taken before the push, because a number without a colour must leave the slot as it was;
        // 12 is no digit of the board.
        var before = slot.Color;
        Push(SingleChanceCommands.LastSixWinNumbers, LastSix(number));
        // The slot may already show an earlier draw, so the wait is for the number and not just
        // for an active slot.
        Pump(() => Find(SingleChanceScene.LastWinName(0)).ActiveSelf && Find(SingleChanceScene.LastWinName(0) + "Digit").GetComponent<Text>()!.Value == number,
            "the slot shows " + number);
        if (html == null)
        {
            Assert.Equal(before, slot.Color);
            return;
        }
        Assert.True(Engine.Math.Color.TryParseHex(html, out var colour));
        Assert.Equal(colour, slot.Color);
        // The digit's button and its wheel segment must carry the slot's colour, so changing a
        // digit's colour in one of the three places fails here.
        Assert.Equal(colour, Find(SingleChanceScene.DigitName(int.Parse(number))).GetComponent<Image>()!.Color);
        Assert.Equal(colour, Find("Segment" + number).GetComponent<Image>()!.Color);
    }

    [Fact]
    public void ARefusedLastSix_HidesEveryLastWin_AndTheNextOneShowsThemAgain()
    {
        Enter(DarkDesk, Long);
        Node Slot() => Find(SingleChanceScene.LastWinName(0));
        Push(SingleChanceCommands.LastSixWinNumbers, LastSix("3"));
        Pump(() => Slot().ActiveSelf, "the newest number shown");
        // A reply with dbResult false brings no numbers, and the old ones must not stay up as if
        // they were current.
        Push(SingleChanceCommands.LastSixWinNumbers, new ParamObject().PutBool("dbResult", false));
        Pump(() => !Slot().ActiveSelf, "the last wins hidden");
        // The wait watched the first slot alone; this goes through the whole row.
        Assert.DoesNotContain(Enumerable.Range(0, SingleChanceLastWinsCore<SCDarkStack>.Count), i => Find(SingleChanceScene.LastWinName(i)).ActiveSelf);
        Push(SingleChanceCommands.LastSixWinNumbers, LastSix("5"));
        Pump(() => Slot().ActiveSelf && Find(SingleChanceScene.LastWinName(0) + "Digit").GetComponent<Text>()!.Value == "5", "the next numbers shown");
    }

    [Fact]
    public void TheLock_SaysNoMoreBetsOnTheScreen()
    {
        Enter(DarkDesk, Long);
        var message = Find(SingleChanceScene.Message + "Text").GetComponent<Text>()!;
        // Emptied so that the text found later is this lock's and not one left from the entry.
        message.Value = "";
        // A session reply after its send time closes the board at once.
        Push(SingleChanceCommands.CurrentGameSessionId, SessionReply("dark-late", 52));
        Pump(() => message.Value == SCDarkGameUI.NoMoreBetsText, "\"No More Bets\" on the screen");
        Assert.True(SCDarkBets.betsLock);
    }

    [Fact]
    public void ADigitTappedWhileBettingIsClosed_SaysNoMoreBetsOnTheScreen_AndStakesNothing()
    {
        Enter(DarkDesk, Long);
        // A session reply after its send time closes the board at once.
        Push(SingleChanceCommands.CurrentGameSessionId, SessionReply("dark-late", 52));
        Pump(() => SCDarkBets.betsLock, "the board closed");
        Settle(1);
        // A popup left over from before would fail the check below, which is about whether the tap
        // opens one.
        Popup.Dismiss();
        var message = Find(SingleChanceScene.Message + "Text").GetComponent<Text>()!;
        message.Value = "";
        double balance = MyInfo.UserAmount;
        TapDark(3);
        Assert.Equal(SCDarkGameUI.NoMoreBetsText, message.Value);
        Assert.False(Popup.IsShown);
        // The refused tap must leave both the digit's stake and the shown money as they were.
        Assert.Equal(0, SCDarkBets.GetBet(3));
        Assert.Equal(balance, MyInfo.UserAmount);
    }

    /// <summary>
    /// A granted reply that tells one number, with lists of equal length, a bonus of 0 and a
    /// multiplier of 1.
    /// </summary>
    private static ParamObject LastSix(string newest) => new ParamObject().PutBool("dbResult", true)
        .PutUtfStringArray(SingleChanceKeys.WinNumbers, [newest]).PutUtfStringArray(SingleChanceKeys.DrawTime, ["10:00"])
        .PutIntArray(SingleChanceKeys.Bouns, [0]).PutDoubleArray(SingleChanceKeys.BounsMultiplier, [1]);

    public static TheoryData<string> PauseRows => new()
    {
        "A, the session, B: the session first, then B once, the session asked 0.5 s later",
        "an empty queue asks for the session at once and after 1 s",
        "a queued result and spin: the result first, and the winner shows after the spin",
        "a focus change in a print room of type non sends the changed board",
        "a focus change while the wheel spins only logs",
    };

    /// <summary>
    /// While paused the client queues replies, and the resume handles them. The first three rows
    /// fix which of them are handled, in what order, and when the session is asked for again; the
    /// last two are about losing and gaining focus.
    /// </summary>
    [Theory]
    [MemberData(nameof(PauseRows))]
    public void PauseQueueAndFocus(string row)
    {
        Enter(DarkDesk, Long);
        Host.Step(0.5);
        var order = new List<string>();
        // Both events write into one list, so the order between replies and sessions can be
        // checked.
        SCDarkGamePlayServerEvents.InfoReplied += (cmd, _) => order.Add(cmd);
        SCDarkGamePlayServerEvents.sessionStarted += () => order.Add("session");
        int Asked() => Recorder.RequestsOf(SingleChanceCommands.CurrentGameSessionId).Count;
        int before = Asked();
        switch (row)
        {
            case "A, the session, B: the session first, then B once, the session asked 0.5 s later":
                // Three replies come in during the pause: the numbers with 1, the session, the
                // numbers with 2. The resume handles the session first and then the later numbers
                // once; the earlier reply of the same command is passed over.
                Dark.OnApplicationPause(true);
                Push(SingleChanceCommands.LastSixWinNumbers, LastSix("1"));
                Push(SingleChanceCommands.CurrentGameSessionId, SessionReply(SCDarkGamePlayServerEvents.sessionid, 5));
                Push(SingleChanceCommands.LastSixWinNumbers, LastSix("2"));
                // Gives the pushes time to arrive, so the empty list shows that they are held back
                // and not merely late.
                Settle(3);
                Assert.Empty(order);
                Dark.OnApplicationPause(false);
                Assert.Equal(["session", SingleChanceCommands.LastSixWinNumbers], order);
                Assert.Equal("2", SCDarkGamePlayServerEvents.lastWinNumeber);
                // No request goes out at the moment of resuming; stepping 0.6 s passes the half
                // second after which it does.
                Assert.Equal(before, Asked());
                Host.Step(0.6);
                AwaitRequests(SingleChanceCommands.CurrentGameSessionId, before + 1);
                break;
            case "an empty queue asks for the session at once and after 1 s":
                Dark.OnApplicationPause(true);
                // Nothing came in during the pause, so the client has no news of the table to go
                // by: it asks straight away and again after a second, which the step of 1.05 s
                // passes.
                Dark.OnApplicationPause(false);
                AwaitRequests(SingleChanceCommands.CurrentGameSessionId, before + 1);
                Host.Step(1.05);
                AwaitRequests(SingleChanceCommands.CurrentGameSessionId, before + 2);
                break;
            case "a queued result and spin: the result first, and the winner shows after the spin":
                var win = Find(SingleChanceScene.ResultDigit).GetComponent<Text>()!;
                Dark.OnApplicationPause(true);
                Push(SingleChanceCommands.GameOver, new ParamObject());
                Push(SingleChanceCommands.BonusMultiplier, new ParamObject().PutUtfString(SingleChanceKeys.WinNumber, "4").PutDouble(SingleChanceKeys.BonusMutiplier, 2));
                Settle(3);
                Dark.OnApplicationPause(false);
                // Both hold as soon as the resume returns: the winning digit is stored before the
                // spin that has to end on it.
                Assert.Equal("4", SCDarkGamePlayServerEvents.LoadBonusData.winnerNumber);
                Assert.True(SCDarkWheel2.isSpinWheel);
                Host.Step(13.25);
                // The digit is held back while the wheel turns: hidden at 13.25 s, shown at 13.75
                // s. Showing it with the result would give the draw away before the wheel stops.
                Assert.NotEqual("4", win.Value);
                Host.Step(0.5);
                Assert.Equal("4", win.Value);
                break;
            case "a focus change in a print room of type non sends the changed board":
                TapDark(5);
                // Losing focus sends the changed board but leaves betting open, unlike the lock's
                // send.
                Dark.OnApplicationFocus(false);
                AwaitRequests(SingleChanceCommands.SingleChanceBetPlaced, 1);
                Assert.False(SCDarkBets.betsLock);
                break;
            case "a focus change while the wheel spins only logs":
                TapDark(5);
                // The spin is started by hand on a changed board, so it is the turning wheel alone
                // that holds the send back.
                SCDarkWheel2.Spin();
                Dark.OnApplicationFocus(true);
                Settle(3);
                Assert.Empty(Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced));
                Assert.True(Host.Logs.Contains("WheelStarted =================== : True"));
                break;
        }
    }

    public static TheoryData<string> BadInput => new()
    {
        "\"betsNumber\" longer than \"bets\"",
        "no \"minBet\"",
        "\"bouns\" as text",
        "\"betPlacedTime\" \"x\"",
        "\"max_bonus\" \"abc\"",
        "a queued reply without a command",
    };

    /// <summary>
    /// Each row hands over one damaged value and checks what the client keeps in spite of it. The
    /// shared end wants a warning in the log and a digit that still takes a stake.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInput_IsLogged_AndTheStackStaysUsable(string row)
    {
        Enter(DarkDesk, Long);
        Host.Step(0.5);
        switch (row)
        {
            case "\"betsNumber\" longer than \"bets\"":
                // The saved print type and the session id of the reply are made to match this
                // visit, so the reply counts as a re-entry of the same session and its bets are
                // restored.
                Prefs.SetString(SCDarkGamePlayServerEvents.ViceVersaSetting, MyInfo.Printtype);
                Push(SingleChanceCommands.GameRoomInfo, new ParamObject().PutDouble(SingleChanceKeys.MaxBet, 1000).PutDouble(SingleChanceKeys.MinBet, 10)
                    .PutInt(SingleChanceKeys.GameId, ScDarkFamily.GameId).PutUtfString(SingleChanceKeys.SessionId, Prefs.GetString(SCDarkGamePlayServerEvents.SessionIdSetting))
                    .PutIntArray(SingleChanceKeys.BetsNumber, [3, 7]).PutDoubleArray(SingleChanceKeys.Bets, [10]).PutDouble(SingleChanceKeys.TotalPoints, 10));
                Settle(5);
                Assert.True(Host.Logs.Contains("the pairs that match are kept"));
                // 3 has the amount 10; 7 has none and is dropped.
                Assert.Equal(new Dictionary<int, double> { [3] = 10 }, SCDarkBets.singleChanceBetFillerObject.betStorage);
                break;
            case "no \"minBet\"":
                Push(SingleChanceCommands.GameRoomInfo, new ParamObject().PutDouble(SingleChanceKeys.MaxBet, 1000).PutInt(SingleChanceKeys.GameId, ScDarkFamily.GameId)
                    .PutUtfString(SingleChanceKeys.SessionId, "other"));
                Settle(5);
                // With the key missing the minimum is read as 0.
                Assert.Equal(0, SCDarkGamePlayServerEvents.minBet);
                break;
            case "\"bouns\" as text":
                Push(SingleChanceCommands.LastSixWinNumbers, new ParamObject().PutBool("dbResult", true).PutUtfStringArray(SingleChanceKeys.WinNumbers, ["6"])
                    .PutUtfString(SingleChanceKeys.Bouns, "lots"));
                Settle(5);
                // The bonus list cannot be read, yet the winning number beside it is still taken.
                Assert.Equal("6", SCDarkGamePlayServerEvents.lastWinNumeber);
                break;
            case "\"betPlacedTime\" \"x\"":
                var p = SessionReply("s-x", 5);
                // Replaces the good time of the helper's reply; the session id must be taken all
                // the same.
                p.PutUtfString("betPlacedTime", "x");
                Push(SingleChanceCommands.CurrentGameSessionId, p);
                Settle(5);
                Assert.Equal("s-x", SCDarkGamePlayServerEvents.sessionid);
                break;
            case "\"max_bonus\" \"abc\"":
                // The entry makes this call itself. Its answer has to be in before the value is
                // noted, or it could change maxbonus during the check.
                Pump(() => Sandbox.BackOffice.CallsOf(RozedoRuzudaFamily.MaxBonusMethod).Count > 0, "get_maxbonus");
                Settle(1);
                int kept = SCDarkGamePlayServerEvents.maxbonus;
                // From here the method answers with text where the number belongs; the refused
                // answer must leave the earlier maximum in place.
                Sandbox.BackOffice.Register(RozedoRuzudaFamily.MaxBonusMethod, _ => BackOfficeReply.Json(new JsonObject
                {
                    ["status"] = "1",
                    ["data"] = new JsonObject { [SingleChanceKeys.Max_bonus] = "abc" },
                }), BackOfficeAccess.Open);
                Dark.StartCoroutine(SCDarkGamePlayServerEvents.GetmaxBonus());
                Pump(() => Host.Logs.Contains("holds no \"max_bonus\""), "the refused maximum bonus");
                Assert.Equal(kept, SCDarkGamePlayServerEvents.maxbonus);
                break;
            case "a queued reply without a command":
                Dark.OnApplicationPause(true);
                // Handed to the handler directly, with an empty command name. The good reply
                // queued behind it must still be handled.
                Dark.OnExtensionresponseRecieved("", new ParamObject(), null);
                Push(SingleChanceCommands.LastSixWinNumbers, LastSix("8"));
                Settle(3);
                // The resume asks for the session again half a second later; the answer names the session the
                // device has stored, which puts the bet lock over the board (the same session's re-entry). Held
                // back here, so the board is tapped as the resume left it whether or not the answer would
                // have come before the tap.
                Scenario.DropReply(SingleChanceCommands.CurrentGameSessionId);
                Dark.OnApplicationPause(false);
                Assert.True(Host.Logs.Contains("a reply without a command is dropped"));
                Assert.Equal("8", SCDarkGamePlayServerEvents.lastWinNumeber);
                break;
        }
        Assert.True(Host.Logs.Count(LogLevel.Warning) > 0);
        Host.Step(0.5);
        TapDark(2);
        Assert.True(SCDarkBets.singleChanceBetFillerObject.betStorage.ContainsKey(2));
    }

    /// <summary>
    /// The time left is length minus elapsed: 60 - 12 = 48, 60 - 5 = 55, 60 - 52 = 8, 60 - 46 = 14.
    /// Of three events the middle one falls five seconds before the others, as 33 before 38. With
    /// 46 elapsed it would be at 4 - 5 = -1, already past, so two are left. With 52 elapsed none
    /// are left and the board locks at once.
    /// </summary>
    [Theory]
    [InlineData(12, 53, 60, new[] { 38, 33, 38 }, 48, false)]
    [InlineData(5, 55, 60, new[] { 50, 45, 50 }, 55, false)]
    [InlineData(52, 53, 60, new int[0], 8, true)]
    [InlineData(46, 53, 60, new[] { 4, 4 }, 14, false)]
    public void TheSessionSchedule_LaysTheLockTheLastChanceAndTheSend(int elapsed, int betSecond, int length, int[] events, int end, bool lockedAtOnce)
    {
        Enter(DarkDesk, Long);
        Push(SingleChanceCommands.CurrentGameSessionId, SessionReply("s-sched", elapsed, betSecond, length));
        Pump(() => SCDarkGamePlayServerEvents.sessionid == "s-sched", "the session scheduled");
        Assert.Equal(events, EventSeconds());
        // The countdown's first step closes the board until its next one.
        Host.Step(0.3);
        Assert.Equal(lockedAtOnce, SCDarkBets.betsLock);
        var left = SCDarkUIClock.instance!.refTime - WallClock.Now;
        // The clock has moved on since the reply was handled, so the time left is compared within
        // a range and not exactly.
        Assert.InRange(left.TotalSeconds, end - 1, end + 0.5);
        Assert.Equal("Game Id: s-sched", Find(SingleChanceScene.GameId).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ADraw_PaysTheDigitTenTimesItsStakeTimesTheMultiplier_AndABoardAboveTheMaximumIsRefused()
    {
        Enter(DarkDesk, Short);
        int sessions = 0;
        SCDarkGamePlayServerEvents.sessionStarted += () => sessions++;
        // Waits for a session that opens after the entry, so a full round lies ahead of the bets.
        for (int i = 0; i < 200 && sessions == 0; i++) Play(0.25);
        Play(0.5);
        double start = AccountBalance;
        // Even and odd between them stake 10 on each of the ten digits, 100 in all, so one stake
        // wins whatever is drawn.
        Tap(SingleChanceScene.EvenButton);
        Tap(SingleChanceScene.OddButton);
        Play(Short.SessionSeconds + Short.PauseSeconds - 1);
        // One of the two always wins: wait for the draw's payout to reach the account, however slow the machine.
        Pump(() => AccountBalance > start - 100, "the draw's payout");
        Settle(5);
        // Read after the draw, because the multiplier comes with the drawn number.
        double multiplier = SCDarkGamePlayServerEvents.LoadBonusData.bonusMiltiplier;
        // 100 leaves the account, and the winning digit's 10 comes back times DigitPays and the
        // multiplier; the other nine stakes return nothing.
        Assert.Equal(start - 100 + 10 * RozedoRuzudaFamily.DigitPays * multiplier, AccountBalance);
        // The screen's balance follows with the draw's own message, which a loaded machine may hand over later.
        Pump(() => MyInfo.UserAmount == AccountBalance, "the payout in the screen's balance");

        for (int i = 0; i < 200 && sessions < 2; i++) Play(0.25);
        Recorder.Clear();
        // Sent straight over the connection, past the board and its own checks, so the refusal is
        // the server's. The two stakes come to 600 + 600 = 1200.
        SFS.SendExtensionRequest(SingleChanceCommands.SingleChanceBetPlaced, new ParamObject().PutUtfString(SingleChanceKeys.SessionId, SCDarkGamePlayServerEvents.sessionid)
            .PutInt(SingleChanceKeys.UserId, PlayerId).PutUtfStringArray(SingleChanceKeys.BetCards, ["1", "2"]).PutDoubleArray(SingleChanceKeys.Bets, [600, 600])
            .PutInt(SingleChanceKeys.GameId, ScDarkFamily.GameId).PutUtfString(SingleChanceKeys.GameType, "pc_nonprint"));
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        var refused = Recorder.Replies.Last(r => r.Command == SingleChanceCommands.SingleChanceBetPlaced);
        Assert.False(refused.Params.GetBool("dbResult"));
        Assert.Equal(RozedoRuzudaFamily.MaxText, refused.Params.GetUtfString("message"));
    }

    [Fact]
    public void TheMaintenanceQuit_ArrivesAtTheLoaderByTheBackKeysName_ForTheLobby()
    {
        int quits = 0;
        // The override counts openings of the loader under this scene name and is undone when the
        // test ends.
        using var loader = SceneRegistry.Override(SceneKey.LoaderSceneBackKey, _ => quits++);
        Enter(DarkDesk, Long);
        ScDarkFamily.PushMaintenance(Sandbox, true, "Back soon");
        Pump(() => Shown?.title == SCDarkGamePlayServerEvents.MaintenanceTitle, "the maintenance popup");
        Assert.Equal("Back soon", Shown!.msg);
        Shown.btnsAction[0]!.Invoke();
        Pump(() => quits == 1, "the loader");
        Assert.Equal("lobby", Prefs.GetString(SceneKey.GameKey));
    }

    // The back key on the maintenance notice answers as its QUIT does: the player leaves the table under maintenance
    // rather than being left at it with the notice gone.
    [Fact]
    public void TheBackKeyOnTheMaintenanceNotice_QuitsAsItsButtonDoes()
    {
        int quits = 0;
        using var loader = SceneRegistry.Override(SceneKey.LoaderSceneBackKey, _ => quits++);
        Enter(DarkDesk, Long);
        ScDarkFamily.PushMaintenance(Sandbox, true, "Back soon");
        // Waits until the notice is shown and not just set, so the back key has it to answer to.
        Pump(() => Shown?.title == SCDarkGamePlayServerEvents.MaintenanceTitle && Popup.IsShown, "the maintenance popup");
        Host.Input.Key(Engine.Input.Key.Escape);
        Pump(() => quits == 1, "the loader");
        Assert.Equal("lobby", Prefs.GetString(SceneKey.GameKey));
        // The notice has to use up the key; passed on to the table, it would bring up the leave
        // question too.
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "the back key asked to leave over the notice");
    }

    [Fact]
    public void ALoginElsewhere_LeavesForTheLoginScreen()
    {
        Enter(DarkDesk, Long);
        ScDarkFamily.PushDuplicateLogin(Sandbox, Player);
        // No popup is answered here: after the push the client goes to the loader by itself.
        Pump(() => LoaderSceneLoads > 0, "the loader");
        Assert.Equal("login", GameKey);
        // The scene key alone would look like an ordinary logout; this flag marks it as caused by
        // the other login.
        Assert.True(MyInfo.PlayerDuplicateLogOut);
    }
}
