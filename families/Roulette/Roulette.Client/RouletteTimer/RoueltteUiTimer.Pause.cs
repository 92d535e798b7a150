using System.Collections;
using Client.Net;
using Client.Net.Push;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Timing;
using Contracts.Roulette;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// The table view's paused-message queue: while the application is in the background the view
/// keeps every message instead of acting on it; once it is back and a second has passed, the next
/// message replays what still matters (the last balance, last ten, limits and result, once each)
/// and the session is asked again, so the round is rebuilt from the server's times.
/// </summary>
/// <remarks>
/// <para>States: live → paused (queue filling) → resumed and waiting <see cref="ResumeWait"/> s (still
/// queueing, textless overlay "Loading") → live with a replay pending → replayed at the next message → live.
/// An empty queue after the wait goes straight to live and re-asks for the session.</para>
/// <para>Every replay ends with <see cref="ResetTimer"/>, <see cref="ResetAfterReplay"/> s later, also when it
/// stops at a maintenance message or without a connection, so the overlay never stays up.</para>
/// </remarks>
public sealed partial class RoueltteUiTimer
{
    /// <summary>One kept message: its command and parameters.</summary>
    public sealed record LoadResponseData(string cmd, ParamObject dataObject);

    public const float ResumeWait = 1f, ResetAfterReplay = 0.5f;
    public const string PauseBusyKey = "Loading";

    /// <summary>The messages kept while paused, in arrival order.</summary>
    public readonly List<LoadResponseData> responseList = new();

    public bool isApplicationPaused, isResponseAdded;

    /// <summary>Replays run so far, and the commands the last one handled, in order (the screen and its tests read them).</summary>
    public int replays;
    public readonly List<string> replayed = new();

    private Coroutine? _resume;

    private void EnablePauseQueue()
    {
        isApplicationPaused = isResponseAdded = false;
        responseList.Clear();
        SFS.ExtensionResponseReceived += OnAnyMessage;
    }

    private void DisablePauseQueue()
    {
        SFS.ExtensionResponseReceived -= OnAnyMessage;
        if (_resume != null) StopCoroutine(_resume);
        _resume = null;
    }

    /// <summary>A handler of the view that does nothing while the messages are kept.</summary>
    private Action<ParamObject> Live(Action<ParamObject> handler) => p =>
    {
        if (!isApplicationPaused) handler(p);
    };

    // Runs before the view's own handlers of the message, so the replay comes before the message itself.
    private void OnAnyMessage(string cmd, ParamObject p, RoomInfo? room)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (isApplicationPaused)
        {
            responseList.Add(new LoadResponseData(cmd, p));
            isResponseAdded = true;
            return;
        }
        if (isResponseAdded) OnFocus();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            responseList.Clear();
            isApplicationPaused = true;
            isResponseAdded = false;
            return;
        }
        if (_resume != null) StopCoroutine(_resume);
        _resume = StartCoroutine(ResponseBlocked());
        LoadingIndicator.instance?.AddProccess(PauseBusyKey, LoadingIndicator.Hidden);
    }

    private IEnumerator ResponseBlocked()
    {
        yield return new WaitForSeconds(ResumeWait);
        isApplicationPaused = false;
        _resume = null;
        if (responseList.Count > 0) yield break;
        ResetTimer();
        isResponseAdded = isApplicationPaused = false;
    }

    /// <summary>Asks for the running session and brings every busy key down, "Loading" first.</summary>
    public static void ResetTimer()
    {
        if (SFS.connectedToServer && !(RouletteVariants.Current?.Alone ?? false)) GameplayRouletteTimer.GetSession();
        LoadingIndicator.instance?.RemoveProccess(PauseBusyKey);
        LoadingIndicator.instance?.RemoveAll();
    }

    /// <summary>The replay, at the first message after the wait.</summary>
    public void OnFocus()
    {
        if (responseList.Count == 0)
        {
            if (_resume != null) StopCoroutine(_resume);
            _resume = null;
            ResetTimer();
            isApplicationPaused = isResponseAdded = false;
        }
        if (!isResponseAdded) return;
        isResponseAdded = false;
        replays++;
        replayed.Clear();
        var queue = responseList.ToArray();
        responseList.Clear();
        isApplicationPaused = false;
        try { Replay(queue); }
        catch (Exception e) { Log.Exception(e, "Roulette: the replay after the pause failed"); }
        Delayed.Function(ResetTimer, ResetAfterReplay);
    }

    private void Replay(LoadResponseData[] queue)
    {
        foreach (var r in queue)
        {
            if (r.cmd == RouletteCommands.PlayerDuplicateLogin)
            {
                replayed.Add(r.cmd);
                MyInfo.alreadyLoginBool = MyInfo.PlayerDuplicateLogOut = true;
                LoadLoginData.message_ = "";
                if (SFS.connectedToServer) SFS.SendExtensionRequest(RoulettePanelCommands.Logout, new ParamObject());
                InGameReconnect.LeaveTo("login");
                return;
            }
            if (r.cmd == RoulettePanelCommands.MaintenanceMessage)
            {
                var p = r.dataObject;
                if (p.GetParamType(RoulettePanelKeys.IsGameMaintinance) == ParamType.Bool && p.GetBool(RoulettePanelKeys.IsGameMaintinance))
                {
                    replayed.Add(r.cmd);
                    CommonAutoResponse.maintaince = 1;
                    Popup.Show("Maintenance", RouletteRead.Text(p, RoulettePanelKeys.GameMaintinanceStatus), "OK");
                }
                // Alone, the table itself does not change under maintenance: the rest of the queue is still handed on.
                if (Variant.Alone) continue;
                return;
            }
        }
        var last = new Dictionary<string, ParamObject>(StringComparer.Ordinal);
        foreach (var r in queue) last[r.cmd] = r.dataObject;
        if (last.TryGetValue(RouletteCommands.GetUserDetails, out var details))
        {
            replayed.Add(RouletteCommands.GetUserDetails);
            UserDetails(details);
        }
        if (last.TryGetValue(RouletteCommands.LastTenWinNumbers, out var lastTen))
        {
            replayed.Add(RouletteCommands.LastTenWinNumbers);
            OnLastTenSuccess(lastTen);
        }
        if (last.TryGetValue(RouletteCommands.GetGameBetLimt, out var limits))
        {
            replayed.Add(RouletteCommands.GetGameBetLimt);
            PayoutScript.payoutSuccess(limits);
        }
        if (last.ContainsKey(RouletteCommands.Winner))
        {
            replayed.Add(RouletteCommands.Winner);
            GetDetailsUser();
            if (!SFS.connectedToServer)
            {
                Log.Info("Roulette: the replay's result came without a connection; the last ten and the history wait for the next session.");
                return;
            }
            var v = Variant;
            RouletteHandler.Auth.LastTenWinningNumberTimer(v.ClientId(), v.GameId(), null, _ => OnSpinFailure());
            PlayerGameHistory();
        }
    }
}
