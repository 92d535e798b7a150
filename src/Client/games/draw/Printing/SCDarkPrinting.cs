namespace Client.Games.Draw.Printing;

/// <summary>
/// The dark-theme screen's ticket printer: the draw-game printer over the screen's own two game
/// stacks, the Zaruv copy (file "joker") and the Rozedo Ruzuda copy (file
/// "singlechancedarktheme", under the fixed game name), each print clearing its own stack's bets.
/// Its horse and timer claims carry the claim's agent, and the timer claim its id as a line.
/// </summary>
public sealed class SCDarkPrinting : DrawTicketPrinter
{
    /// <summary>Game line of the dark-theme Rozedo Ruzuda tickets.</summary>
    public const string GameNameLine = "Game Name : Rozedo Ruzuda Dark Theme";

    /// <summary>The printer of the dark-theme screen being shown.</summary>
    public static SCDarkPrinting? instance;

    private static readonly PrinterTable Table = new(
        new Game(TicketFile.Joker, () => SCDark__GamePlayServerEvents.LoadBetPlacedData, () => SCDark__GamePlayServerEvents.LoadClaim, CurrentGameLine,
            c => c.agentId, "TicketTime : ", false, SCDark__GamePlayServerEvents.ClearStoredBets),
        new Game(TicketFile.SingleChanceDark, () => SCDarkGamePlayServerEvents.LoadBetPlacedData, () => SCDarkGamePlayServerEvents.LoadClaim, () => GameNameLine,
            _ => Client.Net.MyInfo.My_UserName, "Ticket Time : ", true, SCDarkGamePlayServerEvents.ClearStoredBets),
        ClaimAgentFromRecord: true, TimerClaimIdInFile: true);

    protected override PrinterTable Tables => Table;

    public override void OnEnable() => instance = this;

    /// <summary>Writes the Zaruv stack's bet ticket, then prints it in print mode.</summary>
    public void OnJokerBetStored() => WriteBet(Table.Wheel, JokerWorking);

    /// <summary>Writes the Zaruv stack's claim ticket, then prints it in print mode.</summary>
    public void OnJokerClaimBack() => WriteClaim(Table.Wheel, JokerClaimWorking);

    /// <summary>Prints the last Zaruv stack ticket; that stack's stored bets go once printed.</summary>
    public void JokerWorking() => PrintBet(Table.Wheel);

    /// <summary>Prints the last Zaruv stack claim.</summary>
    public void JokerClaimWorking() => PrintClaim(Table.Wheel);
}
