/*
 * Launches the client for each case and checks the PNG it leaves for size, variety of colours and
 * the card in its place. Screenshot does the launch and the decoding. CardBounds builds the same
 * scene in a HeadlessHost inside the test process to learn where the card belongs, and Count
 * measures how many pixels there pass a colour predicate, so the headless layout and the window's
 * must agree for a given size. The unwritable path is tested through AppProcess directly, because
 * Screenshot insists on exit code 0.
 */
using App;
using App.Showcase;
using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The built client opens its window (under Xvfb when the session has no display), renders the showcase and saves it.</summary>
public sealed class WindowTests
{
    /// <summary>
    /// Checks the exit code, then the file, then the decoding, so the message names the earliest
    /// step that went wrong. The extra arguments go last, which is what lets a caller's scene
    /// replace the showcase.
    /// </summary>
    private static Texture2D Screenshot(TempFolder tmp, params string[] extra)
    {
        var png = tmp.File("shot.png");
        // The splash opens first; these tests look at the showcase (a later --scene wins), and each says what it waits for.
        var run = AppProcess.Run(["--screenshot", png, "--frames", "3000", "--scene", ShowcaseScene.Name, .. extra], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.True(File.Exists(png), $"no screenshot written: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "shot");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    /// <summary>Where the showcase puts its card in a window of this size, from the same scene built headless.</summary>
    private static Rect CardBounds(int width, int height)
    {
        // Orientation and systems are set before the scene loads, and two frames run before the
        // bounds are read so that they come from a laid-out scene. A square size keeps the host's
        // orientation.
        using var host = new HeadlessHost(width, height);
        if (height > width) Screen.Orientation = ScreenOrientation.Portrait;
        AppScenes.InstallSystems(host.Runtime);
        ShowcaseScene.Register(host.Scenes);
        host.LoadScene(ShowcaseScene.Name);
        host.Frames(2);
        return host.Get(ShowcaseScene.CardNode).Rect.ScreenBounds;
    }

    private static bool NearWhite(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Reddish(Color c) => c.R > 0.6f && c.G < 0.35f && c.B < 0.35f;
    /// <summary>
    /// Compares channels with each other instead of with fixed levels, so dark and light felt both
    /// pass: (0.1, 0.3, 0.2) counts, while grey and white, with equal channels, do not.
    /// </summary>
    private static bool FeltGreen(Color c) => c.G > c.R + 0.1f && c.G > c.B + 0.05f;

    /// <summary>
    /// The area is clipped to the picture, so parts outside it are not counted. An area wholly
    /// outside gives (0, 0), which fails the callers' strict comparisons (0 &gt; 0) instead of
    /// passing unnoticed.
    /// </summary>
    private static (int Total, int Matching) Count(Texture2D t, Rect area, Func<Color, bool> test)
    {
        int total = 0, matching = 0;
        int x0 = Math.Max(0, (int)area.X), y0 = Math.Max(0, (int)area.Y);
        int x1 = Math.Min(t.Width, (int)area.XMax), y1 = Math.Min(t.Height, (int)area.YMax);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                total++;
                if (test(t.GetPixel(x, y))) matching++;
            }
        return (total, matching);
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1024, 768)]
    public void Screenshot_OfTheShowcase_IsNotBlank_AndShowsTheCardFace(int width, int height)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--until-node", ShowcaseScene.CardNode, "--width", width.ToString(), "--height", height.ToString());
        Assert.Equal((width, height), (shot.Width, shot.Height));

        var colours = new HashSet<int>();
        for (int y = 0; y < shot.Height; y += 3)
            for (int x = 0; x < shot.Width; x += 3)
            {
                var (r, g, b, _) = shot.GetPixel(x, y).ToBytes();
                // Keeps the top five bits of each channel and packs them into one 15-bit key, so
                // tiny shade differences do not count as colours: 200 and 207 both become 25. For
                // example (200, 100, 50) gives 25, 12, 6 and the key 25990.
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        Assert.True(colours.Count > 40, $"the screenshot looks blank: only {colours.Count} distinct colours");

        var felt = Count(shot, new Rect(0, 0, shot.Width, shot.Height), FeltGreen);
        // At 1280 x 720 more than 307200 of the 921600 pixels must look like felt.
        Assert.True(felt.Matching > felt.Total / 3, $"the felt table covers only {felt.Matching} of {felt.Total} pixels");

        var card = CardBounds(width, height);
        // Four pixels are left off each side so that the card's edge does not blur the count.
        var inner = new Rect(card.X + 4, card.Y + 4, card.Width - 8, card.Height - 8);
        var white = Count(shot, inner, NearWhite);
        Assert.True(white.Matching > white.Total / 2, $"the card at {card} is not white: {white.Matching} of {white.Total} pixels");
        var red = Count(shot, inner, Reddish);
        // Both counts cover the same inner area, so white's total serves here too. One percent is
        // enough because the rank and suit fill only a small part of a card that must also be over
        // half white.
        Assert.True(red.Matching > white.Total / 100, $"the card at {card} shows no red rank or suit: {red.Matching} red pixels");
    }

    [WindowTheory]
    [InlineData(AnimationShowcase.SceneName)]
    [InlineData(MeshShowcase.SceneName)]
    [InlineData(PopupShowcase.SceneName)]
    [InlineData(KitShowcase.SceneName)]
    [InlineData(PrintSetUpShowcase.SceneName)]
    [InlineData(DrawShowcase.SceneName)]
    public void Screenshot_OfEachShowcaseScene_IsNotBlank(string scene)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--scene", scene, "--until-scene", scene);
        var colours = new HashSet<int>();
        for (int y = 0; y < shot.Height; y += 3)
            for (int x = 0; x < shot.Width; x += 3)
            {
                var (r, g, b, _) = shot.GetPixel(x, y).ToBytes();
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        // Uses the same five-bit keys as the showcase test, with a lower bar that all six scenes
        // have to clear.
        Assert.True(colours.Count > 20, $"the {scene} screenshot looks blank: only {colours.Count} distinct colours");
    }

    [WindowFact]
    public void Screenshot_InPortrait_IsTallerThanWide_AndStillShowsTheCard()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--until-node", ShowcaseScene.CardNode, "--portrait");
        Assert.True(shot.Height > shot.Width, $"portrait screenshot is {shot.Width}x{shot.Height}");
        // No size was asked for, so the bounds are worked out from the picture's own size. The
        // check above guarantees that CardBounds takes its portrait branch.
        var card = CardBounds(shot.Width, shot.Height);
        var white = Count(shot, new Rect(card.X + 4, card.Y + 4, card.Width - 8, card.Height - 8), NearWhite);
        Assert.True(white.Matching > white.Total / 2, $"the card at {card} is not white in portrait: {white.Matching} of {white.Total}");
    }

    [WindowFact]
    public void Screenshot_ThatCannotBeWritten_ExitsWithFailure_AndSaysWhy()
    {
        using var tmp = new TempFolder();
        // An ordinary file stands where the path needs a folder, so the write fails whatever
        // rights the user running the tests has.
        var blocker = tmp.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var run = AppProcess.Run(["--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "3"], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == Program.Failed, $"expected exit {Program.Failed}: {run}");
        // Output joins standard output and standard error, so the message may come from either.
        Assert.Contains("screenshot could not be written", run.Output);
    }
}
