using System.Globalization;
using Client.Games.Cards.AndarBahar;
using Client.Net;

namespace Client.Games.Draw.Printing;

/// <summary>
/// The Andar Bahar Timer agent's ticket printer: one agent ticket or a claim, with a one-row bet
/// table and the ticket's barcode; its failures show their own text. Nothing is cleared after
/// printing: the agent panel keeps no bets of its own.
/// </summary>
public sealed class AndarBaharPrinting : TicketPrinter
{
    /// <summary>The printer of the Andar Bahar screen being shown.</summary>
    public static AndarBaharPrinting? instance;

    public override void OnEnable() => instance = this;

    protected override bool OwnFailureText => true;

    /// <summary>Writes the agent ticket, then prints it in print mode.</summary>
    public void OnBetPlace()
    {
        var t = AndarbaharGameplayServerEvents.LoadSingleTicketData;
        string id = t.ticketId > 0 ? t.ticketId.ToString(CultureInfo.InvariantCulture) : "";
        if (Write(TicketFile.AndarBahar, id, () => TicketFile.AndarBaharBetForm(GameStatics.agentname, t.drawTime, t.tickeTime)))
            AfterWrite(Working);
    }

    /// <summary>Writes the claim ticket, then prints it in print mode.</summary>
    public void OnClaimBack()
    {
        var c = AndarBaharAgentInfoPanel.LoadClaim;
        if (Write(TicketFile.AndarBahar, c.ticketId, () => TicketFile.AndarBaharClaimForm(GameStatics.agentname, c.drawTime, c.ticketTime, c.claimAmount)))
            AfterWrite(ClaimWorking);
    }

    /// <summary>Prints the last agent ticket.</summary>
    public void Working()
    {
        var t = AndarbaharGameplayServerEvents.LoadSingleTicketData;
        string betsOn = TicketFile.Clean(t.betsOn), amount = TicketFile.Number(t.betAmount);
        PrintWritten(TicketFile.AndarBahar, (lines, barcode, _) => TicketLayout.AndarBaharBet(lines, betsOn, amount, barcode, Page), null);
    }

    /// <summary>Prints the last claim.</summary>
    public void ClaimWorking() => PrintWritten(TicketFile.AndarBahar, (lines, barcode, _) => TicketLayout.AndarBaharClaim(lines, barcode, Page), null);
}
