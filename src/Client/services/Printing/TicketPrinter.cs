using Client.Net;
using Engine.Core;
using Platform.Printing;

namespace Client.Services.Printing;

/// <summary>
/// What every ticket printer of a game screen shares (the draw screens' printers and the Andar
/// Bahar agents' printers): writing a ticket file, refusing a ticket without an id, reading the file back into a
/// page layout with the ticket's own barcode, and handing the pages to the print service; bets
/// are cleared only when the printer took the job.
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

    private readonly Dictionary<string, (string Path, string TicketId)> _written = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes the ticket file of <paramref name="form"/> for <paramref name="ticketId"/>; false, with the
    /// warning shown, for a ticket without an id or a file that cannot be written.
    /// </summary>
    protected bool Write(string form, string ticketId, Func<string> compose)
    {
        if (string.IsNullOrWhiteSpace(ticketId))
        {
            Fail("The ticket has no ticket id; it is not printed.", "The ticket has no ticket id.");
            return false;
        }
        try
        {
            _written[form] = (TicketFile.Write(form, ticketId, compose()), ticketId);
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

    /// <summary>Prints the last ticket written for <paramref name="form"/>, clearing the game's bets once the printer took it.</summary>
    protected void PrintWritten(string form, Layout layout, System.Action? clearBets)
    {
        if (!_written.TryGetValue(form, out var ticket))
        {
            Fail($"No {form} ticket has been written to print.");
            return;
        }
        List<string> lines;
        try { lines = TicketFile.Lines(File.ReadAllText(ticket.Path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"The ticket file {ticket.Path} cannot be read: {e.Message}");
            return;
        }
        var barcode = CreateQRCode.Encode(ticket.TicketId, out var reason);
        if (barcode == null)
        {
            Fail("Barcode refused: " + reason, reason);
            return;
        }
        List<PrintPage> pages;
        try { pages = layout(lines, barcode, TicketFile.Clean(ticket.TicketId)); }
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

    /// <summary>
    /// Prints the last <paramref name="form"/> ticket with a bet table of <paramref name="names"/> and
    /// <paramref name="values"/>. The bets are paired now, on the main thread, so a record refilled
    /// while the page renders cannot mix two tickets. A record without its bet lists is refused; one
    /// with fewer amounts than bets prints the bets that have one, says so, and keeps the game's bets
    /// for the agent to see to.
    /// </summary>
    protected void PrintTable(string form, TicketLayout.Heads heads, IReadOnlyList<string>? names, IReadOnlyList<double>? values, bool idBold, System.Action? clearBets)
    {
        if (names == null || values == null)
        {
            Fail($"The {form} ticket has no bet list; it is not printed.", "The ticket has no bet list.");
            return;
        }
        var entries = TicketFile.Pairs(names, values, (n, v) => (TicketFile.Clean(n), TicketFile.Number(v)));
        if (entries.Count < names.Count)
        {
            Fail($"The {form} ticket has {names.Count} bets but {values.Count} amounts; the stored bets are kept.",
                "The ticket lacks amounts for some bets; the stored bets are kept.");
            clearBets = null;
        }
        PrintWritten(form, (lines, barcode, id) => TicketLayout.Table(lines, heads, entries, barcode, id, idBold, Page), clearBets);
    }

    /// <summary>The claim layout of Zaruv, Rozedo Ruzuda, Lucky Horse and Roziz.</summary>
    protected static Layout ClaimLayout => (lines, barcode, _) => TicketLayout.Claim(lines, barcode, Page);

    /// <summary>Logs why a ticket is not printed and shows the warning (the printer's own text or the common message).</summary>
    protected void Fail(string logLine, string? message = null) =>
        PrintRunner.Fail(logLine, message ?? (OwnFailureText ? logLine : PrintRunner.FailMessage));
}
