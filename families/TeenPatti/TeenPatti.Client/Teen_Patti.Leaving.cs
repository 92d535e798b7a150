using Client.Net;
using Client.Net.Web;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    public const string LobbyKey = "teenpattilobby", ProLobbyKey = "teenpattilobby_pro";

    /// <summary>
    /// Reports a failure of a table handler to the back office's log service, with the current
    /// hand's id and the table's name when a table is shown; it needs no live table.
    /// </summary>
    public static void SendException(string methodName, string gameName, string zone, string exceptionLog)
    {
        var table = Instance.IsAlive() ? Instance : null;
        ExceptionLogs_Send.SendException_Common(methodName, table?.sessionId_ ?? "", table?.lastRoomJoined ?? "", gameName, zone, exceptionLog);
    }

    /// <summary>
    /// Leaves the table: "LogoutUser", then the room, then the Teen Patti lobby (or, in a table
    /// switch, the next table). From here on every reply is dropped; a second call does nothing.
    /// </summary>
    public void Logout(bool maintenance)
    {
        if (OnClickLogOut) return;
        Loader?.SetActive(true);
        if (View is { } view) view.loggingOut = true;
        OnClickLogOut = true;
        CancelInvoke(nameof(InfoTimeout));
        SFS.SendExtensionRequest(TeenPattiCommands.LogoutUser, new ParamObject());
        if (LogOutForSwitchTable)
        {
            SFS.LeaveRoom(SFS.currentRoom, () =>
            {
                MyInfo.switched = true;
                LeaveRoomForSwitchTable();
            }, SwitchLeaveFailed);
            return;
        }
        // A leave that fails would keep the loader up for good: the lobby opens anyway.
        SFS.LeaveRoom(SFS.currentRoom, OnLeaveRoomSuccess, e =>
        {
            Log.Info("Teen Patti: leaving the table failed (" + e + "); opening the lobby anyway");
            OnLeaveRoomSuccess();
        });
    }

    /// <summary>Opens the Teen Patti lobby ("teenpattilobby_pro" for the "pro" theme).</summary>
    public void OnLeaveRoomSuccess()
    {
        if (_lobbyOpened) return;
        _lobbyOpened = true;
        Client.Shell.Loader.SceneKey.Open(MyInfo.currentGameTheme_ForLobby == "pro" ? ProLobbyKey : LobbyKey);
    }

    private bool _lobbyOpened;

    public void GotoLobby() => OnLeaveRoomSuccess();

    public void GoToLobby()
    {
        Loader?.SetActive(true);
        OnLeaveRoomSuccess();
    }

    public static void SwichLogout() => SFS.SendExtensionRequest(TeenPattiCommands.LogoutUser, new ParamObject());
}
