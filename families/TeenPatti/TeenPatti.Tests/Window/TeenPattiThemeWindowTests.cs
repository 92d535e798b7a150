using Client.Games.TeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The theme shop drawn in the application at a sandbox table: one theme bought through the back office and shown as owned, the others with their prices, and the buy prompt of the one picked.</summary>
public sealed class TeenPattiThemeWindowTests
{
    private static bool Dark(Color c) => c.R < 0.3f && c.G < 0.3f && c.B < 0.35f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;

    [WindowFact]
    public void TheThemeShop_ShowsTheOwnedTheme_ThePricesOfTheOthers_AndTheBuyPrompt()
    {
        var shot = SceneShot.UntilNode(TeenPattiThemeDemo.SceneName, TeenPattiThemeDemo.ReadyNode, "themes.png", out var output);
        Assert.Contains("demoplayer buys the theme mood for 500 through the back office", output);
        Assert.Contains("the shop with mood owned and nature to buy", output);
        // The dark shop panel with its gold title; "Owned" in green on the bought theme, gold prices on the others.
        Assert.True(Pixels.Share(shot, new Rect(100, 505, 700, 40), Dark) > 0.6, "shop panel");
        Assert.True(Pixels.Share(shot, new Rect(520, 105, 240, 40), Gold, 0) > 0.1, "shop title");
        Assert.True(Pixels.Share(shot, new Rect(455, 292, 76, 22), Green, 0) > 0.1, "the owned mark");
        Assert.True(Pixels.Share(shot, new Rect(708, 292, 48, 22), Gold, 0) > 0.1, "a theme's price");
        Assert.True(Pixels.Share(shot, new Rect(226, 565, 60, 32), Gold, 0) > 0.1, "the buy prompt's price");
        Assert.True(Pixels.Share(shot, new Rect(412, 560, 124, 44), Green) > 0.5, "the buy button");
    }
}
