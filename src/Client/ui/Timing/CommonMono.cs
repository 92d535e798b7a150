using Engine.Core;

namespace Client.UI.Timing;

/// <summary>
/// The task host: a plain component on a root object of the active scene whose only job is to run
/// the timed tasks that delayed actions, interpolators and web calls start on it. It is not kept
/// across scene loads, so every task on it ends, silently, with its scene.
/// </summary>
public sealed class CommonMono : Component
{
    private static CommonMono? _instance;
    private static Runtime? _instanceRuntime;

    /// <summary>
    /// The live host, created on demand in the active scene. A host whose object was destroyed or
    /// switched off no longer counts: a new one is made and the old, inactive one is left where it is.
    /// </summary>
    public static CommonMono instance
    {
        get
        {
            if (!IsUsable(_instance))
            {
                var node = new Node("CommonMono");
                _instance = node.AddComponent<CommonMono>();
                _instanceRuntime = Runtime.Current;
            }
            return _instance!;
        }
    }

    /// <summary>The current host without creating one; null when none is live.</summary>
    internal static CommonMono? Existing => IsUsable(_instance) ? _instance : null;

    private static bool IsUsable(CommonMono? host) =>
        host != null
        && !host.IsDestroyed
        && ReferenceEquals(_instanceRuntime, Runtime.Current)
        && host.Node is { IsDestroyed: false, IsDestroyPending: false, ActiveSelf: true }
        && host.Node.Scene is { IsLoaded: true };
}
