/*
 * Drives the static SFS_club facade against the sandbox server and checks what its callers see:
 * callbacks, public state, the loss event and the log. A test usually logs in, switches to a room,
 * starts the step in question and pumps until a callback or the recorder shows the outcome.
 * Scenario scripts refusals and silence at the server. The later tests cover handlers tied to an
 * owner: PushListener subscribes, PushToRoom sends through the server, and Heard shows what
 * arrived.
 */
using System.Net;
using System.Net.Sockets;
using Client.Club;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Games.Club.Connection;

/// <summary>The club game-server facade: rooms, a chosen disconnect, time-outs, the request log and the scene tool.</summary>
public sealed class ClubFacadeTests : ClubConnectionTest
{
    /// <summary>
    /// Switching to a room the player is already in succeeds by two routes. "clubrooma" matches the
    /// current room regardless of letter case, so no join is sent and the count stays put. For
    /// "ClubRoomB" the join does reach the server, whose "already joined" refusal is turned into
    /// success while ClubRoomA remains the current room.
    /// </summary>
    [Theory]
    [InlineData("same room in other letters", "clubrooma", null)]
    [InlineData("the server says already joined", "ClubRoomB", "User already joined in Room")]
    public void SwitchRoom_ToTheRoomItIsIn_SucceedsAndKeepsTheCurrentRoom(string _, string room, string? refusal)
    {
        CreateRoom("ClubRoomA");
        CreateRoom("ClubRoomB");
        ClubLogin();
        SwitchTo("ClubRoomA");
        if (refusal != null) Scenario.RefuseJoin(room, refusal);
        int joins = Recorder.JoinCount;

        bool done = false;
        string? error = null;
        SFS_club.SwitchRoom(room, () => done = true, e => error = e);
        Pump(() => done || error != null, "the second switch");

        Assert.True(done);
        Assert.Null(error);
        Assert.Equal("ClubRoomA", SFS_club.currentRoom?.Name);
        Assert.Equal(refusal == null ? joins : joins + 1, Recorder.JoinCount);
    }

    /// <summary>
    /// Joining a second room does not leave the first; currentRoom follows the latest switch and
    /// decides which room a request carries.
    /// </summary>
    [Fact]
    public void SwitchRoom_ToASecondRoom_StaysInBoth_AndRequestsGoToTheSecond()
    {
        CreateRoom("ClubRoomA");
        CreateRoom("ClubRoomB");
        ClubLogin();
        SwitchTo("ClubRoomA");
        SwitchTo("ClubRoomB");

        SFS_club.SendExtensionRequest(ClubCommands.GetUserDetails, new ParamObject().PutInt("userId", 1));
        Pump(() => Recorder.CountOf(ClubCommands.GetUserDetails) == 1, "the request at the server");

        Assert.Equal(["ClubRoomA", "ClubRoomB"], ClubClient.JoinedRooms.Select(r => r.Name).Order().ToArray());
        Assert.Equal("ClubRoomB", SFS_club.currentRoom?.Name);
        Assert.Equal("ClubRoomB", Recorder.RequestsOf(ClubCommands.GetUserDetails)[0].Room);
    }

    [Fact]
    public void LeaveRoom_IsNotEndedByAnotherPlayersExit_OnlyByItsOwn()
    {
        CreateRoom("ClubRoomA");
        ClubLogin();
        SwitchTo("ClubRoomA");
        using var other = new GameClient();
        other.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort);
        Pump(() => { other.ProcessEvents(); return other.IsConnected; }, "the other player's connection");
        other.Login("otherclubber", "", LoginZone);
        Pump(() => { other.ProcessEvents(); return other.MySelf != null; }, "the other player's login");
        other.JoinRoom("ClubRoomA", asSpectator: true);
        Pump(() => { other.ProcessEvents(); return other.JoinedRooms.Count == 1; }, "the other player's join");
        Settle();

        // The other player's exit is queued before the leave is asked for, so it is the first the facade hears.
        other.LeaveRoom();
        // Waits without pumping, so the exit stays in the queue; a pumped frame would deliver it
        // before the leave is requested and lose the order under test.
        if (!SpinWait.SpinUntil(() => ClubClient.PendingEvents > 0, TimeSpan.FromSeconds(10))) throw new TimeoutException("the other player's exit never arrived");
        bool? stillInTheRoomWhenDone = null;
        // Null means the callback has not run. The list is read inside the callback, so a leave
        // ended too early by the other player's exit would record true.
        SFS_club.LeaveRoom(() => stillInTheRoomWhenDone = ClubClient.JoinedRooms.Any(r => r.Name == "ClubRoomA"));
        Pump(() => stillInTheRoomWhenDone != null, "the leave");

        Assert.False(stillInTheRoomWhenDone);
        Assert.Null(SFS_club.currentRoom);
    }

    /// <summary>
    /// Flags, zone and room are reset inside the Disconnect call, before a frame runs, whereas
    /// loggedInUsername survives until the loss event has been pumped.
    /// </summary>
    [Fact]
    public void Disconnect_ClearsZoneAndRoomAtOnce_TheUserOnlyWithTheLoss_AndIsMarkedChosen()
    {
        CreateRoom("ClubRoomA");
        ClubLogin();
        SwitchTo("ClubRoomA");
        bool disconnected = false;

        SFS_club.Disconnect(() => disconnected = true);

        Assert.False(SFS_club.connectedToServer);
        Assert.False(SFS_club.loggedIn);
        Assert.Equal("", SFS_club.currentZone);
        Assert.Null(SFS_club.currentRoom);
        Assert.Equal(Clubber, SFS_club.loggedInUsername);
        Pump(() => Losses.Count == 1, "the loss event");
        Assert.True(disconnected);
        Assert.Equal("manual", Losses[0]);
        Assert.Equal("", SFS_club.loggedInUsername);
        Assert.True(SFS_club.LastLossWasChosen);
    }

    [Fact]
    public void Connect_WhileConnected_SucceedsAtOnce_AndWhileDisconnected_OnlyAfterTheDelay()
    {
        bool connected = false, failed = false;
        SFS_club.Connect(() => connected = true, () => failed = true);
        Host.Step(0.9);
        Assert.False(connected);
        Pump(() => connected, "the connection");

        bool again = false;
        SFS_club.Connect(() => again = true, () => failed = true);
        // No frame runs between the call and this check, so the callback must have run inside
        // Connect.
        Assert.True(again);
        Assert.False(failed);
    }

    public enum Step { Connect, Login, Join }

    [Theory]
    [InlineData(Step.Connect)]
    [InlineData(Step.Login)]
    [InlineData(Step.Join)]
    public void AnUnansweredStep_TimesOutToItsFailure(Step step)
    {
        // Equal limits let one clock serve all three steps: after 7.5 seconds nothing may have
        // failed, and after 7.5 + 2.0 = 9.5 the limit of 8 has passed.
        SFS_club.Limits = new ClubConnectionLimits { ConnectTimeout = 8, LoginTimeout = 8, JoinTimeout = 8 };
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        bool failed = false, succeeded = false;
        switch (step)
        {
            case Step.Connect:
                // A started listener lets the TCP connection open, but nothing here accepts or
                // answers it, so the client is left waiting. Port 0 made the system pick a free
                // port, which is read back below.
                silent.Start();
                SFS_Online_club.serverHost = "127.0.0.1";
                SFS_Online_club.serverPort = ((IPEndPoint)silent.LocalEndpoint).Port;
                SFS_club.Connect(() => succeeded = true, () => failed = true);
                break;
            case Step.Login:
                Scenario.IgnoreLogin(Clubber);
                SFS_club.Login(Clubber, "", LoginZone, () => succeeded = true, () => failed = true);
                // Gets the connecting out of the way first, so that the steps after the switch
                // measure the login limit.
                Pump(() => Recorder.Logins.Count == 0 && SFS_club.currentZone == LoginZone, "the login sent");
                break;
            case Step.Join:
                CreateRoom("ClubRoomA");
                Scenario.IgnoreJoin("ClubRoomA");
                ClubLogin();
                // The exact time-out text is required; another error would leave failed false and
                // break the final check.
                SFS_club.SwitchRoom("ClubRoomA", () => succeeded = true, e => failed = e == SFS_Online_club.JoinTimeoutText);
                break;
        }

        Host.Step(7.5);
        Assert.False(failed);
        Host.Step(2.0);

        Assert.True(failed);
        Assert.False(succeeded);
    }

    [Fact]
    public void TheRequestLog_MasksThePassword()
    {
        var level = Log.MinimumLevel;
        // Lowered so that the request line reaches the sink, and restored in the finally because
        // the level is static and would carry over to other tests.
        Log.MinimumLevel = LogLevel.Debug;
        try
        {
            ClubLogin();
            SFS_club.SendExtensionRequest(ClubCommands.GetUserDetails, new ParamObject().PutUtfString("username", "clubber").PutUtfString("password", "s3cret-Word"));
            Pump(() => Recorder.CountOf(ClubCommands.GetUserDetails) == 1, "the request at the server");

            // Shows that the request was logged at all; without this the missing password would
            // prove nothing.
            Assert.True(Logs.Contains("Request for " + ClubCommands.GetUserDetails));
            Assert.False(Logs.Contains("s3cret-Word"));
        }
        finally { Log.MinimumLevel = level; }
    }

    /// <summary>
    /// With just a key set, Fire raises ExtensionResponseReceived with that key and an object of
    /// zero keys; the test needs no login for it.
    /// </summary>
    [Fact]
    public void TheSceneTool_WithNothingConfigured_AnnouncesItsKeyWithAnEmptyObject()
    {
        var canvas = Kit.Canvas("ToolCanvas");
        var tool = canvas.AddComponent<DummySFSResponse_club>();
        tool.key = "MaintenanceStatus";
        Kit.Button(canvas, "FireButton", "Fire", new System.Numerics.Vector2(200, 60), System.Numerics.Vector2.Zero, onClick: tool.Fire);
        var heard = new List<(string Cmd, int Keys)>();
        SFS_club.ExtensionResponseReceived += (cmd, p) => heard.Add((cmd, p.GetKeys().Length));
        Host.Frame();

        Host.Click("FireButton");

        Assert.Equal([("MaintenanceStatus", 0)], heard);
    }

    /// <summary>A table of the club that listens to one push while it is shown.</summary>
    private sealed class PushListener : Component
    {
        public readonly List<string> Heard = new();

        /// <summary>
        /// Subscribes at every showing and has no matching unsubscribe: the facade ends the handler
        /// when its owner is hidden, so repeated showing does not pile handlers up.
        /// </summary>
        public override void OnEnable() =>
            SFS_club.On(this, "TableTick", (p, room) => Heard.Add(p.GetInt("tick") + "@" + (room?.Name ?? "")));
    }

    /// <summary>
    /// Returns once the facade has announced the push. The marker sits on the general event, which
    /// needs no owner, so the wait also ends while a table is hidden, and a tick missing from Heard
    /// was withheld, not late. Give each push its own tick, as the marker recognises it by that
    /// number.
    /// </summary>
    private void PushToRoom(Room room, int tick)
    {
        bool seen = false;
        Action<string, ParamObject> marker = (cmd, p) => seen |= cmd == "TableTick" && p.GetInt("tick") == tick;
        SFS_club.ExtensionResponseReceived += marker;
        Sandbox.GameServer.PushToRoom(room, "TableTick", new ParamObject().PutInt("tick", tick));
        Pump(() => seen, "the push " + tick);
        SFS_club.ExtensionResponseReceived -= marker;
    }

    /// <summary>
    /// Tick 2 arrives while the table is hidden and is not kept for later. Showing it twice more
    /// must leave one handler; two would enter tick 3 twice.
    /// </summary>
    [Fact]
    public void AnOwnersHandler_HearsItsPushWithTheRoom_EndsWhenHidden_AndIsSubscribedOnceWhenShownAgain()
    {
        var room = Sandbox.GameServer.CreateRoom(LoginZone, new RoomSettings { Name = "ClubRoomA", RemoveWhenEmpty = false });
        ClubLogin();
        SwitchTo("ClubRoomA");
        var table = new Node("ClubTable").AddComponent<PushListener>();
        Host.Frame();

        PushToRoom(room, 1);
        table.Node.SetActive(false);
        Assert.Equal(0, SFS_club.HandlerCount("TableTick"));
        PushToRoom(room, 2);
        table.Node.SetActive(true);
        table.Node.SetActive(false);
        table.Node.SetActive(true);
        Assert.Equal(1, SFS_club.HandlerCount("TableTick"));
        PushToRoom(room, 3);

        Assert.Equal(["1@ClubRoomA", "3@ClubRoomA"], table.Heard);
    }

    /// <summary>
    /// The faulty owner has two handlers, the one from OnEnable and the throwing one. The exception
    /// stops neither its other handler nor the sound table's, so both note tick 1; after the
    /// destruction tick 2 reaches the sound table alone.
    /// </summary>
    [Fact]
    public void AHandlerThatThrows_IsLogged_AndTheNextOwnersHandlerStillRuns_AndADestroyedOwnerHearsNothing()
    {
        var room = Sandbox.GameServer.CreateRoom(LoginZone, new RoomSettings { Name = "ClubRoomA", RemoveWhenEmpty = false });
        ClubLogin();
        SwitchTo("ClubRoomA");
        var faulty = new Node("FaultyTable").AddComponent<PushListener>();
        SFS_club.On(faulty, "TableTick", _ => throw new InvalidOperationException("broken table"));
        var sound = new Node("SoundTable").AddComponent<PushListener>();
        Host.Frame();

        PushToRoom(room, 1);
        faulty.Node.Destroy();
        Host.Frame();
        PushToRoom(room, 2);

        Assert.True(Logs.Contains("SFS_club: the handler of \"TableTick\" owned by PushListener on"));
        Assert.Equal(["1@ClubRoomA"], faulty.Heard);
        Assert.Equal(["1@ClubRoomA", "2@ClubRoomA"], sound.Heard);
    }

    [Fact]
    public void AnAnnouncedReply_ReachesTheOwnersHandler_WithNoRoom_AndAHiddenOwnerIsRefused()
    {
        var table = new Node("ClubTable").AddComponent<PushListener>();
        var hidden = new Node("HiddenTable");
        hidden.SetActive(false);
        var late = hidden.AddComponent<PushListener>();
        // A hidden owner gets a log line instead of a handler, yet On still returns a
        // subscription. Disposing it twice leaves the visible table's handler in place, so the
        // count stays 1.
        var subscription = SFS_club.On(late, "TableTick", _ => Assert.Fail("a hidden owner's handler ran"));
        Host.Frame();

        SFS_club.Announce("TableTick", new ParamObject().PutInt("tick", 7));
        subscription.Dispose();
        subscription.Dispose();

        Assert.Equal(["7@"], table.Heard);
        Assert.True(Logs.Contains("is hidden; its handler of \"TableTick\" is not subscribed"));
        Assert.Equal(1, SFS_club.HandlerCount("TableTick"));
    }
}
