/*
 * Works the lobby's two report calendars by button presses, with the clock set to a known day so
 * that expected dates can be written out. The careers calendar gathers a range in Lobby.fromDate
 * and Lobby.toDate, which goes out when the report is asked for; the other sends a request as soon
 * as a day or month is pressed. Each opener sets the clock before it enters the club and opens its
 * calendar. The helpers work on the picker grid that both calendars have.
 */
using Client.Games.Club;
using Client.Services.Reports;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Club;

/// <summary>The two report calendars of the club lobby, on Wednesday 20 May 2026.</summary>
public sealed class CalendarsTests : ClubLobbyTest
{
    /// <summary>
    /// The expected dates are worked out from this day: May ends at the 20th and June is refused
    /// only because of it. Moving it means working out the data rows again.
    /// </summary>
    private static readonly DateTime Today = new(2026, 5, 20, 10, 0, 0);

    private CalendarGenerator_club OpenCareersCalendar()
    {
        WallClock.Set(Today);
        EnterDemoClub();
        Host.Click(ClubLobbyScene.ReportsButton);
        // Opening the reports already sends one careers request. Tests that wait for their own
        // must therefore wait for the second.
        WaitRequest(ClubCommands.CareerAndReports);
        Settle();
        Host.Click(ClubLobbyScene.PickCareerDates);
        return Host.Get("CareersCalendar").GetComponent<CalendarGenerator_club>()!;
    }

    /// <summary>
    /// Does not clear the recorder, so a test that counts or reads report requests clears it first.
    /// </summary>
    private ReportCalender_club OpenReportCalendar()
    {
        WallClock.Set(Today);
        EnterDemoClub();
        Host.Click(ClubLobbyScene.ReportsButton);
        Settle();
        Host.Click(ClubLobbyScene.PickReportDates);
        return Host.Get("ReportCalendar").GetComponent<ReportCalender_club>()!;
    }

    /// <summary>
    /// Finds a day by the label in the cell's first child. Single throws when the label is missing
    /// or appears twice, so cells outside the month must not repeat a day number.
    /// </summary>
    private static Toggle Cell(CalendarGenerator picker, int day) =>
        picker.gridList.SelectMany(r => r).Single(c => c.Node.GetChild(0).GetComponent<Text>()!.Value == day.ToString());

    private void Tap(CalendarGenerator picker, int day) => Host.Click(Cell(picker, day).Node);

    private void Press(CalendarGenerator picker, string button) => Host.Click(picker.calendarPanel!.Find(button)!);

    /// <summary>
    /// Weeks start on Monday, so a Sunday falls in cell 6. March 2026 needs 6 blank cells and 31
    /// days, 37 in all, which is more than five rows of seven hold and takes a sixth. February 2021
    /// fills 28 cells from cell 0, exactly four rows.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 6, 6)] // March 2026: 31 days from a Sunday, day 1 alone in row 1's last cell
    [InlineData(5, 3, 4, 0)] // February 2021: 28 days from a Monday
    public void AMonth_StartsInItsFirstDaysCell_AndUsesTheRowsItNeeds(int yearsBack, int monthsBack, int rows, int firstCell)
    {
        var picker = OpenCareersCalendar().picker!;
        for (int k = 0; k < yearsBack; k++) Press(picker, CalendarLayout.PreviousYearButton);
        for (int k = 0; k < monthsBack; k++) Press(picker, CalendarLayout.PreviousMonthButton);

        Assert.Equal(rows, picker.RowsShown);
        Assert.Equal("1", picker.gridList[0][firstCell].Node.GetChild(0).GetComponent<Text>()!.Value);
        // The blanks before day 1 must take no press. For a month that starts in cell 0 there are
        // none, and this check passes on an empty list.
        Assert.All(picker.gridList[0].Take(firstCell), c => Assert.False(c.Interactable));
    }

    [Fact]
    public void TodayCanBePicked_TomorrowCannot_AndNeitherMonthNorYearGoesPastToday()
    {
        var picker = OpenCareersCalendar().picker!;
        Assert.True(Cell(picker, 20).Interactable);
        Assert.False(Cell(picker, 21).Interactable);

        // At the current month both forward arrows do nothing: they neither move on nor wrap
        // round.
        Press(picker, CalendarLayout.NextMonthButton);
        Press(picker, CalendarLayout.NextYearButton);
        Assert.Equal((2026, 5), (picker.year, picker.month));

        // From September of the year before, the next year is the current month, not September.
        for (int k = 0; k < 8; k++) Press(picker, CalendarLayout.PreviousMonthButton);
        Assert.Equal((2025, 9), (picker.year, picker.month));
        Press(picker, CalendarLayout.NextYearButton);
        Assert.Equal((2026, 5), (picker.year, picker.month));
    }

    [Fact]
    public void CareersPicks_RunFromTheFirstTapToTheSecond_AndAThirdStartsAnew()
    {
        var calendar = OpenCareersCalendar();
        var picker = calendar.picker!;
        Assert.Equal(("", ""), (Lobby.fromDate, Lobby.toDate));
        // A single tap already makes a full range of one day, with both ends equal.
        Tap(picker, 3);
        Assert.Equal(("2026-05-03", "2026-05-03"), (Lobby.fromDate, Lobby.toDate));
        Tap(picker, 10);
        Assert.Equal(("2026-05-03", "2026-05-10"), (Lobby.fromDate, Lobby.toDate));
        Assert.True(CalendarGenerator_club.IsMarked(Cell(picker, 3)) && CalendarGenerator_club.IsMarked(Cell(picker, 10)));
        Assert.Equal(("2026-05-03", "2026-05-10"), (Host.TextOf(ClubLobbyScene.FromDateLabel), Host.TextOf(ClubLobbyScene.ToDateLabel)));

        // With both ends set, the next tap always starts a new range, even though the 5th lies
        // inside the old one. The old marks go with it.
        Tap(picker, 5);
        Assert.Equal(("2026-05-05", "2026-05-05"), (Lobby.fromDate, Lobby.toDate));
        Assert.False(CalendarGenerator_club.IsMarked(Cell(picker, 3)));

        // The calendar closes by its button, and the range goes out with the report.
        Host.Click("CareersCalendarClose");
        Pump(() => !Host.IsActive(ClubLobbyScene.CalendarPopup), "the calendar to close");
        Host.Click(ClubLobbyScene.CareersShow);
        // The first careers request came from opening the reports, so the 2 makes sure the dates
        // are read from the one that the button sent.
        WaitRequest(ClubCommands.CareerAndReports, 2);
        Assert.Equal("2026-05-05", LastRequest(ClubCommands.CareerAndReports).GetUtfString("toDate"));
    }

    [Fact]
    public void AnEndBeforeTheStart_ClearsThePicks_AndKeepsTheRange()
    {
        var picker = OpenCareersCalendar().picker!;
        Tap(picker, 10);
        Tap(picker, 3);
        // The earlier day neither becomes the start nor swaps places with the 10th. The marks are
        // cleared but the range stays, and the tap on the 4th then starts afresh.
        Assert.Equal(("2026-05-10", "2026-05-10"), (Lobby.fromDate, Lobby.toDate));
        Assert.All(picker.gridList.SelectMany(r => r), c => Assert.False(CalendarGenerator_club.IsMarked(c)));
        Tap(picker, 4);
        Assert.Equal(("2026-05-04", "2026-05-04"), (Lobby.fromDate, Lobby.toDate));
    }

    /// <summary>
    /// A past month runs to its last day, 28 for February 2026 and 29 in leap year 2024, while the
    /// current month stops at today. December 2025 guards against comparing months alone: 12 is
    /// more than 5, but the year is over.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "2026-05-01", "2026-05-20")]
    [InlineData(0, 4, "2026-04-01", "2026-04-30")]
    [InlineData(0, 3, "2026-03-01", "2026-03-31")]
    [InlineData(0, 2, "2026-02-01", "2026-02-28")]
    [InlineData(1, 12, "2025-12-01", "2025-12-31")] // a month of last year later in the year than today's
    [InlineData(2, 2, "2024-02-01", "2024-02-29")]
    public void AMonthButton_AsksForTheMonthToItsLastDay_OrToToday(int yearsBack, int month, string from, string to)
    {
        var calendar = OpenReportCalendar();
        for (int k = 0; k < yearsBack; k++) Press(calendar.picker!, CalendarLayout.PreviousYearButton);
        Recorder.Clear();
        Host.Click(calendar.monthButtons[month - 1].Node);
        WaitRequest(ClubCommands.Report);
        var p = LastRequest(ClubCommands.Report);
        Assert.Equal((from, to), (p.GetUtfString("fromDate"), p.GetUtfString("toDate")));
        Assert.False(calendar.monthPanel!.ActiveSelf);
    }

    [Fact]
    public void ALaterMonth_IsRefused_AndADayAsksForThatDay()
    {
        var calendar = OpenReportCalendar();
        Recorder.Clear();
        // The buttons count from 0, so index 5 is June, the first month after today's.
        Host.Click(calendar.monthButtons[5].Node);
        Settle();
        Assert.Equal(ReportCalender_club.UnableToSelectMonthText, Toast);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.Report));

        // The refusal leaves the calendar open, so a day can be tapped straight away.
        Tap(calendar.picker!, 12);
        WaitRequest(ClubCommands.Report);
        var p = LastRequest(ClubCommands.Report);
        Assert.Equal(("2026-05-12", "2026-05-12"), (p.GetUtfString("fromDate"), p.GetUtfString("toDate")));
        Assert.False(calendar.picker!.calendarPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each press closes one layer only, so the reports must still be shown after the first.
    /// </summary>
    [Fact]
    public void Escape_ClosesTheCalendarFirst_ThenTheReports()
    {
        var calendar = OpenCareersCalendar();
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(calendar.picker!.calendarPanel!.ActiveSelf);
        Assert.True(Host.IsActive(ClubLobbyScene.ReportsPanel));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.ReportsPanel));
    }
}
