using Engine.Core;

namespace Client.Club;

/// <summary>The frame rule the club tweens share for their repeats.</summary>
internal static class TweenSteps_club
{
    /// <summary>The step name the club tweens start their runs under and stop them by.</summary>
    public const string StepName = "Tween";

    /// <summary>
    /// True when a run that began in frame <paramref name="startedFrame"/> has not yet let a frame pass:
    /// a repeat must then wait one, or a run that takes no time would restart without end inside one frame.
    /// </summary>
    public static bool MustWaitAFrame(long startedFrame) => Clock.FrameCount == startedFrame;
}
