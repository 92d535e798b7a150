/*
 * Exercises the components that adapt a scene to its device: object placement on tall screens, a
 * lower resolution on slow frames, a form spacer, shader binding, notch fillers and camera size.
 * Most tests set the component's fields while its node is inactive and then activate it, since the
 * work under test happens on enabling. Where a test writes process-wide state such as
 * DisplayResolution.Requested or MyInfo.enableNotch, a finally block puts it back so that later
 * tests are not affected.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Mesh;
using Client.UI.Screen;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Screen;

public class ScreenFittingTests
{
    /// <summary>
    /// With a width of 1000 the two rows sit on either side of the limit: at 600 the objects stay
    /// put, and one pixel more places them.
    /// </summary>
    [Theory]
    [InlineData(600, false)]
    [InlineData(601, true)]
    public void SetUiResolution_PlacesObjectsOnlyOnTallScreens(int height, bool placed)
    {
        using var host = new HeadlessHost(1000, height);
        var target = new Node("Logo");
        var n = new Node("Res");
        n.SetActive(false);
        var res = n.AddComponent<SetUiResolution>();
        // The null entry has to be skipped without disturbing the valid one before it.
        res.objectList = [new ObjectProp { _objects = target, rect = new RectProp { Position = new Vector3(70, 80, 0), scale = new Vector3(2) } }, null];
        n.SetActive(true);

        Assert.Equal(height, SetUiResolution.nativeResolution.height);
        Assert.True(host.Logs.Contains("nativeResolution.heigh : " + height));
        var p = target.GetWorldPosition();
        // Both coordinates must match for the object to count as placed, and the comparison with
        // the flag also fails if it was moved on the 600-high screen.
        Assert.Equal(placed, Math.Abs(p.X - 70) < 0.01f && Math.Abs(p.Y - 80) < 0.01f);
        Assert.Equal(placed ? 2f : 1f, target.Rect.LocalScale.X);
    }

    [Fact]
    public void SetUiResolution_FollowsTheWindow_AndPutsObjectsBackWhenItIsNoLongerTall()
    {
        using var host = new HeadlessHost(1000, 600);
        var target = new Node("Logo");
        // A position other than zero shows that the object's own place is remembered and restored,
        // not merely reset to the origin.
        target.Rect.LocalPosition = new Vector3(10, 20, 0);
        var n = new Node("Res");
        n.SetActive(false);
        n.AddComponent<SetUiResolution>().objectList =
            [new ObjectProp { _objects = target, rect = new RectProp { Position = new Vector3(70, 80, 0), scale = new Vector3(2) } }];
        n.SetActive(true);
        Assert.Equal(new Vector3(10, 20, 0), target.Rect.LocalPosition);

        Engine.Layout.Screen.SetWindowSize(1000, 800);
        Assert.Equal(800, SetUiResolution.nativeResolution.height);
        Assert.Equal(70, target.GetWorldPosition().X, 2);
        Assert.Equal(2f, target.Rect.LocalScale.X);

        // Going from 800 back to 500 leaves the tall range, so both position and scale must return
        // to what they were before placement.
        Engine.Layout.Screen.SetWindowSize(1000, 500);
        Assert.Equal(new Vector3(10, 20, 0), target.Rect.LocalPosition);
        Assert.Equal(1f, target.Rect.LocalScale.X);
    }

    /// <summary>
    /// The expected factor is the frame rate over 60, held at 0.75 from below: 54 gives 0.9, while
    /// 30 would give 0.5 and is raised to 0.75. A factor of 0 in a row means that no request may be
    /// made at all, as at 60 and above.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.75f)]
    [InlineData(45f, 0.75f)]
    [InlineData(54f, 0.9f)]
    [InlineData(60f, 0f)]
    [InlineData(120f, 0f)]
    public void ResHack_LowersTheResolutionOnSlowFrames(float fps, float expectedFactor)
    {
        using var host = new HeadlessHost(1000, 500);
        (int W, int H, bool Full)? asked = null;
        // The callback only records what was asked for, so no real display mode is touched, and
        // asked stays null if nothing is requested.
        DisplayResolution.Requested = (w, h, f) => asked = (w, h, f);
        try
        {
            new Node("Probe").AddComponent<ResHack>();
            host.Step(1.0, 1f / fps);
            host.Frames(12, 1f / fps);
            // For 54 frames a second the request must be 900 by 450, full screen, from the 1000 by
            // 500 window.
            if (expectedFactor == 0) Assert.Null(asked);
            else Assert.Equal(((int)(expectedFactor * 1000), (int)(expectedFactor * 500), true), asked);
            Assert.Equal(60, Engine.Layout.Screen.TargetFrameRate);
        }
        finally { DisplayResolution.Requested = null; }
    }

    /// <summary>
    /// Four visible inputs are few enough to show the spacer and five are not, so the rows mark
    /// both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void PortraitSpacer_ShowsWithFewerThanFiveInputs_CountedAfreshEachTime(int visible, bool spacer)
    {
        using var host = new HeadlessHost();
        var inputs = Enumerable.Range(0, 6).Select(i => new Node("in" + i)).ToArray();
        for (int i = visible; i < inputs.Length; i++) inputs[i].SetActive(false);
        var extra = new Node("Extra");
        var n = new Node("Form");
        n.SetActive(false);
        var c = n.AddComponent<LayOutSetupInProtraitMode>();
        c.inputList = inputs;
        c.extraSpace = extra;
        n.SetActive(true);
        Assert.Equal(spacer, extra.ActiveSelf);
        // Enabling a second time must count from zero again. If the count carried on, activeChild
        // would be 8 instead of 4 and the spacer would vanish.
        n.SetActive(false);
        n.SetActive(true);
        Assert.Equal(visible, c.activeChild);
        Assert.Equal(spacer, extra.ActiveSelf);
    }

    [Fact]
    public void AssignShader_LeavesItsOwnSceneAlone_AndBindsEveryLaterOne()
    {
        using var host = new HeadlessHost();
        var custom = Shader.Find("Custom/ParticleAdd");
        // The scene's graphic is created only when the scene loads, which is after the binder has
        // come alive.
        host.Scenes.Register("Table", _ => new Node("Fx").AddComponent<UIParticleGraphic>());
        var here = new Node("FxHere").AddComponent<UIParticleGraphic>();
        var binder = new Node("Binder").AddComponent<AssignShader>();
        binder.shader = custom;
        host.Frame();
        Assert.NotSame(custom, here.material.shader);

        host.Scenes.LoadScene("Table");
        var there = host.Get("Fx").GetComponent<UIParticleGraphic>()!;
        Assert.Same(custom, there.material.shader);
        // The binder has to outlive the scene change, or it could not bind the graphics of later
        // scenes.
        Assert.False(binder.Node.IsDestroyed);
    }

    [Fact]
    public void ReApplyShaders_BindsMaterialsToTheShadersOfTheirNames()
    {
        using var host = new HeadlessHost();
        var root = new Node("Model");
        // The root is inactive until the child renderer has its material, so the component finds a
        // complete model when it is enabled.
        root.SetActive(false);
        var child = new Node("Part", root);
        var r = child.AddComponent<MeshRenderer>();
        var m = new Material(Shader.Find("Sprites/Default"));
        r.sharedMaterials = [m];
        var re = root.AddComponent<ReApplyShaders>();
        root.SetActive(true);
        host.Frame();
        // The renderer sits on a child, not on the component's own node, so the search must reach
        // down the tree.
        Assert.Single(re.renderers);
        Assert.Equal(["Sprites/Default"], re.shaders);
        Assert.Same(Shader.Find("Sprites/Default"), m.shader);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NotchDetection_ShowsFillersOnlyOnNotchedDevices(bool notched)
    {
        using var host = new HeadlessHost();
        var before = Client.Net.MyInfo.enableNotch;
        try
        {
            Client.Net.MyInfo.enableNotch = notched;
            var filler = new Node("Filler");
            // The filler starts in the opposite state to the one expected, so neither row can pass
            // unless the component acts.
            filler.SetActive(!notched);
            var n = new Node("Notch");
            n.SetActive(false);
            n.AddComponent<NotchDetection>().notch = [filler, null];
            n.SetActive(true);
            Assert.Equal(notched, filler.ActiveSelf);
        }
        finally { Client.Net.MyInfo.enableNotch = before; }
    }

    /// <summary>
    /// At 1280 by 720 the aspect is about 1.78 and 10 / 1.78 is below the border, so 10 stands. At
    /// 500 by 1000 the aspect is 0.5 and 10 / 0.5 = 20 wins.
    /// </summary>
    [Fact]
    public void CameraSetup_FitTakesTheLargerOfBorderAndBorderOverAspect()
    {
        using var host = new HeadlessHost();
        var c = new Node("Cam").AddComponent<CameraSetup>();
        c.borderSize = 10;
        Assert.Equal(10, c.OrthographicSize(1280, 720));
        Assert.Equal(20, c.OrthographicSize(500, 1000));
    }
}
