/*
 * Compares a real window's screenshot with positions taken from the same scene built headless. For
 * every screen and orientation the theory runs the application until the field node shows, then
 * asks BoundsOf where the field and the button lie, and Share how much of each has the expected
 * colour. No coordinates are written down, so a layout change needs no edit here as long as both
 * builds lay the scene out alike. BoundsOf changes process-wide state and puts it back before it
 * returns.
 */
using App;
using App.Showcase;
using Client.Shell.Login.SignUp;
using EndToEnd.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace EndToEnd.Tests;

/// <summary>The registration screens of the login scene drawn in a real window, in both orientations.</summary>
public sealed class SignUpWindowTests
{
    private static Texture2D Screenshot(TempFolder tmp, string scene, string field, bool portrait)
    {
        var png = tmp.File(scene + ".png");
        // The run waits for the field node and not for the scene, because the form appears only
        // some time after the scene has loaded.
        string[] args = ["--screenshot", png, "--until-node", field, "--frames", "3000", "--scene", scene, .. portrait ? new[] { "--portrait" } : []];
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    private static Rect BoundsOf(int width, int height, string scene, string node)
    {
        using var host = new HeadlessHost(width, height);
        if (height > width) Screen.Orientation = ScreenOrientation.Portrait;
        AppScenes.InstallSystems(host.Runtime);
        AppScenes.RegisterAll(host.Scenes);
        host.LoadScene(scene);
        host.Frames(3);
        // The forms are made at the sign-up button's press, which the scene makes once the button shows.
        for (int i = 0; i < 600 && host.Find(node) is not { ActiveInHierarchy: true }; i++) host.Frames(1);
        var rect = host.Get(node).Rect.ScreenBounds;
        host.Runtime.Quit();
        // The orientation is static and is only set for tall windows above, so a portrait value
        // left behind would reach the next landscape case. The rectangle has been read by now, so
        // the host can be shut down first.
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        StaticResets.ResetAll();
        return rect;
    }

    private static double Share(Texture2D t, Rect r, Func<Color, bool> test)
    {
        int total = 0, hit = 0;
        // Six pixels are left out on each side, so borders and rounded corners do not dilute the
        // share. A 200x40 rectangle at whole coordinates is measured as 188x28, or 5264 pixels;
        // one of 12 pixels or less in either direction gives no pixels and a share of 0, which
        // fails the callers' checks.
        for (int y = (int)r.Y + 6; y < (int)r.YMax - 6; y++)
            for (int x = (int)r.X + 6; x < (int)r.XMax - 6; x++)
            {
                total++;
                if (test(t.GetPixel(x, y))) hit++;
            }
        return total == 0 ? 0 : (double)hit / total;
    }

    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.5f && c.B < 0.4f;
    // A green button, bright or dimmed while its form is not filled in (its disabled tint greys the whole face).
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.03f;

    /// <summary>
    /// Each row holds the scene, a text field, a button and the button's colour. The node names are
    /// the landscape ones; the test appends the portrait suffix itself.
    /// </summary>
    public static TheoryData<string, string, string, string> Screens => new()
    {
        { SignUpShowcase.CodeFormScene, SignUpScene.RegUserNode, SignUpScene.RegSendNode, "gold" },
        { SignUpShowcase.AdvancedScene, SignUpScene.AdvUserNode, SignUpScene.AdvCheckNode, "gold" },
        { SignUpShowcase.MobileLoginScene, SignUpScene.MobNumberNode, SignUpScene.MobContinueNode, "green" },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void Window_DrawsTheRegistrationScreens_InBothOrientations(string scene, string field, string button, string colour)
    {
        foreach (var (width, height) in new[] { (1280, 720), (720, 1280) })
        {
            // A fresh folder for each pass, since both orientations write a screenshot of the same
            // name.
            using var tmp = new TempFolder();
            bool portrait = height > width;
            var suffix = portrait ? SignUpScene.Port : "";
            var shot = Screenshot(tmp, scene, field + suffix, portrait);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            var f = BoundsOf(width, height, scene, field + suffix);
            Assert.True(Share(shot, f, Light) > 0.5, $"{scene}: the field {field + suffix} at {f} is not drawn");
            var b = BoundsOf(width, height, scene, button + suffix);
            // Only the word "gold" selects the gold test; any other value in the table is measured
            // as green.
            Assert.True(Share(shot, b, colour == "gold" ? Gold : Green) > 0.4, $"{scene}: the button {button + suffix} at {b} is not drawn");
        }
    }
}
