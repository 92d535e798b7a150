using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Net.Families;
using Client.UI.SlideMenus;
using Contracts.Ludo;
using Engine.Core;

namespace Client.Games.Ludo;

/// <summary>The Ludo family as the registry knows it: its game name, scene keys and screens, and the lobby's slide-menu rules.</summary>
public sealed class LudoFamily : IGameFamily
{
    /// <summary>Name of the Ludo lobby scene, where the slide menu follows the lobby's rules.</summary>
    public const string LobbyScene = "LudoPrevix";

    public string Name => "ludo";

    public IReadOnlyList<string> GameNames { get; } = ["ludo"];

    public IReadOnlyList<string> SceneKeys { get; } = ["ludolobby", "ludolobbyadvance", "ludogame", "ludogameadvance"];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [LudoCommands.LobbyScene] = LudoLobbyScene.BuildClassic,
        [LudoCommands.LobbyAdvanceScene] = LudoLobbyScene.BuildAdvance,
        [LudoCommands.GameScene] = LudoBoardScene.BuildClassic,
        [LudoCommands.GameAdvanceScene] = LudoBoardScene.BuildAdvance,
    };

    public FamilyLaunch? Launch => LudoLaunches.Launch;

    public GameTraits? Traits(string gameName) => LudoLaunches.Traits;

    public bool LogsOutLast(string sceneName) => sceneName == LudoLaunches.AdvancedLobby;

    // The classic Ludo lobby follows the screen; the advanced one keeps its own orientation.
    public void Turned(string sceneName, bool portrait)
    {
        if (sceneName.Contains(LobbyScene, StringComparison.Ordinal) && !MyInfo.isLudoAdvance) MyInfo.isPortraitOrientationLudo = portrait;
    }

    public void Install() => SlideMenuGates.Register(LobbyScene, new ChallengePanelGate());

    public void ResetStatics()
    {
        LudoLobbyManager.ResetStatics();
        LudoGameManager.ResetStatics();
        Ludo_Zones.Reset();
        Ludo_Reconnection.ResetStatics();
        LudoPawn.ResetStatics();
        Dice.ResetStatics();
        LudoPlayerInfo.ResetStatics();
        LudoTableInfo.ResetStatics();
    }

    /// <summary>The challenge panel of the Ludo lobby: toggled only while playing Ludo and while the lobby allows it.</summary>
    private sealed class ChallengePanelGate : ISlideMenuGate
    {
        public bool Applies => (MyInfo.GameName ?? "").ToLowerInvariant() == "ludo";

        public bool IsOpen
        {
            get => LudoLobbyManager.isChallangePanelOpen;
            set => LudoLobbyManager.isChallangePanelOpen = value;
        }

        public Node? Loader => LudoLobbyManager.instance.IsAlive() ? LudoLobbyManager.instance.loaderOnChallenge : null;
    }
}
