/*
 * Exercises the client's static SFS facade for joining, leaving and chatting in rooms against a
 * sandbox game server that the tests can also steer directly. A test creates its rooms and scripts
 * the server's behaviour through Scenario, logs in, calls SFS with callbacks that write to a list
 * or flag, then pumps until the expected outcome shows. A Settle before the final asserts gives a
 * stray second callback the chance to appear. Timeout tests step the clock past the 50 second wait
 * that the facade puts on an unanswered join or leave. Results are read on both sides: SFS for
 * what the client believes, Recorder and the server's rooms for what really happened.
 */
using Engine.Core;
using Client.Net;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Net.Integration;

public class FacadeRoomTests : SandboxTest
{
    /// <summary>
    /// RemoveWhenEmpty is off because these rooms stand empty between their creation and the first
    /// join, and again after a leave. The call goes straight to the server, so it works before any
    /// login.
    /// </summary>
    private void CreateRoom(string zone, string name) =>
        Sandbox.GameServer.CreateRoom(zone, new RoomSettings { Name = name, RemoveWhenEmpty = false });

    [Fact]
    public void JoinRoom_RaisesGetRoomBeforeTheCallback_AndRecordsTheRoom()
    {
        LoginTo(LobbyZone);
        // Both callbacks write to one list, so the list proves their order and not just that each
        // of them ran.
        var order = new List<string>();
        SFS.getRoom += r => order.Add("getRoom:" + r.Name);
        SFS.JoinRoom("Lobby", r => order.Add("success:" + r.Name), e => Assert.Fail(e));
        Pump(() => order.Count == 2, "join");
        Assert.Equal(["getRoom:Lobby", "success:Lobby"], order);
        Assert.Equal("Lobby", SFS.lastRoomName);
        Assert.Equal("Lobby", SFS.currentRoom?.Name);
        // JoinRoom enters as a spectator, unlike JoinRoomSame, which enters as a player. A single
        // recorded join also shows that one call sends one request.
        var join = Assert.Single(Recorder.Joins);
        Assert.True(join.AsSpectator);
    }

    /// <summary>
    /// A second join adds to the first and does not replace it: joinedRooms keeps both in join
    /// order, while currentRoom moves on to the newest.
    /// </summary>
    [Fact]
    public void JoinRoom_SeveralRooms_CurrentRoomIsTheLastJoined()
    {
        CreateRoom(LobbyZone, "TableA");
        CreateRoom(LobbyZone, "TableB");
        LoginTo(LobbyZone);
        Join("TableA");
        Join("TableB");
        Assert.Equal(["TableA", "TableB"], SFS.joinedRooms.Select(r => r.Name));
        Assert.Equal("TableB", SFS.currentRoom?.Name);
    }

    /// <summary>
    /// Both requests leave before either is answered, so two callers are waiting at once. Each
    /// answer has to be matched by its room; handing an answer to whichever caller asked last would
    /// mix up the two entries.
    /// </summary>
    [Fact]
    public void TwoTablesOpenedAtOnce_EachCallerHearsItsOwnRoom()
    {
        CreateRoom(LobbyZone, "TableA");
        CreateRoom(LobbyZone, "TableB");
        LoginTo(LobbyZone);
        var heard = new List<string>();
        SFS.JoinRoom("TableA", r => heard.Add("A joined " + r.Name), e => heard.Add("A refused: " + e));
        SFS.JoinRoom("TableB", r => heard.Add("B joined " + r.Name), e => heard.Add("B refused: " + e));
        Pump(() => heard.Count == 2, "both joins answered");
        Settle();
        Assert.Equal(["A joined TableA", "B joined TableB"], heard);
    }

    /// <summary>
    /// The refused table is first or second in turn, so a refusal given to the oldest or to the
    /// newest waiting caller fails one of the rows. In the third row why is null: TableA gets
    /// MaxSpectators 0, and as JoinRoom enters as a spectator the server itself answers "Room
    /// TableA is full", while TableB keeps its 10 places.
    /// </summary>
    [Theory]
    [InlineData("TableA", "Table closed", new[] { "A refused: Table closed", "B joined TableB" })]
    [InlineData("TableB", "Table closed", new[] { "A joined TableA", "B refused: Table closed" })]
    [InlineData("TableA", null, new[] { "A refused: Room TableA is full", "B joined TableB" })]
    public void TwoTablesOpenedAtOnce_OneRefused_TheRefusalReachesItsOwnCaller(string refused, string? why, string[] expected)
    {
        // Without a scripted refusal the table is full: the server's own refusal names its room.
        foreach (var name in new[] { "TableA", "TableB" })
            Sandbox.GameServer.CreateRoom(LobbyZone, new RoomSettings { Name = name, RemoveWhenEmpty = false, MaxSpectators = why == null && name == refused ? 0 : 10 });
        // Scripted before the login, so the rule is in place when the two requests reach the
        // server.
        if (why != null) Scenario.RefuseJoin(refused, why);
        LoginTo(LobbyZone);
        var heard = new List<string>();
        SFS.JoinRoom("TableA", r => heard.Add("A joined " + r.Name), e => heard.Add("A refused: " + e));
        SFS.JoinRoom("TableB", r => heard.Add("B joined " + r.Name), e => heard.Add("B refused: " + e));
        Pump(() => heard.Count == 2, "both joins answered");
        Settle();
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// A join with no answer must end in exactly one failure after 50 seconds, and must leave
    /// nothing behind that blocks a new request for the same room.
    /// </summary>
    [Fact]
    public void AJoinTheServerNeverAnswers_FailsOnceWhenItsWaitIsOver_AndTheJoinAskedAgainIsAnswered()
    {
        CreateRoom(LobbyZone, "TableA");
        Scenario.IgnoreJoin("TableA");
        LoginTo(LobbyZone);
        var failures = new List<string>();
        SFS.JoinRoom("TableA", _ => Assert.Fail("never answered"), failures.Add);
        // Taken right after the request because Settle may move the clock. If Settle used 0.3 s,
        // the next step would be 50 - 0.05 - 0.3 = 49.65 s and still stop at 49.95 s after
        // sending, just short of the limit. The 0.1 s step then crosses it at 50.05 s.
        var sentAt = Clock.Time;
        Settle();

        Host.Step(sentAt + 50 - 0.05 - Clock.Time);
        Assert.Empty(failures);
        Host.Step(0.1);
        Assert.Equal(["The server did not answer the join"], failures);
        // Another full wait passes without a second failure, so the timeout fires once and does
        // not repeat.
        Host.Step(60);
        Assert.Single(failures);

        // Drops the ignore rule; otherwise the second request would go unanswered like the first.
        Scenario.Reset();
        RoomInfo? joined = null;
        SFS.JoinRoom("TableA", r => joined = r, e => Assert.Fail(e));
        Pump(() => joined != null, "the join asked again");
        Settle();
        Assert.Equal("TableA", joined!.Name);
        Assert.Contains(SFS.joinedRooms, r => r.Name == "TableA");
    }

    /// <summary>
    /// Once a join has been reported as failed, its caller no longer expects the room. If the
    /// server accepts it late, the client has to give the seat back by itself, raise no getRoom,
    /// call no callback and keep its record of the current room.
    /// </summary>
    [Fact]
    public void AJoinAnsweredAfterItWasGivenUp_LeavesTheRoomAgain_WithoutTellingAnyone()
    {
        var table = Sandbox.GameServer.CreateRoom(LobbyZone, new RoomSettings { Name = "TableA", RemoveWhenEmpty = false });
        LoginTo(LobbyZone);
        var lobby = Join("Lobby");
        // HoldJoin delays the server's answer until Release is called, which lets the test put it
        // after the client's timeout.
        var late = Scenario.HoldJoin("TableA");
        var heard = new List<string>();
        SFS.getRoom += r => heard.Add("getRoom " + r.Name);
        SFS.JoinRoom("TableA", r => heard.Add("joined " + r.Name), e => heard.Add("failed: " + e));
        Settle();
        Host.Step(50.1);
        Assert.Equal(["failed: The server did not answer the join"], heard);

        // Another screen's leave is on its way: the room left here is not its answer.
        Scenario.RefuseLeave("Lobby");
        bool lobbyLeft = false;
        // This leave stays unanswered, so it is still pending when the client leaves TableA. If
        // that exit were matched to any waiting leave, lobbyLeft would turn true.
        SFS.LeaveRoom(lobby, () => lobbyLeft = true);
        late.Release();
        // The accepted join has to be awaited first: the table has no users before it either, so
        // the check for an empty table alone would pass at once and prove nothing.
        Pump(() => Recorder.Joins.Count(j => j.Room == "TableA" && j.Accepted) == 1, "the late join made");
        Pump(() => table.Users.Count == 0, "the room left again");
        Settle();
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == "TableA");
        // The late join must not touch the last or current room, even for the moment the client
        // sits at TableA.
        Assert.Equal("Lobby", SFS.lastRoomName);
        Assert.Equal("Lobby", SFS.currentRoom?.Name);
        // The one entry is the earlier failure. A getRoom or "joined" entry here would mean the
        // late answer had reached listeners.
        Assert.Single(heard);
        Assert.False(lobbyLeft);
    }

    /// <summary>
    /// The counterpart of the late join that is left again: here the caller has asked for the room
    /// a second time and holds it. The late answer to the first request must neither leave the room
    /// nor call a callback again.
    /// </summary>
    [Fact]
    public void AJoinGivenUp_AndAskedAgain_KeepsTheRoom_WhenTheLateAnswerComes()
    {
        var table = Sandbox.GameServer.CreateRoom(LobbyZone, new RoomSettings { Name = "TableA", RemoveWhenEmpty = false });
        LoginTo(LobbyZone);
        var late = Scenario.HoldJoin("TableA");
        // The failure callback is empty because giving up is the expected end of this request; a
        // success would be the error.
        SFS.JoinRoom("TableA", _ => Assert.Fail("given up before its answer"), _ => { });
        Settle();
        Host.Step(50.1);

        int joined = 0;
        SFS.JoinRoom("TableA", _ => joined++, e => Assert.Fail(e));
        Pump(() => joined == 1, "the join asked again");
        late.Release();
        // By now the user is already in the room, so the released first request is recorded as not
        // accepted. Waiting for that record makes sure the late answer exists before the asserts
        // run.
        Pump(() => Recorder.Joins.Count(j => j.Room == "TableA" && !j.Accepted) == 1, "the late join refused as already made");
        Settle();
        Assert.Equal(1, joined);
        Assert.Contains(SFS.joinedRooms, r => r.Name == "TableA");
        // Checks the server's side too: the client could still list the room after its seat had
        // been given up.
        Assert.Single(table.Users);
    }

    /// <summary>
    /// The words "already joined" alone do not make a success. The client has no such room in
    /// joinedRooms, so there is nothing to hand to the caller, and the server's text goes to the
    /// failure callback unchanged.
    /// </summary>
    [Fact]
    public void AJoinTheServerSaysIsMade_ForARoomNotJoinedHere_FailsWithTheServersWords()
    {
        CreateRoom(LobbyZone, "TableA");
        Scenario.RefuseJoin("TableA", "Room TableA already joined");
        LoginTo(LobbyZone);
        var heard = new List<string>();
        SFS.JoinRoom("TableA", r => heard.Add("joined " + r.Name), e => heard.Add("failed: " + e));
        Pump(() => heard.Count > 0, "the join's answer");
        Settle();
        Assert.Equal(["failed: Room TableA already joined"], heard);
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == "TableA");
    }

    /// <summary>
    /// The server can put a user in a room without being asked. Such a join arrives while the one
    /// for TableA is still waiting and must not be taken as its answer, although the room itself is
    /// added to joinedRooms.
    /// </summary>
    [Fact]
    public void AJoinTheServerMakes_DoesNotAnswerTheJoinOnItsWay()
    {
        CreateRoom(LobbyZone, "TableA");
        var moved = Sandbox.GameServer.CreateRoom(LobbyZone, new RoomSettings { Name = "TableB", RemoveWhenEmpty = false });
        Scenario.IgnoreJoin("TableA");
        LoginTo(LobbyZone);
        RoomInfo? answered = null;
        SFS.JoinRoom("TableA", r => answered = r, e => Assert.Fail(e));
        Settle();

        // Moves the user on the server, with no request from the client; the null result goes with
        // the join being made, as the next wait confirms.
        Assert.Null(Sandbox.GameServer.JoinUser(Sandbox.GameServer.FindUser(Player)!, moved));
        Pump(() => SFS.joinedRooms.Any(r => r.Name == "TableB"), "the server's join");
        Settle();
        Assert.Null(answered);
    }

    /// <summary>
    /// Waiting joins belong to their connection. If one survived the cut, the join of the same room
    /// after the reconnect would match it by name and call the old callback, raising before to 1.
    /// </summary>
    [Fact]
    public void AJoinOnItsWayWhenTheConnectionEnds_DoesNotAnswerTheSameTablesJoinAfterTheReconnect()
    {
        CreateRoom(LobbyZone, "TableA");
        Scenario.IgnoreJoin("TableA");
        LoginTo(LobbyZone);
        int before = 0;
        SFS.JoinRoom("TableA", _ => before++);
        Settle();
        Scenario.Cut(Player);
        Pump(() => !SFS.connectedToServer, "cut");

        // Clears the ignore rule before the second login, so that this time the server answers the
        // join.
        Scenario.Reset();
        LoginTo(LobbyZone);
        RoomInfo? after = null;
        SFS.JoinRoom("TableA", r => after = r, e => Assert.Fail(e));
        Pump(() => after != null, "the join after the reconnect");
        Settle();
        Assert.Equal("TableA", after!.Name);
        Assert.Equal(0, before);
    }

    /// <summary>
    /// The result is checked with no pumping in between, which proves that the callback runs inside
    /// the JoinRoom call. It receives the RoomInfo already held, and the server sees no second
    /// join.
    /// </summary>
    [Fact]
    public void JoinRoom_AlreadyJoined_AnswersAtOnce_WithoutTraffic()
    {
        LoginTo(LobbyZone);
        var lobby = Join("Lobby");
        RoomInfo? again = null;
        SFS.JoinRoom("Lobby", r => again = r);
        Assert.Same(lobby, again);
        Settle();
        Assert.Single(Recorder.Joins);
        Assert.False(Host.Logs.Contains("========================== room :"));
    }

    /// <summary>
    /// For a room already joined, the log line marks the path that asks again. With an empty canvas
    /// name, poker and rummy take it; an empty game name, or teenpatti on rummygame_canvas, does
    /// not. On either path the callback runs exactly once.
    /// </summary>
    [Theory]
    [InlineData("poker", "", true)]
    [InlineData("rummy", "", true)]
    [InlineData("teenpatti", "rummygame_canvas", false)]
    [InlineData("", "", false)]
    public void JoinRoom_AlreadyJoinedLobby_MultiTableGamesAskAgain(string game, string canvas, bool asksAgain)
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        // Set after the first join, so the game and canvas affect the repeated call alone.
        MyInfo.GameName = game;
        MyInfo.currentCanvasName = canvas;
        int calls = 0;
        SFS.JoinRoom("Lobby", _ => calls++);
        Settle();
        Assert.Equal(1, calls);
        Assert.Equal(asksAgain, Host.Logs.Contains("========================== room :Lobby"));
    }

    /// <summary>
    /// Poker would take the ask-again path if a callback were given, as the theory above shows.
    /// Without one there is nobody to answer, and the call ends before that log line.
    /// </summary>
    [Fact]
    public void JoinRoom_AlreadyJoined_WithoutCallback_DoesNothing()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        MyInfo.GameName = "poker";
        SFS.JoinRoom("Lobby");
        Assert.False(Host.Logs.Contains("========================== room :"));
    }

    /// <summary>
    /// Both join variants check for a user before sending and fail inside the call, so no pump is
    /// needed. The added "!" tells the second answer from the first, which would otherwise still be
    /// in error.
    /// </summary>
    [Fact]
    public void JoinRoom_NotLoggedIn_Fails()
    {
        string? error = null;
        SFS.JoinRoom("Lobby", _ => Assert.Fail("no"), e => error = e);
        Assert.Equal("No user logged in", error);
        SFS.JoinRoomSame("Lobby", _ => Assert.Fail("no"), e => error = e + "!");
        Assert.Equal("No user logged in!", error);
    }

    /// <summary>
    /// The server's refusal text reaches the caller as it is, with no wording added by the client.
    /// </summary>
    [Fact]
    public void JoinRoom_RefusedByServer_FailsWithItsMessage()
    {
        CreateRoom(LobbyZone, "Closed");
        Scenario.RefuseJoin("Closed", "Table closed");
        LoginTo(LobbyZone);
        string? error = null;
        SFS.JoinRoom("Closed", _ => Assert.Fail("no"), e => error = e);
        Pump(() => error != null, "join refusal");
        Assert.Equal("Table closed", error);
    }

    /// <summary>
    /// Asking again for a room already held counts as success here and yields the same RoomInfo
    /// object, so callers may compare rooms by reference.
    /// </summary>
    [Fact]
    public void JoinRoomSame_JoinsAsPlayer_AndAnAlreadyJoinedRoomSucceeds()
    {
        LoginTo(LobbyZone);
        RoomInfo? joined = null;
        SFS.JoinRoomSame("Lobby", r => joined = r);
        Pump(() => joined != null, "join as player");
        // Looks at the latest recorded join, the one just made, and finds a player seat instead of
        // a spectator's.
        Assert.False(Recorder.Joins[^1].AsSpectator);

        RoomInfo? again = null;
        SFS.JoinRoomSame("Lobby", r => again = r, e => Assert.Fail(e));
        Pump(() => again != null, "already joined answered as success");
        Assert.Same(joined, again);
    }

    /// <summary>
    /// A room name may contain spaces, so it is not simply the second word: "Room Horse Mobile
    /// already joined" gives "Horse Mobile". A text without the leading "Room" gives "already".
    /// </summary>
    [Theory]
    [InlineData("Room Horse Mobile already joined", "Horse Mobile")]
    [InlineData("Room Lobby already joined", "Lobby")]
    [InlineData("Lobby already joined", "already")]
    public void AlreadyJoinedMessage_NamesTheRoom(string message, string room) =>
        Assert.Equal(room, SFS.AlreadyJoinedRoomName(message));

    /// <summary>
    /// Walks through the three outcomes in one session: a null room fails at once even before a
    /// login, a joined room is left, and a room already left fails with "Not Joined".
    /// </summary>
    [Fact]
    public void LeaveRoom_Cases()
    {
        string? error = null;
        SFS.LeaveRoom(null, () => Assert.Fail("no"), e => error = e);
        Assert.Equal("Null Request", error);

        CreateRoom(LobbyZone, "TableA");
        LoginTo(LobbyZone);
        var lobby = Join("Lobby");
        var table = Join("TableA");
        bool left = false;
        SFS.LeaveRoom(table, () => left = true, e => Assert.Fail(e));
        Pump(() => left, "leave");
        Assert.Equal(["Lobby"], SFS.joinedRooms.Select(r => r.Name));

        error = null;
        // left is true at this point and this success callback would set it to false, so the flag
        // shows whether the callback ran. The failure is reported inside the call, while the
        // callback stays stored.
        SFS.LeaveRoom(table, () => left = false, e => error = e);
        Assert.Equal("Not Joined", error);
        // The success stored before the "Not Joined" check runs on the next own exit from any room.
        SFS.sfs.LeaveRoom(lobby);
        // The exit was requested on the underlying client, not through the facade, so no new
        // callback replaced the stored one. Seeing left turn false proves that the earlier one
        // ran.
        Pump(() => !left, "stored leave callback on the next exit");
    }

    /// <summary>
    /// A leave that times out is reported as success, not as an error: the caller wants to move on,
    /// so the client drops the room by itself and falls back to the Lobby as current room.
    /// </summary>
    [Fact]
    public void ALeaveTheServerNeverAnswers_GoesOnWhenItsWaitIsOver_WithTheRoomLeftOnThisSide()
    {
        CreateRoom(LobbyZone, "TableA");
        LoginTo(LobbyZone);
        Join("Lobby");
        var table = Join("TableA");
        Scenario.RefuseLeave("TableA");
        // A sink of its own catches the timeout's log line. It is removed in the finally block so
        // that it does not stay registered when an assert fails.
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            int left = 0;
            string? error = null;
            SFS.LeaveRoom(table, () => left++, e => error = e);
            var sentAt = Clock.Time;
            Settle();

            // Stops at 49.95 s after sending, whatever time Settle used; until then the room must
            // still count as joined.
            Host.Step(sentAt + 50 - 0.05 - Clock.Time);
            Assert.Equal(0, left);
            Assert.Contains(SFS.joinedRooms, r => r.Name == "TableA");
            Host.Step(0.1);
            Assert.Equal(1, left);
            Assert.Null(error);
            Assert.Equal(["Lobby"], SFS.joinedRooms.Select(r => r.Name));
            Assert.Equal("Lobby", SFS.currentRoom?.Name);
            Assert.True(log.Contains("the leave of TableA had no answer in 50 s; the room is left on this side"), "no log line");
            Host.Step(60);
            Assert.Equal(1, left);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// After a leave is given up, its real exit can still arrive while another leave waits. That
    /// exit must be dropped, or the Lobby's caller would be told it had left while still inside.
    /// </summary>
    [Fact]
    public void ALeaveAnsweredAfterItWasGivenUp_DoesNotAnswerTheNextLeave()
    {
        CreateRoom(LobbyZone, "TableA");
        LoginTo(LobbyZone);
        var lobby = Join("Lobby");
        var table = Join("TableA");
        var late = Scenario.HoldLeave("TableA");
        var heard = new List<string>();
        SFS.LeaveRoom(table, () => heard.Add("left TableA"), e => heard.Add("failed: " + e));
        Settle();
        Host.Step(50.1);
        Assert.Equal(["left TableA"], heard);

        // The lobby's leave is on its way when the table's late exit comes: that exit is not its answer.
        Scenario.RefuseLeave("Lobby");
        SFS.LeaveRoom(lobby, () => heard.Add("left Lobby"), e => heard.Add("failed: " + e));
        late.Release();
        // Watches the server's room because the client reports nothing for this late exit.
        Pump(() => !Sandbox.GameServer.GetZone(LobbyZone).FindRoom("TableA")!.Users.Any(), "the late leave made");
        Settle();
        Assert.Equal(["left TableA"], heard);
        Assert.Equal(["Lobby"], SFS.joinedRooms.Select(r => r.Name));

        // The lobby's own leave, given up in turn, still answers its caller.
        Host.Step(50.1);
        Assert.Equal(["left TableA", "left Lobby"], heard);
        Assert.Empty(SFS.joinedRooms);
    }

    /// <summary>
    /// Giving up a leave makes the client expect a late exit for that room. That expectation has to
    /// end with the session; otherwise the exit of the new stay would be taken for the old one and
    /// its callback would not be answered.
    /// </summary>
    [Fact]
    public void ARoomWhoseLeaveWasGivenUp_JoinedAgainInTheNextSession_AnswersItsNextLeave()
    {
        CreateRoom(LobbyZone, "TableA");
        LoginTo(LobbyZone);
        var table = Join("TableA");
        Scenario.RefuseLeave("TableA");
        int left = 0;
        SFS.LeaveRoom(table, () => left++);
        Settle();
        Host.Step(50.1);
        Assert.Equal(1, left);

        // The session ends with the server still holding the seat; the next one sits at the same room.
        bool loggedOut = false;
        SFS.Logout(() => loggedOut = true);
        Pump(() => loggedOut, "the logout");
        // Removes the rule that withheld the leave's answer, so the second stay can be left
        // normally.
        Scenario.Reset();
        LoginTo(LobbyZone);
        var again = Join("TableA");
        // The same room id is what makes the case real: anything remembered under the old id would
        // match the new stay.
        Assert.Equal(table.Id, again.Id);

        SFS.LeaveRoom(again, () => left++);
        Pump(() => left == 2, "the leave of the new stay answered");
        Assert.Empty(SFS.joinedRooms);
    }

    /// <summary>
    /// An answered leave has to cancel its timer. Left running, it would fire 50 seconds later and
    /// drop the room that has been joined again in the meantime.
    /// </summary>
    [Fact]
    public void ALeaveAnswered_EndsItsWait_AndTheRoomJoinedAgainIsNotLeftWhenTheOldWaitWouldHaveRunOut()
    {
        CreateRoom(LobbyZone, "TableA");
        LoginTo(LobbyZone);
        var table = Join("TableA");
        int left = 0;
        SFS.LeaveRoom(table, () => left++);
        Pump(() => left == 1, "the leave answered");
        var again = Join("TableA");
        Host.Step(50.1);
        Assert.Equal(1, left);
        Assert.Contains(SFS.joinedRooms, r => r.Name == "TableA");
        // The server and the client must agree: the seat is still taken and currentRoom is still
        // the object from the second join.
        Assert.Single(Sandbox.GameServer.GetZone(LobbyZone).FindRoom("TableA")!.Users);
        Assert.Same(again, SFS.currentRoom);
    }

    /// <summary>
    /// A second real client plays the other user. Its arrival and departure each raise EnterUser
    /// with a text and RoomPlayersUpdated once, which makes two updates in all.
    /// </summary>
    [Fact]
    public void OtherUsersEnteringAndLeaving_RaiseEnterUserAndRoomPlayersUpdated()
    {
        MyInfo.My_UserName = "guest1";
        LoginTo(OpenZone);
        Join("Lobby");
        var texts = new List<string>();
        int updates = 0;
        SFS.EnterUser += (t, r) => texts.Add(t + "@" + r.Name);
        SFS.RoomPlayersUpdated += _ => updates++;

        using (var visitor = new GameClient())
        {
            bool inLobby = false;
            // The listeners form a chain, connection to login to room join, and are attached
            // before Connect so that no step is missed.
            visitor.AddEventListener(GameEventType.Connection, _ => visitor.Login("visitor", "", OpenZone));
            visitor.AddEventListener(GameEventType.Login, _ => visitor.JoinRoom("Lobby"));
            visitor.AddEventListener(GameEventType.RoomJoin, _ => inLobby = true);
            visitor.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, OpenZone);
            // The visitor has its own event queue, so the condition processes it at each check;
            // without that it would never get past connecting.
            Pump(() => { visitor.ProcessEvents(); return inLobby && texts.Count == 1; }, "visitor entered");
            Assert.Equal(" New player has joined the table@Lobby", texts[0]);
            visitor.Disconnect();
        }
        Pump(() => texts.Count == 2, "visitor left");
        Assert.Equal("visitor : has left the table@Lobby", texts[1]);
        Assert.Equal(2, updates);
    }

    /// <summary>
    /// The sender hears its own messages through the same event as everyone else's. A call without
    /// a room goes to the current one, here the Lobby, so both texts come back with the same room
    /// name.
    /// </summary>
    [Fact]
    public void PublicMessages_GoToTheRoom_AndComeBackAsAnEvent()
    {
        MyInfo.My_UserName = "guest1";
        LoginTo(OpenZone);
        var lobby = Join("Lobby");
        var got = new List<string>();
        SFS.PublicMessageReceived += (sender, text, room) => got.Add(sender + ":" + text + "@" + room?.Name);
        SFS.SendNewPublicMessage("hello", lobby);
        SFS.SendNewPublicMessage("again");
        Pump(() => got.Count == 2, "public messages");
        Assert.Equal(["guest1:hello@Lobby", "guest1:again@Lobby"], got);
        // The join and the chat are traced at debug level; nothing of them reads as a failure.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Level >= Engine.Core.LogLevel.Warning);
        // The chat text has to be found at debug level, which also shows that the check for
        // warnings above did not pass merely because nothing was logged.
        Assert.Contains(Host.Logs.Lines, l => l.Level == Engine.Core.LogLevel.Debug && l.Message.Contains("hello", StringComparison.Ordinal));
    }
}
