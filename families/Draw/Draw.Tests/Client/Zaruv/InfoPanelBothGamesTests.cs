using Client.Games.Draw;
using Client.Net;
using Client.Services.Reports;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using S = Client.Games.Draw.SingleChanceGamePlayServerEvents;

namespace Client.Tests.Games.Draw.Zaruv;

/// <summary>
/// The shared info window in each game's mode, on the Zaruv screen: the same rows and tabs fed from the
/// Rozedo Ruzuda records, and what differs by mode. (No screen wires the Rozedo Ruzuda info button
/// yet, so that one operation is called as its button would.)
/// </summary>
public sealed class InfoPanelBothGamesTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly JokerInfoPanel _panel;

    public InfoPanelBothGamesTests()
    {
        MyInfo.Printtype = "mobile";
        GameStatics.roomToJoin = "print";
        GameStatics.type = "non";
        Client.Games.Draw.JokerGame.ZaruvScene.Build(12);
        _scope.Host.Frame();
        _panel = JokerInfoPanel.instance_!;
    }

    public void Dispose() => _scope.Dispose();

    private T[] Rows<T>(Node? list) where T : Component
    {
        _scope.Host.Frame();
        return list!.GetComponentsInChildren<T>(true).Where(r => r.Node.ActiveSelf).ToArray();
    }

    private static ReportRecord OneReport() => new()
    {
        fromDate = ["2026-12-28"], toDate = ["2026-12-28"], totaBets = [100], totalWin = [50], totalClaim = [0],
        totalCommission = [5], ntpPoints = [1], operatorPoints = [2], bonusPoint = [30],
    };

    /// <summary>Without its own column (Zaruv) the bonus counts in the win, so the win is all the draws paid.</summary>
    [Theory]
    [InlineData("", "", "80")]
    [InlineData("singlechance", "30", "50")]
    public void AReportRow_ShowsTheBonusWinTotal_OnlyInRozedoRuzudaMode(string game, string bonusText, string winText)
    {
        GameStatics.game = game;
        var record = game.Length == 0 ? Client.Games.Draw.JokerGame.JokerGameplayServerEvents.LoadReportData : S.LoadReportData;
        record.CopyFrom(OneReport());
        JokerInfoPanel.PopulateReport();
        var row = Assert.Single(Rows<JokerReportItemList>(_panel.reportParent));
        Assert.Equal("100", row.totalBetText!.Value);
        Assert.Equal(bonusText, row.bonusWinText!.Value);
        Assert.Equal(winText, row.totalWinText!.Value);
        // The BONUS caption stands over the column only where the column is filled.
        Assert.Equal(game.Length > 0, _panel.reportBonusHead!.ActiveSelf);
    }

    [Fact]
    public void InRozedoRuzudaMode_TheHistoryReply_FillsTheSameRows()
    {
        GameStatics.game = "singlechance";
        _scope.Host.Click(DrawCardScene.InfoButton);
        // There is no Rozedo Ruzuda server here: the loading cover goes as the report's reply would take it.
        Client.UI.Busy.LoadingIndicator.instance!.RemoveAll();
        _scope.Host.Click(JokerInfoWindow.HistoryTab);
        S.LoadGameHistoryData = new S.HistoryRecord
        {
            sessionId = ["1001", "1002"], totalBet = [10, 20], totalWin = [90, 0], claim = ["no", "-"], winNumber = ["7", "3"],
            bonus = ["2X", "1X"], drawTime = ["10:01", "10:02"], ticketTime = ["10:00", "10:01"], bonusAmount = [45, 0], ticketId = ["RR1", "RR2"],
        };
        RozedoRuzudaPanelGame.OnInfoReplied("GetGameHistory", true);
        var rows = Rows<JokerHistoryItemList>(_panel.historyParent);
        Assert.Equal(["RR1", "RR2"], rows.Select(r => r.ticketId));
        Assert.Equal("7-2X", rows[0].resultText!.Value);
        Assert.Equal(45, rows[0].BonusWin);
        _scope.Host.Click(rows[0].Node);
        Assert.Equal("1001", S.selectedSessionId);
    }

    [Fact]
    public void TheRozedoRuzudaInfoButton_WhileItsBetsAreLocked_OpensNothing()
    {
        GameStatics.game = "singlechance";
        SingleChanceBets.betsLock = true;
        _panel.OnSingleChanceInfoClick();
        Assert.False(_panel.infoParent!.ActiveSelf);
        SingleChanceBets.betsLock = false;
        _panel.OnSingleChanceInfoClick();
        Assert.True(_panel.infoParent.ActiveSelf);
        Assert.Equal(JokerInfoPanel.ReportTab, _panel.index);
    }
}
