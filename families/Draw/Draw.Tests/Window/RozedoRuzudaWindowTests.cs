/*
 * Plays three showcase scenes, for betting, spinning and the result, and checks each screenshot by
 * counting pixels of a given colour in fixed areas. Shot starts the client and returns the image;
 * Count then does the measuring. The limits are pixel counts, not shares, so resizing an area
 * means choosing its limit anew.
 */
using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The built client plays Rozedo Ruzuda in its window against the embedded sandbox: the betting time, the spinning wheel and the result.</summary>
public sealed class RozedoRuzudaWindowTests
{
    internal static int Count(Texture2D t, int x0, int y0, int x1, int y1, Func<Color, bool> test) => Pixels.Count(t, x0, y0, x1, y1, test);

    private static bool Yellow(Color c) => Pixels.Yellow(c);
    private static bool Paper(Color c) => Pixels.Paper(c);
    internal static bool Green(Color c) => c.G > 0.7f && c.R < 0.5f && c.B < 0.6f;
    internal static bool Saturated(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 0.45f;

    /// <summary>
    /// Waits for the marker node and then requires the output to report placed chips, so the spin
    /// and result scenes too must have gone through betting before their image is used.
    /// </summary>
    internal static Texture2D Shot(string scene, string marker, string file)
    {
        var shot = SceneShot.Take(file, ["--scene", scene, "--until-node", marker, "--frames", "6000"], out var output, timeoutSeconds: 280);
        Assert.Contains("chips placed", output);
        return shot;
    }

    [WindowFact]
    public void WhileBetting_TheWindowShowsTheChipsOnTheDigits_TheCountdown_AndTheColouredWheel()
    {
        var shot = Shot(RozedoRuzudaShowcase.SceneName, RozedoRuzudaShowcase.ChipsPlaced, "rozedo-betting.png");
        // The areas below are absolute pixels and only make sense at this width.
        Assert.Equal(1280, shot.Width);
        int countdown = Count(shot, 180, 70, 360, 126, Yellow);
        Assert.True(countdown > 300, $"yellow countdown {countdown}");
        int chips = Count(shot, 590, 90, 1235, 335, Paper);
        Assert.True(chips > 1500, $"chip pills on the digits {chips}");
        // The area is given by its corners, 400 by 410 pixels, so about a quarter of it must be
        // strongly coloured.
        int wheel = Count(shot, 70, 150, 470, 560, Saturated);
        Assert.True(wheel > 40000, $"wheel segments {wheel}");
    }

    [WindowFact]
    public void WhileTheWheelSpins_TheBoardIsClosed_AndTheBonusWheelTurns()
    {
        var shot = Shot(RozedoRuzudaShowcase.SpinSceneName, RozedoRuzudaShowcase.Spinning, "rozedo-spinning.png");
        int closed = Count(shot, 700, 225, 1120, 270, Yellow);
        Assert.True(closed > 800, $"bets-closed notice {closed}");
        // The && parts bind before the ||, so a pixel counts when it is clearly red or when it
        // passes Green.
        int bonus = Count(shot, 180, 260, 360, 450, c => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f || Green(c));
        Assert.True(bonus > 150, $"bonus wheel cells {bonus}");
    }

    [WindowFact]
    public void AtTheResult_TheWindowShowsTheDigit_TheMultiplier_AndTheWinBanner()
    {
        var shot = Shot(RozedoRuzudaShowcase.ResultSceneName, RozedoRuzudaShowcase.ResultShown, "rozedo-result.png");
        int digit = Count(shot, 90, 70, 160, 126, Yellow);
        Assert.True(digit > 100, $"result digit {digit}");
        int multiplier = Count(shot, 380, 70, 520, 126, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        Assert.True(multiplier > 100, $"multiplier text {multiplier}");
        // About 2.5 % of this 400 by 80 area has to be green.
        int banner = Count(shot, 440, 320, 840, 400, Green);
        Assert.True(banner > 800, $"win banner {banner}");
    }
}
