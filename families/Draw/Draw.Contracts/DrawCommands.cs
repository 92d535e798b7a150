using Contracts.Reports;

namespace Contracts.Draw;

/// <summary>The game-server commands of the draw games (the room requests are in DrawLaunch): the player's details and the reports every draw table shares.</summary>
public static class DrawCommands
{
    /// <summary>The Keno table's request for the player's details.</summary>
    public const string GetUserDetail = "GetUserDetail";

    /// <summary>The commission report of the Zovivu Dizero panels and the stand-alone report: {"userid", "from_date", "to_date"}.</summary>
    public const string GetCommisionDetail = ReportCommands.GetCommisionDetail;

    /// <summary>The report of the other draw games: {"userid", "from_date", "to_date", "gameId"}.</summary>
    public const string GetGameReport = ReportCommands.GetGameReport;

    /// <summary>The results of one day: {"userId", "gameId", "date"}.</summary>
    public const string GetGameResultInfo = ReportCommands.GetGameResultInfo;

    /// <summary>The player's tickets of the card-wheel and digit-wheel tables, read by the shared info panels: {"sessionId", "totalBet", "totalWin", "claim", "winNumber", "bonus", "drawTime", "ticketTime", "bonusAmt", "ticketId"}.</summary>
    public const string GetGameHistory = "GetGameHistory";

    /// <summary>The tickets of the running session: {"tickets", "ticketTime", "betNumbers", "betAmts", "totalBet"} and the session's "gameId", "sessionId", "agentId", "drawTime".</summary>
    public const string GetCurrentSessionTickets = "GetCurrentSessionTickets";
}
