namespace Contracts.AndarBahar;

/// <summary>The game-server commands of the timed Andar Bahar tables (desktop and mobile) and of their agent panel.</summary>
public static class AndarBaharTimerCommands
{
    /// <summary>The scene keys (also the lobby tiles' groups and the tables' "gameType") of the two editions.</summary>
    public const string SceneKey = "andarbahartimer", MobileSceneKey = "andarbahartimermobile";
    /// <summary>The game names the lobby lists the two editions by.</summary>
    public const string GameName = "AndarBahar Timer", MobileGameName = "AndarBahar Timer Mobile";

    public const string AgentCurrentBet = "AgentCurrentBet";
    public const string AgentGameHistory = "AgentGameHistory";
    public const string AgentGameResult = "AgentGameResult";
    public const string AgentReport = "AgentReport";
    public const string AgentTickectCancel = "AgentTickectCancel";
    public const string AgentTicketClaim = "AgentTicketClaim";
    public const string LastGameHistoryTimer = "LastGameHistoryTimer";
    public const string BetPlacedAgent = "BetPlacedAgent";
    public const string TotalBet = "TotalBet";
    public const string LowFund = "lowFund";
}
