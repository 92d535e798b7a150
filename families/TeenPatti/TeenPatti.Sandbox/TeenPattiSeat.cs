namespace Sandbox.Families.TeenPatti;

/// <summary>
/// One taken seat of a Teen Patti table in the rules model: who sits there (the name, the account it
/// belongs to, and the player object the wire adapter put there; none for a bot), where its chips
/// live, and its part in the hand.
/// </summary>
public sealed class TeenPattiSeat(string name, object? player, ISeatPurse? purse, long? owner = null)
{
    private double _chips;

    /// <summary>The name shown at the table; two seats may share it in all but case, so it never finds a seat for a request.</summary>
    public string Name { get; } = name;

    /// <summary>The account (or, for a guest, the session) the seat belongs to: requests find their seat by it. Null for a bot, which no request reaches.</summary>
    public long? Owner { get; } = owner;

    /// <summary>The adapter's player of this seat (its connection's user); null for a bot. The model never looks inside.</summary>
    public object? Player { get; } = player;

    /// <summary>The account the seat's chips come from and go to; null: the seat keeps its chips in <see cref="Amount"/>.</summary>
    public ISeatPurse? Purse { get; } = purse;

    /// <summary>
    /// The chips the seat has: for a seat with a purse the account's balance as it is now (another
    /// table or a purchase may have changed it since this table last looked), else its own.
    /// Setting it changes only a seat without a purse.
    /// </summary>
    public double Amount
    {
        get => Purse?.Balance ?? _chips;
        set => _chips = value;
    }

    /// <summary>What the seat has put in the pot this hand.</summary>
    public double Bet { get; set; }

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
