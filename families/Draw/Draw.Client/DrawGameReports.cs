using Client.Services.Reports;
using Contracts.Draw;
using Client.Net;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// A draw game's records (<see cref="DrawGameRecords{TSelf}"/>) with its report record and the
/// report and result requests for the dates of its info panel <typeparamref name="TPanel"/>.
/// </summary>
public abstract class DrawGameReports<TSelf, TPanel> : DrawGameRecords<TSelf>
    where TSelf : DrawGameReports<TSelf, TPanel>
    where TPanel : IDatedPanel
{
    public static readonly ReportRecord LoadReportData = new();

    static DrawGameReports() => StaticResets.Register(typeof(TSelf).FullName! + " reports", LoadReportData.Clear);

    public static void GetReport() =>
        DrawReports.GetReport(DrawCommands.GetGameReport, MyInfo.My_UserID, TPanel.Dates.reportFromdate, TPanel.Dates.reportToDate, GameStatics.gameId, LoadReportData);

    public static void GetResult() => DrawReports.GetResult(MyInfo.My_UserID, GameStatics.gameId, TPanel.Dates.resultDate);
}
