using Engine.Core;

namespace Client.UI.Timing;

/// <summary>
/// The whole seconds of game time since a fixed start, for the counts on screen that step once a second. Each step is
/// measured against the start (and so against the end of a countdown of a known length), so the frame by which each wait
/// ends late does not add up over a long count, and a figure never shows longer than its second.
/// </summary>
public sealed class SecondSteps
{
    // A wait ends on the first frame at (or a hair before) its time: the step due then is the one counted.
    public const double Tolerance = 1e-3;

    /// <summary>The game time the count started at.</summary>
    public double Start { get; }

    /// <summary>Counts from now.</summary>
    public SecondSteps() : this(Clock.Time)
    {
    }

    public SecondSteps(double start) => Start = start;

    /// <summary>The whole seconds passed since the start (0 before it).</summary>
    public int Passed => Math.Max(0, (int)Math.Floor(Clock.Time - Start + Tolerance));

    /// <summary>A wait until the next whole second after the start is reached.</summary>
    public WaitForSeconds Next() => new((float)Math.Max(0, Start + Passed + 1 - Clock.Time));
}
