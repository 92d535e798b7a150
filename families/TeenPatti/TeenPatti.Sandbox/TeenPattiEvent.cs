namespace Sandbox.Families.TeenPatti;

/// <summary>
/// What the rules model decided in a call, in order, for the wire adapter to tell the table (and to
/// time): each is raised while the model stands exactly as the message about it must show it.
/// </summary>
public abstract record TeenPattiEvent
{
    /// <summary>A seat bet, or packed (<paramref name="Amount"/> 0); the pot and the seat's chips are already counted.</summary>
    public sealed record BetMade(TeenPattiSeat Seat, string BetType, double Amount) : TeenPattiEvent;

    /// <summary>The pot or somebody's chips changed.</summary>
    public sealed record AmountsChanged : TeenPattiEvent;

    /// <summary>The pots changed while somebody is all in: the first capped, the last the rest.</summary>
    public sealed record SidePotsChanged(double[] Pots) : TeenPattiEvent;

    /// <summary>A seat was freed during or between hands (the seat is already empty).</summary>
    public sealed record SeatFreed(TeenPattiSeat Seat, int Index) : TeenPattiEvent;

    /// <summary>A turn began (<see cref="TeenPattiGame.TurnId"/> names it).</summary>
    public sealed record TurnStarted(TeenPattiSeat Seat) : TeenPattiEvent;

    /// <summary>A seat asked the live player before it for a side show.</summary>
    public sealed record SideShowAsked(TeenPattiSideShowAsk Ask) : TeenPattiEvent;

    /// <summary>The side show asked ended with one of its players gone; nobody is told.</summary>
    public sealed record SideShowDropped : TeenPattiEvent;

    /// <summary>The asked player answered (or the wait ran out, as a refusal).</summary>
    public sealed record SideShowAnswered(bool Accepted) : TeenPattiEvent;

    /// <summary>Two hands were compared in a side show; the loser packs next.</summary>
    public sealed record SideShowCompared(TeenPattiSeat Sender, TeenPattiSeat Receiver, TeenPattiSeat Winner, TeenPattiSeat Loser, bool Forced) : TeenPattiEvent;

    /// <summary>The hand ended and was paid out; the pot is still as it stood.</summary>
    public sealed record HandEnded(TeenPattiHandResult Result) : TeenPattiEvent;

    /// <summary>The next hand is due after the pause between hands.</summary>
    public sealed record NextHandDue : TeenPattiEvent;
}
