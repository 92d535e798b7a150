using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Roziz;

/// <summary>The twelve symbols of the Roziz wheel (data/roziz_symbols.json).</summary>
public sealed record RozizSymbolFile
{
    public const string FileName = "roziz_symbols.json";

    public List<string> Symbols { get; init; } = new();

    /// <summary>Reads the file; a missing, broken or short one is logged and gives none.</summary>
    public static string[] Load(string path)
    {
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), RozizSymbolJson.Default.RozizSymbolFile);
            var names = file?.Symbols.Where(s => !string.IsNullOrWhiteSpace(s)).Distinct(StringComparer.Ordinal).ToArray() ?? [];
            if (names.Length != RozizFamily.Symbols) Log.Error($"[sandbox] the Roziz symbol file {path} names {names.Length} distinct symbols, not {RozizFamily.Symbols}.");
            return names;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[sandbox] the Roziz symbol file {path} could not be read: {e.Message}");
            return [];
        }
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RozizSymbolFile))]
internal sealed partial class RozizSymbolJson : JsonSerializerContext;

/// <summary>
/// Roziz, the twelve-symbol wheel: "Get12CardRozizRoomCreation" names its room of "roziz_12card"; a
/// join is greeted with "GameRoomInfo"; the room runs wall-clock sessions and draws a seeded symbol
/// and multiplier at each end, on the card-wheel table the Zaruv wheels play on (<see cref="DrawCardTable"/>).
/// </summary>
/// <remarks>
/// A winning symbol pays 11 to 1, with the stake back, times the multiplier. The phone's sends replace
/// the player's open board of the session; each send of the printing desk ("pc_print") is a ticket,
/// paid once on "GetClaim" (or "claim_all"), refunded by "CancelBetForPrint" while betting is open.
/// </remarks>
public sealed class RozizFamily : ISandboxFamily
{
    public const string Zone = DrawCardRooms.RozizZone, Room = DrawCardRooms.RozizRoom, LobbyZone = "Casino_Lobby";
    public const string Mobile = DrawCardRooms.RozizMobile, Desk = DrawCardRooms.RozizDesk;
    public const int GameId = 23, Symbols = 12;

    /// <summary>To one on the drawn symbol.</summary>
    public const double Pays = 11;

    private static readonly ConditionalWeakTable<SandboxHost, DrawCardTable> All = new();

    /// <summary>The sandbox's Roziz table, made on first use.</summary>
    public static DrawCardTable Of(SandboxHost host) =>
        All.GetValue(host, h => new DrawCardTable(h, GameId, "RZ", "roziz", RozizSymbolFile.Load(SandboxOptions.DefaultDataFile(RozizSymbolFile.FileName)), Pays));

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 3, LobbyGames.Native(host, "143", Mobile, "rozizmobile", LobbyZone, "games/roziz.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
        new("Timer", 1, 4, LobbyGames.Native(host, "144", Desk, "rozizdesk", LobbyZone, "games/roziz.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
    ];

    public IEnumerable<string> TableKeys => ["roziz12cards"];

    /// <summary>The tiles' groups; the room request names the one table for both forms.</summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new("rozizmobile", [Mobile])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [DrawLaunch.Get12CardRozizRoomCreation] = _ => Room },
        },
        new("rozizdesk", [Desk]),
    ];

    public void Install(SandboxHost host) => Of(host).Install(Zone, Room);
}
