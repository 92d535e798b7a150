using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Sandbox.GameServer;

/// <summary>
/// What the server sends: pushes to a user, a room or a zone, handlers' replies (with the scenario's
/// delays and drops), and one frame encoded once for many users. Sending only queues on each user's
/// connection, so a slow reader holds up no one else.
/// </summary>
internal sealed class Outbox(GameServer server, SandboxState state)
{
    /// <summary>Sends an extension response to one user, bound to <paramref name="room"/> (none: zone level).</summary>
    public void PushToUser(User user, string command, ParamObject parameters, Room? room)
    {
        if (user.IsGone) return;
        user.Session.SendCommand(MessageKind.ExtensionResponse, command, parameters, room?.Id ?? Payloads.NoRoom);
        if (server.Recorder.IsOn) server.Recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "pushed"));
    }

    /// <summary>Sends an extension response bound to the room to every user in it.</summary>
    public void PushToRoom(Room room, string command, ParamObject parameters, User? except)
    {
        var to = SendToAll(UsersOf(room), MessageKind.ExtensionResponse, Payloads.ExtensionResponse(command, parameters, room.Id), except);
        if (server.Recorder.IsOn)
            foreach (var u in to) server.Recorder.Reply(new RecordedReply(u.Name, command, parameters, room.Name, "pushed"));
    }

    /// <summary>Sends a zone-level extension response to every user of a zone.</summary>
    public void PushToZone(Zone zone, string command, ParamObject parameters)
    {
        var to = SendToAll(UsersOf(zone), MessageKind.ExtensionResponse, Payloads.ExtensionResponse(command, parameters, Payloads.NoRoom));
        if (server.Recorder.IsOn)
            foreach (var u in to) server.Recorder.Reply(new RecordedReply(u.Name, command, parameters, null, "pushed"));
    }

    /// <summary>A handler's answer: subject to the scenario's delays and drops.</summary>
    public void Reply(User user, string command, ParamObject parameters, Room? room)
    {
        var recorder = server.Recorder;
        var (drop, delay, hold) = server.Scenario.ReplyFate(command);
        if (drop)
        {
            Log.Info($"[gameserver] reply '{command}' to {user} withheld by the scenario");
            if (recorder.IsOn) recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "dropped"));
            return;
        }
        if (hold != null)
        {
            if (recorder.IsOn) recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "delayed"));
            // Sent as the work that answered would send it, under the same lock, whichever thread releases it.
            var work = RoomWork.Current;
            hold.Add(() => server.Schedule(work, TimeSpan.Zero, () => DeliverReply(user, command, parameters, room, record: false)));
            return;
        }
        if (delay > TimeSpan.Zero)
        {
            if (recorder.IsOn) recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "delayed"));
            server.Schedule(delay, () => DeliverReply(user, command, parameters, room, record: false));
            return;
        }
        DeliverReply(user, command, parameters, room, record: true);
    }

    private void DeliverReply(User user, string command, ParamObject parameters, Room? room, bool record)
    {
        if (user.IsGone) return;
        user.Session.SendCommand(MessageKind.ExtensionResponse, command, parameters, room?.Id ?? Payloads.NoRoom);
        if (record) server.Recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "sent"));
        // Recorded as delayed when it was put off, it counts as sent now: whoever waits for what the user was sent waits for it too.
        else server.Recorder.Delivery(user.Name);
        server.Scenario.AfterReply(user, command, room);
    }

    /// <summary>
    /// Sends one message, encoded once, to every user of <paramref name="users"/> but
    /// <paramref name="except"/>; answers who it went to. The list is copied before the walk, so
    /// nothing a send leads to can change what is being walked.
    /// </summary>
    public User[] SendToAll(IReadOnlyCollection<User> users, MessageKind kind, ParamObject body, User? except = null)
    {
        if (users.Count == 0) return [];
        var to = users.Where(u => !ReferenceEquals(u, except)).ToArray();
        byte[] frame;
        try
        {
            frame = FrameWriter.Build(kind, body, state.Options.MaxFrameSize);
        }
        catch (ProtocolException e)
        {
            Log.Error($"[gameserver] {MessageKinds.GetName(kind)} to {to.Length} user(s) not sent: {e.Message}");
            return [];
        }
        foreach (var u in to) u.Session.SendFrame(kind, frame);
        return to;
    }

    public static User[] UsersOf(Room room)
    {
        lock (room.StateGate) return room.UserList.ToArray();
    }

    public User[] UsersOf(Zone zone)
    {
        lock (server.World) return zone.UserList.ToArray();
    }
}
