namespace Contracts.LuckyHorse;

/// <summary>The game-server commands of Lucky Horse: the six-horse race, its bets and the agent's tickets.</summary>
public static class HorseCommands
{
    /// <summary>Pushed on a join: {"gameId", "chips", "defaultChip"}.</summary>
    public const string GameRoomInfo = "GameRoomInfo";

    /// <summary>Request {"gameId"}; reply and push: the running session.</summary>
    public const string CurrentGameSessionId = "CurrentGameSessionId";

    /// <summary>Pushed on a join and answered on request: the six horses ("horseName", "horseNumer").</summary>
    public const string HorseDetail = "HorseDetail";

    /// <summary>Request {"gameId"}; reply: the last race's final places ("horseName", "horseNumber", "positions").</summary>
    public const string PreviousSessionData = "PreviousSessionData";

    /// <summary>The phone's bets of a session, sent at the lock.</summary>
    public const string InsertPlayerBettingData = "InsertPlayerBettingData";

    /// <summary>A ticket of the desktop (at the lock without a printer, by the bet button with one).</summary>
    public const string BetPlaced = "BetPlaced";

    /// <summary>Pushes of a race: the places at six checkpoints, the bonus and winning horse, the player's win.</summary>
    public const string HorseInfo = "HorseInfo", BonusMultiplier = "BonusMultiplier", Winner = "Winner";

    public const string GetUserDetails = "GetUserDetails";
    public const string GetClaim = "GetClaim";
    public const string GetPlayerGameHistory = "GetPlayerGameHistory";
    public const string GetCurrentSessionTickets = "GetCurrentSessionTickets";
    public const string GetTicketBetInfo = "GetTicketBetInfo";
    public const string CancelBetForPrint = "CancelBetForPrint";
    public const string LeaveRoom = "LeaveRoom";
    public const string GameMaintinance = "GameMaintinance", DisconnectLogin = "DisconnectLogin";

    /// <summary>The claim-all ticket id of the history tab.</summary>
    public const string ClaimAll = "claim_all";
}

/// <summary>The Lucky Horse payload keys, spelt as on the wire.</summary>
public static class HorseKeys
{
    public const string GameId = "gameId", UserId = "userId", Userid = "userid", Chips = "chips", DefaultChip = "defaultChip";
    public const string HorseName = "horseName", HorseNumer = "horseNumer", HorseNumber = "horseNumber", Positions = "positions";
    public const string Session_id = "session_id", SessionId = "sessionId", DrawTime = "drawTime", GameMaintain = "gameMaintain";
    public const string SessionCreationTime = "sessionCreationTime", ServerCurrentTime = "serverCurrentTime";
    public const string SessionCreationOn = "sessionCreationOn", BetPlacedTime = "betPlacedTime", HorseRunningTime = "horseRunningTime";
    public const string Bets = "bets", GameType = "gameType";
    public const string TicketId = "ticketId", TicketTime = "ticketTime", TotalPoints = "totalPoints", AgentId = "agentId", Item = "item", Points = "points";
    public const string BonusMutiplier = "bonusMutiplier", WinNumber = "winNumber", Bonus = "bonus", WinHorse = "winhorse";
    public const string WinAmt = "winAmt", BonusAmt = "bonusAmt", Amount = "amount", Gift = "gift";
    public const string IsWin = "isWin", MoreBtnCount = "moreBtnCount", ClearAll = "clearAll", IsCancel = "isCancel";
    public const string Tickets = "tickets", BetNumbers = "betNumbers", BetAmts = "betAmts", TotalBet = "totalBet";
    public const string TotalWin = "totalWin", Claim = "claim", BetNumber = "betNumber", BetAmount = "betAmount";
    public const string Real_money = "real_money", GameStatus = "gameStatus", GameMaintinanceStatus = "gameMaintinanceStatus";

    /// <summary>The six checkpoint arrays of "HorseInfo", in race order.</summary>
    public static readonly string[] Checkpoints =
    [
        "firstTimePositions", "secondTimePositions", "thirdTimePositions", "fourthTimePositions", "fifthTimePositions", "sixthTimePositions",
    ];
}
