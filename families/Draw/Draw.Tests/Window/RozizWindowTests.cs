/*
 * Drives the client to a chosen screen, takes one screenshot and judges it by colour: Pixels.Share
 * gives the part of a rectangle that passes a colour test, and each share must exceed a minimum.
 * Three tests open showcase scenes directly and wait for the Ready node; the last goes in through
 * the lobby and waits for a chip instead. The rectangles are fixed positions in the shot, so a
 * change of layout on the screen means changing them here as well.
 */
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The Roziz screen in its window: the board with chips and the countdown, the winner display at a result, and the info window's history and current tickets.</summary>
public sealed class RozizWindowTests
{
    private const string Ready = "RozizShowcaseReady";

    private static bool Yellow(Color c) => c.R > 0.85f && c.G > 0.65f && c.B < 0.4f;
    private static bool ChipRed(Color c) => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
    /// <summary>
    /// Measures the spread between the strongest and weakest channel, so any hue counts but white,
    /// grey and black do not: (0.9, 0.5, 0.5) spreads 0.4 and passes, plain white spreads 0.
    /// </summary>
    private static bool Coloured(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.35f;

    [WindowFact]
    public void TheBoard_ShowsItsSymbolsChipsAndCountdown()
    {
        var shot = SceneShot.UntilNode("RozizBetting", Ready, "roziz-board.png", out _);
        double symbols = Pixels.Share(shot, new Rect(600, 44, 640, 456), Coloured, 0);
        Assert.True(symbols > 0.3, $"the symbols are not drawn ({symbols:P0})");
        double marks = Pixels.Share(shot, new Rect(600, 44, 640, 456), Light, 0);
        Assert.True(marks > 0.02, $"the symbols' marks and names are not written ({marks:P0})");
        double countdown = Pixels.Share(shot, new Rect(150, 66, 190, 48), Yellow, 4);
        Assert.True(countdown > 0.03, $"the countdown is not drawn ({countdown:P0})");
        double chips = Pixels.Share(shot, new Rect(490, 596, 430, 66), ChipRed, 0);
        Assert.True(chips > 0.2, $"the chip row is not drawn ({chips:P0})");
    }

    [WindowFact]
    public void AtAResult_TheWinnerDisplayShowsTheSymbolAndMultiplier()
    {
        var shot = SceneShot.UntilNode("RozizResult", Ready, "roziz-result.png", out _);
        double symbol = Pixels.Share(shot, new Rect(24, 520, 100, 76), Coloured, 4);
        Assert.True(symbol > 0.5, $"the winning symbol is not drawn ({symbol:P0})");
        double multiplier = Pixels.Share(shot, new Rect(170, 530, 90, 50), Yellow, 0);
        Assert.True(multiplier > 0.03, $"the multiplier is not written ({multiplier:P0})");
    }

    [WindowTheory]
    [InlineData("RozizHistory", "roziz-info-history.png")]
    [InlineData("RozizTickets", "roziz-info-tickets.png")]
    public void TheInfoWindow_ShowsItsTab_WithReadableRows(string scene, string file)
    {
        var shot = SceneShot.UntilNode(scene, Ready, file, out _);
        double tabs = Pixels.Share(shot, new Rect(240, 126, 860, 38), Light, 0);
        Assert.True(tabs > 0.03, $"the tabs are not written ({tabs:P0})");
        // The strip is 980 by 30, so 0.004 of its 29,400 pixels is about 118: thin text is enough.
        // The message rounds to whole percents, so a failing 0.3% reads as 0%.
        double rows = Pixels.Share(shot, new Rect(150, 244, 980, 30), Light, 0);
        Assert.True(rows > 0.004, $"the first row is not written ({rows:P0})");
    }

    [WindowTheory]
    [InlineData("Roziz", "roziz-road-phone.png")]
    [InlineData("Roziz PC", "roziz-road-desk.png")]
    public void FromTheLobby_TheTile_OpensTheBoard_CountingDown(string tile, string file)
    {
        var shot = SceneShot.Take(file, ["--demo-login", "--lobby-tap", tile, "--until-node", "Chip0", "--frames", "6000"], out var output, timeoutSeconds: 280);
        // The colour checks cannot tell which game opened; the name in the client's output does.
        Assert.Contains("roziz_12card", output);
        double symbols = Pixels.Share(shot, new Rect(600, 44, 640, 456), Coloured, 0);
        Assert.True(symbols > 0.3, $"the board is not drawn ({symbols:P0})");
        double countdown = Pixels.Share(shot, new Rect(150, 66, 190, 48), Yellow, 4);
        Assert.True(countdown > 0.03, $"the countdown is not drawn ({countdown:P0})");
    }
}
