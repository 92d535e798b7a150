using Client.Games.Cards.AndarBahar;
using Client.Games.Draw.DudezEzade;
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;

namespace Client.Games.Draw.Tickets;

/// <summary>Puts every ticket record, every draw report record and the printer's settings back to their start values.</summary>
public static class TicketRecords
{
    public static void ResetAll()
    {
        ZovivuDizeroTimer.GameplayServerEvents.LoadBetPlacedData.Clear();
        ZovivuDizero.GameplayServerEvents.LoadBetPlacedData.Clear();
        ZovivuDizero.GameplayServerEvents.LoadClaim.Clear();
        ZovivuDizeroInfoPanel.Reset();
        foreach (var r in new[] { JokerGameplayServerEvents.LoadBetPlacedData, SingleChanceGamePlayServerEvents.LoadBetPlacedData,
                     RozizGameplayServerEvents.LoadBetPlacedData, SCDarkGamePlayServerEvents.LoadBetPlacedData, SCDark__GamePlayServerEvents.LoadBetPlacedData })
            r.Clear();
        foreach (var c in new[] { JokerGameplayServerEvents.LoadClaim, SingleChanceGamePlayServerEvents.LoadClaim, RozizGameplayServerEvents.LoadClaim, HorseGameplayServerEvents.LoadClaim,
                     SCDarkGamePlayServerEvents.LoadClaim, SCDark__GamePlayServerEvents.LoadClaim })
            c.Clear();
        foreach (var r in new[] { JokerGameplayServerEvents.LoadReportData, SingleChanceGamePlayServerEvents.LoadReportData, RozizGameplayServerEvents.LoadReportData,
                     SCDarkGamePlayServerEvents.LoadReportData, HorseGameplayServerEvents.LoadReportData, AmericanRouletteInfoPanel.LoadReportData, Report.LoadReportData })
            r.Clear();
        foreach (var b in new[] { JokerGameplayServerEvents.Bets, SingleChanceGamePlayServerEvents.Bets, HorseGameplayServerEvents.Bets, AmericanRouletteInfoPanel.Bets,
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
        GameplayRouletteTimer.LoadBetPlacedData.Clear();
        AmericanRouletteInfoPanel.canPrint = true;
        JokerGame.JokerGameUI.canPrint = true;
        JokerGameUI.canPrint = true;
        AndarbaharGameplayServerEvents.LoadSingleTicketData.Reset();
        AndarBaharAgentInfoPanel.LoadClaim.Reset();
        AndarBaharAgentInfoPanel.isPrint = false;
        AndarbaharProMobileGameplayServerEvents.LoadSingleTicketData.Reset();
        AndarBaharProMobileAgentInfoPanel.LoadClaim.Reset();
        AndarBaharProMobileAgentInfoPanel.isPrint = false;
        Printing.Printing.ResetStatics();
        Printing.PrintReportData.ResetStatics();
    }
}
