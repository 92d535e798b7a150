using System.Text.Json.Nodes;
using Client.Shell.Lobby;
using Engine.Rendering;

namespace Client.Tests.Shell.Lobby;

/// <summary>The pictures on the demo operator's tiles: every declared game has a drawn one, and the lobby shows it instead of its caption.</summary>
public sealed class LobbyTilePicturesTests : LobbyTest
{
    /// <summary>Every family the sandbox finds, not the shell's fixed list: a family added later must bring its tiles' pictures too.</summary>
    public LobbyTilePicturesTests() : base(global::Sandbox.SandboxOptions.ForTests())
    {
    }

    /// <summary>
    /// True for a finished picture: nearly all of it opaque, and drawn (shapes with edges against the
    /// face: at least one pixel in two hundred differs sharply from its neighbour), not a flat or gradient fill.
    /// </summary>
    internal static bool IsDrawn(Texture2D t, out string why)
    {
        var px = t.Pixels;
        int opaque = 0, pairs = 0, edges = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int i = (y * t.Width + x) * 4;
                if (px[i + 3] >= 250) opaque++;
                if (x + 1 == t.Width || px[i + 3] < 250 || px[i + 7] < 250) continue;
                pairs++;
                if (Math.Abs(px[i] - px[i + 4]) + Math.Abs(px[i + 1] - px[i + 5]) + Math.Abs(px[i + 2] - px[i + 6]) > 90) edges++;
            }
        double cover = opaque / (double)(t.Width * t.Height), sharp = pairs == 0 ? 0 : edges / (double)pairs;
        why = $"{t.Name}: {cover:P0} opaque, {sharp:P2} sharp edges";
        return cover > 0.9 && sharp > 0.005;
    }

    private static IEnumerable<JsonObject> Entries(JsonNode? n) => n switch
    {
        JsonObject o when o.ContainsKey("game_category") => [o],
        JsonObject o => o.SelectMany(p => Entries(p.Value)),
        JsonArray a => a.SelectMany(Entries),
        _ => [],
    };

    [Fact]
    public void EveryDeclaredTile_HasADrawnPicture_AndTheLobbyShowsIt_NotItsName()
    {
        var lobby = OpenAndLoad();
        var declared = Entries(global::Sandbox.Games.GameList.Of(Sandbox).Current()).Where(e => ((string?)e["name"])?.Length > 0).ToList();
        Assert.True(declared.Count > 50, $"only {declared.Count} tiles are declared");
        // The picture each tile shows: the operator's when it serves one, else the family's drawn one (asked for
        // here too for a tile this lobby does not lay out, then finished off the frame loop like the others).
        var pictures = declared.Select(e => LobbyItemData.CachedPicture((string)e["mobile_image"]!) ?? lobby.GetSprite((string)e["game_category"]!)).ToList();
        Pump(() => LobbyIcons.Drawing == 0, "the tiles' pictures");

        for (int i = 0; i < declared.Count; i++)
        {
            string name = (string)declared[i]["name"]!, category = (string)declared[i]["game_category"]!;
            Assert.True(((string)declared[i]["mobile_image"]!).Length > 0, $"{name} names no picture, so the lobby writes its name instead");
            Assert.True(pictures[i] != null, $"{name} ({category}) has no picture");
            Assert.True(IsDrawn(pictures[i]!.Texture, out var why), $"{name} shows no drawn picture ({why})");
            // A tile this lobby lays out shows that picture, without its caption or an emblem over it.
            if (Host.Find(name)?.GetComponent<LobbyItemData>() is { } tile)
            {
                Assert.False(tile.ShowsCaption, $"{name} shows its caption");
                Assert.Same(pictures[i], tile.gameIcon!.Sprite);
                Assert.Equal("", tile.emblemText!.Value);
            }
        }
    }
}
