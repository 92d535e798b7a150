using System.Net;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>
/// A loopback port nothing listens on, for tests that need a connection or a request to be refused.
/// A port that was merely free a moment ago can be taken by any server started afterwards (the test
/// runs start many, in parallel processes), which then answers where nothing should; so the port is
/// held bound, never listening, for the life of the process: nobody else can take it, outgoing
/// connections do not pick it, and a connection to it is refused at once.
/// </summary>
public static class ClosedPort
{
    private static readonly Lazy<Socket> Held = new(() =>
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Without address reuse, no other socket may bind the port while this one holds it.
        s.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, false);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return s;
    });

    public static int Get() => ((IPEndPoint)Held.Value.LocalEndPoint!).Port;
}
