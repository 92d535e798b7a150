/*
 * Hooks the casino demo scenes into the scene manager by delegating to the cashier demo.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace App.Showcase;

/// <summary>The Casino family's showcase scenes.</summary>
public sealed class CasinoShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        CashierDemo.Register(scenes);
    }
}
