using Client.UI.Busy;
using Client.UI.Timing;
using Contracts.Cards;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Cards.Baccarat;

/// <summary>One reply kept while the application was paused.</summary>
public sealed record LoadResponseData(string cmd, ParamObject dataObject);

/// <summary>
/// The replies a Baccarat table keeps while the application is paused and replays, in arrival
/// order, with the first reply after the return; a queued duplicate login logs out instead. The
/// busy overlay stands from the return until the replay (or 1 s, with nothing queued).
/// </summary>
public sealed class PausedResponseQueue(Component owner, Action<string, ParamObject> handle)
{
    public const string BusyKey = "Loading";
    public const float ResumeWait = 1f, OverlayAfterReplay = 0.5f;

    public readonly List<LoadResponseData> responseList = new();
    public bool isApplicationPaused, isResponseAdded;
    private Delayed.Action? _resume;

    /// <summary>True when the reply was kept; else any queue is replayed first and the caller handles the reply.</summary>
    public bool Intercept(string cmd, ParamObject p)
    {
        if (isApplicationPaused)
        {
            responseList.Add(new LoadResponseData(cmd, p));
            isResponseAdded = true;
            return true;
        }
        if (isResponseAdded) Replay();
        return false;
    }

    /// <summary>Handles a reply (or keeps it while paused); one that cannot be read is dropped with a log line.</summary>
    public void Dispatch(string cmd, ParamObject p)
    {
        if (Intercept(cmd, p)) return;
        Handle(cmd, p);
    }

    /// <summary>Handles a reply at once, paused or not; one that cannot be read is dropped with a log line.</summary>
    public void Handle(string cmd, ParamObject p)
    {
        try
        {
            handle(cmd, p);
        }
        catch (Exception e) when (e is ParamTypeException or InvalidCastException or FormatException)
        {
            Log.Warning($"Baccarat: the message \"{cmd}\" could not be read ({e.Message}); dropped.");
        }
    }

    public void Pause()
    {
        responseList.Clear();
        isApplicationPaused = true;
        isResponseAdded = false;
    }

    public void Resume()
    {
        LoadingIndicator.instance?.RemoveProccess(BusyKey);
        LoadingIndicator.instance?.AddProccess(BusyKey, LoadingIndicator.Hidden);
        _resume?.CancelInvoke();
        _resume = Delayed.Function(() =>
        {
            if (owner.IsDestroyed) return;
            isApplicationPaused = false;
            if (responseList.Count == 0) Done();
        }, ResumeWait);
    }

    private void Done()
    {
        ClearOverlay();
        isApplicationPaused = isResponseAdded = false;
    }

    private static void ClearOverlay()
    {
        LoadingIndicator.instance?.RemoveProccess(BusyKey);
        LoadingIndicator.instance?.RemoveAll();
    }

    private void Replay()
    {
        if (responseList.Count == 0)
        {
            _resume?.CancelInvoke();
            Done();
            return;
        }
        if (responseList.Any(r => r.cmd == BaccaratWire.PlayerDuplicateLogin))
        {
            isResponseAdded = false;
            BaccaratTableCore.DuplicateLogout();
            return;
        }
        isResponseAdded = false;
        foreach (var r in responseList.ToArray())
        {
            try { handle(r.cmd, r.dataObject); }
            catch (Exception e) when (e is ParamTypeException or InvalidCastException or FormatException)
            {
                Log.Warning($"Baccarat: the kept reply \"{r.cmd}\" could not be read ({e.Message}); skipped.");
            }
        }
        responseList.Clear();
        Delayed.Function(() => { if (!owner.IsDestroyed) ClearOverlay(); }, OverlayAfterReplay);
    }
}
