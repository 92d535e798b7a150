using Client.Net;
using Client.Services.Reports;
using Client.UI.Toasts;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>The info panel's results of a day and the commission report over a date range.</summary>
public sealed partial class ZovivuDizeroInfoPanel
{
    public void OGetResultClick(int index)
    {
        index_ = index;
        resultDate = "";
        GetResult();
        EnablePanel();
    }

    /// <summary>The window opened on the day's results.</summary>
    public void OnInfoClick()
    {
        index_ = 1;
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
        OGetResultClick(ResultsTab);
        EnablePanel();
    }

    public static void GetResult()
    {
        if (string.IsNullOrEmpty(resultDate)) resultDate = DrawReports.Today;
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.UserId, UserId);
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutUtfString(DrawKeys.Date, resultDate);
        ResultsAsked.Send(DrawCommands.GetGameResultInfo, p, true, NoReply(DrawCommands.GetGameResultInfo));
    }

    /// <summary>
    /// The results on their way. Each asks for a whole day, so a reply to one asked before the latest (another day
    /// picked before the answer came) belongs to a day the panel no longer shows and is not drawn.
    /// </summary>
    internal static readonly HistoryRequests ResultsAsked = new();

    private void HandleResult(ParamObject p, RoomInfo? room)
    {
        if (!ResultsAsked.Take())
        {
            Log.Debug("Info panel: results of a day picked before the latest are not shown.");
            return;
        }
        if (resultParent.IsAlive()) ReportItemList.ClearRows(resultParent);
        if (!(p.GetParamType(ZovivuDizeroKeys.DbResult) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.DbResult))) return;
        LoadResultData.results = ReplyColumns.Texts(p, ZovivuDizeroKeys.Results);
        LoadResultData.drawTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.DrawTime);
        if (!resultParent.IsAlive() || !resultTemplate.IsAlive()) return;
        for (int i = 0; i < LoadResultData.results.Length; i++)
        {
            var node = Node.Clone(resultTemplate, resultParent);
            node.Name = resultTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<ZovivuDizeroResultItemList>()!;
            row.result = LoadResultData.results[i];
            row.drawTime = ReplyColumns.At(LoadResultData.drawTime, i);
            node.SetActive(true);
        }
    }

    public void OnGetReportClick(int index)
    {
        reportFromdate = "";
        reportToDate = "";
        index_ = index;
        GetReport();
        EnablePanel();
    }

    public void OnGetReport() => GetReport();

    /// <summary>Asks for the report of the panel's span: "GetCommisionDetail" in Zovivu Dizero, "GetGameReport" in the games that share the panel.</summary>
    public static void GetReport()
    {
        if (string.IsNullOrEmpty(reportFromdate)) reportFromdate = DrawReports.Today;
        if (string.IsNullOrEmpty(reportToDate)) reportToDate = DrawReports.Today;
        DrawReports.AskReport(ReportsAsked, ReportCommand, UserId, reportFromdate, reportToDate, GameStatics.ZovivuDizeroGameId, error =>
        {
            if (error == SFS.TimeoutText) Toast.Show(NoReplyText, 2f);
        });
    }

    private static string ReportCommand => MyInfo.GameName.Contains("Zovivu Dizero", StringComparison.Ordinal) ? DrawCommands.GetCommisionDetail : DrawCommands.GetGameReport;

    /// <summary>
    /// The reports on their way. The report's cover keeps the dates out of reach until its answer, but a new session's
    /// schedule takes every cover down, so another span can be picked while a report is on its way: a reply to one
    /// asked before the latest belongs to a span the panel no longer shows and is not drawn.
    /// </summary>
    internal static readonly HistoryRequests ReportsAsked = new();

    private void HandleReport(string command, ParamObject p)
    {
        if (DrawReports.TakeReport(ReportsAsked, command, p, LoadReportData) && reportParent != null && reportRowTemplate != null)
            ReportItemList.Fill(reportParent, reportRowTemplate, LoadReportData, withClaim: true);
    }
}
