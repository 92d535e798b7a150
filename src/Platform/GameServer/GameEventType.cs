namespace Platform.GameServer;

/// <summary>Kinds of event the <see cref="GameClient"/> raises from its queue.</summary>
public enum GameEventType
{
    /// <summary>A connection attempt ended: "success" (bool), "errorMessage" on failure.</summary>
    Connection,
    /// <summary>The connection ended: "reason" ("manual", "idle", "kick", "ban" or "unknown").</summary>
    ConnectionLost,
    /// <summary>Reserved for reconnection attempts; this client does not reconnect on its own and never raises it.</summary>
    ConnectionRetry,
    /// <summary>Reserved for resumed connections; never raised by this client.</summary>
    ConnectionResume,
    /// <summary>Logged in: "user", "zone", "data" (the server's parameter object).</summary>
    Login,
    /// <summary>Login refused: "errorCode", "errorMessage".</summary>
    LoginError,
    /// <summary>Logged out: "zone".</summary>
    Logout,
    /// <summary>A room was joined: "room".</summary>
    RoomJoin,
    /// <summary>A join was refused: "errorCode", "errorMessage".</summary>
    RoomJoinError,
    /// <summary>A user entered a joined room: "user", "room".</summary>
    UserEnterRoom,
    /// <summary>A user left a joined room (the own user too): "user", "room".</summary>
    UserExitRoom,
    /// <summary>The user counts of a room changed: "room", "uCount", "sCount".</summary>
    UserCountChange,
    /// <summary>A spectator became a player: "room", "user", "playerId".</summary>
    SpectatorToPlayer,
    /// <summary>A player became a spectator: "room", "user", "playerId".</summary>
    PlayerToSpectator,
    /// <summary>A public message in a room: "sender", "message", "room", "data".</summary>
    PublicMessage,
    /// <summary>A reply or push of a server extension: "cmd", "params", "room" (null for the zone).</summary>
    ExtensionResponse,
    /// <summary>A room was created in the zone: "room".</summary>
    RoomAdd,
    /// <summary>A room was removed from the zone: "room".</summary>
    RoomRemove,
    /// <summary>Room variables changed: "room", "changedVars" (names).</summary>
    RoomVariablesUpdate,
    /// <summary>A private message to the own user: "sender", "message", "data".</summary>
    PrivateMessage,
}

/// <summary>The event types' own names, as log dumps print them.</summary>
public static class GameEventTypes
{
    public static string GetName(this GameEventType type) => type switch
    {
        GameEventType.Connection => "connection",
        GameEventType.ConnectionLost => "connectionLost",
        GameEventType.ConnectionRetry => "connectionRetry",
        GameEventType.ConnectionResume => "connectionResume",
        GameEventType.Login => "login",
        GameEventType.LoginError => "loginError",
        GameEventType.Logout => "logout",
        GameEventType.RoomJoin => "roomJoin",
        GameEventType.RoomJoinError => "roomJoinError",
        GameEventType.UserEnterRoom => "userEnterRoom",
        GameEventType.UserExitRoom => "userExitRoom",
        GameEventType.UserCountChange => "userCountChange",
        GameEventType.SpectatorToPlayer => "spectatorToPlayer",
        GameEventType.PlayerToSpectator => "playerToSpectator",
        GameEventType.PublicMessage => "publicMessage",
        GameEventType.ExtensionResponse => "extensionResponse",
        GameEventType.RoomAdd => "roomAdd",
        GameEventType.RoomRemove => "roomRemove",
        GameEventType.RoomVariablesUpdate => "roomVariablesUpdate",
        GameEventType.PrivateMessage => "privateMessage",
        _ => type.ToString(),
    };
}
