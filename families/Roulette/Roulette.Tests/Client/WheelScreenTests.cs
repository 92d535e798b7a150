/*
 * Checks the roulette wheel's screen, pocket order and sounds by running the client's scene in a
 * headless host. Enter comes first in the tests that need a screen: it builds the table, sends the
 * limits and sets the balance, after which View and the other static instances can be read. A test
 * then starts the wheel with a chosen number, moves time on with Host.Step or Host.RunUntil, and
 * settles the round itself where the result matters. Bets, SessionTimer and the audio backend are
 * static state that the tests and the scene share.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Services.Rounds;
using Client.Tests.Games.Draw;
using Client.UI.Sound;
using Contracts.Roulette;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Roulette;

/// <summary>The wheel screen around the wheel (its slide, the repeat for the next spin, the stop button), the wheels' pocket order, and the table's sounds.</summary>
public sealed class WheelScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own scope
    /// and host, released in Dispose.
    /// </summary>
    private readonly DrawScope _scope = new();
    private HeadlessHost Host => _scope.Host;
    /// <summary>
    /// Read through the static instance at each use, so it has to come after Enter has built the
    /// scene.
    /// </summary>
    private RoueltteUiTimer View => RoueltteUiTimer.instance_!;
    private static SilentAudioBackend Audio => (SilentAudioBackend)AudioOutput.Backend;

    /// <summary>
    /// Only these keys get a clip in Enter, and Heard matches them letter for letter, so the
    /// spellings must stay as they are.
    /// </summary>
    private static readonly string[] Keys = ["placeyourbets", "nomorebets", "tick", "nextSesssion", "WheelRotate", "ballStop", "buttonclick", "No more Bets", "Last Chance"];

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Puts the table on screen ready for bets: limits of 2 to 1000 for inside and outside bets,
    /// and a balance of 1000 from which the tests reckon. Without sound no clips are created, so a
    /// test that uses Heard or Audio.Playing must pass sound: true.
    /// </summary>
    private void Enter(RouletteVariantInfo variant, bool sound = false)
    {
        GameStatics.key = variant.Key;
        // Each key its own clip, named after it, so that what was heard can be told apart; the wheel's sound as long as a spin.
        if (sound) AudioPlayer.Create(audios: Keys.Select(k => new AudioPlayer.Audio { key = k, clip = AudioClip.Tone(k, 440, k == "WheelRotate" ? 30f : 0.05f) }));
        RouletteTimerScene.Build(variant);
        Host.Frame();
        // The limits arrive as the server's payout reply would bring them, after a first frame has
        // run on the new scene.
        PayoutScript.payoutSuccess(new ParamObject()
            .PutDouble(RouletteKeys.InsideMinBet, 2).PutDouble(RouletteKeys.InsideMaxBet, 1000)
            .PutDouble(RouletteKeys.OutsideMinBet, 2).PutDouble(RouletteKeys.OutsideMaxBet, 1000));
        Bets.SetBalance(1000);
    }

    /// <summary>
    /// Counts from the start of the backend's list, so a test interested in a later stretch has to
    /// subtract what was heard before it.
    /// </summary>
    private List<string> Heard(string key) => Audio.PlayedNames.Where(n => n == key).ToList();

    [Fact]
    public void EachWheel_HoldsEveryPocketOnce_RedAndBlackTakingTurns()
    {
        foreach (var v in RouletteVariants.All)
        {
            var order = RouletteWheelOrder.Of(v.Variant);
            // Both sides are sorted and compared item by item, so a missing pocket and a doubled
            // one both fail.
            Assert.Equal(v.Board.Pockets.Order(), order.Order());
            for (int i = 0; i < order.Count; i++)
            {
                // The modulo makes the last pocket the neighbour of the first, closing the ring.
                var (a, b) = (RouletteWheelOrder.ColourOf(order[i]), RouletteWheelOrder.ColourOf(order[(i + 1) % order.Count]));
                // Pairs that touch a green pocket are passed over, since a zero stands between two
                // coloured pockets and has no colour to alternate with.
                if (a != RouletteWheelOrder.Pocket.Green && b != RouletteWheelOrder.Pocket.Green)
                    Assert.True(a != b, $"{v.Variant}: {order[i]} and its neighbour are both {a}");
            }
        }
        // Index 19 of 38 is half a turn from index 0: 19 × 360 / 38 = 180 degrees, the angle the
        // ball's test expects for "00".
        Assert.Equal(19, RouletteWheelOrder.American.ToList().IndexOf("00"));
    }

    /// <summary>
    /// The angle is the pocket's index times 360 over the pocket count: 36 × 360 / 37 = 350.27 for
    /// the European 26. The number 37 stands for "00" on the American wheel.
    /// </summary>
    [Theory]
    // The pocket's place on its wheel: "00" is the American wheel's 20th of 38, 26 the European's last of 37.
    [InlineData("AmericanTimer", 37, 180f)]
    [InlineData("EuropeanTimer", 26, 350.27f)]
    [InlineData("MiniTimer", 0, 0f)]
    public void TheBall_RollsIntoTheWinningPocket_AndTheNumberShows3SecondsAfterTheDrop(string key, int number, float pocketAngle)
    {
        Enter(RouletteVariants.Of(key)!);
        View.StartWheel(number);
        var wheel = View.wheel!;
        Host.RunUntil(() => wheel.dropped, 3000, "the drop");
        // A tenth of a second past the roll, so the ball has come to rest whatever the frame
        // boundaries.
        Host.Step(RouletteWheelSpin.IntoPocket + 0.1);
        // The ball's place on the screen and the pocket's, as turned now, less than a degree apart.
        float apart = wheel.angle - pocketAngle - wheel.orbit!.Rect.LocalEulerAngles.Z;
        // Folds the difference into −180 to 180 before taking its size, so that nearly a full turn
        // counts as close: 359.5 + 540 = 899.5, modulo 360 is 179.5, less 180 is −0.5. Adding 540
        // also keeps the value positive when the remainder is negative.
        Assert.InRange(Math.Abs(((apart % 360) + 540) % 360 - 180), 0, 1);
        Assert.Equal(RouletteWheelSpin.PocketRadius, wheel.ball!.Rect.AnchoredPosition.Y);
        Assert.False(View.winNumberDisc!.ActiveSelf);
        // Together with the step above this comes to ShowAfterDrop + 0.1 since the drop, just past
        // the moment the disc appears.
        Host.Step(RouletteWheelSpin.ShowAfterDrop - RouletteWheelSpin.IntoPocket);
        Assert.True(View.winNumberDisc.ActiveSelf);
        Assert.Equal(number == 37 ? "00" : number.ToString(), View.winNumberText!.Value);
    }

    [Fact]
    public void TheScreen_SlidesIn_AndOut_ThenItsHolderGoes()
    {
        Enter(RouletteVariants.European);
        View.StartWheel(17);
        var anim = WheelScreenAnim.instance!;
        // No frame has run since StartWheel, so the screen must already stand at its starting
        // place.
        Assert.Equal(anim.fromAnim, anim.Node.Rect.AnchoredPosition);
        Host.Step(anim.time + 0.1);
        Assert.Equal(anim.toAnim, anim.Node.Rect.AnchoredPosition);
        View.Settled(17);
        // The slide out begins about 3 seconds after settling. At 3.1 it is under way, with the
        // table already shown beneath and the wheel's canvas still on; that canvas goes off only
        // when the slide's own time has passed.
        Host.Step(3.1);
        Assert.True(anim.Leaving);
        Assert.True(View.TableCanvas!.ActiveSelf);
        Assert.True(View.WheelCanvas!.ActiveSelf);
        Host.Step(anim.time);
        Assert.False(View.WheelCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheSlideOut_SaysWaitForTheNextSession_OnlyWhenNoneIsRunning(bool sessionRunning, bool shown)
    {
        Enter(RouletteVariants.American);
        // An end time ahead of the clock means a session is running; one already past means none
        // is.
        SessionTimer.endTime = WallClock.Now.AddSeconds(sessionRunning ? 40 : -1);
        WheelScreenAnim.EndAnim();
        Assert.Equal(shown, View.NextSessionShown);
    }

    [Fact]
    public void TheWheelsRepeat_PutsTheLastRoundBackForTheNextSpin_OnceAndOnlyAfterTheNumberShows()
    {
        Enter(RouletteVariants.European);
        SessionTimer.endTime = WallClock.Now.AddSeconds(40);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.European.Single("17")!), 10);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.European.Find("split_17_20")!), 20);
        // Clears the board but keeps the round of 10 + 20 as the one to repeat, so this must come
        // after the bets and before the wheel's button is used.
        View.ResetBet();
        var wheel = View.wheel!;
        View.StartWheel(17);
        // Called directly, before the number is known, the repeat must do nothing.
        wheel.RepeatOnWall();
        Assert.Equal(0, Bets.GetTotalBets());
        View.Settled(17, handOver: false);
        Assert.True(wheel.RepeatBtn!.Interactable);
        Host.Click(RouletteTimerScene.WheelRepeatButton);
        // Both bets are back, each under its own kind and key: the straight one by number, the
        // split by its id.
        Assert.Equal((10.0, 20.0), (Bets.GetBet(BetType.Single, 17), Bets.GetGroupingBet(BetType.TwoGroupRow, "split_17_20")));
        Assert.Equal(940, Bets.Balance); // 1000, less the round played and its repeat
        Assert.True(Bets.modified);
        Assert.False(wheel.RepeatBtn.Interactable);
        Assert.False(View.winNumberDisc!.ActiveSelf);
        Assert.Empty(StampHighlight.instance_!.Stamped);
        // A second call after the repeat was used leaves the total at 30 rather than doubling it
        // to 60.
        wheel.RepeatOnWall();
        Assert.Equal(30, Bets.GetTotalBets());
    }

    [Fact]
    public void TheWheelsRepeat_BetweenSessions_WaitsForTheNextSessionsBoard()
    {
        Enter(RouletteVariants.European);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.European.Find("odd")!), 20);
        View.ResetBet();
        View.StartWheel(9);
        View.Settled(9);
        Host.Click(RouletteTimerScene.WheelRepeatButton);
        // The click only notes the wish: with no session running, nothing is laid on the board
        // yet.
        Assert.Equal(0, Bets.GetTotalBets());
        // The board does not open between sessions either.
        Bets.Lock();
        // Runs past the 3 second hand-over to the table, which must leave the lock in place.
        Host.Step(3.1);
        Assert.True(Bets.locked);
        // The next reset lays the waiting repeat and lowers the pending flag.
        View.ResetBet();
        Assert.Equal(20, Bets.GetGroupingBet(BetType.Odd, "odd"));
        Assert.True(Bets.modified);
        Assert.False(Bets.wheelRepeatPending);
    }

    [Fact]
    public void TheWheelsRepeat_ChecksEachKind_AgainstTheBalanceLeft()
    {
        Enter(RouletteVariants.Mini);
        SessionTimer.endTime = WallClock.Now.AddSeconds(40);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.Mini.Find("red")!), 40);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.Mini.Find("odd")!), 40);
        View.ResetBet();
        // Set after the round is stored, so that only the repeat is measured against 100.
        Bets.SetBalance(100);
        View.StartWheel(3);
        View.Settled(3, handOver: false);
        Host.Click(RouletteTimerScene.WheelRepeatButton);
        // 40 of 100, then 40 of the 60 left: both go back.
        Assert.Equal((80.0, 20.0), (Bets.GetTotalBets(), Bets.Balance));
        // Goes against its name: the flag is false when the balance covers the repeat and true
        // when it falls short, as the next test shows.
        Assert.False(Bets.enoughAmount);
    }

    [Fact]
    public void TheWheelsRepeat_ShortOfBalance_OnlyPutsTheButtonsToSleep()
    {
        Enter(RouletteVariants.European);
        SessionTimer.endTime = WallClock.Now.AddSeconds(40);
        Bets.AddBet(BoardCell.SpotOf(RouletteBoard.European.Find("dozen_2")!), 50);
        View.ResetBet();
        Bets.SetBalance(20);
        View.StartWheel(5);
        View.Settled(5, handOver: false);
        Host.Click(RouletteTimerScene.WheelRepeatButton);
        Assert.True(Bets.enoughAmount);
        Assert.Equal(0, Bets.GetTotalBets());
        // A refused repeat leaves the number and its stamp on show, where a successful one clears
        // both.
        Assert.True(View.winNumberDisc!.ActiveSelf);
        Assert.Equal(["5"], StampHighlight.instance_!.Stamped);
        Assert.False(Host.Find(RouletteTimerScene.StopButton)!.GetComponent<Engine.UI.Button>()!.Interactable);
    }

    [Fact]
    public void TheAmericanScreen_HasNoRepeat()
    {
        Enter(RouletteVariants.American);
        Assert.Null(Host.Find(RouletteTimerScene.WheelRepeatButton));
    }

    [Theory]
    [InlineData("1", false)]
    [InlineData("2", true)]
    [InlineData("many", false)]
    public void TheStopButton_WakesOnce_WhenTheCountRisesAbove1(string count, bool awake)
    {
        Enter(RouletteVariants.European);
        // No spin is started here, so the wheel's canvas is switched on by hand.
        View.WheelCanvas!.SetActive(true);
        var stop = Stop_Script.instance_!;
        // The count is read from text: "1" is not above 1 and "many" is no number, so both leave
        // the button asleep.
        stop.numberOfAutoSpin!.Value = count;
        Host.Frame();
        Assert.Equal(awake, stop.stopBtn!.Interactable);
        if (!awake) return;
        Host.Click(RouletteTimerScene.StopButton);
        Assert.Equal("1", stop.numberOfAutoSpin.Value);
        // The button was used once and the count is back at "1"; a new rise to "3" must not wake
        // it again.
        stop.numberOfAutoSpin.Value = "3";
        Host.Frame();
        Assert.False(stop.stopBtn.Interactable);
    }

    [Fact]
    public void ASession_SaysPlaceYourBets_AndTheLock_NoMoreBets_UnderTheDippedMusic()
    {
        Enter(RouletteVariants.American, sound: true);
        var created = new DateTime(2026, 12, 28, 10, 0, 0);
        // The session's age comes from the two server times, 45 seconds apart, so the fixed date
        // need not agree with the local clock.
        GameplayRouletteTimer.instance_!.HandleSessionInfo(new ParamObject().PutBool("dbResult", true).PutUtfString(RouletteKeys.Session_id, "9")
            .PutUtfString(RouletteKeys.SessionCreationTime, created.ToString("yyyy-MM-dd HH:mm:ss"))
            .PutUtfString(RouletteKeys.ServerCurrentTime, created.AddSeconds(45).ToString("yyyy-MM-dd HH:mm:ss")));
        Host.Frame();
        Assert.Single(Heard("placeyourbets"));
        Assert.Empty(Heard("nomorebets"));
        var music = AudioPlayer.instance!.musicSource!;
        Host.RunUntil(() => Heard("nomorebets").Count > 0, 900, "the lock");
        Assert.Equal(SessionTimer.DuckedVolume, music.Volume);
        Assert.Equal(SessionTimer.instance!.TextBg[1], SessionTimer.instance.ObjectChange!.Color);
        // The music stays low for about a second after the call, then returns to its restored
        // volume.
        Host.Step(1.1);
        Assert.Equal(SessionTimer.RestoredVolume, music.Volume);
    }

    [Theory]
    [InlineData("AmericanTimer", 1f)]
    [InlineData("MiniTimer", 3f)]
    public void TheTurningSound_EndsAfterTheDrop_ASecondOn_OrWithTheNumberOnTheMiniWheel(string key, float after)
    {
        Enter(RouletteVariants.Of(key)!, sound: true);
        View.StartWheel(5);
        // Asks what is sounding now; the list of names played would still hold the clip after it
        // had stopped.
        bool Turning() => Audio.Playing.Any(p => p.Clip.Name == "WheelRotate");
        Host.RunUntil(() => View.wheel!.dropped, 3000, "the drop");
        Assert.True(Turning());
        // The two steps bracket the end: still turning 0.1 seconds before the expected moment,
        // silent 0.1 after it, so between 0.9 and 1.1 seconds on the American wheel.
        Host.Step(after - 0.1);
        Assert.True(Turning());
        Host.Step(0.2);
        Assert.False(Turning());
        // The effects come back for the sounds after it.
        Assert.True(AudioPlayer.instance!.fxSource!.Node.ActiveSelf);
    }

    [Fact]
    public void TheCountdown_TicksOncePerChangeOfItsText()
    {
        Enter(RouletteVariants.American, sound: true);
        SessionTimer.StartTimer(WallClock.Now.AddSeconds(30));
        Host.Frame();
        // Taken after the first frame, so a tick from the timer's start is not counted.
        int before = Heard("tick").Count;
        Host.Step(3);
        // Three seconds change the text about three times; one either way allows for where the
        // frames fall within a second.
        Assert.InRange(Heard("tick").Count - before, 2, 4);
    }
}
