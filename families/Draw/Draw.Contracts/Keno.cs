namespace Contracts.Draw;

/// <summary>The game-server commands of Keno. Its room request is <see cref="DrawLaunch.KenoRoomCreation"/>; the player's details are <see cref="DrawCommands.GetUserDetail"/>.</summary>
public static class KenoCommands
{
    public const string Zone = "Keno_Game";

    /// <summary>Pushed on joining: {"real_money", "userName", "minBet", "maxBet"}.</summary>
    public const string KenoInfo = "KenoInfo";

    /// <summary>The ticket {"betNumbers", "betAmount"}; the reply {"status", "randomNumbers", "winAmount", "real_money"} (a refusal carries "message").</summary>
    public const string KenoBetPlace = "KenoBetPlace";

    /// <summary>{"userCount"}.</summary>
    public const string UserCount = "user_count";

    /// <summary>The request is empty; the reply {"LogoutStatus"}.</summary>
    public const string LeaveRoom = "leaveRoom";

    /// <summary>{"gameMaintenance", "maintenanceMsg"}.</summary>
    public const string MaintenanceStatus = "maintenanceStatus";
}

/// <summary>
/// The Keno board's rules both sides keep: 80 numbers, 20 drawn, 1 to 10 picks, a bet per number of
/// 10 to 100 in steps of 10, and the pay table: what k hits pay, in bets per number, for a ticket of n numbers.
/// </summary>
public static class KenoRules
{
    public const int Numbers = 80, Drawn = 20, MaxPicks = 10, MinBet = 10, MaxBet = 100, BetStep = 10;

    // Row n (1 to 10), column k (1 to 10): the multiplier for k hits; 0 where the table has no entry.
    private static readonly int[][] Table =
    [
        [3, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 12, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 1, 42, 0, 0, 0, 0, 0, 0, 0],
        [0, 1, 3, 120, 0, 0, 0, 0, 0, 0],
        [0, 0, 1, 9, 800, 0, 0, 0, 0, 0],
        [0, 0, 1, 4, 88, 1500, 0, 0, 0, 0],
        [0, 0, 0, 2, 20, 350, 7000, 0, 0, 0],
        [0, 0, 0, 0, 9, 90, 1500, 20000, 0, 0],
        [0, 0, 0, 0, 4, 43, 300, 4000, 25000, 0],
        [0, 0, 0, 0, 4, 40, 260, 2000, 8000, 50000],
    ];

    /// <summary>The multiplier for <paramref name="hits"/> hits on a ticket of <paramref name="picks"/> numbers; 0 outside the table.</summary>
    public static int Multiplier(int picks, int hits) =>
        picks is >= 1 and <= MaxPicks && hits is >= 1 and <= MaxPicks ? Table[picks - 1][hits - 1] : 0;

    /// <summary>A bet per number the bet buttons can show.</summary>
    public static bool IsBetStep(double bet) => bet is >= MinBet and <= MaxBet && bet % BetStep == 0;
}
