/*
 * Tests how a HeadlessHost waits: it steps game time freely when nothing is outstanding, pauses in
 * real time while background work or a peer is, and gives up at a bound. Most tests start a
 * coroutine or request and then drive the host with RunUntilReal or Settle, reading Clock and
 * Pauses afterwards. The work source and the resets are registered process-wide and outlive the
 * test that uses them, so the static flags behind them must be left false.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Net;
using Engine.Tests.Services;

namespace Engine.Tests.Core;

public class HostWaitTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// Volatile because the registered delegate may be read from another thread than the one that
    /// sets it.
    /// </summary>
    private static volatile bool _sourceBusy;
    private static int _resets;
    private static bool _failOnce;

    /// <summary>
    /// Registers the source once, before the first test runs; afterwards only the flag decides
    /// whether it counts as busy.
    /// </summary>
    static HostWaitTests() => BackgroundWork.Register(nameof(HostWaitTests), () => _sourceBusy);

    private static IEnumerator WaitThen(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    [Fact]
    public void RealWait_ForAGameTimer_WithNothingOutstanding_StepsTheClockWithoutAPause()
    {
        using var host = new HeadlessHost();
        bool done = false;
        new Node("T").AddComponent<Owner>().StartCoroutine(WaitThen(600f, () => done = true));

        // Ten minutes of game time must pass within a limit of one real minute, which works only
        // if the clock is stepped without sleeping.
        host.RunUntilReal(() => done, 60000, "a ten-minute timer");

        Assert.True(Clock.Time >= 600f);
        Assert.Equal(0, host.Pauses);
    }

    [Fact]
    public void RealWait_PausesWhileASourceIsBusy_AndStopsPausingWhenItIsDone()
    {
        using var host = new HeadlessHost();
        try
        {
            _sourceBusy = true;
            Assert.True(host.BackgroundBusy);
            host.RunUntilReal(() => host.Pauses >= 3, 10000, "three pauses");
            _sourceBusy = false;
            Assert.False(host.BackgroundBusy);

            bool done = false;
            new Node("T").AddComponent<Owner>().StartCoroutine(WaitThen(60f, () => done = true));
            host.RunUntilReal(() => done, 10000, "a one-minute timer");
            // The count stays at the three pauses made while the source was busy, so the whole
            // one-minute timer added none.
            Assert.Equal(3, host.Pauses);
        }
        finally
        {
            // A failed assertion must not leave the source busy for the hosts of later tests.
            _sourceBusy = false;
        }
    }

    [Fact]
    public void AWebRequest_IsOutstanding_UntilItsOutcomeHasRunOnTheMainThread()
    {
        using var host = new HeadlessHost();
        // The handler never replies; it holds the request for up to 30 seconds, far longer than
        // the test needs.
        using var server = new LoopbackHttpServer(ctx => Task.Delay(Timeout.Infinite).WaitAsync(TimeSpan.FromSeconds(30)));
        var op = WebRequest.Get(server.Url("/held"));
        Assert.True(BackgroundWork.IsOutstanding);

        Assert.False(host.Settle(0.1, 50)); // held by the server: still outstanding when the wait ends
        Assert.False(op.IsDone);

        op.Abort();
        // Zero game time is enough: the call only has to let the aborted request's outcome run on
        // the main thread.
        Assert.True(host.Settle(0));
        Assert.True(op.IsDone);
        Assert.False(BackgroundWork.IsOutstanding);
    }

    [Fact]
    public void Settle_StepsTheGivenGameTime_AndWaitsForWorkThoseFramesStart()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackHttpServer(ctx => LoopbackHttpServer.Reply(ctx, 200, "late"));
        WebRequestOperation? op = null;
        // The request starts halfway through the settled second, so work that did not exist when
        // Settle was called must be waited for too.
        new Node("T").AddComponent<Owner>().StartCoroutine(WaitThen(0.5f, () => op = WebRequest.Get(server.Url("/late"))));

        Assert.True(host.Settle(1));

        Assert.True(Clock.Time >= 1f);
        Assert.NotNull(op);
        Assert.True(op.IsDone);
        Assert.Equal("late", op.Text);
    }

    [Fact]
    public void Settle_WaitsForWhatAPeerOwes_WithoutMovingTheClock_AndGivesUpWhenItNeverComes()
    {
        using var host = new HeadlessHost();
        _peerOwes = true;
        host.AddOutstanding("a peer's reply", () => _peerOwes);
        var peer = Task.Run(async () =>
        {
            await Task.Delay(50);
            _peerOwes = false;
            // Signalled after the flag is cleared, so a waiter that wakes finds the new value.
            BackgroundWork.Signal();
        });

        Assert.True(host.Settle(0.5));
        Assert.False(host.Owed);
        Assert.InRange(Clock.Time, 0.5f - 1e-4f, 0.5f + 1e-4f); // the wait for the peer moved no clock
        // Joins the task, so an exception in it surfaces here and its signal cannot fall into the
        // second wait.
        peer.Wait();

        _peerOwes = true;
        Assert.False(host.Settle(0, 30)); // never answered: the wait ends at its bound, saying so
        _peerOwes = false;
    }

    private static volatile bool _peerOwes;

    [Fact]
    public void Dispose_RunsEveryRegisteredReset_EvenWhenOneThrows()
    {
        // The failing reset throws only once, because it stays registered and later hosts will run
        // it again on disposal.
        _failOnce = true;
        StaticResets.Register(nameof(HostWaitTests) + ".failing", () =>
        {
            if (!_failOnce) return;
            _failOnce = false;
            throw new InvalidOperationException("broken reset");
        });
        StaticResets.Register(nameof(HostWaitTests), () => _resets++);
        int before = _resets;

        var host = new HeadlessHost();
        // Taken before disposal, since the failure is logged during it and read afterwards.
        var logs = host.Logs;
        host.Dispose();

        // Exactly one run is expected between creating the host and the end of its disposal,
        // despite the other reset's exception.
        Assert.Equal(before + 1, _resets);
        Assert.Contains(nameof(HostWaitTests), StaticResets.Names);
        Assert.Contains(logs.Lines, l => l.Message.Contains("resetting HostWaitTests.failing failed"));
    }
}
