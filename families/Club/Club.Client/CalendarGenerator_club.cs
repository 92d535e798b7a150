using System.Globalization;
using System.Numerics;
using Client.Services.Reports;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The careers report's range picker, over the shared month grid: a first tap picks one day (the
/// range from and to that day), a second tap the range's end; a third tap starts a new range, and an
/// end before the start clears the picks and keeps the range as it was. Picks are marked on their
/// cells and held by day number, so the same number in another month adds nothing.
/// </summary>
public sealed class CalendarGenerator_club : Component
{
    /// <summary>The name of the pick marker on every day cell.</summary>
    public const string Marker = "on";

    public CalendarGenerator? picker;
    public readonly List<int> selectedDates = new();
    public readonly List<DateTime> formattedDates = new();
    public DateTime finalDate;
    public int initialCount, alreadySelectedDate = -1;

    /// <summary>The last picked day as "yyyy-MM-dd".</summary>
    public static string dateToSend = "";

    static CalendarGenerator_club() => StaticResets.Register(typeof(CalendarGenerator_club).FullName!, () => dateToSend = "");

    /// <summary>The club's careers picker at a point of its parent: the shared grid with a pick marker on each cell, its taps bound here.</summary>
    public static CalendarGenerator_club Add(Node parent, Vector2 position, Vector2? anchor = null)
    {
        var grid = CalendarLayout.Add(parent, position, anchor: anchor, name: "CareersCalendar");
        var club = grid.Node.AddComponent<CalendarGenerator_club>();
        club.picker = grid;
        foreach (var cell in Cells(grid))
        {
            var mark = Kit.Block(cell.Node, Marker, new Vector2(40, 5), new Vector2(0, 6), Theme.Gold, 2, Kit.Bottom);
            mark.RaycastTarget = false;
            mark.Node.SetActive(false);
            var tapped = cell;
            cell.OnValueChanged.AddListener(on =>
            {
                if (!on) return;
                club.OnButtonValueChange(tapped);
                // A cell acts as a button: it is let go at once, so each tap is one pick.
                tapped.SetIsOnWithoutNotify(false);
            });
        }
        return club;
    }

    private static IEnumerable<Toggle> Cells(CalendarGenerator grid) =>
        new[] { grid.week1Days, grid.week2Days, grid.week3Days, grid.week4Days, grid.week5Days, grid.week6Days }.SelectMany(r => r);

    private IEnumerable<Toggle> AllCells => picker != null ? Cells(picker) : [];

    /// <summary>Opens on today's month with the range emptied (its labels show today); earlier picks stay, their marks hidden.</summary>
    public void OpenCalendar()
    {
        if (LobbyServer_club.instance is { } lobby) lobby.fromDate = lobby.toDate = "";
        foreach (var cell in AllCells) ShowMark(cell, false);
        picker?.OpenCalendar();
    }

    public void OnButtonValueChange(Toggle cell)
    {
        if (picker == null) return;
        if (initialCount > 1)
        {
            foreach (var c in AllCells) if (int.TryParse(DayOf(c), NumberStyles.None, CultureInfo.InvariantCulture, out var d) && selectedDates.Contains(d)) ShowMark(c, false);
            ClearPicks();
        }
        if (!int.TryParse(DayOf(cell), NumberStyles.None, CultureInfo.InvariantCulture, out var day) || day < 1 || day > DateTime.DaysInMonth(picker.year, picker.month))
        {
            Log.Warning($"Club careers calendar: the tapped cell '{cell.Node.Name}' shows no day; nothing is picked.");
            return;
        }
        if (!selectedDates.Contains(day))
        {
            ShowMark(cell, true);
            selectedDates.Add(day);
            initialCount++;
            alreadySelectedDate = day;
            finalDate = new DateTime(picker.year, picker.month, day);
            dateToSend = LobbyServer_club.DateText(finalDate);
            formattedDates.Add(finalDate);
        }
        if (formattedDates.Count == 0 || LobbyServer_club.instance is not { } lobby) return;
        if (formattedDates.Count > 1 && formattedDates[^1] < formattedDates[0])
        {
            foreach (var c in AllCells) ShowMark(c, false);
            ClearPicks();
            return;
        }
        lobby.fromDate = LobbyServer_club.DateText(formattedDates[0]);
        lobby.toDate = LobbyServer_club.DateText(formattedDates[^1]);
    }

    private void ClearPicks()
    {
        selectedDates.Clear();
        formattedDates.Clear();
        initialCount = 0;
        alreadySelectedDate = -1;
    }

    /// <summary>Whether a cell shows its pick marker.</summary>
    public static bool IsMarked(Toggle cell) => cell.Node.Find(Marker) is { } m && m.ActiveSelf;

    private static void ShowMark(Toggle cell, bool on)
    {
        if (cell.Node.Find(Marker) is { } m) m.SetActive(on);
    }

    private static string DayOf(Toggle cell) => cell.Node.ChildCount > 0 ? cell.Node.GetChild(0).GetComponent<Text>()?.Value ?? "" : "";

    public void NextMonth() => picker?.NextMonth();
    public void PreviousMonth() => picker?.PreviousMonth();
    public void NextYear() => picker?.NextYear();
    public void PreviousYear() => picker?.PreviousYear();
}
