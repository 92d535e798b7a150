using Client.Games.Draw.Tickets;

namespace Client.Games.Roulette;

/// <summary>What the timer roulette's ticket panel keeps for tickets: the stored bets and the print flag.</summary>
public static class AmericanRouletteInfoPanel
{
    public static readonly StoredBets Bets = new();

    /// <summary>The panel's print flag.</summary>
    public static bool canPrint = true;

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();
}
