using Client.Games.Draw.Tickets;

namespace Client.Games.Roulette;

/// <summary>What the timer roulette's ticket panel keeps for tickets: the stored bets and the print flag.</summary>
public static class AmericanRouletteInfoPanel
{
    public static readonly StoredBets Bets = new();

    /// <summary>The panel's print flag.</summary>
    public static bool canPrint = true;

    /// <summary>Reprints the current-bet row already put into the bet record; a reprint does not clear the stored bets.</summary>
    public static void OnCurrentBetReprint()
    {
        if (!Client.Games.Draw.Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        Client.Games.Draw.Printing.Printing.instance?.OnAmericanRouletteBetStored();
    }

    /// <summary>Clears the stored bets when the can-clear flag is on.</summary>
    public static void ClearStoredBets() => Bets.Clear();
}
