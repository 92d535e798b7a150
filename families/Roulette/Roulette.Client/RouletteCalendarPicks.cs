/*
 * Adds two select handlers to the date picker; each proceeds only when TakePick returns true, then
 * hands over the ticket panel's shared Dates and the request to run, GetReport or GetResult.
 */
using Client.Services.Reports;

namespace Client.Games.Roulette;

/// <summary>The date picker's select handlers of the timer roulette's ticket panel.</summary>
public static class RouletteCalendarPicks
{
    extension(CalendarGenerator picker)
    {
        public void AmericanRouletteReportSelectDay()
        {
            if (picker.TakePick()) picker.SpanPick(AmericanRouletteInfoPanel.Dates, checkFrom: false, AmericanRouletteInfoPanel.GetReport);
        }

        public void AmericcanRouletteResultSelectDay()
        {
            if (picker.TakePick()) picker.ResultPick(AmericanRouletteInfoPanel.Dates, AmericanRouletteInfoPanel.GetResult);
        }
    }
}
