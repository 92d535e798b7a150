using Client.Shell.Content;
using Client.Shell.Update;
using Client.UI.Components;
using Engine.Core;

namespace Client.Shell.Splash;

public sealed partial class SplashScreen
{
    /// <summary>
    /// Compares the installed version with the operator's: when the installed one is older the
    /// update is offered (<see cref="appLink"/>, <see cref="UpdateAvilable"/>) and the login held
    /// back; otherwise the login may go on. Versions compare by their numeric components.
    /// </summary>
    public void CheckApplicationVersion(string version, string applicationLink)
    {
        if (!OffersUpdate(version, applicationLink)) loginCanLoad = true;
    }

    /// <summary>Offers the update when the installed version is older; true when it did.</summary>
    private bool OffersUpdate(string version, string applicationLink)
    {
        if (!ApplicationVersion.TryCompare(ApplicationVersion.version, version, out var comparison))
        {
            // A version that cannot be read must not keep the player out: the chain goes on without an offer.
            Log.Error($"Splash: the operator's version '{version}' or the installed '{ApplicationVersion.version}' is not a version; no update is offered.");
            return false;
        }
        if (comparison >= 0) return false;
        appLink = applicationLink ?? "";
        loginCanLoad = false;
        Log.Info($"Splash: version {version} is offered (installed {ApplicationVersion.version}).");
        var handlers = UpdateAvilable;
        if (handlers != null)
        {
            foreach (Action<string> h in handlers.GetInvocationList())
            {
                try { h(appLink); }
                catch (Exception e) { Log.Exception(e, "update listener"); }
            }
        }
        else Log.Warning("Splash: an update is offered but no update screen listens.");
        return true;
    }

    /// <summary>Empties the bundle cache, then opens the update's link in the system browser; for a button of the update screen.</summary>
    /// <returns>False when the link could not be handed to a browser; <paramref name="failedLater"/> runs when the browser started but then failed.</returns>
    public static bool Download(Action? failedLater = null)
    {
        CleanCache();
        if (DeviceBrowser.Open(appLink, failedLater)) return true;
        Log.Warning("Splash: the update's link cannot be opened.");
        return false;
    }

    /// <summary>Empties the cache of downloaded scene bundles, so every bundle is fetched again on its next use.</summary>
    public static void CleanCache()
    {
        if (!BundleCache.ClearCache()) Log.Warning("Splash: the bundle cache could not be emptied in full.");
    }

    static SplashScreen() => StaticResets.Register(nameof(SplashScreen), ResetStaticsForTests);

    internal static void ResetStaticsForTests()
    {
        appLink = "";
        UpdateAvilable = null;
        zipFileName.Clear();
        dupUserName = "";
    }
}
