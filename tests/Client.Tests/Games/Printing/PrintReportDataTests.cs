/*
 * Checks how a sales report becomes a printout: the reply is read into a ReportRecord, Fill turns
 * the record into display texts, Layout places them on a page, and ReportPrint sends that page to
 * the printer for the current game. The tests enter this chain at different points, some with a
 * record built by hand and some with a server reply. Those that touch engine nodes or printing
 * open a PrintScope first, which supplies the host, the data folder and the recorded jobs.
 */
using Client.Games.Draw;
using Client.Games.Draw.DudezEzade;
using Client.Games.Draw.Printing;
using Client.Net;
using Client.Services.Reports;
using Client.UI.Popups;
using Engine.Core;
using Platform.Printing;

namespace Client.Tests.Games.Printing;

public sealed class PrintReportDataTests
{
    /// <summary>
    /// A game name that matches no entry gives a null match, and the conditional access passes that
    /// null on as the expected drawer.
    /// </summary>
    [Theory]
    [InlineData("12 Cards Zaruv PC", "PrintFileHandler_12Card")]
    [InlineData("16 Cards Zaruv PC", "PrintFileHandler_16Card")]
    [InlineData("Lucky Horse PC", "PrintFileHandler_DudezEzade")]
    [InlineData("Rozedo Ruzuda Dark Theme PC", "PrintFileHandler_scDarkTheme")]
    [InlineData("Rozedo Ruzuda PC", "PrintFileHandler_SingleChance")]
    [InlineData("Roziz PC", "PrintFileHandler_Roziz")]
    [InlineData("Zovivu Dizero PC", "PrintFileHandler_ZovivuDizero")]
    [InlineData("Teen Patti", null)]
    public void TheGame_IsMatchedInTheTablesOrder(string gameName, string? drawer) =>
        Assert.Equal(drawer, PrintReportData.Match(gameName)?.Drawer);

    /// <summary>
    /// Holds two periods, the second made of 9s, so a figure taken from the wrong period shows up
    /// at once in the expected texts. Without the bonus its array is empty rather than zero.
    /// </summary>
    private static ReportRecord Report(bool bonus) => new()
    {
        fromDate = ["2026-12-01", "2026-11-01"],
        toDate = ["2026-12-28", "2026-11-30"],
        totaBets = [1250, 9],
        totalWin = [0, 9],
        totalClaim = [12.5, 9],
        bonusPoint = bonus ? [40, 9] : [],
        totalCommission = [62.5, 9],
        ntpPoints = [3, 9],
        operatorPoints = [1187.5, 9],
    };

    /// <summary>
    /// The title is counted apart from the labelled lines. Leaving out the bonus line drops one
    /// label, from 9 to 8, and moves the lines after it up by 20, so the last goes from 210 to 190.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 210)]
    [InlineData(false, 8, 190)]
    public void TheLayout_HasItsLabelledLines_FirstPeriodOnly(bool bonus, int labelled, float lastY)
    {
        using var scope = new PrintScope();
        var report = new Node("Report").AddComponent<PrintReportData>();
        Assert.True(report.Fill(Report(bonus), bonus, out _));
        var texts = report.Layout(bonus).Items.OfType<PageText>().ToList();

        Assert.Equal((15f, 20f, "REPORT"), (texts[0].X, texts[0].Y, texts[0].Text));
        Assert.Equal(labelled, texts.Count - 1);
        Assert.Equal(lastY, texts[^1].Y);
        Assert.All(texts, t => Assert.Equal(10, t.Size));
        Assert.Equal(["From Date: 2026-12-01", "To Date: 2026-12-28", "Sale Point: 1250", "Claim Point: 12.5", "Win Point: 0"],
            texts.Skip(1).Take(5).Select(t => t.Text));
        Assert.Equal("Operator Point: 1187.5", texts[^1].Text);
        Assert.Equal(bonus ? 170 : 150, texts.Single(t => t.Text.StartsWith("Comission Point: ")).Y);
    }

    /// <summary>A printout without the bonus line counts the bonus in the win, all that the draws paid.</summary>
    [Theory]
    [InlineData(true, "Win Point: 0", "Bonus Win: 40")]
    [InlineData(false, "Win Point: 40", null)]
    public void TheWinPoint_HoldsTheBonus_WhereNoLineShowsIt(bool bonus, string win, string? bonusLine)
    {
        using var scope = new PrintScope();
        var report = new Node("Report").AddComponent<PrintReportData>();
        // The record carries a bonus of 40 in both rows and only the flag given to Fill and Layout
        // differs. The first period's win is 0, so without the bonus line the win reads 0 + 40 =
        // 40.
        var record = Report(bonus: true);
        Assert.True(report.Fill(record, bonus, out _));
        var texts = report.Layout(bonus).Items.OfType<PageText>().Select(t => t.Text).ToList();
        Assert.Contains(win, texts);
        Assert.Equal(bonusLine, texts.SingleOrDefault(t => t.StartsWith("Bonus Win: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void LuckyHorse_PrintsItsClaimTotalAsReceived()
    {
        using var scope = new PrintScope();
        var report = new Node("Report").AddComponent<PrintReportData>();
        var r = Report(false);
        // With the numeric totals emptied, only the text array can supply the claim, and its
        // thousands comma must survive unchanged.
        r.totalClaim = [];
        r.totalClaimText = ["1,200"];
        Assert.True(report.Fill(r, false, out _));
        Assert.Equal("1,200", report.claimPoint);
    }

    [Fact]
    public void ALuckyHorseReply_KeepsItsClaimTexts_ForThePrintout()
    {
        using var scope = new PrintScope();
        var reply = new Platform.GameServer.ParamObject()
            .PutUtfStringArray("from_date", ["2026-12-01"]).PutUtfStringArray("to_date", ["2026-12-28"])
            .PutDoubleArray("totalBet", [1250]).PutUtfStringArray("totalClaim", ["1,200"]).PutDoubleArray("totalWin", [0])
            .PutDoubleArray("totalCommision", [62.5]).PutDoubleArray("ntpPoint", [3]).PutDoubleArray("operatorPoint", [1187.5]);
        // The reply sends totalClaim as texts while its other totals are numbers, so reading has
        // to keep the text form for Fill to show "1,200" and not a reformatted number.
        var r = ReportRecord.Read(reply, "GetGameReport");
        var report = new Node("Report").AddComponent<PrintReportData>();

        Assert.True(report.Fill(r, false, out _));
        Assert.Equal("1,200", report.claimPoint);
        Assert.Equal("1250", report.salePoint);
    }

    [Theory]
    [InlineData("double", double.NaN)]
    [InlineData("double", double.PositiveInfinity)]
    [InlineData("text", double.NaN)]
    [InlineData("text", double.NegativeInfinity)]
    public void AReportFigureThatIsNoNumber_IsReadAsNought_TheOthersKept(string form, double bad)
    {
        using var scope = new PrintScope();
        var reply = new Platform.GameServer.ParamObject()
            .PutUtfStringArray("from_date", ["2026-12-01", "2026-12-02"]).PutUtfStringArray("to_date", ["2026-12-01", "2026-12-02"])
            .PutDoubleArray("totalBet", [1250, 300]);
        // The bad value sits first and a good one second, once as doubles and once as
        // invariant-culture text. The expected [0, 120.5] shows the bad entry is replaced in
        // place, not dropped, so the later figure keeps its period.
        if (form == "double") reply.PutDoubleArray("totalWin", [bad, 120.5]);
        else reply.PutUtfStringArray("totalWin", [bad.ToString(System.Globalization.CultureInfo.InvariantCulture), "120.5"]);

        var r = ReportRecord.Read(reply, "GetGameReport");

        Assert.Equal([0, 120.5], r.totalWin);
        Assert.Equal([1250, 300], r.totaBets);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheButton_ShowsOnlyWithPrintingOn(bool printing)
    {
        using var scope = new PrintScope();
        GameStatics.printingEnable = printing;
        var node = new Node("Screen");
        var button = new Node("ReportPrintButton", node);
        var report = node.AddComponent<PrintReportData>();
        report.reportPrintButton = button;
        // The button's state is settled by the component while a frame runs, so it is read only
        // after this step.
        scope.Host.Step(0.05);
        Assert.Equal(printing, button.ActiveSelf);
    }

    [Theory]
    [InlineData("Teen Patti", true)]
    [InlineData("Zovivu Dizero PC", false)]
    public void AnUnknownGame_OrNoReportYet_IsRefusedWithTheWarning(string gameName, bool withReport)
    {
        using var scope = new PrintScope();
        MyInfo.GameName = gameName;
        // Each row has one cause for refusal: the first sets a report date but names an unmatched
        // game, the second names a matched game and sets no report.
        if (withReport) ZovivuDizeroInfoPanel.LoadReportData.fromDate = ["x"];
        var report = new Node("Report").AddComponent<PrintReportData>();

        report.ReportPrint();
        scope.Host.Step(0.1);

        Assert.Equal("Unable to print! Please attach printer", Popup.current!.msg);
        Assert.Empty(scope.Jobs());
        // The tickets folder may not exist when nothing was written, and listing an absent folder
        // would throw, so that case counts as empty.
        Assert.Empty(Directory.Exists(scope.TicketsFolder) ? Directory.GetFiles(scope.TicketsFolder) : []);
    }

    [Fact]
    public void AReceivedReport_IsPrinted()
    {
        using var scope = new PrintScope();
        MyInfo.GameName = "Lucky Horse PC";
        HorseGameplayServerEvents.LoadReportData.CopyFrom(Report(false));

        new Node("Report").AddComponent<PrintReportData>().ReportPrint();
        scope.AwaitPrint();

        Assert.True(scope.Outcomes[0].Printed, scope.Outcomes[0].Message);
        Assert.Single(scope.Jobs());
    }
}
