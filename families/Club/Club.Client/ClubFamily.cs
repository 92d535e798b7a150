using Client.Club;
using Client.Games.Club.Login;
using Client.Net.Families;
using Contracts.Club;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>The club edition as the registry knows it: its start scene, its lobby and the two scenes it hands a table over to.</summary>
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

    public string Name => "club";

    public IReadOnlyList<string> GameNames { get; } = [];

    public IReadOnlyList<string> SceneKeys { get; } = [ClubSplashScene.Key, ClubLobbyScene.Key, LobbyServer_club.TableScene, LobbyServer_club.PokerLobbyScene, ClubLoginScene.Key];

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; } = new Dictionary<string, Action<Scene>>
    {
        [ClubSplashScene.Key] = ClubSplashScene.Build,
        [ClubLobbyScene.Key] = ClubLobbyScene.Build,
        [LobbyServer_club.TableScene] = ClubHandOverScene.BuildTable,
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
