namespace Client.Net.Reconnect;

/// <summary>
/// A reachability source whose answer is set by hand: tests and the developer console switch the
/// network off and on with it, without touching the machine's network.
/// </summary>
public sealed class SwitchableReachability(NetworkReachability initial = NetworkReachability.ReachableViaLocalAreaNetwork) : IReachabilitySource
{
    private volatile int _value = (int)initial;

    public NetworkReachability Reachability
    {
        get => (NetworkReachability)_value;
        set => _value = (int)value;
    }

    public void GoOffline() => Reachability = NetworkReachability.NotReachable;

    public void GoOnline() => Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Installs a new switchable source as <see cref="Client.Net.Reconnect.Reachability.Source"/> and returns it.</summary>
    public static SwitchableReachability Install(NetworkReachability initial = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        var source = new SwitchableReachability(initial);
        Client.Net.Reconnect.Reachability.Source = source;
        return source;
    }
}
