/*
 * Checks the lobby by measuring how much of a screen region matches a colour. The theory starts
 * demo scenes directly and uses regions relative to the window size, while two facts examine fine
 * layout at fixed pixel positions and therefore pin the size first. The last fact takes the longer
 * way: it runs the whole client, taps the Ludo tile and checks the run's log as well as the
 * picture.
 */
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The Ludo lobby in its window against the embedded sandbox: the classic rows with counts, the advanced tabs with an empty page, the settings, the rejoin offer, and the road from the main lobby's tile.</summary>
public sealed class LudoLobbyWindowTests
{
    private static bool Gold(Color c) => c.R > 0.85f && c.G > 0.65f && c.B < 0.4f;
    private static bool PlayGreen(Color c) => c.G > 0.4f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    // The tab buttons' slate: grey with a little blue, lighter than the background.
    private static bool Slate(Color c) => c.R is > 0.15f and < 0.6f && c.B >= c.R && c.B - c.R < 0.2f && Math.Abs(c.G - c.R) < 0.08f;

    [WindowTheory]
    [InlineData("LudoLobbyDemo", "ludo-lobby-classic.png", false)]
    [InlineData("LudoLobbyAdvanceDemo", "ludo-lobby-advance.png", true)]
    [InlineData("LudoLobbySettingsDemo", "ludo-lobby-settings.png", false)]
    [InlineData("LudoLobbyRejoinDemo", "ludo-lobby-rejoin.png", false)]
    public void TheLobby_IsDrawnFinished(string scene, string file, bool portrait)
    {
        var shot = SceneShot.UntilNode(scene, "LudoLobbyReady", file, out var output);
        // The comparison is strict, so a square picture would count as landscape.
        Assert.Equal(portrait, shot.Height > shot.Width);
        float w = shot.Width, h = shot.Height;
        switch (scene)
        {
            case "LudoLobbyDemo":
                // The bar's gold title and balance and the live counts.
                Assert.True(Pixels.Share(shot, new Rect(0, 0, w, h * 0.2f), Gold) > 0.002, "the bar's gold texts are not drawn: " + output[^Math.Min(400, output.Length)..]);
                Assert.True(Pixels.Share(shot, new Rect(w * 0.8f, h * 0.2f, w * 0.2f, h * 0.8f), PlayGreen) > 0.1, "the rows' play buttons are not drawn");
                break;
            case "LudoLobbyAdvanceDemo":
                // A thin strip, 5% of the height starting at 11%, keeps the share meaningful: over
                // the whole page the tabs' slate would be diluted below the limit.
                Assert.True(Pixels.Share(shot, new Rect(0, h * 0.11f, w, h * 0.05f), Slate) > 0.1, "the tabs are not drawn");
                Assert.True(Pixels.Share(shot, new Rect(w * 0.3f, h * 0.55f, w * 0.4f, h * 0.15f), PlayGreen) > 0.02, "the empty page's play-now is not drawn");
                break;
            case "LudoLobbySettingsDemo":
                Assert.True(Pixels.Share(shot, new Rect(w * 0.53f, h * 0.37f, w * 0.09f, h * 0.16f), PlayGreen) > 0.2, "the settings' ON switches are not drawn");
                break;
            // Only LudoLobbyRejoinDemo is left for this branch; a new scene needs its own case or
            // it is tested for the rejoin's Yes.
            default:
                Assert.True(Pixels.Share(shot, new Rect(w * 0.36f, h * 0.61f, w * 0.12f, h * 0.06f), PlayGreen) > 0.3, "the rejoin's Yes is not drawn");
                break;
        }
    }

    private static bool White(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;
    /// <summary>
    /// Green must strictly exceed red, so pure white (1, 1, 1) does not count as light green and
    /// the white figure cannot add to the box's share.
    /// </summary>
    private static bool LightGreen(Color c) => c.G > 0.72f && c.R > 0.45f && c.B > 0.5f && c.G > c.R;

    [WindowFact]
    public void TheAdvancedChallengePage_ShowsEachBadgeBeforeItsName()
    {
        var shot = SceneShot.UntilNode("LudoLobbyAdvanceChallengeDemo", "LudoLobbyReady", "ludo-lobby-advance-challenges.png", out _);
        // The rectangles below are absolute pixels, so they fit this size only; at another size
        // they would measure other parts of the page.
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        // The first row: its gold badge at the start of the name's line, the white name clear of it to its right.
        Assert.True(Pixels.Share(shot, new Rect(62, 241, 44, 18), Gold, inset: 0) > 0.4, "the badge is not at the start of the name's line");
        // An upper limit, unlike the checks around it: of 44 × 18 = 792 pixels fewer than about 40
        // may be white, which a name drawn across the badge would exceed.
        Assert.True(Pixels.Share(shot, new Rect(62, 241, 44, 18), White, inset: 0) < 0.05, "the name runs under the badge");
        Assert.True(Pixels.Share(shot, new Rect(150, 240, 80, 22), White, inset: 0) > 0.08, "the challenger's name is not beside the badge");
    }

    [WindowFact]
    public void TheAdvancedClassicPage_DrawsThePlayerBoxDark_UnderItsWhiteFigure()
    {
        var shot = SceneShot.UntilNode("LudoLobbyAdvanceClassicDemo", "LudoLobbyReady", "ludo-lobby-advance-classic.png", out _);
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        var players = new Rect(370, 238, 64, 64);
        // The two limits work as a pair: an empty dark area would satisfy this one, so the next
        // also demands white pixels, more than about 163 of the 4096.
        Assert.True(Pixels.Share(shot, players, LightGreen, inset: 0) < 0.3, "the player box is light green");
        Assert.True(Pixels.Share(shot, players, White, inset: 0) > 0.04, "the player count is not drawn");
    }

    [WindowFact]
    public void TheLudoTile_OpensTheAdvancedLobby_WithItsTabs()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("ludo-tile.png");
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", "Ludo", "--until-node", "LudoEmptychallenge", "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        // The exit code is checked before the file is read, so a failed run reports its own output
        // instead of a missing screenshot.
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // The log proves the route, which the picture alone cannot: the tile led to the advanced
        // scene, and the client logged in to Ludo_Lobby.
        Assert.Contains("Scene key 'ludolobbyadvance'", run.Output, StringComparison.Ordinal);
        Assert.Contains("logged in to Ludo_Lobby", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "ludo-tile");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.True(Pixels.Share(shot, new Rect(0, shot.Height * 0.22f, shot.Width, shot.Height * 0.05f), Slate) > 0.1, "the tabs are not drawn");
    }
}
