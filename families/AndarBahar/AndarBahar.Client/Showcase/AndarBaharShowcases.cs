/*
 * Passes the scene manager to three showcases in turn, so that one Register call adds the scenes
 * of them all.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.AndarBahar.Showcase;

/// <summary>The AndarBahar family's showcase scenes.</summary>
public sealed class AndarBaharShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        AndarBaharTableShowcase.Register(scenes);
        AndarBaharTimerShowcase.Register(scenes);
        AndarBaharProShowcase.Register(scenes);
    }
}
