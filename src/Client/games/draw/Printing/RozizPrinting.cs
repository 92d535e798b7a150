using Client.Net;

namespace Client.Games.Draw.Printing;

/// <summary>The Roziz screen's ticket printer: the bet and claim forms for the Roziz records, printed as the Zaruv tickets are.</summary>
public sealed class RozizPrinting : TicketPrinter
{
    /// <summary>The printer of the Roziz screen being shown.</summary>
    public static RozizPrinting? instance;

    public override void OnEnable() => instance = this;

    /// <summary>Writes the Roziz bet ticket, then prints it in print mode.</summary>
    public void OnRozizBetStored()
    {
        var r = RozizGameplayServerEvents.LoadBetPlacedData;
        if (Write(TicketFile.Roziz, r.ticketId, () => TicketFile.BetForm(r.agentId, TicketFile.GameNameLine(GameStatics.GameName), r.drawTime, r.ticketTime, r.totalPoints)))
            AfterWrite(RozizWorking);
    }

    /// <summary>Writes the Roziz claim ticket, then prints it in print mode.</summary>
    public void OnRozizClaimBack()
    {
        var c = RozizGameplayServerEvents.LoadClaim;
        if (Write(TicketFile.Roziz, c.ticketId, () => TicketFile.ClaimForm(c.agentId, TicketFile.GameNameLine(GameStatics.GameName), c.drawTime, "TicketTime : " + c.ticketTime, c.winAmount, c.ticketId)))
            AfterWrite(RozizClaimWorking);
    }

    /// <summary>Prints the last Roziz ticket.</summary>
    public void RozizWorking()
    {
        var r = RozizGameplayServerEvents.LoadBetPlacedData;
        PrintWritten(TicketFile.Roziz, Table(TicketLayout.Heads.Items, r.name, r.bets, idBold: false), null);
    }

    /// <summary>Prints the last Roziz claim.</summary>
    public void RozizClaimWorking() => PrintWritten(TicketFile.Roziz, ClaimLayout, null);
}
