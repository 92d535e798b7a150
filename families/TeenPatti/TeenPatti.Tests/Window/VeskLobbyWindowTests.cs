using Client.Games.TeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The vesk3patti lobby in a real window, reached from the main lobby's "Teen Patti Vesk" tile after
/// the demo login: the header with the bonus countdown, the play-now picker with its locked rows,
/// the settings panel, its rate-us panel and about us.
/// </summary>
public sealed class VeskLobbyWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.15f;

    [WindowTheory]
    // moment, scene, where its mark is drawn, the colour that marks it
    [InlineData("header", VeskLobbyDemo.HeaderScene, 1060, 30, 180, 56, "gold")]
    [InlineData("playnow", VeskLobbyDemo.PlayNowScene, 755, 445, 80, 60, "red")]
    [InlineData("settings", VeskLobbyDemo.SettingsScene, 515, 278, 250, 44, "green")]
    // the fourth of the rate panel's five stars lit; the about panel's gold title
    [InlineData("rate", VeskLobbyDemo.RateScene, 706, 330, 40, 40, "gold")]
    [InlineData("about", VeskLobbyDemo.AboutScene, 560, 178, 160, 32, "gold")]
    public void TheLobby_ReachedFromTheTile_IsDrawnReadable(string moment, string scene, float x, float y, float w, float h, string colour)
    {
        var shot = SceneShot.Take("vesk-" + moment + ".png", ["--demo-login", "--scene", scene, "--until-node", VeskLobbyDemo.ReadyNode, "--frames", "6000"], out var output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Vesk lobby demo: the " + moment + " moment is shown", output, StringComparison.Ordinal);
        Func<Color, bool> mark = colour switch { "gold" => Gold, "red" => Red, _ => Green };
        Assert.True(Pixels.Share(shot, new Rect(x, y, w, h), mark, inset: 0) > 0.05, $"the {moment} mark is not drawn");
        // Under a panel the header is dimmed; on its own its chips are drawn in gold.
        if (moment == "header") Assert.True(Pixels.Share(shot, new Rect(410, 55, 60, 25), Gold, inset: 0) > 0.02, "the chips are not drawn");
    }

    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;

    [WindowTheory]
    // moment, scene, where its figure or word is drawn, the colour it is drawn in
    [InlineData("bonus", VeskLobbyDemo.BonusScene, 470, 320, 340, 40, "gold")]
    [InlineData("sale", VeskLobbyDemo.SaleScene, 910, 560, 90, 26, "light")]
    public void TheBonus_ShowsWhatCollectPays_AndTheSaleButtonKeepsItsWord(string moment, string scene, float x, float y, float w, float h, string colour)
    {
        var shot = SceneShot.Take("vesk-" + moment + ".png", ["--demo-login", "--scene", scene, "--until-node", VeskLobbyDemo.ReadyNode, "--frames", "9000"], out var output);
        Assert.Contains("Vesk lobby demo: the " + moment + " moment is shown", output, StringComparison.Ordinal);
        Func<Color, bool> mark = colour == "gold" ? Gold : Light;
        Assert.True(Pixels.Share(shot, new Rect(x, y, w, h), mark, inset: 0) > 0.05, $"the {moment} figure or word is not drawn");
    }
}
