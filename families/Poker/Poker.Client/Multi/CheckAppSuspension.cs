using Engine.Core;

namespace Client.Games.Poker.Multi;

/// <summary>
/// The application-suspension watcher of the poker screens. It measures nothing: a pause, however
/// long, leaves the table seated (the table re-joins on resume instead), so <see cref="ForceLogout"/>
/// is never raised by the watcher itself; the screens listen to it while shown.
/// </summary>
public sealed class CheckAppSuspension : Component
{
    /// <summary>Raised to make the poker screens leave (the table leaves its table and opens the loading scene).</summary>
    public static event Action? ForceLogout;

    /// <summary>Cleared while the friends-invitation panel sends the player to another application.</summary>
    public static bool checkSuspension = true;

    /// <summary>Seconds a suspension may last; ticks of 100 ns once the component has been shown.</summary>
    public long maxAllowedTime = 12;

    public long pauseTime;

    static CheckAppSuspension() => StaticResets.Register(typeof(CheckAppSuspension).FullName!, () =>
    {
        ForceLogout = null;
        checkSuspension = true;
    });

    public override void OnEnable() => maxAllowedTime *= 10_000_000;

    /// <summary>Tells the listening screens to leave.</summary>
    public static void RaiseForceLogout() => ForceLogout?.Invoke();
}
