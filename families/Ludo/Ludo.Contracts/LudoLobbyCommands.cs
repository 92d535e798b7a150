namespace Contracts.Ludo;

/// <summary>The Ludo lobby zone's own commands and pushes, beside the board requests of <see cref="LudoCommands"/>.</summary>
public static class LudoLobbyCommands
{
    /// <summary>Request {"game_id", "client_id", "user_id"}; the reply and the push <see cref="TableListPush"/> carry the table columns of <see cref="LudoLobbyKeys"/>.</summary>
    public const string TableListHandler = "TableListHandler";
    /// <summary>The whole table list again, pushed when the catalogue changes.</summary>
    public const string TableListPush = "Ld_TableListHandler_Ar";
    /// <summary>Pushed as boards fill and empty {"roomCount", "userCount"}.</summary>
    public const string UpdateCount = "Ld_UpdateCount_Ar";
    /// <summary>Request {"gameId", "clientId"}: the advanced lobby's sit-and-go tournaments.</summary>
    public const string SngTourList = "SngTourList";
    /// <summary>A sit-and-go tournament's table {"tableStatus", ...}.</summary>
    public const string SngTourTableName = "SngTourTableName";
    public const string GetChallenge = "GetChallenge";
    public const string JoinChallenge = "JoinChallenge";
    public const string LudoPrivateTableCreation = "LudoPrivateTableCreation";
    public const string PrivateGameBoardJoin = "PrivateGameBoardJoin";
    /// <summary>The classic lobby's tournament list.</summary>
    public const string GetTournamentList = "GetTournamentList";
    public const string GetTourDetails = "GetTourDetails";
    /// <summary>Request {"user_id", "client_id", "game_id", "tour_id", "entry_fee"}; reply {"tour_id", "dbResult", "message"}.</summary>
    public const string SngRegister = "SngRegister";

    /// <summary>The back-office method of the private-table form's options.</summary>
    public const string LudoOptionsMethod = "get_ludooptions";

    /// <summary>The back-office method of the Ludo tables' details.</summary>
    public const string LudoDetailsMethod = "ludo_details";
    /// <summary>The back office's game-history page and the how-to-play page's path.</summary>
    public const string HistoryPath = "/auth_login", HowToPlayPath = "/quendor_admin1/ludo_tabs/ludo.html";

    /// <summary>The history page's query: the session token, and the page ("gamehistory?game=" and the game id).</summary>
    public const string HistoryToken = "token", HistoryPage = "page", GameHistoryPage = "gamehistory?game=";
}

/// <summary>The payload keys of the Ludo lobby zone, as the wire spells them.</summary>
public static class LudoLobbyKeys
{
    // ------------------------------------------------------------ "GetUserDetail"
    public const string ClientId = "clientId", Token = "token", GameId = "gameId";
    public const string Result = "result", AvatarUrl = "user_avtar_url", Username = "username", Money = "money", PlayerType = "playerType";

    // ------------------------------------------------------------ table columns, index i of every array is one table
    public const string Lu_tableid = "lu_tableid", Table_id = "table_id", Table_name = "table_name", Entry_fee = "entry_fee";
    public const string Max_player = "max_player", Max_winner = "max_winner", Win_list = "win_list";
    public const string Dt_creation = "dt_creation", Dt_modification = "dt_modification", Status = "status", Rake = "rake";
    public const string First_win = "first_win", Second_win = "second_win", Game_type = "game_type", Game_time = "game_time";
    public const string BotAllow = "botAllow";
    /// <summary>A single bool of the full list: the server offers challenges.</summary>
    public const string Challenge = "challenge";

    // ------------------------------------------------------------ counts, maintenance, tournaments
    public const string RoomCount = "roomCount", UserCount = "userCount";
    public const string Message = "message";
    public const string TableStatus = "tableStatus";

    // ------------------------------------------------------------ challenges
    public const string ChallengeCount = "challenge_count", IsExist = "isExist", Username_ = "username", DisplayName = "displayName";

    // ------------------------------------------------------------ private tables
    public const string EntryFee = "entryFee", MaxPlayer = "maxPlayer", ExpireHr = "expireHr", MaxWinner = "maxWinner", RoomName = "roomName";
    public const string TableName = "tableName", DbResult = "dbResult", RoomStatus = "roomStatus", User_id = "user_id", Client_id = "client_id", Game_id = "game_id";

    // ------------------------------------------------------------ sit-and-go tournaments
    public const string Lusng_id = "lusng_id", Rake_per = "rake_per", Reg_players = "reg_players", StartTime = "startTime", CurrentTime = "currentTime";
    public const string Tour_id = "tour_id", TableSize = "tableSize", GameType = "gameType", WaitTimer = "waitTimer";
    public const string Data = "data";
    public const string TourId = "tourId";
    public const string Tour_name = "tour_name";
    public const string TotalWinAmount = "totalWinAmount";
    public const string TourStartTime = "tourStartTime";
    public const string TourStartDate = "tourStartDate";
    public const string RegPlayers = "regPlayers";
    public const string TourStatus = "tourStatus";
    public const string RegStartTime = "regStartTime";
    public const string TourMinPlayer = "tourMinPlayer";
    public const string TourMaxPlayer = "tourMaxPlayer";
    public const string WinnerAmount = "winnerAmount";
    public const string Msg = "msg";
    public const string Pvt_rake = "pvt_rake";
    public const string Maxwinner = "maxwinner";
    public const string Tabletime = "tabletime";
    public const string Option_detailname = "option_detailname";
    public const string Short_code = "short_code";
}
