using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    public const float NoConnectionQuitDelay = 2f;

    /// <summary>Shown before the table gives up and goes to the login screen.</summary>
    public Node? noServerConnectionPopup;

    // The table's own reconnection (the lobby road or the resume's rejoin) is running.
    private bool _tableFlow;

    /// <summary>True while the table's own reconnection runs.</summary>
    public bool ReconnectingThroughLobby => _tableFlow;

    /// <summary>
    /// True while a notice of the lost connection stands (the reconnect script's retry popup or its loader, the
    /// signed-in-elsewhere notice, the no-connection popup): each waits for its own buttons, and the back key leaves it be.
    /// </summary>
    public bool ConnectionNoticeShown =>
        noServerConnectionPopup is { ActiveInHierarchy: true } || duplicateLoginPopUp is { ActiveInHierarchy: true }
        || ConnectionRetryRoulette.instance is { } r && (r.retryPopUp is { ActiveInHierarchy: true } || r.Loader is { ActiveInHierarchy: true });

    private void SubscribeWatcher()
    {
        Reconnection.OnInternetReconnected -= OnInternetReconnection;
        Reconnection.OnInternetReconnected += OnInternetReconnection;
        Reconnection.OnApplicationResumed -= OnApplicationResume;
        Reconnection.OnApplicationResumed += OnApplicationResume;
    }

    private void UnsubscribeWatcher()
    {
        Reconnection.OnInternetReconnected -= OnInternetReconnection;
        Reconnection.OnApplicationResumed -= OnApplicationResume;
    }

    /// <summary>
    /// Only one reconnection at a time: the scene's reconnect script, or the table's own road,
    /// whichever runs, keeps it; a trigger meanwhile only says so in the log. The script runs while it
    /// probes the network or makes an attempt of its own; its popups waiting for the player's press
    /// (the retry, the duplicate login) are no reconnection, so the internet's return takes the table's road then.
    /// </summary>
    private bool ReconnectBusy(string trigger)
    {
        string? who = _tableFlow ? "the table's own reconnection"
            : ConnectionRetryRoulette.instance is { } r && r.IsActiveAndEnabled
              && r.State is not (ReconnectState.Idle or ReconnectState.GaveUp or ReconnectState.RetryOffered or ReconnectState.DuplicateLogin) ? "the reconnect script"
            : null;
        if (who == null) return false;
        Log.Info($"Teen Patti: {trigger} came while {who} runs; nothing more is started");
        return true;
    }

    /// <summary>The internet is back: with the game server still connected nothing happens; otherwise the lobby road.</summary>
    public void OnInternetReconnection()
    {
        if (SFS.connectedToServer) return;
        if (ReconnectBusy("the internet's return")) return;
        NetAvailable();
    }

    /// <summary>One attempt through the Teen Patti lobby zone, ending in the lobby screen, or at the login screen on any failure.</summary>
    public void NetAvailable()
    {
        if (_tableFlow) return;
        _tableFlow = true;
        try
        {
            SFS.Connect(() =>
                SFS.Login(MyInfo.My_UserName, "", LobbyServer.LobyZone, () =>
                    SFS.JoinRoom(LobbyServer.roomName, _ =>
                    {
                        _tableFlow = false;
                        OpenLobbyKey();
                    }, e => ForceQuitToLogin("the lobby room: " + e)),
                    e => ForceQuitToLogin("the lobby login: " + e)),
                e => ShowNoConnectionAndQuit("connect: " + e));
        }
        catch (Exception e)
        {
            ShowNoConnectionAndQuit("connect: " + e.Message);
        }
    }

    private void ForceQuitToLogin(string why)
    {
        Log.Info("Teen Patti: reconnecting through the lobby failed at " + why);
        SFS.Disconnect(() => ShowNoConnectionAndQuit(null));
    }

    public void ForceQuitToLogin() => ForceQuitToLogin("a way out");

    private void ShowNoConnectionAndQuit(string? why)
    {
        if (why != null) Log.Info("Teen Patti: reconnecting through the lobby failed at " + why);
        noServerConnectionPopup?.SetActive(true);
        Invoke(QuitGamePlayToLogin, NoConnectionQuitDelay, nameof(QuitGamePlayToLogin));
    }

    public void ShowNoConnectionAndQuit() => ShowNoConnectionAndQuit(null);

    public void QuitGamePlayToLogin()
    {
        _tableFlow = false;
        Client.Shell.Loader.SceneKey.Open("login");
    }

    /// <summary>Leaves for the Teen Patti lobby at once, without "LogoutUser".</summary>
    public void QuitGamePLay() => OpenLobbyKey();

    private static void OpenLobbyKey() => Client.Shell.Loader.SceneKey.Open(MyInfo.currentGameTheme_ForLobby == "pro" ? ProLobbyKey : LobbyKey);
}
