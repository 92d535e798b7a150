namespace Contracts.Roulette;

/// <summary>
/// The requests of the timer roulette's ticket panel, in the table's room, and the pushes it reads.
/// The report and results requests are the draw games' (<c>ReportCommands</c>), answered in every zone.
/// </summary>
public static class RoulettePanelCommands
{
    /// <summary>The agent's tickets {"userId", "gameId", "isWin"}: 1 the winning ones only, 0 all.</summary>
    public const string GetGameHistory = "GetGameHistory";
    /// <summary>The bets of a history entry {"userId", "gameId", "betsType", "ticketId"}.</summary>
    public const string GetTicketBetInfo = "GetTicketBetInfo";
    /// <summary>The agent's tickets of the running session, with no keys.</summary>
    public const string GetCurrentSessionTickets = "GetCurrentSessionTickets";
    /// <summary>The bets of one ticket of the running session {"betsType", "ticketId"}.</summary>
    public const string GetCurrentSessionTicketsDetails = "GetCurrentSessionTicketsDetails";
    /// <summary>Cancels a ticket of the running session, refunded {"clearAll", "ticketId"}; the reply's "isCancel" tells.</summary>
    public const string CancelBetForPrint = "CancelBetForPrint";
    /// <summary>Pays winning tickets {"gameId", "userId", "ticketId"}: one id, or several joined by ",".</summary>
    public const string GetClaim = "GetClaim";
    /// <summary>The panel's leave of the table, with no keys; the room itself is left after it.</summary>
    public const string LeaveRoom = "LeaveRoom";
    /// <summary>Pushed when the game goes under maintenance: {"gameMaintinanceStatus"}.</summary>
    public const string GameMaintinance = "GameMaintinance";
    /// <summary>The session's logout, with no keys: sent when a duplicate login kept during a pause is replayed.</summary>
    public const string Logout = "Logout";
    /// <summary>Pushed to the table view: {"isGameMaintinance", "gameMaintinanceStatus"}.</summary>
    public const string MaintenanceMessage = "MaintenanceMessage";
}

/// <summary>The payload keys of the ticket panel's requests and replies, as the wire spells them.</summary>
public static class RoulettePanelKeys
{
    public const string UserId = "userId", GameId = "gameId", IsWin = "isWin", BetsType = "betsType", TicketId = "ticketId", ClearAll = "clearAll";
    /// <summary>The history reply's columns, one entry per ticket.</summary>
    public const string SessionId = "sessionId", Claim = "claim", WinNumber = "winNumber", Bonus = "bonus", DrawTime = "drawTime",
        TicketTime = "ticketTime", TotalBet = "totalBet", TotalWin = "totalWin", BonusAmt = "bonusAmt";
    /// <summary>The bets of a history ticket.</summary>
    public const string BetNumber = "betNumber", BetAmount = "betAmount";
    /// <summary>The current tickets: ids, and per ticket its numbers and amounts each joined by ","; one agent and draw time for all.</summary>
    public const string Tickets = "tickets", BetNumbers = "betNumbers", BetAmts = "betAmts", AgentId = "agentId";
    /// <summary>The cancel's outcome, the claim's win, and the maintenance pushes' keys.</summary>
    public const string IsCancel = "isCancel", WinAmt = "winAmt", GameMaintinanceStatus = "gameMaintinanceStatus", IsGameMaintinance = "isGameMaintinance";
}
