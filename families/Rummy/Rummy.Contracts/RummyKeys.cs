namespace Contracts.Rummy;

/// <summary>The payload keys of the Rummy lobby's requests, answers and pushes, as the wire spells them (misspellings included).</summary>
public static class RummyKeys
{
    // ------------------------------------------------------------ requests

    public const string ClientId = "clientId";
    public const string GameName = "gameName";
    public const string GameId = "gameId";
    public const string MoneyType = "moneyType";
    public const string ClubNo = "clubNo";
    /// <summary>The requested format of a list or seat request (the reply's column is "gameFormat").</summary>
    public const string GameFormate = "gameFormate";
    /// <summary>The seat count of a "RummyRoomCreation" request; the lists' column is "maxPlayers".</summary>
    public const string MaxPlayer = "maxPlayer";
    public const string User_name = "user_name";

    // ------------------------------------------------------------ list replies and pushes: state

    /// <summary>1 = maintenance, in the "RummyLobbyList" reply.</summary>
    public const string GameStatus1 = "gameStatus1";
    /// <summary>1 = maintenance, in the "RummyLobbyListAuto" push.</summary>
    public const string GameStatus = "gameStatus";
    public const string Message = "message";
    public const string DbResult = "dbResult";

    // ------------------------------------------------------------ list replies and pushes: one array per column, index i one table

    public const string GameNames = "gameNames";
    public const string TableName = "tableName";
    public const string GameType = "gameType";
    /// <summary>The table's format ("Point Rummy", ...); in a "RummyLobbyListAuto" without tables a single text.</summary>
    public const string GameFormat = "gameFormat";
    public const string DisplayName = "displayName";
    public const string TableId = "tableId";
    public const string MinPlayers = "minPlayers";
    public const string MaxPlayers = "maxPlayers";
    public const string TotalUserJoin = "totalUserJoin";
    public const string EntryFees = "entryFees";
    public const string Prize = "prize";
    public const string UserCount = "userCount";
    public const string BuyIn = "buyIn";
    /// <summary>The table-type label of a row.</summary>
    public const string GameBetting = "gameBetting";
    public const string TrafficColor = "trafficColor";
    /// <summary>Players at tables of the row's kind; optional, the previous array stays without it.</summary>
    public const string TotalUser = "totalUser";
    public const string PointValue = "pointValue";
    /// <summary>The themed list's extra columns: the pool size (101, 201) and the deal count, 0 where none.</summary>
    public const string PoolType = "poolType", NoOfDeals = "noOfDeals";

    // ------------------------------------------------------------ single-table push

    /// <summary>"JoinLeave", "publish" or "unpublish".</summary>
    public const string TableStatus = "tableStatus";

    // ------------------------------------------------------------ counters

    public const string NoOftables = "noOftables", NoOfPlayers = "noOfPlayers";
    public const string OnlineTblCount = "onlineTblCount", OnlineUserCount = "onlineUserCount", OnlineTourCount = "onlineTourCount";

    // ------------------------------------------------------------ seat and joined tables

    /// <summary>True when "RummyRoomCreation" granted a seat; "tableName" then names the room.</summary>
    public const string IsTblStatus = "isTblStatus";
    /// <summary>"JoinedRoomList": true when the player sits at a table; "roomName" and "maxPlayers" then list them.</summary>
    public const string Status = "status";
    public const string RoomName = "roomName";

    // ------------------------------------------------------------ "GetUserDetails" (read by the lobby's side panel)

    public const string Maintanance = "maintanance";
    public const string UserName = "userName";
    public const string UserId = "userId";
    /// <summary>The balance, as the side panel shows it; "userAmount" carries the same.</summary>
    public const string Real_money = "real_money", UserAmount = "userAmount";
    public const string AvatarId = "avatarId";

    public const string Data = "data";
    public const string Display_name = "display_name";
    public const string Msg = "msg";
    public const string Pass_encript = "pass_encript";
    public const string Round_data = "round_data";
    public const string Rounds = "Rounds";
    public const string Score = "Score";
    public const string Session_id = "session_id";
    public const string User_points = "user_points";
}
