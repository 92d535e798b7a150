using Engine.Core;

namespace Client.Shell.Content;

/// <summary>
/// The root component of the avatar bundle's asset: the bundle's avatar pictures in order. The
/// first container made is published as <see cref="Instance"/> and kept across scene loads until
/// it is destroyed.
/// </summary>
public sealed class AvtarContainer : Component
{
    /// <summary>The first container made that is still alive; none when there is none.</summary>
    public static AvtarContainer? Instance { get; private set; }

    /// <summary>The avatar pictures, in the bundle's order (each decoded at its first look-up where the bundle was opened so).</summary>
    public List<BundlePicture> avtar = new();

    public override void Awake()
    {
        if (Instance.IsAlive()) return;
        Instance = this;
        if (Node.Parent == null) Node.DontDestroyOnLoad();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The avatar bundle's asset: a node carrying a container filled with every picture of the bundle, in manifest order.</summary>
    internal static Node? FromBundle(SceneBundle bundle, string assetName)
    {
        var node = new Node(assetName);
        var container = node.AddComponent<AvtarContainer>();
        container.avtar.AddRange(bundle.PictureEntries);
        return node;
    }
}
