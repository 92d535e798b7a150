using Platform.GameServer;
using Contracts.LuckyHorse;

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

    /// <summary>Reads "horseNumber" and "bets" into one bet per horse (amounts of a horse named twice add up); the refusal, or null.</summary>
    public static string? ReadBets(ParamObject p, double minBet, double maxBet, out (int Horse, double Amount)[] bets)
    {
        bets = [];
        int[]? horses = p.GetParamType(HorseKeys.HorseNumber) == ParamType.IntArray ? p.GetIntArray(HorseKeys.HorseNumber) : null;
        double[]? amounts = p.GetParamType(HorseKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(HorseKeys.Bets) : null;
        if (horses == null || amounts == null || horses.Length != amounts.Length) return MismatchText;
        var merged = new List<(int Horse, double Amount)>();
        for (int i = 0; i < horses.Length; i++)
        {
            if (horses[i] < 1 || horses[i] > HorseRace.Horses) return BadHorseText;
            double a = amounts[i];
            if (!double.IsFinite(a) || a < minBet || a > maxBet) return BadAmountText;
            int at = merged.FindIndex(b => b.Horse == horses[i]);
            if (at < 0) merged.Add((horses[i], a));
            else merged[at] = (horses[i], merged[at].Amount + a);
        }
        bets = [.. merged];
        return null;
    }
}
