/*
 * Checks that animation curves and colour gradients give the right value at a given time, and that
 * a curve keeps its keys in order and apart from its clones. The table-driven tests take a name, a
 * time and an expected result; a switch turns the name into a fresh curve or gradient, which is
 * then evaluated. Names are used instead of objects so that a row stays plain data. The two plain
 * facts build their own curves and change them step by step, so the order of their calls matters.
 */
using Engine.Animation;
using Engine.Math;

namespace Engine.Tests.Services;

public class CurveTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Values between two keys follow a cubic Hermite with tangents scaled by segment length. For
    /// the long segment at 0.5, u is 0.25, so the out-tangent adds 0.140625 × 2 and the in-tangent
    /// −0.046875 × 2, giving 0.1875.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // The default ease: 3t² − 2t³, holding its ends outside 0..1.
        { "ease", 0f, 0f }, { "ease", 0.25f, 0.15625f }, { "ease", 0.5f, 0.5f }, { "ease", 0.75f, 0.84375f }, { "ease", 1f, 1f },
        { "ease", -1f, 0f }, { "ease", 1.7f, 1f },
        // Ease between other times and values.
        { "ease 1..3 10..20", 2f, 15f }, { "ease 1..3 10..20", 1.5f, 11.5625f }, { "ease 1..3 10..20", 0f, 10f },
        { "linear 0..2 0..4", 0.5f, 1f }, { "linear 0..2 0..4", 1f, 2f }, { "linear 0..2 0..4", 3f, 4f }, { "linear 0..2 0..4", -1f, 0f },
        { "constant", -5f, 5f }, { "constant", 0.5f, 5f }, { "constant", 9f, 5f },
        { "none", 0.3f, 0f },
        { "one key", -1f, 7f }, { "one key", 2f, 7f }, { "one key", 10f, 7f },
        // Tangents are per unit of time: on a 2-long segment they count twice as much as on a 1-long one.
        { "tangents on a long segment", 0.5f, 0.1875f }, { "tangents on a long segment", 1f, 0f },
        // Steep out-tangent: the curve passes its end value and comes back (no clamping inside the range).
        { "overshoot", 0.5f, 1f }, { "overshoot", 0.75f, 1.03125f }, { "overshoot", 1f, 1f },
        { "step", 0.5f, 1f }, { "step", 0.999f, 1f }, { "step", 1f, 2f },
        { "hill", 0.5f, 0.5f }, { "hill", 1f, 1f }, { "hill", 1.5f, 0.5f }, { "hill", 2f, 0f },
        { "ease", float.NaN, 0f },
    };

    /// <summary>
    /// The hill's keys are out of time order on purpose, so its rows also depend on sorting. The
    /// infinite out-tangent makes a step: the left value 1 holds until the next key's time is
    /// reached. An unknown name throws, so a mistyped row fails.
    /// </summary>
    private static AnimationCurve Curve(string name) => name switch
    {
        "ease" => AnimationCurve.EaseInOut(0, 0, 1, 1),
        "ease 1..3 10..20" => AnimationCurve.EaseInOut(1, 10, 3, 20),
        "linear 0..2 0..4" => AnimationCurve.Linear(0, 0, 2, 4),
        "constant" => AnimationCurve.Constant(0, 1, 5),
        "none" => new AnimationCurve(),
        "one key" => new AnimationCurve(new Keyframe(2, 7, 3, 3)),
        "tangents on a long segment" => new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(2, 0, 1, 0)),
        "overshoot" => new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0)),
        "step" => new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 2)),
        "hill" => new AnimationCurve(new Keyframe(2, 0), new Keyframe(0, 0), new Keyframe(1, 1)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// NaN lies outside any range, so the NaN row passes only if the curve turns that time into a
    /// real 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate(string curve, float t, float expected) =>
        Assert.InRange(Curve(curve).Evaluate(t), expected - Tolerance, expected + Tolerance);

    [Fact]
    public void Keys_AreKeptInTimeOrder_AndAddKeyRefusesATakenTime()
    {
        var c = new AnimationCurve(new Keyframe(1, 1), new Keyframe(0, 0));
        Assert.Equal([0f, 1f], c.Keys.Select(k => k.Time));
        Assert.Equal(1, c.AddKey(0.5f, 9));
        // A taken time gives -1 and leaves the stored value alone, which the next line proves by
        // still reading 9.
        Assert.Equal(-1, c.AddKey(0.5f, 3));
        Assert.Equal(9f, c.Evaluate(0.5f));
        c.RemoveKey(1);
        // With the middle key gone, only (0, 0) and (1, 1) are left, and their midpoint is 0.5
        // again.
        Assert.Equal(0.5f, c.Evaluate(0.5f), Tolerance);
    }

    [Fact]
    public void Clone_IsIndependent()
    {
        var a = AnimationCurve.Linear(0, 0, 1, 1);
        var b = a.Clone();
        // The new key goes to the clone only; if the two shared a key list, the first curve would
        // read 5 here as well.
        b.AddKey(0.5f, 5);
        Assert.Equal(0.5f, a.Evaluate(0.5f), Tolerance);
        Assert.Equal(5f, b.Evaluate(0.5f), Tolerance);
    }

    /// <summary>
    /// Halfway from red to blue each channel is 127.5, which must round up to 80 in hex. In fixed
    /// mode a key's colour holds up to and including its own time, so 0.25 is still red and 0.26
    /// already green.
    /// </summary>
    public static TheoryData<string, float, string> GradientCases => new()
    {
        { "default", 0.3f, "#FFFFFFFF" },
        { "empty", 0.3f, "#FFFFFFFF" },
        { "red to blue, fading", 0f, "#FF0000FF" }, { "red to blue, fading", 0.5f, "#80008080" }, { "red to blue, fading", 1f, "#0000FF00" },
        { "red to blue, fading", -2f, "#FF0000FF" }, { "red to blue, fading", 3f, "#0000FF00" },
        { "inner keys", 0.1f, "#FF0000FF" }, { "inner keys", 0.5f, "#808000FF" }, { "inner keys", 0.9f, "#00FF00FF" },
        { "inner keys, fixed", 0.1f, "#FF0000FF" }, { "inner keys, fixed", 0.25f, "#FF0000FF" }, { "inner keys, fixed", 0.26f, "#00FF00FF" },
        { "inner keys, fixed", 0.9f, "#00FF00FF" },
        { "colour alpha ignored", 0.5f, "#FFFFFFFF" },
    };

    private static Gradient MakeGradient(string name)
    {
        var g = new Gradient();
        switch (name)
        {
            case "default": break;
            case "empty": g.SetKeys([], []); break;
            case "red to blue, fading": g.SetKeys([new(Color.Red, 0), new(Color.Blue, 1)], [new(1, 0), new(0, 1)]); break;
            // The keys are given last first, and the single alpha key has to cover the whole
            // range.
            case "inner keys": g.SetKeys([new(Color.Green, 0.75f), new(Color.Red, 0.25f)], [new(1, 0)]); break;
            case "inner keys, fixed":
                g.SetKeys([new(Color.Red, 0.25f), new(Color.Green, 0.75f)], [new(1, 0)]);
                g.Mode = GradientMode.Fixed;
                break;
            case "colour alpha ignored": g.SetKeys([new(Color.White.WithAlpha(0), 0)], [new(1, 0)]); break;
        }
        return g;
    }

    [Theory]
    [MemberData(nameof(GradientCases))]
    public void GradientEvaluate(string gradient, float t, string expected) =>
        Assert.Equal(expected, MakeGradient(gradient).Evaluate(t).ToHexRgba());
}
