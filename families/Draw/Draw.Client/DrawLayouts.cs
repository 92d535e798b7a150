using System.Numerics;
using Client.Services.Reports;
using Client.Services.Rounds;
using Client.UI.Kit;
using Client.UI.Observable;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// The code-built layouts of the draw games' shared pieces, in the kit's look: the date picker, the
/// commission report with its rows, and a countdown label. Nodes are named so tests click them by name.
/// </summary>
public static class DrawLayouts
{
    public const string CalendarPanel = "CalendarPanel";
    public const string PreviousYearButton = "CalendarPrevYear";
    public const string PreviousMonthButton = "CalendarPrevMonth";
    public const string NextMonthButton = "CalendarNextMonth";
    public const string NextYearButton = "CalendarNextYear";
    public const string MonthText = "CalendarMonth";
    public const string YearText = "CalendarYear";

    public const string ReportRows = "ReportRows";
    public const string ReportHeader = "ReportHeader";
    public const string ReportRowTemplate = "ReportRow";
    public const string ReportNotice = "ReportNotice";
    public const string NoReportText = "No report for these dates";

    private static readonly string[] WeekDays = ["Mo", "Tu", "We", "Th", "Fr", "Sa", "Su"];

    /// <summary>The name of a day cell: week row and column, both from 1.</summary>
    public static string Cell(int week, int column) => $"Week{week}Day{column}";

    public static readonly Vector2 CalendarSize = new(440, 470);

    /// <summary>A closed date picker at a point of its parent; <paramref name="onPick"/> becomes the cells' select handler.</summary>
    public static CalendarGenerator AddCalendar(Node parent, Vector2 position, Func<CalendarGenerator, Action>? onPick = null, Vector2? anchor = null)
    {
        var holder = Kit.Box(parent, "Calendar", CalendarSize, position, anchor);
        var picker = holder.AddComponent<CalendarGenerator>();
        var panel = Kit.Panel(holder, CalendarPanel, CalendarSize, Vector2.Zero).Node;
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

    private static readonly (string Caption, float Width)[] Columns =
    [
        ("From", 108), ("To", 108), ("Sales", 84), ("Win", 78), ("Bonus", 70), ("Commission", 120), ("NTP", 70), ("Operator", 94),
    ];

    /// <summary>The width of a report row's columns together.</summary>
    public static float ReportWidth => Columns.Sum(c => c.Width) + 40;

    /// <summary>
    /// The commission report: a list whose first child is the caption row, a hidden row template outside
    /// it, the no-report notice, and the <see cref="Report"/> component (enabled with its holder).
    /// </summary>
    public static Report AddReport(Node parent, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var holder = Kit.Box(parent, "CommissionReport", size, position, anchor);
        holder.SetActive(false);
        var (_, content) = Kit.ScrollList(holder, "ReportList", ReportRows, size, Vector2.Zero, spacing: 4);
        var header = Kit.Row(content, ReportHeader, 40).Node;
        header.GetComponent<Image>()!.Color = Theme.Accent.WithAlpha(0.25f);
        Cells(header, i => Columns[i].Caption, Theme.Gold, bold: true);

        var template = Kit.Row(holder, ReportRowTemplate, 40).Node;
        template.Rect.Place(Kit.Top, new Vector2(size.X - 16, 40), Vector2.Zero, Kit.Top);
        var row = template.AddComponent<ReportItemList>();
        var texts = Cells(template, _ => "-", Theme.Text, bold: false);
        (row.fromDateText, row.toDateText, row.salesPointText, row.winPointText) = (texts[0], texts[1], texts[2], texts[3]);
        (row.bonusWinText, row.commiPointText, row.ntpPointText, row.operatorPointText) = (texts[4], texts[5], texts[6], texts[7]);
        template.SetActive(false);

        var notice = Kit.Label(holder, ReportNotice, NoReportText, Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(size.X, 40), new Vector2(0, -20));
        notice.Node.SetActive(false);

        var report = holder.AddComponent<Report>();
        report.reportParent = content;
        report.rowTemplate = template;
        report.message = notice.Node;
        report.reportPanelEvents = holder.AddComponent<GameObjectEvents>();
        return report;
    }

    private static Text[] Cells(Node row, Func<int, string> caption, Color color, bool bold)
    {
        var texts = new Text[Columns.Length];
        float x = 12;
        for (int i = 0; i < Columns.Length; i++)
        {
            texts[i] = Kit.Label(row, Columns[i].Caption + "Text", caption(i), Theme.SmallSize, color, bold: bold, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(Columns[i].Width, 36), new Vector2(x, 0), new Vector2(0, 0.5f));
            x += Columns[i].Width;
        }
        return texts;
    }

    /// <summary>A countdown label in a glass pill: hours, minutes and seconds left until its reference time.</summary>
    public static UIClock AddCountdown(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, int fontSize = Theme.TitleSize)
    {
        var pill = Kit.Panel(parent, name, size, position, anchor, PanelStyle.Toast, size.Y / 2).Node;
        var text = Kit.Label(pill, name + "Text", "00:00:00", fontSize, Theme.Gold, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        var clock = text.Node.AddComponent<UIClock>();
        clock.text = text;
        clock.countdown = true;
        return clock;
    }
}
