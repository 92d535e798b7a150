/*
 * Reshapes linear progress into eased progress for animation. ValueTween calls Evaluate on each
 * running frame with elapsed time divided by duration, and uses the result as the blend factor
 * between start and end. Evaluate first brings the input into 0..1, then picks one closed formula
 * by enum member; the bounce curves share one private helper. Nothing is stored between calls, so
 * the same input gives the same output.
 */
namespace Client.UI.Pager;

/// <summary>The standard easing equations a value tween can follow.</summary>
public enum EaseType
{
    /// <summary>
    /// As the zero value, this is what a field of this type holds when nothing sets it.
    /// </summary>
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
}

/// <summary>Evaluates the easing equations on a progress of 0..1 (0 gives 0, 1 gives 1; some overshoot between).</summary>
public static class Easing
{
    public static float Evaluate(EaseType ease, float t)
    {
        // NaN or either infinity counts as finished, since the clamp below would let NaN through
        // into the result.
        if (!float.IsFinite(t)) return 1;
        // The formulas rely on this range: the circular curves, for instance, would take the
        // square root of a negative number beyond 1.
        t = Math.Clamp(t, 0, 1);
        const float back = 1.70158f, backInOut = back * 1.525f;
        switch (ease)
        {
            case EaseType.Linear: return t;
            case EaseType.EaseInQuad: return t * t;
            case EaseType.EaseOutQuad: return 1 - (1 - t) * (1 - t);
            // The in-out curves join two half-size copies at 0.5: here 0.25 gives 0.125 and 0.75
            // gives 0.875.
            case EaseType.EaseInOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case EaseType.EaseInCubic: return t * t * t;
            case EaseType.EaseOutCubic: return 1 - MathF.Pow(1 - t, 3);
            case EaseType.EaseInOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case EaseType.EaseInQuart: return MathF.Pow(t, 4);
            case EaseType.EaseOutQuart: return 1 - MathF.Pow(1 - t, 4);
            case EaseType.EaseInOutQuart: return t < 0.5f ? 8 * MathF.Pow(t, 4) : 1 - MathF.Pow(-2 * t + 2, 4) / 2;
            case EaseType.EaseInQuint: return MathF.Pow(t, 5);
            case EaseType.EaseOutQuint: return 1 - MathF.Pow(1 - t, 5);
            case EaseType.EaseInOutQuint: return t < 0.5f ? 16 * MathF.Pow(t, 5) : 1 - MathF.Pow(-2 * t + 2, 5) / 2;
            case EaseType.EaseInSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case EaseType.EaseOutSine: return MathF.Sin(t * MathF.PI / 2);
            case EaseType.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            // The power alone gives about 0.001 at 0, so the start is returned exactly;
            // EaseOutExpo has the same gap at 1.
            case EaseType.EaseInExpo: return t == 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case EaseType.EaseOutExpo: return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case EaseType.EaseInOutExpo:
                if (t == 0 || t == 1) return t;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case EaseType.EaseInCirc: return 1 - MathF.Sqrt(1 - t * t);
            case EaseType.EaseOutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case EaseType.EaseInOutCirc:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2;
            // Dips to about -0.1 near t = 0.42 before rising, so callers must accept factors
            // outside 0..1.
            case EaseType.EaseInBack: return (back + 1) * t * t * t - back * t * t;
            case EaseType.EaseOutBack: return 1 + (back + 1) * MathF.Pow(t - 1, 3) + back * MathF.Pow(t - 1, 2);
            case EaseType.EaseInOutBack:
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((backInOut + 1) * 2 * t - backInOut) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((backInOut + 1) * (t * 2 - 2) + backInOut) + 2) / 2;
            case EaseType.EaseInElastic:
                // Without this, progress 0 would give about -0.0005 instead of 0.
                if (t == 0 || t == 1) return t;
                return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case EaseType.EaseOutElastic:
                if (t == 0 || t == 1) return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case EaseType.EaseInOutElastic:
                if (t == 0 || t == 1) return t;
                const float c5 = 2 * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
            // Runs the out-bounce backwards and upside down, so the small bounces come first.
            case EaseType.EaseInBounce: return 1 - OutBounce(1 - t);
            case EaseType.EaseOutBounce: return OutBounce(t);
            case EaseType.EaseInOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            // A value outside the enum moves linearly.
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // Each later arc shifts t to its own centre and adds its lowest height, meeting its
        // neighbours at 1. For t = 0.5 the shifted t is about -0.045, giving 0.015625 + 0.75 =
        // 0.765625.
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
