/*
 * Builds one demo screen from the draw games' shared pieces and keeps its round clock running.
 * Build lays out the nodes and sets the static report span on HorseInfoPanel before it opens the
 * calendar, then fills the report straight from SampleWeek without a server. The clocks start
 * later, in a delayed callback, and from there StartRound keeps itself going by scheduling its own
 * next call on GameClock.
 */
using System.Numerics;
using Client.Games.Draw;
using Client.Games.Draw.DudezEzade;
using Client.Services.Reports;
using Client.Services.Rounds;
using Client.UI.Kit;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// The draw games' shared pieces on one agent screen: a round countdown that the wall-clock scheduler
/// restarts every time it runs out, the time of day, the report date picker (picks are stored and
/// shown) and a commission report of a week's periods.
/// </summary>
public static class DrawShowcase
{
    public const string SceneName = "DrawShowcase";

    public const string CountdownNode = "RoundCountdown";
    public const string TimeOfDayNode = "TimeOfDay";
    public const string ReportNode = "CommissionReport";
    public const string PickedNode = "PickedSpan";

    /// <summary>Seconds of a round in the showcase.</summary>
    public const int RoundSeconds = 75;

    /// <summary>
    /// The chosen dates live in static members of HorseInfoPanel, not in this scene, so building
    /// the screen overwrites whatever span was held there.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("DrawCanvas");
        Kit.Background(root, "Backdrop");
        Kit.Label(root, "Title", "Draw games: round clock, report dates and commission", Theme.TitleSize, Color.White, TextAnchor.UpperCenter, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(1000, 40), new Vector2(0, -14));

        // The picker, open, on the left.
        var picker = DrawLayouts.AddCalendar(root, new Vector2(24, -76), p => p.HorseSelectDay, new Vector2(0, 1));
        picker.Node.Rect.Pivot = new Vector2(0, 1);
        var span = Kit.Label(root, PickedNode, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(440, 30), new Vector2(24, 134), new Vector2(0, 0));
        var fromText = Kit.Label(root, "PickedFrom", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(220, 34), new Vector2(24, 98), new Vector2(0, 0));
        var toText = Kit.Label(root, "PickedTo", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(220, 34), new Vector2(260, 98), new Vector2(0, 0));
        span.Value = "Report span (from - to); pick the to-date next:";
        HorseInfoPanel.Dates.ShowIn(fromText, toText, null);
        var today = WallClock.Today;
        // The span covers seven days counting both ends: with today the 10th it runs from the 4th
        // to the 10th, the same days SampleWeek lists.
        HorseInfoPanel.calenderType = "from";
        HorseInfoPanel.reportFromdate = today.AddDays(-6).ToString(DrawReports.DateFormat, System.Globalization.CultureInfo.InvariantCulture);
        HorseInfoPanel.fromDateTime = today.AddDays(-6);
        HorseInfoPanel.reportToDate = today.ToString(DrawReports.DateFormat, System.Globalization.CultureInfo.InvariantCulture);
        // Set before the calendar opens, so that the next pick counts as the to-date, as the label
        // above tells the user.
        HorseInfoPanel.calenderType = "to";
        picker.OpenCalendar();
        var caption = Kit.Label(root, "PickerCaption", "Report dates", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(300, 24), new Vector2(28, -56), new Vector2(0, 1));
        _ = caption;

        // The round clock, top right.
        float right = DrawLayouts.ReportWidth;
        var clocks = Kit.Panel(root, "Clocks", new Vector2(right, 150), new Vector2(-24, -76), new Vector2(1, 1), PanelStyle.Framed).Node;
        // The pivot matches the top right anchor, so the offset is measured from the panel's own
        // corner. The panel starts 76 down and is 150 high, ending at 226; the report's offset of
        // 244 leaves a gap of 18, so change these numbers together.
        clocks.Rect.Pivot = new Vector2(1, 1);
        Kit.Label(clocks, "NextDrawCaption", "Next draw in", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 30), new Vector2(30, 42), new Vector2(0, 0.5f));
        var countdown = DrawLayouts.AddCountdown(clocks, CountdownNode, new Vector2(260, 72), new Vector2(30, -18), new Vector2(0, 0.5f), fontSize: 44);
        // The clock's text sits inside a parent node, and it is that parent which is placed, so
        // the pivot goes there.
        countdown.Node.Parent!.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Label(clocks, "TimeCaption", "Local time", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(200, 30), new Vector2(-30, 42), new Vector2(1, 0.5f));
        var timeOfDay = DrawLayouts.AddCountdown(clocks, TimeOfDayNode, new Vector2(200, 56), new Vector2(-30, -18), new Vector2(1, 0.5f), fontSize: Theme.TitleSize);
        timeOfDay.Node.Parent!.Rect.Pivot = new Vector2(1, 0.5f);
        // Switches this clock from counting down to showing the time; it has to be set before the
        // delayed StartClock call below.
        timeOfDay.countdown = false;
        timeOfDay.text!.Color = Theme.Text;

        // The report, under the clocks.
        var report = DrawLayouts.AddReport(root, new Vector2(right, 380), new Vector2(-24, -244), new Vector2(1, 1));
        report.Node.Rect.Pivot = new Vector2(1, 1);
        report.Node.Name = ReportNode;
        report.Enabled = false; // no game server here: the rows come from a sample week
        report.Node.SetActive(true);
        ReportItemList.Fill(report.reportParent!, report.rowTemplate!, SampleWeek(today), withClaim: false);

        // The components start their clocks once they are shown.
        Delayed.Function(() =>
        {
            timeOfDay.StartClock();
            StartRound(countdown);
        }, 0f);
    }

    // Each round ends with a scheduled event that starts the next one.
    private static void StartRound(UIClock countdown)
    {
        // The scheduled event can fire after the screen is gone; returning here schedules nothing
        // more, which ends the chain.
        if (!countdown.IsAlive()) return;
        // The clock and the event share this one end time, so the next round begins just as the
        // display runs out.
        var end = GameClock.GetFutureTime(RoundSeconds);
        countdown.StartClock(end);
        GameClock.AddEvent(new ClockEvent(end, () => StartRound(countdown)));
    }

    /// <summary>
    /// The arrays run in parallel: index i is the same day in each, from six days ago at 0 to today
    /// at 6, so they must keep equal lengths.
    /// </summary>
    private static ReportRecord SampleWeek(DateTime today)
    {
        double[] sales = [12500, 9800, 0, 15250, 11000, 7425.5, 13300];
        double[] wins = [9100, 10250, 0, 12000, 8400, 5100, 9990];
        double[] bonus = [500, 0, 0, 750, 250, 0, 1000];
        var days = Enumerable.Range(0, 7).Select(i => today.AddDays(i - 6).ToString(DrawReports.DateFormat, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new ReportRecord
        {
            fromDate = days,
            toDate = days,
            totaBets = sales,
            totalWin = wins,
            bonusPoint = bonus,
            totalCommission = sales.Select(v => Math.Round(v * 0.05, 2)).ToArray(),
            ntpPoints = sales.Select(v => Math.Round(v * 0.02, 2)).ToArray(),
            operatorPoints = sales.Select((v, i) => Math.Round(v - wins[i] - bonus[i] - v * 0.07, 2)).ToArray(),
        };
    }
}
