using Client.Services.Tickets;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The records a one-wheel or card-wheel draw game keeps between its replies and its printer: the
/// last accepted bet ticket, the last claim and the stored bets. Each game's class (its type
/// argument) has records of its own, so the games that the screens name apart share this one
/// implementation.
/// </summary>
public abstract class DrawGameRecords<TSelf> : Component where TSelf : DrawGameRecords<TSelf>
{
    public static readonly DrawBetRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();
    public static readonly StoredBets Bets = new();

    // Per game: each closed type has its own statics and its own static constructor.
    static DrawGameRecords() => StaticResets.Register(typeof(TSelf).FullName! + " records", () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        Bets.Reset();
    });

    /// <summary>Clears the stored bets when the can-clear flag is on (an accepted bet sets it, a reprint's row clears it).</summary>
    public static void ClearStoredBets() => Bets.Clear();
}
