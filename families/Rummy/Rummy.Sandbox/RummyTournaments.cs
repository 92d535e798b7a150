using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Contracts.Rummy;
using Engine.Core;

namespace Sandbox.Families.Rummy;

/// <summary>
/// One Rummy tournament of the tournaments file (data/rummy_tournaments.json). Its times are counted
/// from the sandbox clock at start: the start <see cref="StartsInSeconds"/> from then (below 0: it
/// began before), registration from <see cref="RegistrationOpensSeconds"/> before the start to
/// <see cref="RegistrationClosesSeconds"/> before it, play for <see cref="RunsSeconds"/>.
/// </summary>
public sealed record RummyTournament
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Image { get; init; } = "";
    /// <summary>"Point Rummy", "Pool Rummy" or "Deals Rummy": the format its tables play.</summary>
    public string GameFormat { get; init; } = RummyCommands.PointRummy;
    public double PointValue { get; init; }
    public int PoolType { get; init; }
    public int NoOfDeals { get; init; }
    /// <summary>What a registration takes from the wallet.</summary>
    public double EntryFee { get; init; }
    /// <summary>The guaranteed prize, shared by the places of <see cref="PrizeLevel"/>.</summary>
    public double Prize { get; init; }
    public int MaxEntry { get; init; } = 10;
    /// <summary>Fewer entrants at the start cancel the tournament and give every fee back.</summary>
    public int MinEntry { get; init; } = 2;
    /// <summary>Seats of each of its tables: 2 or 6.</summary>
    public int TableSize { get; init; } = 6;
    /// <summary>The chips each entrant plays with at the tournament's tables.</summary>
    public double StartingChips { get; init; } = 1000;
    /// <summary>The sources a fee may be paid from, comma-separated as the details send them.</summary>
    public string FeeSource { get; init; } = "Real Money";
    /// <summary>The prize places and each one's share in percent, comma-separated, one share per place.</summary>
    public string PrizeLevel { get; init; } = "1";
    public string PrizePercent { get; init; } = "100";
    public double StartsInSeconds { get; init; }
    public double RegistrationOpensSeconds { get; init; } = 7 * 86_400;
    public double RegistrationClosesSeconds { get; init; }
    public double RunsSeconds { get; init; } = 7_200;
    /// <summary>"Cancelled" or "Auto-Cancelled" for a tournament called off whatever the clock says; empty otherwise.</summary>
    public string CalledOff { get; init; } = "";
    /// <summary>Names registered by the house from the start (they pay nothing and sit as the tables' bots).</summary>
    public List<string> Entrants { get; init; } = new();

    /// <summary>The kind of the tournament's tables, hidden from the cash lists.</summary>
    public RummyTableKind TableKind => new()
    {
        TableName = "Tour_" + Id.ToString(CultureInfo.InvariantCulture), DisplayName = Name, GameFormat = GameFormat, GameBetting = Name,
        MaxPlayers = TableSize, MinPlayers = 2, PointValue = PointValue,
        BuyIn = GameFormat == RummyCommands.PointRummy ? StartingChips : 0,
        EntryFees = GameFormat == RummyCommands.PointRummy ? 0 : StartingChips,
        Prize = Prize, PoolType = PoolType, NoOfDeals = NoOfDeals, TableId = Id,
        MaxTables = Math.Max(1, (MaxEntry + TableSize - 1) / Math.Max(1, TableSize)), TableType = RummyTable.TournamentTableType,
    };

    /// <summary>Why the tournament cannot be served, or null when it can.</summary>
    public string? Problem()
    {
        if (Id <= 0) return "it has no id above 0";
        if (Name.Length == 0) return "it has no name";
        if (MaxEntry < 2 || MinEntry < 2 || MinEntry > MaxEntry) return $"its entries {MinEntry}..{MaxEntry} are not a range from 2";
        double[] amounts = [EntryFee, Prize, StartingChips, PointValue];
        if (amounts.Any(a => !double.IsFinite(a) || a < 0 || Math.Abs(a * 100 - Math.Round(a * 100)) > 1e-6))
            return "an amount is negative or not a whole number of cents";
        if (FeeSources.Count == 0) return "it has no feeSource";
        int places = Split(PrizeLevel).Length;
        if (places == 0 || places != Split(PrizePercent).Length) return "its prizeLevel and prizePercent differ in count";
        if (Shares() is not { } shares || shares.Any(x => x <= 0) || shares.Sum() != 100) return "its prizePercent are not shares above 0 adding up to 100";
        if (!double.IsFinite(StartsInSeconds) || RegistrationOpensSeconds < RegistrationClosesSeconds || RegistrationClosesSeconds < 0 || RunsSeconds <= 0)
            return "its times are out of order";
        if (CalledOff.Length > 0 && CalledOff is not (RummyTournamentCommands.Cancelled or RummyTournamentCommands.AutoCancelled))
            return $"its calledOff '{CalledOff}' is neither {RummyTournamentCommands.Cancelled} nor {RummyTournamentCommands.AutoCancelled}";
        return TableKind.Problem() is { } table ? "its tables: " + table : null;
    }

    public IReadOnlyList<string> FeeSources => Split(FeeSource);

    /// <summary>Each prize place's share of the pool in percent, in place order; null when one is not a number.</summary>
    public decimal[]? Shares()
    {
        var read = Split(PrizePercent);
        var shares = new decimal[read.Length];
        for (int i = 0; i < read.Length; i++)
            if (!decimal.TryParse(read[i], NumberStyles.Number, CultureInfo.InvariantCulture, out shares[i])) return null;
        return shares;
    }

    private static string[] Split(string text) => text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>Where a tournament is in its life, whoever looks.</summary>
public enum RummyTourPhase { Announced, Registering, Closed, Running, Completed, Cancelled, AutoCancelled }

/// <summary>One entrant: the account (or a house name, user id 0), when it registered, and the whole cents its entry took from the wallet.</summary>
public sealed record RummyTourEntrant(int UserId, string Name, DateTime At, long FeeCents, string Source);

/// <summary>The outcome of a registration or unregistration: done, or why not; the cents moved.</summary>
public sealed record RummyTourResult(bool Done, string Message, long Cents = 0)
{
    public static RummyTourResult No(string message) => new(false, message);
}

/// <summary>
/// The rules of the sandbox's Rummy tournaments, with no connection: their phases by the clock, the
/// status a player's row shows, registration (once, charged from the live balance in whole cents;
/// the ledger keeps every charge, refund and prize), unregistration while registration is open (the
/// same cents back), the cancellation of a tournament short of entrants at its start (every fee
/// back), and the prizes of a completed tournament (its pool to its places). Thread-safe under its
/// own lock; callers send nothing while they hold it.
/// </summary>
public sealed class RummyTournaments
{
    public const string UnknownMessage = "No tournament has this id.";
    public const string AlreadyMessage = "You are already registered for this tournament.";
    public const string NotOpenMessage = "Registration is not open for this tournament.";
    public const string FullMessage = "The tournament is full.";
    public const string ShortBalanceMessage = "You don't have enough balance to register.";
    public const string NoSourceMessage = "Choose where the entry fee comes from.";
    public const string NotEntrantMessage = "You are not registered for this tournament.";
    public const string NotRunningMessage = "The tournament is not running.";
    public const string UnregisterClosedMessage = "Registration has closed: the entry can no longer be taken back.";

    /// <summary>The date and time form of every date the tournaments send (the device's local time).</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private sealed class Tour(RummyTournament data, DateTime start)
    {
        public readonly RummyTournament Data = data;
        public readonly DateTime Start = start;
        public DateTime RegOpen => Start.AddSeconds(-Data.RegistrationOpensSeconds);
        public DateTime RegClose => Start.AddSeconds(-Data.RegistrationClosesSeconds);
        public DateTime End => Start.AddSeconds(Data.RunsSeconds);
        public readonly List<RummyTourEntrant> Entrants = new();
        public bool AutoCancelled;
        /// <summary>The prizes were paid (or there was nobody to pay): the tournament is settled.</summary>
        public bool Paid;
    }

    private readonly object _gate = new();
    private readonly List<Tour> _tours = new();
    private readonly List<RummyLedgerEntry> _ledger = new();

    /// <param name="now">The clock's local time now: the tournaments' times count from it.</param>
    public RummyTournaments(IEnumerable<RummyTournament> tournaments, DateTime now)
    {
        foreach (var t in tournaments)
        {
            var tour = new Tour(t, now.AddSeconds(t.StartsInSeconds));
            foreach (var name in t.Entrants) tour.Entrants.Add(new RummyTourEntrant(0, name, tour.RegOpen < now ? tour.RegOpen : now, 0, ""));
            _tours.Add(tour);
        }
    }

    /// <summary>The tournaments, in the file's order.</summary>
    public IReadOnlyList<RummyTournament> All
    {
        get { lock (_gate) return _tours.Select(t => t.Data).ToArray(); }
    }

    /// <summary>Every charge (below 0) and refund (above 0) of an entry, in order.</summary>
    public IReadOnlyList<RummyLedgerEntry> Ledger
    {
        get { lock (_gate) return _ledger.ToArray(); }
    }

    public RummyTournament? Find(int id)
    {
        lock (_gate) return _tours.FirstOrDefault(t => t.Data.Id == id)?.Data;
    }

    public DateTime? StartOf(int id)
    {
        lock (_gate) return _tours.FirstOrDefault(t => t.Data.Id == id)?.Start;
    }

    public (DateTime Open, DateTime Close)? RegistrationOf(int id)
    {
        lock (_gate) return _tours.FirstOrDefault(t => t.Data.Id == id) is { } t ? (t.RegOpen, t.RegClose) : null;
    }

    public RummyTourPhase Phase(int id, DateTime now)
    {
        lock (_gate) return _tours.FirstOrDefault(t => t.Data.Id == id) is { } t ? PhaseLocked(t, now) : RummyTourPhase.Cancelled;
    }

    private static RummyTourPhase PhaseLocked(Tour t, DateTime now)
    {
        if (t.Data.CalledOff == RummyTournamentCommands.Cancelled) return RummyTourPhase.Cancelled;
        if (t.Data.CalledOff == RummyTournamentCommands.AutoCancelled || t.AutoCancelled) return RummyTourPhase.AutoCancelled;
        if (now < t.RegOpen) return RummyTourPhase.Announced;
        if (now < t.RegClose) return RummyTourPhase.Registering;
        if (now < t.Start) return RummyTourPhase.Closed;
        return now < t.End ? RummyTourPhase.Running : RummyTourPhase.Completed;
    }

    /// <summary>
    /// The status a tournament's row shows to <paramref name="userId"/>: an entrant may unregister
    /// while registration is open, is "Registered" until the start, and may play while it runs.
    /// </summary>
    public string Status(int id, int userId, DateTime now)
    {
        lock (_gate)
        {
            var t = _tours.FirstOrDefault(x => x.Data.Id == id);
            if (t == null) return RummyTournamentCommands.Cancelled;
            bool entrant = userId > 0 && t.Entrants.Any(e => e.UserId == userId);
            return PhaseLocked(t, now) switch
            {
                RummyTourPhase.Announced => RummyTournamentCommands.Announced,
                RummyTourPhase.Registering => entrant ? RummyTournamentCommands.Unregister : RummyTournamentCommands.RegisterNow,
                RummyTourPhase.Closed => entrant ? RummyTournamentCommands.Registered : RummyTournamentCommands.RegistrationClose,
                RummyTourPhase.Running => entrant ? RummyTournamentCommands.PlayNow : RummyTournamentCommands.Running,
                RummyTourPhase.Completed => RummyTournamentCommands.Completed,
                RummyTourPhase.Cancelled => RummyTournamentCommands.Cancelled,
                _ => RummyTournamentCommands.AutoCancelled,
            };
        }
    }

    public IReadOnlyList<RummyTourEntrant> Entrants(int id)
    {
        lock (_gate) return _tours.FirstOrDefault(t => t.Data.Id == id)?.Entrants.ToArray() ?? [];
    }

    public bool IsEntrant(int id, int userId)
    {
        lock (_gate) return userId > 0 && _tours.Any(t => t.Data.Id == id && t.Entrants.Any(e => e.UserId == userId));
    }

    /// <summary>
    /// Registers <paramref name="userId"/>: while registration is open, once, with one of the
    /// tournament's fee sources, and with the fee taken by <paramref name="charge"/> (the wallet's own
    /// check of the live balance, in whole cents: false refuses and nothing is recorded).
    /// </summary>
    public RummyTourResult Register(int id, int userId, string name, string source, DateTime now, Func<long, bool> charge)
    {
        lock (_gate)
        {
            var t = _tours.FirstOrDefault(x => x.Data.Id == id);
            if (t == null) return RummyTourResult.No(UnknownMessage);
            if (t.Entrants.Any(e => e.UserId == userId)) return RummyTourResult.No(AlreadyMessage);
            if (PhaseLocked(t, now) != RummyTourPhase.Registering) return RummyTourResult.No(NotOpenMessage);
            if (t.Entrants.Count >= t.Data.MaxEntry) return RummyTourResult.No(FullMessage);
            if (!t.Data.FeeSources.Contains(source, StringComparer.OrdinalIgnoreCase)) return RummyTourResult.No(NoSourceMessage);
            long fee = RummyLobby.Cents(t.Data.EntryFee);
            if (fee > 0 && !charge(fee)) return RummyTourResult.No(ShortBalanceMessage);
            t.Entrants.Add(new RummyTourEntrant(userId, name, now, fee, source));
            if (fee > 0) _ledger.Add(new RummyLedgerEntry(userId, -fee, "tournament " + Id(t) + " entry"));
            return new RummyTourResult(true, RummyTournamentCommands.Success, fee);
        }
    }

    /// <summary>Takes <paramref name="userId"/>'s entry back while registration is open; <paramref name="refund"/> pays its fee back.</summary>
    public RummyTourResult Unregister(int id, int userId, DateTime now, Func<long, bool> refund)
    {
        lock (_gate)
        {
            var t = _tours.FirstOrDefault(x => x.Data.Id == id);
            if (t == null) return RummyTourResult.No(UnknownMessage);
            var entry = t.Entrants.FirstOrDefault(e => e.UserId == userId && userId > 0);
            if (entry == null) return RummyTourResult.No(NotEntrantMessage);
            if (PhaseLocked(t, now) != RummyTourPhase.Registering) return RummyTourResult.No(UnregisterClosedMessage);
            if (entry.FeeCents > 0 && !refund(entry.FeeCents)) return RummyTourResult.No("The entry fee could not be given back.");
            t.Entrants.Remove(entry);
            if (entry.FeeCents > 0) _ledger.Add(new RummyLedgerEntry(userId, entry.FeeCents, "tournament " + Id(t) + " entry back"));
            return new RummyTourResult(true, "", entry.FeeCents);
        }
    }

    /// <summary>
    /// What the prize places share, in whole cents: the guaranteed prize, or the entry fees less the
    /// house's commission when they come to more. The details show this figure and the prizes pay it.
    /// </summary>
    public long PrizePoolCents(int id)
    {
        lock (_gate) return _tours.FirstOrDefault(t => t.Data.Id == id) is { } t ? PoolLocked(t) : 0;
    }

    private static long PoolLocked(Tour t)
    {
        long entries = t.Entrants.Sum(e => e.FeeCents);
        return Math.Max(RummyLobby.Cents(t.Data.Prize), entries - RummySettlement.Commission(entries));
    }

    /// <summary>The tournaments that are over and whose prizes are not paid yet.</summary>
    public IReadOnlyList<int> Unpaid(DateTime now)
    {
        lock (_gate) return _tours.Where(t => !t.Paid && PhaseLocked(t, now) == RummyTourPhase.Completed).Select(t => t.Data.Id).ToArray();
    }

    /// <summary>
    /// Pays a completed tournament's prizes: the pool (<see cref="PrizePoolCents"/>) split by the
    /// places' shares, each share rounded down to the cent and the cents left by the rounding to the
    /// first place. The places go to the entrants with an account by their <paramref name="chips"/>
    /// at the close (most first; equal chips: the earlier registration first); a place no such
    /// entrant fills stays with the house, as the house entrants' play does. <paramref name="pay"/>
    /// credits the wallet; each prize is an entry of the ledger. Once only: the paid places, in order.
    /// </summary>
    public IReadOnlyList<RummyLedgerEntry> PayPrizes(int id, DateTime now, IReadOnlyDictionary<int, long> chips, Func<int, long, bool> pay)
    {
        lock (_gate)
        {
            var t = _tours.FirstOrDefault(x => x.Data.Id == id);
            if (t == null || t.Paid || PhaseLocked(t, now) != RummyTourPhase.Completed) return [];
            t.Paid = true;
            var shares = t.Data.Shares() ?? [100m];
            long pool = PoolLocked(t);
            var prizes = shares.Select(s => (long)decimal.Floor(pool * s / 100m)).ToArray();
            prizes[0] += pool - prizes.Sum();
            var ranked = t.Entrants.Select((e, i) => (e, i)).Where(x => x.e.UserId > 0)
                .OrderByDescending(x => chips.GetValueOrDefault(x.e.UserId)).ThenBy(x => x.e.At).ThenBy(x => x.i).Select(x => x.e).ToArray();
            var paid = new List<RummyLedgerEntry>();
            for (int place = 0; place < prizes.Length; place++)
            {
                if (place >= ranked.Length)
                {
                    Log.Info($"[rummy] tournament {Id(t)}: place {place + 1} has no entrant with an account; its {prizes[place]} cents stay with the house");
                    continue;
                }
                var winner = ranked[place];
                if (prizes[place] <= 0) continue;
                if (!pay(winner.UserId, prizes[place]))
                {
                    Log.Error($"[rummy] tournament {Id(t)}: the prize of place {place + 1} ({prizes[place]} cents) could not be paid to user {winner.UserId}");
                    continue;
                }
                var entry = new RummyLedgerEntry(winner.UserId, prizes[place], "tournament " + Id(t) + " prize place " + (place + 1).ToString(CultureInfo.InvariantCulture));
                _ledger.Add(entry);
                paid.Add(entry);
            }
            return paid;
        }
    }

    /// <summary>
    /// Brings the tournaments to <paramref name="now"/>: one that reached its start short of
    /// <see cref="RummyTournament.MinEntry"/> entrants (however far the clock went past it) is
    /// cancelled and every fee is paid back through <paramref name="refund"/>; a refund that fails is
    /// tried again at the next call. Returns the ids whose phase changed since <paramref name="before"/>.
    /// </summary>
    public IReadOnlyList<int> Advance(DateTime before, DateTime now, Func<int, long, bool> refund)
    {
        lock (_gate)
        {
            var changed = new List<int>();
            foreach (var t in _tours)
            {
                var was = PhaseLocked(t, before);
                bool started = t.Data.CalledOff.Length == 0 && now >= t.Start;
                if (started && !t.Paid && (t.AutoCancelled || t.Entrants.Count < t.Data.MinEntry))
                {
                    t.AutoCancelled = true;
                    foreach (var e in t.Entrants.Where(e => e.FeeCents > 0 && e.UserId > 0).ToList())
                    {
                        if (!refund(e.UserId, e.FeeCents)) continue;
                        _ledger.Add(new RummyLedgerEntry(e.UserId, e.FeeCents, "tournament " + Id(t) + " cancelled"));
                        t.Entrants.Remove(e);
                    }
                }
                if (PhaseLocked(t, now) != was) changed.Add(t.Data.Id);
            }
            return changed;
        }
    }

    /// <summary>The next moment after <paramref name="now"/> at which a tournament's phase changes, or null.</summary>
    public DateTime? NextChange(DateTime now)
    {
        lock (_gate)
        {
            var times = _tours.Where(t => t.Data.CalledOff.Length == 0 && !t.AutoCancelled)
                .SelectMany(t => new[] { t.RegOpen, t.RegClose, t.Start, t.End }).Where(x => x > now).ToList();
            return times.Count > 0 ? times.Min() : null;
        }
    }

    private static string Id(Tour t) => t.Data.Id.ToString(CultureInfo.InvariantCulture);

    public static string Date(DateTime at) => at.ToString(DateFormat, CultureInfo.InvariantCulture);
}

/// <summary>The tournaments file (data/rummy_tournaments.json).</summary>
public sealed record RummyTournamentFile
{
    public List<RummyTournament> Tournaments { get; init; } = new();

    public const string FileName = "rummy_tournaments.json";

    /// <summary>Reads the file; a missing or broken file is logged and gives none, and a tournament that cannot be served (or repeats an id) is logged and left out.</summary>
    public static IReadOnlyList<RummyTournament> Load(string path)
    {
        RummyTournamentFile? file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllText(path), RummyTournamentJson.Default.RummyTournamentFile);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[rummy] tournaments file {path} could not be read: {e.Message}");
            return [];
        }
        var kept = new List<RummyTournament>();
        foreach (var read in file?.Tournaments ?? [])
        {
            if (read == null) continue;
            var t = read with
            {
                Name = read.Name ?? "", Image = read.Image ?? "", GameFormat = read.GameFormat ?? "", FeeSource = read.FeeSource ?? "",
                PrizeLevel = read.PrizeLevel ?? "", PrizePercent = read.PrizePercent ?? "", CalledOff = read.CalledOff ?? "", Entrants = read.Entrants ?? [],
            };
            var problem = t.Problem() ?? (kept.Any(k => k.Id == t.Id) ? "its id is listed twice" : null);
            if (problem == null) kept.Add(t);
            else Log.Warning($"[rummy] {path}: tournament '{t.Name}' left out: {problem}");
        }
        return kept;
    }
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(RummyTournamentFile))]
internal sealed partial class RummyTournamentJson : JsonSerializerContext;
