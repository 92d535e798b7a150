namespace Contracts.Cards;

/// <summary>The room requests of the card tables' launch from the lobby, and the names the lobby's casino launcher knows them by.</summary>
public static class CardsLaunch
{
    /// <summary>Andar Bahar's quick match: {"userId", "gameType", "clientId", "gameId"}; the reply carries "status", "tableName", "message", "gameMaintenance".</summary>
    public const string QuickMatchRequestAndarBahar = "QuickMatchRequestAndarBahar";

    /// <summary>The Andar Bahar Timer table: {"userId" (with an agent), "clientId", "agentName", "isAgent"}; the reply carries "dbResult", "tableName", "message", "gameMaintenance".</summary>
    public const string AndarBaharTableCreation = "AndarBaharTableCreation";

    /// <summary>The Andar Bahar Pro table: {"userId", "clientId"}.</summary>
    public const string AndarBaharProCreation = "AndarBaharProCreation";

    /// <summary>The Andar Bahar Pro Mobile table: {"userId", "clientId"}.</summary>
    public const string AndarBaharProMobileCreation = "AndarBaharProMobileCreation";

    /// <summary>BlackJack's room: {"gameId", "clientId"}; the reply names the "tableName".</summary>
    public const string GetRoomForBJ = "GetRoomForBJ";

    /// <summary>The Baccarat room: {"gameName", "gameId", "clientId"}.</summary>
    public const string BarccartRoomCreation = "BarccartRoomCreation";

    /// <summary>The Baccarat timer room: {"gameName", "gameId", "clientId"}.</summary>
    public const string BarccartTimerRoomCreation = "BarccartTimerRoomCreation";

    /// <summary>Dragon Tiger's room: {"gameName", "gameId", "clientId"}.</summary>
    public const string CreateDragonTigerRoom = "CreateDragonTigerRoom";

    public const string DragonTiger = "Dragon Tiger";
    public const string VipBaccarat = "VIP Baccarat";
    public const string VipBaccaratTimer = "VIP Baccarat Timer";
    public const string BlackJack = "Black Jack";
}
