/*
 * Hooks the club demo scenes into the scene manager by delegating to its lobby demo.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace App.Showcase;

/// <summary>The Club family's showcase scenes.</summary>
public sealed class ClubShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        ClubLobbyDemo.Register(scenes);
    }
}
