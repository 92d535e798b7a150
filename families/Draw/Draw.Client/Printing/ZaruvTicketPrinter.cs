namespace Client.Games.Draw.Printing;

/// <summary>
/// A draw-game printer whose wheel game is a Zaruv stack, printed on the "joker" form: the
/// reference printer's Zaruv game, or the dark-theme screen's copy of it.
/// </summary>
public abstract class ZaruvTicketPrinter : DrawTicketPrinter
{
    /// <summary>Writes the Zaruv bet ticket, then prints it in print mode.</summary>
    public void OnJokerBetStored() => WriteBet(Tables.Wheel, JokerWorking);

    /// <summary>Writes the Zaruv claim ticket, then prints it in print mode.</summary>
    public void OnJokerClaimBack() => WriteClaim(Tables.Wheel, JokerClaimWorking);

    /// <summary>Prints the last Zaruv ticket; that stack's stored bets go once printed.</summary>
    public void JokerWorking() => PrintBet(Tables.Wheel);

    /// <summary>Prints the last Zaruv claim.</summary>
    public void JokerClaimWorking() => PrintClaim(Tables.Wheel);
}
