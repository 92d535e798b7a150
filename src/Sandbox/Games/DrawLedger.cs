using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Accounts;

namespace Sandbox.Games;

/// <summary>
/// The draw games' sales per user and day, which the report commands answer from. Every user has a
/// seeded history of the <see cref="SeededDays"/> days before today (a day now and then without
/// sales), the same for the same seed; today holds only the sales the families add with
/// <see cref="AddSale"/>, so today's report is what was played.
/// </summary>
public sealed class DrawLedger
{
    /// <summary>How far back the seeded history reaches; it ends the day before today.</summary>
    public const int SeededDays = 60;

    /// <summary>Share of the sales that is the agent's commission, and the NTP points.</summary>
    public const decimal CommissionRate = 0.05m, NtpRate = 0.02m;

    /// <summary>
    /// One day of one user's sales. The commission, the NTP points and the operator's part are worked
    /// out in whole cents: a share that falls on half a cent goes to the next cent up, and the
    /// operator's part is what the sales leave after the wins, bonuses and the two shares.
    /// </summary>
    public sealed record Period(DateOnly Day, double TotalBet, double TotalWin, double TotalBonus, double TotalClaim)
    {
        public double Commission => Stakes.Amount(CommissionCents);
        public double Ntp => Stakes.Amount(NtpCents);
        public double Operator => Stakes.Amount(BetCents - Stakes.Nearest(TotalWin) - Stakes.Nearest(TotalBonus) - CommissionCents - NtpCents);

        private long BetCents => Stakes.Nearest(TotalBet);
        private long CommissionCents => Share(BetCents, CommissionRate);
        private long NtpCents => Share(BetCents, NtpRate);

        private static long Share(long cents, decimal rate) => (long)Math.Round(cents * rate, MidpointRounding.AwayFromZero);
    }

    private static readonly ConditionalWeakTable<SandboxHost, DrawLedger> Ledgers = new();

    private readonly object _gate = new();
    private readonly int _seed;
    private readonly TimeProvider _time;
    // The added sales summed per user, game and day in cents: a table that sells all day adds to one
    // entry instead of keeping every sale.
    private readonly Dictionary<(int UserId, int? GameId, DateOnly Day), (long Bet, long Win, long Bonus, long Claim)> _added = new();

    private DrawLedger(int seed, TimeProvider time)
    {
        _seed = seed;
        _time = time;
    }

    /// <summary>The ledger of a sandbox, made on first use.</summary>
    public static DrawLedger Of(SandboxHost host) =>
        Ledgers.GetValue(host, h => new DrawLedger(h.Options.Seed ?? 0, h.Options.Time));

    /// <summary>The sandbox's today, in local time as the client's dates are.</summary>
    public DateOnly Today => DateOnly.FromDateTime(_time.GetLocalNow().DateTime);

    /// <summary>Adds a game's sale to a user's day.</summary>
    public void AddSale(int userId, int? gameId, DateOnly day, double bet, double win = 0, double bonus = 0, double claim = 0)
    {
        lock (_gate)
        {
            var (b, w, bo, c) = _added.GetValueOrDefault((userId, gameId, day));
            _added[(userId, gameId, day)] = (b + Cents(bet), w + Cents(win), bo + Cents(bonus), c + Cents(claim));
        }
    }

    private static long Cents(double amount) => double.IsFinite(amount) ? (long)Math.Round(amount * 100, MidpointRounding.AwayFromZero) : 0;

    /// <summary>The entries the added sales are kept in: one per user, game and day sold on.</summary>
    public int AddedEntries { get { lock (_gate) return _added.Count; } }

    private readonly List<(int? GameId, DateTime Time, string Number)> _results = new();

    /// <summary>Draws kept per ledger; the oldest go first.</summary>
    public const int KeptResults = 2000;

    /// <summary>Records a game's draw, for the results of its day.</summary>
    public void AddResult(int? gameId, DateTime time, string number)
    {
        lock (_gate)
        {
            _results.Add((gameId, time, number));
            if (_results.Count > KeptResults) _results.RemoveAt(0);
        }
    }

    /// <summary>A game's recorded draws of one day, newest first; empty when the game recorded none.</summary>
    public IReadOnlyList<(DateTime Time, string Number)> ResultsOf(int gameId, DateOnly day)
    {
        lock (_gate)
            return _results.Where(r => r.GameId == gameId && DateOnly.FromDateTime(r.Time) == day).Reverse().Select(r => (r.Time, r.Number)).ToArray();
    }

    /// <summary>A user's periods from one day to another (both included), oldest first; a game id counts only that game's added sales.</summary>
    public IReadOnlyList<Period> PeriodsOf(int userId, DateOnly from, DateOnly to, int? gameId = null)
    {
        var list = new List<Period>();
        for (var day = from; day <= to; day = day.AddDays(1))
        {
            var seeded = Seeded(userId, day);
            long bet = 0, win = 0, bonus = 0, claim = 0;
            bool any = seeded != null;
            lock (_gate)
                foreach (var ((user, game, on), sale) in _added)
                {
                    if (user != userId || on != day || (gameId != null && game != gameId)) continue;
                    bet += sale.Bet; win += sale.Win; bonus += sale.Bonus; claim += sale.Claim;
                    any = true;
                }
            if (any) list.Add(new Period(day, (seeded?.TotalBet ?? 0) + bet / 100.0, (seeded?.TotalWin ?? 0) + win / 100.0,
                (seeded?.TotalBonus ?? 0) + bonus / 100.0, (seeded?.TotalClaim ?? 0) + claim / 100.0));
            if (list.Count > 400) break;
        }
        return list;
    }

    // A day's seeded sales: whole hundreds, some won back, now and then a bonus; one day in five has none.
    private Period? Seeded(int userId, DateOnly day)
    {
        var today = Today;
        if (day >= today || day < today.AddDays(-SeededDays)) return null;
        uint h = Mix((uint)_seed, (uint)userId, (uint)day.DayNumber);
        if (h % 5 == 0) return null;
        double bet = 100 * (1 + (h >> 3) % 60);
        double win = Math.Round(bet * ((h >> 9) % 90) / 100.0, 2);
        double bonus = (h >> 16) % 4 == 0 ? 50 * (1 + (h >> 18) % 4) : 0;
        double claim = Math.Round(win * ((h >> 21) % 100) / 100.0, 2);
        return new Period(day, bet, win, bonus, claim);
    }

    private static uint Mix(uint a, uint b, uint c)
    {
        uint h = 2166136261;
        foreach (var v in new[] { a, b, c })
        {
            h = (h ^ v) * 16777619;
            h ^= h >> 15;
            h *= 2246822519;
            h ^= h >> 13;
        }
        return h;
    }

    /// <summary>A date as the client sends it ("yyyy-MM-dd"), or null.</summary>
    public static DateOnly? ParseDay(string? text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
}
