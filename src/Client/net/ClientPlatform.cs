using Engine.Core;

namespace Client.Net;

/// <summary>Fixed words that name this build's platform in reports and requests.</summary>
public static class ClientPlatform
{
    /// <summary>The platform word sent as "source_type" and as the log type of exception reports.</summary>
    public const string clientPlatformName = "Desktop";

    /// <summary>The last address of the local host name's address list; empty when it cannot be read.</summary>
    public static string DeviceAddress
    {
        get
        {
            try
            {
                var list = System.Net.Dns.GetHostAddresses(System.Net.Dns.GetHostName());
                return list.Length > 0 ? list[^1].ToString() : "";
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException)
            {
                Log.Debug("The device address could not be read: " + e.Message);
                return "";
            }
        }
    }
}
