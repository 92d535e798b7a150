namespace Client.Club;

/// <summary>The device values the club logins send.</summary>
public static class DeviceDetails_club
{
    public const string DeviceType = "Android";

    /// <summary>
    /// The address the logins send: a placeholder, never the device's own network address (the game server sees the
    /// connection's address anyway).
    /// </summary>
    public const string DeviceIP = "0.0.0.0";
}
