/*
 * Tests how the client copes with bad frames, odd replies and requests that cannot be sent. The
 * broken frames come from a FakeGameServer that answers with raw bytes; the other tests log in to
 * the sandbox and script its answer to a command before calling it. Callbacks arrive while frames
 * run, so a test pumps until a captured variable changes. The callback that must not run calls
 * Assert.Fail.
 */
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;

namespace Client.Tests.Net.Integration;

public class BadInputTests : SandboxTest
{
    public static TheoryData<string> BrokenFrames => new() { "garbage body", "unknown type tag", "truncated", "oversized", "command of the wrong type" };

    /// <summary>
    /// Turns a label into the bytes the fake server sends. "truncated" cuts a frame with a 40-byte
    /// body to its first 20 bytes, so the body can never be complete. "oversized" is written out
    /// raw, without the framing helper. The last arm is a properly built frame whose command is the
    /// integer 5 instead of text, so it fails only when its content is read.
    /// </summary>
    private static byte[] Broken(string kind) => kind switch
    {
        "garbage body" => FakeGameServer.Frame(FakeGameServer.Kind(MessageKind.ExtensionResponse, 0xFF, 0xFF, 0xFF, 0xFF, 0x01)),
        "unknown type tag" => FakeGameServer.Frame(FakeGameServer.Kind(MessageKind.ExtensionResponse, 0x01, 0x03, (byte)'c', (byte)'m', (byte)'d', 0x7E, 0x00)),
        "truncated" => FakeGameServer.Frame(FakeGameServer.Kind(MessageKind.ExtensionResponse, new byte[40]))[..20],
        "oversized" => [0xFF, 0xFF, 0xFF, 0x7F, 0x33, 0x00],
        _ => FrameWriter.Build(MessageKind.ExtensionResponse, new ParamObject().PutInt(WireKeys.Cmd, 5).PutObject(WireKeys.Params, new ParamObject())),
    };

    [Theory]
    [MemberData(nameof(BrokenFrames))]
    public void BrokenReplyFrame_IsLogged_ConnectionEndsCleanly_AndThePendingRequestFailsWithTimeout(string kind)
    {
        using var fake = new FakeGameServer(_ => Broken(kind));
        // Set before the login, so that the connection goes to the fake server.
        MyInfo.MyCurrentServerPort = fake.Port;
        MyInfo.My_UserName = "p1";
        LoginTo(OpenZone);

        string? lost = null, failure = null;
        SFS.ConnectionToServerLost += r => lost = r;
        SFS.CallExtension("GetBalance", new ParamObject(), (_, _) => Assert.Fail("a broken reply is no reply"), e => failure = e);
        Pump(() => lost != null, "connection ended by the broken frame");
        Assert.Equal("unknown", lost);
        Assert.False(SFS.connectedToServer);
        // Any of three wordings passes, because the kinds of damage need not be reported in the
        // same words; the level must be at least Warning.
        Assert.Contains(Host.Logs.Lines, l => l.Level >= LogLevel.Warning && (l.Message.Contains("bad frame") || l.Message.Contains("malformed") || l.Message.Contains("ended")));

        // Stepping the time on lets the request expire. It must end with the timeout text, not
        // with the "unknown" of the lost connection, and must leave the pending list.
        Host.Step(50.1);
        Assert.Equal(SFS.TimeoutText, failure);
        Assert.Empty(SFS.pendingExtensionRequests);
    }

    /// <summary>
    /// The text "false" is read as a real refusal, so the server's message "x" comes through. The
    /// text "no" and the number 0 are not taken for booleans: the failure then names the key and
    /// "x" is not shown. A message that is a number is treated like a missing one.
    /// </summary>
    [Theory]
    [InlineData("no message", SFS.RefusedWithoutMessageText)]
    [InlineData("dbResult as the text false", "x")]
    [InlineData("dbResult as other text", "Bad reply from server: \"dbResult\" is not a boolean")]
    [InlineData("dbResult as a number", "Bad reply from server: \"dbResult\" is not a boolean")]
    [InlineData("message as number", SFS.RefusedWithoutMessageText)]
    public void RefusedReplyMissingOrMistypedKeys_FailsWithAClearText(string kind, string expected)
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        var reply = kind switch
        {
            "no message" => new ParamObject().PutBool("dbResult", false),
            "dbResult as the text false" => new ParamObject().PutUtfString("dbResult", "false").PutUtfString("message", "x"),
            "dbResult as other text" => new ParamObject().PutUtfString("dbResult", "no").PutUtfString("message", "x"),
            "dbResult as a number" => new ParamObject().PutInt("dbResult", 0).PutUtfString("message", "x"),
            _ => new ParamObject().PutBool("dbResult", false).PutInt("message", 3),
        };
        Scenario.AnswerWith("Buy", reply);
        string? failure = null;
        SFS.CallExtension("Buy", new ParamObject(), (_, _) => Assert.Fail("refused"), e => failure = e);
        Pump(() => failure != null, "refusal");
        Assert.Equal(expected, failure);
    }

    /// <summary>
    /// The counterpart of the text "false": "true" as text also counts as the boolean.
    /// </summary>
    [Fact]
    public void AReplyGrantedWithTheTextTrue_IsASuccess()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        Scenario.AnswerWith("Register", new ParamObject().PutUtfString("dbResult", "true").PutUtfString("message", "ok"));
        ParamObject? got = null;
        SFS.CallExtension("Register", new ParamObject(), (p, _) => got = p, e => Assert.Fail(e));
        Pump(() => got != null, "reply");
        Assert.Equal("ok", got!.GetUtfString("message"));
    }

    /// <summary>
    /// A reply is refused only if it says so. Without "dbResult" it succeeds, and reading missing
    /// keys gives an empty string and 0 instead of throwing.
    /// </summary>
    [Fact]
    public void ReplyWithoutKeys_IsASuccessWithAnEmptyObject_ReadsGiveDefaults()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        Scenario.AnswerWith("GetTable", new ParamObject());
        ParamObject? got = null;
        SFS.CallExtension("GetTable", new ParamObject(), (p, _) => got = p, e => Assert.Fail(e));
        Pump(() => got != null, "reply");
        Assert.Equal("", SFSExt.GetString(got, "tableName"));
        Assert.Equal(0, got!.GetInt("seat"));
    }

    [Fact]
    public void RequestTooLargeForAFrame_FailsAtOnce_AndIsNotLeftPending()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        string? failure = null;
        // The blob alone is 10 bytes over the default frame limit, before its key and the framing
        // are counted.
        var huge = new ParamObject().PutByteArray("blob", new byte[ClientSettings.DefaultMaxFrameSize + 10]);
        SFS.CallExtension("Upload", huge, (_, _) => Assert.Fail("not sent"), e => failure = e);
        // No frame has been pumped yet, so the failure callback must run inside CallExtension
        // itself.
        Assert.Equal(SFS.NotSentText, failure);
        Assert.Empty(SFS.pendingExtensionRequests);
        // Gives a request that was sent after all the time to reach the recorder, so that the
        // empty list means something.
        Settle();
        Assert.Empty(Recorder.Requests);
    }

    [Fact]
    public void ACallbackOfADestroyedScreen_IsNotCalled()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        Scenario.AnswerWith("Info", new ParamObject());
        var screen = new Node("Screen").AddComponent<ScreenStub>();
        // Passed as method groups, so each delegate has the component as its target. A lambda
        // capturing the local would have a closure object there instead.
        SFS.CallExtension("Info", new ParamObject(), screen.OnReply, screen.OnError);
        // Destroyed before any frame runs, so the reply finds its screen already gone.
        screen.Node.DestroyImmediate();
        bool other = false;
        // A second request, sent later, shows when replies have come in. Without it, zero calls
        // could just mean that the test looked too early.
        SFS.CallExtension("Info", new ParamObject(), (_, _) => other = true, null);
        Pump(() => other, "reply");
        Assert.Equal(0, screen.Calls);
    }

    private sealed class ScreenStub : Component
    {
        /// <summary>
        /// Counts replies and errors together, so zero rules out both callbacks.
        /// </summary>
        public int Calls;
        public void OnReply(ParamObject p, RoomInfo? r) => Calls++;
        public void OnError(string e) => Calls++;
    }
}
