/*
 * Checks the drawn lobby by colour. The client runs as a separate process that saves a screenshot
 * once a named node is there, while the same lobby scene is built headless in the test process to
 * learn where its nodes lie. The share of pixels of an expected colour inside such a rectangle
 * then tells whether a control was painted. Both sides must use the same 1280x720 layout, or the
 * rectangles miss their controls.
 */
using Client.Games.TeenPatti.Showcase;
using Client.Games.TeenPatti.Lobby;
using EndToEnd.Tests.Support;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The classic Teen Patti lobby in the window, signed in to the embedded sandbox as the demo player.</summary>
public sealed class TeenPattiLobbyWindowTests
{
    /// <summary>
    /// The run is bounded by 3,000 frames. Exit code, file and decoding are checked in turn, so a
    /// failure names the step that broke.
    /// </summary>
    private static Texture2D Screenshot(TempFolder tmp, string scene, string node)
    {
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--screenshot", png, "--until-node", node, "--frames", "3000", "--scene", scene], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.True(File.Exists(png), $"no screenshot written: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    /// <summary>Where a node of the lobby lies in a 1280x720 window, from the same scene built headless.</summary>
    private static Rect BoundsOf(string node)
    {
        // The UI systems, game families and scenes are registered before the scene is loaded by
        // its key, and one frame runs before the bounds are read. The plain lobby scene is used
        // for each node, so the private form's panel must exist there too.
        using var host = new HeadlessHost(1280, 720);
        Engine.UI.UISystems.Install(host.Runtime);
        Client.Shell.Orientation.DeviceOrientationManager.Init();
        Client.Net.Families.GameFamilies.RegisterInstalled();
        Client.Shell.Loader.SceneRegistry.InstallInto(host.Scenes);
        host.LoadScene(TeenPattiLobbyScene.Key);
        host.Frames(1);
        var rect = host.Get(node).Rect.ScreenBounds;
        host.Runtime.Quit();
        return rect;
    }

    /// <summary>
    /// The area is clipped to the picture and its far edges are left out: x from -10 to 20 counts
    /// columns 0 to 19. An area wholly outside gives 0, which fails the callers' minimums.
    /// </summary>
    private static double Share(Texture2D t, Rect area, Func<Color, bool> test)
    {
        int total = 0, matching = 0;
        for (int y = Math.Max(0, (int)area.Y); y < Math.Min(t.Height, (int)area.YMax); y++)
            for (int x = Math.Max(0, (int)area.X); x < Math.Min(t.Width, (int)area.XMax); x++)
            {
                total++;
                if (test(t.GetPixel(x, y))) matching++;
            }
        return total == 0 ? 0 : (double)matching / total;
    }

    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    /// <summary>
    /// Compares green with the other channels instead of a fixed brightness, so darker shades count
    /// and yellow does not.
    /// </summary>
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool Field(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.85f;

    [Fact]
    public void TheLobby_ShowsItsHeader_AFullPageOfBoots_AndThePageTurn()
    {
        using var tmp = new TempFolder();
        // The sixth boot row: a full first page.
        var shot = Screenshot(tmp, TeenPattiLobbyDemo.SceneName, "Boot5");
        Assert.True(Share(shot, BoundsOf(TeenPattiLobbyScene.QuickMatchNode), Gold) > 0.5, "the quick-match button is not drawn");
        Assert.True(Share(shot, BoundsOf("LobbyTitle"), Gold) > 0.05, "the title is not drawn");
        // Six Play buttons down the right of the first page of the classic list.
        var page = BoundsOf("ClassicPages");
        // An 80-pixel strip beginning 95 pixels in from the list's right edge. Missing rows would
        // lower its green share.
        var playColumn = new Rect(page.XMax - 95, page.Y + 30, 80, 400);
        Assert.True(Share(shot, playColumn, Green) > 0.4, $"the play buttons of a full page are not drawn ({Share(shot, playColumn, Green):P0} green)");
        Assert.True(Share(shot, BoundsOf("ClassicNext"), c => c.B > 0.3f && c.R > 0.3f) > 0.3, "the page-turn control is not drawn");
    }

    [Fact]
    public void ThePrivateTableForm_ShowsItsFieldsAndTheCreateButton()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, TeenPattiLobbyDemo.PrivateFormSceneName, "PrivatePanel");
        var panel = BoundsOf("PrivatePanel");
        Assert.True(Share(shot, panel, Field) > 0.05, "the form's fields are not drawn");
        // Placed from the panel's centre, so it follows the panel but not a button moved within
        // it.
        var create = new Rect(panel.X + panel.Width / 2 + 30, panel.Y + panel.Height / 2 + 40, 250, 56);
        Assert.True(Share(shot, create, Gold) > 0.5, $"the create button is not drawn ({Share(shot, create, Gold):P0} gold)");
    }
}
