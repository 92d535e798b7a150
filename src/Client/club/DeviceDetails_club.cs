using Client.Net;

namespace Client.Club;

/// <summary>The device values the club logins send.</summary>
public static class DeviceDetails_club
{
    public const string DeviceType = "Android";

    /// <summary>The last address of the local host name's address list; empty when it cannot be read.</summary>
    public static string DeviceIP => ClientPlatform.DeviceAddress;
}
