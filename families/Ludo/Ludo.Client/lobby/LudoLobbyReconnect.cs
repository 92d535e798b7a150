using Client.Net;
using Client.Net.Reconnect;
using Contracts.Ludo;
using Engine.Core;

namespace Client.Games.Ludo.Lobby;

/// <summary>
/// The Ludo lobby's way back after a lost connection. The probe decides: network present → the
/// duplicate-login popup (nothing while maintenance is announced, nothing for a disconnect the
/// application asked for); network absent → the retry popup.
/// </summary>
/// <remarks>
/// <para>The retry button runs the shared lap (network check, wait, session-token check). A valid
/// token takes one attempt of the loss's budget (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>;
/// used up → the give-up popup): connect, log in to "Ludo_Lobby" with the player's name, join "Lobby",
/// and ask "GetUserDetail" only; the lists on screen stay (a lobby that had no table list yet asks for its lists again). A refused token → the duplicate-login popup.
/// Any failed step brings the loader down and offers the retry popup again with a log line.</para>
/// </remarks>
public sealed class LudoLobbyReconnect : ReconnectFlow
{
    private bool _ownLoss;

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    private static LudoLobbyManager? Lobby => LudoLobbyManager.instance.IsAlive() ? LudoLobbyManager.instance : null;

    /// <summary>The next loss is the application's own (maintenance OK, leaving): it shows nothing.</summary>
    public void MarkOwnLoss() => _ownLoss = true;

    public override void OnEnable()
    {
        _ownLoss = false;
        ResetLoss();
        SFS.ConnectionToServerLost += OnLost;
    }

    public override void OnDisable() => SFS.ConnectionToServerLost -= OnLost;

    private void OnLost(string reason)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        Log.Info("Reason Of Connection Lost>>>" + reason);
        if (_ownLoss || reason == "manual")
        {
            Log.Info("Ludo lobby: the connection was closed on purpose; nothing is shown.");
            return;
        }
        Enter(ReconnectState.Probing, "connection lost: " + reason);
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            if (!online)
            {
                OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
                return;
            }
            if (LudoLobbyManager.isMaintenceOn)
            {
                Enter(ReconnectState.Idle, "maintenance is announced");
                return;
            }
            OfferDuplicateLogin("the network is present");
        });
    }

    /// <summary>The retry popup's button.</summary>
    public void OnRetryClickLobbyReconnect()
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        InGameReconnect.SetShown(retryPopUp, false);
        Lobby?.ludo_LoaderOnLobby?.SetActive(true);
        StartLap();
    }

    protected override void OnTokenValid()
    {
        if (!Budget.TryTake())
        {
            GiveUp();
            return;
        }
        Enter(ReconnectState.Connecting, $"attempt {Budget.Used} of {Budget.Max}");
        _ownLoss = true;
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            _ownLoss = false;
            Enter(ReconnectState.LoggingIn, "logging in to " + Ludo_Zones.ludoLobbyZone);
            SFS.Login(MyInfo.My_UserName, "", Ludo_Zones.ludoLobbyZone, () =>
            {
                if (IsDestroyed) return;
                Enter(ReconnectState.Joining, "joining " + LudoCommands.LobbyRoom);
                SFS.JoinRoom(LudoCommands.LobbyRoom, _ =>
                {
                    if (IsDestroyed) return;
                    HideBusy();
                    Rejoined("the lobby room is joined again");
                    Lobby?.AfterReconnection();
                }, e => Failed("Error in Join Room::" + e));
            }, e => Failed("Error in Login>>>>" + e));
        }, e => { _ownLoss = false; Failed("Error in Connect To Server>>>>" + e); });
    }

    private void Failed(string line)
    {
        if (IsDestroyed) return;
        Log.Warning(line);
        OfferRetry(InGameReconnect.ConnectFailedNotice, line);
    }

    protected override void HideBusy() => Lobby?.ludo_LoaderOnLobby?.SetActive(false);

    /// <summary>The duplicate-login popup's button: the lobby's own way to the login screens.</summary>
    public override void DuplicateLoginOkayButton()
    {
        if (Lobby is { } lobby) lobby.OnDuplicateLoginOKButton();
        else base.DuplicateLoginOkayButton();
    }
}
