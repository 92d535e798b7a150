using Client.Games.Draw.Tickets;

namespace Client.Games.Draw;

/// <summary>The SC Dark Rozedo Ruzuda game's ticket and report records (with bonus).</summary>
public static class SCDarkGamePlayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ReportRecord LoadReportData = new();
}
