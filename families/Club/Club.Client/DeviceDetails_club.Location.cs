using Client.Net.Web;

namespace Client.Games.Club;

public static partial class DeviceDetails_club
{
    /// <summary>
    /// The address the club's logins and registrations send: a placeholder, never the device's own
    /// network address (the game server sees the connection's address anyway).
    /// </summary>
    public const string SentAddress = "0.0.0.0";

    /// <summary>The device's identifier as the club requests send it: the application's own random id, never a hardware id.</summary>
    public static string DeviceId => DeviceIdentifier.Value;
}
