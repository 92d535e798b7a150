using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Popups;
using Engine.Core;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The poker lobby's reconnect: online, a loss is the account taken elsewhere (the duplicate-login
/// popup); offline, the busy overlay and the retry popup stay while the network is polled once a
/// second, and a good poll starts the attempts over. Each attempt checks the session token, waits
/// 5 s, connects, logs in to "Casino_Lobby" and rejoins "Lobby"; a refused connect or login starts
/// the next attempt at once, a refused join 10 s later, and every tenth attempt waits on the
/// "connectionlost" popup for the player. The attempts of one loss are bounded by the budget.
/// </summary>
public sealed class LobbyReconnect : ReconnectFlow
{
    /// <summary>Seconds between the network polls of an offline loss.</summary>
    public const float PollSpacing = 1f;
    public const float ConnectDelay = 5f, JoinRefusedDelay = 10f;

    private Coroutine? _poll, _delayed;

    protected override bool OwnLoss { get => LandingScreenScript.isReconnet; set => LandingScreenScript.isReconnet = value; }

    private static LandingScreenScript? Lobby => LandingScreenScript.instance;

    protected override void HideBusy() => Lobby?.HideLoader();

    protected override void OnOffline()
    {
        LandingScreenScript.isReconnet = true;
        OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
        Lobby?.ShowLoader("Reconnecting...");
        ConnectToInternet_();
    }

    /// <summary>Polls the network once a second until it answers, then starts the attempts over.</summary>
    public void ConnectToInternet_()
    {
        StopCoroutine(_poll);
        _poll = StartCoroutine(Poll());
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            string error = "?";
            yield return CheckNetwork(e => error = e);
            if (error.Length == 0) break;
            yield return new WaitForSeconds(PollSpacing);
        }
        _poll = null;
        OnConnectedToInternet();
    }

    public void OnConnectedToInternet()
    {
        LandingScreenScript._count = 0;
        InGameReconnect.SetShown(retryPopUp, false);
        RetryServerConnection();
    }

    /// <summary>One more attempt; every tenth waits for the player's "retry".</summary>
    public void RetryServerConnection()
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        LandingScreenScript.isReconnet = true;
        Lobby?.ShowLoader("Reconnecting...");
        LandingScreenScript._count++;
        if (LandingScreenScript._count % 10 == 0)
        {
            HideBusy();
            Enter(ReconnectState.RetryOffered, $"attempt {LandingScreenScript._count} waits for the player");
            if (PopupHandler.Instance is { } popups)
            {
                popups.yesButton?.OnClick.RemoveAllListeners();
                popups.yesButton?.OnClick.AddListener(() =>
                {
                    popups.ClosePopup();
                    RetryServerConnection();
                });
                popups.ShowPopup("connectionlost", "");
            }
            else InGameReconnect.SetShown(retryPopUp, true);
            return;
        }
        StartLap();
    }

    protected override void OnTokenValid()
    {
        if (!Budget.TryTake())
        {
            GiveUp();
            return;
        }
        OwnLoss = true;
        InGameReconnect.ReplaceFacadeObject();
        Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max}");
        After(ConnectDelay, Connect);
    }

    protected override void OnLapFailed(string notice, string reason)
    {
        Enter(ReconnectState.WaitingToConnect, reason);
        After(PollSpacing, RetryServerConnection);
    }

    private void Connect()
    {
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            Enter(ReconnectState.LoggingIn, "logging in to " + ZoneAndNavigationManager._LandingZoneName);
            SFS.Login(MyInfo.My_UserName, "", ZoneAndNavigationManager._LandingZoneName, Join, Refused);
        }, Refused);
    }

    private void Refused(string error)
    {
        if (IsDestroyed) return;
        Log.Info($"Poker lobby: reconnect attempt {LandingScreenScript._count} refused ({error})");
        RetryServerConnection();
    }

    private void Join()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.Joining, "joining " + ZoneAndNavigationManager._LandingRoomName);
        SFS.JoinRoom(ZoneAndNavigationManager._LandingRoomName, _ =>
        {
            if (IsDestroyed) return;
            HideBusy();
            LandingScreenScript.isReconnet = false;
            Rejoined("the lobby room is joined again");
            LandingScreenScript.RaiseConnected();
            if (Lobby is { } lobby)
            {
                lobby.GetFooterValue();
                lobby.CasinoGameListHandler();
                lobby.RefreshButtonClick();
            }
        }, e =>
        {
            if (IsDestroyed) return;
            Log.Info("Poker lobby: the lobby room was refused on reconnect: " + e);
            Enter(ReconnectState.WaitingToConnect, "join refused");
            After(JoinRefusedDelay, RetryServerConnection);
        });
    }

    private void After(float seconds, Action action)
    {
        StopCoroutine(_delayed);
        _delayed = StartCoroutine(AfterRoutine(seconds, action));
    }

    private IEnumerator AfterRoutine(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        _delayed = null;
        action();
    }

    /// <summary>The watchdog of the canvas; nothing in the lobby starts it.</summary>
    public void StopCheckInternetConnection() => StopCoroutine(_poll);
}
