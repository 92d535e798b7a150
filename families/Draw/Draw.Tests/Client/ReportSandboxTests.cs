/*
 * Drives the report screen and the info panel's requests against the sandbox, then checks what was
 * sent and what the rows show. A test first prepares the answer, by a script or by sales added to
 * the ledger, because ShowReport logs in and activates the report, which sends the first request
 * at once. Switching the node off and on sends another. AwaitReply must come before any check of
 * the rows. Dates, game name and game id are static client state, so they have to be set before
 * the request that reads them.
 */
using Client.Games.Draw;
using Client.Net;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;
using Sandbox.Games;
using Sandbox.Services.Reports;

namespace Client.Tests.Games.Draw;

/// <summary>The commission report and the panels' report requests against the sandbox's draw-reports family, over loopback.</summary>
public class ReportSandboxTests : SandboxTest
{
    private const int AgentId = 2001;
    /// <summary>
    /// Set by ShowReport; Rows and the tests that toggle the node need that call first.
    /// </summary>
    private Report _report = null!;

    /// <summary>
    /// Read from the wall clock on each use, in the form the requests carry their dates.
    /// </summary>
    private string Today => WallClock.Now.ToString("yyyy-MM-dd");

    private void ShowReport()
    {
        Host.Scenes.Register("Blank", _ => { });
        Host.LoadScene("Blank");
        Host.Frame();
        LoginTo(LobbyZone);
        // The id has to be in place before the report is activated below, since the request sent
        // then carries it as its userid.
        Client.Services.Players.UserStatics.userId.Value = AgentId;
        var root = Kit.Canvas("Reports");
        _report = DrawLayouts.AddReport(root, new System.Numerics.Vector2(900, 400), System.Numerics.Vector2.Zero);
        _report.Node.SetActive(true);
        Host.Frame();
    }

    /// <summary>
    /// Child 0 is the header, so the rows start at 1: four children give three rows, and the header
    /// alone gives an empty list.
    /// </summary>
    private List<ReportItemList> Rows() =>
        Enumerable.Range(1, _report.reportParent!.ChildCount - 1).Select(i => _report.reportParent.GetChild(i).GetComponent<ReportItemList>()!).ToList();

    /// <summary>
    /// The count is of all replies to the command since the recorder began, not of new ones, so a
    /// second request is awaited with 2.
    /// </summary>
    private void AwaitReply(string command, int replies)
    {
        Pump(() => Recorder.Replies.Count(r => r.Command == command) >= replies, command + " answered");
        // The recorder notes a reply when the sandbox sends it; the client still needs time to
        // receive it and lay out the rows.
        Settle();
    }

    [Fact]
    public void WithEmptyDates_AsksForTodayTwice_ForTheUser_WithoutAGameId()
    {
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);

        var sent = Assert.Single(Recorder.RequestsOf(DrawCommands.GetCommisionDetail)).Params;
        Assert.Equal(AgentId, sent.GetInt("userid"));
        Assert.Equal(Today, sent.GetUtfString("from_date"));
        Assert.Equal(Today, sent.GetUtfString("to_date"));
        // The plain report leaves the key out altogether, unlike the panel's request, which names
        // its game.
        Assert.False(sent.ContainsKey("gameId"));
    }

    [Fact]
    public void ThreePeriods_MakeThreeRowsUnderTheFirstChild_WithPlainNumbers()
    {
        ReportsFamily.Script(Sandbox, ReportScript.SeveralPeriods);
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);

        var rows = Rows();
        Assert.Equal(3, rows.Count);
        Assert.Equal(DrawLayouts.ReportHeader, _report.reportParent!.GetChild(0).Name);
        Assert.Equal(["1250", "2500", "3750"], rows.Select(r => r.salesPointText!.Value));
        Assert.Equal(["0", "12.5", "25"], rows.Select(r => r.winPointText!.Value));
        Assert.All(rows, r => Assert.True(r.Node.ActiveSelf));
        Assert.False(_report.message!.ActiveSelf);
        // LoadReportData is static and holds the last good reply, one entry for each period.
        Assert.Equal(3, Report.LoadReportData.Count);
    }

    [Fact]
    public void RefusedReportAfterAGoodOne_ClearsTheRows_ShowsTheNotice_AndKeepsTheRecord()
    {
        ReportsFamily.Script(Sandbox, ReportScript.SeveralPeriods);
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);

        // The script is changed before the node is switched on again, because that is when the
        // second request goes out.
        ReportsFamily.Script(Sandbox, ReportScript.None);
        _report.Node.SetActive(false);
        _report.Node.SetActive(true);
        AwaitReply(DrawCommands.GetCommisionDetail, 2);

        Assert.Empty(Rows());
        Assert.True(_report.message!.ActiveSelf);
        Assert.Equal(1, _report.reportParent!.ChildCount);
        // A refusal clears what is shown but leaves the three stored periods, so LoadReportData
        // can differ from the rows on screen.
        Assert.Equal(3, Report.LoadReportData.Count);
    }

    [Fact]
    public void AnotherScreensReportReply_DoesNotRebuildTheRows()
    {
        ReportsFamily.Script(Sandbox, ReportScript.SeveralPeriods);
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);

        ReportsFamily.Script(Sandbox, ReportScript.None);
        MyInfo.GameName = "Zovivu Dizero";
        // The panel sends the same command as the open report, so the command's name alone cannot
        // tell the report whose reply has come.
        ZovivuDizeroInfoPanel.GetReport();
        // Without waiting for the second reply the checks below would pass before it could have
        // done any harm.
        AwaitReply(DrawCommands.GetCommisionDetail, 2);

        Assert.Equal(3, Rows().Count);
        Assert.False(_report.message!.ActiveSelf);
    }

    [Fact]
    public void LedgerReport_HasOnePeriodPerDayWithSales_AndAddedSalesCount()
    {
        var ledger = DrawLedger.Of(Sandbox);
        // Both ends count, so six days back makes a span of seven days.
        var from = ledger.Today.AddDays(-6);
        ledger.AddSale(AgentId, GameStatics.ZovivuDizeroGameId, ledger.Today, 700, win: 100);
        // Read after the sale is added, so that the expected periods include it.
        var expected = ledger.PeriodsOf(AgentId, from, ledger.Today);
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);
        // Only the start is set; the end date stays empty and is sent as today. The first reply is
        // awaited beforehand so that the two requests do not mix.
        Client.Games.Draw.ZovivuDizeroTimer.GameplayUI.fromDate = from.ToString("yyyy-MM-dd");
        _report.Node.SetActive(false);
        _report.Node.SetActive(true);
        AwaitReply(DrawCommands.GetCommisionDetail, 2);

        var rows = Rows();
        Assert.Equal(expected.Select(p => p.Day.ToString("yyyy-MM-dd")), rows.Select(r => r.fromDate));
        Assert.Equal(expected.Select(p => p.TotalBet), rows.Select(r => r.salesPoint));
        // The last period is today's, and it may hold other sales besides the 700 added here.
        Assert.True(expected[^1].TotalBet >= 700);
    }

    // Sales whose commission (5 %) or NTP points (2 %) fall on half a cent: each share goes to the next
    // cent up, and the operator's part is what is left of the sales in whole cents.
    [Theory]
    [InlineData(10.10, 0, "0.51", "0.2", "9.39")]
    [InlineData(10.50, 0, "0.53", "0.21", "9.76")]
    [InlineData(12.50, 2.50, "0.63", "0.25", "9.12")]
    [InlineData(30.10, 10, "1.51", "0.6", "17.99")]
    [InlineData(0.25, 0, "0.01", "0.01", "0.23")]
    public void ASharesHalfCent_GoesToTheNextCent_AndTheOperatorsPartIsWhatIsLeft(double sales, double win, string commission, string ntp, string operatorPart)
    {
        // Worked through for sales of 12.50 with a win of 2.50: 5 % is 0.625 and becomes 0.63, 2 %
        // is 0.25, and 12.50 - 2.50 - 0.63 - 0.25 leaves 9.12. Shares not on a half go to the
        // nearest cent, as 0.202 becomes 0.2.
        var ledger = DrawLedger.Of(Sandbox);
        ledger.AddSale(AgentId, GameStatics.ZovivuDizeroGameId, ledger.Today, sales, win: win);
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);

        var row = Assert.Single(Rows());
        Assert.Equal((commission, ntp, operatorPart), (row.commiPointText!.Value, row.ntpPointText!.Value, row.operatorPointText!.Value));
    }

    [Fact]
    public void ZovivuDizeroPanelPick_SendsTheSpanWithTheGameId_AndResultPickSendsTheDay()
    {
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);
        MyInfo.GameName = "Zovivu Dizero";
        GameStatics.ZovivuDizeroGameId = 7;
        ZovivuDizeroInfoPanel.reportFromdate = "2026-12-20";
        // An empty end date must go out as today, while the start is sent as picked.
        ZovivuDizeroInfoPanel.reportToDate = "";
        ZovivuDizeroInfoPanel.GetReport();
        ZovivuDizeroInfoPanel.resultDate = "2026-12-21";
        ZovivuDizeroInfoPanel.GetResult();
        AwaitReply(DrawCommands.GetGameResultInfo, 1);

        // The last request is the panel's; the one before it came from ShowReport and has no game
        // id.
        var report = Recorder.RequestsOf(DrawCommands.GetCommisionDetail)[^1].Params;
        Assert.Equal(("2026-12-20", Today, 7), (report.GetUtfString("from_date"), report.GetUtfString("to_date"), report.GetInt("gameId")));
        var result = Assert.Single(Recorder.RequestsOf(DrawCommands.GetGameResultInfo)).Params;
        // The result request spells its key userId, while the report request uses userid.
        Assert.Equal((AgentId, 7, "2026-12-21"), (result.GetInt("userId"), result.GetInt("gameId"), result.GetUtfString("date")));
        var answer = Recorder.Replies.Last(r => r.Command == DrawCommands.GetGameResultInfo).Params;
        Assert.Equal(ReportsFamily.DrawsPerDay, answer.GetUtfStringArray("winNumber")!.Length);
    }

    [Fact]
    public void UnequalArrays_MakeARowPerDate_LeaveMissingValuesAsTheTemplateShows_AndAreLoggedOnce()
    {
        ReportsFamily.Script(Sandbox, ReportScript.UnequalArrays);
        ShowReport();
        AwaitReply(DrawCommands.GetCommisionDetail, 1);

        var rows = Rows();
        Assert.Equal(3, rows.Count);
        // The sales array is one value short of the dates, so the third row keeps the template's
        // dash.
        Assert.Equal(["100", "200", "-"], rows.Select(r => r.salesPointText!.Value));
        Assert.All(rows, r => Assert.Equal("-", r.winPointText!.Value));
        // One warning covers the whole reply, however many values are missing from it.
        Assert.Single(Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("GetCommisionDetail reply"));
    }
}
