/*
 * Runs a sandbox host and talks to its HTTP tunnel as a client would: open returns a session id,
 * send posts frames, poll collects the server's frames and close ends the session. Frames packs
 * messages into one body and Decode unpacks a polled one. A session must be opened first, and its
 * handshake goes ahead of the login. The status codes tell the states apart: 404 for an id the
 * server does not know, 410 for a session the server ended and whose last frames were collected,
 * 400 for a body it cannot read.
 */
using System.Net;
using System.Net.Http.Headers;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;

namespace Platform.Tests.Sandbox;

/// <summary>The HTTP tunnel's server end, called the way the client's tunnel transport calls it.</summary>
public sealed class TunnelTests
{
    /// <summary>
    /// Lays the frames end to end in argument order, so a single POST can carry handshake, login
    /// and request together.
    /// </summary>
    private static ByteArrayContent Frames(params (MessageKind Kind, ParamObject Body)[] messages)
    {
        var bytes = messages.SelectMany(m => FrameWriter.Build(m.Kind, m.Body)).ToArray();
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return content;
    }

    /// <summary>
    /// One poll may hold several frames. NextFrame moves offset on through the ref and reports
    /// where the message lies in the body; the loop ends when it returns false.
    /// </summary>
    private static List<Message> Decode(byte[] body)
    {
        var list = new List<Message>();
        int offset = 0;
        while (FrameReader.NextFrame(body, ref offset, ClientSettings.DefaultMaxFrameSize, out var start, out var length))
            list.Add(ParamCodec.DecodeMessage(body.AsSpan(start, length)));
        return list;
    }

    [Fact]
    public async Task A_tunnelled_session_logs_in_and_is_served_like_a_socket()
    {
        await using var host = await Sandboxes.Start();
        host.GameServer.RegisterExtension("Casino_Lobby", "Echo", ctx => ctx.Reply(ctx.Params));
        // The trailing slash matters: relative addresses replace whatever follows the last slash,
        // so without it "open" would resolve beside "tunnel" and not under it.
        using var http = new HttpClient { BaseAddress = new Uri(host.BackOfficeUrl + "/tunnel/") };
        // The token is issued straight from the host's accounts, which lets the login below send
        // an empty password.
        var token = host.Tokens.Issue(host.Accounts.Find("demoplayer")!);

        var open = await http.PostAsync("open", null);
        Assert.Equal(HttpStatusCode.OK, open.StatusCode);
        var id = await open.Content.ReadAsStringAsync();
        Assert.Matches("^[0-9a-f]{32}$", id);

        var send = await http.PostAsync(id + "/send", Frames(
            (MessageKind.Handshake, Payloads.Handshake()),
            (MessageKind.Login, Payloads.LoginRequest("Casino_Lobby", "demoplayer", "", new ParamObject().PutUtfString("token", token))),
            (MessageKind.ExtensionRequest, Payloads.ExtensionRequest("Echo", new ParamObject().PutUtfString("s", "ü"), Payloads.NoRoom))));
        Assert.Equal(HttpStatusCode.NoContent, send.StatusCode);

        var received = new List<Message>();
        // Replies may arrive spread over several polls, so they are gathered until all three are
        // in; the order is checked only afterwards.
        while (received.Count < 3)
        {
            var poll = await http.GetAsync(id + "/poll?wait=2000");
            Assert.Equal(HttpStatusCode.OK, poll.StatusCode);
            received.AddRange(Decode(await poll.Content.ReadAsByteArrayAsync()));
        }
        Assert.Equal([MessageKind.Handshake, MessageKind.Login, MessageKind.ExtensionResponse], received.Select(m => m.Kind));
        // The non-ASCII letter travels out and back through the Echo extension, so a wrong text
        // encoding in either direction would show here.
        Assert.Equal("ü", received[2].Body.GetObject(WireKeys.Params)!.GetUtfString("s"));
        Assert.NotNull(host.GameServer.FindUser("demoplayer"));

        // Closing logs the player out by the time the call returns, and the id is forgotten: a
        // later poll gets 404, not the 410 of a kicked session.
        Assert.Equal(HttpStatusCode.NoContent, (await http.PostAsync(id + "/close", null)).StatusCode);
        Assert.Null(host.GameServer.FindUser("demoplayer"));
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(id + "/poll?wait=0")).StatusCode);
    }

    [Fact]
    public async Task A_kicked_tunnel_session_delivers_its_notice_then_answers_gone()
    {
        await using var host = await Sandboxes.Start();
        using var http = new HttpClient { BaseAddress = new Uri(host.BackOfficeUrl + "/tunnel/") };
        var id = await (await http.PostAsync("open", null)).Content.ReadAsStringAsync();
        var token = host.Tokens.Issue(host.Accounts.Find("demoplayer")!);
        await http.PostAsync(id + "/send", Frames(
            (MessageKind.Handshake, Payloads.Handshake()),
            (MessageKind.Login, Payloads.LoginRequest("Casino_Lobby", "demoplayer", "", new ParamObject().PutUtfString("token", token)))));
        // Collects the login reply before the kick, so that the next poll holds nothing but the
        // notice and the disconnect.
        var first = await http.GetAsync(id + "/poll?wait=2000");
        Assert.Contains(Decode(await first.Content.ReadAsByteArrayAsync()), m => m.Kind == MessageKind.Login);

        host.Scenario.Kick("demoplayer", "bye");

        // Frames queued by the kick are still delivered with a normal answer; only the poll after
        // them reports 410. Answering 410 at once would lose the notice.
        var tail = Decode(await (await http.GetAsync(id + "/poll?wait=2000")).Content.ReadAsByteArrayAsync());
        Assert.Equal([MessageKind.KickNotice, MessageKind.Disconnect], tail.Select(m => m.Kind));
        Assert.Equal(HttpStatusCode.Gone, (await http.GetAsync(id + "/poll?wait=0")).StatusCode);
    }

    [Fact]
    public async Task Bad_tunnel_calls_are_refused_and_a_malformed_body_closes_the_session()
    {
        await using var host = await Sandboxes.Start();
        using var http = new HttpClient { BaseAddress = new Uri(host.BackOfficeUrl + "/tunnel/") };

        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("nosuchid/poll?wait=0")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await http.PostAsync("nosuchid/send", new ByteArrayContent([1]))).StatusCode);
        // Closing an unknown session succeeds, unlike polling or sending, so a client may repeat a
        // close without handling an error.
        Assert.Equal(HttpStatusCode.NoContent, (await http.PostAsync("nosuchid/close", null)).StatusCode);

        var id = await (await http.PostAsync("open", null)).Content.ReadAsStringAsync();
        // The sender gets 400, and the session is ended as well: a disconnect with the reason
        // "unknown" waits for the next poll, and once it is read further sends get 410.
        var garbage = await http.PostAsync(id + "/send", new ByteArrayContent([2, 0, 0, 0, 1, 0]));
        Assert.Equal(HttpStatusCode.BadRequest, garbage.StatusCode);
        var tail = Decode(await (await http.GetAsync(id + "/poll?wait=1000")).Content.ReadAsByteArrayAsync());
        Assert.Equal("unknown", tail.Reason());
        Assert.Equal(HttpStatusCode.Gone, (await http.PostAsync(id + "/send", Frames((MessageKind.Ping, Payloads.Empty())))).StatusCode);
    }
}
