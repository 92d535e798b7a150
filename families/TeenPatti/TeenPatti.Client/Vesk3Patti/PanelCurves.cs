using System.Numerics;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti;

/// <summary>
/// The shapes the edition's panels grow in by, and the one opening both its lobby and its table use:
/// a panel scaled from nothing to full size in real time along its own curve. Each call hands out a
/// fresh curve, so a screen that reshapes one of its curves changes no other screen.
/// </summary>
public static class PanelCurves
{
    /// <summary>Seconds a panel takes to open unless it says otherwise.</summary>
    public const float OpenSeconds = 0.6f;

    /// <summary>Fast at first, settling gently: a quarter of the way in it is already half grown.</summary>
    public static AnimationCurve Quick() => new(new Keyframe(0, 0, 0, 2.5f), new Keyframe(1, 1, 0, 0));

    /// <summary>Slow at both ends (the tweens' default).</summary>
    public static AnimationCurve Ease() => Interpolate.DefaultEase();

    /// <summary>An even growth.</summary>
    public static AnimationCurve Even() => AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>Slow at first, then all at once: the square of the time.</summary>
    public static AnimationCurve Late() => new(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 0));

    /// <summary>
    /// Grows <paramref name="panel"/> from nothing to full size over <paramref name="seconds"/> of real time along
    /// <paramref name="curve"/>; opening it again starts again from nothing. Showing the panel is the caller's.
    /// Returns the running tween, or null when there is no panel.
    /// </summary>
    public static Interpolate.Scale? ScaleIn(Node? panel, AnimationCurve? curve, float seconds = OpenSeconds) =>
        panel.IsAlive() ? new Interpolate.Scale(panel!, Vector3.Zero, Vector3.One, seconds, curve) : null;
}
