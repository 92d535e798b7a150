/*
 * Checks the slot machine's side panels by the share of pixels of an expected colour inside fixed
 * screen rectangles. Most tests open a demo scene directly through Shot. One starts the whole
 * client instead, clicks the info button with a real pointer and applies the pay table's checks to
 * the screenshot the client saves, which also covers the way from the lobby to the panel.
 */
using Client.Games.Slots.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The panels around the slot machine in a real window: the pay table of two themes, the jackpot
/// strip with active tiers, a "thar" jackpot in digit pictures, the history tab with rows and the
/// retry popup.
/// </summary>
public sealed class SlotScreensWindowTests
{
    private static bool White(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > 0.45f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    /// <summary>
    /// Any one strong channel is enough, so the same test accepts white text and coloured symbols.
    /// </summary>
    private static bool Bright(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) > 0.6f;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect PayText = new(330, 215, 110, 70), PayCard = new(255, 225, 55, 55), Tiers = new(960, 455, 120, 140),
        TierStrip = new(265, 108, 90, 30), Balance = new(930, 60, 90, 22), TharDigits = new(545, 335, 195, 70), HistoryRows = new(340, 238, 220, 135),
        Totals = new(400, 595, 80, 25), RetryButton = new(455, 440, 170, 48), RetryText = new(395, 305, 490, 50);

    /// <summary>
    /// Waits for these screens' own ready node, which comes from SlotScreensDemo and not from the
    /// slot machine's demo.
    /// </summary>
    private static Texture2D Shot(string scene, string file) => SceneShot.UntilNode(scene, SlotScreensDemo.ReadyNode, file, out _);

    [WindowTheory]
    [InlineData(SlotScreensDemo.PayTableScene, "slot-paytable-fruit.png")]
    [InlineData(SlotScreensDemo.TharPayTableScene, "slot-paytable-thar.png")]
    public void ThePayTable_ListsTheSymbolsWithTheirPays_AndTheTiersAmounts(string scene, string file)
    {
        // Both themes are measured in the same rectangles, so their pay tables must keep a common
        // layout.
        var shot = Shot(scene, file);
        Assert.True(Pixels.Share(shot, PayText, Bright, inset: 0) > 0.04, "the pays are not written");
        Assert.True(Pixels.Share(shot, PayCard, Bright, inset: 0) > 0.2, "the symbol is not drawn");
        Assert.True(Pixels.Share(shot, Tiers, White, inset: 0) > 0.03, "the tiers' amounts are not written");
    }

    [PointerDriverFact]
    public void FromTheLobbyTile_TheInfoButton_OpensThePayTableWithItsRows()
    {
        // A display of its own keeps the pointer and the window apart from whatever else runs on
        // the desktop.
        using var display = TestDisplay.StartPrivate();
        using var tmp = new TempFolder();
        var png = tmp.File("slot-paytable-from-tile.png");
        // The first row copied from the template shows once the pay table is filled.
        using var app = AppProcess.Start(["--demo-login", "--lobby-tap", "Fruit Slot", "--note-node", "InfoButton", "--until-node", Client.Games.Slots.PayTable.RowPrefix + "*",
            "--frames", "6000", "--screenshot", png], tmp.Path, display.Name);
        // The name must match the one passed to --note-node. The click has to come before the wait
        // for exit, because the rows the client is waiting for appear only once the pay table is
        // open.
        NotedClick.Click(app, display.Name, "InfoButton", 240);
        var run = app.WaitForExit(240);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // An exit code of 0 does not by itself say that a row appeared, as the run is also limited
        // to 6000 frames; this output line does.
        Assert.Contains($"--until-node {Client.Games.Slots.PayTable.RowPrefix}*: shown", run.Output);
        Assert.DoesNotContain("has no template", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "slot-paytable-from-tile");
        // Decoding reports failure in its result, so success is checked before the texture is
        // used.
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        // The picture lies in a temp folder that is disposed with the test. If the variable names
        // a folder, which must already exist, a copy goes there, replacing an earlier one. This
        // comes before the pixel checks, so the picture of a failing run is kept too.
        if (Environment.GetEnvironmentVariable("CARDCLIENT_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(png, Path.Combine(keep, "slot-paytable-from-tile.png"), true);
        var shot = decoded.Texture!;
        // The same rectangles and limits as for the demo scenes: opened from the lobby, the table
        // must appear in the same place.
        Assert.True(Pixels.Share(shot, PayText, Bright, inset: 0) > 0.04, "the pays are not written");
        Assert.True(Pixels.Share(shot, PayCard, Bright, inset: 0) > 0.2, "the symbol is not drawn");
    }

    [WindowFact]
    public void TheJackpotStrip_ShowsTheTiersAndTheBalance()
    {
        var shot = Shot(SlotScreensDemo.JackpotsScene, "slot-jackpots.png");
        Assert.True(Pixels.Share(shot, TierStrip, White, inset: 0) > 0.08, "the tier amount is not drawn");
        Assert.True(Pixels.Share(shot, Balance, Gold, inset: 0) > 0.08, "the jackpot balance is not drawn");
    }

    [WindowFact]
    public void ATharJackpot_IsDrawnInDigitPictures()
    {
        var shot = Shot(SlotScreensDemo.TharJackpotScene, "slot-thar-jackpot.png");
        // Only gold counts here, so an amount written in plain white text would fail.
        Assert.True(Pixels.Share(shot, TharDigits, Gold, inset: 0) > 0.1, "the digits are not drawn");
    }

    [WindowFact]
    public void TheHistoryTab_ListsTheSessions_AndTheTotals()
    {
        var shot = Shot(SlotScreensDemo.HistoryScene, "slot-history.png");
        // Rows are looked for in white and totals in gold, so each check finds its own text.
        Assert.True(Pixels.Share(shot, HistoryRows, White, inset: 0) > 0.04, "the rows are not written");
        Assert.True(Pixels.Share(shot, Totals, Gold, inset: 0) > 0.08, "the totals are not written");
    }

    [WindowFact]
    public void TheRetryPopup_OffersRetry()
    {
        var shot = Shot(SlotScreensDemo.RetryScene, "slot-retry.png");
        // The button is a filled shape and needs 40% green, while the notice is thin lettering in
        // a wide box and needs only 4% white.
        Assert.True(Pixels.Share(shot, RetryButton, Green, inset: 0) > 0.4, "the retry button is not drawn");
        Assert.True(Pixels.Share(shot, RetryText, White, inset: 0) > 0.04, "the notice is not written");
    }
}
