/*
 * Ties the timed table's view to TimerCopy.ProMobile and offers that copy's round state as static
 * properties, which store nothing themselves; a null dealer or round is kept as an empty string.
 */
namespace Client.Games.AndarBahar.Timer;

/// <summary>The mobile-named table's view, with its own dealer, round, lock and default chip.</summary>
public sealed class AndarBaharProMobileGameUi() : TimerView(TimerCopy.ProMobile)
{
    private static TimerCopy C => TimerCopy.ProMobile;

    /// <summary>
    /// Null while the copy has no view or holds one of another type.
    /// </summary>
    public static AndarBaharProMobileGameUi? instance_ => C.View as AndarBaharProMobileGameUi;

    public static string currentDealer { get => C.currentDealer; set => C.currentDealer = value ?? ""; }

    public static string currentRound { get => C.currentRound; set => C.currentRound = value ?? ""; }

    public static bool betsLocked { get => C.betsLocked; set => C.betsLocked = value; }

    public static int firstCOinVal { get => C.firstCOinVal; set => C.firstCOinVal = value; }
}
