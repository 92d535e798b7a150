using System.Collections;
using Client.Net.Reconnect;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// Gets the club lobby or the club table back onto the club connection after a loss, with no question
/// to the player: it waits for the network, rebuilds the connection object, connects, logs in to
/// <see cref="MyInfo_club.currentZone"/> and, at the table, rejoins <see cref="MyInfo_club.currentRoom"/>.
/// </summary>
/// <remarks>
/// <para>States: Idle → (a loss that no screen asked for) Waiting for the network (2 s polls) →
/// Reconnecting (1 s; a fresh connection object; 6 s; connect, log in, join by <see cref="MyInfo_club.currentScene"/>;
/// 4 s) → Idle. A failed connect, login or join counts as a new loss.</para>
/// <para>A <see cref="SFS_club.Disconnect"/> that a screen asked for (and this component's own) is not a
/// loss to repair. The attempts of one loss are counted by a <see cref="ReconnectBudget"/>: once it is
/// spent the component stops and the club popup says so, and its OK opens the club start scene.
/// A successful login (lobby) or rejoin (table) starts the budget over.</para>
/// </remarks>
public sealed class SfsReconnection_club : Component
{
    public static SfsReconnection_club? instance;

    /// <summary>Reset when shown; not used otherwise.</summary>
    public int initialCount;

    /// <summary>Reconnect sequences run by this component since it was made (for the log).</summary>
    public int count;

    /// <summary>The table's busy overlay, hidden once the table is rejoined; optional.</summary>
    public Node? tableLoader;

    /// <summary>The scene names this component acts on.</summary>
    public const string LobbyScene = "Lobby_club", TableScene = "GamePlay_club";

    public const float NetworkPoll = 2f, BeforeRebuild = 1f, BeforeConnect = 6f, AfterSequence = 4f;

    /// <summary>What the popup says when the attempts are spent.</summary>
    public static string GiveUpText(int attempts) => InGameReconnect.GiveUpMessage(attempts);

    public ReconnectBudget Budget { get; } = new();

    /// <summary>True once the attempts of the current loss were spent and the popup shown.</summary>
    public bool GaveUp { get; private set; }

    private Coroutine? _check, _sequence;

    static SfsReconnection_club() => StaticResets.Register(nameof(SfsReconnection_club), () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        initialCount = 0;
        SFS_club.ConnectionToServerLost += OnLost;
    }

    public override void OnDisable() => SFS_club.ConnectionToServerLost -= OnLost;

    private void OnLost(string reason)
    {
        if (SFS_club.LastLossWasChosen)
        {
            Log.Info("SfsReconnection_club: the connection was closed on purpose (" + reason + "); nothing to repair.");
            return;
        }
        Budget.Reset();
        GaveUp = false;
        OnConnectionLost(reason);
    }

    /// <summary>A loss, or a failure of the sequence: the internet check starts again (one in progress is replaced).</summary>
    public void OnConnectionLost(string reason)
    {
        Log.Info($"SfsReconnection_club: connection lost ({reason}); room {MyInfo_club.currentRoom}, zone {MyInfo_club.currentZone}");
        if (!TakeAttempt()) return;
        Restart(ref _check, CheckInternet());
    }

    /// <summary>Called by the club lobby when its connection is lost: only logged.</summary>
    public void ConnectionRetry(string error)
    {
        for (int i = 0; i < 4; i++) Log.Debug("connection lost !========================");
        Log.Info("SfsReconnection_club: " + error);
    }

    private bool TakeAttempt()
    {
        if (GaveUp) return false;
        if (Budget.TryTake()) return true;
        GaveUp = true;
        StopAll();
        Log.Warning($"SfsReconnection_club: the club server could not be reached in {Budget.Used} attempts; giving up.");
        Popup_club.Show(GiveUpText(Budget.Used), "OK", () =>
        {
            Popup_club.Dismiss();
            ClubSceneNames.Open(ClubSceneNames.Splash);
        });
        return false;
    }

    private void StopAll()
    {
        if (_check != null) StopCoroutine(_check);
        if (_sequence != null) StopCoroutine(_sequence);
        _check = _sequence = null;
    }

    private void Restart(ref Coroutine? slot, IEnumerator routine)
    {
        if (slot != null) StopCoroutine(slot);
        slot = StartCoroutine(routine);
    }

    private IEnumerator CheckInternet()
    {
        while (!Reachability.IsReachable)
        {
            yield return new WaitForSeconds(NetworkPoll);
            Log.Debug("Internet Connection Not AVailable");
        }
        Log.Debug("Internet Connected----");
        Restart(ref _sequence, Sequence());
    }

    private IEnumerator Sequence()
    {
        Log.Debug("SFS_club.current--- " + SFS_club.current.Node.Name);
        if (SFS_club.connectedToServer)
        {
            Log.Debug("disconnecting!!!!!!!!!!!!!!!!");
            SFS_club.Disconnect();
        }
        yield return new WaitForSeconds(BeforeRebuild);
        count++;
        if (count > 1) Log.Debug("trying again" + count);
        if (SFS_club.connectedToServer) Log.Debug("SFS_club Connection Done");
        else
        {
            Log.Debug("SFS_club not connceted yet");
            SFS_club.DestroySFSObject();
        }
        yield return new WaitForSeconds(BeforeConnect);
        Reconnect();
        yield return new WaitForSeconds(AfterSequence);
        _sequence = null;
    }

    private void Reconnect()
    {
        var scene = MyInfo_club.currentScene;
        var zone = MyInfo_club.currentZone;
        var user = MyInfo_club.My_UserName;
        if (scene != LobbyScene && scene != TableScene)
        {
            Log.Info($"SfsReconnection_club: the scene \"{scene}\" is not reconnected.");
            return;
        }
        if (SFS_club.connectedToServer && SFS_club.loggedIn && scene == LobbyScene)
        {
            Log.Debug("already logged in");
            Budget.Reset();
            return;
        }
        void LoggedIn()
        {
            if (IsDestroyed) return;
            if (scene == LobbyScene)
            {
                Log.Debug("Login_club dONE!!!!!!!!!!!");
                Budget.Reset();
                return;
            }
            SFS_club.SwitchRoom(MyInfo_club.currentRoom, () =>
            {
                if (IsDestroyed) return;
                Log.Debug("Connected to server!! login done");
                Budget.Reset();
                if (tableLoader.IsAlive()) tableLoader!.SetActive(false);
            }, e =>
            {
                Log.Info("Room Switching Error " + e);
                if (!IsDestroyed) OnConnectionLost(e);
            });
        }
        void LoginFailed()
        {
            Log.Info("Unable to Login_club");
            if (!IsDestroyed) OnConnectionLost("error");
        }
        if (SFS_club.connectedToServer)
        {
            // At the table a live connection logs out and in again to the table's zone, then rejoins its room.
            if (SFS_club.loggedIn) SFS_club.Logout(() => SFS_club.Login(user, "", zone, LoggedIn, LoginFailed));
            else SFS_club.Login(user, "", zone, LoggedIn, LoginFailed);
            return;
        }
        SFS_club.Connect(() =>
        {
            Log.Debug("Sfs Connection established!!!!!!!!!!!!!");
            SFS_club.Login(user, "", zone, LoggedIn, LoginFailed);
        }, () =>
        {
            Log.Info("Unable To esatablish Sfs Connection " + SFS_club.connectedToServer);
            if (IsDestroyed) return;
            if (scene == LobbyScene)
            {
                // The lobby tries again from the first step, without waiting for the network.
                if (TakeAttempt()) Restart(ref _sequence, Sequence());
            }
            else OnConnectionLost("error");
        });
    }

    /// <summary>A retry bound to a button: log out, log in again to the kept zone, rejoin the kept room, then the toast "Try again!!".</summary>
    public void ErrorOnSwitching()
    {
        SFS_club.Logout(() => SFS_club.Login(MyInfo_club.My_UserName, "", MyInfo_club.currentZone,
            () => SFS_club.SwitchRoom(MyInfo_club.currentRoom, () => MessageManager_club.instance?.ShowToastMessage(TryAgainText), e => OnConnectionLost(e)),
            () =>
            {
                Log.Info("unable to login -- ");
                OnConnectionLost("error");
            }));
    }

    public const string TryAgainText = "Try again!!";
}
