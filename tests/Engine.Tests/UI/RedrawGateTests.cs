/*
 * Checks that RedrawGate lets a frame through only when the host's draw list differs from the one
 * it saw last, and that the damage it reports covers the change without spreading over the screen.
 * Scene builds a canvas, lets it run and gives the gate its first list, so a test starts from a
 * known picture. From there the order is fixed: change something, run host.Frame, then ask
 * ShouldDraw, whose answer also makes that list the new baseline. A null damage means the whole
 * frame, while an empty one means no pixel changed. Tests take over the host from Scene and
 * dispose it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class RedrawGateTests
{
    /// <summary>Slides its node 100 units right over a second, then rests, as a tween does.</summary>
    private sealed class Slide : Component
    {
        /// <summary>
        /// Public so that tests can set it to 1 to stop the slide where it is, or to 0 to start it
        /// again.
        /// </summary>
        public float Elapsed;
        public override void Update()
        {
            // Once at rest the position is no longer written, so a finished slide gives the gate
            // nothing new to draw.
            if (Elapsed >= 1) return;
            // The clamp makes the last step land on exactly 1, and so on x = 100, whatever the
            // frame time. A test compares Elapsed with 1 for equality.
            Elapsed = MathF.Min(1, Elapsed + Clock.DeltaTime);
            Rect.AnchoredPosition = new Vector2(100 * Elapsed, 0);
        }
    }

    /// <summary>
    /// Runs five frames before the gate sees anything, so start-up changes are not taken for
    /// damage. A Slide in the scene has therefore already moved a little when the test begins. The
    /// caller owns the returned host.
    /// </summary>
    private static (HeadlessHost Host, RedrawGate Gate) Scene(Action<Node> build)
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        build(canvas);
        host.Frames(5);
        var gate = new RedrawGate();
        Assert.True(gate.ShouldDraw(host.DrawList), "the first frame is always drawn");
        return (host, gate);
    }

    /// <summary>Runs frames and counts those the gate lets through.</summary>
    private static int Drawn(HeadlessHost host, RedrawGate gate, int frames)
    {
        int drawn = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            // Ask just once per frame: the call moves the gate's baseline on, so a second call
            // would compare the list with itself.
            if (gate.ShouldDraw(host.DrawList)) drawn++;
        }
        return drawn;
    }

    [Fact]
    public void StillScene_IsNotRedrawn()
    {
        var (host, gate) = Scene(c =>
        {
            Button(c, "Ok");
            Label(c, "Title", "Hello", new Vector2(200, 40));
            Image(c, "Badge", new Vector2(40, 40), new Vector2(300, 200));
        });
        using var _ = host;
        // Keeps the pointer in a corner, away from the button, so that no hover tint disturbs the
        // still scene.
        host.Input.MoveTo(new Vector2(5, 5));

        Assert.Equal(0, Drawn(host, gate, 60));
        // The gate's own count agrees with the loop: the draw inside Scene was let through and so
        // is not among the 60.
        Assert.Equal(60, gate.Skipped);
    }

    [Fact]
    public void Tween_RedrawsWhileItRuns_AndStopsWhenItRests()
    {
        Slide? slide = null;
        var (host, gate) = Scene(c => slide = Image(c, "Mover", new Vector2(50, 50)).Node.AddComponent<Slide>());
        using var _ = host;

        // The slide lasts one second, so Scene's five frames and these thirty must together fit
        // within it for all thirty to be drawn.
        int whileRunning = Drawn(host, gate, 30);
        Assert.Equal(30, whileRunning);
        host.Step(1.5);
        // The answer is dropped on purpose. The call takes the resting picture as the baseline, or
        // the first of the next 30 frames would count as drawn.
        gate.ShouldDraw(host.DrawList);
        Assert.Equal(1, slide!.Elapsed);
        Assert.Equal(0, Drawn(host, gate, 30));
    }

    [Fact]
    public void Move_ReportsDamageCoveringTheOldAndNewPlace_AndNothingElse()
    {
        Slide? slide = null;
        var (host, gate) = Scene(c =>
        {
            Image(c, "Still", new Vector2(40, 40), new Vector2(-500, 300));
            slide = Image(c, "Mover", new Vector2(50, 50)).Node.AddComponent<Slide>();
        });
        using var _ = host;
        // Read before the frame runs, this is the place the gate saw last. The damage has to clear
        // the image there as well as draw it at the new place.
        var before = host.Get("Mover").Rect.ScreenBounds;
        host.Frame();
        var after = host.Get("Mover").Rect.ScreenBounds;

        Assert.True(gate.ShouldDraw(host.DrawList, out var damage));
        var d = Assert.NotNull(damage);
        Assert.True(d.X <= MathF.Min(before.X, after.X) && d.XMax >= MathF.Max(before.XMax, after.XMax), $"damage {d} misses {before} or {after}");
        // The slide is horizontal, so the old top and bottom edges serve for both places.
        Assert.True(d.Y <= before.Y && d.YMax >= before.YMax);
        Assert.False(d.Contains(host.Get("Still").Rect.ScreenBounds.Center), "the still image lies outside the damage");
    }

    [Fact]
    public void ChangeUnderAClip_DamagesOnlyWhatTheClipShows()
    {
        Slide? slide = null;
        Image? hidden = null;
        var (host, gate) = Scene(c =>
        {
            var window = Image(c, "Window", new Vector2(200, 40), new Vector2(0, 100)).Node;
            // The window is 40 high and the mover 300, so 130 units stick out above and below.
            // Without the clip the damage would take those in too.
            window.AddComponent<RectMask2D>();
            // Taller than its window, and moving: only the strip the window shows can change.
            slide = Image(window, "Mover", new Vector2(50, 300)).Node.AddComponent<Slide>();
            // Its centre lies 200 above the window's, whose edge is only 20 away, so no part of it
            // shows.
            hidden = Image(window, "Outside", new Vector2(20, 20), new Vector2(0, 200));
        });
        using var _ = host;
        var clip = host.Get("Window").Rect.ScreenBounds;
        host.Frame();

        Assert.True(gate.ShouldDraw(host.DrawList, out var damage));
        var d = Assert.NotNull(damage);
        Assert.True(d.Width > 0 && d.Height > 0, $"the visible part of the move is drawn: {d}");
        // Floor and ceiling allow for damage that is widened to whole pixels.
        Assert.True(d.Y >= MathF.Floor(clip.Y) && d.YMax <= MathF.Ceiling(clip.YMax), $"damage {d} reaches outside the clip {clip}");

        // Wholly outside its clip, a new colour changes no pixel: the frame is let through with nothing to draw.
        host.Step(1.5);
        // Takes the finished slide as the baseline, leaving the colour as the only change in the
        // next frame.
        gate.ShouldDraw(host.DrawList);
        hidden!.Color = new Color(1, 0, 0, 1);
        host.Frame();
        Assert.True(gate.ShouldDraw(host.DrawList, out damage));
        // The product is 0 when either side is. The damage must still not be null, since that
        // would ask for the whole frame.
        Assert.Equal(0, Assert.NotNull(damage).Width * damage.Value.Height);
    }

    [Fact]
    public void Hover_RedrawsWhenThePointerEntersAndLeaves()
    {
        var (host, gate) = Scene(c => Button(c, "Ok"));
        using var _ = host;
        Assert.Equal(0, Drawn(host, gate, 5));

        host.Input.MoveTo(HeadlessUI.ScreenCentre(host.Get("Ok")));
        // The number of frames is left open, as the tint may take several to change, but it must
        // settle within 20 for the next check to find none.
        Assert.True(Drawn(host, gate, 20) > 0, "the hover tint is drawn");
        Assert.Equal(0, Drawn(host, gate, 20));
        host.Input.MoveTo(new Vector2(2, 2));
        Assert.True(Drawn(host, gate, 20) > 0, "the tint going back is drawn");
    }

    /// <summary>A label, a textured image and a mesh (and an image sliding beside them), each open to one of <see cref="Changes"/>.</summary>
    private sealed class ChangingThings
    {
        private readonly Texture2D _texture = new(4, 4, name: "pic");
        /// <summary>
        /// Change edits this same array after Build has handed it to the MeshDrawer.
        /// </summary>
        private readonly MeshVertex[] _vertices = [new(new Vector2(0, 0), Color.White), new(new Vector2(10, 0), Color.White), new(new Vector2(0, 10), Color.White)];
        private Text? _label;
        private Image? _image;

        public void Build(Node c, bool moving)
        {
            _label = Label(c, "Title", "Hello", new Vector2(200, 40));
            _image = Image(c, "Pic", new Vector2(40, 40), new Vector2(300, 200));
            _image.Sprite = Sprite.Create(_texture);
            if (moving) Image(c, "Mover", new Vector2(50, 50)).Node.AddComponent<Slide>();
            c.AddComponent<MeshDrawer>().Vertices = _vertices;
        }

        /// <summary>
        /// Needs Build to have run first, since it fills the fields used here. A name without a
        /// case changes nothing, so keep the cases in step with Changes.
        /// </summary>
        public void Change(HeadlessHost host, string change)
        {
            switch (change)
            {
                case "text": _label!.Value = "Hello, a longer line"; break;
                case "colour": _image!.Color = new Color(1, 0, 0); break;
                case "hidden": _image!.Node.SetActive(false); break;
                // The image keeps its texture object, place and colour; only the pixels inside the
                // texture differ.
                case "texture pixels": _texture.SetPixel(1, 1, Color.Black); _texture.MarkChanged(); break;
                // Writes into the array the drawer already holds. The reference stays the same, so
                // comparing references alone would miss this change.
                case "mesh in place": _vertices[1] = _vertices[1] with { Position = new Vector2(200, 0) }; break;
                case "window size": Engine.Layout.Screen.SetWindowSize(1000, 700); break;
                case "scene":
                    host.Scenes.Register("Other", _ => Label(Canvas(), "Other", "Other", new Vector2(200, 40)));
                    host.LoadScene("Other");
                    break;
            }
        }
    }

    public static TheoryData<string> Changes => new() { "text", "colour", "hidden", "texture pixels", "mesh in place", "window size", "scene" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeToWhatIsDrawn_IsRedrawn(string change)
    {
        var things = new ChangingThings();
        var (host, gate) = Scene(c => things.Build(c, moving: false));
        using var _ = host;
        // Nothing may be drawn before the change, or the count after it would prove nothing. This
        // is why the scene is built without the slide.
        Assert.Equal(0, Drawn(host, gate, 3));

        things.Change(host, change);
        Assert.True(Drawn(host, gate, 3) > 0, $"a change of {change} is drawn");
        Assert.Equal(0, Drawn(host, gate, 3));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void FootprintsKeptByTheGate_AreThoseOfTheListItSawLast(string change)
    {
        var things = new ChangingThings();
        var (host, gate) = Scene(c => things.Build(c, moving: true));
        using var _ = host;

        // Works out each command's footprint afresh and compares it with the one the gate kept at
        // that index. Call it after ShouldDraw and before the next frame, while both still refer
        // to the same list.
        void AssertKeptFootprints(string when)
        {
            var cmds = host.DrawList.Commands;
            for (int i = 0; i < cmds.Length; i++)
                Assert.True(RedrawGate.Footprint(in cmds[i], cmds[i].Vertices) == gate.FootprintOf(host.DrawList, i), $"{when}: command {i} ({cmds[i].Kind})");
        }
        // The slide alters the list from frame to frame, so the kept footprints are tested while
        // being updated, before the larger change arrives.
        for (int frame = 0; frame < 4; frame++)
        {
            host.Frame();
            gate.ShouldDraw(host.DrawList);
            AssertKeptFootprints($"sliding, frame {frame}");
        }
        things.Change(host, change);
        for (int frame = 0; frame < 3; frame++)
        {
            host.Frame();
            gate.ShouldDraw(host.DrawList);
            AssertKeptFootprints($"after a change of {change}, frame {frame}");
        }
    }

    /// <summary>
    /// Images of 40 by 40 units a row apart by <paramref name="gap"/> (the first <paramref name="count"/>
    /// of them change colour, so their footprints are the damage): each change lies within one of the
    /// damage areas, the areas' bounds are the damage, and changes far apart are kept in areas apart.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 1)]
    [InlineData(2, 4, 1)]     // side by side: one area holds both
    [InlineData(2, 300, 2)]   // far apart: the pixels between them are not damaged
    [InlineData(3, 200, 3)]
    [InlineData(6, 120, RedrawGate.MaxDamageAreas)] // more changes than areas: the nearest are merged
    public void ChangesFarApart_AreDamagedAsSeparateAreas_EachHoldingItsChanges(int count, float gap, int areas)
    {
        // Neighbours stand 40 + gap apart. With a gap of 120 the columns are at x = -500, -340 and
        // -180 and the rows at y = 300, 140 and -20, with the seventh image alone in the last row.
        var images = new List<Image>();
        var (host, gate) = Scene(c =>
        {
            // Rows of three keep the six on the screen; a seventh image never changes.
            for (int i = 0; i < 7; i++)
                images.Add(Image(c, $"Pic{i}", new Vector2(40, 40), new Vector2(-500 + (i % 3) * (40 + gap), 300 - (i / 3) * (40 + gap))));
        });
        using var _ = host;
        for (int i = 0; i < count; i++) images[i].Color = new Color(1, 0, 0);
        host.Frame();

        Assert.True(gate.ShouldDraw(host.DrawList, out var damage));
        var d = Assert.NotNull(damage);
        // Taken as an array before the next ShouldDraw, after which the gate's areas are expected
        // to be empty.
        var got = gate.DamageAreas.ToArray();
        Assert.Equal(areas, got.Length);
        for (int i = 0; i < count; i++)
        {
            var b = images[i].Rect.ScreenBounds;
            // One single area must hold the whole image; being covered by two areas in part is not
            // enough.
            Assert.True(got.Any(a => a.X <= b.X && a.Y <= b.Y && a.XMax >= b.XMax && a.YMax >= b.YMax), $"no area of {string.Join(", ", got)} holds the change at {b}");
        }
        Assert.Equal(d.X, got.Min(a => a.X));
        Assert.Equal(d.Y, got.Min(a => a.Y));
        Assert.Equal(d.XMax, got.Max(a => a.XMax));
        Assert.Equal(d.YMax, got.Max(a => a.YMax));
        var still = images[6].Rect.ScreenBounds.Center;
        Assert.False(got.Any(a => a.Contains(still)), "the image that did not change lies outside every area");
        if (areas == 2)
        {
            // With a gap of 300 the centres are at x = -500 and -160, so the midpoint is x = -330,
            // well clear of both images. It lies in the overall bounds but in neither area.
            var between = (images[0].Rect.ScreenBounds.Center + images[1].Rect.ScreenBounds.Center) / 2;
            Assert.True(d.Contains(between) && !got.Any(a => a.Contains(between)), "the space between the two changes is not redrawn");
        }

        // A frame with nothing changed has no areas.
        host.Frame();
        Assert.False(gate.ShouldDraw(host.DrawList));
        Assert.True(gate.DamageAreas.IsEmpty);
    }

    [Fact]
    public void Invalidate_DrawsTheNextFrameWhole()
    {
        var (host, gate) = Scene(c => Button(c, "Ok"));
        using var _ = host;
        host.Frame();
        // Shows that the scene is at rest, so the draw that follows can only come from Invalidate.
        Assert.False(gate.ShouldDraw(host.DrawList));

        gate.Invalidate();
        host.Frame();
        Assert.True(gate.ShouldDraw(host.DrawList, out var damage));
        Assert.Null(damage);
    }

    [Fact]
    public void Redraw_DrawsTheAreaAskedForInTheNextFrameOnly_BesideWhatChanged()
    {
        var (host, gate) = Scene(c =>
        {
            Button(c, "Ok");
            Image(c, "Moving", new Vector2(40, 40), new Vector2(300, 200)).Node.AddComponent<Slide>();
        });
        using var _ = host;
        // Stops the slide by hand. The frames after it let the gate take in the resting picture,
        // and their count is ignored.
        host.Get("Moving").GetComponent<Slide>()!.Elapsed = 1;
        Drawn(host, gate, 3);
        Assert.Equal(0, Drawn(host, gate, 3));

        var asked = new Rect(10, 20, 30, 40);
        gate.Redraw(asked);
        host.Frame();
        Assert.True(gate.ShouldDraw(host.DrawList, out var still));
        // With nothing else changed, the damage is exactly the rectangle asked for.
        Assert.Equal(asked, Assert.NotNull(still));
        host.Frame();
        Assert.False(gate.ShouldDraw(host.DrawList), "the area is drawn once");

        // Asked for while something else moves, the damage holds both.
        host.Get("Moving").GetComponent<Slide>()!.Elapsed = 0;
        gate.Redraw(asked);
        host.Frame();
        Assert.True(gate.ShouldDraw(host.DrawList, out var both));
        var d = Assert.NotNull(both);
        var moving = host.Get("Moving").Rect.ScreenBounds;
        Assert.True(d.X <= asked.X && d.Y <= asked.Y && d.XMax >= asked.XMax && d.YMax >= asked.YMax, $"damage {d} misses {asked}");
        // Only the right and bottom edges are compared, because the area asked for lies near the
        // top left corner and already sets the other two.
        Assert.True(d.XMax >= moving.XMax && d.YMax >= moving.YMax, $"damage {d} misses the moved image {moving}");
    }

    /// <summary>Draws a mesh whose vertex array it keeps and its owner may change in place.</summary>
    private sealed class MeshDrawer : Component, IDrawable
    {
        public MeshVertex[] Vertices = [];
        public void Draw(DrawContext ctx)
        {
            // Add returns a reference to the new command, and the ref local keeps it, so the
            // assignments below fill the entry in the list and not a copy.
            ref var c = ref ctx.List.Add(DrawKind.Mesh);
            c.Vertices = Vertices;
            c.Owner = Node;
        }
    }
}
