using Client.Games.Draw.Tickets;
using Client.Net;
using Engine;

namespace Client.Games.Draw;

/// <summary>
/// The Roziz game's ticket and report records (with bonus), its stored bets, and its report and
/// result requests for the dates of <see cref="RozizInfoPanel"/>.
/// </summary>
public static class RozizGameplayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly ReportRecord LoadReportData = new();
    public static readonly StoredBets Bets = new();

    static RozizGameplayServerEvents() => StaticResets.Register(typeof(RozizGameplayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
    });

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();

    public static void GetReport() =>
        DrawReports.GetReport(DrawCommands.GetGameReport, MyInfo.My_UserID, RozizInfoPanel.reportFromdate, RozizInfoPanel.reportToDate, GameStatics.gameId, LoadReportData);

    public static void GetResult() => DrawReports.GetResult(MyInfo.My_UserID, GameStatics.gameId, RozizInfoPanel.resultDate);
}
