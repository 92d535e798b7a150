using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Poker.Multi;

/// <summary>
/// The poker table's reconnect. Online, a loss is the account taken elsewhere (the duplicate-login
/// popup) and nothing is retried. Offline, the loader and the retry popup stay while the network is
/// polled; the player's retry starts the attempts: each leaves every joined room, waits 5 s on a new
/// facade object, connects, logs in to the table's zone (no token check) and joins the table's room
/// again; a failed step starts the next attempt by itself and every tenth attempt of the process waits
/// for the player's retry. The attempts of one loss are bounded by the budget.
/// </summary>
public sealed class PokerTableReconnect : ReconnectFlow
{
    /// <summary>Seconds between the network polls of an offline loss.</summary>
    public const float PollSpacing = 1f;

    /// <summary>Seconds on a new facade object before connecting.</summary>
    public const float ConnectDelay = 5f;

    /// <summary>Seconds after which a running attempt that has not joined may offer the retry popup.</summary>
    public const float UnableToReconnectSeconds = 20f;

    /// <summary>Attempts since the process started; never reset.</summary>
    public static int _count;

    /// <summary>What the last network probe found.</summary>
    public static bool checknetWork;

    private bool _ownLoss;
    private Coroutine? _poll, _retry, _unable;

    static PokerTableReconnect() => StaticResets.Register(typeof(PokerTableReconnect).FullName!, () =>
    {
        _count = 0;
        checknetWork = false;
    });

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    private ConnectionAndResponseScript? Table => Node.GetComponent<ConnectionAndResponseScript>();

    protected override void HideBusy() => Table?.HideLoader();

    protected override void BeforeProbe() => checknetWork = false;

    protected override void OnOffline()
    {
        // The flow's own disconnect before an attempt: the attempts go on by themselves.
        if (OwnLoss)
        {
            Log.Info("PokerTableReconnect: the loss is the attempt's own; the attempts go on.");
            return;
        }
        var table = Table;
        if (table != null) table.reconnectedPlayer = true;
        OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
        table?.ShowLoader();
        Log.Info("Internet Cnnection Lost");
        ConnectToInternet_();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        StopCoroutine(_poll);
        _poll = null;
    }

    // ------------------------------------------------------------ the ping loop

    /// <summary>Polls the network until it answers (one loop at a time); the popup and loader stay until the player retries.</summary>
    public void ConnectToInternet_()
    {
        StopCoroutine(_poll);
        _poll = StartCoroutine(Poll(), nameof(ConnectToInternet_));
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            string error = "?";
            yield return CheckNetwork(e => error = e);
            if (error.Length == 0) break;
            if (!Reachability.IsReachable) Log.Info("INTERNET NOT CONNECTED YET");
            // Spaced: a network that refuses at once would otherwise be asked again in the same frame, forever.
            yield return new WaitForSeconds(PollSpacing);
        }
        _poll = null;
        OnConnectedToInternet();
    }

    public void OnConnectedToInternet()
    {
        checknetWork = true;
        Log.Info("INTERNET CONECTED");
    }

    // ------------------------------------------------------------ the attempts

    /// <summary>The retry popup's button and every failed step: the next attempt (a running one stops first).</summary>
    public void RetryServerConnection()
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        TableManager.PlayerCanSelectSeat = true;
        InGameReconnect.SetShown(retryPopUp, false);
        Table?.ShowLoader();
        StopCoroutine(_retry);
        _retry = StartCoroutine(Retry(), nameof(Retry));
    }

    private IEnumerator Retry()
    {
        foreach (var room in SFS.joinedRooms.ToArray())
            SFS.LeaveRoom(room, () => Log.Info("room leaved"), e => Log.Info("room leave error : " + e));
        _count++;
        if (_count % 10 == 0)
        {
            _retry = null;
            OfferRetry(InGameReconnect.SlowNotice, $"attempt {_count} of the process waits for the player");
            yield break;
        }
        if (!Budget.TryTake())
        {
            _retry = null;
            GiveUp();
            yield break;
        }
        OwnLoss = true;
        SFS.Disconnect();
        Log.Info("Trying to establish connection");
        InGameReconnect.ReplaceFacadeObject();
        Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max} ({_count} in the process)");
        yield return new WaitForSeconds(ConnectDelay);
        _retry = null;
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(OnConnected, e => Failed(" unable to reconnect!! " + e));
    }

    private void Failed(string why)
    {
        if (IsDestroyed) return;
        Log.Info(why);
        RetryServerConnection();
    }

    private void OnConnected()
    {
        if (IsDestroyed) return;
        var zone = ZoneAndNavigationManager._GamePlayZone;
        Log.Info($"connected usert {MyInfo.My_UserName} {SFS.connectedToServer} Zone :  {zone} current room : {ZoneAndNavigationManager.currentRoom}");
        Log.Info("MyInfo.CurrentZone--" + MyInfo.CurrentZone);
        Enter(ReconnectState.LoggingIn, "logging in to " + zone);
        SFS.Login(MyInfo.My_UserName, "", zone, OnLoggedIn, e => Failed(" ------ unable to login ---- : " + e));
    }

    private void OnLoggedIn()
    {
        if (IsDestroyed) return;
        var room = ZoneAndNavigationManager.currentRoom;
        Log.Info("-----------");
        Enter(ReconnectState.Joining, "joining " + room);
        SFS.JoinRoom(room, OnJoined, e => Failed("join error : " + e));
    }

    private void OnJoined(RoomInfo room)
    {
        if (IsDestroyed) return;
        Log.Info("room joined!");
        OwnLoss = false;
        SFS.lastJoinedRoom = room;
        HideBusy();
        InGameReconnect.SetShown(retryPopUp, false);
        StopUnableToReconnect();
        Rejoined("joined " + room.Name);
        ConnectionAndResponseScript.RaiseConnected();
    }

    /// <summary>After 20 s, every tenth attempt of the process offers the retry popup; nothing in the table starts it.</summary>
    public void UnableToReconnect()
    {
        StopUnableToReconnect();
        _unable = StartCoroutine(UnableAfter(), nameof(UnableToReconnect));
    }

    private IEnumerator UnableAfter()
    {
        yield return new WaitForSeconds(UnableToReconnectSeconds);
        _unable = null;
        if (_count % 10 == 0 && retryPopUp.IsAlive()) retryPopUp.SetActive(true);
        Log.Info("unable to reconnect!!");
    }

    public void StopUnableToReconnect()
    {
        StopCoroutine(_unable);
        _unable = null;
    }

    /// <summary>The table's flow asks no token: an attempt never waits on one.</summary>
    protected override void OnTokenValid() => RetryServerConnection();

    public override void DuplicateLoginOkayButton()
    {
        if (Table is { } table) table.DuplicateLoginOkayButton();
        else base.DuplicateLoginOkayButton();
    }

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _poll = _retry = _unable = null;
    }
}
