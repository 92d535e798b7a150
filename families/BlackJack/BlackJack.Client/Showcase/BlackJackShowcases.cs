/*
 * Hands the scene manager to BlackJackTableDemo, which registers one scene per staged table
 * moment.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.BlackJack.Showcase;

/// <summary>The BlackJack family's showcase scenes.</summary>
public sealed class BlackJackShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        BlackJackTableDemo.Register(scenes);
    }
}
