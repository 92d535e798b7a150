using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// The club screens' network watcher (see <see cref="NetworkWatch"/>): it tells the club table when the
/// network comes back and when the application returns from the background, so that the table can
/// resynchronise; it never touches the club connection (<see cref="SfsReconnection_club"/> does).
/// </summary>
public sealed class Reconnection_club : NetworkWatch
{
    public static bool fireAppSuspensionEvent = true;
    public static bool isInternetAvailable = true;

    /// <summary>Raised when the network is first seen lost.</summary>
    public static event Action? OnInternetDisconnected;

    /// <summary>Raised when the network is seen back after the confirmation wait; the club table resynchronises.</summary>
    public static event Action? OnInternetReconnected;

    /// <summary>Raised 2 s after a return from the background, when the network is there; the club table resynchronises.</summary>
    public static event Action? OnApplicationResumed;

    public static bool IsInternetAvailable => Reachability.IsReachable && isInternetAvailable;

    static Reconnection_club() => StaticResets.Register(nameof(Reconnection_club), () =>
    {
        fireAppSuspensionEvent = isInternetAvailable = true;
        OnInternetDisconnected = OnInternetReconnected = OnApplicationResumed = null;
    });

    protected override bool FireOnResume => fireAppSuspensionEvent;

    protected override bool Available
    {
        get => isInternetAvailable;
        set => isInternetAvailable = value;
    }

    protected override void RaiseDisconnected() => Raise(OnInternetDisconnected, "Reconnection_club.OnInternetDisconnected");
    protected override void RaiseReconnected() => Raise(OnInternetReconnected, "Reconnection_club.OnInternetReconnected");
    protected override void RaiseResumed() => Raise(OnApplicationResumed, "Reconnection_club.OnApplicationResumed");
}
