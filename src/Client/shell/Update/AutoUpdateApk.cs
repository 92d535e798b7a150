using Client.Shell.Splash;
using Engine.Core;
using Engine.UI;

namespace Client.Shell.Update;

/// <summary>
/// The update panel of the start-up. When the splash offers an update it shows the offer; its
/// install button opens the store link the back office gave in the system browser, and its close
/// button closes the application. The desktop client never downloads, installs or runs a package
/// itself: the player updates through the store page.
/// </summary>
public sealed class AutoUpdateApk : Component
{
    /// <summary>The panel shown when an update is offered.</summary>
    public Node? popUp;

    /// <summary>Opens the store link.</summary>
    public Button? installBtn;

    /// <summary>Closes the application.</summary>
    public Button? closeBtn;

    /// <summary>Progress of the update, 0 to 1; full once the link was handed to the browser.</summary>
    public Slider? slider_;

    public Text? thanks;
    public Text? TextDebug;

    /// <summary>Where a downloaded package would be kept; the desktop client keeps none.</summary>
    public string savePath = "";

    public const string StoreOpenedText = "The store page was opened in your browser.";
    public const string StoreNotOpenedText = "The store page could not be opened. Press Update to try again.";

    /// <summary>The link of the offer shown.</summary>
    public string offeredLink { get; private set; } = "";

    public override void OnEnable()
    {
        savePath = "";
        SplashScreen.UpdateAvilable += ApplicationUpdate;
        installBtn?.OnClick.AddListener(Install);
        closeBtn?.OnClick.AddListener(Close);
    }

    public override void OnDisable()
    {
        SplashScreen.UpdateAvilable -= ApplicationUpdate;
        installBtn?.OnClick.RemoveListener(Install);
        closeBtn?.OnClick.RemoveListener(Close);
    }

    /// <summary>Shows the offer of the update at <paramref name="address"/>.</summary>
    public void ApplicationUpdate(string address)
    {
        offeredLink = address ?? "";
        if (slider_.IsAlive()) slider_.Value = 0;
        if (thanks.IsAlive()) thanks.Value = "Thanks For using " + ApplicationVersion.productName + "!";
        if (TextDebug.IsAlive()) TextDebug.Value = "A newer version is available. Press Update to get it from the store.";
        if (popUp.IsAlive()) popUp.SetActive(true);
    }

    /// <summary>
    /// Hands a package to the system installer. The desktop client installs nothing it downloaded:
    /// it says so and returns false, and the player updates through the store page instead.
    /// </summary>
    public bool installApp(string path)
    {
        if (TextDebug.IsAlive()) TextDebug.Value = "Error: this version updates through the store page";
        Log.Warning("AutoUpdateApk: packages are not installed by the desktop client; the store page is opened instead.");
        return false;
    }

    private void Install()
    {
        if (!SplashScreen.Download(StoreNotOpened))
        {
            StoreNotOpened();
            return;
        }
        if (slider_.IsAlive()) slider_.Value = 1;
        if (TextDebug.IsAlive()) TextDebug.Value = StoreOpenedText;
    }

    /// <summary>The panel stays with its Update button for another try.</summary>
    private void StoreNotOpened()
    {
        if (slider_.IsAlive()) slider_.Value = 0;
        if (TextDebug.IsAlive()) TextDebug.Value = StoreNotOpenedText;
    }

    private static void Close() => Runtime.Current?.Quit();
}
