using Client.Games.Draw.Showcase;
using Client.Games.Draw.ZovivuDizeroTimer;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The Zovivu Dizero timer screen at the send second, in its window: the fire behind the wheels and the logo in the emptied result.</summary>
public sealed class ZovivuDizeroFireWindowTests
{
    private static bool Flame(Color c) => c.R > 0.85f && c.G > 0.3f && c.G < 0.85f && c.B < 0.3f;
    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.5f && c.B < 0.35f;

    [WindowFact]
    public void AtTheSendSecond_FlamesBurnUnderTheWheels_AndTheResultBoxReadsDrawing()
    {
        var shot = SceneShot.Take("fire.png", ["--scene", ZovivuDizeroShowcase.ResultSceneName, "--until-node", ZovivuDizeroTimerScene.FireFlames, "--frames", "6000"],
            out var output, timeoutSeconds: 280);
        Assert.Contains("chips placed", output);
        double flames = Pixels.Share(shot, new Rect(20, 318, 450, 40), Flame, 0);
        Assert.True(flames > 0.15, $"the flame bed under the wheels is not drawn ({flames:P0})");
        double logo = Pixels.Share(shot, new Rect(136, 412, 190, 32), Gold, 0);
        Assert.True(logo > 0.1, $"the result box shows no logo ({logo:P0})");
    }
}
