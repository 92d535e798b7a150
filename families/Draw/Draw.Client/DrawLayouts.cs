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
    public const string CalendarPanel = CalendarLayout.CalendarPanel;
    public const string PreviousYearButton = CalendarLayout.PreviousYearButton;
    public const string PreviousMonthButton = CalendarLayout.PreviousMonthButton;
    public const string NextMonthButton = CalendarLayout.NextMonthButton;
    public const string NextYearButton = CalendarLayout.NextYearButton;
    public const string MonthText = CalendarLayout.MonthText;
    public const string YearText = CalendarLayout.YearText;

    public const string ReportRows = "ReportRows";
    public const string ReportHeader = "ReportHeader";
    public const string ReportRowTemplate = "ReportRow";
    public const string ReportNotice = "ReportNotice";
    public const string NoReportText = "No report for these dates";

    /// <summary>The name of a day cell: week row and column, both from 1.</summary>
    public static string Cell(int week, int column) => CalendarLayout.Cell(week, column);

    public static readonly Vector2 CalendarSize = CalendarLayout.Size;

    /// <summary>A closed date picker at a point of its parent; <paramref name="onPick"/> becomes the cells' select handler.</summary>
    public static CalendarGenerator AddCalendar(Node parent, Vector2 position, Func<CalendarGenerator, Action>? onPick = null, Vector2? anchor = null) =>
        CalendarLayout.Add(parent, position, onPick, anchor);

    // Each column holds its bold caption and its figures with room to spare on both sides, so neighbouring captions
    // keep apart; the widest captions ("Commission", "Operator") take the room that Sales, Win and NTP, whose
    // figures are narrower, can give. The two dates, the widest figures of a row, stand side by side and keep
    // room between them and before the sales.
    private static readonly (string Caption, float Width)[] Columns =
    [
        ("From", 115), ("To", 115), ("Sales", 71), ("Win", 65), ("Bonus", 72), ("Commission", 129), ("NTP", 67), ("Operator", 98),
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
