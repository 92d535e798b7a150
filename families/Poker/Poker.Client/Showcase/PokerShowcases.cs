/*
 * Hands the scene manager to one poker demo class after another so that their scenes can be opened
 * by name; the showdown and play demos have no line here because PokerTableDemo.Register registers
 * them too.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Poker.Showcase;

/// <summary>The Poker family's showcase scenes.</summary>
public sealed class PokerShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        PokerTableDemo.Register(scenes);
        PokerMultiTableDemo.Register(scenes);
        PokerLobbyDemo.Register(scenes);
        PokerLobbyFrameDemo.Register(scenes);
        PokerSocialDemo.Register(scenes);
        PokerTournamentDemo.Register(scenes);
        PokerNoInternetDemo.Register(scenes);
        PokerLoginDemo.Register(scenes);
        PokerAccountDemo.Register(scenes);
        PokerAccountScreensDemo.Register(scenes);
    }
}
