using System.Collections;
using Client.Club;
using Client.Shell.Login;
using Engine.Core;
using Platform.Device;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// Keeps the player's position for the table's requests (<see cref="MyInfo_club.latitude"/>, <see cref="MyInfo_club.longitude"/>):
/// a run waits a moment, starts the device's location service, waits for it to start (as the login does,
/// at most <see cref="StartWaits"/> one-second waits) and stores its reading, then starts over after
/// <see cref="RetrySeconds"/>; a service off or failing keeps the last position and tries again, one that
/// never finishes starting ends the tracing until the next <see cref="TrackingLocation"/>. The position is
/// never logged.
/// </summary>
public sealed class TraceLocation : Component
{
    public static TraceLocation? instance;

    static TraceLocation() => StaticResets.Register(nameof(TraceLocation), () => instance = null);

    public const float FirstWait = 0.3f, RetrySeconds = 6f;
    public const int StartWaits = 100;
    private const string RunName = "TracePlayerLocation";

    /// <summary>Positions stored so far (for the table's own checks; no position is kept here).</summary>
    public int Readings { get; private set; }

    /// <summary>True while a trace runs.</summary>
    public bool Tracing { get; private set; }

    public override void OnEnable() => instance = this;

    public override void OnDisable() => Tracing = false;

    /// <summary>Replaces the running trace with a new one.</summary>
    public void TrackingLocation()
    {
        StopCoroutine(RunName);
        Tracing = true;
        StartCoroutine(TracePlayerLocation(), RunName);
    }

    public IEnumerator TracePlayerLocation()
    {
        while (true)
        {
            yield return new WaitForSeconds(FirstWait);
            if (DeviceLocation.IsEnabledByUser)
            {
                DeviceLocation.Start();
                bool started = false;
                yield return LoginLocation.WhileStarting(StartWaits, realTime: false, s => started = s);
                if (!started)
                {
                    Log.Warning($"Club table: the location service did not start within {StartWaits} s; the position is no longer refreshed.");
                    Tracing = false;
                    yield break;
                }
                if (DeviceLocation.Status != LocationServiceStatus.Failed && DeviceLocation.LastFix is { } fix)
                {
                    MyInfo_club.latitude = fix.Latitude;
                    MyInfo_club.longitude = fix.Longitude;
                    Readings++;
                }
            }
            yield return new WaitForSeconds(RetrySeconds);
        }
    }
}
