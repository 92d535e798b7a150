using Contracts.Accounts;
using Contracts.Cards;

using Sandbox.Games;

namespace Sandbox.Families.Baccarat;

/// <summary>A dealt Dragon Tiger hand: one card a side and the winning side ("Dragon", "Tiger", "Tie" or "SuitedTie").</summary>
public sealed record DragonTigerHand(int Dragon, int Tiger, string Winner);

/// <summary>
/// Dragon Tiger as the sandbox deals it: one card to the dragon, one to the tiger; the higher rank
/// wins (ace low, king high), equal ranks tie, equal rank and suit is a suited tie. House payouts:
/// dragon or tiger 1 to 1, and half the stake back on either tie; tie 8 to 1 on a tie or a suited
/// tie; suited tie 50 to 1 on a suited tie only.
/// </summary>
public static class DragonTigerRules
{
    public const int TiePays = 8, SuitedTiePays = 50;

    public static DragonTigerHand Play(Func<int> next)
    {
        int dragon = next(), tiger = next();
        return new DragonTigerHand(dragon, tiger, Winner(dragon, tiger));
    }

    public static string Winner(int dragon, int tiger)
    {
        int d = DragonTigerWire.Rank(dragon), t = DragonTigerWire.Rank(tiger);
        if (d > t) return DragonTigerWire.Dragon;
        if (t > d) return DragonTigerWire.Tiger;
        return DragonTigerWire.Suit(dragon) == DragonTigerWire.Suit(tiger) ? DragonTigerWire.SuitedTie : DragonTigerWire.Tie;
    }

    /// <summary>What goes back to the player for the bets by name, stakes included, rounded down to cents.</summary>
    public static double Returned(IReadOnlyDictionary<string, double> bets, string winner)
    {
        decimal Stake(string name) => bets.TryGetValue(name, out var v) ? (decimal)v : 0;
        bool tie = winner is DragonTigerWire.Tie or DragonTigerWire.SuitedTie;
        decimal back = winner switch
        {
            DragonTigerWire.Dragon => Stake(DragonTigerWire.DragonBet) * 2,
            DragonTigerWire.Tiger => Stake(DragonTigerWire.TigerBet) * 2,
            _ when tie => (Stake(DragonTigerWire.DragonBet) + Stake(DragonTigerWire.TigerBet)) / 2,
            _ => 0,
        };
        if (tie) back += Stake(DragonTigerWire.TieBet) * (TiePays + 1);
        if (winner == DragonTigerWire.SuitedTie) back += Stake(DragonTigerWire.SuitedTieBet) * (SuitedTiePays + 1);
        return (double)Math.Round(back, 2, MidpointRounding.ToZero);
    }

    /// <summary>The checks of one hand's bets: known names, each once, dragon and tiger not both, stakes of whole cents above 0 (<see cref="Stakes.Check"/>), the total within the maximum.</summary>
    public static string? Check(IReadOnlyList<string> names, IReadOnlyList<double> amounts, int maxBet)
    {
        if (names.Count != amounts.Count) return "The bet list does not match its amounts";
        if (names.Count == 0) return BaccaratFamily.NoBetText;
        var known = new[] { DragonTigerWire.DragonBet, DragonTigerWire.TigerBet, DragonTigerWire.TieBet, DragonTigerWire.SuitedTieBet };
        if (names.Any(n => !known.Contains(n)) || names.Distinct().Count() != names.Count) return "Unknown bet";
        if (names.Contains(DragonTigerWire.DragonBet) && names.Contains(DragonTigerWire.TigerBet)) return BothSidesText;
        long total = 0;
        foreach (var a in amounts)
        {
            if (Stakes.Check(a, out var cents) is { } why) return why;
            total += cents;
        }
        return total > Stakes.Nearest(maxBet) ? BaccaratFamily.LimitText : null;
    }

    public const string BothSidesText = "Bet on dragon or tiger, not both";
}
