/*
 * Empties the static ticket, claim, report and stored-bet records of the draw games in one call,
 * ResetAll. Most records know how to clear themselves and are handled in groups by type; the horse
 * ticket is emptied field by field, and the print flags and printer statics follow at the end.
 */
using Client.Games.Draw.DudezEzade;

namespace Client.Games.Draw.Tickets;

/// <summary>Puts every ticket record and report record of the draw games and their screens' printers back to their start values.</summary>
public static class TicketRecords
{
    public static void ResetAll()
    {
        ZovivuDizeroTimer.GameplayServerEvents.LoadBetPlacedData.Clear();
        ZovivuDizero.GameplayServerEvents.LoadBetPlacedData.Clear();
        ZovivuDizero.GameplayServerEvents.LoadClaim.Clear();
        // This goes beyond records: the panel also forgets its instance, its selection and its
        // event subscribers, so it has to be enabled again before its static methods reach a
        // screen.
        ZovivuDizeroInfoPanel.Reset();
        // A new game's records must be added to the matching groups here, or they survive the
        // reset.
        foreach (var r in new[] { JokerGameplayServerEvents.LoadBetPlacedData, SingleChanceGamePlayServerEvents.LoadBetPlacedData,
                     RozizGameplayServerEvents.LoadBetPlacedData, SCDarkGamePlayServerEvents.LoadBetPlacedData, SCDark__GamePlayServerEvents.LoadBetPlacedData })
            r.Clear();
        foreach (var c in new[] { JokerGameplayServerEvents.LoadClaim, SingleChanceGamePlayServerEvents.LoadClaim, RozizGameplayServerEvents.LoadClaim, HorseGameplayServerEvents.LoadClaim,
                     SCDarkGamePlayServerEvents.LoadClaim, SCDark__GamePlayServerEvents.LoadClaim })
            c.Clear();
        foreach (var r in new[] { JokerGameplayServerEvents.LoadReportData, SingleChanceGamePlayServerEvents.LoadReportData, RozizGameplayServerEvents.LoadReportData,
                     SCDarkGamePlayServerEvents.LoadReportData, HorseGameplayServerEvents.LoadReportData, Report.LoadReportData })
            r.Clear();
        // Reset is used rather than Clear, because Clear depends on the can-clear flag.
        foreach (var b in new[] { JokerGameplayServerEvents.Bets, SingleChanceGamePlayServerEvents.Bets, HorseGameplayServerEvents.Bets,
                     RozizGameplayServerEvents.Bets, SCDarkGamePlayServerEvents.Bets, SCDark__GamePlayServerEvents.Bets })
            b.Reset();
        var horse = HorseGameplayServerEvents.LoadBetPlacedData;
        horse.ticketId = horse.sessionId = horse.ticketTime = horse.drawTime = horse.agentId = "";
        horse.totalPoints = 0;
        horse.betNumber = [];
        horse.bets = [];
        horse.horseName = [];
        HorseGameplayServerEvents.LoadCurrentBets.betAmount = [];
        HorseGameplayServerEvents.LoadCurrentBets.totalBets = [];
        JokerGame.JokerGameUI.canPrint = true;
        JokerGameUI.canPrint = true;
        Printing.Printing.ResetStatics();
        Printing.PrintReportData.ResetStatics();
    }
}
