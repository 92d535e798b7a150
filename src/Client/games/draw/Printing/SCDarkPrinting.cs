namespace Client.Games.Draw.Printing;

/// <summary>The dark-theme Rozedo Ruzuda screen's ticket printer: its reprint, under the fixed dark-theme game name.</summary>
public sealed class SCDarkPrinting : TicketPrinter
{
    /// <summary>Game line of the dark-theme tickets.</summary>
    public const string GameNameLine = "Game Name : Rozedo Ruzuda Dark Theme";

    /// <summary>The printer of the dark-theme screen being shown.</summary>
    public static SCDarkPrinting? instance;

    public override void OnEnable() => instance = this;

    /// <summary>Writes the dark-theme reprint, then prints it in print mode.</summary>
    public void OnSingleChanceReprint()
    {
        var r = SCDarkGamePlayServerEvents.LoadBetPlacedData;
        if (Write(TicketFile.SingleChanceDark, r.ticketId, () => TicketFile.BetForm(r.agentId, GameNameLine, r.drawTime, r.ticketTime, r.totalPoints)))
            AfterWrite(SingleChanceReprintWorking);
    }

    /// <summary>Prints the last dark-theme reprint.</summary>
    public void SingleChanceReprintWorking()
    {
        var r = SCDarkGamePlayServerEvents.LoadBetPlacedData;
        PrintWritten(TicketFile.SingleChanceDark, Table(TicketLayout.Heads.Items, r.name, r.bets, idBold: true), null);
    }
}
