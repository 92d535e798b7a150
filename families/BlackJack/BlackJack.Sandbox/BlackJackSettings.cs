namespace Sandbox.Families.BlackJack;

/// <summary>What a BlackJack table is set up with: its chip buttons, the chip chosen at start and its shoe.</summary>
public sealed record BlackJackSettings
{
    /// <summary>The chip values of "Info", in button order.</summary>
    public IReadOnlyList<double> Chips { get; init; } = [100, 200, 500, 1000, 2000, 5000];

    /// <summary>The chip chosen at start ("defaultChip").</summary>
    public string DefaultChip { get; init; } = "100";

    /// <summary>The table's limits on each slot's bet, in whole chips (a bet of 0 leaves its slot empty).</summary>
    public double MinBet { get; init; } = 10;
    public double MaxBet { get; init; } = 5000;

    public int Decks { get; init; } = 6;

    /// <summary>How far into the shoe the cut card sits.</summary>
    public double Penetration { get; init; } = 0.75;

    /// <summary>How long a round waits for a player gone without leaving (a cut) before it is settled as stood.</summary>
    public TimeSpan AwayTimeout { get; init; } = TimeSpan.FromSeconds(60);
}
