using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The dark-theme scene's Rozedo Ruzuda stack in the window against the embedded sandbox: the board while betting, the wheel spinning with its centre animation, the win, and the caution of a re-entry in another print form.</summary>
public sealed class SCDarkWindowTests
{
    // The Rozedo Ruzuda window's shot and pixel tests: the dark scene is the same screen in another look.
    private static int Count(Texture2D t, int x0, int y0, int x1, int y1, Func<Color, bool> test) => RozedoRuzudaWindowTests.Count(t, x0, y0, x1, y1, test);
    private static bool Green(Color c) => RozedoRuzudaWindowTests.Green(c);
    private static bool Saturated(Color c) => RozedoRuzudaWindowTests.Saturated(c);
    private static Texture2D Shot(string scene, string marker, string file) => RozedoRuzudaWindowTests.Shot(scene, marker, file);

    [WindowFact]
    public void WhileBetting_TheDigitBoard_TheGroups_TheChipsAndTheClockShow()
    {
        var shot = Shot(SCDarkShowcase.SceneName, SCDarkShowcase.ChipsPlaced, "scdark-betting.png");
        Assert.True(Count(shot, 180, 70, 360, 126, Pixels.Yellow) > 300, "the yellow countdown");
        Assert.True(Count(shot, 590, 90, 1235, 335, Pixels.Paper) > 1500, "chip pills on the digits");
        Assert.True(Count(shot, 745, 362, 1075, 405, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) > 200, "the EVEN and ODD captions");
        Assert.True(Count(shot, 600, 445, 1040, 525, Saturated) > 8000, "the chip row");
        // The dark look: the background's corners stay near black.
        Assert.True(Count(shot, 0, 690, 15, 719, c => c.R < 0.08f && c.G < 0.08f && c.B < 0.1f) > 300, "the dark background");
    }

    [WindowFact]
    public void WhileTheWheelSpins_TheCentreAnimationTurns_AndTheBoardIsClosed()
    {
        var shot = Shot(SCDarkShowcase.SpinSceneName, SCDarkShowcase.Spinning, "scdark-spinning.png");
        Assert.True(Count(shot, 700, 225, 1120, 270, Pixels.Yellow) > 800, "the bets-closed notice");
        int bonus = Count(shot, 180, 260, 360, 450, c => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f || Green(c));
        Assert.True(bonus > 150, $"centre animation cells {bonus}");
    }

    [WindowFact]
    public void AtTheResult_TheWinShows()
    {
        var shot = Shot(SCDarkShowcase.ResultSceneName, SCDarkShowcase.ResultShown, "scdark-result.png");
        Assert.True(Count(shot, 440, 320, 840, 400, Green) > 800, "the WIN banner");
        Assert.True(Count(shot, 90, 70, 160, 126, Pixels.Yellow) > 100, "the result digit");
    }

    [WindowFact]
    public void AReEntryOfTheSameSessionAsAPhone_ShowsTheCaution_OverTheDarkTable()
    {
        var shot = SceneShot.Take("scdark-caution.png", ["--scene", SCDarkShowcase.CautionSceneName, "--until-node", SCDarkShowcase.CautionShown, "--frames", "6000"], out var output, timeoutSeconds: 280);
        Assert.Contains("the caution is shown", output);
        Assert.True(Count(shot, 560, 208, 720, 250, Pixels.Yellow) > 150, "the Caution title");
        Assert.True(Count(shot, 470, 312, 810, 348, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) > 300, "the wait-for-next-session text");
        Assert.True(Count(shot, 522, 442, 758, 500, c => c.G > 0.45f && c.G > c.R + 0.2f && c.G > c.B + 0.1f) > 6000, "the Ok button");
        Assert.True(Count(shot, 0, 690, 15, 719, c => c.R < 0.08f && c.G < 0.08f && c.B < 0.1f) > 300, "the dark table behind");
    }

    private static bool Red(Color c) => c.R > 0.7f && c.G < 0.3f && c.B < 0.3f;

    private static Texture2D CardShot(string scene, string file) => SceneShot.UntilNode(scene, SCDarkCardShowcase.Ready, file, out _);

    [WindowFact]
    public void TheCardStack_WhileBetting_ShowsTheStakedCards()
    {
        var shot = CardShot(SCDarkCardShowcase.Betting, "scdark-cards-betting.png");
        // Four staked cards, each with its yellow chip badge, on the three rows of cards.
        Assert.True(Count(shot, 600, 40, 1245, 500, Pixels.Yellow) > 4000, "the chip badges on the staked cards");
        Assert.True(Count(shot, 600, 40, 1245, 500, Pixels.Paper) > 20000, "the card faces");
        Assert.True(Count(shot, 0, 690, 15, 719, c => c.R < 0.08f && c.G < 0.08f && c.B < 0.1f) > 300, "the dark background");
    }

    [WindowFact]
    public void TheCardStack_AtTheResult_ShowsTheWinnersRankAndSuit()
    {
        var shot = CardShot(SCDarkCardShowcase.Result, "scdark-cards-result.png");
        // The winner's card under the wheel: its rank and suit painted black or red on the paper face.
        Assert.True(Count(shot, 60, 515, 130, 600, Pixels.Paper) > 1500, "the winner's face");
        Assert.True(Count(shot, 60, 515, 130, 600, c => Red(c) || c.R < 0.2f && c.G < 0.2f && c.B < 0.2f) > 150, "the winner's rank and suit");
    }

    [WindowTheory]
    [InlineData(SCDarkCardShowcase.History, "scdark-cards-history.png")]
    [InlineData(SCDarkCardShowcase.Tickets, "scdark-cards-tickets.png")]
    public void TheCardStack_TheAgentsPanel_ShowsTheTicketOnItsTab(string scene, string file)
    {
        var shot = CardShot(scene, file);
        Assert.True(Count(shot, 530, 75, 750, 110, Pixels.Yellow) > 300, "the window's title");
        // The one ticket's row under the column captions.
        Assert.True(Count(shot, 150, 245, 1130, 275, c => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f) > 300, "the ticket's row");
    }
}
