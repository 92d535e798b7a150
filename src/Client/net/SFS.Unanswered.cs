using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

public sealed partial class SFS
{
    /// <summary>Seconds of game time a login, a logout or a join waits for the server's answer before it is given up, as long as a request waits.</summary>
    public const float LoginJoinTimeoutSeconds = ExtensionTimeoutSeconds;

    /// <summary>Failure text of a login the server did not answer in time.</summary>
    public const string LoginTimeoutText = "The server did not answer the login";

    /// <summary>Failure text of a join the server did not answer in time.</summary>
    public const string JoinTimeoutText = "The server did not answer the join";

    // Joins given up and still owed an answer are kept so that a late answer is known for what it is; a server
    // that never answers would otherwise have them pile up for as long as the connection lasts.
    private const int GivenUpJoinsKept = 16;

    /// <summary>Game time at which the login on its way is given up.</summary>
    private static double loginDeadline;

    /// <summary>Game time at which the logout on its way is given up.</summary>
    private static double logoutDeadline;

    /// <summary>True from the logout sent for a login no one waits for any more until its answer or the connection's end.</summary>
    private static bool unaskedLogoutSent;
    private static double unaskedLogoutDeadline;

    /// <summary>Logins asked for while that logout is on its way: each is sent once the session is ended.</summary>
    private static Action<string>? loginsAfterUnaskedLogout;

    // Rooms whose leave was given up are kept so that their late exit is known for what it is, as given-up joins are.
    private const int GivenUpLeavesKept = 16;

    /// <summary>A leave sent and not yet answered: the room, and the game time at which it is given up.</summary>
    private sealed record PendingLeave(RoomInfo Room, double Deadline);

    /// <summary>Leaves on their way, oldest first; their room's own exit, a disconnect or a lost connection ends them.</summary>
    private static readonly List<PendingLeave> pendingLeaves = new();

    /// <summary>Rooms whose leave was given up and left on this side: their exit, when it comes late, answers no caller.</summary>
    private static readonly List<int> givenUpLeaves = new();

    /// <summary>The room of the last leave asked for: the one whose caller the leave slot holds.</summary>
    private static int leaveSlotRoomId = -1;

    /// <summary>Rooms left because their join had been given up when its answer came: their exit answers no caller.</summary>
    private static readonly HashSet<int> unaskedLeaves = new();

    // Called every frame after the queued events are handed over: an answer that came in the same frame as the
    // deadline still answers.
    private static void GiveUpUnanswered()
    {
        var now = Clock.Time;
        if (loginSent is { } going && now >= loginDeadline)
        {
            loginSent = null;
            var failure = loginFailureAction;
            loginSuccessAction = null;
            loginFailureAction = null;
            Log.Warning($"SFS: the login to {going.Zone} had no answer in {LoginJoinTimeoutSeconds:0} s; it is given up.");
            Call(failure, LoginTimeoutText, "login failure");
        }
        // A logout with no answer leaves the session to the server: ending the connection surely ends it, and the
        // caller goes on (a login after it connects anew).
        if (logoutSent && connectedToServer && now >= logoutDeadline)
        {
            Log.Warning($"SFS: the logout had no answer in {LoginJoinTimeoutSeconds:0} s; the connection is ended instead.");
            var done = logoutAction;
            logoutAction = null;
            Disconnect(() => Call(done, "logout success"));
        }
        if (unaskedLogoutSent && connectedToServer && now >= unaskedLogoutDeadline)
        {
            Log.Warning("SFS: the logout of a login given up had no answer; the connection is ended instead.");
            unaskedLogoutSent = false;
            var waiting = loginsAfterUnaskedLogout;
            loginsAfterUnaskedLogout = null;
            Disconnect(() => Call(waiting, "", "login after a given-up login"));
        }
        for (int i = 0; i < pendingJoins.Count; i++)
        {
            var join = pendingJoins[i];
            if (join.GivenUp || now < join.Deadline) continue;
            join.GivenUp = true;
            Log.Warning($"SFS: the join of {join.Room} had no answer in {LoginJoinTimeoutSeconds:0} s; it is given up.");
            Call(join.Failure, JoinTimeoutText, "join failure");
        }
        int givenUp = pendingJoins.Count(j => j.GivenUp);
        while (givenUp-- > GivenUpJoinsKept) pendingJoins.RemoveAt(pendingJoins.FindIndex(j => j.GivenUp));
        if (connectedToServer) GiveUpLeaves(now);
    }

    private static void AwaitLeave(RoomInfo room)
    {
        pendingLeaves.RemoveAll(l => l.Room.Id == room.Id);
        pendingLeaves.Add(new PendingLeave(room, Clock.Time + LoginJoinTimeoutSeconds));
    }

    // A leave with no answer would keep its caller's screen up for good (a loader, a table asked to go): the room
    // is left on this side and the caller goes on as after the server's answer.
    private static void GiveUpLeaves(double now)
    {
        for (int i = 0; i < pendingLeaves.Count; i++)
        {
            var leave = pendingLeaves[i];
            if (now < leave.Deadline) continue;
            pendingLeaves.RemoveAt(i--);
            var room = leave.Room;
            if (!sfs.ForgetJoinedRoom(room)) continue;
            Log.Warning($"SFS: the leave of {room.Name} had no answer in {LoginJoinTimeoutSeconds:0} s; the room is left on this side.");
            givenUpLeaves.Add(room.Id);
            if (givenUpLeaves.Count > GivenUpLeavesKept) givenUpLeaves.RemoveAt(0);
            FireRoomPlayersUpdated(room);
            if (leaveSlotRoomId != room.Id) continue;
            var done = leaveRoomSuccessAction;
            leaveRoomSuccessAction = null;
            Call(done, "leave success");
        }
    }

    // A room joined (again): a leave of it given up or on its way belongs to its earlier stay, and its exit to come is the new stay's.
    private static void ForgetLeavesOf(RoomInfo room)
    {
        pendingLeaves.RemoveAll(l => l.Room.Id == room.Id);
        givenUpLeaves.Remove(room.Id);
    }

    // A logout ends the session's rooms with it: no exit will answer the leaves on their way.
    private static void ForgetLeaves()
    {
        pendingLeaves.Clear();
        givenUpLeaves.Clear();
    }

    // The own exit from a room: its leave is answered. True when that leave had been given up, so the exit is late and answers no one.
    private static bool LeaveAnswered(RoomInfo room)
    {
        pendingLeaves.RemoveAll(l => l.Room.Id == room.Id);
        return givenUpLeaves.Remove(room.Id);
    }

    // A login answered after it was given up leaves the client logged in without anyone knowing: that session ends.
    private static void EndUnaskedLogin(GameEvent evt)
    {
        Log.Warning($"SFS: a login to {evt.Zone} was answered after it had been given up; the session it opened is ended.");
        if (!sfs.Logout()) return;
        unaskedLogoutSent = true;
        unaskedLogoutDeadline = Clock.Time + LoginJoinTimeoutSeconds;
    }

    // A login asked for while that session is being ended waits for its end: sent before, the client would refuse it.
    private static bool WaitForUnaskedLogout(Action send, Action<string>? failure)
    {
        if (!unaskedLogoutSent) return false;
        Log.Debug("A login given up is being logged out; this login is sent once it is.");
        loginsAfterUnaskedLogout += e =>
        {
            if (e.Length == 0) send();
            else Call(failure, e, "login failure");
        };
        return true;
    }

    private static void UnaskedLogoutDone()
    {
        unaskedLogoutSent = false;
        var waiting = loginsAfterUnaskedLogout;
        loginsAfterUnaskedLogout = null;
        Call(waiting, "", "login after a given-up login");
    }

    private static void FailLoginsAfterUnaskedLogout(string why)
    {
        var waiting = loginsAfterUnaskedLogout;
        loginsAfterUnaskedLogout = null;
        Call(waiting, why, "login after a given-up login");
    }

    // The connection's end ends every wait with it.
    private static void ForgetUnansweredWaits()
    {
        unaskedLeaves.Clear();
        ForgetLeaves();
        if (unaskedLogoutSent)
        {
            unaskedLogoutSent = false;
            FailLoginsAfterUnaskedLogout(NotConnectedText);
        }
    }

    // A join answered after it was given up: nobody shows that room, so it is left again.
    private static void LeaveUnaskedRoom(RoomInfo room)
    {
        Log.Warning($"SFS: the join of {room.Name} was answered after it had been given up; the room is left again.");
        if (sfs.LeaveRoom(room)) unaskedLeaves.Add(room.Id);
    }

    private static void ResetUnansweredState()
    {
        loginDeadline = 0;
        logoutDeadline = 0;
        unaskedLogoutSent = false;
        unaskedLogoutDeadline = 0;
        loginsAfterUnaskedLogout = null;
        unaskedLeaves.Clear();
        pendingLeaves.Clear();
        givenUpLeaves.Clear();
        leaveSlotRoomId = -1;
    }
}
