/*
 * Drives the classic screen's wheels, countdown, totals, result display, buttons and board, and
 * reads their state back. A test starts with EnterLong, which joins the sandbox room through the
 * base class, builds the scene and empties the wheel histories. It then sets static state and
 * calls a handler directly, or taps controls through Tap and Press, and moves game time on with
 * Host.Step. Several delays are pinned from both sides, with one step ending just before the
 * moment and the next just after it. Much of the state is static, so a test must set it after
 * EnterLong, not before.
 */
using Engine.Hosting;
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizero;
using Client.Net;
using Client.UI.Sound;
using Engine.Core;
using Sandbox.Families.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The classic wheels, countdown and screen on stepped game time, the server's sessions long enough to stay out of the way.</summary>
public sealed class ClassicScreenTests : ClassicTest
{
    /// <summary>
    /// The client locks two seconds before the bet second, so 53 puts the lock at second 51. The
    /// longest test here steps about 14 s, well short of it unless the test feeds in a later reply
    /// itself.
    /// </summary>
    private static ZovivuDizeroClassicSettings Long => new() { BetPlacedTime = 53, PauseSeconds = 20, Multiplier = 1 };

    /// <summary>
    /// Looked up again on each use, so it can only be read once EnterLong has built the scene.
    /// </summary>
    private GameplayUI Ui => GameplayUI.instance!;
    private Wheels W => Wheels.instance!;

    /// <summary>
    /// The histories are static lists. They are emptied after entering, so that index 0 and the
    /// emptiness checks speak only of numbers the test itself adds.
    /// </summary>
    private void EnterLong()
    {
        Enter(Long);
        Wheels.wheel1NumbersHistory.Clear();
        Wheels.wheel2NumbersHistory.Clear();
        Wheels.wheel3NumbersHistory.Clear();
    }

    /// <summary>
    /// Where the wheel's node really stands, as opposed to the target angles kept in Wheels.
    /// </summary>
    private static float Angle(Node? n) => n!.Rect.LocalEulerAngles.Z;

    /// <summary>
    /// Characters are read from the left as hundreds, tens and units: a missing one or a letter
    /// counts as 0, and a fourth is dropped. The angles do not follow the digits evenly: 5 stands
    /// at 0, 0 at 36, 3 at 180 and 7 at 144. So "7" reads 700, with the hundreds wheel at 144 and
    /// the other two at 36.
    /// </summary>
    [Theory]
    [InlineData("555", 0f, 0f, 0f, "555")]
    [InlineData("000", 36f, 36f, 36f, "000")]
    [InlineData("7", 36f, 36f, 144f, "700")]
    [InlineData("1234", 180f, 252f, 324f, "123")]
    [InlineData("1a3", 180f, 36f, 324f, "103")]
    public void ANumber_SetsEachWheelsDigitAndAngle(string number, float units, float tens, float hundreds, string reads)
    {
        EnterLong();
        Wheels.UpdateNumbersHistory(number, true);
        Assert.Equal((units, tens, hundreds), (W.wheel1TargetAngle, W.wheel2TargetAngle, W.wheel3TargetAngle));
        // Wheel 3 carries the hundreds and wheel 1 the units, so the number is read back from
        // wheel 3 down.
        Assert.Equal(reads, $"{Wheels.wheel3NumbersHistory[0]}{Wheels.wheel2NumbersHistory[0]}{Wheels.wheel1NumbersHistory[0]}");
        Assert.Equal("", GameplayServerEvents.winnerNumber);
    }

    /// <summary>
    /// The steps add up to 0.1, 2.8, 3.2, 6.3, 13.4 and 13.9 s after the spin, so each pair around
    /// a mark brackets it.
    /// </summary>
    [Fact]
    public void ASpin_TakesTheNumberAtThree_ReachesTheDigitsNearSix_AndFinishesAtThirteenAndAHalf()
    {
        EnterLong();
        int started = 0, finished = 0;
        Wheels.RotationStarted += () => started++;
        Wheels.RotationFinished += () => finished++;
        GameplayServerEvents.winnerNumber = "347";
        Wheels.Spin();
        Host.Step(0.1);
        Assert.Equal(1, started);
        Assert.True(Bets.betsDisable);
        Host.Step(2.7);
        // The number was there before the spin began, yet at 2.8 s it has still not been taken.
        Assert.Empty(Wheels.wheel1NumbersHistory);
        Host.Step(0.4);
        Assert.Equal([7], Wheels.wheel1NumbersHistory);
        Host.Step(3.1);
        // At 6.3 s the 7 of 347 stands on wheel 1 at 144 and the 3 on wheel 3 at 180.
        Assert.Equal(144f, Angle(W.wheel1));
        Assert.Equal(180f, Angle(W.wheel3));
        Host.Step(7.1);
        Assert.Equal(0, finished);
        Assert.Equal(0, Angle(W.wheel3Child));
        Host.Step(0.5);
        Assert.Equal(1, finished);
        Assert.False(W.spinning);
    }

    [Fact]
    public void NoNumberAtThree_OnlyTheFacesTurn_ALateOneIsStillShown_AndTheNextSessionDropsAnUntakenOne()
    {
        EnterLong();
        Wheels.UpdateNumbersHistory("111", false);
        // The first wheel already stands at 1.
        W.wheel1!.Rect.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 324);
        Wheels.Spin();
        Host.Step(3.5);
        // At 3.5 s the moment for taking the number has passed with none there, so the history and
        // the wheel's angle are as they were before the spin.
        Assert.Equal([1], Wheels.wheel1NumbersHistory);
        Assert.Equal(324f, Angle(W.wheel1));

        // A late number goes into the history at once, ahead of the 1. The wheel is checked only
        // at 14 s, when the spin is over and the 8 stands at 216.
        GameplayServerEvents.HandleWinningNumber(new Platform.GameServer.ParamObject().PutInt("gameMaintain", 0).PutUtfString("winNumber", "258"), null);
        Assert.Equal([8, 1], Wheels.wheel1NumbersHistory);
        Host.Step(10.5);
        Assert.Equal(216f, Angle(W.wheel1));

        // Set by hand with no spin to take it, so only the session reply can empty it.
        GameplayServerEvents.winnerNumber = "999";
        GameplayServerEvents.HandleSessionInfo(Reply(3001, 0), null);
        Assert.Equal("", GameplayServerEvents.winnerNumber);
    }

    [Fact]
    public void AHistoryKeepsTenDigits_NewestFirst()
    {
        EnterLong();
        // Eleven values go in, 0 to 10. The first one falls off the far end, which leaves 10 at
        // the front and 1 at the back.
        for (int d = 0; d < 11; d++) Wheels.UpdateNumbersHistory(0, 0, d, false);
        Assert.Equal(10, Wheels.wheel3NumbersHistory.Count);
        Assert.Equal(10, Wheels.wheel3NumbersHistory[0]);
        Assert.Equal(1, Wheels.wheel3NumbersHistory[^1]);
    }

    [Fact]
    public void TheCountdown_TurnsRedWithTheDuckedMusic_AndYellowAgain_TheFireGoesOutThreeSecondsLater()
    {
        EnterLong();
        var player = AudioPlayer.Create(withMusic: true);
        var timer = SessionTimer.instance!;
        var clockText = timer.timerClocks[0].text!;
        SessionTimer.SetRed();
        // The music is ducked to 0.05 the moment the clock turns red and is back at 0.1 within 1.1
        // s, while the red still stands.
        Assert.Equal(0.05f, player.musicSource!.Volume);
        Assert.Equal(SessionTimer.NoMorePlay, timer.PlayChips!.Value);
        Assert.Equal(timer.red, clockText.Color);
        Host.Step(1.1);
        Assert.Equal(0.1f, player.musicSource!.Volume);
        SessionTimer.RemoveRed();
        Assert.Equal(SessionTimer.PlaceYourChips, timer.PlayChips!.Value);
        Assert.Equal(timer.yellow, clockText.Color);

        // Second 47 is four seconds before the lock at 51 and already inside the red stretch, so
        // the reply itself turns the clock red and lights the fire.
        GameplayServerEvents.HandleSessionInfo(Reply(3001, 47), null);
        Assert.True(SessionTimer.isRed);
        Assert.True(SessionTimer.FireShown);
        // The reply also lights the fire again at the lock: round steps fire as the wall clock's second
        // begins, so "4 s on" can be just over 3 s away. Only the fire's own three seconds are looked at.
        Client.Services.Rounds.GameClock.RemoveAllEvents();
        Host.Step(3.1);
        Assert.False(SessionTimer.FireShown);
    }

    [Fact]
    public void Stakes_FillTheFramesAndTotals_AndTheFrozenTotalWaitsForANewBet()
    {
        EnterLong();
        Tap(BetType.Single, 4);
        Tap(BetType.Double, 12);
        // No chip is picked first, so both taps stake the selected 20: 20 on the singles and 40 in
        // all.
        Assert.Equal("20", Ui.singleBetsPlacedAmtTexts[0].Value);
        Assert.Equal("40", Ui.totalBetsPlacedAmtTexts[0].Value);
        Assert.Equal(Ui.PlaywinSprite[0], Ui.PlayTable[0].Color);
        // The triples hold no stake, so their frame keeps the red colour while the staked singles
        // frame changes.
        Assert.Equal(Ui.redSprite, Ui.PlayTable[2].Color);
        Assert.True(Ui.doubleButton.Usable);

        // The start of the spin freezes the shown total, which is why it still reads 40 after the
        // book is emptied. The next chip releases it, and the text then shows the new 20 and not
        // 60.
        Ui.OnWheelRotationStarted();
        Bets.book.ClearBets(true);
        Assert.Equal("40", Ui.totalBetsPlacedAmtTexts[0].Value);
        // The wheel's start slides every board shut; the next tap opens the singles again.
        Host.Step(1);
        Tap(BetType.Single, 1);
        Assert.Equal("20", Ui.totalBetsPlacedAmtTexts[0].Value);
        Assert.False(GameplayUI.retainTotalBetAmt);
    }

    /// <summary>
    /// A bonus takes the place of the normal win display, as in the first row, where both amounts
    /// are 90. A gift shows at once when nothing was won; after a win it waits until the win has
    /// been shown.
    /// </summary>
    [Theory]
    [InlineData(90, 90, "", true, false, false)]
    [InlineData(90, 0, "rose", false, true, true)]
    [InlineData(0, 0, "rose", false, false, true)]
    public void TheResult_ShowsBonusOrWin_AndTheGiftAtOnceOrFiveSecondsLater(double won, double bonus, string gift, bool bonusShown, bool winShown, bool giftShown)
    {
        EnterLong();
        Wheels.UpdateNumbersHistory("347", false);
        (GameSession.amountWon, GameSession.bonusAmountWon, GameSession.giftReceived) = (won, bonus, gift);
        Ui.OnWheelRotationFinished();
        Assert.Equal("347", Ui.WinNumberAll!.Value);
        Assert.True(Ui.wheelNumbersAnimation!.ActiveSelf);
        Assert.Equal(won + bonus > 0, Ui.amountWonAnimation!.ActiveSelf);
        Assert.Equal(gift.Length > 0 && won + bonus == 0, Ui.giftAnimation!.ActiveSelf);
        // The kind of win is checked at 2.2 s and the gift at 5.2 s, just past its five seconds.
        Host.Step(2.2);
        Assert.Equal(bonusShown, Ui.bonusWinAnimation!.ActiveSelf);
        Assert.Equal(winShown, Ui.normalWinAnimation!.ActiveSelf);
        Host.Step(3);
        Assert.Equal(giftShown, Ui.giftAnimation!.ActiveSelf);
    }

    [Fact]
    public void ConfirmedBetsWithoutAWinner_GiveTheLoserNoticeTwoSecondsAfterTheStop_AnEmptyRoundShowsDashesAndNoPopup()
    {
        EnterLong();
        Ui.OnWheelRotationFinished();
        // EnterLong emptied the histories, so there is no number to show and the dashes stand in
        // its place.
        Assert.Equal("---", Ui.WinNumberAll!.Value);
        Assert.False(Ui.wheelNumbersAnimation!.ActiveSelf);
        Host.Step(2.5);
        Assert.False(NewSessionPopUp.instance!.betterLuckNextTime!.ActiveSelf);

        Wheels.UpdateNumbersHistory("120", false);
        GameplayServerEvents.betPlaced = true;
        Ui.OnWheelRotationFinished();
        Host.Step(1.8);
        // The notice is still hidden at 1.8 s and is up by 2.2 s. It hangs on betPlaced, which the
        // first round above left unset.
        Assert.False(NewSessionPopUp.instance!.betterLuckNextTime!.ActiveSelf);
        Host.Step(0.4);
        Assert.True(NewSessionPopUp.instance!.betterLuckNextTime!.ActiveSelf);
    }

    [Fact]
    public void TheButtons_FollowEachOperation_AndASessionWithLastBetsOpensWithRepeat()
    {
        EnterLong();
        Assert.False(Ui.clearButton.Usable);
        Tap(BetType.Single, 3);
        Assert.True(Ui.clearButton.Usable && Ui.undoButton.Usable && Ui.doubleButton.Usable);
        Press(Scene.ClearButton);
        Assert.False(Ui.clearButton.Usable || Ui.undoButton.Usable || Ui.doubleButton.Usable);
        Tap(BetType.Single, 3);
        Assert.True(Ui.clearButton.Usable, "clear after a new chip");
        // Locking takes away only the double here; clear stays usable until ButtonFalse switches
        // it off along with undo.
        Bets.Lock();
        Assert.False(Ui.doubleButton.Usable);
        Assert.True(Ui.clearButton.Usable);
        Ui.ButtonFalse();
        Assert.False(Ui.clearButton.Usable || Ui.undoButton.Usable);

        // The saved bet is the 20 on single 3. The new session offers it through the repeat
        // button, which stands in for the double until it is pressed.
        Bets.book.SaveLastBets();
        GameplayServerEvents.HandleSessionInfo(Reply(3002, 0), null);
        Assert.True(Ui.repeatButton.node!.ActiveSelf);
        Assert.False(Ui.doubleButton.node!.ActiveSelf);
        Press(Scene.RepeatButton);
        Assert.Equal(20, Bets.book.GetBetsTotal());
        Assert.False(Ui.repeatButton.node!.ActiveSelf);
        Assert.True(Ui.doubleButton.node!.ActiveSelf && Ui.doubleButton.Usable);
    }

    [Fact]
    public void LeavingTwice_CreditsTheBoardOnce()
    {
        EnterLong();
        double before = MyInfo.UserAmount;
        Tap(BetType.Triple, 7);
        Tap(BetType.Triple, 8);
        Press(Scene.ExitButton);
        Press(Scene.ExitYes);
        // A second press of YES while the lobby loads, if it is still there to press.
        if (Root.FindDeep(Scene.ExitYes) is { ActiveInHierarchy: true } yes) Host.Click(yes);
        // The stakes come back exactly once: a second credit would leave the balance above where
        // it began.
        Assert.Equal(before, MyInfo.UserAmount);
        Assert.Equal("lobby", GameKey);
    }

    [Fact]
    public void TheBoardControls_AChipSetsTheStake_AHoldTakesItBack_ATabRenumbersTheTriples_AndALockedBoardTakesNothing()
    {
        EnterLong();
        Press(Scene.ChipName(3));
        Tap(BetType.Single, 9);
        Assert.Equal(100, Bets.book.GetBet(BetType.Single, 9));
        Assert.True(Find<BetMultiplier>(Scene.ChipName(3)).selectedIndicator!.ActiveSelf);
        Assert.False(Find<BetMultiplier>(Scene.ChipName(1)).selectedIndicator!.ActiveSelf);
        // With bets disabled the chip bar ignores the press, so the selected value stays at the
        // 100 of chip 3.
        Bets.betsDisable = true;
        Press(Scene.ChipName(0));
        Assert.Equal(100, BetMultiplier.selectedValue);
        Bets.betsDisable = false;

        var nine = Find<BetButton>(Scene.ButtonName(BetType.Single, 9));
        Host.Hold(nine.Node, 0.5);
        // The bet menu's opening takes the newest chip back off the number.
        Assert.Equal(0, Bets.book.GetBet(BetType.Single, 9));

        // Tab 4 puts 4 in front of the two digits of a triple. The button is still found as 23,
        // but it reads 423 and its stake is booked under 423.
        TapTab(4);
        var triple = Find<BetButton>(Scene.ButtonName(BetType.Triple, 23));
        Assert.Equal("423", triple.NumberText);
        Tap(BetType.Triple, 23);
        Assert.Equal(100, Bets.book.GetBet(BetType.Triple, 423));
        Assert.Equal("100", triple.StakeText);

        Bets.Lock();
        // Read after the lock, so an unchanged figure shows that the refused tap took no money.
        double balance = MyInfo.UserAmount;
        Tap(BetType.Double, 30);
        Assert.Equal(0, Bets.book.GetBet(BetType.Double, 30));
        Assert.Equal(balance, MyInfo.UserAmount);
    }
}
