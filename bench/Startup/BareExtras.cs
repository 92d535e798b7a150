using System.Numerics;
using Raylib_cs;

namespace Startup;

/// <summary>
/// What the sleeping drawing bare window can draw each frame beyond its panel and line, with raylib's own
/// calls, to find what the software driver charges the calling thread: draws made by a texture switch, a
/// change of primitive or a flush, triangles, scissored pictures, and what a steady frame of the client
/// changes (the lobby's news strip, a hand's two regions). Named on the command line after the bare
/// window's mode: <c>--bare-idle 5 off drawing-sleeping draws-textures</c>.
/// </summary>
internal static class BareExtras
{
    public static readonly string[] Names =
        ["quads", "picture-regions", "draws-textures", "draws-pictures", "draws-lines", "flushes-20", "flushes-40", "news-strip", "hand-regions"];

    private static Texture2D _room, _felt, _small, _small2;
    private static long _frame;

    /// <summary>Whether <paramref name="name"/> is an extra this window knows.</summary>
    public static bool Known(string name) => Names.Contains(name);

    /// <summary>Draws the extra <paramref name="name"/> once (inside the frame's drawing).</summary>
    public static void Draw(string name)
    {
        if (_room.Id == 0) Load();
        _frame++;
        switch (name)
        {
            case "quads":
                // 150 quads of one colour: 300 triangles in the panel's draw.
                for (int i = 0; i < 150; i++) Raylib.DrawRectangle(100 + i % 10 * 10, 100 + i / 10 * 6, 8, 5, Color.Orange);
                break;
            case "picture-regions":
                // Twice: a scissor of 100 by 100, a window-sized picture under it and 75 quads.
                for (int r = 0; r < 2; r++)
                {
                    Raylib.BeginScissorMode(100 + r * 400, 100, 100, 100);
                    Raylib.DrawTexture(_room, 0, 0, Color.White);
                    for (int i = 0; i < 75; i++) Raylib.DrawRectangle(100 + r * 400 + i % 10 * 10, 100 + i / 10 * 6, 8, 5, Color.Orange);
                    Raylib.EndScissorMode();
                }
                break;
            case "draws-textures":
                // 20 draws: a small picture and a quad in turn, a texture switch each.
                for (int i = 0; i < 10; i++)
                {
                    Raylib.DrawTexture(_small, 100 + i * 10, 120, Color.White);
                    Raylib.DrawRectangle(100 + i * 10, 150, 8, 8, Color.Purple);
                }
                break;
            case "draws-pictures":
                // 20 draws: two pictures of the same size in turn.
                for (int i = 0; i < 10; i++)
                {
                    Raylib.DrawTexture(_small, 100 + i * 10, 120, Color.White);
                    Raylib.DrawTexture(_small2, 100 + i * 10, 150, Color.White);
                }
                break;
            case "draws-lines":
                // 20 draws: a line and a quad in turn, one texture, another primitive each.
                for (int i = 0; i < 10; i++)
                {
                    Raylib.DrawLine(100 + i * 10, 120, 150 + i * 10, 130, Color.White);
                    Raylib.DrawRectangle(100 + i * 10, 150, 8, 8, Color.Purple);
                }
                break;
            case "flushes-20":
            case "flushes-40":
                // Flushes of the batch, one quad each, nothing else changing.
                for (int i = 0, n = name == "flushes-20" ? 20 : 40; i < n; i++)
                {
                    Raylib.DrawRectangle(100 + i * 10, 150, 8, 8, Color.Purple);
                    Rlgl.DrawRenderBatchActive();
                }
                break;
            case "news-strip":
                NewsStrip();
                break;
            case "hand-regions":
                HandRegions();
                break;
        }
    }

    /// <summary>The lobby's news strip: its scissor and background, and two copies of a line moving at fractional pixels.</summary>
    private static void NewsStrip()
    {
        const string news = "Welcome bonus on your first deposit - play Teen Patti, Rummy and Poker tonight - new tables open every hour";
        float x = 1280 - _frame * 1.7f % 2400;
        Raylib.BeginScissorMode(0, 602, 1280, 34);
        Raylib.DrawRectangle(0, 602, 1280, 34, Color.Black);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), news, new Vector2(x, 608), 20, 2, Color.Yellow);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), news, new Vector2(x + 1200, 608), 20, 2, Color.Yellow);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// A hand's two regions as the client redraws them each frame: the turn's glow (98 by 98: the room's picture,
    /// the rim, the felt, the pulsing glow, discs and a ring, the avatar's picture, two labels on a pill) and the
    /// waiting bar under the plate (113 by 12: the room's picture, the plate, a label, the bar).
    /// </summary>
    private static void HandRegions()
    {
        float pulse = _frame % 60 / 60f;
        Raylib.BeginScissorMode(591, 491, 98, 98);
        Raylib.DrawTexture(_room, 0, 0, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(138, 118, 1004, 404), 0.5f, 8, Color.Brown);
        Raylib.DrawTexture(_felt, 156, 136, Color.White);
        Raylib.DrawCircle(640, 540, 40 + 9 * pulse, new Color(80, 255, 120, 160));
        Raylib.DrawCircle(640, 540, 46, Color.DarkGreen);
        Raylib.DrawRing(new Vector2(640, 540), 40, 46, 0, 360 * (1 - pulse), 32, Color.Gold);
        Raylib.DrawCircle(640, 540, 38, Color.Black);
        Raylib.DrawCircle(640, 540, 36, Color.Orange);
        Raylib.DrawTexture(_small, 608, 508, Color.White);
        Raylib.DrawText("demoplayer", 590, 560, 16, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(600, 570, 80, 20), 0.5f, 8, Color.DarkGray);
        Raylib.DrawText("Boot", 625, 573, 14, Color.White);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(583, 649, 113, 12);
        Raylib.DrawTexture(_room, 0, 0, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle(565, 595, 150, 60), 0.3f, 8, new Color(0, 0, 0, 180));
        Raylib.DrawText("49900", 600, 630, 16, Color.Gold);
        Raylib.DrawRectangle(585, 652, (int)(110 * (1 - pulse)), 6, Color.Gold);
        Raylib.EndScissorMode();
    }

    private static void Load()
    {
        _room = Picture(Raylib.GenImageGradientLinear(1280, 720, 0, Color.DarkGreen, Color.Green));
        _felt = Picture(Raylib.GenImageGradientLinear(968, 368, 90, Color.Lime, Color.DarkGreen));
        _small = Picture(Raylib.GenImageChecked(64, 64, 8, 8, Color.Pink, Color.Maroon));
        _small2 = Picture(Raylib.GenImageChecked(64, 64, 8, 8, Color.Blue, Color.Yellow));
    }

    private static Texture2D Picture(Image image)
    {
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return t;
    }
}
