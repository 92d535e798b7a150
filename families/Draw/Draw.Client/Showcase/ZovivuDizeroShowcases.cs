/*
 * Passes the scene manager to the spin and classic showcases, which each register four scenes
 * under their own names.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>The Zovivu Dizero editions' showcase scenes.</summary>
public sealed class ZovivuDizeroShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        ZovivuDizeroSpinShowcase.Register(scenes);
        ZovivuDizeroClassicShowcase.Register(scenes);
    }
}
