/*
 * Checks components that animate an Image's fill amount, and one that resets its colour. A test
 * starts a HeadlessHost, makes a filled image, attaches the component and reads the image after a
 * known amount of simulated time. Frames last 0.1 s, so Step(1, 0.1f) stands for ten of them, and
 * a step slightly longer than an animation makes sure its end has been reached. FillImage.WaitTime
 * and Clock.TimeScale are static, so a test sets the value it depends on itself.
 */
using Client.UI.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.UI.Animation;

public class FillTests
{
    /// <summary>
    /// Returns the image, not the node: a test either hands it over as imgComp or goes through
    /// img.Node to put the component on the same node.
    /// </summary>
    private static Image Ring(string name, float fill = 1)
    {
        var img = new Node(name).AddComponent<Image>();
        img.Type = ImageType.Filled;
        img.FillAmount = fill;
        return img;
    }

    /// <summary>
    /// The node is inactive while the component is added, so SetActive(true) is what starts the
    /// run. The first five frames write 0, 0.1, 0.2, 0.3 and 0.4; the eleventh is the one that
    /// writes 1.
    /// </summary>
    [Fact]
    public void ImageEffectFill_DefaultRun_FillsFromZeroToOneInOneSecond()
    {
        using var host = new HeadlessHost();
        var img = Ring("Bar", 0);
        var node = new Node("Effect");
        node.SetActive(false);
        node.AddComponent(new ImageEffectFill { imgComp = img, beginOnEnable = true });
        node.SetActive(true);
        Assert.Equal(0f, img.FillAmount);
        host.Step(0.5, 0.1f);
        Assert.Equal(0.4f, img.FillAmount, 3); // write, then advance: each frame shows the time before it
        host.Step(0.6, 0.1f);
        Assert.Equal(1f, img.FillAmount);
    }

    /// <summary>
    /// A colour of four zeros keeps the image's green, while red replaces it. The run from 1 to 0
    /// lasts 2 s: the tenth frame writes the state at 0.9 s, 1 - 0.45 = 0.55, which is why a range
    /// is checked. Twelve further frames pass the end, and the amount rests on exactly 0.
    /// </summary>
    [Fact]
    public void ImageEffectFill_SetLeavesTheColourForClear_AndAppliesAnyOther()
    {
        using var host = new HeadlessHost();
        var img = Ring("Bar", 0);
        img.Color = Color.Green;
        var fx = new Node("Effect").AddComponent(new ImageEffectFill { imgComp = img }) as ImageEffectFill;
        fx!.Set(0.2f, 0.8f, 0, new Color(0, 0, 0, 0));
        Assert.Equal(Color.Green, img.Color);
        Assert.Equal(1f, fx.currDuration); // 0 means the default
        fx.Begin(1, 0, 2, Color.Red);
        Assert.Equal(Color.Red, img.Color);
        host.Step(1, 0.1f);
        Assert.InRange(img.FillAmount, 0.5f, 0.6f);
        host.Step(1.2, 0.1f);
        Assert.Equal(0f, img.FillAmount);
    }

    /// <summary>
    /// A NaN start value is refused with a log line instead of being written, so the 0.3 set
    /// beforehand survives twenty frames.
    /// </summary>
    [Fact]
    public void ImageEffectFill_NaNFill_RunsNothing()
    {
        using var host = new HeadlessHost();
        var img = Ring("Bar", 0.3f);
        var fx = new Node("Effect").AddComponent(new ImageEffectFill { imgComp = img }) as ImageEffectFill;
        fx!.Begin(float.NaN, 1, 1, Color.Clear);
        host.Step(2, 0.1f);
        Assert.Equal(0.3f, img.FillAmount);
        Assert.True(host.Logs.Contains("is not a number"));
    }

    /// <summary>
    /// A WaitTime of 20 gives 5 s to empty, so 2.5 s leaves half. The image starts at 0.3 to show
    /// that adding the component refills it to 1. The last step is 5.1 s, one frame beyond the end,
    /// so rounding in the summed frame times can't leave a remainder.
    /// </summary>
    [Fact]
    public void FillImage_EmptiesInAQuarterOfTheTurn_AndStartAnnimationRefills()
    {
        using var host = new HeadlessHost();
        FillImage.WaitTime = 20;
        var img = Ring("Turn", 0.3f);
        var ring = img.Node.AddComponent(new FillImage()) as FillImage;
        Assert.Equal(1f, img.FillAmount);
        host.Step(2.5, 0.1f);
        Assert.Equal(0.5f, img.FillAmount, 3);
        ring!.StartAnnimation();
        Assert.Equal(1f, img.FillAmount);
        host.Step(5.1, 0.1f);
        Assert.Equal(0f, img.FillAmount);
    }

    /// <summary>
    /// A turn length of 0 gives no rate to empty at, so the ring has to stay full rather than jump
    /// to 0 or become NaN.
    /// </summary>
    [Fact]
    public void FillImage_WithoutATurnLength_Stands()
    {
        using var host = new HeadlessHost();
        FillImage.WaitTime = 0;
        var img = Ring("Turn");
        img.Node.AddComponent<FillImage>();
        host.Step(1, 0.1f);
        Assert.Equal(1f, img.FillAmount);
    }

    [Fact]
    public void GlassFill_EmptiesInItsTime()
    {
        using var host = new HeadlessHost();
        var img = Ring("Glass", 0);
        img.Node.AddComponent(new GlassFill { time = 2 });
        Assert.Equal(1f, img.FillAmount);
        host.Step(1, 0.1f);
        Assert.Equal(0.5f, img.FillAmount, 3);
        host.Step(1.1, 0.1f);
        Assert.Equal(0f, img.FillAmount);
    }

    /// <summary>
    /// The fill flag is false while growing and true while emptying, and FillClockwise is always
    /// its opposite at the two points checked. Growth takes ten frames; the next eleven outlast the
    /// 1 s of emptying, so both flags have turned back.
    /// </summary>
    [Fact]
    public void LoadFill_GrowsThenEmptiesFromTheOtherSide()
    {
        using var host = new HeadlessHost();
        var img = Ring("Loader", 0.5f);
        var load = img.Node.AddComponent(new LoadFill { time = 1 }) as LoadFill;
        Assert.Equal(0f, img.FillAmount);
        host.Step(1.0, 0.1f);
        Assert.True(load!.fill);
        Assert.Equal(1f, img.FillAmount);
        Assert.False(img.FillClockwise);
        host.Step(1.1, 0.1f);
        Assert.False(load.fill);
        Assert.True(img.FillClockwise);
    }

    /// <summary>
    /// Enabling sets the amount to 0 even when fill is already true. The first frame therefore
    /// finds nothing to empty and only flips the flag; the second adds 0.1 / 1 = 0.1.
    /// </summary>
    [Fact]
    public void LoadFill_EnabledWhileEmptying_EmptiesAtOnceFromZero_ThenGrows()
    {
        using var host = new HeadlessHost();
        var img = Ring("Loader");
        var load = new LoadFill { time = 1, fill = true };
        img.Node.AddComponent(load);
        host.Frame(0.1f);
        Assert.False(load.fill);
        Assert.Equal(0f, img.FillAmount);
        host.Frame(0.1f);
        Assert.Equal(0.1f, img.FillAmount, 3);
    }

    /// <summary>
    /// Time is stopped after the components have written their starting values, so thirty frames
    /// must leave those values: 1 for the two that empty, 0 for the one that grows.
    /// </summary>
    [Fact]
    public void Paused_NoRingMoves()
    {
        using var host = new HeadlessHost();
        FillImage.WaitTime = 4;
        var a = Ring("A");
        a.Node.AddComponent<FillImage>();
        var b = Ring("B");
        b.Node.AddComponent(new GlassFill { time = 1 });
        var c = Ring("C");
        c.Node.AddComponent(new LoadFill { time = 1 });
        Clock.TimeScale = 0;
        host.Step(3, 0.1f);
        Assert.Equal(1f, a.FillAmount);
        Assert.Equal(1f, b.FillAmount);
        Assert.Equal(0f, c.FillAmount);
    }

    /// <summary>
    /// The components of the colour are 255, far above the usual 1, so the raw value differs from
    /// Color.White. Only after going through bytes and back does it equal white, and the pattern
    /// serves to name the four bytes inside one expression.
    /// </summary>
    [Fact]
    public void FadeOut_ResetsToOpaqueWhite()
    {
        using var host = new HeadlessHost();
        var img = Ring("Faded");
        img.Color = new Color(0.2f, 0.3f, 0.4f, 0.1f);
        img.Node.AddComponent<FadeOut>();
        Assert.Equal(new Color(255, 255, 255, 255), img.Color);
        Assert.Equal(Color.White, img.Color.ToBytes() is var (r, g, b, a) ? Color.FromBytes(r, g, b, a) : default);
    }
}
