using Engine.Core;

namespace Client.UI.Components;

/// <summary>
/// Opens web addresses in the device's browser. Only absolute http and https addresses are opened; the
/// desktop form hands them to the system browser (<see cref="Platform.Device.SystemBrowser"/>), and <see cref="Opener"/> replaces that (device builds, tests).
/// </summary>
public static class DeviceBrowser
{
    public static Action<string>? Opener { get; set; }

    /// <summary>Opens <paramref name="url"/>; returns false (and logs) for anything that is not a web address.</summary>
    public static bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opened in the browser, not a web address: '{url}'");
            return false;
        }
        try
        {
            if (Opener != null)
            {
                Opener(uri.AbsoluteUri);
                return true;
            }
            if (Platform.Device.SystemBrowser.Open(uri.AbsoluteUri, out var why)) return true;
            Log.Error("The browser could not be opened: " + why);
            return false;
        }
        catch (Exception e)
        {
            Log.Error($"The browser could not be opened: {e.Message}");
            return false;
        }
    }
}
