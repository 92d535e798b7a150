/*
 * Paints the picture back to front into the given texture: shadow, board, homes, coloured runs,
 * middle triangles, then the die and pawns. Later shapes cover earlier ones, so the order of the
 * calls matters. The board's parts are measured in cells of one fifteenth of its side, while the
 * die and pawns are placed in fixed offsets from the board's centre.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Ludo;

/// <summary>Ludo's lobby picture: the board with its four coloured homes and the crossing paths, a die and two pawns.</summary>
internal static class LudoTileArt
{
    /// <summary>
    /// The index ties a colour to its corner, run and triangle: 0 and 1 are the left and right
    /// homes at low y, 2 and 3 those at high y.
    /// </summary>
    private static readonly Color[] Homes = [new(0.85f, 0.18f, 0.2f), new(0.15f, 0.62f, 0.3f), new(0.95f, 0.78f, 0.15f), new(0.15f, 0.42f, 0.85f)];

    public static void Draw(Texture2D t)
    {
        var c = TileArt.Centre + new Vector2(-14, 0);
        const float side = 124;
        var board = new Rect(c.X - side / 2, c.Y - side / 2, side, side);
        // Drawn before the board, so only the strip shifted by 3 and 5 stays visible as a shadow.
        Painter.FillRoundedRect(t, new Rect(board.X + 3, board.Y + 5, side, side), 8, Color.Black.WithAlpha(0.35f));
        Painter.FillRoundedRect(t, board, 8, TileArt.Paper);
        float cell = side / 15;
        // The four homes in the corners, each with its four pawn spots.
        for (int q = 0; q < 4; q++)
        {
            // An offset of 9 cells after a home of 6 leaves a cross 3 cells wide between the homes
            // (6 + 3 + 6 = 15). For q = 2, x stays at the left edge and y moves 9 cells.
            float x = board.X + (q % 2 == 0 ? 0 : 9 * cell), y = board.Y + (q < 2 ? 0 : 9 * cell);
            var home = new Rect(x + 1, y + 1, 6 * cell - 2, 6 * cell - 2);
            Painter.FillRoundedRect(t, home, 5, Homes[q]);
            Painter.FillRoundedRect(t, new Rect(home.X + cell, home.Y + cell, home.Width - 2 * cell, home.Height - 2 * cell), 3, TileArt.Paper);
            // The spots sit 1.9 and 4.1 cells into the home, roughly even around its middle; p % 2
            // picks the column and p / 2 the row.
            for (int p = 0; p < 4; p++)
                Painter.FillCircle(t, new Vector2(home.X + cell * (1.9f + (p % 2) * 2.2f), home.Y + cell * (1.9f + (p / 2) * 2.2f)), cell * 0.6f, Homes[q]);
        }
        // Each home's coloured run into the middle, and the middle's four triangles.
        var mid = board.Center;
        // Each run starts one cell in from the edge and is 5 cells long, so it ends at cell 6,
        // where the 3-cell middle begins.
        Painter.FillRect(t, new Rect(board.X + cell, mid.Y - cell / 2, 5 * cell, cell), Homes[0]);
        Painter.FillRect(t, new Rect(mid.X - cell / 2, board.Y + cell, cell, 5 * cell), Homes[1]);
        Painter.FillRect(t, new Rect(mid.X - cell / 2, board.YMax - 6 * cell, cell, 5 * cell), Homes[2]);
        Painter.FillRect(t, new Rect(board.XMax - 6 * cell, mid.Y - cell / 2, 5 * cell, cell), Homes[3]);
        // Half of the 3-cell middle, so the four triangles meet at the centre and fill that square
        // exactly.
        float h = 1.5f * cell;
        Painter.FillPolygon(t, [mid, mid + new Vector2(-h, -h), mid + new Vector2(-h, h)], Homes[0]);
        Painter.FillPolygon(t, [mid, mid + new Vector2(-h, -h), mid + new Vector2(h, -h)], Homes[1]);
        Painter.FillPolygon(t, [mid, mid + new Vector2(-h, h), mid + new Vector2(h, h)], Homes[2]);
        Painter.FillPolygon(t, [mid, mid + new Vector2(h, -h), mid + new Vector2(h, h)], Homes[3]);
        TileArt.Die(t, c + new Vector2(100, 20), 44, 0.3f, 6);
        Pawn(t, c + new Vector2(92, -26), Homes[0]);
        Pawn(t, c + new Vector2(-92, 30), Homes[3]);
    }

    /// <summary>
    /// Everything is offset from the foot, with the head at lower y. The base and ball come after
    /// the darker body to cover its lower and upper ends.
    /// </summary>
    private static void Pawn(Texture2D t, Vector2 foot, Color colour)
    {
        var dark = Color.Lerp(colour, Color.Black, 0.3f);
        Painter.FillPolygon(t, [foot + new Vector2(-13, 0), foot + new Vector2(-5, -24), foot + new Vector2(5, -24), foot + new Vector2(13, 0)], dark);
        Painter.FillRoundedRect(t, new Rect(foot.X - 15, foot.Y - 5, 30, 8), 4, colour);
        TileArt.Ball(t, foot + new Vector2(0, -28), 9, colour);
    }
}
