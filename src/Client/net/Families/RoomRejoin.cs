using Client.Net.Reconnect;

namespace Client.Net.Families;

/// <summary>
/// What the casino re-join manager (<see cref="ConnectionRetryRoulette_Game"/>) does for one game
/// once the player is back in the lobby zone's room: the game's own room request and join
/// (<see cref="Step"/>), and the game's own touches to the manager's watch and retry display.
/// </summary>
public sealed class RoomRejoin
{
    public RoomRejoin(Action<IRejoinRun> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        Step = step;
    }

    /// <summary>Asks for the game's room and joins it; it ends with one of the run's endings, a table failure or a later retry.</summary>
    public Action<IRejoinRun> Step { get; }

    /// <summary>Period of the connection watch while the game is played, seconds; none keeps the manager's own.</summary>
    public float? WatchPeriod { get; init; }

    /// <summary>Called by the watch when it finds the network away while the retry popup is up.</summary>
    public Action? OfflineWhileRetryOffered { get; init; }

    /// <summary>A table with its own retry button: true when the retry popup is offered (button shown), false when a retry starts (its loader shown).</summary>
    public Action<bool>? ShowOwnRetry { get; init; }

    /// <summary>A loss while the network is present reconnects (by default it offers the duplicate-login popup, a sign-in elsewhere being likelier).</summary>
    public bool OnlineLossRejoins { get; init; }
}
