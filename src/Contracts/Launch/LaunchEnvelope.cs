namespace Contracts.Launch;

/// <summary>
/// The common room request of a game launched from the casino game list, and its reply: the request
/// carries {"gameId", "clientId", "gameName"}; the reply carries "roomStatus" and the "roomName", or the
/// server's "message" when it makes no room. A family's own keys of such a request stay in its contracts.
/// </summary>
public static class LaunchEnvelope
{
    public const string GameId = "gameId", ClientId = "clientId", GameName = "gameName";

    public const string RoomStatus = "roomStatus", RoomName = "roomName", Message = "message";
}
