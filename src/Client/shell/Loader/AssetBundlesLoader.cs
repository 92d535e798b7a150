using System.Collections;
using System.Globalization;
using Client.Shell.Content;
using Engine.Core;
using Engine.Layout;
using Engine.UI;

namespace Client.Shell.Loader;

/// <summary>
/// A screen component that, as soon as it is created, downloads one fixed table bundle and puts an
/// instance of the bundle's "GameTable" in place of a default picture. It also builds the address of
/// a bundle packed with the application.
/// </summary>
public sealed class AssetBundlesLoader : Component
{
    /// <summary>Name of the asset taken from the table bundle.</summary>
    public const string TableAsset = "GameTable";

    /// <summary>The fixed table bundle's address (a setting of the implementation).</summary>
    public static string TableBundleUrl { get; set; } = "http://127.0.0.1:8080/content/bundles/table.bundle";

    /// <summary>The component shown last.</summary>
    public static AssetBundlesLoader? Instance;

    public string gameKey = "game_key";
    public Node? loader_;
    public List<string> availableQualitiesCode = ["med"];
    public string downloadUrlBase = "";
    public int version = 2;
    public int bundledVersion;
    public Node? defaultGraphics;
    public Image? progressBar;
    public Text? statusText, debugText;
    public Node? gameObj;

    /// <summary>The quality folder for the screen width: index 0 below 1500 pixels, 1 up to 2999, 2 from 3000, within the list.</summary>
    public string qualityCode
    {
        get
        {
            if (availableQualitiesCode.Count == 0) return "";
            int index = Screen.Width < 1500 ? 0 : Screen.Width < 3000 ? 1 : 2;
            return availableQualitiesCode[Math.Min(index, availableQualitiesCode.Count - 1)];
        }
    }

    public string platformCode => "android";

    /// <summary>A placeholder address that no bundle lives at.</summary>
    public string downloadUrl
    {
        get
        {
            Log.Info("AssetBundlesLoader: the download address is a placeholder.");
            return "LINK";
        }
    }

    /// <summary>The address of a bundle packed with the application.</summary>
    public string bundledPackageUrl => string.Format(CultureInfo.InvariantCulture, "{0}/{1}/asset_bundles/ver{2}/{3}/{4}/bundle",
        Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), gameKey, bundledVersion, platformCode, qualityCode);

    public override void Awake() => StartCoroutine(LoadTable());

    public override void OnEnable() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Empties the bundle cache.</summary>
    public void CleanCache() => BundleCache.ClearCache();

    private IEnumerator LoadTable()
    {
        // The request is made after the frame of creation, once the screen has set the loader's fields.
        yield return null;
        SetDebug("downloading");
        var request = BundleCache.Request(TableBundleUrl, version);
        while (!request.isDone)
        {
            SetDebug("in progress");
            if (progressBar.IsAlive()) progressBar.FillAmount = request.progress;
            yield return null;
        }
        SetDebug("done");
        if (progressBar.IsAlive()) progressBar.FillAmount = 1;
        var bundle = request.assetBundle;
        if (bundle == null)
        {
            // The default picture stays when there is no table to put in its place.
            SetDebug("done: " + request.error);
            yield break;
        }
        var table = bundle.LoadAsset(TableAsset);
        if (table != null)
        {
            if (defaultGraphics.IsAlive()) defaultGraphics.Destroy();
            if (defaultGraphics?.Parent is { IsDestroyed: false } parent) table.SetParent(parent);
            gameObj = table;
        }
        bundle.Unload(false);
        request.Dispose();
    }

    /// <summary>Loads the table of the bundle at an address in place of the default picture; the bundle is let go afterwards, the table stays.</summary>
    public IEnumerator Loading_c(string address, int bundleVersion)
    {
        if (debugText.IsAlive()) debugText.Value += downloadUrl;
        var request = BundleCache.Request(address, bundleVersion);
        if (statusText.IsAlive()) statusText.Value = "Downloading...";
        while (!request.isDone)
        {
            if (progressBar.IsAlive()) progressBar.FillAmount = request.progress;
            yield return null;
        }
        if (debugText.IsAlive()) debugText.Value += "\nwww done";
        if (request.error != null || request.assetBundle == null)
        {
            Log.Warning("AssetBundlesLoader: " + request.error);
            yield break;
        }
        var table = request.assetBundle.LoadAsset(TableAsset);
        if (table != null)
        {
            if (defaultGraphics.IsAlive()) defaultGraphics.Destroy();
            if (defaultGraphics?.Parent is { IsDestroyed: false } parent) table.SetParent(parent);
        }
        gameObj = table;
        // The table made from the bundle is the instance on screen: letting the bundle go with its
        // loaded objects would take the table away again in the same frame.
        request.assetBundle.Unload(false);
        request.Dispose();
    }

    private void SetDebug(string text)
    {
        if (debugText.IsAlive()) debugText.Value = text;
    }
}
