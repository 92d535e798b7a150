using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Login;
using Client.Shell.Splash;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Engine.Net;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's recovery when the launch connection drops: the internet probe, then a reconnect that
/// makes a new connection object, waits, connects, logs in to the launch's zone, joins its room and
/// goes on with the launch from its last step.
/// </summary>
/// <remarks>
/// The probe loop runs on wall-clock time: each probe may take <see cref="ProbeTimeout"/> s, and
/// after <see cref="ProbeGiveUp"/> s of failed probes the player is asked. Only one probe loop runs;
/// a new start stops the one before. Every tenth reconnect attempt asks the player instead of
/// reconnecting; the attempt counter starts again after a rejoin.
/// </remarks>
public sealed partial class TestLobby
{
    public const string ConnectionLostBusyKey = "OnSFSConnectionLost";

    /// <summary>The reason of a loss the client itself caused.</summary>
    public const string ManualLoss = "manual";

    /// <summary>Seconds one internet probe may take.</summary>
    public const float ProbeTimeout = 5f;

    /// <summary>Seconds of failed probes after which the player is asked.</summary>
    public const double ProbeGiveUp = 10;

    /// <summary>Seconds of game time between tearing the connection down and connecting again.</summary>
    public const float ReconnectWait = 5f;

    /// <summary>Reconnect attempts since the last rejoin; every tenth asks the player.</summary>
    public static int _count;

    /// <summary>Wall-clock seconds the current probe loop has spent on failed probes.</summary>
    public static double counter_InternectConn;

    /// <summary>Probe loops started (a test hook: a new start stops the running loop).</summary>
    public static int ProbeLoopsStarted { get; private set; }

    /// <summary>Reconnect attempts that went as far as the new connection object.</summary>
    public static int ReconnectsStarted { get; private set; }

    private static void ResetReconnectStatics()
    {
        _count = 0;
        counter_InternectConn = 0;
        ProbeLoopsStarted = 0;
        ReconnectsStarted = 0;
    }

    /// <summary>The launch connection dropped: the hidden busy key and the probe loop.</summary>
    public void OnSFSConnectionLost(string reason)
    {
        if (IsDestroyed) return;
        // The lobby's own tear-downs (a failed launch, missing chips, a reconnect) close the connection on purpose.
        if (reason == ManualLoss)
        {
            Log.Info("Lobby: the launch connection was closed here; nothing to recover.");
            return;
        }
        Log.Info("Lobby: the launch connection was lost (" + reason + ").");
        LoadingIndicator.instance?.AddProccess(ConnectionLostBusyKey, LoadingIndicator.Hidden);
        ConnectToInternet_();
    }

    /// <summary>(Re)starts the internet probe loop while a lobby is shown.</summary>
    public void ConnectToInternet_()
    {
        if (!TestLobbyInstance.IsAlive()) return;
        StopCoroutine(nameof(ConnectToInternet_c));
        ProbeLoopsStarted++;
        StartCoroutine(ConnectToInternet_c(), nameof(ConnectToInternet_c));
    }

    private IEnumerator ConnectToInternet_c()
    {
        var started = WallClock.Now;
        counter_InternectConn = 0;
        while (true)
        {
            var probe = WebRequest.Get(InternetProbe.Url, timeout: ProbeTimeout);
            yield return probe;
            if (InternetProbe.Reached(probe))
            {
                OnConnectedToInternet();
                yield break;
            }
            counter_InternectConn = (WallClock.Now - started).TotalSeconds;
            if (counter_InternectConn >= ProbeGiveUp)
            {
                counter_InternectConn = 0;
                AskToRetry();
                yield break;
            }
            // A probe that failed at once is not repeated in the same frame.
            yield return null;
        }
    }

    public void OnConnectedToInternet() => RetryServerConnection();

    /// <summary>Offline: probe again. No launch to go back to (none under way): only the busy key goes. Otherwise the next reconnect attempt.</summary>
    public void RetryServerConnection()
    {
        if (IsDestroyed) return;
        PopupHandler.Instance?.ClosePopup();
        if (!Reachability.IsReachable)
        {
            ConnectToInternet_();
            return;
        }
        if (!LaunchToReturnTo())
        {
            LoadingIndicator.instance?.RemoveProccess(ConnectionLostBusyKey);
            return;
        }
        StopCoroutine(nameof(Retry));
        StartCoroutine(Retry(), nameof(Retry));
    }

    /// <summary>
    /// Whether a lost connection has a launch to go on with: one under way, or the lucky-spin wheel it
    /// opened in the lobby. A launch that ended (refused, failed, or its game list launched nothing)
    /// is not started again by a later loss of the connection it left open.
    /// </summary>
    private bool LaunchToReturnTo()
    {
        if (string.IsNullOrEmpty(MyInfo.CurrentZone) && string.IsNullOrEmpty(MyInfo.CurrentRoom)) return false;
        return _launching || Casino.luckySpinWheel is { IsDestroyed: false, Node.ActiveInHierarchy: true };
    }

    /// <summary>One reconnect attempt: a new connection object, the wait, then connect, zone login and join.</summary>
    public IEnumerator Retry()
    {
        if (!Reachability.IsReachable) ConnectToInternet_();
        _count++;
        if (_count % 10 == 0)
        {
            AskToRetry();
            yield break;
        }
        if (SFS.connectedToServer)
        {
            if (SFS.currentRoom is { } room) SFS.LeaveRoom(room);
            SFS.Logout();
            SFS.Disconnect();
        }
        InGameReconnect.ReplaceFacadeObject();
        ReconnectsStarted++;
        yield return new WaitForSeconds(ReconnectWait);
        var zone = MyInfo.CurrentZone;
        var roomName = MyInfo.CurrentRoom;
        SFS.Connect(() =>
        {
            ListenToServer();
            SFS.Login(MyInfo.My_UserName, "", zone, () => SFS.JoinRoom(roomName, _ => Rejoined(), ReconnectFailed), ReconnectFailed);
        }, ReconnectFailed);
    }

    private void Rejoined()
    {
        if (IsDestroyed) return;
        Log.Info($"Lobby: rejoined {MyInfo.CurrentRoom} after the connection loss.");
        _count = 0;
        RaiseConnected();
        LoadingIndicator.instance?.RemoveProccess(ConnectionLostBusyKey);
        // The launch may have ended while the connection was rebuilt (its request timed out): it is not started again.
        if (!LaunchToReturnTo())
        {
            Log.Info("Lobby: the launch ended while the connection was rebuilt; it is not started again.");
            return;
        }
        new DirectLaunch(this).LoadGame();
    }

    private void ReconnectFailed(string why)
    {
        if (IsDestroyed) return;
        Log.Warning("Lobby: the reconnect failed: " + why);
        RetryServerConnection();
    }

    /// <summary>The popup "connectionlost"; its yes button starts the next attempt.</summary>
    private void AskToRetry()
    {
        var popup = PopupHandler.Instance;
        if (popup == null)
        {
            Log.Warning("Lobby: the connection is lost and no popup can ask the player; trying again.");
            RetryServerConnection();
            return;
        }
        launchPopupKind = "connectionlost";
        popup.yesButton?.OnClick.RemoveAllListeners();
        popup.yesButton?.OnClick.AddListener(RetryServerConnection);
        popup.ShowPopup("connectionlost", "");
    }
}
