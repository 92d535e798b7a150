/*
 * Renders demo scenes of the Baccarat table to screenshots and judges them by the share of pixels
 * in fixed rectangles that match a colour test. Most tests wait for the demo's ready node through
 * one helper, then measure cards, chips, text and road marks. The last theory instead starts the
 * client, taps a lobby tile and reads the saved picture and log. The rectangles are tied to a 1280
 * × 720 layout, so moving a table element means moving its rectangle too.
 */
using Client.Games.Cards.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The Baccarat tables in a real window: chips stacked on the spots, both hands dealt with their
/// score badges and the banker's win with the road, and the timer table's countdown in a session.
/// </summary>
public sealed class BaccaratWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    /// <summary>
    /// The cap on blue keeps white out, and the floor on green keeps out whatever passes the red
    /// test.
    /// </summary>
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;
    /// <summary>
    /// Measures the gap between the strongest and weakest channel, so greys, black and white fail
    /// at any brightness: (0.9, 0.5, 0.5) gives 0.4 and passes, (0.5, 0.5, 0.5) gives 0.
    /// </summary>
    private static bool Coloured(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f;
    private static bool Dark(Color c) => c.R < 0.2f && c.G < 0.2f && c.B < 0.2f;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect PlayerCoins = new(285, 400, 50, 50), TieCoins = new(615, 405, 50, 50), PlayerCard1 = new(218, 112, 68, 96),
        BankerCard3 = new(994, 112, 68, 96), BankerBadge = new(744, 146, 50, 26), RoadSlot0 = new(476, 537, 20, 20), TimerText = new(605, 130, 70, 40),
        WinAmount = new(600, 274, 80, 32);

    /// <summary>
    /// Waits for the ready node before the picture is taken; the helper's out value is not needed
    /// here.
    /// </summary>
    private static Texture2D Shot(string scene, string file) => SceneShot.UntilNode(scene, BaccaratTableDemo.ReadyNode, file, out _);

    [WindowFact]
    public void Betting_StacksTheChipsOnTheSpots()
    {
        var shot = Shot(BaccaratTableDemo.BettingScene, "baccarat-betting.png");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(Pixels.Share(shot, PlayerCoins, Dark, inset: 0) > 0.2, "no stack on Player");
        Assert.True(Pixels.Share(shot, TieCoins, Coloured, inset: 0) > 0.2, "no stack on Tie");
    }

    [WindowFact]
    public void TheResult_ShowsTheDealtCards_TheScores_TheWinAndTheRoad()
    {
        var shot = Shot(BaccaratTableDemo.ResultScene, "baccarat-result.png");
        Assert.True(Pixels.Share(shot, PlayerCard1, White, inset: 0) > 0.3, "the player's first card is not drawn");
        // An upper bound this time: the slot must stay empty, with up to a tenth of its pixels
        // allowed to be white.
        Assert.True(Pixels.Share(shot, BankerCard3, White, inset: 0) < 0.1, "a third banker card is drawn that was not dealt");
        Assert.True(Pixels.Share(shot, BankerBadge, White, inset: 0) > 0.05, "the banker's score is not drawn");
        // Digits cover little of their rectangle, so 5% is enough here, against 30% for a card
        // face.
        Assert.True(Pixels.Share(shot, WinAmount, Gold, inset: 0) > 0.05, "the win is not drawn");
        Assert.True(Pixels.Share(shot, RoadSlot0, Red, inset: 0) > 0.3, "the banker's win is not first on the road");
    }

    private static bool FeltGreen(Color c) => c.G > c.R + 0.1f && c.G > c.B + 0.1f;

    // Half way from the shoe (1160, 230) to the in-between point (706, 105) above the way to the player's first slot.
    private static readonly Rect FlyingCard = new(913, 148, 40, 40);

    [WindowFact]
    public void AQuarterSecondIntoTheDeal_ThePlayersFirstCardIsInTheAir_NotYetInItsSlot()
    {
        var shot = Shot(BaccaratTableDemo.FlightScene, "baccarat-flight.png");
        // The midpoint is ((1160 + 706) / 2, (230 + 105) / 2) = (933, 167.5), the centre of the 40
        // × 40 square to within half a pixel. Any colour but felt counts, so the check does not
        // depend on what the card shows.
        Assert.True(Pixels.Share(shot, FlyingCard, c => !FeltGreen(c), inset: 0) > 0.9, "the first card is not half way from the shoe to its in-between point");
        Assert.True(Pixels.Share(shot, PlayerCard1, White, inset: 0) < 0.1, "the first card is already in its slot");
    }

    [WindowFact]
    public void TheTimerTable_CountsDownTheSession()
    {
        var shot = Shot(BaccaratTableDemo.TimerScene, "baccarat-timer.png");
        Assert.True(Pixels.Share(shot, TimerText, Gold, inset: 0) > 0.05, "the countdown is not drawn");
        // The two shares can be added without counting a pixel twice: a dark pixel has its
        // channels below 0.2, so their gap cannot exceed 0.3.
        Assert.True(Pixels.Share(shot, PlayerCoins, Coloured, inset: 0) + Pixels.Share(shot, PlayerCoins, Dark, inset: 0) > 0.2, "no stack on Player");
    }

    [WindowTheory]
    [InlineData("Baccarat", "baccart")]
    [InlineData("Baccarat Timer", "baccarattimer")]
    public void EachTile_OpensItsTable_WithTheServersChips(string tile, string sceneKey)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(sceneKey + "-tile.png");
        // The run waits for the node of the 100 chip, so the picture is taken once the table has
        // its chips, not while the lobby is still up.
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", tile, "--until-node", "Chip_100", "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // The log shows which scene was opened; the key must match the client's spelling letter
        // for letter.
        Assert.Contains($"Scene key '{sceneKey}'", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), sceneKey);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(360, 590, 320, 50), Coloured, inset: 0) > 0.1, "the chip bar is not drawn");
    }
}
