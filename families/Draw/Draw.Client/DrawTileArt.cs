/*
 * Builds the lobby pictures of the draw games, keyed by game category. Marks returns one entry per
 * category, holding a background colour, an emblem character and a delegate that paints the
 * picture on a texture it is handed. The delegates call one scene painter, such as CardWheel,
 * DigitWheel or Race, and some then add a badge or arrows on top. Scenes are laid out from
 * TileArt.Centre, with y growing downwards, so a negative y offset moves a shape up. Later calls
 * paint over earlier ones, so the order within each method runs from shadow to base to detail. The
 * only shared state is the read-only colours and suits.
 */
using System.Numerics;
using Client.Net.Families;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Draw;

/// <summary>
/// The lobby pictures of the timed draw games, by game category: the card wheels of 12 and 16 cards,
/// the twelve-symbol wheel, the digit wheels (one ring, three rings, the segment wheel), the horse
/// race, the symbol dice, the dice bowl and the number board, each in the colours of its table.
/// </summary>
internal static class DrawTileArt
{
    /// <summary>
    /// Navy is the face of the light card wheels and of the symbol wheel; NavyLow is the plate
    /// under the number board.
    /// </summary>
    private static readonly Color Navy = new(0.08f, 0.12f, 0.30f), NavyLow = new(0.03f, 0.05f, 0.14f);
    /// <summary>
    /// Night serves both as the tile colour of the dark categories and as paint inside the wheels,
    /// so changing it alters the odd pockets of the segment wheel and the tint of the dark digit
    /// wheel too.
    /// </summary>
    private static readonly Color Night = new(0.10f, 0.10f, 0.13f);

    // The digit wheel's ten pocket colours, as its table paints them (0 at the top).
    private static readonly Color[] Rainbow =
    [
        new(0.13f, 0.45f, 0.85f), new(0.85f, 0.78f, 0.15f), new(0.15f, 0.62f, 0.30f), new(0.90f, 0.20f, 0.45f), new(0.45f, 0.30f, 0.70f),
        new(0.85f, 0.15f, 0.15f), new(0.90f, 0.50f, 0.10f), new(0.10f, 0.55f, 0.60f), new(0.50f, 0.20f, 0.70f), new(0.85f, 0.55f, 0.05f),
    ];

    // The twelve-symbol wheel's pocket colours.
    private static readonly Color[] SymbolColours =
    [
        new(0.95f, 0.60f, 0.10f), new(0.35f, 0.40f, 0.85f), new(0.92f, 0.78f, 0.15f), new(0.62f, 0.22f, 0.62f), new(0.80f, 0.45f, 0.10f), new(0.15f, 0.60f, 0.30f),
        new(0.15f, 0.62f, 0.80f), new(0.85f, 0.18f, 0.25f), new(0.12f, 0.25f, 0.55f), new(0.55f, 0.50f, 0.20f), new(0.90f, 0.35f, 0.55f), new(0.55f, 0.30f, 0.80f),
    ];

    /// <summary>
    /// The order alternates black and red, and CardWheel walks it with k % 4. Both wheel sizes, 12
    /// and 16, are multiples of 4, so the alternation also holds where the last card meets the
    /// first.
    /// </summary>
    private static readonly CardSuit[] Suits = [CardSuit.Spades, CardSuit.Hearts, CardSuit.Clubs, CardSuit.Diamonds];

    /// <summary>The marks of the draw games' categories.</summary>
    public static Dictionary<string, IconMark> Marks() => new(StringComparer.Ordinal)
    {
        ["zovivudizero"] = Mark(new(0.10f, 0.55f, 0.60f), "\u2605", t => { ThreeWheels(t); TileArt.Clock(t, TileArt.BadgeSpot, 17); }),
        ["zovivudizerospin"] = Mark(new(0.12f, 0.42f, 0.72f), "\u2605", t => { ThreeWheels(t); TileArt.SpinArrows(t, TileArt.Centre + new Vector2(0, -6), 50, TileArt.Paper, 3); }),
        ["zovivudizeroclassic"] = Mark(new(0.14f, 0.50f, 0.42f), "\u2605", t => { DigitWindows(t, "749"); TileArt.Clock(t, TileArt.BadgeSpot, 17); }),
        ["horse"] = Mark(new(0.50f, 0.32f, 0.16f), "\u25B6", t => Race(t)),
        ["horsedesk"] = Mark(new(0.42f, 0.28f, 0.18f), "\u25B6", t => { Race(t); TileArt.Screen(t, TileArt.BadgeSpot, 36); }),
        ["rozizmobile"] = Mark(new(0.70f, 0.22f, 0.62f), "\u2600", t => SymbolWheel(t)),
        ["rozizdesk"] = Mark(new(0.56f, 0.34f, 0.80f), "\u2600", t => { SymbolWheel(t); TileArt.Screen(t, TileArt.BadgeSpot, 36); }),
        ["zaruv12"] = Mark(new(0.16f, 0.28f, 0.62f), "J", t => CardWheel(t, 12)),
        ["zaruv16"] = Mark(new(0.42f, 0.20f, 0.60f), "J", t => CardWheel(t, 16)),
        ["zaruvdark"] = Mark(Night, "J", t => CardWheel(t, 12, dark: true)),
        ["rozedoruzuda"] = Mark(new(0.62f, 0.16f, 0.32f), "0", t => DigitWheel(t)),
        ["rozedoruzudaspin"] = Mark(new(0.70f, 0.30f, 0.10f), "0", t => { DigitWheel(t); TileArt.SpinArrows(t, TileArt.Centre, 68, TileArt.Paper, 3); }),
        ["rozedoruzudadark"] = Mark(Night, "0", t => DigitWheel(t, dark: true)),
        ["rozedoruzudadarkpc"] = Mark(Night, "0", t => { DigitWheel(t, dark: true); TileArt.Screen(t, TileArt.BadgeSpot, 36); }),
        ["dovidurav"] = Mark(new(0.55f, 0.08f, 0.10f), "0", t => { SegmentWheel(t); TileArt.SpinArrows(t, TileArt.Centre, 68, TileArt.Gold, 3); }),
        ["doviduravtimer"] = Mark(new(0.48f, 0.06f, 0.14f), "0", t => { SegmentWheel(t); TileArt.Clock(t, TileArt.BadgeSpot, 17); }),
        ["jhandimunda"] = Mark(new(0.12f, 0.48f, 0.22f), "\u2665", t => SymbolDice(t)),
        ["keno"] = Mark(new(0.12f, 0.20f, 0.45f), "K", t => NumberBoard(t)),
        ["sicbogame"] = Mark(new(0.10f, 0.40f, 0.28f), "\u2684", t => DiceBowl(t)),
    };

    /// <summary>
    /// The painter is only stored here; nothing is drawn until the delegate is invoked with a
    /// texture.
    /// </summary>
    private static IconMark Mark(Color colour, string emblem, Action<Texture2D> art) => new(colour, emblem) { Art = art };

    // ------------------------------------------------------------ wheels

    /// <summary>A navy disc in a gold rim with a sunburst hub, the draw tables' wheel face.</summary>
    private static void WheelFace(Texture2D t, Vector2 c, float r, Color face)
    {
        // The shadow goes first, 2 larger and 3 lower than the disc, so that only its edge stays
        // visible below the gold.
        Painter.FillCircle(t, c + new Vector2(0, 3), r + 2, Color.Black.WithAlpha(0.35f));
        Painter.FillCircle(t, c, r, TileArt.Gold);
        // The face is 4 smaller in radius than the gold disc under it, and that difference is the
        // rim.
        Painter.RadialGradient(t, c, r - 4, Color.Lerp(face, Color.White, 0.12f), Color.Lerp(face, Color.Black, 0.35f));
        for (int k = 0; k < 16; k++)
        {
            // Sixteen spikes stand 22.5 degrees apart. Each is a thin triangle from 0.2 r to 0.52
            // r; at r = 66 that is 13.2 to 34.3, which ends inside the ring of cards or symbols
            // centred at 0.76 r, about 50.
            float a = k * MathF.Tau / 16;
            Painter.FillPolygon(t, [c + TileArt.Polar(a - 0.03f, r * 0.2f), c + TileArt.Polar(a, r * 0.52f), c + TileArt.Polar(a + 0.03f, r * 0.2f)], TileArt.Gold.WithAlpha(0.7f));
        }
        // The hub has a radius of 0.24 r and the spikes start at 0.2 r, so it must be painted
        // after them to cover their blunt inner ends.
        Painter.RadialGradient(t, c, r * 0.24f, Color.Lerp(TileArt.Gold, Color.White, 0.4f), TileArt.GoldLow);
    }

    /// <summary>
    /// Draws the wheel with the given number of cards around it; the dark variant changes only the
    /// rays and the face, not the cards.
    /// </summary>
    private static void CardWheel(Texture2D t, int cards, bool dark = false)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, (dark ? TileArt.Gold : Color.White).WithAlpha(0.05f));
        const float r = 66;
        WheelFace(t, c, r, dark ? new Color(0.16f, 0.16f, 0.2f) : Navy);
        // Sixteen cards on a circle of radius 50 have about 19.7 of arc each, against 26.3 for
        // twelve, so the fuller wheel uses smaller cards.
        float ring = r * 0.76f, height = cards > 12 ? 19 : 22;
        for (int k = 0; k < cards; k++)
        {
            // Subtracting a quarter turn puts card 0 at the top under the pointer. The card itself
            // is turned by a + PI/2, which is 0 there, so it stands upright at the top and the
            // others lean outwards with the wheel.
            float a = k * MathF.Tau / cards - MathF.PI / 2;
            TileArt.MiniCard(t, c + TileArt.Polar(a, ring), height, a + MathF.PI / 2, Suits[k % 4]);
        }
        TileArt.Caption(t, cards.ToString(System.Globalization.CultureInfo.InvariantCulture), c, 15, TileArt.Ink, 0.22f);
        TileArt.Pointer(t, c + new Vector2(0, -r + 6), 12, TileArt.Gold);
        // The winning card shown large beside the wheel.
        TileArt.Card(t, cards > 12 ? 1 : 13, CardSuit.Hearts, c + new Vector2(100, 20), 70, 0.18f);
        // This card is the same for both wheel sizes, while the one on the right changes with the
        // number of cards.
        TileArt.Card(t, 11, CardSuit.Spades, c + new Vector2(-100, 20), 70, -0.18f);
    }

    /// <summary>
    /// Draws twelve pockets, one for each entry of SymbolColours; the loop index picks both the
    /// colour and the shape, so the array and the cases of Symbol must stay in the same order.
    /// </summary>
    private static void SymbolWheel(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.05f));
        const float r = 66;
        WheelFace(t, c, r, Navy);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12 - MathF.PI / 2;
            var at = c + TileArt.Polar(a, r * 0.76f);
            // The extra PI/4 makes each square tile point a corner at the hub. At the top, a is
            // -90 degrees and the tile is turned by -45. The symbol drawn on it is not turned and
            // stays upright around the whole wheel.
            var tile = TileArt.Turned(new Rect(at.X - 9, at.Y - 9, 18, 18), a + MathF.PI / 4);
            Painter.FillPolygon(t, tile, SymbolColours[k]);
            Symbol(t, k, at, 9, TileArt.Paper);
        }
        TileArt.Pointer(t, c + new Vector2(0, -r + 6), 12, TileArt.Gold);
        // Two of the symbols large beside the wheel, as their board cards.
        SymbolCard(t, c + new Vector2(-102, 18), 0, -0.16f);
        // Symbols 0 and 3 are the sun and the crown; the opposite angles tilt the two cards as
        // mirror images.
        SymbolCard(t, c + new Vector2(102, 18), 3, 0.16f);
    }

    /// <summary>
    /// The symbol number indexes SymbolColours, so it must lie in 0 to 11. Only the card is tilted;
    /// the symbol is painted upright at its centre.
    /// </summary>
    private static void SymbolCard(Texture2D t, Vector2 at, int symbol, float angle) =>
        BoardTile(t, new Rect(at.X - 24, at.Y - 32, 48, 64), angle, SymbolColours[symbol], () => Symbol(t, symbol, at, 22, TileArt.Paper));

    /// <summary>A tile of the betting board, turned a little, in its colour with a lighter middle and its face drawn on it.</summary>
    private static void BoardTile(Texture2D t, Rect r, float angle, Color colour, Action face)
    {
        // The turned corners are reused for the shadow, shifted by (2, 4), so the shadow keeps the
        // tilt of the tile.
        var quad = TileArt.Turned(r, angle);
        Painter.FillPolygon(t, quad.Select(p => p + new Vector2(2, 4)).ToArray(), Color.Black.WithAlpha(0.3f));
        Painter.FillPolygon(t, quad, colour);
        // The lighter middle is inset by 4 on each side, so the tile must be more than 8 wide and
        // high; a 48 by 64 card gets a 40 by 56 middle. The face callback runs last, or this fill
        // would cover it.
        Painter.FillPolygon(t, TileArt.Turned(new Rect(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8), angle), Color.Lerp(colour, Color.White, 0.15f));
        face();
    }

    /// <summary>One of the twelve symbols in white: sun, moon, star, crown, bell, clover, diamond, heart, anchor, key, rose, lotus.</summary>
    private static void Symbol(Texture2D t, int k, Vector2 at, float size, Color ink)
    {
        // The offsets are fractions of size, so one shape serves both the pockets (size 9) and the
        // side cards (size 22). Values of k outside 0 to 10 end in the last case, the lotus.
        switch (k)
        {
            case 0:
                Painter.FillCircle(t, at, size * 0.34f, ink);
                // The rays start at 0.48 of the size while the disc ends at 0.34, which leaves a
                // gap between them; the eight steps of PI/4 close the circle.
                for (int i = 0; i < 8; i++) Painter.FillCapsule(t, at + TileArt.Polar(i * MathF.PI / 4, size * 0.48f), at + TileArt.Polar(i * MathF.PI / 4, size * 0.66f), size * 0.07f, ink);
                break;
            case 1:
                // The function is negative inside the shape. Taking the maximum of one disc and
                // the negated second keeps what is in the first but outside the second, a
                // crescent. With size 10, the centre gives max(-6, 1.65), so it is cut away, while
                // a point 4 to the left gives max(-2, -2.16), so it is filled.
                Painter.Fill(t, new Rect(at.X - size, at.Y - size, 2 * size, 2 * size),
                    p => MathF.Max(Vector2.Distance(p, at) - size * 0.6f, -(Vector2.Distance(p, at + new Vector2(size * 0.3f, -size * 0.15f)) - size * 0.5f)), ink);
                break;
            case 2: TileArt.Star(t, at, size * 0.7f, size * 0.3f, 5, ink); break;
            case 3:
                Painter.FillPolygon(t, [at + new Vector2(-size * 0.6f, size * 0.4f), at + new Vector2(-size * 0.6f, -size * 0.4f), at + new Vector2(-size * 0.3f, 0),
                    at + new Vector2(0, -size * 0.55f), at + new Vector2(size * 0.3f, 0), at + new Vector2(size * 0.6f, -size * 0.4f), at + new Vector2(size * 0.6f, size * 0.4f)], ink);
                break;
            case 4:
                Painter.FillPolygon(t, [at + new Vector2(0, -size * 0.6f), at + new Vector2(size * 0.55f, size * 0.45f), at + new Vector2(-size * 0.55f, size * 0.45f)], ink);
                // The clapper is centred 0.1 of the size below the bell's lower edge, so part of
                // it overlaps the bell and the rest hangs out.
                Painter.FillCircle(t, at + new Vector2(0, size * 0.55f), size * 0.14f, ink);
                break;
            case 5: Painter.FillSuit(t, CardSuit.Clubs, at, size * 1.2f, ink); break;
            case 6: Painter.FillSuit(t, CardSuit.Diamonds, at, size * 1.2f, ink); break;
            case 7: Painter.FillSuit(t, CardSuit.Hearts, at, size * 1.2f, ink); break;
            case 8:
                Painter.FillCapsule(t, at + new Vector2(0, -size * 0.5f), at + new Vector2(0, size * 0.5f), size * 0.09f, ink);
                Painter.FillCapsule(t, at + new Vector2(-size * 0.35f, -size * 0.25f), at + new Vector2(size * 0.35f, -size * 0.25f), size * 0.09f, ink);
                // The anchor's arms: the lower half of a ring.
                var hub = at + new Vector2(0, size * 0.05f);
                // The first term is a band around radius 0.42 of the size; the second is positive
                // above the hub and so removes the upper half. With size 10, a point 4 below the
                // hub gives max(-0.6, -4) and is filled, while one 4 above gives max(-0.6, 4) and
                // is not.
                Painter.Fill(t, new Rect(at.X - size, at.Y - size, 2 * size, 2 * size), p => MathF.Max(MathF.Abs(Vector2.Distance(p, hub) - size * 0.42f) - size * 0.08f, hub.Y - p.Y), ink);
                break;
            case 9:
                // The right edge of the key's ring falls exactly on the symbol's centre, where the
                // shaft begins, so moving one means moving the other.
                Painter.FillRing(t, at + new Vector2(-size * 0.3f, 0), size * 0.3f, size * 0.14f, ink);
                Painter.FillCapsule(t, at, at + new Vector2(size * 0.6f, 0), size * 0.09f, ink);
                Painter.FillCapsule(t, at + new Vector2(size * 0.45f, 0), at + new Vector2(size * 0.45f, size * 0.25f), size * 0.08f, ink);
                break;
            case 10:
                for (int i = 0; i < 5; i++) Painter.FillCircle(t, at + TileArt.Polar(i * MathF.Tau / 5 - MathF.PI / 2, size * 0.32f), size * 0.26f, ink);
                // The middle takes the pocket's own colour instead of the ink, so it looks like a
                // hole between the five petals. It must be painted after them and relies on the
                // rose lying on SymbolColours[10].
                Painter.FillCircle(t, at, size * 0.16f, SymbolColours[10]);
                break;
            default:
                // Five petals share one foot point below the centre and fan out in steps of 0.45
                // radians, so the outermost lean 0.9 radians, about 52 degrees, to either side.
                for (int i = -2; i <= 2; i++)
                    Painter.FillPolygon(t, [at + new Vector2(0, size * 0.45f), at + TileArt.Polar(-MathF.PI / 2 + i * 0.45f - 0.18f, size * 0.5f), at + TileArt.Polar(-MathF.PI / 2 + i * 0.45f, size * 0.7f), at + TileArt.Polar(-MathF.PI / 2 + i * 0.45f + 0.18f, size * 0.5f)], ink);
                break;
        }
    }

    /// <summary>
    /// The remainder lets a pocket index run past 9: pocket 13 of the segment wheel shows "3". The
    /// invariant culture keeps the text independent of the player's locale.
    /// </summary>
    private static string Digit(int k) => (k % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Draws ten coloured pockets with their digits. The dark variant mixes each colour 35 percent
    /// towards Night and swaps the rim to gold, while the two side tiles keep the full colours.
    /// </summary>
    private static void DigitWheel(Texture2D t, bool dark = false)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, (dark ? TileArt.Gold : Color.White).WithAlpha(0.06f));
        const float r = 62;
        TileArt.Wheel(t, c, r, 10, k => dark ? Color.Lerp(Rainbow[k], Night, 0.35f) : Rainbow[k], Digit, rim: dark ? TileArt.Gold : TileArt.Paper, hub: 0.34f);
        // The two discs, about 16 and 10 in radius, are painted after the wheel because they lie
        // over its middle.
        Painter.FillCircle(t, c, r * 0.26f, new Color(0.35f, 0.2f, 0.1f));
        Painter.FillCircle(t, c, r * 0.16f, Night);
        TileArt.Pointer(t, c + new Vector2(0, -r + 8), 12, TileArt.Paper);
        // The stakes' digits beside the wheel, as the board's tiles.
        DigitTile(t, c + new Vector2(-104, 22), 7, -0.14f);
        DigitTile(t, c + new Vector2(104, 22), 3, 0.14f);
    }

    /// <summary>
    /// The digit must lie in 0 to 9: Digit would wrap a larger one, but the lookup in Rainbow would
    /// throw. The tile thus has the colour of the same digit's pocket on the light wheel.
    /// </summary>
    private static void DigitTile(Texture2D t, Vector2 at, int digit, float angle) =>
        BoardTile(t, new Rect(at.X - 26, at.Y - 26, 52, 52), angle, Rainbow[digit], () => TileArt.Caption(t, Digit(digit), at, 30, TileArt.Paper, 0.2f));

    /// <summary>
    /// Paints its own red face instead of calling WheelFace, since it has no sunburst or solid hub,
    /// only a gold ring around the middle.
    /// </summary>
    private static void SegmentWheel(Texture2D t)
    {
        var c = TileArt.Centre;
        const float r = 64;
        Painter.FillCircle(t, c + new Vector2(0, 3), r + 2, Color.Black.WithAlpha(0.35f));
        Painter.FillCircle(t, c, r, TileArt.Gold);
        Painter.RadialGradient(t, c, r - 4, new Color(0.65f, 0.1f, 0.1f), new Color(0.35f, 0.04f, 0.04f));
        for (int k = 0; k < 20; k++)
        {
            // Twenty pockets stand 18 degrees apart and run through the digits twice, so equal
            // digits face each other across the wheel: 3 sits at k = 3 and k = 13. Ten is even, so
            // both have the same parity and the same colour; even digits are red and odd ones
            // dark.
            float a = k * MathF.Tau / 20 - MathF.PI / 2;
            TileArt.Ball(t, c + TileArt.Polar(a, r * 0.78f), 9.5f, k % 2 == 0 ? new Color(0.8f, 0.12f, 0.12f) : Night);
            StrokeFont.Draw(t, Digit(k), c + TileArt.Polar(a, r * 0.78f), 9, TileArt.Paper, 0.22f);
        }
        Painter.FillRing(t, c, r * 0.42f, r * 0.34f, TileArt.Gold);
        TileArt.Pointer(t, c + new Vector2(0, -r + 6), 12, TileArt.Gold);
    }

    private static void ThreeWheels(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.05f));
        for (int w = -1; w <= 1; w++)
        {
            // The side wheels sit 76 out and 14 lower than the middle one. The centres are then
            // about 77.3 apart and the radii add up to 76, so the wheels come close without
            // overlapping; enlarging either radius by 2 would make them collide.
            var at = c + new Vector2(w * 76, w == 0 ? -6 : 8);
            float r = w == 0 ? 40 : 36;
            Painter.FillCircle(t, at + new Vector2(0, 3), r + 1, Color.Black.WithAlpha(0.35f));
            Painter.FillCircle(t, at, r, TileArt.Gold);
            Painter.FillCircle(t, at, r - 3, TileArt.Paper);
            for (int k = 0; k < 10; k++)
            {
                // Digits run from 0 at the top in steps of 36 degrees, the same on all three
                // wheels, with red for even and blue for odd.
                var p = at + TileArt.Polar(k * MathF.Tau / 10 - MathF.PI / 2, r * 0.68f);
                Painter.FillCircle(t, p, r * 0.19f, k % 2 == 0 ? new Color(0.82f, 0.15f, 0.18f) : new Color(0.15f, 0.25f, 0.65f));
                StrokeFont.Draw(t, Digit(k), p, r * 0.2f, TileArt.Paper, 0.24f);
            }
            Painter.RadialGradient(t, at, r * 0.3f, Color.Lerp(TileArt.Gold, Color.White, 0.4f), TileArt.GoldLow);
            TileArt.Pointer(t, at + new Vector2(0, -r + 4), 8, TileArt.Gold);
        }
    }

    /// <summary>The drawn digits in windows, as the classic board shows its result.</summary>
    private static void DigitWindows(Texture2D t, string digits)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        // The plate is sized for three digits. Windows of 52 start at 14 and repeat every 56, so
        // the third ends at 178 and leaves 14 on the right as on the left. A fourth would start at
        // 182 and run over the edge of the 192 wide plate.
        var plate = new Rect(c.X - 96, c.Y - 46, 192, 92);
        Painter.FillRoundedRect(t, new Rect(plate.X + 2, plate.Y + 4, plate.Width, plate.Height), 16, Color.Black.WithAlpha(0.35f));
        Painter.FillRoundedRect(t, plate, 16, TileArt.Gold);
        Painter.FillRoundedRect(t, new Rect(plate.X + 5, plate.Y + 5, plate.Width - 10, plate.Height - 10), 12, TileArt.GoldLow);
        for (int i = 0; i < digits.Length; i++)
        {
            var box = new Rect(plate.X + 14 + i * 56, plate.Y + 12, 52, plate.Height - 24);
            Painter.LinearGradient(t, box, new Color(0.85f, 0.86f, 0.9f), TileArt.Paper, new Vector2(0, 1), 8);
            // A second gradient over the upper half starts darker and reaches the paper colour at
            // the middle, where the lower half is still shaded. That step makes the window look
            // like two flaps.
            Painter.LinearGradient(t, new Rect(box.X, box.Y, box.Width, box.Height / 2), new Color(0.7f, 0.72f, 0.78f), TileArt.Paper, new Vector2(0, 1), 8);
            TileArt.Caption(t, digits[i].ToString(), box.Center, 44, new Color(0.75f, 0.1f, 0.15f), 0.2f);
        }
        // The line is painted after the digits so that it crosses them. The windows are centred on
        // c.Y, so it falls on the step between their halves.
        Painter.FillRect(t, new Rect(plate.X + 10, c.Y - 1, plate.Width - 20, 2), Color.Black.WithAlpha(0.25f));
    }

    // ------------------------------------------------------------ race, dice, board

    private static void Race(Texture2D t)
    {
        // Layers go from back to front: turf and rails, then the chequered post, then the horses.
        var c = TileArt.Centre;
        // The track: green turf between white rails, and the chequered post.
        var track = new Rect(8, c.Y + 26, t.Width - 16, 36);
        Painter.FillRect(t, track, new Color(0.2f, 0.55f, 0.25f));
        Painter.FillRect(t, new Rect(track.X, track.Y - 3, track.Width, 3), TileArt.Paper);
        Painter.FillRect(t, new Rect(track.X, track.YMax, track.Width, 3), TileArt.Paper);
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 2; x++)
                Painter.FillRect(t, new Rect(c.X + 96 + x * 6, c.Y - 10 + y * 6, 6, 6), (x + y) % 2 == 0 ? TileArt.Paper : TileArt.Ink);
        // The staff runs from c.Y - 12 to c.Y + 62, the lower edge of the turf, and the squares
        // beside it end at c.Y + 26, the upper edge.
        Painter.FillRect(t, new Rect(c.X + 94, c.Y - 12, 2, 74), TileArt.Paper);
        Color[] silks = [new(0.85f, 0.15f, 0.2f), new(0.15f, 0.4f, 0.85f), new(0.95f, 0.75f, 0.15f)];
        // Each next horse stands 56 further right, 4 higher and 6 percent smaller, which reads as
        // further away: the scales are 1.0, 0.94 and 0.88. Where they overlap, the later one
        // covers the earlier. The middle horse has the pale coat.
        for (int i = 0; i < 3; i++)
            Horse(t, c + new Vector2(-70 + i * 56, 34 - i * 4), 1.0f - i * 0.06f, i == 1 ? new Color(0.95f, 0.92f, 0.88f) : new Color(0.35f + i * 0.05f, 0.2f, 0.1f), silks[i], i + 1);
    }

    /// <summary>A running horse seen from the side, its hooves at <paramref name="foot"/>, with a rider's silk and number.</summary>
    private static void Horse(Texture2D t, Vector2 foot, float k, Color coat, Color silk, int number)
    {
        // Maps design units, measured from the hooves with up as negative y, to the texture. The
        // rectangles below do not go through it, so they multiply by k themselves.
        Vector2 P(float x, float y) => foot + new Vector2(x, y) * k;
        var dark = Color.Lerp(coat, Color.Black, 0.35f);
        // Legs in stride.
        Painter.FillCapsule(t, P(-22, -34), P(-38, -6), 3.2f * k, dark);
        Painter.FillCapsule(t, P(-18, -34), P(-8, -4), 3.2f * k, dark);
        Painter.FillCapsule(t, P(18, -34), P(34, -10), 3.2f * k, dark);
        Painter.FillCapsule(t, P(22, -34), P(14, -2), 3.2f * k, dark);
        // Body, neck and head.
        Painter.Fill(t, new Rect(foot.X - 40 * k, foot.Y - 64 * k, 80 * k, 40 * k), p =>
        {
            // Dividing by the half axes turns the ellipse into a unit circle, and multiplying by
            // 13 k brings the result back to roughly texture units. At k = 1 the centre gives -13
            // and a point 13 below it gives 0, the edge. The distance is exact only along the
            // short axis, which is enough for filling.
            var q = (p - P(0, -42)) / new Vector2(30 * k, 13 * k);
            return (q.Length() - 1) * 13 * k;
        }, coat);
        Painter.FillPolygon(t, [P(18, -50), P(32, -74), P(40, -78), P(52, -66), P(48, -60), P(36, -62), P(30, -40)], coat);
        Painter.FillPolygon(t, [P(30, -74), P(34, -84), P(38, -76)], coat);
        Painter.FillCircle(t, P(42, -70), 1.6f * k, TileArt.Ink);
        // Mane and tail.
        Painter.FillPolygon(t, [P(20, -52), P(30, -76), P(26, -56)], dark);
        Painter.FillPolygon(t, [P(-28, -48), P(-48, -36), P(-44, -30), P(-28, -40)], dark);
        // The rider: silk, cap and the saddle cloth's number.
        Painter.FillRoundedRect(t, new Rect(foot.X - 10 * k, foot.Y - 76 * k, 20 * k, 20 * k), 6 * k, silk);
        Painter.FillCircle(t, P(4, -82), 6 * k, silk);
        Painter.FillRoundedRect(t, new Rect(foot.X - 12 * k, foot.Y - 50 * k, 18 * k, 14 * k), 2, TileArt.Paper);
        // The point (-3, -43) is the middle of the saddle cloth, which spans x from -12 to 6 and y
        // from -50 to -36; move both together.
        StrokeFont.Draw(t, number.ToString(System.Globalization.CultureInfo.InvariantCulture), P(-3, -43), 10 * k, TileArt.Ink, 0.22f);
    }

    private static void SymbolDice(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        (Vector2 At, float Angle, int Symbol)[] dice = [(new(-70, 10), -0.25f, 0), (new(0, -8), 0.08f, 1), (new(70, 12), 0.3f, 2), (new(-36, 46), 0.12f, 3), (new(36, 48), -0.18f, 4)];
        // The list puts the three upper dice before the two lower ones, so the lower row is
        // painted over the upper and looks nearer.
        foreach (var (at, angle, symbol) in dice)
        {
            TileArt.Block(t, c + at, 50, angle, TileArt.Paper);
            // The die is turned by its angle, but its symbol is painted upright.
            JhandiSymbol(t, symbol, c + at, 30);
        }
    }

    /// <summary>The dice symbols: heart, crown, spade, flag, diamond.</summary>
    private static void JhandiSymbol(Texture2D t, int k, Vector2 at, float size)
    {
        switch (k)
        {
            case 0: Painter.FillSuit(t, CardSuit.Hearts, at, size, TileArt.Red); break;
            case 1:
                Painter.FillPolygon(t, [at + new Vector2(-size * 0.45f, size * 0.3f), at + new Vector2(-size * 0.45f, -size * 0.3f), at + new Vector2(-size * 0.2f, 0),
                    at + new Vector2(0, -size * 0.42f), at + new Vector2(size * 0.2f, 0), at + new Vector2(size * 0.45f, -size * 0.3f), at + new Vector2(size * 0.45f, size * 0.3f)], TileArt.GoldLow);
                break;
            case 2: Painter.FillSuit(t, CardSuit.Spades, at, size, TileArt.Black); break;
            case 3:
                // The staff's right edge is at -0.35 + 0.07 = -0.28 of the size, where the
                // pennant's left side starts.
                Painter.FillRect(t, new Rect(at.X - size * 0.35f, at.Y - size * 0.42f, size * 0.07f, size * 0.84f), TileArt.Ink);
                Painter.FillPolygon(t, [at + new Vector2(-size * 0.28f, -size * 0.42f), at + new Vector2(size * 0.4f, -size * 0.2f), at + new Vector2(-size * 0.28f, size * 0.05f)], new Color(0.15f, 0.35f, 0.8f));
                break;
            default: Painter.FillSuit(t, CardSuit.Diamonds, at, size, TileArt.Red); break;
        }
    }

    private static void DiceBowl(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        // A shallow bowl seen from the front: a gold rim round a dark felt dish.
        Painter.Fill(t, new Rect(c.X - 100, c.Y - 10, 200, 80), p => TileArt.Ellipse(p, c + new Vector2(0, 34), 96, 30), TileArt.GoldLow);
        // The dish is 6 smaller in both measures and centred 4 higher than the gold under it, so
        // more gold shows below than above and forms the bowl's front lip.
        Painter.Fill(t, new Rect(c.X - 100, c.Y - 10, 200, 80), p => TileArt.Ellipse(p, c + new Vector2(0, 30), 90, 24), new Color(0.05f, 0.25f, 0.15f));
        // The dice come after the bowl so that they lie in it, and go from left to right, each
        // covering the one before where the tilted corners meet.
        TileArt.Die(t, c + new Vector2(-52, 6), 48, -0.22f, 4);
        TileArt.Die(t, c + new Vector2(0, -14), 50, 0.1f, 5);
        TileArt.Die(t, c + new Vector2(52, 8), 48, 0.3f, 6);
    }

    private static void NumberBoard(Texture2D t)
    {
        var c = TileArt.Centre;
        var board = new Rect(c.X - 100, c.Y - 56, 200, 112);
        Painter.FillRoundedRect(t, new Rect(board.X + 2, board.Y + 4, board.Width, board.Height), 10, Color.Black.WithAlpha(0.35f));
        Painter.FillRoundedRect(t, board, 10, NavyLow);
        // These cells are painted as hits. The numbers on the three balls below are written out
        // separately and come from this list, so change them together.
        int[] drawn = [2, 6, 9, 13, 18];
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
            {
                // Numbers run row by row from 1 to 20: row 2, column 2 gives 2 * 5 + 2 + 1 = 13.
                int n = row * 5 + col + 1;
                var cell = new Rect(board.X + 8 + col * 37.6f, board.Y + 8 + row * 24.5f, 34, 21);
                bool hit = drawn.Contains(n);
                Painter.FillRoundedRect(t, cell, 4, hit ? new Color(0.75f, 0.15f, 0.2f) : new Color(0.75f, 0.76f, 0.8f));
                StrokeFont.Draw(t, n.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.Center, 11, hit ? TileArt.Paper : TileArt.Ink, 0.2f);
            }
        // The balls are centred on or just under the board's lower edge at c.Y + 56, so they must
        // be painted after the cells to overlap them.
        TileArt.Ball(t, c + new Vector2(-40, 56), 15, new Color(0.96f, 0.9f, 0.7f), "13");
        TileArt.Ball(t, c + new Vector2(0, 58), 15, new Color(0.96f, 0.9f, 0.7f), "6");
        TileArt.Ball(t, c + new Vector2(40, 56), 15, new Color(0.96f, 0.9f, 0.7f), "18");
    }
}
