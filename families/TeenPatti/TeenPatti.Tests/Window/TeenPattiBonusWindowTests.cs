using Client.Games.TeenPatti.Showcase;
using Client.Games.TeenPatti;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>A bonus round drawn in the application: the demo player wins at a bonus table and the congratulation panel stands over the felt.</summary>
public sealed class TeenPattiBonusWindowTests
{
    private static bool Dark(Color c) => c.R < 0.3f && c.G < 0.3f && c.B < 0.35f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;

    [WindowFact]
    public void AWonBonusRound_ShowsTheCongratulation_AndTheBackOfficePaysIt()
    {
        var shot = SceneShot.UntilNode(TeenPattiBonusDemo.SceneName, TeenPattiBonusDemo.ShownNode, "bonus.png", out var output);
        Assert.Contains("the congratulation is shown", output);
        Assert.Contains("bonus 50 awarded", output);
        // The dark framed panel over the pot with its gold text.
        Assert.True(Pixels.Share(shot, new Rect(400, 255, 480, 90), c => Dark(c) || Gold(c)) > 0.6, "congratulation panel");
        Assert.True(Pixels.Share(shot, new Rect(400, 265, 480, 70), Gold, 0) > 0.03, "congratulation text");
    }
}
