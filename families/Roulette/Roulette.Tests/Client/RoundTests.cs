/*
 * Feeds hand-made server messages to the timer roulette table and checks what its clock, board,
 * wheel and notices do with them, with no server involved. Enter builds the scene for a variant
 * and has to come first, because Controller and View read instances that exist once the scene is
 * built. Messages then go to the controller or the view, and Host.Step moves the client's time so
 * that scheduled steps fall due. GameplayRouletteTimer.steps records those steps by name, and many
 * tests read order and counts from it. Bets, limits and results are static, so the tests set the
 * values they depend on.
 */
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Services.Rounds;
using Client.Tests.Games.Draw;
using Client.UI.Popups;
using Contracts.Roulette;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Roulette;

/// <summary>The timer roulette table headless, with the server's messages handed to it: the schedule, the lock and send, the result and the board.</summary>
public sealed class RoundTests : IDisposable
{
    private readonly DrawScope _scope;
    private HeadlessHost Host => _scope.Host;
    private Node _root = null!;
    private RoueltteUiTimer View => RoueltteUiTimer.instance_!;
    private GameplayRouletteTimer Controller => GameplayRouletteTimer.instance_!;

    /// <summary>
    /// The sessions' creation time. The scope's clock starts 0.4 seconds after it, so client time
    /// and the server times in the replies are not exactly equal.
    /// </summary>
    private static readonly DateTime Created = new(2026, 12, 28, 10, 0, 0);

    public RoundTests()
    {
        _scope = new DrawScope(new DateTime(2026, 12, 28, 10, 0, 0, 400));
        GameStatics.AmericanTimer = 7;
        GameStatics.AmericanTimerClientId = 10;
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Sets the variant's key before building the scene, then gives the table limits and a balance
    /// of 1000. The limits are 2 to 1000 inside and 5 to 2000 outside; pass false to test a table
    /// that has none yet or to set others.
    /// </summary>
    private void Enter(RouletteVariantInfo variant, bool limits = true)
    {
        GameStatics.key = variant.Key;
        _root = RouletteTimerScene.Build(variant);
        Host.Frame();
        if (limits) PayoutScript.payoutSuccess(Limits(2, 1000, 5, 2000));
        Bets.SetBalance(1000);
    }

    private static ParamObject Limits(double inMin, double inMax, double outMin, double outMax) => new ParamObject()
        .PutDouble(RouletteKeys.InsideMinBet, inMin).PutDouble(RouletteKeys.InsideMaxBet, inMax)
        .PutDouble(RouletteKeys.OutsideMinBet, outMin).PutDouble(RouletteKeys.OutsideMaxBet, outMax);

    /// <summary>
    /// A session reply in which the server's time is the creation time plus elapsed, so the seconds
    /// left are length minus elapsed: 60 and 45 leave 15. An elapsed beyond the length describes a
    /// session that is already over.
    /// </summary>
    private static ParamObject Session(string id, int elapsed, int length = 60, bool ok = true) => new ParamObject()
        .PutBool("dbResult", ok).PutUtfString(RouletteKeys.Session_id, id)
        .PutUtfString(RouletteKeys.SessionCreationTime, Created.ToString("yyyy-MM-dd HH:mm:ss"))
        .PutUtfString(RouletteKeys.ServerCurrentTime, Created.AddSeconds(elapsed).ToString("yyyy-MM-dd HH:mm:ss"))
        .PutInt(RouletteKeys.SessionCreationOn, length);

    private static ParamObject Winner(string number, bool won = false, double win = 0, double? loss = null)
    {
        var p = new ParamObject().PutUtfString(RouletteKeys.WinNumber, number).PutDouble(RouletteKeys.WinAmt, win).PutBool(RouletteKeys.IsWinner, won);
        // The loss key is left out altogether when no loss is given, which is a different message
        // from a loss of 0.
        if (loss is { } l) p.PutDouble(RouletteKeys.LooseAmt, l);
        return p;
    }

    private void Tap(string betId) => Host.Click(RouletteTimerScene.CellName(betId));

    /// <summary>
    /// How often a step was recorded since the log began, not since the last message.
    /// </summary>
    private static int Count(string step) => GameplayRouletteTimer.steps.Count(s => s == step);

    /// <summary>
    /// With left as length minus elapsed, the spin comes at left, the lock 10 seconds before it and
    /// the last call 25 before it. For 60 and 45, left is 15, the lock 5 and the last call -10;
    /// negative values are moments already past. The clock turns Normal at the full length and Red
    /// at exactly 30 left in these rows, and is otherwise left unchanged.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 50, 60, 35, 60, ClockColour.Normal)]
    [InlineData(60, 45, 5, 15, -10, 15, ClockColour.Unchanged)]
    [InlineData(60, 55, -5, 5, -20, 5, ClockColour.Unchanged)]
    [InlineData(60, 62, -12, -2, -27, -2, ClockColour.Unchanged)]
    [InlineData(60, 30, 20, 30, 5, 30, ClockColour.Red)]
    [InlineData(60, 25, 25, 35, 10, 35, ClockColour.Unchanged)]
    [InlineData(90, 0, 80, 90, 65, 90, ClockColour.Normal)]
    public void Schedule_OfASessionReply(int length, int elapsed, int lockIn, int spinIn, int lastCallIn, int left, ClockColour colour)
    {
        var s = RouletteSchedule.From(Session("5", elapsed, length), WallClock.Now);
        Assert.Equal((lockIn, spinIn, lastCallIn, left, colour), (s.Lock, s.Spin, s.LastCall, s.Left, s.Colour));
    }

    [Fact]
    public void AtTheLock_TheBoardClosesAndItsBetsGoOutOnce_AlsoWithAnEarlyLock()
    {
        Enter(RouletteVariants.American);
        Controller.HandleSessionInfo(Session("100", 0));
        Tap("single_17");
        // No chip was chosen, so the tap stakes the chip of 2 selected at the start.
        Assert.Equal(2, Bets.GetTotalBets());
        // The last call, due at 35, has come by now, but the lock's steps have not; they follow
        // within the next 1.2 seconds.
        Host.Step(50.5);
        Assert.Equal([GameplayRouletteTimer.LastChance], GameplayRouletteTimer.steps);
        Host.Step(1.2);
        // Skips the last call already checked. The board closes before its bets are sent, so no
        // chip can be added between the two.
        Assert.Equal(["close", "send", "red", "fire", GameplayRouletteTimer.NoMoreBets], GameplayRouletteTimer.steps.Skip(1).Take(5));
        Assert.True(Bets.locked);
        Assert.True(SessionTimer.red);

        // A lock message after the scheduled lock closes the board a second time, but its bets
        // must not be sent again.
        Controller.HandleBetLock(new ParamObject().PutInt(RouletteKeys.CurrentTimer, 0));
        Host.Step(1.5);
        Assert.Equal(1, Count("send"));
        Assert.Equal(2, Count("close"));
        Tap("single_17");
        Assert.Equal(2, Bets.GetTotalBets());
    }

    [Fact]
    public void AnEarlyLock_SendsTheBoardAfterItsSeconds()
    {
        Enter(RouletteVariants.American);
        Controller.HandleSessionInfo(Session("100", 0));
        Tap("single_17");
        Controller.HandleBetLock(new ParamObject().PutInt(RouletteKeys.CurrentTimer, 3));
        // The lock message brings the close forward to 3 seconds from now. At 3.7 the regular last
        // call is still far off, so the log holds the close and the send and nothing else.
        Host.Step(3.7);
        Assert.Equal(["close", "send"], GameplayRouletteTimer.steps);
    }

    [Fact]
    public void ALateReply_SendsNothing_AndPastTheEndWaitsForTheNextSession()
    {
        Enter(RouletteVariants.American);
        // With 5 seconds left the lock is 5 seconds past, so the board is locked during the call
        // itself, without a step of the clock.
        Controller.HandleSessionInfo(Session("100", 55));
        Assert.True(Bets.locked);
        Assert.Contains("close", GameplayRouletteTimer.steps);
        Host.Step(10);
        Assert.Equal(0, Count("send"));

        // At 62 of 60 seconds the session is over, and the table shows the notice for the next
        // one.
        Controller.HandleSessionInfo(Session("100", 62));
        Assert.True(View.NextSessionShown);
    }

    [Fact]
    public void TheSameSessionTwice_KeepsTheBoard_AndANewOneConfirmsIt()
    {
        Enter(RouletteVariants.American);
        Controller.HandleSessionInfo(Session("100", 0));
        Tap("single_17");
        // The session id decides: the same id at a later time is a repeat, and the chips stay on
        // the board.
        Controller.HandleSessionInfo(Session("100", 5));
        Assert.Equal(2, Bets.GetTotalBets());
        Controller.HandleSessionInfo(Session("101", 0));
        Assert.Equal(0, Bets.GetTotalBets());
        // The new session cleared the board but kept the stake of 2 on number 17 as the last bet.
        Assert.Equal(2, Bets.SingleSelectCategory.lastBetStorage[17]);
    }

    [Theory]
    [InlineData("no session", false)]
    [InlineData("an unreadable session id", true)]
    public void NoReadableSession_LocksTheBoard_AndWaitsForTheNext(string _, bool ok)
    {
        Enter(RouletteVariants.American);
        // One case has a readable id but a failed dbResult, the other a good dbResult with an id
        // that is no number. Both must end the same way.
        Controller.HandleSessionInfo(ok ? Session("x", 0) : Session("100", 0, ok: false));
        Assert.True(Bets.locked);
        Assert.True(View.NextSessionShown);
        // Nothing is left scheduled, so no lock or spin can fire for a session that could not be
        // read.
        Assert.Equal(0, GameClock.Count);
        Assert.Null(Popup.current);
    }

    [Fact]
    public void Maintenance_ShowsItsPopup_AndSchedulesNothing()
    {
        Enter(RouletteVariants.American);
        Controller.HandleSessionInfo(Session("100", 0).PutInt(RouletteKeys.GameMaintain, 1).PutUtfString("message", "Back soon"));
        // Checked before the first frame: the maintenance flag stops scheduling although the rest
        // of the reply is a valid session.
        Assert.Equal(0, GameClock.Count);
        Host.Frame();
        // Accepts the title in either the log or the current popup.
        Assert.True(Host.Logs.Contains("Servers Under Maintenance") || Popup.current?.title == "Servers Under Maintenance");
    }

    [Fact]
    public void DoubleZero_TurnsTheWheel_ToAGreenDiscAndStamp_ThenTheNextRound()
    {
        Enter(RouletteVariants.American);
        Controller.HandleSessionInfo(Session("100", 0));
        Controller.HandleWinningNumber(Winner("00", won: true, win: 72));
        // The double zero is carried as 37, since the numbers 0 to 36 are taken, and is turned
        // back into "00" for display.
        Assert.Equal(37, RoueltteUiTimer.WinnerNumber);
        Assert.True(View.WheelCanvas!.ActiveSelf);
        // Long enough for the wheel to stop and for the new-round steps after it to run.
        Host.Step(20);
        Assert.Equal("00", View.winNumberText!.Value);
        Assert.Equal("00", View.stampText!.Value);
        Assert.Equal(RoueltteUiTimer.Green, View.winNumberDisc!.GetComponent<Image>()!.Color);
        Assert.Equal(["wheel out", "ball reset", "wheel off"], GameplayRouletteTimer.steps.Where(s => s.StartsWith("wheel") || s.StartsWith("ball")));
        Assert.False(View.WheelCanvas.ActiveSelf);
    }

    /// <summary>
    /// Calls Settled directly, so the text is checked without a turn of the wheel. 37 must read
    /// "00" and stay distinct from "0".
    /// </summary>
    [Theory]
    [InlineData(37, "00")]
    [InlineData(0, "0")]
    [InlineData(36, "36")]
    public void TheStamp_ShowsTheNumberDrawn(int number, string stamp)
    {
        Enter(RouletteVariants.American);
        View.Settled(number);
        Assert.Equal(stamp, View.stampText!.Value);
        Assert.Equal(stamp, View.winNumberText!.Value);
    }

    /// <summary>Bad values from the server: each logged, and the table goes on.</summary>
    public sealed record BadInput(string Name, Action<RoundTests> Send, string Logged)
    {
        /// <summary>
        /// Gives the test runner a readable case name in place of the record's members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each row starts from a good message or a fresh one, spoils one value and names a fragment of
    /// the log line expected for it. The last row sends 12 numbers to a strip that shows 10.
    /// </summary>
    public static TheoryData<BadInput> BadInputs =>
    [
        new("times that do not parse", t => t.Controller.HandleSessionInfo(Session("5", 0).PutUtfString(RouletteKeys.ServerCurrentTime, "soon")), "is not a date and time"),
        new("a session length that is no number", t => t.Controller.HandleSessionInfo(Session("5", 0).PutUtfString(RouletteKeys.SessionCreationOn, "long")), "is no session length"),
        new("an early lock without seconds", t => t.Controller.HandleBetLock(new ParamObject().PutUtfString(RouletteKeys.CurrentTimer, "x")), "is no count of seconds"),
        new("more numbers than labels", t => t.LastTen(Enumerable.Range(1, 12).Select(n => n.ToString()).ToArray()), "the first 10 are shown"),
    ];

    private void LastTen(string[] numbers) =>
        View.OnLastTenSuccess(new ParamObject().PutBool("dbResult", true).PutUtfStringArray(RouletteKeys.WinNumbers, numbers));

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInput_IsLogged_AndTheTableGoesOn(BadInput c)
    {
        Enter(RouletteVariants.American);
        c.Send(this);
        Host.Step(1);
        Assert.True(Host.Logs.Contains(c.Logged), "not logged: " + c.Logged);
        Tap("single_17");
        // Some bad input leaves the board locked, so going on means either that the chip was taken
        // or that the board is closed.
        Assert.True(Bets.GetTotalBets() > 0 || Bets.locked);
    }

    [Fact]
    public void RoundAfterRound_TheStepsKeptStayWithinTheirBound_WithTheNewestRoundsLast()
    {
        Enter(RouletteVariants.American);
        // Each round gets its own id, from "100" to "129", because a repeated id would count as
        // the same session.
        for (int round = 0; round < 30; round++)
        {
            Controller.HandleSessionInfo(Session((100 + round).ToString(System.Globalization.CultureInfo.InvariantCulture), 0));
            // 61 seconds pass the last call, the lock and the end of the session; the 20 after the
            // result let the wheel finish before the next session starts.
            Host.Step(61);
            Controller.HandleWinningNumber(Winner("17"));
            Host.Step(20);
        }
        // The log is bounded, so old steps have to go while the newest stay at the end.
        Assert.InRange(GameplayRouletteTimer.steps.Count, 30, GameplayRouletteTimer.KeptSteps);
        Assert.Equal(["wheel out", "ball reset", "wheel off"], GameplayRouletteTimer.steps.TakeLast(3));
    }

    /// <summary>
    /// The steps bring the time since the settling to 2.9, 3.1, 4.3, 4.45 and 4.55 seconds, so each
    /// step is checked just before and just after it is due.
    /// </summary>
    [Fact]
    public void TheNewRoundSteps_ComeAt3_4point4_And4point5Seconds()
    {
        Enter(RouletteVariants.American);
        View.Settled(5);
        Host.Step(2.9);
        Assert.Equal(0, Count("wheel out"));
        Host.Step(0.2);
        Assert.Equal(1, Count("wheel out"));
        Host.Step(1.2);
        Assert.Equal(0, Count("ball reset"));
        Host.Step(0.15);
        Assert.Equal(1, Count("ball reset"));
        Assert.Equal(0, Count("wheel off"));
        Host.Step(0.1);
        Assert.Equal(1, Count("wheel off"));
    }

    /// <summary>
    /// A number can be readable and still be missing from this wheel: 37 is on the American one as
    /// "00", but not on the European, and the mini wheel has no 13.
    /// </summary>
    [Theory]
    [InlineData("37 on European", "EuropeanTimer", "37")]
    [InlineData("13 on mini", "MiniTimer", "13")]
    [InlineData("a word", "AmericanTimer", "abc")]
    [InlineData("nothing", "AmericanTimer", "")]
    public void ANumberTheWheelHasNot_IsLogged_AndTheRoundGoesOn(string _, string key, string number)
    {
        Enter(RouletteVariants.Of(key)!);
        Controller.HandleWinningNumber(Winner(number));
        Assert.True(Host.Logs.Contains("is no pocket"));
        // The wheel is not turned to a pocket, yet the new-round steps still run, the last of them
        // within 5 seconds.
        Host.Step(5);
        Assert.Equal(1, Count("wheel off"));
    }

    [Fact]
    public void AResultWithoutALoss_ShowsNoLoss()
    {
        Enter(RouletteVariants.American);
        // The first result sets the loss to 40, so the second shows whether a missing key resets
        // it or leaves the old amount standing.
        Controller.HandleWinningNumber(Winner("5", loss: 40));
        Assert.Equal(40, RoueltteUiTimer.looseAmt);
        Controller.HandleWinningNumber(Winner("5"));
        Assert.Equal(0, RoueltteUiTimer.looseAmt);
    }

    /// <summary>A result, the board's total, the table, and the notice the wheel's stop shows.</summary>
    public sealed record WinCase(string Name, string Key, bool Won, double Placed, double Loss, double Total, string Shown, string Amount)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// With a timer, a lost round with a loss of 0 is told as a refund if there was a stake. The
    /// mini table also refunds a board total of 10 with nothing placed, but not a total of 1. The
    /// tables played alone show the loss instead of a refund, even when its amount is 0.
    /// </summary>
    public static TheoryData<WinCase> WinCases =>
    [
        new("a win", "AmericanTimer", true, 10, 0, 10, "win", "72"),
        new("a loss", "AmericanTimer", false, 10, 10, 10, "lose", "10"),
        new("no loss on a bet: the refund", "EuropeanTimer", false, 10, 0, 10, "refund", "10"),
        new("no bet: nothing", "AmericanTimer", false, 0, 0, 0, "", ""),
        new("mini, a loss", "MiniTimer", false, 10, 10, 10, "lose", "10"),
        new("mini, no bet and a total of 1: nothing", "MiniTimer", false, 0, 0, 1, "", ""),
        new("mini, no bet and a total of 10: the refund", "MiniTimer", false, 0, 0, 10, "refund", "10"),
        new("alone, a win", "EuropeanWithotTimer", true, 10, 0, 10, "win", "72"),
        new("alone, a loss", "AmericanWithotTimer", false, 10, 10, 10, "lose", "10"),
        new("alone, no loss told: still the loss, never a refund", "EuropeanWithotTimer", false, 10, 0, 10, "lose", "0"),
        new("alone mini, no bet and a total of 10: nothing", "MiniWithotTimer", false, 0, 0, 10, "", ""),
    ];

    [Theory]
    [MemberData(nameof(WinCases))]
    public void TheWinDisplay(WinCase c)
    {
        Enter(RouletteVariants.Of(c.Key)!, limits: false);
        // Minimums of 0 allow the row whose board total is 1, which is below the inside minimum of
        // 2 that Enter would set.
        PayoutScript.payoutSuccess(Limits(0, 1000, 0, 1000));
        if (c.Total > 0) Bets.AddBet(BetSpot.Single(5, "single_5"), c.Total);
        // Sets the round's outcome directly, so ShowResult is tested apart from the message and
        // the wheel that normally come before it.
        RoueltteUiTimer.placedbetAmt = c.Placed;
        RoueltteUiTimer.WinPopUpBool = c.Won;
        RoueltteUiTimer.WinAmt_ = 72;
        RoueltteUiTimer.looseAmt = c.Loss;
        View.ShowResult();
        Assert.Equal((c.Shown, c.Amount), (View.resultShown, View.resultAmount));
    }

    [Theory]
    [InlineData("AmericanTimer", "lose", "10")]
    [InlineData("MiniTimer", "lose", "10")]
    public void ASessionReplyWhileTheWheelTurns_LeavesTheResultItsStake_SoTheLossIsStillTold(string key, string shown, string amount)
    {
        Enter(RouletteVariants.Of(key)!);
        Controller.HandleSessionInfo(Session("100", 0));
        // The 10 staked here must survive until the wheel stops, since the notice depends on it.
        Assert.True(Bets.AddBet(BetSpot.Single(5, "single_5"), 10));
        Controller.HandleWinningNumber(Winner("7", loss: 10));
        Host.Step(2);
        // The next session (or the session asked again when the window comes back to the front) arrives before the ball settles.
        Controller.HandleSessionInfo(Session("101", 0));
        // The new session has cleared the way for the next round by now, but the notice must still
        // describe the round with the stake of 10.
        Host.Step(20);
        Assert.Equal((shown, amount), (View.resultShown, View.resultAmount));
    }

    [Theory]
    // The mini table's 12 is red and its 11 black on the wheel, the board and the payout; the strip agrees.
    [InlineData("MiniTimer", "12", "red")]
    [InlineData("MiniTimer", "11", "yellow")]
    [InlineData("MiniTimer", "0", "green")]
    [InlineData("AmericanTimer", "12", "red")]
    [InlineData("AmericanTimer", "11", "yellow")]
    [InlineData("AmericanTimer", "00", "green")]
    public void LastTenColours(string key, string number, string colour)
    {
        Enter(RouletteVariants.Of(key)!);
        var p = new ParamObject();
        p.PutUtfStringArray(RouletteKeys.WinNumbers, [number]);
        View.OnLastTenSuccess(p);
        var c = View.LastTenwinningnumber[0].Color;
        // Compares against the view's own colours, so "none" means the label has a colour outside
        // those three. Black numbers appear in yellow on the strip.
        string name = c == RoueltteUiTimer.Red ? "red" : c == RoueltteUiTimer.Yellow ? "yellow" : c == RoueltteUiTimer.Green ? "green" : "none";
        Assert.Equal((number, colour), (View.LastTenwinningnumber[0].Value, name));
    }

    [Fact]
    public void TheSend_CarriesTheBoardsListsUnderItsKeys_InOrder()
    {
        Enter(RouletteVariants.American);
        // A straight double zero, a dozen and a colour are mixed in, so both number texts and
        // lists of several numbers pass through the send.
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.American.Single("17")!), 10);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.American.Single("00")!), 5);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.American.Find("dozen_1")!), 20);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.American.Find("red")!), 10);
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 10;

        var p = RouletteHandler.Auth.BetPlacedParams(Bets.FinalBetsId(), Bets.FinalBets(), Bets.FinalBetsAmount(), 7);

        // Checks the order of the keys as well as their presence.
        Assert.Equal(["userId", "clientId", "groupId", "betsNumber", "bets", "gameId"], p.GetKeys());
        Assert.Equal(["single_17", "single_00", "dozen_1", "red"], p.GetUtfStringArray("groupId")!);
        // The three arrays run in parallel, so the same index is the same bet: index 2 is
        // "dozen_1", the numbers "1,2,...,12" and the amount 20. Changing the order of one of them
        // would put stakes on the wrong bets.
        Assert.Equal(["17", "00", string.Join(",", Enumerable.Range(1, 12)), string.Join(",", RouletteBoard.American.Find("red")!.Numbers)], p.GetUtfStringArray("betsNumber")!);
        Assert.Equal([10.0, 5, 20, 10], p.GetDoubleArray("bets")!);
    }

    [Fact]
    public void ATotalOf1_OrAnUnchangedBoard_SendsNothing()
    {
        Enter(RouletteVariants.American, limits: false);
        PayoutScript.payoutSuccess(Limits(0, 1000, 0, 1000));
        // A total of 1 is not sent. Adding 9 makes 10, which goes out once, and the second send
        // finds the board unchanged, so the count stays at 1.
        Bets.AddBet(BetSpot.Single(5, "single_5"), 1);
        View.SendBets();
        Bets.AddBet(BetSpot.Single(5, "single_5"), 9);
        View.SendBets();
        View.SendBets();
        Assert.Equal(1, Count("send"));
    }

    [Fact]
    public void TheBoard_BeforeTheLimitsReply_RefusesEveryChip_WithZeroLimits()
    {
        Enter(RouletteVariants.American, limits: false);
        Tap("single_17");
        Assert.Equal(0, Bets.GetTotalBets());
        // Until a limits reply comes, both limits are 0, and the message names them. The text is
        // compared exactly, with its two spaces.
        Assert.Equal("Play should be  between 0 - 0", View.messageText!.Value);
        Assert.True(View.AmountPopup!.ActiveSelf);
    }

    [Fact]
    public void ALimitsReplyWithoutKeys_IsLogged_AndKeepsTheLimits()
    {
        Enter(RouletteVariants.American);
        PayoutScript.payoutSuccess(new ParamObject());
        // An empty reply must not reset the limits to 0, because the board would then refuse chips
        // as it does before the first reply.
        Assert.Equal((2.0, 1000.0), (PayoutScript.InMin, PayoutScript.InMax));
        Assert.True(Host.Logs.Contains("the limits reply has no"));
    }

    [Fact]
    public void TapsAndCancel_AreIgnoredWhileLocked()
    {
        Enter(RouletteVariants.American);
        Tap("single_17");
        Bets.Lock();
        Tap("single_17");
        Host.Click(RouletteTimerScene.ChipName(10));
        Host.Click(RouletteTimerScene.CancelButton);
        Assert.Equal(2, Bets.GetTotalBets());
        // The chip of 10 was tapped while the board was locked, so the selection is still the 2 it
        // started with.
        Assert.Equal(2, BoardCell.selectedChip);
    }

    [Fact]
    public void RemoveMode_TakesTheLastChipOff_AndAChipEndsIt()
    {
        Enter(RouletteVariants.American);
        Host.Click(RouletteTimerScene.ChipName(10));
        Tap("single_7");
        Host.Click(RouletteTimerScene.ChipName(50));
        Tap("single_7");
        Host.Click(RouletteTimerScene.ClearButton);
        Tap("single_7");
        // The cell held 10 and then 50. Remove mode takes back the last chip laid, not the whole
        // stake of 60, so 10 remains.
        Assert.Equal(10, Bets.GetBet(BetType.Single, 7));
        // There is no chip on 8 to take off, so the tap asks for a chip. The popup is closed
        // before the next click, and choosing a chip then ends remove mode.
        Tap("single_8");
        Assert.Equal("Please select the chip", View.messageText!.Value);
        Host.Click("AmountOk");
        Host.Click(RouletteTimerScene.ChipName(5));
        Assert.False(BoardCell.BetRemoved);
    }

    /// <summary>
    /// The rows pin the edges of the steps: 4 and 5, 49 and 50, and 499 and 500 fall on different
    /// pictures. Amounts above 500 keep the last one.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(499, 4)]
    [InlineData(500, 5)]
    [InlineData(2000, 5)]
    public void ChipPicture_ByAmount(double amount, int picture) => Assert.Equal(picture, BoardCell.ChipPicture(amount));

    /// <summary>
    /// A "k" multiplies by a thousand, so "2k" is 2000. A fraction such as "2.5k" is not accepted
    /// and gives null, like a word.
    /// </summary>
    [Theory]
    [InlineData("2k", 2000.0)]
    [InlineData("500", 500.0)]
    [InlineData("2.5k", null)]
    [InlineData("abc", null)]
    public void ChipAmount_OfTheGamesChipList(string text, double? amount) => Assert.Equal(amount, RouletteTimerScene.ChipAmount(text));

    [Fact]
    public void EveryCellOfTheBoard_IsALegalBetOfItsTable()
    {
        foreach (var v in RouletteVariants.All)
        {
            // The scene reads the variant's key as well as the argument, so both are set to the
            // same table.
            GameStatics.key = v.Key;
            var root = RouletteTimerScene.Build(v);
            var cells = root.GetComponentsInChildren<BoardCell>(true).ToList();
            Assert.Equal(v.Board.Bets.Count, cells.Count);
            foreach (var cell in cells)
                Assert.NotNull(v.Board.Match(cell.spot.BetId, string.Join(",", cell.spot.Numbers.Select(n => BetSpot.NumberText(n)))));
            // Removes the scene before the next variant is built, so one table's cells do not
            // stand beside another's.
            root.Destroy();
        }
    }

    [Fact]
    public void Leaving_TwoConfirmations_LeaveOnce()
    {
        Enter(RouletteVariants.American);
        Tap("single_17");
        Host.Click(RouletteTimerScene.ExitButton);
        // Two taps on Yes in quick succession must start a single departure; the log line for the
        // change to the lobby is counted to prove it.
        Host.DoubleTap(RouletteTimerScene.ExitYes);
        Assert.Equal(0, Bets.GetTotalBets());
        Assert.Equal(1, Host.Logs.Lines.Count(l => l.Message.Contains("leaving through the loader to \"lobby\"")));
    }
}

/// <summary>
/// Checks the wheel's ball drop, its choice of diamond, its slowing down and the countdown text
/// through direct calls, mostly to static functions that need no table.
/// </summary>
public sealed class WheelAndClockTests
{
    /// <summary>
    /// For diamond 0, 354.9 is inside while 351 and 355 themselves are outside, so both ends are
    /// excluded.
    /// </summary>
    [Theory]
    [InlineData(354.9f, true)]
    [InlineData(355f, false)]
    [InlineData(351f, false)]
    public void TheDropWindow_IsOpenAtBothEnds(float orbit, bool inside) => Assert.Equal(inside, RouletteWheelSpin.InWindow(0, orbit));

    [Fact]
    public void ASlowFrameThatStepsOverTheWindow_StillDropsTheBall()
    {
        // The last argument is how far the ball moved in the frame. From 350 to 358 it covers the
        // whole window of diamond 0 without stopping in it, and InWindow on the end position alone
        // would miss that.
        Assert.True(RouletteWheelSpin.Crosses(0, 358, 8));
        Assert.True(RouletteWheelSpin.Crosses(1, 85, 10));
        Assert.False(RouletteWheelSpin.Crosses(1, 75, 10));
    }

    /// <summary>
    /// 100 is 10 from a quarter turn and 200 is 20 from a half turn, which gives diamonds 1 and 2.
    /// 225 is exactly 45 from both 180 and 270, and since the distance must be less than 45, it
    /// falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 1)]
    [InlineData(30f, 0)]
    [InlineData(225f, 0)]
    [InlineData(200f, 2)]
    public void TheDiamondUnder45Degrees_ElseDiamond0(float pocket, int diamond) => Assert.Equal(diamond, RouletteWheelSpin.ChooseDiamond(pocket));

    [Fact]
    public void TheWheelsSpeed_StopsAt0()
    {
        using var s = new DrawScope();
        var wheel = new Node("Wheel").AddComponent<RouletteWheelSpin>();
        wheel.moveball = false;
        // One step of 30 seconds is long enough to overshoot, so this shows that the speed is held
        // at 0 and does not turn negative.
        wheel.Step(30);
        Assert.Equal(0, wheel.speed);
    }

    /// <summary>
    /// A unit left out is carried into the next smaller one: without hours and minutes, 1 minute 5
    /// seconds reads "65". The 0.4 is dropped and single digits get no leading zero.
    /// </summary>
    [Theory]
    [InlineData(true, true, "0:1:5")]
    [InlineData(false, true, "1:5")]
    [InlineData(false, false, "65")]
    public void ACountdownOf65Point4Seconds(bool hours, bool minutes, string shown) =>
        Assert.Equal(shown, UIClock.Format(TimeSpan.FromSeconds(65.4), false, hours, minutes, true, twoDigits: false));
}
