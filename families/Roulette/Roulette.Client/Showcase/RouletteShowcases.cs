/*
 * Passes the scene manager it is given to each demo class in turn; the scene names are chosen
 * there, not here.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Roulette.Showcase;

/// <summary>The Roulette family's showcase scenes.</summary>
public sealed class RouletteShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        RouletteTimerDemo.Register(scenes);
        RouletteTicketPanelDemo.Register(scenes);
        RouletteCurveWheelDemo.Register(scenes);
    }
}
