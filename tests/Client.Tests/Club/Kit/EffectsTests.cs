/*
 * Runs the club's small visual effects on a headless host and checks them at chosen moments of
 * stepped time. The scroll reel, image fade and opacity flicker are built on a node that is still
 * switched off, given their inputs, and then activated, so each effect starts with its data in
 * place. Host steps then advance the clock, and the tests read speed, position, colour or log text
 * between steps.
 */
using System.Numerics;
using Client.Club;
using Client.UI.Animation;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Club.Kit;

public sealed class EffectsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host,
    /// clock and log.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>0 at both ends, 1 over the middle fifth.</summary>
    private static AnimationCurve Peak() => new(new Keyframe(0, 0), new Keyframe(0.4f, 1), new Keyframe(0.6f, 1), new Keyframe(1, 0));

    /// <summary>
    /// Builds the reel while its node is off, because the items and the curve have to be there when
    /// activation starts the component. The items are 200 wide and `height` tall, and that height
    /// sets the distance between two neighbouring items.
    /// </summary>
    private static EndlessScroll_club Reel(int children, float height = 100)
    {
        var node = new Node("Reel");
        node.SetActive(false);
        for (int i = 0; i < children; i++) new Node("Item" + i, node).Rect.SizeDelta = new Vector2(200, height);
        var reel = node.AddComponent<EndlessScroll_club>();
        reel.SpeedCurve = Peak();
        node.SetActive(true);
        return reel;
    }

    [Fact]
    public void AReelOfOneChild_NeverScrolls_ButItsSpeedRunStillEnds()
    {
        var reel = Reel(1);
        var item = reel.Node.GetChild(0);
        var before = item.Rect.LocalPosition;
        // The two steps add up to 25.1 seconds, just past the 25-second run. The speed still
        // follows the curve to its peak, although a single item has no neighbour to scroll to and
        // stays where it was.
        _host.Step(12.5, 0.1f);
        Assert.Equal(15000f, reel.speed);
        _host.Step(12.6, 0.1f);
        Assert.True(reel.StopAnnim);
        Assert.Equal(before, item.Rect.LocalPosition);
    }

    [Fact]
    public void TheDefaultReel_PeaksAtTwelveAndAHalfSeconds_AndComesToRestAfterTwentyFive()
    {
        var reel = Reel(3);
        // Six seconds is 6/25 = 0.24 of the run, on the rising part of the curve before 0.4, so
        // the speed lies strictly between nothing and the peak. At 12.5 seconds the run is at 0.5,
        // inside the flat top from 0.4 to 0.6.
        _host.Step(6, 0.1f);
        Assert.InRange(reel.speed, 1f, 14999f);
        _host.Step(6.5, 0.1f);
        Assert.Equal(15000f, reel.speed);
        _host.Step(13, 0.1f);
        _host.Step(2, 0.1f);
        Assert.Equal((0f, false), (reel.speed, reel.StopAnnim));
        var current = reel.children[reel.currentChild];
        var next = reel.children[reel.nextChild];
        // At rest the two items lie one item height apart, 100 units, at -50 and 50. The same
        // check two seconds later proves that nothing drifts after the stop.
        Assert.Equal((new Vector3(0, -50, 0), new Vector3(0, 50, 0)), (current.Rect.LocalPosition, next.Rect.LocalPosition));
        _host.Step(2, 0.1f);
        Assert.Equal((new Vector3(0, -50, 0), new Vector3(0, 50, 0)), (current.Rect.LocalPosition, next.Rect.LocalPosition));
        Assert.Equal(2, reel.Node.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void ShowingTheReelAgain_KeepsItsPlace_AndRunsTheSpeedAgain()
    {
        var reel = Reel(3);
        _host.Step(27, 0.1f);
        int current = reel.currentChild;
        reel.Node.SetActive(false);
        // The item is added while the reel is hidden, so a count of 4 shows that the children are
        // collected again on activation, while the current index is kept.
        new Node("Item3", reel.Node).Rect.SizeDelta = new Vector2(200, 100);
        reel.Node.SetActive(true);
        Assert.Equal((4, current), (reel.children.Length, reel.currentChild));
        _host.Step(12.5, 0.1f);
        Assert.Equal(15000f, reel.speed);
    }

    [Fact]
    public void AReelWithoutACurve_KeepsItsSpeed_AndSaysSo()
    {
        var node = new Node("Reel");
        node.SetActive(false);
        for (int i = 0; i < 2; i++) new Node("Item" + i, node).Rect.SizeDelta = new Vector2(200, 100);
        var reel = node.AddComponent<EndlessScroll_club>();
        node.SetActive(true);
        _host.Step(1, 0.1f);
        // Nothing in this test sets a speed, so 50 is the component's own starting value, left
        // untouched without a curve.
        Assert.Equal(50f, reel.speed);
        Assert.True(_host.Logs.Contains("has no speed curve"));
    }

    /// <summary>
    /// The picture is returned switched off, so the caller can add an effect before activating it.
    /// </summary>
    private static Image Picture(Color color)
    {
        var node = new Node("Picture");
        node.SetActive(false);
        var image = node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The alpha of 0.1 matches none of the expected values 0, 0.5 and 1, so an untouched picture
    /// can't pass for a faded one.
    /// </summary>
    private static readonly Color Dusk = new(0.2f, 0.3f, 0.4f, 0.1f);

    [Theory]
    // duration, fade, alpha after 0, 1 and 3 seconds (-1: the colour is left as it was)
    [InlineData(0, true, -1f, -1f, -1f)]
    [InlineData(0, false, -1f, -1f, -1f)]
    [InlineData(2, true, 1f, 1f, 1f)]
    [InlineData(2, false, 0f, 0.5f, 1f)]
    public void FadeImage_SetsWhite_AtOnceOrRisingOverItsDuration(int duration, bool fade, float at0, float at1, float at3)
    {
        var image = Picture(Dusk);
        image.Node.AddComponent(new FadeImage_club { duration = duration, isfade = fade });
        image.Node.SetActive(true);
        float[] seen = new float[3];
        seen[0] = image.Color == Dusk ? -1 : image.Color.A;
        // With a duration of 2 and no `isfade`, one second gives 1/2 = 0.5, and three seconds stay
        // at 1 instead of rising past it. With `isfade` the alpha is 1 from activation on.
        _host.Step(1, 0.05f);
        seen[1] = image.Color == Dusk ? -1 : image.Color.A;
        _host.Step(2, 0.05f);
        seen[2] = image.Color == Dusk ? -1 : image.Color.A;
        Assert.Equal(at0, seen[0], 2);
        Assert.Equal(at1, seen[1], 2);
        Assert.Equal(at3, seen[2], 2);
        if (duration > 0) Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void ChangeOpacity_FlickersTheAlphaOnly_BetweenHalfAndWhole()
    {
        // The dice are static and shared by all instances. A fixed seed makes the twenty frames
        // repeatable, and the last line puts unseeded dice back for later users.
        ChangeOpacity_club.Dice = new Random(5);
        var image = Picture(new Color(0.2f, 0.4f, 0.6f, 1));
        image.Node.AddComponent<ChangeOpacity_club>();
        image.Node.SetActive(true);
        var alphas = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            _host.Frame();
            alphas.Add(image.Color.A);
            Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
        }
        Assert.All(alphas, a => Assert.InRange(a, 0.5f, 1f));
        Assert.True(alphas.Distinct().Count() > 10);
        ChangeOpacity_club.Dice = new Random();
    }

    [Fact]
    public void AutoRotate_TurnsAtItsSpeed_AndTheLeafSaysWhenItsAnimationEnds()
    {
        var node = new Node("Spinner");
        node.AddComponent<AutoRotate_club>().speed = new Vector3(0, 0, -90);
        // -90 degrees a second for 2 seconds gives -180, compared to two decimals because the
        // angle is summed over many small steps.
        _host.Step(2, 0.1f);
        Assert.Equal(-180f, node.GetWorldEulerAngles().Z, 2);
        node.AddComponent<LeafAnimation_club>().AnimationEndEvent();
        Assert.True(_host.Logs.Contains("Animation Stop!!"));
    }
}
