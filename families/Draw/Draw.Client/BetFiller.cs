namespace Client.Games.Draw;

/// <summary>
/// The bets of a card board: the amount on each name this round, the last ticket's bets (the source
/// of repeat) and, for both, the chips that built each amount, oldest first.
/// </summary>
public sealed class BetFiller
{
    public readonly Dictionary<string, double> betStorage = new(StringComparer.Ordinal);
    public readonly Dictionary<string, double> lastBetStorage = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<double>> clearStoreBet = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<double>> lastClearStoreBet = new(StringComparer.Ordinal);

    /// <summary>The sum of this round's amounts, read afresh each time.</summary>
    public double getTotalBet => betStorage.Values.Sum();
}
