using System.Globalization;

namespace Platform.GameServer.Protocol;

/// <summary>
/// Kind of a message, carried as a little-endian u16 at the start of every frame payload. Values are
/// on the wire: never renumber. Payload keys of each kind are listed in docs/protocol.md and built by
/// <see cref="Payloads"/>.
/// </summary>
public enum MessageKind : ushort
{
    /// <summary>Client → server first message ("version"); server answers with the same kind.</summary>
    Handshake = 1,
    /// <summary>Client → server keep-alive; the server answers <see cref="Pong"/>.</summary>
    Ping = 2,
    Pong = 3,
    /// <summary>Either side announces a close with "reason"; the sender then closes the connection.</summary>
    Disconnect = 4,
    /// <summary>Server → client: the user is kicked or banned ("reason" is "kick" or "ban", "message" text); a close follows.</summary>
    KickNotice = 5,

    Login = 10,
    LoginError = 11,
    Logout = 12,

    RoomList = 20,
    RoomAdded = 21,
    RoomRemoved = 22,
    RoomVariablesUpdate = 23,
    UserCountChange = 24,

    JoinRoom = 30,
    JoinRoomError = 31,
    LeaveRoom = 32,
    UserEnterRoom = 33,
    UserExitRoom = 34,
    SpectatorToPlayer = 35,
    PlayerToSpectator = 36,

    PublicMessage = 40,
    PrivateMessage = 41,

    ExtensionRequest = 50,
    ExtensionResponse = 51,
}

/// <summary>Which side may send a message kind.</summary>
[Flags]
public enum MessageDirection
{
    ClientToServer = 1,
    ServerToClient = 2,
    Both = ClientToServer | ServerToClient,
}

/// <summary>The registry of message kinds: wire names and directions, one entry per kind.</summary>
public static class MessageKinds
{
    private static readonly Dictionary<ushort, (string Name, MessageDirection Direction)> Registry = [];

    static MessageKinds()
    {
        Register(MessageKind.Handshake, "handshake", MessageDirection.Both);
        Register(MessageKind.Ping, "ping", MessageDirection.ClientToServer);
        Register(MessageKind.Pong, "pong", MessageDirection.ServerToClient);
        Register(MessageKind.Disconnect, "disconnect", MessageDirection.Both);
        Register(MessageKind.KickNotice, "kickNotice", MessageDirection.ServerToClient);
        Register(MessageKind.Login, "login", MessageDirection.Both);
        Register(MessageKind.LoginError, "loginError", MessageDirection.ServerToClient);
        Register(MessageKind.Logout, "logout", MessageDirection.Both);
        Register(MessageKind.RoomList, "roomList", MessageDirection.ServerToClient);
        Register(MessageKind.RoomAdded, "roomAdded", MessageDirection.ServerToClient);
        Register(MessageKind.RoomRemoved, "roomRemoved", MessageDirection.ServerToClient);
        Register(MessageKind.RoomVariablesUpdate, "roomVariablesUpdate", MessageDirection.ServerToClient);
        Register(MessageKind.UserCountChange, "userCountChange", MessageDirection.ServerToClient);
        Register(MessageKind.JoinRoom, "joinRoom", MessageDirection.Both);
        Register(MessageKind.JoinRoomError, "joinRoomError", MessageDirection.ServerToClient);
        Register(MessageKind.LeaveRoom, "leaveRoom", MessageDirection.ClientToServer);
        Register(MessageKind.UserEnterRoom, "userEnterRoom", MessageDirection.ServerToClient);
        Register(MessageKind.UserExitRoom, "userExitRoom", MessageDirection.ServerToClient);
        Register(MessageKind.SpectatorToPlayer, "spectatorToPlayer", MessageDirection.Both);
        Register(MessageKind.PlayerToSpectator, "playerToSpectator", MessageDirection.Both);
        Register(MessageKind.PublicMessage, "publicMessage", MessageDirection.Both);
        Register(MessageKind.PrivateMessage, "privateMessage", MessageDirection.Both);
        Register(MessageKind.ExtensionRequest, "extensionRequest", MessageDirection.ClientToServer);
        Register(MessageKind.ExtensionResponse, "extensionResponse", MessageDirection.ServerToClient);
        foreach (var k in Enum.GetValues<MessageKind>())
            if (!Registry.ContainsKey((ushort)k)) throw new InvalidOperationException($"Message kind {k} has no registry entry.");
    }

    private static void Register(MessageKind kind, string name, MessageDirection direction)
    {
        if (!Registry.TryAdd((ushort)kind, (name, direction)))
            throw new InvalidOperationException($"Message kind {(ushort)kind} registered twice.");
    }

    public static bool IsKnown(MessageKind kind) => Registry.ContainsKey((ushort)kind);

    /// <summary>The kind's wire name ("joinRoom"), or "unknown(0x00NN)" for a kind this build does not know.</summary>
    public static string GetName(MessageKind kind) =>
        Registry.TryGetValue((ushort)kind, out var e) ? e.Name : "unknown(0x" + ((ushort)kind).ToString("X4", CultureInfo.InvariantCulture) + ")";

    public static MessageDirection GetDirection(MessageKind kind) =>
        Registry.TryGetValue((ushort)kind, out var e) ? e.Direction : 0;

    /// <summary>True when <paramref name="kind"/> may travel from the server to the client.</summary>
    public static bool IsServerToClient(MessageKind kind) => (GetDirection(kind) & MessageDirection.ServerToClient) != 0;

    /// <summary>True when <paramref name="kind"/> may travel from the client to the server.</summary>
    public static bool IsClientToServer(MessageKind kind) => (GetDirection(kind) & MessageDirection.ClientToServer) != 0;
}
