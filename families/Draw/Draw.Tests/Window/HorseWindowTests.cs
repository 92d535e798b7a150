/*
 * Takes a screenshot of each stage of the horse game and checks that fixed rectangles hold enough
 * pixels of an expected kind of colour. Most tests open a showcase scene directly and wait for the
 * Ready node; the last one logs in, taps a lobby tile and waits for a node of the game itself. The
 * rectangles are window pixels written into the tests, so a change of layout has to be followed
 * here, while the limits only tell drawn from missing and do not check what a text says.
 */
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The Lucky Horse screen in its window: betting with chips and the countdown, the race mid-way with its leaderboard, the winner, and the agent panel's history, current tickets and report with its calendar.</summary>
public sealed class HorseWindowTests
{
    /// <summary>
    /// The node the showcase scenes are awaited by; a scene that does not bring it up cannot be
    /// shot through these tests.
    /// </summary>
    private const string Ready = "HorseShowcaseReady";

    private static bool Yellow(Color c) => c.R > 0.85f && c.G > 0.65f && c.B < 0.4f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
    /// <summary>
    /// Red and green are bounded on both sides, so only a middling brown passes: (0.55, 0.38, 0.2)
    /// does, a bright yellow does not.
    /// </summary>
    private static bool Dirt(Color c) => c.R > 0.45f && c.R < 0.65f && c.G > 0.3f && c.G < 0.45f && c.B < 0.3f;
    /// <summary>
    /// Measures the gap between the strongest and weakest channel, so hue does not matter and
    /// greys, black and white score 0. For example (0.9, 0.3, 0.2) gives 0.7 and passes.
    /// </summary>
    private static bool Coloured(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.35f;

    [WindowFact]
    public void Betting_ShowsTheHorsesChipsAndCountdown()
    {
        var shot = SceneShot.UntilNode("HorseBetting", Ready, "horse-betting.png", out _);
        double silks = Pixels.Share(shot, new Rect(40, 156, 1100, 340), Coloured, 0);
        Assert.True(silks > 0.08, $"the horses are not drawn ({silks:P0})");
        double names = Pixels.Share(shot, new Rect(170, 176, 1000, 30), Light, 0);
        Assert.True(names > 0.02, $"the horses' names are not written ({names:P0})");
        double countdown = Pixels.Share(shot, new Rect(484, 10, 122, 40), Yellow, 0);
        Assert.True(countdown > 0.05, $"the countdown is not drawn ({countdown:P0})");
        double chips = Pixels.Share(shot, new Rect(20, 626, 560, 78), Coloured, 0);
        Assert.True(chips > 0.2, $"the chip row is not drawn ({chips:P0})");
    }

    [WindowFact]
    public void TheRace_MidWay_RunsOnTheTrack_WithTheLeaderboard()
    {
        var shot = SceneShot.UntilNode("HorseRace", Ready, "horse-race.png", out _);
        double track = Pixels.Share(shot, new Rect(0, 240, 1280, 410), Dirt, 0);
        Assert.True(track > 0.4, $"the track is not drawn ({track:P0})");
        // Brown ground can itself count as coloured, as (0.6, 0.4, 0.2) has a gap of 0.4, so dirt
        // is taken out before the horses are measured.
        double horses = Pixels.Share(shot, new Rect(400, 240, 880, 410), c => Coloured(c) && !Dirt(c), 0);
        Assert.True(horses > 0.03, $"the horses are not on the track ({horses:P0})");
        double board = Pixels.Share(shot, new Rect(216, 76, 1050, 30), Light, 0);
        Assert.True(board > 0.03, $"the leaderboard is not written ({board:P0})");
    }

    [WindowFact]
    public void TheWinner_ShowsTheHorse()
    {
        var shot = SceneShot.UntilNode("HorseWinner", Ready, "horse-winner.png", out _);
        double title = Pixels.Share(shot, new Rect(560, 212, 160, 40), Yellow, 0);
        Assert.True(title > 0.1, $"the winner's title is not written ({title:P0})");
        // More than half of this square must be coloured, so a stray fragment of the picture is
        // not enough.
        double silk = Pixels.Share(shot, new Rect(420, 296, 130, 130), Coloured, 0);
        Assert.True(silk > 0.5, $"the winning horse is not drawn ({silk:P0})");
    }

    /// <summary>
    /// Both tabs are measured in the same rectangles, so their captions and first row must stay at
    /// the same place.
    /// </summary>
    [WindowTheory]
    [InlineData("HorseHistory", "horse-info-history.png")]
    [InlineData("HorseTickets", "horse-info-tickets.png")]
    public void ThePanel_ShowsItsTab_WithReadableRows(string scene, string file)
    {
        var shot = SceneShot.UntilNode(scene, Ready, file, out _);
        double tabs = Pixels.Share(shot, new Rect(140, 126, 860, 38), Light, 0);
        Assert.True(tabs > 0.03, $"the tabs are not written ({tabs:P0})");
        // Small text in a wide strip: 0.004 of 1180 by 30 pixels is about 142 light pixels.
        double rows = Pixels.Share(shot, new Rect(50, 248, 1180, 30), Light, 0);
        Assert.True(rows > 0.004, $"the first row is not written ({rows:P0})");
    }

    [WindowFact]
    public void TheReport_OpensItsCalendar_FromTheDateButtons_OverTheDaysRow()
    {
        var shot = SceneShot.UntilNode("HorseReport", Ready, "horse-info-report.png", out _);
        double row = Pixels.Share(shot, new Rect(50, 248, 360, 24), Light, 0);
        Assert.True(row > 0.004, $"the day's report row is not written ({row:P0})");
        // The days after today are drawn dimmed (on the first of a month all but one), still brighter than their cells.
        double days = Pixels.Share(shot, new Rect(440, 270, 400, 280), c => c.R > 0.5f && c.G > 0.5f && c.B > 0.5f, 0);
        // Printed with one decimal because the limit is 1.5 %, which whole percents would blur.
        Assert.True(days > 0.015, $"the calendar's days are not drawn ({days:P1})");
        double month = Pixels.Share(shot, new Rect(540, 188, 120, 28), Yellow, 0);
        Assert.True(month > 0.05, $"the calendar's month is not written ({month:P0})");
        // Adds the fractions of two separate rectangles, the button and the date beside it, so the
        // printed figure is a sum and not the share of one area.
        double from = Pixels.Share(shot, new Rect(80, 594, 140, 28), Light, 0) + Pixels.Share(shot, new Rect(262, 594, 116, 26), Light, 0);
        Assert.True(from > 0.05, $"the from-date button and its date are not drawn ({from:P0})");
    }

    [WindowTheory]
    [InlineData("Lucky Horse Mobile", "horse-road-phone.png")]
    [InlineData("Lucky Horse PC", "horse-road-desk.png")]
    public void FromTheLobby_TheTile_OpensTheTrack_CountingDown(string tile, string file)
    {
        var shot = SceneShot.Take(file, ["--demo-login", "--lobby-tap", tile, "--until-node", "HorseButton0", "--frames", "6000"], out var output, timeoutSeconds: 280);
        Assert.Contains("LH_Game", output);
        // The same rectangle and limit as in the betting test, so a tile has to lead to the screen
        // with the horses lined up for bets.
        double silks = Pixels.Share(shot, new Rect(40, 156, 1100, 340), Coloured, 0);
        Assert.True(silks > 0.08, $"the horses are not drawn ({silks:P0})");
    }
}
