using Sandbox.Families.Draw;

namespace Sandbox.Families.Zaruv;

/// <summary>The two forms of the Zaruv wheel: 12 cards (jacks, queens, kings) or 16 (with the aces).</summary>
public enum ZaruvForm
{
    Twelve,
    Sixteen,
}

/// <summary>
/// The rules of the Zaruv wheel with no table and no message: the cards of each form, what a board
/// may hold, and what a bet wins on the drawn card.
/// </summary>
public static class ZaruvRules
{
    public const string BadBetText = "Invalid bet";
    public const string MinText = "Bet below the minimum";
    public const string MaxText = "Bets above the maximum";

    private static readonly string[] Suits = ["C", "D", "H", "S"];

    /// <summary>The cards of a form, rank first then suit: JC, JD, ... KS (and AC ... AS for 16).</summary>
    public static string[] Cards(ZaruvForm form)
    {
        string[] ranks = form == ZaruvForm.Twelve ? ["J", "Q", "K"] : ["J", "Q", "K", "A"];
        return [.. ranks.SelectMany(r => Suits.Select(s => r + s))];
    }

    /// <summary>To one on the winning card, before the stake comes back: 11 on 12 cards, 15 on 16.</summary>
    public static double Pays(ZaruvForm form) => form == ZaruvForm.Twelve ? 11 : 15;

    /// <summary>What one bet wins on the drawn card: the stake back plus the pays, times the multiplier; 0 on another card.</summary>
    public static double Payout(ZaruvForm form, DrawBet bet, string drawn, double multiplier) =>
        bet.Number == drawn ? bet.Amount * (Pays(form) + 1) * Math.Max(1, multiplier) : 0;

    /// <summary>
    /// Reads a board: each card of the form once, amounts above 0 and at least the minimum, all
    /// together within the maximum. An empty board is allowed (a clear). The refusal, or null.
    /// </summary>
    public static string? ReadBoard(ZaruvForm form, string[]? cards, double[]? amounts, double min, double max, out DrawBet[] bets)
    {
        bets = [];
        if (cards == null && amounts == null) return null;
        if (cards == null || amounts == null || cards.Length != amounts.Length) return BadBetText;
        var known = new HashSet<string>(Cards(form), StringComparer.Ordinal);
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
