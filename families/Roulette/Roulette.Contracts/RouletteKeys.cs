namespace Contracts.Roulette;

/// <summary>
/// The payload keys of the timer roulette commands. Each field is the key with its first letter
/// raised, so the wire spelling (its underscores and its typos) stays readable here.
/// </summary>
public static class RouletteKeys
{
    /// <summary>1 when the game is under maintenance (the session reply and "Winner"), with the "message".</summary>
    public const string GameMaintain = "gameMaintain";

    /// <summary>The session: its id (a 64-bit integer as text), when it began, the server's clock ("yyyy-MM-dd HH:mm:ss") and its length in seconds.</summary>
    public const string Session_id = "session_id", SessionCreationTime = "sessionCreationTime", ServerCurrentTime = "serverCurrentTime",
        SessionCreationOn = "sessionCreationOn";

    /// <summary>The result: the number drawn ("0" to "36" or "00"), the player's win, loss and whether it won.</summary>
    public const string WinNumber = "winNumber", WinAmt = "winAmt", LooseAmt = "looseAmt", IsWinner = "isWinner";

    /// <summary>Seconds until the board closes ("BetLockTimer").</summary>
    public const string CurrentTimer = "currentTimer";

    /// <summary>The operator's client id of a request ("clientId"; "pclient_id" of the balance request).</summary>
    public const string ClientId = "clientId", Pclient_id = "pclient_id";

    /// <summary>The balance of "GetUserDetails" (and of the bet reply).</summary>
    public const string Real_money = "real_money";

    /// <summary>The last numbers drawn, newest first.</summary>
    public const string WinNumbers = "winNumbers";

    /// <summary>The table's limits: inside bets are single numbers, outside bets every group.</summary>
    public const string InsideMinBet = "insideMinBet", InsideMaxBet = "insideMaxBet", OutsideMinBet = "outsideMinBet", OutsideMaxBet = "outsideMaxBet";

    /// <summary>The three aligned lists of "BetPlaced": the board's bet ids, each bet's numbers (joined by ",") and its amount.</summary>
    public const string GroupId = "groupId", BetsNumber = "betsNumber", Bets = "bets";

    /// <summary>The history method's form fields.</summary>
    public const string Game_id = "game_id", Client_id = "client_id", User_id = "user_id";

    /// <summary>The history method's reply: its status, text, maintenance flag and rows.</summary>
    public const string Status = "status", Msg = "msg", Game_status = "game_status", Data = "data";

    /// <summary>One history row, every value a text; "sum_bet" and "sum_win" are the running totals of the rows listed.</summary>
    public const string Hand_id = "hand_id", Session_date = "session_date", Bets_total = "bets_total", Win_total = "win_total",
        Win_number = "win_number", Sum_bet = "sum_bet", Sum_win = "sum_win", Game_name = "game_name";
    public const string GameName = "gameName";
    public const string RoomName = "roomName";
    public const string BetAmt = "betAmt";
    public const string DbResult = "dbResult";
    public const string Message = "message";
    public const string TableName = "tableName";
    public const string GameStatus = "gameStatus";
    public const string Gift = "gift";
    public const string RefundAmt = "refundAmt";
}
