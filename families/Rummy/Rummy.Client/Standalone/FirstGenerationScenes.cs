using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first generation's scenes under names of their own, and the names its screens use for them
/// ("SignUp", "Login", "Lobby", "Gameplay"), which other screens of the application also use.
/// </summary>
public static class FirstGenerationScenes
{
    public const string Splash = "RummyFirstSplash", SignUp = "RummyFirstSignUp", Login = "RummyFirstLogin", Lobby = "RummyFirstLobby", Gameplay = "RummyFirstGameplay";

    public static IReadOnlyList<string> All { get; } = [Splash, SignUp, Login, Lobby, Gameplay];

    public static IReadOnlyDictionary<string, Action<Scene>> Builders { get; } = new Dictionary<string, Action<Scene>>
    {
        [Splash] = FirstGenerationLayouts.BuildSplash,
        [SignUp] = FirstGenerationLayouts.BuildSignUp,
        [Login] = FirstGenerationLayouts.BuildLogin,
        [Lobby] = FirstGenerationLayouts.BuildLobby,
        [Gameplay] = FirstGenerationTableLayout.Build,
    };

    /// <summary>The scene of a name the first generation's screens use; other names pass unchanged.</summary>
    public static string SceneFor(string name) => name switch
    {
        "SignUp" => SignUp,
        "Login" => Login,
        "Lobby" => Lobby,
        "Gameplay" => Gameplay,
        _ => name,
    };
}
