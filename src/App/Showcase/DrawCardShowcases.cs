/*
 * Hands the scene manager to five card-wheel and dark-theme showcases in turn, each of which
 * registers scenes of its own under its own names.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace App.Showcase;

/// <summary>The Draw family's card-wheel and dark-theme showcase scenes.</summary>
public sealed class DrawCardShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        ZaruvShowcase.Register(scenes);
        RozizShowcase.Register(scenes);
        RozedoRuzudaShowcase.Register(scenes);
        SCDarkShowcase.Register(scenes);
        SCDarkCardShowcase.Register(scenes);
    }
}
