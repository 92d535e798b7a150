using Client.UI.Kit;
using System.Collections;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using ZdUser = Client.Services.Players.UserStatics;

namespace Client.Games.Casino;

/// <summary>
/// The casino edition's lobby session: on entry it switches to the lobby zone, joins the lobby room
/// and raises <see cref="Connected"/>; it logs out, shows the connection-lost popup, reconnects on
/// the player's retry (from the fifth attempt on offering the way back to login with "CONNECTION
/// LOST"), and sends the player back to the login screen when something fails for good.
/// </summary>
public sealed class SFSGameLobby : Component
{
    public const string EntryFailedText = "Connection to server failed!", LogoutFailedText = "Logout Failed!";
    public const string LostTitle = "CONNECTION LOST";
    public const string LostText = "Server did not respond.Please click on \"OK\" to return to login and try again.";
    public const float ReconnectWait = 4f;

    /// <summary>Raised once the lobby room is joined on entry (not after a reconnect).</summary>
    public static event Action? Connected;

    public Node? ConnectionLostPopUp;

    /// <summary>Reconnect attempts since the last successful one.</summary>
    public int count;

    /// <summary>The scene key of the edition's login screen.</summary>
    public string loginKey = CasinoFamily.LoginKey;

    static SFSGameLobby() => StaticResets.Register("SFSGameLobby", () => Connected = null);

    private static LoadingIndicator? Busy => LoadingIndicator.instance;

    public override void OnEnable()
    {
        // The loader's back key leads here, and to the edition's login when this lobby cannot be opened.
        SceneKey.HomeLobby = CasinoFamily.LobbyKey;
        SceneKey.HomeLogin = loginKey;
        Busy?.AddProccess("load", "Loading..");
        SFS.SwitchZone(GameStatics.LobbyZone, () => SFS.JoinRoom(GameStatics.LobbyRoom, _ =>
        {
            Connected?.Invoke();
            Busy?.RemoveProccess("load");
        }, e => EntryFailed(e)), e => EntryFailed(e));
        SFS.ConnectionToServerLost += OnConnectionLost;
    }

    public override void OnDisable() => SFS.ConnectionToServerLost -= OnConnectionLost;

    private static void EntryFailed(string why)
    {
        Log.Warning("Casino lobby: the entry failed: " + why);
        ForceExit(EntryFailedText);
    }

    /// <summary>The "ERROR!" popup whose button goes to the login screen.</summary>
    public static void ForceExit(string error) =>
        Popup.Show("ERROR!", error ?? "", "LOGIN", () => SceneKey.Open(CasinoFamily.LoginKey));

    /// <summary>The logout control: asks, then the server's "Logout", the game-server logout and the login screen.</summary>
    public void Logout() => LeaveDialog.Ask("Logout", "You will be logged out from game.", "YES", () =>
    {
        if (!SFS.connectedToServer)
        {
            ToLogin();
            return;
        }
        Busy?.AddProccess("Logout", LoadingIndicator.Hidden);
        GameHandlers.Auth.Logout((_, _) => ServerLogout(), e =>
        {
            Log.Info("Casino lobby: \"Logout\" failed (" + e + "); the game-server logout follows all the same.");
            ServerLogout();
        });
    }, "NO");

    private void ServerLogout() => SFS.Logout(() =>
    {
        Busy?.RemoveProccess("Logout");
        ToLogin();
    }, e =>
    {
        Busy?.RemoveProccess("Logout");
        ForceExit(LogoutFailedText);
    });

    private void ToLogin()
    {
        Busy?.RemoveProccess("Logout");
        SceneKey.Open(loginKey);
        Busy?.AddProccess("scene", LoadingIndicator.Hidden);
    }

    private void OnConnectionLost(string reason)
    {
        Log.Info("Casino lobby: the connection was lost (" + reason + ").");
        ConnectionLostPopUp?.SetActive(true);
    }

    /// <summary>The retry control: one reconnect attempt, stopping one still running.</summary>
    public void ConnectToServer()
    {
        Busy?.AddProccess("reconnecting", "Reconnecting");
        ConnectionLostPopUp?.SetActive(false);
        StopCoroutine(nameof(Attempt));
        StartCoroutine(Attempt(), nameof(Attempt));
    }

    public IEnumerator Attempt()
    {
        if (count > 3)
        {
            Busy?.RemoveProccess("reconnecting");
            Popup.Show(LostTitle, LostText, "OK", () =>
            {
                SFS.Logout();
                SFS.Disconnect();
                SceneKey.Open(loginKey);
            });
            yield return null;
        }
        if (SFS.SFSObj.IsAlive()) SFS.SFSObj!.Node.Destroy();
        yield return new WaitForSeconds(ReconnectWait);
        count++;
        void Failed(string why)
        {
            Log.Warning("Casino lobby: the reconnect failed: " + why);
            Busy?.RemoveProccess("reconnecting");
            ConnectionLostPopUp?.SetActive(true);
        }
        SFS.Connect(() => SFS.Login(ZdUser.username.Value, "", GameStatics.LobbyZone, () => SFS.JoinRoom(GameStatics.LobbyRoom, _ =>
        {
            Busy?.RemoveProccess("reconnecting");
            count = 0;
        }, Failed), Failed), Failed);
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
