using System.Collections;
using Client.Shell.Discovery;
using Client.UI.Timing;
using Engine.Net;

namespace Client.Shell.Splash;

public sealed partial class SplashScreen
{
    /// <summary>Re-fetches of a refused discovery reply before the player is asked to reopen the application.</summary>
    public const int MaxDiscoveryRefetches = 4;

    /// <summary>The message of the popup shown when discovery gives up.</summary>
    public const string DiscoveryGaveUpMessage = "Slow connection, Please re - open application Actions";

    /// <summary>
    /// Server discovery: reads the discovery file, and on an accepted reply writes the servers and
    /// starts <see cref="CheckVersion"/> half a second later. A refused reply (no http or https
    /// address, a staging host, or a reply that cannot be read) is fetched again, at most 4 times;
    /// then the popup "loadingerror" asks the player to reopen the application and its confirm button
    /// closes it. A request that gets no answer is reported and offered again through "nointernet".
    /// </summary>
    public IEnumerator ServerDetails()
    {
        while (true)
        {
            Client.Net.MyInfo.isLive = false;
            discoveryRequests++;
            Mark("ServerDetails");
            var req = WebRequest.Get(ServerDiscovery.EndpointUrl, timeout: StartupCalls.Timeout);
            yield return req;

            if (!req.IsSuccess)
            {
                StartupCalls.Report(ServerDiscovery.ReportMethod, $"error : {req.Error} value{req.Text}");
                Mark("discovery unreachable");
                ShowPopup("nointernet", "", RetryServerDetails);
                yield break;
            }

            string refusal;
            if (ServerDiscovery.TryRead(req.Text, out var record, out var port, out var error))
            {
                if (ServerDiscovery.IsAccepted(record.server, out var reason))
                {
                    ServerDiscovery.Apply(record, port);
                    // The half second counts from the answer. The first answer usually comes in while
                    // the splash's first frame is still being drawn, which is long (a software
                    // rasteriser compiles its first shaders then): that frame is not added to the wait.
                    float early = System.Math.Min((float)req.HandOverDelay * Engine.Core.Clock.TimeScale, Engine.Core.Clock.DeltaTime);
                    Mark("discovery accepted", 0.2f, "Checking the connection ...", at: Engine.Core.Clock.Time - early);
                    Delayed.Function(() =>
                    {
                        StopCoroutine(nameof(CheckVersion));
                        StartCoroutine(CheckVersion(), nameof(CheckVersion));
                    }, DiscoveryToCheckDelay - early);
                    yield break;
                }
                refusal = $"the address '{record.server}' is refused: {reason}";
            }
            else
            {
                StartupCalls.Report(ServerDiscovery.ReportMethod, req.Text);
                refusal = error;
            }

            Mark("discovery refused");
            if (icount < MaxDiscoveryRefetches)
            {
                icount++;
                Engine.Core.Log.Warning($"Splash: discovery reply refused ({refusal}); fetching it again ({icount} of {MaxDiscoveryRefetches}).");
                continue;
            }
            ShowPopup("loadingerror", DiscoveryGaveUpMessage, Quit);
            StartupCalls.Report(ServerDiscovery.ReportMethod + record.server, $"error : {refusal} value{req.Text}");
            yield break;
        }
    }

    private void RetryServerDetails()
    {
        ClosePopup();
        StopCoroutine(nameof(ServerDetails));
        StartCoroutine(ServerDetails(), nameof(ServerDetails));
    }
}
