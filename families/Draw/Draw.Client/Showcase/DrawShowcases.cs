using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>The Draw family's showcase scenes: the shared draw pieces, Zovivu Dizero's editions, Jhandi Munda and Keno, Lucky Horse, Dovi Durav and Sicbo.</summary>
public sealed class DrawShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        scenes.Register(DrawShowcase.SceneName, DrawShowcase.Build);
        ZovivuDizeroShowcase.Register(scenes);
        ZovivuDizeroSpinShowcase.Register(scenes);
        ZovivuDizeroClassicShowcase.Register(scenes);
        JhandiMundaKenoShowcase.Register(scenes);
        HorseShowcase.Register(scenes);
        DoviDuravShowcase.Register(scenes);
        SicboShowcase.Register(scenes);
    }
}
