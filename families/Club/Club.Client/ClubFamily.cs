using Client.Club;
using Client.Games.Club.Login;
using Client.Net.Families;
using Contracts.Club;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>The club edition as the registry knows it: its start scene, its lobby and the poker lobby it hands a poker table over to.</summary>
public sealed class ClubFamily : IGameFamily
{
    /// <summary>The club code's scene names, mapped onto the family's own keys so they never open the shell's screens.</summary>
    public static readonly IReadOnlyDictionary<string, string> SceneNames = new Dictionary<string, string>
    {
        [ClubSceneNames.Splash] = ClubScenes.Splash,
        [ClubSceneNames.Login] = ClubScenes.Login,
    };

    public ClubFamily()
    {
        foreach (var (name, key) in SceneNames) ClubSceneNames.Map(name, key);
    }

    /// <summary>The club edition's name on the command line (<c>--edition club</c>).</summary>
    public const string EditionName = "club";

    public string Name => "club";

    /// <summary>
    /// The club edition: it starts on the club start scene; the loader's login and lobby keys open the
    /// club login and the club lobby; the embedded sandbox serves it as a club operator.
    /// </summary>
    public IReadOnlyDictionary<string, Edition> Editions { get; } = new Dictionary<string, Edition>
    {
        [EditionName] = new(ClubScenes.Splash, new Dictionary<string, string>
        {
            [Client.Shell.Loader.SceneKey.Login] = ClubScenes.Login,
            [Client.Shell.Loader.SceneKey.Lobby] = ClubLobbyScene.Key,
        }) { SandboxStages = [ClubStages.ClubOperator] },
    };

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [ClubSplashScene.Key, ClubLobbyScene.Key, LobbyServer_club.PokerLobbyScene, ClubLoginScene.Key];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [ClubSplashScene.Key] = ClubSplashScene.Build,
        [ClubLobbyScene.Key] = ClubLobbyScene.Build,
        [LobbyServer_club.PokerLobbyScene] = ClubHandOverScene.BuildPokerLobby,
        [ClubLoginScene.Key] = ClubLoginScene.Build,
    };

    /// <summary>The club lobby opened from the shell's poker tile takes the shell's player into the club's session store.</summary>
    public void TakePlayer(string sceneKey)
    {
        if (sceneKey == ClubLobbyScene.Key) MyInfo_club.CopyFromShell();
    }

    public void ResetStatics()
    {
        LobbyServer_club.ResetStatics();
        ClubItemList_club.ResetEvent();
        GetTableItem_club.ResetEvent();
        ClubGetGameTableInfo.ResetEvent();
        ClubOwnerRequestItemList_club.ResetEvents();
        MemberDetailsMemberItemList_club.ResetEvent();
        NotificationItemList_club.ResetEvent();
        ClubDetailsPanel_club.ResetEvent();
        ChipsTransfer_club.ResetEvent();
        TableCreation.ResetEvent();
        ClubMessageCentre.ResetEvents();
        CareersAndreportItemList_club.ResetEvent();
    }
}
