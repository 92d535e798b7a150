using System.Globalization;
using Contracts.Poker;
using T = Contracts.Poker.PokerTournamentNames;

namespace Sandbox.Families.Poker;

/// <summary>
/// What the lobby's information panel says about one tournament at one moment: its schedule, entry,
/// chips, field, blind level, stacks and prizes, all read from the tournament's own state. Pure: the
/// wire adapter gathers the seats' stacks and the clock and writes the result out.
/// </summary>
public sealed record TourneyFacts
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    /// <summary>"multi_table" or "sit_and_go".</summary>
    public required string Variant { get; init; }
    public required string Game { get; init; }
    public required string PotType { get; init; }
    public required string Starts { get; init; }
    public required string Ends { get; init; }
    public required string RegistrationOpens { get; init; }
    public required string RegistrationCloses { get; init; }
    public required long FeeCents { get; init; }
    public required long StartingChips { get; init; }
    /// <summary>The pool as it stands, never below the guarantee.</summary>
    public required long PrizePoolCents { get; init; }
    public required long GuaranteedCents { get; init; }
    public required int Entrants { get; init; }
    public required int MaxPlayers { get; init; }
    public required int MinPlayers { get; init; }
    public required int PlayersLeft { get; init; }
    public required int SeatsPerTable { get; init; }
    /// <summary>The blind level in play, from 1; 0 before the start and after the end.</summary>
    public required int Level { get; init; }
    /// <summary>Seconds until the blinds rise; 0 when they rise no more or nothing is played.</summary>
    public required int NextLevelSeconds { get; init; }
    public required string BlindsSchedule { get; init; }
    public required string Stacks { get; init; }
    public required int PlacesPaid { get; init; }
    public required string PrizeDistribution { get; init; }
    public required int RebuyLevels { get; init; }
    public required string Rules { get; init; }
    /// <summary>Whether the asking player has a place in it.</summary>
    public required bool Registered { get; init; }

    /// <summary>The facts of <paramref name="t"/> at <paramref name="now"/>, with the chips of the seats still playing and whether <paramref name="owner"/> entered.</summary>
    public static TourneyFacts Of(Tourney t, IReadOnlyCollection<long> stackCents, DateTimeOffset now, long owner)
    {
        bool playing = t.State is TourneyState.Running or TourneyState.LateRegistration;
        int max = t.MultiTable ? t.Tables * t.Seats : t.Seats;
        long guaranteed = GuaranteeCents(t), pool = PoolCents(t);
        int left = playing ? t.Playing.Count() : t.State == TourneyState.Finished ? 1 : t.Entrants.Count;
        int secondsLeft = 0;
        if (playing && t.Level < t.Levels.Length - 1 && t.LevelStartedAt is { } began)
            secondsLeft = (int)Math.Max(0, Math.Ceiling((t.LevelLength - (now - began)).TotalSeconds));
        string seats = t.Seats.ToString(CultureInfo.InvariantCulture);
        return new TourneyFacts
        {
            Id = t.Id,
            Name = t.Name,
            Variant = t.MultiTable ? T.MultiTable : T.SitAndGo,
            Game = t.GameType,
            PotType = t.PotType,
            Starts = t.MultiTable ? Stamp(t.Start) : playing || t.State == TourneyState.Finished ? Stamp(t.Start) : $"When all {seats} seats are taken",
            Ends = t.State == TourneyState.Finished && t.EndedAt is { } end ? Stamp(end) : t.State == TourneyState.Cancelled ? "Cancelled" : "When one player is left",
            RegistrationOpens = t.MultiTable ? Stamp(t.RegistrationStart) : "Open now",
            RegistrationCloses = t.MultiTable ? Stamp(t.RegistrationEnd) : $"When all {seats} seats are taken",
            FeeCents = Cents(t.Fee),
            StartingChips = (long)t.StartingChips,
            PrizePoolCents = pool,
            GuaranteedCents = guaranteed,
            Entrants = t.Entrants.Count,
            MaxPlayers = max,
            MinPlayers = t.MultiTable ? t.MinPlayers : t.Seats,
            PlayersLeft = left,
            SeatsPerTable = t.Seats,
            Level = playing ? t.Level + 1 : 0,
            NextLevelSeconds = secondsLeft,
            BlindsSchedule = Schedule(t),
            Stacks = StacksText(stackCents),
            PlacesPaid = t.PrizeShares.Length,
            PrizeDistribution = Distribution(Prizes(pool, t.PrizeShares)),
            RebuyLevels = t.MultiTable ? t.RebuyLevels : 0,
            Rules = RulesOf(t),
            Registered = t.Entrants.Any(e => e.Owner == owner),
        };
    }

    /// <summary>The least the places share: the fees of the minimum field (a multi-table one) or of a full table.</summary>
    public static long GuaranteeCents(Tourney t) => Cents(t.Fee) * (t.MultiTable ? t.MinPlayers : t.Seats);

    /// <summary>The fees paid in, never below the guarantee.</summary>
    public static long PoolCents(Tourney t) => Math.Max(Cents(t.PrizePool), GuaranteeCents(t));

    /// <summary>Each paid place's prize in cents, from first on: the pool's share cut to whole units, as the tournament pays it.</summary>
    public static long[] Prizes(long poolCents, IReadOnlyList<double> shares) =>
        shares.Select(s => (long)Math.Floor(poolCents / 100m * (decimal)s) * 100).ToArray();

    /// <summary>"1st 650, 2nd 350".</summary>
    public static string Distribution(IReadOnlyList<long> prizeCents) =>
        string.Join(", ", prizeCents.Select((c, i) => Place(i + 1) + " " + Money(c)));

    /// <summary>The blinds level by level and how long a level lasts.</summary>
    public static string Schedule(Tourney t) =>
        string.Join(", ", t.Levels.Select(l => Amount(l.SmallBlind) + "/" + Amount(l.BigBlind)))
        + "; a level lasts " + Duration(t.LevelLength);

    /// <summary>"Largest 5200, average 5000, smallest 4800"; before the chips are dealt, "Not dealt yet".</summary>
    public static string StacksText(IReadOnlyCollection<long> stackCents)
    {
        if (stackCents.Count == 0) return "Not dealt yet";
        long average = stackCents.Sum() / stackCents.Count;
        return $"Largest {Money(stackCents.Max())}, average {Money(average)}, smallest {Money(stackCents.Min())}";
    }

    /// <summary>The rules as the tournament's own settings make them.</summary>
    public static string RulesOf(Tourney t)
    {
        string game = t.GameType == PokerCommands.Plo ? "Pot-limit Omaha" : "No-limit Texas Hold'em";
        string field = t.MultiTable ? $"{t.Tables} tables of {t.Seats}" : $"one table of {t.Seats}, dealt when it is full";
        string rebuy = t.MultiTable && t.RebuyLevels > 0
            ? $"; rebuys through level {t.RebuyLevels}, then an add-on of {Amount(t.AddOnChips)} chips for {Amount(t.AddOnFee)}" : "; no rebuys";
        return $"{game}, {field}; {Amount(t.StartingChips)} chips each; a level lasts {Duration(t.LevelLength)}{rebuy}; the last player left wins.";
    }

    /// <summary>1st, 2nd, 3rd, 4th ... 11th, 12th, 13th ... 21st.</summary>
    public static string Place(int n)
    {
        string suffix = n / 10 % 10 == 1 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    private static string Duration(TimeSpan span) => span.TotalSeconds < 60
        ? Amount(Math.Floor(span.TotalSeconds)) + " seconds"
        : span.TotalMinutes == 1 ? "1 minute" : Amount(span.TotalMinutes) + " minutes";

    internal static long Cents(double amount) => (long)Math.Round((decimal)amount * 100m);

    /// <summary>Cents as whole units, with the cents only when there are some: 650, 12.5.</summary>
    public static string Money(long cents) => (cents / 100m).ToString("0.##", CultureInfo.InvariantCulture);

    private static string Amount(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    internal static string Stamp(DateTimeOffset t) => t.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
