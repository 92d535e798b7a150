using System.Numerics;
using Client.Net.Families;
using Client.UI.Kit;
using Contracts.Slots;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Slots;

/// <summary>
/// The slots' lobby pictures: a slot machine whose three reels stop on a winning line, in each
/// machine's own colours and with its own best symbol; the slots tile's machine shows three sevens.
/// </summary>
internal static class SlotsTileArt
{
    /// <summary>The marks: "slot" and every machine's name (the lobby looks a name up without its spaces).</summary>
    public static Dictionary<string, IconMark> Marks()
    {
        var marks = new Dictionary<string, IconMark>(StringComparer.Ordinal)
        {
            ["slot"] = new(new Color(0.55f, 0.20f, 0.75f), "7") { Art = t => Machine(t, null) },
        };
        foreach (var (name, (theme, _)) in SlotsLaunches.SlotNames)
        {
            var table = SlotThemes.Find(theme);
            if (table == null) continue;
            marks[new string(name.Where(c => !char.IsWhiteSpace(c)).ToArray())] = new(SlotArt.PaletteOf(theme).Top, "7") { Art = t => Machine(t, table) };
        }
        return marks;
    }

    private static void Machine(Texture2D t, SlotThemeTable? theme)
    {
        var pal = theme != null ? SlotArt.PaletteOf(theme.Key) : null;
        var c = TileArt.Centre + new Vector2(-8, 4);
        if (pal != null)
        {
            Painter.LinearGradient(t, new Rect(0, 0, t.Width, t.Height), Color.Lerp(pal.Top, Color.White, 0.1f), pal.Bottom, new Vector2(0.2f, 1), 14);
        }
        var frame = pal?.Frame ?? TileArt.Gold;
        TileArt.Rays(t, c, frame.WithAlpha(0.08f));
        // The cabinet with its crest of lights, the reel window and the lever.
        var body = new Rect(c.X - 104, c.Y - 52, 208, 104);
        Painter.FillRoundedRect(t, new Rect(body.X + 3, body.Y + 5, body.Width, body.Height), 16, Color.Black.WithAlpha(0.4f));
        Painter.FillRoundedRect(t, body, 16, frame);
        Painter.FillRoundedRect(t, new Rect(body.X + 6, body.Y + 6, body.Width - 12, body.Height - 12), 11, Color.Lerp(pal?.Cell ?? new Color(0.2f, 0.05f, 0.25f), Color.Black, 0.3f));
        var crest = new Rect(c.X - 60, body.Y - 16, 120, 22);
        Painter.FillRoundedRect(t, crest, 11, Color.Lerp(frame, Color.Black, 0.2f));
        for (int i = 0; i < 7; i++) Painter.FillCircle(t, new Vector2(crest.X + 12 + i * 16, crest.Center.Y), 3.2f, i % 2 == 0 ? TileArt.Paper : Color.Lerp(frame, Color.White, 0.5f));
        Painter.FillCapsule(t, new Vector2(body.XMax + 6, c.Y + 20), new Vector2(body.XMax + 14, c.Y - 34), 3, new Color(0.7f, 0.72f, 0.78f));
        TileArt.Ball(t, new Vector2(body.XMax + 14, c.Y - 38), 8, TileArt.Red);
        int best = theme?.Symbols.Count(s => !s.IsSpecial) ?? 0;
        for (int r = 0; r < 3; r++)
        {
            var window = new Rect(body.X + 14 + r * 62, body.Y + 14, 56, body.Height - 28);
            Painter.LinearGradient(t, window, new Color(0.78f, 0.8f, 0.86f), TileArt.Paper, new Vector2(0, 1), 8);
            Painter.LinearGradient(t, new Rect(window.X, window.Y + window.Height * 0.55f, window.Width, window.Height * 0.45f), TileArt.Paper, new Color(0.72f, 0.74f, 0.8f), new Vector2(0, 1), 8);
            if (theme != null) Painter.DrawTexture(t, SlotArt.Symbol(theme, best, highlighted: false).Texture, window.Center, 54);
            else TileArt.Caption(t, "7", window.Center, 46, TileArt.Red, 0.24f);
        }
        // The winning line across the three reels.
        Painter.FillRect(t, new Rect(body.X + 10, c.Y - 1, body.Width - 20, 2), TileArt.Red.WithAlpha(0.7f));
    }
}
