using Client.Games.Draw.Tickets;
using Client.Net;
using Engine;

namespace Client.Games.Draw;

/// <summary>
/// The SC Dark Rozedo Ruzuda stack's ticket, claim and report records (with bonus), its stored
/// bets, and its report and result requests for the dates of <see cref="SCDarkInfoPanel"/>.
/// </summary>
public static class SCDarkGamePlayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly StoredBets Bets = new();
    public static readonly ReportRecord LoadReportData = new();

    static SCDarkGamePlayServerEvents() => StaticResets.Register(typeof(SCDarkGamePlayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
    });

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();

    public static void GetReport() =>
        DrawReports.GetReport(DrawCommands.GetGameReport, MyInfo.My_UserID, SCDarkInfoPanel.reportFromdate, SCDarkInfoPanel.reportToDate, GameStatics.gameId, LoadReportData);

    public static void GetResult() => DrawReports.GetResult(MyInfo.My_UserID, GameStatics.gameId, SCDarkInfoPanel.resultDate);
}
