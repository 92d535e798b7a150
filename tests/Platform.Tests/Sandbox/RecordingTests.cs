/*
 * Starts a sandbox host, sends extension requests through a WireClient and compares them with what
 * the host's recorder and back office kept. Each test registers its own Echo handler before the
 * client logs in, and awaits the Echo replies before it reads any count.
 */
using Platform.GameServer;
using SandboxGameServer = global::Sandbox.GameServer.GameServer;

namespace Platform.Tests.Sandbox;

/// <summary>What the sandbox keeps of its traffic: nothing unless a test asks, and never a payload nobody serves.</summary>
public sealed class RecordingTests
{
    private const int Requests = 300;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Traffic_is_kept_only_when_recording_is_on(bool record)
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = record);
        host.GameServer.RegisterExtension(SandboxGameServer.AnyZone, "Echo", ctx => ctx.Reply(new ParamObject().PutInt("n", ctx.Params.GetInt("n"))));
        using var office = new BackOfficeClient(host);
        await office.Login("demoplayer", Sandboxes.PlayerPassword);
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;
        await c.Join("Lobby");

        // All 300 requests are sent before the first reply is awaited; the second loop ends only
        // once 300 replies have come.
        for (int i = 0; i < Requests; i++) c.Extension("Echo", new ParamObject().PutInt("n", i));
        for (int i = 0; i < Requests; i++) await c.Response("Echo");

        if (!record)
        {
            Assert.Equal((0, 0), (host.Recorder.Kept, host.BackOffice.CallsKept));
            // With recording off the counts can still be read, as zero, but the lists throw, so a
            // test that forgot to turn recording on fails instead of seeing an empty list.
            Assert.Throws<InvalidOperationException>(() => host.Recorder.Requests);
            Assert.Throws<InvalidOperationException>(() => host.BackOffice.Calls);
            return;
        }
        Assert.Equal(Requests, host.Recorder.CountOf("Echo"));
        Assert.Equal(Requests, host.Recorder.Replies.Count(r => r.Command == "Echo" && r.Fate == "sent"));
        Assert.Equal((1, 1), (host.Recorder.LoginCount, host.Recorder.JoinCount));
        Assert.Single(host.BackOffice.CallsOf("login_v7"));
    }

    [Fact]
    public async Task A_command_nobody_serves_is_not_recorded_with_its_payload_and_the_server_serves_on()
    {
        await using var host = await Sandboxes.Start();
        host.GameServer.RegisterExtension(SandboxGameServer.AnyZone, "Echo", ctx => ctx.Reply(new ParamObject()));
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;
        // Read after the login, so the last assertion measures only what the requests below add.
        int kept = host.Recorder.Kept;

        // Echo goes out last on the same connection, so its reply shows that five unserved
        // megabyte payloads did not stop the server.
        for (int i = 0; i < 5; i++) c.Extension("NoSuchCommand", new ParamObject().PutByteArray("blob", new byte[1_000_000]));
        c.Extension("Echo");
        await c.Response("Echo");

        var request = Assert.Single(host.Recorder.Requests);
        Assert.Equal("Echo", request.Command);
        Assert.Equal(kept + 2, host.Recorder.Kept); // the answered request and its reply
    }
}
