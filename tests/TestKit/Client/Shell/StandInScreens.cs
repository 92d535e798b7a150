using Client.Shell.Loader;
using Engine.Hosting;

namespace Client.Tests.Shell;

/// <summary>
/// Empty screens under every scene key the system writes whose screen this version does not build
/// yet, on one host: the launch tests that follow a game's road up to its hand-over use them, as a
/// version with those screens would. Without them a launch refuses such a game on the spot.
/// </summary>
public static class StandInScreens
{
    public static void Register(HeadlessHost host)
    {
        foreach (var key in SceneKey.Known)
            if (!SceneRegistry.CanOpen(host.Scenes, key)) host.Scenes.Register(key, _ => { });
    }
}
