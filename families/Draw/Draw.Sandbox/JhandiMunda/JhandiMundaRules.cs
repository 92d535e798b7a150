using Contracts.Accounts;
using Contracts.Draw;
using Sandbox.Games;

namespace Sandbox.Families.JhandiMunda;

/// <summary>The table's limits and the lengths of its rounds.</summary>
public sealed record JhandiMundaSettings
{
    public double MinBet { get; init; } = 10;
    public double MaxBet { get; init; } = 500;
    public int DiceCount { get; init; } = 6;

    /// <summary>"sessionCreationOn": seconds from a round's start to the throw.</summary>
    public int SessionSeconds { get; init; } = 60;

    /// <summary>Bets are taken until this many seconds before the throw.</summary>
    public int CloseBeforeThrow { get; init; } = 4;

    /// <summary>Seconds from the throw to the next round (the table's result sequence takes 8).</summary>
    public int ResultSeconds { get; init; } = 12;

    /// <summary>Bots that sit at the table when it opens.</summary>
    public int Bots { get; init; } = 3;
}

/// <summary>How the table answers the player's next bets.</summary>
public enum JhandiMundaBetAnswer
{
    /// <summary>Checked and taken.</summary>
    Normal,
    /// <summary>Refused with <see cref="JhandiMundaRules.RefusedText"/>.</summary>
    Refuse,
    /// <summary>Not answered at all.</summary>
    Silent,
}

/// <summary>
/// The rules of a Jhandi Munda round, state in and decision out: what a bet may be, the throw's
/// result and what a player's bets return. A symbol pays by the number of dice showing it.
/// </summary>
public static class JhandiMundaRules
{
    public const string ClosedText = "Betting is closed", UnknownText = "Unknown symbol", BadText = "Bad bet";
    public const string LimitText = "Max Bet Limit reached", FundsText = "Insufficient Balance", RefusedText = "The bet could not be taken";
    public const string MinimumText = "The bet is below the table's minimum";

    /// <summary>The payout multiplier for a symbol on 0 to 6 dice: the stake times this comes back (one die returns the stake).</summary>
    public static readonly IReadOnlyList<double> PayoutByDice = [0, 1, 2, 3, 5, 10, 20];

    public static double Payout(int dice) => dice >= 0 && dice < PayoutByDice.Count ? PayoutByDice[dice] : PayoutByDice[^1];

    /// <summary>
    /// Checks one "BetPlaced": codes and amounts of equal length, known codes, amounts that are whole
    /// and not negative (zeros are skipped, as a repeat sends all six), a total above 0 within the
    /// round's limit and the balance. Returns the refusal, or null with the amounts per board index.
    /// </summary>
    public static string? Check(string[]? codes, double[]? amounts, double alreadyThisRound, double maxBet, double balance, out double[] perSymbol) =>
        Check(codes, amounts, alreadyThisRound, 0, maxBet, balance, out perSymbol);

    /// <summary><see cref="Check(string[], double[], double, double, double, out double[])"/> with the table's minimum: every amount laid (zeros skipped) is at least <paramref name="minBet"/>.</summary>
    public static string? Check(string[]? codes, double[]? amounts, double alreadyThisRound, double minBet, double maxBet, double balance, out double[] perSymbol)
    {
        perSymbol = new double[JhandiMundaSymbols.Codes.Count];
        if (codes == null || amounts == null || codes.Length == 0 || codes.Length != amounts.Length) return BadText;
        for (int i = 0; i < codes.Length; i++)
        {
            int k = JhandiMundaSymbols.IndexOf(codes[i]);
            if (k < 0) return UnknownText;
            double a = amounts[i];
            if (a < 0) return BadText;
            if (a != 0 && Stakes.Check(a, out _, wholeChips: true) is { } why) return why;
            if (a != 0 && a < minBet) return MinimumText;
            perSymbol[k] += a;
        }
        double total = perSymbol.Sum();
        if (total <= 0) return BadText;
        if (alreadyThisRound + total > maxBet) return LimitText;
        if (total > balance) return FundsText;
        return null;
    }

    /// <summary>How many of the dice show each symbol, by board index.</summary>
    public static int[] Count(IReadOnlyList<int> faces)
    {
        var counts = new int[JhandiMundaSymbols.Codes.Count];
        foreach (var f in faces) counts[f]++;
        return counts;
    }

    /// <summary>What a player's round bets return for the faces thrown.</summary>
    public static double Return(IReadOnlyList<double> perSymbol, int[] counts)
    {
        double sum = 0;
        for (int k = 0; k < perSymbol.Count; k++) sum += perSymbol[k] * Payout(counts[k]);
        return sum;
    }
}
