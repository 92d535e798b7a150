using Client.Shell.Loader;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// The club code opens its scenes by the names it knows them by ("SplashScreen", "Login", "clublobby").
/// A club family maps those names onto scene keys of its own here, so a club screen never lands on the
/// shell's screens of the same name; a name nobody mapped opens as it is.
/// </summary>
public static class ClubSceneNames
{
    /// <summary>The club code's name of its start scene.</summary>
    public const string Splash = "SplashScreen";

    /// <summary>The club code's name of its login scene.</summary>
    public const string Login = "Login";

    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal);

    /// <summary>Maps a club code name onto a scene key (the last mapping of a name wins).</summary>
    public static void Map(string codeName, string sceneKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(codeName);
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneKey);
        lock (Keys) Keys[codeName] = sceneKey;
    }

    /// <summary>The scene key a club code name opens.</summary>
    public static string KeyOf(string codeName)
    {
        lock (Keys) return Keys.GetValueOrDefault(codeName, codeName);
    }

    /// <summary>Opens the scene a club code name stands for; false (with a log line) when it cannot be opened.</summary>
    public static bool Open(string codeName)
    {
        var key = KeyOf(codeName);
        if (SceneRegistry.Open(key)) return true;
        Log.Warning($"Club: the scene \"{key}\" (\"{codeName}\") could not be opened.");
        return false;
    }
}
