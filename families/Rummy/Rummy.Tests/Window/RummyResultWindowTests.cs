using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The round end at a sandbox Rummy table in a real window, reached from the main lobby: the result
/// board with grouped hands and the winner's badge, the score board, and the rebuy offer counting down.
/// </summary>
public sealed class RummyResultWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Felt(Color c) => c.G > 0.3f && c.G > c.R + 0.12f && c.G > c.B + 0.1f;
    private static bool Light(Color c) => c.R > 0.65f && c.G > 0.65f && c.B > 0.65f;
    private static bool Green(Color c) => c.G > 0.45f && c.G > c.R + 0.2f && c.B < 0.5f;

    [WindowFact]
    public void TheResultBoard_LaysOutEachHandInItsGroups_AndBadgesTheWinner()
    {
        var shot = SceneShot.UntilNode(RummyResultShowcase.ResultScene, RummyResultShowcase.ResultNode, "rummy-result.png", out var output);
        Assert.Contains($"--until-node {RummyResultShowcase.ResultNode}: shown", output, StringComparison.Ordinal);
        // Three rows of faces under "Cards"; the gaps between groups keep them from one white band.
        for (int row = 0; row < 3; row++)
        {
            double faces = Pixels.Share(shot, new Rect(232, 226 + row * 82, 440, 56), White, inset: 0);
            Assert.True(faces is > 0.3 and < 0.9, $"row {row}: {faces:P0} of the cards area is card faces");
        }
        // One winner's row (whichever bot won; the player's own row comes first) has the gold badge under "Status"; the own has none.
        double[] badges = [.. Enumerable.Range(1, 2).Select(row => Pixels.Share(shot, new Rect(1060, 244 + row * 82, 90, 20), Gold, inset: 0))];
        Assert.True(badges.Count(b => b > 0.4) == 1 && badges.All(b => b > 0.4 || b < 0.05), $"not one won badge on the other rows ({string.Join(", ", badges.Select(b => b.ToString("P0")))})");
        Assert.True(Pixels.Share(shot, new Rect(1060, 244, 90, 20), Gold, inset: 0) < 0.05, "a badge on the player's own row");
        // The board covers the table.
        Assert.True(Pixels.Share(shot, new Rect(300, 480, 600, 120), Felt) < 0.02, "the felt shows through the board");
    }

    [WindowFact]
    public void TheScoreBoard_ShowsARowPerRound_OverTheTable()
    {
        var shot = SceneShot.UntilNode(RummyResultShowcase.ScoreScene, RummyResultShowcase.ScoreNode, "rummy-scores.png", out var output);
        Assert.Contains($"--until-node {RummyResultShowcase.ScoreNode}: shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(200, 150, 880, 400), Felt) < 0.02, "the felt shows through the score board");
        // The round labels are gold, one per row.
        for (int row = 0; row < 3; row++)
            Assert.True(Pixels.Share(shot, new Rect(140, 228 + row * 48, 24, 22), Gold, inset: 0) > 0.05, $"no round label on row {row}");
    }

    [WindowFact]
    public void TheRebuyOffer_CountsDown_OverTheTable()
    {
        var shot = SceneShot.UntilNode(RummyResultShowcase.RebuyScene, RummyResultShowcase.RebuyNode, "rummy-rebuy.png", out var output);
        Assert.Contains($"--until-node {RummyResultShowcase.RebuyNode}: shown", output, StringComparison.Ordinal);
        // "REBUY" is the green button of the pop-up, with the seconds left above it.
        Assert.True(Pixels.Share(shot, new Rect(400, 445, 220, 50), Green) > 0.5, "no green REBUY button");
        Assert.True(Pixels.Share(shot, new Rect(625, 400, 30, 26), Light, inset: 0) > 0.03, "no seconds over the buttons");
    }
}
