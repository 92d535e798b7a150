using Engine.Core;
using Engine.UI;

namespace Client.Shell.Content;

/// <summary>
/// The builders that turn a bundle's data into the objects its assets stand for. A bundle carries
/// only a manifest and pictures; what an asset named "avtarcontainer" or "GameTable" is, is code of
/// the application registered here by asset name. An asset without a builder is the bundle's
/// picture of that name, shown by an image.
/// </summary>
public static class BundleAssets
{
    /// <summary>Asset name of the avatar bundle's container.</summary>
    public const string AvatarContainer = "avtarcontainer";

    private static readonly Dictionary<string, Func<SceneBundle, string, Node?>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [AvatarContainer] = AvtarContainer.FromBundle,
    };

    /// <summary>Registers (or replaces) the builder of an asset name.</summary>
    public static void Register(string assetName, Func<SceneBundle, string, Node?> builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(assetName);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[assetName] = builder;
    }

    public static bool IsRegistered(string assetName) => Builders.ContainsKey(assetName);

    /// <summary>Makes the asset's object in the active scene; null when the bundle has nothing of that name.</summary>
    internal static Node? Create(SceneBundle bundle, string assetName)
    {
        if (Builders.TryGetValue(assetName, out var build))
        {
            try { return build(bundle, assetName); }
            catch (Exception e)
            {
                Log.Exception(e, $"building asset '{assetName}' of bundle '{bundle.name}'");
                return null;
            }
        }
        var picture = bundle.LoadPicture(assetName);
        if (picture == null) return null;
        var node = new Node(assetName);
        node.Rect.SizeDelta = new System.Numerics.Vector2(picture.Width, picture.Height);
        node.AddComponent<Image>().Sprite = picture;
        return node;
    }
}
