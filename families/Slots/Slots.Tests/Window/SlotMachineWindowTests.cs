/*
 * Checks the slot machine by the colours in screenshots of its demo scenes. Each test takes a
 * picture through Shot, then asks what share of a fixed screen rectangle passes a colour test and
 * compares it with a minimum. The rectangles are tied to the window size and the scenes' layout,
 * so moving a control means moving its rectangle too.
 */
using Client.Games.Slots.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The slot machine in a real window, its themes drawn in code: two themes at rest, a winning line
/// over its highlighted cards, the big-win overlay counted up, and the free-spin popup.
/// </summary>
public sealed class SlotMachineWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    /// <summary>
    /// Green must lead red by 0.2 and blue by 0.1, so white and grey do not count however bright
    /// they are.
    /// </summary>
    private static bool Green(Color c) => c.G > 0.45f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    /// <summary>
    /// The gap between the strongest and weakest channel: greys have almost none, so only saturated
    /// colours pass.
    /// </summary>
    private static bool Coloured(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.3f;
    private static bool Bright(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) > 0.45f;
    /// <summary>
    /// The upper limit on green leaves out white and bright yellow, which a lit card may hold.
    /// </summary>
    private static bool Orange(Color c) => c.R > 0.8f && c.G > 0.35f && c.G < 0.75f && c.B < 0.55f;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect Reels = new(310, 165, 660, 312), SpinButton = new(1050, 575, 180, 60), Title = new(540, 52, 200, 36),
        FirstCell = new(330, 175, 90, 80), LineBetween = new(425, 250, 40, 40), BigWinTitle = new(515, 245, 250, 50), BigWinAmount = new(550, 335, 180, 65),
        FreeSpinTitle = new(520, 252, 240, 36), FreeSpinCount = new(625, 300, 50, 55);

    /// <summary>
    /// The scene's ready node decides when the picture is taken, so a scene must not show it before
    /// its drawing has settled.
    /// </summary>
    private static Texture2D Shot(string scene, string file) => SceneShot.UntilNode(scene, SlotMachineDemo.ReadyNode, file, out _);

    [WindowTheory]
    [InlineData(SlotMachineDemo.FruitIdleScene, "slot-fruit-idle.png")]
    [InlineData(SlotMachineDemo.PiratesIdleScene, "slot-pirates-idle.png")]
    public void ATheme_AtRest_ShowsItsSymbolsTitleAndSpinButton(string scene, string file)
    {
        var shot = Shot(scene, file);
        // The rectangles are in pixels of this size; at another size they would cover the wrong
        // parts.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(Pixels.Share(shot, Reels, Bright, inset: 0) > 0.08, "the symbols are not drawn");
        // Lettering fills little of its rectangle, hence the low share, and it may be coloured or
        // white because two themes share this test.
        Assert.True(Pixels.Share(shot, Title, c => Coloured(c) || White(c), inset: 0) > 0.05, "the theme's name is not drawn");
        Assert.True(Pixels.Share(shot, SpinButton, Green, inset: 0) > 0.4, "the spin button is not drawn");
    }

    [WindowFact]
    public void AWinningLine_IsDrawnOverItsHighlightedCards()
    {
        var shot = Shot(SlotMachineDemo.WinLineScene, "slot-win-line.png");
        // This rectangle starts at x 425, just past the first card's, which ends at 420, so the
        // orange found is the line's and not the card's.
        Assert.True(Pixels.Share(shot, LineBetween, Orange, inset: 0) > 0.03, "the line is not drawn between its cards");
        Assert.True(Pixels.Share(shot, FirstCell, Coloured, inset: 0) > 0.5, "the first card is not highlighted");
    }

    [WindowFact]
    public void TheBigWinOverlay_ShowsItsTitleAndTheCountedAmount()
    {
        var shot = Shot(SlotMachineDemo.BigWinScene, "slot-big-win.png");
        Assert.True(Pixels.Share(shot, BigWinTitle, Gold, inset: 0) > 0.1, "the big-win title is not drawn");
        Assert.True(Pixels.Share(shot, BigWinAmount, White, inset: 0) > 0.1, "the amount is not drawn");
    }

    [WindowFact]
    public void TheFreeSpinPopup_ShowsTheSpinsLeft()
    {
        var shot = Shot(SlotMachineDemo.FreeSpinScene, "slot-free-spins.png");
        Assert.True(Pixels.Share(shot, FreeSpinTitle, Gold, inset: 0) > 0.1, "the popup's title is not drawn");
        Assert.True(Pixels.Share(shot, FreeSpinCount, White, inset: 0) > 0.1, "the count is not drawn");
    }
}
