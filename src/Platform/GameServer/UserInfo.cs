namespace Platform.GameServer;

/// <summary>
/// A user the client knows of (itself, or someone in a joined room). One record per user id; the
/// player id is kept per room, and <see cref="PlayerId"/> reads it for the room the user was last
/// seen joining or switching in.
/// </summary>
public sealed class UserInfo
{
    private readonly Dictionary<int, short> _playerIds = [];

    public UserInfo(int id, string name, bool isItMe)
    {
        Id = id;
        Name = name;
        IsItMe = isItMe;
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>True for the client's own user.</summary>
    public bool IsItMe { get; }

    public ParamObject Variables { get; internal set; } = new();

    /// <summary>Id of the room <see cref="PlayerId"/> refers to, or -1.</summary>
    public int LastRoomId { get; private set; } = -1;

    /// <summary>Player slot in <see cref="LastRoomId"/>; 0 (or less) for a spectator.</summary>
    public short PlayerId => LastRoomId >= 0 && _playerIds.TryGetValue(LastRoomId, out var p) ? p : (short)0;

    public bool IsPlayer => PlayerId > 0;

    public bool IsSpectator => !IsPlayer;

    public short GetPlayerId(RoomInfo room) => _playerIds.TryGetValue(room.Id, out var p) ? p : (short)0;

    public bool IsPlayerInRoom(RoomInfo room) => GetPlayerId(room) > 0;

    public bool IsSpectatorInRoom(RoomInfo room) => _playerIds.TryGetValue(room.Id, out var p) && p <= 0;

    internal void SetPlayerId(int roomId, short playerId)
    {
        _playerIds[roomId] = playerId;
        LastRoomId = roomId;
    }

    internal void ForgetRoom(int roomId)
    {
        _playerIds.Remove(roomId);
        if (LastRoomId == roomId) LastRoomId = _playerIds.Count > 0 ? _playerIds.Keys.Last() : -1;
    }

    public override string ToString() => $"[User: {Name}, Id: {Id}, isMe: {IsItMe}]";
}
