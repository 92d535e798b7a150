using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;
using Contracts.Ludo;

namespace Sandbox.Families.Ludo;

/// <summary>One table of the Ludo lobby's catalogue: what its row shows and what a board opened from it plays.</summary>
public sealed record LudoCatalogueTable
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public double Fee { get; init; }
    public int Players { get; init; } = 2;
    /// <summary>Players paid, 1 or 2.</summary>
    public int Winners { get; init; } = 1;
    /// <summary>The house's share in percent of the fees of every seat.</summary>
    public double Rake { get; init; } = 10;
    /// <summary>"1H", "4H" or "timer".</summary>
    public string Type { get; init; } = LudoValues.OneHouseShort;
    /// <summary>"HH:mm:ss", the length of a timer game.</summary>
    public string GameTime { get; init; } = "00:08:00";
    public bool Bots { get; init; } = true;

    /// <summary>The prizes by place (<see cref="LudoPrizes.Split"/>).</summary>
    public IReadOnlyList<double> Prizes => LudoPrizes.Split(Fee, Players, Winners, Rake / 100);

    public int GameSeconds => TimeSpan.TryParse(GameTime, CultureInfo.InvariantCulture, out var t) && t.TotalSeconds >= 1 ? (int)t.TotalSeconds : 480;

    /// <summary>What a board opened from this row plays, on top of the family's other settings.</summary>
    public LudoSettings Apply(LudoSettings basis) => basis with
    {
        Seats = Players, GameType = Type, EntryFee = Fee, Rake = Rake / 100, Winners = Winners, Bots = Bots, GameSeconds = GameSeconds,
    };
}

/// <summary>The Ludo lobby's catalogue file (data/ludo_tables.json).</summary>
public sealed record LudoCatalogue
{
    public const string FileName = "ludo_tables.json";

    public bool Challenge { get; init; }
    public List<LudoCatalogueTable> Tables { get; init; } = new();

    /// <summary>Reads the file; a missing or broken one is logged and gives a lobby without tables. Rows that break the rules are left out with a log line.</summary>
    public static LudoCatalogue Load(string path)
    {
        LudoCatalogue file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllText(path), LudoCatalogueJson.Default.LudoCatalogue) ?? new LudoCatalogue();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[sandbox] Ludo table catalogue {path} could not be read: {e.Message}");
            return new LudoCatalogue();
        }
        return file with { Tables = [.. file.Tables.Where(Usable)] };
    }

    private static bool Usable(LudoCatalogueTable t)
    {
        if (t.Players is >= 2 and <= 4 && t.Winners is 1 or 2 && t.Winners < t.Players && t.Fee >= 0 && t.Rake is >= 0 and < 100) return true;
        Log.Error($"[sandbox] Ludo table {t.Id} '{t.Name}' breaks the catalogue's rules (2–4 players, 1–2 winners, fee ≥ 0, rake 0–99 %); left out");
        return false;
    }
}

/// <summary>The prize rule of every Ludo table.</summary>
public static class LudoPrizes
{
    /// <summary>
    /// The pot after the rake, rounded to the paisa, whole to one winner or two thirds and the rest to
    /// two; the second prize is what remains, so the prizes always add up to the pot.
    /// </summary>
    public static IReadOnlyList<double> Split(double fee, int seats, int winners, double rakeFraction)
    {
        double pot = Math.Round(fee * seats * (1 - rakeFraction), 2);
        if (winners <= 1) return [pot];
        double first = Math.Round(pot * 2 / 3, 2);
        return [first, Math.Round(pot - first, 2)];
    }
}

// Generated at build time, as the other catalogues are.
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(LudoCatalogue))]
internal sealed partial class LudoCatalogueJson : JsonSerializerContext;
