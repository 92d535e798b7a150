using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Accounts;

namespace Sandbox.GameServer;

/// <summary>The server's answers to what clients send: login and logout, joins and leaves, switches, chat lines and extension requests.</summary>
public sealed partial class GameServer
{
    internal void HandleLogin(Session s, ParamObject body)
    {
        var zoneName = ParamCopy.Text(body, WireKeys.Zone);
        var userName = ParamCopy.Text(body, WireKeys.UserName).Trim();
        var parameters = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) ?? new ParamObject() : new ParamObject();
        if (userName.Length == 0) userName = ParamCopy.Text(parameters, WireKeys.UserName).Trim();

        void Refuse(short code, string message)
        {
            Log.Info($"[gameserver] login of '{userName}' to '{zoneName}' refused: {message}");
            Recorder.Login(new RecordedLogin(userName, zoneName, parameters, false, message));
            s.Send(MessageKind.LoginError, Payloads.Error(code, message));
        }

        Log.Debug($"[gameserver] login '{userName}' to '{zoneName}' token={Secret.Mask(ParamCopy.Text(parameters, "token"))}");
        if (s.User != null) { Refuse(GameServerErrors.AlreadyLoggedIn, $"Already logged in to zone {s.User.Zone.Name}"); return; }
        Zone? zone;
        bool banned;
        int nextId;
        lock (World)
        {
            _zones.TryGetValue(zoneName, out zone);
            banned = userName.Length > 0 && _banned.Contains(userName);
            nextId = _nextUserId + 1;
        }
        if (zone == null) { Refuse(GameServerErrors.UnknownZone, $"Zone {zoneName} does not exist"); return; }
        if (Scenario.LoginRefusal(userName) is { } scripted)
        {
            if (scripted != Scenario.Unanswered) Refuse(GameServerErrors.Refused, scripted);
            return;
        }
        if (banned) { Refuse(GameServerErrors.Banned, $"User {userName} is banned"); return; }

        Account? account;
        // Whether the login showed it is the name's owner: a token of that name, or a zone's own admission.
        bool proven = true;
        if (zone.OpenLogin)
        {
            if (userName.Length == 0) userName = "Guest#" + nextId;
            var held = _state.Tokens.Check(ParamCopy.Text(parameters, "token"));
            proven = held.State == TokenState.Valid && string.Equals(held.Account!.UserName, userName, StringComparison.OrdinalIgnoreCase);
            // A name alone is no right to its account: requests answered for every zone (a chip transfer among
            // them) act for the account a session carries, so only a login with the name's token carries one here.
            account = proven ? held.Account : null;
        }
        else
        {
            if (userName.Length == 0) { Refuse(GameServerErrors.NoUserName, "No user name given"); return; }
            var check = _state.Tokens.Check(ParamCopy.Text(parameters, "token"));
            bool tokenFits = check.State == TokenState.Valid && string.Equals(check.Account!.UserName, userName, StringComparison.OrdinalIgnoreCase);
            if (!tokenFits && zone.TokenlessLogin?.Invoke(userName) is { } granted) account = granted;
            else
            {
                if (check.State == TokenState.Expired) { Refuse(GameServerErrors.ExpiredToken, "Session token expired"); return; }
                if (!tokenFits)
                {
                    Refuse(GameServerErrors.BadToken, "Invalid session token");
                    return;
                }
                account = check.Account;
            }
        }

        if (FindUser(userName) is { } older)
        {
            if (!proven && !older.Zone.OpenLogin)
            {
                // Knowing a player's name is not enough to push the player out of a zone the player proved
                // a right to: the session stays, and the newcomer is told the name is taken.
                Refuse(GameServerErrors.AlreadyLoggedIn, $"User {userName} is already logged in");
                return;
            }
            // The newest connection of a name wins: a client reconnecting after a drop that the server has not noticed yet.
            Log.Info($"[gameserver] {older} logs in again from {s.Link.Id}; the older session is closed");
            RemoveUser(older, notifySelf: false);
            older.Session.User = null;
            older.Session.Link.Kick(WireKeys.Reasons.Kick, "Logged in from another connection");
        }

        User user;
        Room[] listed;
        Recorder.SessionStarts(userName);
        lock (World)
        {
            user = new User(s, ++_nextUserId, userName, zone, account);
            s.User = user;
            _usersByName[userName] = user;
            zone.UserList.Add(user);
            listed = zone.RoomList.ToArray();
        }
        Recorder.Login(new RecordedLogin(userName, zoneName, parameters, true, ""));
        var rooms = listed.Select(r => RoomRecord(r, withUsers: false)).ToArray();
        Log.Info($"[gameserver] {user} logged in to {zone} over {s.Link.Mode}");
        void Answer()
        {
            s.Send(MessageKind.Login, Payloads.LoginOk(zone.Name, Payloads.User(user.Id, user.Name), rooms));
            Scenario.AfterLogin(user);
        }
        if (Scenario.LoginHold(userName) is { } hold) hold.Add(Answer);
        else Answer();
    }

    internal void HandleLogout(Session s)
    {
        if (s.User is not { } user)
        {
            s.Send(MessageKind.Logout, Payloads.LogoutOk(""));
            return;
        }
        if (Scenario.LogoutIgnored(user.Name))
        {
            Log.Info($"[gameserver] {user}'s logout is left unanswered by the scenario; the session stays");
            return;
        }
        var zone = user.Zone.Name;
        RemoveUser(user, notifySelf: false);
        s.User = null;
        Recorder.LoggedOut();
        s.Send(MessageKind.Logout, Payloads.LogoutOk(zone));
        Log.Info($"[gameserver] {user} logged out of {zone}");
    }

    internal void HandleJoin(Session s, ParamObject body)
    {
        var roomName = ParamCopy.Text(body, WireKeys.RoomName);
        var asSpectator = ParamCopy.Bool(body, WireKeys.AsSpectator);
        var leaveId = ParamCopy.Int(body, WireKeys.LeaveRoomId, Payloads.NoRoom);
        var user = s.User;

        void Refuse(short code, string message)
        {
            Log.Info($"[gameserver] join of '{roomName}' by {s.Describe()} refused: {message}");
            Recorder.Join(new RecordedJoin(user?.Name ?? "", roomName, asSpectator, false, message));
            s.Send(MessageKind.JoinRoomError, Payloads.Error(code, message));
        }

        if (user == null) { Refuse(GameServerErrors.NotLoggedIn, "Not logged in"); return; }
        var room = user.Zone.FindRoom(roomName);
        if (room == null) { Refuse(GameServerErrors.UnknownRoom, $"Room {roomName} does not exist"); return; }
        if (room.Contains(user)) { Refuse(GameServerErrors.AlreadyJoined, $"Room {roomName} already joined"); return; }
        if (Scenario.JoinRefusal(roomName) is { } scripted)
        {
            if (scripted != Scenario.Unanswered) Refuse(GameServerErrors.JoinRefused, scripted);
            return;
        }
        if (IsFull(room, asSpectator))
        {
            Refuse(GameServerErrors.RoomFull, $"Room {roomName} is full");
            return;
        }

        void Join()
        {
            if (room.Contains(user)) { Refuse(GameServerErrors.AlreadyJoined, $"Room {roomName} already joined"); return; }
            if (leaveId != Payloads.NoRoom && user.JoinedRoom(leaveId) is { } leave)
                RemoveFromRoom(user, leave, notifySelf: true, mayRemoveRoom: true);

            if (AddToRoom(user, room, asSpectator) is { } refused) Refuse(refused.Code, refused.Message);
        }
        if (Scenario.JoinHold(roomName) is { } hold) hold.Add(Join);
        else Join();
    }

    /// <summary>
    /// Joins a user to a room as the server's own doing (a table moving its player to another):
    /// the user and the room's members hear of it exactly as of a join the user asked for. Null when
    /// joined, else why not. Enters the room's lock, so it may not run inside another own-lock
    /// room's work (two tables taking each other's lock in turn would deadlock): table code queues it.
    /// </summary>
    public string? JoinUser(User user, Room room, bool asSpectator = false)
    {
        if (RoomWork.Current != null && !ReferenceEquals(RoomWork.Current, room))
            throw new InvalidOperationException($"a join into {room} from the work of {RoomWork.Current} could deadlock; queue it");
        string? refused = user.IsGone ? "The user is gone."
            : room.Contains(user) ? $"Room {room.Name} already joined"
            : AddToRoom(user, room, asSpectator)?.Message;
        if (refused != null)
        {
            Recorder.Join(new RecordedJoin(user.Name, room.Name, asSpectator, false, refused));
            Log.Info($"[gameserver] server join of {user} to {room} refused: {refused}");
        }
        return refused;
    }

    /// <summary>Takes a user out of a room as the server's own doing, told as a leave the user asked for; false when not in it. The same lock rule as <see cref="JoinUser"/>.</summary>
    public bool LeaveUser(User user, Room room)
    {
        if (RoomWork.Current != null && !ReferenceEquals(RoomWork.Current, room))
            throw new InvalidOperationException($"a leave of {room} from the work of {RoomWork.Current} could deadlock; queue it");
        if (!room.Contains(user)) return false;
        RemoveFromRoom(user, room, notifySelf: true, mayRemoveRoom: true);
        return true;
    }

    /// <summary>The join itself, as the room's work: null when joined, else the refusal.</summary>
    private (short Code, string Message)? AddToRoom(User user, Room room, bool asSpectator)
    {
        using (EnterRoom(room))
        {
            // The room's own work may have seated someone meanwhile, or the room may have gone.
            if (room.IsRemoved) return (GameServerErrors.UnknownRoom, $"Room {room.Name} does not exist");
            bool full;
            lock (room.StateGate)
            {
                full = IsFullLocked(room, asSpectator);
                if (!full)
                {
                    room.UserList.Add(user);
                    if (asSpectator) room.SpectatorSet.Add(user);
                    else room.PlayerIds[user] = NextPlayerId(room);
                }
            }
            if (full) return (GameServerErrors.RoomFull, $"Room {room.Name} is full");
            lock (World) user.Joined(room);
            Recorder.Join(new RecordedJoin(user.Name, room.Name, asSpectator, true, ""));

            user.Session.Send(MessageKind.JoinRoom, Payloads.JoinRoomOk(RoomRecord(room, withUsers: true)));
            SendToAll(UsersOf(room), MessageKind.UserEnterRoom, Payloads.UserEnterRoom(room.Id, UserRecord(user, room)), except: user);
            SendCountChange(room);
            Log.Info($"[gameserver] {user} joined {room}{(asSpectator ? " as spectator" : "")}");
            Raise(RoomJoined, user, room, "join");
            return null;
        }
    }

    private static bool IsFull(Room room, bool asSpectator)
    {
        lock (room.StateGate) return IsFullLocked(room, asSpectator);
    }

    private static bool IsFullLocked(Room room, bool asSpectator) =>
        asSpectator ? room.SpectatorSet.Count >= room.MaxSpectators : room.UserList.Count - room.SpectatorSet.Count >= room.MaxUsers;

    internal void HandleLeave(Session s, ParamObject body)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        var room = user.JoinedRoom(id);
        if (room == null)
        {
            Log.Warning($"[gameserver] {user} asked to leave room {id}, which it has not joined");
            return;
        }
        if (Scenario.LeaveRefused(room.Name))
        {
            Log.Info($"[gameserver] {user}'s leave of room {room.Name} refused by the scenario; the user stays");
            return;
        }
        if (Scenario.LeaveHold(room.Name) is { } hold)
        {
            Log.Info($"[gameserver] {user}'s leave of room {room.Name} held by the scenario");
            hold.Add(() => { if (room.Contains(user)) RemoveFromRoom(user, room, notifySelf: true, mayRemoveRoom: true); });
            return;
        }
        RemoveFromRoom(user, room, notifySelf: true, mayRemoveRoom: true);
    }

    internal void HandleSwitch(Session s, ParamObject body, bool toPlayer)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        var room = user.JoinedRoom(id);
        bool done = room != null && (toPlayer ? MakePlayer(user, room) : MakeSpectator(user, room));
        if (!done) Log.Info($"[gameserver] {user}: switch to {(toPlayer ? "player" : "spectator")} in room {id} not possible");
    }

    internal void HandlePublicMessage(Session s, ParamObject body)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        var room = user.JoinedRoom(id);
        if (room == null)
        {
            Log.Warning($"[gameserver] public message from {user} to room {id}, which it has not joined; dropped");
            return;
        }
        var text = ParamCopy.Text(body, WireKeys.Message);
        foreach (var filter in _publicMessageFilters) text = filter(user, room, text) ?? text;
        var extra = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) : null;
        SendToAll(UsersOf(room), MessageKind.PublicMessage, Payloads.PublicMessage(room.Id, UserRecord(user, room), text, extra));
    }

    private readonly List<Func<User, Room, string, string>> _publicMessageFilters = new();

    /// <summary>
    /// Lets a game shape the public messages of its rooms before they are relayed (a length cap, say): the
    /// filter gets the sender, the room and the text and returns the text to relay. Added while installing,
    /// before any client talks.
    /// </summary>
    public void FilterPublicMessages(Func<User, Room, string, string> filter) => _publicMessageFilters.Add(filter);

    /// <summary>A private message goes to its recipient in the sender's zone, and to nobody else.</summary>
    internal void HandlePrivateMessage(Session s, ParamObject body)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.UserId, -1);
        var to = UsersOf(user.Zone).FirstOrDefault(u => u.Id == id && !u.IsGone);
        if (to == null)
        {
            Log.Info($"[gameserver] private message from {user} to user {id}, who is not in {user.Zone.Name}; dropped");
            return;
        }
        var text = ParamCopy.Text(body, WireKeys.Message);
        var extra = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) : null;
        SendToAll([to], MessageKind.PrivateMessage, Payloads.PrivateMessage(Payloads.User(user.Id, user.Name), text, extra));
    }

    internal void HandleExtension(Session s, ParamObject body)
    {
        if (s.User is not { } user)
        {
            Log.Warning($"[gameserver] extension request from {s.Describe()} before any login; dropped");
            return;
        }
        var command = ParamCopy.Text(body, WireKeys.Cmd);
        var parameters = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) ?? new ParamObject() : new ParamObject();
        var roomId = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        Room? room = null;
        if (roomId != Payloads.NoRoom)
        {
            room = user.JoinedRoom(roomId);
            if (room == null)
            {
                Log.Warning($"[gameserver] '{command}' from {user} for room {roomId}, which it has not joined; dropped");
                return;
            }
        }
        var ctx = new ExtensionContext(this, user, command, parameters, room);
        var scripted = Scenario.ScriptedAnswer(ctx);
        ExtensionHandler? handler = null;
        if (scripted == null)
        {
            if (room != null) room.Extensions.TryGetValue(command, out handler);
            if (handler == null) user.Zone.Extensions.TryGetValue(command, out handler);
            if (handler == null) _anyZone.TryGetValue(command, out handler);
            if (handler == null)
            {
                // Not recorded: a command nobody serves must not let a client park its payloads in the server.
                Log.Warning($"[gameserver] no handler for '{command}' in zone {user.Zone}{(room != null ? " room " + room.Name : "")}; no reply");
                return;
            }
        }
        if (Recorder.IsOn) Recorder.Request(new RecordedRequest(user.Name, user.Zone.Name, command, parameters, room?.Name));
        if (scripted != null)
        {
            ctx.Reply(scripted);
            return;
        }
        try
        {
            handler!(ctx);
        }
        catch (ParamTypeException e) when (e.Holder != null && Holds(parameters, e.Holder))
        {
            // The request itself carried a value of the wrong type: the sender's fault, not the server's.
            Log.Warning($"[gameserver] '{command}' from {user} refused: {e.Message}");
            ctx.Fail(GameServerErrors.WrongType(e.Key, e.AskedType));
        }
        catch (Exception e)
        {
            Log.Error($"[gameserver] handler of '{command}' failed: {e.GetType().Name}: {e.Message}");
            ctx.Fail("Server error in " + command);
        }
    }

    /// <summary>True when <paramref name="holder"/> is <paramref name="root"/> or an object or array nested in it.</summary>
    private static bool Holds(ParamObject root, object holder, int depth = 0)
    {
        if (ReferenceEquals(root, holder)) return true;
        if (depth > 32) return false;
        foreach (var key in root.GetKeys())
        {
            if (root.GetValue(key) is { } value && Nested(value, holder, depth)) return true;
        }
        return false;
    }

    private static bool Nested(object value, object holder, int depth) => value switch
    {
        ParamObject o => Holds(o, holder, depth + 1),
        ParamObject[] list => list.Any(o => Holds(o, holder, depth + 1)),
        ParamArray a => ReferenceEquals(a, holder) || Enumerable.Range(0, a.Size).Any(i => a.GetValue(i) is { } v && Nested(v, holder, depth + 1)),
        _ => false,
    };
}
