using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Services.Reports;

/// <summary>
/// The code-built month grid of <see cref="CalendarGenerator"/>, in the kit's look: the year and
/// month buttons over six week rows of seven day cells, Monday first. Every screen that picks report
/// dates builds its picker here and binds its own select handler to the cells. Nodes are named so
/// tests click them by name.
/// </summary>
public static class CalendarLayout
{
    public const string CalendarPanel = "CalendarPanel";
    public const string PreviousYearButton = "CalendarPrevYear";
    public const string PreviousMonthButton = "CalendarPrevMonth";
    public const string NextMonthButton = "CalendarNextMonth";
    public const string NextYearButton = "CalendarNextYear";
    public const string MonthText = "CalendarMonth";
    public const string YearText = "CalendarYear";

    private static readonly string[] WeekDays = ["Mo", "Tu", "We", "Th", "Fr", "Sa", "Su"];

    /// <summary>The name of a day cell: week row and column, both from 1.</summary>
    public static string Cell(int week, int column) => $"Week{week}Day{column}";

    public static readonly Vector2 Size = new(440, 470);

    /// <summary>A closed date picker at a point of its parent; <paramref name="onPick"/> becomes the cells' select handler.</summary>
    public static CalendarGenerator Add(Node parent, Vector2 position, Func<CalendarGenerator, Action>? onPick = null, Vector2? anchor = null, string name = "Calendar")
    {
        var holder = Kit.Box(parent, name, Size, position, anchor);
        var picker = holder.AddComponent<CalendarGenerator>();
        var panel = Kit.Panel(holder, CalendarPanel, Size, Vector2.Zero).Node;
        picker.calendarPanel = panel;
        picker.group = panel.AddComponent<ToggleGroup>();
        picker.group.AllowSwitchOff = true;

        const float cell = 52, gap = 6, step = cell + gap;
        Kit.Button(panel, PreviousYearButton, "<<", new Vector2(50, 40), new Vector2(16, -18), ButtonStyle.Secondary, picker.PreviousYear, new Vector2(0, 1)).Node.Rect.Pivot = new Vector2(0, 1);
        Kit.Button(panel, PreviousMonthButton, "<", new Vector2(40, 40), new Vector2(72, -18), ButtonStyle.Secondary, picker.PreviousMonth, new Vector2(0, 1)).Node.Rect.Pivot = new Vector2(0, 1);
        Kit.Button(panel, NextMonthButton, ">", new Vector2(40, 40), new Vector2(-72, -18), ButtonStyle.Secondary, picker.NextMonth, new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        Kit.Button(panel, NextYearButton, ">>", new Vector2(50, 40), new Vector2(-16, -18), ButtonStyle.Secondary, picker.NextYear, new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        picker.monthText = Kit.Label(panel, MonthText, "", 20, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(130, 40), new Vector2(20, -38), new Vector2(1, 0.5f));
        picker.yearText = Kit.Label(panel, YearText, "", 20, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(80, 40), new Vector2(28, -38), new Vector2(0, 0.5f));

        float left = -3 * step;
        for (int c = 0; c < 7; c++)
            Kit.Label(panel, "WeekDay" + (c + 1), WeekDays[c], Theme.TinySize, c >= 5 ? Theme.Accent : Theme.TextMuted, bold: true, wrap: false)
                .At(Kit.Top, new Vector2(cell, 24), new Vector2(left + c * step, -84), Kit.Center);

        var weeks = new[] { picker.week1Days, picker.week2Days, picker.week3Days, picker.week4Days, picker.week5Days, picker.week6Days };
        for (int r = 0; r < 6; r++)
        {
            var row = Kit.Box(panel, "Week" + (r + 1), new Vector2(7 * step, cell), new Vector2(0, -128 - r * step), Kit.Top, Kit.Center);
            picker.weekList.Add(row);
            for (int c = 0; c < 7; c++)
                weeks[r].Add(ToggleKit.Tile(row, Cell(r + 1, c + 1), "", new Vector2(cell, cell), new Vector2(left + c * step, 0), picker.group));
        }
        if (onPick != null) picker.BindCells(onPick(picker));
        panel.SetActive(false);
        return picker;
    }
}
