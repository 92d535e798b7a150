using Engine.Core;
using Engine.UI;

namespace App;

/// <summary>Every scene the application can open, registered by name; the splash opens at start, the showcases by --scene.</summary>
public static class AppScenes
{
    /// <summary>
    /// Registers the shell's and the families' scenes and, with <paramref name="showcases"/>, the
    /// showcases too; returns the name of the scene to open first. The shell never opens a showcase,
    /// so a start that names no scene leaves them out and loads and compiles none of their code.
    /// </summary>
    public static string RegisterAll(SceneManager scenes, bool showcases = true)
    {
        Client.Net.Families.GameFamilies.RegisterInstalled();
        Client.Shell.Splash.SplashScene.Register(scenes);
        Client.Shell.Loader.SceneRegistry.Register(Client.Shell.Login.LoginScene.Name, Client.Shell.Login.LoginScene.Build);
        Client.Shell.Loader.SceneRegistry.InstallInto(scenes);
        if (showcases) RegisterShowcases(scenes);
        return Client.Shell.Splash.SplashScene.Name;
    }

    private static void RegisterShowcases(SceneManager scenes)
    {
        Showcase.ShowcaseScene.Register(scenes);
        scenes.Register(Showcase.AnimationShowcase.SceneName, Showcase.AnimationShowcase.Build);
        scenes.Register(Showcase.MeshShowcase.SceneName, Showcase.MeshShowcase.Build);
        scenes.Register(Showcase.PopupShowcase.SceneName, Showcase.PopupShowcase.Build);
        scenes.Register(Showcase.KitShowcase.SceneName, Showcase.KitShowcase.Build);
        Showcase.SignUpShowcase.Register(scenes);
        scenes.Register(Showcase.PrintSetUpShowcase.SceneName, Showcase.PrintSetUpShowcase.Build);
        Showcase.LuckySpinDemo.Register(scenes);
        Showcase.AccountPanelsDemo.Register(scenes);
        Showcase.StoreDemo.Register(scenes);
        // The families' own showcases (and, while some still live here, the application's).
        foreach (var showcases in PlugIns.Instances<Client.Shell.Showcases.IShowcases>([typeof(AppScenes).Assembly, .. PlugIns.Assemblies("Client")]))
            showcases.Register(scenes);
    }

    /// <summary>The shell's first scene, or with <c>--edition</c> the edition's, which from then on also takes the loader keys it names.</summary>
    public static string FirstOf(AppOptions options, string shellFirst)
    {
        if (options.Edition == null) return shellFirst;
        if (Client.Net.Families.GameFamilies.StartEdition(options.Edition, out var edition)) return edition.FirstScene;
        Log.Error($"No family offers the edition '{options.Edition}'; the shell starts.");
        return shellFirst;
    }

    /// <summary>The scene to open: the one asked for on the command line, else the first registered. False, with a message, for an unknown name.</summary>
    public static bool TryPickFirst(SceneManager scenes, string? asked, string first, out string scene, out string error)
    {
        scene = asked ?? first;
        error = "";
        if (scenes.IsRegistered(scene)) return true;
        error = $"there is no scene '{asked}'; the scenes are: {string.Join(", ", scenes.RegisteredNames)}";
        return false;
    }

    /// <summary>Installs the engine systems every scene relies on (input dispatch, layout) and the orientation manager.</summary>
    public static void InstallSystems(Runtime runtime)
    {
        UISystems.Install(runtime);
        Client.Shell.Orientation.DeviceOrientationManager.Init();
    }
}
