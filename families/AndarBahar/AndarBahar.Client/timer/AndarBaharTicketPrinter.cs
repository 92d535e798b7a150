using System.Globalization;
using Client.Net;
using Client.Services.Printing;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// What the Andar Bahar agent printers share: one agent ticket or a claim, with a one-row bet
/// table read from the ticket record when the page is laid out and the ticket's barcode and id; failures
/// show their own text. Nothing is cleared after printing: the agent panels keep no bets of their
/// own. Each screen's printer names only its ticket and claim records.
/// </summary>
public abstract class AndarBaharTicketPrinter : TicketPrinter
{
    /// <summary>The ticket file every Andar Bahar printer writes and prints.</summary>
    public const string Form = "andarbahar";

    private readonly SingleTicketData _ticket;
    private readonly ClaimData _claim;

    /// <summary>A printer of the screen whose ticket and claim records these are.</summary>
    protected AndarBaharTicketPrinter(SingleTicketData ticket, ClaimData claim)
    {
        _ticket = ticket;
        _claim = claim;
    }

    protected override bool OwnFailureText => true;

    /// <summary>Writes the agent ticket, then prints it in print mode; a ticket id of 0 or less is refused.</summary>
    public void OnBetPlace()
    {
        var t = _ticket;
        string id = t.ticketId > 0 ? t.ticketId.ToString(CultureInfo.InvariantCulture) : "";
        if (Write(Form, id, () => TicketFile.AndarBaharBetForm(GameStatics.agentname, t.drawTime, t.tickeTime), BetLayout()))
            AfterWrite(Working);
    }

    /// <summary>Writes the claim ticket, then prints it in print mode.</summary>
    public void OnClaimBack()
    {
        var c = _claim;
        if (Write(Form, c.ticketId, () => TicketFile.AndarBaharClaimForm(GameStatics.agentname, c.drawTime, c.ticketTime, c.claimAmount), ClaimPage))
            AfterWrite(ClaimWorking);
    }

    /// <summary>Prints the last agent ticket, its bet row from the ticket record as it is now.</summary>
    public void Working() => PrintWritten(Form, BetLayout(), null);

    // The bet row as the ticket record holds it now.
    private Layout BetLayout()
    {
        string betsOn = TicketFile.Clean(_ticket.betsOn), amount = TicketFile.Number(_ticket.betAmount);
        return (lines, barcode, id) => TicketLayout.AndarBaharBet(lines, betsOn, amount, barcode, id, Page);
    }

    /// <summary>Prints the last claim.</summary>
    public void ClaimWorking() => PrintWritten(Form, ClaimPage, null);

    private static Layout ClaimPage => (lines, barcode, id) => TicketLayout.AndarBaharClaim(lines, barcode, id, Page);
}
