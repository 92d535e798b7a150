using Engine;
using Engine.UI;

namespace App;

/// <summary>Every scene the application can open, registered by name; the first one registered opens at start.</summary>
public static class AppScenes
{
    /// <summary>Registers every scene and returns the name of the one to open first.</summary>
    public static string RegisterAll(SceneManager scenes)
    {
        Showcase.ShowcaseScene.Register(scenes);
        return Showcase.ShowcaseScene.Name;
    }

    /// <summary>Installs the engine systems every scene relies on (input dispatch, layout).</summary>
    public static void InstallSystems(Runtime runtime) => UISystems.Install(runtime);
}
