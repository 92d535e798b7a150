using Client.Net;
using Engine;

namespace Client.Games.Draw;

/// <summary>The timer American roulette's ticket panel, as far as its reports go. Its date-times start at the zero date.</summary>
public sealed class AmericanRouletteInfoPanel : DrawInfoPanel<AmericanRouletteInfoPanel>, IDatedPanel
{
    public static PanelDates Dates { get; } = new(startEmpty: true);

    public static readonly ReportRecord LoadReportData = new();

    /// <summary>"GetCommisionDetail" for the panel's span, without a game id.</summary>
    public static void GetReport() =>
        DrawReports.GetReport(DrawCommands.GetCommisionDetail, MyInfo.My_UserID, reportFromdate, reportToDate, null, LoadReportData);

    public static void GetResult() => DrawReports.GetResult(MyInfo.My_UserID, GameStatics.AmericanTimer, resultDate);
}
