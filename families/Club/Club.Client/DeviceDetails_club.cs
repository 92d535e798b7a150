using Client.Net;

namespace Client.Games.Club;

/// <summary>The device values the social login sends.</summary>
public static class DeviceDetails_club
{
    public const string DeviceType = "Android";

    /// <summary>The last address of the local host name's address list; empty when it cannot be read.</summary>
    public static string DeviceIP => ClientPlatform.DeviceAddress;
}
