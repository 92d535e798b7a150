using Contracts.Accounts;
using Contracts.Slots;
using Sandbox.Games;

namespace Sandbox.Families.Slots;

/// <summary>
/// The machines' jackpot tiers, in whole cents: each starts at its seed and grows by a share of every
/// charged total bet. A win pays the tier's amount in proportion to the stake: all of it on the machine's
/// full stake (or more), the stake's fraction of it below that; the tier keeps the rest and never falls
/// below its seed. A tier that is off wins nothing. Thread-safe.
/// </summary>
public sealed class SlotJackpots
{
    /// <summary>The share of each charged total bet that each tier grows by.</summary>
    public const double Share = 0.01;

    /// <summary>The tiers' seeds, in the order of <see cref="SlotThemes.JackpotTiers"/>.</summary>
    public static readonly IReadOnlyList<double> Seeds = [5000, 2500, 1000, 250];

    private readonly object _gate = new();
    private readonly Dictionary<string, long> _cents = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _active = new(StringComparer.Ordinal);

    public SlotJackpots()
    {
        for (int i = 0; i < SlotThemes.JackpotTiers.Count; i++)
        {
            _cents[SlotThemes.JackpotTiers[i]] = SeedCents(i);
            _active[SlotThemes.JackpotTiers[i]] = true;
        }
    }

    private static long SeedCents(int tier) => Stakes.Nearest(Seeds[tier]);

    /// <summary>The tiers' amounts now, in tier order.</summary>
    public double[] Amounts
    {
        get { lock (_gate) return SlotThemes.JackpotTiers.Select(t => Stakes.Amount(_cents[t])).ToArray(); }
    }

    /// <summary>What all tiers hold together.</summary>
    public double Balance
    {
        get { lock (_gate) return Stakes.Amount(_cents.Values.Sum()); }
    }

    /// <summary>Whether each tier is on, in tier order.</summary>
    public bool[] Active
    {
        get { lock (_gate) return SlotThemes.JackpotTiers.Select(t => _active[t]).ToArray(); }
    }

    public bool IsActive(string tier)
    {
        lock (_gate) return _active.TryGetValue(tier, out var on) && on;
    }

    public void SetActive(string tier, bool on)
    {
        lock (_gate)
        {
            if (!_active.ContainsKey(tier)) throw new ArgumentException("no jackpot tier " + tier, nameof(tier));
            _active[tier] = on;
        }
    }

    /// <summary>The cents a charged total bet adds to each tier (its share, to the nearest cent).</summary>
    public static long ShareOf(long totalCents) => (long)Math.Round(totalCents * Share, MidpointRounding.AwayFromZero);

    /// <summary>What a charged total bet (in chips) adds to all tiers together, in chips.</summary>
    public static double ContributionOf(double totalBet) => Stakes.Amount(ShareOf(Stakes.Nearest(totalBet)) * SlotThemes.JackpotTiers.Count);

    /// <summary>Grows every tier by its share of a charged total bet.</summary>
    public void Contribute(long totalCents)
    {
        long each = ShareOf(totalCents);
        lock (_gate)
            foreach (var t in SlotThemes.JackpotTiers) _cents[t] += each;
    }

    /// <summary>
    /// Pays a tier won on a stake: what it holds when <paramref name="stakeCents"/> is the full stake or
    /// more, else that fraction of it (rounded down to the cent). The tier keeps the rest, topped up to its
    /// seed when it falls below.
    /// </summary>
    public long Win(string tier, long stakeCents, long fullStakeCents)
    {
        lock (_gate)
        {
            var held = _cents[tier];
            long paid = stakeCents >= fullStakeCents ? held : (long)(held * (decimal)stakeCents / fullStakeCents);
            int index = SlotThemes.JackpotTiers.ToList().IndexOf(tier);
            _cents[tier] = Math.Max(held - paid, SeedCents(index));
            return paid;
        }
    }
}
