using Client.Games.Poker.Multi;
using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Poker;

/// <summary>One reply kept while the application was paused.</summary>
public sealed record LoadResponseData(string cmd, ParamObject dataObject);

// Pause and resume: the table handles every reply as it comes, also while paused, so nothing is kept;
// on resume it leaves the table's room and joins it again, and the next "Info" re-takes the seat.
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>Seconds before a refused leave or join of the resume is tried again.</summary>
    public const float ResumeRetrySpacing = 2f;

    /// <summary>Raised when the application resumes; the table listens while shown.</summary>
    public static event Action? OnApplication_Resume;

    /// <summary>Raised after the table's room was joined again.</summary>
    public static event Action? Connected;

    /// <summary>The table's loader overlay.</summary>
    public Node? Loader;

    public bool isApplicationPaused, isResponseAdded;

    /// <summary>Replies kept while paused; the dispatcher handles every reply as it comes, so this stays empty.</summary>
    public readonly List<LoadResponseData> responseList = [];

    /// <summary>The table's reconnect flow (on the controller's object).</summary>
    public PokerTableReconnect? Reconnect => Node.GetComponent<PokerTableReconnect>();

    private Coroutine? _resumeLater;

    /// <summary>Tells the listeners of <see cref="Connected"/> that the table's room is joined again.</summary>
    public static void RaiseConnected() => ReconnectEvents.Raise(Connected, nameof(Connected));

    public void ShowLoader()
    {
        Log.Info("loader true");
        InGameReconnect.SetShown(Loader, true);
    }

    public void HideLoader() => InGameReconnect.SetShown(Loader, false);

    public bool LoaderShown => InGameReconnect.IsShown(Loader);

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            responseList.Clear();
            isApplicationPaused = true;
            isResponseAdded = false;
            ShowLoader();
            return;
        }
        ShowLoader();
        ReconnectEvents.Raise(OnApplication_Resume, nameof(OnApplication_Resume));
    }

    /// <summary>Leaves the table's room and joins it again; the server's "Info" then re-seats the player.</summary>
    public void OnResume()
    {
        if (IsDestroyed) return;
        StopCoroutine(_resumeLater);
        _resumeLater = null;
        reconnectedPlayer = true;
        var target = ZoneAndNavigationManager.currentRoom;
        // The table in view is left, not whichever room was joined last: leaving another table's room
        // would stop its pushes to its mini table while the player still sits there.
        var leaving = SFS.joinedRooms.FirstOrDefault(r => r.Name == target) ?? SFS.currentRoom;
        Log.Info("============================leave");
        Log.Info($"SFS.currentRoom leave : {leaving?.Name} last joined {SFS.lastJoinedRoom?.Name} zone : {ZoneAndNavigationManager.currentRoom}");
        SFS.LeaveRoom(leaving, () =>
        {
            if (IsDestroyed) return;
            Log.Info("SFS.currentRoom join : " + target);
            SFS.JoinRoom(target, room =>
            {
                if (IsDestroyed) return;
                Log.Info("room joined!");
                SFS.lastJoinedRoom = room;
                HideLoader();
                Reconnect?.StopUnableToReconnect();
                RaiseConnected();
            }, e =>
            {
                // A refused join is tried again after a pause: at once it would hammer a server that refuses.
                Log.Info("join error : " + e);
                ResumeLater();
            });
        }, e =>
        {
            Log.Info("Error while leaving room : " + e);
            ResumeLater();
        });
    }

    private void ResumeLater()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        StopCoroutine(_resumeLater);
        _resumeLater = StartCoroutine(ResumeAfter(ResumeRetrySpacing), nameof(OnResume));
    }

    private IEnumerator ResumeAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _resumeLater = null;
        OnResume();
    }
}
