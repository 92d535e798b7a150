/*
 * Runs the poker start-up check and builds the scene it lives in. Start enters CheckForUpdates,
 * whose connectivity callback either raises the no-internet popup or sends the version request;
 * Versioned then ends the chain with the update popup or the login scene. Retry enters the same
 * chain again, this time with the busy overlay. The popups, overlay and caption are plain fields
 * that PokerSplashScene.Build has to fill before it activates the component's node.
 */
using System.Numerics;
using Client.Shell.Update;
using Client.UI.Components;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// The poker edition's splash: checks that the device is online (the no-internet popup when not),
/// then asks the back office for the current version; a newer one than the app's offers the store
/// page, otherwise the login opens. A version that cannot be read lets the player on to the login.
/// </summary>
public sealed class Splash : Component
{
    public const string CheckingText = "Checking internet connectivity", UpdatesText = "Checking for updates";

    public Node? noInternetPopup, updateRequiredPopup, LoaderObject;
    public Text? Loaderstatus;
    /// <summary>The store page the update popup opens; the version reply's "app_link" replaces it.</summary>
    public string StoreLink = "";

    public override void Start() => CheckForUpdates(false);

    /// <summary>
    /// The flag decides only whether the busy overlay is shown; the check and the request are the
    /// same either way. Start passes false, the popup's Retry passes true.
    /// </summary>
    public void CheckForUpdates(bool enableLoader)
    {
        if (enableLoader) Busy(CheckingText);
        // Hidden before the check so that a retry starts without the popup; a second offline
        // answer brings it back.
        Show(noInternetPopup, false);
        InternetConnection.Available.CheckAvailability(online =>
        {
            // The answer may come after the scene has gone, so a destroyed splash must not touch
            // its nodes or send a request.
            if (!this.IsAlive()) return;
            // Offline ends the chain here: no version is asked for, and the player goes on only
            // through Retry or Exit.
            if (!online) { Show(noInternetPopup, true); return; }
            if (enableLoader) Busy(UpdatesText);
            LoginManager.PokerSend(ServiceURL.getVersion, new Engine.Net.WebForm(), Versioned);
        });
    }

    private void Versioned(PokerReply reply)
    {
        if (!this.IsAlive()) return;
        Show(LoaderObject, false);
        var offered = reply.Text(N.Version);
        // Taken before the popup can open, so Download already has the new link. A missing or
        // empty link keeps the value StoreLink had.
        if (reply.Text(N.AppLink) is { Length: > 0 } link) StoreLink = link;
        // Both conditions are needed to hold the player back; a failed request, an equal version
        // or a newer app falls through to the login.
        if (reply.Answered && ApplicationVersion.IsOlder(ApplicationVersion.version, offered))
        {
            Show(updateRequiredPopup, true);
            return;
        }
        // This only logs. The scene load below runs for a readable, current version and for an
        // unreadable one alike.
        if (!reply.Answered || !ApplicationVersion.IsVersion(offered)) Log.Info($"Poker splash: no readable version ({reply.Problem}); the login opens.");
        Runtime.Current?.Scenes.LoadScene(L.LoginScene);
    }

    public void Download() => DeviceBrowser.Open(StoreLink);

    public void Quit() => Runtime.Current?.Quit();

    private void Busy(string text)
    {
        // The caption is set before the overlay appears, so the previous step's text is not shown
        // first.
        if (Loaderstatus.IsAlive()) Loaderstatus!.Value = text;
        Show(LoaderObject, true);
    }

    private static void Show(Node? node, bool shown)
    {
        if (node.IsAlive()) node!.SetActive(shown);
    }
}

/// <summary>Builds the poker splash scene: the title, the busy overlay, the no-internet and update popups.</summary>
public static class PokerSplashScene
{
    public const string Key = L.SplashScene;
    public const string Title = "PokerSplashTitle", NoInternet = "PokerNoInternet", NoInternetRetry = "PokerNoInternetRetry", NoInternetQuit = "PokerNoInternetQuit";
    public const string Update = "PokerUpdate", UpdateDownload = "PokerUpdateDownload", UpdateQuit = "PokerUpdateQuit";
    public const string Overlay = "PokerSplashLoader", OverlayText = "PokerSplashLoaderText";

    public static void Build(Scene scene)
    {
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);
        new Node("Registry", root).AddComponent<ServiceURL>();
        var node = new Node("Splash", root);
        // The node stays inactive while the fields below are assigned, so the splash does not
        // start its check with popups and loader still unset.
        node.SetActive(false);
        var splash = node.AddComponent<Splash>();
        Kit.Label(root, Title, "Texas Poker", 64, Theme.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(800, 100), new Vector2(0, 80));

        var overlay = Kit.Fill(PokerLoginScene.Layer(root, Overlay, 40), Overlay);
        Kit.Spinner(overlay, Overlay + "Spinner", 72, new Vector2(0, -60));
        splash.Loaderstatus = Kit.Label(overlay, OverlayText, "", Theme.HeadingSize, Theme.Text).At(new Vector2(0.5f, 0.5f), new Vector2(600, 50), new Vector2(0, -140));
        overlay.SetActive(false);
        splash.LoaderObject = overlay;

        // Retry is a lambda because the button's action takes no argument while CheckForUpdates
        // needs true to show the overlay.
        splash.noInternetPopup = Kit.LeaveDialog(PokerLoginScene.Layer(root, NoInternet, 50), NoInternet, "No internet",
            "No internet connection. Check your network and try again.", NoInternetQuit, "Exit", splash.Quit,
            NoInternetRetry, "Retry", () => splash.CheckForUpdates(true)).Node;
        splash.updateRequiredPopup = Kit.LeaveDialog(PokerLoginScene.Layer(root, Update, 51), Update, "Update available",
            "A newer version of the game is ready. Download it to keep playing.", UpdateQuit, "Exit", splash.Quit,
            UpdateDownload, "Download", splash.Download).Node;
        // Must stay last: from here the splash can start, and it reads the fields set above.
        node.SetActive(true);
    }
}
