namespace Contracts.Shan;

/// <summary>The sandbox stages the Shan showcases ask for by name.</summary>
public static class ShanStages
{
    /// <summary>
    /// Opens public table args[0] at a brisk pace (five seats, three bots, 3 s before bets, 12 s to bet and to draw,
    /// bots deciding in 0.6 s, 5 s between rounds) unless it is open; answers its seat count.
    /// </summary>
    public const string BriskTable = "Shan.BriskTable";
}
