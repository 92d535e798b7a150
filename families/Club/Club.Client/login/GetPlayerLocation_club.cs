using System.Collections;
using System.Globalization;
using Client.Club;
using Engine.Core;
using Engine.UI;
using Platform.Device;

namespace Client.Games.Club;

/// <summary>
/// The club's location store and lookup: a fix from the device's location service, kept here, and
/// its city and state through the configured reverse-geocoding service (none is built in: without
/// one the names stay empty, and the club requests send them empty).
/// </summary>
public sealed class GetPlayerLocation_club : Component
{
    public const float StartWait = 0.3f;
    public const int MaxPolls = 100;
    public const string SplashScene = "Splash";
    public const string EnableGpsText = "Please enable your GPS!";
    public const string NoFixText = "Unable to fetch your location!";

    public static string cityName = "";
    public static string stateName = "";
    public static string playerLocation = "";
    /// <summary>The last fix, 0 and 0 until one is taken; the club logins send it.</summary>
    public static float latitude, longitude;

    public float playerLatitude = 26.9124f, playerLongitude = 75.787f;
    public Node? loader;
    public Selectable? loginButton;

    static GetPlayerLocation_club() => StaticResets.Register(nameof(GetPlayerLocation_club), () =>
    {
        cityName = stateName = playerLocation = "";
        latitude = longitude = 0;
    });

    public override void OnEnable()
    {
        if (loader.IsAlive()) loader!.SetActive(false);
        if (loginButton.IsAlive()) loginButton!.Interactable = true;
    }

    /// <summary>Takes a fix and, on success, looks up its city and state.</summary>
    public IEnumerator LoactionTraceStart()
    {
        yield return new WaitForSeconds(StartWait);
        var quiet = Runtime.Current?.Scenes.ActiveScene.Name == SplashScene;
        if (!DeviceLocation.IsEnabledByUser)
        {
            Ended(quiet ? null : EnableGpsText);
            yield break;
        }
        DeviceLocation.Start();
        int polls = MaxPolls;
        while (DeviceLocation.Status == LocationServiceStatus.Initializing && polls-- > 0) yield return new WaitForSeconds(1f);
        if (DeviceLocation.Status == LocationServiceStatus.Initializing)
        {
            Ended(NoFixText);
            yield break;
        }
        if (DeviceLocation.LastFix is not { } fix)
        {
            Ended(quiet ? null : NoFixText);
            yield break;
        }
        playerLocation = fix.LatitudeText + fix.LongitudeText;
        playerLatitude = latitude = fix.Latitude;
        playerLongitude = longitude = fix.Longitude;
        DeviceLocation.Stop();
        yield return GetCityData();
    }

    /// <summary>The reverse-geocoding lookup of <see cref="playerLatitude"/>, <see cref="playerLongitude"/>.</summary>
    public IEnumerator GetCityData()
    {
        var op = ReverseGeocoder.Lookup(new LocationFix(playerLatitude, playerLongitude));
        if (op == null) Log.Info("Club location: no reverse-geocoding service is configured; city and state stay empty.");
        else
        {
            yield return op;
            if (op.IsSuccess) ApplyReply(op.Text);
            else Log.Warning("Club location: the geocoding lookup failed: " + (op.Error ?? op.ResponseCode.ToString(CultureInfo.InvariantCulture)));
        }
        Ended(null);
    }

    /// <summary>Takes city and state from a geocoding reply; a reply without results leaves both unchanged, with a log line.</summary>
    public static bool ApplyReply(string? reply)
    {
        if (!ReverseGeocoder.TryRead(reply, out var city, out var state))
        {
            Log.Warning("Club location: the geocoding reply holds no address; city and state are unchanged.");
            return false;
        }
        cityName = city;
        stateName = state;
        return true;
    }

    private void Ended(string? toast)
    {
        if (loader.IsAlive()) loader!.SetActive(false);
        if (loginButton.IsAlive()) loginButton!.Interactable = true;
        if (toast != null) MessageManager_club.instance?.ShowToastMessage(toast);
    }
}
