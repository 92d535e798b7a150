using System.Text.Json.Nodes;
using Contracts.Lobby;
using Sandbox.Games;

namespace Sandbox.Families;

/// <summary>
/// One entry of the main lobby's game list ("playergame_list") and where it sits: its category, its
/// page and its place on that page (lower first; equal places keep the families' order).
/// </summary>
/// <param name="Entry">The entry with all its fields, as <see cref="LobbyGames.Entry"/> or <see cref="LobbyGames.Native"/> make it.</param>
public sealed record LobbyTile(string Category, int Page, int Place, JsonObject Entry)
{
    /// <summary>The name the tile claims in the list: its "name", or its "game_category" when it has no name (web pages).</summary>
    public string Name => (string?)Entry["name"] is { Length: > 0 } name ? name : (string?)Entry["game_category"] ?? "";

    /// <summary>
    /// True for a game the player opens from the lobby; false for a nameless entry (a web page) and
    /// for the shell's services ("deposit", the account pages), which the list puts after the games.
    /// </summary>
    public bool IsGame => (string?)Entry["name"] is { Length: > 0 } && !LobbyServices.All.Contains((string?)Entry["game_category"] ?? "");

    /// <summary>
    /// The name of a node the client shows once the tile's game is ready for the player (its table
    /// seated, or its own lobby laid out): the lobby walk waits for it. Every game tile declares one.
    /// A name ending in '*' stands for any node whose name starts with the rest.
    /// </summary>
    public string ReadyNode { get; init; } = "";

    /// <summary>
    /// How a player leaves the game for the main lobby: the nodes tapped in turn (the back or leave
    /// control, then the confirmation's leaving answer); empty when the back key asks and the kit's
    /// confirmation answers.
    /// </summary>
    public IReadOnlyList<string> WayBack { get; init; } = [];
}

/// <summary>A category of the main lobby's game list: its picture and its place among the categories (lower first).</summary>
public sealed record LobbyCategory(string Name, string Picture, int Place);
