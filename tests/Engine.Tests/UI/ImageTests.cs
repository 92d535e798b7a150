/*
 * Checks which draw commands an image produces for its shape, fill, sprite and mask settings, and
 * where they land on screen. Most tests set up one image, run a single frame and read back the
 * commands owned by that image's node. Properties are set before the frame because the draw list
 * is read only after it. The radial polygon test needs no host and calls the geometry helper
 * directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

/// <summary>
/// The expected rectangles share one frame of reference: a box placed without an offset has its
/// middle at (640, 360), and y grows downwards.
/// </summary>
public class ImageTests
{
    /// <summary>
    /// Matches the owner by node, so a child's commands are not included, and keeps the drawing
    /// order that the tests index into.
    /// </summary>
    private static List<DrawCommand> CommandsOf(HeadlessHost host, Node n) =>
        host.DrawList.Commands.ToArray().Where(c => c.Owner == n).ToList();

    [Fact]
    public void PlainImage_DrawsARoundedRect_WithOutline_AndGroupAlpha()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = Image(canvas, "Panel", new Vector2(200, 100), color: new Color(0, 0, 1));
        img.CornerRadius = 500;
        img.SetOutline(Color.White, 3);
        host.Frame();

        var cmds = CommandsOf(host, img.Node);
        // The order matters: the outline comes second, so it is painted over the fill.
        Assert.Equal([DrawKind.Rect, DrawKind.RectOutline], cmds.Select(c => c.Kind));
        Assert.Equal(50, cmds[0].Radius); // clamped to half the short side
        Assert.Equal(0.5f, cmds[0].Color.A, 3);
        // 640 - 100 = 540 and 360 - 50 = 310; the outline does not widen the fill's bounds.
        Assert.Equal(new Rect(540, 310, 200, 100), cmds[0].ScreenBounds);
    }

    /// <summary>
    /// The bar spans x from 540 to 740, so half of it is 100 wide and starts at 540 from the left
    /// or at 640 from the right.
    /// </summary>
    [Theory]
    [InlineData(0, 540f, 100f)] // from the left
    [InlineData(1, 640f, 100f)] // from the right
    public void HorizontalFill_ShowsTheFilledPartOnly(int origin, float x, float width)
    {
        using var host = new HeadlessHost();
        var img = Image(Canvas(), "Bar", new Vector2(200, 20));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = origin;
        img.FillAmount = 0.5f;
        host.Frame();
        var b = CommandsOf(host, img.Node).Single().ScreenBounds;
        Assert.Equal(x, b.X, 3);
        Assert.Equal(width, b.Width, 3);
    }

    [Fact]
    public void RadialFill_OnARoundImage_IsAPieSlice_AndOnASquareAMesh()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var round = Image(canvas, "Timer", new Vector2(100, 100));
        // Half the side of the 100 by 100 box, which makes it a full circle and lets the slice be
        // drawn as an ellipse command.
        round.CornerRadius = 50;
        round.Type = ImageType.Filled;
        round.FillAmount = 0.25f;
        round.FillOrigin = 2; // top
        var square = Image(canvas, "Square", new Vector2(100, 100), new Vector2(200, 0));
        square.Type = ImageType.Filled;
        square.FillAmount = 0.25f;
        square.FillOrigin = 2;
        host.Frame();

        var pie = CommandsOf(host, round.Node).Single();
        Assert.Equal(DrawKind.Ellipse, pie.Kind);
        Assert.Equal(0.25f, pie.Fill);
        // Angle 0 stands for twelve o'clock here, as the fill starts from the top.
        Assert.Equal(0, pie.StartAngle);

        var mesh = CommandsOf(host, square.Node).Single();
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        // A clockwise quarter from twelve o'clock: the centre, the top middle, the top-right corner, the right middle.
        var pts = mesh.Vertices!.Select(v => Vector2.Transform(v.Position, mesh.Transform)).ToArray();
        // The square is shifted by 200, so its middle is at (840, 360) and its edges lie 50 away:
        // top at 310, right at 890. Rounding hides float error from the transform.
        Assert.Equal([new Vector2(840, 360), new Vector2(840, 310), new Vector2(890, 310), new Vector2(890, 360)],
            pts.Select(p => new Vector2(MathF.Round(p.X), MathF.Round(p.Y))));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 5)]   // centre, bottom middle, the two left corners, top middle
    [InlineData(FillMethod.Radial360, 0, true, 1f, 7)]     // centre, bottom middle, four corners, back to the start
    [InlineData(FillMethod.Radial90, 0, true, 1f, 4)]      // the whole square as a fan from the bottom-left corner
    [InlineData(FillMethod.Radial180, 0, false, 0.5f, 4)]  // centre, bottom-right, top-right, top middle
    public void RadialPolygon_HasTheCornersInsideTheSweep(FillMethod method, int origin, bool clockwise, float amount, int expectedPoints)
    {
        var poly = RadialFill.Polygon(method, origin, clockwise, amount);
        Assert.Equal(expectedPoints, poly.Count);
        // Points are fractions of the box, so each must lie within 0 to 1 for the slice to stay
        // inside the image.
        Assert.All(poly, p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1));
    }

    [Fact]
    public void SlicedSprite_DrawsNinePatches_KeepingBorders()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(30, 30);
        // A border of 10 on each side of a 30 pixel texture leaves a 10 by 10 middle, which makes
        // nine equal source cells.
        var sprite = new Sprite(tex, border: new Vector4(10, 10, 10, 10));
        var img = Image(Canvas(), "Frame", new Vector2(200, 100));
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        host.Frame();

        var cmds = CommandsOf(host, img.Node);
        Assert.Equal(9, cmds.Count);
        Assert.All(cmds, c => Assert.Equal(DrawKind.Sprite, c.Kind));
        // The first patch is the top-left corner, drawn at its source size of 10 by 10 so that the
        // border is not stretched.
        Assert.Equal(new Rect(540, 310, 10, 10), cmds[0].ScreenBounds);
        Assert.Equal(new Rect(0, 0, 10, 10), cmds[0].Source);
        // Patches run row by row, so index 4 is the middle one. It takes what the borders leave:
        // 200 - 20 = 180 by 100 - 20 = 80.
        Assert.Equal(new Rect(550, 320, 180, 80), cmds[4].ScreenBounds);
        Assert.Equal(new Rect(10, 10, 10, 10), cmds[4].Source);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheBox()
    {
        using var host = new HeadlessHost();
        var img = Image(Canvas(), "Logo", new Vector2(200, 100));
        img.Sprite = new Sprite(new Texture2D(50, 50));
        img.PreserveAspect = true;
        host.Frame();
        // A square sprite in a 200 by 100 box is limited by the height: 100 by 100, centred, so x
        // is 640 - 50 = 590.
        Assert.Equal(new Rect(590, 310, 100, 100), CommandsOf(host, img.Node).Single().ScreenBounds);
    }

    /// <summary>
    /// The source takes the box's proportions, centred. For 200 by 100 that is 100 by 50 of the
    /// texture, starting at y = (100 - 50) / 2 = 25.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0, 25, 100, 50)]  // a wide box cuts the top and bottom off a square
    [InlineData(50, 100, 25, 0, 50, 100)]   // a tall box cuts the sides
    public void CropToFill_CoversTheBox_WithTheSpritesMiddle(float w, float h, float x, float y, float sw, float sh)
    {
        using var host = new HeadlessHost();
        var img = Image(Canvas(), "Tile", new Vector2(w, h));
        img.Sprite = new Sprite(new Texture2D(100, 100));
        img.CropToFill = true;
        host.Frame();
        var cmd = CommandsOf(host, img.Node).Single();
        Assert.Equal(new Vector2(w, h), cmd.ScreenBounds.Size);
        Assert.Equal(new Rect(x, y, sw, sh), cmd.Source);
    }

    [Fact]
    public void MaskGraphic_IsHiddenWhenAsked_ButStillClips()
    {
        using var host = new HeadlessHost();
        var view = Image(Canvas(), "View", new Vector2(100, 100));
        var mask = view.Node.AddComponent<Mask>();
        Image(view.Node, "Child", new Vector2(300, 300));
        mask.ShowMaskGraphic = false;
        host.Frame();
        // Takes the whole list, not one node's commands, so a leftover rectangle for View or a
        // misplaced clip would show.
        var kinds = host.DrawList.Commands.ToArray().Select(c => (c.Kind, c.Owner?.Name)).ToList();
        // The child must sit between push and pop, or the clip would not apply to it.
        Assert.Equal([(DrawKind.PushClip, "View"), (DrawKind.Rect, "Child"), (DrawKind.PopClip, "View")], kinds);
    }
}
