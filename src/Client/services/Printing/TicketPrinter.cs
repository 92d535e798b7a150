using Client.Net;
using Engine.Core;
using Platform.Printing;

namespace Client.Services.Printing;

/// <summary>
/// What every ticket printer of a game screen shares (the draw screens' printers and the Andar
/// Bahar agents' printers): composing a ticket's form, laying its lines out on the page with the
/// bet table, the ticket's own barcode and its id, writing the page's text as the ticket file,
/// refusing a ticket without an id, and handing the pages to the print service; bets are cleared
/// only when the printer took the job.
/// </summary>
public abstract class TicketPrinter : Component
{
    static TicketPrinter() => StaticResets.Register(nameof(TicketPrinter), () => Page = new PageSetup());

    /// <summary>The page every ticket is laid out on.</summary>
    public static PageSetup Page = new();

    /// <summary>True in the print edition's print mode with printing on: each ticket write is followed by its print.</summary>
    public static bool PrintAfterWrite => GameStatics.roomToJoin == "print" && GameStatics.printingEnable;

    /// <summary>A layout of a ticket file's lines with its barcode and id.</summary>
    protected delegate List<PrintPage> Layout(IReadOnlyList<string> lines, PageImage barcode, string ticketId);

    /// <summary>A ticket written for a form: its text file, its id and the form's lines the page is laid out from.</summary>
    private sealed record Written(string Path, string TicketId, IReadOnlyList<string> FormLines);

    private readonly Dictionary<string, Written> _written = new(StringComparer.Ordinal);

    // The page laid out for its text alone: a picture of the barcode's size that is never drawn.
    private static readonly PageImage TextOnly = new([], Code128Barcode.Width, Code128Barcode.Height);

    /// <summary>
    /// Writes the ticket file of <paramref name="form"/> for <paramref name="ticketId"/>: the form's
    /// lines as <paramref name="layout"/> puts them on the page, with the bet table and the ticket id
    /// (without a layout, the form's lines alone); false, with the warning shown, for a ticket without
    /// an id or a file that cannot be written.
    /// </summary>
    protected bool Write(string form, string ticketId, Func<string> compose, Layout? layout = null)
    {
        if (string.IsNullOrWhiteSpace(ticketId))
        {
            Fail("The ticket has no ticket id; it is not printed.", TicketFile.NoTicketIdText);
            return false;
        }
        try
        {
            var text = compose();
            var lines = TicketFile.Lines(text);
            if (layout != null)
            {
                try { text = TicketFile.TextOf(layout(lines, TextOnly, TicketFile.Clean(ticketId))); }
                catch (PrintException e) { Log.Warning($"The {form} ticket {ticketId} is written without its page's table: {e.Message}"); }
            }
            _written[form] = new Written(TicketFile.Write(form, ticketId, text), ticketId, lines);
            return true;
        }
        catch (PrintException e)
        {
            _written.Remove(form);
            Fail(e.Message);
            return false;
        }
    }

    /// <summary>Runs <paramref name="print"/> when each write is to be printed.</summary>
    protected static void AfterWrite(System.Action print)
    {
        if (PrintAfterWrite) print();
    }

    /// <summary>
    /// Prints the last ticket written for <paramref name="form"/>, clearing the game's bets once the
    /// printer took it; its text file is written again from the pages as they print.
    /// </summary>
    protected void PrintWritten(string form, Layout layout, System.Action? clearBets)
    {
        if (!_written.TryGetValue(form, out var ticket))
        {
            Fail($"No {form} ticket has been written to print.");
            return;
        }
        var barcode = CreateQRCode.Encode(ticket.TicketId, out var reason);
        if (barcode == null)
        {
            Fail("Barcode refused: " + reason, reason);
            return;
        }
        List<PrintPage> pages;
        try
        {
            pages = layout(ticket.FormLines, barcode, TicketFile.Clean(ticket.TicketId));
            TicketFile.Write(form, ticket.TicketId, TicketFile.TextOf(pages));
        }
        catch (PrintException e)
        {
            Fail(e.Message);
            return;
        }
        var job = new PrintJob(TicketFile.Folder, Path.GetFileNameWithoutExtension(ticket.Path), pages, Page, form + " " + ticket.TicketId);
        PrintRunner.Run(job, outcome =>
        {
            if (!outcome.Printed) return;
            Log.Info($"Ticket printed on {outcome.Queue}: {outcome.Message}");
            clearBets?.Invoke();
        }, OwnFailureText);
    }

    /// <summary>True when failures show their own text instead of the common print failure message (the Andar Bahar printers).</summary>
    protected virtual bool OwnFailureText => false;

    /// <summary>A ticket's bet table: its column heads, the bets' names and amounts from the record, and whether the id under it is bold.</summary>
    protected sealed record BetTable(TicketLayout.Heads Heads, IReadOnlyList<string>? Names, IReadOnlyList<double>? Values, bool IdBold)
    {
        /// <summary>
        /// The page with this table, the bets paired now (on the main thread, so a record refilled
        /// while the page renders cannot mix two tickets); null when the record lacks its bet lists.
        /// </summary>
        public Layout? Layout()
        {
            if (Names == null || Values == null) return null;
            var entries = TicketFile.Pairs(Names, Values, (n, v) => (TicketFile.Clean(n), TicketFile.Number(v)));
            var (heads, bold) = (Heads, IdBold);
            return (lines, barcode, id) => TicketLayout.Table(lines, heads, entries, barcode, id, bold, Page);
        }
    }

    /// <summary>Writes a bet ticket whose page carries <paramref name="table"/> (see <see cref="Write(string, string, Func{string}, Layout?)"/>).</summary>
    protected bool Write(string form, string ticketId, Func<string> compose, BetTable table) => Write(form, ticketId, compose, table.Layout());

    /// <summary>
    /// Prints the last <paramref name="form"/> ticket with <paramref name="table"/>. A record without
    /// its bet lists is refused; one with fewer amounts than bets prints the bets that have one, says
    /// so, and keeps the game's bets for the agent to see to.
    /// </summary>
    protected void PrintTable(string form, BetTable table, System.Action? clearBets)
    {
        if (table.Layout() is not { } layout)
        {
            Fail($"The {form} ticket has no bet list; it is not printed.", "The ticket has no bet list.");
            return;
        }
        if (table.Values!.Count < table.Names!.Count)
        {
            Fail($"The {form} ticket has {table.Names.Count} bets but {table.Values.Count} amounts; the stored bets are kept.",
                "The ticket lacks amounts for some bets; the stored bets are kept.");
            clearBets = null;
        }
        PrintWritten(form, layout, clearBets);
    }

    /// <summary>The claim layout of Zaruv, Rozedo Ruzuda, Lucky Horse and Roziz.</summary>
    protected static Layout ClaimLayout => (lines, barcode, _) => TicketLayout.Claim(lines, barcode, Page);

    /// <summary>Logs why a ticket is not printed and shows the warning (the printer's own text or the common message).</summary>
    protected void Fail(string logLine, string? message = null) =>
        PrintRunner.Fail(logLine, message ?? (OwnFailureText ? logLine : PrintRunner.FailMessage));
}
