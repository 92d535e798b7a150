/*
 * Drives the timer edition's whole screen and checks what a player sees around a draw: notices,
 * labels, the session clock, the wheels and the blinking winning numbers. A typical test enters
 * the screen, places bets or hands over a winner reply, sets the drawn number with
 * Wheels.UpdateNumbersHistory, calls Wheels.Spin and steps the client 13.7 s, just past the finish
 * at 13.5 s. Number and winnings must be in place before that finish, because the notices are
 * chosen then from static state in Bets, GameSession and GameplayServerEvents. Most replies go
 * straight to the handlers; a few are pushed through the server and need a Pump until they arrive.
 */
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The view's notices and labels and the digit wheels, on the whole screen, the sandbox's session standing still.</summary>
public sealed class ViewAndWheelsTests : ZovivuDizeroTest
{
    private Text Label(string name) => Host.Get(name).GetComponent<Text>()!;

    /// <summary>
    /// Hides the base class's member of the same name and asks for ActiveInHierarchy, so a notice
    /// under a hidden parent counts as not shown.
    /// </summary>
    private new bool Shown(string name) => Host.Get(name).ActiveInHierarchy;

    /// <summary>
    /// Asserts that the bet was taken, so a refused bet fails here and not later as a puzzling
    /// notice.
    /// </summary>
    private void Place(BetType type, long number, double amount) => Assert.True(Bets.AddBet(type, number, amount));

    /// <summary>
    /// On 123 the winning bets are single 3, double 23 and triple 123. One winning category gives
    /// its own label, two or more give the multi label. Double 32 and single 2 use digits of the
    /// result but not its ending, so they win nothing and the line keeps its text.
    /// </summary>
    public static TheoryData<string, (BetType Type, long Number)[], string> BonusCases => new()
    {
        { "single and triple", [(BetType.Single, 3), (BetType.Triple, 123)], GameplayUI.MultiBonus },
        { "double alone", [(BetType.Double, 23)], GameplayUI.DoubleBonus },
        { "triple alone", [(BetType.Triple, 123)], GameplayUI.TripleBonus },
        { "all three", [(BetType.Single, 3), (BetType.Double, 23), (BetType.Triple, 123)], GameplayUI.MultiBonus },
        { "none of the drawn", [(BetType.Double, 32), (BetType.Single, 2)], "unchanged" },
    };

    [Theory]
    [MemberData(nameof(BonusCases))]
    public void ABonusWin_OnTheDrawn123_NamesTheCategoriesThatHeldItsBets(string name, (BetType Type, long Number)[] bets, string label)
    {
        // The name only tells the cases apart in the test list.
        _ = name;
        EnterScreen(Long);
        foreach (var (type, number) in bets) Place(type, number, 10);
        // A marker text: if it is still there after the finish, no category was named.
        Label(Scene.BonusNotice + "Line").Value = "unchanged";
        // A bonus amount above zero brings up the bonus notice in place of the win notice, which
        // is checked to be hidden at the end.
        GameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 90).PutDouble("bonusAmt", 90), null);
        GameSession.bonusMultiplier = 2;
        Wheels.UpdateNumbersHistory("123", true);
        Wheels.Spin();
        StepClient(13.7);
        Assert.True(Shown(Scene.BonusNotice));
        Assert.Equal(label, Label(Scene.BonusNotice + "Line").Value);
        Assert.True(Shown("BonusBadge"));
        // The sprite's name carries the multiplier, so 2 must give "badge_2X".
        Assert.Equal("badge_2X", Host.Get("BonusBadge").GetComponent<Image>()!.Sprite!.Name);
        Assert.False(Shown(Scene.WinNotice));
    }

    [Fact]
    public void TheWonPerCategory_ReadsNoughtAgain_WhenTheNextSessionReplyComes()
    {
        EnterScreen(Long);
        // There is no amount for doubles in this reply, so that label is expected to read 0
        // between the 90 and the 900.
        Push(GameplayServerEvents.Winner, new ParamObject().PutDouble("winAmt", 990).PutDouble("singleNoWinAmt", 90).PutDouble("trippleNoWinAmt", 900));
        // The push arrives over the connection, so the flag has to be seen before the spin starts;
        // otherwise the finish could come before the winnings.
        Pump(() => GameplayServerEvents.isWinnner, "the winner push");
        Wheels.UpdateNumbersHistory("123", true);
        Wheels.Spin();
        StepClient(13.7);
        Assert.Equal(["90", "0", "900"], new[] { "SINGLEWon", "DOUBLEWon", "TRIPLEWon" }.Select(n => Label(n).Value));

        // The winnings stay up after the finish; it is the next session's reply that clears them,
        // so the test waits for the new id before reading the labels.
        Push(ZovivuDizeroFamily.SessionCommand, Reply("next", elapsed: 7));
        Pump(() => GameSession.sessionId == "next", "the next session");
        Assert.Equal(["0", "0", "0"], new[] { "SINGLEWon", "DOUBLEWon", "TRIPLEWon" }.Select(n => Label(n).Value));
    }

    /// <summary>
    /// No winner reply is given and double 9 loses on 123, so the multiplier alone brings up the
    /// badge.
    /// </summary>
    [Fact]
    public void TheBonusBadge_StandsClearOfTheBoard_SoNoNumberOrItsStakeIsHidden()
    {
        EnterScreen(Long);
        Place(BetType.Double, 9, 10);
        GameSession.bonusMultiplier = 2;
        Wheels.UpdateNumbersHistory("123", true);
        Wheels.Spin();
        StepClient(13.7);
        Assert.True(Shown("BonusBadge"));
        // It stays up through the next round's betting: the board's numbers and stakes must show beside it.
        DrawLayout.Apart(Host, "BonusBadge", Scene.Board);
        DrawLayout.Apart(Host, "BonusBadge", Scene.Countdown);
        DrawLayout.Inside(Host, "BonusBadge", "WheelsArea");
    }

    /// <summary>
    /// With a win, the win notice comes first and the gift waits five seconds after the finish:
    /// 13.5 + 5 = 18.5 s, and the second step ends at 18.9 s. With winAmt 0 there is nothing to
    /// wait for, so the gift is already up at 13.7 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGift_Shows5sAfterTheFinish_WithAWin_AndAtOnce_Otherwise(bool win)
    {
        EnterScreen(Long);
        GameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", win ? 180 : 0).PutUtfString("gift", "rose"), null);
        Wheels.UpdateNumbersHistory("047", true);
        Wheels.Spin();
        StepClient(13.7);
        Assert.Equal(!win, Shown(Scene.GiftNotice));
        Assert.Equal(win, Shown(Scene.WinNotice));
        StepClient(5.2);
        Assert.True(Shown(Scene.GiftNotice));
        // The picture is found by name: the reply's "rose" becomes the sprite "gift_rose".
        Assert.Equal("gift_rose", Host.Get(Scene.GiftNotice + "Picture").GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void AWin_ItsNoticeHasNoEmptyLine_AndItsHeadingSitsInTheMiddle()
    {
        EnterScreen(Long);
        GameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 180), null);
        Wheels.UpdateNumbersHistory("047", true);
        Wheels.Spin();
        StepClient(13.7);
        Assert.True(Shown(Scene.WinNotice));
        var notice = Host.Get(Scene.WinNotice);
        // Inactive children are included, so an empty label that is merely switched off is caught
        // as well.
        var labels = notice.GetComponentsInChildren<Text>(true).ToArray();
        Assert.All(labels, t => Assert.False(string.IsNullOrWhiteSpace(t.Value), t.Node.Name + " is empty"));
        var heading = Assert.Single(labels);
        Assert.Equal("YOU WON!", heading.Value);
        var box = notice.Rect.ScreenBounds;
        var line = heading.Node.Rect.ScreenBounds;
        // Compares the vertical centres of heading and notice, allowing two units either way.
        Assert.InRange(line.Y + line.Height / 2 - (box.Y + box.Height / 2), -2, 2);
    }

    [Fact]
    public void NoWin_AfterABet_SaysBetterLuck_And2sLaterPleaseWait()
    {
        EnterScreen(Long);
        // Only the flag is set and no stake is placed; together with the missing winner reply that
        // makes a losing round.
        GameplayServerEvents.betPlaced = true;
        Wheels.UpdateNumbersHistory("555", true);
        Wheels.Spin();
        StepClient(13.7);
        // The notice does not come with the finish: at 13.7 s it is still down, and at 15.9 s,
        // more than two seconds after the finish, it is up together with the wait message.
        Assert.False(Shown(Scene.BetterLuck));
        StepClient(2.2);
        Assert.True(Shown(Scene.BetterLuck));
        Assert.Equal(GameplayUI.WaitNextRound, SessionTimer.PlayChips);
        Assert.Equal(GameplayUI.WaitNextRound, Label(Scene.RoundMessage).Value);
        Assert.False(Shown(Scene.WinNotice));
    }

    [Fact]
    public void InANonPrintRoom_OnlyTheFirstTotalWonLabel_ReadsZero()
    {
        // The room's two static values are set in the callback, before the screen is shown, so the
        // view already finds them as it opens.
        EnterScreen(Long, () =>
        {
            GameStatics.roomToJoin = "print";
            GameStatics.type = "non";
        });
        var view = GameplayUI.instance_!;
        // With a single label the Skip(1) check below would run over nothing and pass.
        Assert.True(view.totalWonAmtTexts.Count >= 2);
        foreach (var t in view.totalWonAmtTexts) t.Value = "900";
        // Placing a bet is what resets the label; the 900 written beforehand shows which labels
        // were touched.
        Place(BetType.Double, 12, 10);
        Assert.Equal("0", view.totalWonAmtTexts[0].Value);
        Assert.All(view.totalWonAmtTexts.Skip(1), t => Assert.Equal("900", t.Value));
    }

    [Fact]
    public void TheSessionClock_Runs_From10_59_59_To11_00_00_InTwoDigitParts()
    {
        EnterScreen(Long);
        // Date and time must be set before StartSession, which starts the clock from them.
        GameSession.seesionCurrentDate = "2026-12-28";
        GameSession.seesionCurrentTime = "10:59:59";
        GameSession.StartSession();
        // The extra 0.05 s puts the reading safely past the full second; the next whole step then
        // lands past the following one.
        StepClient(1.05);
        Assert.Equal("2026-12-28 11:00:00", Label(Scene.SessionClock).Value);
        StepClient(1);
        Assert.Equal("2026-12-28 11:00:01", Label(Scene.SessionClock).Value);
        // ClockText formats the hours it is given and does not wrap 24 to 0; turning the day is
        // left to its caller.
        Assert.Equal("d 24:00:00", GameplayUI.ClockText("d", 24, 0, 0));
        DrawLayout.Fits(Host, Scene.SessionClock);
    }

    /// <summary>
    /// Starts one second before midnight on the last day of a year, so the date must carry through
    /// day, month and year while the hours return to 00.
    /// </summary>
    [Fact]
    public void TheSessionClock_PastMidnight_ReadsTheNewDaysTimeUnderItsDate()
    {
        EnterScreen(Long);
        GameSession.seesionCurrentDate = "2026-12-31";
        GameSession.seesionCurrentTime = "23:59:59";
        GameSession.StartSession();
        StepClient(1.05);
        Assert.Equal("2027-01-01 00:00:00", Label(Scene.SessionClock).Value);
        StepClient(1);
        Assert.Equal("2027-01-01 00:00:01", Label(Scene.SessionClock).Value);
    }

    // Forty seconds in frames of 37 ms: each second of the server's time shows in the frame that reaches it, counted from
    // when its reply was handled; the frames by which each wait ends late do not add up.
    [Fact]
    public void TheSessionClock_InOddFrames_ShowsEachSecondOfTheServersTimeAsItComes()
    {
        // A second is no whole number of such frames: 28 of them take 1.036 s. A clock that began
        // each wait where the last one ended would lose about 0.036 s a second, some 1.4 s over
        // the forty.
        const float odd = 0.037f;
        const double hair = 1e-3;
        double handled = double.NaN;
        // Subscribed before the screen shows, so the moment of the first session's reply is
        // caught; the NaN check below proves that it was.
        EnterScreen(Long, beforeShow: () => GameSession.Started += () => handled = Engine.Core.Clock.Time);
        Assert.False(double.IsNaN(handled));
        var server = TimeSpan.Parse(GameSession.seesionCurrentTime, System.Globalization.CultureInfo.InvariantCulture);
        string date = GameSession.seesionCurrentDate;
        // Gives the text due e seconds after the reply: the server's time plus the whole seconds
        // passed, so 2.9 s still counts as 2.
        string Due(double e)
        {
            var at = server + TimeSpan.FromSeconds(Math.Floor(e));
            return GameplayUI.ClockText(date, (int)at.TotalHours, at.Minutes, at.Seconds);
        }
        var clock = Label(Scene.SessionClock);
        while (Engine.Core.Clock.Time - handled < 40)
        {
            Host.Frame(odd);
            double e = Engine.Core.Clock.Time - handled;
            // Comparison begins once the first full second has passed.
            if (e < 1 + hair) continue;
            // Right at a change of second, rounding may put the frame on either side, so the text
            // due a millisecond earlier or later is accepted too.
            Assert.True(clock.Value == Due(e + hair) || clock.Value == Due(e - hair), $"{e:0.000} s in: shows {clock.Value}, due {Due(e)}");
        }
    }

    /// <summary>
    /// The wheels stop from the hundreds to the units: wheel 3 at 11 s, wheel 2 at 12 s, wheel 1 at
    /// 13 s. The steps add up to 10.8, 11.2, 12.2, 13.2 and 13.6 s, so each reading falls just
    /// before or after one of these times.
    /// </summary>
    [Fact]
    public void TheWheels_StopAt11_12_13s_AndFinishAt13_5s()
    {
        EnterScreen(Long);
        var wheels = Wheels.instance!;
        int finished = 0;
        Wheels.RotationFinished += () => finished++;
        Wheels.Spin();
        Assert.True(Wheels.spinning);
        StepClient(10.8);
        Assert.True(wheels.elapsedRotationTime3 < 11);
        StepClient(0.4);
        Assert.True(wheels.elapsedRotationTime3 >= 11 && wheels.elapsedRotationTime2 < 12);
        // A stopped face rests at angle 0, which leaves the digit to the angle of the body.
        Assert.Equal(0, wheels.wheel3Child!.Rect.LocalEulerAngles.Z);
        StepClient(1);
        Assert.True(wheels.elapsedRotationTime2 >= 12 && wheels.elapsedRotationTime1 < 13);
        StepClient(1);
        Assert.False(Wheels.spinning);
        // Spinning is already over at 13.2 s, but the finish is announced half a second after the
        // last wheel stops.
        Assert.Equal(0, finished);
        StepClient(0.4);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Wheel 1 takes the units 5, wheel 2 the tens 0 and wheel 3 the hundreds 3. No spin is
    /// running, so the bodies stand at their table angles without a frame in between.
    /// </summary>
    [Fact]
    public void TheNumber305_TurnsTheWheelsTo5_0_3_AndReads305()
    {
        EnterScreen(Long);
        var wheels = Wheels.instance!;
        Wheels.UpdateNumbersHistory("305", true);
        Assert.Equal((5, 0, 3), (wheels.w1, wheels.w2, wheels.w3));
        Assert.Equal(wheels.wheel1Angle[5], wheels.wheel1!.Rect.LocalEulerAngles.Z);
        Assert.Equal(wheels.wheel3Angle[3], wheels.wheel3!.Rect.LocalEulerAngles.Z);
        wheels.ShowWinningNumber(true);
        Assert.Equal("305", Label(Scene.WinningNumber).Value);
        // These texts follow the wheels' numbering, units first, so 305 reads 5, 0, 3 here.
        Assert.Equal(["5", "0", "3"], GameplayUI.instance_!.wheelNumbersAnimationTexts.Select(t => t!.Value));
    }

    [Fact]
    public void TheLastTenReply_RestsOnTheNewestNumber_WithoutASpin_AndFillsTheColumns()
    {
        EnterScreen(Long);
        // Kept to show that setting the wheels from this reply does not count as a spin.
        int spins = Wheels.spins;
        Wheels.OnLastWinNumbers(new ParamObject().PutUtfStringArray("winNumbers", ["305", "781", "042"]), null);
        var wheels = Wheels.instance!;
        Assert.Equal((5, 0, 3), (wheels.w1, wheels.w2, wheels.w3));
        Assert.Equal(spins, Wheels.spins);
        // The newest result leads the reply and stays in front: the units of 305, 781 and 042 are
        // 5, 1, 2, their hundreds 3, 7, 0.
        Assert.Equal([5, 1, 2], Wheels.wheel1NumbersHistory);
        Assert.Equal([3, 7, 0], Wheels.wheel3NumbersHistory);
        var handle = Host.Get("LastTen").GetComponent<LastTenBetHandle>()!;
        Assert.Equal(["5", "1", "2"], handle.lastSingleBets);
        // The doubles are kept as two-character texts, so 305 gives "05" with its zero.
        Assert.Equal(["05", "81", "42"], handle.lastDoubleBets);
        Assert.Equal("305", handle.tripleNumberParent!.GetChild(0).GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void TheDrawn123_WithKeys3_23_123_7_Blinks3_23_123_OnTab1()
    {
        EnterScreen(Long);
        Place(BetType.Single, 3, 10);
        Place(BetType.Double, 23, 10);
        Place(BetType.Triple, 123, 10);
        Place(BetType.Single, 7, 10);
        // Expected in the order single, double, triple; 7 was bet too but does not end 123, so it
        // is missing.
        Assert.Equal(["3", "23", "123"], BlinkingImageCalculation.WinningBets("123"));
        GameplayServerEvents.HandleBonusMultiplier(new ParamObject().PutUtfString("winNumber", "123").PutDouble("bonusMutiplier", 1));
        // Tab 1 is chosen because 123 lies in the hundred that starts at 100.
        Assert.Equal(1, TripleBetsTab.selectedI);
        Assert.Equal(["3", "23", "123"], TripleBetsTab.Instance!.numberList);
        Wheels.Spin();
        StepClient(13.7);
        // The boards close for the draw; each shows its marks when it is opened again.
        var layout = Host.Get("BoardLayout").GetComponent<BettingPanelsLayout>()!;
        Assert.False(layout.IsOpen(0) || layout.IsOpen(1) || layout.IsOpen(2));
        layout.SelectPanel(0);
        Assert.True(Host.Get(Scene.ButtonName(BetType.Single, 3)).GetComponent<BetButton>()!.Blinking);
        Assert.False(Host.Get(Scene.ButtonName(BetType.Single, 7)).GetComponent<BetButton>()!.Blinking);
        layout.SelectPanel(1);
        Assert.True(Host.Get(Scene.ButtonName(BetType.Double, 23)).GetComponent<BetButton>()!.Blinking);
        layout.SelectPanel(2);
        Host.Step(0.6);
        // The triples board opens on hundred 0; the tab of hundred 1 marks 123 0.8 s after its click.
        Host.Click(Scene.TabName(1));
        StepClient(0.9);
        // The triple buttons are named by the last two digits and shared by the hundreds: on tab 1
        // the button for 23 stands for 123, as its number text confirms.
        Assert.True(Host.Get(Scene.ButtonName(BetType.Triple, 23)).GetComponent<BetButton>()!.Blinking);
        Assert.Equal("123", Host.Get(Scene.ButtonName(BetType.Triple, 23) + "Number").GetComponent<Text>()!.Value);
    }
}
