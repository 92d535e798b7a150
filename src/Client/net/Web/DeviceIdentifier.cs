using System.Security.Cryptography;
using Engine.Storage;

namespace Client.Net.Web;

/// <summary>
/// The device's unique identifier as the back office sees it: a desktop has no hardware id to
/// offer, so one random id is made at the first use and kept in the stored settings.
/// </summary>
public static class DeviceIdentifier
{
    /// <summary>Stored setting that keeps the identifier.</summary>
    public const string SettingKey = "deviceUniqueIdentifier";

    public static string Value
    {
        get
        {
            var id = Prefs.GetString(SettingKey);
            if (id.Length == 32 && id.All(Uri.IsHexDigit)) return id;
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Prefs.SetString(SettingKey, id);
            return id;
        }
    }
}
