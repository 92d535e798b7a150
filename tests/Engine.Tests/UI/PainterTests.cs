/*
 * Checks shapes, sprites and glyphs drawn into textures in memory, by sampling pixels chosen
 * inside, outside or on the edge of each shape. The drawing needs no running engine; the two tests
 * that expect a log line start a host to read its logs. Pixel coordinates run down from the top.
 * GetPixel gives channels from 0 to 1, while Pixels holds four bytes a pixel with alpha last.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;

namespace Engine.Tests.UI;

public class PainterTests
{
    [Fact]
    public void RoundedRect_IsOpaqueInside_ClearBeyondTheCorner_AndSoftOnTheEdge()
    {
        var t = new Texture2D(40, 40);
        Painter.FillRoundedRect(t, new Rect(0, 0, 40, 40), 10, Color.Red);
        Assert.Equal(Color.Red, t.GetPixel(20, 20));
        Assert.Equal(0, t.GetPixel(0, 0).A);                 // cut off by the corner arc
        Assert.Equal(1, t.GetPixel(0, 20).A, 2);              // straight edge, pixel fully inside
        // The corner's arc is centred at (10, 10) with radius 10. This pixel's middle, (2.5, 3.5),
        // is about 9.9 away, so it is covered in part and its alpha lies strictly between clear
        // and full.
        var onArc = t.GetPixel(2, 3).A;                       // the arc passes through this pixel
        Assert.InRange(onArc, 0.05f, 0.95f);
    }

    [Fact]
    public void Circle_BlendsOverWhatIsThere()
    {
        var t = new Texture2D(20, 20);
        Painter.Clear(t, Color.Blue);
        // Half-transparent red over opaque blue leaves half of each colour, and alpha stays 1
        // because the ground was opaque.
        Painter.FillCircle(t, new Vector2(10, 10), 6, new Color(1, 0, 0, 0.5f));
        var mid = t.GetPixel(10, 10);
        Assert.Equal(0.5f, mid.R, 2);
        Assert.Equal(0.5f, mid.B, 2);
        Assert.Equal(1, mid.A, 2);
        Assert.Equal(Color.Blue, t.GetPixel(0, 0));
    }

    [Fact]
    public void Ring_LeavesTheMiddleEmpty()
    {
        var t = new Texture2D(30, 30);
        Painter.FillRing(t, new Vector2(15, 15), 14, 10, Color.White);
        Assert.Equal(0, t.GetPixel(15, 15).A);
        // About 11.5 from the centre, between the inner radius 10 and the outer 14.
        Assert.Equal(1, t.GetPixel(15, 3).A, 2);
    }

    [Fact]
    public void LinearGradient_RunsFromOneColourToTheOther()
    {
        var t = new Texture2D(10, 100);
        // The direction (0, 1) runs down the texture, so y 50 is halfway. The ends are tested with
        // a margin, as pixels 1 and 98 already lie a little way into the run.
        Painter.LinearGradient(t, new Rect(0, 0, 10, 100), Color.White, Color.Black, new Vector2(0, 1));
        Assert.True(t.GetPixel(5, 1).R > 0.95f);
        Assert.InRange(t.GetPixel(5, 50).R, 0.45f, 0.55f);
        Assert.True(t.GetPixel(5, 98).R < 0.05f);
    }

    [Theory]
    [InlineData(CardSuit.Hearts)]
    [InlineData(CardSuit.Diamonds)]
    [InlineData(CardSuit.Spades)]
    [InlineData(CardSuit.Clubs)]
    public void Suits_FillTheirMiddle_AndLeaveTheCornersOfTheirBox(CardSuit suit)
    {
        // A size of 56 about (32, 32) spans 4 to 60, so the two clear pixels, (6, 6) and (57, 6),
        // lie within the suit's box at its top corners.
        var t = new Texture2D(64, 64);
        Painter.FillSuit(t, suit, new Vector2(32, 32), 56, Color.Black);
        Assert.Equal(1, t.GetPixel(32, 32).A, 2);
        Assert.Equal(0, t.GetPixel(6, 6).A);
        Assert.Equal(0, t.GetPixel(57, 6).A);
    }

    [Fact]
    public void Cards_AreCached_InkedBySuitColour_AndABadRankIsLoggedNotThrown()
    {
        using var host = new HeadlessHost();
        var a = ProceduralSprites.Card(1, CardSuit.Hearts);
        // Ranks 1 and 14 must give the very same sprite, which shows that both lead to one cache
        // entry.
        Assert.Same(a, ProceduralSprites.Card(14, CardSuit.Hearts));
        var centre = a.Texture.GetPixel(ProceduralSprites.CardWidth / 2, ProceduralSprites.CardHeight / 2);
        // Compared as hex, so that the rounding of a channel to a byte in the texture makes no
        // difference.
        Assert.Equal(ProceduralSprites.RedInk.ToHexRgba(), centre.ToHexRgba());
        var spade = ProceduralSprites.Card(1, CardSuit.Spades).Texture.GetPixel(ProceduralSprites.CardWidth / 2, ProceduralSprites.CardHeight / 2);
        Assert.Equal(ProceduralSprites.BlackInk.ToHexRgba(), spade.ToHexRgba());

        // A rank out of range still gives a sprite, so a caller gets something to draw and the log
        // tells of the mistake.
        var odd = ProceduralSprites.Card(99, CardSuit.Clubs);
        Assert.NotNull(odd);
        Assert.True(host.Logs.Contains("Card rank 99"));
    }

    [Fact]
    public void RoundedRectSprite_SlicesAtItsCorners()
    {
        var s = ProceduralSprites.RoundedRect(64, 32, 10, Color.Green, outline: 2, outlineColor: Color.White);
        // Each border is the radius 10 plus the outline 2, so that stretching the middle leaves
        // corners and outline alone.
        Assert.Equal(new Vector4(12, 12, 12, 12), s.Border);
        Assert.Equal(Color.Green, s.Texture.GetPixel(32, 16));
        Assert.Equal(Color.White, s.Texture.GetPixel(32, 0));
    }

    [Fact]
    public void ChipColour_FollowsTheValue_AndChipsOfOneColourShareATexture()
    {
        Assert.NotEqual(ProceduralSprites.ChipColor(5), ProceduralSprites.ChipColor(100));
        // Values 5 and 4 fall to the same colour, so the same sprite is handed out for both.
        Assert.Same(ProceduralSprites.Chip(5), ProceduralSprites.Chip(4));
        Assert.Equal(ProceduralSprites.ChipSize, ProceduralSprites.Chip(5).Width);
    }

    [Fact]
    public void Capsule_CoversTheLineAndItsRoundEnds_Only()
    {
        var t = new Texture2D(40, 20);
        // With radius 4 the shape spans x 6 to 34 and y 6 to 14. The middle of pixel (6, 6) is
        // about 4.9 from the first point, so it stays clear though it is inside that box.
        Painter.FillCapsule(t, new Vector2(10, 10), new Vector2(30, 10), 4, Color.White);
        Assert.Equal(1, t.GetPixel(20, 10).A, 2);
        Assert.Equal(1, t.GetPixel(7, 10).A, 2);   // the round end beyond the first point
        Assert.Equal(0, t.GetPixel(6, 6).A);       // but not its box's corner
        Assert.Equal(0, t.GetPixel(20, 16).A);
    }

    [Fact]
    public void DrawTexture_ScalesAndTurnsThePicture_AboutItsCentre()
    {
        // A 10x20 picture, red on its top half and blue below.
        var source = new Texture2D(10, 20);
        Painter.FillRect(source, new Rect(0, 0, 10, 10), Color.Red);
        Painter.FillRect(source, new Rect(0, 10, 10, 10), Color.Blue);

        var straight = new Texture2D(60, 60);
        // The last argument is the height: 20 becomes 40, so the picture covers y 10 to 50, red
        // down to 30 and blue below.
        Painter.DrawTexture(straight, source, new Vector2(30, 30), 40);
        Assert.Equal(Color.Red, straight.GetPixel(30, 15));
        Assert.Equal(Color.Blue, straight.GetPixel(30, 45));
        Assert.Equal(0, straight.GetPixel(15, 30).A);   // twice as high means 20 wide, so x 20..40

        // A quarter turn clockwise (y down) brings the top to the right.
        var turned = new Texture2D(60, 60);
        // Turned, the picture covers x 10 to 50 and y 20 to 40, which is why (30, 15) is now
        // clear.
        Painter.DrawTexture(turned, source, new Vector2(30, 30), 40, MathF.PI / 2);
        Assert.Equal(Color.Red, turned.GetPixel(45, 30));
        Assert.Equal(Color.Blue, turned.GetPixel(15, 30));
        Assert.Equal(0, turned.GetPixel(30, 15).A);
    }

    [Fact]
    public void StrokeFont_InksItsGlyphs_MeasuresThem_AndLogsAnUnknownCharacterOnce()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(80, 40);
        StrokeFont.Draw(t, "10", new Vector2(40, 20), 30, Color.White);
        int inked = Enumerable.Range(0, 80 * 40).Count(i => t.Pixels[i * 4 + 3] > 128);
        // A wide range: it demands that something is inked without fixing the exact shape of the
        // glyphs.
        Assert.InRange(inked, 80, 600);
        // The "1" is on the left half, the middle of the "0" (its hole) stays empty.
        float zeroCentre = 40 + StrokeFont.Width("10", 30) / 2 - StrokeFont.GlyphWidth * 30 / 2;
        Assert.Equal(0, t.GetPixel((int)zeroCentre, 20).A);
        // Spacing counts once, between the two glyphs and not after the last.
        Assert.Equal((2 * StrokeFont.GlyphWidth + StrokeFont.Spacing) * 30, StrokeFont.Width("10", 30), 3);

        var blank = new Texture2D(20, 20);
        StrokeFont.Draw(blank, "%%", new Vector2(10, 10), 16, Color.White);
        Assert.All(Enumerable.Range(0, 400), i => Assert.Equal(0, blank.Pixels[i * 4 + 3]));
        // Two unknown characters were drawn, so Single fails if each of them logs a line.
        Assert.Single(host.Logs.Lines, l => l.Message.Contains("no glyph for '%'"));
        Assert.True(StrokeFont.Has('k') && StrokeFont.Has('7') && !StrokeFont.Has('%'));
    }
}
