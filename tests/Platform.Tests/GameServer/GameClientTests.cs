/*
 * Runs a GameClient against loopback servers and checks what it sends, reports and remembers
 * through connecting, login, rooms, messages, closing and faults. Network results wait as queued
 * events, and handlers run when ProcessEvents is called; the harness's WaitFor and Pump drive this
 * while they wait. A test therefore acts, waits for the event, and then reads the client's state.
 * TestGameServer gives ready replies and, through LastLink, lets a test push messages or close the
 * connection. RawServer hands over the bare stream, for tests that send bad bytes, delay reading
 * or drop the socket.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Engine.Hosting;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

public class GameClientTests
{
    [Fact]
    public void Events_WaitInTheQueue_UntilProcessEvents_AndRunOnTheCallingThread()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        // No managed thread has the id -1, so the last assertion fails if the handler did not run.
        int handlerThread = -1;
        h.Client.AddEventListener(GameEventType.Connection, _ => handlerThread = Environment.CurrentManagedThreadId);

        h.Client.Connect("127.0.0.1", server.Port, "Zone");
        // Waits for the event to be queued without processing it, which WaitFor would do. That
        // leaves the state before ProcessEvents open to inspection.
        host.RunUntilReal(() => h.Client.PendingEvents > 0, what: "connection event queued");
        Assert.Empty(h.Events);
        // The socket is already connected here, but the client's visible state changes together
        // with the event, so game code does not see it change between two calls.
        Assert.False(h.Client.IsConnected);

        // The return value is the number of events handled, here the connection event.
        Assert.Equal(1, h.Client.ProcessEvents());
        Assert.True(h.Events.Single().Success);
        Assert.True(h.Client.IsConnected);
        Assert.Equal("socket", h.Client.ConnectionMode);
        Assert.Equal(Environment.CurrentManagedThreadId, handlerThread);
    }

    [Fact]
    public void ConnectToClosedPort_WithoutTunnel_FailsWithAMessage()
    {
        using var host = new HeadlessHost();
        using var h = new ClientHarness(host);
        h.Client.Connect("127.0.0.1", ClosedPort.Get());
        var ev = h.WaitFor(GameEventType.Connection);
        Assert.False(ev.Success);
        Assert.False(string.IsNullOrEmpty(ev.ErrorMessage));
        Assert.False(h.Client.IsConnected);
        // A failed attempt must also end the connecting state, or the client would seem busy for
        // good.
        Assert.False(h.Client.IsConnecting);
    }

    [Fact]
    public void ConnectThatHangs_EndsAtTheTimeOut_WithAMessage()
    {
        // A listener that never accepts, its queue filled: the kernel drops further connection
        // attempts, so the next connect waits (or, should the kernel take it, its handshake does).
        using var listener = new Socket(SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // A backlog of 0 asks for the shortest queue, so a few waiting connections are enough to
        // fill it.
        listener.Listen(0);
        var port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        var fillers = Enumerable.Range(0, 3).Select(_ => new Socket(SocketType.Stream, ProtocolType.Tcp)).ToList();
        // These connects are not awaited, because some may stay pending until the sockets are
        // disposed in the finally block.
        foreach (var f in fillers) _ = f.ConnectAsync(IPAddress.Loopback, port);
        using var host = new HeadlessHost();
        using var h = new ClientHarness(host, new ClientSettings { ConnectTimeout = TimeSpan.FromMilliseconds(300), PingInterval = TimeSpan.Zero });
        try
        {
            h.Client.Connect("127.0.0.1", port);
            // The 5000 ms is how long the test is ready to wait; the client should give up after
            // its own 300 ms. The wide gap leaves room for a slow machine.
            var ev = h.WaitFor(GameEventType.Connection, realMillis: 5000);
            Assert.False(ev.Success);
            Assert.Contains("timed out", ev.ErrorMessage);
            Assert.False(h.Client.IsConnecting);
        }
        finally
        {
            foreach (var f in fillers) f.Dispose();
        }
    }

    /// <summary>
    /// In the first row the server stays silent, so the version plays no part and the time-out ends
    /// the attempt. In the second it answers with a version the client does not accept.
    /// </summary>
    [Theory]
    [InlineData(false, "1", "Handshake timed out")]
    [InlineData(true, "99", "Protocol version mismatch")]
    public void HandshakeMissingOrWrong_FailsTheConnection(bool answer, string version, string error)
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer { AnswerHandshake = answer, HandshakeVersion = version };
        using var h = new ClientHarness(host, new ClientSettings { ConnectTimeout = TimeSpan.FromMilliseconds(300), PingInterval = TimeSpan.Zero });
        h.Client.Connect("127.0.0.1", server.Port);
        var ev = h.WaitFor(GameEventType.Connection);
        Assert.False(ev.Success);
        Assert.Contains(error, ev.ErrorMessage);
    }

    [Fact]
    public void Login_SetsUserZoneAndRoomList_AndSendsPasswordAndParameters()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        // Debug is on so that the log checks at the end cover the client's debug output too.
        using var h = new ClientHarness(host, new ClientSettings { Debug = true, PingInterval = TimeSpan.Zero });
        h.Client.Connect("127.0.0.1", server.Port, "TC_Lobby");
        h.WaitFor(GameEventType.Connection);
        // The zone is null here, so the one given to Connect applies; the checks below expect
        // "TC_Lobby".
        h.Client.Login("amit", "hunter2", null, new ParamObject().PutUtfString("token", "tok-123"));
        var ev = h.WaitFor(GameEventType.Login);

        Assert.Equal("amit", ev.User!.Name);
        Assert.True(ev.User.IsItMe);
        Assert.Equal("TC_Lobby", ev.Zone);
        // The server copies the token into its reply, which shows that the parameters travelled
        // both ways.
        Assert.Equal("tok-123", ev.Data!.GetUtfString("echoToken"));
        // The user list must hold the very object that MySelf returns; with two copies, a change
        // to one would be missing from the other.
        Assert.Same(h.Client.MySelf, h.Client.UserList[0]);
        Assert.Equal("TC_Lobby", h.Client.CurrentZone!.Name);
        Assert.Equal(["Lobby", "Table"], h.Client.RoomList.Select(r => r.Name));
        var table = h.Client.GetRoomByName("Table")!;
        Assert.True(table.IsGame);
        Assert.Equal(10, table.Variables.GetInt("bet"));

        // The password has to reach the server as given, while the log must hold neither it nor
        // the token.
        var sent = server.Received.Single(m => m.Kind == MessageKind.Login).Body;
        Assert.Equal("hunter2", sent.GetUtfString("password"));
        Assert.False(host.Logs.Contains("hunter2"));
        Assert.False(host.Logs.Contains("tok-123"));
    }

    [Fact]
    public void LoginRefused_GivesLoginErrorWithCodeAndMessage()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.Client.Connect("127.0.0.1", server.Port, "Zone");
        h.WaitFor(GameEventType.Connection);
        // The test server refuses this user name with code 2 and a fixed message.
        h.Client.Login("bad", "x");
        var ev = h.WaitFor(GameEventType.LoginError);
        Assert.Equal(2, ev.ErrorCode);
        Assert.Equal("Bad credentials", ev.ErrorMessage);
        Assert.Null(h.Client.MySelf);
    }

    [Fact]
    public void JoinRoom_TracksJoinedRoomsUsersAndSpectators_AndRefusesASecondJoin()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);

        h.Client.JoinRoom("Lobby", asSpectator: true);
        var lobby = h.WaitFor(GameEventType.RoomJoin).Room!;
        h.Client.JoinRoom("Table");
        var table = h.WaitFor(GameEventType.RoomJoin).Room!;

        // JoinedRooms keeps the order of joining, and the latest join becomes LastJoinedRoom
        // without pushing the Lobby out.
        Assert.Equal([lobby, table], h.Client.JoinedRooms);
        Assert.Same(table, h.Client.LastJoinedRoom);
        Assert.True(table.IsJoined);
        // The two users are the client itself and bob, whom the server has already seated at the
        // table.
        Assert.Equal(2, table.UserList.Count);
        // The role belongs to the room: the same user is a spectator in one and a player in the
        // other.
        Assert.True(h.Client.MySelf!.IsSpectatorInRoom(lobby));
        Assert.True(h.Client.MySelf.IsPlayerInRoom(table));
        Assert.Equal("bob", table.GetUserById(TestGameServer.OtherId)!.Name);

        h.Client.JoinRoom("Table");
        var refused = h.WaitFor(GameEventType.RoomJoinError);
        Assert.Equal("Room Table already joined", refused.ErrorMessage);
        // Pins the wording of the message: split at spaces, "Room Table already joined" has the
        // room name at index 1. Rewording it would break code that picks the name out this way.
        Assert.Equal("Table", refused.ErrorMessage!.Split(' ')[1]);

        h.Client.JoinRoom("Missing");
        Assert.Equal("Room Missing does not exist", h.WaitFor(GameEventType.RoomJoinError).ErrorMessage);
    }

    [Fact]
    public void LeaveRoom_GivesOwnUserExit_AndFallsBackToTheRemainingRoom()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        h.Client.JoinRoom("Lobby");
        var lobby = h.WaitFor(GameEventType.RoomJoin).Room!;
        h.Client.JoinRoom("Table");
        var table = h.WaitFor(GameEventType.RoomJoin).Room!;

        h.Client.LeaveRoom(table);
        // Leaving is confirmed by the same event that reports other users leaving; the user being
        // IsItMe tells the two apart.
        var exit = h.WaitFor(GameEventType.UserExitRoom);
        Assert.True(exit.User!.IsItMe);
        Assert.Same(table, exit.Room);
        Assert.False(table.IsJoined);
        Assert.Equal([lobby], h.Client.JoinedRooms);
        // Table was joined last, so leaving it must make the Lobby the last joined room again and
        // not leave the value pointing to a room the client is no longer in.
        Assert.Same(lobby, h.Client.LastJoinedRoom);
    }

    [Fact]
    public void ExtensionRequest_WithAndWithoutRoom_ComesBackAsExtensionResponse()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        h.Client.JoinRoom("Table");
        var table = h.WaitFor(GameEventType.RoomJoin).Room!;

        Assert.True(h.Client.SendExtensionRequest("GetUserDetail", new ParamObject().PutInt("n", 3)));
        var zoneReply = h.WaitFor(GameEventType.ExtensionResponse);
        Assert.Equal("GetUserDetail", zoneReply.Cmd);
        Assert.Equal(3, zoneReply.Parameters!.GetInt("n"));
        Assert.True(zoneReply.Parameters.GetBool("echo"));
        // Without a room the value is null but the key is still present, so a handler can look it
        // up without checking first.
        Assert.Null(zoneReply.Room);
        Assert.True(zoneReply.ContainsKey("room"));

        // Null parameters are allowed, and the reply resolves to the room object the client
        // already holds.
        h.Client.SendExtensionRequest("bet", null, table);
        var roomReply = h.WaitFor(GameEventType.ExtensionResponse);
        Assert.Same(table, roomReply.Room);
        Assert.Equal(["cmd", "params", "room"], roomReply.Params.Select(p => p.Key));
    }

    [Fact]
    public void PushesFromTheServer_UpdateRoomsAndRaiseTheirEvents()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        h.Client.JoinRoom("Table");
        var table = h.WaitFor(GameEventType.RoomJoin).Room!;
        // This is the server's end of the newest connection, used here to send messages the client
        // did not ask for.
        var link = server.LastLink!;

        // Room 2 is the Table and user 50 is new to the client, so the push has to create eve and
        // add her both to the room and to the client's own list.
        link.Send(MessageKind.UserEnterRoom, Payloads.UserEnterRoom(2, Payloads.User(50, "eve")));
        var enter = h.WaitFor(GameEventType.UserEnterRoom);
        Assert.Equal("eve", enter.User!.Name);
        Assert.Contains(enter.User, table.UserList);
        Assert.Contains(enter.User, h.Client.UserList);

        link.Send(MessageKind.SpectatorToPlayer, Payloads.PlayerStateChange(2, 50, 3));
        var toPlayer = h.WaitFor(GameEventType.SpectatorToPlayer);
        // The indexer returns an untyped value that holds a short, so the expected number is cast
        // to the same type.
        Assert.Equal((short)3, toPlayer[GameEvent.KeyPlayerId]);
        Assert.True(enter.User.IsPlayerInRoom(table));
        // The same message body serves both directions; the kind decides which way the user moves,
        // and the player id is 0 for a spectator.
        link.Send(MessageKind.PlayerToSpectator, Payloads.PlayerStateChange(2, 50, 0));
        h.WaitFor(GameEventType.PlayerToSpectator);
        Assert.True(enter.User.IsSpectatorInRoom(table));

        link.Send(MessageKind.UserExitRoom, Payloads.UserExitRoom(2, 50));
        Assert.Equal("eve", h.WaitFor(GameEventType.UserExitRoom).User!.Name);
        Assert.DoesNotContain(enter.User, table.UserList);
        // The Table was the one room eve shared with this client, so leaving it also takes her off
        // the client's list.
        Assert.DoesNotContain(enter.User, h.Client.UserList);

        // Room 1 is the Lobby, which this client has not joined. Counts are kept up to date for
        // rooms that are merely listed.
        link.Send(MessageKind.UserCountChange, Payloads.UserCountChange(1, 12, 4));
        var count = h.WaitFor(GameEventType.UserCountChange);
        Assert.Equal("Lobby", count.Room!.Name);
        Assert.Equal(12, count.Room.UserCount);
        Assert.Equal(4, count.Room.SpectatorCount);

        link.Send(MessageKind.RoomVariablesUpdate, Payloads.RoomVariablesUpdate(2, new ParamObject().PutLong("pot", 900)));
        h.WaitFor(GameEventType.RoomVariablesUpdate);
        // The update goes into the room object handed out at the join, so references that game
        // code keeps stay current.
        Assert.Equal(900, table.Variables.GetLong("pot"));

        // No room is named, so the message goes to the last joined one. The server sends it back,
        // and the sender must resolve to MySelf.
        h.Client.SendPublicMessage("hello ♠");
        var msg = h.WaitFor(GameEventType.PublicMessage);
        Assert.Equal("hello ♠", msg.Message);
        Assert.Same(h.Client.MySelf, msg.Sender);
        Assert.Same(table, msg.Room);
    }

    [Fact]
    public void RoomListChanges_AddAndRemoveRooms()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        var link = server.LastLink!;

        link.Send(MessageKind.RoomAdded, Payloads.RoomAdded(Payloads.Room(5, "Private 5", true, 2, 0, 0, 0)));
        var added = h.WaitFor(GameEventType.RoomAdd).Room!;
        Assert.Equal("Private 5", added.Name);
        Assert.Same(added, h.Client.GetRoomById(5));

        link.Send(MessageKind.RoomRemoved, Payloads.RoomRemoved(5));
        // The event still carries the removed room, because by then it can no longer be looked up
        // by its id.
        Assert.Same(added, h.WaitFor(GameEventType.RoomRemove).Room);
        Assert.Null(h.Client.GetRoomById(5));

        link.Send(MessageKind.RoomList, Payloads.RoomList([Payloads.Room(9, "Only", false, 10, 0, 0, 0)]));
        // The test waits for the list itself to change: a full list replaces the old one, so the
        // count goes from 2 to 1.
        h.Pump(() => h.Client.RoomList.Count == 1, "room list replaced");
        Assert.Equal("Only", h.Client.RoomList[0].Name);
    }

    [Fact]
    public void Logout_ForgetsZoneRoomsAndUsers()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        h.Client.JoinRoom("Lobby");
        h.WaitFor(GameEventType.RoomJoin);
        h.Client.Logout();
        h.WaitFor(GameEventType.Logout);
        Assert.Null(h.Client.MySelf);
        Assert.Null(h.Client.CurrentZone);
        Assert.Empty(h.Client.JoinedRooms);
        Assert.Null(h.Client.LastJoinedRoom);
        // Logging out ends the session but leaves the connection open, so the client could log in
        // again without reconnecting.
        Assert.True(h.Client.IsConnected);
    }

    [Fact]
    public void Disconnect_GivesConnectionLostManual_AndTheServerHearsManual()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        h.Client.Disconnect();
        // The state changes at once, before the event is processed; ConnectionLost itself still
        // comes through the queue.
        Assert.False(h.Client.IsConnected);
        Assert.Equal("manual", h.WaitFor(GameEventType.ConnectionLost).Reason);
        Assert.Null(h.Client.MySelf);
        // The server notes the close on its own time, so the test has to wait before it reads the
        // reason.
        host.RunUntilReal(() => !server.CloseReasons.IsEmpty, what: "server saw the close");
        Assert.Equal("manual", server.CloseReasons.Single());

        // A new connection works on the same client.
        h.Client.Connect("127.0.0.1", server.Port, "Zone");
        Assert.True(h.WaitFor(GameEventType.Connection).Success);
    }

    /// <summary>
    /// The idle, kick and ban reasons reach the game as they were sent. A text the client does not
    /// know, such as "something else", is reported as "unknown", so handlers have a fixed set to
    /// deal with.
    /// </summary>
    public static TheoryData<string, Action<IServerLink>> ServerCloses => new()
    {
        { "idle", l => l.Close("idle") },
        { "kick", l => l.Kick("kick", "Kicked by the operator") },
        { "ban", l => l.Kick("ban", "Banned") },
        { "unknown", l => l.Close("something else") },
    };

    [Theory]
    [MemberData(nameof(ServerCloses))]
    public void ServerClose_ReportsTheAnnouncedReason(string reason, Action<IServerLink> close)
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        close(server.LastLink!);
        // Close and Kick send different notices, but both must end in the same event with its
        // reason.
        Assert.Equal(reason, h.WaitFor(GameEventType.ConnectionLost).Reason);
        Assert.False(h.Client.IsConnected);
    }

    [Fact]
    public async Task SocketDroppedWithoutNotice_ReportsUnknown()
    {
        using var host = new HeadlessHost();
        using var server = new RawServer();
        using var h = new ClientHarness(host);
        var accept = server.AcceptAsync();
        h.Client.Connect("127.0.0.1", server.Port);
        var stream = await accept;
        h.WaitFor(GameEventType.Connection);
        // Closing the socket without a notice leaves the client no reason to report, as after a
        // network failure.
        stream.Dispose();
        Assert.Equal("unknown", h.WaitFor(GameEventType.ConnectionLost).Reason);
    }

    [Fact]
    public async Task Requests_ArriveInTheOrderSent_WhetherWrittenAtOnceOrQueuedBehindOthers()
    {
        using var host = new HeadlessHost();
        using var server = new RawServer();
        // Pings go through the send loop while the main thread writes its own requests.
        using var h = new ClientHarness(host, new ClientSettings { PingInterval = TimeSpan.FromMilliseconds(1), ConnectTimeout = TimeSpan.FromSeconds(5) });
        var accept = server.AcceptAsync();
        h.Client.Connect("127.0.0.1", server.Port);
        using var stream = await accept;
        Assert.True(h.WaitFor(GameEventType.Connection).Success);

        // With a 3000-byte pad, one burst comes to about 9 MB. That is meant to be more than the
        // socket takes while nobody reads, so part of it must queue.
        const int perBurst = 3000;
        var pad = new byte[3000];
        void Burst(int from)
        {
            for (int n = from; n < from + perBurst; n++)
                Assert.True(h.Client.SendExtensionRequest("seq", new ParamObject().PutInt("n", n).PutByteArray("pad", pad)));
        }
        // Nothing is read yet: the socket fills up and the rest of the burst waits in the outbox. The
        // second burst comes while the server reads, so the requests go now behind queued ones, now
        // straight out once the queue has drained.
        Burst(0);
        // Reading runs as a separate task so that the second burst can be sent while the first is
        // being drained.
        var read = Task.Run(async () =>
        {
            using var reader = new FrameReader(stream);
            var seen = new List<int>();
            while (seen.Count < 2 * perBurst)
            {
                var m = (await reader.ReadMessageAsync())!.Value;
                // Pings arrive in between and are skipped. If the stream ended early, the null
                // message would throw here and fail the test through the awaited task.
                if (m.Kind == MessageKind.ExtensionRequest) seen.Add(m.Body.GetObject(WireKeys.Params)!.GetInt("n"));
            }
            return seen;
        });
        Burst(perBurst);

        // Comparing the full sequence catches lost, doubled and swapped requests. The time limit
        // turns a stalled sender into a failure where the test would otherwise hang.
        Assert.Equal(Enumerable.Range(0, 2 * perBurst), await read.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.True(h.Client.IsConnected);
    }

    [Fact]
    public async Task SocketTransport_AtTheEndOfTheStream_ReceivesNoPayload()
    {
        // Uses the transport directly, without a client, so the end of the stream can be seen as
        // ReceiveAsync returns it.
        using var server = new RawServer();
        using var transport = new TcpTransport(new ClientSettings());
        await transport.ConnectAsync("127.0.0.1", server.Port, CancellationToken.None);
        var accept = server.AcceptAsync();
        // The handshake goes out before the accept is awaited, and the stream is closed straight
        // after. The reply is by then on its way and must still be delivered.
        await transport.SendAsync(FrameWriter.Build(MessageKind.Handshake, Payloads.Handshake()), CancellationToken.None);
        (await accept).Dispose();

        var handshake = await transport.ReceiveAsync(CancellationToken.None);
        Assert.Equal(MessageKind.Handshake, ParamCodec.DecodeMessage(handshake!.Value.Span).Kind);
        // A clean end gives null and no exception, which lets a receive loop tell it from a broken
        // frame.
        Assert.Null(await transport.ReceiveAsync(CancellationToken.None));
    }

    [Fact]
    public void ARequestTheServerWouldRefuse_IsNotSent_AndTheConnectionStays()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        var deep = new ParamObject();
        // Nests the object 40 levels deep, the same depth that FrameTests uses for a refused
        // command.
        for (int i = 0; i < 40; i++) deep = new ParamObject().PutObject("o", deep);

        // The fault is found while the request is being framed, so none of its bytes are written
        // and the connection stays usable.
        Assert.False(h.Client.SendExtensionRequest("tooDeep", deep));
        Assert.False(h.Client.SendExtensionRequest("loneSurrogate", new ParamObject().PutUtfString("s", "\uD800")));
        Assert.True(h.Client.SendExtensionRequest("fine", new ParamObject()));

        // Requests arrive in the order sent, so once "fine" is answered, an earlier one would
        // already be in the server's record. That makes the last check reliable.
        Assert.Equal("fine", h.WaitFor(GameEventType.ExtensionResponse).Cmd);
        Assert.True(h.Client.IsConnected);
        Assert.DoesNotContain(server.Received, m => m.Body.GetUtfString(WireKeys.Cmd) is "tooDeep" or "loneSurrogate");
    }

    public static TheoryData<string, byte[], string> BadFrames()
    {
        // Puts a correct little-endian length before the payload, so the row fails because of its
        // contents and not because of its framing.
        static byte[] Frame(string payloadHex)
        {
            var payload = Convert.FromHexString(payloadHex);
            var f = new byte[4 + payload.Length];
            BinaryPrimitives.WriteUInt32LittleEndian(f, (uint)payload.Length);
            payload.CopyTo(f, 4);
            return f;
        }
        var oversized = new byte[4];
        // The announced 50,000,000 bytes are not sent. The client must refuse on the length alone,
        // without waiting or making room for them.
        BinaryPrimitives.WriteUInt32LittleEndian(oversized, 50_000_000);
        // The truncated row announces 10 payload bytes, but after the cut to 8 bytes in total only
        // 4 follow the length. In the UTF-8 row, C3 opens a two-byte character and 28 cannot
        // continue it. The last row is a sound frame whose cmd holds a number where text belongs.
        return new TheoryData<string, byte[], string>
        {
            { "unknown type tag", Frame("3300" + "01" + "0161" + "EE"), "unknown type tag 0xEE" },
            { "oversized length", oversized, "oversized frame" },
            { "truncated frame", Frame("3300" + "01" + "0161" + "04" + "01000000")[..8], "truncated" },
            { "invalid UTF-8", Frame("3300" + "01" + "0161" + "08" + "02" + "C328"), "invalid UTF-8" },
            { "wrong type in a protocol field", FrameWriter.Build(MessageKind.ExtensionResponse, new ParamObject().PutInt("cmd", 5)), "malformed extensionResponse" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFrames))]
    public async Task BadFrame_IsLoggedWithHex_AndEndsWithConnectionLostUnknown(string what, byte[] bytes, string logged)
    {
        using var host = new HeadlessHost();
        using var server = new RawServer();
        using var h = new ClientHarness(host);
        var accept = server.AcceptAsync();
        h.Client.Connect("127.0.0.1", server.Port);
        using var stream = await accept;
        h.WaitFor(GameEventType.Connection);
        stream.Write(bytes);
        // Here the client would go on waiting for the missing bytes, so the server ends its
        // sending side. The other rows can be refused from what has already arrived.
        if (what == "truncated frame") stream.Socket.Shutdown(SocketShutdown.Send);

        Assert.Equal("unknown", h.WaitFor(GameEventType.ConnectionLost).Reason);
        // The whole log is given as the failure message, since the expected text alone would not
        // show what went wrong.
        Assert.True(host.Logs.Contains(logged), string.Join("\n", host.Logs.Lines.Select(l => l.Message)));
        // The wrong type is noticed after the body has been decoded, so that row is left out of
        // the check for bytes in hex.
        if (what != "wrong type in a protocol field") Assert.Matches(@"\[.*[0-9A-F]{2}.*\]", host.Logs.Lines.First(l => l.Message.Contains(logged)).Message);
        Assert.False(h.Client.IsConnected);
    }

    [Fact]
    public void RequestsWhileDisconnected_FailVisibly()
    {
        using var host = new HeadlessHost();
        using var h = new ClientHarness(host);
        // Requests without a connection return false and do not throw, so callers have to look at
        // the result.
        Assert.False(h.Client.SendExtensionRequest("x"));
        Assert.False(h.Client.Login("u", "p", "z"));
        Assert.False(h.Client.JoinRoom("Lobby"));
        Assert.False(h.Client.SendPublicMessage("hi"));
        Assert.True(host.Logs.Contains("extension request x not sent, not connected"));
        h.Client.Disconnect(); // harmless
        // Disconnecting with nothing connected must not queue a ConnectionLost event, so there is
        // nothing to process.
        Assert.Equal(0, h.Client.ProcessEvents());
    }

    [Fact]
    public void HandlerThatThrows_IsLogged_AndOtherHandlersStillRun()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        var client = h.Client;
        // Clears the listeners registered so far, leaving the two below; the test then waits on
        // its own flag instead of on a recorded event.
        client.RemoveAllEventListeners();
        bool secondRan = false;
        // The throwing handler is registered first, so the second one runs only if the exception
        // is caught around each call.
        client.AddEventListener(GameEventType.Connection, _ => throw new InvalidOperationException("boom"));
        client.AddEventListener(GameEventType.Connection, _ => secondRan = true);
        client.Connect("127.0.0.1", server.Port);
        h.Pump(() => secondRan, "second handler");
        Assert.True(host.Logs.Contains("boom"));
    }

    [Fact]
    public void ListenersAddedOrRemovedByAHandler_CountFromTheNextEvent()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        var client = h.Client;
        var calls = new List<string>();
        // The delegates are kept in variables because removal needs one equal to the registered
        // delegate; a lambda written anew would not match.
        Action<GameEvent> late = e => calls.Add("late " + e.Cmd);
        Action<GameEvent> added = e => calls.Add("added " + e.Cmd);
        Action<GameEvent> twice = e => calls.Add("twice " + e.Cmd);
        client.AddEventListener(GameEventType.ExtensionResponse, e =>
        {
            calls.Add("first " + e.Cmd);
            // The changes are made during the first event only, so the second one shows their
            // effect.
            if (e.Cmd != "one") return;
            client.RemoveEventListener(GameEventType.ExtensionResponse, late);
            client.RemoveEventListener(GameEventType.ExtensionResponse, twice);
            client.AddEventListener(GameEventType.ExtensionResponse, added);
        });
        client.AddEventListener(GameEventType.ExtensionResponse, late);
        client.AddEventListener(GameEventType.ExtensionResponse, twice);
        // Registered twice on purpose: it is called twice for "one", and after a single removal
        // once for "two".
        client.AddEventListener(GameEventType.ExtensionResponse, twice);

        client.SendExtensionRequest("one");
        h.WaitFor(GameEventType.ExtensionResponse);
        client.SendExtensionRequest("two");
        h.WaitFor(GameEventType.ExtensionResponse);

        // The event that made the changes still reached everyone registered when it came; removing a
        // listener registered twice takes one registration away.
        Assert.Equal(["first one", "late one", "twice one", "twice one", "first two", "twice two", "added two"], calls);
    }

    [Fact]
    public void UnknownMessageKind_IsLoggedAndIgnored()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host);
        h.ConnectAndLogin(server.Port);
        // 777 is 0x0309, the number the log must name. The request sent afterwards shows that the
        // client went on reading past the unknown message.
        server.LastLink!.Send((MessageKind)777, new ParamObject());
        h.Client.SendExtensionRequest("after");
        Assert.Equal("after", h.WaitFor(GameEventType.ExtensionResponse).Cmd);
        Assert.True(host.Logs.Contains("unknown(0x0309)"));
        Assert.True(h.Client.IsConnected);
    }

    [Fact]
    public void Pings_AreAnsweredByTheServerLink_AndMeasureLag()
    {
        using var host = new HeadlessHost();
        using var server = new TestGameServer();
        using var h = new ClientHarness(host, new ClientSettings { PingInterval = TimeSpan.FromMilliseconds(50) });
        h.ConnectAndLogin(server.Port);
        // Waits until the lag is zero or more, the sign that a pong has been timed. On loopback
        // the measured value may well be 0.
        h.Pump(() => h.Client.LagMilliseconds >= 0, "a pong");
        // The link answers pings itself, so they do not show up among the messages the server
        // records.
        Assert.DoesNotContain(server.Received, m => m.Kind == MessageKind.Ping);
        // Five seconds is a wide margin around a 50 ms ping interval, so a slow run does not fail
        // here.
        Assert.True(server.LastLink!.LastReceivedUtc > DateTime.UtcNow.AddSeconds(-5));
    }
}
