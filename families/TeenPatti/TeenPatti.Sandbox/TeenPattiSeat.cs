using Contracts.Accounts;
using Sandbox.Games;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// One taken seat of a classic table as the family reads it, in chips: a view of the shared round's
/// seat (<see cref="ThreeCardSeat"/>, in cents) with the account purse the table gave it.
/// </summary>
public sealed class TeenPattiSeat
{
    internal TeenPattiSeat(ThreeCardSeat seat, ISeatPurse? purse)
    {
        Core = seat;
        Purse = purse;
        seat.Tag = this;
    }

    /// <summary>The round's seat behind this view.</summary>
    public ThreeCardSeat Core { get; }

    /// <summary>The name shown at the table; two seats may share it in all but case, so it never finds a seat for a request.</summary>
    public string Name => Core.Name;

    /// <summary>The account (or, for a guest, the session) the seat belongs to: requests find their seat by it. Null for a bot, which no request reaches.</summary>
    public long? Owner => Core.Owner;

    /// <summary>The adapter's player of this seat (its connection's user); null for a bot. The model never looks inside.</summary>
    public object? Player => Core.Player;

    /// <summary>The account the seat's chips come from and go to; null: the seat keeps its chips in <see cref="Amount"/>.</summary>
    public ISeatPurse? Purse { get; }

    /// <summary>
    /// The chips the seat has: for a seat with a purse the account's balance as it is now (another
    /// table or a purchase may have changed it since this table last looked), else its own.
    /// Setting it changes only a seat without a purse.
    /// </summary>
    public double Amount
    {
        get => Purse?.Balance ?? Stakes.Amount(Core.Cents);
        set => Core.Cents = Stakes.Nearest(value);
    }

    /// <summary>What the seat has put in the pot this hand.</summary>
    public double Bet
    {
        get => Stakes.Amount(Core.Bet);
        set => Core.Bet = Stakes.Nearest(value);
    }

    public bool Playing { get => Core.Playing; set => Core.Playing = value; }
    public bool Packed { get => Core.Packed; set => Core.Packed = value; }
    public bool Seen { get => Core.Seen; set => Core.Seen = value; }
    public bool AllIn { get => Core.AllIn; set => Core.AllIn = value; }

    /// <summary>The cards dealt to the seat this hand (card codes 0 to 51).</summary>
    public int[] Hand { get => Core.Hand; set => Core.Hand = value; }

    public bool IsBot => Core.IsBot;

    /// <summary>In the hand being played and not packed.</summary>
    public bool Live => Core.Live;
}
