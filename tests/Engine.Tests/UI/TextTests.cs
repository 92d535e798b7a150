using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>Runs written as text|color hex or -|size|b, joined by ';'.</summary>
    private static string Describe(IEnumerable<TextRun> runs) =>
        string.Join(";", runs.Select(r => $"{r.Text}|{(r.Color is { } c ? c.ToHexRgba() : "-")}|{r.Size}|{(r.Bold ? "b" : "")}"));

    /// <summary>
    /// A tag that is unknown, has a bad value or closes nothing stays in the text. An unclosed bold
    /// tag holds to the end, but an unclosed noparse is shown as written. Nested tags are counted:
    /// after the inner bold closes, the y is still bold, yet it forms a separate run from the x.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|20|")]
    [InlineData("a <b>bold</b> c", "a |-|20|;bold|-|20|b; c|-|20|")]
    [InlineData("<color=#FF0000>red</color>", "red|#FF0000FF|20|")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080|20|")]
    [InlineData("<color=yellow>y</color><color=\"blue\">b</color>", "y|#FFFF00FF|20|;b|#0000FFFF|20|")]
    [InlineData("<size=30>big <b>and bold</b></size> small", "big |-|30|;and bold|-|30|b; small|-|20|")]
    [InlineData("<color=#F00>short hex</color>", "<color=#F00>short hex</color>|-|20|")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>|-|20|")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>|-|20|")]
    [InlineData("a </b> b", "a </b> b|-|20|")]
    [InlineData("<b>open to the end", "open to the end|-|20|b")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|-|20|")]
    [InlineData("<i>it</i>", "it|-|20|")]
    [InlineData("<b><b>x</b>y</b>z", "x|-|20|b;y|-|20|b;z|-|20|")]
    [InlineData("<noparse><b>as written</b></noparse>", "<b>as written</b>|-|20|")]
    [InlineData("<noparse>left open", "<noparse>left open|-|20|")]
    public void RichText_ParsesKnownTags_AndShowsEverythingElseAsWritten(string input, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(input, 20)));
    }

    [Theory]
    [InlineData("<color=red>you</color> & <b>me</b>")]
    [InlineData("a</noparse><b>x")]
    [InlineData("<noparse><size=90>")]
    [InlineData("1 < 2")]
    public void AnEscapedText_ShowsExactlyAsWritten_InsideTags(string text)
    {
        var runs = RichText.Parse("<color=#FEF54FFF>" + RichText.Escape(text) + "</color>", 20);
        // The runs are joined because the escaped text may come back in several pieces. Size and
        // boldness are checked below as well, since a tag that took effect would change them.
        Assert.Equal(text, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(20, r.Size));
        Assert.All(runs, r => Assert.False(r.Bold));
    }

    [Fact]
    public void StripTags_RemovesOnlyAppliedTags()
    {
        // The x tag is not a known one, so it stays, just as Parse would show it.
        Assert.Equal("Win ₹500 now <x>", RichText.StripTags("<b>Win</b> <color=#FFD700>₹500</color> now <x>"));
    }

    private static List<DrawCommand> TextCommands(HeadlessHost host) =>
        host.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToList();

    [Fact]
    public void Draw_OneCommandPerRunPerLine_AtMeasuredPositions()
    {
        using var host = new HeadlessHost();
        // 20 px font: 11 px per character, 24 px lines; the box fits 12 characters per line.
        var t = Label(Canvas(), "T", "Total <color=#FF0000>1,000</color> chips", new Vector2(132, 100));
        host.Frame();

        var cmds = TextCommands(host);
        // The visible text is 17 characters against 12 a line, so it wraps before the last word,
        // and the space at the break is dropped.
        Assert.Equal(["Total ", "1,000", "chips"], cmds.Select(c => c.Text));
        var origin = new Vector2(640 - 66, 360 - 50);
        Vector2 At(DrawCommand c) => Vector2.Transform(new Vector2(c.Local.X, c.Local.Y), c.Transform);
        Assert.Equal(origin, At(cmds[0]));
        Assert.Equal(origin + new Vector2(66, 0), At(cmds[1]));
        Assert.Equal(origin + new Vector2(0, 24), At(cmds[2]));
        Assert.Equal(new Color(1, 0, 0), cmds[1].Color);
        Assert.Equal(20, cmds[0].FontSize);
        Assert.Equal(2, t.CurrentLayout.Lines.Count);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 67f, 38f)]   // (200 - 66) / 2, (100 - 24) / 2
    [InlineData(TextAnchor.LowerRight, 134f, 76f)]
    public void Alignment_PlacesTheLineInTheBox(TextAnchor anchor, float x, float y)
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "T", "abcdef", new Vector2(200, 100));
        t.Alignment = anchor;
        // The line measures 6 * 11 = 66 by 24 px, so the lower right case leaves 200 - 66 = 134
        // and 100 - 24 = 76.
        var line = t.CurrentLayout.Lines.Single();
        Assert.Equal(x, line.X, 3);
        Assert.Equal(y, line.Y, 3);
    }

    [Fact]
    public void Overflow_Truncate_AndBreakingOfLongWords()
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "T", "aaaa bbbb cccc dddd", new Vector2(55, 50)); // 5 chars a line, 2 lines fit
        // Two words need 9 characters, so each gets its own line; a third line would need 72 px of
        // the 50.
        Assert.Equal(["aaaa", "bbbb"], t.CurrentLayout.Lines.Select(l => l.ToString()));
        Assert.True(t.CurrentLayout.Truncated);

        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, t.CurrentLayout.Lines.Count);

        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["aaaa bbbb cccc dddd"], t.CurrentLayout.Lines.Select(l => l.ToString()));

        // Vertical overflow is still on from above, which is why three lines show in a box with
        // room for two.
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        t.Value = "abcdefghijkl";
        Assert.Equal(["abcde", "fghij", "kl"], t.CurrentLayout.Lines.Select(l => l.ToString()));

        t.Value = "one\ntwo";
        Assert.Equal(["one", "two"], t.CurrentLayout.Lines.Select(l => l.ToString()));
    }

    [Theory]
    // a word wider than the box (5 advancing characters a line), and the lines it breaks into
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", "\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600|\U0001F600\U0001F600")]
    [InlineData("नमस्कारदोस्तों", "नमस्का|रदोस्|तों")]
    [InlineData("a\u0301bcdefg", "a\u0301bcde|fg")]
    public void LongWords_BreakBetweenWholeCharacters_NeverInsideOne(string word, string expected)
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "T", word, new Vector2(55, 200));
        // An emoji is two UTF-16 units but one advance, and a combining accent adds none. In the
        // Hindi word the second line has room for one more advance, but the next consonant would
        // be parted from its vowel sign, so both move down.
        Assert.Equal(expected.Split('|'), t.CurrentLayout.Lines.Select(l => l.ToString()));
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "T", "Jackpot", new Vector2(200, 40));
        t.BestFit = true;
        t.MinSize = 10;
        t.MaxSize = 60;
        // 7 characters: width 7 * 0.55 * s <= 200 gives s <= 51; height 1.2 * s <= 40 gives s <= 33.
        Assert.Equal(33, t.ResolvedFontSize);
        // On one line, 29 characters would allow only size 12. On two lines the height sets the
        // limit: 2 * 1.2 * 16 = 38.4 fits in 40, while 17 gives 40.8.
        t.Value = "A much longer jackpot caption";
        Assert.InRange(t.ResolvedFontSize, 10, 16);
        host.Frame();
        Assert.All(TextCommands(host), c => Assert.Equal(t.ResolvedFontSize, c.FontSize));
    }

    [Fact]
    public void PreferredSizes_ComeFromTheText()
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "T", "ab cd", new Vector2(33, 10));
        // The width is that of the unwrapped text, 5 * 11, even though the box is narrower. The
        // height is taken after wrapping at the box width, 2 * 24, and ignores the box height of
        // 10.
        Assert.Equal(55, t.PreferredWidth, 3);
        Assert.Equal(48, t.PreferredHeight, 3); // wraps into two lines at 33 px
    }
}
