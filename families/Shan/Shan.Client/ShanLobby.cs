using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Rounds;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Toasts;
using Contracts.Shan;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.Shan;

/// <summary>
/// The Shan lobby's controller: it moves the login into the lobby zone and its room, announces the
/// joined room (<see cref="Connected"/>), checks the network once at entry (with a watch and a
/// two-minute clock after an outage), shows the connection-lost popup, and hands a chosen table
/// over to the table screen.
/// </summary>
public sealed class ShanLobby : Component
{
    public const string ConnectKey = "connect", JoinKey = "join", ReconnectKey = "reCon_g";
    public const string FetchingText = "fetching details!", ReconnectingText = "Reconnecting..", UnableText = "Unable to reconnect!!";
    public const string SwitchFailedText = "The Shan lobby could not be reached. Tap Retry to try again.";
    public const string JoinFailedText = "The table could not be opened. Please try again.";
    public const float EntryPause = 4f, WatchPeriod = 6f, ReconnectWindow = 120f;

    public static ShanLobby? instance_;
    public static bool canJoinRoom;
    public static event Action? Connected;

    /// <summary>The connection-lost popup (Retry and Exit).</summary>
    public Node? popUp;
    /// <summary>Shown when the move into the lobby zone failed: its button tries again.</summary>
    public Node? enterRetry;
    public bool isNetConnetced;

    private float _clock = -1;
    private bool _leaving;

    static ShanLobby() => StaticResets.Register("Client.Games.Shan.ShanLobby", () =>
    {
        instance_ = null;
        canJoinRoom = false;
        Connected = null;
    });

    /// <summary>True while the two-minute reconnection clock runs.</summary>
    public bool ClockRunning => _clock >= 0;

    public override void OnEnable()
    {
        instance_ = this;
        _leaving = false;
        LoadingIndicator.instance?.AddProccess(ConnectKey, FetchingText);
        EnterLobby();
        SFS.ConnectionToServerLost += OnConnectionToServerLost;
        LobbyItemList.JoinEvent += OnJoinGame;
        StartCoroutine(EntryCheck(), "ShanEntryCheck");
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnConnectionToServerLost;
        LobbyItemList.JoinEvent -= OnJoinGame;
        StopAllCoroutines();
        CancelInvoke();
        _clock = -1;
        if (instance_ == this) instance_ = null;
    }

    public override void OnApplicationQuit() => SFS.Logout();

    // ------------------------------------------------------------ entry

    /// <summary>Moves the login into the lobby zone and joins its room; a failed move offers a retry.</summary>
    public void EnterLobby()
    {
        enterRetry?.SetActive(false);
        ShanReconnection_.zoneToJoin = GameStatics.ShanLobbyZone;
        ShanReconnection_.roomToJoin = GameStatics.LobbyRoom;
        SFS.SwitchZone(GameStatics.ShanLobbyZone, JoinLobbyRoom, EnterFailed);
    }

    private void EnterFailed(string error)
    {
        if (IsDestroyed) return;
        Log.Warning("Error while switching zone!! " + error);
        // The overlay comes down so the player can act: a toast says what happened and the retry stays.
        LoadingIndicator.instance?.RemoveProccess(ConnectKey);
        MessageManager.instance?.ShowToastMessage(SwitchFailedText);
        enterRetry?.SetActive(true);
    }

    /// <summary>The retry after a failed move into the lobby zone.</summary>
    public void RetryEnter()
    {
        LoadingIndicator.instance?.AddProccess(ConnectKey, FetchingText);
        if (SFS.connectedToServer && !string.IsNullOrEmpty(SFS.currentZone))
        {
            EnterLobby();
            return;
        }
        // The failed move may have left the player logged out (or the connection down): log in to the lobby zone itself.
        enterRetry?.SetActive(false);
        void LogIn() => SFS.Login(MyInfo.My_UserName, "", GameStatics.ShanLobbyZone, JoinLobbyRoom, EnterFailed);
        if (SFS.connectedToServer) LogIn();
        else SFS.Connect(LogIn, EnterFailed);
    }

    private void JoinLobbyRoom()
    {
        if (IsDestroyed) return;
        if (SFS.currentRoom?.Name == GameStatics.LobbyRoom && SFS.currentZone == GameStatics.ShanLobbyZone)
        {
            RaiseConnected();
            return;
        }
        SFS.JoinRoom(GameStatics.LobbyRoom, _ => RaiseConnected(), e =>
        {
            Log.Warning("Shan: the lobby room could not be joined: " + e);
            SceneRegistry.Open(GameStatics.LoginScene);
        });
    }

    private void RaiseConnected()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        Connected?.Invoke();
    }

    // ------------------------------------------------------------ hand-over

    /// <summary>The hand-over of a listed table: the room stored, the login moved to the game zone, the table opened.</summary>
    public void OnJoinGame(string roomToJoin)
    {
        LoadingIndicator.instance?.AddProccess(JoinKey, FetchingText);
        GameStatics.currentRunningTable = roomToJoin;
        SFS.SwitchZone(GameStatics.GameZone, () =>
        {
            Prefs.SetString(SceneKey.GameKey, ShanCommands.TableKey);
            if (MyInfo.clientId == GameplaySfsEvents.OperatorClientId) SceneRegistry.Open(ShanCommands.OperatorTableScene);
            else SceneRegistry.Open(SceneKey.LoaderScene);
        }, e =>
        {
            Log.Warning("error while switching room!! " + e);
            if (!IsDestroyed) TableMoveFailed();
        });
    }

    /// <summary>
    /// A move into a table's zone failed: the rows answer a join again and the player reads why nothing opened; a move
    /// that left the player out of the lobby's zone offers the lobby's retry, which logs in again and lists the tables anew.
    /// </summary>
    public void TableMoveFailed()
    {
        LoadingIndicator.instance?.RemoveProccess(JoinKey);
        canJoinRoom = false;
        MessageManager.instance?.ShowToastMessage(JoinFailedText);
        if (SFS.currentZone != GameStatics.ShanLobbyZone) enterRetry?.SetActive(true);
    }

    /// <summary>The logout button: no callbacks, then the login scene.</summary>
    public void OnLogout()
    {
        SFS.Logout();
        SceneRegistry.Open(GameStatics.LoginScene);
    }

    public void OnConnectionToServerLost(string message)
    {
        if (GameStatics.PlayerDisconnected == 1 || popUp == null || popUp.ActiveSelf) return;
        popUp.SetActive(true);
    }

    // ------------------------------------------------------------ the network at entry

    private IEnumerator EntryCheck()
    {
        while (true)
        {
            string error = "?";
            yield return InGameReconnect.CheckReachability(e => error = e);
            if (error.Length == 0)
            {
                yield return new WaitForSeconds(EntryPause);
                if (isNetConnetced)
                {
                    isNetConnetced = false;
                    StartCoroutine(Watch(), "ShanWatch");
                    _clock = ReconnectWindow;
                }
                else LoadingIndicator.instance?.RemoveProccess(ReconnectKey);
                yield break;
            }
            isNetConnetced = true;
            GameClock.RemoveAllEvents();
            ShowReconnecting();
            yield return new WaitForSeconds(EntryPause);
        }
    }

    private static void ShowReconnecting()
    {
        LoadingIndicator.instance?.RemoveProccess(ReconnectKey);
        LoadingIndicator.instance?.AddProccess(ReconnectKey, ReconnectingText);
    }

    private IEnumerator Watch()
    {
        yield return new WaitForSeconds(WatchPeriod);
        if (SFS.connectedToServer)
        {
            // Connected and in the lobby room: nothing is left to give up on.
            if (SFS.currentRoom?.Name == GameStatics.LobbyRoom) _clock = -1;
            StartCoroutine(Watch(), "ShanWatch");
            yield break;
        }
        ShowReconnecting();
        yield return new WaitForSeconds(WatchPeriod);
        if (IsDestroyed) yield break;
        SFS.Connect(() => SFS.Login(MyInfo.My_UserName, "", GameStatics.ShanLobbyZone,
            () => SFS.JoinRoom(GameStatics.LobbyRoom, _ =>
            {
                LoadingIndicator.instance?.RemoveProccess(ReconnectKey);
                _clock = -1;
                if (IsActiveAndEnabled) StartCoroutine(Watch(), "ShanWatch");
            }, _ => SceneRegistry.Open(GameStatics.LoginScene)),
            _ => Rewatch()), _ => Rewatch());
    }

    private void Rewatch()
    {
        if (IsActiveAndEnabled) StartCoroutine(Watch(), "ShanWatch");
    }

    public override void Update()
    {
        if (_clock < 0 || _leaving) return;
        _clock -= Clock.DeltaTime;
        if (_clock > 0) return;
        _clock = -1;
        _leaving = true;
        MessagePopUp.Show(UnableText, true);
        Invoke(() => SceneRegistry.Open(GameStatics.LoginScene), MessagePopUp.ShowSeconds, "ShanUnable");
    }
}
