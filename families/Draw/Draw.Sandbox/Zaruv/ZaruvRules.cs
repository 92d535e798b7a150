using Sandbox.Games.Draw;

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
    public const string BadBetText = DrawCardRules.BadBetText;
    public const string MinText = DrawCardRules.MinText;
    public const string MaxText = DrawCardRules.MaxText;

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
    public static double Payout(ZaruvForm form, DrawBet bet, string drawn, double multiplier) => DrawCardTable.Payout(bet, drawn, multiplier, Pays(form));

    /// <summary>Reads a board of the form's cards (see <see cref="DrawCardRules.ReadBoard"/>).</summary>
    public static string? ReadBoard(ZaruvForm form, string[]? cards, double[]? amounts, double min, double max, out DrawBet[] bets) =>
        DrawCardRules.ReadBoard(Cards(form), cards, amounts, min, max, out bets);
}
