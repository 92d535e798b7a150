using Client.Games.AndarBahar.Timer;

namespace Client.Games.AndarBahar;

/// <summary>
/// The timed table's view, and the dealer and round that the Andar Bahar screens share: the timed
/// table changes the dealer, the seated table writes the round.
/// </summary>
public sealed class AndarBaharGameUi() : TimerView(TimerCopy.Primary)
{
    private static TimerCopy C => TimerCopy.Primary;

    public static AndarBaharGameUi? instance_ => C.View as AndarBaharGameUi;

    /// <summary>"female" or "male" once a timed table has changed dealer; empty until then (a female dealer).</summary>
    public static string currentDealer { get => C.currentDealer; set => C.currentDealer = value ?? ""; }

    /// <summary>The round name as last announced.</summary>
    public static string currentRound { get => C.currentRound; set => C.currentRound = value ?? ""; }

    public static bool betsLocked { get => C.betsLocked; set => C.betsLocked = value; }

    public static int firstCOinVal { get => C.firstCOinVal; set => C.firstCOinVal = value; }
}
