using Sandbox.GameServer;

namespace Platform.Tests.Sandbox;

/// <summary>What the game server holds after players, tables and timers have come and gone: nothing of theirs.</summary>
public sealed class LongRunTests
{
    [Fact]
    public async Task Timed_work_that_ran_or_was_cancelled_is_not_held()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var server = host.GameServer;
        int before = server.ScheduledCount, ran = 0, cancelledRan = 0;

        // The sandbox's own rounds schedule and run timed work meanwhile, a few items either way.
        const int Theirs = 10;
        var cancelled = Enumerable.Range(0, 1000).Select(_ => server.Schedule(TimeSpan.FromMilliseconds(50), () => cancelledRan++)).ToList();
        for (int i = 0; i < 100; i++) server.Schedule(TimeSpan.FromMilliseconds(1), () => ran++);
        Assert.InRange(server.ScheduledCount - before, 1000 - Theirs, 1100 + Theirs);
        foreach (var handle in cancelled) handle.Dispose();

        await WireClient.Until(() => Volatile.Read(ref ran) == 100 && Math.Abs(server.ScheduledCount - before) <= Theirs);
        await Task.Delay(100); // past the cancelled work's time
        Assert.Equal(0, cancelledRan);
    }

    [Fact]
    public async Task Players_who_leave_their_tables_and_go_leave_no_session_user_or_room_behind()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var server = host.GameServer;
        var zone = server.GetZone("Casino_Lobby");
        int rooms = zone.Rooms.Count;

        for (int round = 0; round < 3; round++)
        {
            var clients = new List<WireClient>();
            for (int i = 0; i < 10; i++)
            {
                var (c, _) = await WireClient.LoggedIn(host, "longrun" + i);
                server.CreateRoom(zone, new RoomSettings { Name = $"Table{round}_{i}" });
                await c.Join($"Table{round}_{i}");
                clients.Add(c);
            }
            Assert.Equal(rooms + 10, zone.Rooms.Count);
            foreach (var c in clients) await c.DisposeAsync();
            // A connection is counted out before its user leaves the zone and its rooms: wait for all three.
            await WireClient.Until(() => server.ConnectionCount == 0 && server.Users.Count == 0 && zone.Users.Count == 0 && zone.Rooms.Count == rooms);
        }

        Assert.Empty(server.Users);
        Assert.Empty(zone.Users);
        Assert.Equal(rooms, zone.Rooms.Count);
    }
}
