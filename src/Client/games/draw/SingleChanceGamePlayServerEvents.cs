using Client.Games.Draw.Tickets;
using Engine;

namespace Client.Games.Draw;

/// <summary>The Rozedo Ruzuda game's ticket and report records (with bonus), and its stored bets.</summary>
public static class SingleChanceGamePlayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly ReportRecord LoadReportData = new();
    public static readonly StoredBets Bets = new();

    static SingleChanceGamePlayServerEvents() => StaticResets.Register(typeof(SingleChanceGamePlayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
    });

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();
}
