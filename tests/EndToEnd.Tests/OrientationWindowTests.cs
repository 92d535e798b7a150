using App;
using Client.Shell.Loader;
using Client.Shell.Orientation;
using EndToEnd.Tests.Support;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The screen with a landscape and a portrait layout, drawn in a real window: each layout in the
/// window of its shape, and the turn to portrait that resizes the window on the desktop.
/// </summary>
public sealed class OrientationWindowTests
{
    private static Texture2D Screenshot(TempFolder tmp, bool portrait, params string[] args)
    {
        var png = tmp.File("orientation.png");
        // The first tile of the layout the test looks at: the turning screen shows the portrait one only after its turn.
        var tile = portrait ? "Tile0Port" : "Tile0";
        var run = AppProcess.Run(["--screenshot", png, "--until-node", tile, "--frames", "3000", .. args], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.True(File.Exists(png), $"no screenshot written: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "orientation");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    /// <summary>Where the demo puts its four tiles in a window of this size, from the same screen built headless.</summary>
    private static Rect[] TileBounds(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        bool portrait = height > width;
        if (portrait) Screen.Orientation = ScreenOrientation.Portrait;
        AppScenes.InstallSystems(host.Runtime);
        SceneRegistry.InstallInto(host.Scenes);
        host.LoadScene(OrientationDemoScene.Name);
        host.Frames(2);
        var bounds = Enumerable.Range(0, 4).Select(i => host.Get(OrientationDemoScene.TilePath(portrait, i)).Rect.ScreenBounds).ToArray();
        host.Runtime.Quit();
        return bounds;
    }

    /// <summary>True when the pixel is the tile's colour or the darker end of its gradient.</summary>
    private static bool TileColour(Color pixel, Color tile)
    {
        for (float t = 0; t <= 0.3f; t += 0.05f)
        {
            var c = Color.Lerp(tile, Color.Black, t);
            if (Math.Abs(pixel.R - c.R) + Math.Abs(pixel.G - c.G) + Math.Abs(pixel.B - c.B) < 0.18f) return true;
        }
        return false;
    }

    /// <summary>Checks that each tile is drawn where the layout of that window shape puts it.</summary>
    private static void AssertTilesAt(Texture2D shot, Rect[] tiles)
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            // The upper middle of the tile: clear of its rounded corners and of its label.
            var r = tiles[i];
            var area = new Rect(r.X + r.Width * 0.25f, r.Y + r.Height * 0.15f, r.Width * 0.5f, r.Height * 0.4f);
            int total = 0, matching = 0;
            for (int y = (int)area.Y; y < (int)area.YMax && y < shot.Height; y++)
                for (int x = (int)area.X; x < (int)area.XMax && x < shot.Width; x++)
                {
                    total++;
                    if (TileColour(shot.GetPixel(x, y), OrientationDemoScene.TileColors[i])) matching++;
                }
            Assert.True(total > 100, $"tile {i} at {r} lies outside the {shot.Width}x{shot.Height} screenshot");
            Assert.True(matching > total * 0.8, $"tile {i} at {r} is not drawn in its colour: {matching} of {total} pixels");
        }
    }

    [WindowFact]
    public void Landscape_DrawsTheTilesInARow()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, portrait: false, "--scene", OrientationDemoScene.Name);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var tiles = TileBounds(1280, 720);
        Assert.True(tiles.Select(t => t.Y).Distinct().Count() == 1, "the landscape tiles are not in one row");
        AssertTilesAt(shot, tiles);
    }

    [WindowFact]
    public void Portrait_DrawsTheTilesInASquare()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, portrait: true, "--scene", OrientationDemoScene.Name, "--portrait");
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        var tiles = TileBounds(720, 1280);
        Assert.Equal(2, tiles.Select(t => t.Y).Distinct().Count());
        AssertTilesAt(shot, tiles);
    }

    [WindowFact]
    public void TurningToPortrait_ResizesTheWindow_AndShowsThePortraitLayout()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, portrait: true, "--scene", OrientationDemoScene.TurnName);
        Assert.True(shot.Height > shot.Width, $"the window was not turned: the screenshot is {shot.Width}x{shot.Height}");
        AssertTilesAt(shot, TileBounds(shot.Width, shot.Height));
    }
}
