using System.Collections;
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>
/// A room leave that ends once: when the player is out of the room, with a refusal, or when the player is
/// still in it after <see cref="Seconds"/> (a server that keeps the player in sends no word of it).
/// Whichever comes first runs; a late exit finds the leave ended and runs nothing.
/// </summary>
public sealed class RummyRoomLeave
{
    /// <summary>How long a leave may take before it counts as failed.</summary>
    public const float Seconds = 15f;
    public const string TimedOut = "No exit from the room within the time";

    private bool _ended;
    private Coroutine? _watch;

    private RummyRoomLeave() { }

    public bool Ended => _ended;

    public static RummyRoomLeave Start(RoomInfo? room, Action left, Action<string> failed)
    {
        var leave = new RummyRoomLeave();
        // The facade calls back on the player's next exit from any room, and only once: an exit from another
        // room (the lobby room left just before) leaves this one joined, and the watch sees this one go.
        SFS.LeaveRoom(room, () => { if (!StillIn(room) && leave.End()) left(); }, e => { if (leave.End()) failed(e); });
        if (!leave._ended) leave._watch = CommonMono.instance.StartCoroutine(leave.Watch(room, left, failed), "RummyRoomLeave");
        return leave;
    }

    private IEnumerator Watch(RoomInfo? room, Action left, Action<string> failed)
    {
        double end = Clock.Time + Seconds;
        while (StillIn(room) && Clock.Time < end) yield return null;
        _watch = null;
        if (!End()) yield break;
        if (StillIn(room)) failed(TimedOut);
        else left();
    }

    private static bool StillIn(RoomInfo? room) => room != null && SFS.joinedRooms.Any(r => r.Id == room.Id);

    /// <summary>Ends the leave without running either outcome.</summary>
    public void Cancel() => End();

    private bool End()
    {
        if (_ended) return false;
        _ended = true;
        if (_watch is { IsRunning: true } watch) CommonMono.instance.StopCoroutine(watch);
        _watch = null;
        return true;
    }
}
