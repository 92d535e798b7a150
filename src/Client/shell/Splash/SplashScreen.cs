using System.Collections;
using Client.Net;
using Client.Shell.Content;
using Client.Shell.Discovery;
using Client.Shell.Loader;
using Engine.Core;
using Engine.Layout;
using Engine.Storage;
using Engine.UI;
using Platform.Security;

namespace Client.Shell.Splash;

/// <summary>
/// The first screen of the application. It runs the start-up chain: local clean-up and start-up
/// flags, server discovery, the reachability check, the operator's client options and base-game
/// content settings with the version check, the captions, and finally the login step. Each step is
/// a timed task on the main thread that waits for a web request, a frame or a delay and starts the
/// next. The splash ends when another scene opens.
/// </summary>
/// <remarks>
/// The content caches, the scene bundles and the stored-token login plug into the chain through the
/// partial hooks declared here; a build without them goes on at once and opens the login bundle.
/// </remarks>
public sealed partial class SplashScreen : Component
{
    /// <summary>Name of the splash scene.</summary>
    public const string SceneName = "SplashScreen";

    /// <summary>Stored setting written once, on the first run.</summary>
    public const string FirstRunKey = "chackUpdate";

    /// <summary>The content folder below the persistent data folder, deleted on the first run.</summary>
    public const string ContentFolder = "/Data";

    /// <summary>The game-version file of the content cache, below the persistent data folder.</summary>
    public const string GameVersionFile = "/Data/GameData/game_version.json";

    /// <summary>Seconds between an accepted discovery and the reachability check.</summary>
    public const float DiscoveryToCheckDelay = 0.5f;

    public static SplashScreen? instance;

    // ------------------------------------------------------------ start-up chain state

    /// <summary>Result of the last reachability check.</summary>
    public bool internetConnected;

    /// <summary>What a successful retry of the reachability check goes on with.</summary>
    public Action? retryTarget;

    /// <summary>True on the first run of the content cache: neither the image folder nor the game-version file exists.</summary>
    public bool userFirstTime;

    /// <summary>Whether the login may go on; false while an update is offered.</summary>
    public bool loginCanLoad;

    /// <summary><see cref="Scenelaod_"/> has run; it acts once per splash.</summary>
    public bool loginLoadStarted;

    /// <summary>Discovery re-fetches made by this splash.</summary>
    public int icount;

    /// <summary>Frame time summed by the offline wait loop.</summary>
    public float counter_InternectConn;

    /// <summary>The scene bundle to open next.</summary>
    public string url = "";

    /// <summary>The avatar bundle.</summary>
    public string BundleURL = "";

    public string avatarKey = "avtarcontainer";
    public string AssetName = "avtarcontainer";
    public int assetVersion = 1;

    /// <summary>The opened login bundle; let go when the splash is hidden.</summary>
    public SceneBundle? bundle;

    // Content-cache scratch sets of the content settings.
    public Dictionary<string, string> temp_ = new(StringComparer.Ordinal);
    public Dictionary<string, string> Ziptemp_ = new(StringComparer.Ordinal);
    public List<string> textureData = new();
    public List<string> tempFileData = new();
    public List<string> notFoundUrlList = new();
    public int totalIconCount, dataCount;

    public string[] longLatData_OnSplash = ["", ""];
    public string loc_CityName_OnSplash = "", loc_StateName_OnSplash = "";

    // ------------------------------------------------------------ screen elements

    public List<Node?> loader = new();
    public List<Node?> loaderPort = new();
    public Slider? downloadProgress;
    public Slider? downloadProgressPort;
    public Text? alertText;

    /// <summary>The line under the progress bar that says which step runs.</summary>
    public Text? stepText;

    // ------------------------------------------------------------ statics

    public static string appLink = "";

    /// <summary>Raised with the update's link when an update is offered.</summary>
    public static event Action<string>? UpdateAvilable;

    public static List<string> zipFileName = new();

    public static string dupUserName = "";

    // ------------------------------------------------------------ progress seen by tests and the screen

    private readonly List<(string Step, double Time)> _steps = new();

    /// <summary>The steps of this splash in the order they ran, with the game time each began.</summary>
    public IReadOnlyList<(string Step, double Time)> Steps => _steps;

    /// <summary>Reachability checks started by this splash.</summary>
    public int internetChecks;

    /// <summary>Discovery requests sent by this splash.</summary>
    public int discoveryRequests;

    /// <summary>0 to 1: how far the start-up chain has come.</summary>
    public float progress { get; private set; }

    private void Mark(string step, float reached = -1, string? line = null, double? at = null)
    {
        _steps.Add((step, at ?? Clock.Time));
        Log.Info($"Splash: {step}");
        if (reached >= 0) SetProgress(reached);
        if (line != null && stepText.IsAlive()) stepText.Value = line;
    }

    private void SetProgress(float value)
    {
        progress = Math.Max(progress, Math.Clamp(value, 0f, 1f));
        foreach (var bar in new[] { downloadProgress, downloadProgressPort })
            if (bar.IsAlive()) bar.Value = bar.MinValue + progress * (bar.MaxValue - bar.MinValue);
    }

    // ------------------------------------------------------------ lifecycle

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        FirstRunCleanUp();
        MyInfo.saveAvatarForAll.Clear();
        StopCoroutine(nameof(ServerDetails));
        StartCoroutine(ServerDetails(), nameof(ServerDetails));
        totalIconCount = 0;
        MyInfo.notFound = 0;
        MyInfo.downloadcount = 0;
        float ratio = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
        MyInfo.enableNotch = ratio < 0.5f || ratio >= 2.0f;

        Prefs.DeleteKey(SessionSettings.RememberedUserNameKey);
        Prefs.DeleteKey(SessionSettings.PasswordKey);
        ProtectedStore.DeleteKey(SessionSettings.PasswordKey);
        Prefs.DeleteKey("Login");
        MyInfo.alreadyLoginBool = false;

        MyInfo.savePath = DataPaths.Root + MyInfo.pathForAllImage;
        if (Directory.Exists(MyInfo.savePath))
        {
            MyInfo.firstTimeUser = false;
            if (alertText.IsAlive()) alertText.Value = "Extracting Libraries ... ";
        }
        else
        {
            if (!File.Exists(DataPaths.Root + GameVersionFile)) userFirstTime = true;
            MyInfo.firstTimeUser = userFirstTime;
            if (alertText.IsAlive()) alertText.Value = "DownLoad In Progress... ";
        }

        foreach (var list in new[] { loader, loaderPort })
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsAlive()) list[i]!.SetActive(i == 1);
        foreach (var bar in new[] { downloadProgress, downloadProgressPort })
            if (bar.IsAlive()) bar.MinValue = 0.4f;

        MyInfo.isAutoLogin = SessionSettings.HasToken && Prefs.HasKey(SessionSettings.UserNameKey) && Prefs.GetInt("rememberMeOn") == 1;
        Mark("shown", 0.05f, "Finding the servers ...");
    }

    public override void Start()
    {
        MyInfo.gameIconsHolder.Clear();
        tempFileData.Clear();
        notFoundUrlList.Clear();
        MyInfo.notFound = 0;
        dataCount = 0;
        // A desktop screen does not sleep while the application runs, so there is nothing to keep awake.
        GameStatics.PermanentClientId = MyInfo.clientId;
    }

    public override void OnDisable()
    {
        if (bundle != null)
        {
            bundle.Unload(false);
            bundle = null;
        }
        OnHiddenHook();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The first run: the setting is written and the content folder left by an earlier installation is deleted.</summary>
    private static void FirstRunCleanUp()
    {
        if (Prefs.HasKey(FirstRunKey)) return;
        Prefs.SetInt(FirstRunKey, 0);
        var folder = DataPaths.Root + ContentFolder;
        if (!Directory.Exists(folder)) return;
        try
        {
            Directory.Delete(folder, recursive: true);
            Log.Info("Splash: the content folder of an earlier installation was deleted.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Splash: the content folder could not be deleted: " + e.Message);
        }
    }

    // ------------------------------------------------------------ end of the chain

    /// <summary>Ends the start-up chain, once: the stored-token login when one is possible, otherwise the login bundle.</summary>
    public void Scenelaod_()
    {
        if (loginLoadStarted) return;
        loginLoadStarted = true;
        Mark("Scenelaod_", 0.85f, "Opening the login ...");
        if (!MyInfo.isAutoLogin)
        {
            LoadRelevantBundle();
            return;
        }
        foreach (var (key, address) in MyInfo.assetsUrl)
        {
            if (key == (MyInfo.is_clubclient ? SceneKey.ClubLobby : SceneKey.Lobby)) Sceneload.url = url = address;
            if (key == avatarKey) Sceneload.avatarUrl = BundleURL = address;
        }
        // The game icons stored by an earlier password login are published while the token login runs.
        var sprites = LoadGameSprites.Ensure();
        StopCoroutine(nameof(LoadGameSprites.loadSpritesOfGameOnAutoLogin));
        StartCoroutine(sprites.loadSpritesOfGameOnAutoLogin(), nameof(LoadGameSprites.loadSpritesOfGameOnAutoLogin));
        bool handled = false;
        AutoLoginHook(ref handled);
        if (handled) return;
        // Without the stored-token login the player signs in on the login screen.
        Log.Info("Splash: the stored-token login is not part of this build; the login screen opens.");
        LoadRelevantBundle();
    }

    /// <summary>Chooses the login and avatar bundles from the bundle table and opens the login bundle.</summary>
    public void LoadRelevantBundle()
    {
        url = "";
        foreach (var (key, address) in MyInfo.assetsUrl)
        {
            if (key == SceneKey.Login) Sceneload.url = url = address;
            if (key == avatarKey) Sceneload.avatarUrl = BundleURL = address;
        }
        bool handled = false;
        OpenLoginBundleHook(ref handled);
        if (handled) return;
        StopCoroutine(nameof(DownloadAndCache));
        StartCoroutine(DownloadAndCache(), nameof(DownloadAndCache));
    }

    /// <summary>Opens the first scene of the bundle at <see cref="url"/>, from the bundle cache or downloaded.</summary>
    private IEnumerator DownloadAndCache()
    {
        if (string.IsNullOrEmpty(url))
        {
            yield return null;
            LoginStepFailed("the bundle table names no \"login\" bundle");
            yield break;
        }
        while (!BundleCache.ready) yield return null;
        var request = BundleCache.Request(url, assetVersion);
        // The bar goes on from where the steps before left it.
        float from = progress;
        while (!request.isDone)
        {
            SetProgress(from + (1f - from) * request.progress);
            yield return null;
        }
        if (request.assetBundle == null)
        {
            LoginStepFailed("the login bundle could not be opened: " + request.error);
            yield break;
        }
        bundle = request.assetBundle;
        var scenes = bundle.GetAllScenePaths();
        var scene = scenes.Length > 0 ? BundleManifest.SceneNameOf(scenes[0]) : "";
        var manager = Runtime.Current?.Scenes;
        if (manager == null || scene.Length == 0 || !manager.IsRegistered(scene))
        {
            LoginStepFailed($"the login bundle opens the scene '{scene}', which this build does not have");
            yield break;
        }
        Mark("open " + scene, 1f, "Opening the login ...");
        manager.LoadScene(scene);
    }

    /// <summary>The login step cannot go on: logged, and the player may fetch the settings again.</summary>
    private void LoginStepFailed(string why)
    {
        Log.Error("Splash: " + why + ".");
        Mark("login failed");
        ShowPopup("loadingerror", "The login screen could not be loaded. Press Ok to try again.", RetryContent);
    }

    /// <summary>Fetches the content settings again and lets the chain end anew.</summary>
    public void RetryContent()
    {
        ClosePopup();
        loginLoadStarted = false;
        StartCoroutine(ClientLogoWebService(), nameof(ClientLogoWebService));
    }

    // ------------------------------------------------------------ offline wait loop

    /// <summary>Starts the offline wait loop.</summary>
    public void ConnectToInternet_() => StartCoroutine(ConnectToInternet_c(), nameof(ConnectToInternet_c));

    /// <summary>Probes until the network answers, showing "connectionlost" each time 20 s of failed probes add up; then the stored-token login.</summary>
    public IEnumerator ConnectToInternet_c()
    {
        while (true)
        {
            var req = InternetProbe.Send();
            yield return req;
            if (InternetProbe.Reached(req))
            {
                bool handled = false;
                AutoLoginHook(ref handled);
                if (!handled) LoadRelevantBundle();
                yield break;
            }
            if (counter_InternectConn < 20f)
            {
                counter_InternectConn += Clock.DeltaTime;
                continue;
            }
            counter_InternectConn = 0;
            ShowPopup("connectionlost", "", null);
            // Nothing is bound to the popup: the loop goes on probing by itself.
            yield return null;
        }
    }

    /// <summary>Closes the application.</summary>
    public void Quit() => Runtime.Current?.Quit();

    /// <summary>The address unchanged when it contains "http", otherwise "http://" followed by it.</summary>
    public static string CheckHttp(string address) => ServerDiscovery.CheckHttp(address);

    // ------------------------------------------------------------ hooks of the content caches and the token login

    /// <summary>The stored-token login; sets <paramref name="handled"/> when it took over.</summary>
    partial void AutoLoginHook(ref bool handled);

    /// <summary>The avatar and login bundle downloads; sets <paramref name="handled"/> when they took over.</summary>
    partial void OpenLoginBundleHook(ref bool handled);

    /// <summary>Hands one picture archive of the content settings over; sets <paramref name="handed"/> when a download took it.</summary>
    partial void DownloadZipHook(string address, ref bool handed);

    /// <summary>The reload of the cached pictures on a later run; sets <paramref name="handed"/> when it took over (it then calls <see cref="Scenelaod_"/>).</summary>
    partial void ReloadCachedPicturesHook(bool settingsUnchanged, ref bool handed);

    /// <summary>Writes the game version of the content cache; sets <paramref name="handled"/> when it did.</summary>
    partial void SaveGameVersionHook(string gameVersion, ref bool handled);

    /// <summary>Runs when the splash is hidden, to let go of what the hooks hold.</summary>
    partial void OnHiddenHook();
}
