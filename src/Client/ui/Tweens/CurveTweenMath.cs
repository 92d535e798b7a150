using Client.UI.Animation;
using Engine.Animation;
using Engine.Core;

namespace Client.UI.Tweens;

/// <summary>The value computation and write that the three curve tween twins share.</summary>
internal static class CurveTweenMath
{
    /// <summary>
    /// The fraction of the run at <paramref name="timeElapsed"/>. A zero (or not-a-number) duration is
    /// over at once and stands at its end; a negative one never moves off its start.
    /// </summary>
    public static float Fraction(float timeElapsed, float duration)
    {
        if (duration > 0) return timeElapsed / duration;
        if (duration < 0) return 0f;
        return 1f;
    }

    /// <summary>A run that takes no time and waits for nothing would restart without end inside one frame.</summary>
    public static bool CanRepeat(float duration, float delay) => duration > 0 || delay > 0;

    public static bool Apply(Component owner, Node target, CurveTween.Scope scope, CurveTween.Space space,
        AnimationCurve? xCurve, AnimationCurve? yCurve, AnimationCurve? zCurve,
        CurveTween.KeyPoint? startPoint, CurveTween.KeyPoint? endPoint,
        float timeElapsed, float duration, ref float x, ref float y, ref float z)
    {
        var s = startPoint?.getValue(scope, space) ?? default;
        var e = endPoint?.getValue(scope, space) ?? default;
        float t = Fraction(timeElapsed, duration);
        float kx = xCurve?.Evaluate(t) ?? t, ky = yCurve?.Evaluate(t) ?? t, kz = zCurve?.Evaluate(t) ?? t;
        float nx = s.X + (e.X - s.X) * kx, ny = s.Y + (e.Y - s.Y) * ky, nz = s.Z + (e.Z - s.Z) * kz;
        if (!float.IsFinite(nx) || !float.IsFinite(ny) || !float.IsFinite(nz))
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.Node.Path}': value ({nx}, {ny}, {nz}) is not a number; the run ends.");
            return false;
        }
        x = nx; y = ny; z = nz;
        var v = new System.Numerics.Vector3(x, y, z);
        switch (scope)
        {
            case CurveTween.Scope.Scale:
                target.Rect.LocalScale = v;
                break;
            case CurveTween.Scope.Eulers:
                if (space == CurveTween.Space.Global) target.SetWorldEulerAngles(v);
                else target.Rect.LocalEulerAngles = v;
                break;
            default:
                if (space == CurveTween.Space.Global) target.SetWorldPosition(v);
                else target.Rect.LocalPosition = v;
                break;
        }
        return true;
    }
}
