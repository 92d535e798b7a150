using System.Text.Json.Nodes;
using Engine.Net;

namespace Platform.Device;

/// <summary>
/// Client of the outside reverse-geocoding service (coordinates to city and state). Its address and
/// key are configuration (<see cref="BaseUrl"/>, <see cref="Key"/>), never built in; without both no
/// request is made.
/// </summary>
public static class ReverseGeocoder
{
    /// <summary>Environment variables that configure the service.</summary>
    public const string UrlVariable = "CARDCLIENT_GEOCODE_URL";
    public const string KeyVariable = "CARDCLIENT_GEOCODE_KEY";

    /// <summary>The JSON method below <see cref="BaseUrl"/>.</summary>
    public const string MethodPath = "/maps/api/geocode/json";

    /// <summary>Seconds a lookup may take.</summary>
    public const float Timeout = 10f;

    public static string BaseUrl { get; set; } = Environment.GetEnvironmentVariable(UrlVariable) ?? "";

    public static string Key { get; set; } = Environment.GetEnvironmentVariable(KeyVariable) ?? "";

    /// <summary>True when both the address and the key are configured.</summary>
    public static bool IsConfigured => BaseUrl.Length > 0 && Key.Length > 0;

    /// <summary>Starts the lookup of a fix; null when the service is not configured.</summary>
    public static WebRequestOperation? Lookup(LocationFix fix)
    {
        if (!IsConfigured) return null;
        var url = BaseUrl.TrimEnd('/') + MethodPath + "?latlng=" + Uri.EscapeDataString(fix.LatitudeText + "," + fix.LongitudeText)
            + "&key=" + Uri.EscapeDataString(Key);
        return WebRequest.Get(url, timeout: Timeout);
    }

    /// <summary>
    /// City and state of a reply: in the first result's components, the last one typed
    /// "administrative_area_level_2" is the city and the last "administrative_area_level_1" the
    /// state; without such a component the first component stands for it. False for a reply that
    /// holds no component.
    /// </summary>
    public static bool TryRead(string? reply, out string city, out string state)
    {
        city = state = "";
        var root = ReplyJson.Object(reply, out _);
        if (root?["results"] is not JsonArray { Count: > 0 } results || results[0] is not JsonObject first) return false;
        var components = ReplyJson.Objects(first, "address_components");
        if (components.Count == 0) return false;
        JsonObject? cityPart = null, statePart = null;
        foreach (var c in components)
            foreach (var type in ReplyJson.Texts(c, "types"))
            {
                if (type == "administrative_area_level_2") cityPart = c;
                else if (type == "administrative_area_level_1") statePart = c;
            }
        city = ReplyJson.Text((cityPart ?? components[0])["long_name"]);
        state = ReplyJson.Text((statePart ?? components[0])["long_name"]);
        return true;
    }
}
