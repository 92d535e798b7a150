/*
 * Passes one scene manager to the lobby, login and start demos, which add their own scenes;
 * ClubEditionDemo registers none and begins through its Start.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Club.Showcase;

/// <summary>The Club family's showcase scenes.</summary>
public sealed class ClubShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        ClubLobbyDemo.Register(scenes);
        ClubLoginDemo.Register(scenes);
        ClubStartDemo.Register(scenes);
    }
}
