using System.Numerics;
using Client.Club;
using Client.Services.Reports;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The own report's range picker, over the shared month grid: a tapped day, or a whole month from the
/// row of month buttons, becomes the report's range and the report is asked for at once. A month pick
/// runs to the month's last day, or to today in the current month; a month after the current one is refused.
/// </summary>
public sealed class ReportCalender_club : Component
{
    public const string UnableToSelectMonthText = "unable To Select Month!";
    public const string MonthPanelName = "ReportMonths";

    public CalendarGenerator? picker;
    public Node? monthPanel;
    public readonly List<Button> monthButtons = new();

    /// <summary>The last picked day as "yyyy-MM-dd".</summary>
    public string dateToSend = "";

    /// <summary>The club's own-report picker at a point of its parent: the shared grid, its days bound here, with the month buttons under it.</summary>
    public static ReportCalender_club Add(Node parent, Vector2 position, Vector2? anchor = null)
    {
        ReportCalender_club? club = null;
        var grid = CalendarLayout.Add(parent, position, _ => () => club?.SelectDay(), anchor, "ReportCalendar");
        club = grid.Node.AddComponent<ReportCalender_club>();
        club.picker = grid;
        grid.date = WallClock.Today;
        var months = Kit.Box(grid.Node, MonthPanelName, new Vector2(420, 66), new Vector2(0, -8), Kit.Bottom, Kit.Top);
        for (int m = 1; m <= 12; m++)
        {
            int month = m;
            var name = CalendarGenerator.GetMonthName(m)[..3];
            club.monthButtons.Add(Kit.Button(months, "Month" + m, name, new Vector2(66, 28), new Vector2(-175 + (m - 1) % 6 * 70, (m - 1) / 6 == 0 ? 16 : -16),
                ButtonStyle.Secondary, () => club.OnMonthSelected(month), fontSize: 14));
        }
        club.monthPanel = months;
        months.SetActive(false);
        return club;
    }

    /// <summary>Opens on the month last shown with the report's range emptied.</summary>
    public void OpenCalendar()
    {
        if (LobbyServer_club.instance is { } lobby) lobby.reportFromDate = lobby.reportToDate = "";
        if (picker == null) return;
        if (picker.date == default) picker.date = WallClock.Today;
        picker.BuildGrid();
        if (monthPanel.IsAlive()) monthPanel!.SetActive(true);
        if (picker.calendarPanel.IsAlive()) picker.calendarPanel!.SetActive(true);
        if (picker.group != null && picker.group.AnyTogglesOn()) picker.group.SetAllTogglesOff();
    }

    /// <summary>A tapped day: the report over that one day.</summary>
    public void SelectDay()
    {
        if (picker == null || !picker.TakePick()) return;
        dateToSend = CalendarGenerator.dateToSend;
        picker.DisableCalender();
        if (monthPanel.IsAlive()) monthPanel!.SetActive(false);
        if (LobbyServer_club.instance is not { } lobby) return;
        lobby.reportFromDate = lobby.reportToDate = dateToSend;
        lobby.OnReportRequest();
    }

    /// <summary>A month button: the report from the month's first day to its last, or to today in the current month.</summary>
    public void OnMonthSelected(int month)
    {
        if (picker == null) return;
        var today = WallClock.Today;
        int year = picker.year > 0 ? picker.year : today.Year;
        // Only a month still to come is refused: every month of an earlier year has passed.
        if (month < 1 || month > 12 || year > today.Year || (year == today.Year && month > today.Month))
        {
            MessageManager_club.instance?.ShowToastMessage(UnableToSelectMonthText);
            return;
        }
        var start = new DateTime(year, month, 1);
        var end = year == today.Year && month == today.Month ? today : new DateTime(year, month, DateTime.DaysInMonth(year, month));
        if (LobbyServer_club.instance is { } lobby)
        {
            lobby.reportFromDate = LobbyServer_club.DateText(start);
            lobby.reportToDate = LobbyServer_club.DateText(end);
        }
        picker.date = start;
        picker.BuildGrid();
        if (monthPanel.IsAlive()) monthPanel!.SetActive(false);
        LobbyServer_club.instance?.OnReportRequest();
    }

    public void NextMonth() => picker?.NextMonth();
    public void PreviousMonth() => picker?.PreviousMonth();
    public void NextYear() => picker?.NextYear();
    public void PreviousYear() => picker?.PreviousYear();
}
