using Client.Games.Draw.Tickets;

namespace Client.Games.Draw;

/// <summary>
/// What the Zovivu Dizero timer edition's agent panel keeps for tickets and reports: the last
/// claim, the last report, the stored bets and the panel's print flag.
/// </summary>
public static class ZovivuDizeroInfoPanel
{
    /// <summary>The last successful "GetClaim" reply.</summary>
    public static readonly ClaimRecord LoadClaim = new();

    /// <summary>The last report reply with "dbResult" true.</summary>
    public static readonly ReportRecord LoadReportData = new();

    /// <summary>The game's bets kept until their ticket is printed.</summary>
    public static readonly StoredBets Bets = new();

    /// <summary>The panel's print flag: off, a reprint in print mode is refused.</summary>
    public static bool canPrint = true;

    /// <summary>Clears the stored bets when the can-clear flag is on (a reprint turns it off).</summary>
    public static void ClearStoredBets() => Bets.Clear();

    /// <summary>Reprints the current-bet row already put into the bet record; a reprint does not clear the stored bets.</summary>
    public static void OnCurrentBetReprint()
    {
        if (!Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        Printing.Printing.instance?.OnTCBetStored();
    }

    internal static void Reset()
    {
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
        canPrint = true;
    }
}
