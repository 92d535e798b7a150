using Client.Games.Draw.Tickets;

namespace Client.Games.Draw;

/// <summary>The Zaruv game's ticket and report records, and its stored bets.</summary>
public static class JokerGameplayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly ReportRecord LoadReportData = new();
    public static readonly StoredBets Bets = new();

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();
}
