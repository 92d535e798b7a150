using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.AndarBahar;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// The Pro table's link to the game server: it joins the room the lobby named when shown, hands
/// every command of the table to its handler, re-enters the room through the casino lobby zone on
/// every return to the foreground, and refreshes the table after a reconnect. A failed join or
/// re-entry step is tried again a few times; then the player is told and taken to the lobby, so
/// the table never sits without its room.
/// </summary>
public abstract partial class ProHandler : Component
{
    public const int EntryAttempts = 3;
    public const float RetryAfter = 2f, LeaveAfterFailure = 2f;
    public const string EntryFailedToast = "The table could not be joined. Taking you back to the lobby.";
    public const string CasinoLobbyZone = "Casino_Lobby", LobbyRoom = "Lobby";

    protected ProHandler(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public Node? waitForNextRound, waitForNextSession, timeExceedPopup;
    public Text? msg;
    /// <summary>The title over <see cref="msg"/>: a refusal's, or that of a placement that got no answer.</summary>
    public Text? msgTitle;
    public const string RefusedTitle = "Bets not placed", NoAnswerTitle = "No answer";

    /// <summary>Told when the server refuses a ticket cancel without saying why.</summary>
    public const string CancelRefused = "The ticket could not be cancelled.";

    /// <summary>Replies handled so far, for the log and tests.</summary>
    public int handled;

    private readonly List<IDisposable> _subscriptions = new();
    private bool _leaving;

    private ProView? View => Copy.View;
    private ProBetBook? Book => Copy.Bets?.Book;

    /// <summary>Every command the table handles (case counts).</summary>
    public string[] Commands =>
    [
        AndarBaharWire.Info, AndarBaharWire.WaitStatus, AndarBaharWire.BetTurn, AndarBaharWire.MiddleCard, AndarBaharWire.CardResponse,
        AndarBaharProCommands.MiddleWin, AndarBaharWire.Winner, AndarBaharWire.GameRestarted, Copy.BetCommand, AndarBaharWire.UserBalance,
        Copy.HistoryCommand, Copy.TicketHistoryCommand, Copy.CurrentBetCommand, AndarBaharProCommands.ProTickectCancel, AndarBaharWire.MaintenanceStatus,
        AndarBaharWire.PlayerDuplicateLogin,
    ];

    public override void OnEnable()
    {
        Copy.Handler = this;
        _leaving = false;
        Copy.locked = true;
        Copy.loadedBetObject.lastBetStorage.Clear();
        foreach (var cmd in Commands)
        {
            var name = cmd;
            _subscriptions.Add(SFS.On(this, name, p => ExtensionResponseRecieved(name, p)));
        }
        ReconncetionScript.Connected += OnReconnection;
        JoinRoom();
        Copy.betSide.Clear();
    }

    public override void OnDisable()
    {
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
        ReconncetionScript.Connected -= OnReconnection;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) LobbyScene();
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    // ------------------------------------------------------------ joining and re-entering

    public void JoinRoom() => Join(1, null);

    private void Join(int attempt, Action? then)
    {
        MyInfo.CurrentZone = Copy.Zone;
        MyInfo.CurrentRoom = GameStatics.anadarBaharGameRoom;
        SFS.JoinRoom(GameStatics.anadarBaharGameRoom, _ => then?.Invoke(),
            e => Failed(attempt, "the join of '" + GameStatics.anadarBaharGameRoom + "' failed: " + e, a => Join(a, then)));
    }

    /// <summary>The re-entry on a return to the foreground: leave, the casino lobby zone and its room, the table's zone and room.</summary>
    public void LobbyScene() => ReEnter(1);

    private void ReEnter(int attempt)
    {
        if (SFS.currentRoom is { } room) SFS.LeaveRoom(room);
        SFS.SwitchZone(CasinoLobbyZone,
            () => SFS.JoinRoom(LobbyRoom,
                _ => SFS.SwitchZone(Copy.Zone, () => Join(attempt, Rejoined),
                    e => Failed(attempt, "Error while Switching Room" + MyInfo.CurrentRoom + ": " + e, ReEnter)),
                e => Failed(attempt, "Error while Switching Room" + MyInfo.CurrentRoom + ": " + e, ReEnter)),
            e => Failed(attempt, "Error while Switching Zone" + MyInfo.CurrentZone + ": " + e, ReEnter));
    }

    private void Rejoined()
    {
        Copy.locked = true;
        Copy.loadedBetObject.lastBetStorage.Clear();
        Copy.betSide.Clear();
    }

    // A table outside its room would miss every reply: a few tries, then a toast and the lobby.
    private void Failed(int attempt, string why, Action<int> again)
    {
        Log.Warning($"{Copy.GameName}: {why} (attempt {attempt} of {EntryAttempts})");
        if (_leaving || !IsActiveAndEnabled) return;
        if (attempt < EntryAttempts)
        {
            Invoke(() => again(attempt + 1), RetryAfter, "EntryRetry");
            return;
        }
        _leaving = true;
        if (MessageManager.instance.IsAlive()) MessageManager.instance.ShowToastMessage(EntryFailedToast);
        else Log.Info(Copy.GameName + ": " + EntryFailedToast);
        Invoke(Exit, LeaveAfterFailure, "EntryGiveUp");
    }

    /// <summary>Back to the main lobby through the loader, which leaves the room and the session.</summary>
    public void Exit() => SceneKey.Open("lobby");

    /// <summary>The foreground operation the scene may call: no queue is kept, so it only hides the loader overlay.</summary>
    public void OnForeground() => View?.loader?.SetActive(false);

    public void OnReconnection()
    {
        GetGameHistory();
        Copy.Dealer?.Reset();
        View?.OnReset();
        Book?.OnReset();
        GetUserBalance();
        Copy.betSide.Clear();
        if (View?.infoButton != null) View.infoButton.Interactable = true;
        if (View?.CancelButton != null) View.CancelButton.Interactable = false;
    }

    public void GetGameHistory() =>
        SFS.SendExtensionRequest(Copy.HistoryCommand, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, Copy.gameId));

    public void GetUserBalance() =>
        SFS.SendExtensionRequest(AndarBaharWire.UserBalance, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutUtfString(AndarBaharKeys.UserName, MyInfo.My_UserName ?? ""));

    // ------------------------------------------------------------ the dispatcher

    /// <summary>One table over the commands; a reply that cannot be read is logged and dropped, the table stays playable.</summary>
    public void ExtensionResponseRecieved(string? cmd, ParamObject p)
    {
        if (cmd == null) return;
        handled++;
        try
        {
            Route(cmd, p);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or KeyNotFoundException or IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            Log.Warning($"{Copy.GameName}: the reply '{cmd}' could not be read and is ignored: {e.Message}");
        }
    }

    private void Route(string cmd, ParamObject p)
    {
        if (cmd == Copy.BetCommand) { HandleBetPlaced(p); return; }
        if (cmd == Copy.HistoryCommand) { HandleGameHistory(p); return; }
        if (cmd == Copy.TicketHistoryCommand) { HandleTicketHistory(p); return; }
        if (cmd == Copy.CurrentBetCommand)
        {
            if (Maintained(p, AndarBaharKeys.GameMaintenance, AndarBaharKeys.GameMaintenanceMessage)) return;
            HandleCurrentBets(p);
            return;
        }
        switch (cmd)
        {
            case AndarBaharWire.Info: HandleInfo(p); break;
            case AndarBaharWire.WaitStatus: WaitBanner(); break;
            case AndarBaharWire.BetTurn: HandleBetTurn(); break;
            case AndarBaharWire.MiddleCard: HandleMiddleCard(p); break;
            case AndarBaharWire.CardResponse: HandleCardresponse(p); break;
            case AndarBaharProCommands.MiddleWin: HandleMiddleWin(p); break;
            case AndarBaharWire.Winner: HandleWinner(p); break;
            case AndarBaharWire.GameRestarted: HandleGameRestart(); break;
            case AndarBaharWire.UserBalance: HandleUserBalance(p); break;
            case AndarBaharProCommands.ProTickectCancel: HandleProTickectCancel(p); break;
            case AndarBaharCommands.MaintenanceStatus: Maintained(p, AndarBaharKeys.GameMaintenance, AndarBaharKeys.GameMaintenanceMessage); break;
            case AndarBaharCommands.PlayerDuplicateLogin:
                Log.Error("message : " + p.GetUtfString(AndarBaharKeys.Message));
                ReconncetionScript.instance?.DuplicateLoginPopUp?.SetActive(true);
                break;
        }
    }

    private bool Maintained(ParamObject p, string key, string text)
    {
        if (!p.ContainsKey(key) || ReadInt(p, key) != 1) return false;
        View?.OnSetMaintenance(SFSExt.GetString(p, text));
        return true;
    }

    /// <summary>The wait-for-the-next-session banner with its voice, when it is not shown already.</summary>
    private void WaitBanner()
    {
        if (waitForNextSession == null || waitForNextSession.ActiveSelf) return;
        View?.Voice("nextsession");
        waitForNextSession.SetActive(true);
    }
}
