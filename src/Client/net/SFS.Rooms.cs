using Client.Net.Families;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

public sealed partial class SFS
{
    /// <summary>
    /// Joins a room as a spectator without leaving any other. A room already joined answers success
    /// at once; for Poker and Rummy (the "Lobby" room, or a canvas named "rummygame") the join is also
    /// sent again, so the server re-seats the player.
    /// </summary>
    public static void JoinRoom(string roomName, Action<RoomInfo>? success = null, Action<string>? failure = null)
    {
        roomName ??= "";
        Log.Debug("Joining Room: " + roomName);
        bool rummyCanvas = (MyInfo.currentCanvasName ?? "").Contains("rummygame", StringComparison.Ordinal);
        Log.Debug("Joining Room dd: " + (rummyCanvas ? "True" : "False"));
        if (!userLoggedIn)
        {
            Log.Debug("No user logged in, unable to join room.");
            Call(failure, "No user logged in", "join failure");
            return;
        }
        RoomInfo? found = null;
        foreach (var r in joinedRooms)
        {
            if (string.Equals(r.Name, roomName, StringComparison.Ordinal)) { found = r; break; }
        }
        if (found != null)
        {
            Log.Debug("Skipping, already joined the room. " + roomName);
            if (success == null) return;
            Call(success, found, "join success");
            if (IsMultiTableGame() && (found.Name == "Lobby" || rummyCanvas))
            {
                VerifyInstance();
                Log.Debug("========================== room :" + roomName);
                SendJoin(roomName, asSpectator: true);
            }
            return;
        }
        VerifyInstance();
        SendJoin(roomName, asSpectator: true, new PendingJoin(roomName, success, failure));
    }

    /// <summary>Joins a room as a player, without looking at the rooms already joined.</summary>
    public static void JoinRoomSame(string roomName, Action<RoomInfo>? success = null, Action<string>? failure = null)
    {
        roomName ??= "";
        Log.Debug("Joining Room: " + roomName);
        if (!userLoggedIn)
        {
            Log.Debug("No user logged in, unable to join room.");
            Call(failure, "No user logged in", "join failure");
            return;
        }
        VerifyInstance();
        SendJoin(roomName, asSpectator: false, new PendingJoin(roomName, success, failure));
    }

    // Games whose players sit at several tables at once: the poker games, which no family plays yet, and those whose family says so.
    private static bool IsMultiTableGame()
    {
        var game = MyInfo.GameName ?? "";
        return game.Contains("pok", StringComparison.Ordinal) || GameFamilies.TraitsFor(game)?.SeatsAtSeveralTables == true;
    }

    // Each join keeps its own callbacks until its own answer: with two tables opened at once, the first
    // table's answer is not handed to the second table's caller.
    private static void SendJoin(string roomName, bool asSpectator, PendingJoin? pending = null)
    {
        var client = sfs;
        if (pending != null) pendingJoins.Add(pending);
        if (client.JoinRoom(roomName, null, asSpectator, -1) || client.IsConnected) return;
        // Nothing will answer a join the client could not send: fail now instead of never.
        if (pending == null) return;
        pendingJoins.Remove(pending);
        Call(pending.Failure, NotConnectedText, "join failure");
    }

    // The oldest join on its way to the named room; with none named, the oldest of all. A join whose caller
    // still waits comes first: a join given up may never be answered, and a caller who asked again since
    // takes the answer that comes.
    private static PendingJoin? TakePendingJoin(string? roomName)
    {
        int at = pendingJoins.FindIndex(j => !j.GivenUp && (roomName == null || j.Room == roomName));
        if (at < 0) at = pendingJoins.FindIndex(j => roomName == null || j.Room == roomName);
        if (at < 0) return null;
        var join = pendingJoins[at];
        pendingJoins.RemoveAt(at);
        return join;
    }

    // The joins on their way when the connection ends: no answer will come for them.
    private static void ForgetPendingJoins()
    {
        if (pendingJoins.Count > 0) Log.Debug($"SFS: {pendingJoins.Count} join(s) on their way end with the connection.");
        pendingJoins.Clear();
    }

    private static void OnRoomJoin(GameEvent evt)
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("Room joined" + SFSExt.GetDumpFull(evt));
        var room = evt.Room;
        if (room == null)
        {
            Log.Warning("SFS: room-join event without a room; ignored.");
            return;
        }
        var join = TakePendingJoin(room.Name);
        if (join is { GivenUp: true })
        {
            LeaveUnaskedRoom(room);
            return;
        }
        ForgetLeavesOf(room);
        Call(getRoom, room, "getRoom");
        Log.Debug("(Room)evt.Params  : " + room);
        lastRoomName = room.Name;
        Log.Debug("lastRoomName : " + lastRoomName);
        // A join the server made on its own (a table moving its player) answers no one's request.
        if (join != null) Call(join.Success, room, "join success");
    }

    private static void OnRoomJoinError(GameEvent evt)
    {
        if (evt.User is { } named && named.Name != loggedInUsername) return;
        var message = evt.ErrorMessage ?? "";
        if (message.Contains("already joined", StringComparison.Ordinal))
        {
            var name = AlreadyJoinedRoomName(message);
            var join = TakePendingJoin(name);
            if (join is { GivenUp: true }) return;
            foreach (var r in joinedRooms)
            {
                if (r.Name != name) continue;
                if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("Already joined the room." + SFSExt.GetDumpFull(evt));
                Call(join?.Success, r, "join success");
                return;
            }
            // The server holds the player in a room this client does not show: no join will come, and the
            // caller would wait for good. It hears the refusal.
            if (join != null) Log.Warning("SFS: the server says " + name + " is joined, but no such room is joined here; the join fails.");
            Call(join?.Failure, message, "join failure");
            return;
        }
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("Failed to Join the room" + SFSExt.GetDumpFull(evt));
        // The server's refusals name their room ("Room X is full"); one that names none answers the oldest join.
        var refused = pendingJoins.Find(j => message.StartsWith("Room " + j.Room + " ", StringComparison.Ordinal));
        var answered = TakePendingJoin(refused?.Room);
        if (answered is { GivenUp: true }) Log.Debug("The refused join of " + answered.Room + " had been given up already.");
        else Call(answered?.Failure, message, "join failure");
    }

    /// <summary>
    /// The room named by the client's "Room {name} already joined" message. The whole name between
    /// "Room " and " already joined" is taken, so names with spaces ("Horse Mobile") are found; other
    /// wordings fall back to the second word.
    /// </summary>
    internal static string AlreadyJoinedRoomName(string message)
    {
        const string prefix = "Room ", suffix = " already joined";
        int end = message.LastIndexOf(suffix, StringComparison.Ordinal);
        if (message.StartsWith(prefix, StringComparison.Ordinal) && end > prefix.Length)
            return message[prefix.Length..end];
        var words = message.Split(' ');
        return words.Length > 1 ? words[1] : "";
    }

    /// <summary>
    /// Leaves a joined room; success runs on the next exit of the own user from any room, or, when the server
    /// has not answered in <see cref="LoginJoinTimeoutSeconds"/>, once the room is left on this side.
    /// </summary>
    public static void LeaveRoom(RoomInfo? room, Action? success = null, Action<string>? failure = null)
    {
        if (room == null)
        {
            Log.Debug("Null Leave room request");
            Call(failure, "Null Request", "leave failure");
            return;
        }
        Log.Debug("Leaving the room: " + room.Name);
        leaveRoomSuccessAction = success;
        leaveSlotRoomId = room.Id;
        foreach (var r in joinedRooms)
        {
            if (r.Name != room.Name) continue;
            if (sfs.LeaveRoom(room)) AwaitLeave(r);
            Log.Debug("Leave room request sent. Room: " + room.Name);
            return;
        }
        Log.Debug("Failed to leave the room: " + room.Name + ". Not joined.");
        Call(failure, "Not Joined", "leave failure");
    }

    private static void OnRoomEnter(GameEvent evt)
    {
        var u = evt.User;
        var room = evt.Room;
        Log.Debug(u?.Name + " entered the room: " + room?.Name);
        if (EnterUser != null && room != null)
        {
            Log.Debug("u.ToString() : " + u?.Name);
            Call(EnterUser, " New player has joined the table", room, "EnterUser");
        }
        FireRoomPlayersUpdated(room);
    }

    private static void OnRoomExit(GameEvent evt)
    {
        var u = evt.User;
        var room = evt.Room;
        Log.Debug(u?.Name + " exited the room: " + room?.Name);
        if (room != null && u != null && u.Name == loggedInUsername && unaskedLeaves.Remove(room.Id))
        {
            Log.Debug("Left " + room.Name + ", whose join had been given up.");
            return;
        }
        if (room != null && u != null && u.Name == loggedInUsername && LeaveAnswered(room))
        {
            Log.Debug("Left " + room.Name + " at last, after its leave had been given up.");
            return;
        }
        if (EnterUser != null && room != null)
        {
            Log.Debug("u.ToString() : " + u?.Name);
            Call(EnterUser, u?.Name + " : has left the table", room, "EnterUser");
        }
        if (u != null && u.Name == loggedInUsername)
        {
            var done = leaveRoomSuccessAction;
            leaveRoomSuccessAction = null;
            Call(done, "leave success");
        }
        FireRoomPlayersUpdated(room);
    }

    private static void OnRoomPlayerUpdate(GameEvent evt) => FireRoomPlayersUpdated(evt.Room);

    private static void FireRoomPlayersUpdated(RoomInfo? room) => Call(RoomPlayersUpdated, room, "RoomPlayersUpdated");

    // ------------------------------------------------------------ public messages

    /// <summary>Sends a public message to the client's last joined room.</summary>
    public static void SendNewPublicMessage(string text) => sfs.SendPublicMessage(text ?? "");

    /// <summary>Sends a public message with an empty parameter object to a room.</summary>
    public static void SendNewPublicMessage(string text, RoomInfo? room)
    {
        sfs.SendPublicMessage(text ?? "", new ParamObject(), room);
        Log.Debug("Public Message Sent: " + text + "\nRoom: " + room?.Name);
    }

    private static void OnNewPublicMessageReceived(GameEvent evt)
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("New Message Received" + SFSExt.GetDumpFull(evt));
        FirePublicMessageReceived(evt.Sender, evt.Message ?? "", evt.Room);
    }

    private static void FirePublicMessageReceived(UserInfo? sender, string text, RoomInfo? room)
    {
        Log.Debug("sender : " + sender?.Name + "msg : " + text + "room : " + room);
        Call(PublicMessageReceived, sender?.Name ?? "", text, room, "PublicMessageReceived");
    }

    // ------------------------------------------------------------ private messages

    /// <summary>Sends a private message to one user of the zone by id; false when nothing could be sent.</summary>
    public static bool SendPrivateMessage(string text, int userId)
    {
        bool sent = sfs.SendPrivateMessage(text ?? "", userId);
        Log.Debug("Private Message " + (sent ? "Sent" : "not sent") + " to user " + userId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return sent;
    }

    private static void OnPrivateMessageReceived(GameEvent evt)
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("Private Message Received" + SFSExt.GetDumpFull(evt));
        Call(PrivateMessageReceived, evt.Sender?.Name ?? "", evt.Message ?? "", "PrivateMessageReceived");
    }
}
