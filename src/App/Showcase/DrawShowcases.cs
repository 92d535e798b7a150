/*
 * Collects the draw games' showcases under one registration call: one scene is registered here by
 * name and builder, and five other showcases register their own.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace App.Showcase;

/// <summary>The Draw family's showcase scenes.</summary>
public sealed class DrawShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        scenes.Register(DrawShowcase.SceneName, DrawShowcase.Build);
        ZovivuDizeroShowcase.Register(scenes);
        JhandiMundaKenoShowcase.Register(scenes);
        HorseShowcase.Register(scenes);
        DoviDuravShowcase.Register(scenes);
        SicboShowcase.Register(scenes);
    }
}
