namespace Sandbox.Games;

/// <summary>
/// What a three-card round decided in a call, in order, for its wire adapter to tell the table (and
/// to time): each is raised while the round stands exactly as the message about it must show it.
/// </summary>
public abstract record ThreeCardEvent
{
    /// <summary>A seat bet, or packed (<paramref name="Cents"/> 0); the pot and the seat's chips are already counted.</summary>
    public sealed record BetMade(ThreeCardSeat Seat, ThreeCardBet Bet, long Cents) : ThreeCardEvent;

    /// <summary>The pot or somebody's chips changed.</summary>
    public sealed record AmountsChanged : ThreeCardEvent;

    /// <summary>The pots changed while somebody is all in: the first capped, the last the rest (cents).</summary>
    public sealed record SidePotsChanged(long[] Pots) : ThreeCardEvent;

    /// <summary>A seat was freed during or between hands (the seat is already empty).</summary>
    public sealed record SeatFreed(ThreeCardSeat Seat, int Index) : ThreeCardEvent;

    /// <summary>A "revolving joker" hand turned up another card (the cards so far in <see cref="ThreeCardRound.TurnedUp"/>): its rank is wild too.</summary>
    public sealed record WildCardTurned(int Card) : ThreeCardEvent;

    /// <summary>A turn began (<see cref="ThreeCardRound.TurnId"/> names it).</summary>
    public sealed record TurnStarted(ThreeCardSeat Seat) : ThreeCardEvent;

    /// <summary>A seat asked the live player before it for a side show.</summary>
    public sealed record SideShowAsked(ThreeCardAsk Ask) : ThreeCardEvent;

    /// <summary>The side show asked ended with one of its players gone; nobody is told.</summary>
    public sealed record SideShowDropped : ThreeCardEvent;

    /// <summary>The asked player answered (or the wait ran out, as a refusal).</summary>
    public sealed record SideShowAnswered(bool Accepted) : ThreeCardEvent;

    /// <summary>Two hands were compared in a side show; the loser packs next.</summary>
    public sealed record SideShowCompared(ThreeCardSeat Sender, ThreeCardSeat Receiver, ThreeCardSeat Winner, ThreeCardSeat Loser, bool Forced) : ThreeCardEvent;

    /// <summary>The hand ended and was paid out; the pot is still as it stood.</summary>
    public sealed record HandEnded(ThreeCardResult Result) : ThreeCardEvent;

    /// <summary>The next hand is due after the pause between hands.</summary>
    public sealed record NextHandDue : ThreeCardEvent;
}
