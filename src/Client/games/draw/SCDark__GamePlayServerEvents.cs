using Client.Games.Draw.Tickets;
using Engine;

namespace Client.Games.Draw;

/// <summary>The SC Dark Zaruv stack's ticket and claim records and its stored bets.</summary>
public static class SCDark__GamePlayServerEvents
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly StoredBets Bets = new();

    static SCDark__GamePlayServerEvents() => StaticResets.Register(typeof(SCDark__GamePlayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        Bets.Reset();
    });

    /// <summary>Clears the stored bets when the can-clear flag is on (an accepted bet sets it, a reprint's row clears it).</summary>
    public static void ClearStoredBets() => Bets.Clear();
}
