using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.BlackJack;

/// <summary>
/// The table's connection watch and way back, one component on the table's screen, built on the
/// shared flow (probe, popups, token check, attempt budget). Every <see cref="ReconnectFlow.waitTime"/>
/// seconds it looks at the device's network and drops a connection the device has lost; a loss with
/// the network present shows the duplicate-login popup, without it the retry popup. The retry checks
/// the session token, then builds a new connection, logs in to the table's zone and joins the table's
/// room again; a room that is gone is entered again through the casino lobby ("Lobby", then
/// "GetRoomForBJ"). A join raises <see cref="Connected"/> once, which resets the table.
/// </summary>
/// <remarks>
/// The re-entry's "Lobby" joins are paced and counted by the loss's budget; when it runs out the
/// retry popup comes back. <see cref="GameStatics.GameTableName"/> keeps the lobby's room name: a
/// re-entry's room lives in <see cref="tableNameTojoin_"/> only.
/// </remarks>
public sealed class RetryBlackjack : ReconnectFlow
{
    public const string BusyKey = "reCon_g", ZoneBusyKey = "gameZone", LoginBusyKey = "login_g";

    /// <summary>Raised when a retry or a lobby re-entry has joined the table's room.</summary>
    public static event Action? Connected;

    public static RetryBlackjack? instance;

    /// <summary>The room named by the last "GetRoomForBJ" of a re-entry.</summary>
    public string tableNameTojoin_ = "";

    /// <summary>The holder of the table's components, switched off and on by <see cref="SFSConnect"/>.</summary>
    public Node? Scripts;

    /// <summary>Connections the flow made, and joins that raised <see cref="Connected"/> (for the log and tests).</summary>
    public int attempts, rejoins;

    private bool _ownLoss;
    private Coroutine? _reentry;

    static RetryBlackjack() => StaticResets.Register("Client.Games.BlackJack.RetryBlackjack", ResetStatics);

    public static void ResetStatics()
    {
        Connected = null;
        instance = null;
    }

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        SFSBlackJack.NotifyForDuplicateLogin -= EnableDuplicateLoginPopup;
        SFSBlackJack.NotifyForDuplicateLogin += EnableDuplicateLoginPopup;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        SFSBlackJack.NotifyForDuplicateLogin -= EnableDuplicateLoginPopup;
    }

    /// <summary>The reachability watch, every frame.</summary>
    public override void Update() => WatchConnection();

    /// <summary>The server's duplicate-login push: the popup, once.</summary>
    public void EnableDuplicateLoginPopup() => OfferDuplicateLogin("the server reported a login elsewhere");

    /// <summary>The duplicate-login popup's button: "Logout" to the room, the connection ends, back to login.</summary>
    public override void DuplicateLoginOkayButton()
    {
        if (SFS.userLoggedIn) SFS.CallExtension(BlackJackWire.Logout, new ParamObject(), SFS.currentRoom, null, null);
        base.DuplicateLoginOkayButton();
    }

    /// <summary>The retry popup's button: the session token is checked, then the table is joined again.</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("RetryBlackjack: retry pressed while the table is hidden; nothing is started.");
            return;
        }
        ReconnectUi.RenewBusy(BusyKey, LoadingIndicator.Hidden);
        InGameReconnect.SetShown(retryPopUp, false);
        Budget.Reset();
        StartTokenCheck();
    }

    protected override void OnTokenValid()
    {
        if (IsDestroyed) return;
        if (!Budget.TryTake())
        {
            OfferRetry(InGameReconnect.ConnectFailedNotice, "the attempts of this loss are used up");
            return;
        }
        attempts++;
        OwnLoss = true;
        InGameReconnect.ReplaceFacadeObject();
        if (SFS.connectedToServer)
        {
            JoinTable();
            return;
        }
        Enter(ReconnectState.Connecting, $"attempt {Budget.Used} of {Budget.Max}");
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            var zone = GameStatics.CurrentZone;
            Enter(ReconnectState.LoggingIn, "logging in to " + zone);
            SFS.Login(MyInfo.My_UserName, "", zone, () => { if (!IsDestroyed) JoinTable(); },
                e => { if (!IsDestroyed) OfferRetry(InGameReconnect.ConnectFailedNotice, "the login failed: " + e); });
        }, e => { if (!IsDestroyed) OfferRetry(InGameReconnect.ConnectFailedNotice, "the connect failed: " + e); });
    }

    private void JoinTable()
    {
        var room = GameStatics.GameTableName ?? "";
        Enter(ReconnectState.Joining, "joining " + room);
        SFS.JoinRoom(room, r => Joined(r), e =>
        {
            if (IsDestroyed) return;
            Log.Info($"RetryBlackjack: the table {room} could not be joined ({e}); entering again through {GameStatics.LobbyZone}.");
            if (_reentry != null) StopCoroutine(_reentry);
            _reentry = StartCoroutine(LobbyReentry());
        });
    }

    /// <summary>The way back when the table's room is gone: the lobby zone, "Lobby", "GetRoomForBJ", the table's zone, the new room.</summary>
    private IEnumerator LobbyReentry()
    {
        while (true)
        {
            Enter(ReconnectState.RequestingRoom, "entering " + GameStatics.LobbyZone);
            string? error = null;
            bool done = false;
            SFS.SwitchZone(GameStatics.LobbyZone, () => done = true, e => error = e);
            yield return new WaitUntil(() => done || error != null);
            if (error != null) { Failed("the lobby zone could not be entered: " + error); yield break; }

            RoomInfo? lobby = null;
            SFS.JoinRoom(GameStatics.LobbyRoom, r => lobby = r, e => error = e);
            yield return new WaitUntil(() => lobby != null || error != null);
            if (lobby != null) break;
            // "Lobby" refused: again after a growing pause, as long as the loss's attempts last.
            if (!Budget.TryTake()) { Failed($"\"{GameStatics.LobbyRoom}\" could not be joined and the attempts are used up: " + error); yield break; }
            float wait = Budget.NextSpacing();
            Log.Info($"RetryBlackjack: \"{GameStatics.LobbyRoom}\" could not be joined ({error}); again in {wait:0.#} s.");
            yield return new WaitForSeconds(wait);
        }

        ParamObject? reply = null;
        string? refused = null;
        GameHandlers.Auth.RoomJoinBlackJack(GameStatics.commonGameId, (r, _) => reply = r, e => refused = e);
        yield return new WaitUntil(() => reply != null || refused != null);
        if (refused != null) { Failed("\"GetRoomForBJ\" was refused: " + refused); yield break; }
        var table = SFSExt.GetString(reply!, Contracts.BlackJack.BlackJackKeys.TableName);
        if (table.Length == 0)
        {
            OfferRetry(InGameReconnect.BadReplyNotice("table to join"), "the room reply names no \"tableName\"");
            yield break;
        }
        tableNameTojoin_ = table;

        string? zoneError = null;
        bool switched = false;
        SFS.SwitchZone(GameStatics.CurrentZone, () => switched = true, e => zoneError = e);
        yield return new WaitUntil(() => switched || zoneError != null);
        if (zoneError != null) { Failed("the table's zone could not be entered: " + zoneError); yield break; }
        SFS.JoinRoom(tableNameTojoin_, r => Joined(r), e => Failed($"the table {tableNameTojoin_} could not be joined: " + e));
        _reentry = null;
    }

    private void Failed(string reason)
    {
        if (IsDestroyed) return;
        _reentry = null;
        OfferRetry(InGameReconnect.JoinFailedNotice, reason);
    }

    private void Joined(RoomInfo room)
    {
        if (IsDestroyed) return;
        ReconnectUi.ClearBusy(BusyKey);
        InGameReconnect.SetShown(retryPopUp, false);
        OwnLoss = false;
        rejoins++;
        Rejoined("joined " + room.Name);
        ReconnectEvents.Raise(Connected, "RetryBlackjack.Connected");
    }

    /// <summary>A zone switch and room join over the connection there is, then the table's components start again.</summary>
    public void SFSConnect()
    {
        ReconnectUi.AddBusy(ZoneBusyKey, LoadingIndicator.Hidden);
        SFS.SwitchZone(GameStatics.CurrentZone, () =>
        {
            SFS.JoinRoom(GameStatics.GameTableName ?? "", _ =>
            {
                if (!Scripts.IsAlive()) return;
                Scripts.SetActive(false);
                Scripts.SetActive(true);
            }, e => Log.Info("RetryBlackjack: the table could not be joined: " + e));
            ReconnectUi.RemoveBusy(ZoneBusyKey);
        }, _ =>
        {
            ReconnectUi.RemoveBusy(ZoneBusyKey);
            ReconnectUi.ShowMessage("Error", "Failed to connect server, please login again.", "Login", () =>
            {
                ReconnectUi.AddBusy(LoginBusyKey, LoadingIndicator.Hidden);
                InGameReconnect.LeaveTo("login");
            });
        });
    }

    /// <summary>The way back to the login screen.</summary>
    public void OnConnectionError() => InGameReconnect.LeaveTo("login");

    protected override void HideBusy() => ReconnectUi.ClearBusy(BusyKey);

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
