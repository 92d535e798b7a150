/*
 * Passes the scene manager on to the board and lobby demos, which register their own scenes.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Ludo.Showcase;

/// <summary>The Ludo family's showcase scenes.</summary>
public sealed class LudoShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        LudoBoardDemo.Register(scenes);
        LudoLobbyDemo.Register(scenes);
    }
}
