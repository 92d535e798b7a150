/*
 * Checks the clock that stands in for the system time: under a headless host it moves with the
 * stepped frames, can be set, shifted or replaced by a function, and goes back to system time when
 * the host is disposed.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class WallClockTests
{
    [Fact]
    public void InAHeadlessHost_TheWallClockMovesWithTheFrames()
    {
        using var host = new HeadlessHost();
        var start = WallClock.Now;
        double elapsed = WallClock.Elapsed;
        host.Step(2.5);
        Assert.Equal(2.5, (WallClock.Now - start).TotalSeconds, 3);
        Assert.Equal(2.5, WallClock.Elapsed - elapsed, 3);
    }

    /// <summary>
    /// One second before midnight, less an hour, plus the stepped second gives 23:00:00. Elapsed
    /// counts just that one second, as setting and shifting do not touch it.
    /// </summary>
    [Fact]
    public void SetAndShift_MoveNow_ButNotTheElapsedClock()
    {
        using var host = new HeadlessHost();
        double elapsed = WallClock.Elapsed;
        var moment = new DateTime(2026, 12, 28, 23, 59, 59);
        WallClock.Set(moment);
        Assert.Equal(moment, WallClock.Now);
        WallClock.Shift(TimeSpan.FromHours(-1));
        host.Step(1);
        Assert.Equal(moment.AddHours(-1).AddSeconds(1), WallClock.Now);
        Assert.Equal(1, WallClock.Elapsed - elapsed, 3);
    }

    [Fact]
    public void DisposingTheHost_PutsTheSystemClockBack()
    {
        using (var host = new HeadlessHost()) WallClock.Set(new DateTime(2001, 1, 1));
        Assert.InRange(WallClock.Now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
    }

    [Fact]
    public void AnySource_CanStandForNow()
    {
        using var host = new HeadlessHost();
        var fixedNow = new DateTime(2030, 5, 6, 7, 8, 9);
        // The function supplies each reading, so three stepped seconds leave Now unchanged.
        WallClock.Use(() => fixedNow);
        host.Step(3);
        Assert.Equal(fixedNow, WallClock.Now);
    }
}
