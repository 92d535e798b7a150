using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Popups;
using Engine.Core;
using Platform.GameServer;
using Contracts.Slots;

namespace Client.Games.Slots;

/// <summary>
/// The slot screen's reconnection: a lost connection offers the retry popup at once; a retry checks
/// the network and the session token, then enters the slot zone and re-joins the slot table. A
/// table that is gone is asked for again through the casino lobby zone and the room it names is joined.
/// </summary>
/// <remarks>
/// <para>Road of one loss: retry popup → retry (busy "reCon_g") → lap (network check, 4 s, token check)
/// → an attempt: a new connection object, connect, log in to the slot zone — or, still connected, a
/// zone switch — then the join of the table; a failed join takes the room route (lobby zone,
/// "GetRoomFromServer", slot zone, the named room). Joined: the overlay goes and <see cref="Connected"/> is raised.</para>
/// <para>A failed connect is tried again after the budget's spacing on the next connection object, one
/// at a time; every other failure, and a budget used up, brings the overlay down and the retry popup back.</para>
/// </remarks>
public sealed class GameplayRecconnect : ReconnectFlow
{
    public const string BusyKey = ConnectionRetryRoulette_Game.BusyKey, BusyText = ConnectionRetryRoulette_Game.BusyText;
    public const string ZoneBusyKey = "gameZone", LoginBusyKey = "login_g", Hidden = "HIDDEN";
    public const string LostNotice = "The connection to the game server was lost. Tap Retry to reconnect.";
    public const string RoomLostNotice = "The machine's table could not be joined again. Please tap Retry to try again.";
    public const string LoginAgainText = "Failed to connect server, please login again.";

    /// <summary>The instance last shown; the machine shows its retry popup when a spin gets no answer.</summary>
    public static GameplayRecconnect? ReconnectBaccarat;

    /// <summary>Raised after every successful re-join.</summary>
    public static event Action? Connected;

    private static bool _ownLoss;

    /// <summary>The room named by the server's answer to the room request.</summary>
    public string tableNameTojoin_ = "";

    private Client.UI.Timing.Delayed.Action? _again;

    static GameplayRecconnect() => StaticResets.Register("Client.Games.Slots.GameplayRecconnect", () =>
    {
        ReconnectBaccarat = null;
        Connected = null;
        _ownLoss = false;
    });

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    public override void OnEnable()
    {
        base.OnEnable();
        ReconnectBaccarat = this;
        // The slot offers the retry at once, without the shared probe.
        SFS.ConnectionToServerLost -= OnSFSConnectionLost;
        SFS.ConnectionToServerLost += OnLost;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        SFS.ConnectionToServerLost -= OnLost;
        _again?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(ReconnectBaccarat, this)) ReconnectBaccarat = null;
    }

    private void OnLost(string reason)
    {
        if (OwnLoss) return;
        Log.Info("GameplayRecconnect: connection lost (" + reason + ").");
        OfferRetry(LostNotice, "connection lost: " + reason);
    }

    /// <summary>The retry popup's button: the busy overlay, the popup away, and the lap.</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled) return;
        ReconnectUi.RenewBusy(BusyKey, BusyText);
        InGameReconnect.SetShown(retryPopUp, false);
        Budget.Reset();
        StartLap();
    }

    protected override void OnTokenValid()
    {
        ReconnectUi.RenewBusy(BusyKey, BusyText);
        Attempt();
    }

    /// <summary>One attempt: a fresh connection when there is none, else the slot zone on the connection that is up.</summary>
    private void Attempt()
    {
        if (IsDestroyed) return;
        InGameReconnect.SetShown(retryPopUp, false);
        if (!Budget.TryTake())
        {
            OfferRetry(InGameReconnect.ConnectFailedNotice, $"the {Budget.Max} attempt(s) of this retry are used up");
            return;
        }
        if (SFS.connectedToServer)
        {
            Enter(ReconnectState.LoggingIn, "still connected: switching to " + GameStatics.SlotZone);
            SFS.SwitchZone(GameStatics.SlotZone, RejoinTable, e => OfferRetry(InGameReconnect.ConnectFailedNotice, "the slot zone could not be entered: " + e));
            return;
        }
        OwnLoss = true;
        InGameReconnect.ReplaceFacadeObject();
        OwnLoss = false;
        Enter(ReconnectState.Connecting, $"attempt {Budget.Used} of {Budget.Max}");
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            Enter(ReconnectState.LoggingIn, "logging in to " + GameStatics.SlotZone);
            SFS.Login(MyInfo.My_UserName, "", GameStatics.SlotZone, RejoinTable, e => OfferRetry(InGameReconnect.ConnectFailedNotice, "the login failed: " + e));
        }, e =>
        {
            if (IsDestroyed) return;
            if (Budget.Exhausted)
            {
                OfferRetry(InGameReconnect.ConnectFailedNotice, "the last connect failed: " + e);
                return;
            }
            var wait = Budget.NextSpacing();
            Enter(ReconnectState.WaitingToConnect, $"the connect failed ({e}); again in {wait:0.#} s");
            _again?.CancelInvoke();
            _again = Client.UI.Timing.Delayed.Function(Attempt, wait);
        });
    }

    private void RejoinTable()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.Joining, "joining " + GameStatics.GameTableName);
        SFS.JoinRoom(GameStatics.GameTableName, Joined, e =>
        {
            Log.Info($"GameplayRecconnect: the table \"{GameStatics.GameTableName}\" could not be joined ({e}); asking the lobby for a room.");
            RoomRoute();
        });
    }

    /// <summary>The room route: the lobby zone, the slot room request, the slot zone and the named room.</summary>
    private void RoomRoute()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.RequestingRoom, "asking " + GameStatics.LobbyZone + " for a slot room");
        SFS.SwitchZone(GameStatics.LobbyZone, () =>
            GameHandlers.Auth.RoomJoinFruitSlot(SlotsLaunch.RoomGameName, GameStatics.commonGameId, ConnectToSFSJungleSuccess,
                e => OfferRetry(RoomLostNotice, "the room request failed: " + e)),
            e => OfferRetry(RoomLostNotice, "the lobby zone could not be entered: " + e));
    }

    public void ConnectToSFSJungleSuccess(ParamObject dataObj, RoomInfo? room)
    {
        if (IsDestroyed) return;
        var name = SFSExt.GetString(dataObj, SlotKeys.TableName);
        if (name.Length == 0)
        {
            OfferRetry(RoomLostNotice, "the room reply names no table");
            return;
        }
        tableNameTojoin_ = name;
        SFS.SwitchZone(GameStatics.SlotZone, () =>
        {
            Enter(ReconnectState.Joining, "joining the new room " + tableNameTojoin_);
            SFS.JoinRoom(tableNameTojoin_, Joined, e => OfferRetry(RoomLostNotice, "the new room could not be joined: " + e));
        }, e => OfferRetry(RoomLostNotice, "the slot zone could not be entered: " + e));
    }

    private void Joined(RoomInfo room)
    {
        if (IsDestroyed) return;
        GameStatics.GameTableName = room.Name;
        HideBusy();
        InGameReconnect.SetShown(retryPopUp, false);
        Rejoined("joined " + room.Name);
        ReconnectEvents.Raise(Connected, "GameplayRecconnect.Connected");
    }

    /// <summary>Enters the slot zone and its table while logged in; a failure leads to the login screen.</summary>
    public void SFSConnect()
    {
        ReconnectUi.AddBusy(ZoneBusyKey, Hidden);
        SFS.SwitchZone(GameStatics.SlotZone, () =>
        {
            SFS.JoinRoom(GameStatics.GameTableName, _ => { }, e => Log.Warning("GameplayRecconnect: the table could not be joined: " + e));
            ReconnectUi.RemoveBusy(ZoneBusyKey);
        }, e =>
        {
            ReconnectUi.RemoveBusy(ZoneBusyKey);
            Log.Warning("GameplayRecconnect: the slot zone could not be entered: " + e);
            Popup.Show("Error", LoginAgainText, "Login", () =>
            {
                ReconnectUi.AddBusy(LoginBusyKey, Hidden);
                OnConnectionError();
            });
        });
    }

    public void OnConnectionError() => InGameReconnect.LeaveTo("login");

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    protected override void HideBusy() => ReconnectUi.ClearBusy(BusyKey);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _again?.CancelInvoke();
    }
}
