namespace Contracts.ZovivuDizero;

/// <summary>
/// The payload keys of the Zovivu Dizero commands. Each field is the key with its first letter
/// raised, so the wire spelling (its underscores and its typos) stays readable here.
/// </summary>
public static class ZovivuDizeroKeys
{
    /// <summary>The room's bet limits by kind of bet, its chips and the chip chosen first.</summary>
    public const string MinBet = "minBet", MaxBet = "maxBet", DoubleMinBet = "doubleMinBet", DoubleMaxBet = "doubleMaxBet",
        TrippleMinBet = "trippleMinBet", TrippleMaxBet = "trippleMaxBet", Chips = "chips", DefaultChip = "defaultChip";

    /// <summary>The session: its shown key, when it began and how long it runs, the server's clock and the second bets close.</summary>
    public const string SessionKey = "sessionKey", SessionCreationTime = "sessionCreationTime", SessionCreationOn = "sessionCreationOn",
        ServerCurrentTime = "serverCurrentTime", BetPlacedTime = "betPlacedTime";

    /// <summary>The session's id: "session_id" in the session reply and the side panel's request, "sessionId" everywhere else.</summary>
    public const string Session_id = "session_id", SessionId = "sessionId";

    /// <summary>What a bet request carries: the numbers (of a ticket, of the session's bets), their amounts and how the ticket prints.</summary>
    public const string BetCards = "betCards", BetsNumber = "betsNumber", Bets = "bets", GameType = "gameType";

    /// <summary>A ticket as its reply and the claims tell it.</summary>
    public const string TicketId = "ticketId", AgentId = "agentId", Item = "item", Points = "points", TotalPoints = "totalPoints",
        TicketTime = "ticketTime", DrawTime = "drawTime", GameName = "gameName";

    /// <summary>A player's payout at the draw: the win, the bonus, the win by kind of bet and a gift.</summary>
    public const string WinAmt = "winAmt", BonusAmt = "bonusAmt", SingleNoWinAmt = "singleNoWinAmt", DoubleNoWinAmt = "doubleNoWinAmt",
        TrippleNoWinAmt = "trippleNoWinAmt", Gift = "gift";

    /// <summary>The refunded amount.</summary>
    public const string RefundAmt = "refundAmt";

    /// <summary>The drawn number and its multiplier (spelled as the server spells it); the last draws' numbers.</summary>
    public const string WinNumber = "winNumber", BonusMutiplier = "bonusMutiplier", WinNumbers = "winNumbers";

    /// <summary>The player's balance in the details reply and after a claim.</summary>
    public const string Real_money = "real_money", CurrentBalance = "currentBalance";

    /// <summary>The columns of the histories: one entry a session or a ticket.</summary>
    public const string TotalBet = "totalBet", TotalWin = "totalWin", Claim = "claim", Bonus = "bonus";

    /// <summary>The history request: winning tickets only (1) and the page asked.</summary>
    public const string IsWin = "isWin", MoreBtnCount = "moreBtnCount";

    /// <summary>The kind of bet asked, as the digits of its numbers (1 single, 2 double, 3 triple), and a ticket's bets of that kind.</summary>
    public const string BetsType = "betsType", BetNumber = "betNumber", BetAmount = "betAmount";

    /// <summary>The day's results: the drawn numbers.</summary>
    public const string Results = "results";

    /// <summary>The running session's tickets with each one's bets comma-joined; one ticket's details list its bets under the same keys.</summary>
    public const string Tickets = "tickets", BetNumbers = "betNumbers", BetAmts = "betAmts";

    /// <summary>A cancel of all the session's tickets (1) or of one, and whether it went through.</summary>
    public const string ClearAll = "clearAll", IsCancel = "isCancel";

    /// <summary>The status text of the maintenance push (spelled as the server spells it).</summary>
    public const string GameMaintinanceStatus = "gameMaintinanceStatus";

    /// <summary>The side panels' requests: the player (lower-case "id") and the kind of bet of a session's report, and its bets.</summary>
    public const string Userid = "userid", Bet_type = "bet_type", BetNum = "betNum";

    /// <summary>Every reply's outcome, its text and the game-status flag of the details reply.</summary>
    public const string DbResult = "dbResult", Message = "message", GameStatus = "gameStatus";

    /// <summary>The game and the player a request is for.</summary>
    public const string GameId = "gameId", UserId = "userId";

    /// <summary>The balance in the replies of the spin and classic editions.</summary>
    public const string Amount = "amount";

    /// <summary>The columns of the classic edition's last bets: the sessions, their dates and their stakes.</summary>
    public const string SessionIds = "sessionIds", BetDates = "betDates", BetAmounts = "betAmounts";

    /// <summary>The room reply: whether a room was found, and its name.</summary>
    public const string RoomStatus = "roomStatus", RoomName = "roomName";

    /// <summary>The spin edition's game key, as the room request's "gameName" carries it.</summary>
    public const string TrippleChance_spin = "trippleChance_spin";

    /// <summary>
    /// The keys of this game's rows in the lobby's history records (beside "ticketId", "claim" and "bonus"):
    /// the session, the game, the stakes and wins, the drawn number and when the row was made.
    /// </summary>
    public const string Fk_sessionid = "fk_sessionid", Fk_gameid = "fk_gameid", Game_name = "game_name", Total_bet = "total_bet",
        Total_win = "total_win", Win_number = "win_number", Total_bonus = "total_bonus", Dt_creation = "dt_creation";
}
