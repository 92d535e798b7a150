/*
 * Checks what clients see on the wire when they log in, join rooms, call extension handlers, are
 * kicked or fall silent, and compares it with the server's own state. Each test starts its own
 * sandbox host, connects one or more clients and drives the server from both sides: with messages,
 * and with calls on host.GameServer or on host.Scenario, which scripts replies, pushes and
 * disconnects. Accounts and tokens come from the host, and host.Recorder tells what the server
 * took in and sent. Messages are read in the order a test expects, so moving a step can change
 * what it proves.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.GameServer;
using SandboxGameServer = global::Sandbox.GameServer.GameServer;

namespace Platform.Tests.Sandbox;

/// <summary>The game server over real loopback sockets, driven message by message.</summary>
public sealed class GameServerTests
{
    private static ParamObject P(string key, int value) => new ParamObject().PutInt(key, value);

    /// <summary>
    /// The login answer is checked for zone, user and room list, and the recorder for the
    /// parameters as the server received them. Lobby must be listed as a non-game room although
    /// nobody has joined it yet.
    /// </summary>
    [Fact]
    public async Task Login_with_a_back_office_token_answers_the_user_and_the_zones_rooms()
    {
        await using var host = await Sandboxes.Start();
        await using var c = await WireClient.Connect(host.GameServerPort);
        var token = host.Tokens.Issue(host.Accounts.Find("demoplayer")!);

        var login = await c.Login("Casino_Lobby", "demoplayer", token);

        Assert.Equal(MessageKind.Login, login.Kind);
        Assert.Equal("Casino_Lobby", login.Body.GetUtfString(WireKeys.Zone));
        Assert.Equal("demoplayer", login.Body.GetObject(WireKeys.User)!.GetUtfString(WireKeys.Name));
        var rooms = login.Body.GetObjectArray(WireKeys.Rooms)!;
        Assert.Contains(rooms, r => r.GetUtfString(WireKeys.Name) == "Lobby" && !r.GetBool(WireKeys.IsGame));
        var recorded = Assert.Single(host.Recorder.Logins);
        Assert.True(recorded.Accepted);
        Assert.Equal(token, recorded.Params.GetUtfString("token"));
        Assert.Equal("demoplayer", recorded.Params.GetUtfString("userName"));
    }

    /// <summary>
    /// Ways in which a token can fail to prove the name demoplayer. OtherUsers is a genuine token,
    /// but issued to demoagent, so the server must compare its owner with the name and not merely
    /// find the token.
    /// </summary>
    public enum TokenCase { Wrong, Expired, OtherUsers, Empty }

    /// <summary>
    /// An expired token has an error code of its own. The wrong, foreign and empty ones share
    /// BadToken, so the code does not tell a client which of the three it sent.
    /// </summary>
    [Theory]
    [InlineData(TokenCase.Wrong, GameServerErrors.BadToken)]
    [InlineData(TokenCase.Expired, GameServerErrors.ExpiredToken)]
    [InlineData(TokenCase.OtherUsers, GameServerErrors.BadToken)]
    [InlineData(TokenCase.Empty, GameServerErrors.BadToken)]
    public async Task Logins_without_a_valid_token_of_the_user_are_refused(TokenCase tokenCase, short code)
    {
        await using var host = await Sandboxes.Start();
        await using var c = await WireClient.Connect(host.GameServerPort);
        var token = tokenCase switch
        {
            TokenCase.Wrong => "0123456789",
            TokenCase.Expired => host.Tokens.Issue(host.Accounts.Find("demoplayer")!),
            TokenCase.OtherUsers => host.Tokens.Issue(host.Accounts.Find("demoagent")!),
            _ => "",
        };
        // The token is issued to the right account and then expired, so expiry is the one thing
        // wrong with it.
        if (tokenCase == TokenCase.Expired) host.Tokens.Expire(token);

        var reply = await c.Login("Casino_Lobby", "demoplayer", token);

        Assert.Equal(MessageKind.LoginError, reply.Kind);
        Assert.Equal(code, reply.Body.GetShort(WireKeys.ErrorCode));
        Assert.Null(host.GameServer.FindUser("demoplayer"));
    }

    /// <summary>
    /// Both logins use one connection, which shows that a refused login leaves it open for another
    /// try.
    /// </summary>
    [Fact]
    public async Task Unknown_zones_are_refused_and_open_zones_let_anyone_in()
    {
        await using var host = await Sandboxes.Start(o => o.Zones.Add(new ZoneOptions { Name = "Test_Open", OpenLogin = true }));
        await using var c = await WireClient.Connect(host.GameServerPort);

        var unknown = await c.Login("No_Such_Zone", "demoplayer", "");
        Assert.Equal((MessageKind.LoginError, GameServerErrors.UnknownZone), (unknown.Kind, unknown.Body.GetShort(WireKeys.ErrorCode)));
        Assert.Equal("Zone No_Such_Zone does not exist", unknown.Body.GetUtfString(WireKeys.ErrorMessage));

        var open = await c.Login("Test_Open", "whoever", "");
        Assert.Equal(MessageKind.Login, open.Kind);
        // An open zone takes a name that has no account, so code that handles its users must be
        // ready for a null Account.
        Assert.Null(host.GameServer.FindUser("whoever")!.Account);
    }

    /// <summary>
    /// Echo is registered twice, for the zone and for its Lobby, and the room id of the request
    /// chooses. Without one the zone handler answers 41 + 1 = 42; with the lobby's id the lobby
    /// handler answers, although the zone has a handler of the same name.
    /// </summary>
    [Fact]
    public async Task Extension_requests_reach_room_and_zone_handlers_and_replies_carry_the_room()
    {
        await using var host = await Sandboxes.Start();
        var gs = host.GameServer;
        gs.RegisterExtension("Casino_Lobby", "Echo", ctx => ctx.Reply(new ParamObject()
            .PutInt("n", ctx.Params.GetInt("n") + 1)
            .PutUtfString("where", ctx.Room?.Name ?? "zone")));
        gs.RegisterExtension("Casino_Lobby", "Lobby", "Echo", ctx => ctx.Reply(new ParamObject().PutUtfString("where", "lobby handler")));
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;
        var lobby = await c.Join("Lobby");
        var lobbyId = lobby.GetInt(WireKeys.Id);

        c.Extension("Echo", P("n", 41));
        var zoneReply = await c.Response("Echo");
        c.Extension("Echo", P("n", 1), lobbyId);
        var roomReply = await c.Response("Echo");

        Assert.Equal(Payloads.NoRoom, zoneReply.GetInt(WireKeys.RoomId));
        Assert.Equal(42, zoneReply.GetObject(WireKeys.Params)!.GetInt("n"));
        Assert.Equal(lobbyId, roomReply.GetInt(WireKeys.RoomId));
        Assert.Equal("lobby handler", roomReply.GetObject(WireKeys.Params)!.GetUtfString("where"));
        // The recorder counts by command, so the zone call and the room call add up to 2.
        Assert.Equal(2, host.Recorder.CountOf("Echo"));
        Assert.Equal((1, 1), (host.Recorder.LoginCount, host.Recorder.JoinCount));
    }

    [Fact]
    public async Task A_push_to_the_room_reaches_both_users_and_each_sees_the_other_enter_and_leave()
    {
        await using var host = await Sandboxes.Start();
        var (a, _) = await WireClient.LoggedIn(host, "demoplayer");
        var (b, _) = await WireClient.LoggedIn(host, "demoagent");
        await using var _a = a;
        await using var _b = b;
        var lobby = await a.Join("Lobby");
        var joined = await b.Join("Lobby");
        // The joiner learns who is present from its own join answer, while the user already there
        // gets a UserEnterRoom instead. So b's list holds 2 users and a is told of demoagent.
        Assert.Equal(2, joined.GetObjectArray(WireKeys.Users)!.Length);
        var enter = await a.Expect(MessageKind.UserEnterRoom);
        Assert.Equal("demoagent", enter.Body.GetObject(WireKeys.User)!.GetUtfString(WireKeys.Name));

        var room = host.GameServer.GetZone("Casino_Lobby").Lobby;
        host.GameServer.PushToRoom(room, "TableUpdate", P("round", 3));

        // The push must name the lobby's id, which lets a client tell it from a push to the zone,
        // where the room id is NoRoom.
        foreach (var c in new[] { a, b })
        {
            var push = await c.Response("TableUpdate");
            Assert.Equal(lobby.GetInt(WireKeys.Id), push.GetInt(WireKeys.RoomId));
            Assert.Equal(3, push.GetObject(WireKeys.Params)!.GetInt("round"));
        }

        // A public message comes back to its sender as well. In UTF-8 this text has 5 characters
        // but 6 bytes, so a mix-up of the two lengths would show.
        b.Send(MessageKind.PublicMessage, Payloads.PublicMessageRequest(room.Id, "héllo", null));
        foreach (var c in new[] { a, b })
        {
            var msg = await c.Expect(MessageKind.PublicMessage);
            Assert.Equal("héllo", msg.Body.GetUtfString(WireKeys.Message));
            Assert.Equal("demoagent", msg.Body.GetObject(WireKeys.Sender)!.GetUtfString(WireKeys.Name));
        }

        b.Send(MessageKind.Logout, Payloads.Empty());
        Assert.Equal("Casino_Lobby", (await b.Expect(MessageKind.Logout)).Body.GetUtfString(WireKeys.Zone));
        var exit = await a.Expect(MessageKind.UserExitRoom);
        // The exit is matched by user id, so the id is first looked up by name in the list that b
        // got when it joined.
        Assert.Equal(joined.GetObjectArray(WireKeys.Users)!.Single(u => u.GetUtfString(WireKeys.Name) == "demoagent").GetInt(WireKeys.Id),
            exit.Body.GetInt(WireKeys.UserId));
        Assert.Single(room.Users);
    }

    /// <summary>
    /// Follows a table through its life: a zone handler creates it on request, the creator joins
    /// and uses the table's own handler, and the table goes away when that last user leaves.
    /// </summary>
    [Fact]
    public async Task Game_rooms_created_on_request_carry_their_own_handlers_and_vanish_when_empty()
    {
        await using var host = await Sandboxes.Start();
        var gs = host.GameServer;
        gs.RegisterExtension("Casino_Lobby", "CreateTable", ctx =>
        {
            // A boot of 50 gives the name Table_50. The Bet handler is registered before the reply
            // hands out that name, so a client that joins on the reply finds the handler in place.
            var room = ctx.Server.CreateRoom(ctx.Zone, new RoomSettings { Name = "Table_" + ctx.Params.GetInt("boot"), MaxUsers = 2 });
            ctx.Server.RegisterExtension(room, "Bet", bet => bet.PushToRoom("BetPlaced", new ParamObject().PutUtfString("by", bet.User.Name)));
            ctx.Reply(new ParamObject().PutBool("dbResult", true).PutUtfString("roomName", room.Name));
        });
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;

        c.Extension("CreateTable", P("boot", 50));
        // The zone hears of the new room before the creator's reply.
        var added = await c.Expect(MessageKind.RoomAdded);
        // The settings above do not say what kind of room it is, so this also holds CreateRoom to
        // making game rooms by default.
        Assert.True(added.Body.GetObject(WireKeys.Room)!.GetBool(WireKeys.IsGame));
        var created = await c.Response("CreateTable");
        Assert.Equal("Table_50", created.GetObject(WireKeys.Params)!.GetUtfString("roomName"));

        var table = await c.Join("Table_50");
        var tableId = table.GetInt(WireKeys.Id);
        c.Extension("Bet", null, tableId);
        Assert.Equal("demoplayer", (await c.Response("BetPlaced")).GetObject(WireKeys.Params)!.GetUtfString("by"));

        c.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(tableId));
        // When the last user leaves, two messages follow in this order: the leaver's own exit,
        // then the removal of the room. The zone must then no longer find it by name.
        Assert.Equal(tableId, (await c.Expect(MessageKind.UserExitRoom)).Body.GetInt(WireKeys.RoomId));
        Assert.Equal(tableId, (await c.Expect(MessageKind.RoomRemoved)).Body.GetInt(WireKeys.RoomId));
        Assert.Null(gs.GetZone("Casino_Lobby").FindRoom("Table_50"));
    }

    [Fact]
    public async Task Spectators_have_no_player_id_until_they_take_a_free_seat()
    {
        await using var host = await Sandboxes.Start();
        var gs = host.GameServer;
        // With one seat and one spectator place, two users are enough to fill the room and a third
        // can be refused.
        var table = gs.CreateRoom("Casino_Lobby", new RoomSettings { Name = "T", MaxUsers = 1, MaxSpectators = 1 });
        var (a, _) = await WireClient.LoggedIn(host, "demoplayer");
        var (b, _) = await WireClient.LoggedIn(host, "demoagent");
        var (c, _) = await WireClient.LoggedIn(host, "third");
        await using var _a = a;
        await using var _b = b;
        await using var _c = c;

        var asSpectator = await a.Join("T", asSpectator: true);
        // Player id 0 marks a spectator and the first seat is 1. Taking the seat frees the
        // spectator place, so the counts end at one player and no spectator.
        Assert.Equal(0, asSpectator.GetObjectArray(WireKeys.Users)!.Single().GetShort(WireKeys.PlayerId));
        a.Send(MessageKind.SpectatorToPlayer, Payloads.RoomRequest(table.Id));
        var seated = await a.Expect(MessageKind.SpectatorToPlayer);
        Assert.Equal(1, seated.Body.GetShort(WireKeys.PlayerId));
        Assert.Equal((1, 0), (table.UserCount, table.SpectatorCount));

        // The only seat is taken: a player join is refused, a spectator join is not, and the seat cannot be taken twice.
        b.Send(MessageKind.JoinRoom, Payloads.JoinRoomRequest("T", null, false, Payloads.NoRoom));
        var full = await b.Expect(MessageKind.JoinRoomError);
        Assert.Equal(GameServerErrors.RoomFull, full.Body.GetShort(WireKeys.ErrorCode));
        await b.Join("T", asSpectator: true);
        // The direct call reports a taken seat with false and leaves b a spectator, who thereby
        // holds the one spectator place that c asks for next.
        Assert.False(gs.MakePlayer(gs.FindUser("demoagent")!, table));
        c.Send(MessageKind.JoinRoom, Payloads.JoinRoomRequest("T", null, true, Payloads.NoRoom));
        Assert.Equal(GameServerErrors.RoomFull, (await c.Expect(MessageKind.JoinRoomError)).Body.GetShort(WireKeys.ErrorCode));

        // The room has no spectator place left at this point, yet b hears that it has already
        // joined: membership is tested before capacity.
        b.Send(MessageKind.JoinRoom, Payloads.JoinRoomRequest("T", null, true, Payloads.NoRoom));
        var again = await b.Expect(MessageKind.JoinRoomError);
        Assert.Equal("Room T already joined", again.Body.GetUtfString(WireKeys.ErrorMessage));
    }

    /// <summary>
    /// JoinUser puts a user into a room without a request from its client. It returns null on
    /// success and the error text on refusal, so a caller has to look at the result.
    /// </summary>
    [Fact]
    public async Task A_server_join_tells_the_user_and_the_room_as_a_join_of_its_own_and_refuses_a_full_room()
    {
        await using var host = await Sandboxes.Start();
        var gs = host.GameServer;
        var table = gs.CreateRoom("Casino_Lobby", new RoomSettings { Name = "T", MaxUsers = 1, MaxSpectators = 2, OwnLock = true });
        var (a, _) = await WireClient.LoggedIn(host, "demoplayer");
        var (b, _) = await WireClient.LoggedIn(host, "demoagent");
        await using var _a = a;
        await using var _b = b;
        await a.Join("T", asSpectator: true);

        var demoagent = gs.FindUser("demoagent")!;
        Assert.Null(gs.JoinUser(demoagent, table));
        // The user joined by the server gets the same JoinRoom message as after a request of its
        // own. Its record lists 2 users, the spectator and itself, and the spectator hears of the
        // newcomer by UserEnterRoom.
        var joined = await b.Expect(MessageKind.JoinRoom);
        var record = joined.Body.GetObject(WireKeys.Room)!;
        Assert.Equal(("T", 2), (record.GetUtfString(WireKeys.Name), record.GetObjectArray(WireKeys.Users)!.Length));
        Assert.Equal("demoagent", (await a.Expect(MessageKind.UserEnterRoom)).Body.GetObject(WireKeys.User)!.GetUtfString(WireKeys.Name));
        Assert.Equal((1, 1), (table.UserCount, table.SpectatorCount));
        // The joined user's requests reach the room like those of a user who joined it itself.
        Assert.True(gs.MakeSpectator(demoagent, table));

        // At this point demoagent is a spectator and the seat is free, so the refusal comes from
        // membership alone. MakePlayer then takes the seat back, which is what makes the table
        // full for the third user.
        Assert.Equal("Room T already joined", gs.JoinUser(demoagent, table));
        Assert.True(gs.MakePlayer(demoagent, table));
        var (c, _) = await WireClient.LoggedIn(host, "third");
        await using var _c = c;
        Assert.Equal("Room T is full", gs.JoinUser(gs.FindUser("third")!, table));
        // From another table's work the join is refused outright: two tables entering each other would deadlock.
        var other = gs.CreateRoom("Casino_Lobby", new RoomSettings { Name = "U", MaxUsers = 2, OwnLock = true });
        // Being inside U is what makes the call throw instead of returning a text. Demoagent is
        // still in T, yet the answer is not "already joined", so the check for another room's work
        // comes before the check of membership.
        using (gs.EnterRoom(other))
            Assert.Throws<InvalidOperationException>(() => gs.JoinUser(demoagent, table));
    }

    /// <summary>
    /// A variable is dropped by listing its name in removed. A later joiner gets the outcome of
    /// both calls in its join answer, timer 19 and no state, and need not have seen the updates
    /// that led to it.
    /// </summary>
    [Fact]
    public async Task Room_variables_reach_the_rooms_users_and_new_joiners()
    {
        await using var host = await Sandboxes.Start();
        var gs = host.GameServer;
        var (a, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _a = a;
        await a.Join("Lobby");
        var lobby = gs.GetZone("Casino_Lobby").Lobby;

        gs.SetRoomVariables(lobby, new ParamObject().PutUtfString("state", "betting").PutInt("timer", 20));
        var update = await a.Expect(MessageKind.RoomVariablesUpdate);
        Assert.Equal("betting", update.Body.GetObject(WireKeys.Variables)!.GetUtfString("state"));
        gs.SetRoomVariables(lobby, new ParamObject().PutInt("timer", 19), removed: ["state"]);
        var second = await a.Expect(MessageKind.RoomVariablesUpdate);
        Assert.Equal(["state"], second.Body.GetUtfStringArray(WireKeys.RemovedVariables)!);

        var (b, _) = await WireClient.LoggedIn(host, "demoagent");
        await using var _b = b;
        var vars = (await b.Join("Lobby")).GetObject(WireKeys.Variables)!;
        Assert.Equal(["timer"], vars.GetKeys());
        Assert.Equal(19, vars.GetInt("timer"));
    }

    /// <summary>
    /// Both cases run the same way up to the close: a notice with the kind and the text, then the
    /// end of the connection with the same word as its reason. They part at the next login with a
    /// new token, which is accepted after a kick and refused after a ban.
    /// </summary>
    [Theory]
    [InlineData("kick")]
    [InlineData("ban")]
    public async Task Kicked_and_banned_users_hear_why_before_the_connection_closes(string how)
    {
        await using var host = await Sandboxes.Start();
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;

        Assert.True(how == "kick" ? host.Scenario.Kick("demoplayer", "bye") : host.Scenario.Ban("demoplayer", "bye"));

        // Reading to the end of the connection shows that the notice came before the close, and
        // Single that it came once.
        var tail = await c.UntilEnd();
        var notice = tail.Single(m => m.Kind == MessageKind.KickNotice);
        Assert.Equal((how, "bye"), (notice.Body.GetUtfString(WireKeys.Reason), notice.Body.GetUtfString(WireKeys.Message)));
        Assert.Equal(how, tail.Reason());

        await using var again = await WireClient.Connect(host.GameServerPort);
        var relogin = await again.Login("Casino_Lobby", "demoplayer", host.Tokens.Issue(host.Accounts.Find("demoplayer")!));
        Assert.Equal(how == "ban" ? MessageKind.LoginError : MessageKind.Login, relogin.Kind);
    }

    [Fact]
    public async Task Silent_clients_are_closed_as_idle_and_pings_keep_them_open()
    {
        await using var host = await Sandboxes.Start(o => o.IdleTimeout = TimeSpan.FromMilliseconds(600));
        var (quiet, _) = await WireClient.LoggedIn(host, "demoplayer");
        var (busy, _) = await WireClient.LoggedIn(host, "demoagent");
        await using var _q = quiet;
        await using var _b = busy;

        // Pings go out every 150 ms, four to one timeout of 600 ms, so a late one does not make
        // this client look idle. The loop is bounded at 12 pings, about 1.8 seconds or three
        // timeouts, and stops earlier when the quiet client has been closed.
        var pinging = Task.Run(async () =>
        {
            for (int i = 0; i < 12 && !quiet.Ended; i++)
            {
                busy.Send(MessageKind.Ping, Payloads.Empty());
                await Task.Delay(150);
            }
        });
        // The end of the quiet client also ends the ping loop. Awaiting the loop before the
        // assertions brings up an exception thrown inside it.
        var tail = await quiet.UntilEnd();
        await pinging;

        Assert.Equal("idle", tail.Reason());
        Assert.False(busy.Ended);
        Assert.NotNull(host.GameServer.FindUser("demoagent"));
        Assert.Null(host.GameServer.FindUser("demoplayer"));
    }

    /// <summary>
    /// Unlike a kick, a cut sends the client nothing, so it must find neither a Disconnect nor a
    /// KickNotice before the end. The others in the room are still told that the user left.
    /// </summary>
    [Fact]
    public async Task A_cut_connection_ends_without_a_goodbye_and_the_user_leaves_its_rooms()
    {
        await using var host = await Sandboxes.Start();
        var (a, _) = await WireClient.LoggedIn(host, "demoplayer");
        var (b, _) = await WireClient.LoggedIn(host, "demoagent");
        await using var _a = a;
        await using var _b = b;
        await a.Join("Lobby");
        await b.Join("Lobby");

        Assert.True(host.Scenario.Cut("demoplayer"));

        var tail = await a.UntilEnd();
        Assert.DoesNotContain(tail, m => m.Kind is MessageKind.Disconnect or MessageKind.KickNotice);
        await b.Expect(MessageKind.UserExitRoom);
        Assert.Null(host.GameServer.FindUser("demoplayer"));
    }

    [Fact]
    public async Task Scripted_replies_can_be_delayed_withheld_or_replaced()
    {
        await using var host = await Sandboxes.Start();
        var gs = host.GameServer;
        // Counts handler runs apart from the replies received, which tells a reply withheld on its
        // way out from a handler that was not called. It reaches 1 with the dropped reply and 2
        // with the delayed one, stays at 2 for the scripted answer, and reaches 3 with the last
        // request.
        int handled = 0;
        gs.RegisterExtension(SandboxGameServer.AnyZone, "Ping", ctx => { handled++; ctx.Reply(P("real", 1)); });
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;

        host.Scenario.DropReply("Ping", times: 1);
        c.Extension("Ping");
        // That nothing comes can be shown only by waiting for a while; the recorded fate then
        // confirms that the reply was dropped and is not merely late.
        Assert.True(await c.Quiet(MessageKind.ExtensionResponse, TimeSpan.FromMilliseconds(300)));
        Assert.Equal("dropped", host.Recorder.Replies.Last().Fate);

        host.Scenario.DelayReply("Ping", 0.4);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        c.Extension("Ping");
        Assert.Equal(1, (await c.Response("Ping")).GetObject(WireKeys.Params)!.GetInt("real"));
        // The bound lies 50 ms below the 400 ms delay to leave room for differences between
        // timers.
        Assert.True(sw.Elapsed >= TimeSpan.FromMilliseconds(350), $"arrived after {sw.ElapsedMilliseconds} ms");

        // Clears the delay before the next kind of scripting is set up. With times: 1 the scripted
        // answer serves a single request, and the one after it gets the handler's own reply again.
        host.Scenario.Reset();
        host.Scenario.AnswerWith("Ping", new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Table closed"), times: 1);
        c.Extension("Ping");
        var scripted = (await c.Response("Ping")).GetObject(WireKeys.Params)!;
        Assert.False(scripted.GetBool("dbResult"));
        Assert.Equal(2, handled);

        c.Extension("Ping");
        Assert.Equal(1, (await c.Response("Ping")).GetObject(WireKeys.Params)!.GetInt("real"));
        Assert.Equal(3, handled);
    }

    [Fact]
    public async Task A_held_reply_waits_for_its_release_and_the_next_one_is_sent_at_once()
    {
        await using var host = await Sandboxes.Start();
        int handled = 0;
        // The reply carries the running number of the handler's calls, so the client can tell the
        // held reply, 1, from the one after it, 2.
        host.GameServer.RegisterExtension(SandboxGameServer.AnyZone, "Ping", ctx => ctx.Reply(P("n", ++handled)));
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;

        // What the user was sent counts the held reply when it goes out, not before: a wait for it then waits.
        int sent = host.Recorder.DeliveredTo("demoplayer");
        var held = host.Scenario.HoldReply("Ping");
        c.Extension("Ping");
        // The hold takes effect some time after the request is sent, so the test polls for it.
        // Checking for silence before that would prove nothing about holding.
        Assert.True(SpinWait.SpinUntil(() => held.Holding == 1, TimeSpan.FromSeconds(10)), "the reply was never held");
        Assert.Equal("delayed", host.Recorder.Replies.Last().Fate);
        Assert.True(await c.Quiet(MessageKind.ExtensionResponse, TimeSpan.FromMilliseconds(300)));
        Assert.Equal(sent, host.Recorder.DeliveredTo("demoplayer"));

        held.Release();
        Assert.Equal(1, (await c.Response("Ping")).GetObject(WireKeys.Params)!.GetInt("n"));
        Assert.Equal(0, held.Holding);
        // Counted just after it is put on the wire, so the client may read it first.
        Assert.True(SpinWait.SpinUntil(() => host.Recorder.DeliveredTo("demoplayer") == sent + 1, TimeSpan.FromSeconds(10)), "the released reply was not counted as sent");
        c.Extension("Ping");
        Assert.Equal(2, (await c.Response("Ping")).GetObject(WireKeys.Params)!.GetInt("n"));
        Assert.True(SpinWait.SpinUntil(() => host.Recorder.DeliveredTo("demoplayer") == sent + 2, TimeSpan.FromSeconds(10)), "the next reply was not counted as sent");
        // A held reply keeps the fate "delayed" after its release, so of the two replies just the
        // second is recorded as "sent".
        Assert.Single(host.Recorder.Replies, r => r.Fate == "sent");
    }

    /// <summary>
    /// A push queued without afterReplyTo goes out once the user has logged in, with no request
    /// needed. One queued with it waits for the reply to that command.
    /// </summary>
    [Fact]
    public async Task Queued_pushes_wait_for_the_login_or_for_the_reply_they_follow()
    {
        await using var host = await Sandboxes.Start();
        host.GameServer.RegisterExtension(SandboxGameServer.AnyZone, "JoinIn", ctx => ctx.Reply(P("seat", 2)));
        host.Scenario.QueuePush("demoplayer", "Welcome", P("bonus", 5));
        host.Scenario.QueuePush("demoplayer", "StartGame", P("round", 1), afterReplyTo: "JoinIn");

        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;
        Assert.Equal(5, (await c.Response("Welcome")).GetObject(WireKeys.Params)!.GetInt("bonus"));

        c.Extension("JoinIn");
        // Both messages are read by kind and not by command name, because waiting for each command
        // by name could hide a wrong order.
        var first = await c.Expect(MessageKind.ExtensionResponse);
        var second = await c.Expect(MessageKind.ExtensionResponse);
        Assert.Equal(["JoinIn", "StartGame"], new[] { first, second }.Select(m => m.Body.GetUtfString(WireKeys.Cmd)));
    }

    /// <summary>
    /// The caller of a handler that throws is answered all the same. The message names the command
    /// but not the text of the exception, and the second request on the same connection shows that
    /// the connection was kept.
    /// </summary>
    [Fact]
    public async Task A_failing_handler_answers_dbResult_false_and_the_server_goes_on()
    {
        await using var host = await Sandboxes.Start();
        host.GameServer.RegisterExtension("Casino_Lobby", "Boom", _ => throw new InvalidOperationException("bug"));
        host.GameServer.RegisterExtension("Casino_Lobby", "Fine", ctx => ctx.Reply(P("ok", 1)));
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;

        c.Extension("Boom");
        var failed = (await c.Response("Boom")).GetObject(WireKeys.Params)!;
        c.Extension("Fine");
        var fine = (await c.Response("Fine")).GetObject(WireKeys.Params)!;

        Assert.False(failed.GetBool("dbResult"));
        Assert.Equal("Server error in Boom", failed.GetUtfString("message"));
        Assert.Equal(1, fine.GetInt("ok"));
    }

    /// <summary>
    /// Kinds of value put under the Bet key in place of a number: the text "100", a flag, or a list
    /// holding 100. Even the text that could be parsed as a number must be refused.
    /// </summary>
    public enum BetValue { Text, Flag, List }

    [Theory]
    [InlineData(BetValue.Text)]
    [InlineData(BetValue.Flag)]
    [InlineData(BetValue.List)]
    public async Task A_bet_of_the_wrong_type_is_refused_naming_the_field_at_warning_and_the_table_goes_on(BetValue value)
    {
        // Declared before the host and so disposed after it, which lets the sink collect lines
        // from the host's start to its shutdown.
        using var logs = new LogLines();
        await using var host = await Sandboxes.Start();
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", "Lurpatti_Game");
        await using var _c = c;
        int table = (await c.Join(global::Sandbox.Families.TeenPatti.TeenPattiDealer.ClassicTable)).GetInt(WireKeys.Id);

        var bet = new ParamObject().PutUtfString(Contracts.TeenPatti.TeenPattiKeys.BetType, Contracts.TeenPatti.TeenPattiCommands.BetChaal);
        _ = value switch
        {
            BetValue.Text => bet.PutUtfString(Contracts.TeenPatti.TeenPattiKeys.Bet, "100"),
            BetValue.Flag => bet.PutBool(Contracts.TeenPatti.TeenPattiKeys.Bet, true),
            _ => bet.PutDoubleArray(Contracts.TeenPatti.TeenPattiKeys.Bet, [100]),
        };
        c.Extension(Contracts.TeenPatti.TeenPattiCommands.BetPlaced, bet, table);
        var refusal = (await c.Response(Contracts.TeenPatti.TeenPattiCommands.BetPlaced)).GetObject(WireKeys.Params)!;

        // The table refuses in its own shape (the "Failure" key its client reads), naming the field.
        Assert.Equal("\"Bet\" must be a number", refusal.GetUtfString(Contracts.TeenPatti.TeenPattiKeys.Failure));
        // A bad value from a client is a warning that names the user and the field. An error line
        // would point to a fault in the server, so its absence is checked too.
        Assert.Contains(logs.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Text.Contains("bet of demoplayer") && l.Text.Contains("\"Bet\" must be a number"));
        Assert.DoesNotContain(logs.Lines, l => l.Level == Engine.Core.LogLevel.Error && l.Text.Contains("BetPlaced"));

        // The sender stays, and another player is served at the same table.
        var (other, _) = await WireClient.LoggedIn(host, "demoagent", "Lurpatti_Game");
        await using var _o = other;
        // The same id shows that the second player sits at the very table that refused the bet,
        // not at a new one of that name.
        Assert.Equal(table, (await other.Join(global::Sandbox.Families.TeenPatti.TeenPattiDealer.ClassicTable)).GetInt(WireKeys.Id));
        Assert.False(c.Ended);
    }

    /// <summary>
    /// Both handlers read a number where a text is stored, and the outcome depends on whose object
    /// it is. Misread reads the server's own state, so it is a server error although the request
    /// has a text under the same key. Nested reads inside the request, so the client is told which
    /// field is wrong.
    /// </summary>
    [Fact]
    public async Task A_handler_misreading_its_own_state_is_still_a_server_error_even_when_the_key_matches_the_request()
    {
        using var logs = new LogLines();
        await using var host = await Sandboxes.Start();
        var state = new ParamObject().PutUtfString("Bet", "stored as text");
        host.GameServer.RegisterExtension("Casino_Lobby", "Misread", _ => state.GetDouble("Bet"));
        host.GameServer.RegisterExtension("Casino_Lobby", "Nested", ctx => ctx.Params.GetObject("bet")!.GetInt("amount"));
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _c = c;

        c.Extension("Misread", new ParamObject().PutUtfString("Bet", "100"));
        var misread = (await c.Response("Misread")).GetObject(WireKeys.Params)!;
        c.Extension("Nested", new ParamObject().PutObject("bet", new ParamObject().PutUtfString("amount", "5")));
        var nested = (await c.Response("Nested")).GetObject(WireKeys.Params)!;

        Assert.Equal("Server error in Misread", misread.GetUtfString("message"));
        Assert.Contains(logs.Lines, l => l.Level == Engine.Core.LogLevel.Error && l.Text.Contains("handler of 'Misread' failed"));
        Assert.Equal("\"amount\" must be a number", nested.GetUtfString("message"));
    }

    /// <summary>Collects log lines while a test runs.</summary>
    private sealed class LogLines : Engine.Core.ILogSink, IDisposable
    {
        /// <summary>
        /// Also serves as its own lock, since lines may be written by server threads while the test
        /// reads them.
        /// </summary>
        private readonly List<(Engine.Core.LogLevel Level, string Text)> _lines = new();

        /// <summary>
        /// Registers with the log shared by the whole process, so an instance has to be disposed or
        /// it would go on collecting. Lines from other work in the process can turn up as well,
        /// which is why the checks look for specific texts.
        /// </summary>
        public LogLines() => Engine.Core.Log.AddSink(this);

        /// <summary>
        /// Hands out a copy, so an assertion can go through the lines while more are being added.
        /// </summary>
        public (Engine.Core.LogLevel Level, string Text)[] Lines { get { lock (_lines) return _lines.ToArray(); } }

        public void Write(Engine.Core.LogLevel level, string category, string message) { lock (_lines) _lines.Add((level, message)); }

        public void Dispose() => Engine.Core.Log.RemoveSink(this);
    }

    /// <summary>
    /// Two levels of bad input are told apart. A frame that cannot be decoded costs its sender the
    /// connection, while a readable message with a value of the wrong type gets an error answer and
    /// the connection stays. A normal login must still work after both.
    /// </summary>
    [Fact]
    public async Task Malformed_frames_and_wrongly_typed_values_never_take_the_server_down()
    {
        await using var host = await Sandboxes.Start();
        await using var bad = await WireClient.Connect(host.GameServerPort);
        await using var typed = await WireClient.Connect(host.GameServerPort);

        // A frame whose body has an unknown type tag.
        bad.SendRaw([6, 0, 0, 0, (byte)MessageKind.Login, 0, 1, 1, (byte)'a', 0x7F]);
        Assert.Equal("unknown", (await bad.UntilEnd()).Reason());

        // A login whose zone is a number: refused as an unknown zone, the connection stays.
        typed.Send(MessageKind.Login, new ParamObject().PutInt(WireKeys.Zone, 5).PutUtfString(WireKeys.UserName, "x"));
        Assert.Equal(GameServerErrors.UnknownZone, (await typed.Expect(MessageKind.LoginError)).Body.GetShort(WireKeys.ErrorCode));

        var (good, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _g = good;
        Assert.False(typed.Ended);
    }

    [Fact]
    public async Task A_second_login_of_the_same_name_replaces_the_older_session()
    {
        await using var host = await Sandboxes.Start();
        var (old, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _o = old;
        await old.Join("Lobby");

        var (fresh, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _f = fresh;

        // The older client's end is awaited before the lobby is looked at, because its leaving is
        // what empties the room. The newer session has joined nothing yet, so no user may be
        // listed.
        Assert.Equal("kick", (await old.UntilEnd()).Reason());
        Assert.Empty(host.GameServer.GetZone("Casino_Lobby").Lobby.Users);
        // Removing the older session must not take the newer one with it, although both go by the
        // same name.
        Assert.NotNull(host.GameServer.FindUser("demoplayer"));
        await fresh.Join("Lobby");
    }

    /// <summary>
    /// What the newcomer can show for the name it asks for. A genuine token of another account must
    /// count no more than none at all.
    /// </summary>
    public enum NewcomerProof { NoToken, OtherUsersToken, OwnToken }

    // A login to an open zone needs no token, so knowing a player's name would be enough to push the player out of
    // the lobby; it takes the name only with the name's own token.
    [Theory]
    [InlineData(NewcomerProof.NoToken, false)]
    [InlineData(NewcomerProof.OtherUsersToken, false)]
    [InlineData(NewcomerProof.OwnToken, true)]
    public async Task A_login_to_an_open_zone_replaces_a_proven_session_of_its_name_only_with_the_names_token(NewcomerProof proof, bool replaces)
    {
        await using var host = await Sandboxes.Start(o => o.Zones.Add(new ZoneOptions { Name = "Test_Open", OpenLogin = true }));
        var (player, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var _p = player;
        await player.Join("Lobby");

        await using var newcomer = await WireClient.Connect(host.GameServerPort);
        var token = proof switch
        {
            NewcomerProof.OwnToken => host.Tokens.Issue(host.Accounts.Find("demoplayer")!),
            NewcomerProof.OtherUsersToken => host.Tokens.Issue(host.Accounts.Find("demoagent")!),
            _ => "",
        };
        // The name is written in another case than that of the running session and must still meet
        // it, so names are matched without regard to case. The refusal quotes the name as the
        // newcomer wrote it.
        var reply = await newcomer.Login("Test_Open", "DemoPlayer", token);

        if (replaces)
        {
            Assert.Equal(MessageKind.Login, reply.Kind);
            Assert.Equal("kick", (await player.UntilEnd()).Reason());
            // Both sessions have the same name, so the zone is what shows that the name now leads
            // to the newcomer.
            Assert.Equal("Test_Open", host.GameServer.FindUser("demoplayer")!.Zone.Name);
            return;
        }
        Assert.Equal((MessageKind.LoginError, GameServerErrors.AlreadyLoggedIn), (reply.Kind, reply.Body.GetShort(WireKeys.ErrorCode)));
        Assert.Equal("User DemoPlayer is already logged in", reply.Body.GetUtfString(WireKeys.ErrorMessage));
        // A refused newcomer must leave the older session as it was: the name still leads to the
        // zone it logged in to, and the user is still in the lobby.
        Assert.Equal("Casino_Lobby", host.GameServer.FindUser("demoplayer")!.Zone.Name);
        Assert.Single(host.GameServer.GetZone("Casino_Lobby").Lobby.Users);
        // The player's session goes on.
        host.GameServer.CreateRoom("Casino_Lobby", new RoomSettings { Name = "T", RemoveWhenEmpty = false });
        await player.Join("T");
        Assert.False(player.Ended);
    }

    /// <summary>
    /// Neither login proves its name with a token here, so the newer one simply wins. The
    /// protection against being replaced is for sessions that logged in with a token of their own.
    /// </summary>
    [Fact]
    public async Task A_guest_of_an_open_zone_is_replaced_by_a_newer_login_of_its_name()
    {
        await using var host = await Sandboxes.Start(o => o.Zones.Add(new ZoneOptions { Name = "Test_Open", OpenLogin = true }));
        await using var first = await WireClient.Connect(host.GameServerPort);
        Assert.Equal(MessageKind.Login, (await first.Login("Test_Open", "whoever", "")).Kind);
        await using var second = await WireClient.Connect(host.GameServerPort);
        Assert.Equal(MessageKind.Login, (await second.Login("Test_Open", "whoever", "")).Kind);
        Assert.Equal("kick", (await first.UntilEnd()).Reason());
    }

    /// <summary>
    /// Logging out ends the user's session in the zone but not the connection, so the same client
    /// can log in to another zone without connecting again.
    /// </summary>
    [Fact]
    public async Task A_zone_switch_logs_out_and_in_on_the_same_connection_and_zone_pushes_reach_only_that_zone()
    {
        await using var host = await Sandboxes.Start();
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        var (other, _) = await WireClient.LoggedIn(host, "demoagent");
        await using var _c = c;
        await using var _o = other;

        c.Send(MessageKind.Logout, Payloads.Empty());
        await c.Expect(MessageKind.Logout);
        // No new token is issued for the second zone; the latest one of the account is accepted
        // there.
        var token = host.Tokens.LatestFor("demoplayer")!;
        Assert.Equal(MessageKind.Login, (await c.Login("Lurpatti_Lobby", "demoplayer", token)).Kind);

        host.GameServer.PushToZone(host.GameServer.GetZone("Lurpatti_Lobby"), "Maintenance", new ParamObject().PutUtfString("message", "soon"));

        var push = await c.Response("Maintenance");
        Assert.Equal(Payloads.NoRoom, push.GetInt(WireKeys.RoomId));
        // Demoagent stayed in the first zone. The push has already reached the other client by
        // now, so silence here means that it was kept to its zone and not that it is still to
        // come.
        Assert.True(await other.Quiet(MessageKind.ExtensionResponse, TimeSpan.FromMilliseconds(200)));
        Assert.Equal("Lurpatti_Lobby", host.GameServer.FindUser("demoplayer")!.Zone.Name);
        Assert.Equal(1, host.Recorder.LogoutCount);
    }
}
