namespace Contracts.Rummy;

/// <summary>The game-server commands of the Rummy lobby, requests and pushes alike.</summary>
public static class RummyCommands
{
    /// <summary>The zone of the Rummy lobby and tables; its lobby room is "Lobby".</summary>
    public const string GameZone = "Rummy_Game";
    /// <summary>The lobby room of <see cref="GameZone"/>, where the list requests are sent.</summary>
    public const string LobbyRoom = "Lobby";

    // ------------------------------------------------------------ the lobby's requests (each answered under the same name)

    /// <summary>The tables of one format: {"clientId", "gameName", "gameId", "moneyType", "clubNo", "gameFormate"}.</summary>
    public const string RummyLobbyList = "RummyLobbyList";
    /// <summary>The themed edition's list of every format: the keys of <see cref="RummyLobbyList"/> without "gameFormate".</summary>
    public const string RummyLobbyAllTableList = "RummyLobbyAllTableList";
    /// <summary>The rooms the player sits in: {"clientId"}; the reply carries "status", "roomName" and "maxPlayers".</summary>
    public const string JoinedRoomList = "JoinedRoomList";
    /// <summary>A seat at a table of a row's kind; the reply carries "isTblStatus" and "tableName".</summary>
    public const string RummyRoomCreation = "RummyRoomCreation";
    /// <summary>The player's name and balance, answered to the lobby's side panel.</summary>
    public const string GetUserDetails = "GetUserDetails";

    // ------------------------------------------------------------ the lobby's pushes

    /// <summary>A full list pushed as seats change; handled like the <see cref="RummyLobbyList"/> reply.</summary>
    public const string PublishTableNotificationRummy = "PublishTableNotificationRummy";
    /// <summary>The refreshed list of the format whose seats changed ("gameStatus", "dbResult", the list's arrays, or "gameFormat" without tables).</summary>
    public const string RummyLobbyListAuto = "RummyLobbyListAuto";
    /// <summary>One table changed: "tableStatus" is <see cref="JoinLeave"/>, <see cref="Publish"/> or <see cref="Unpublish"/>.</summary>
    public const string RummyLobbyListTableAuto = "RummyLobbyListTableAuto";
    /// <summary>Counters: {"noOftables", "noOfPlayers"} as texts.</summary>
    public const string RummyOnlineTablesAndPlayerCount = "RummyOnlineTablesAndPlayerCount";
    /// <summary>Counters: {"onlineTblCount", "onlineUserCount", "onlineTourCount"} as integers.</summary>
    public const string RummyActiveTblUserCount = "RummyActiveTblUserCount";
    /// <summary>Counter: {"onlineUserCount"} as an integer.</summary>
    public const string GetOnlineUserCount = "GetOnlineUserCount";
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";
    public const string RegisterPlayerCount = "RegisterPlayerCount";

    /// <summary>The "tableStatus" values of <see cref="RummyLobbyListTableAuto"/>.</summary>
    public const string JoinLeave = "JoinLeave", Publish = "publish", Unpublish = "unpublish";

    // ------------------------------------------------------------ tournaments (answered by the tournament list's own builder)

    public const string GetTournamentList = "GetTournamentList";
    public const string GetTournamentStatus = "GetTournamentStatus";
    public const string Gettournamenttype = "Gettournamenttype";
    public const string RmyTourRegistartion = "RmyTourRegistartion";
    public const string RummyTourRegisterPlayer = "RummyTourRegisterPlayer";
    public const string RmyTourUnRegisterPlayer = "RmyTourUnRegisterPlayer";
    public const string RmyTourRoomJoin = "RmyTourRoomJoin";

    // ------------------------------------------------------------ values of the lobby's requests

    /// <summary>The "gameFormate" / "gameFormat" values: one per tab.</summary>
    public const string PointRummy = "Point Rummy", PoolRummy = "Pool Rummy", DealsRummy = "Deals Rummy";
    /// <summary>The tournament tab's format text (never sent as "gameFormate").</summary>
    public const string Tournament = "tournament";
    /// <summary>The "moneyType" and "clubNo" every list and seat request carries.</summary>
    public const string RealMoney = "Real Money", ClubNo = "111111";
    /// <summary>The "trafficColor" values: "Red" tables take no seat requests.</summary>
    public const string Red = "Red", Yellow = "Yellow", Green = "Green";
    /// <summary>The "gameType" the lobby shows for every row.</summary>
    public const string Coin = "Coin";
}
