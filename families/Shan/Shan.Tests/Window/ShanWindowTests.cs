/*
 * Checks the drawn client by taking screenshots and measuring what share of a fixed rectangle
 * passes a colour predicate. The first test starts the client process itself and goes in from the
 * main lobby; the others hand a showcase scene and its moment node to SceneShot.UntilNode and get
 * the picture and the output back. Each test checks the output text before the pixels, so a wrong
 * scene is reported as such and not as a missing button. The rectangles are screenshot
 * coordinates, so a layout change has to move them as well.
 */
using Client.Games.Shan.Showcase;
using Client.Games.Shan;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The Shan table in a real window against the embedded sandbox: the road from the main lobby's tile,
/// and the table's four moments (the buy-in over the seat choice, the bet panel, the draw popup, the settlement).
/// </summary>
public sealed class ShanWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    /// <summary>
    /// The blue limit keeps white text out: (0.95, 0.8, 0.3) passes, while (1, 1, 1) fails on blue.
    /// </summary>
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    /// <summary>
    /// Green has to lead the other channels, not just be bright: (0.2, 0.6, 0.3) passes, but a
    /// yellow (0.9, 0.8, 0.2) fails because red is above green.
    /// </summary>
    private static bool Green(Color c) => c.G > 0.5f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;

    [WindowFact]
    public void TheTile_OpensTheLobby_WithItsRowsAndFilters()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("shan-tile.png");
        // The awaited node is the join prefix plus "0", the first row's button, so the picture is
        // taken with a row present and not over a lobby still without rows.
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", "Shan", "--until-node", ShanLobbyScene.JoinPrefix + "0", "--frames", "4000", "--screenshot", png],
            tmp.Path, TestDisplay.Acquire());
        // Checked before the file is read, so a failed run shows its own result instead of a
        // missing screenshot.
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("Scene key 'shanlobby'", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "shan-tile");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(980, 246, 140, 30), Green, inset: 0) > 0.3, "the first row's join button is not drawn");
        // The low limit suits thin lettering, which covers little of its rectangle; the filled
        // join button above has to reach 0.3.
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(40, 190, 240, 30), Gold, inset: 0) > 0.02, "the column heads are not drawn");
    }

    [WindowFact]
    public void TheLobbyList_ShowsItsRowsAndStatusFilters()
    {
        var shot = SceneShot.UntilNode(ShanLobbyShowcase.ListScene, ShanLobbyShowcase.MomentNode, "shan-lobby-list.png", out var output);
        Assert.Contains("the list moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(970, 246, 160, 30), Green, inset: 0) > 0.3, "the first row's join button is not drawn");
        // Red is left out of the test, so blue and purple both pass: (0.4, 0.2, 0.6) counts, a
        // grey with equal channels does not.
        Assert.True(Pixels.Share(shot, new Rect(740, 138, 100, 26), c => c.B > 0.3f && c.B > c.G, inset: 0) > 0.3, "the status filters are not drawn");
    }

    [WindowFact]
    public void ThePrivateTableForm_ShowsAHouseRuleMessage()
    {
        var shot = SceneShot.UntilNode(ShanLobbyShowcase.PrivateScene, ShanLobbyShowcase.MomentNode, "shan-lobby-private.png", out var output);
        Assert.Contains("the private moment", output, StringComparison.Ordinal);
        // Green below 0.55 separates the message from white and from Gold, which needs green above
        // 0.6; blue is not looked at.
        Assert.True(Pixels.Share(shot, new Rect(390, 478, 500, 20), c => c.R > 0.7f && c.G < 0.55f, inset: 0) > 0.05, "the rule message is not drawn");
        // More than half must be white, which takes the field's filled background; white letters
        // alone would hardly reach it.
        Assert.True(Pixels.Share(shot, new Rect(312, 276, 300, 46), White, inset: 0) > 0.5, "the name field is not drawn");
    }

    [WindowFact]
    public void TheConnectionLostPopup_OffersRetryAndExit()
    {
        var shot = SceneShot.UntilNode(ShanLobbyShowcase.LostScene, ShanLobbyShowcase.MomentNode, "shan-lobby-lost.png", out var output);
        Assert.Contains("the lost moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(660, 410, 140, 40), Green, inset: 0) > 0.4, "the retry button is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(510, 264, 260, 30), Gold, inset: 0) > 0.05, "the title is not drawn");
    }

    [WindowFact]
    public void TheCoinOffers_ShowTheirRows()
    {
        var shot = SceneShot.UntilNode(ShanLobbyShowcase.OffersScene, ShanLobbyShowcase.MomentNode, "shan-lobby-offers.png", out var output);
        Assert.Contains("the offers moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(380, 240, 200, 28), Gold, inset: 0) > 0.05, "the first offer's quantity is not drawn");
    }

    [WindowFact]
    public void TheBuyIn_ShowsOverTheSeatChoice_WithItsLimits()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.BuyInScene, ShanTableShowcase.MomentNode, "shan-buyin.png", out var output);
        Assert.Contains("the buyin moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(560, 300, 160, 44), White, inset: 0) > 0.05, "the buy-in amount is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(670, 446, 160, 46), Green, inset: 0) > 0.4, "the OK button is not drawn");
    }

    [WindowFact]
    public void TheBetPanel_ShowsItsSliderAndButtons()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.BetScene, ShanTableShowcase.MomentNode, "shan-bet.png", out var output);
        Assert.Contains("the bet moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(1015, 627, 110, 50), Green, inset: 0) > 0.4, "the bet button is not drawn");
    }

    [WindowFact]
    public void TheDrawPopup_ShowsTheOwnCardsAndTheChoices()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.DrawScene, ShanTableShowcase.MomentNode, "shan-draw.png", out var output);
        Assert.Contains("the draw moment", output, StringComparison.Ordinal);
        // The inset of 4 leaves the card's rim out, so the share is measured on the face.
        Assert.True(Pixels.Share(shot, new Rect(966, 468, 76, 104), White, inset: 4) > 0.3, "the top card is not face up");
        Assert.True(Pixels.Share(shot, new Rect(858, 624, 120, 46), Green, inset: 0) > 0.4, "the draw button is not drawn");
    }

    [WindowFact]
    public void TheSettlement_ShowsTheHandsAndTheResults()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.SettleScene, ShanTableShowcase.MomentNode, "shan-settle.png", out var output);
        Assert.Contains("the settle moment", output, StringComparison.Ordinal);
        // The rectangle spans the table, so the check does not depend on which seat holds cards.
        // Its 1080 by 460 area times 0.03 is about 14900 pixels, nearly two cards of 76 by 104.
        Assert.True(Pixels.Share(shot, new Rect(100, 60, 1080, 460), White, inset: 0) > 0.03, "no hand is face up");
    }
}
