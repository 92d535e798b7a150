using Client.Net.Families;
using Engine.Core;

namespace Client.Games.Casino;

/// <summary>The casino edition as the registry knows it: its login and lobby screens by scene key.</summary>
public sealed class CasinoFamily : IGameFamily
{
    /// <summary>The edition's login screen (opened with <c>--scene casinologin</c>).</summary>
    public const string LoginKey = Contracts.Casino.CasinoGames.LoginScene;

    /// <summary>The edition's lobby, which keeps the game-server session it is opened with.</summary>
    public const string LobbyKey = Contracts.Casino.CasinoGames.LobbyScene;

    public string Name => "casino";

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [LoginKey, LobbyKey];

    public FamilyLaunch? Launch => CasinoLaunches.Launch;

    // The edition's lobby shows the announcement written for the main lobby.
    public bool ShowsLobbyNews(string sceneKey) => sceneKey == LobbyKey;

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [LoginKey] = CasinoScenes.BuildLogin,
        [LobbyKey] = CasinoScenes.BuildLobby,
    };
}
