using System.Collections;
using Client.Net;
using Client.Shell.Splash;
using Client.UI.Timing;
using Contracts.RummyStandalone;
using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>The start-up steps both splashes run: the internet check with its retry, and the guest login with its own.</summary>
public static class StartupSteps
{
    public const string Connecting = "Connecting...", FailedToConnect = "Failed to Connect!";
    public const string RetryingIn5 = "Failed to Connect!\nRetrying in 5 seconds...", Retrying = "Retrying...";
    public const float RetrySeconds = 5f;

    /// <summary>
    /// Fetches the status page until it answers: after a failure 1 s, 1 s and 5 s of game time pass
    /// with their status lines, then it tries again, without limit; <paramref name="reached"/> runs once it answers.
    /// </summary>
    public static IEnumerator CheckInternet(Action<string> status, Action reached)
    {
        while (true)
        {
            status(Connecting);
            var probe = InternetProbe.Send();
            yield return probe;
            if (InternetProbe.Reached(probe))
            {
                reached();
                yield break;
            }
            Log.Info("Rummy splash: the internet check failed: " + (probe.Error ?? probe.Result.ToString()));
            yield return new WaitForSeconds(1);
            status(FailedToConnect);
            yield return new WaitForSeconds(1);
            status(RetryingIn5);
            yield return new WaitForSeconds(5);
        }
    }

    /// <summary>
    /// Disconnects, connects and logs in as a guest to the login zone; a failure shows
    /// <paramref name="busyText"/> and tries again 5 s later with "Retrying...", without limit,
    /// for as long as <paramref name="owner"/> lives.
    /// </summary>
    public static void ConnectGuest(Component owner, Action<string> status, string busyText, Action loggedIn)
    {
        void Retry(string why)
        {
            Log.Info("Rummy splash: the game server is not reached (" + why + "); again in 5 s.");
            status(busyText);
            Delayed.Function(() =>
            {
                if (owner.IsDestroyed) return;
                ConnectGuest(owner, status, busyText, loggedIn);
                status(Retrying);
            }, RetrySeconds);
        }
        SFS.Disconnect(() => SFS.Connect(() => SFS.Login("", "", RummyStandaloneCommands.LoginZone, loggedIn, Retry), Retry));
    }
}
