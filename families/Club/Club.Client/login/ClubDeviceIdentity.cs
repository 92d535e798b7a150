using Client.Net.Web;

namespace Client.Games.Club;

/// <summary>What the club's logins and registrations send of the device, beside its kind.</summary>
public static class ClubDeviceIdentity
{
    /// <summary>
    /// The address sent: a placeholder, never the device's own network address (the game server sees
    /// the connection's address anyway).
    /// </summary>
    public const string SentAddress = Client.Club.DeviceDetails_club.DeviceIP;

    /// <summary>The device's identifier as sent: the application's own random id, never a hardware id.</summary>
    public static string DeviceId => DeviceIdentifier.Value;
}
