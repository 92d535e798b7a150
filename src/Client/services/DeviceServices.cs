using Engine.Core;

namespace Client.Services;

/// <summary>
/// The device services that live for the whole run, on one node kept across scenes: install
/// attribution, push messages and the session log. The application starts them once, before its
/// first scene.
/// </summary>
public static class DeviceServices
{
    public const string NodeName = "DeviceServices";

    public static Node Start()
    {
        var node = new Node(NodeName);
        node.DontDestroyOnLoad();
        node.AddComponent<AppFlyerManager>();
        node.AddComponent<PushNotification>();
        node.AddComponent<LogsDump>();
        node.AddComponent<MyNewFirebaseManager>();
        return node;
    }
}
