using System.Text.Json;
using System.Text.Json.Serialization;
using Contracts.Rummy;
using Engine.Core;

namespace Sandbox.Families.Rummy;

/// <summary>
/// One kind of Rummy cash table as the lobby lists it: a row of the list, whose tables are opened as
/// players ask for seats (at most <see cref="MaxTables"/> at once).
/// </summary>
public sealed record RummyTableKind
{
    /// <summary>The kind's name: the list's "tableName", which a seat request sends back.</summary>
    public string TableName { get; init; } = "";
    public string DisplayName { get; init; } = "";
    /// <summary>"Point Rummy", "Pool Rummy" or "Deals Rummy".</summary>
    public string GameFormat { get; init; } = RummyCommands.PointRummy;
    /// <summary>The row's table-type label.</summary>
    public string GameBetting { get; init; } = "";
    public int MaxPlayers { get; init; } = 2;
    public int MinPlayers { get; init; } = 2;
    /// <summary>Points only: the value of one point and what a seat costs.</summary>
    public double PointValue { get; init; }
    public double BuyIn { get; init; }
    /// <summary>Pool and Deals: what a seat costs and what the winner takes.</summary>
    public double EntryFees { get; init; }
    public double Prize { get; init; }
    /// <summary>Pool only: 101 or 201 points.</summary>
    public int PoolType { get; init; }
    /// <summary>Deals only: the number of deals.</summary>
    public int NoOfDeals { get; init; }
    public int TableId { get; init; }
    /// <summary>How many tables of this kind may run at once; when all are full the kind is full.</summary>
    public int MaxTables { get; init; } = 1;
    /// <summary>Seats the demo fills at start, with players nobody can see, so the lobby does not open empty.</summary>
    public int DemoSeated { get; init; }
    /// <summary>The table's money and listing: "cash" (the lists show it), "practice" (play money), "private" or "tournament" (reached by code or entry only).</summary>
    public string TableType { get; init; } = RummyTable.GameTableType;
    /// <summary>The room's name when the kind has one table of its own (a private table's code); empty: numbered after the kind.</summary>
    public string RoomName { get; init; } = "";

    public bool IsPoints => GameFormat == RummyCommands.PointRummy;

    /// <summary>The cash lists show the kind; the other kinds have lists and ways of their own.</summary>
    public bool Listed => TableType == RummyTable.GameTableType;

    /// <summary>A seat is paid from the wallet (cash and private tables); practice tables play with play money, tournament tables with the entry's chips.</summary>
    public bool PaidFromWallet => TableType is RummyTable.GameTableType or RummyPrivateTableCommands.PrivateTableType;

    public static readonly IReadOnlyList<string> TableTypes =
        [RummyTable.GameTableType, RummyPracticeCommands.PracticeTableType, RummyPrivateTableCommands.PrivateTableType, RummyTable.TournamentTableType];

    /// <summary>What a seat at a table of this kind brings: the buy-in of a Points table (the table's most, as its row shows it), the entry fee of the others.</summary>
    public double SeatCost => IsPoints ? BuyIn : EntryFees;

    /// <summary>
    /// The least a seat may bring, in whole cents: on a Points table what the most costly game takes
    /// (<see cref="RummyRules.MaxPoints"/> points at the point value), never above the buy-in; the entry fee elsewhere.
    /// </summary>
    public long LeastSeatCents => IsPoints
        ? Math.Min(RummyLobby.Cents(BuyIn), RummyRules.MaxPoints * RummyLobby.Cents(PointValue))
        : RummyLobby.Cents(EntryFees);

    public static readonly IReadOnlyList<string> Formats = [RummyCommands.PointRummy, RummyCommands.PoolRummy, RummyCommands.DealsRummy];

    /// <summary>Why the kind cannot be served, or null when it can.</summary>
    public string? Problem()
    {
        if (TableName.Length == 0) return "it has no tableName";
        if (!Formats.Contains(GameFormat)) return $"its gameFormat '{GameFormat}' is none of {string.Join(", ", Formats)}";
        // The table screen draws two- and six-seat tables only.
        if (MaxPlayers is not (2 or 6)) return $"it has {MaxPlayers} seats (2 or 6)";
        if (MinPlayers < 2 || MinPlayers > MaxPlayers) return $"its minPlayers {MinPlayers} is outside 2..{MaxPlayers}";
        double[] amounts = [PointValue, BuyIn, EntryFees, Prize];
        if (amounts.Any(a => !double.IsFinite(a) || a < 0 || Math.Abs(a * 100 - Math.Round(a * 100)) > 1e-6))
            return "an amount is negative or not a whole number of cents";
        if (SeatCost <= 0) return IsPoints ? "a Points table needs a buyIn" : "it needs entryFees";
        if (GameFormat == RummyCommands.PoolRummy && PoolType is not (101 or 201)) return $"its poolType {PoolType} is neither 101 nor 201";
        if (GameFormat == RummyCommands.DealsRummy && NoOfDeals < 1) return "it needs noOfDeals";
        if (MaxTables < 1) return "its maxTables is below 1";
        if (DemoSeated < 0 || DemoSeated > MaxPlayers) return $"its demoSeated {DemoSeated} is outside 0..{MaxPlayers}";
        if (!TableTypes.Contains(TableType)) return $"its tableType '{TableType}' is none of {string.Join(", ", TableTypes)}";
        if (RoomName.Length > 0 && MaxTables != 1) return "a kind with a roomName has one table";
        return null;
    }
}

/// <summary>The Rummy table catalogue (data/rummy_tables.json).</summary>
public sealed record RummyCatalogueFile
{
    public List<RummyTableKind> Tables { get; init; } = new();

    public const string FileName = "rummy_tables.json";

    /// <summary>
    /// Reads the catalogue; a missing or broken file is logged and gives no tables, and a kind that
    /// cannot be served (or repeats a name) is logged and left out while the others stay.
    /// </summary>
    public static IReadOnlyList<RummyTableKind> Load(string path)
    {
        RummyCatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllText(path), RummyCatalogueJson.Default.RummyCatalogueFile);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[rummy] table catalogue {path} could not be read: {e.Message}");
            return [];
        }
        return Valid(file?.Tables ?? [], path);
    }

    /// <summary>The kinds that can be served, in order; the others are logged.</summary>
    public static IReadOnlyList<RummyTableKind> Valid(IEnumerable<RummyTableKind?> kinds, string source)
    {
        var kept = new List<RummyTableKind>();
        foreach (var read in kinds)
        {
            if (read == null) continue;
            // A text the file leaves out is read as none, not as the record's default.
            var kind = read with
            {
                TableName = read.TableName ?? "", DisplayName = read.DisplayName ?? "", GameFormat = read.GameFormat ?? "", GameBetting = read.GameBetting ?? "",
                TableType = read.TableType ?? RummyTable.GameTableType, RoomName = read.RoomName ?? "",
            };
            var problem = kind.Problem() ?? (kept.Any(k => k.TableName == kind.TableName) ? "its tableName is listed twice" : null);
            if (problem == null) kept.Add(kind);
            else Log.Warning($"[rummy] {source}: table '{kind.TableName}' left out: {problem}");
        }
        return kept;
    }
}

// Generated at build time, as the Teen Patti boot file's reader is: the file is read at every start.
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(RummyCatalogueFile))]
internal sealed partial class RummyCatalogueJson : JsonSerializerContext;
