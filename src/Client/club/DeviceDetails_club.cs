using System.Net;
using Engine.Core;

namespace Client.Club;

/// <summary>The device values the social login sends.</summary>
public static class DeviceDetails_club
{
    public const string DeviceType = "Android";

    /// <summary>The last address of the local host name's address list; empty when it cannot be read.</summary>
    public static string DeviceIP
    {
        get
        {
            try
            {
                var list = Dns.GetHostAddresses(Dns.GetHostName());
                return list.Length > 0 ? list[^1].ToString() : "";
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException)
            {
                Log.Debug("Club: the device address could not be read: " + e.Message);
                return "";
            }
        }
    }
}
