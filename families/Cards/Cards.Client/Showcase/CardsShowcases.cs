/*
 * Hands the scene manager to each table demo, which registers its own scenes; a further demo class
 * needs its call added here.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Cards.Showcase;

/// <summary>The Cards family's showcase scenes.</summary>
public sealed class CardsShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        BaccaratTableDemo.Register(scenes);
        DragonTigerTableDemo.Register(scenes);
    }
}
