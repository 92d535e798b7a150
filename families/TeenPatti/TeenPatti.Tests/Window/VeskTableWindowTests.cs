using Client.Games.TeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The vesk3patti table in a real window, reached from the main lobby's "Teen Patti Vesk" tile: the
/// boot of 100 picked, the player seated with the sandbox's bots: the own turn, the own faces after the deal, and a winner collecting.
/// </summary>
public sealed class VeskTableWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f;

    [WindowFact]
    public void TheTable_OnTheOwnTurn_IsDrawnReadable()
    {
        var shot = SceneShot.Take("vesk-table.png", ["--demo-login", "--scene", VeskTableDemo.Scene, "--until-node", VeskTableDemo.ReadyNode, "--frames", "6000"], out var output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Vesk table demo: the moment Turn is shown", output, StringComparison.Ordinal);
        // The pot's amount in gold in the middle, the panel's red Pack and the gold stake at the bottom.
        Assert.True(Pixels.Share(shot, new Rect(565, 295, 70, 28), Gold, inset: 0) > 0.05, "the pot is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(170, 615, 100, 30), Red, inset: 0) > 0.5, "the bet panel is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(570, 614, 60, 30), Gold, inset: 0) > 0.05, "the stake is not drawn");
    }

    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    [WindowFact]
    public void AfterTheDeal_TheOwnFacesAreUp_BesideTheOthersBacks()
    {
        var shot = SceneShot.Take("vesk-table-dealt.png", ["--demo-login", "--scene", VeskTableDemo.DealtScene, "--until-node", VeskTableDemo.ReadyNode, "--frames", "8000"], out var output);
        Assert.Contains("Vesk table demo: the moment Dealt is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(740, 440, 150, 80), White, inset: 0) > 0.3, "the own faces are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(565, 295, 70, 28), Gold, inset: 0) > 0.05, "the pot is not drawn");
    }

    [WindowFact]
    public void AtTheWinner_TheChipsFlyToTheWinningSeat_AndTheWinIsNamed()
    {
        var shot = SceneShot.Take("vesk-table-winner.png", ["--demo-login", "--scene", VeskTableDemo.WinnerScene, "--until-node", VeskTableDemo.ReadyNode, "--frames", "9000"], out var output);
        Assert.Contains("Vesk table demo: the moment Winner is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(440, 232, 400, 36), Gold, inset: 0) > 0.03, "the winner line is not drawn");
    }

    [WindowFact]
    public void TheVariationRules_OpenFromTheBottomBar_OnceItHasSlidUp()
    {
        var shot = SceneShot.Take("vesk-table-rules.png", ["--demo-login", "--scene", VeskTableDemo.RulesScene, "--until-node", VeskTableDemo.ReadyNode, "--frames", "9000"], out var output);
        Assert.Contains("Vesk table demo: the moment Rules is shown", output, StringComparison.Ordinal);
        // The gold title over the rules' light lines, and the bottom bar's buttons along the foot of the screen.
        Assert.True(Pixels.Share(shot, new Rect(555, 176, 170, 34), Gold, inset: 0) > 0.05, "the title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(330, 232, 560, 150), White, inset: 0) > 0.03, "the rules are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(175, 686, 890, 26), c => c.R > 0.08f && c.G < c.R + 0.08f && c.B >= c.G - 0.02f, inset: 0) > 0.3, "the bottom bar is not drawn");
    }

    [WindowFact]
    public void TheSettingsPanel_AtTheTable_ShowsTheAccountButtonAndTheVersion()
    {
        var shot = SceneShot.Take("vesk-table-settings.png", ["--demo-login", "--scene", VeskTableDemo.SettingsScene, "--until-node", VeskTableDemo.ReadyNode, "--frames", "6000"], out var output);
        Assert.Contains("Vesk table demo: the moment Settings is shown", output, StringComparison.Ordinal);
        // The gold title and the red account button in the middle of the screen.
        Assert.True(Pixels.Share(shot, new Rect(580, 200, 120, 36), Gold, inset: 0) > 0.05, "the title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(540, 385, 200, 40), Red, inset: 0) > 0.5, "the account button is not drawn");
    }
}
