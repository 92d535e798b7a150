using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Sandbox.Games;

/// <summary>
/// What the operator offers each player, as several families serve and script it: the game list of
/// "playergame_list" (the demo operator's by default, <see cref="LobbyGames.Demo"/>), the casino
/// groups the lobby names from it, and the chip sets of "get_chipsdevice". A family that changes the
/// list for everyone (the single-game launch, the menu rows) wraps <see cref="Categories"/>.
/// </summary>
public sealed class GameList
{
    private static readonly ConditionalWeakTable<SandboxHost, GameList> ByHost = new();
    private readonly SandboxHost _host;

    private GameList(SandboxHost host) => _host = host;

    /// <summary>The game list of a sandbox, made on first use.</summary>
    public static GameList Of(SandboxHost host) => ByHost.GetValue(host, h => new GameList(h));

    /// <summary>
    /// The games of a one-category list ("Games" on page 1) each player gets instead of the
    /// categories; tests set it to script one game, an empty list or odd entries.
    /// </summary>
    public Func<SandboxHost, JsonArray>? Games { get; set; }

    /// <summary>The categories each player gets when <see cref="Games"/> is not set; null gives the demo list (<see cref="LobbyGames.Demo"/>).</summary>
    public Func<SandboxHost, JsonArray>? Categories { get; set; }

    /// <summary>The categories "playergame_list" answers with now.</summary>
    public JsonArray Current()
    {
        if (Games?.Invoke(_host) is { } games)
            return new JsonArray(LobbyGames.Category("Games", "category/cards.png", LobbyGames.Page("1", games.Select(g => g!.DeepClone().AsObject()).ToArray())));
        return Categories?.Invoke(_host) ?? LobbyGames.Demo(_host);
    }

    /// <summary>The chip sets of "get_chipsdevice"; null gives <see cref="DemoChips"/>.</summary>
    public JsonArray? Chips { get; set; }

    /// <summary>Chip sets of the demo games, in the back office's short texts.</summary>
    public static JsonArray DemoChips() => new(
        ChipSet("101", "Teen Patti", "3patti", "0", "10", "50", "100", "500", "1K"),
        ChipSet("102", "Rummy", "rummy", "0", "1K", "2.5K", "5K", "10K"));

    /// <summary>One game's chip set as "get_chipsdevice" lists it.</summary>
    public static JsonObject ChipSet(string id, string name, string code, string defaultChip, params string[] values) => new()
    {
        ["result"] = "1",
        ["default_chip"] = defaultChip,
        ["game_time"] = "15",
        ["turn_time"] = "20",
        ["dealer_change"] = "0",
        ["tot_round"] = "0",
        ["chips_value"] = new JsonArray(values.Select(v => (JsonNode)JsonValue.Create(v)!).ToArray()),
        ["game_id"] = id,
        ["game_name"] = name,
        ["game_code"] = code,
    };
}
