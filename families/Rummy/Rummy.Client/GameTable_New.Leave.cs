using RummyWeb = Client.Games.Rummy.Web.WebServices;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Engine.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Popups;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>
/// Every way out of a table: the common leave (another open table stays on screen, the last one goes
/// back to the Rummy lobby after "LogoutUser"), the server's notices that end a stay, the exits after
/// a lost connection, and what the application's quit tells the server.
/// </summary>
public partial class GameTable_New
{
    /// <summary>Seconds during which a second leave request is ignored.</summary>
    public const float LeaveLockSeconds = 2f;

    /// <summary>Seconds the retry of the no-connection notice may take to get under way.</summary>
    public const float RetryStartSeconds = 2f;

    public const string RemovedTitle = "Table Removed", MaintenanceTitle = "MAINTENANCE";
    public const string NoConnectionTitle = ConnectionLostTitle, NoConnectionText = ConnectionLostText;
    public const string LobbyRoomName = "Lobby", LobbyCanvas = "rummylobby", PortraitLobbyCanvas = "port_rummylobby";

    /// <summary>The table's leave control; it stops taking taps once the last table is being left.</summary>
    public Button? leaveButton;

    /// <summary>The leave question (the host asks it).</summary>
    public void PromptLeave() => (gameRoomHost ?? GameRoom_Screen.instance)?.AskLeave();

    /// <summary>
    /// The common leave. A second call within <see cref="LeaveLockSeconds"/> does nothing. With another
    /// table open (never in a tournament) only this table's room is left and the other table is shown;
    /// otherwise the table closes at once and the server is told ("LogoutUser") before the room is left
    /// and the Rummy lobby opens.
    /// </summary>
    public void LeaveTable()
    {
        var host = gameRoomHost ?? GameRoom_Screen.instance;
        if (host != null)
        {
            if (host.leaveTableBool) return;
            host.leaveTableBool = true;
            Delayed.Function(() => { if (host.IsAlive()) host.leaveTableBool = false; }, LeaveLockSeconds);
        }
        isLeaving = true;
        var room = sfsRoom;
        if (!MyInfo.isRummytournament)
        {
            foreach (var lobby in SFS.joinedRooms.Where(r => r.Name == LobbyRoomName).ToList())
                SFS.LeaveRoom(lobby, () => Log.Debug("Rummy table: left the lobby room"), e => Log.Debug("Rummy table: leaving the lobby room: " + e));
            if (host != null && host.Tables.Count(t => !ReferenceEquals(t, this)) > 0)
            {
                // A room the client no longer holds has nothing left to leave, and one the server does not let go
                // would keep the table up with Leave answering nothing: the table goes all the same.
                RummyRoomLeave.Start(room, () => CloseForAnother(host), e =>
                {
                    Log.Warning("Rummy table: leaving " + (room?.Name ?? "no room") + " failed: " + e);
                    CloseForAnother(host);
                });
                return;
            }
        }
        ResetTableValues();
        var loader = host?.loadingIndicator;
        loader?.indicator?.SetActive(true);
        loader?.AddProccess("leave", "HIDDEN");
        if (leaveButton != null) leaveButton.Interactable = false;
        host?.RemoveTable(this);
        // The table is gone from here on: what follows uses only its room and the host.
        SFS.SendExtensionRequest(Contracts.Rummy.RummyTableCommands.LogoutUser, new ParamObject(), room,
            (reply, _) => OnLogoutUserSuccess(reply, room, host),
            error => OnLogoutUserFail(error, room, host));
    }

    private void CloseForAnother(GameRoom_Screen host)
    {
        if (!this.IsAlive() || Node.IsDestroyed) return;
        ResetTableValues();
        host.RemoveTable(this);
        host.ActivateTable();
    }

    private static void OnLogoutUserSuccess(ParamObject reply, RoomInfo? room, GameRoom_Screen? host)
    {
        Log.Info("Rummy table: logout status " + reply.GetBool(Contracts.Rummy.RummyTableKeys.Status));
        LeaveRoom(room, host);
    }

    private static void OnLogoutUserFail(string error, RoomInfo? room, GameRoom_Screen? host)
    {
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Database logout error: {0}", error));
        LeaveRoom(room, host);
    }

    /// <summary>
    /// Leaves the room, then the Rummy lobby opens. A room that cannot be left (already gone, the
    /// connection down, or a leave the server never completes) still ends in the lobby: the table it
    /// belonged to is closed already, and the overlay would otherwise stand over nothing.
    /// </summary>
    public static void LeaveRoom(RoomInfo? room, GameRoom_Screen? host)
    {
        RummyRoomLeave.Start(room, () => OpenLobby(host), e =>
        {
            Log.Warning($"Rummy table: leaving {room?.Name ?? "no room"} failed ({e}; connected {SFS.connectedToServer}); the lobby opens all the same");
            OpenLobby(host);
        });
    }

    /// <summary>The Rummy lobby canvas, with the leave overlay down.</summary>
    public static void OpenLobby(GameRoom_Screen? host)
    {
        if (host.IsAlive()) host.loadingIndicator?.RemoveProccess("leave");
        Prefs.SetString(SceneKey.GameKey, LobbyCanvas);
        Prefs.Save();
        var canvas = host.IsAlive() && host.lobbyCanvas.Length > 0 ? host.lobbyCanvas : MyInfo.isPortraitOrientation ? PortraitLobbyCanvas : LobbyCanvas;
        SwitchPokerScene.LoadCanvas(canvas, true);
    }

    /// <summary>Clears what the table shows of a game before it closes: the hand, the decks, the turns, the dealer and the result screen.</summary>
    public void ResetTableValues()
    {
        isPickCard = false;
        pickCardUserName = "";
        tableCardsParent?.SetActive(false);
        ClearPlayerCards();
        ShowDecalarationMsg = false;
        foreach (var s in playersSeat) s.ShowTurn(false, 0);
        droppedPlayersName.Clear();
        declareNotifText?.Node.Parent?.SetActive(false);
        winnerPlayerName = "";
        currentDealerId = -1;
        UpdateGameDealer();
        ClearWinStatus();
        winnerScreen?.SetActive(false);
        if (winningScreenLoader is { ActiveSelf: true }) winningScreenLoader.SetActive(false);
        isfinish = false;
        // The result rows are not emptied: the table is destroyed right after, its rows with it, and
        // what the last board said stays readable until then.
        UpdateButtons();
    }

    // ------------------------------------------------------------ the server's notices

    /// <summary>"UnPublishMessage": the table is taken down; "Ok" leaves it.</summary>
    internal void HandleUnPublishMessage(ParamObject p) =>
        Popup.Show(RemovedTitle, SFSExt.GetString(p, RummyTableCommandNames.UnPublishMessage), "Ok", LeaveTable);

    /// <summary>"GameLogOut": a title and a text split at the first "/"; "Leave" leaves, "Stay" closes.</summary>
    internal void HandleGameLogOut(ParamObject p)
    {
        if (!p.GetBool(Contracts.Rummy.RummyTableKeys.GamePlrLogOut)) return;
        HideNotif();
        var message = SFSExt.GetString(p, Contracts.Rummy.RummyTableKeys.Message);
        int cut = message.IndexOf('/');
        if (cut < 0)
        {
            Bad("\"GameLogOut\" \"message\" holds no \"/\" between its title and its text");
            return;
        }
        Popup.Show(message[..cut], message[(cut + 1)..], "Leave", LeaveTable, "Stay", Popup.Dismiss);
    }

    /// <summary>"Maintenace" with "gameStatus1" 1: "Close" goes to the lobby and leaves the table.</summary>
    internal void HandleMaintenance(ParamObject p)
    {
        if (p.GetInt(Contracts.Rummy.RummyTableKeys.GameStatus1) != 1) return;
        Popup.Show(MaintenanceTitle, SFSExt.GetString(p, Contracts.Rummy.RummyTableKeys.Message), "Close", MaintenanceExit);
    }

    /// <summary>
    /// The maintenance notice's "Close": the lobby at once; the server hears "LogoutUser" and then the
    /// room is left. The logout goes first: sent after the leave it would name a room the player is no
    /// longer in, and the server would never see it.
    /// </summary>
    public void MaintenanceExit()
    {
        var host = gameRoomHost ?? GameRoom_Screen.instance;
        OpenLobby(host);
        LogoutForMaintenance(sfsRoom, host, this);
    }

    /// <summary>The maintenance notice of a seat request: the server is told, the room left, and the lobby opens.</summary>
    public void GameStatus1() => LogoutForMaintenance(sfsRoom, gameRoomHost ?? GameRoom_Screen.instance, this);

    private static void LogoutForMaintenance(RoomInfo? room, GameRoom_Screen? host, GameTable_New table) =>
        SFS.SendExtensionRequest(Contracts.Rummy.RummyTableCommands.LogoutUser, new ParamObject(), room, (reply, _) =>
        {
            Log.Info("Rummy table: logout status " + reply.GetBool(Contracts.Rummy.RummyTableKeys.Status));
            if (host.IsAlive() && table.IsAlive()) host.RemoveTable(table);
            LeaveRoom(room, host);
        }, error =>
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Database logout error: {0}", error));
            if (host.IsAlive() && table.IsAlive()) host.RemoveTable(table);
            LeaveRoom(room, host);
        });

    public const string JoinErrorTitle = "Error!", JoinErrorText = "There was an error joining the game. Please try joining a different table.";
    /// <summary>The server's refusal of the user at the table ("Info" with "dbResult" false), and what the player reads for it.</summary>
    public const string InvalidUser = "INVALID_USER", InvalidUserInWords = "Your account was not accepted at this table.";

    /// <summary>A join the server refused outright: the error is shown (in words), then the table is left.</summary>
    public void ForceLeave(string error) =>
        Popup.Show(JoinErrorTitle, JoinErrorText + "\n" + (error == InvalidUser ? InvalidUserInWords : error), "OK", LeaveTable);

    /// <summary>No seat here: the room is left, the lobby room joined, and a fresh room of the same kind asked for.</summary>
    public void NotAbleToJoin()
    {
        SFS.LeaveRoom(sfsRoom, () => SFS.JoinRoom(LobbyRoomName, _ => { if (this.IsAlive()) OnRummyItemClick(); }, _ => { }), _ => { });
    }

    // ------------------------------------------------------------ after a lost connection

    /// <summary>
    /// "Connection Lost" with "Retry": the re-join manager retries, and the login opens only when that
    /// retry gives up (at once when there is no manager to retry), not while it may still succeed.
    /// </summary>
    public void ShowNoConnectionAndQuit() => Popup.Show(NoConnectionTitle, NoConnectionText, "Retry", RetryOrQuit);

    private void RetryOrQuit()
    {
        var flow = ConnectionRetryRoulette_Game.instance_;
        if (!flow.IsAlive() || !flow.IsActiveAndEnabled)
        {
            Log.Warning("Rummy table: no re-join manager to retry; going to the login");
            QuitGamePlayToLogin();
            return;
        }
        flow.RetryServerConnection();
        WatchRetry(flow);
    }

    // The manager is a scene object of its own: the watch runs on it, since this table may go meanwhile.
    private static void WatchRetry(ConnectionRetryRoulette_Game flow)
    {
        bool left = false;
        void Connected() => left = true;
        ConnectionRetryRoulette_Game.Connected += Connected;
        flow.StartCoroutine(Watch(), "Rummy.RetryOrQuit");

        System.Collections.IEnumerator Watch()
        {
            // First the lap must be under way (the state may still show the offer it came from), then
            // what it ends in is the manager's state.
            bool started = false;
            double since = Clock.Time;
            while (!left && flow.IsAlive())
            {
                var state = flow.State;
                if (!started)
                {
                    started = state is not (ReconnectState.RetryOffered or ReconnectState.GaveUp or ReconnectState.DuplicateLogin or ReconnectState.Idle);
                    if (!started && Clock.Time - since > RetryStartSeconds)
                    {
                        ConnectionRetryRoulette_Game.Connected -= Connected;
                        Log.Warning("Rummy table: the retry never started; going to the login");
                        QuitGamePlayToLogin();
                        yield break;
                    }
                    yield return null;
                    continue;
                }
                if (state is ReconnectState.RetryOffered or ReconnectState.GaveUp or ReconnectState.DuplicateLogin)
                {
                    ConnectionRetryRoulette_Game.Connected -= Connected;
                    Log.Info("Rummy table: the retry ended in " + flow.State + "; going to the login");
                    QuitGamePlayToLogin();
                    yield break;
                }
                if (state == ReconnectState.Idle && SFS.connectedToServer) break;
                yield return null;
            }
            ConnectionRetryRoulette_Game.Connected -= Connected;
        }
    }

    /// <summary>Disconnects, then offers the retry (the login opens if it fails).</summary>
    public void ForceQuitToLogin() => SFS.Disconnect(() => { if (this.IsAlive()) ShowNoConnectionAndQuit(); });

    /// <summary>The login screen, through the loader.</summary>
    public static void QuitGamePlayToLogin() => SceneKey.Open(SceneKey.Login);

    // ------------------------------------------------------------ quitting

    /// <summary>The application quits: the server hears "LogoutUser", the room is left, the player logged out and disconnected; nothing waits for an answer.</summary>
    public override void OnApplicationQuit()
    {
        var room = sfsRoom;
        SFS.SendExtensionRequest(Contracts.Rummy.RummyTableCommands.LogoutUser, new ParamObject(), room, Called, Failed);
        SFS.LeaveRoom(room, () => Log.Debug("Rummy table: left the room on quitting"), e => Log.Debug("Rummy table: leaving the room on quitting: " + e));
        LogoutWebService();
        SFS.Logout();
        SFS.Disconnect();
    }

    private static void Called(ParamObject reply, RoomInfo? room) { }

    private static void Failed(string error) { }

    /// <summary>
    /// The back office's logout of the player: the answer is logged; a refusal or an answer that
    /// cannot be read is reported with the method's name.
    /// </summary>
    public static void LogoutWebService()
    {
        var url = RummyWeb.logoutWebService;
        var form = new WebForm()
            .Add(RummyTournamentKeys.User_id, MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Add(RummyTournamentKeys.Client_id, WebReplyEnvelope.ClientId);
        WebReplyEnvelope.Post(url, form, reply => Log.Info("Rummy web logout answered: " + reply.text), failed =>
        {
            Log.Info("Rummy web logout failed: " + failed.failure);
            ExceptionLogs_Send.SendException_Common("USER ID:" + MyInfo.My_UserID + "Web Service Method:" + url.Split('/')[^1],
                "", "", clientPlatformName, SFS.currentZone, failed.text.Length > 0 ? failed.text : failed.Message);
        }, RummyWeb.TimeoutSeconds);
    }
}
