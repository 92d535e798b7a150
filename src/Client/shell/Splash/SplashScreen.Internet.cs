using System.Collections;
using Engine.Core;

namespace Client.Shell.Splash;

public sealed partial class SplashScreen
{
    /// <summary>
    /// Reachability, then the operator's client options and the content settings. Without an answer
    /// the chain waits for the player's retry of the "nointernet" popup.
    /// </summary>
    public IEnumerator CheckVersion()
    {
        Mark("CheckVersion");
        retryTarget = AfterReachable;
        yield return CheckInternet(false);
        if (internetConnected) AfterReachable();
    }

    /// <summary>
    /// The reachability check. Reachable: the shared popup closes, and with <paramref name="call"/>
    /// the chain goes on from where the check held it. Not reachable: "nointernet", whose confirm
    /// button runs one new check per press.
    /// </summary>
    public IEnumerator CheckInternet(bool call)
    {
        internetChecks++;
        Mark(call ? "CheckInternet retry" : "CheckInternet");
        var req = InternetProbe.Send();
        yield return req;
        if (InternetProbe.Reached(req))
        {
            ClosePopup();
            internetConnected = true;
            if (call) retryTarget?.Invoke();
            yield break;
        }
        Engine.Core.Log.Warning($"Splash: no answer from {Engine.Net.WebRequest.MaskUrl(InternetProbe.Url)} ({req.Error}).");
        internetConnected = false;
        ShowPopup("nointernet", "", RetryInternet);
    }

    /// <summary>One new reachability check that, when it succeeds, lets the chain go on; for the popup's confirm button.</summary>
    public void RetryInternet()
    {
        // Closing drops the binding, so a second press cannot start a second check.
        ClosePopup();
        StartCoroutine(CheckInternet(true), nameof(CheckInternet));
    }

    private void AfterReachable()
    {
        Mark("reachable", 0.35f, "Loading the game settings ...");
        if (ClientBasedGameOptions.Instance is { } options && options.IsAlive()) options.GameOptionsMethods_();
        else Engine.Core.Log.Warning("Splash: no client-options component on the screen; the operator's options are not fetched.");
        StartCoroutine(ClientLogoWebService(), nameof(ClientLogoWebService));
    }
}
