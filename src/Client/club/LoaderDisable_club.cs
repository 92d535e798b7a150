using System.Collections;
using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// The club loader object's own way back: shown, it waits, then returns the club connection to the
/// lobby zone and room (connecting and logging in when needed) and hides its object.
/// </summary>
/// <remarks>
/// By the active scene: not connected → connect, log in to the lobby zone, join the lobby room (a join
/// failure tries again, within a <see cref="ReconnectBudget"/>); connected at the table → log out, log in
/// to the lobby zone, join the lobby room; connected in the lobby → zone switch and join; anything else →
/// hidden at once. A failure it cannot repair opens the club start scene.
/// </remarks>
public sealed class LoaderDisable_club : Component
{
    public const float BeforeAct = 6f, AfterAct = 4f;

    public ReconnectBudget Budget { get; } = new();

    public override void OnEnable()
    {
        Budget.Reset();
        StartCoroutine(LoaderSequence(), nameof(LoaderSequence));
    }

    private IEnumerator LoaderSequence()
    {
        var scene = Runtime.Current?.Scenes.ActiveScene.Name ?? "";
        yield return new WaitForSeconds(BeforeAct);
        Act(scene);
        yield return new WaitForSeconds(AfterAct);
        Hide();
    }

    private void Act(string scene)
    {
        void Join() => SFS_club.SwitchRoom(ZoneManager_club.LobbyRoom, () =>
        {
            Log.Debug("Connected to server!! login done");
            MessageManager_club.instance?.ShowToastMessage(SfsReconnection_club.TryAgainText);
        }, e =>
        {
            Log.Info("login error" + e);
            if (IsDestroyed) return;
            if (Budget.TryTake()) StartCoroutine(LoaderSequence(), nameof(LoaderSequence));
            else ToSplash("the lobby room could not be joined: " + e);
        });
        if (!SFS_club.connectedToServer)
        {
            for (int i = 0; i < 4; i++) Log.Debug("connection lost !========================");
            SFS_club.Connect(() => SFS_club.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Lobby_Zone, Join, () => Log.Info("login error")),
                () => Log.Info("connection error !!"));
            return;
        }
        switch (scene)
        {
            case SfsReconnection_club.TableScene:
                SFS_club.Logout(() => SFS_club.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Lobby_Zone, Join, () => ToSplash("the lobby login failed")));
                break;
            case SfsReconnection_club.LobbyScene:
                SFS_club.SwitchZone(ZoneManager_club.Lobby_Zone, Join, ErrorOnSwitching);
                break;
            default:
                Hide();
                break;
        }
    }

    /// <summary>A retry bound to a button: log out, log in to the lobby zone, join the lobby room, then the toast "Try again!!".</summary>
    public void ErrorOnSwitching() => SFS_club.Logout(() => SFS_club.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Lobby_Zone,
        () => SFS_club.SwitchRoom(ZoneManager_club.LobbyRoom, () => MessageManager_club.instance?.ShowToastMessage(SfsReconnection_club.TryAgainText), _ => ToSplash("the lobby room could not be joined")),
        () => ToSplash("unable to login")));

    private static void ToSplash(string why)
    {
        Log.Info("LoaderDisable_club: " + why + "; back to the club start scene.");
        ClubSceneNames.Open(ClubSceneNames.Splash);
    }

    private void Hide()
    {
        if (!IsDestroyed && Node.ActiveSelf) Node.SetActive(false);
    }
}
