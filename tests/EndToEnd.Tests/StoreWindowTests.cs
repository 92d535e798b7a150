/*
 * Runs the client as its own process on a named demo scene until a given node appears, then judges
 * the PNG it saved by the share of coloured pixels in fixed rectangles. Run launches and hands the
 * file to Decode; the tests pass the texture to Pixels.Share with one of the colour predicates.
 * The rectangles are pixel positions in the saved picture, so moving a control in the store means
 * moving them too. Each test owns a TempFolder that is both the client's data folder and the place
 * for the picture.
 */
using App.Showcase;
using Client.Services;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The chip store, the test store's confirmation and a screenshot taken by the client, in a real window against the embedded sandbox.</summary>
public sealed class StoreWindowTests
{
    private static Texture2D Decode(string png)
    {
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), Path.GetFileName(png));
        Assert.True(decoded.Success, $"{png} is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    /// <summary>
    /// The exit code is checked before the picture is read, so a client that failed or timed out
    /// (exit code -1) is reported with its output and not as a missing file. The node argument may
    /// end in a wildcard, as the store test's does.
    /// </summary>
    private static Texture2D Run(TempFolder tmp, string scene, string node)
    {
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", node, "--frames", "3000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        return Decode(png);
    }

    /// <summary>
    /// Channels run from 0 to 1. The three predicates exclude one another: gold needs blue under
    /// 0.35 where light needs it over 0.8, and green needs red under 0.35 where the others need far
    /// more.
    /// </summary>
    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.5f && c.B < 0.35f;
    private static bool Green(Color c) => c.G > 0.45f && c.R < 0.35f && c.B < 0.5f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    [WindowFact]
    public void Window_DrawsTheStore_WithQuantityPriceAndBuyButtonPerPackage()
    {
        using var tmp = new TempFolder();
        // The first package row; the rows are made together from one answer.
        var shot = Run(tmp, StoreDemo.SceneName, StoreScreen.Template + "_*");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Text covers little of its box, so 5% is enough: more than 360 of 180 x 40 = 7200 pixels.
        // The inset is 0 because the default of 6 would cut 12 of the 40 rows.
        Assert.True(Pixels.Share(shot, new Rect(550, 74, 180, 40), Gold, 0) > 0.05, "the store has no title");
        for (int row = 0; row < 4; row++)
        {
            // Row tops lie 82 pixels apart: 182, 264, 346 and 428.
            float y = 182 + row * 82;
            // The default inset trims 130 x 48 to 118 x 36 = 4248 pixels, of which at least 1700
            // must be gold; the rest may be the label or shading.
            Assert.True(Pixels.Share(shot, new Rect(880, y + 14, 130, 48), Gold) > 0.4, $"package {row + 1} has no buy button");
            Assert.True(Pixels.Share(shot, new Rect(332, y + 12, 120, 30), Gold, 0) > 0.05, $"package {row + 1} shows no quantity");
            Assert.True(Pixels.Share(shot, new Rect(760, y + 10, 100, 32), Light, 0) > 0.05, $"package {row + 1} shows no price");
        }
    }

    [WindowFact]
    public void Window_DrawsTheTestStoresConfirmation()
    {
        using var tmp = new TempFolder();
        var shot = Run(tmp, StoreDemo.ConfirmSceneName, StoreScreen.Confirm);
        Assert.True(Pixels.Share(shot, new Rect(550, 222, 180, 36), Gold, 0) > 0.05, "the confirmation has no title");
        Assert.True(Pixels.Share(shot, new Rect(430, 448, 190, 42), Green) > 0.4, "the confirmation has no buy button");
        Assert.True(Pixels.Share(shot, new Rect(400, 290, 480, 80), Light, 0) > 0.03, "the confirmation says nothing");
    }

    [WindowFact]
    public void Window_TakeAShot_WritesAFileUnderTheDataFolderThatDecodesAsTheScreen()
    {
        using var tmp = new TempFolder();
        var final = Run(tmp, StoreDemo.ScreenshotSceneName, StoreDemo.ShotWritten);
        var folder = Path.Combine(tmp.Path, "Resources");
        // Fails on no file as well as on two, so the run must leave exactly one shot.
        var file = Assert.Single(Directory.GetFiles(folder, "Screenshot*.png"));
        Assert.Matches(@"Screenshot\d{2}-\d{2}-\d{4}-\d{2}-\d{2}-\d{2}\.png$", file);
        var shot = Decode(file);
        // The loop below reads both pictures at the same coordinates, so equal sizes are a
        // precondition for it.
        Assert.Equal((final.Width, final.Height), (shot.Width, shot.Height));

        // The lobby stands still between the shot and the end of the run, so the two pictures agree almost everywhere.
        int same = 0, total = 0;
        // Every fourth pixel both ways: a 1280 x 720 picture gives 320 x 180 = 57600 samples, of
        // which more than 51840 must agree.
        for (int y = 0; y < shot.Height; y += 4)
            for (int x = 0; x < shot.Width; x += 4)
            {
                var a = shot.GetPixel(x, y);
                var b = final.GetPixel(x, y);
                total++;
                // The three channel differences are summed, so 0.03 in each still agrees (0.09)
                // and 0.04 in each does not (0.12). Alpha is left out.
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.1f) same++;
            }
        Assert.True(same > total * 0.9, $"the client's screenshot differs from the screen: {same} of {total} samples agree");
    }
}
