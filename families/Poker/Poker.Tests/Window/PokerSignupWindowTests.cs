/*
 * Checks the poker account screens by running the client on a demo scene and measuring how much of
 * one rectangle of its screenshot has the expected colour. Each data row names the scene, the
 * colour, the rectangle and the share to exceed, and starts a client of its own. Several rows may
 * therefore look at different pieces of the same scene.
 */
using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The poker sign-up and password screens in a real window against the embedded sandbox: the filled sign-up
/// form with its strength meter and e-mail marker, the code panel after a sign-up, the forgotten-password
/// panel, and the lobby's change of password with its error shown.
/// </summary>
public sealed class PokerSignupWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;
    /// <summary>
    /// Green below 0.55 keeps this apart from Gold, which needs green above 0.6, so no pixel counts
    /// as both.
    /// </summary>
    private static bool Red(Color c) => c.R > 0.7f && c.G < 0.55f && c.B < 0.55f;

    /// <summary>
    /// The last number is the share to exceed, low for lettering and high for filled shapes. The
    /// red row at (435, 362) covers 160 by 18, or 2,880 pixels, and needs more than 144 red ones.
    /// </summary>
    [WindowTheory]
    [InlineData(PokerAccountScreensDemo.SignupForm, "gold", 415, 38, 450, 35, 0.1)]
    [InlineData(PokerAccountScreensDemo.SignupForm, "light", 435, 200, 75, 22, 0.1)]
    [InlineData(PokerAccountScreensDemo.SignupForm, "red", 435, 362, 160, 18, 0.05)]
    [InlineData(PokerAccountScreensDemo.SignupCode, "gold", 408, 222, 465, 30, 0.1)]
    [InlineData(PokerAccountScreensDemo.SignupCode, "green", 372, 380, 165, 45, 0.3)]
    [InlineData(PokerAccountScreensDemo.ForgotPassword, "gold", 472, 207, 336, 30, 0.1)]
    [InlineData(PokerAccountScreensDemo.ForgotPassword, "light", 425, 335, 430, 40, 0.5)]
    [InlineData(PokerAccountScreensDemo.ChangePassword, "gold", 490, 160, 300, 35, 0.1)]
    [InlineData(PokerAccountScreensDemo.ChangePassword, "red", 450, 352, 380, 18, 0.05)]
    public void Window_TheAccountScreen_IsDrawnAsThePlayerReachesIt(string scene, string colour, int x, int y, int w, int h, double share)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", PokerAccountScreensDemo.ReadyMarker, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("poker account demo: " + scene + " is ready", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        // A name other than the three listed selects Light, so a new colour needs its own arm here
        // besides its predicate.
        Func<Color, bool> test = colour switch { "gold" => Gold, "green" => Green, "red" => Red, _ => Light };
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(x, y, w, h), test) > share, $"{scene}: the {colour} of its screen is not drawn at ({x}, {y})");
    }
}
