/*
 * Photographs the three forms of the Dragon Tiger table in their result scenes and measures colour
 * shares in fixed screen rectangles. The forms share the rectangles for cards, win amount and
 * first road mark, while the timer and older forms use their own for the dragon's chips. A
 * separate theory goes through the lobby: it starts the client, taps a tile, and checks both the
 * logged scene key and the chip bar in the saved picture.
 */
using Client.Games.Cards.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The Dragon Tiger table, its timer form and its older form in a real window: chips on the spots, a card a side, the dragon's win and the road; and the table's tile.</summary>
public sealed class DragonTigerWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    /// <summary>
    /// Green is left free, so cyan passes as well as pure blue; the cap on red keeps out white and
    /// purple.
    /// </summary>
    private static bool Blue(Color c) => c.B > 0.6f && c.R < 0.3f;
    private static bool Coloured(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f;
    private static bool Dark(Color c) => c.R < 0.2f && c.G < 0.2f && c.B < 0.2f;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect DragonCard = new(310, 130, 60, 70), TigerCard = new(910, 130, 60, 70), DragonCoins = new(257, 410, 44, 34),
        SuitedTieCoins = new(737, 415, 44, 36), RoadSlot0 = new(478, 539, 16, 16), WinAmount = new(600, 276, 80, 28);

    [WindowFact]
    public void TheResult_ShowsTheChips_ACardASide_TheWinAndTheRoad()
    {
        var shot = SceneShot.UntilNode(DragonTigerTableDemo.ResultScene, DragonTigerTableDemo.ReadyNode, "dragontiger-result.png", out _);
        // Checked before any share is measured, since the rectangles are pixel positions that hold
        // at this size alone.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(Pixels.Share(shot, DragonCard, White, inset: 0) > 0.3, "the dragon's card is not drawn");
        Assert.True(Pixels.Share(shot, TigerCard, White, inset: 0) > 0.3, "the tiger's card is not drawn");
        Assert.True(Pixels.Share(shot, DragonCoins, Dark, inset: 0) > 0.2, "no stack on Dragon");
        // This stack is looked for by blue and the dragon's by dark pixels, so the demo's chips on
        // these two spots must keep those colours.
        Assert.True(Pixels.Share(shot, SuitedTieCoins, Blue, inset: 0) > 0.2, "no stack on Suited Tie");
        Assert.True(Pixels.Share(shot, WinAmount, Gold, inset: 0) > 0.05, "the win is not drawn");
        // Blue on the road stands for the dragon, so this checks who won as well as that a mark
        // was drawn.
        Assert.True(Pixels.Share(shot, RoadSlot0, Blue, inset: 0) > 0.3, "the dragon's win is not first on the road");
    }

    [WindowFact]
    public void TheTimerForm_ShowsItsChips_ACardASide_TheWinAndTheRoad()
    {
        var shot = SceneShot.UntilNode(DragonTigerTableDemo.TimerScene, DragonTigerTableDemo.ReadyNode, "dragontiger-timer.png", out _);
        Assert.True(Pixels.Share(shot, DragonCard, White, inset: 0) > 0.3, "the dragon's card is not drawn");
        Assert.True(Pixels.Share(shot, TigerCard, White, inset: 0) > 0.3, "the tiger's card is not drawn");
        // The dragon's stack is measured 31 pixels further right than in the result scene (288
        // against 257), so the shared rectangle is not used.
        Assert.True(Pixels.Share(shot, new Rect(288, 412, 44, 30), Dark, inset: 0) > 0.2, "no stack on Dragon");
        Assert.True(Pixels.Share(shot, WinAmount, Gold, inset: 0) > 0.05, "the win is not drawn");
        // Any strong colour passes here, so the check proves that a mark is present but not which
        // side it stands for.
        Assert.True(Pixels.Share(shot, RoadSlot0, Coloured, inset: 0) > 0.3, "the road is not drawn");
    }

    /// <summary>
    /// Overlaps with gold where green lies between 0.6 and 0.75: (0.9, 0.65, 0.2) passes both. It
    /// tells the chip from its surroundings, not from gold text.
    /// </summary>
    private static bool Orange(Color c) => c.R > 0.8f && c.G > 0.4f && c.G < 0.75f && c.B < 0.35f;

    [WindowFact]
    public void TheOlderForm_ShowsItsChipRow_ChipsOnDragon_ACardASide_TheWinAndTheRoad()
    {
        var shot = SceneShot.UntilNode(DragonTigerTableDemo.ClassicScene, DragonTigerTableDemo.ReadyNode, "dragontiger-classic.png", out _);
        Assert.True(Pixels.Share(shot, DragonCard, White, inset: 0) > 0.3, "the dragon's card is not drawn");
        Assert.True(Pixels.Share(shot, TigerCard, White, inset: 0) > 0.3, "the tiger's card is not drawn");
        // The dragon's box is the one under the dragon's card, on the left.
        Assert.True(Pixels.Share(shot, new Rect(290, 410, 40, 30), Dark, inset: 0) > 0.2, "no stack on Dragon");
        // Samples a small patch inside the row's first chip, which recognises the 1k chip by its
        // colour; its label is not read.
        Assert.True(Pixels.Share(shot, new Rect(375, 605, 30, 20), Orange, inset: 0) > 0.3, "the chip row does not start with 1k");
        Assert.True(Pixels.Share(shot, WinAmount, Gold, inset: 0) > 0.05, "the win is not drawn");
        Assert.True(Pixels.Share(shot, RoadSlot0, Blue, inset: 0) > 0.3, "the dragon's win is not first on the road");
    }

    // The older form's chip row is the server's (its "1k" chip selected), not the session's chips.
    [WindowTheory]
    [InlineData("Dragon Tiger", "dragontiger", "Chip_100")]
    [InlineData("Dragon Tiger Timer", "dragontigertimer", "Chip_100")]
    [InlineData("Dragon Tiger Classic", "dragontigerclassic", "Chip_1000")]
    public void EachTile_OpensItsTable_WithItsChips(string tile, string sceneKey, string chip)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(sceneKey + "-tile.png");
        // The node waited for differs by form, so a table that came up with the wrong chip row
        // would not reach it.
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", tile, "--until-node", chip, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        // Tested before the file is read: a failed run may leave no picture, and this message
        // carries the run's own output instead of a missing-file error.
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // The closing quote matters: "dragontiger" begins both other keys, so without it the first
        // case would also accept the timer or older table.
        Assert.Contains($"Scene key '{sceneKey}'", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), sceneKey);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(360, 590, 320, 50), Coloured, inset: 0) > 0.1, "the chip bar is not drawn");
    }
}
