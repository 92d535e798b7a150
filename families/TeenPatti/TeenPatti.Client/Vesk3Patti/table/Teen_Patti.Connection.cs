/*
 * Handles the table's connection life: a lost connection, logins, zone changes and removal of the
 * player. The login and zone replies end in a join of the room named by LobbyServer.tableName,
 * after a zone switch or a restart of the game when no zone is current. The duplicate login and
 * disconnect replies lead the other way, out of the table. Room and zone steps are asynchronous,
 * so a step that depends on another is started from that one's success callback.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

using LobbyServer = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyServer;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;
using TableName = Client.Games.TeenPatti.Vesk3Patti.Lobby.TableName;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

public sealed partial class Teen_Patti
{
    /// <summary>The source name of the connection reports.</summary>
    public const string clientPlatformEditionName = "Vesk3patti";

    /// <summary>The connection dropped: the retry popup (unless a forced logout is under way) and the report, which the layer drops while down.</summary>
    public void OnConnectionLost(string reason)
    {
        if (retrypopUp != null && !retrypopUp.ActiveSelf && !MyInfo.forceLogoutPlayer) retrypopUp.SetActive(true);
        SendException("connection lost user id:" + MyInfo.My_UserID + " user name : " + MyInfo.My_UserName,
            clientPlatformEditionName, ZoneManager.GamePlay_Zone, "Reconnection started");
    }

    /// <summary>The report text a failed reconnection leaves for the lobby.</summary>
    public static string ConnectionLostText() =>
        "connection lost user id:" + MyInfo.My_UserID + " user name : " + MyInfo.My_UserName + " gameplay zone" + ZoneManager.GamePlay_Zone + "Reconnection started";

    private void HandleSocialMediaLogin(ParamObject p)
    {
        if (!p.GetBool(Vesk3PattiKeys.LoginStatus)) return;
        // Without a current zone the game zone has to be entered first, and the room is joined
        // only from the switch's success callback. If the switch fails, the error is logged and no
        // join is tried.
        if (string.IsNullOrEmpty(SFS.currentZone))
        {
            SFS.SwitchZone(ZoneManager.GamePlay_Zone, () =>
            {
                previousTable = LobbyServer.tableName;
                SFS.JoinRoom(LobbyServer.tableName, null, FailureToJoinRoom);
            }, e => Log.Info("zone failure -- " + e));
            return;
        }
        MyInfo.lastJoinedZone = ZoneManager.Login_Zone;
        SFS.JoinRoom(LobbyServer.tableName, null, FailureToJoinRoom);
    }

    private void HandleJoinZone(ParamObject p)
    {
        // A reply without a zone name becomes "", which then fails the comparison below like any
        // other zone.
        var zone = p.GetUtfString(Vesk3PattiKeys.CurrentZone) ?? "";
        if (zone != ZoneManager.GamePlay_Zone)
        {
            Log.Info("you are not in same zone -- " + zone);
            return;
        }
        // The reply names the login it is meant for; one for another login must not make this
        // client join.
        if ((p.GetUtfString(Vesk3PattiKeys.LoginId) ?? "") != MyInfo.loginId) return;
        currentZoneName = zone;
        // No current zone means there is no session to join the room from, so the game is started
        // again instead.
        if (string.IsNullOrEmpty(SFS.currentZone)) StartGame();
        else SFS.JoinRoom(LobbyServer.tableName, null, FailureToJoinRoom);
    }

    private void HandleDuplicateLogin(ParamObject p)
    {
        // A false flag means this login may go on; only a true one closes the connection and
        // returns to the start scene.
        if (!p.GetBool(Vesk3PattiKeys.DuplicateLogin))
        {
            Log.Info("you can proceed!");
            return;
        }
        SFS.Disconnect();
        GamePlay.OpenStartScene();
    }

    /// <summary>The player was logged in elsewhere or removed: out through the lobby zone to the login screen.</summary>
    private void HandleDisconnectPlayer(ParamObject p)
    {
        Log.Info($"Vesk table: DisconnectLogin for {p.GetUtfString(TeenPattiKeys.UserName)} (this login {MyInfo.loginId})");
        // The message's user name field is compared with the login id, not with My_UserName.
        if ((p.GetUtfString(TeenPattiKeys.UserName) ?? "") != MyInfo.loginId) return;
        OnLogouthandler();
        MyInfo.playerDisconnectMessage = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        // Leave room, switch zone, join the lobby room: each step starts only when the one before
        // succeeded. A failure is logged and ends the chain there, so the stored login id is
        // deleted and the login scene chosen only after all three have worked.
        SFS.LeaveRoom(SFS.currentRoom, () =>
            SFS.SwitchZone(ZoneManager.Lobby_Zone, () =>
                SFS.JoinRoom(ZoneManager.LobbyRoom, _ =>
                {
                    Prefs.DeleteKey("loginId_");
                    Prefs.SetString(Client.Shell.Loader.SceneKey.GameKey, Client.Shell.Loader.SceneKey.Login);
                    Client.Shell.Loader.SceneRegistry.Open(Client.Shell.Loader.SceneKey.LoaderScene);
                }, e => Log.Info(" ---- switch room fail ---- " + e)),
                e => Log.Info("zone failure -- " + e)),
            e => Log.Info("leave room failure!! " + e));
    }
}
