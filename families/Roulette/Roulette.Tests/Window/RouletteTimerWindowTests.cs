/*
 * Checks what the timer roulette draws by taking a picture of a scene and measuring how much of a
 * fixed rectangle has an expected colour. Most tests open a demo scene and wait for a named node,
 * and one goes through the lobby as a player would. The shares are low thresholds that tell drawn
 * from missing, not exact layouts. Rectangles are in the picture's pixels, so a change of layout
 * has to be followed here.
 */
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The three timer roulette tables in their window: the board with chips and the countdown, and the wheel at rest with the number's disc.</summary>
public sealed class RouletteTimerWindowTests
{
    /// <summary>
    /// The ranges for red, yellow, green and dark do not overlap, so one pixel never counts for two
    /// of them.
    /// </summary>
    private static bool CellRed(Color c) => c.R > 0.6f && c.G < 0.2f && c.B < 0.2f;
    private static bool Yellow(Color c) => c.R > 0.85f && c.G > 0.7f && c.B < 0.35f;
    private static bool Green(Color c) => c.G > 0.5f && c.R < 0.25f && c.B < 0.45f;
    private static bool Dark(Color c) => c.R < 0.15f && c.G < 0.15f && c.B < 0.2f;

    [WindowTheory]
    [InlineData("", "American")]
    [InlineData("European", "European")]
    [InlineData("Mini", "Mini")]
    public void TheBoard_ShowsItsNumbersChipsAndCountdown(string suffix, string variant)
    {
        // The mini table waits for the chip on 12 where the others wait for 17, so the node
        // becomes Bet_single_12Chip.
        var shot = SceneShot.UntilNode("RouletteTimerDemo" + suffix, "Bet_single_17Chip".Replace("17", suffix == "Mini" ? "12" : "17"), "roulette-board-" + variant + ".png", out _);
        // The rectangle has 160 × 52 = 8320 pixels, so the limit of 3 % asks for about 250 yellow
        // ones.
        double countdown = Pixels.Share(shot, new Rect(24, 76, 160, 52), Yellow, 4);
        Assert.True(countdown > 0.03, $"the countdown is not drawn ({countdown:P0})");
        double red = Pixels.Share(shot, new Rect(180, 170, 920, 230), CellRed, 0);
        Assert.True(red > 0.08, $"the board's red numbers are not drawn ({red:P0})");
        // The chip bar is recognised by its blue, a colour the shared tests above do not cover.
        double chips = Pixels.Share(shot, new Rect(20, 626, 520, 76), c => c.B > 0.7f && c.R < 0.35f, 0);
        Assert.True(chips > 0.02, $"the chip bar is not drawn ({chips:P0})");
        // The LAST pill holds the newest number of the strip.
        double last = Pixels.Share(shot, new Rect(100, 146, 60, 30), Yellow, 0);
        Assert.True(last > 0.05, $"the LAST pill shows no number ({last:P0})");
    }

    /// <summary>
    /// Each row names the disc's colour that its scene must show, so the three rows together cover
    /// green, dark and red.
    /// </summary>
    [WindowTheory]
    [InlineData("", "American", "green")]
    [InlineData("European", "European", "dark")]
    [InlineData("Mini", "Mini", "red")]
    public void TheWheel_AtRest_ShowsTheNumbersDisc(string suffix, string variant, string disc)
    {
        var shot = SceneShot.UntilNode("RouletteTimerDemo" + suffix + "Wheel", "WinNumberDisc", "roulette-wheel-" + variant + ".png", out _);
        // Any word other than green or dark falls through to red, so a new row needs an arm here
        // if its colour is another.
        Func<Color, bool> colour = disc switch { "green" => Green, "dark" => Dark, _ => CellRed };
        // Beside the number's digits, inside the disc.
        double share = Pixels.Share(shot, new Rect(575, 350, 22, 60), colour, 0);
        Assert.True(share > 0.5, $"the disc is not {disc} ({share:P0})");
        double rim = Pixels.Share(shot, new Rect(430, 170, 420, 420), CellRed, 0);
        Assert.True(rim > 0.01, $"the wheel's pockets are not drawn ({rim:P0})");
        // Over the wheel screen the top bar stays bright, WON telling the win the disc shows.
        double won = Pixels.Share(shot, new Rect(302, 28, 60, 24), c => c.G > 0.7f && c.R < 0.45f && c.B < 0.6f, 0);
        Assert.True(won > 0.05, $"WON shows no bright figure over the wheel ({won:P0})");
    }

    [WindowFact]
    public void TheHistoryPanel_ListsTheSessionsPlayed_WithTheirNumbersInColour()
    {
        // Waiting for the node HistoryRow4 means that several rows are there to be measured.
        var shot = SceneShot.UntilNode("RouletteTimerDemoHistory", "HistoryRow4", "roulette-history.png", out _);
        // The rows' light text on the dark panel, and the numbers drawn in their colours in the last column.
        double text = Pixels.Share(shot, new Rect(270, 215, 600, 160), c => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f, 0);
        Assert.True(text > 0.02, $"the rows are not written ({text:P0})");
        // Accepts any of the three colours, because a number is drawn in its own and the column
        // may mix them.
        double numbers = Pixels.Share(shot, new Rect(900, 215, 80, 160), c => Yellow(c) || CellRed(c) || Green(c), 0);
        Assert.True(numbers > 0.03, $"the numbers drawn are not in colour ({numbers:P0})");
    }

    [WindowFact]
    public void FromTheLobby_TheMiniTile_OpensItsTable_CountingDown()
    {
        // Starts from the login and taps the tile by its caption, then waits for a cell of the
        // mini board. The frame limit and the long timeout leave room for the whole way through
        // the lobby.
        var shot = SceneShot.Take("roulette-road-mini.png", ["--demo-login", "--lobby-tap", "Mini Roulette Timer", "--until-node", "Bet_single_12", "--frames", "6000"], out var output, timeoutSeconds: 280);
        // The program's output must name the mini table, since a picture of a board alone would
        // not tell which table was opened.
        Assert.Contains("MiniRoulette_Timer", output);
        double countdown = Pixels.Share(shot, new Rect(24, 76, 160, 52), Yellow, 4);
        Assert.True(countdown > 0.03, $"the countdown is not drawn ({countdown:P0})");
        // The rectangle is narrower than the one used for all three boards, 680 pixels wide
        // against 920.
        double red = Pixels.Share(shot, new Rect(300, 170, 680, 230), CellRed, 0);
        Assert.True(red > 0.05, $"the board is not drawn ({red:P0})");
    }

    [WindowFact]
    public void TheCurveWheel_AnnouncesItsNumber_WithTheBallBesideItsPocket()
    {
        var shot = SceneShot.UntilNode("RouletteCurveWheelDemo", "CurveWheelNumber", "roulette-curve-wheel.png", out _);
        // The number announced, in gold under the wheel.
        double number = Pixels.Share(shot, new Rect(600, 630, 80, 36), Yellow, 0);
        Assert.True(number > 0.05, $"the number announced is not written ({number:P0})");
        // The white ball rests just inside pocket 17, on the wheel's right.
        double ball = Pixels.Share(shot, new Rect(787, 314, 24, 24), c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f, 0);
        Assert.True(ball > 0.3, $"the ball is not beside its pocket ({ball:P0})");
        double red = Pixels.Share(shot, new Rect(420, 120, 440, 440), CellRed, 0);
        Assert.True(red > 0.02, $"the wheel's pockets are not drawn ({red:P0})");
    }
}
