using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Sandbox.GameServer;

/// <summary>Who is in which room: leaving rooms and the server, the counts the rooms' viewers hear, and the records the wire lists.</summary>
public sealed partial class GameServer
{
    internal void RemoveUser(User user, bool notifySelf)
    {
        if (user.IsGone) return;
        foreach (var room in user.JoinedRooms) RemoveFromRoom(user, room, notifySelf, mayRemoveRoom: true);
        lock (World)
        {
            user.Zone.UserList.Remove(user);
            if (_usersByName.TryGetValue(user.Name, out var current) && ReferenceEquals(current, user)) _usersByName.Remove(user.Name);
            user.IsGone = true;
        }
    }

    private void RemoveFromRoom(User user, Room room, bool notifySelf, bool mayRemoveRoom)
    {
        using (EnterRoom(room))
        {
            User[]? told;
            int left;
            lock (room.StateGate)
            {
                if (!room.UserList.Contains(user)) return;
                // The membership changes before anyone hears of it, so whatever the sends lead to sees the room as it now is.
                told = notifySelf ? room.UserList.ToArray() : null;
                room.UserList.Remove(user);
                room.SpectatorSet.Remove(user);
                room.PlayerIds.Remove(user);
                left = room.UserList.Count;
            }
            lock (World) user.Left(room);
            SendToAll(told ?? UsersOf(room), MessageKind.UserExitRoom, Payloads.UserExitRoom(room.Id, user.Id));
            Raise(RoomLeft, user, room, "leave");
            if (mayRemoveRoom && room.Settings.RemoveWhenEmpty && left == 0 && !ReferenceEquals(room, room.Zone.Lobby))
            {
                RemoveRoomLocked(room);
                return;
            }
            SendCountChange(room);
        }
    }

    /// <summary>
    /// A room's counts go to those who see the room: its own users and those in the zone's lobby,
    /// whose room list shows it. Telling the whole zone would cost every join a frame per user of
    /// the zone, tables times players.
    /// </summary>
    private void SendCountChange(Room room)
    {
        ParamObject body;
        User[] own;
        lock (room.StateGate)
        {
            body = Payloads.UserCountChange(room.Id, Short(room.UserList.Count - room.SpectatorSet.Count), Short(room.SpectatorSet.Count));
            own = room.UserList.ToArray();
        }
        var lobby = room.Zone.Lobby;
        var to = ReferenceEquals(room, lobby) || lobby == null ? own : own.Union(UsersOf(lobby)).ToArray();
        SendToAll(to, MessageKind.UserCountChange, body);
    }

    private static User[] UsersOf(Room room) => Outbox.UsersOf(room);

    private User[] UsersOf(Zone zone) => _outbox.UsersOf(zone);

    private User[] SendToAll(IReadOnlyCollection<User> users, MessageKind kind, ParamObject body, User? except = null) => _outbox.SendToAll(users, kind, body, except);

    private static short NextPlayerId(Room room)
    {
        short id = 1;
        while (room.PlayerIds.ContainsValue(id)) id++;
        return id;
    }

    private static ParamObject UserRecord(User user, Room room) => Payloads.User(user.Id, user.Name, room.PlayerIdOf(user));

    /// <summary>The room as the wire lists it, taken at one instant: the variables are copied, as the room's work may change them while the record is sent.</summary>
    private static ParamObject RoomRecord(Room room, bool withUsers)
    {
        lock (room.StateGate)
        {
            var variables = new ParamObject();
            foreach (var key in room.Variables.GetKeys()) ParamCopy.CopyValue(room.Variables, key, variables);
            return Payloads.Room(
                room.Id, room.Name, room.IsGame, Short(room.MaxUsers), Short(room.MaxSpectators),
                Short(room.UserList.Count - room.SpectatorSet.Count), Short(room.SpectatorSet.Count), variables,
                withUsers ? room.UserList.Select(u => Payloads.User(u.Id, u.Name, room.PlayerIds.GetValueOrDefault(u))).ToArray() : null);
        }
    }

    private static short Short(int n) => (short)Math.Clamp(n, short.MinValue, short.MaxValue);
}
