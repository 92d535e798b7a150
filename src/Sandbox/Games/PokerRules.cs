namespace Sandbox.Games;

/// <summary>What a poker table does, in the words of its "betOptions".</summary>
public enum PokerAction { Fold, Check, Call, Bet, Raise, AllIn }

/// <summary>
/// What a <see cref="PokerHand"/> needs to know of its table: the blinds in cents, the hole cards, the
/// betting limit, which hands play and the words its wire gives each action.
/// </summary>
public interface IPokerRules
{
    long SmallBlindCents { get; }
    long BigBlindCents { get; }

    /// <summary>Hole cards dealt to each player.</summary>
    int HoleCards { get; }

    /// <summary>Exactly two hole cards with three of the board make the hand.</summary>
    bool TwoFromHand { get; }

    /// <summary>Pot limit; otherwise no limit.</summary>
    bool PotLimit { get; }

    /// <summary>The least stack dealt into a hand.</summary>
    long PlayingStackCents { get; }

    /// <summary>Half of each pot goes to the best qualifying low.</summary>
    bool SplitsLow { get; }

    /// <summary>The "betOptions" word of an action.</summary>
    string OptionWord(PokerAction action);
}

/// <summary>One taken seat: who sits (by owner id), its stack in cents, and whether a bot plays it.</summary>
public sealed class PokerSeat
{
    public required long Owner { get; init; }
    public required string Name { get; init; }
    public required int UserId { get; init; }
    public string Avatar { get; init; } = "1";
    public string AvatarUrl { get; init; } = "";
    public bool IsBot { get; init; }
    public long StackCents { get; set; }
}
