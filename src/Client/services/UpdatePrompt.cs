using Client.Net;
using Client.Shell.Content;
using Client.Shell.Splash;
using Client.Shell.Update;
using Client.UI.Components;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;

namespace Client.Services;

/// <summary>
/// The update prompt of the balance replies: an installed version older than the offered one (by
/// components, so 1.9 is older than 1.10) keeps the store address, empties the bundle cache and shows
/// "appupdate", whose "Yes" opens the store address and "No" quits. However many prompts are shown,
/// each button carries one action of this prompt.
/// </summary>
public static class UpdatePrompt
{
    private static Action? _yes, _no;

    static UpdatePrompt() => StaticResets.Register(nameof(UpdatePrompt), () => _yes = _no = null);

    /// <summary>True when the prompt was shown.</summary>
    public static bool CheckVersion(string? appVersion, string? versionFromWebService, string? applink)
    {
        if (!ApplicationVersion.TryCompare(appVersion, versionFromWebService, out var c))
        {
            Log.Warning($"Update check: \"{appVersion}\" against \"{versionFromWebService}\" is not a pair of versions; no update is offered.");
            return false;
        }
        if (c >= 0) return false;
        SplashScreen.appLink = applink ?? "";
        BundleCache.ClearCache();
        var popup = PopupHandler.Instance;
        if (!popup.IsAlive()) return true;
        if (popup!.yesButton is { } yes)
        {
            if (_yes != null) yes.OnClick.RemoveListener(_yes);
            var link = applink ?? "";
            _yes = () => InitiateDownloadApp(link);
            yes.OnClick.AddListener(_yes);
        }
        if (popup.noButton is { } no)
        {
            if (_no != null) no.OnClick.RemoveListener(_no);
            _no = () => Runtime.Current?.Quit();
            no.OnClick.AddListener(_no);
        }
        popup.ShowPopup("appupdate", "");
        return true;
    }

    /// <summary>Told when the offered store address is not one the client opens.</summary>
    public const string StoreNotOpenedText = "The store page could not be opened. Please update from the store.";

    /// <summary>Opens the store address, when it is one of the operator's; otherwise the player is told.</summary>
    public static void InitiateDownloadApp(string? applink)
    {
        if (!ShellPages.IsAllowed(applink, out var why))
        {
            Log.Warning("Update: the store address is not opened, " + why + ".");
            Toast.Show(StoreNotOpenedText, 3f);
            return;
        }
        // A browser that cannot be started is told by the browser service itself.
        DeviceBrowser.Open(applink);
    }
}
