/*
 * Hands the same scene manager to the lobby and table showcases, which each register their own
 * scenes.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace Client.Games.Shan.Showcase;

/// <summary>The Shan family's showcase scenes.</summary>
public sealed class ShanShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        ShanLobbyShowcase.Register(scenes);
        ShanTableShowcase.Register(scenes);
    }
}
