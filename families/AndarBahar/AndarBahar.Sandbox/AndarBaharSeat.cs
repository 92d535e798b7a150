namespace Sandbox.Families.AndarBahar;

/// <summary>The two sides of the table, as the cards fall: bahar takes the first card of every deal.</summary>
public enum AndarBaharSide
{
    Andar,
    Bahar,
}

/// <summary>Where a seated player's chips live outside the table (an account); a seat without one keeps its chips itself, as a bot does.</summary>
public interface IAndarBaharPurse
{
    double Balance { get; }

    /// <summary>Adds <paramref name="delta"/> (a negative one takes); false when the purse refuses it.</summary>
    bool TryAdjust(double delta);
}

/// <summary>
/// One taken seat of the rules model: who sits there (a name, the account it belongs to, the
/// adapter's player object; none of the two for a bot), where its chips live, and its part in the
/// running game: whether it plays, its stakes per round and side, its turn and its missed turns.
/// </summary>
public sealed class AndarBaharSeat
{
    private double _chips;

    internal AndarBaharSeat(string name, long? owner, object? player, IAndarBaharPurse? purse, double chips)
    {
        Name = name;
        Owner = owner;
        Player = player;
        Purse = purse;
        _chips = chips;
    }

    public string Name { get; }

    /// <summary>The account (or, for a guest, the session) the seat belongs to; null for a bot.</summary>
    public long? Owner { get; }

    /// <summary>The adapter's player of this seat (its connection's user); null for a bot. The model never looks inside.</summary>
    public object? Player { get; internal set; }

    public IAndarBaharPurse? Purse { get; internal set; }

    public bool IsBot => Owner == null;

    /// <summary>The seat's chips: an account's live balance, or the bot's own.</summary>
    public double Amount => Purse?.Balance ?? _chips;

    /// <summary>Seated when the game began: it bets and is paid. A seat taken mid-game waits for the next.</summary>
    public bool Playing { get; internal set; }

    /// <summary>Named in the open round's "BetTurn".</summary>
    public bool InRound { get; internal set; }

    /// <summary>Has bet or skipped in the open round.</summary>
    public bool Acted { get; internal set; }

    /// <summary>Turns let pass in a row.</summary>
    public int Missed { get; internal set; }

    /// <summary>Its player left while its chips were on the table: the seat goes once the game is paid.</summary>
    public bool Leaving { get; internal set; }

    /// <summary>The table stood it up for missed turns: it bets no more and goes once the game is paid.</summary>
    public bool StoodUp { get; internal set; }

    internal readonly double[] AndarStakes = new double[AndarBaharGame.Rounds], BaharStakes = new double[AndarBaharGame.Rounds];

    public double AndarTotal => AndarStakes.Sum();

    public double BaharTotal => BaharStakes.Sum();

    /// <summary>Has chips on the table in the running game.</summary>
    public bool Staked => AndarTotal + BaharTotal > 0;

    internal double[] StakesOn(AndarBaharSide side) => side == AndarBaharSide.Andar ? AndarStakes : BaharStakes;

    internal bool TryTake(double amount)
    {
        if (Purse != null) return Purse.TryAdjust(-amount);
        if (_chips < amount) return false;
        _chips -= amount;
        return true;
    }

    internal void Give(double amount)
    {
        if (Purse != null)
        {
            // Adding never fails; a purse that refuses is a fault of the purse, and the chips would be lost.
            if (!Purse.TryAdjust(amount)) throw new InvalidOperationException($"the purse of {Name} refused {amount}");
        }
        else _chips += amount;
    }

    internal void NewGame()
    {
        Playing = InRound = Acted = false;
        Array.Clear(AndarStakes);
        Array.Clear(BaharStakes);
    }
}
