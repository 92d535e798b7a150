namespace Sandbox.Games;

/// <summary>Where a seated player's chips live outside the table (an account), in whole cents; a seat without one keeps its chips itself, as a bot does.</summary>
public interface IChipPurse
{
    /// <summary>The cents the purse holds now.</summary>
    long BalanceCents { get; }

    /// <summary>Adds <paramref name="deltaCents"/> (a negative one takes); false, and nothing changed, when the purse refuses it.</summary>
    bool TryAdjust(long deltaCents);
}

/// <summary>
/// One taken seat of a three-card round: who sits there (the name, the account it belongs to, and
/// the player object the wire adapter put there; none for a bot), where its chips live, and its part
/// in the hand. Every amount is in whole cents.
/// </summary>
public sealed class ThreeCardSeat(string name, object? player, IChipPurse? purse, long? owner = null)
{
    private long _chips;

    /// <summary>The name shown at the table; two seats may share it in all but case, so it never finds a seat for a request.</summary>
    public string Name { get; } = name;

    /// <summary>The account (or, for a guest, the session) the seat belongs to: requests find their seat by it. Null for a bot, which no request reaches.</summary>
    public long? Owner { get; } = owner;

    /// <summary>The adapter's player of this seat (its connection's user); null for a bot. The round never looks inside.</summary>
    public object? Player { get; } = player;

    /// <summary>The account the seat's chips come from and go to; null: the seat keeps its chips in <see cref="Cents"/>.</summary>
    public IChipPurse? Purse { get; } = purse;

    /// <summary>The adapter's own object for this seat (its view of it); the round never looks inside.</summary>
    public object? Tag { get; set; }

    /// <summary>
    /// The cents the seat has: for a seat with a purse the account's balance as it is now (another
    /// table or a purchase may have changed it since this table last looked), else its own.
    /// Setting it changes only a seat without a purse.
    /// </summary>
    public long Cents
    {
        get => Purse?.BalanceCents ?? _chips;
        set => _chips = value;
    }

    /// <summary>What the seat has put in the pot this hand, in cents.</summary>
    public long Bet { get; set; }

    public bool Playing { get; set; }
    public bool Packed { get; set; }
    public bool Seen { get; set; }
    public bool AllIn { get; set; }

    /// <summary>The cards dealt to the seat this hand (card codes 0 to 51).</summary>
    public int[] Hand { get; set; } = [];

    public bool IsBot => Player == null;

    /// <summary>In the hand being played and not packed.</summary>
    public bool Live => Playing && !Packed;

    internal void NewHand()
    {
        Playing = Packed = Seen = AllIn = false;
        Bet = 0;
        Hand = [];
    }
}
