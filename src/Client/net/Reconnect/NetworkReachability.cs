namespace Client.Net.Reconnect;

/// <summary>How the device can reach a network, as the platform reports it.</summary>
public enum NetworkReachability
{
    /// <summary>No network can be reached.</summary>
    NotReachable,
    /// <summary>Reachable through a mobile data link.</summary>
    ReachableViaCarrierDataNetwork,
    /// <summary>Reachable through a local network (wired or wireless).</summary>
    ReachableViaLocalAreaNetwork,
}

/// <summary>
/// A source of the device's network reachability. The watchers read it every frame or every
/// second, so an implementation answers at once from what it last found out.
/// </summary>
public interface IReachabilitySource
{
    NetworkReachability Reachability { get; }
}
