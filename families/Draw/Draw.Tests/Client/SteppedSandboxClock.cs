using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Sandbox;

namespace Client.Tests.Games.Draw;

/// <summary>
/// Moves a sandbox's stepped clock and a headless client's frames on together, so a draw table's
/// session of seconds plays in a fraction of a second of real time: the frames that wait for
/// messages count as client time too, so each step moves the client only as far as the sandbox's
/// clock has gone, and messages are drained in frames of a millisecond.
/// </summary>
public sealed class SteppedSandboxClock(HeadlessHost host, ManualTime time)
{
    /// <summary>The client time of a frame that waits for messages: small enough that waiting moves no timer.</summary>
    public const float WaitFrame = 0.001f;

    private double _clientBase;
    private DateTimeOffset _serverBase;

    /// <summary>
    /// Both clocks count from now on. A table times its round from the sandbox's reply counted from when it
    /// hears it, and the frames that wait on calls and joins run the client's clock while the sandbox's
    /// stands: a test marks once the client has heard what it times itself by (a session's reply), not before
    /// the road to the table, or the client's lock falls that much after the sandbox's.
    /// </summary>
    public void Mark()
    {
        time.Advance(TimeSpan.Zero);
        _serverBase = time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
    }

    /// <summary>Plays <paramref name="seconds"/> in quarter seconds.</summary>
    public void Play(double seconds)
    {
        const double step = 0.25;
        for (double t = 0; t < seconds - 1e-9; t += step)
        {
            time.Advance(TimeSpan.FromSeconds(step));
            double lag = (time.GetUtcNow() - _serverBase).TotalSeconds - (WallClock.Elapsed - _clientBase);
            if (lag > 0) host.Step(lag);
            Drain();
        }
    }

    /// <summary>Hands the client what the sandbox has sent, in frames that barely move its clock.</summary>
    public void Drain()
    {
        for (int i = 0; i < 4; i++)
        {
            Thread.Sleep(2);
            for (int f = 0; f < 50 && SFS.sfs.PendingEvents > 0; f++) host.Frame(WaitFrame);
        }
        // What the player sent is handled by the house, and its answers handed over, before the clocks move on:
        // a busy machine may take a while to read a request, and the house judges it by its own clock. The bound
        // is the host's settle's: a held reply is owed by nobody, so only a starved machine waits this long.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (host.Owed && waited.ElapsedMilliseconds < 10000)
        {
            host.Frame(WaitFrame);
            Thread.Sleep(1);
        }
        host.Frame(WaitFrame);
    }
}
