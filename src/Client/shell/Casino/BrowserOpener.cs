using System.Numerics;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Casino;

/// <summary>
/// Opens web pages in the browser: the support, sign-up and cash pages from its buttons, and the
/// outside fish game, whose link the fish launcher obtained. The fish game turns the music off
/// while it is open and shows a bar with "Back to Lobby"; closing it gives the player's music
/// setting back and returns to the lobby it was opened from.
/// </summary>
/// <remarks>
/// The desktop shows pages in the system browser, which reports nothing back; the bar in the
/// window stands for the in-app browser's own close report. Only https links on the fish
/// provider's configured hosts are opened as the fish game.
/// </remarks>
public sealed class BrowserOpener : Component
{
    public const string BarNode = "FishGameBrowser";
    public const string BackButtonNode = "BackToLobby";
    public const string BackText = "Back to Lobby";
    public const string RefusedLinkText = "The game could not be opened.";

    /// <summary>The operator's page host (configuration); the page fields default to pages on it.</summary>
    public static string PageHost = "";

    /// <summary>The public page of the support buttons (configuration).</summary>
    public static string PublicPage = "";

    /// <summary>The fish game's link, set by the fish launcher just before <see cref="OpenFishGame"/>; emptied when an opener is shown.</summary>
    public static string fishGameUrl = "";

    /// <summary>Display options of the page buttons and of the fish game.</summary>
    public readonly record struct DisplayOptions(string? Title, string BackText, string BarColor, string? TextColor);

    public static readonly DisplayOptions PageOptions = new("CUSTOMER SUPPORT", "Play Game", "#FFD700", "#000000");
    public static readonly DisplayOptions FishOptions = new(null, BackText, "000000FF", null);

    /// <summary>The last address opened and its options (what a device browser would be handed).</summary>
    public static (string Url, DisplayOptions Options)? LastOpened;

    public string pageToOpen = "", signUpUrl = "", cashInUrl = "", cashOutUrl = "", cashInChatSupport = "";

    private static Action? _closeHandler;
    private static bool _musicBefore;
    private static string _returnKey = SceneKey.Lobby;

    static BrowserOpener() => StaticResets.Register("BrowserOpener", () =>
    {
        PageHost = PublicPage = fishGameUrl = "";
        LastOpened = null;
        _closeHandler = null;
        _returnKey = SceneKey.Lobby;
    });

    public override void Awake()
    {
        if (pageToOpen.Length == 0) pageToOpen = PublicPage;
        if (signUpUrl.Length == 0) signUpUrl = PageHost + "/Signup.html";
        if (cashInUrl.Length == 0) cashInUrl = PageHost + "/cashin.html";
        if (cashOutUrl.Length == 0) cashOutUrl = PageHost + "/cashout.html";
        if (cashInChatSupport.Length == 0) cashInChatSupport = PageHost + "/cashin.html";
    }

    public override void OnEnable() => fishGameUrl = "";

    public void OnButtonClicked() => OpenPage(pageToOpen);
    public void OnButtonClickedCashout() => OpenPage(pageToOpen);
    public void OpenUrl() => OpenPage(signUpUrl);
    public void OpenCashInUrl() => OpenPage(cashInUrl);
    public void OpenCashOutUrl() => OpenPage(cashOutUrl);
    public void OpenCashInChatSupport() => OpenPage(cashInChatSupport);

    /// <summary>The system browser keeps its own cache, which the application cannot clear; only said in the log.</summary>
    public void OnClearCacheClicked() => Log.Info("Browser: the system browser's cache is its own; nothing is cleared and nothing opens.");

    private static void OpenPage(string url)
    {
        if (!DeviceBrowser.Open(url)) return;
        LastOpened = (url, PageOptions);
    }

    /// <summary>Opens <see cref="fishGameUrl"/> as the fish game: the busy key goes, the music goes off, the bar shows.</summary>
    public static void OpenFishGame()
    {
        LoadingIndicator.instance?.RemoveProccess(FishGameHandler.BusyKey);
        var url = fishGameUrl;
        if (string.IsNullOrEmpty(url)) return;
        if (!FishWebService.IsAllowedLink(url))
        {
            Log.Warning("Fish game: the link is refused; only https links of the provider's configured hosts are opened.");
            Toast.Show(RefusedLinkText, 2f);
            return;
        }
        _musicBefore = AudioPlayer.instance?.musicOn ?? !Prefs.HasKey(AudioPlayer.MusicOffKey);
        _returnKey = ReturnKey();
        AudioPlayer.SetMusic(false);
        // One registration at a time: a later launch replaces the handler instead of adding a second.
        _closeHandler = OnFishGameClosed;
        // The browser says itself why it could not open the page, also when the system's opener
        // started and found no browser after the bar was up.
        if (!DeviceBrowser.Open(url, FishGameNotOpened))
        {
            FishGameNotOpened();
            return;
        }
        LastOpened = (url, FishOptions);
        ShowBar();
    }

    // No browser shows the game: the bar that says it is open goes, the music comes back, the player stays.
    private static void FishGameNotOpened()
    {
        if (_closeHandler == null) return;
        _closeHandler = null;
        HideBar();
        AudioPlayer.SetMusic(_musicBefore);
    }

    /// <summary>The browser was closed: runs the registered close handler once.</summary>
    public static void BrowserClosed()
    {
        var handler = _closeHandler;
        _closeHandler = null;
        handler?.Invoke();
    }

    private static void OnFishGameClosed()
    {
        HideBar();
        AudioPlayer.SetMusic(_musicBefore);
        SceneKey.Open(_returnKey);
    }

    // The lobby the game was opened from: the casino edition's lobby, or the main lobby.
    private static string ReturnKey()
    {
        var key = Prefs.GetString(SceneKey.GameKey);
        return key.Length > 0 && key != SceneKey.Login ? key : SceneKey.Lobby;
    }

    private static void ShowBar()
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null) return;
        HideBar();
        var root = Kit.Canvas(BarNode, 900);
        Kit.Block(root, "FishGameBar", new Vector2(1280, 72), new Vector2(0, 0), new Color(0, 0, 0, 1), anchor: new Vector2(0.5f, 1f));
        var note = Kit.Label(root, "FishGameNote", "The fish game is open in your browser.", Theme.BodySize, Theme.Text);
        note.Band(12, 48);
        Kit.Button(root, BackButtonNode, BackText, new Vector2(220, 52), new Vector2(-130, -36), ButtonStyle.Accent, BrowserClosed, anchor: new Vector2(1f, 1f));
    }

    private static void HideBar()
    {
        var scenes = Runtime.Current?.Scenes;
        var bar = scenes?.Find(BarNode);
        if (bar.IsAlive()) bar.Destroy();
    }
}
