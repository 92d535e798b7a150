using System.Collections;
using Engine.Core;
using Engine.UI;
using Platform.Device;

namespace Client.Games.Club;

/// <summary>
/// A location check for trying the device's location service on a screen: when it starts it takes a fix and
/// says in <see cref="debugText"/> how that went ("starting", then "got location", "Timed out" or "Unable to
/// determine device Location"); with the service switched off by the player it says nothing.
/// </summary>
public sealed class Fetch_Location_club : Component
{
    public const int MaxPolls = 20;
    public const string StartingText = "starting", GotText = "got location", TimedOutText = "Timed out", FailedText = "Unable to determine device Location";

    public Text? debugText;

    /// <summary>The last fix taken.</summary>
    public float playerLangitude, playerLongitude;

    public override void Start() => StartCoroutine(Trace(), nameof(Trace));

    private IEnumerator Trace()
    {
        if (!DeviceLocation.IsEnabledByUser) yield break;
        DeviceLocation.Start();
        Say(StartingText);
        int polls = MaxPolls;
        while (DeviceLocation.Status == LocationServiceStatus.Initializing && polls-- > 0) yield return new WaitForSeconds(1f);
        if (DeviceLocation.Status == LocationServiceStatus.Initializing)
        {
            Say(TimedOutText);
            yield break;
        }
        if (DeviceLocation.LastFix is not { } fix)
        {
            Say(FailedText);
            yield break;
        }
        playerLangitude = fix.Latitude;
        playerLongitude = fix.Longitude;
        Say(GotText);
        DeviceLocation.Stop();
    }

    private void Say(string text)
    {
        if (debugText.IsAlive()) debugText!.Value = text;
    }
}
