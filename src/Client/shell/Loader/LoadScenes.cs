using System.Collections;
using Client.Net.Web;
using Client.Shell.Content;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Loader;

/// <summary>
/// A loader screen for one fixed scene bundle, with a version check against a back-office method and
/// a confirmation before a download. It stands apart from the loader scene: nothing starts it by
/// itself; it acts through <see cref="Download"/>, <see cref="RetryInternet"/> and <see cref="Quit"/>,
/// bound to controls of a screen that carries it, and through <see cref="CheckVersion"/>.
/// </summary>
public sealed class LoadScenes : Component
{
    /// <summary>Stored setting: the bundle version last opened.</summary>
    public const string VersionKey = "Version";

    public const string UpdateText = "There is an update available for the game. Would you like to download it now?";
    public const string FirstDownloadText = "Additional data needs to be downloaded to play the game. Continue?";

    /// <summary>The fixed back office of this loader (a server of its own, not the discovered one); ends with "/".</summary>
    public static string FixedAddress { get; set; } = "http://127.0.0.1:8080/";

    public static string VersionUrl => FixedAddress + "index.php/Web_service/getversion";

    public static string BundleUrl => FixedAddress + "app/AssetBundles/scene-bundle";

    public Node? noInternetPopup;
    public Node? downloadConfirmPopup;
    public Text? popupMessageText;
    public Image? loaderImg;
    public Text? loadingText;

    /// <summary>The scene opened after the download.</summary>
    public string sceneName = "";

    public bool normalLoad;
    public bool internetConnected;

    /// <summary>The version the back office announced; -1 until it did.</summary>
    public int version = -1;

    private Func<IEnumerator>? _pending;

    /// <summary>Why the last download did not open the scene; empty when it did or none ran.</summary>
    public string lastError { get; private set; } = "";

    /// <summary>Starts the download step (the confirmation popup's yes button).</summary>
    public void Download() => StartCoroutine(DownloadBundle(), nameof(DownloadBundle));

    /// <summary>Runs the reachability check again; on success the interrupted step starts anew.</summary>
    public void RetryInternet() => StartCoroutine(CheckInternet(true), nameof(CheckInternet));

    public void Quit() => Runtime.Current?.Quit();

    /// <summary>One request to a public page: offline shows the no-internet popup; online hides it and, when asked, re-runs the pending step.</summary>
    public IEnumerator CheckInternet(bool rerun)
    {
        var req = WebRequest.Get(Sceneload.ProbeUrl);
        yield return req;
        if (req.Result is not (WebRequestResult.Success or WebRequestResult.ProtocolError))
        {
            if (noInternetPopup.IsAlive()) noInternetPopup.SetActive(true);
            internetConnected = false;
            yield break;
        }
        if (noInternetPopup.IsAlive()) noInternetPopup.SetActive(false);
        internetConnected = true;
        if (rerun && _pending != null) StartCoroutine(_pending());
    }

    /// <summary>Asks the back office for the bundle's version; a current stored version loads at once, otherwise the player is asked first.</summary>
    public IEnumerator CheckVersion()
    {
        _pending = CheckVersion;
        yield return CheckInternet(false);
        if (!internetConnected) yield break;
        var req = WebReplyEnvelope.Send(VersionUrl, new WebForm().Add("device_type", "android"), PostOptions.RawText(WebRequest.DefaultTimeout));
        yield return req;
        if (req.Result is not (WebRequestResult.Success or WebRequestResult.ProtocolError))
        {
            Log.Warning("Error connecting to server");
            yield break;
        }
        var reply = ReplyJson.Object(req.Text, out var error);
        if (reply == null || !ReplyJson.TryInt(ReplyJson.Text(reply["version"]), out var announced))
        {
            Log.Warning("LoadScenes: the version reply is unreadable (" + (reply == null ? error : "no whole \"version\"") + ").");
            yield break;
        }
        version = announced;
        if (Prefs.HasKey(VersionKey) && Prefs.GetInt(VersionKey) >= version)
        {
            normalLoad = true;
            StartCoroutine(DownloadBundle(), nameof(DownloadBundle));
            yield break;
        }
        if (popupMessageText.IsAlive()) popupMessageText.Value = Prefs.HasKey(VersionKey) ? UpdateText : FirstDownloadText;
        if (downloadConfirmPopup.IsAlive()) downloadConfirmPopup.SetActive(true);
    }

    /// <summary>Takes the bundle from the cache or the network with progress, stores its version and opens <see cref="sceneName"/>.</summary>
    public IEnumerator DownloadBundle()
    {
        _pending = DownloadBundle;
        yield return CheckInternet(false);
        if (!internetConnected) yield break;
        if (downloadConfirmPopup.IsAlive()) downloadConfirmPopup.SetActive(false);
        var request = BundleCache.Request(BundleUrl, version);
        if (loadingText.IsAlive()) loadingText.Value = normalLoad ? "Loading..." : "Downloading...";
        while (!request.isDone)
        {
            if (loaderImg.IsAlive()) loaderImg.FillAmount = request.progress;
            yield return null;
        }
        if (loaderImg.IsAlive()) loaderImg.FillAmount = 1;
        if (loadingText.IsAlive()) loadingText.Value = "Loading...";
        // A failed download keeps the stored version, so the next start asks again.
        if (request.assetBundle == null)
        {
            Fail("the bundle could not be loaded: " + request.error);
            yield break;
        }
        if (!SceneRegistry.CanOpen(Runtime.Current?.Scenes, sceneName))
        {
            Fail($"the scene '{sceneName}' is not part of this application");
            request.Dispose();
            yield break;
        }
        Prefs.SetInt(VersionKey, version);
        lastError = "";
        SceneRegistry.Open(sceneName);
        request.Dispose();
    }

    private void Fail(string why)
    {
        lastError = why;
        Log.Error("LoadScenes: " + why);
        if (loadingText.IsAlive()) loadingText.Value = "The game could not be loaded.";
    }
}
