using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>
/// The shell's network watcher (see <see cref="NetworkWatch"/>): it tells the game tables through
/// static events when the network is lost, when it is back and when the application came back from
/// the background. It never touches the game-server connection.
/// </summary>
public sealed class Reconnection : NetworkWatch
{
    static Reconnection() => Engine.Core.StaticResets.Register(nameof(Reconnection), ResetForTests);

    /// <summary>Enables the resume handling; true for the whole process.</summary>
    public static bool fireAppSuspensionEvent = true;

    /// <summary>False while the watcher regards the network as lost.</summary>
    public static bool isInternetAvailable = true;

    /// <summary>Raised when the network is first seen lost.</summary>
    public static event Action? OnInternetDisconnected;

    /// <summary>Raised when the network is seen back after the confirmation wait.</summary>
    public static event Action? OnInternetReconnected;

    /// <summary>Raised 2 s after the application returned from the background, when the network is reachable then.</summary>
    public static event Action? OnApplicationResumed;

    /// <summary>True only when the device reaches a network and the watcher does not regard it as lost.</summary>
    public static bool IsInternetAvailable => Reachability.IsReachable && isInternetAvailable;

    protected override bool FireOnResume => fireAppSuspensionEvent;

    protected override bool Available
    {
        get => isInternetAvailable;
        set => isInternetAvailable = value;
    }

    protected override void RaiseDisconnected() => Raise(OnInternetDisconnected, "Reconnection.OnInternetDisconnected");
    protected override void RaiseReconnected() => Raise(OnInternetReconnected, "Reconnection.OnInternetReconnected");
    protected override void RaiseResumed() => Raise(OnApplicationResumed, "Reconnection.OnApplicationResumed");

    /// <summary>Puts the statics back to what a new process starts with.</summary>
    internal static void ResetForTests()
    {
        fireAppSuspensionEvent = true;
        isInternetAvailable = true;
        OnInternetDisconnected = null;
        OnInternetReconnected = null;
        OnApplicationResumed = null;
    }
}
