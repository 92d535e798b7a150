namespace Sandbox.Families.TeenPatti;

/// <summary>
/// One taken seat of a Teen Patti table in the rules model: who sits there (the name, and the player
/// object the wire adapter put there; none for a bot), where its chips live, and its part in the hand.
/// </summary>
public sealed class TeenPattiSeat(string name, object? player, ISeatPurse? purse)
{
    public string Name { get; } = name;

    /// <summary>The adapter's player of this seat (its connection's user); null for a bot. The model never looks inside.</summary>
    public object? Player { get; } = player;

    /// <summary>The account the seat's chips come from and go to; null: the seat keeps its chips in <see cref="Amount"/>.</summary>
    public ISeatPurse? Purse { get; } = purse;

    /// <summary>The chips the seat has at the table (for a seat with a purse, its balance after the last change the table made).</summary>
    public double Amount { get; set; }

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
