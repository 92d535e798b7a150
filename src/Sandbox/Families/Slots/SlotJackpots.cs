using Contracts.Slots;

namespace Sandbox.Families.Slots;

/// <summary>
/// The machines' jackpot tiers: each starts at its seed, grows by a share of every charged total
/// bet, pays what it holds when won and starts again at its seed. A tier that is off wins nothing.
/// Thread-safe.
/// </summary>
public sealed class SlotJackpots
{
    /// <summary>The share of each charged total bet that each tier grows by.</summary>
    public const double Share = 0.01;

    /// <summary>The tiers' seeds, in the order of <see cref="SlotThemes.JackpotTiers"/>.</summary>
    public static readonly IReadOnlyList<double> Seeds = [5000, 2500, 1000, 250];

    private readonly object _gate = new();
    private readonly Dictionary<string, double> _amounts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _active = new(StringComparer.Ordinal);

    public SlotJackpots()
    {
        for (int i = 0; i < SlotThemes.JackpotTiers.Count; i++)
        {
            _amounts[SlotThemes.JackpotTiers[i]] = Seeds[i];
            _active[SlotThemes.JackpotTiers[i]] = true;
        }
    }

    /// <summary>The tiers' amounts now, in tier order.</summary>
    public double[] Amounts
    {
        get { lock (_gate) return SlotThemes.JackpotTiers.Select(t => _amounts[t]).ToArray(); }
    }

    /// <summary>Whether each tier is on, in tier order.</summary>
    public bool[] Active
    {
        get { lock (_gate) return SlotThemes.JackpotTiers.Select(t => _active[t]).ToArray(); }
    }

    /// <summary>What all tiers hold together.</summary>
    public double Balance => Amounts.Sum();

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

    /// <summary>What a charged total bet adds to each tier (in cents).</summary>
    public static double ShareOf(double totalBet) => Math.Round(totalBet * Share, 2);

    /// <summary>What a charged total bet adds to all tiers together.</summary>
    public static double ContributionOf(double totalBet) => ShareOf(totalBet) * SlotThemes.JackpotTiers.Count;

    /// <summary>Grows every tier by its share of a charged total bet.</summary>
    public void Contribute(double totalBet)
    {
        double each = ShareOf(totalBet);
        lock (_gate)
            foreach (var t in SlotThemes.JackpotTiers) _amounts[t] += each;
    }

    /// <summary>Pays a tier: what it holds, the tier starting again at its seed.</summary>
    public double Win(string tier)
    {
        lock (_gate)
        {
            var amount = _amounts[tier];
            for (int i = 0; i < SlotThemes.JackpotTiers.Count; i++)
                if (SlotThemes.JackpotTiers[i] == tier) _amounts[tier] = Seeds[i];
            return amount;
        }
    }
}
