using Engine.Core;
using Engine.Net;
using Engine.Rendering;

namespace Client.Shell.Content;

/// <summary>
/// An opened scene bundle: its manifest and its decoded pictures. The bundle holds data only; its
/// scenes are opened by key from the scenes registered in the application, and its assets are
/// made by the builders of <see cref="BundleAssets"/> from its pictures.
/// </summary>
public sealed class SceneBundle
{
    private readonly List<BundlePicture> _pictures;
    private readonly List<Node> _loaded = new();

    internal SceneBundle(string address, int cacheVersion, BundleManifest manifest, List<BundlePicture> pictures)
    {
        Address = address;
        CacheVersion = cacheVersion;
        Manifest = manifest;
        _pictures = pictures;
    }

    /// <summary>The address the bundle came from.</summary>
    public string Address { get; }

    /// <summary>The version it was asked for (and is cached under).</summary>
    public int CacheVersion { get; }

    public BundleManifest Manifest { get; }

    /// <summary>The bundle's own name, which is also the name of its main asset.</summary>
    public string name => Manifest.name;

    public string mainAsset => Manifest.name;

    /// <summary>False once <see cref="Unload"/> ran; an unloaded bundle makes no more assets.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The bundle's pictures in manifest order (any not yet decoded are decoded now; one that fails is left out).</summary>
    public IReadOnlyList<(string Name, Sprite Sprite)> Pictures =>
        _pictures.Select(p => (p.Name, p.Sprite)).Where(p => p.Sprite != null).Select(p => (p.Name, p.Sprite!)).ToList();

    /// <summary>The bundle's pictures in manifest order, each decoded at its first look-up if it was not yet.</summary>
    public IReadOnlyList<BundlePicture> PictureEntries => _pictures;

    /// <summary>The scene paths the bundle lists, in manifest order; the loaders open the first.</summary>
    public string[] GetAllScenePaths() => Manifest.scenes.ToArray();

    /// <summary>A picture by file name, or by file name without extension; null when the bundle has none of that name.</summary>
    public Sprite? LoadPicture(string pictureName)
    {
        foreach (var p in _pictures)
            if (string.Equals(p.Name, pictureName, StringComparison.OrdinalIgnoreCase)) return p.Sprite;
        foreach (var p in _pictures)
            if (string.Equals(Path.GetFileNameWithoutExtension(p.Name), pictureName, StringComparison.OrdinalIgnoreCase)) return p.Sprite;
        return null;
    }

    /// <summary>
    /// Creates an instance of the named asset (the main asset when the name is empty) in the active
    /// scene; null, with a log line, when the bundle has no such asset or is unloaded.
    /// </summary>
    public Node? LoadAsset(string? assetName)
    {
        var wanted = string.IsNullOrEmpty(assetName) ? mainAsset : assetName;
        if (!IsLoaded)
        {
            Log.Error($"Bundle '{name}' is unloaded; asset '{wanted}' cannot be made.");
            return null;
        }
        var node = BundleAssets.Create(this, wanted);
        if (node == null)
        {
            Log.Error($"Bundle '{name}' ({WebRequest.MaskUrl(Address)}) has no asset '{wanted}'.");
            return null;
        }
        _loaded.Add(node);
        return node;
    }

    /// <summary>
    /// Lets the bundle go. With <paramref name="unloadAllLoadedObjects"/> the objects made from it are
    /// destroyed as well; without, they stay and keep their pictures. Harmless when already unloaded.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        if (unloadAllLoadedObjects)
            foreach (var node in _loaded)
                if (!node.IsDestroyed) node.Destroy();
        _loaded.Clear();
    }

    public override string ToString() => $"bundle '{name}' v{Manifest.version} ({Manifest.scenes.Count} scenes, {_pictures.Count} pictures)";
}
