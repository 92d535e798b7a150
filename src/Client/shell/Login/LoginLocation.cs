using System.Collections;
using Engine.Core;
using Platform.Device;

namespace Client.Shell.Login;

/// <summary>
/// The position fix a login needs when the operator requires one: it waits, a second at a time, for
/// the location service to be switched on (asking with the "gps" popup) and to start, restarts it
/// once after a failure, and hands over a real fix. Every wait is bounded, and a service that never
/// delivers a fix (or only the zero position) ends in <see cref="NoFixText"/> instead of a made-up position.
/// </summary>
public static class LoginLocation
{
    /// <summary>The "gps" popup's text while the service is off.</summary>
    public const string GpsText = "please enable gps!";

    /// <summary>The "locationAllow" popup's text after a refused permission.</summary>
    public const string PermissionText = "You need to enable location permission from settings!";

    /// <summary>What the player is told when no fix came.</summary>
    public const string NoFixText = "Unable to fetch your location!";

    /// <summary>Seconds the step waits for the service to be switched on, and again for it to start.</summary>
    public const int MaxWaitSeconds = 20;

    /// <summary>
    /// The step. <paramref name="showGps"/> asks the player to switch the service on (called once a
    /// second while it is off); <paramref name="fixed"/> receives the fix; <paramref name="noFix"/>
    /// runs when none came. The service is stopped at the end either way.
    /// </summary>
    public static IEnumerator Obtain(Action showGps, Action<LocationFix> @fixed, Action noFix)
    {
        int waited = 0;
        while (!DeviceLocation.IsEnabledByUser)
        {
            if (waited++ >= MaxWaitSeconds)
            {
                Log.Warning("Location: the location service stayed off; no position for the login.");
                noFix();
                yield break;
            }
            showGps();
            yield return new WaitForSecondsRealtime(1f);
        }
        DeviceLocation.Start();
        bool started = false;
        yield return WhileStarting(MaxWaitSeconds, realTime: true, s => started = s);
        if (!started)
        {
            DeviceLocation.Stop();
            Log.Warning("Location: the location service did not finish starting; no position for the login.");
            noFix();
            yield break;
        }
        if (DeviceLocation.Status == LocationServiceStatus.Failed)
        {
            DeviceLocation.Start();
            yield return new WaitForSecondsRealtime(1f);
        }
        var fix = DeviceLocation.LastFix;
        DeviceLocation.Stop();
        if (fix is not { IsZero: false } real)
        {
            Log.Warning("Location: the location service gave no position; none is sent.");
            noFix();
            yield break;
        }
        Log.Info("Location: a position fix was taken for the login.");
        @fixed(real);
    }

    /// <summary>
    /// Waits a second at a time (real time, or the game's scaled time) while the started service says it
    /// is starting, at most <paramref name="maxWaits"/> waits; <paramref name="started"/> hears whether it
    /// left that state within them.
    /// </summary>
    public static IEnumerator WhileStarting(int maxWaits, bool realTime, Action<bool> started)
    {
        int waited = 0;
        while (DeviceLocation.Status == LocationServiceStatus.Initializing)
        {
            if (waited++ >= maxWaits)
            {
                started(false);
                yield break;
            }
            yield return realTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        }
        started(true);
    }
}
