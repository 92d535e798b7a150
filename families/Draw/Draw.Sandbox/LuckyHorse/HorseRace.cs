using Contracts.Accounts;
using Platform.GameServer;
using Contracts.LuckyHorse;
using Sandbox.Games;

namespace Sandbox.Families.LuckyHorse;

/// <summary>
/// One race: per horse (in the table's order) its place at each of the six checkpoints, 1 for the
/// leader; every checkpoint is a permutation of the places 1 to 6, and the sixth names the winner.
/// </summary>
public sealed record HorseRace(int[][] Places, double Multiplier)
{
    public const int Horses = 6, Checkpoints = 6;

    /// <summary>The index of the horse placed first at the last checkpoint.</summary>
    public int WinnerIndex => Array.IndexOf(Places[Checkpoints - 1], 1);

    /// <summary>A seeded race: each checkpoint shuffles the places; the bonus is 1 to <paramref name="maxBonus"/>.</summary>
    public static HorseRace Run(Func<int, int, int> next, int maxBonus)
    {
        var places = new int[Checkpoints][];
        for (int c = 0; c < Checkpoints; c++)
        {
            var p = Enumerable.Range(1, Horses).ToArray();
            for (int i = p.Length - 1; i > 0; i--)
            {
                int j = next(0, i + 1);
                (p[i], p[j]) = (p[j], p[i]);
            }
            places[c] = p;
        }
        return new HorseRace(places, next(1, Math.Max(1, maxBonus) + 1));
    }

    /// <summary>"HorseInfo": the horses' numbers and names and the six checkpoint arrays.</summary>
    public ParamObject Info(int[] numbers, string[] names)
    {
        var p = new ParamObject();
        p.PutIntArray(HorseKeys.HorseNumber, numbers);
        p.PutUtfStringArray(HorseKeys.HorseName, names);
        for (int c = 0; c < Checkpoints; c++) p.PutIntArray(HorseKeys.Checkpoints[c], Places[c]);
        return p;
    }
}

/// <summary>The house's payout of Lucky Horse: a bet on the winning horse pays <see cref="Pays"/> times its stake (stake included), times the race's bonus.</summary>
public static class HorseRules
{
    public const double Pays = 5;

    public const string BadHorseText = "Unknown horse";
    public const string BadAmountText = "Invalid bet amount";
    public const string MismatchText = "Horse and bet lists differ";

    /// <summary>What one bet wins: the plain win and the bonus part.</summary>
    public static (double Win, double Bonus) Payout(int horse, double amount, int winner, double multiplier)
    {
        if (horse != winner) return (0, 0);
        double plain = amount * Pays;
        return (plain, plain * Math.Max(1, multiplier) - plain);
    }

    /// <summary>
    /// Reads "horseNumber" and "bets" into one bet per horse in cents: each amount a whole number of cents
    /// above 0 (<see cref="Stakes.Check"/>); the amounts of a horse named more than once add up, and the
    /// limits hold for what lies on each horse after that (<paramref name="minCents"/> to
    /// <paramref name="maxCents"/>) and for the board's total (<paramref name="maxTotalCents"/>). The refusal, or null.
    /// </summary>
    public static string? ReadBets(ParamObject p, long minCents, long maxCents, long maxTotalCents, out (int Horse, long Cents)[] bets)
    {
        bets = [];
        int[]? horses = p.GetParamType(HorseKeys.HorseNumber) == ParamType.IntArray ? p.GetIntArray(HorseKeys.HorseNumber) : null;
        double[]? amounts = p.GetParamType(HorseKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(HorseKeys.Bets) : null;
        if (horses == null || amounts == null || horses.Length != amounts.Length) return MismatchText;
        var merged = new long[HorseRace.Horses + 1];
        var order = new List<int>();
        for (int i = 0; i < horses.Length; i++)
        {
            if (horses[i] < 1 || horses[i] > HorseRace.Horses) return BadHorseText;
            if (Stakes.Check(amounts[i], out var cents, maxCents: maxCents) is { } refusal) return refusal;
            if (merged[horses[i]] == 0) order.Add(horses[i]);
            merged[horses[i]] += cents;
            if (merged[horses[i]] > maxCents) return Stakes.AboveMaximumText(maxCents);
        }
        foreach (var horse in order)
            if (merged[horse] < minCents) return Stakes.BelowMinimumText(minCents);
        long total = order.Sum(h => merged[h]);
        if (total > maxTotalCents) return Stakes.AboveMaximumText(maxTotalCents);
        bets = [.. order.Select(h => (h, merged[h]))];
        return null;
    }
}
