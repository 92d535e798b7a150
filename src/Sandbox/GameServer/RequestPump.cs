using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Sandbox.GameServer;

/// <summary>
/// The request pump: each message a connection delivers runs as the work of the table it is bound to
/// (a room with its own lock) or as the server's, and goes to its handler; a closed connection's user
/// leaves its rooms and the server.
/// </summary>
internal sealed class RequestPump(GameServer server, RoomWork work)
{
    public void OnMessage(IServerLink link, Message message)
    {
        if (!server.TryGetSession(link, out var session)) return;
        try
        {
            // A request to a table is that table's work alone; the rest is the server's.
            var room = OwnLockRoomOf(session, message);
            using (room != null ? server.EnterRoom(room) : work.EnterServer())
                Handle(session, message);
        }
        catch (ParamTypeException e)
        {
            Log.Warning($"[gameserver] {MessageKinds.GetName(message.Kind)} from {session.Describe()} has a value of the wrong type: {e.Message}");
        }
        finally
        {
            if (message.Kind == MessageKind.ExtensionRequest) session.CountExtensionRequestHandled();
        }
    }

    /// <summary>The own-lock room a request, a chat line or a switch is bound to; null for the rest, which the server's lock serves.</summary>
    private Room? OwnLockRoomOf(Session s, Message m)
    {
        if (s.User is not { } user || m.Kind is not (MessageKind.ExtensionRequest or MessageKind.PublicMessage or MessageKind.SpectatorToPlayer or MessageKind.PlayerToSpectator))
            return null;
        int id = ParamCopy.Int(m.Body, WireKeys.RoomId, Payloads.NoRoom);
        if (id == Payloads.NoRoom) return null;
        var room = user.JoinedRoom(id);
        if (room is not { Settings.OwnLock: true }) return null;
        if (m.Kind != MessageKind.ExtensionRequest) return room;
        // A handler for every zone belongs to no table and may count on the server's lock.
        var command = ParamCopy.Text(m.Body, WireKeys.Cmd);
        return room.Extensions.ContainsKey(command) || room.Zone.Extensions.ContainsKey(command) ? room : null;
    }

    public void OnClosed(IServerLink link, string reason)
    {
        if (!server.TryRemoveSession(link, out var session)) return;
        if (session.User is not { } user) return;
        // A table's work that ended a connection (a kick) holds that table's lock, under which the
        // server's may not be taken: the user leaves its rooms right after, on another thread.
        if (RoomWork.Current != null) ThreadPool.UnsafeQueueUserWorkItem(_ => Gone(session, user, reason), null);
        else Gone(session, user, reason);
    }

    private void Gone(Session session, User user, string reason)
    {
        using (work.EnterServer())
        {
            if (!ReferenceEquals(session.User, user)) return;
            Log.Info($"[gameserver] {session.Describe()} gone ({reason})");
            server.RemoveUser(user, notifySelf: false);
        }
    }

    private void Handle(Session s, Message m)
    {
        var body = m.Body;
        switch (m.Kind)
        {
            case MessageKind.Handshake:
                s.Send(MessageKind.Handshake, Payloads.Handshake());
                break;
            case MessageKind.Login: server.HandleLogin(s, body); break;
            case MessageKind.Logout: server.HandleLogout(s); break;
            case MessageKind.JoinRoom: server.HandleJoin(s, body); break;
            case MessageKind.LeaveRoom: server.HandleLeave(s, body); break;
            case MessageKind.SpectatorToPlayer: server.HandleSwitch(s, body, toPlayer: true); break;
            case MessageKind.PlayerToSpectator: server.HandleSwitch(s, body, toPlayer: false); break;
            case MessageKind.PublicMessage: server.HandlePublicMessage(s, body); break;
            case MessageKind.PrivateMessage: server.HandlePrivateMessage(s, body); break;
            case MessageKind.ExtensionRequest: server.HandleExtension(s, body); break;
            default:
                Log.Warning($"[gameserver] {s.Describe()} sent {MessageKinds.GetName(m.Kind)}, which clients do not send; ignored");
                break;
        }
    }
}
