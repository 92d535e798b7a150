namespace Contracts.ZovivuDizero;

/// <summary>
/// The game-server commands of the Zovivu Dizero table and its info panels: what the player asks in
/// the room and what the table pushes. Its room request and the day's results are the draw games'
/// (<c>Contracts.Draw.DrawCommands</c>).
/// </summary>
public static class ZovivuDizeroCommands
{
    /// <summary>Pushed on joining: the bet limits, chips and game id of the room.</summary>
    public const string GameRoomInfo = "GameRoomInfo";

    /// <summary>The running session; asked by the player and pushed to the room as each session starts.</summary>
    public const string CurrentGameSessionId = "CurrentGameSessionId";

    /// <summary>The bets of the session, replacing the player's earlier ones.</summary>
    public const string InsertPlayerBettingData = "InsertPlayerBettingData";

    /// <summary>One ticket of bets; its reply is the ticket.</summary>
    public const string BetPlaced = "BetPlaced";

    /// <summary>The payout of one ticket.</summary>
    public const string GetClaim = "GetClaim";

    /// <summary>The player's balance at the table.</summary>
    public const string GetUserDetails = "GetUserDetails";

    /// <summary>The numbers of the last ten draws.</summary>
    public const string LastTenWinNumbers = "LastTenWinNumbers";

    /// <summary>The player's last ten sessions with bets.</summary>
    public const string GetLastTenBets = "GetLastTenBets";

    /// <summary>The agent's tickets, newest first, a page at a time.</summary>
    public const string GetGameHistory = "GetGameHistory";

    /// <summary>The tickets of the running session, and the bets of one of them.</summary>
    public const string GetCurrentSessionTickets = "GetCurrentSessionTickets", GetCurrentSessionTicketsDetails = "GetCurrentSessionTicketsDetails";

    /// <summary>The bets of one ticket of one kind (single, double, triple).</summary>
    public const string GetTicketBetInfo = "GetTicketBetInfo";

    /// <summary>Cancels one ticket of the running session, or all of them.</summary>
    public const string CancelBetForPrint = "CancelBetForPrint";

    /// <summary>The agent leaving the table.</summary>
    public const string LeaveRoom = "LeaveRoom";

    /// <summary>The player's history and one session's bets, of the timer screen's side panels.</summary>
    public const string GetPlayerGameHistory = "GetPlayerGameHistory", GetSessionBetReport = "GetSessionBetReport";

    /// <summary>Pushed to the room with the maintenance status text (spelled as the server spells it).</summary>
    public const string GameMaintinance = "GameMaintinance";

    /// <summary>Pushed to a player whose bets are given back.</summary>
    public const string Refund = "Refund";

    /// <summary>Pushed at the draw: the drawn number and its bonus multiplier, then each winner's payout, then the number to the room.</summary>
    public const string BonusMultiplier = "BonusMultiplier", Winner = "Winner", WinningNumber = "WinningNumber";

    /// <summary>Pushed when the account logs in elsewhere.</summary>
    public const string DisconnectLogin = "DisconnectLogin", PlayerDuplicateLogin = "PlayerDuplicateLogin";

    /// <summary>The spin edition's one request of a session: the board's bets, answered with the result and the wins.</summary>
    public const string TrippleChanceSpin = "TrippleChanceSpin";

    /// <summary>Pushed to a spin player the server sends back to the lobby, with its "message".</summary>
    public const string DisconnectPlayer = "DisconnectPlayer";

    /// <summary>Pushed while the table waits for the next session.</summary>
    public const string WaitStatus = "WaitStatus";
}
