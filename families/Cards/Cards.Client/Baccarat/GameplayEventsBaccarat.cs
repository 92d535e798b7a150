using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Cards.Baccarat;

/// <summary>
/// The Baccarat tables' way back after a lost connection, one component per table screen (the
/// classic and the timer form), on the shared flow: every loss shows the retry popup; a retry checks
/// the network and the session token, then builds a new connection, logs in to the lobby zone, joins
/// "Lobby", asks the table's room again, switches to the table's zone and joins the room the reply
/// named; the timer form then asks for the current session. Every failure either tries again after
/// a growing pause, within the loss's attempt budget, or shows the retry popup with what happened.
/// </summary>
public sealed class GameplayEventsBaccarat : ReconnectFlow
{
    public const string BusyKey = "reCon_g", ZoneBusyKey = "gameZone", LoginBusyKey = "login_g";

    /// <summary>Raised after every successful rejoin.</summary>
    public static event Action? Connected;

    static GameplayEventsBaccarat() => StaticResets.Register(typeof(GameplayEventsBaccarat).FullName!, () => Connected = null);

    /// <summary>The timer form: its own room request and zone, and the session asked after the join.</summary>
    public bool timerForm;

    /// <summary>The room named by the last room reply of a rejoin.</summary>
    public string tableNameTojoin_ = "";

    /// <summary>Connections the flow made and rejoins done (the log and tests).</summary>
    public int attempts, rejoins;

    private bool _ownLoss;
    private Coroutine? _road;

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    public string BusyText => timerForm ? "Reconnecting ...." : "Reconnecting...";

    /// <summary>Every loss offers the retry; the timer form logs out and disconnects first.</summary>
    protected override void BeforeProbe()
    {
        if (_ownLoss) return;
        if (timerForm)
        {
            SFS.Logout();
            SFS.Disconnect();
        }
        _ownLoss = true;
        OfferRetry(InGameReconnect.ConnectFailedNotice, "the connection was lost");
    }

    public override void Update() => WatchConnection();

    /// <summary>The retry popup's button.</summary>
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
        if (IsDestroyed) return;
        if (_road != null) StopCoroutine(_road);
        _road = StartCoroutine(Rejoin());
    }

    private IEnumerator Rejoin()
    {
        while (true)
        {
            if (!Budget.TryTake())
            {
                GiveUp();
                yield break;
            }
            attempts++;
            _ownLoss = true;
            string? error = null;
            bool done = false;
            if (!SFS.connectedToServer)
            {
                InGameReconnect.ReplaceFacadeObject();
                Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max}");
                yield return new WaitForSeconds(InGameReconnect.WaitBeforeConnect);
                Enter(ReconnectState.Connecting, "connecting");
                SFS.Connect(() => done = true, e => error = e);
                yield return new WaitUntil(() => done || error != null);
                if (error == null)
                {
                    done = false;
                    Enter(ReconnectState.LoggingIn, "logging in to " + GameStatics.LobbyZone);
                    SFS.Login(MyInfo.My_UserName, "", GameStatics.LobbyZone, () => done = true, e => error = e);
                    yield return new WaitUntil(() => done || error != null);
                }
            }
            else
            {
                SFS.SwitchZone(GameStatics.LobbyZone, () => done = true, e => error = e);
                yield return new WaitUntil(() => done || error != null);
            }
            if (error == null)
            {
                RoomInfo? lobby = null;
                Enter(ReconnectState.Joining, "joining " + GameStatics.LobbyRoom);
                SFS.JoinRoom(GameStatics.LobbyRoom, r => lobby = r, e => error = e);
                yield return new WaitUntil(() => lobby != null || error != null);
            }
            if (error == null)
            {
                ParamObject? reply = null;
                Enter(ReconnectState.RequestingRoom, "asking the table's room");
                CreateRoomRequest((r, _) => reply = r, e => error = e);
                yield return new WaitUntil(() => reply != null || error != null);
                if (reply != null)
                {
                    tableNameTojoin_ = SFSExt.GetString(reply, "tableName");
                    if (tableNameTojoin_.Length == 0) error = "the room reply names no \"tableName\"";
                }
            }
            if (error == null)
            {
                done = false;
                SFS.SwitchZone(timerForm ? GameStatics.BaccaratTimerZone : GameStatics.BaccaratZone, () => done = true, e => error = e);
                yield return new WaitUntil(() => done || error != null);
            }
            if (error == null)
            {
                RoomInfo? joined = null;
                Enter(ReconnectState.Joining, "joining " + tableNameTojoin_);
                SFS.JoinRoom(tableNameTojoin_, r => joined = r, e => error = e);
                yield return new WaitUntil(() => joined != null || error != null);
                if (joined != null)
                {
                    Joined(joined);
                    yield break;
                }
            }
            float wait = Budget.NextSpacing();
            Log.Info($"GameplayEventsBaccarat: attempt {Budget.Used} failed ({error}); again in {wait:0.#} s.");
            yield return new WaitForSeconds(wait);
        }
    }

    private void CreateRoomRequest(Action<ParamObject, RoomInfo?> ok, Action<string> fail)
    {
        if (timerForm) GameHandlers.Auth.CreateRoomBaccaratTimer(GameStatics.CurrentGamename, GameStatics.commonGameId, MyInfo.clientId, ok, fail);
        else GameHandlers.Auth.RoomJoinBaccarat(GameStatics.CurrentGamename, GameStatics.commonGameId, MyInfo.clientId, ok, fail);
    }

    private void Joined(RoomInfo room)
    {
        _road = null;
        ReconnectUi.ClearBusy(BusyKey);
        InGameReconnect.SetShown(retryPopUp, false);
        _ownLoss = false;
        rejoins++;
        GameStatics.GameTableName = room.Name;
        // The classic table goes on without the deal it sent over the cut connection.
        if (!timerForm) GameUI._GameUIInstance?.Rejoined();
        Rejoined("joined " + room.Name);
        ReconnectEvents.Raise(Connected, "GameplayEventsBaccarat.Connected");
        if (timerForm) BaccaratTimer.BaccaratHandlers.GetCurrentSessionInfoHandler(GameStatics.BaccaratTimer_Client_Id, GameStatics.BaccaratTimer_Id);
    }

    /// <summary>A zone switch and the table's room over the connection there is; a failed switch offers the way back to login.</summary>
    public void SFSConnect()
    {
        ReconnectUi.AddBusy(ZoneBusyKey, LoadingIndicator.Hidden);
        SFS.SwitchZone(GameStatics.CurrentZone, () =>
        {
            SFS.JoinRoom(GameStatics.GameTableName ?? "", _ => Log.Info("GameplayEventsBaccarat: joined the table"), e => Log.Info("GameplayEventsBaccarat: join failed: " + e));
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

    protected override void HideBusy() => ReconnectUi.ClearBusy(BusyKey);

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
