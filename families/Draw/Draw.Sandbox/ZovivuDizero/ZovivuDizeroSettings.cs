namespace Sandbox.Families.ZovivuDizero;

/// <summary>The lengths, limits and chips of the Zovivu Dizero table's sessions.</summary>
public sealed record ZovivuDizeroSettings
{
    /// <summary>Second of the session at which the wheels spin (its length).</summary>
    public int SessionSeconds { get; init; } = 60;

    /// <summary>Last second of the session at which bets are taken.</summary>
    public int BetSecond { get; init; } = 53;

    /// <summary>Seconds between a draw and the next session: the wheels turn for 13.5 s and the result is shown before the next round opens.</summary>
    public double PauseSeconds { get; init; } = 18;

    public int GameId { get; init; } = 7;

    public double MinBet { get; init; } = 10;
    public double MaxBet { get; init; } = 5000;
    public double DoubleMinBet { get; init; } = 10;
    public double DoubleMaxBet { get; init; } = 5000;
    public double TripleMinBet { get; init; } = 10;
    public double TripleMaxBet { get; init; } = 5000;

    public double[] Chips { get; init; } = [10, 20, 50, 100, 500, 1000, 2000, 5000];

    /// <summary>"defaultChip" of the room info; null leaves the key out.</summary>
    public string? DefaultChip { get; init; } = "20";
}
