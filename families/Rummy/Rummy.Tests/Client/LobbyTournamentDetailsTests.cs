/*
 * Drives the tournament details panel of the rummy lobby through a simulated host. Most tests open
 * a list, open one tournament's details, script or deliver a server reply, and then check the
 * texts, popups, toasts and recorded requests. They cover the countdown, registering,
 * unregistering, joining, the entrants and prize lists, text that must fit its box, and pushed
 * status changes. Scripted answers have to be in place before the tap that sends the request. The
 * clock, the screen, MyInfo and the lobby's static fields are shared state, so each test sets the
 * values it relies on.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.Layout;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyTournamentDetailsTests : RummyTourTest
{
    private void Tap(string node) => Host.Click(node);

    // The figure changes as the time reaches it: opened 0.6 s into a second, the next one shows 0.4 s later.
    [Theory]
    [InlineData(2 * 3600 + 5 * 60 + 9, 0, LoadRummyLobbyData.StartsOn, "02:05:09", "02:05:08")]
    [InlineData(-90, 0, LoadRummyLobbyData.RunningSince, "00:01:30", "00:01:31")]
    [InlineData(60, 0.6, LoadRummyLobbyData.StartsOn, "00:01:00", "00:00:59")]
    [InlineData(-90, 0.6, LoadRummyLobbyData.RunningSince, "00:01:30", "00:01:31")]
    [InlineData(2 * 86400, 0, LoadRummyLobbyData.StartsOn, null, null)]
    [InlineData(-2 * 86400, 0, LoadRummyLobbyData.StartedOn, null, null)]
    public void TheStatusLine_CountsDownToTheStart_UpSinceIt_OrShowsADateADayAwayOrMore(int secondsAhead, double late, string line, string? first, string? next)
    {
        // The timer runs on the client's clock, which the wait for the details would otherwise move on.
        PumpFrame = 0.001f;
        OpenTours(TourList(PointsTour("A", 1)));
        var noon = Noon();
        // The start is worked out from noon before the clock is moved on by the late fraction, so
        // the two stay a whole number of seconds plus that fraction apart.
        var start = At(noon.AddSeconds(secondsAhead));
        // The fraction shows which way the figure rounds. With 60 and 0.6 there are 59.4 s left
        // and 00:01:00 is expected, so time left rounds up; with -90 and 0.6, 90.6 s have passed
        // and 00:01:30 is expected, so time since rounds down.
        Engine.Core.WallClock.Set(noon.AddSeconds(late));
        OpenDetails("A", Details(1, "A", start));
        Assert.Equal(line, Shown(RummyTourScene.StatusLine));
        // A null expectation stands for the start string itself: two days away in either
        // direction, the panel shows the date and no running figure.
        Assert.Equal(first ?? start, Shown(RummyTourScene.DateText));
        Assert.Equal("Tournament ID : 1", Shown(RummyTourScene.InfoId));
        Assert.Equal("6 Players", Shown("TourInfoTables"));
        // Steps just past the next whole second of the clock. Opened 0.6 s late, the change is due
        // after 0.4 s and the step is 0.45 s; the spare 0.05 s leaves room for the frame that
        // notices it.
        Host.Step(1.05 - late);
        Assert.Equal(next ?? start, Shown(RummyTourScene.DateText));
    }

    // Two minutes in frames of 30 ms: each wait ends up to a frame late, and that does not add up.
    [Theory]
    [InlineData(2 * 3600, "01:58:00")]
    [InlineData(-90, "00:03:30")]
    public void ALongCountdown_KeepsInStepWithTheClock(int secondsAhead, string after)
    {
        PumpFrame = 0.001f;
        OpenTours(TourList(PointsTour("A", 1)));
        OpenDetails("A", Details(1, "A", At(Noon().AddSeconds(secondsAhead))));
        // 120 s in 0.03 s frames is 4000 frames and about 120 changes of the figure. If every
        // change carried its lateness of up to 30 ms into the next, the figure could fall 3.6 s
        // behind. Kept in step, two hours ahead becomes 01:58:00, and 90 s since the start becomes
        // 210 s, or 00:03:30.
        Host.Step(120, 0.03f);
        Assert.Equal(after, Shown(RummyTourScene.DateText));
    }

    /// <summary>
    /// Uses one panel for two tournaments in turn, because a countdown left running by the first
    /// would write over the text of the second.
    /// </summary>
    [Fact]
    public void ACancelledTournament_ShowsItsStatusWithNoLine_AndClosingTheDetailsStopsTheirCountdown()
    {
        PumpFrame = 0.001f;
        OpenTours(TourList(PointsTour("A", 1), PointsTour("X", 2, status: RummyTournamentCommands.Cancelled)));
        var noon = Noon();
        OpenDetails("A", Details(1, "A", At(noon.AddSeconds(60))));
        Assert.Equal("00:01:00", Shown(RummyTourScene.DateText));
        Tap(RummyTourScene.Close);
        // X still has a start two minutes ahead, so it is the cancelled status from the list that
        // keeps the countdown and its line away.
        OpenDetails("X", Details(2, "X", At(noon.AddSeconds(120))));
        Assert.Equal("", Shown(RummyTourScene.StatusLine));
        Assert.Equal(RummyTournamentCommands.Cancelled, Shown(RummyTourScene.DateText));
        // Three seconds are enough for a countdown left over from A to replace the status with a
        // figure.
        Host.Step(3);
        Assert.Equal(RummyTournamentCommands.Cancelled, Shown(RummyTourScene.DateText));
        Tap(RummyTourScene.Close);

        // The steps above have moved the clock past noon, so this start is taken from the present
        // time.
        OpenDetails("A", Details(1, "A", At(WallClock().AddSeconds(30))));
        Tap(RummyTourScene.Close);
        Assert.False(Host.IsActive(RummyTourScene.InfoPanel));
        // The text can still be read while the panel is hidden, so an unchanged value after three
        // more seconds shows that the countdown has stopped and is not merely out of sight.
        var frozen = Shown(RummyTourScene.DateText);
        Host.Step(3);
        Assert.Equal(frozen, Shown(RummyTourScene.DateText));
    }

    private static DateTime WallClock() => Engine.Core.WallClock.Now;

    /// <summary>
    /// The status text from the list decides what the button does. "Register Now" and "register"
    /// both open the fee sources. A null popup means neither popup may open, and a null request
    /// means no join may be sent; "Registered" has both null and only leaves a log line.
    /// </summary>
    [Theory]
    [InlineData("Register Now", RummyTourScene.FeePopup, null)]
    [InlineData("register", RummyTourScene.FeePopup, null)]
    [InlineData("unregister", RummyTourScene.UnregisterPopup, null)]
    [InlineData("Play Now", null, RummyTournamentCommands.RmyTourRoomJoin)]
    [InlineData("Registered", null, null)]
    public void TheStatusButton_OpensTheFeeSources_TheConfirmation_OrJoins_AndOtherwiseDoesNothing(string status, string? popup, string? sent)
    {
        OpenTours(TourList(PointsTour("A", 1, status: status)));
        OpenDetails("A", Details(1, "A", "2027-01-05 18:00:00"));
        Assert.Equal(status, Shown(RummyTourScene.StatusText));
        // The join goes unanswered, so nothing but the guard stands between two taps.
        Scenario.DropReply(RummyTournamentCommands.RmyTourRoomJoin);
        // Where the button stays in reach, a second tap comes before the answer: the join in flight holds it back.
        Tap(RummyTourScene.StatusButton);
        if (popup == null) Tap(RummyTourScene.StatusButton);
        Settle();
        // Checks both popups in every case, so opening the wrong one fails just as opening none
        // does. With a null popup, both must be closed.
        foreach (var p in new[] { RummyTourScene.FeePopup, RummyTourScene.UnregisterPopup }) Assert.Equal(p == popup, Host.IsActive(p));
        // For "Play Now" the button was tapped twice, yet only one join may have gone out.
        Assert.Equal(sent == null ? 0 : 1, Recorder.CountOf(RummyTournamentCommands.RmyTourRoomJoin));
        if (status == "Registered") Assert.True(Host.Logs.Contains("No action defined over the status"));
        if (sent == null) return;
        Assert.Equal(["tourId", "clientId", "gameId"], Recorder.RequestsOf(sent)[0].Params.GetKeys());
        Assert.True(MyInfo.isRummyTour);
        Assert.Equal(-1, MyInfo.tourCount);
        // The dropped reply never frees the button, so the hold has to lapse by itself: after
        // another 3.1 s a tap must send a second join.
        Host.Step(3.1);
        Tap(RummyTourScene.StatusButton);
        WaitRequest(sent, 2);
    }

    [Fact]
    public void Registering_SendsTheChosenSourceAndTheRegistrationStart_ToastsTheName_ClosesThePanel_AndRefreshesTheBalance()
    {
        OpenTours(TourList(PointsTour("Evening Cup", 7)));
        // Set before the confirm tap, because the request takes its user_id from here.
        MyInfo.My_UserID = 1001;
        OpenDetails("Evening Cup", Details(7, "Evening Cup", "2027-01-05 18:00:00", feeSource: "Cash, Bonus", fee: 25.5));
        Tap(RummyTourScene.StatusButton);
        Assert.Equal("25.5", Shown(RummyTourScene.FeeOnPopup));
        var drop = Host.Get(RummyTourScene.FeeDrop).GetComponent<Dropdown>()!;
        // The source string "Cash, Bonus" is split at the comma and the space is trimmed, giving
        // two options. Index 1 is chosen next because the first option could also be sent by
        // default.
        Assert.Equal(["Cash", "Bonus"], drop.Options.Select(o => o.Text));
        drop.Value = 1;
        Scenario.AnswerWith(RummyTournamentCommands.RmyTourRegistartion, new ParamObject().PutBool("status", true).PutUtfString("message", "SUCCESS"));
        // The balance may have been asked for before this point, so the later wait is for one
        // request more than this count, not for a first one.
        int details = Recorder.CountOf(RummyCommands.GetUserDetails);
        Tap(RummyTourScene.RegisterConfirm);
        WaitRequest(RummyTournamentCommands.RmyTourRegistartion);
        Settle();

        var sent = Recorder.RequestsOf(RummyTournamentCommands.RmyTourRegistartion)[0].Params;
        Assert.Equal(["game_id", "client_id", "user_id", "tour_id", "reg_source", "tour_startdate", "entry_fee"], sent.GetKeys());
        // Under the key tour_startdate goes the registration start, 2026-12-28 09:00:00, and not
        // the tournament's own start of 2027-01-05 18:00:00 that was given to Details.
        Assert.Equal((1001, 7, "Bonus", "2026-12-28 09:00:00", 25.5),
            (sent.GetInt("user_id"), sent.GetInt("tour_id"), sent.GetUtfString("reg_source"), sent.GetUtfString("tour_startdate"), sent.GetDouble("entry_fee")));
        Assert.Equal("''Evening Cup'' Registered Successfully!", ToastShown);
        Assert.False(Host.IsActive(RummyTourScene.InfoPanel));
        Assert.False(Host.IsActive(RummyTourScene.FeePopup));
        WaitRequest(RummyCommands.GetUserDetails, details + 1);
        // The frame's own balance request: the client id alone.
        Assert.Equal(["clientId"], Recorder.RequestsOf(RummyCommands.GetUserDetails).Last().Params.GetKeys());
    }

    /// <summary>
    /// A granted reply whose message is not SUCCESS closes the panel with no toast. A refusal keeps
    /// the panel open and shows the server's message, or the default text when the message is
    /// empty, blank or absent.
    /// </summary>
    [Theory]
    [InlineData(true, "already registered", "")]
    [InlineData(false, "Your balance is too low.", "Your balance is too low.")]
    [InlineData(false, "", LoadRummyLobbyData.RegistrationRefused)]
    [InlineData(false, "  ", LoadRummyLobbyData.RegistrationRefused)]
    [InlineData(false, null, LoadRummyLobbyData.RegistrationRefused)]
    public void ARegistrationReply_OtherThanSuccess_ClosesWithoutAToast_OrShowsTheRefusal(bool status, string? message, string toast)
    {
        OpenTours(TourList(PointsTour("A", 1)));
        OpenDetails("A", Details(1, "A", "2027-01-05 18:00:00"));
        // The reply is delivered without a request before it, so the outcome depends on the status
        // and message alone.
        var reply = new ParamObject().PutBool("status", status);
        if (message != null) reply.PutUtfString("message", message);
        Deliver(RummyTournamentCommands.RmyTourRegistartion, reply);
        Assert.Equal(toast, ToastShown);
        Assert.Equal(!status, Host.IsActive(RummyTourScene.InfoPanel));
    }

    [Fact]
    public void Unregistering_SendsTheTournament_ToastsTheDefault_ClosesTheConfirmation_AndAsksForTheBalance()
    {
        OpenTours(TourList(PointsTour("A", 4, status: RummyTournamentCommands.Unregister)));
        OpenDetails("A", Details(4, "A", "2027-01-05 18:00:00"));
        Tap(RummyTourScene.StatusButton);
        Assert.True(Host.IsActive(RummyTourScene.UnregisterPopup));
        // The answer carries no message, which is why the default success text is expected in the
        // toast.
        Scenario.AnswerWith(RummyTournamentCommands.RmyTourUnRegisterPlayer, new ParamObject().PutBool("dbResult", true));
        int details = Recorder.CountOf(RummyCommands.GetUserDetails);
        Tap(RummyTourScene.UnregisterYes);
        WaitRequest(RummyTournamentCommands.RmyTourUnRegisterPlayer);
        Settle();
        var sent = Recorder.RequestsOf(RummyTournamentCommands.RmyTourUnRegisterPlayer)[0].Params;
        Assert.Equal(["tourId", "clientId", "gameId", "userId"], sent.GetKeys());
        Assert.Equal(4, sent.GetInt("tourId"));
        Assert.Equal(LoadRummyLobbyData.UnregisteredOk, ToastShown);
        Assert.False(Host.IsActive(RummyTourScene.UnregisterPopup));
        WaitRequest(RummyCommands.GetUserDetails, details + 1);
    }

    /// <summary>
    /// A message of spaces counts as blank, so " " gives the default text just as "" does; any
    /// other message is shown word for word.
    /// </summary>
    [Theory]
    [InlineData("", LoadRummyLobbyData.UnregisteredOk)]
    [InlineData(" ", LoadRummyLobbyData.UnregisteredOk)]
    [InlineData("Your entry fee is back in your wallet.", "Your entry fee is back in your wallet.")]
    public void AGrantedUnregistration_WithABlankMessage_ToastsTheDefault(string message, string toast)
    {
        OpenTours(TourList(PointsTour("A", 4, status: RummyTournamentCommands.Unregister)));
        OpenDetails("A", Details(4, "A", "2027-01-05 18:00:00"));
        Deliver(RummyTournamentCommands.RmyTourUnRegisterPlayer, new ParamObject().PutBool("dbResult", true).PutUtfString("message", message));
        Assert.Equal(toast, ToastShown);
    }

    [Fact]
    public void Unregistering_WithTheEntrantsInView_ShowsThemWithoutThePlayer()
    {
        OpenTours(TourList(PointsTour("A", 4, status: RummyTournamentCommands.Unregister)));
        OpenDetails("A", Details(4, "A", "2027-01-05 18:00:00"));
        // The three arrays run in parallel: index 1 is demoplayer, with the second time and the
        // second fee. Keep them the same length when adding an entrant.
        Scenario.AnswerWith(RummyTournamentCommands.RummyTourRegisterPlayer, new ParamObject().PutBool(RummyTournamentKeys.DbResult, true)
            .PutUtfStringArray(RummyTournamentKeys.Username, ["alice", "demoplayer"]).PutUtfStringArray(RummyTournamentKeys.RegistrationTime, ["2026-12-28 10:00:00", "2026-12-28 11:00:00"])
            .PutDoubleArray(RummyTournamentKeys.EntryFee, [100, 100]));
        Tap(RummyTourScene.PlayersTab);
        Pump(() => Host.Get(RummyTourScene.PlayersContent).ChildCount == 2, "the entrants");

        Scenario.AnswerWith(RummyTournamentCommands.RmyTourUnRegisterPlayer, new ParamObject().PutBool(RummyTournamentKeys.DbResult, true));
        // Takes the place of the earlier entrants answer. It is set before the taps because a
        // granted unregistration makes the client ask for the entrants again while their tab is in
        // view.
        Scenario.AnswerWith(RummyTournamentCommands.RummyTourRegisterPlayer, new ParamObject().PutBool(RummyTournamentKeys.DbResult, true)
            .PutUtfStringArray(RummyTournamentKeys.Username, ["alice"]).PutUtfStringArray(RummyTournamentKeys.RegistrationTime, ["2026-12-28 10:00:00"])
            .PutDoubleArray(RummyTournamentKeys.EntryFee, [100]));
        Tap(RummyTourScene.StatusButton);
        Tap(RummyTourScene.UnregisterYes);
        WaitRequest(RummyTournamentCommands.RmyTourUnRegisterPlayer);
        // The count falls from 2 to 1 only when the new list has replaced the old rows; the name
        // check below then shows that alice is the one who stayed.
        Pump(() => Host.Get(RummyTourScene.PlayersContent).ChildCount == 1, "the entrants without the player");
        var players = Host.Get(RummyTourScene.PlayersContent).Children.Select(c => c.GetComponent<TourRegisteredPlayers>()!).ToList();
        Assert.Equal(["alice"], players.Select(p => p.playerName));
    }

    /// <summary>
    /// A refusal with no message shows no toast at all, unlike a refused registration, which falls
    /// back to a default text.
    /// </summary>
    [Theory]
    [InlineData("The tournament has begun; entries stay.", "The tournament has begun; entries stay.")]
    [InlineData(null, "")]
    public void ARefusedUnregistration_ShowsTheServersReason_AndKeepsTheConfirmation(string? message, string toast)
    {
        OpenTours(TourList(PointsTour("A", 4, status: RummyTournamentCommands.Unregister)));
        OpenDetails("A", Details(4, "A", "2027-01-05 18:00:00"));
        Tap(RummyTourScene.StatusButton);
        var refusal = new ParamObject().PutBool("dbResult", false);
        if (message != null) refusal.PutUtfString("message", message);
        int details = Recorder.CountOf(RummyCommands.GetUserDetails);
        Deliver(RummyTournamentCommands.RmyTourUnRegisterPlayer, refusal);
        // Gives a wrongly sent balance request time to reach the recorder; without it, the
        // unchanged count below would prove little.
        Settle();
        Assert.Equal(toast, ToastShown);
        Assert.True(Host.IsActive(RummyTourScene.UnregisterPopup));
        Assert.Equal(details, Recorder.CountOf(RummyCommands.GetUserDetails));
    }

    [Fact]
    public void TheEntrants_ShowTheirFeeWithTwoDecimals_AndThePrizePoolNamesEachPlace()
    {
        OpenTours(TourList(PointsTour("A", 1)));
        OpenDetails("A", Details(1, "A", "2027-01-05 18:00:00", levels: "1,2,3", percents: "50,30,20"));
        var prizes = Host.Get(RummyTourScene.PrizeContent).Children.Select(c => c.GetComponent<Tour_Prizepool_WinningsList>()!).ToList();
        // Places and shares are paired by position: level 1 with 50, level 2 with 30, level 3 with
        // 20. The share is expected as it was sent in the winning amount field.
        Assert.Equal(["Winner 1", "Winner 2", "Winner 3"], prizes.Select(p => p.prizePoolNameText!.Value));
        Assert.Equal([50.0, 30, 20], prizes.Select(p => p.prizePool_WinningAmount_));

        Scenario.AnswerWith(RummyTournamentCommands.RummyTourRegisterPlayer, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("username", ["alice", "bob"]).PutUtfStringArray("registrationTime", ["2026-12-28 10:00:00", "2026-12-28 11:00:00"])
            .PutDoubleArray("entryFee", [50, 12.5]));
        Tap(RummyTourScene.PlayersTab);
        WaitRequest(RummyTournamentCommands.RummyTourRegisterPlayer);
        Pump(() => Host.Get(RummyTourScene.PlayersContent).ChildCount == 2, "the entrants");
        Assert.Equal(["clientId", "gameId", "tourId"], Recorder.RequestsOf(RummyTournamentCommands.RummyTourRegisterPlayer)[0].Params.GetKeys());
        var players = Host.Get(RummyTourScene.PlayersContent).Children.Select(c => c.GetComponent<TourRegisteredPlayers>()!).ToList();
        // The fees are sent as 50 and 12.5, so both expected texts need zeros filled in to reach
        // two decimals.
        Assert.Equal(["50.00", "12.50"], players.Select(p => p.playerEntryFeeText!.Value));
        Assert.Equal(["alice", "bob"], players.Select(p => p.playerName));
        Assert.True(Host.IsActive(RummyTourScene.PlayersList));
        Assert.False(Host.IsActive(RummyTourScene.PrizeList));
    }

    /// <summary>
    /// The players tab stays chosen when the panel closes, so opening B must fetch B's entrants
    /// without another tap on the tab.
    /// </summary>
    [Fact]
    public void AnotherTournamentOpened_WithTheEntrantsInView_ShowsItsOwnEntrants_NotThoseOfTheOneBefore()
    {
        OpenTours(TourList(PointsTour("A", 1), PointsTour("B", 2)));
        OpenDetails("A", Details(1, "A", "2027-01-05 18:00:00"));
        Scenario.AnswerWith(RummyTournamentCommands.RummyTourRegisterPlayer, new ParamObject().PutBool(RummyTournamentKeys.DbResult, true)
            .PutUtfStringArray(RummyTournamentKeys.Username, ["alice", "bob"]).PutUtfStringArray(RummyTournamentKeys.RegistrationTime, ["2026-12-28 10:00:00", "2026-12-28 11:00:00"])
            .PutDoubleArray(RummyTournamentKeys.EntryFee, [100, 100]));
        Tap(RummyTourScene.PlayersTab);
        Pump(() => Host.Get(RummyTourScene.PlayersContent).ChildCount == 2, "A's entrants");
        Tap(RummyTourScene.Close);
        Settle();

        Scenario.AnswerWith(RummyTournamentCommands.RummyTourRegisterPlayer, new ParamObject().PutBool(RummyTournamentKeys.DbResult, true)
            .PutUtfStringArray(RummyTournamentKeys.Username, ["carol"]).PutUtfStringArray(RummyTournamentKeys.RegistrationTime, ["2026-12-29 09:30:00"]).PutDoubleArray(RummyTournamentKeys.EntryFee, [100]));
        OpenDetails("B", Details(2, "B", "2027-01-05 18:00:00"));
        Assert.True(Host.IsActive(RummyTourScene.PlayersList));
        // Waits for the second request as well as the row count. A had two entrants and B has one,
        // so rows left from A cannot meet this condition.
        Pump(() => Recorder.CountOf(RummyTournamentCommands.RummyTourRegisterPlayer) == 2 && Host.Get(RummyTourScene.PlayersContent).ChildCount == 1, "B's entrants");
        Assert.Equal(2, Recorder.RequestsOf(RummyTournamentCommands.RummyTourRegisterPlayer)[1].Params.GetInt(RummyTournamentKeys.TourId));
        var players = Host.Get(RummyTourScene.PlayersContent).Children.Select(c => c.GetComponent<TourRegisteredPlayers>()!).ToList();
        Assert.Equal(["carol"], players.Select(p => p.playerName));
    }

    // A name of 30 wide letters and 12345678.90 as the fee, the prize and an entrant's fee.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALongNameAndALargeAmount_StandWholeInTheirBoxes_InTheDetailsAndTheEntrantRows(bool portrait)
    {
        MyInfo.isPortraitOrientation = portrait;
        // The landscape run uses the screen as it stands; only the portrait run changes it, and so
        // only that run has to put it back.
        if (portrait)
        {
            Screen.Orientation = ScreenOrientation.Portrait;
            Screen.SetWindowSize(720, 1280);
        }
        try
        {
            var longName = new string('W', 30);
            OpenTours(TourList(PointsTour(longName, 1, fee: 12_345_678.90)));
            var info = OpenDetails(longName, Details(1, longName, "2027-01-05 18:00:00", fee: 12_345_678.90));
            // Gathers the panel's texts, leaving out fields that are null and nodes that are not
            // on show, so only what a player would see is measured.
            var shown = new[] { info.fill_tourNameText, info.fill_tourIDText, info.fill_tourEntryFeeText, info.fill_tourPrizeAmountText_1, info.fill_tourGameTypeText,
                info.fill_tourTablesText, info.fill_tourRegPlayersText, info.fill_tourStartingChipsText, info.fill_tourRegStartText, info.fill_tourRegEndTxt, info.fill_tourStartTxt,
                info.fill_tourDateAndTimeText, info.fill_tourStartedTimerStatusText }.OfType<Text>().Where(t => t.Node.ActiveInHierarchy).ToList();
            Assert.Contains(shown, t => t.Value == longName);
            // Looks for part of the text, so the panel may show the amount with one decimal or
            // two; the entrant's row further down must show exactly two.
            Assert.Contains(shown, t => t.Value.Contains("12345678.9", StringComparison.Ordinal));

            Scenario.AnswerWith(RummyTournamentCommands.RummyTourRegisterPlayer, new ParamObject().PutBool("dbResult", true)
                .PutUtfStringArray("username", [longName]).PutUtfStringArray("registrationTime", ["2026-12-28 10:00:00"]).PutDoubleArray("entryFee", [12_345_678.90]));
            Tap(RummyTourScene.PlayersTab);
            Pump(() => Host.Get(RummyTourScene.PlayersContent).ChildCount == 1, "the entrant");
            Settle();
            var player = Host.Get(RummyTourScene.PlayersContent).Children.Single().GetComponent<TourRegisteredPlayers>()!;
            Assert.Equal("12345678.90", player.playerEntryFeeText!.Value);
            var cells = new[] { player.playerNameText!, player.playerEntryFeeText!, player.playerRegDateText! };
            // Overrun gives null for a text that fits, and OfType drops the nulls. What remains
            // describes the misfits, and they are reported together in one failure message.
            var misfits = shown.Concat(cells).Select(ScreenBoxes.Overrun).OfType<string>().ToList();
            Assert.True(misfits.Count == 0, string.Join("; ", misfits));
            var row = player.Node.Rect.ScreenBounds;
            for (int i = 0; i < cells.Length; i++)
            {
                var box = cells[i].Node.Rect.ScreenBounds;
                Assert.True(ScreenBoxes.Inside(box, row), $"{cells[i].Node.Name} {box} leaves its row {row}");
                // Starting at i + 1 compares each pair of cells once: for three cells, 0 with 1, 0
                // with 2 and 1 with 2.
                for (int j = i + 1; j < cells.Length; j++)
                    Assert.False(ScreenBoxes.Overlap(box, cells[j].Node.Rect.ScreenBounds), $"{cells[i].Node.Name} {box} runs into {cells[j].Node.Name} {cells[j].Node.Rect.ScreenBounds}");
            }
        }
        finally
        {
            // Screen is static, so its portrait size would reach later tests if a failed assertion
            // skipped this; hence the finally block.
            if (portrait)
            {
                Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Screen.SetWindowSize(1280, 720);
            }
        }
    }

    [Fact]
    public void APushThatChangesTheOpenTournament_RefreshesThePanel_AndOneForAnotherDoesNot()
    {
        OpenTours(TourList(PointsTour("A", 1, registered: 3), PointsTour("B", 2, registered: 5)));
        OpenDetails("A", Details(1, "A", "2027-01-05 18:00:00"));
        Assert.Equal("3", Shown(RummyTourScene.RegPlayers));

        // Only B changes here, from 5 to 6 entrants and to Running. A panel that took its figures
        // from any push would now show one of these in place of A's 3 and Register Now.
        PushToPlayer(RummyTournamentCommands.GetTournamentStatus, TourList(PointsTour("A", 1, registered: 3), PointsTour("B", 2, registered: 6, status: "Running")));
        Assert.Equal("3", Shown(RummyTourScene.RegPlayers));
        Assert.Equal(RummyTournamentCommands.RegisterNow, Shown(RummyTourScene.StatusText));

        // Now A itself changes, from 3 to 4 entrants and to Running, and both the open panel and
        // A's row in the list must follow.
        PushToPlayer(RummyTournamentCommands.GetTournamentStatus, TourList(PointsTour("A", 1, registered: 4, status: "Running"), PointsTour("B", 2, registered: 6)));
        Assert.Equal("4", Shown(RummyTourScene.RegPlayers));
        Assert.Equal("Running", Shown(RummyTourScene.StatusText));
        Assert.Equal("4/10", TourRow("A").tourSeatsText!.Value);
    }

    [Fact]
    public void AGrantedJoin_HandsTheTournamentsTableOver_WithItsSeatsPerTable()
    {
        OpenTours(TourList(PointsTour("A", 1, status: RummyTournamentCommands.PlayNow)));
        // Set to 2 so that it differs from the 6 seats in the details. The 6 expected below can
        // then only come from the tournament's own table size.
        LoadRummyLobbyData.rummyMaxPlayers = 2;
        OpenDetails("A", Details(1, "A", At(Engine.Core.WallClock.Now.AddSeconds(-30)), table: 6));
        Scenario.AnswerWith(RummyTournamentCommands.RmyTourRoomJoin, new ParamObject().PutBool("status", true).PutUtfString("roomName", "Tour1_T1"));
        Tap(RummyTourScene.StatusButton);
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas");
        Assert.Equal("Tour1_T1", RummyCommon.rummyRoomName);
        Assert.Equal(6, RummyCommon.maxPlayer);
        Assert.Equal(LoadRummyLobbyData.MainScene, GameKey);
        Assert.Equal("rummy", Client.Net.GameStatics.CurrentGamename);
        Assert.True(MyInfo.isRummyTour);
        Assert.Equal(-1, MyInfo.tourCount);
        Assert.False(LoadRummyLobbyData.canPlayTour);
    }

    /// <summary>
    /// Whether or not the server gives a reason, a refusal must leave the player on the open panel
    /// and able to try again; an empty or missing reason gives the default text.
    /// </summary>
    [Theory]
    [InlineData("The tournament has not begun.", "The tournament has not begun.")]
    [InlineData("", LoadRummyLobbyData.TourJoinRefused)]
    [InlineData(null, LoadRummyLobbyData.TourJoinRefused)]
    public void ARefusedJoin_FreesTheTapsAndTheJoin(string? message, string toast)
    {
        OpenTours(TourList(PointsTour("A", 1, status: RummyTournamentCommands.PlayNow)));
        OpenDetails("A", Details(1, "A", "2027-01-05 18:00:00"));
        // Set by hand so that finding it false later shows the refusal cleared it. It does not
        // stop the tap below, whose join is still expected to go out.
        MyInfo.doubleTapBtn = true;
        var refusal = new ParamObject().PutBool("status", false);
        if (message != null) refusal.PutUtfString("message", message);
        Scenario.AnswerWith(RummyTournamentCommands.RmyTourRoomJoin, refusal);
        Tap(RummyTourScene.StatusButton);
        // The join must be seen to leave first. The flag awaited next could already be false
        // before the tap, and that wait would then end without a refusal having arrived.
        WaitRequest(RummyTournamentCommands.RmyTourRoomJoin);
        Pump(() => !LoadRummyLobbyData.canPlayTour, "the refusal");
        Assert.False(MyInfo.doubleTapBtn);
        Assert.Equal(toast, ToastShown);
        Assert.True(Host.IsActive(RummyTourScene.InfoPanel));
    }
}
