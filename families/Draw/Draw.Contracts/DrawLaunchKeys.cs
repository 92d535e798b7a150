namespace Contracts.Draw;

/// <summary>The payload keys of the draw games' room requests (<see cref="DrawLaunch"/>) and of their replies.</summary>
public static class DrawLaunchKeys
{
    /// <summary>Keno's request spells its keys with underscores: {"game_id", "clientId", "game_name"}.</summary>
    public const string Game_id = "game_id", Game_name = "game_name";

    public const string GameId = "gameId", UserId = "userId", ClientId = "clientId", GameName = "gameName", LoginFrom = "loginFrom";

    /// <summary>The replies: Keno's "status", the others' "roomStatus", the room's name, and a refusal's "message".</summary>
    public const string Status = "status", RoomStatus = "roomStatus", RoomName = "roomName", Message = "message";
}
