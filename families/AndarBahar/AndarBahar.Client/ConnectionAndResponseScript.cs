using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Sound;
using Contracts.AndarBahar;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.AndarBahar;

/// <summary>A reply kept while the application is paused.</summary>
public sealed record LoadResponseData(string cmd, ParamObject dataObject);

/// <summary>
/// The seated table's controller: it enters the table's zone and room when the screen is shown, then
/// handles every reply of the table through the connection's per-command handlers, keeps their values
/// in the reply stores and calls the view and the dealer. It owns the start countdown, the dealing of
/// each card response, the round label and voice, the pause queue and the answer to a reconnect.
/// </summary>
public sealed partial class ConnectionAndResponseScript : Component
{
    public const float DealStep = 0.59f, ResumeWait = 1f;
    /// <summary>Seconds the table waits for its first "Info" before it gives up and goes back to the lobby.</summary>
    public const float EntryTimeout = 20f;
    /// <summary>Seconds the failure toast shows before the lobby opens.</summary>
    public const float LeaveAfterFailure = 2f;
    public const string EntryFailedToast = "The table could not be joined. Taking you back to the lobby.";

    public static ConnectionAndResponseScript? instance;
    public static string AndarBaharGameZone = AndarBaharCommands.Zone;
    public static string AndarBaharGameRoom = "";

    static ConnectionAndResponseScript() => StaticResets.Register("Client.Games.AndarBahar.ConnectionAndResponseScript", ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        AndarBaharGameRoom = "";
    }

    public Node? Script;
    public UIManager? view;
    public float waitTimer;
    public bool first_ = true;
    public readonly List<LoadResponseData> responseList = [];
    public bool isApplicationPaused, isResponseAdded, isReconnected;
    public int[] playerCards = [];
    public string[] playerName = [];

    /// <summary>The voice key the table played last ("takeSeat", "Game Start", a round voice), for the log and tests.</summary>
    public string lastVoice = "";
    /// <summary>How many replies the dispatcher has handled (queued ones not counted).</summary>
    public int handled;

    private Coroutine? _countdown, _resume, _dealing;
    private readonly Queue<(int[] Cards, string[] Sides)> _deals = new();
    private bool _infoCame, _leaving;

    private UIManager? View => view ?? UIManager.instance;

    public override void OnEnable()
    {
        instance = this;
        MyInfo.CurrentZone = AndarBaharGameZone;
        UIManager.noNeedToManageBetTurnResponse = false;
        AndarBaharGameRoom = Prefs.GetString(AndarBaharCommands.RequestedRoomSetting) ?? "";
        MyInfo.CurrentRoom = AndarBaharGameRoom;
        _infoCame = false;
        ConnectTable();
        foreach (var cmd in AndarBaharCommands.Listened)
        {
            var name = cmd;
            SFS.On(this, name, (p, room) => OnExtensionResponse(name, p, room));
        }
        ReconncetionScript.Connected -= OnCOnnected;
        ReconncetionScript.Connected += OnCOnnected;
        Script?.SetActive(true);
        Invoke(EntryWatch, EntryTimeout, nameof(EntryWatch));
    }

    public override void Start() => Script?.SetActive(true);

    public override void OnDisable()
    {
        ReconncetionScript.Connected -= OnCOnnected;
        CancelInvoke(nameof(EntryWatch));
        if (!isApplicationPaused) return;
        SFS.SendExtensionRequest(AndarBaharCommands.LogoutUser, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom);
        LogoutAndDisconnect();
    }

    public override void OnApplicationQuit() => LogoutAndDisconnect();

    // The socket closes once the server has answered the logout, so the requests before it are not lost with the connection.
    private static void LogoutAndDisconnect() => SFS.Logout(() => SFS.Disconnect(), _ => SFS.Disconnect());

    /// <summary>The view is leaving by its own button: the entry watch has nothing more to do.</summary>
    public void Leaving()
    {
        _leaving = true;
        CancelInvoke(nameof(EntryWatch));
    }

    // ------------------------------------------------------------ entering the table

    public void ConnectTable()
    {
        SFS.SwitchZone(MyInfo.CurrentZone, () =>
            SFS.JoinRoom(MyInfo.CurrentRoom, _ => Log.Info($"Andar Bahar: joined '{MyInfo.CurrentRoom}'; waiting for \"Info\"."),
                e => EntryFailed($"the join of '{MyInfo.CurrentRoom}' failed: {e}")),
            e => EntryFailed($"the switch to '{MyInfo.CurrentZone}' failed: {e}"));
    }

    // The table would stay empty under its loader: the player is told and taken back to the lobby.
    private void EntryFailed(string why)
    {
        Log.Warning("Andar Bahar: " + why);
        if (_leaving || !IsActiveAndEnabled) return;
        _leaving = true;
        CancelInvoke(nameof(EntryWatch));
        UIManager.Toast(EntryFailedToast);
        Invoke(() => SceneKey.Open("lobby"), LeaveAfterFailure);
    }

    private void EntryWatch()
    {
        if (!_infoCame) EntryFailed($"no \"Info\" came within {EntryTimeout:0} s");
    }

    public void GetUserHistory() =>
        SFS.SendExtensionRequest(AndarBaharCommands.LastGameHistory, new ParamObject()
            .PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, GameStatics.commonGameId).PutInt(AndarBaharKeys.UserId, MyInfo.My_UserID));

    public void DuplicateLoginOkayButton() => SceneKey.Open("login");

    // ------------------------------------------------------------ pause and reconnect

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            responseList.Clear();
            isApplicationPaused = true;
            isResponseAdded = false;
            return;
        }
        StopCoroutine(_resume);
        _resume = StartCoroutine(ResponseBlocked());
        View?.loader?.SetActive(true);
    }

    private IEnumerator ResponseBlocked()
    {
        yield return new WaitForSeconds(ResumeWait);
        isApplicationPaused = false;
        if (responseList.Count == 0)
        {
            ResetTimer();
            isApplicationPaused = isResponseAdded = false;
        }
        _resume = null;
    }

    private void ResetTimer()
    {
        GetUserHistory();
        View?.loader?.SetActive(false);
    }

    /// <summary>The first reply after a pause: a kept duplicate login or maintenance decides, otherwise the table waits for the next game.</summary>
    private void OnFocus()
    {
        isApplicationPaused = isResponseAdded = false;
        foreach (var r in responseList)
        {
            if (r.cmd == AndarBaharCommands.PlayerDuplicateLogin)
            {
                DuplicateLoginResponse();
                return;
            }
            if (r.cmd == AndarBaharCommands.GameMaintinance)
            {
                if (r.dataObject.GetInt(AndarBaharKeys.GameMaintenance) == 1) Maintenance(r.dataObject, AndarBaharKeys.GameMaintenanceMessage);
                return;
            }
        }
        View?.waitfornextSession?.SetActive(true);
        View?.loader?.SetActive(false);
        ResetTimer();
    }

    private void DuplicateLoginResponse()
    {
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest(AndarBaharCommands.LogoutUser, new ParamObject());
        View?.DuplicateLoginPopUp?.SetActive(true);
        _leaving = true;
        SceneKey.Open("login");
    }

    /// <summary>The reconnect manager has re-joined: the last seat request goes again, and the next "Info" unlocks betting.</summary>
    public void OnCOnnected()
    {
        if (View?.roundNum != null) View.roundNum.Value = "";
        isReconnected = true;
        if (View is { } v)
        {
            v.betsLocked = false;
            v.PlayerSitHere();
        }
        else UIManager.UserJoinGameHandler(0);
    }

    // ------------------------------------------------------------ countdown and dealing

    public void StartCountdown()
    {
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Timer());
    }

    private IEnumerator Timer()
    {
        while (waitTimer > 0)
        {
            waitTimer -= Clock.DeltaTime;
            if (View is { } v)
            {
                v.Message_PopUp?.SetActive(true);
                if (v.MessageText != null) v.MessageText.Value = " Game will start in " + (int)Math.Ceiling(waitTimer) + " sec";
            }
            yield return null;
        }
        View?.Message_PopUp?.SetActive(false);
        _countdown = null;
    }

    /// <summary>True while cards of a response are still being dealt.</summary>
    public bool Dealing => _dealing != null;

    // Every response is dealt from its own copy, after the ones before it.
    private void QueueDeal(int[] cards)
    {
        var sides = new string[cards.Length];
        for (int i = 0; i < cards.Length; i++) sides[i] = i % 2 == 0 ? AndarBaharValues.Bahar : AndarBaharValues.Andar;
        playerCards = cards;
        playerName = sides;
        _deals.Enqueue(((int[])cards.Clone(), sides));
        _dealing ??= StartCoroutine(PlayerTrunCards());
    }

    private IEnumerator PlayerTrunCards()
    {
        while (_deals.Count > 0)
        {
            var (cards, sides) = _deals.Dequeue();
            for (int i = 0; i < cards.Length; i++)
            {
                var dealer = CardDistributionAnimation.instance;
                if (dealer != null)
                {
                    dealer.namecardList = sides[i];
                    if (sides[i] == AndarBaharValues.Bahar) dealer.InitialCardInstantiateRight(cards[i]);
                    else dealer.InitialCardInstantiateLeft(cards[i]);
                }
                yield return new WaitForSeconds(DealStep);
            }
        }
        _dealing = null;
    }

    private void Voice(string key)
    {
        lastVoice = key;
        AudioPlayer.PlayVoiceSFX(key);
    }
}
