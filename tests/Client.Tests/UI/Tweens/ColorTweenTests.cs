/*
 * Verifies how ColorTween, ColorTween2 and Interpolate.UIGraphicColor write colours to graphics as
 * simulated time passes. Each test opens a HeadlessHost, puts an image or text on a node, attaches
 * a tween and then moves the clock with Step (seconds to cover, length of one frame), Frame or
 * Frames before it reads the colour back. A tween that starts on enable can write, and even
 * finish, inside AddComponent, so its fields and any listener that must see that first end are set
 * beforehand. The two component tweens repeat and raise onEnd, while UIGraphicColor is started by
 * its constructor and reports through isRunning.
 */
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.UI.Tweens;

public class ColorTweenTests
{
    private static Image ImageOn(string name, Color color)
    {
        var img = new Node(name).AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>
    /// Compares channel by channel, so one channel out of range fails the whole check. The default
    /// 0.02 leaves room for about two frames of 0.01 s on a one-second segment, where a frame moves
    /// a channel by 0.01; a tolerance of 0 demands the exact value.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.02f) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");

    [Fact]
    public void KeyColours_WhiteRedWhite_InEqualSegments_ThenOnEnd()
    {
        using var host = new HeadlessHost();
        var img = ImageOn("Glow", Color.White);
        var tween = new ColorTween { keyColors = [Color.White, Color.Red, Color.White], duration = 2 };
        int ends = 0;
        tween.onEnd.AddListener(() => ends++);
        img.Node.AddComponent(tween);
        // Three keys make two segments, so each lasts 2 / (3 - 1) = 1 s.
        Assert.Equal(1f, tween.lotDuration);
        // One second ends the first segment on red. Another 0.5 s is half way from red back to
        // white, which gives (1, 0.5, 0.5), and the last 0.55 s passes the 2 s mark, so white must
        // then be exact.
        host.Step(1, 0.01f);
        AssertColor(Color.Red, img.Color);
        host.Step(0.5, 0.01f);
        AssertColor(new Color(1, 0.5f, 0.5f), img.Color);
        host.Step(0.55, 0.01f);
        AssertColor(Color.White, img.Color, 0);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// NaN stands beside zero and the negative value because it compares false with everything: a
    /// plain "duration &lt;= 0" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NoDuration_GoesStraightToTheLastColourOnce_EvenWhenLooping(float duration)
    {
        using var host = new HeadlessHost();
        var img = ImageOn("Glow", Color.White);
        var tween = new ColorTween { keyColors = [Color.White, Color.Blue], duration = duration, loop = true };
        int ends = 0;
        tween.onEnd.AddListener(() => ends++);
        img.Node.AddComponent(tween);
        Assert.Equal(Color.Blue, img.Color);
        // With loop set, a run that takes no time could repeat in every frame; five more frames
        // must leave the count at one.
        host.Frames(5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AlphaOnly_KeepsEveryGraphicsOwnHue()
    {
        using var host = new HeadlessHost();
        var img = ImageOn("Red", Color.Red);
        var extra = ImageOn("Green", Color.Green);
        // The keys are white, so copying them whole would bleach both images. With alphaOnly just
        // the alpha is taken from them, 0.5 half way, and red and green stay on the tween's own
        // image and on the additional target.
        img.Node.AddComponent(new ColorTween { keyColors = [Color.White.WithAlpha(0), Color.White], alphaOnly = true, additionalTargets = [extra] });
        host.Step(0.5, 0.05f);
        AssertColor(Color.Red.WithAlpha(0.5f), img.Color);
        AssertColor(Color.Green.WithAlpha(0.5f), extra.Color);
        host.Step(0.6, 0.05f);
        Assert.Equal(Color.Red, img.Color);
        Assert.Equal(Color.Green, extra.Color);
    }

    [Fact]
    public void FirstFrame_ColorTweenShowsOneStepPast_ColorTween2ShowsTheStart()
    {
        using var host = new HeadlessHost();
        // Sets the current frame's step to 0.1 s before the tweens are attached. ColorTween counts
        // that step at once and shows 0.1 / 1 = 0.1 grey, while ColorTween2 first writes its
        // gradient at 0. Image B begins red so that black can only come from the tween.
        host.Frame(0.1f);
        var a = ImageOn("A", Color.Black);
        a.Node.AddComponent(new ColorTween { keyColors = [Color.Black, Color.White], duration = 1 });
        var b = ImageOn("B", Color.Red);
        b.Node.AddComponent(new ColorTween2 { gradient = Gradient.FromTo(Color.Black, Color.White), duration = 1 });
        AssertColor(new Color(0.1f, 0.1f, 0.1f), a.Color, 1e-4f);
        Assert.Equal(Color.Black, b.Color);
    }

    [Fact]
    public void HiddenHalfWay_KeepsTheColourWithoutOnEnd_ShownAgainStartsFromTheFirstKey()
    {
        using var host = new HeadlessHost();
        var img = ImageOn("Glow", Color.Black);
        var tween = new ColorTween { keyColors = [Color.Black, Color.White], duration = 1 };
        int ends = 0;
        tween.onEnd.AddListener(() => ends++);
        img.Node.AddComponent(tween);
        host.Step(0.5, 0.1f);
        // Deactivating the node cuts the run off near the middle; the second of frames that
        // follows would have finished it if it were still going.
        img.Node.SetActive(false);
        var held = img.Color;
        host.Step(1, 0.1f);
        Assert.Equal(held, img.Color);
        Assert.Equal(0, ends);
        img.Node.SetActive(true);
        // A resumed run would show 0.5 or more. Starting over from black plus one 0.1 s step gives
        // about 0.1, hence the limit of 0.2.
        Assert.True(img.Color.R < 0.2f);
    }

    [Fact]
    public void LoopWithInitialDelay_EveryRepetitionWaitsAgain_BothTweens()
    {
        using var host = new HeadlessHost();
        var a = ImageOn("A", Color.Black);
        var ca = new ColorTween { keyColors = [Color.Black, Color.White], duration = 1, loop = true, initialDleay = 0.5f };
        a.Node.AddComponent(ca);
        var b = ImageOn("B", Color.Black);
        var cb = new ColorTween2 { gradient = Gradient.FromTo(Color.Black, Color.White), duration = 1, loop = true, initialDleay = 0.5f };
        b.Node.AddComponent(cb);
        int endsA = 0, endsB = 0;
        ca.onEnd.AddListener(() => endsA++);
        cb.onEnd.AddListener(() => endsB++);
        // One repetition is 0.5 s of delay plus 1 s of colour. The checks fall at 0.45 s (first
        // delay), 1.55 s (just past the first end at 1.5), 1.9 s (inside the second delay, last
        // colour kept) and 3.1 s (past the second end at 3.0).
        host.Step(0.45, 0.05f);
        Assert.Equal(Color.Black, a.Color);
        host.Step(1.1, 0.05f); // first run over; the repetition is waiting
        Assert.Equal(1, endsA);
        Assert.Equal(1, endsB);
        Assert.Equal(Color.White, a.Color);
        Assert.Equal(Color.White, b.Color);
        host.Step(0.35, 0.05f);
        Assert.Equal(Color.White, a.Color); // still waiting 0.5 s before moving again
        host.Step(1.2, 0.05f);
        Assert.Equal(2, endsA);
        Assert.Equal(2, endsB);
    }

    [Fact]
    public void SingleKeyColour_IsWrittenAfterTheDelay_ThenOnEnd_EmptyListWritesNothing()
    {
        using var host = new HeadlessHost();
        var one = ImageOn("One", Color.Black);
        // A single key leaves no segment to run through, yet the delay still applies: the image
        // stays black at first and is green by 0.25 s. As loop is on, onEnd is only required to
        // have come at least once.
        var tween = new ColorTween { keyColors = [Color.Green], initialDleay = 0.2f, loop = true };
        int ends = 0;
        tween.onEnd.AddListener(() => ends++);
        one.Node.AddComponent(tween);
        Assert.Equal(Color.Black, one.Color);
        host.Step(0.25, 0.05f);
        Assert.Equal(Color.Green, one.Color);
        Assert.True(ends >= 1);

        var none = ImageOn("None", Color.Black);
        // With no keys, or with the gradient left unset, there is no colour to write, so both
        // images must keep their own black and nothing may throw.
        none.Node.AddComponent(new ColorTween { keyColors = [] });
        var noGradient = ImageOn("NoGradient", Color.Black);
        noGradient.Node.AddComponent(new ColorTween2());
        host.Frames(3);
        Assert.Equal(Color.Black, none.Color);
        Assert.Equal(Color.Black, noGradient.Color);
    }

    [Fact]
    public void ColorTween2_EndsOnTheGradientsEnd_AndNoDurationEndsAtOnce()
    {
        using var host = new HeadlessHost();
        var img = ImageOn("G", Color.Black);
        var gradient = Gradient.FromTo(Color.Red, Color.Blue);
        var tween = new ColorTween2 { gradient = gradient, duration = 1 };
        img.Node.AddComponent(tween);
        host.Step(0.5, 0.1f);
        // In steps of 0.1 s, being one frame ahead or behind shifts red and blue by 0.1, which the
        // tolerance of 0.11 just covers. The end is compared exactly.
        AssertColor(new Color(0.5f, 0, 0.5f), img.Color, 0.11f);
        host.Step(0.6, 0.1f);
        Assert.Equal(Color.Blue, img.Color);

        var at = ImageOn("H", Color.Black);
        int ends = 0;
        // Zero duration writes the gradient's end inside AddComponent and raises onEnd once, in
        // spite of loop.
        var instant = new ColorTween2 { gradient = gradient, duration = 0, loop = true };
        instant.onEnd.AddListener(() => ends++);
        at.Node.AddComponent(instant);
        Assert.Equal(Color.Blue, at.Color);
        host.Frames(3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TargetGraphic_IsTheOwnObjectsGraphicWhenNoneIsSet()
    {
        using var host = new HeadlessHost();
        var img = ImageOn("Self", Color.Black);
        // Not starting on enable keeps the keyless tween idle, so only the lookup of the graphic
        // is tested. EndTween is then called on a tween that never ran and has to return without
        // throwing.
        var tween = new ColorTween { startOnEnable = false };
        img.Node.AddComponent(tween);
        Assert.Same(img, tween.targetGraphic);
        tween.EndTween();
    }

    /// <summary>
    /// The second number is the ease 3t² - 2t³ at that time; for 0.25 it is 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void UIGraphicColor_StepsChannelsAlongTheEase_InRealTime(float at, float f)
    {
        using var host = new HeadlessHost();
        var text = new Node("Label").AddComponent<Text>();
        // Stops game time, so any change of colour proves that the run counts real time.
        Clock.TimeScale = 0;
        new Interpolate.UIGraphicColor(text, new Color(0, 0, 0, 0), new Color(1, 0.5f, 0, 1), 1f);
        host.Step(at, 0.25f);
        // Each channel moves by its own distance times f. Green goes only to 0.5, so at 0.25 s it
        // is 0.5 * 0.15625 = 0.078125.
        AssertColor(new Color(f, 0.5f * f, 0, f), text.Color, 1e-4f);
    }

    [Fact]
    public void UIGraphicColor_DestroyedGraphic_EndsWithoutWriting()
    {
        using var host = new HeadlessHost();
        var img = ImageOn("Gone", Color.Black);
        var fade = new Interpolate.UIGraphicColor(img, Color.Black, Color.White, 1f);
        // Nothing calls Stop here: the run has to notice by itself that its graphic is gone and
        // end within two frames.
        img.Node.Destroy();
        host.Frames(2);
        Assert.False(fade.isRunning);
    }
}
