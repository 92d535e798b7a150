using Client.Services.Printing;
using Client.Games.Draw.JokerGame;
using Engine.Core;
using Platform.Printing;

namespace Client.Games.Draw.Printing;

/// <summary>
/// The desktop ticket printer of a draw-game screen: writes each accepted bet, reprint or claim as
/// a ticket file, lays it out as a page with its bet table, barcode and id, saves the page as PDF
/// and PNG under the data folder's "Tickets" and hands it to the CUPS printer. Rendering and
/// <c>lp</c> run off the main thread; the outcome comes back on it, and a game's stored bets are
/// cleared only once the printer has taken the job. Its wheel game is Zaruv.
/// </summary>
public sealed class Printing : ZaruvTicketPrinter
{
    /// <summary>The printer of the screen being shown; set each time it is shown.</summary>
    public static Printing? instance;

    private static readonly PrinterTable Table = new(
        Wheel(TicketFile.Joker, JokerGameplayServerEvents.LoadBetPlacedData, JokerGameplayServerEvents.LoadClaim, JokerGameplayServerEvents.ClearStoredBets),
        LightSingleChance, ClaimAgentFromRecord: false, TimerClaimIdInFile: false);

    protected override PrinterTable Tables => Table;

    public override void OnEnable() => instance = this;

    /// <summary>Forgets the screen's printer between tests (the page set-up is the shared printer's).</summary>
    static Printing() => StaticResets.Register(typeof(Printing).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
    }
}
