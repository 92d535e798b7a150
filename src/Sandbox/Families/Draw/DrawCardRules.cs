namespace Sandbox.Families.Draw;

/// <summary>What a card-wheel board may hold, with no table and no message.</summary>
public static class DrawCardRules
{
    public const string BadBetText = "Invalid bet";
    public const string MinText = "Bet below the minimum";
    public const string MaxText = "Bets above the maximum";

    /// <summary>
    /// Reads a board: each of the wheel's symbols once, amounts above 0 and at least the minimum, all
    /// together within the maximum. An empty board is allowed (a clear). The refusal, or null.
    /// </summary>
    public static string? ReadBoard(IReadOnlyCollection<string> symbols, string[]? cards, double[]? amounts, double min, double max, out DrawBet[] bets)
    {
        bets = [];
        if (cards == null && amounts == null) return null;
        if (cards == null || amounts == null || cards.Length != amounts.Length) return BadBetText;
        var known = new HashSet<string>(symbols, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<DrawBet>();
        for (int i = 0; i < cards.Length; i++)
        {
            if (!known.Contains(cards[i]) || !seen.Add(cards[i])) return BadBetText;
            if (!(amounts[i] > 0) || double.IsInfinity(amounts[i])) return BadBetText;
            if (amounts[i] < min) return MinText;
            list.Add(new DrawBet(cards[i], amounts[i]));
        }
        if (list.Sum(b => b.Amount) > max) return MaxText;
        bets = [.. list];
        return null;
    }
}
