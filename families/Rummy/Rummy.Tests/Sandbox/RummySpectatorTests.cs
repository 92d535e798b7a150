/*
 * Follows a spectator without an account through a Rummy table's room, as a connected player sees
 * it. AtTable brings a player into the room without taking a place, and Heard moves the manual
 * clock until a wanted message arrives. One test lets the lobby family's script bring the
 * spectator, speak and leave; the other drives a spectator directly through Spectate, Say and
 * Leave. Socket traffic runs in real time while the script runs on the manual clock, so the tests
 * wait for the server before they move the clock on.
 */
using Contracts.Rummy;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The scripted spectator over loopback sockets on the manual clock: it follows a player to the table, watches without a place and speaks.</summary>
public sealed class RummySpectatorTests
{
    private const string Zone = RummyCommands.GameZone;
    private const string Points = "Points_2_010";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test starts with its own
    /// clock.
    /// </summary>
    private readonly ManualTime _time = new();

    /// <summary>
    /// Goes the way a client goes: log in, join the lobby, ask there for a table of the kind, then
    /// join the room the reply names. The balance is set before the request, and no buy-in is paid,
    /// so the player is in the room but holds no place.
    /// </summary>
    private static async Task<(WireClient C, int Room, string Table)> AtTable(SandboxHost host, string name)
    {
        var (c, _) = await WireClient.LoggedIn(host, name, Zone);
        host.Accounts.Find(name)!.Balance = 1000;
        var kind = RummyLobbyFamily.Of(host).Lobby.Kind(Points)!;
        int lobby = (await c.Join(RummyCommands.LobbyRoom)).GetInt(WireKeys.Id);
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, Points).PutUtfString(RummyKeys.GameFormate, kind.GameFormat), lobby);
        var table = (await c.Response(RummyCommands.RummyRoomCreation)).GetObject(WireKeys.Params)!.GetUtfString(RummyKeys.TableName)!;
        // Bots are turned off before the room is joined, so that moving the clock for the
        // spectator does not also seat bots.
        RummyLobbyFamily.Of(host).Table(table)!.BotsSit = false;
        int room = (await c.Join(table)).GetInt(WireKeys.Id);
        return (c, room, table);
    }

    /// <summary>
    /// Returns the first unread message of the kind in the room, moving the clock one step after
    /// each failed look. With the default step, 200 looks cover 100 seconds of manual time before
    /// the test fails.
    /// </summary>
    private async Task<ParamObject> Heard(WireClient c, MessageKind kind, int room, double step = 0.5)
    {
        for (int i = 0; i < 200; i++)
        {
            var m = c.Skipped.FirstOrDefault(m => m.Kind == kind && m.Body.GetInt(WireKeys.RoomId) == room);
            // The entries are values, so when nothing matches the default has a null Body, which
            // the next check relies on.
            if (m.Body != null)
            {
                // A message is taken out once read, so the next call finds the one after it; this
                // is how two spoken lines are told apart.
                c.Skipped.Remove(m);
                return m.Body;
            }
            // Gives the sockets 15 ms of real time before manual time moves, since messages do not
            // travel on the manual clock.
            await c.Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(15));
            _time.Advance(step);
        }
        throw new Xunit.Sdk.XunitException($"no {kind} in room {room}");
    }

    [Fact]
    public async Task TheScriptedSpectator_FollowsThePlayer_WatchesWithoutAPlace_SpeaksInTurn_AndGoesWithTheLastPlayer()
    {
        await using var host = await Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });
        var family = RummyLobbyFamily.Of(host);
        // The delays of 1, 2 and 10 seconds all fit well within the 100 seconds Heard allows. The
        // second line carries markup to show that it arrives unchanged.
        family.Spectator = new RummySpectatorScript("railbird", ["Good luck!", "<b>nice</b>"]) { JoinAfterSeconds = 1, FirstLineAfterSeconds = 2, EverySeconds = 10 };
        var (c, room, table) = await AtTable(host, "rita");
        await using var _ = c;

        var entered = await Heard(c, MessageKind.UserEnterRoom, room);
        Assert.Equal("railbird", entered.GetObject(WireKeys.User)!.GetUtfString(WireKeys.Name));
        var said = await Heard(c, MessageKind.PublicMessage, room);
        Assert.Equal(("railbird", "Good luck!"), (said.GetObject(WireKeys.Sender)!.GetUtfString(WireKeys.Name), said.GetUtfString(WireKeys.Message)));
        Assert.Equal("<b>nice</b>", (await Heard(c, MessageKind.PublicMessage, room)).GetUtfString(WireKeys.Message));

        // In the room as a spectator, with no account, no place and no seat in the lobby.
        var gameRoom = host.GameServer.GetZone(Zone).FindRoom(table)!;
        var watcher = Assert.Single(gameRoom.Users, u => u.Name == "railbird");
        Assert.True(gameRoom.IsSpectator(watcher));
        Assert.Null(watcher.Account);
        Assert.DoesNotContain(family.Table(table)!.Places, p => p?.Name == "railbird");
        // A second player at the table brings no second spectator.
        var (c2, room2, table2) = await AtTable(host, "sam");
        await using var _2 = c2;
        Assert.Equal(table, table2);
        // Three seconds is past the one-second join delay, so a second spectator would be in the
        // room by now. The check below goes by prefix to catch one under a longer name as well.
        _time.Advance(3);
        Assert.Single(gameRoom.Users, u => u.Name.StartsWith("railbird", StringComparison.Ordinal));

        // The players leave: at its next line the spectator leaves the room and the zone.
        c.Send(MessageKind.LeaveRoom, new ParamObject().PutInt(WireKeys.RoomId, room));
        c2.Send(MessageKind.LeaveRoom, new ParamObject().PutInt(WireKeys.RoomId, room2));
        // Only the players have accounts, so this waits until both are gone. The clock must not
        // move before that, or the spectator's next line could fall due with a player still
        // present.
        await WireClient.Until(() => !gameRoom.Users.Any(u => u.Account != null));
        // Ten seconds is the script's EverySeconds, enough for the next line to fall due.
        _time.Advance(10);
        await WireClient.Until(() => host.GameServer.FindUser("railbird") == null);
        Assert.Null(family.SpectatorAt(table));
    }

    [Fact]
    public async Task AHouseUser_SpeaksOnlyInARoomItIsIn_AndItsNameIsItsOwn()
    {
        await using var host = await Sandboxes.Start(o => { o.Time = _time; o.RecordTraffic = true; });
        var (c, room, table) = await AtTable(host, "rita");
        await using var _ = c;
        var gs = host.GameServer;
        // Here the spectator is brought in by a direct call, with no script and no delay, so the
        // test decides when it speaks and leaves.
        var spectator = RummyLobbyFamily.Of(host).Spectate(table, "watcher")!;
        // A name in use in the zone gives null, whether a spectator or a logged-in player holds
        // it; a table that does not exist gives null below.
        Assert.Null(gs.AddHouseUser(Zone, "watcher"));
        Assert.Null(gs.AddHouseUser(Zone, "rita"));
        Assert.Null(RummyLobbyFamily.Of(host).Spectate("no such table", "other"));

        Assert.True(spectator.Say("hello"));
        Assert.Equal("hello", (await Heard(c, MessageKind.PublicMessage, room)).GetUtfString(WireKeys.Message));
        var lobby = gs.GetZone(Zone).Lobby;
        // The spectator was brought into the table's room only, so speaking in the lobby is
        // refused although the user exists.
        Assert.False(gs.Say(spectator.User, lobby, "not there"));

        spectator.Leave();
        var left = await Heard(c, MessageKind.UserExitRoom, room);
        Assert.Equal(spectator.User.Id, left.GetInt(WireKeys.UserId));
        // After Leave the spectator object still exists, but Say answers false because its user is
        // no longer in the room.
        Assert.False(spectator.Say("gone"));
    }
}
