namespace Client.Net.Reconnect;

/// <summary>
/// The process-wide view of the device's network reachability that the connection watches and
/// the internet watcher read. The desktop source really probes the network; tests put a
/// <see cref="SwitchableReachability"/> in its place.
/// </summary>
public static class Reachability
{
    static Reachability() => Engine.Core.StaticResets.Register(nameof(Reachability), ResetForTests);

    private static IReachabilitySource? _source;

    /// <summary>
    /// Makes the source used when none was set: the desktop's real probe. A host that must not depend on
    /// the machine's network (a headless test run) puts a fixed source here.
    /// </summary>
    public static Func<IReachabilitySource> DefaultSource { get; set; } = () => new DesktopReachability();

    /// <summary>The source in use; <see cref="DefaultSource"/> makes one on first use when none was set.</summary>
    public static IReachabilitySource Source
    {
        get => _source ??= DefaultSource();
        set
        {
            if (ReferenceEquals(_source, value)) return;
            (_source as IDisposable)?.Dispose();
            _source = value;
        }
    }

    /// <summary>What the source reports now.</summary>
    public static NetworkReachability internetReachability => Source.Reachability;

    /// <summary>True when the device reaches a network by carrier data or by a local network.</summary>
    public static bool IsReachable => internetReachability != NetworkReachability.NotReachable;

    /// <summary>Forgets the source (a desktop one is stopped), so the next read makes a new one.</summary>
    internal static void ResetForTests()
    {
        (_source as IDisposable)?.Dispose();
        _source = null;
    }
}
