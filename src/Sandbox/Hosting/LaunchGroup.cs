using Sandbox.GameServer;

namespace Sandbox.Families;

/// <summary>
/// A casino group as the lobby launches it: "CasinoGameList" with this group name answers
/// <see cref="Games"/>, and each room request of <see cref="Rooms"/> names the room its game is played in.
/// </summary>
/// <param name="Name">The group name the client sends (the tile's "game_category").</param>
/// <param name="Games">The game names the group lists, in order.</param>
public sealed record LaunchGroup(string Name, IReadOnlyList<string> Games)
{
    /// <summary>
    /// Room requests ("GetTrippleChanceRoom"...) with the room a successful reply names; null leaves
    /// the request to the launch's own stand-in table. The launch answers them in every zone and
    /// keeps its scripted answers (refusal, maintenance...) for them.
    /// </summary>
    public IReadOnlyDictionary<string, Func<ExtensionContext, string?>> Rooms { get; init; } = new Dictionary<string, Func<ExtensionContext, string?>>();

    /// <summary>Games whose launch checks the operator's chips: each gets a chip set in "get_chipsdevice", as the launch's own casino names do.</summary>
    public IReadOnlyList<string> ChipGames { get; init; } = [];

    /// <summary>The game id the launch gives the group's first game (the next ones count on from it); a family whose tables are told apart by it gives each group its own.</summary>
    public int FirstGameId { get; init; } = 601;
}
