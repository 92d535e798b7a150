/*
 * Gives the report list, the maintenance check, the countdown and the calendar one malformed input
 * per run, then good input to the same panel. Report replies pass through ReportRecord.Read into
 * ReportItemList.Fill, and the rows are read back from the parent node. Each run must add exactly
 * one warning and no error to the host's log, counted from a baseline taken once the panel is
 * built and has run a frame.
 */
using Client.Games.Draw;
using Client.Services.Reports;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw;

public class DrawBadInputTests
{
    /// <summary>
    /// The arrays are parallel: index i of each describes row i. Every call builds a new object, so
    /// a change made by ReportWith does not reach the good reply used at the end.
    /// </summary>
    private static ParamObject GoodReport() => new ParamObject()
        .PutBool("dbResult", true)
        .PutUtfStringArray("from_date", ["2026-12-01", "2026-12-02"])
        .PutUtfStringArray("to_date", ["2026-12-01", "2026-12-02"])
        .PutDoubleArray("totalBet", [100, 200])
        .PutDoubleArray("totalWin", [10, 20]);

    /// <summary>
    /// Changes one field of an otherwise good report, so the warning can only come from that field.
    /// </summary>
    private static ParamObject ReportWith(Action<ParamObject> change)
    {
        var p = GoodReport();
        change(p);
        return p;
    }

    /// <summary>
    /// These texts must match the switch labels in the test exactly. The switch has no default, so
    /// a name without a case would do nothing and fail only at the warning count.
    /// </summary>
    public static TheoryData<string> Inputs => new()
    {
        "report arrays of unequal length",
        "a report array missing its values",
        "totalBet as one text",
        "totalBet as texts that are no numbers",
        "gameMaintain as text",
        "gameMaintain as a double",
        "a date that does not parse",
        "a picked cell without a number",
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void BadInput_IsLoggedOnce_ThrowsNowhere_AndThePanelStaysUsable(string input)
    {
        using var s = new DrawScope(new DateTime(2026, 12, 28, 10, 0, 0));
        var root = Kit.Canvas("Panel");
        PopupLayouts.AddPopup(portrait: false);
        var report = DrawLayouts.AddReport(root, new System.Numerics.Vector2(900, 300), new System.Numerics.Vector2(0, 150));
        var picker = DrawLayouts.AddCalendar(root, new System.Numerics.Vector2(0, -150), p => p.JokerReportSelectDay);
        var clock = DrawLayouts.AddCountdown(root, "Countdown", new System.Numerics.Vector2(200, 50), new System.Numerics.Vector2(500, 300));
        s.Host.Frame();
        // Taken after the first frame, so warnings from building the panel are not counted.
        int warningsBefore = s.Host.Logs.Count(LogLevel.Warning);

        void Fill(ParamObject reply) => ReportItemList.Fill(report.reportParent!, report.rowTemplate!, ReportRecord.Read(reply, "GetGameReport"), withClaim: false);
        // Child 0 is not a data row, so reading starts at 1. The children are looked up afresh on
        // each call, because Fill changes them.
        List<ReportItemList> Rows() =>
            Enumerable.Range(1, report.reportParent!.ChildCount - 1).Select(i => report.reportParent.GetChild(i).GetComponent<ReportItemList>()!).ToList();

        switch (input)
        {
            case "report arrays of unequal length":
                Fill(ReportWith(p => p.PutDoubleArray("totalWin", [10])));
                // The dates still give two rows; the one with no win value shows a dash.
                Assert.Equal(["10", "-"], Rows().Select(r => r.winPointText!.Value));
                break;
            case "a report array missing its values":
                Fill(ReportWith(p => p.PutNull("totalBet")));
                Assert.Equal(["-", "-"], Rows().Select(r => r.salesPointText!.Value));
                break;
            case "totalBet as one text":
                Fill(ReportWith(p => p.PutUtfString("totalBet", "1250")));
                Assert.Equal(2, Rows().Count);
                break;
            case "totalBet as texts that are no numbers":
                Fill(ReportWith(p => p.PutUtfStringArray("totalBet", ["1250", "lots"])));
                // A value that is present but unreadable shows 0, unlike a missing one, which
                // shows a dash.
                Assert.Equal(["1250", "0"], Rows().Select(r => r.salesPointText!.Value));
                break;
            case "gameMaintain as text":
                // A flag of the wrong type counts as no maintenance, so the player is not stopped
                // by a popup.
                Assert.False(ServerMaintenance.IsUnderMaintenance(new ParamObject().PutUtfString("gameMaintain", "1")));
                Assert.False(Popup.IsShown);
                break;
            case "gameMaintain as a double":
                Assert.False(ServerMaintenance.IsUnderMaintenance(new ParamObject().PutDouble("gameMaintain", 1.0)));
                Assert.False(Popup.IsShown);
                break;
            case "a date that does not parse":
                // Month 13 and hour 25 cannot be parsed; the clock must fall to zeros and, through
                // the half second stepped below, add no further warning.
                clock.testRefTime = "2026-13-45 25:00";
                clock.Test();
                s.Host.Step(0.5);
                Assert.Equal("00:00:00", clock.text!.Value);
                break;
            case "a picked cell without a number":
                picker.OpenCalendar();
                // This static text decides which report date a pick fills, so it is set before the
                // cell is turned on.
                JokerInfoPanel.calenderType = "from";
                var cell = picker.week1Days[0];
                cell.Node.GetChild(0).GetComponent<Text>()!.Value = "";
                cell.Interactable = true;
                // Turning the cell on is the pick itself. With its label blank, both dates must
                // stay empty.
                cell.IsOn = true;
                Assert.Equal("", JokerInfoPanel.reportFromdate);
                Assert.Equal("", CalendarGenerator.dateToSend);
                break;
        }
        s.Host.Frame();

        // One warning per input, not per row: the null array spoils two rows and still logs once.
        Assert.Equal(1, s.Host.Logs.Count(LogLevel.Warning) - warningsBefore);
        Assert.Equal(0, s.Host.Logs.Count(LogLevel.Error));

        // Still usable: a good reply fills the rows, and a real day can be picked.
        Fill(GoodReport());
        Assert.Equal(["100", "200"], Rows().Select(r => r.salesPointText!.Value));
        picker.OpenCalendar();
        picker.date = new DateTime(2026, 12, 1);
        // The grid is rebuilt after the month is set, so the labels searched below belong to
        // December 2026. First takes the earliest cell labelled 3.
        picker.BuildGrid();
        JokerInfoPanel.calenderType = "from";
        picker.gridList.SelectMany(r => r).First(c => c.Node.GetChild(0).GetComponent<Text>()!.Value == "3").IsOn = true;
        Assert.Equal("2026-12-03", JokerInfoPanel.reportFromdate);
    }
}
