using System.Collections;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Platform.Device;

namespace Client.Shell.Login;

/// <summary>
/// The login scene's location component: its own request takes a position fix with a time limit and
/// looks the position's city and state up with the reverse-geocoding service. The logins send its
/// numbers when the operator does not require a fix (0 and 0 when it never had one).
/// </summary>
public sealed class GetPlayerLocation : Component
{
    /// <summary>Most one-second waits for the service to start.</summary>
    public const int MaxWaits = 100;

    public static GetPlayerLocation? instance;
    public static float playerLatitude, playerLongitude;
    public static string cityName_ = "", stateName_ = "";
    public static bool isLocation;

    static GetPlayerLocation() => StaticResets.Register(nameof(GetPlayerLocation), () =>
    {
        instance = null;
        playerLatitude = playerLongitude = 0;
        cityName_ = stateName_ = "";
        isLocation = false;
    });

    public Node? loader;
    public Engine.UI.Button? loginButton;

    public override void OnEnable()
    {
        instance = this;
        if (loader.IsAlive()) loader!.SetActive(false);
        if (loginButton.IsAlive()) loginButton!.Interactable = true;
    }

    /// <summary>Asks for the permission, then traces the position.</summary>
    public void LocationRequest()
    {
        if (DeviceLocation.RequestPermission() != LocationPermission.Granted)
        {
            isLocation = false;
            return;
        }
        PopupHandler.Instance?.ClosePopup();
        isLocation = true;
        StopCoroutine(nameof(Trace));
        StartCoroutine(Trace(), nameof(Trace));
    }

    public void Quit() => Runtime.Current?.Quit();

    private IEnumerator Trace()
    {
        yield return new WaitForSeconds(0.3f);
        if (!DeviceLocation.IsEnabledByUser)
        {
            if (loader.IsAlive()) loader!.SetActive(false);
            yield break;
        }
        DeviceLocation.Start();
        int waits = 0;
        while (DeviceLocation.Status == LocationServiceStatus.Initializing && waits++ < MaxWaits)
            yield return new WaitForSeconds(1f);
        var fix = DeviceLocation.LastFix;
        DeviceLocation.Stop();
        if (fix is not { IsZero: false } real)
        {
            if (loader.IsAlive()) loader!.SetActive(false);
            if (Runtime.Current?.Scenes.ActiveScene?.Name != "Splash" && MessageManager.instance.IsAlive())
                MessageManager.instance!.ShowToastMessage(LoginLocation.NoFixText);
            yield break;
        }
        playerLatitude = real.Latitude;
        playerLongitude = real.Longitude;
        var lookup = ReverseGeocoder.Lookup(real);
        if (lookup != null)
        {
            yield return lookup;
            if (ReverseGeocoder.TryRead(lookup.Text, out var city, out var state))
            {
                cityName_ = city;
                stateName_ = state;
            }
            else Log.Warning("Location: the reverse-geocoding reply named no place.");
        }
        if (loginButton.IsAlive()) loginButton!.Interactable = true;
        if (loader.IsAlive()) loader!.SetActive(false);
    }
}
