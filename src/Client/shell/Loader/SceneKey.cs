using Engine;
using Engine.Storage;

namespace Client.Shell;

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

    /// <summary>The keys that the screens of the system write.</summary>
    public static readonly IReadOnlyList<string> Known =
    [
        "login", "lobby", "clublobby", "texaslobbyclub", "texaslobby", "texasgame", "TexasGame", "pokerlobby", "rummylobby",
        "quorvelrummylobby", "mainscene", "teenpattilobby", "teenpattilobby_pro", "teenpattigameplay", "teenpatti8player",
        "shanlobby", "shangameplay", "ludolobby", "ludolobbyadvance", "ludogame", "ludogameadvance", "zovivudizero",
        "zovivudizerotimer", "zovivudizerowt", "singlechance", "scdarktheme", "andarbahar", "andarbahartimer", "andarbaharpro",
        "andarbaharpromobile", "americanroulette", "americanroulettetimer", "europeanroulette", "europeanroulettetimer",
        "miniroulette", "miniroulettetimer", "baccart", "baccarattimer", "dragontiger", "blackjackk", "jokercards",
        "joker16cards", "roziz12cards", "zezavozad", "sicbo", "horse", "keno", "jhandimunda", "fruitslot", "frozenslot",
        "footballslot", "jungleslot", "arabianslot", "Lobby",
    ];

    /// <summary>Changes the screen family: writes <paramref name="key"/> to <see cref="GameKey"/> and loads the loader scene.</summary>
    public static void Open(string key)
    {
        Prefs.SetString(GameKey, key ?? "");
        Log.Info($"Scene key '{key}': opening the loader");
        SceneRegistry.Open(LoaderScene);
    }
}
