/*
 * Pins down how GameClock runs timed events: when they fire, in what order, and what happens if an
 * action throws, changes the list or clears it. Each test opens a DrawScope first, because due
 * times are computed from the current clock, then registers events and steps the host's frames to
 * let passes happen. The pending events sit in the static GameClock.allEvents, which several tests
 * read afterwards to prove that fired events are gone. The later tests cover the clock object's
 * lifetime, long frames, pauses and jumps of the wall clock.
 */
using Client.Services.Rounds;
using Engine.Core;

namespace Client.Tests.Games.Draw;

public class GameClockTests
{
    /// <summary>
    /// The due time is fixed when this is called, not when the event is added; a negative value
    /// gives a time already past.
    /// </summary>
    private static ClockEvent At(int secondsAhead, Action action) => new(GameClock.GetFutureTime(secondsAhead), action);

    [Fact]
    public void EventTenSecondsAhead_FiresInTheFirstFrameOfItsSecond_ThenIsRemoved()
    {
        using var s = new DrawScope();
        var due = new DateTime(2026, 12, 28, 10, 0, 10);
        DateTime? firedAt = null;
        GameClock.AddEvent(At(10, () => firedAt = WallClock.Now));

        s.Host.Step(9.5);
        Assert.Null(firedAt);
        s.Host.RunUntil(() => firedAt != null, 120, "the event fires");

        // One frame of 1/60 s is the tolerance: the event may fire from 10:00:10 up to about
        // 10:00:10.017.
        Assert.InRange(firedAt!.Value, due, due.AddSeconds(1.0 / 60));
        Assert.Empty(GameClock.allEvents);
    }

    [Fact]
    public void ThreeEventsForOneSecond_FireInOnePass_InTheOrderAdded()
    {
        using var s = new DrawScope();
        var fired = new List<(string Name, long Frame)>();
        // The frame number is kept with each name, since the order alone would not show that all
        // three ran in the same pass.
        foreach (var name in new[] { "send", "red", "fire" }) GameClock.AddEvent(At(3, () => fired.Add((name, Clock.FrameCount))));

        s.Host.Step(4);

        Assert.Equal(["send", "red", "fire"], fired.Select(f => f.Name));
        Assert.Single(fired.Select(f => f.Frame).Distinct());
    }

    [Fact]
    public void ThrowingAction_IsLoggedAndRemoved_AndLaterEventsStillRun()
    {
        using var s = new DrawScope();
        var ran = new List<string>();
        // The throwing event is added first, so the next one, due in the same second, runs only if
        // the pass carries on after the exception.
        GameClock.AddEvent(At(2, () => throw new InvalidOperationException("wheel missing")));
        GameClock.AddEvent(At(2, () => ran.Add("same second")));
        GameClock.AddEvent(At(3, () => ran.Add("a second later")));

        s.Host.Step(4);

        Assert.Equal(["same second", "a second later"], ran);
        Assert.Contains(s.Host.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("wheel missing"));
        Assert.Empty(GameClock.allEvents);
    }

    [Fact]
    public void ActionThatAddsAndRemovesEvents_RemovesNoUnfiredEvent()
    {
        using var s = new DrawScope();
        var ran = new List<string>();
        var earlier = At(30, () => ran.Add("removed before its time"));
        ClockEvent? added = null;
        GameClock.AddEvent(earlier);
        // The action removes an event added before itself and adds another at the end, so
        // positions shift during the pass. Removing the fired event by a stale position could take
        // out "same second" before it ran.
        GameClock.AddEvent(At(2, () =>
        {
            ran.Add("changer");
            GameClock.RemoveEvent(earlier);
            added = At(20, () => ran.Add("added"));
            GameClock.AddEvent(added);
        }));
        var sameSecond = At(2, () => ran.Add("same second"));
        GameClock.AddEvent(sameSecond);

        s.Host.Step(3);

        Assert.Equal(["changer", "same second"], ran);
        // The added event is due about 22 s in, so after 3 s it must be the only one left.
        Assert.Equal([added!], GameClock.allEvents);
    }

    [Fact]
    public void RemoveAllEventsFromAnAction_EndsThePass()
    {
        using var s = new DrawScope();
        var ran = new List<string>();
        // "second" is due in the same second, yet must not run: clearing the list also stops the
        // pass in progress.
        GameClock.AddEvent(At(2, () => { ran.Add("first"); GameClock.RemoveAllEvents(); }));
        GameClock.AddEvent(At(2, () => ran.Add("second")));
        GameClock.AddEvent(At(5, () => ran.Add("later")));

        s.Host.Step(6);

        Assert.Equal(["first"], ran);
        Assert.Empty(GameClock.allEvents);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    public void GetFutureTime_IsNowPlusTheSeconds(int seconds)
    {
        using var s = new DrawScope();
        // No frame has run, so now is still the scope's start; 90 also checks the carry into the
        // next minute.
        Assert.Equal(DrawScope.Start.AddSeconds(seconds), GameClock.GetFutureTime(seconds));
    }

    [Fact]
    public void PastEvent_DoesNotFireWhenRegistered_AndRunsOnceAtTheNextPass()
    {
        using var s = new DrawScope();
        int runs = 0;
        GameClock.AddEvent(At(-5, () => runs++));
        Assert.Equal(0, runs);

        // Three frames, not one, so a repeated run would be counted.
        s.Host.Frames(3);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData("AddEvent")]
    [InlineData("RemoveEvent(position)")]
    [InlineData("RemoveEvent(event)")]
    [InlineData("RemoveAllEvents")]
    public void ClockObject_IsMadeByTheFirstChange_NeverByGetFutureTime_AndOutlivesTheScene(string first)
    {
        using var s = new DrawScope();
        GameClock.GetFutureTime(10);
        Assert.Null(s.Host.Find(GameClock.ObjectName));

        switch (first)
        {
            case "AddEvent": GameClock.AddEvent(At(100, () => { })); break;
            // The list is empty here, so position 3 matches nothing; the call must still make the
            // clock object and not throw.
            case "RemoveEvent(position)": GameClock.RemoveEvent(3); break;
            case "RemoveEvent(event)": GameClock.RemoveEvent(At(1, () => { })); break;
            default: GameClock.RemoveAllEvents(); break;
        }
        s.Host.Frame();
        Assert.NotNull(s.Host.Find(GameClock.ObjectName));
        Assert.True(GameClock.instantiated);

        s.Host.LoadScene("Other");
        s.Host.Frame();
        GameClock.RemoveAllEvents();
        // Fails both if the scene load destroyed the object for good and if the last change made a
        // second one.
        Assert.Single(s.Host.Runtime.Scenes.AllRoots(), r => r.Name == GameClock.ObjectName);
    }

    [Theory]
    [InlineData("a 3 s frame over the due second")]
    [InlineData("a pause over the due second")]
    public void EventWhoseSecondPassedUnseen_FiresOnceAtTheNextPass(string gap)
    {
        using var s = new DrawScope();
        int runs = 0;
        GameClock.AddEvent(At(2, () => runs++));
        s.Host.Frame();
        if (gap.Contains("pause"))
        {
            s.Host.Runtime.SetPaused(true);
            // This 5 s frame passes the due time while paused, so the event can only be caught up
            // after resuming.
            s.Host.Frame(5f);
            s.Host.Runtime.SetPaused(false);
        }
        else s.Host.Frame(3f);
        s.Host.Frames(5);

        Assert.Equal(1, runs);
        Assert.Empty(GameClock.allEvents);
    }

    [Fact]
    public void EventAnHourAndFiveMinutesAhead_DoesNotFireInFiveMinutes_ButAtItsTime()
    {
        using var s = new DrawScope();
        int runs = 0;
        GameClock.AddEvent(At(3900, () => runs++));

        // After 300 s it is 10:05:00 and the event is due at 11:05:00, so comparing only minutes
        // and seconds would fire it an hour early. The next steps reach 3890 s, ten short, and
        // then 3910 s.
        s.Host.Step(300, frame: 1f);
        Assert.Equal(0, runs);
        s.Host.Step(3590, frame: 1f);
        Assert.Equal(0, runs);
        s.Host.Step(20, frame: 1f);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void WallClockJumpOfAnHour_NeitherDoublesNorDropsAnEvent(int hours)
    {
        using var s = new DrawScope();
        var fired = new List<double>();
        // Unscaled time is recorded because the wall clock itself is shifted during the test.
        GameClock.AddEvent(At(10, () => fired.Add(Clock.UnscaledTime)));
        double start = Clock.UnscaledTime;

        s.Host.Step(4);
        WallClock.Shift(TimeSpan.FromHours(hours));
        // Long enough for the wall clock, set back an hour, to reach 10:00:10 a second time. Going
        // by wall time alone, the event would fire at about 4 s after the forward jump and 3610 s
        // after the backward one, both outside the range below.
        s.Host.Step(3700, frame: 0.5f);

        var once = Assert.Single(fired);
        Assert.InRange(once - start, 9.5, 10.1);
    }
}
