using System.Collections;
using Client.Net;
using Client.Net.Families;
using Client.Shell.Content;
using Client.Shell.Lobby;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Input;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Shell.Loader;

/// <summary>
/// The loader screen, the one road between screen families. It reads the scene key of the stored
/// setting <see cref="SceneKey.GameKey"/>, clears the game-server session when the key is "lobby",
/// takes the key's scene bundle from the version cache or downloads it while both progress bars
/// move, and opens the bundle's first scene in place of the loader scene. While it works it watches
/// the game-server connection for a duplicate login; the stored setting "Login" decides whether a
/// failure leads to the lobby or closes the application. A key the application cannot open leaves
/// the loader on screen with a message, and the back key still leads to the lobby.
/// </summary>
public sealed class Sceneload : Component
{
    /// <summary>Seconds of the loss probe.</summary>
    public const float LossProbeTimeout = 5f;

    /// <summary>Real seconds between two failed start-up probes, so a dead network is not asked again in every frame.</summary>
    public static float ProbeRetryPause = 1f;

    /// <summary>The bundle address the download uses; kept from one load of the loader to the next.</summary>
    public static string url = "";

    /// <summary>The avatar-container bundle address that the splash records.</summary>
    public static string avatarUrl = "";

    /// <summary>The result of the last loss probe.</summary>
    public static bool checknetWork;

    /// <summary>The page both probes ask; by default the page the start-up probe uses.</summary>
    public static string? PublicPageUrl;

    /// <summary>How the loader closes the application (the engine's quit; tests may watch it).</summary>
    public static Action QuitApplication = () => Runtime.Current?.Quit();

    /// <summary>What the lobby tells the player when a game's content could not be downloaded and the loader brought the lobby back.</summary>
    public const string ContentFailedNotice = "The content could not be loaded. Please try again.";

    /// <summary>What the loader says when the lobby's own content could not be downloaded after a login.</summary>
    public const string LobbyFailedMessage = "The lobby could not be loaded. Press Back to return to the login.";

    /// <summary>What the loader says when the key it was given has no content in the bundle table (the key itself goes to the log).</summary>
    public const string NoContentMessage = "This game has no content yet. Press Back to return to the lobby.";

    /// <summary>What the loader says when a bundle opens a screen this version does not have.</summary>
    public const string NotInThisVersionMessage = "This game cannot be opened in this version. Press Back to return to the lobby.";

    /// <summary>What the loader says when content could not be downloaded before any login: Back then closes the application.</summary>
    public const string ClosingFailedMessage = "The content could not be loaded. Press Back to close the application, then try again.";

    /// <summary>A notice the loader leaves for the lobby it reloads for (the loader's scene has no toast); the lobby shows it once.</summary>
    public static string lobbyNotice = "";

    /// <summary>The notice left for the lobby, emptied as it is taken.</summary>
    public static string TakeLobbyNotice()
    {
        var notice = lobbyNotice;
        lobbyNotice = "";
        return notice;
    }

    static Sceneload() => StaticResets.Register(nameof(Sceneload), ResetForTests);

    /// <summary>Puts the shared values back to their first state.</summary>
    internal static void ResetForTests()
    {
        url = "";
        avatarUrl = "";
        checknetWork = false;
        PublicPageUrl = null;
        ProbeRetryPause = 1f;
        QuitApplication = () => Runtime.Current?.Quit();
        lobbyNotice = "";
    }

    // ------------------------------------------------------------ screen

    public List<Node?> loader = new();

    /// <summary>Bundle version handed to the cache.</summary>
    public int version = 1;

    /// <summary>The bundle opened last; let go when the loader goes away.</summary>
    public SceneBundle? bundle;

    /// <summary>Background pictures chosen by operator.</summary>
    public List<Sprite?> sprite = new();

    public string gameKey = "";
    public string lastGameKey = "";
    public Slider? gameSlider, gameSliderPort;
    public Image? Bg, BgPort;
    public Node? loadingIndicator, loadingIndicatorPort;
    public Image? LOGO, LOGOPort;
    public Node? popUp, popUpPort;
    public Node? DuplicateLoginPopUp, DuplicateLoginPopUpPort;

    /// <summary>Where the loader says why it cannot open a key (both layouts).</summary>
    public Text? errorText, errorTextPort;

    public int count;
    public int countDown = 3;
    public bool isDuolicateLogin;

    /// <summary>The message shown when a key cannot be opened; empty while none is.</summary>
    public string errorMessage { get; private set; } = "";

    private bool _ownDisconnect;

    // A download failed before any login: the message stands until Back, which closes the application.
    private bool _closeOnBack;

    // True from the start of the session's tear-down until the loader has gone on to the bundle.
    private bool _tearingDown;

    private const string ProbeName = nameof(ConnectToInternet_c);

    // ------------------------------------------------------------ lifecycle

    public override void OnEnable()
    {
        isDuolicateLogin = false;
        if (MyInfo.clientId == 13 && loader.Count > 0 && loader[0].IsAlive()) loader[0]!.SetActive(true);
        SFS.ExtensionResponseReceived += OnExtensionResponse;
        SFS.ConnectionToServerLost += OnSFSConnectionLost;

        if (!Prefs.HasKey(SceneKey.LoginSetting)) return;
        foreach (var logo in new[] { LOGO, LOGOPort })
            if (logo.IsAlive()) logo.Node.SetActive(true);
        if (Prefs.GetString(SceneKey.LoginSetting) == SceneKey.LoginDone)
        {
            if (loadingIndicator.IsAlive() && !loadingIndicator.ActiveSelf) loadingIndicator.SetActive(true);
            else if (loadingIndicatorPort.IsAlive() && !loadingIndicatorPort.ActiveSelf) loadingIndicatorPort.SetActive(true);
        }
        else
        {
            if (loadingIndicator.IsAlive() && loadingIndicator.ActiveSelf) loadingIndicator.SetActive(false);
            else if (loadingIndicatorPort.IsAlive() && loadingIndicatorPort.ActiveSelf) loadingIndicatorPort.SetActive(false);
        }
    }

    public override void Start() => RestartProbe();

    public override void Update()
    {
        if (_ownDisconnect && SFS.connectedToServer) _ownDisconnect = false;
        if (InputState.GetKeyDown(Key.Escape)) BackKey();
    }

    public override void OnDisable()
    {
        bundle?.Unload(false);
        SFS.ExtensionResponseReceived -= OnExtensionResponse;
        SFS.ConnectionToServerLost -= OnSFSConnectionLost;
    }

    public override void OnApplicationQuit()
    {
        if (SFS.currentRoom is { } room) SFS.LeaveRoom(room);
        SFS.Logout();
        SFS.Disconnect();
    }

    // ------------------------------------------------------------ start-up probe and start

    private void RestartProbe()
    {
        StopCoroutine(ProbeName);
        StartCoroutine(ConnectToInternet_c(), ProbeName);
    }

    /// <summary>The page the probes ask: <see cref="PublicPageUrl"/> when set, else the start-up probe's page.</summary>
    public static string ProbeUrl => !string.IsNullOrWhiteSpace(PublicPageUrl) ? PublicPageUrl.Trim() : InternetProbe.Url;

    /// <summary>One request to a public page; on an answer the start goes on, on a failure "Login" decides.</summary>
    public IEnumerator ConnectToInternet_c()
    {
        var req = WebRequest.Get(ProbeUrl);
        yield return req;
        if (req.Result is WebRequestResult.Success or WebRequestResult.ProtocolError)
        {
            OnStartFunctionality();
            yield break;
        }
        var login = Prefs.HasKey(SceneKey.LoginSetting) ? Prefs.GetString(SceneKey.LoginSetting) : null;
        switch (login)
        {
            case null:
            case SceneKey.LoginNotDone:
                Log.Warning("Loader: no network before a login; the application closes.");
                QuitApplication();
                yield break;
            case SceneKey.LoginDone:
                count++;
                if (count % 10 == 0)
                {
                    foreach (var p in new[] { popUp, popUpPort })
                        if (p.IsAlive()) p.SetActive(true);
                    countDown--;
                    count = 0;
                    if (countDown < 0)
                    {
                        Log.Warning("Loader: the network stayed down; the application closes.");
                        QuitApplication();
                        yield break;
                    }
                }
                yield return new WaitForSecondsRealtime(ProbeRetryPause);
                RestartProbe();
                yield break;
            default:
                Log.Warning($"Loader: no network, and the login state '{login}' says nothing about what to do.");
                yield break;
        }
    }

    /// <summary>
    /// Reads the key ("lobby" and "login" are the edition's own where it has them); a repeated start within this loader does
    /// nothing; the main lobby while connected first tears the session down.
    /// </summary>
    public void OnStartFunctionality()
    {
        lastGameKey = gameKey;
        gameKey = Prefs.GetString(SceneKey.GameKey);
        // The games name the lobby "lobby" and the login "login"; in an edition with screens of its own (the casino
        // edition's) those are the ones they mean.
        var home = gameKey == SceneKey.Lobby ? SceneKey.HomeLobby : gameKey == SceneKey.Login ? SceneKey.HomeLogin : gameKey;
        if (home != gameKey)
        {
            Log.Info($"Loader: '{gameKey}' is the edition's '{home}'.");
            gameKey = home;
            Prefs.SetString(SceneKey.GameKey, gameKey);
        }
        if (lastGameKey.Length > 0 && string.Equals(lastGameKey, gameKey, StringComparison.OrdinalIgnoreCase))
        {
            Log.Debug("trying to load same Game Again And Again");
            return;
        }
        if (gameKey == SceneKey.Lobby && SFS.connectedToServer)
        {
            TearDownSession();
            return;
        }
        LoadRelevantBundle();
    }

    /// <summary>
    /// Leave the room, log out, disconnect, destroy the facade object; each waits for the one before. A failure stops the chain.
    /// When the client closes the connection on its own part way (the login screen ending the session it found open,
    /// whose logout was answered first), the session is over all the same and the loader goes on to the bundle.
    /// </summary>
    private void TearDownSession()
    {
        _tearingDown = true;
        void Disconnect()
        {
            // The loss this disconnect causes is the loader's own and never a duplicate login.
            _ownDisconnect = true;
            SFS.Disconnect(SessionTornDown);
        }
        void Logout() => SFS.Logout(Disconnect, e => Log.Warning("Loader: the logout failed (" + e + "); the loader stays."));
        // A game that logged out on its way here (its own way out) still shows its room until the logout's
        // answer comes; the server would not answer a leave asked after the logout, so the loader waits for that answer.
        if (SFS.currentRoom is { } room && !SFS.LogoutOnItsWay)
            SFS.LeaveRoom(room, Logout, e => Log.Warning("Loader: leaving the room failed (" + e + "); the loader stays."));
        else Logout();
    }

    private void SessionTornDown()
    {
        if (!_tearingDown) return;
        _tearingDown = false;
        var facade = Runtime.Current?.Scenes.PersistentScene.Find(SFS.ObjectName) ?? Runtime.Current?.Scenes.Find(SFS.ObjectName);
        if (facade.IsAlive()) facade.Destroy();
        if (IsAlive()) LoadRelevantBundle();
    }

    private bool IsAlive() => !IsDestroyed && Node is { IsDestroyed: false };

    // ------------------------------------------------------------ the bundle

    /// <summary>Sets the operator's background, finds the key's bundle, restarts the probe and starts the download.</summary>
    public void LoadRelevantBundle()
    {
        SetLogo();
        if (GameFamilies.EditionSceneFor(gameKey) is { } editionScene)
        {
            Log.Info($"Loader: '{gameKey}' opens the edition's scene '{editionScene}'.");
            SceneRegistry.Open(editionScene);
            return;
        }
        if (MyInfo.assetsUrl.TryGetValue(gameKey, out var address))
        {
            url = address;
        }
        else
        {
            ShowError(NoContentMessage);
            Log.Error($"Loader: the key '{gameKey}' has no bundle in the bundle table.");
            return;
        }
        RestartProbe();
        StopCoroutine(nameof(DownloadAndCache));
        StartCoroutine(DownloadAndCache(), nameof(DownloadAndCache));
    }

    /// <summary>Both backgrounds take the operator's picture; operators without one keep theirs.</summary>
    public void SetLogo()
    {
        int index = MyInfo.clientId switch
        {
            1 or 232 => 0,
            13 or 348 => 3,
            15 => 4,
            19 or 354 => 7,
            _ => -1,
        };
        if (index < 0) return;
        if (index >= sprite.Count || sprite[index] == null)
        {
            Log.Warning($"Loader: no background picture {index} for operator {MyInfo.clientId}.");
            return;
        }
        foreach (var bg in new[] { Bg, BgPort })
            if (bg.IsAlive()) bg.Sprite = sprite[index];
    }

    /// <summary>Takes the bundle from the cache or the network with progress, and opens its first scene.</summary>
    public IEnumerator DownloadAndCache()
    {
        while (!BundleCache.ready) yield return null;
        var request = BundleCache.Request(url, version);
        while (!request.isDone)
        {
            if (isDuolicateLogin)
            {
                request.Dispose();
                yield break;
            }
            SetProgress(request.progress);
            yield return null;
        }
        if (request.error != null || request.assetBundle == null)
        {
            Log.Error("Loader: " + request.error);
            switch (Prefs.HasKey(SceneKey.LoginSetting) ? Prefs.GetString(SceneKey.LoginSetting) : null)
            {
                case SceneKey.LoginDone when gameKey == SceneKey.HomeLobby:
                    // Reloading for the lobby would fetch the same failing bundle again and again with the player
                    // held on the loader: the player is told, and Back leads to the login.
                    ShowError(LobbyFailedMessage);
                    break;
                case SceneKey.LoginDone:
                    // Back in the lobby the player is told why the game did not open.
                    if (gameKey != SceneKey.HomeLobby && SceneKey.HomeLobby == SceneKey.Lobby) lobbyNotice = ContentFailedNotice;
                    ReloadFor(SceneKey.HomeLobby);
                    break;
                case null:
                case SceneKey.LoginNotDone:
                    // No login to go back to: the application closes, once the player has read why.
                    _closeOnBack = true;
                    ShowError(ClosingFailedMessage);
                    break;
                default:
                    ShowError("The content could not be loaded. Press Back to return to the lobby.");
                    break;
            }
            yield break;
        }
        SetProgress(1f);
        bundle = request.assetBundle;
        var scenes = bundle.GetAllScenePaths();
        var scene = scenes.Length > 0 ? BundleManifest.SceneNameOf(scenes[0]) : "";
        if (scene.Length == 0 || !SceneRegistry.CanOpen(Runtime.Current?.Scenes, scene))
        {
            var what = scene.Length == 0 ? "names no scene" : $"opens the scene '{scene}', which this application does not have";
            Log.Error($"Loader: the bundle '{bundle.name}' of '{gameKey}' {what}.");
            ShowError(NotInThisVersionMessage);
            request.Dispose();
            yield break;
        }
        Log.Info($"Loader: opening '{scene}' of bundle '{bundle.name}' v{bundle.Manifest.version}{(request.FromCache ? " from the cache" : "")}");
        SceneRegistry.Open(scene);
        request.Dispose();
    }

    private void SetProgress(float value)
    {
        foreach (var bar in new[] { gameSlider, gameSliderPort })
            if (bar.IsAlive()) bar.Value = value;
    }

    private void ShowError(string message)
    {
        errorMessage = message;
        foreach (var t in new[] { errorText, errorTextPort })
        {
            if (!t.IsAlive()) continue;
            t.Value = message;
            t.Node.SetActive(true);
        }
        foreach (var ind in new[] { loadingIndicator, loadingIndicatorPort })
            if (ind.IsAlive()) ind.SetActive(false);
    }

    /// <summary>
    /// The back key: a held bundle is let go, the key becomes the edition's lobby and the loader loads
    /// again. When that lobby is the key that could not be opened, its login is next; when the login
    /// cannot be opened either, the application closes, so the back key never leads to this message again.
    /// After a download that failed before any login it closes the application too.
    /// </summary>
    public void BackKey()
    {
        bundle?.Unload(false);
        if (_closeOnBack)
        {
            QuitApplication();
            return;
        }
        var next = SceneKey.HomeLobby;
        if (errorMessage.Length > 0 && gameKey == SceneKey.HomeLogin)
        {
            Log.Warning($"Loader: the login '{gameKey}' cannot be opened; the application closes.");
            QuitApplication();
            return;
        }
        if (errorMessage.Length > 0 && gameKey == next) next = SceneKey.HomeLogin;
        Prefs.SetString(SceneKey.GameKey, next);
        SceneRegistry.Open(SceneKey.LoaderSceneBackKey);
    }

    private static void ReloadFor(string key)
    {
        Prefs.SetString(SceneKey.GameKey, key);
        SceneRegistry.Open(SceneKey.LoaderScene);
    }

    // ------------------------------------------------------------ game-server events

    /// <summary>Only the duplicate-login push is handled: log out and go to the login screen.</summary>
    public void OnExtensionResponse(string cmd, ParamObject parameters, RoomInfo? room)
    {
        if (cmd != "PlayerDuplicateLogin") return;
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest("LogoutUser", new ParamObject());
        ReloadFor(SceneKey.Login);
    }

    /// <summary>A lost connection: in single-game mode back to the login; otherwise a duplicate login when a public page answers.</summary>
    public void OnSFSConnectionLost(string reason)
    {
        if (_ownDisconnect)
        {
            Log.Info($"Loader: the connection ended ({reason}) because the loader closed it.");
            return;
        }
        // A connection the client closed itself (the scene before the loader, say, whose notice arrives only
        // now) is no sign of another login.
        if (reason == TestLobby.ManualLoss)
        {
            Log.Info("Loader: the connection ended because the client closed it.");
            if (_tearingDown)
            {
                Log.Info("Loader: the session it was ending is over; the bundle is next.");
                SessionTornDown();
            }
            return;
        }
        if (MyInfo.isCommonMenuPanelSupported)
        {
            ReloadFor(SceneKey.Login);
            return;
        }
        StartCoroutine(CheckInternetConnection(online =>
        {
            if (!online) return;
            isDuolicateLogin = true;
            foreach (var p in new[] { DuplicateLoginPopUp, DuplicateLoginPopUpPort })
                if (p.IsAlive()) p.SetActive(true);
        }));
    }

    /// <summary>The loss probe: a HEAD request with a 5-second limit; online only on status 200.</summary>
    public IEnumerator CheckInternetConnection(Action<bool> result)
    {
        var req = WebRequest.Head(ProbeUrl, timeout: LossProbeTimeout);
        yield return req;
        checknetWork = req.IsSuccess && req.ResponseCode == 200;
        result(checknetWork);
    }

    /// <summary>The duplicate-login popup's button: disconnect and go to the login screen.</summary>
    public void DuplicateLoginOkayButton()
    {
        isDuolicateLogin = false;
        _ownDisconnect = true;
        SFS.Disconnect();
        ReloadFor(SceneKey.Login);
    }

    /// <summary>Empties the bundle cache (for a control of the screen).</summary>
    public void CleanCache() => BundleCache.ClearCache();

    /// <summary>The size of the file at an address by a HEAD request: its "Content-Length", or -1 when the request failed.</summary>
    public IEnumerator GetFileSize(string address, Action<long> result)
    {
        var req = WebRequest.Head(address);
        yield return req;
        long size = -1;
        if (req.IsSuccess && req.ResponseHeaders.TryGetValue("Content-Length", out var text) && long.TryParse(text, out var parsed)) size = parsed;
        result(size);
    }
}
