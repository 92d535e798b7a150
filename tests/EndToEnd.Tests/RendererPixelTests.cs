/*
 * Draws lists of commands through the raylib renderer in a real 400x300 window and checks the
 * pixels that come out. RendererWindow opens that window once and lends it, its fonts and its
 * renderer to every test, so a test that changes a renderer switch sets it back afterwards. The
 * plain tests go through Draw, which renders a list, saves the frame as a PNG and decodes it, and
 * then probe single pixels or count lit ones. The region tests render many frames that redraw only
 * what changed and compare the window's own buffer with one whole redraw. Others read the
 * renderer's and the fonts' counters, the log or the allocated bytes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Raylib;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>One raylib window in the test process, shared by the renderer tests (raylib has one window per process).</summary>
public sealed class RendererWindow : IDisposable
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    public RendererWindow()
    {
        // The native windowing library reads DISPLAY from the process environment, which .NET does not update.
        if (TestDisplay.Acquire() is { } display && OperatingSystem.IsLinux())
        {
            // The native copy is set for the windowing library and the managed one for .NET code
            // in this process. Both must be in place before the window is opened below, because
            // the display is looked up then.
            SetEnv("DISPLAY", display, 1);
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
        // Antialiasing is off because the tests ask for exact colours close to edges, which
        // smoothed edges would blend. When no window can be opened the constructor throws, so the
        // tests that share this fixture fail with this message.
        Window = RaylibWindow.TryOpen(400, 300, "renderer test", antialias: false) ?? throw new InvalidOperationException("the test window could not be opened");
        Fonts = new RaylibFonts();
        Renderer = new RaylibRenderer(Fonts) { ClearColor = Color.Black };
    }

    public RaylibWindow Window { get; }
    public RaylibFonts Fonts { get; }
    public RaylibRenderer Renderer { get; }

    /// <summary>
    /// Released in the reverse order of creation: the renderer draws with the fonts, and both hold
    /// graphics resources that belong to the window's context, so the window closes last.
    /// </summary>
    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
        Window.Dispose();
    }
}

/// <summary>Each kind of draw command, drawn by the raylib renderer and read back pixel by pixel.</summary>
public sealed class RendererPixelTests : IClassFixture<RendererWindow>
{
    /// <summary>
    /// One renderer serves all the tests here, so uploaded textures, counters and switches carry
    /// over from one test to the next. That is why counters are compared with a value read just
    /// before, and not with zero.
    /// </summary>
    private readonly RendererWindow _w;

    public RendererPixelTests(RendererWindow w) => _w = w;

    /// <summary>
    /// Renders a fresh list and returns the frame as a decoded texture. The picture goes through a
    /// PNG file with a GUID in its name; the decoded texture lives in memory, so the file can be
    /// deleted before the caller looks at a pixel.
    /// </summary>
    private Texture2D Draw(Action<DrawList> fill)
    {
        var list = new DrawList();
        fill(list);
        _w.Renderer.Render(list);
        var png = Path.Combine(Path.GetTempPath(), $"cardclient-render-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(_w.Renderer.SaveNow(png), "the frame could not be read back");
            var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "frame");
            Assert.True(decoded.Success, decoded.ToString());
            return decoded.Texture!;
        }
        finally { File.Delete(png); }
    }

    /// <summary>
    /// Returns a reference to the command inside the list, so the caller can set further fields
    /// without a copy. The callers here finish with one reference before they add the next command,
    /// which keeps them independent of how the list moves its storage as it grows.
    /// </summary>
    private static ref DrawCommand Add(DrawList list, DrawKind kind, Rect local, Color color)
    {
        ref var c = ref list.Add(kind);
        c.Local = local;
        c.Color = color;
        return ref c;
    }

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. The default tolerance of 0.12 is
    /// about 30 steps of 255, wide enough for rounding and filtering but far too narrow to take one
    /// of the plain test colours for another.
    /// </summary>
    private static void AssertColour(Texture2D t, int x, int y, Color expected, string what, float tolerance = 0.12f)
    {
        var p = t.GetPixel(x, y);
        bool close = MathF.Abs(p.R - expected.R) <= tolerance && MathF.Abs(p.G - expected.G) <= tolerance && MathF.Abs(p.B - expected.B) <= tolerance;
        Assert.True(close, $"{what}: pixel ({x},{y}) is {p.ToHexRgba()}, expected about {expected.ToHexRgba()}");
    }

    /// <summary>
    /// The numbers behind the probes: a 60x60 rect with radius 30 is a circle around (110,40), and
    /// (82,12) lies about 39 from that centre, so the corner is cut. The gradient runs from y 10 to
    /// 110, so y 60 is the half-way grey, y 15 is about 95% white and y 105 about 5%. The outline
    /// is 4 thick from x 220, so x 222 is on it.
    /// </summary>
    [WindowFact]
    public void Rects_Solid_Rounded_Gradient_AndOutlined()
    {
        var shot = Draw(l =>
        {
            Add(l, DrawKind.Rect, new Rect(10, 10, 50, 40), Color.Red);
            Add(l, DrawKind.Rect, new Rect(80, 10, 60, 60), Color.Green).Radius = 30; // a circle
            ref var g = ref Add(l, DrawKind.Rect, new Rect(160, 10, 40, 100), Color.White);
            g.Color2 = Color.Black;
            ref var o = ref Add(l, DrawKind.RectOutline, new Rect(220, 10, 60, 60), Color.Blue);
            o.Thickness = 4;
        });
        AssertColour(shot, 35, 30, Color.Red, "solid rect");
        AssertColour(shot, 5, 5, Color.Black, "outside every shape");
        AssertColour(shot, 110, 40, Color.Green, "rounded rect centre");
        AssertColour(shot, 82, 12, Color.Black, "rounded rect's cut corner");
        Assert.True(shot.GetPixel(180, 15).R > 0.85f && shot.GetPixel(180, 105).R < 0.15f, "gradient runs from the top colour to the bottom one");
        AssertColour(shot, 180, 60, new Color(0.5f, 0.5f, 0.5f), "gradient middle", 0.08f);
        AssertColour(shot, 222, 40, Color.Blue, "outline edge");
        AssertColour(shot, 250, 40, Color.Black, "outline centre stays empty");
    }

    /// <summary>Distance from <paramref name="p"/> to the edge of the rounded rect (negative inside).</summary>
    private static float RoundedDistance(Vector2 p, Rect r, float radius)
    {
        // The rect is shrunk by the radius on each side to a core, and the distance to that core
        // less the radius is the distance to the rounded edge. For the 180x120 panel with radius
        // 50 the core's half size is (40,10). A point on the middle of the left edge gives q =
        // (50,-10), so 50 + 0 - 50 = 0, exactly on the edge.
        var half = new Vector2(r.Width, r.Height) / 2;
        var q = Vector2.Abs(p - r.Center) - (half - new Vector2(radius));
        // The first term counts only outside the core and the second only inside it, where both
        // parts of q are negative. Without the second, points deep inside would all get the same
        // distance of minus the radius.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    [WindowFact]
    public void LargeCorners_KeepToTheirArcs()
    {
        // Every pixel whose centre lies half a pixel or more inside the true shape is drawn, and every
        // one half a pixel or more outside it is not: the arcs' chords stand close to the curve.
        var disc = new Rect(10, 10, 180, 180);
        // The three shapes stand 15 and 20 pixels apart, so the margin of 2 pixels that each scan
        // adds around its shape never reaches a neighbour's pixels.
        var panel = new Rect(205, 20, 180, 120);
        var ring = new Rect(205, 160, 180, 120);
        const float discRadius = 90, panelRadius = 50, ringRadius = 45, thickness = 8;
        var shot = Draw(l =>
        {
            Add(l, DrawKind.Rect, disc, Color.Green).Radius = discRadius;
            Add(l, DrawKind.Rect, panel, Color.Red).Radius = panelRadius;
            ref var o = ref Add(l, DrawKind.RectOutline, ring, Color.Blue);
            o.Radius = ringRadius;
            o.Thickness = thickness;
        });
        // The hole of the outline: the ring's rect moved in by the thickness on every side. Its
        // corners use the ring's radius less the thickness, 45 - 8 = 37, so both arcs share their
        // centres and the band is equally thick all the way round.
        var inner = new Rect(ring.X + thickness, ring.Y + thickness, ring.Width - 2 * thickness, ring.Height - 2 * thickness);
        int wrong = 0;
        string first = "";
        // Walks the bounds with a margin of 2 pixels, so stray pixels just outside are found as
        // well as gaps inside. The distance is taken at the pixel's centre, hence the added 0.5.
        // Only the first mismatch is described, while all are counted, so one message tells both
        // the place and the extent.
        void Check(Rect bounds, Func<Vector2, float> inside, Color colour, string what)
        {
            for (int y = (int)bounds.Y - 2; y < bounds.YMax + 2; y++)
            for (int x = (int)bounds.X - 2; x < bounds.XMax + 2; x++)
            {
                float d = inside(new Vector2(x + 0.5f, y + 0.5f));
                if (MathF.Abs(d) < 0.5f) continue;
                var px = shot.GetPixel(x, y);
                bool drawn = MathF.Abs(px.R - colour.R) < 0.1f && MathF.Abs(px.G - colour.G) < 0.1f && MathF.Abs(px.B - colour.B) < 0.1f;
                if (drawn == (d < 0)) continue;
                if (wrong++ == 0) first = $"{what}: pixel ({x},{y}) {(d < 0 ? "inside is not drawn" : "outside is drawn")}, {MathF.Abs(d):F2} px from the edge";
            }
        }
        Check(disc, p => RoundedDistance(p, disc, discRadius), Color.Green, "the disc");
        Check(panel, p => RoundedDistance(p, panel, panelRadius), Color.Red, "the panel");
        // A point is in the band when it is inside the outer shape and outside the hole; the
        // larger of the two signed distances is negative only then. At (209,220) the outer
        // distance is -4 and the hole's is 4, which gives max(-4,-4) = -4, the middle of the
        // 8-pixel band.
        Check(ring, p => MathF.Max(RoundedDistance(p, ring, ringRadius), -RoundedDistance(p, inner, ringRadius - thickness)), Color.Blue, "the outline");
        Assert.True(wrong == 0, $"{wrong} pixel(s) off the true shapes; the first: {first}");
    }

    /// <summary>Shapes of every kind, plain, rounded, shaded, outlined, round, sliced and turned, over a quarter of the window.</summary>
    private static void Shapes(DrawList l)
    {
        // Everything here stays within the top left 200x200 pixels. The test that compares the
        // shapes with and without text scans just that square, so a shape added beyond it would go
        // unchecked there.
        var tone = new Color(0.2f, 0.45f, 0.7f);
        Add(l, DrawKind.Rect, new Rect(10, 10, 50, 40), tone);
        Add(l, DrawKind.Rect, new Rect(70, 10, 50, 50), new Color(0.9f, 0.3f, 0.1f)).Radius = 25;
        ref var g = ref Add(l, DrawKind.Rect, new Rect(130, 10, 40, 90), new Color(0.95f, 0.8f, 0.2f));
        g.Radius = 8;
        g.Color2 = new Color(0.1f, 0.2f, 0.5f);
        ref var o = ref Add(l, DrawKind.RectOutline, new Rect(10, 60, 60, 40), new Color(0.3f, 0.9f, 0.5f));
        o.Thickness = 3;
        o.Radius = 10;
        Add(l, DrawKind.Ellipse, new Rect(80, 70, 45, 30), new Color(0.6f, 0.2f, 0.8f));
        Add(l, DrawKind.Ellipse, new Rect(10, 105, 40, 40), tone).Fill = 0.6f;
        // The local rect is centred on the origin, so the rotation, which is applied first, turns
        // it in place and the translation then carries it to (110,125). With the factors swapped
        // it would swing around the window's corner instead.
        ref var t = ref Add(l, DrawKind.Rect, new Rect(-15, -10, 30, 20), new Color(0.5f, 0.5f, 0.5f, 0.6f));
        t.Radius = 6;
        t.Transform = Matrix3x2.CreateRotation(0.4f) * Matrix3x2.CreateTranslation(110, 125);
    }

    [WindowFact]
    public void Shapes_DrawnAfterText_HaveTheSamePixelsAsWithoutIt()
    {
        var alone = Draw(Shapes);
        var afterText = Draw(l =>
        {
            // Text far from the shapes, so that only what the shapes are drawn with can differ.
            ref var t = ref Add(l, DrawKind.Text, new Rect(250, 250, 140, 30), Color.White);
            t.Text = "Your turn";
            t.FontSize = 18;
            Shapes(l);
        });
        // The two pictures must match exactly, with no tolerance, because any trace of the text's
        // drawing state on the shapes would be a small shift of colour.
        int differ = 0;
        for (int y = 0; y < 200; y++)
            for (int x = 0; x < 200; x++)
                if (alone.GetPixel(x, y) != afterText.GetPixel(x, y)) differ++;
        Assert.Equal(0, differ);
        // Equal pictures could still both be wrong, so one pixel is checked against its true
        // colour. The tolerance of 0.004 is about one step of 255: it forgives the rounding of
        // 0.45 * 255 = 114.75 but no visible shade.
        AssertColour(afterText, 35, 30, new Color(0.2f, 0.45f, 0.7f), "a plain rect after the text", 0.004f);
    }

    /// <summary>
    /// The diamond's tips lie 30 * 1.414 = 42.4 from its centre, so the top one is near y 157.6: y
    /// 162 is inside it, though the unturned square would begin at 170. The square's corner area at
    /// (273,173) is 27 + 27 = 54 away along the axes, more than 42.4, and so stays black. The
    /// scaled rect ends at 60 and 230, between the two probes around its corner.
    /// </summary>
    [WindowFact]
    public void Transforms_TurnAndScaleTheLocalRect()
    {
        var shot = Draw(l =>
        {
            // A 60x60 square around (300,200) turned 45 degrees becomes a diamond.
            ref var d = ref Add(l, DrawKind.Rect, new Rect(-30, -30, 60, 60), Color.Yellow);
            d.Transform = Matrix3x2.CreateRotation(MathF.PI / 4) * Matrix3x2.CreateTranslation(300, 200);
            // Local 10x10 scaled by 3 lands at (30,200)-(60,230).
            ref var s = ref Add(l, DrawKind.Rect, new Rect(0, 0, 10, 10), Color.Red);
            s.Transform = Matrix3x2.CreateScale(3) * Matrix3x2.CreateTranslation(30, 200);
        });
        AssertColour(shot, 300, 200, Color.Yellow, "diamond centre");
        AssertColour(shot, 300, 162, Color.Yellow, "diamond top tip (beyond the unturned square)");
        AssertColour(shot, 273, 173, Color.Black, "corner of the unturned square");
        AssertColour(shot, 57, 227, Color.Red, "scaled rect's far corner");
        AssertColour(shot, 63, 233, Color.Black, "past the scaled rect");
    }

    /// <summary>
    /// The outer clip spans 100 to 150 both ways and the inner one x 120 to 220 and y 80 to 180, so
    /// only x 120 to 150 and y 100 to 150 may be drawn. The probe at x 110 lies in the outer clip
    /// alone and the one at x 160 in the inner alone; both must stay black. After two pops the red
    /// rect, far from either clip, must show.
    /// </summary>
    [WindowFact]
    public void Clip_KeepsDrawingInsideItsRect_AndPopRestoresTheWholeWindow()
    {
        var shot = Draw(l =>
        {
            Add(l, DrawKind.PushClip, new Rect(100, 100, 50, 50), Color.White);
            Add(l, DrawKind.PushClip, new Rect(120, 80, 100, 100), Color.White); // nested: intersected with the outer clip
            Add(l, DrawKind.Rect, new Rect(80, 80, 100, 100), Color.Green);
            Add(l, DrawKind.PopClip, default, Color.White);
            Add(l, DrawKind.PopClip, default, Color.White);
            Add(l, DrawKind.Rect, new Rect(300, 250, 20, 20), Color.Red);
        });
        AssertColour(shot, 135, 125, Color.Green, "inside both clips");
        AssertColour(shot, 110, 125, Color.Black, "inside the outer clip only");
        AssertColour(shot, 90, 90, Color.Black, "outside the clips");
        AssertColour(shot, 160, 125, Color.Black, "right of the outer clip");
        AssertColour(shot, 310, 260, Color.Red, "after the clips were popped");
    }

    /// <summary>
    /// The ellipse has half axes of 60 and 30 around (80,50): for (25,25) the sum (55/60)² +
    /// (25/30)² is about 1.5, above 1 and so outside, while (135,50) is inside. The pie is centred
    /// on (250,150) with a quarter filled, and each probe lies 20 to the side and 20 up or down,
    /// well within its radius of 50.
    /// </summary>
    [WindowFact]
    public void Ellipses_AndPieSlices_StartAtTwelveAndRunClockwise()
    {
        var shot = Draw(l =>
        {
            Add(l, DrawKind.Ellipse, new Rect(20, 20, 120, 60), Color.White);
            ref var pie = ref Add(l, DrawKind.Ellipse, new Rect(200, 100, 100, 100), Color.Red);
            pie.Fill = 0.25f;
        });
        AssertColour(shot, 80, 50, Color.White, "ellipse centre");
        AssertColour(shot, 25, 25, Color.Black, "outside the ellipse's curve");
        AssertColour(shot, 135, 50, Color.White, "wide end of the ellipse");
        AssertColour(shot, 270, 130, Color.Red, "pie: twelve to three o'clock");
        AssertColour(shot, 230, 130, Color.Black, "pie: nine to twelve is empty");
        AssertColour(shot, 270, 170, Color.Black, "pie: three to six is empty");
    }

    /// <summary>
    /// Follows one texture through the renderer's cache: uploaded when first drawn, refreshed after
    /// a change, dropped when idle and uploaded again when needed. The steps build on each other,
    /// so their order matters.
    /// </summary>
    [WindowFact]
    public void Sprites_UploadOnFirstUse_AgainWhenChanged_AndUnloadWhenIdle()
    {
        var tex = new Texture2D(2, 2);
        tex.SetPixel(0, 0, Color.Red); tex.SetPixel(1, 0, Color.Green);
        tex.SetPixel(0, 1, Color.Blue); tex.SetPixel(1, 1, Color.White);
        // White as the command's colour leaves the texels untinted. The source rect is in texels,
        // so (0,0,2,2) is the whole picture and (0,0,1,1) its top left texel only.
        void Sprite(DrawList l, Rect source)
        {
            ref var s = ref Add(l, DrawKind.Sprite, new Rect(100, 100, 80, 80), Color.White);
            s.Texture = tex;
            s.Source = source;
        }

        var shot = Draw(l => Sprite(l, new Rect(0, 0, 2, 2)));
        // Texel centres land at 120 and 160; the picture is filtered, so in between the colours blend.
        AssertColour(shot, 120, 120, Color.Red, "top-left texel");
        AssertColour(shot, 160, 120, Color.Green, "top-right texel");
        AssertColour(shot, 120, 160, Color.Blue, "bottom-left texel");
        AssertColour(shot, 101, 101, Color.Red, "the edge does not bleed the opposite side in");
        Assert.Equal(1, _w.Renderer.UploadedTextureCount);

        // The texel is changed after the texture has been uploaded, and MarkChanged follows the
        // write, so the next draw has to bring the new colour. With a source of one texel the
        // middle of the sprite must be pure yellow, where the full picture would show a blend of
        // four colours.
        tex.SetPixel(0, 0, Color.Yellow);
        tex.MarkChanged();
        shot = Draw(l => Sprite(l, new Rect(0, 0, 1, 1)));
        AssertColour(shot, 140, 140, Color.Yellow, "the changed texel, drawn from a one-texel source region");

        // With a limit of 3 idle frames, the five frames below, none of which draws the sprite,
        // are enough to have it unloaded. The count of zero then shows that no other texture is
        // held either.
        _w.Renderer.UnloadTexturesAfterIdleFrames = 3;
        // Textures age by frames drawn: each of these differs from the last, so none is skipped.
        for (int i = 0; i < 5; i++)
        {
            var other = new DrawList();
            Add(other, DrawKind.Rect, new Rect(i, 0, 1, 1), Color.Black);
            _w.Renderer.Render(other);
        }
        Assert.Equal(0, _w.Renderer.UploadedTextureCount);
        shot = Draw(l => Sprite(l, new Rect(0, 0, 2, 2)));
        AssertColour(shot, 160, 160, Color.White, "drawn again after it was unloaded");
        _w.Renderer.UnloadTexturesAfterIdleFrames = 300;
    }

    /// <summary>
    /// Quads stored straight into rlgl's batch leave the pixels rlgl's own per-vertex calls leave:
    /// shapes plain, shaded, outlined, round and turned, text plain, bold and turned, sprites plain and mirrored.
    /// </summary>
    [WindowFact]
    public void QuadsWrittenIntoTheBatch_LeaveTheSamePixelsAsRlglsOwnCalls()
    {
        // A picture with four different texels shows a swapped corner, and the half transparent
        // one also brings blending into the comparison.
        var tex = new Texture2D(2, 2);
        tex.SetPixel(0, 0, Color.Red); tex.SetPixel(1, 0, Color.Green);
        tex.SetPixel(0, 1, Color.Blue); tex.SetPixel(1, 1, new Color(1, 1, 1, 0.5f));
        void Scene(DrawList l)
        {
            Shapes(l);
            ref var t = ref Add(l, DrawKind.Text, new Rect(210, 10, 180, 30), new Color(0.9f, 0.8f, 0.3f));
            t.Text = "Pot ₹1,250 — Ünïcode";
            t.FontSize = 19;
            ref var b = ref Add(l, DrawKind.Text, new Rect(210, 50, 180, 30), Color.White);
            b.Text = "Bold bet";
            b.FontSize = 17;
            b.Bold = true;
            ref var turned = ref Add(l, DrawKind.Text, new Rect(0, 0, 120, 24), Color.White);
            turned.Text = "Turned";
            turned.FontSize = 16;
            turned.Transform = Matrix3x2.CreateRotation(-0.3f) * Matrix3x2.CreateTranslation(230, 150);
            ref var s = ref Add(l, DrawKind.Sprite, new Rect(210, 200, 60, 40), new Color(1, 1, 1, 0.8f));
            s.Texture = tex;
            ref var m = ref Add(l, DrawKind.Sprite, new Rect(290, 200, 60, 40), Color.White);
            m.Texture = tex;
            // A negative source width mirrors the sprite, so the order in which its corners are
            // written differs from the sprite above.
            m.Source = new Rect(0, 0, -2, 2);
            ref var o = ref Add(l, DrawKind.RectOutline, new Rect(-20, -20, 40, 40), Color.Green);
            o.Radius = 12;
            o.Thickness = 2;
            // The negative x scale turns the shape over, which reverses the direction in which its
            // corners run, and the scale of 1.5 stretches its curves. The scale comes first,
            // around the shape's own centre, and then the move.
            o.Transform = Matrix3x2.CreateScale(-1.5f, 1) * Matrix3x2.CreateTranslation(330, 270);
        }
        var direct = Draw(Scene);
        // Elsewhere the renderer may lack the direct way, and the two pictures are then drawn
        // alike. On 64-bit Linux it is required, so that the comparison cannot pass by drawing the
        // same way twice.
        if (OperatingSystem.IsLinux() && Environment.Is64BitProcess)
            Assert.True(_w.Renderer.WritesBatchDirectly, "the bundled raylib's batch state was not found");
        // WriteBatchDirectly is the request and WritesBatchDirectly, read above, the answer
        // whether it is in use. The request is switched back on in the finally block, because the
        // tests that follow share this renderer.
        _w.Renderer.WriteBatchDirectly = false;
        Texture2D through;
        try { through = Draw(Scene); }
        finally { _w.Renderer.WriteBatchDirectly = true; }
        // Counts lit pixels along with the differing ones: two black frames would be equal too,
        // and the check for more than 5000 lit pixels rules that out.
        int differ = 0, lit = 0;
        for (int y = 0; y < direct.Height; y++)
            for (int x = 0; x < direct.Width; x++)
            {
                if (direct.GetPixel(x, y) != through.GetPixel(x, y)) differ++;
                if (direct.GetPixel(x, y) != Color.Black) lit++;
            }
        Assert.Equal(0, differ);
        Assert.True(lit > 5000, $"only {lit} pixels drawn");
    }

    /// <summary>A source rect of negative width or height mirrors the picture, as does a mirroring transform.</summary>
    [WindowTheory]
    [InlineData(2, 2, false, "red", "green")]
    [InlineData(-2, 2, false, "green", "red")]
    [InlineData(2, -2, false, "blue", "white")]
    [InlineData(2, 2, true, "green", "red")]
    public void Sprites_Mirror_WithTheirSourceOrTransform(float sourceWidth, float sourceHeight, bool mirrored, string topLeft, string topRight)
    {
        // The texels are red and green on top, blue and white below. A width of -2 swaps left and
        // right, so green comes first; a height of -2 swaps top and bottom, so the upper row reads
        // blue and white.
        var tex = new Texture2D(2, 2);
        tex.SetPixel(0, 0, Color.Red); tex.SetPixel(1, 0, Color.Green);
        tex.SetPixel(0, 1, Color.Blue); tex.SetPixel(1, 1, Color.White);
        var named = new Dictionary<string, Color> { ["red"] = Color.Red, ["green"] = Color.Green, ["blue"] = Color.Blue, ["white"] = Color.White };
        var shot = Draw(l =>
        {
            ref var s = ref Add(l, DrawKind.Sprite, new Rect(100, 100, 80, 80), Color.White);
            s.Texture = tex;
            // The mirroring transform maps x to 280 - x, so the edges at 100 and 180 change places
            // and the sprite covers the same pixels. That lets all the cases use the same four
            // probes.
            s.Source = new Rect(0, 0, sourceWidth, sourceHeight);
            // Mirrored about x = 140, the middle of the sprite: the same pixels, left and right swapped.
            if (mirrored) s.Transform = Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(280, 0);
        });
        AssertColour(shot, 120, 120, named[topLeft], "top-left texel");
        AssertColour(shot, 160, 120, named[topRight], "top-right texel");
        AssertColour(shot, 95, 120, Color.Black, "left of the sprite");
        AssertColour(shot, 185, 120, Color.Black, "right of the sprite");
    }

    /// <summary>
    /// A clip that cuts through a line of text (through glyphs too) keeps, inside it, exactly the
    /// pixels the line has unclipped, and nothing outside it.
    /// </summary>
    [WindowTheory]
    [InlineData(30, 60, false)]
    [InlineData(57.5f, 41, false)]
    [InlineData(-20, 100, true)]
    [InlineData(150, 400, true)]
    public void Text_CutByAClip_KeepsItsUnclippedPixelsInside(float clipX, float clipWidth, bool bold)
    {
        // Draws the same line for both pictures, so the clip is the only thing that can make them
        // differ.
        void Line(DrawList l)
        {
            ref var t = ref Add(l, DrawKind.Text, new Rect(20, 40, 300, 30), new Color(1f, 0.9f, 0.6f));
            t.Text = "Jackpot Wednesday: all tables, double points";
            t.FontSize = 22;
            t.Bold = bold;
        }
        var whole = Draw(Line);
        var clipped = Draw(l =>
        {
            // The clip below it spans y 200 to 250 and this one y 30 to 80, so their intersection
            // is empty and the red rect must not appear. After that one pop the line is drawn
            // under the outer clip alone, which also tests that the pop brings it back.
            Add(l, DrawKind.PushClip, new Rect(clipX, 30, clipWidth, 50), Color.White);
            // A clip holding only what lies outside it draws nothing.
            Add(l, DrawKind.PushClip, new Rect(0, 200, 50, 50), Color.White);
            Add(l, DrawKind.Rect, new Rect(300, 250, 20, 20), Color.Red);
            Add(l, DrawKind.PopClip, default, Color.White);
            Line(l);
            Add(l, DrawKind.PopClip, default, Color.White);
        });
        int lit = 0, differ = 0;
        for (int y = 0; y < 120; y++)
            for (int x = 0; x < 400; x++)
            {
                // A clip with a fractional edge takes in each pixel it touches: from 57.5 with
                // width 41 it ends at 98.5, so pixels 57 to 98 count as inside. The cases that
                // start at -20 or end at 550 reach beyond the window, and the loop's own range
                // limits them.
                bool inside = x >= MathF.Floor(clipX) && x < MathF.Ceiling(clipX + clipWidth) && y >= 30 && y < 80;
                var expected = inside ? whole.GetPixel(x, y) : Color.Black;
                var got = clipped.GetPixel(x, y);
                if (got != expected) differ++;
                if (inside && got.R > 0.5f) lit++;
            }
        Assert.Equal(0, differ);
        // Without this, a line that drew nothing in both pictures would pass the comparison.
        Assert.True(lit > 20, $"only {lit} text pixels inside the clip");
        AssertColour(clipped, 310, 260, Color.Black, "a rect outside its own clip");
    }

    [WindowFact]
    public void Text_Meshes_AndLines_Draw_WhereTheirCommandsSay()
    {
        const string word = "WWW";
        // The width comes from the same fonts the renderer draws with, so the test holds measuring
        // and drawing to each other and not to a fixed number of pixels.
        float width = _w.Fonts.MeasureWidth(word, 40, bold: true);
        var shot = Draw(l =>
        {
            ref var t = ref Add(l, DrawKind.Text, new Rect(20, 20, width, _w.Fonts.LineHeight(40)), Color.White);
            t.Text = word; t.FontSize = 40; t.Bold = true;
            ref var m = ref Add(l, DrawKind.Mesh, default, Color.White);
            // Three corners without indices make one triangle, with its right angle at (250,20)
            // and legs of 100. The probe (270,40) is 20 + 20 = 40 from that corner along the legs,
            // under 100 and so inside; (340,110) gives 90 + 90 = 180 and is outside.
            m.Vertices = [new(new Vector2(250, 20), Color.Red), new(new Vector2(350, 20), Color.Red), new(new Vector2(250, 120), Color.Red)];
            // A line runs between opposite corners of its local rect, here from (20,200) to
            // (120,280). Its middle is (70,240); at x 100 it passes y 264, far below the probe at
            // y 220.
            ref var line = ref Add(l, DrawKind.Line, new Rect(20, 200, 100, 80), Color.Green);
            line.Thickness = 3;
        });
        int lit = 0, litOutside = 0;
        for (int y = 10; y < 80; y++)
            for (int x = 10; x < 300; x++)
            {
                // From x 250 on the pixels belong to the mesh, whose red would count as text here.
                if (x >= 250) continue;
                bool inBox = x >= 20 && x < 20 + width && y >= 20 && y < 20 + _w.Fonts.LineHeight(40);
                if (shot.GetPixel(x, y).R > 0.5f) { if (inBox) lit++; else litOutside++; }
            }
        Assert.True(lit > 300, $"the text lit only {lit} pixels inside its measured box");
        // Up to 5% of the lit pixels may fall outside the box, which leaves room for a glyph that
        // reaches a little over its advance but not for a line that is misplaced or of another
        // size.
        Assert.True(litOutside < lit / 20, $"{litOutside} text pixels fall outside the measured box ({lit} inside)");
        AssertColour(shot, 270, 40, Color.Red, "inside the mesh triangle");
        AssertColour(shot, 340, 110, Color.Black, "outside the mesh triangle");
        AssertColour(shot, 70, 240, Color.Green, "middle of the line");
        AssertColour(shot, 100, 220, Color.Black, "beside the line");
    }

    [WindowFact]
    public void Text_BeyondAscii_DrawsBesideAsciiOfTheSameSize_InThatFrameAndTheNext()
    {
        // A size no other test draws, so its atlas starts here with the ASCII glyphs only.
        const int size = 37;
        var lines = new[] { ("AAA", 20f), ("\u2660\u2665\u2666", 120f) };
        // Counts the lit pixels in the box measured for one line. The two lines start 100 units
        // apart, so neither box takes in the other's glyphs.
        int Lit(Texture2D shot, float top, float width)
        {
            int lit = 0;
            for (int y = (int)top; y < top + _w.Fonts.LineHeight(size); y++)
                for (int x = 20; x < 20 + width; x++)
                    if (shot.GetPixel(x, y).R > 0.5f) lit++;
            return lit;
        }
        // The first frame meets the card suits while the atlas for this size has yet to hold them,
        // and the second finds whatever the first one left. Both lines are checked each time, so
        // adding the suits must not spoil the ASCII glyphs beside them.
        for (int frame = 0; frame < 2; frame++)
        {
            var shot = Draw(l =>
            {
                foreach (var (text, top) in lines)
                {
                    ref var t = ref Add(l, DrawKind.Text, new Rect(20, top, _w.Fonts.MeasureWidth(text, size, false), _w.Fonts.LineHeight(size)), Color.White);
                    t.Text = text; t.FontSize = size;
                }
            });
            foreach (var (text, top) in lines)
                Assert.True(Lit(shot, top, _w.Fonts.MeasureWidth(text, size, false)) > 100, $"frame {frame}: '{text}' lit too few pixels");
        }
    }

    [WindowTheory]
    // a text the text face lacks, drawn from a fallback face inside its measured box, regular and bold
    [InlineData("जमा करें", false)]
    [InlineData("खाता विवरण", true)]
    [InlineData("\U0001F600\U0001F44D\U0001F923", false)]
    public void Text_TheTextFaceLacks_DrawsFromAFallbackFace_InsideItsMeasuredBox(string text, bool bold)
    {
        const int size = 30;
        // The first codepoint stands for the whole text when a face is looked up. It is read as a
        // rune, because the emoji take two UTF-16 units each and a single char would be half of
        // one.
        var first = System.Text.Rune.GetRuneAt(text, 0).Value;
        if (_w.Fonts.UsesBuiltInFont || !_w.Fonts.HasGlyph(first)) return; // no fallback face installed here
        if (first is >= 0x0900 and <= 0x097F) Assert.StartsWith("NotoSansDevanagari-" + (bold ? "Bold" : "Regular"), _w.Fonts.FaceNameOf(first, bold));
        float width = _w.Fonts.MeasureWidth(text, size, bold);
        float height = _w.Fonts.LineHeight(size);
        Assert.True(width > size, $"'{text}' measures {width}");
        var shot = Draw(l =>
        {
            ref var t = ref Add(l, DrawKind.Text, new Rect(20, 40, width, height), Color.White);
            t.Text = text; t.FontSize = size; t.Bold = bold;
        });
        // Besides the lit pixels inside and outside the box, the longest unbroken run of lit
        // pixels in any row is kept. A run starts again at each dark pixel and at the start of
        // each row.
        int lit = 0, litOutside = 0, longestRun = 0;
        for (int y = 30; y < 40 + height + 10; y++)
        {
            int run = 0;
            for (int x = 10; x < 390; x++)
            {
                bool on = shot.GetPixel(x, y).R > 0.5f;
                run = on ? run + 1 : 0;
                longestRun = System.Math.Max(longestRun, run);
                if (!on) continue;
                // The box is widened by 2 pixels to the left and right, but not upwards or
                // downwards, before a lit pixel counts as outside.
                if (x >= 18 && x < 22 + width && y >= 40 && y < 40 + height) lit++;
                else litOutside++;
            }
        }
        Assert.True(lit > 150, $"'{text}' lit only {lit} pixels inside its measured box");
        Assert.True(litOutside < lit / 20, $"{litOutside} pixels of '{text}' fall outside its measured box ({lit} inside)");
        // Devanagari hangs its letters from a headline; neither question marks nor boxes draw one this long.
        if (first is >= 0x0900 and <= 0x097F) Assert.True(longestRun > size * 1.5f, $"'{text}' shows no headline (longest run {longestRun} px)");
    }

    /// <summary>
    /// Works by measured widths alone. The dotted circle is first measured by itself, and that
    /// width then serves as the sign that a replacement was used; it also has to differ from the
    /// width of a question mark, or the two could not be told apart.
    /// </summary>
    [WindowFact]
    public void Text_NoFaceHas_DrawsADottedCircle_AndJoinersTakeNoRoom()
    {
        const int size = 20;
        float circle = _w.Fonts.MeasureWidth("\u25CC", size, false);
        Assert.True(circle > 0);
        // A private-use codepoint no installed face maps: drawn and measured as the replacement, not as "?".
        Assert.False(_w.Fonts.HasGlyph(0x10FFFD));
        Assert.Equal(circle, _w.Fonts.MeasureWidth("\U0010FFFD", size, false), 3);
        Assert.NotEqual(_w.Fonts.MeasureWidth("?", size, false), circle);
        // The zero-width joiner and the variation selector between the letters must add nothing,
        // so the text measures the same as "ab" to three decimals.
        Assert.Equal(_w.Fonts.MeasureWidth("ab", size, false), _w.Fonts.MeasureWidth("a\u200D\uFE0Fb", size, false), 3);
    }

    /// <summary>
    /// The texture is two texels wide and stretched over 200 pixels, so its colours blend between
    /// their centres at a quarter and three quarters of the width. The probes at x 110 and 290 lie
    /// near 5% and 95%, outside that blend.
    /// </summary>
    [WindowFact]
    public void TexturedMesh_SamplesItsTexture()
    {
        var tex = new Texture2D(2, 1, [255, 0, 0, 255, 0, 255, 0, 255], "two-tone");
        var shot = Draw(l =>
        {
            ref var m = ref Add(l, DrawKind.Mesh, default, Color.White);
            m.Texture = tex;
            m.Vertices =
            [
                new(new Vector2(100, 20), Color.White, new Vector2(0, 0)), new(new Vector2(300, 20), Color.White, new Vector2(1, 0)),
                new(new Vector2(300, 120), Color.White, new Vector2(1, 1)), new(new Vector2(100, 120), Color.White, new Vector2(0, 1)),
            ];
            // Four corners are shared by two triangles that meet along the diagonal from corner 0
            // to corner 2; without indices the mesh would need six vertices.
            m.Indices = [0, 1, 2, 0, 2, 3];
        });
        AssertColour(shot, 110, 70, Color.Red, "left of the textured quad");
        AssertColour(shot, 290, 70, Color.Green, "right of the textured quad");
    }

    /// <summary>
    /// Uses fonts and a renderer of its own, so the broken file never touches the shared ones, but
    /// it draws into the fixture's window, which is open already.
    /// </summary>
    [WindowFact]
    public void DamagedFontFile_FallsBackToTheBuiltInFont_WhichStillMeasuresAndDraws()
    {
        var bad = Path.Combine(Path.GetTempPath(), $"cardclient-bad-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(bad, "this is not a font");
        try
        {
            using var fonts = new RaylibFonts(bad);
            Assert.True(fonts.UsesBuiltInFont);
            Assert.False(fonts.HasBoldFace);
            Assert.True(fonts.HasGlyph('A'));
            float w = fonts.MeasureWidth("Hello", 20, bold: false);
            // Loose bounds, as the built-in font's exact widths are not the point: five letters at
            // size 20 must come to something between 20 and 200 units.
            Assert.True(w > 20 && w < 200, $"built-in width {w}");
            Assert.True(fonts.MeasureWidth("Hello", 20, bold: true) >= w);
            var renderer = new RaylibRenderer(fonts) { ClearColor = Color.Black };
            // The inner finally disposes the renderer first; the fonts follow when their using
            // scope closes, so the renderer never outlives the fonts it draws with. The damaged
            // file is deleted after both.
            try
            {
                var list = new DrawList();
                ref var t = ref list.Add(DrawKind.Text);
                t.Local = new Rect(10, 10, w, fonts.LineHeight(20));
                t.Text = "Hello"; t.FontSize = 20; t.Color = Color.White;
                renderer.Render(list);
                var png = Path.Combine(Path.GetTempPath(), $"cardclient-builtin-{Guid.NewGuid():N}.png");
                Assert.True(renderer.SaveNow(png));
                var shot = ImageDecoder.Decode(File.ReadAllBytes(png)).Texture!;
                File.Delete(png);
                int lit = 0;
                for (int y = 10; y < 40; y++) for (int x = 10; x < 10 + (int)w; x++) if (shot.GetPixel(x, y).R > 0.5f) lit++;
                Assert.True(lit > 40, $"built-in text lit {lit} pixels");
            }
            finally { renderer.Dispose(); }
        }
        finally { File.Delete(bad); }
    }

    /// <summary>
    /// Puts all the bad commands into one list ahead of a good one. The blue rect appears only if
    /// none of them stops the frame, leaves a clip behind or throws.
    /// </summary>
    [WindowFact]
    public void BadCommands_AreSkipped_AndTheRestOfTheFrameDraws()
    {
        var shot = Draw(l =>
        {
            Add(l, DrawKind.Rect, new Rect(float.NaN, 0, 10, 10), Color.Red);
            ref var m = ref Add(l, DrawKind.Mesh, default, Color.White);
            m.Vertices = [new(new Vector2(0, 0), Color.Red), new(new Vector2(10, 0), Color.Red), new(new Vector2(0, 10), Color.Red)];
            // Index 99 points past the three vertices, which would read foreign memory if it
            // reached the native side unchecked.
            m.Indices = [0, 1, 99];
            ref var s = ref Add(l, DrawKind.Sprite, new Rect(0, 0, 10, 10), Color.White);
            s.Texture = null;
            Add(l, DrawKind.PopClip, default, Color.White); // unbalanced
            ref var t = ref Add(l, DrawKind.Text, new Rect(0, 0, 10, 10), Color.White);
            t.Text = "\u0001\uFFFF\U0001F600"; t.FontSize = 12;
            Add(l, DrawKind.Rect, new Rect(200, 200, 20, 20), Color.Blue);
        });
        AssertColour(shot, 210, 210, Color.Blue, "the command after the bad ones");
    }

    /// <summary>A red rect that never moves and a green one at <paramref name="x"/>.</summary>
    private static DrawList StillAndMoving(float x)
    {
        // Two calls with the same x give separate lists with equal content, so a frame can be
        // recognised as unchanged only by comparing commands, not by the list being the same
        // object.
        var l = new DrawList();
        Add(l, DrawKind.Rect, new Rect(10, 10, 40, 40), Color.Red);
        Add(l, DrawKind.Rect, new Rect(x, 100, 40, 40), Color.Green);
        return l;
    }

    /// <summary>
    /// Renders the same content twice and then a moved rect. The second render must not raise the
    /// presented count, and the third must raise the count of partial frames by exactly one.
    /// </summary>
    [WindowFact]
    public void UnchangedFrame_IsNotDrawn_AndARegionRedrawKeepsWhatDidNotChange()
    {
        var r = _w.Renderer;
        r.RedrawChangedRegionsOnly = true;
        try
        {
            // Invalidated first, so that what an earlier test left as the last frame does not
            // decide how this one's first frame is treated.
            r.Gate.Invalidate();
            r.Render(StillAndMoving(100));
            // Both counters run on over the life of the shared renderer, so they are noted after
            // the first frame and only their change is checked.
            long presented = r.FramesPresented, partial = r.PartialFrames;
            r.Render(StillAndMoving(100));
            Assert.Equal(presented, r.FramesPresented);

            var png = Path.Combine(Path.GetTempPath(), $"cardclient-region-{Guid.NewGuid():N}.png");
            // Starts as null and is set by the callback. Assert.True fails on null as well as on
            // false, so a save that was never carried out is caught too.
            bool? saved = null;
            r.SaveAfterNextFrame(png, ok => saved = ok);
            // The rect moves from x 100 to 200, so both its old and its new place must be redrawn:
            // (120,120) was inside it and must go back to black, and (220,120) is inside it now.
            r.Render(StillAndMoving(200));
            try
            {
                Assert.True(saved, "the presented frame could not be read back");
                Assert.Equal(partial + 1, r.PartialFrames);
                var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "frame");
                Assert.True(decoded.Success, decoded.ToString());
                var shot = decoded.Texture!;
                AssertColour(shot, 30, 30, Color.Red, "the rect that did not move");
                AssertColour(shot, 220, 120, Color.Green, "the rect at its new place");
                AssertColour(shot, 120, 120, Color.Black, "where the rect was");
            }
            finally { File.Delete(png); }
        }
        finally { r.RedrawChangedRegionsOnly = false; }
    }

    [WindowFact]
    public void RegionPresents_LeaveTheWindowAsAWholeRedrawWould()
    {
        static DrawList Frame(int i)
        {
            // Each frame is built from scratch as a function of its number alone, so the list
            // never says what has changed and the renderer has to find that out. The background
            // covers the whole window, so a wrongly cleared region would show against it.
            var l = new DrawList();
            Add(l, DrawKind.Rect, new Rect(0, 0, 400, 300), new Color(0.1f, 0.15f, 0.3f));
            Add(l, DrawKind.Rect, new Rect(10, 10, 40, 40), Color.Red);
            // The rect goes right by 7 pixels a frame and the text left by 6, so regions of
            // different shape overlap and separate again over the forty frames.
            Add(l, DrawKind.Rect, new Rect(20 + 7 * i, 200, 40, 30), Color.Green);
            ref var t = ref Add(l, DrawKind.Text, new Rect(300 - 6 * i, 100, 200, 30), Color.White);
            t.Text = "News of the day";
            t.FontSize = 18;
            // A strip that cuts a line moving under it: only what the strip shows changes.
            Add(l, DrawKind.PushClip, new Rect(0, 254.5f, 400, 12), Color.White);
            ref var clipped = ref Add(l, DrawKind.Text, new Rect(380 - 9 * i, 245, 220, 30), Color.Yellow);
            clipped.Text = "Cut by its strip";
            clipped.FontSize = 24;
            Add(l, DrawKind.PopClip, default, Color.White);
            // Shapes after the text, which the moving rect's and the text's regions cut through.
            ref var ring = ref Add(l, DrawKind.RectOutline, new Rect(150, 60, 160, 160), Color.Yellow);
            ring.Thickness = 5;
            ring.Radius = 80;
            ref var panel = ref Add(l, DrawKind.Rect, new Rect(60, 150, 300, 120), new Color(0.9f, 0.4f, 0.2f, 0.5f));
            panel.Radius = 40;
            panel.Color2 = new Color(0.2f, 0.3f, 0.9f, 0.7f);
            Add(l, DrawKind.Ellipse, new Rect(180, 90, 100, 100), new Color(0.3f, 0.8f, 0.4f, 0.6f)).Fill = 0.7f;
            return l;
        }
        AssertRegionPresentsLeaveAWholeRedraw(Frame);
    }

    /// <summary>
    /// Renders 40 frames of <paramref name="frame"/> redrawing and presenting only what changed, then
    /// compares what the window's buffer holds with the last frame drawn whole.
    /// </summary>
    private void AssertRegionPresentsLeaveAWholeRedraw(Func<int, DrawList> frame)
    {
        // The comparison comes only after the last frame. A pixel left stale in any earlier frame
        // stays in the window's buffer unless a later region covers it, so one look at the end
        // catches mistakes that have built up.
        var r = _w.Renderer;
        r.RedrawChangedRegionsOnly = true;
        r.PresentChangedRegionsOnly = true;
        var png = Path.Combine(Path.GetTempPath(), $"cardclient-present-{Guid.NewGuid():N}.png");
        try
        {
            r.Gate.Invalidate();
            // The count of region copies is cumulative in the shared renderer, so it is noted
            // before the loop and only the difference is judged.
            long regions = r.RegionPresents;
            for (int i = 0; i < 40; i++) r.Render(frame(i));
            // Without software OpenGL the test ends here and shows only that the forty frames
            // render without throwing.
            if (!_w.Window.SoftwareGl) return; // a GPU's swap chain is not probed: every frame was copied whole
            Assert.Equal(1, r.BackBufferAge); // software OpenGL's swap copies the back buffer and keeps it
            Assert.True(r.DrawsIntoWindow, "the changed regions went through the off-screen canvas");
            // At least 30 of the 40 frames must have copied a region. The rest is room for frames
            // drawn whole, such as the first after the gate was invalidated; without this check a
            // renderer that always redrew everything would pass.
            Assert.True(r.RegionPresents - regions >= 30, $"only {r.RegionPresents - regions} of 40 frames copied a region");
            Assert.Equal(0, PixelsTheWindowShowsOtherwise(r, png));
        }
        finally
        {
            File.Delete(png);
            r.RedrawChangedRegionsOnly = false;
            r.PresentChangedRegionsOnly = false;
        }
    }

    /// <summary>
    /// Commands that come and go between others, as news copies enter and leave a strip and a chip lands
    /// on a table: the frames redraw regions, not the whole window, and leave what a whole redraw draws.
    /// </summary>
    [WindowFact]
    public void RegionPresents_OfCommandsComingAndGoing_LeaveTheWindowAsAWholeRedrawWould()
    {
        // The number of commands changes from frame to frame, so those after a new or missing one
        // move to other places in the list although they look the same. Matching old and new
        // commands by position alone would take them all as changed.
        static DrawList Frame(int i)
        {
            var l = new DrawList();
            Add(l, DrawKind.Rect, new Rect(0, 0, 400, 300), new Color(0.1f, 0.15f, 0.3f));
            Add(l, DrawKind.Rect, new Rect(10, 10, 60, 60), Color.Red).Radius = 12;
            // A chip on the table every third frame, a little further each time, between the panel and a label drawn after it.
            if (i % 3 == 0) Add(l, DrawKind.Ellipse, new Rect(150 + 4 * i, 175, 30, 30), new Color(0.9f, 0.8f, 0.2f));
            ref var label = ref Add(l, DrawKind.Text, new Rect(140, 110, 200, 30), Color.White);
            label.Text = "Pot 1,200";
            label.FontSize = 20;
            // The strip: copies enter at its right and leave at its left, one more every fourth frame.
            Add(l, DrawKind.PushClip, new Rect(0, 250, 400, 30), Color.White);
            Add(l, DrawKind.Rect, new Rect(0, 250, 400, 30), new Color(0.05f, 0.05f, 0.1f));
            for (int k = 0; k <= i / 4; k++)
            {
                // Copy k starts at x 400 in frame 4k and moves 9 to the left with each frame. In
                // frame 39 ten copies are drawn: the first is at 400 - 9 * 39 = 49 and the last, k
                // = 9, at 400 - 9 * 3 = 373.
                float x = 400 - 9 * (i - 4 * k);
                if (x < -160) continue;
                ref var copy = ref Add(l, DrawKind.Text, new Rect(x, 253, 160, 24), Color.Yellow);
                copy.Text = "News " + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.FontSize = 16;
            }
            Add(l, DrawKind.PopClip, default, Color.White);
            Add(l, DrawKind.RectOutline, new Rect(5, 5, 390, 240), Color.Green).Thickness = 2;
            return l;
        }
        AssertRegionPresentsLeaveAWholeRedraw(Frame);
    }

    /// <summary>
    /// A scrolling strip under its own clip beside a clip of labels that ends where the strip begins,
    /// text a little wider and taller than its box, turned and scaled text, and a rect partly outside
    /// the window, all moving: the region redraws (apart and merged) leave what a whole redraw draws.
    /// </summary>
    [WindowFact]
    public void RegionPresents_OfClippedOverflowingAndTurnedText_LeaveTheWindowAsAWholeRedrawWould()
    {
        const string news = "News of the day, and more news";
        DrawList Frame(int i)
        {
            // Built as a function of the frame number, but not static like the other scenes,
            // because the text boxes are measured with the shared fonts.
            var l = new DrawList();
            Add(l, DrawKind.Rect, new Rect(0, 0, 400, 300), new Color(0.1f, 0.15f, 0.3f));
            Add(l, DrawKind.PushClip, new Rect(20, 40, 360, 160), Color.White);
            Add(l, DrawKind.Rect, new Rect(30, 60, 150, 150), new Color(0.5f, 0.2f, 0.6f)).Radius = 12;
            // A label whose glyphs reach down to the clip's edge, where the strip starts.
            ref var name = ref Add(l, DrawKind.Text, new Rect(40, 200 - _w.Fonts.LineHeight(24), 150, _w.Fonts.LineHeight(24)), Color.White);
            name.Text = "Andar Bahar";
            name.FontSize = 24;
            Add(l, DrawKind.PopClip, default, Color.White);
            Add(l, DrawKind.PushClip, new Rect(0, 200, 400, 30), Color.White);
            Add(l, DrawKind.Rect, new Rect(0, 200, 400, 30), new Color(0.05f, 0.05f, 0.1f));
            // Its box a few units short of the line's width and height, as a glyph's overhang would make it.
            float width = _w.Fonts.MeasureWidth(news, 16, false), height = _w.Fonts.LineHeight(16);
            // The box is given 4 units too small in both directions on purpose. A region worked
            // out from the box alone would miss the glyph pixels beyond it and leave a trail as
            // the line scrolls.
            ref var strip = ref Add(l, DrawKind.Text, new Rect(380 - 9 * i, 203, width - 4, height - 4), Color.Yellow);
            strip.Text = news;
            strip.FontSize = 16;
            Add(l, DrawKind.PopClip, default, Color.White);
            ref var turned = ref Add(l, DrawKind.Text, new Rect(0, 0, 120, _w.Fonts.LineHeight(14)), Color.White);
            turned.Text = "Turned text";
            turned.FontSize = 14;
            turned.Bold = true;
            // The scale is applied first, then the turn around the text's own top left corner,
            // then the move. The angle and the place change each frame, so the area to redraw is
            // never the upright local rect.
            turned.Transform = Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateRotation(0.5f + 0.02f * i) * Matrix3x2.CreateTranslation(250 + 2 * i, 120);
            // Starts at x -40 with 20 of its 60 pixels inside the window and is wholly inside from
            // frame 14, where x is 2. Until then its region has to be cut at the window's edge.
            Add(l, DrawKind.Rect, new Rect(-40 + 3 * i, 260, 60, 20), Color.Green);
            return l;
        }
        AssertRegionPresentsLeaveAWholeRedraw(Frame);
    }

    /// <summary>
    /// Things moving over an opaque picture, under a picture with a see-through pixel and under an opaque
    /// picture tinted half see-through: the regions over the opaque picture start from it (their clear and
    /// what lies under it left out), and the frames leave what a whole redraw draws, the moving rects
    /// showing through the pictures that are not wholly opaque.
    /// </summary>
    [WindowFact]
    public void RegionPresents_OverOpaquePictures_StartFromThem_AndLeaveTheWindowAsAWholeRedrawWould()
    {
        // An opaque chequered picture: the renderer may start a region from it, as nothing beneath
        // can show. Neighbouring texels differ, so a region that samples it slightly off would
        // give other pixels than a whole redraw.
        var room = new Texture2D(8, 8, name: "room");
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) room.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(0.2f, 0.4f, 0.3f) : new Color(0.3f, 0.2f, 0.5f));
        var holed = new Texture2D(4, 4, name: "holed");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) holed.SetPixel(x, y, new Color(0.9f, 0.9f, 0.8f));
        // One texel with no alpha makes the picture see-through at one spot. Stretched to 200x100
        // a texel covers 50x25, so the hole lies around x 110 to 160 and y 45 to 70, right in the
        // path of the green rect beneath.
        holed.SetPixel(1, 1, new Color(0, 0, 0, 0));
        DrawList Frame(int i)
        {
            var l = new DrawList();
            // Under the room: never seen, so left out of every region it covers.
            Add(l, DrawKind.Rect, new Rect(0, 0, 400, 300), Color.Red);
            ref var back = ref Add(l, DrawKind.Sprite, new Rect(0, 0, 400, 300), Color.White);
            back.Texture = room;
            Add(l, DrawKind.Rect, new Rect(70 + 2 * i, 35, 40, 40), Color.Green);
            ref var card = ref Add(l, DrawKind.Sprite, new Rect(60, 20, 200, 100), Color.White);
            card.Texture = holed;
            Add(l, DrawKind.Rect, new Rect(260 + 2 * i, 160, 20, 20), Color.Blue);
            // The same opaque picture, but tinted with half alpha, so the blue rect beneath it has
            // to show. Whether a sprite covers what is under it therefore depends on its colour as
            // well as on its texture.
            ref var tinted = ref Add(l, DrawKind.Sprite, new Rect(250, 150, 100, 100), new Color(1, 1, 1, 0.5f));
            tinted.Texture = room;
            Add(l, DrawKind.Ellipse, new Rect(20 + 5 * i, 200, 30, 30), Color.Yellow);
            return l;
        }
        // Noted before the frames, so that the check after them counts only this test's regions.
        // That check needs software OpenGL, as the helper's own checks do.
        long covered = _w.Renderer.CoveredRegions;
        AssertRegionPresentsLeaveAWholeRedraw(Frame);
        if (_w.Window.SoftwareGl) Assert.True(_w.Renderer.CoveredRegions - covered >= 30, $"only {_w.Renderer.CoveredRegions - covered} regions started from the room");
    }

    [WindowFact]
    public void Text_GrowingFrameByFrame_TakesFewAtlases_AndOnceStill_ShowsWhatAWholeRedrawDraws()
    {
        var r = _w.Renderer;
        // A label's own string, as a tween grows it: 11 to 41 units, half a unit a frame, then held.
        var word = new string("Zoom".AsSpan());
        // The box is measured anew for each size, so it grows with the text and the region to
        // redraw changes every frame.
        DrawList Frame(float size)
        {
            var l = new DrawList();
            Add(l, DrawKind.Rect, new Rect(0, 0, 400, 300), new Color(0.1f, 0.15f, 0.3f));
            ref var t = ref Add(l, DrawKind.Text, new Rect(30, 60, _w.Fonts.MeasureWidth(word, size, true), _w.Fonts.LineHeight(size)), Color.White);
            t.Text = word;
            t.FontSize = size;
            t.Bold = true;
            return l;
        }
        r.RedrawChangedRegionsOnly = true;
        r.PresentChangedRegionsOnly = true;
        var png = Path.Combine(Path.GetTempPath(), $"cardclient-grow-{Guid.NewGuid():N}.png");
        try
        {
            r.Gate.Invalidate();
            // Both counters are noted before the first frame, as earlier tests have already raised
            // them.
            long made = RaylibFonts.AtlasesMade, standIns = _w.Fonts.StandIns;
            // Sixty-one frames take the size from 11 to 41. The atlases made are counted right
            // after this loop, before the line holds still, so one made for the final size during
            // the still frames is not held against the limit of 8.
            for (int i = 0; i <= 60; i++) r.Render(Frame(11 + i * 0.5f));
            long madeGrowing = RaylibFonts.AtlasesMade - made;
            // Twenty frames with equal content give the renderer time to replace a nearby size
            // with the right one. The comparison at the end would show it if the stretched glyphs
            // had stayed.
            for (int i = 0; i < 20; i++) r.Render(Frame(41));
            // Some 34 raster sizes went by; the growing line was drawn from a few of them and its last size came once it held still.
            Assert.True(_w.Fonts.StandIns > standIns, "the growing line was never drawn from a nearby size");
            Assert.True(madeGrowing <= 8, $"{madeGrowing} atlases were rasterised while the line grew");
            if (!_w.Window.SoftwareGl) return; // only there does the window's buffer keep the region redraws to compare

            // Nothing is rendered between this call and the comparison, so the window still holds
            // what the region redraws left when its buffer is read.
            r.Gate.Invalidate();
            Assert.Equal(0, PixelsTheWindowShowsOtherwise(r, png));
        }
        finally
        {
            File.Delete(png);
            r.RedrawChangedRegionsOnly = false;
            r.PresentChangedRegionsOnly = false;
        }
    }

    /// <summary>Pixels where the window's buffer differs from the last frame drawn whole off-screen (saved to <paramref name="png"/>).</summary>
    private static int PixelsTheWindowShowsOtherwise(RaylibRenderer r, string png)
    {
        // The window's buffer is read before SaveNow, because SaveNow draws the frame again and
        // the picture under test must be taken first. The image lies in native memory and is freed
        // in the finally block, even when a check in between fails.
        var screen = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            Assert.True(r.SaveNow(png), "the frame could not be drawn off-screen");
            var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "frame");
            Assert.True(decoded.Success, decoded.ToString());
            var whole = decoded.Texture!;
            int differ = 0;
            for (int y = 0; y < whole.Height; y++)
                for (int x = 0; x < whole.Width; x++)
                {
                    var a = Raylib_cs.Raylib.GetImageColor(screen, x, y);
                    var b = whole.GetPixel(x, y);
                    // A channel may be off by up to 0.01, which is 2 steps of 255 (2/255 = 0.0078)
                    // but not 3 (0.0118). Alpha is not compared.
                    if (MathF.Abs(a.R / 255f - b.R) > 0.01f || MathF.Abs(a.G / 255f - b.G) > 0.01f || MathF.Abs(a.B / 255f - b.B) > 0.01f) differ++;
                }
            return differ;
        }
        finally { Raylib_cs.Raylib.UnloadImage(screen); }
    }

    [WindowFact]
    public void StillScreenRefresh_PresentsAgainWithoutRedrawing_AndTheWindowKeepsItsPicture()
    {
        if (!_w.Window.SoftwareGl) return; // a GPU's swap chain is not probed
        var r = _w.Renderer;
        r.RedrawChangedRegionsOnly = true;
        r.PresentChangedRegionsOnly = true;
        // Kept so that the finally block can put back the interval the shared renderer had,
        // whatever it was.
        double refresh = r.RefreshSeconds;
        try
        {
            r.Gate.Invalidate();
            // Six frames move the green rect from x 100 to 150. They bring the renderer to drawing
            // straight into the window, which is checked next, before the refresh itself is tried.
            for (int i = 0; i < 6; i++) r.Render(StillAndMoving(100 + 10 * i));
            Assert.True(r.DrawsIntoWindow);
            long presented = r.FramesPresented, partial = r.PartialFrames;
            r.RefreshSeconds = 0; // every frame is due a refresh
            // The same content as the last frame of the loop, so only the refresh can make it be
            // presented: the presented count goes up by one while the partial count stays.
            r.Render(StillAndMoving(150));
            Assert.Equal(presented + 1, r.FramesPresented);
            Assert.Equal(partial, r.PartialFrames);

            var screen = Raylib_cs.Raylib.LoadImageFromScreen();
            try
            {
                // Compares raylib's bytes with the engine's 0 to 1 floats. The probes fit the last
                // place of the rect, x 150 to 190: 170 is in it, and 110 was covered in the first
                // frame and must be black again.
                static bool Near(Raylib_cs.Color a, Color b) => MathF.Abs(a.R / 255f - b.R) < 0.05f && MathF.Abs(a.G / 255f - b.G) < 0.05f && MathF.Abs(a.B / 255f - b.B) < 0.05f;
                Assert.True(Near(Raylib_cs.Raylib.GetImageColor(screen, 30, 30), Color.Red), "the rect that never moved");
                Assert.True(Near(Raylib_cs.Raylib.GetImageColor(screen, 170, 120), Color.Green), "the rect where it was last drawn");
                Assert.True(Near(Raylib_cs.Raylib.GetImageColor(screen, 110, 120), Color.Black), "where it was before");
            }
            finally { Raylib_cs.Raylib.UnloadImage(screen); }
        }
        finally
        {
            r.RefreshSeconds = refresh;
            r.RedrawChangedRegionsOnly = false;
            r.PresentChangedRegionsOnly = false;
        }
    }

    [WindowFact]
    public void WithoutADevanagariFace_HindiIsMeasuredAsDottedCircles_AndWhatToInstallIsLoggedOnce()
    {
        // The notice is looked for in a sink added to the global log, so the finally block takes
        // it out again, or it would go on collecting the lines of later tests.
        var logs = new Engine.Core.MemoryLogSink();
        Engine.Core.Log.AddSink(logs);
        try
        {
            // An empty list of fallback faces leaves the text face alone, so the result does not
            // depend on which fonts the machine has installed. The fonts are new as well, so no
            // earlier use can have given the notice already.
            using var fonts = new RaylibFonts(fallbackPaths: []);
            Assert.False(fonts.HasGlyph('\u0932'));
            // Six measurements of two different texts, regular and bold, must still leave a single
            // notice. Widths above zero show that the missing letters take up room.
            for (int i = 0; i < 3; i++)
            {
                Assert.True(fonts.MeasureWidth("लॉबी", 20, bold: false) > 0);
                Assert.True(fonts.MeasureWidth("लॉग आउट", 20, bold: true) > 0);
            }
            // Single with a condition fails on no match and on more than one, and returns the line
            // it found for the checks on its level and wording.
            var notice = Assert.Single(logs.Lines, l => l.Message.Contains(MissingScriptNotice.Package));
            Assert.Equal(Engine.Core.LogLevel.Warning, notice.Level);
            Assert.Contains("Devanagari", notice.Message);
            Assert.Contains("apt-get install fonts-noto-core", notice.Message);
        }
        finally
        {
            Engine.Core.Log.RemoveSink(logs);
        }
    }

    [WindowFact]
    public void DrawingAFrame_AllocatesNothing()
    {
        var r = _w.Renderer;
        var tex = new Texture2D(2, 2);
        // The list is filled once, before anything is measured, so its own growth is not counted.
        // It holds one command each for a rect, an outline, an ellipse, a text and a sprite, so an
        // allocation in any of those paths shows.
        var list = new DrawList();
        ref var g = ref Add(list, DrawKind.Rect, new Rect(10, 10, 120, 60), Color.Red);
        g.Color2 = Color.Blue;
        g.Radius = 12;
        ref var o = ref Add(list, DrawKind.RectOutline, new Rect(10, 100, 120, 60), Color.Green);
        o.Radius = 8;
        o.Thickness = 3;
        Add(list, DrawKind.Ellipse, new Rect(200, 10, 60, 60), Color.White);
        ref var t = ref Add(list, DrawKind.Text, new Rect(200, 100, 150, 30), Color.White);
        t.Text = "Steady 123";
        t.FontSize = 20;
        ref var sp = ref Add(list, DrawKind.Sprite, new Rect(300, 200, 40, 40), Color.White);
        sp.Texture = tex;
        // The same list is rendered again and again. With skipping left on, the repeated frames
        // would not be drawn and the test would measure nothing.
        r.SkipUnchangedFrames = false;
        try
        {
            // First uses (code compiled, glyphs rasterised, a texture uploaded) cost once; a cost every
            // frame shows in every run of ten. A busy machine may add a one-off cost of the runtime's own
            // to one run, so a quiet run among three passes, and the runs' costs are in the message.
            for (int i = 0; i < 40; i++) r.Render(list);
            var runs = new long[3];
            for (int run = 0; run < runs.Length; run++)
            {
                // Counts only what this thread allocates, so work on other threads does not
                // disturb the figure. The first run of ten frames that costs nothing ends the test
                // as passed; the failure below is reached only when all three runs cost something.
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 10; i++) r.Render(list);
                runs[run] = GC.GetAllocatedBytesForCurrentThread() - before;
                if (runs[run] == 0) return;
            }
            Assert.Fail($"every run of ten frames allocated: {string.Join(", ", runs)} bytes");
        }
        finally { r.SkipUnchangedFrames = true; }
    }
}
