using Client.Net.Families;
using Engine.Core;
using Engine.Storage;

namespace Client.Shell.Loader;

/// <summary>
/// Scene keys: plain strings naming a scene bundle, looked up exactly (case-sensitive) in
/// <c>MyInfo.assetsUrl</c>. A screen that hands over to another family writes the target key to the
/// stored setting <see cref="GameKey"/> and loads the loader scene <see cref="LoaderScene"/>.
/// </summary>
public static class SceneKey
{
    /// <summary>Stored setting with the scene key the loader opens.</summary>
    public const string GameKey = "GameKey";

    /// <summary>Stored setting: absent, "notdone" or "done"; decides what a loader failure does.</summary>
    public const string LoginSetting = "Login";

    public const string LoginDone = "done";
    public const string LoginNotDone = "notdone";

    /// <summary>The loader scene.</summary>
    public const string LoaderScene = "GamePlayy";

    /// <summary>The name the back key asks for; it opens the same loader scene.</summary>
    public const string LoaderSceneBackKey = "Gameplayy";

    public const string Login = "login";
    public const string Lobby = "lobby";
    public const string ClubLobby = "clublobby";

    /// <summary>
    /// The lobby of the edition the player is in, where the loader's back key leads: the main lobby,
    /// or an edition's own lobby that its login and lobby name when they are shown.
    /// </summary>
    public static string HomeLobby { get; set; } = Lobby;

    /// <summary>The login of that edition, where the back key leads when its lobby itself cannot be opened.</summary>
    public static string HomeLogin { get; set; } = Login;

    static SceneKey() => StaticResets.Register(nameof(SceneKey), () =>
    {
        HomeLobby = Lobby;
        HomeLogin = Login;
    });

    /// <summary>The keys that the screens of the system write: the shell's own, those of the games no family plays yet, and every registered family's.</summary>
    public static IReadOnlyList<string> Known =>
    [
        Login, Lobby, ClubLobby, "texaslobbyclub",
        .. GameFamilies.All.SelectMany(f => f.SceneKeys), "Lobby",
    ];

    /// <summary>Changes the screen family: writes <paramref name="key"/> to <see cref="GameKey"/> and loads the loader scene.</summary>
    public static void Open(string key)
    {
        Prefs.SetString(GameKey, key ?? "");
        Log.Info($"Scene key '{key}': opening the loader");
        SceneRegistry.Open(LoaderScene);
    }
}
