using Engine.Math;

namespace Engine.Animation;

/// <summary>A colour key of a <see cref="Gradient"/> (time 0..1; the colour's own alpha is ignored).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An alpha key of a <see cref="Gradient"/> (time 0..1).</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>How a gradient goes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Straight blend between neighbouring keys.</summary>
    Blend,
    /// <summary>No blend: each key's value holds from the previous key up to and including its own time.</summary>
    Fixed,
}

/// <summary>
/// Colours over the fraction 0..1: colour keys and alpha keys, evaluated apart and combined.
/// Times outside 0..1 are clamped; before the first key and after the last the end key holds. A new
/// gradient is opaque white from 0 to 1; a gradient without colour keys is white, without alpha
/// keys opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys, ordered by time.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = (value ?? []).Where(k => !float.IsNaN(k.Time)).Select(k => k with { Time = System.Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A copy of the alpha keys, ordered by time.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = (value ?? []).Where(k => !float.IsNaN(k.Time)).Select(k => k with { Time = System.Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    /// <summary>A blend from one colour (with its alpha) to another.</summary>
    public static Gradient FromTo(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);
        return g;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        float t = float.IsNaN(time) ? 0f : System.Math.Clamp(time, 0f, 1f);
        var rgb = EvaluateColor(t);
        return rgb with { A = EvaluateAlpha(t) };
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0) return Color.White;
        int i = Segment(keys.Length, k => keys[k].Time, t, out bool before, out bool after);
        if (before) return keys[0].Color;
        if (after) return keys[^1].Color;
        var a = keys[i];
        var b = keys[i + 1];
        if (Mode == GradientMode.Fixed) return t <= a.Time ? a.Color : b.Color;
        float f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
        return Color.LerpUnclamped(a.Color, b.Color, f);
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        int i = Segment(keys.Length, k => keys[k].Time, t, out bool before, out bool after);
        if (before) return keys[0].Alpha;
        if (after) return keys[^1].Alpha;
        var a = keys[i];
        var b = keys[i + 1];
        if (Mode == GradientMode.Fixed) return t <= a.Time ? a.Alpha : b.Alpha;
        float f = b.Time > a.Time ? (t - a.Time) / (b.Time - a.Time) : 1f;
        return a.Alpha + (b.Alpha - a.Alpha) * f;
    }

    // Index of the key that starts the segment holding t.
    private static int Segment(int count, Func<int, float> timeOf, float t, out bool before, out bool after)
    {
        before = t <= timeOf(0);
        after = t >= timeOf(count - 1);
        if (before || after || count == 1) return 0;
        int i = 0;
        while (i + 1 < count && timeOf(i + 1) < t) i++;
        return i;
    }
}
