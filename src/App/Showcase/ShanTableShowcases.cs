using Client.Shell.Showcases;
using Engine.Core;

namespace App.Showcase;

/// <summary>The Shan table showcase, registered here while it taps through the application's queued input.</summary>
public sealed class ShanTableShowcases : IShowcases
{
    public void Register(SceneManager scenes) => ShanTableShowcase.Register(scenes);
}
