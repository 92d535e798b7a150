using System.Numerics;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Popups;
using Client.UI.Timing;
using Contracts.Rummy;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>
/// A lost connection, a pause and a rejoin at the table. The casino re-join manager
/// (<see cref="ConnectionRetryRoulette_Game"/>) owns every loss: it probes, shows its popups, rebuilds
/// the connection with the session token and joins <see cref="RummyCommon.rummyRoomName"/> again,
/// within its <see cref="ReconnectBudget"/>. The table only gets its hand back ("reconnectPlrCard"),
/// and its own "Retry" asks that manager to try again rather than running a second reconnection of its own.
/// Only a scene without the manager falls back to the table's single attempt (<see cref="NetAvailable"/>).
/// </summary>
public partial class GameTable_New
{
    public const string ConnectionLostTitle = "Connection Lost", ConnectionLostText = "Check your Internet Connection", ConnectionLostButton = "Retry";
    public const string MaintenanceButton = "Close";
    /// <summary>Seconds after a resume before the cards' rotations are put straight.</summary>
    public const float ResumeRotationDelay = 1f;

    private Delayed.Action? _straightenCards;
    private bool _fallbackRunning;

    /// <summary>The re-join manager of the scene, when there is one and it is shown: it owns the loss.</summary>
    private static ConnectionRetryRoulette_Game? Manager =>
        ConnectionRetryRoulette_Game.instance_ is { } m && m.IsAlive() && !m.IsDestroyed && m.IsActiveAndEnabled ? m : null;

    // ------------------------------------------------------------ a lost connection

    /// <summary>
    /// The connection dropped. The manager reacts to the same event with its probe and popups; a
    /// second probe and a second set of popups from the table would only race it, so the table
    /// waits for its hand. Without a manager the table offers its own retry.
    /// </summary>
    internal void OnConnectionLost(string reason)
    {
        if (Manager != null)
        {
            Log.Info($"Rummy table: connection lost ({reason}); the re-join manager handles it.");
            return;
        }
        Log.Warning($"Rummy table: connection lost ({reason}) and no re-join manager is in the scene; offering the table's retry.");
        ShowConnectionLost();
    }

    /// <summary>The table's one message for a lost connection; its button retries.</summary>
    public void ShowConnectionLost() => Popup.Show(ConnectionLostTitle, ConnectionLostText, ConnectionLostButton, RetryBtn);

    /// <summary>
    /// The table's "Retry" (its popup's and the host's retry button): the manager tries again, with
    /// its network check, its token check and its budget of attempts, and joins the table's room.
    /// </summary>
    public void RetryBtn()
    {
        if (Popup.current is { title: ConnectionLostTitle }) Popup.Dismiss();
        if (Manager is { } manager)
        {
            manager.RetryServerConnection();
            return;
        }
        NetAvailable();
    }

    /// <summary>
    /// The device's network is back. While the game server is still connected nothing is needed; while
    /// the manager handles the loss it stays the manager's, whose retry popup is up.
    /// </summary>
    internal void OnInternetReconnection()
    {
        if (SFS.connectedToServer) return;
        if (Manager != null)
        {
            Log.Info("Rummy table: the network is back; the re-join manager's retry brings the table back.");
            return;
        }
        NetAvailable();
    }

    /// <summary>
    /// The table's single attempt when no manager is in the scene: connect, log in to the Rummy zone
    /// with the session token and join its lobby room, then the Rummy lobby. Any failure offers the
    /// retry again, so attempts go only as fast as the player presses it.
    /// </summary>
    public void NetAvailable()
    {
        if (_fallbackRunning) return;
        _fallbackRunning = true;
        void Failed(string step, string error)
        {
            _fallbackRunning = false;
            Log.Warning($"Rummy table: reconnecting failed at {step}: {error}");
            if (this.IsAlive()) ShowConnectionLost();
        }
        try
        {
            SFS.Connect(() =>
                SFS.Login(MyInfo.My_UserName, "", RummyCommon.rummyZoneName, () =>
                    SFS.JoinRoom(Client.Net.GameStatics.LobbyRoom, _ =>
                    {
                        _fallbackRunning = false;
                        ToRummyLobby();
                    }, e => Failed("the lobby room", e)),
                    e => Failed("the login", e)),
                e => Failed("connect", e));
        }
        catch (Exception e)
        {
            Failed("connect", e.Message);
        }
    }

    private static void ToRummyLobby()
    {
        Prefs.SetString(SceneKey.GameKey, "rummylobby");
        Prefs.Save();
        SwitchPokerScene.LoadCanvas(MyInfo.isPortraitOrientation ? "port_rummylobby" : "rummylobby", true);
    }

    // ------------------------------------------------------------ the hand back after a rejoin

    /// <summary>
    /// "reconnectPlrCard": the hand as "PlayerCards" gives it, with the groups kept and the drawn card
    /// in the last group; the manager's popups, still up from the loss, then go. Back from a lost
    /// connection the turn is asked for: it may have run out and moved on while the player was away.
    /// </summary>
    internal void HandleReconnectCards(ParamObject p)
    {
        // The re-join gave the connection a new room object; requests go to it from now on.
        if (sfsRoom != null && SFS.joinedRooms.FirstOrDefault(r => r.Name == sfsRoom.Name) is { } fresh) sfsRoom = fresh;
        // Back at a table shown again, a hand of the very cards it holds stays as the player laid it out:
        // the server knows only the grouping sent with the last discard.
        bool shownAgain = _keepLaidOutHand;
        bool keep = shownAgain && SameCardsAsHand(ReadCards(p, RummyTableKeys.Cards));
        _keepLaidOutHand = false;
        if (keep)
        {
            if (p.ContainsKey(RummyTableKeys.IsPickCard)) isReconnectionDoneRecent = p.GetBool(RummyTableKeys.IsPickCard);
        }
        else HandlePlayerCards(p);
        HideRetryPopUps();
        // A table shown again had its turn from the room's state; a rejoin still holds the turn of before the loss.
        if (!shownAgain && SFS.connectedToServer && sfsRoom != null) GetPlayerCurrentTime();
    }

    /// <summary>Set while a table shown again waits for the room's state: its hand, when unchanged, is kept as laid out.</summary>
    private bool _keepLaidOutHand;

    private bool SameCardsAsHand(int[] cards) =>
        hand.Count == cards.Length && hand.Select(c => c.value).Order().SequenceEqual(cards.Order());

    /// <summary>
    /// The manager's popups go once a rejoin's cards arrive: the retry popup, and with it a
    /// duplicate-login popup from the same loss. Without a retry popup up, the cards came for
    /// another reason (a jump back to the table) and no popup is touched.
    /// </summary>
    private static void HideRetryPopUps()
    {
        var flow = ConnectionRetryRoulette_Game.instance_;
        if (flow == null || flow.retryPopUp is not { ActiveSelf: true } retry) return;
        retry.SetActive(false);
        if (flow.DuplicateLoginPopUp is { ActiveSelf: true } dup) dup.SetActive(false);
    }

    // ------------------------------------------------------------ pause and resume

    /// <summary>Nothing is done while paused; replies that come meanwhile are handled in order when the loop runs again.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (!paused) OnApplicationResume();
    }

    /// <summary>
    /// Back from a pause: the current turn is asked for, every card of the hand takes the discard mark
    /// (a discard made for the player meanwhile may name any copy of its code), and the cards'
    /// rotations are put straight a second later.
    /// </summary>
    internal void OnApplicationResume()
    {
        if (SFS.connectedToServer && sfsRoom != null) GetPlayerCurrentTime();
        foreach (var c in hand)
            if (c.IsAlive()) _discardMarked.Add(c);
        _straightenCards?.CancelInvoke();
        _straightenCards = Delayed.Function(() =>
        {
            if (!this.IsAlive()) return;
            foreach (var g in HandPlaces)
                foreach (var c in CardsIn(g)) c.Node.Rect.LocalEulerAngles = Vector3.Zero;
        }, ResumeRotationDelay);
    }

    /// <summary>True when the hand card carries the discard mark.</summary>
    public bool IsDiscardMarked(Cards.GameCard card) => _discardMarked.Contains(card);

    // ------------------------------------------------------------ play again and rejoin

    /// <summary>The play-again "YES": a place for the next game.</summary>
    public void PlayerRejoin() => SendPlayerRejoin(false);

    /// <summary>The rejoin popup's answer: yes rejoins the Pool game, no leaves the table.</summary>
    public void PlayerRejoin_(bool yes)
    {
        if (yes)
        {
            SendPlayerRejoin(true);
            return;
        }
        rejoinPopUp?.SetActive(false);
        LeaveTable();
    }

    private void SendPlayerRejoin(bool isRejoin)
    {
        isGameStarted = false;
        MyInfo.isRummyGameStarted = false;
        Prefs.SetInt("isRummyGameStarted", 0);
        rematch = true;
        try
        {
            var p = new ParamObject()
                .PutInt(RummyTableKeys.ClientId, MyInfo.clientId)
                .PutUtfString(RummyTableKeys.RoomName, tableId.Length > 0 ? tableId : sfsRoom?.Name ?? "")
                .PutBool(RummyTableKeys.IsRejoin, isRejoin);
            SFS.SendExtensionRequest(RummyTableCommandNames.PlayerRejoin, p, sfsRoom);
        }
        catch (Exception e)
        {
            ExceptionLogs_Send.SendException_Common("USER ID:" + MyInfo.My_UserID + "PlayerRejoin Request", sessionId, "", clientPlatformName, SFS.currentZone, e.Message);
        }
    }

    /// <summary>
    /// The "PlayerRejoin" reply (the dispatcher has cleared <see cref="rematch"/> and the prize flag):
    /// the rejoin popup closes; under maintenance a popup says so and its "Close" leaves for the lobby.
    /// </summary>
    internal void HandlePlayerRejoin(ParamObject p)
    {
        if (rejoinPopUp is { ActiveSelf: true })
        {
            eliminatedOnReconnectionTime = false;
            rejoinPopUp.SetActive(false);
        }
        if (SFSExt.GetString(p, RummyTableKeys.MaintenanceFor) == "1")
            Popup.Show(MaintenanceTitle, SFSExt.GetString(p, RummyTableKeys.Message), MaintenanceButton, MaintenanceExit);
    }
}
