/*
 * Runs a game client whose socket connect goes to a closed port, and checks that it carries on
 * over HTTP or fails as expected. In the client tests a ClientHarness drives the client on a
 * HeadlessHost, and where a tunnel exists a TunnelStub in front of a non-listening TestGameServer
 * serves it. A test calls the client, then waits for the matching event before its next step. The
 * last test leaves the client out and feeds a tunnel session directly.
 */
using Engine.Hosting;
using Platform.GameServer;

namespace Platform.Tests.GameServer;

public class HttpTunnelTests
{
    private static ClientSettings Tunnel(int httpPort) => new()
    {
        TunnelEnabled = true,
        HttpPort = httpPort,
        PingInterval = TimeSpan.Zero,
        TunnelPollWait = TimeSpan.FromSeconds(2),
        ConnectTimeout = TimeSpan.FromSeconds(5),
    };

    [Fact]
    public void SocketPortClosed_TunnelCarriesTheSameExchange()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer(listen: false);
        using var stub = new TunnelStub(server);
        using var h = new ClientHarness(host, Tunnel(stub.Port));

        // The port given here comes from ClosedPort and the tunnel's from stub.Port, so a
        // successful Connection event can only mean that the fallback worked.
        h.Client.Connect("127.0.0.1", ClosedPort.Get(), "Zone");
        Assert.True(h.WaitFor(GameEventType.Connection).Success);
        Assert.Equal("http", h.Client.ConnectionMode);

        h.Client.Login("amit", "pw");
        Assert.Equal("amit", h.WaitFor(GameEventType.Login).User!.Name);
        h.Client.JoinRoom("Table");
        var table = h.WaitFor(GameEventType.RoomJoin).Room!;
        h.Client.SendExtensionRequest("bet", new ParamObject().PutDouble("amount", 12.5), table);
        var reply = h.WaitFor(GameEventType.ExtensionResponse);
        Assert.Equal(12.5, reply.Parameters!.GetDouble("amount"));
        Assert.Same(table, reply.Room);

        // A push while no request is outstanding reaches the client through its waiting poll.
        server.LastLink!.Send(Platform.GameServer.Protocol.MessageKind.ExtensionResponse,
            Platform.GameServer.Protocol.Payloads.ExtensionResponse("push", new ParamObject().PutInt("n", 1)));
        Assert.Equal("push", h.WaitFor(GameEventType.ExtensionResponse).Cmd);

        h.Client.Disconnect();
        Assert.Equal("manual", h.WaitFor(GameEventType.ConnectionLost).Reason);
        // The client's own event doesn't show that the server has heard, so the host runs on until
        // a reason arrives; Single would throw on an empty collection, and on a second reason too.
        host.RunUntilReal(() => !server.CloseReasons.IsEmpty, what: "tunnel session closed");
        Assert.Equal("manual", server.CloseReasons.Single());
    }

    [Theory]
    [InlineData("kick")]
    [InlineData("idle")]
    public void ServerCloseOverTheTunnel_ReportsTheReason(string reason)
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer(listen: false);
        using var stub = new TunnelStub(server);
        using var h = new ClientHarness(host, Tunnel(stub.Port));
        h.Client.Connect("127.0.0.1", ClosedPort.Get(), "Zone");
        Assert.True(h.WaitFor(GameEventType.Connection).Success);
        // A kick passes a reason and a message, a plain close the reason alone; the client must
        // report the same reason either way.
        if (reason == "kick") Platform.GameServer.Protocol.ServerLinkExtensions.Kick(server.LastLink!, "kick", "bye");
        else server.LastLink!.Close(reason);
        Assert.Equal(reason, h.WaitFor(GameEventType.ConnectionLost).Reason);
    }

    [Fact]
    public void TunnelDisabled_SocketFailureIsFinal()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer(listen: false);
        using var stub = new TunnelStub(server);
        using var h = new ClientHarness(host, Tunnel(stub.Port) with { TunnelEnabled = false });
        h.Client.Connect("127.0.0.1", ClosedPort.Get());
        Assert.False(h.WaitFor(GameEventType.Connection).Success);
        Assert.Equal(0, stub.Host.Count);
    }

    [Fact]
    public void NoTunnelServiceEither_FailureNamesBothAttempts()
    {
        using var host = new HeadlessHost();
        using var h = new ClientHarness(host, Tunnel(ClosedPort.Get()));
        h.Client.Connect("127.0.0.1", ClosedPort.Get());
        var ev = h.WaitFor(GameEventType.Connection);
        Assert.False(ev.Success);
        Assert.Contains("HTTP tunnel", ev.ErrorMessage);
    }

    [Fact]
    public void MalformedTunnelBody_ClosesTheSessionWithUnknown()
    {
        var tunnels = new Platform.GameServer.Protocol.TunnelHost();
        var session = tunnels.Open("test");
        string? closed = null;
        session.Closed += (_, r) => closed = r;
        // The length prefix says 5 but only four bytes follow, so the entry breaks off after its
        // key length.
        Assert.False(session.Receive([5, 0, 0, 0, 0x33, 0x00, 0x01, 0x01]));
        Assert.Equal("unknown", closed);
        // Closing leaves a last notice queued: the first poll takes it, and only then does a poll
        // give null and the session count as drained. The zero wait keeps Result from holding up
        // the test.
        var drained = session.PollAsync(TimeSpan.Zero).Result;
        Assert.NotNull(drained);
        Assert.NotEmpty(drained!); // the disconnect notice
        Assert.Null(session.PollAsync(TimeSpan.Zero).Result);
        Assert.True(session.IsDrained);
    }
}
