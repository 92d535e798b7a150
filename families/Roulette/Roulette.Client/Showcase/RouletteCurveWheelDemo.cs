using Client.Games.Roulette.RouletteTimer;
using Engine.Core;

namespace Client.Games.Roulette.Showcase;

/// <summary>
/// "RouletteCurveWheelDemo": the curve-driven result wheel without a server, turned to 17; its
/// ready node "CurveWheelNumber" shows once the ball's holder has reached the pocket and the number
/// is announced. "RouletteCurveWheelDemoSpinning" stops the picture while the ball still runs.
/// </summary>
public static class RouletteCurveWheelDemo
{
    public const string SceneName = "RouletteCurveWheelDemo";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, _ => Build(spinning: false));
        scenes.Register(SceneName + "Spinning", _ => Build(spinning: true));
    }

    private static void Build(bool spinning)
    {
        CurveWheelScene.Build(placeholderSession: false);
        Wheel.UpdateNumber("17");
        if (!spinning) return;
        // A marker once the ball is half way round its orbit, for the still picture of the run.
        var marker = new Node("CurveWheelRunning");
        marker.SetActive(false);
        Client.UI.Timing.Delayed.Function(() => { if (marker.IsAlive()) marker.SetActive(true); }, 0.6f);
    }
}
