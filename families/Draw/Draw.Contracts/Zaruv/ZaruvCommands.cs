namespace Contracts.Zaruv;

/// <summary>The game-server commands of the Zaruv card wheel (12 and 16 cards) and of its info panel.</summary>
public static class ZaruvCommands
{
    /// <summary>Pushed on a join: {"gameId", "chips", "defaultChip"}.</summary>
    public const string GameRoomInfo = "GameRoomInfo";

    /// <summary>Request {"gameId"}; reply and push: the running session.</summary>
    public const string CurrentGameSessionId = "CurrentGameSessionId";

    /// <summary>Request {"gameId"}; reply: the cards of the wheel ("cardName", "cardNumer").</summary>
    public const string JokerDetail = "JokerDetail";

    /// <summary>Request {"gameId", "userId"}; reply: the last results.</summary>
    public const string LastSixWinNumbers = "LastSixWinNumbers";

    /// <summary>The bets of a round, or one ticket on the printing desktop.</summary>
    public const string BetPlaced = "BetPlaced";

    /// <summary>The final bets of a room that does not print.</summary>
    public const string InsertPlayerBettingData = "InsertPlayerBettingData";

    /// <summary>Pushes of a draw: the spin, the winning card with its multiplier, and the player's win.</summary>
    public const string GameOver = "GameOver", BonusMultiplier = "BonusMultiplier", Winner = "Winner";

    public const string GetUserDetails = "GetUserDetails";
    public const string GetClaim = "GetClaim";
    public const string GetGameHistory = "GetGameHistory";
    public const string GetCurrentSessionTickets = "GetCurrentSessionTickets";
    public const string GetTicketBetInfo = "GetTicketBetInfo";
    public const string CancelBetForPrint = "CancelBetForPrint";
    public const string LeaveRoom = "LeaveRoom";

    /// <summary>Pushes the game reads or ignores.</summary>
    public const string GameMaintinance = "GameMaintinance", DisconnectLogin = "DisconnectLogin", HorseInfo = "HorseInfo";

    /// <summary>The claim-all ticket id of the history tab.</summary>
    public const string ClaimAll = "claim_all";
}

/// <summary>The Zaruv payload keys, spelt as on the wire.</summary>
public static class ZaruvKeys
{
    public const string GameId = "gameId", UserId = "userId", Chips = "chips", DefaultChip = "defaultChip";
    public const string CardName = "cardName", CardNumer = "cardNumer";
    public const string Session_id = "session_id", SessionId = "sessionId", DrawTime = "drawTime";
    public const string SessionCreationTime = "sessionCreationTime", ServerCurrentTime = "serverCurrentTime";
    public const string SessionCreationOn = "sessionCreationOn", BetPlacedTime = "betPlacedTime";
    public const string BetCards = "betCards", Bets = "bets", GameType = "gameType";
    public const string TicketId = "ticketId", TicketTime = "ticketTime", TotalPoints = "totalPoints", AgentId = "agentId", Item = "item", Points = "points";
    public const string BonusMutiplier = "bonusMutiplier", WinNumber = "winNumber", WinNumbers = "winNumbers", Bonus = "bonus";
    public const string WinAmt = "winAmt", BonusAmt = "bonusAmt", Amount = "amount", Gift = "gift";
    public const string IsWin = "isWin", MoreBtnCount = "moreBtnCount", ClearAll = "clearAll", IsCancel = "isCancel";
    public const string Tickets = "tickets", BetNumbers = "betNumbers", BetAmts = "betAmts", TotalBet = "totalBet";
    public const string TotalWin = "totalWin", Claim = "claim", BetNumber = "betNumber", BetAmount = "betAmount";
    public const string Real_money = "real_money", GameStatus = "gameStatus";
    public const string GameMaintinanceStatus = "gameMaintinanceStatus";
}
