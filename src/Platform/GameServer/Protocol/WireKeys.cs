namespace Platform.GameServer.Protocol;

/// <summary>Keys of the protocol's own payloads (not the games' extension parameters).</summary>
public static class WireKeys
{
    /// <summary>Protocol version sent in the handshake; a server answering another version is refused.</summary>
    public const string ProtocolVersion = "1";

    public const string Version = "version";
    public const string Reason = "reason";
    public const string Message = "message";
    public const string Zone = "zone";
    public const string UserName = "userName";
    public const string Password = "password";
    public const string Params = "params";
    public const string User = "user";
    public const string Rooms = "rooms";
    public const string Room = "room";
    public const string RoomId = "roomId";
    public const string RoomName = "roomName";
    public const string UserId = "userId";
    public const string ErrorCode = "errorCode";
    public const string ErrorMessage = "errorMessage";
    public const string Id = "id";
    public const string Name = "name";
    public const string GroupId = "groupId";
    public const string IsGame = "isGame";
    public const string MaxUsers = "maxUsers";
    public const string MaxSpectators = "maxSpectators";
    public const string UserCount = "userCount";
    public const string SpectatorCount = "spectatorCount";
    public const string Variables = "variables";
    public const string RemovedVariables = "removedVariables";
    public const string Users = "users";
    public const string PlayerId = "playerId";
    public const string AsSpectator = "asSpectator";
    public const string LeaveRoomId = "leaveRoomId";
    public const string Cmd = "cmd";
    public const string Sender = "sender";

    /// <summary>Connection-lost reasons, as the server announces them and the client reports them.</summary>
    public static class Reasons
    {
        public const string Manual = "manual";
        public const string Idle = "idle";
        public const string Kick = "kick";
        public const string Ban = "ban";
        public const string Unknown = "unknown";

        /// <summary>Maps any announced reason onto the five the client reports.</summary>
        public static string Normalize(string? reason) => reason switch
        {
            Manual or Idle or Kick or Ban => reason,
            _ => Unknown,
        };
    }
}
