using Client.Net;
using Engine.Core;
using Engine.Hosting;
using Sandbox;

namespace Client.Tests.Games.Draw;

/// <summary>
/// Moves a draw table's stepped sandbox clock and the client's frames on together, in quarter
/// seconds. The frames that wait for messages count as client time too, so each quarter steps the
/// client only as far as the sandbox's clock has gone, and messages are drained with frames of a millisecond.
/// </summary>
public sealed class SteppedSandboxClock(HeadlessHost host, ManualTime time)
{
    private double _clientBase;
    private DateTimeOffset _serverBase;

    /// <summary>Takes both clocks' present moments as the common start.</summary>
    public void Mark()
    {
        _serverBase = time.GetUtcNow();
        _clientBase = WallClock.Elapsed;
    }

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

    private void Drain()
    {
        for (int i = 0; i < 4; i++)
        {
            Thread.Sleep(2);
            for (int f = 0; f < 50 && SFS.sfs.PendingEvents > 0; f++) host.Frame(0.001f);
        }
        host.Frame(0.001f);
    }
}
