namespace Platform.GameServer.Protocol;

/// <summary>
/// Builders for the body of every protocol message, so both ends put the same keys with the same
/// types. Room ids are ints; -1 means "no room" (a zone-level extension message).
/// </summary>
public static class Payloads
{
    public const int NoRoom = -1;

    // ---- records ----

    /// <summary>A user record as it travels inside room and login messages. A player id of 0 marks a spectator.</summary>
    public static ParamObject User(int id, string name, short playerId = 0, ParamObject? variables = null) =>
        new ParamObject()
            .PutInt(WireKeys.Id, id)
            .PutUtfString(WireKeys.Name, name)
            .PutShort(WireKeys.PlayerId, playerId)
            .PutObject(WireKeys.Variables, variables ?? new ParamObject());

    /// <summary>A room record; <paramref name="users"/> is sent only to a user who joins it.</summary>
    public static ParamObject Room(int id, string name, bool isGame, short maxUsers, short maxSpectators,
        short userCount, short spectatorCount, ParamObject? variables = null, IEnumerable<ParamObject>? users = null, string groupId = "default")
    {
        var o = new ParamObject()
            .PutInt(WireKeys.Id, id)
            .PutUtfString(WireKeys.Name, name)
            .PutUtfString(WireKeys.GroupId, groupId)
            .PutBool(WireKeys.IsGame, isGame)
            .PutShort(WireKeys.MaxUsers, maxUsers)
            .PutShort(WireKeys.MaxSpectators, maxSpectators)
            .PutShort(WireKeys.UserCount, userCount)
            .PutShort(WireKeys.SpectatorCount, spectatorCount)
            .PutObject(WireKeys.Variables, variables ?? new ParamObject());
        if (users != null) o.PutObjectArray(WireKeys.Users, users);
        return o;
    }

    // ---- client to server ----

    public static ParamObject Handshake() => new ParamObject().PutUtfString(WireKeys.Version, WireKeys.ProtocolVersion);

    public static ParamObject Empty() => new();

    public static ParamObject LoginRequest(string zone, string userName, string password, ParamObject? parameters) =>
        new ParamObject()
            .PutUtfString(WireKeys.Zone, zone)
            .PutUtfString(WireKeys.UserName, userName)
            .PutUtfString(WireKeys.Password, password)
            .PutObject(WireKeys.Params, parameters ?? new ParamObject());

    /// <summary>Join by name; <paramref name="leaveRoomId"/> -1 leaves no room.</summary>
    public static ParamObject JoinRoomRequest(string roomName, string? password, bool asSpectator, int leaveRoomId) =>
        new ParamObject()
            .PutUtfString(WireKeys.RoomName, roomName)
            .PutUtfString(WireKeys.Password, password ?? "")
            .PutBool(WireKeys.AsSpectator, asSpectator)
            .PutInt(WireKeys.LeaveRoomId, leaveRoomId);

    public static ParamObject RoomRequest(int roomId) => new ParamObject().PutInt(WireKeys.RoomId, roomId);

    public static ParamObject ExtensionRequest(string cmd, ParamObject? parameters, int roomId) =>
        new ParamObject()
            .PutUtfString(WireKeys.Cmd, cmd)
            .PutObject(WireKeys.Params, parameters ?? new ParamObject())
            .PutInt(WireKeys.RoomId, roomId);

    public static ParamObject PublicMessageRequest(int roomId, string message, ParamObject? parameters) =>
        new ParamObject()
            .PutInt(WireKeys.RoomId, roomId)
            .PutUtfString(WireKeys.Message, message)
            .PutObject(WireKeys.Params, parameters ?? new ParamObject());

    public static ParamObject PrivateMessageRequest(int recipientId, string message, ParamObject? parameters) =>
        new ParamObject()
            .PutInt(WireKeys.UserId, recipientId)
            .PutUtfString(WireKeys.Message, message)
            .PutObject(WireKeys.Params, parameters ?? new ParamObject());

    // ---- server to client ----

    public static ParamObject Disconnect(string reason) => new ParamObject().PutUtfString(WireKeys.Reason, reason);

    /// <summary>Sent before closing a kicked or banned user; <paramref name="reason"/> is "kick" or "ban".</summary>
    public static ParamObject KickNotice(string reason, string message) =>
        new ParamObject().PutUtfString(WireKeys.Reason, reason).PutUtfString(WireKeys.Message, message);

    /// <summary>Login accepted: the zone, the own user record, the zone's room list and the server's extra data.</summary>
    public static ParamObject LoginOk(string zone, ParamObject user, IEnumerable<ParamObject> rooms, ParamObject? parameters = null) =>
        new ParamObject()
            .PutUtfString(WireKeys.Zone, zone)
            .PutObject(WireKeys.User, user)
            .PutObjectArray(WireKeys.Rooms, rooms)
            .PutObject(WireKeys.Params, parameters ?? new ParamObject());

    public static ParamObject Error(short code, string message) =>
        new ParamObject().PutShort(WireKeys.ErrorCode, code).PutUtfString(WireKeys.ErrorMessage, message);

    public static ParamObject LogoutOk(string zone) => new ParamObject().PutUtfString(WireKeys.Zone, zone);

    public static ParamObject RoomList(IEnumerable<ParamObject> rooms) => new ParamObject().PutObjectArray(WireKeys.Rooms, rooms);

    public static ParamObject RoomAdded(ParamObject room) => new ParamObject().PutObject(WireKeys.Room, room);

    public static ParamObject RoomRemoved(int roomId) => new ParamObject().PutInt(WireKeys.RoomId, roomId);

    /// <summary>Join accepted: the full room record including its users.</summary>
    public static ParamObject JoinRoomOk(ParamObject roomWithUsers) => new ParamObject().PutObject(WireKeys.Room, roomWithUsers);

    public static ParamObject RoomVariablesUpdate(int roomId, ParamObject changed, IEnumerable<string>? removed = null) =>
        new ParamObject()
            .PutInt(WireKeys.RoomId, roomId)
            .PutObject(WireKeys.Variables, changed)
            .PutUtfStringArray(WireKeys.RemovedVariables, removed ?? []);

    public static ParamObject UserCountChange(int roomId, short userCount, short spectatorCount) =>
        new ParamObject()
            .PutInt(WireKeys.RoomId, roomId)
            .PutShort(WireKeys.UserCount, userCount)
            .PutShort(WireKeys.SpectatorCount, spectatorCount);

    public static ParamObject UserEnterRoom(int roomId, ParamObject user) =>
        new ParamObject().PutInt(WireKeys.RoomId, roomId).PutObject(WireKeys.User, user);

    public static ParamObject UserExitRoom(int roomId, int userId) =>
        new ParamObject().PutInt(WireKeys.RoomId, roomId).PutInt(WireKeys.UserId, userId);

    /// <summary>A user's player/spectator switch; <paramref name="playerId"/> 0 means the user is now a spectator.</summary>
    public static ParamObject PlayerStateChange(int roomId, int userId, short playerId) =>
        new ParamObject().PutInt(WireKeys.RoomId, roomId).PutInt(WireKeys.UserId, userId).PutShort(WireKeys.PlayerId, playerId);

    /// <summary>A private message as its recipient gets it; it goes to nobody else.</summary>
    public static ParamObject PrivateMessage(ParamObject sender, string message, ParamObject? parameters) =>
        new ParamObject()
            .PutObject(WireKeys.Sender, sender)
            .PutUtfString(WireKeys.Message, message)
            .PutObject(WireKeys.Params, parameters ?? new ParamObject());

    public static ParamObject PublicMessage(int roomId, ParamObject sender, string message, ParamObject? parameters) =>
        new ParamObject()
            .PutInt(WireKeys.RoomId, roomId)
            .PutObject(WireKeys.Sender, sender)
            .PutUtfString(WireKeys.Message, message)
            .PutObject(WireKeys.Params, parameters ?? new ParamObject());

    public static ParamObject ExtensionResponse(string cmd, ParamObject parameters, int roomId = NoRoom) =>
        new ParamObject()
            .PutUtfString(WireKeys.Cmd, cmd)
            .PutObject(WireKeys.Params, parameters)
            .PutInt(WireKeys.RoomId, roomId);
}
