using System.Collections.Concurrent;

namespace Sandbox.Families.DrawPoker;

/// <summary>One player's record at the draw-poker tables: hands played and won, the biggest pot won and the cards that won it.</summary>
public sealed record DrawPokerRecord(int Played, int Won, long BiggestWinCents, int[] BestCards);

/// <summary>
/// The records of every player of the draw-poker tables of one sandbox, by name (the "UserHistory"
/// reply): each hand dealt counts as played, each hand a player took chips from as won, and the cards
/// of the biggest pot won are the best winning hand.
/// </summary>
public sealed class DrawPokerRecords
{
    private readonly ConcurrentDictionary<string, DrawPokerRecord> _byName = new(StringComparer.Ordinal);

    public DrawPokerRecord Of(string name) => _byName.GetValueOrDefault(name) ?? new DrawPokerRecord(0, 0, 0, []);

    /// <summary>Books one hand of a player: what it won (0 for a loss) and the cards it won with.</summary>
    public void Book(string name, long wonCents, int[] cards) =>
        _byName.AddOrUpdate(name,
            _ => new DrawPokerRecord(1, wonCents > 0 ? 1 : 0, Math.Max(0, wonCents), wonCents > 0 ? cards : []),
            (_, r) => wonCents > r.BiggestWinCents
                ? new DrawPokerRecord(r.Played + 1, r.Won + 1, wonCents, cards)
                : r with { Played = r.Played + 1, Won = r.Won + (wonCents > 0 ? 1 : 0) });
}
