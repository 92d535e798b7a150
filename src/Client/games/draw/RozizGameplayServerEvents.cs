using Client.Games.Draw.Tickets;

namespace Client.Games.Draw;

/// <summary>The Roziz game's ticket and report records (with bonus).</summary>
public static class RozizGameplayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly ReportRecord LoadReportData = new();
}
