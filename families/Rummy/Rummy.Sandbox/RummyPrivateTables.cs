using Contracts.Accounts;
using System.Globalization;
using System.Text.Json.Nodes;
using Contracts.Rummy;
using Sandbox.Games;

namespace Sandbox.Families.Rummy;

/// <summary>What a private table may be made of: the operator's creation options ("get_rmypvtoptions").</summary>
public sealed record RummyPrivateOptions
{
    public IReadOnlyList<string> Formats { get; init; } = [RummyCommands.PointRummy, RummyCommands.PoolRummy, RummyCommands.DealsRummy];
    public IReadOnlyList<int> Seats { get; init; } = [2, 6];
    public IReadOnlyList<int> PoolTypes { get; init; } = [101, 201];
    public IReadOnlyList<int> DealTypes { get; init; } = [2, 3, 6];
    /// <summary>The validity choices: a name and its whole hours.</summary>
    public IReadOnlyList<(string Name, int Hours)> Validity { get; init; } = [("1 Hour", 1), ("6 Hours", 6), ("12 Hours", 12), ("24 Hours", 24)];
    /// <summary>The house's commission in percent, as the form shows it (the settlement's own rate).</summary>
    public IReadOnlyList<int> Rake { get; init; } = [RummySettlement.CommissionPercent];
    /// <summary>How many unexpired private tables one player may hold.</summary>
    public int MaxPerPlayer { get; init; } = 10;
    /// <summary>A Points table's seat costs this many points (the form's minimum fee).</summary>
    public const int PointsBuyInPoints = 80;
}

/// <summary>A private table: its code (its room's name), who made it, its kind, and until when it may be joined.</summary>
public sealed record RummyPrivateTable(string Code, int OwnerId, RummyTableKind Kind, DateTime Created, DateTime Expires)
{
    public bool Expired(DateTime now) => now >= Expires;
}

/// <summary>What a creation request asks for, as the form sends it.</summary>
public sealed record RummyPrivateRequest(string GameFormat, int MaxPlayer, int ExpireHr, int PoolType, int NoOfDeals, double EntryFee, double PointValue);

/// <summary>
/// The rules of private Rummy tables, with no connection: a creation request checked against the
/// options, a fresh six-character code (letters and digits that cannot be misread), the tables a
/// player made, and a table by its code while it is valid. Thread-safe under its own lock.
/// </summary>
public sealed class RummyPrivateTables(RummyPrivateOptions options, Func<int, int> draw)
{
    public const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    public const int CodeLength = 6;
    public const string NoCodeMessage = "Enter a private table code.";
    public const string UnknownCodeMessage = "No private table has this code.";
    public const string ExpiredMessage = "This private table has expired.";

    private readonly object _gate = new();
    private readonly List<RummyPrivateTable> _tables = new();

    public RummyPrivateOptions Options => options;

    /// <summary>
    /// A new table for <paramref name="ownerId"/>, or why none was made: the format, seats, validity and
    /// pool or deal type must be among the options, the fee (a Points table's point value) a positive
    /// whole number of cents; a Points table costs <see cref="RummyPrivateOptions.PointsBuyInPoints"/> points.
    /// </summary>
    public (RummyPrivateTable? Table, string Message) Create(int ownerId, RummyPrivateRequest r, DateTime now, int tableId)
    {
        if (!options.Formats.Contains(r.GameFormat)) return (null, "Choose a game format.");
        if (!options.Seats.Contains(r.MaxPlayer)) return (null, "Choose the number of seats.");
        var validity = options.Validity.FirstOrDefault(v => v.Hours == r.ExpireHr);
        if (validity.Name == null) return (null, "Choose how long the table stays open.");
        bool points = r.GameFormat == RummyCommands.PointRummy;
        double amount = points ? r.PointValue : r.EntryFee;
        if (Stakes.Check(amount, out long fee, maxCents: 1_000_000_000) != null)
            return (null, points ? "Enter a point value of whole cents above 0." : "Enter an entry fee of whole cents above 0.");
        if (r.GameFormat == RummyCommands.PoolRummy && !options.PoolTypes.Contains(r.PoolType)) return (null, "Choose a pool type.");
        if (r.GameFormat == RummyCommands.DealsRummy && !options.DealTypes.Contains(r.NoOfDeals)) return (null, "Choose the number of deals.");
        lock (_gate)
        {
            if (_tables.Count(t => t.OwnerId == ownerId && !t.Expired(now)) >= options.MaxPerPlayer)
                return (null, "You already hold as many private tables as you may.");
            string code;
            do code = new string(Enumerable.Range(0, CodeLength).Select(_ => CodeAlphabet[draw(CodeAlphabet.Length)]).ToArray());
            while (_tables.Any(t => t.Code == code));
            long entries = fee * r.MaxPlayer;
            var kind = new RummyTableKind
            {
                TableName = "Private_" + code, DisplayName = "Private " + code, GameFormat = r.GameFormat, GameBetting = "Private",
                MaxPlayers = r.MaxPlayer, MinPlayers = 2, TableId = tableId, MaxTables = 1,
                TableType = RummyPrivateTableCommands.PrivateTableType, RoomName = code,
                PointValue = points ? fee / 100.0 : 0,
                BuyIn = points ? fee * RummyPrivateOptions.PointsBuyInPoints / 100.0 : 0,
                EntryFees = points ? 0 : fee / 100.0,
                Prize = points ? 0 : (entries - RummySettlement.Commission(entries)) / 100.0,
                PoolType = r.GameFormat == RummyCommands.PoolRummy ? r.PoolType : 0,
                NoOfDeals = r.GameFormat == RummyCommands.DealsRummy ? r.NoOfDeals : 0,
            };
            if (kind.Problem() is { } problem) return (null, "This table cannot be made: " + problem + ".");
            var table = new RummyPrivateTable(code, ownerId, kind, now, now.AddHours(validity.Hours));
            _tables.Add(table);
            return (table, $"Private table {code} is open for {validity.Name}.");
        }
    }

    /// <summary>The unexpired tables <paramref name="ownerId"/> made, oldest first.</summary>
    public IReadOnlyList<RummyPrivateTable> Of(int ownerId, DateTime now)
    {
        lock (_gate) return _tables.Where(t => t.OwnerId == ownerId && !t.Expired(now)).ToArray();
    }

    /// <summary>The table of a code (letters in any case, blanks around ignored), or why it cannot be joined.</summary>
    public (RummyPrivateTable? Table, string Message) Find(string? code, DateTime now)
    {
        var wanted = (code ?? "").Trim().ToUpperInvariant();
        if (wanted.Length == 0) return (null, NoCodeMessage);
        lock (_gate)
        {
            var table = _tables.FirstOrDefault(t => t.Code == wanted);
            if (table == null) return (null, UnknownCodeMessage);
            return table.Expired(now) ? (null, ExpiredMessage) : (table, "");
        }
    }

    /// <summary>The options as the back office answers them.</summary>
    public JsonObject OptionsDocument()
    {
        static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
        static JsonArray Array(IEnumerable<JsonNode?> items) => new(items.ToArray());
        return new JsonObject
        {
            [RummyPrivateTableCommands.OptStatus] = RummyPrivateTableCommands.OptStatusOk,
            [RummyPrivateTableCommands.OptGameFormat] = Array(options.Formats.Select(f => (JsonNode?)f)),
            [RummyPrivateTableCommands.OptMaxPlayer] = Array(options.Seats.Select(n => (JsonNode?)n)),
            [RummyPrivateTableCommands.OptNoDeal] = Array(options.DealTypes.Select(n => (JsonNode?)Text(n))),
            [RummyPrivateTableCommands.OptPoolType] = Array(options.PoolTypes.Select(n => (JsonNode?)Text(n))),
            [RummyPrivateTableCommands.OptTableTime] = Array(options.Validity.Select(v => (JsonNode?)new JsonObject
            {
                [RummyPrivateTableCommands.OptResult] = "1", [RummyPrivateTableCommands.OptShortCode] = Text(v.Hours), [RummyPrivateTableCommands.OptName] = v.Name,
            })),
            [RummyPrivateTableCommands.OptCommission] = Array(options.Rake.Select(r => (JsonNode?)new JsonObject
            {
                [RummyPrivateTableCommands.OptResult] = "1", [RummyPrivateTableCommands.OptRake] = Text(r),
            })),
        };
    }
}
