using Client.Games.Draw.Tickets;
using Client.Net;
using Engine;

namespace Client.Games.Draw;

/// <summary>
/// The Zaruv games' ticket and report records, their stored bets, and the report and result
/// requests for the dates of <see cref="JokerInfoPanel"/>.
/// </summary>
public static class JokerGameplayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly ReportRecord LoadReportData = new();
    public static readonly StoredBets Bets = new();

    static JokerGameplayServerEvents() => StaticResets.Register(typeof(JokerGameplayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
    });

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();

    public static void GetReport() =>
        DrawReports.GetReport(DrawCommands.GetGameReport, MyInfo.My_UserID, JokerInfoPanel.reportFromdate, JokerInfoPanel.reportToDate, GameStatics.gameId, LoadReportData);

    public static void GetResult() => DrawReports.GetResult(MyInfo.My_UserID, GameStatics.gameId, JokerInfoPanel.resultDate);
}
