/*
 * Builds the slot theme's images as pixel loops over in-memory textures, encodes them to PNG and
 * answers HTTP requests for them from a dictionary keyed by file name. Install hooks Serve to the
 * picture folder's prefix; Serve looks the name up in Files, whose first use runs Draw, and the
 * finished byte arrays are shared by later requests. Draw calls one painter per kind of picture,
 * and the painters take colours from CardColors and outlines from the Shape predicates. Names,
 * card lists and the sheet's grid size come from SlotThemes, so a change there changes what is
 * drawn here.
 */
using Contracts.Slots;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Microsoft.AspNetCore.Http;

namespace Sandbox.Families.Slots;

/// <summary>
/// The downloaded slot theme's pictures, served under <see cref="SlotThemes.OnlinePictureFolder"/>:
/// background, frame, the picture of its pay lines, the seven cards, the scatter and jackpot cards,
/// the blurred columns and the 5 by 5 animation sheet. All are drawn in code, once, at the first
/// request; any other name under the folder answers 404.
/// </summary>
public static class SlotPictures
{
    /// <summary>
    /// Pixels: blurred columns are one CardSide wide and three high, and the animation sheet is its
    /// grid size times SheetFrame on each side.
    /// </summary>
    public const int CardSide = 128, SheetFrame = 64;

    /// <summary>
    /// Paired by index with Shapes for the cards, so both need an entry for each of the theme's
    /// cards; the pay lines and blurred columns wrap around it instead.
    /// </summary>
    private static readonly Color[] CardColors =
    [
        new(0.85f, 0.25f, 0.25f), new(0.95f, 0.65f, 0.15f), new(0.3f, 0.7f, 0.3f), new(0.25f, 0.5f, 0.9f),
        new(0.6f, 0.3f, 0.8f), new(0.2f, 0.75f, 0.75f), new(0.9f, 0.4f, 0.65f),
    ];

    /// <summary>
    /// Lazy lets one thread draw while others wait, and it keeps an exception from Draw for later
    /// calls. Deferring also matters for order: Shapes is initialised further down, so calling Draw
    /// directly here would find it null.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> Drawn = new(Draw);

    /// <summary>The file names served, each with its PNG.</summary>
    public static IReadOnlyDictionary<string, byte[]> Files => Drawn.Value;

    public static void Install(SandboxHost host) => host.BackOffice.MapPrefix(SlotThemes.OnlinePictureFolder, Serve);

    private static async Task Serve(HttpContext ctx, string path)
    {
        // The length test keeps the slice in range when the path is shorter than the folder
        // prefix.
        var name = path.Length > SlotThemes.OnlinePictureFolder.Length ? path[SlotThemes.OnlinePictureFolder.Length..] : "";
        // Only the theme's own names are served: a name is a dictionary key, never a path on disk.
        if (!Files.TryGetValue(name, out var png))
        {
            Log.Warning($"[slots] no theme picture at '{path}'");
            ctx.Response.StatusCode = 404;
            await ctx.Response.WriteAsync("no such picture", ctx.RequestAborted);
            return;
        }
        // Status and headers must be set before the body write, which starts the response.
        ctx.Response.StatusCode = 200;
        ctx.Response.ContentType = "image/png";
        ctx.Response.ContentLength = png.Length;
        await ctx.Response.Body.WriteAsync(png, ctx.RequestAborted);
    }

    private static Dictionary<string, byte[]> Draw()
    {
        // Ordinal comparison makes the served names case-sensitive.
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [SlotThemes.OnlineBackground] = PngEncoder.Encode(Background()),
            [SlotThemes.OnlineFrame] = PngEncoder.Encode(Frame()),
            [SlotThemes.OnlineBetLines] = PngEncoder.Encode(BetLines()),
            [SlotThemes.OnlineSheet] = PngEncoder.Encode(Sheet()),
            [SlotThemes.OnlineScatter] = PngEncoder.Encode(Card(new Color(0.3f, 0.8f, 1f), Star)),
            [SlotThemes.OnlineJackpot] = PngEncoder.Encode(Card(new Color(1f, 0.75f, 0.15f), Coin)),
        };
        // A card beyond the end of CardColors or Shapes would throw here and leave no picture
        // served, since all are drawn together.
        for (int i = 0; i < SlotThemes.OnlineCards.Count; i++) files[SlotThemes.OnlineCards[i]] = PngEncoder.Encode(Card(CardColors[i], Shapes[i]));
        for (int i = 0; i < SlotThemes.OnlineBlurredRows.Count; i++) files[SlotThemes.OnlineBlurredRows[i]] = PngEncoder.Encode(BlurredColumn(i));
        return files;
    }

    /// <summary>
    /// Tells whether a point lies inside the figure; y grows with the pixel row.
    /// </summary>
    private delegate bool Shape(float x, float y);

    // Shapes in the unit square centred on (0, 0), radius about 1.
    private static readonly Shape[] Shapes =
    [
        (x, y) => x * x + y * y < 0.5f,
        (x, y) => MathF.Abs(x) + MathF.Abs(y) < 0.8f,
        (x, y) => MathF.Abs(x) < 0.55f && MathF.Abs(y) < 0.55f,
        (x, y) => y > -0.6f && MathF.Abs(x) < (0.6f - y) * 0.6f,
        (x, y) => x * x + y * y < 0.55f && x * x + y * y > 0.2f,
        (x, y) => MathF.Abs(x) < 0.2f || MathF.Abs(y) < 0.2f,
        (x, y) => (x - 0.25f) * (x - 0.25f) + (y + 0.2f) * (y + 0.2f) < 0.12f || (x + 0.25f) * (x + 0.25f) + (y + 0.2f) * (y + 0.2f) < 0.12f
            || (y > -0.2f && MathF.Abs(x) < (0.7f - y) * 0.75f && y < 0.7f),
    ];

    /// <summary>
    /// The absolute cosine of 2.5 times the angle peaks every 72 degrees, giving five arms: the
    /// outline reaches 0.65 at angle 0 and drops to 0.35 at 36 degrees. Cubing narrows the arms.
    /// </summary>
    private static bool Star(float x, float y)
    {
        float a = MathF.Atan2(y, x), r = MathF.Sqrt(x * x + y * y);
        return r < 0.35f + 0.3f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * a)), 3);
    }

    private static bool Coin(float x, float y)
    {
        // Squared radius, so the disc ends near 0.77 and the gap left in it runs from about 0.62
        // to 0.67.
        float r = x * x + y * y;
        return r < 0.6f && !(r > 0.38f && r < 0.45f);
    }

    private static Texture2D Card(Color color, Shape shape)
    {
        var t = new Texture2D(CardSide, CardSide, name: "card");
        var back = Color.Lerp(color, Color.Black, 0.65f);
        var light = Color.Lerp(color, Color.White, 0.35f);
        for (int y = 0; y < CardSide; y++)
            for (int x = 0; x < CardSide; x++)
            {
                // Samples pixel centres, mapping 0 to 127 onto about -0.992 to 0.992, symmetric
                // around zero.
                float u = (x + 0.5f) / CardSide * 2 - 1, v = (y + 0.5f) / CardSide * 2 - 1;
                bool edge = MathF.Max(MathF.Abs(u), MathF.Abs(v)) > 0.93f;
                // The edge is tested first because some shapes, such as the cross, run on to the
                // card's border, which is four pixels wide.
                t.SetPixel(x, y, edge ? light : shape(u, v) ? Color.Lerp(light, color, (v + 1) / 2) : back);
            }
        return t;
    }

    private static Texture2D Background()
    {
        const int w = 640, h = 360;
        var t = new Texture2D(w, h, name: "bg");
        Color top = new(0.05f, 0.25f, 0.12f), bottom = new(0.02f, 0.1f, 0.05f), cane = new(0.2f, 0.45f, 0.15f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = Color.Lerp(top, bottom, (float)y / h);
                // Ten-pixel stripes repeat every 80 pixels; skipping each 60th row cuts them into
                // joints.
                if (x % 80 < 10 && y % 60 != 0) c = Color.Lerp(c, cane, 0.6f);
                t.SetPixel(x, y, c);
            }
        return t;
    }

    private static Texture2D Frame()
    {
        const int w = 560, h = 320, border = 16;
        var t = new Texture2D(w, h, name: "frame");
        Color gold = new(0.85f, 0.65f, 0.2f), dark = new(0.45f, 0.3f, 0.05f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance to the nearest side, 0 on the outermost pixels; from 16 inwards the
                // picture is transparent.
                int d = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
                t.SetPixel(x, y, d >= border ? Color.Clear : Color.Lerp(gold, dark, (float)d / border));
            }
        return t;
    }

    private static Texture2D BetLines()
    {
        const int cw = 64, ch = 48;
        var lines = SlotThemes.Find(SlotThemes.OnlineTheme)!.Lines;
        var t = new Texture2D(5 * cw, 3 * ch, name: "betlines");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, (x / cw + y / ch) % 2 == 0 ? new Color(0.1f, 0.1f, 0.15f) : new Color(0.15f, 0.15f, 0.2f));
        for (int i = 0; i < lines.Count; i++)
        {
            var color = Color.Lerp(CardColors[i % CardColors.Length], Color.White, (i / CardColors.Length) * 0.2f);
            var rows = lines[i].Rows;
            for (int c = 0; c + 1 < rows.Count; c++)
            {
                // Joins the centres of neighbouring cells, shifted by -6 to 6 pixels according to
                // the line's index so that lines crossing the same cells stay apart. Line index 0
                // on row 1 starts at y = 48 + 24 - 6 = 66.
                float x0 = c * cw + cw / 2f, y0 = rows[c] * ch + ch / 2f + (i % 5 - 2) * 3, x1 = x0 + cw, y1 = rows[c + 1] * ch + ch / 2f + (i % 5 - 2) * 3;
                // One step per pixel across; the inclusive end meets the next segment's start.
                for (int s = 0; s <= cw; s++)
                {
                    float f = (float)s / cw;
                    int x = (int)(x0 + (x1 - x0) * f), y = (int)(y0 + (y1 - y0) * f);
                    // Drops points off the 5 by 3 board instead of writing outside the texture.
                    if (x >= 0 && x < t.Width && y >= 0 && y < t.Height) t.SetPixel(x, y, color);
                }
            }
        }
        return t;
    }

    private static Texture2D Sheet()
    {
        int n = SlotThemes.OnlineSheetGrid, side = n * SheetFrame;
        var t = new Texture2D(side, side, name: "sheet");
        var glow = new Color(1f, 0.9f, 0.4f);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                // Frames count left to right, then row by row: with a grid of 5, pixel (130, 70)
                // is in frame 1 * 5 + 2 = 7.
                int frame = y / SheetFrame * n + x / SheetFrame;
                float u = (x % SheetFrame + 0.5f) / SheetFrame * 2 - 1, v = (y % SheetFrame + 0.5f) / SheetFrame * 2 - 1;
                // The ring's radius grows from 0.15 in the first frame to 0.95 in the last, and
                // its opacity falls to zero 0.125 either side of it. The divisor needs a grid
                // larger than 1.
                float ring = 0.15f + 0.8f * frame / (n * n - 1), r = MathF.Sqrt(u * u + v * v), a = MathF.Max(0, 1 - MathF.Abs(r - ring) * 8);
                // Later frames fade as well: with 25 frames, the last keeps about a third of the
                // opacity.
                t.SetPixel(x, y, new Color(glow.R, glow.G, glow.B, a * (1 - 0.7f * frame / (n * n))));
            }
        return t;
    }

    private static Texture2D BlurredColumn(int k)
    {
        const int w = CardSide, h = CardSide * 3;
        var t = new Texture2D(w, h, name: "blur");
        for (int y = 0; y < h; y++)
        {
            // Position within a 96-row colour band, from 0 to just under 1; each column starts 37
            // rows further on so that they differ.
            float f = (y + k * 37) % 96 / 96f;
            // Pure colour at the band's middle, 80% dark grey at its ends, which gives the smeared
            // look.
            var c = Color.Lerp(CardColors[(y + k * 37) / 96 % CardColors.Length], new Color(0.1f, 0.1f, 0.1f), MathF.Abs(f - 0.5f) * 1.6f);
            for (int x = 0; x < w; x++) t.SetPixel(x, y, x < 4 || x >= w - 4 ? Color.Black : c);
        }
        return t;
    }
}
