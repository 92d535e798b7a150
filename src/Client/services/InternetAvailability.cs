using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Services;

/// <summary>
/// Shows the retry object whenever the device has no network. It reads the reachability the
/// connection watches keep (<see cref="Reachability"/>), which answers from its last finding, so a
/// frame never sends a request. It never hides the retry object itself; the object's own button
/// decides what comes next.
/// </summary>
public sealed class InternetAvailability : Component
{
    public static InternetAvailability? mInternetAvailability;

    static InternetAvailability() => StaticResets.Register(nameof(InternetAvailability), () => mInternetAvailability = null);

    public Node? Retry;

    public override void Start() => mInternetAvailability = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInternetAvailability, this)) mInternetAvailability = null;
    }

    public override void Update() => CheckConnection();

    public void CheckConnection()
    {
        if (Reachability.internetReachability == NetworkReachability.NotReachable && Retry.IsAlive() && !Retry.ActiveSelf) Retry.SetActive(true);
    }
}
