
using Contracts.Accounts;
namespace Sandbox.Games.Draw;

/// <summary>What a card-wheel board may hold, with no table and no message.</summary>
public static class DrawCardRules
{
    public const string BadBetText = "Invalid bet";
    public const string MinText = "Bet below the minimum";
    public const string MaxText = "Bets above the maximum";

    /// <summary>
    /// Reads a board: each of the wheel's symbols once, amounts whole cents above 0 (<see cref="Stakes.Check"/>)
    /// and at least the minimum, all together within the maximum. An empty board is allowed (a clear).
    /// The refusal, or null.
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
            if (Stakes.Check(amounts[i], out var cents) is { } refusal) return refusal;
            if (cents < Stakes.Nearest(min)) return MinText;
            list.Add(new DrawBet(cards[i], cents));
        }
        if (list.Sum(b => b.Cents) > Stakes.Nearest(max)) return MaxText;
        bets = [.. list];
        return null;
    }
}
