using Platform.Printing;

namespace Client.Services.Printing;

/// <summary>
/// Lays a ticket file's lines, its bet table, its barcode and its id out on pages, in hundredths
/// of an inch from the printable corner. Lines follow each other at the font's line height h from
/// a top and left margin of 10; a file longer than the margin box goes on over more pages, each
/// repeating the table.
/// </summary>
public static class TicketLayout
{
    /// <summary>Left and top margin of ticket text.</summary>
    public const float Margin = 10;

    /// <summary>How far below the barcode's top edge the ticket id is drawn.</summary>
    public const float IdBelowBarcode = 30;

    /// <summary>Column heads of a bet table: texts and their x.</summary>
    public sealed record Heads(string Name, string Bet, float NameX, float BetX, float Name2X, float Bet2X)
    {
        /// <summary>"Item" / "Bet" at 10, 60, 130, 180: the Zaruv table, also used by Rozedo Ruzuda and Zovivu Dizero.</summary>
        public static readonly Heads Items = new("Item", "Bet", 10, 60, 130, 180);

        /// <summary>"Name" / "Bet" at 10, 90, 140, 210: the Lucky Horse table.</summary>
        public static readonly Heads Names = new("Name", "Bet", 10, 90, 140, 210);

        public void Draw(PrintPage page, float y)
        {
            page.Text(NameX, y, Name, bold: true);
            page.Text(BetX, y, Bet, bold: true);
            page.Text(Name2X, y, Name, bold: true);
            page.Text(Bet2X, y, Bet, bold: true);
        }
    }

    private static float H => TicketFonts.LineHeight;

    /// <summary>A bet ticket: file lines, heads in place of the last (blank) line, rows of two bets, an empty row, the barcode and the id.</summary>
    public static List<PrintPage> Table(IReadOnlyList<string> lines, Heads heads, IReadOnlyList<(string Name, string Value)> entries,
        PageImage barcode, string ticketId, bool idBold, PageSetup setup)
    {
        return Paged(lines, setup, (page, count, lastY, ended) =>
        {
            heads.Draw(page, lastY);
            for (int k = 0; k < entries.Count; k += 2)
            {
                float y = Margin + count * H;
                page.Text(heads.NameX, y, entries[k].Name);
                page.Text(heads.BetX, y, entries[k].Value);
                if (k < entries.Count - 1)
                {
                    page.Text(heads.Name2X, y, entries[k + 1].Name);
                    page.Text(heads.Bet2X, y, entries[k + 1].Value);
                }
                count++;
            }
            if (!ended) return;
            float yb = Margin + (count + 1) * H;
            BetBarcode(page, barcode, yb);
            page.Text(Margin, yb + IdBelowBarcode, ticketId, idBold);
        });
    }

    /// <summary>
    /// A Zaruv, Rozedo Ruzuda or Lucky Horse claim: file lines, then the barcode, 1.5 times as wide,
    /// on the row under the last line (the ticket id), so the id stays readable above its barcode.
    /// </summary>
    public static List<PrintPage> Claim(IReadOnlyList<string> lines, PageImage barcode, PageSetup setup) =>
        Paged(lines, setup, (page, count, _, ended) =>
        {
            if (ended) page.Image(barcode, Margin, MathF.Ceiling(Margin + count * H + BarcodeGap), 1.5f * barcode.PixelWidth, barcode.PixelHeight / 2);
        });

    /// <summary>Space left between the claim's id line and the barcode under it, so the barcode's white edge leaves the id's descenders whole.</summary>
    public const float BarcodeGap = 3;

    /// <summary>A Zovivu Dizero timer claim: file lines, the barcode directly below them, the ticket id in bold.</summary>
    public static List<PrintPage> ClaimWithId(IReadOnlyList<string> lines, PageImage barcode, string ticketId, PageSetup setup) =>
        Paged(lines, setup, (page, count, _, ended) =>
        {
            if (!ended) return;
            float yb = Margin + count * H;
            BetBarcode(page, barcode, yb);
            page.Text(Margin, yb + IdBelowBarcode, ticketId, bold: true);
        });

    /// <summary>A classic Zovivu Dizero ticket, rows in the file: the barcode at the last line's height, the id in bold.</summary>
    public static List<PrintPage> Classic(IReadOnlyList<string> lines, PageImage barcode, string ticketId, PageSetup setup) =>
        Paged(lines, setup, (page, _, lastY, ended) =>
        {
            if (!ended) return;
            BetBarcode(page, barcode, lastY);
            page.Text(Margin, lastY + IdBelowBarcode, ticketId, bold: true);
        });

    /// <summary>A Lucky Horse reprint: file lines, "Item"/"Bet" heads, one row of the bet count and the total, the barcode and the id.</summary>
    public static List<PrintPage> HorseReprint(IReadOnlyList<string> lines, string betCount, string total, PageImage barcode, string ticketId, PageSetup setup) =>
        Paged(lines, setup, (page, count, lastY, ended) =>
        {
            Heads.Items.Draw(page, lastY);
            float y = Margin + count * H;
            page.Text(Heads.Items.NameX, y, betCount);
            page.Text(Heads.Items.BetX, y, total);
            if (!ended) return;
            float yb = Margin + (count + 1) * H;
            BetBarcode(page, barcode, yb);
            page.Text(Margin, yb + IdBelowBarcode, ticketId, bold: true);
        });

    /// <summary>An Andar Bahar agent ticket: file lines, an empty row, "Item"/"Bet", the bet row, an empty row, the barcode (1.5 wide, 3/4 high) and the id under it.</summary>
    public static List<PrintPage> AndarBaharBet(IReadOnlyList<string> lines, string betsOn, string amount, PageImage barcode, string ticketId, PageSetup setup) =>
        Paged(lines, setup, (page, n, _, ended) =>
        {
            page.Text(10, Margin + (n + 1) * H, "Item", bold: true);
            page.Text(60, Margin + (n + 1) * H, "Bet", bold: true);
            page.Text(10, Margin + (n + 2) * H, betsOn);
            page.Text(60, Margin + (n + 2) * H, amount);
            if (ended) AndarBaharBarcode(page, barcode, Margin + (n + 4) * H, ticketId);
        });

    /// <summary>An Andar Bahar claim: file lines, an empty row, the barcode and the id under it.</summary>
    public static List<PrintPage> AndarBaharClaim(IReadOnlyList<string> lines, PageImage barcode, string ticketId, PageSetup setup) =>
        Paged(lines, setup, (page, n, _, ended) =>
        {
            if (ended) AndarBaharBarcode(page, barcode, Margin + (n + 1) * H, ticketId);
        });

    /// <summary>How far below the bottom of the Andar Bahar barcode its ticket id is drawn.</summary>
    public const float IdBelowAndarBaharBarcode = 4;

    // The Andar Bahar forms carry no id line of their own, so the id a person reads stands under its barcode.
    private static void AndarBaharBarcode(PrintPage page, PageImage barcode, float top, string ticketId)
    {
        float y = MathF.Floor(top), height = 3 * barcode.PixelHeight / 4;
        page.Image(barcode, Margin, y, 1.5f * barcode.PixelWidth, height);
        page.Text(Margin, y + height + IdBelowAndarBaharBarcode, ticketId);
    }

    // The barcode of bet tickets: 0.7 of its width, half its height. It stands at the text's left
    // margin; at x -10 its quiet zone and first bars would fall off the printable area.
    private static void BetBarcode(PrintPage page, PageImage barcode, float top) =>
        page.Image(barcode, Margin, MathF.Floor(top), 0.7f * barcode.PixelWidth, barcode.PixelHeight / 2);

    /// <summary>What a form draws after the file lines of one page: the lines drawn, the y of the last, whether the file ended.</summary>
    private delegate void AfterLines(PrintPage page, int count, float lastY, bool ended);

    // A page ends where the file ran out or where its lines filled the margin box; a page filled by
    // the file's last line still counts as full, so what follows the lines goes on the next page.
    private static List<PrintPage> Paged(IReadOnlyList<string> lines, PageSetup setup, AfterLines after)
    {
        float linesPerPage = setup.MarginBoxHeight / H;
        if (linesPerPage < 1) throw new PrintException("The page is too small for one line of the ticket.");
        var pages = new List<PrintPage>();
        int next = 0;
        bool ended;
        do
        {
            var page = new PrintPage();
            int count = 0;
            float y = 0;
            while (count < linesPerPage && next < lines.Count)
            {
                y = Margin + count * H;
                page.Text(Margin, y, lines[next++]);
                count++;
            }
            ended = count < linesPerPage;
            after(page, count, y, ended);
            pages.Add(page);
        } while (!ended);
        return pages;
    }
}
