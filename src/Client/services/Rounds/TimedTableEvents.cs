using Engine.Core;

namespace Client.Services.Rounds;

/// <summary>What the timed tables announce to screens that are not theirs (the casino lobby's profile sync listens).</summary>
public static class TimedTableEvents
{
    static TimedTableEvents() => StaticResets.Register(nameof(TimedTableEvents), () => Connected = null);

    /// <summary>Raised when a timed table's room information has been handled and its game id stored.</summary>
    public static event Action? Connected;

    /// <summary>Announces <see cref="Connected"/> to its listeners.</summary>
    public static void RaiseConnected() => Connected?.Invoke();
}
