using System.Collections;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

using LobbyServer = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyServer;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;
using TableName = Client.Games.TeenPatti.Vesk3Patti.Lobby.TableName;

/// <summary>
/// The loader's own recovery: a watchdog that recovers the screen when the loader stays up 12 s,
/// a connection check that acts when it stays up 20 s with the connection gone, the game rejoin,
/// and the lobby re-login chain (bounded: after <see cref="MaxLogins"/> failed logins it stops and
/// the player goes back to login). Hiding the loader stops every routine still waiting.
/// </summary>
public sealed class LoaderDisable : Component
{
    /// <summary>Starts the watchdog and the connection check whenever the loader shows (the table's loader does).</summary>
    public bool startOnShow;

    public static int MaxLogins = 3;
    private int _logins;

    public override void OnEnable()
    {
        if (!startOnShow) return;
        StartCoroutine(DisableLoader());
        StartCoroutine(Reconnection());
    }

    public override void OnDisable() => StopAllCoroutines();

    private static string ActiveScene => Runtime.Current?.Scenes.ActiveScene?.Name ?? "";

    public IEnumerator DisableLoader()
    {
        var scene = ActiveScene;
        yield return new WaitForSeconds(12f);
        if (scene == "Lobby") SFS.Logout(InitiateLogin);
        else if (scene == Vesk3PattiFamily.TableScene)
        {
            yield return new WaitForSeconds(2f);
            SFS.Logout();
            SFS.Disconnect();
            GamePlay.OpenStartScene();
        }
        yield return new WaitForSeconds(1f);
        Node.SetActive(false);
    }

    public IEnumerator Reconnection()
    {
        yield return new WaitForSeconds(20f);
        if (SFS.connectedToServer)
        {
            Node.SetActive(false);
            yield break;
        }
        if (MyInfo.levelName == "Gameplay")
        {
            MyInfo.sendExceptionString = Teen_Patti.ConnectionLostText();
            var first = ResponseHandler.responseName.Count > 0 ? ResponseHandler.responseName[0] : "";
            Teen_Patti.SendException("user id : " + MyInfo.My_UserID + " user name : " + MyInfo.My_UserName + " session id : " + GamePlay.sessionId,
                ClientPlatform.clientPlatformName, Lobby.ZoneManager.GamePlay_Zone, first + " unable to fetch response ");
            yield return new WaitForSeconds(10f);
            SFS.Logout();
            SFS.Disconnect();
            GamePlay.OpenStartScene();
        }
        else if (MyInfo.levelName == "Lobby")
        {
            SFS.Connect(() => SFS.Login(MyInfo.loginId, "", Lobby.ZoneManager.Lobby_Zone,
                () => SFS.JoinRoom(Lobby.ZoneManager.LobbyRoom, _ => Log.Info("Vesk loader: lobby joined again"), _ => LeaveToStart()),
                _ => LeaveToStart()), _ => LeaveToStart());
        }
        yield return new WaitForSeconds(1f);
        Node.SetActive(false);
    }

    private static void LeaveToStart()
    {
        SFS.Logout();
        SFS.Disconnect();
        GamePlay.OpenStartScene();
    }

    /// <summary>The game rejoin: connect, log in to the game zone, join the table; any failure ends on the start scene.</summary>
    public void GameConnect()
    {
        if (SFS.connectedToServer) return;
        SFS.Connect(() => SFS.Login(MyInfo.My_UserName, "", Lobby.ZoneManager.GamePlay_Zone,
            () => SFS.JoinRoom(LobbyServer.tableName, _ => GamePlay.instance?.HandleLoder(false), _ => { SFS.Disconnect(); GamePlay.OpenStartScene(); }),
            _ => { MyInfo.sendExceptionString = Teen_Patti.ConnectionLostText(); SFS.Disconnect(); GamePlay.OpenStartScene(); }),
            _ => { MyInfo.sendExceptionString = Teen_Patti.ConnectionLostText(); GamePlay.OpenStartScene(); });
    }

    /// <summary>The lobby re-login chain.</summary>
    public void InitiateLogin()
    {
        if (!SFS.connectedToServer) SFS.Login(MyInfo.loginId, "", Lobby.ZoneManager.Lobby_Zone, OnLogin, OnLoginFailed);
        else if (SFS.currentZone == Lobby.ZoneManager.Lobby_Zone) OnLogin();
        else SFS.SwitchZone(Lobby.ZoneManager.Lobby_Zone, ZoneSwitched, ZoneSwitchedFailed);
    }

    public void OnLogin()
    {
        _logins = 0;
        SFS.JoinRoom(Lobby.ZoneManager.LobbyRoom, RoomJoined, RoomJoinedFailed);
    }

    public void OnLoginFailed(string error)
    {
        Log.Info("Vesk loader: the lobby login failed: " + error);
        if (++_logins >= MaxLogins)
        {
            Log.Warning($"Vesk loader: {_logins} lobby logins failed; back to login.");
            _logins = 0;
            MessageManager.Toast("The lobby could not be reached. Please log in again.");
            SceneKey.Open(SceneKey.Login);
            return;
        }
        SFS.Logout(InitiateLogin);
    }

    public void ZoneSwitched() => OnLogin();
    public void ZoneSwitchedFailed(string error) => Log.Info("Vesk loader: zone switch failed: " + error);
    public void RoomJoined(Platform.GameServer.RoomInfo room) => Log.Info("Vesk loader: joined " + room.Name);
    public void RoomJoinedFailed(string error) => Log.Info("Vesk loader: join failed: " + error);
}
