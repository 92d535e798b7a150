/*
 * Registers the Shan table and lobby scenes by passing the scene manager to each showcase.
 */
using Client.Shell.Showcases;
using Engine.Core;

namespace App.Showcase;

/// <summary>The Shan family's showcase scenes.</summary>
public sealed class ShanShowcases : IShowcases
{
    public void Register(SceneManager scenes)
    {
        ShanTableShowcase.Register(scenes);
        ShanLobbyShowcase.Register(scenes);
    }
}
