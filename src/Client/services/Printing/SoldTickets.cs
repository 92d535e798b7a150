using Client.Services.Tickets;
using Engine.Core;

namespace Client.Services.Printing;

/// <summary>
/// Bet tickets that one game's panel fills and the printer of another game's screen prints (the
/// timer roulette's tickets come out of the draw screens' printer). The panel's family registers
/// the ticket's record and what a print clears; the printing family registers how its shown
/// printer writes and prints a ticket of that form; the panel asks for the print by form. The
/// two sides never name each other. A printing family not loaded yet names only the forms it prints
/// (<see cref="PrintedBy"/>), and the first ask for one of them loads it, which registers its printer.
/// </summary>
public static class SoldTickets
{
    /// <summary>A registered ticket: its record, and what is cleared once the printer took it.</summary>
    public sealed record Ticket(BetTicketRecord Record, Action ClearBets);

    private static readonly Dictionary<string, Ticket> Tickets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Action> Printers = new(StringComparer.Ordinal);

    /// <summary>Names the record and the clearing of a form's tickets; a second registration of a form replaces the first.</summary>
    public static void Register(string form, BetTicketRecord record, Action clearBets)
    {
        lock (Tickets) Tickets[form] = new Ticket(record, clearBets);
    }

    /// <summary>Names how a form's ticket is written and printed on the screen that sells it.</summary>
    public static void PrintWith(string form, Action print)
    {
        lock (Printers) Printers[form] = print;
    }

    private static readonly Dictionary<string, Action<Node>> PrinterHosts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Action> Loaders = new(StringComparer.Ordinal);

    /// <summary>
    /// Names a family, not loaded yet, that prints a form: <paramref name="load"/> loads it, and its
    /// installation registers its printer (<see cref="PrintWith"/>, <see cref="PrinterOn"/>). It runs
    /// once, at the first ask for the form's printer that finds none registered.
    /// </summary>
    public static void PrintedBy(string form, Action load)
    {
        lock (Loaders) Loaders[form] = load;
    }

    // The family that prints the form is loaded now if it was named but not yet loaded.
    private static void LoadPrinterOf(string form)
    {
        Action? load;
        lock (Loaders)
        {
            if (!Loaders.Remove(form, out load)) return;
        }
        load();
    }

    /// <summary>Names how the printing family puts its printer of a form on a screen of another family that sells those tickets.</summary>
    public static void PrinterOn(string form, Action<Node> attach)
    {
        lock (PrinterHosts) PrinterHosts[form] = attach;
    }

    /// <summary>Puts the form's printer on a node of the selling screen; false, logged, when no family offers one.</summary>
    public static bool AttachPrinter(string form, Node node)
    {
        Action<Node>? attach;
        lock (PrinterHosts) attach = PrinterHosts.GetValueOrDefault(form);
        if (attach == null)
        {
            LoadPrinterOf(form);
            lock (PrinterHosts) attach = PrinterHosts.GetValueOrDefault(form);
        }
        if (attach == null)
        {
            Log.Info($"No family offers a printer of \"{form}\" tickets; this screen prints through another one's.");
            return false;
        }
        attach(node);
        return true;
    }

    /// <summary>The ticket of a form, or none when no family registered it.</summary>
    public static Ticket? Find(string form)
    {
        lock (Tickets) return Tickets.GetValueOrDefault(form);
    }

    /// <summary>Writes and prints the form's ticket through its printer; false, logged, when no family prints that form.</summary>
    public static bool Print(string form)
    {
        Action? print;
        lock (Printers) print = Printers.GetValueOrDefault(form);
        if (print == null)
        {
            LoadPrinterOf(form);
            lock (Printers) print = Printers.GetValueOrDefault(form);
        }
        if (print == null)
        {
            Log.Warning($"No screen prints \"{form}\" tickets; the ticket is not printed.");
            return false;
        }
        print();
        return true;
    }
}
