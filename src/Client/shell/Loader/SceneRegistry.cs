using Client.Net.Families;
using Client.Shell.Lobby;
using Client.Shell.Orientation;
using Engine.Core;

namespace Client.Shell.Loader;

/// <summary>
/// The scenes of the application by scene key: each screen family registers the code that builds
/// its scene under its key, and the loaders open a key from here once a downloaded bundle names it.
/// The shell never refers to a family's types; it opens them by key. The loader scene registers
/// itself under "GamePlayy" (and "Gameplayy", the name the back key asks for); the orientation
/// demonstration screen is here too.
/// </summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal)
    {
        [SceneKey.LoaderScene] = SceneloadScene.Build,
        [SceneKey.LoaderSceneBackKey] = SceneloadScene.Build,
        [LobbyScene.Name] = LobbyScene.Build,
        [OrientationDemoScene.Name] = OrientationDemoScene.Build,
        [OrientationDemoScene.TurnName] = OrientationDemoScene.BuildTurning,
    };

    /// <summary>Registers (or replaces) the builder of a scene key; also in the running engine, when there is one.</summary>
    public static void Register(string key, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[key] = builder;
        Runtime.Current?.Scenes.Register(key, builder);
    }

    /// <summary>
    /// Registers a builder for a while: disposing the answer puts back what the key had before (or
    /// takes the key out again), so a screen put in for one run does not outlive it.
    /// </summary>
    public static IDisposable Override(string key, Action<Scene> builder)
    {
        bool had = Builders.TryGetValue(key, out var before);
        Register(key, builder);
        return new Restore(() =>
        {
            if (had) Builders[key] = before!;
            else Builders.Remove(key);
        });
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }

    /// <summary>True when the registry holds the key (exactly: keys are case-sensitive).</summary>
    public static bool IsRegistered(string key) => Builders.ContainsKey(key);

    public static IReadOnlyCollection<string> Keys => Builders.Keys;

    /// <summary>Registers every key with a scene manager, so it can load them by name.</summary>
    public static void InstallInto(SceneManager scenes)
    {
        foreach (var (key, builder) in Builders)
            if (!scenes.IsRegistered(key)) scenes.Register(key, builder);
    }

    /// <summary>True when the key can be opened: it is in the registry, or the scene manager has it under that name.</summary>
    public static bool CanOpen(SceneManager? scenes, string key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        if (Builders.ContainsKey(key)) return true;
        return scenes?.IsRegistered(key) == true;
    }

    /// <summary>
    /// True when this application has a screen for the key in the running engine: a launch asks
    /// before it connects or changes the scene, so a game whose screens are not built yet is refused
    /// on the screen the player tapped it on instead of at the loader. A bundle opens the scene of its
    /// own key, so the key's scene is the one that counts.
    /// </summary>
    public static bool IsBuilt(string? key) => key != null && CanOpen(Runtime.Current?.Scenes, key);

    /// <summary>Loads a scene by key in the running engine; false, with a log line, when no such scene exists.</summary>
    public static bool Open(string key)
    {
        var themed = GameFamilies.ThemedScene(key);
        if (themed != key)
        {
            Log.Info($"Scene '{key}': the launched lobby theme opens '{themed}' instead");
            key = themed;
        }
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null)
        {
            Log.Error($"Scene '{key}' cannot be opened: the engine is not running.");
            return false;
        }
        if (!CanOpen(scenes, key))
        {
            Log.Error($"Scene '{key}' is not registered in this application.");
            return false;
        }
        if (!scenes.IsRegistered(key)) scenes.Register(key, Builders[key]);
        scenes.LoadSceneAsync(key);
        return true;
    }
}
