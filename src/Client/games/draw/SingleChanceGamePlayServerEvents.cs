using Client.Services.Reports;

namespace Client.Games.Draw;

/// <summary>The Rozedo Ruzuda game's ticket and report records (with bonus), and its stored bets.</summary>
public sealed class SingleChanceGamePlayServerEvents : DrawGameRecords<SingleChanceGamePlayServerEvents>
{
    public static readonly ReportRecord LoadReportData = new();

    private SingleChanceGamePlayServerEvents() { }
}
