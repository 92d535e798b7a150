/*
 * Exercises the request side of the SFS facade against a sandbox game server: how an extension
 * request is recorded as pending, matched with a reply, or failed. A typical test logs in,
 * registers a server handler or tells Scenario to withhold replies, sends through CallExtension or
 * SendExtensionRequest, then advances frames and checks callbacks and
 * SFS.pendingExtensionRequests. Pump runs until a condition holds, while Host.Step moves game time
 * by a chosen amount, so timing checks use Step. SFS state is static, and the replies and timeouts
 * seen here arrive only while the host advances.
 */
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Net.Integration;

public class ExtensionRequestTests : SandboxTest
{
    /// <summary>
    /// Registers for any zone, so a test can set its handler before or after logging in and need
    /// not name the zone.
    /// </summary>
    private void Handle(string command, ExtensionHandler handler) =>
        Sandbox.GameServer.RegisterExtension(GameServer.AnyZone, command, handler);

    /// <summary>
    /// Login must come before the join. The joined room matters because requests made through
    /// CallExtension are answered in it, as the "second:Lobby" check further down shows.
    /// </summary>
    private void LoggedInWithLobby()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
    }

    [Fact]
    public void WithheldReply_FailsWithTimeout_After50SecondsOfGameTime_NotBefore()
    {
        LoggedInWithLobby();
        Handle("GetBalance", ctx => ctx.Reply(new ParamObject()));
        // The handler does answer, but the reply is withheld on its way out, so the client sees a
        // request that arrived and got nothing back.
        Scenario.DropReply("GetBalance");
        string? error = null;
        SFS.CallExtension("GetBalance", new ParamObject(), (_, _) => Assert.Fail("no reply was sent"), e => error = e);
        var sentAt = Clock.Time;
        Pump(() => Recorder.CountOf("GetBalance") == 1, "request arrived");

        // The pump has already used up some game time, so the step is worked out from the send
        // time: it ends at 49.98 seconds, and the next 0.04 carries it to 50.02. Stepping a flat
        // 49.98 here would overshoot the limit.
        Host.Step(sentAt + 50 - 0.02 - Clock.Time);
        Assert.Null(error);
        Assert.Single(SFS.pendingExtensionRequests);
        Host.Step(0.04);
        Assert.Equal("Timeout", error);
        Assert.Empty(SFS.pendingExtensionRequests);
        Assert.True(Host.Logs.Contains("Ext Request Timeout: GetBalance"));
    }

    [Fact]
    public void AReplyThatComesAfterItsRoomWasRemoved_StillAnswersTheRequestSentThere()
    {
        // RemoveWhenEmpty makes the room vanish as soon as its only player leaves, which puts the
        // removal ahead of the reply.
        Sandbox.GameServer.CreateRoom(LobbyZone, new RoomSettings { Name = "Closing", RemoveWhenEmpty = true });
        // The server takes the player out, the emptied room goes, and only then does the answer follow.
        Handle("Leave", ctx =>
        {
            Sandbox.GameServer.LeaveUser(ctx.User, ctx.Room!);
            ctx.Reply(new ParamObject().PutBool("status", true));
        });
        LoginTo(LobbyZone);
        var room = Join("Closing");
        ParamObject? reply = null;
        string? error = null;
        // The request is tied to the room object held from the join. Matching the reply must
        // therefore not depend on the room still being in joinedRooms, which the last assertion
        // shows it has left.
        SFS.SendExtensionRequest("Leave", new ParamObject(), room, (p, _) => reply = p, e => error = e);
        Pump(() => reply != null || error != null, "the answer");
        Assert.Null(error);
        Assert.True(reply!.GetBool("status"));
        Assert.Empty(SFS.pendingExtensionRequests);
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == "Closing");
    }

    [Fact]
    public void PendingRequest_StillTimesOut_WhenTheFacadeObjectIsReplaced()
    {
        LoggedInWithLobby();
        Scenario.DropReply("GetBalance");
        string? error = null;
        SFS.CallExtension("GetBalance", new ParamObject(), null, e => error = e);
        var sentAt = Clock.Time;
        // Twenty seconds pass before the swap so that a restarted timer would show: counting
        // afresh from the replacement would fail the request at about 70 seconds, not 50.
        Host.Step(20);

        // DestroyImmediate removes the object before VerifyInstance runs, so for a moment there is
        // no facade object at all. The pending list has to outlive it. The next test covers the
        // overlapping order.
        SFS.SFSObj!.Node.DestroyImmediate();
        SFS.VerifyInstance();
        Host.Step(sentAt + 50 - 0.05 - Clock.Time);
        Assert.Null(error);
        Host.Step(0.1);
        Assert.Equal("Timeout", error);
        Assert.Empty(SFS.pendingExtensionRequests);
    }

    [Fact]
    public void PendingRequest_StillTimesOut_WhenTheReplacementIsCreatedBeforeTheOldObjectGoes()
    {
        LoggedInWithLobby();
        Scenario.DropReply("GetBalance");
        string? error = null;
        SFS.CallExtension("GetBalance", new ParamObject(), null, e => error = e);
        var sentAt = Clock.Time;
        Host.Step(20);

        // The reconnect flows destroy the old object (at the end of the frame) and create the new one at once.
        SFS.SFSObj!.Node.Destroy();
        // Two facade objects exist until Host.Frame completes the deferred destroy. The old one's
        // teardown must neither detach the listeners the new one relies on nor drop the pending
        // request's countdown.
        var node = new Node(SFS.ObjectName);
        node.DontDestroyOnLoad();
        SFS.SFSObj = node.AddComponent<SFS>();
        Host.Frame();
        Assert.True(SFS.ListenersAttached);

        Host.Step(sentAt + 50 - 0.05 - Clock.Time);
        Assert.Null(error);
        Host.Step(0.1);
        Assert.Equal("Timeout", error);
        Assert.Empty(SFS.pendingExtensionRequests);
    }

    [Fact]
    public void Timeout_CountsGameTime_SoAStoppedClockHoldsIt()
    {
        LoggedInWithLobby();
        Scenario.DropReply("GetBalance");
        string? error = null;
        SFS.CallExtension("GetBalance", new ParamObject(), null, e => error = e);
        Clock.TimeScale = 0;
        // With a time scale of 0 these 120 seconds add nothing to game time, though they are more
        // than twice the limit. Once the scale is back at 1, the full 50 seconds still have to
        // pass.
        Host.Step(120);
        Assert.Null(error);
        Clock.TimeScale = 1;
        Host.Step(50.05);
        Assert.Equal("Timeout", error);
    }

    [Fact]
    public void SameCommandTwice_TheFirstTimeoutFailsBoth_ButNotALaterRequest()
    {
        LoggedInWithLobby();
        Scenario.DropReply("Spin");
        var failed = new List<string>();
        SFS.CallExtension("Spin", new ParamObject(), null, _ => failed.Add("A"));
        Host.Step(10);
        SFS.CallExtension("Spin", new ParamObject(), null, _ => failed.Add("B"));
        // A is now 50.05 seconds old and B only 40.05, yet both fail: the timeout of one request
        // fails the pending requests of the same command.
        Host.Step(40.05);
        Assert.Equal(["A", "B"], failed);

        Host.Step(5);
        SFS.CallExtension("Spin", new ParamObject(), null, _ => failed.Add("C"));
        // C was sent at about 55 seconds, so this step crosses 60, when B's own limit would have
        // run out. B is already gone, and its leftover deadline must not take C with it. C fails
        // only at its own 50.05 seconds.
        Host.Step(10);
        Assert.Equal(["A", "B"], failed);
        Host.Step(40.05);
        Assert.Equal(["A", "B", "C"], failed);
    }

    [Fact]
    public void OneReply_CompletesEveryPendingRequestOfItsCommandAndRoom_AfterTheSubscribers()
    {
        LoggedInWithLobby();
        Handle("Info", ctx => ctx.Reply(new ParamObject().PutUtfString("text", "hi")));
        // Only the first reply is withheld. The second request's reply is then the single one to
        // arrive, and it has to complete both requests, in the order they were sent and after the
        // event subscribers.
        Scenario.DropReply("Info", 1);
        var order = new List<string>();
        SFS.ExtensionResponseReceived += (cmd, p, room) => order.Add("event:" + cmd + ":" + room?.Name);
        SFS.CallExtension("Info", new ParamObject(), (p, r) => order.Add("first:" + SFSExt.GetString(p, "text")), e => Assert.Fail(e));
        SFS.CallExtension("Info", new ParamObject(), (p, r) => order.Add("second:" + r?.Name), e => Assert.Fail(e));
        Pump(() => order.Count == 3, "one reply");
        Assert.Equal(["event:Info:Lobby", "first:hi", "second:Lobby"], order);
        Assert.Empty(SFS.pendingExtensionRequests);
    }

    /// <summary>
    /// The null case leaves dbResult out of the reply altogether, and a missing flag counts as
    /// success. Only an explicit false turns the reply into a failure, with the reply's "message"
    /// as the error text.
    /// </summary>
    [Theory]
    [InlineData(true, "ok")]
    [InlineData(null, "ok")]
    [InlineData(false, "failure:Not enough chips")]
    public void Reply_DbResult_DecidesSuccessOrFailure(bool? dbResult, string expected)
    {
        LoggedInWithLobby();
        Handle("Buy", ctx =>
        {
            var p = new ParamObject().PutUtfString("message", "Not enough chips");
            if (dbResult is { } b) p.PutBool("dbResult", b);
            ctx.Reply(p);
        });
        string? outcome = null;
        SFS.CallExtension("Buy", new ParamObject(), (_, _) => outcome = "ok", e => outcome = "failure:" + e);
        Pump(() => outcome != null, "reply");
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void NotLoggedIn_FailsAtOnce_NothingRecordedOrSent()
    {
        // Connects without logging in, so the refusal comes from the missing user and not from a
        // missing connection. The error is checked without a pump because it is given inside the
        // call.
        bool connected = false;
        SFS.Connect(() => connected = true);
        Pump(() => connected, "connect");
        string? error = null;
        SFS.CallExtension("GetBalance", new ParamObject(), null, e => error = e);
        Assert.Equal("No user logged in", error);
        SFS.SendExtensionRequest("GetBalance", new ParamObject());
        Assert.Empty(SFS.pendingExtensionRequests);
        // Gives a wrongly sent request time to reach the server before the recorder is checked for
        // having none.
        Settle();
        Assert.Empty(Recorder.Requests);
        Assert.True(Host.Logs.Contains("Aborted. No user logged in, unable to call extension."));
    }

    [Fact]
    public void ZoneReplyCompletesOnlyZoneRequests_RoomReplyOnlyThatRoom()
    {
        LoggedInWithLobby();
        Handle("Echo", ctx => ctx.Reply(new ParamObject()));
        var done = new List<string>();
        // The zone request goes first, so its reply is the one withheld. The room reply that
        // follows must leave it pending, which the null _room on the remaining entry confirms.
        Scenario.DropReply("Echo", 1);
        SFS.SendExtensionRequest("Echo", new ParamObject(), null, (_, r) => done.Add("zone:" + r?.Name), null);
        SFS.SendExtensionRequest("Echo", new ParamObject(), SFS.currentRoom, (_, r) => done.Add("room:" + r?.Name), null);
        Pump(() => done.Count == 1, "room reply");
        Settle();
        Assert.Equal(["room:Lobby"], done);
        var left = Assert.Single(SFS.pendingExtensionRequests);
        Assert.Null(left._room);

        // A zone reply carries no room, so both zone callbacks receive null: the older request
        // records "zone:" and this one "zone2:none".
        SFS.SendExtensionRequest("Echo", new ParamObject(), null, (_, r) => done.Add("zone2:" + (r?.Name ?? "none")), null);
        Pump(() => done.Count == 3, "zone reply completes both zone requests");
        Assert.Equal(["room:Lobby", "zone:", "zone2:none"], done);
    }

    [Fact]
    public void RequestLog_ShowsZoneRoomAndDump_WithAnEmptyRoomForZoneRequests()
    {
        LoggedInWithLobby();
        // The log line is written during the call, so no pump is needed. A zone request leaves the
        // part after the hyphen empty.
        SFS.SendExtensionRequest("Zoned", new ParamObject().PutInt("gameId", 3), null);
        Assert.True(Host.Logs.Contains($"Ext Request Sent: Zoned [{LobbyZone}-]\nParams:\n[int] gameId: 3\n"));
        SFS.SendExtensionRequest("Roomed", new ParamObject(), SFS.currentRoom);
        Assert.True(Host.Logs.Contains($"Ext Request Sent: Roomed [{LobbyZone}-Lobby]"));
    }

    [Fact]
    public void ABurstOfReplies_RaisesBulkOnTheTwelfth_AndAgainAfterElevenMore()
    {
        LoggedInWithLobby();
        int bulk = 0;
        SFS.BulkResponsesReceived += () => bulk++;
        Host.Step(1);
        var raisedAt = new List<int>();
        for (int i = 1; i <= 23; i++)
        {
            // Waiting for the push to be queued before running one frame keeps it at one reply per
            // frame, 0.05 seconds apart. That lets raisedAt name the exact reply: the 12th, then
            // 12 + 11 = 23.
            Scenario.QueuePush(Player, "Tick", new ParamObject().PutInt("n", i));
            WaitQueued(1);
            int before = bulk;
            Host.Frame(0.05f);
            if (bulk > before) raisedAt.Add(i);
        }
        Assert.Equal([12, 23], raisedAt);

        // After a pause of half a second, a single further reply leaves the counter at 0, so the
        // earlier burst is not carried over.
        Host.Step(0.5);
        Scenario.QueuePush(Player, "Tick", new ParamObject());
        WaitQueued(1);
        Host.Frame(0.05f);
        Assert.Equal(0, SFS.responsesReceivedLastSec);
    }

    [Fact]
    public void SlowReplies_NeverRaiseBulk()
    {
        LoggedInWithLobby();
        int bulk = 0;
        SFS.BulkResponsesReceived += () => bulk++;
        // Fifteen replies are more than the twelve that raised the event above, but at 0.1 seconds
        // apart they come too slowly. The number of replies alone is not enough.
        for (int i = 0; i < 15; i++)
        {
            Scenario.QueuePush(Player, "Tick", new ParamObject());
            WaitQueued(1);
            Host.Frame(0.1f);
        }
        Assert.Equal(0, bulk);
    }

    [Fact]
    public void BlockedEvents_AreIgnored()
    {
        LoggedInWithLobby();
        int seen = 0;
        SFS.ExtensionResponseReceived += (_, _, _) => seen++;
        SFS.blockEvents = true;
        Scenario.QueuePush(Player, "Tick", new ParamObject());
        WaitQueued(1);
        Host.Frame();
        Assert.Equal(0, seen);
    }

    [Fact]
    public void ASubscriberThatThrows_DoesNotStopTheOthersNorTheRequester()
    {
        LoggedInWithLobby();
        Handle("Info", ctx => ctx.Reply(new ParamObject()));
        bool second = false, done = false;
        // The throwing handler subscribes first on purpose, so that the second subscriber and the
        // requester are reached only if its exception is caught and logged.
        SFS.ExtensionResponseReceived += (_, _, _) => throw new InvalidOperationException("screen bug");
        SFS.ExtensionResponseReceived += (_, _, _) => second = true;
        SFS.CallExtension("Info", new ParamObject(), (_, _) => done = true, null);
        Pump(() => done, "reply despite the failing subscriber");
        Assert.True(second);
        Assert.True(Host.Logs.Contains("screen bug"));
    }

    [Fact]
    public void ASubscriberSendingTheSameRequest_IsCompletedByTheCurrentReply()
    {
        LoggedInWithLobby();
        Handle("Info", ctx => ctx.Reply(new ParamObject()));
        bool resent = false, lateDone = false;
        SFS.ExtensionResponseReceived += (cmd, _, _) =>
        {
            // Without this guard the reply to the resent request would make the subscriber send
            // yet another, and so on.
            if (resent) return;
            resent = true;
            SFS.CallExtension("Info", new ParamObject(), (_, _) => lateDone = true, null);
        };
        SFS.CallExtension("Info", new ParamObject(), null, null);
        Pump(() => resent, "first reply");
        // Checked without another pump: subscribers run before pending requests are completed, so
        // a request added by a subscriber is already in the list when the current reply is
        // matched.
        Assert.True(lateDone);
        Assert.Empty(SFS.pendingExtensionRequests);
    }

    [Fact]
    public void AfterTheFacadeObjectIsReplaced_ALaterReplyStillCompletesTheRequest()
    {
        LoggedInWithLobby();
        Handle("Info", ctx => ctx.Reply(new ParamObject()));
        Scenario.DropReply("Info", 1);
        string? outcome = null;
        SFS.CallExtension("Info", new ParamObject(), (_, _) => outcome = "ok", e => outcome = e);
        // The withheld reply must be used up before the swap, otherwise the drop could hit the
        // second request's reply instead.
        Pump(() => Recorder.Replies.Any(r => r.Command == "Info"), "first reply withheld");
        Host.Get(SFS.ObjectName).Destroy();
        Host.Frame();
        SFS.VerifyInstance();
        Host.Step(20);
        Assert.Null(outcome);
        Assert.Single(SFS.pendingExtensionRequests);

        // Sent without callbacks, so only the first request can set outcome. Its reply completes
        // that one because command and room agree, and the 20 seconds stepped keep it inside its
        // 50 second limit.
        SFS.SendExtensionRequest("Info", new ParamObject(), SFS.currentRoom);
        Pump(() => outcome != null, "reply to the second request completes the first");
        Assert.Equal("ok", outcome);
    }
}
