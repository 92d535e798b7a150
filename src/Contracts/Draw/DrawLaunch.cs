namespace Contracts.Draw;

/// <summary>The room requests of the draw games' launch from the lobby, and the names the lobby's casino launcher knows them by.</summary>
public static class DrawLaunch
{
    /// <summary>Keno's room: {"game_id", "clientId", "game_name"}; the reply carries "status" and "roomName".</summary>
    public const string KenoRoomCreation = "KenoRoomCreation";

    /// <summary>Dovi Durav's room: {"gameId", "userId", "clientId", "gameName"}; the reply carries "roomStatus", "roomName" or a "message".</summary>
    public const string ZezaVozadRoomCreation = "ZezaVozadRoomCreation";

    /// <summary>Sic Bo's room: {"gameId", "clientId", "gameName"}; the reply carries "roomStatus" and "roomName".</summary>
    public const string GetSicBoRoomCreation = "GetSicBoRoomCreation";

    /// <summary>Jhandi Munda's room: {"gameId", "clientId", "gameName"}; the reply carries "roomName".</summary>
    public const string JhandiMundaRoomCreation = "JhandiMundaRoomCreation";

    /// <summary>The Zaruv rooms: {"clientId", "gameId", "loginFrom", "gameName"}; the reply carries "roomStatus" and "roomName".</summary>
    public const string GetJokerRoomCreation = "GetJokerRoomCreation";

    /// <summary>The Roziz room, asked as the Zaruv rooms are.</summary>
    public const string Get12CardRozizRoomCreation = "Get12CardRozizRoomCreation";

    /// <summary>The Lucky Horse room, asked as the Zaruv rooms are.</summary>
    public const string GetHorseGameRoomName = "GetHorseGameRoomName";

    /// <summary>The Zovivu Dizero rooms: {"loginFrom", "gameId", "clientId", "gameName"}.</summary>
    public const string GetTrippleChanceRoom = "GetTrippleChanceRoom";

    /// <summary>The Rozedo Ruzuda rooms, asked as the Zovivu Dizero rooms are.</summary>
    public const string GetJoinRoom = "GetJoinRoom";

    /// <summary>The room of Zovivu Dizero without timer: {"gameName"}; the reply names the "tableName".</summary>
    public const string GetRoomFromServer = "GetRoomFromServer";

    /// <summary>Zovivu Dizero with timer, as the casino launcher names it.</summary>
    public const string ZovivuDizeroTimer = "Zovivu Dizero Timer";

    /// <summary>Zovivu Dizero without timer, as the casino launcher's own method opens it.</summary>
    public const string ZovivuDizeroWithoutTimer = "Zovivu Dizero Without Timer";
}
