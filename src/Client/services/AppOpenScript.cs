using System.Text.RegularExpressions;
using Client.UI.Components;
using Client.UI.Toasts;
using Engine.Core;

namespace Client.Services;

/// <summary>
/// Opens the support chat, the operator's social-network page, or another application by its
/// package name. On the desktop only the web page opens (in the browser); the messaging app's chat
/// and other applications are not available: a toast says so, and an application falls back to
/// its store page in the browser.
/// </summary>
public sealed partial class AppOpenScript : Component
{
    public const string ChatUnavailable = "Chat in the messaging app is not available on this desktop.";
    public const string AppsUnavailable = "Opening other apps is not available on this desktop; its store page opens in the browser.";

    /// <summary>The support phone number, with its leading plus sign; a setting of the build.</summary>
    public string supportNumber = "";

    /// <summary>The operator's social-network page; a setting of the build.</summary>
    public string socialPageUrl = "";

    /// <summary>The host of the application store's web pages; a setting of the build.</summary>
    public string storeHost = "https://play.google.com";

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+$")]
    private static partial Regex PackagePattern();

    /// <summary>The chat link the phone opens: the number with its plus sign written "%2B".</summary>
    public string ChatLink => "viber://chat?number=" + (supportNumber.StartsWith('+') ? "%2B" + supportNumber[1..] : supportNumber);

    public void OpenWhatsapp()
    {
        Log.Info("Support chat: the messaging app is not available on the desktop; " + ChatLink.Length + " characters of link not opened.");
        MessageManager.instance?.ShowToastMessage(ChatUnavailable);
    }

    public void OpenFacebookMessanger()
    {
        if (socialPageUrl.Length == 0)
        {
            Log.Warning("Social page: no address is configured.");
            return;
        }
        DeviceBrowser.Open(socialPageUrl);
    }

    /// <summary>Launching another application is not available here: a toast, the store page of the package in the browser, and false.</summary>
    public bool openUrl(string packageName)
    {
        Log.Warning("Failed to Opeen App: launching other applications is not available on this desktop");
        MessageManager.instance?.ShowToastMessage(AppsUnavailable);
        if (string.IsNullOrEmpty(packageName) || packageName.Length > 255 || !PackagePattern().IsMatch(packageName))
        {
            Log.Warning("Open app: that is not a package name; no store page is opened.");
            return false;
        }
        DeviceBrowser.Open(StorePage(packageName));
        return false;
    }

    public string StorePage(string packageName) =>
        storeHost.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(packageName) + "&hl=en";
}
