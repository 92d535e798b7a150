/*
 * Adds the cashier's demo scenes to the showcases by passing the scene manager to
 * CashierDemo.Register.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Casino.Showcase;

/// <summary>The Casino family's showcase scenes.</summary>
public sealed class CasinoShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        CashierDemo.Register(scenes);
    }
}
