namespace Contracts.Poker;

/// <summary>The poker lobby's commands and the keys of their requests and replies, shared by the client and the sandbox.</summary>
public static class PokerLobbyNames
{
    // ------------------------------------------------------------ commands
    public const string JoinedRoomList = "JoinedRoomList", GetUserDetails = "GetUserDetails", CasinoGameList = "CasinoGameList",
        GetGameTablesInfo = "GetGameTablesInfo", PokerRoomCreation = "PokerRoomCreation", SpecPokerRoomCreation = "SpecPokerRoomCreation",
        GetReferenceTable = "GetReferenceTable", PokerOnlineUserTblCount = "PokerOnlineUserTblCount", RummyLobbyList = "RummyLobbyList",
        TeenPattiLobbyList = "TeenPattiLobbyList", MultiTournamentLobbyList = "MultiTournamentLobbyList", Footer = "Footer";

    /// <summary>The zone the lobby's reconnect logs in to; the lobby commands are served there too.</summary>
    public const string LandingZone = "Casino_Lobby";

    // ------------------------------------------------------------ keys
    public const string ClientId = "clientId", UserId = "userId", UserName = "userName", GroupName = "groupName", GameId = "gameId",
        UsrId = "usrId", GameNameList = "gameName", GameCode = "gameCode", UserAvtar = "user_avtar", RealMoney = "real_money",
        Status = "status", RoomName = "roomName", GameNameKey = "game_name", MoneyTypeKey = "money_type", HideFull = "hide_full",
        SortField = "sort_field", SortKey = "sort_key", TableName = "tableName", DisplayName = "displayName", TotalUserJoin = "totalUserJoin",
        MinPlayers = "minPlayers", MaxPlayers = "maxPlayers", BuyIn = "buyIn", GameTableId = "gameTableId", MinBuyIns = "minBuyIns",
        PokerLimit = "pokerLimit", SmallBlind = "smallBlind", BigBlind = "bigBlind", Blinds = "blinds", TrafficColor = "trafficColor",
        ActiveTableCount = "activeTableCount", TotalUser = "totalUser", GameStatus = "gameStatus", Message = "message",
        IsTblStatus = "isTblStatus", UserCount = "userCount", OnlineTblCount = "onlineTblCount", OnlineUserCount = "onlineUserCount",
        OnlineTourTblCount = "onlineTourTblCount", DbResult = "dbResult", TournamentType = "tournamentType";

    // ------------------------------------------------------------ values
    /// <summary>The game codes of the poker game list, in the order the sandbox offers them.</summary>
    public const string HoldEm = "HoldEm", Plo = "PLO", HiLo = "HiLo", FreeRoll = "FreeRoLL", SevenStud = "7Stud";

    /// <summary>The game names of the table-list requests.</summary>
    public const string TexasHoldEmName = "Texas HoldEm", OmahaHiLoName = "Omaha-Hi Lo", PloName = "PLO";

    public const string RealMoneyType = "Real Money", GameMoneyType = "Game Money";
    public const string Green = "Green", Yellow = "Yellow", Red = "Red";
}
