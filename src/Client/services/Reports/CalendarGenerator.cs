using System.Globalization;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Services.Reports;

/// <summary>
/// The month-grid date picker of the timed games' info panels. The agent opens it with a date button,
/// moves between months and years (never past the current month), and taps a day; the tap runs the
/// select handler the screen bound to the cells, which writes the date into the panel's date state,
/// checks the report span where that panel does, and asks for the report or the results. Each
/// game's select handlers live with its game, over <see cref="TakePick"/>, <see cref="SpanPick"/>
/// and <see cref="ResultPick"/>.
/// </summary>
public sealed class CalendarGenerator : Component
{
    static CalendarGenerator() => StaticResets.Register(nameof(CalendarGenerator), ResetForTests);

    public const string WarningTitle = "Warning";
    public const string WarningText = "Select valid timespan of dates!";

    private static readonly string[] MonthNames =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November"];

    /// <summary>The picker's panel, shown while it is open.</summary>
    public Node? calendarPanel;

    /// <summary>The six week rows, top to bottom.</summary>
    public List<Node> weekList = new();

    /// <summary>The day cells of each week row, Monday first; a cell is a toggle with one child text.</summary>
    public List<Toggle> week1Days = new(), week2Days = new(), week3Days = new(), week4Days = new(), week5Days = new(), week6Days = new();

    /// <summary>The six cell lists in order, gathered once.</summary>
    public List<List<Toggle>> gridList = new();

    public Text? yearText, monthText;

    /// <summary>Holds every day cell; at most one is on.</summary>
    public ToggleGroup? group;

    /// <summary>Today when opened, the first of the shown month after moving, the picked day after a pick.</summary>
    public DateTime date;

    public int day, month, year;

    /// <summary>The last picked date as "yyyy-MM-dd".</summary>
    public static string dateToSend = "";

    // Screens subscribe to these (the commission report does); the picker itself never raises them, a pick asks for its report directly.
#pragma warning disable CS0414
    /// <summary>Raised by nothing here; subscribers (the commission report) may listen.</summary>
    public static event Action? DateSelected;

    /// <summary>Raised by nothing here, like <see cref="DateSelected"/>.</summary>
    public static event Action? JokerDateSelected;
#pragma warning restore CS0414

    private List<List<Toggle>> Grid
    {
        get
        {
            if (gridList.Count == 0) gridList.AddRange([week1Days, week2Days, week3Days, week4Days, week5Days, week6Days]);
            return gridList;
        }
    }

    /// <summary>Runs <paramref name="handler"/> whenever a day cell changes; the handler itself looks for the cell that is on.</summary>
    public void BindCells(Action handler)
    {
        foreach (var row in Grid) foreach (var cell in row) cell.OnValueChanged.AddListener(_ => handler());
    }

    // ------------------------------------------------------------ opening, moving, closing

    public void OpenCalendar()
    {
        date = WallClock.Today;
        BuildGrid();
        if (calendarPanel.IsAlive()) calendarPanel.SetActive(true);
        if (group != null && group.AnyTogglesOn()) group.SetAllTogglesOff();
    }

    public void DisableCalender()
    {
        if (calendarPanel.IsAlive()) calendarPanel.SetActive(false);
    }

    /// <summary>Kept for the layouts that bind it; the to-date opens like the from-date.</summary>
    public void OpenCalenderForToDate() { }

    public override void OnDisable() => DisableCalender();

    public void NextMonth()
    {
        var today = WallClock.Today;
        if (year == today.Year && month == today.Month) return;
        MoveTo(new DateTime(year, month, 1).AddMonths(1));
    }

    public void PreviousMonth() => MoveTo(new DateTime(year, month, 1).AddMonths(-1));

    public void NextYear()
    {
        var today = WallClock.Today;
        if (year == today.Year) return;
        MoveTo(year + 1 == today.Year && month > today.Month ? new DateTime(today.Year, today.Month, 1) : new DateTime(year + 1, month, 1));
    }

    public void PreviousYear() => MoveTo(new DateTime(year - 1, month, 1));

    private void MoveTo(DateTime first)
    {
        date = first;
        BuildGrid();
    }

    /// <summary>"January" … "November" for 1 to 11, "December" for anything else.</summary>
    public static string GetMonthName(int month) => month is >= 1 and <= 11 ? MonthNames[month - 1] : "December";

    /// <summary>The column of a month's first day: Monday 0 … Sunday 6.</summary>
    public static int GetStartingDayIndex(int year, int month) => ((int)new DateTime(year, month, 1).DayOfWeek + 6) % 7;

    /// <summary>Lays the shown month out: its days in reading order from the first day's column; days after today cannot be picked; unused rows are hidden.</summary>
    public void BuildGrid()
    {
        if (group != null && group.AnyTogglesOn()) group.SetAllTogglesOff();
        day = date.Day; month = date.Month; year = date.Year;
        var today = WallClock.Today;
        bool isCurrentMonth = year == today.Year && month == today.Month;
        int count = DateTime.DaysInMonth(year, month), start = GetStartingDayIndex(year, month);
        if (yearText.IsAlive()) yearText.Value = year.ToString(CultureInfo.InvariantCulture);
        if (monthText.IsAlive()) monthText.Value = GetMonthName(month);
        var grid = Grid;
        int lastRow = (start + count - 1) / 7;
        for (int r = 0; r < grid.Count; r++)
        {
            for (int c = 0; c < grid[r].Count; c++)
            {
                int number = r * 7 + c - start + 1;
                bool isDay = number >= 1 && number <= count;
                SetCell(grid[r][c], isDay ? number.ToString(CultureInfo.InvariantCulture) : "",
                    isDay && !(isCurrentMonth && number > today.Day));
            }
            if (r < weekList.Count && weekList[r].IsAlive()) weekList[r].SetActive(r <= lastRow);
        }
    }

    /// <summary>How many week rows the shown month uses.</summary>
    public int RowsShown => weekList.Count(w => w.IsAlive() && w.ActiveSelf);

    private static void SetCell(Toggle cell, string text, bool selectable)
    {
        if (CellText(cell) is { } t)
        {
            t.Value = text;
            t.Color = selectable ? Theme.Text : Theme.TextFaint;
        }
        cell.Interactable = selectable;
    }

    private static Text? CellText(Toggle cell) => cell.Node.ChildCount > 0 ? cell.Node.GetChild(0).GetComponent<Text>() : null;

    // ------------------------------------------------------------ picking

    /// <summary>
    /// The common first steps of every select handler: the cell that is on gives the day of the
    /// shown month, kept in <see cref="date"/> and <see cref="dateToSend"/>; false when no cell is
    /// on or the cell shows no day.
    /// </summary>
    public bool TakePick()
    {
        Toggle? on = null;
        foreach (var row in Grid) foreach (var cell in row) if (on == null && cell.IsOn) on = cell;
        if (on == null) return false;
        var text = CellText(on)?.Value ?? "";
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int d) || d < 1 || d > DateTime.DaysInMonth(year, month))
        {
            Log.Warning("CalendarGenerator: the picked cell '" + on.Node.Name + "' shows no day (\"" + text + "\"); nothing is stored.");
            return false;
        }
        date = new DateTime(year, month, d);
        dateToSend = date.ToString(DrawReports.DateFormat, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The warning of a refused span.</summary>
    public static void Warn() => Popup.Show(WarningTitle, WarningText, "OK");

    /// <summary>A results pick: the picked day becomes the panel's result date, the request goes out and the picker closes.</summary>
    public void ResultPick(PanelDates dates, Action? request)
    {
        dates.resultDate = dateToSend;
        request?.Invoke();
        DisableCalender();
    }

    /// <summary>
    /// The from/to report pick: a from-date no later than the to-date (when the panel checks it) and a
    /// to-date no earlier than the from-date are stored; a refused date changes nothing and warns.
    /// Days are compared by calendar day.
    /// </summary>
    public void SpanPick(PanelDates dates, bool checkFrom, Action? request)
    {
        if (dates.calenderType == "from")
        {
            if (checkFrom && date.Date > dates.toDateTime.Date) { Warn(); return; }
            dates.reportFromdate = dateToSend;
            dates.fromDateTime = date;
            DisableCalender();
            return;
        }
        if (date.Date < dates.fromDateTime.Date) { Warn(); return; }
        dates.toDateTime = date;
        dates.reportToDate = dateToSend;
        request?.Invoke();
        DisableCalender();
    }

    internal static void ResetForTests()
    {
        dateToSend = "";
        DateSelected = null;
        JokerDateSelected = null;
    }
}
