using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Sandbox.GameServer;

public sealed partial class GameServer
{
    /// <summary>
    /// A user of the server's own, with no connection behind it (a scripted spectator): logged in to a
    /// zone under a name no one else holds, it joins rooms (<see cref="JoinUser"/>) and speaks
    /// (<see cref="Say"/>) as a client would, the others hear of it alike, and what is sent to it goes
    /// nowhere. Null when the name is taken or the zone does not exist.
    /// </summary>
    public User? AddHouseUser(string zoneName, string name)
    {
        if (FindZone(zoneName) is not { } zone || name.Trim().Length == 0) return null;
        lock (World)
        {
            if (_usersByName.ContainsKey(name)) return null;
            var session = new Session(new HouseLink(name), null);
            var user = new User(session, ++_nextUserId, name, zone, null);
            session.User = user;
            _usersByName[name] = user;
            zone.UserList.Add(user);
            Log.Info($"[gameserver] house user {user} in {zone}");
            return user;
        }
    }

    /// <summary>Takes a house user out of its rooms and its zone, the rooms told as of a user who left. Not from a table's work (it takes the server's lock): queue it there.</summary>
    public void RemoveHouseUser(User user)
    {
        if (user.Session.Link is not HouseLink) throw new ArgumentException($"{user} is not a house user", nameof(user));
        if (RoomWork.Current != null) throw new InvalidOperationException($"removing {user} from the work of {RoomWork.Current} could deadlock; queue it");
        using (EnterServer()) RemoveUser(user, notifySelf: false);
    }

    /// <summary>A public message of <paramref name="user"/> to <paramref name="room"/>, relayed as one a client sent; false when the user is not in it.</summary>
    public bool Say(User user, Room room, string text)
    {
        if (user.IsGone || !room.Contains(user)) return false;
        SendToAll(UsersOf(room), MessageKind.PublicMessage, Payloads.PublicMessage(room.Id, UserRecord(user, room), text ?? "", null));
        return true;
    }

    /// <summary>The end of a house user's session: always open, nothing ever arrives, whatever is sent is dropped.</summary>
    private sealed class HouseLink(string name) : IServerLink
    {
        private bool _open = true;
        public string Id { get; } = "house:" + name;
        public string Mode => "house";
        public string RemoteEndPoint => "-";
        public bool IsOpen => _open;
        public DateTime LastReceivedUtc => DateTime.UtcNow;
        public event Action<IServerLink, Message>? MessageReceived { add { } remove { } }
        public event Action<IServerLink, string>? Closed;
        public bool Send(MessageKind kind, ParamObject body) => _open;
        public bool SendFrame(MessageKind kind, byte[] frame) => _open;
        public void Close(string reason)
        {
            if (!_open) return;
            _open = false;
            Closed?.Invoke(this, reason);
        }
    }
}
