/*
 * Names commands as compile-time constants, so code that switches on a command can use them as
 * case labels.
 */
namespace Contracts.AndarBahar;

/// <summary>SUMMARY</summary>
public static class AndarBaharTimerCommands
{
    public const string AgentCurrentBet = "AgentCurrentBet";
    public const string AgentGameHistory = "AgentGameHistory";
    public const string AgentGameResult = "AgentGameResult";
    public const string AgentReport = "AgentReport";
    public const string AgentTickectCancel = "AgentTickectCancel";
    public const string AgentTicketClaim = "AgentTicketClaim";
    public const string LastGameHistoryTimer = "LastGameHistoryTimer";
    public const string ProTickectCancel = "ProTickectCancel";
    public const string BetPlacedAgent = "BetPlacedAgent";
    public const string TotalBet = "TotalBet";
    /// <summary>
    /// Starts in lower case, unlike the other values here, which equal their field names;
    /// nameof(LowFund) would give a different string.
    /// </summary>
    public const string LowFund = "lowFund";
}
