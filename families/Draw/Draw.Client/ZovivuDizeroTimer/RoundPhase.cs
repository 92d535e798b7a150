namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The phase of a timed draw round as the client sees it.</summary>
public enum RoundPhase
{
    /// <summary>No session runs: the new-session popup, betting locked.</summary>
    Waiting,
    /// <summary>The board is open and the countdown runs toward the end.</summary>
    Betting,
    /// <summary>A warning before the lock, for games that have one; this game never enters it.</summary>
    LastChance,
    /// <summary>From the send second on: red clocks, fire, the input block.</summary>
    Locked,
    /// <summary>The wheels spin and the result pushes arrive.</summary>
    Result,
}
