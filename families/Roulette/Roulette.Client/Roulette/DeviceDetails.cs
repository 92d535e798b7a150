using Client.Net;

namespace Client.Games.Roulette.Roulette;

/// <summary>
/// The device facts of the roulette tables: the host's address, a neutral device class and no
/// hardware id. Nothing at the table sends them; they are kept for a request that may want them.
/// </summary>
public static class DeviceDetails
{
    /// <summary>The last address the name service gives for this host; empty when it cannot be read.</summary>
    public static string DeviceIP => ClientPlatform.DeviceAddress;

    /// <summary>The platform's own word, the same the reports send.</summary>
    public static string DeviceType => ClientPlatform.clientPlatformName;

    /// <summary>Always empty: the client reads no hardware or telephony id.</summary>
    public static string AndroidIEMI => "";
}
