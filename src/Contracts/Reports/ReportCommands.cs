namespace Contracts.Reports;

/// <summary>The game-server commands of the agents' reports and results, which every timed game's info panel sends.</summary>
public static class ReportCommands
{
    /// <summary>The commission report of the Zovivu Dizero panels, the timer roulette's panel and the stand-alone report: {"userid", "from_date", "to_date"}.</summary>
    public const string GetCommisionDetail = "GetCommisionDetail";

    /// <summary>The report of the other draw games: {"userid", "from_date", "to_date", "gameId"}.</summary>
    public const string GetGameReport = "GetGameReport";

    /// <summary>The results of one day: {"userId", "gameId", "date"}.</summary>
    public const string GetGameResultInfo = "GetGameResultInfo";
}
