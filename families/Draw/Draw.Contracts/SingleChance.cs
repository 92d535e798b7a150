namespace Contracts.Draw;

/// <summary>
/// The game-server commands of Rozedo Ruzuda, the digit wheel: what the player asks in its room and
/// what the table pushes. Its room request is <see cref="DrawLaunch.GetJoinRoom"/>; the day's results
/// and the report are the draw games' (<see cref="DrawCommands"/>).
/// </summary>
public static class SingleChanceCommands
{
    /// <summary>Pushed on joining: the limits, the game id and the player's open bets of the session.</summary>
    public const string GameRoomInfo = "GameRoomInfo";

    /// <summary>The running session {"gameId"}; also pushed to the room as each session starts.</summary>
    public const string CurrentGameSessionId = "CurrentGameSessionId";

    /// <summary>The board {"sessionId", "userId", "betCards", "bets", "gameId", "gameType"}; its reply is the ticket.</summary>
    public const string SingleChanceBetPlaced = "SingleChanceBetPlaced";

    /// <summary>The board of another room, and the spin edition's bets {"userId", "betCards", "bets", "gameId"}.</summary>
    public const string InsertPlayerBettingData = "InsertPlayerBettingData";

    /// <summary>Pushed at the session's end: the wheel starts.</summary>
    public const string GameOver = "GameOver";

    /// <summary>Pushed with the result {"winNumber", "bonusMutiplier"}.</summary>
    public const string BonusMultiplier = "BonusMultiplier";

    /// <summary>Pushed to each bettor {"winAmt", "bonusAmt"}.</summary>
    public const string Winner = "Winner";

    /// <summary>The last winning digits {"gameId", "userId"}.</summary>
    public const string LastSixWinNumbers = "LastSixWinNumbers";

    public const string GetGameHistory = "GetGameHistory";
    public const string GetCurrentSessionTickets = "GetCurrentSessionTickets";
    public const string GetTicketBetInfo = "GetTicketBetInfo";
    public const string CancelBetForPrint = "CancelBetForPrint";
    public const string GetClaim = "GetClaim";

    /// <summary>The ticket id of a claim that asks for every winning, unpaid ticket of the player.</summary>
    public const string ClaimAll = "claim_all";

    public const string GetUserDetails = "GetUserDetails";
    public const string LeaveRoom = "LeaveRoom";

    /// <summary>Pushed {"isGameMaintinance", "gameMaintinanceStatus"}.</summary>
    public const string GameMaintinance = "GameMaintinance";

    /// <summary>Pushed when the account logs in elsewhere.</summary>
    public const string PlayerDuplicateLogin = "PlayerDuplicateLogin";

    public const string INFO = "INFO";
}

/// <summary>The payload keys of Rozedo Ruzuda, spelt as the wire spells them ("bouns", "bonusMutiplier").</summary>
public static class SingleChanceKeys
{
    public const string MinBet = "minBet", MaxBet = "maxBet", GameId = "gameId", SessionId = "sessionId", UserId = "userId";
    public const string BetsNumber = "betsNumber", Bets = "bets", TotalPoints = "totalPoints", BetCards = "betCards", GameType = "gameType";
    public const string DrawTime = "drawTime", TicketTime = "ticketTime", TicketId = "ticketId", AgentId = "agentId", Item = "item", Points = "points";
    public const string WinNumber = "winNumber", BonusMutiplier = "bonusMutiplier", WinAmt = "winAmt", BonusAmt = "bonusAmt";
    public const string WinNumbers = "winNumbers", Bouns = "bouns", BounsMultiplier = "bounsMultiplier";
    public const string IsWin = "isWin", MoreBtnCount = "moreBtnCount", TotalBet = "totalBet", TotalWin = "totalWin", Claim = "claim", Bonus = "bonus";
    public const string Tickets = "tickets", BetNumbers = "betNumbers", BetAmts = "betAmts", BetNumber = "betNumber", BetAmount = "betAmount";
    public const string ClearAll = "clearAll", IsCancel = "isCancel";
    public const string IsGameMaintinance = "isGameMaintinance", GameMaintinanceStatus = "gameMaintinanceStatus";
    public const string Real_money = "real_money", GameStatus = "gameStatus";
    public const string Results = "results";

    /// <summary>The back office's largest multiplier: "data" {"max_bonus"}.</summary>
    public const string Max_bonus = "max_bonus";
}
