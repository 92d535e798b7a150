using Client.Net.Families;
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The poker family as the registry knows it: its game name, scene keys, the poker scene, the edition's splash and login, and the main lobby's tile.</summary>
public sealed class PokerFamily : IGameFamily
{
    public string Name => PokerCommands.GameName;

    public IReadOnlyList<string> GameNames { get; } = [PokerCommands.GameName];

    /// <summary>The lobby tile's key, the table's keys and the lobby canvas's, claimed even where no screen opens them yet.</summary>
    public IReadOnlyList<string> SceneKeys { get; } = [PokerCommands.LobbyKey, PokerCommands.GameKey, PokerCommands.GameKeyCapital, PokerCommands.LobbyCanvasKey,
        Contracts.Poker.PokerLoginNames.SplashScene, Contracts.Poker.PokerLoginNames.LoginScene,
        Contracts.Poker.PokerAccountNames.ProfileScene];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [PokerCommands.LobbyKey] = PokerScene.Build,
        [Contracts.Poker.PokerLoginNames.SplashScene] = Account.PokerSplashScene.Build,
        [Contracts.Poker.PokerLoginNames.LoginScene] = Account.PokerLoginScene.Build,
        [Contracts.Poker.PokerAccountNames.ProfileScene] = Lobby.Profile.PersonalProfileScene.Build,
    };

    public FamilyLaunch? Launch => PokerLaunches.Launch;

    /// <summary>
    /// The poker scene opens under its bundle's key "texaslobby"; it keeps its own side menu when the
    /// screen turns, as a lobby scene named "TexasLobby" does.
    /// </summary>
    public bool KeepsSideMenu(string sceneName) => sceneName == PokerCommands.LobbyKey;
}
