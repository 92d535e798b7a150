namespace Contracts.Draw;

/// <summary>
/// The payload keys every draw table spells alike: the answer's flag and text, the player, the game
/// and the session, and the columns of the ticket book (history, the session's tickets, one ticket's
/// bets, the cancel and the claim). Each field is the key with its first letter raised.
/// </summary>
public static class DrawTableKeys
{
    /// <summary>true when a request was taken; "message" says why not, or what was done.</summary>
    public const string DbResult = "dbResult", Message = "message";

    public const string GameId = "gameId", UserId = "userId", ClientId = "clientId", SessionId = "sessionId";

    /// <summary>The history's filter and page: "isWin" 1 lists the winning tickets, "moreBtnCount" is the page from 0.</summary>
    public const string IsWin = "isWin", MoreBtnCount = "moreBtnCount";

    /// <summary>The history's columns, one entry a ticket.</summary>
    public const string TotalBet = "totalBet", TotalWin = "totalWin", Claim = "claim", WinNumber = "winNumber", Bonus = "bonus",
        DrawTime = "drawTime", TicketTime = "ticketTime", BonusAmt = "bonusAmt", TicketId = "ticketId";

    /// <summary>The session's tickets: their ids, and each ticket's numbers and amounts joined by ","; the agent of the session.</summary>
    public const string Tickets = "tickets", BetNumbers = "betNumbers", BetAmts = "betAmts", AgentId = "agentId";

    /// <summary>One ticket's bets.</summary>
    public const string BetNumber = "betNumber", BetAmount = "betAmount";

    /// <summary>The cancel: every ticket of the session ("clearAll" 1) or one; the reply's flag and refund.</summary>
    public const string ClearAll = "clearAll", IsCancel = "isCancel", RefundAmt = "refundAmt";

    /// <summary>What a claim or a draw pays the player.</summary>
    public const string WinAmt = "winAmt";

    /// <summary>The results of one day, one entry a draw.</summary>
    public const string Results = "results";
}
