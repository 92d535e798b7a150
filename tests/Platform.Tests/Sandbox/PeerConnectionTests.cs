using System.Net;
using System.Net.Sockets;
using Sandbox;
using Sandbox.BackOffice;

namespace Platform.Tests.Sandbox;

/// <summary>
/// One peer cannot take every connection of a server: on loopback each address of 127.0.0.0/8 is a
/// peer of its own, so a hostile one connects from 127.0.0.2 while the player's client, from
/// 127.0.0.1, still logs in.
/// </summary>
public sealed class PeerConnectionTests
{
    private static readonly IPAddress Hostile = IPAddress.Parse("127.0.0.2");

    private static Socket FromHostile(List<Socket> sockets)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        sockets.Add(s);
        s.Bind(new IPEndPoint(Hostile, 0));
        return s;
    }

    // Asks the back office from the hostile peer until it answers (it frees a closed place on its own thread).
    private static async Task<bool> BackOfficeServesAgain(int port, List<Socket> sockets)
    {
        var until = DateTime.UtcNow + WireClient.Wait;
        while (DateTime.UtcNow < until)
        {
            var s = FromHostile(sockets);
            await s.ConnectAsync(IPAddress.Loopback, port);
            try
            {
                await s.SendAsync(System.Text.Encoding.ASCII.GetBytes($"GET {Discovery.Path} HTTP/1.1\r\nHost: x\r\n\r\n"));
                if (await s.ReceiveAsync(new byte[64]) > 0) return true;
            }
            catch (SocketException)
            {
                // Closed at once: the place is not free yet.
            }
        }
        return false;
    }

    [Theory]
    // The whole cap, the setting of one peer's share (null: half the cap), the share that follows.
    [InlineData(true, 8L, null, 4)]
    [InlineData(true, 8L, 6L, 6)]
    [InlineData(false, 8L, null, 4)]
    [InlineData(false, 8L, 6L, 6)]
    public async Task A_peer_holds_only_its_share_and_the_players_login_still_gets_through(bool backOffice, long total, long? perPeer, int share)
    {
        await using var host = await Sandboxes.Start(o =>
        {
            if (backOffice) (o.BackOfficeConnections, o.BackOfficeConnectionsPerPeer) = (total, perPeer);
            else (o.GameServerConnections, o.GameServerConnectionsPerPeer) = (total, perPeer);
        });
        int port = backOffice ? host.BackOfficePort : host.GameServerPort;
        var sockets = new List<Socket>();
        try
        {
            // The hostile peer asks for the whole cap.
            for (int i = 0; i < total; i++)
            {
                try { await FromHostile(sockets).ConnectAsync(IPAddress.Loopback, port); }
                catch (SocketException) { } // turned away before the connect returned: counted as closed below
            }
            var ends = sockets.Select(async s =>
            {
                try { return await s.ReceiveAsync(new byte[64]); }
                catch (SocketException) { return 0; }
            }).ToArray();
            // Those over its share are closed at once; the rest stay open.
            await WireClient.Until(() => ends.Count(e => e.IsCompleted) == total - share);
            Assert.Equal(share, ends.Count(e => !e.IsCompleted));
            if (!backOffice) Assert.Equal(share, host.GameServer.ConnectionCount);

            // The player, from another address, gets in while the hostile peer holds its share.
            if (backOffice)
            {
                using var office = new BackOfficeClient(host);
                var login = await office.Login("demoplayer", Sandboxes.PlayerPassword);
                Assert.True(login["status"]!.GetValue<bool>());
            }
            else
            {
                var (player, _) = await WireClient.LoggedIn(host, "demoplayer");
                await player.DisposeAsync();
            }

            // A freed place of the peer is its own again.
            sockets[Array.FindIndex(ends, e => !e.IsCompleted)].Close();
            if (backOffice) Assert.True(await BackOfficeServesAgain(port, sockets));
            else
            {
                await WireClient.Until(() => host.GameServer.ConnectionCount == share - 1);
                await FromHostile(sockets).ConnectAsync(IPAddress.Loopback, port);
                await WireClient.Until(() => host.GameServer.ConnectionCount == share);
            }
        }
        finally
        {
            foreach (var s in sockets) s.Dispose();
        }
    }
}
