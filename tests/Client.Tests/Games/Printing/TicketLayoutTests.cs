/*
 * Checks where TicketLayout puts text and barcode on a page, without drawing or printing anything.
 * Each test builds form lines with TicketFile, passes them with one shared barcode to a layout
 * method, and reads positions back from the returned pages. Line i of a form has its y at 10 + i *
 * H, so expected heights are written as line counts.
 */
using Client.Services.Printing;
using Platform.Printing;

namespace Client.Tests.Games.Printing;

/// <summary>
/// Text positions are compared with a small tolerance because they are sums of floats, while
/// picture positions are whole numbers after rounding.
/// </summary>
public sealed class TicketLayoutTests
{
    private static readonly float H = TicketFonts.LineHeight;
    private static readonly PageImage Barcode = Code128Barcode.Render("TK1");
    /// <summary>
    /// Eight lines: seven with text and a blank one at index 7, on which the table puts its heads.
    /// </summary>
    private static readonly List<string> ZaruvLines =
        TicketFile.Lines(TicketFile.BetForm("A1", TicketFile.GameNameLine("Zaruv"), "10:15", "10:01", 150));

    /// <summary>
    /// Keeps the text items only, leaving the barcode picture out.
    /// </summary>
    private static List<PageText> Texts(PrintPage page) => page.Items.OfType<PageText>().ToList();

    [Fact]
    public void ThreeBets_SevenLines_HeadsOnTheEighth_RowsOfTwoAndOne_AnEmptyRow_TheBarcode_AndTheId30Below()
    {
        var pages = TicketLayout.Table(ZaruvLines, TicketLayout.Heads.Items, [("1", "10"), ("2", "20"), ("3", "30")], Barcode, "TK1", false, new PageSetup());

        var page = Assert.Single(pages);
        var texts = Texts(page);
        Assert.Equal(10 + 6 * H, texts.Single(t => t.Text == "Total Points :150").Y, 3);
        var heads = texts.Where(t => t.Bold).ToList();
        Assert.Equal([10f, 60f, 130f, 180f], heads.Select(t => t.X));
        Assert.All(heads, t => Assert.Equal(10 + 7 * H, t.Y, 3));
        Assert.Equal([(10f, "1"), (60f, "10"), (130f, "2"), (180f, "20")], texts.Where(t => Math.Abs(t.Y - (10 + 8 * H)) < 0.01).Select(t => (t.X, t.Text)));
        Assert.Equal([(10f, "3"), (60f, "30")], texts.Where(t => Math.Abs(t.Y - (10 + 9 * H)) < 0.01).Select(t => (t.X, t.Text)));
        var image = page.Items.OfType<PageImageItem>().Single();
        // The picture's y is rounded down to a whole unit, but the id is placed 30 below the
        // unrounded value.
        float yb = 10 + 11 * H;
        Assert.Equal(MathF.Floor(yb), image.Y);
        Assert.Equal(10, image.X);
        var id = texts.Single(t => t.Text == "TK1");
        Assert.Equal(yb + 30, id.Y, 3);
        Assert.False(id.Bold);
    }

    [Fact]
    public void NoBets_HeadsThenOneEmptyRowThenTheBarcode()
    {
        var page = Assert.Single(TicketLayout.Table(ZaruvLines, TicketLayout.Heads.Items, [], Barcode, "TK1", true, new PageSetup()));
        Assert.All(Texts(page).Where(t => t.Bold && t.Text != "TK1"), t => Assert.Equal(10 + 7 * H, t.Y, 3));
        Assert.Equal(MathF.Floor(10 + 9 * H), page.Items.OfType<PageImageItem>().Single().Y);
    }

    [Fact]
    public void ASmallMarginBox_GoesOnOverMorePages_EachRepeatingTheHeads()
    {
        var small = new PageSetup(Height: 200 + 5.5f * H, MarginTop: 100, MarginBottom: 100);
        var pages = TicketLayout.Table(ZaruvLines, TicketLayout.Heads.Items, [("1", "10")], Barcode, "TK1", false, small);

        Assert.Equal(2, pages.Count);
        Assert.Equal(6, Texts(pages[0]).Count(t => !t.Bold && t.X == 10 && t.Y <= 10 + 5 * H + 0.01f && ZaruvLines.Contains(t.Text)));
        Assert.Empty(pages[0].Items.OfType<PageImageItem>());
        Assert.All(pages, p => Assert.Equal(4, Texts(p).Count(t => t.Bold)));
        // The second page starts again at y 10, the same top as the first, and the barcode comes
        // only there, after the last line.
        Assert.Contains(Texts(pages[1]), t => t.Text == "Total Points :150" && Math.Abs(t.Y - 10) < 0.01);
        Assert.Single(pages[1].Items.OfType<PageImageItem>());
    }

    /// <summary>
    /// Width and height scale separately: a bet's barcode is 256 * 0.7 = 179.2 wide and a claim's
    /// 256 * 1.5 = 384, both at half height, 64 / 2 = 32.
    /// </summary>
    [Fact]
    public void A256By64Barcode_Is179By32OnBets_And384By32OnTheThreeClaims()
    {
        Assert.Equal((256, 64), (Barcode.PixelWidth, Barcode.PixelHeight));
        var bet = TicketLayout.Table(ZaruvLines, TicketLayout.Heads.Items, [], Barcode, "TK1", false, new PageSetup())[0].Items.OfType<PageImageItem>().Single();
        Assert.Equal(179.2f, bet.Width, 3);
        Assert.Equal(32, bet.Height);

        var claimLines = TicketFile.Lines(TicketFile.ClaimForm("a", "Game Name : Z", "d", "TicketTime : t", 5, "TK1"));
        var claim = TicketLayout.Claim(claimLines, Barcode, new PageSetup())[0].Items.OfType<PageImageItem>().Single();
        // The id is already a line of this form, so the barcode goes below it, and its y is
        // rounded up so that rounding cannot push it into that line.
        Assert.Equal((384f, 32f), (claim.Width, claim.Height));
        // Under the id line (the ninth), not over it, so the id stays readable.
        Assert.Equal(MathF.Ceiling(10 + 9 * H + TicketLayout.BarcodeGap), claim.Y);
    }

    [Fact]
    public void TimerClaim_DrawsTheBarcodeBelowItsEightLines_AndTheIdInBold()
    {
        // The null id leaves eight lines, so the layout has to draw the id itself, 30 below the
        // barcode's unrounded top.
        var lines = TicketFile.Lines(TicketFile.ClaimForm("a", "Game Name : Z", "d", "TicketTime : t", 5, null));
        var page = TicketLayout.ClaimWithId(lines, Barcode, "TK1", new PageSetup())[0];
        Assert.Equal(MathF.Floor(10 + 8 * H), page.Items.OfType<PageImageItem>().Single().Y);
        var id = Texts(page).Single(t => t.Text == "TK1");
        Assert.True(id.Bold);
        Assert.Equal(10 + 8 * H + 30, id.Y, 3);
    }

    [Fact]
    public void HorseReprint_RowHoldsTheNumberOfBetAmountsAndTheTotal()
    {
        var lines = TicketFile.Lines(TicketFile.BetForm("A1", "Game Name : Lucky Horse", "d", "t", 60, blankLines: 2));
        var page = TicketLayout.HorseReprint(lines, "3", "60", Barcode, "H1", new PageSetup())[0];
        var row = Texts(page).Where(t => Math.Abs(t.Y - (10 + 9 * H)) < 0.01).Select(t => (t.X, t.Text));
        Assert.Equal([(10f, "3"), (60f, "60")], row);
    }

    [Fact]
    public void AndarBahar_BetRowBelowAnEmptyRow_AndA384By48Barcode_ItsIdUnderIt()
    {
        var lines = TicketFile.Lines(TicketFile.AndarBaharBetForm("", "d", "t"));
        var page = TicketLayout.AndarBaharBet(lines, "Andar", "50", Barcode, "4401", new PageSetup())[0];
        Assert.Equal(10 + 7 * H, Texts(page).Single(t => t.Text == "Item").Y, 3);
        Assert.Equal(10 + 8 * H, Texts(page).Single(t => t.Text == "Andar").Y, 3);
        var image = page.Items.OfType<PageImageItem>().Single();
        Assert.Equal((384f, 48f, MathF.Floor(10 + 10 * H)), (image.Width, image.Height, image.Y));
        Assert.Equal((10f, image.Y + 48 + TicketLayout.IdBelowAndarBaharBarcode), Texts(page).Where(t => t.Text == "4401").Select(t => (t.X, t.Y)).Single());
    }
}
