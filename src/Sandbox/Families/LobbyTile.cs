using System.Text.Json.Nodes;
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
}

/// <summary>A category of the main lobby's game list: its picture and its place among the categories (lower first).</summary>
public sealed record LobbyCategory(string Name, string Picture, int Place);
