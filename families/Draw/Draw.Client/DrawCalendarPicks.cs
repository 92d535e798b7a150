/*
 * Turns a day picked in a calendar into the date range or result date of one draw game's info
 * panel, and into the server request that goes with it. Each handler first calls TakePick on the
 * picker and writes dates only when that returns true. Report handlers then pass their panel's
 * Dates and a request to SpanPick, result handlers to ResultPick; a null request means the pick
 * sends nothing. TCReportSelectDay works out its span itself instead.
 */
using System.Globalization;
using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Services.Reports;
using Client.Games.Draw.JokerGame;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The date picker's select handlers of the draw games' info panels: which panel's dates a pick writes and which request it sends.</summary>
public static class DrawCalendarPicks
{
    /// <summary>
    /// Read at each pick by the Joker and Roziz handlers: while GameStatics.game holds a name they
    /// pass null for the request, though the pick still goes to their panel's dates.
    /// </summary>
    private static bool OwnGame => GameStatics.game.Length == 0;

    extension(CalendarGenerator picker)
    {
        /// <summary>Zovivu Dizero: one pick makes a span from the picked day to six days later, or to today when that comes first.</summary>
        public void TCReportSelectDay()
        {
            if (!picker.TakePick()) return;
            var dates = ZovivuDizeroInfoPanel.Dates;
            var date = picker.date;
            int diff = (int)(dates.toDateTime - date).TotalDays;
            // The cast drops part days, so a pick counts as past the end only from one full day
            // on. Returning here leaves the stored dates as they were and sends no request.
            if (dates.calenderType == "from" && diff < 0) { CalendarGenerator.Warn(); return; }
            dates.reportFromdate = CalendarGenerator.dateToSend;
            dates.fromDateTime = date;
            var now = WallClock.Now;
            var to = date.AddDays(6);
            // With today the 20th, a pick of the 15th is 5 days back and ends today; a pick of the
            // 10th is 10 days back and keeps its end on the 16th.
            if ((int)(now - dates.fromDateTime).TotalDays < 7) to = now;
            // The invariant culture keeps the device's regional settings from changing the date
            // text.
            dates.reportToDate = to.ToString(DrawReports.DateFormat, CultureInfo.InvariantCulture);
            ZovivuDizeroInfoPanel.GetReport();
            picker.DisableCalender();
        }

        public void TCresultSelectDay()
        {
            if (picker.TakePick()) picker.ResultPick(ZovivuDizeroInfoPanel.Dates, ZovivuDizeroInfoPanel.GetResult);
        }

        public void JokerReportSelectDay()
        {
            if (picker.TakePick()) picker.SpanPick(JokerInfoPanel.Dates, checkFrom: true, OwnGame ? JokerGameplayServerEvents.GetReport : null);
        }

        public void JokerresultSelectDay()
        {
            if (picker.TakePick()) picker.ResultPick(JokerInfoPanel.Dates, OwnGame ? JokerGameplayServerEvents.GetResult : null);
        }

        public void Roziz_ReportSelectDay()
        {
            if (picker.TakePick()) picker.SpanPick(RozizInfoPanel.Dates, checkFrom: true, OwnGame ? RozizGameplayServerEvents.GetReport : null);
        }

        public void Roziz_ResultSelectDay()
        {
            if (picker.TakePick()) picker.ResultPick(RozizInfoPanel.Dates, OwnGame ? RozizGameplayServerEvents.GetResult : null);
        }

        public void ScDarkReportSelectDay()
        {
            if (picker.TakePick()) picker.SpanPick(SCDarkInfoPanel.Dates, checkFrom: true, SCDarkGamePlayServerEvents.GetReport);
        }

        public void ScDarkResultSelectDay()
        {
            // Unlike the other handlers, a pick not taken still closes the calendar here, provided
            // a toggle of the picker's group is on.
            if (picker.TakePick()) picker.ResultPick(SCDarkInfoPanel.Dates, SCDarkGamePlayServerEvents.GetResult);
            else if (picker.group != null && picker.group.AnyTogglesOn()) picker.DisableCalender();
        }

        /// <summary>Lucky Horse: the span is stored only; the panel's report button asks.</summary>
        public void HorseSelectDay()
        {
            if (picker.TakePick()) picker.SpanPick(HorseInfoPanel.Dates, checkFrom: true, null);
        }

        public void HorseResultSelectDay()
        {
            if (picker.TakePick()) picker.ResultPick(HorseInfoPanel.Dates, HorseGameplayServerEvents.GetResult);
        }
    }
}
