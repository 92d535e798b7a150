namespace Sandbox.Families.Poker;

// Scripted turns of a table for tests and demos: holds taken by visitors who never buy in, bots that
// let their turn run into the time bank, and a player who gets up in the middle of a hand.
public sealed partial class PokerTable
{
    private const int GuestIdBase = 950_000;
    private int _guests;

    /// <summary>While set, the bots let every turn run out: the time bank first, then the check or fold the clock makes.</summary>
    public bool BotsWait { get; set; }

    /// <summary>
    /// Holds seat <paramref name="seatNumber"/> (1-based) for a visitor named <paramref name="name"/>, as a tap would:
    /// the room hears "SeatReservation" and the hold lapses like any other. False when the seat cannot be held.
    /// </summary>
    public bool HoldForGuest(string name, int seatNumber)
    {
        long owner = -(GuestIdBase + ++_guests);
        using (Server.EnterRoom(Room))
        {
            if (Seating.CanHold(owner, seatNumber - 1) != PokerRefusal.None) return false;
            Seating.Hold(owner, seatNumber - 1, name, "1");
            StartHoldTimer(owner);
            Server.PushToRoom(Room, Contracts.Poker.PokerCommands.SeatReservation, Reservation(true, name, "1", seatNumber));
        }
        return true;
    }

    /// <summary>The player on seat <paramref name="seatNumber"/> (1-based) gets up now, folding a hand under way; false for a free seat.</summary>
    public bool LeaveSeat(int seatNumber)
    {
        using (Server.EnterRoom(Room))
        {
            if (seatNumber < 1 || seatNumber > Seating.Seats.Count || Seating.Seats[seatNumber - 1] is not { } player) return false;
            GiveUp(player.Owner, null, "left mid-hand");
        }
        return true;
    }
}
