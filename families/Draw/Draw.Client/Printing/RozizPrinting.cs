using Client.Services.Printing;
using Engine.Core;

namespace Client.Games.Draw.Printing;

/// <summary>
/// The Roziz screen's ticket printer: the draw-game printer with Roziz as its wheel game, its
/// Roziz prints clearing the Roziz bets.
/// </summary>
public sealed class RozizPrinting : DrawTicketPrinter
{
    /// <summary>The printer of the Roziz screen being shown.</summary>
    public static RozizPrinting? instance;

    static RozizPrinting() => StaticResets.Register(typeof(RozizPrinting).FullName!, () => instance = null);

    private static readonly PrinterTable Table = new(
        Wheel(TicketFile.Roziz, RozizGameplayServerEvents.LoadBetPlacedData, RozizGameplayServerEvents.LoadClaim, RozizGameplayServerEvents.ClearStoredBets),
        LightSingleChance, ClaimAgentFromRecord: false, TimerClaimIdInFile: false);

    protected override PrinterTable Tables => Table;

    public override void OnEnable() => instance = this;

    /// <summary>Writes the Roziz bet ticket, then prints it in print mode.</summary>
    public void OnRozizBetStored() => WriteBet(Table.Wheel, RozizWorking);

    /// <summary>Writes the Roziz claim ticket, then prints it in print mode.</summary>
    public void OnRozizClaimBack() => WriteClaim(Table.Wheel, JokerClaimWorking);

    /// <summary>Prints the last Roziz ticket; the Roziz stored bets go once printed.</summary>
    public void RozizWorking() => PrintBet(Table.Wheel);

    /// <summary>Prints the last Roziz claim.</summary>
    public void JokerClaimWorking() => PrintClaim(Table.Wheel);
}
