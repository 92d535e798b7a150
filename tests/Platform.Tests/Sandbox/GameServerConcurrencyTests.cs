/*
 * Runs a sandbox's game server against several clients at once and checks locking, buffers, the
 * connection cap and who receives count changes. The handlers registered by the tests are the
 * probes: they wait for each other, count how many are inside, or return large payloads. Clients
 * log in to one zone and join rooms by name, and the ids from those joins address the later
 * requests. Where the server acts after the client has its answer, the tests poll up to
 * WireClient.Wait.
 */
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.GameServer;

namespace Platform.Tests.Sandbox;

/// <summary>
/// The game server's per-room work over real loopback sockets: own-lock rooms are served side by
/// side while one room's requests never overlap; what a connection buffers, how many it takes, and
/// who hears of a room's counts.
/// </summary>
public sealed class GameServerConcurrencyTests
{
    private const string Zone = "Casino_Lobby";

    /// <summary>
    /// OwnLock gives the room a lock of its own, which the first two tests rely on. RemoveWhenEmpty
    /// = false keeps the room alive between its creation here and the first join.
    /// </summary>
    private static Room OwnRoom(SandboxHost host, string name) =>
        host.GameServer.CreateRoom(Zone, new RoomSettings { Name = name, RemoveWhenEmpty = false, OwnLock = true });

    [Fact]
    public async Task Requests_to_two_own_lock_rooms_run_at_the_same_time()
    {
        await using var host = await Sandboxes.Start();
        var a = OwnRoom(host, "TableA");
        var b = OwnRoom(host, "TableB");
        // Stays set once set, so it does not matter which handler starts first. If B cannot run
        // while A waits, the wait ends after five seconds with false and A replies met = false.
        using var bStarted = new ManualResetEventSlim();
        // Room A's handler waits for room B's to have started: under one lock for both it never would.
        host.GameServer.RegisterExtension(a, "Hold", ctx => ctx.Reply(new ParamObject().PutBool("met", bStarted.Wait(TimeSpan.FromSeconds(5)))));
        host.GameServer.RegisterExtension(b, "Hold", ctx =>
        {
            bStarted.Set();
            ctx.Reply(new ParamObject().PutBool("met", true));
        });
        var (first, _) = await WireClient.LoggedIn(host, "demoplayer", Zone);
        var (second, _) = await WireClient.LoggedIn(host, "demoagent", Zone);
        await using var c1 = first;
        await using var c2 = second;
        int idA = (await c1.Join("TableA")).GetInt(WireKeys.Id);
        int idB = (await c2.Join("TableB")).GetInt(WireKeys.Id);

        // The requests go over two connections, so the order in which one connection's messages
        // are handled cannot hold B back behind A.
        c1.Extension("Hold", roomId: idA);
        c2.Extension("Hold", roomId: idB);
        var replyB = await c2.Response("Hold");
        var replyA = await c1.Response("Hold");

        Assert.True(replyB.GetObject(WireKeys.Params)!.GetBool("met"));
        Assert.True(replyA.GetObject(WireKeys.Params)!.GetBool("met"));
        // The reply also has to carry the id of the room it was asked in.
        Assert.Equal(idA, replyA.GetInt(WireKeys.RoomId));
    }

    [Fact]
    public async Task Requests_to_one_room_never_overlap_and_each_sender_keeps_its_order()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var room = OwnRoom(host, "Table");
        // inside is the number of handlers running now, most the highest number ever seen; two
        // overlapping handlers would leave most at 2 or more.
        int inside = 0, most = 0;
        var seen = new List<(string User, int Seq)>();
        host.GameServer.RegisterExtension(room, "Step", ctx =>
        {
            int now = Interlocked.Increment(ref inside);
            InterlockedMax(ref most, now);
            // Not locked: the room's work is what keeps two of these apart.
            seen.Add((ctx.User.Name, ctx.Params.GetInt("seq")));
            // Makes the handler last longer, so that an overlap has a real chance to be seen
            // before inside goes down again.
            Thread.SpinWait(2000);
            Interlocked.Decrement(ref inside);
            ctx.Reply(new ParamObject().PutInt("seq", ctx.Params.GetInt("seq")));
        });
        var clients = new List<WireClient>();
        foreach (var name in new[] { "demoplayer", "demoagent", "carol" }) clients.Add((await WireClient.LoggedIn(host, name, Zone)).Client);
        // The clients sit in a list, which await using cannot cover, so the finally block disposes
        // of each one even when an assertion fails.
        try
        {
            var ids = new List<int>();
            foreach (var c in clients) ids.Add((await c.Join("Table")).GetInt(WireKeys.Id));
            const int Each = 150;
            // Each round sends one request per client, 3 times 150 in all, without waiting for
            // replies, so requests from different senders pile up at the same room.
            for (int seq = 0; seq < Each; seq++)
                for (int i = 0; i < clients.Count; i++) clients[i].Extension("Step", new ParamObject().PutInt("seq", seq), ids[i]);
            // Replies are read in arrival order, so a swapped or lost one shows as a wrong seq.
            foreach (var c in clients)
                for (int seq = 0; seq < Each; seq++) Assert.Equal(seq, (await c.Response("Step")).GetObject(WireKeys.Params)!.GetInt("seq"));

            Assert.Equal(1, most);
            Assert.Equal(Each * clients.Count, seen.Count);
            // Senders may interleave in any way, but within one sender the handler must have seen
            // 0 to 149 in order.
            foreach (var group in seen.GroupBy(s => s.User)) Assert.Equal(Enumerable.Range(0, Each), group.Select(s => s.Seq));
        }
        finally
        {
            foreach (var c in clients) await c.DisposeAsync();
        }
    }

    private static void InterlockedMax(ref int target, int value)
    {
        // Retries until target is at least value or the swap succeeds. With target 1 and value 2,
        // the exchange returns 1, which equals seen, and the loop ends at 2. Had another thread
        // stored 3 in between, the exchange would return 3, and the next read would end the loop
        // because 3 is not below 2.
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }

    [Fact]
    public async Task A_huge_frame_each_way_leaves_the_connections_buffers_at_their_normal_size()
    {
        await using var host = await Sandboxes.Start(o => o.RecordTraffic = false);
        var gs = host.GameServer;
        gs.RegisterExtension(Zone, "Echo", ctx => ctx.Reply(ctx.Params));
        gs.RegisterExtension(Zone, "Big", ctx => ctx.Reply(new ParamObject().PutByteArray("blob", new byte[600_000])));
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", Zone);
        await using var client = c;
        client.Extension("Echo", new ParamObject().PutInt("n", 1));
        await client.Response("Echo");
        // Measured after one small echo, so the connection's buffers are already in use and the
        // figure is a fair baseline.
        int normal = gs.BufferedBytesOf("demoplayer")!.Value;

        // Nearly the largest frame the server takes, for a command nobody serves, then a huge answer.
        client.Extension("NoSuchCommand", new ParamObject().PutByteArray("blob", new byte[1_000_000]));
        // This answer makes the server's sending side grow, as the large frame before it did for
        // the receiving side.
        client.Extension("Big");
        Assert.Equal(600_000, (await client.Response("Big")).GetObject(WireKeys.Params)!.GetByteArray("blob")!.Length);
        // A small message after the big ones gives the connection ordinary work again, after which
        // the large buffers should be gone.
        client.Extension("Echo", new ParamObject().PutInt("n", 2));
        await client.Response("Echo");

        // The writer gives its large buffer back once it has written the echo, which may be just after the client has it.
        Assert.True(SpinWait.SpinUntil(() => gs.BufferedBytesOf("demoplayer") <= Math.Max(normal, 3 * FrameReader.KeptCapacity), WireClient.Wait),
            $"the connection still buffers {gs.BufferedBytesOf("demoplayer")} bytes (at first {normal})");
        // Keeps the check above honest: it allows up to normal, so an already bloated baseline
        // would let any size pass.
        Assert.True(normal <= 3 * FrameReader.KeptCapacity, $"{normal} bytes buffered after one small echo");
    }

    [Fact]
    public async Task Connections_past_the_cap_are_closed_at_once_and_a_freed_place_is_taken_again()
    {
        // One peer alone may take the whole cap here: the cap is what is tried.
        await using var host = await Sandboxes.Start(o => (o.GameServerConnections, o.GameServerConnectionsPerPeer) = (2, 2));
        // These two fill the cap, so the next connection is the one to be turned away.
        await using var first = await WireClient.Connect(host.GameServerPort);
        await using var second = await WireClient.Connect(host.GameServerPort);

        Assert.True(await IsTurnedAway(host.GameServerPort));

        Assert.Equal(1, host.GameServer.RefusedConnections);
        Assert.Equal(2, host.GameServer.ConnectionCount);
        first.Abort();
        // The server notices the aborted connection in its own time. Connecting before the count
        // drops to 1 would risk being refused as well.
        Assert.True(SpinWait.SpinUntil(() => host.GameServer.ConnectionCount == 1, WireClient.Wait));
        await using var fourth = await WireClient.Connect(host.GameServerPort);
        Assert.Equal(2, host.GameServer.ConnectionCount);
    }

    /// <summary>True when the server resets a new connection or ends it before any frame.</summary>
    private static async Task<bool> IsTurnedAway(int port)
    {
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        try
        {
            await socket.ConnectAsync(System.Net.IPAddress.Loopback, port);
            using var timeout = new CancellationTokenSource(WireClient.Wait);
            // Zero bytes means the server closed the connection, while a frame gives a positive
            // count and so false. A reset surfaces as a SocketException, caught below as true. A
            // connection that is merely held open runs into the timeout, whose cancellation is not
            // caught and fails the test.
            return await socket.ReceiveAsync(new byte[16], System.Net.Sockets.SocketFlags.None, timeout.Token) == 0;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return true;
        }
    }

    [Fact]
    public async Task A_rooms_counts_reach_its_own_users_and_the_lobby_but_not_players_at_other_tables()
    {
        await using var host = await Sandboxes.Start();
        host.GameServer.CreateRoom(Zone, new RoomSettings { Name = "T1", RemoveWhenEmpty = false });
        host.GameServer.CreateRoom(Zone, new RoomSettings { Name = "T2", RemoveWhenEmpty = false });
        var (watcher, _) = await WireClient.LoggedIn(host, "demoplayer", Zone);
        var (player, _) = await WireClient.LoggedIn(host, "demoagent", Zone);
        var (joiner, _) = await WireClient.LoggedIn(host, "carol", Zone);
        await using var w = watcher;
        await using var p = player;
        await using var j = joiner;
        // The watcher enters the lobby before anyone sits down, so it is there for all three joins
        // at the tables.
        int lobby = (await w.Join("Lobby")).GetInt(WireKeys.Id);
        int t1 = (await p.Join("T1")).GetInt(WireKeys.Id);

        int t2 = (await j.Join("T2")).GetInt(WireKeys.Id);
        // T1's count change comes after whatever T2's join sent, on each connection.
        await j.Join("T1");

        // The joins ran as p to T1, j to T2, j to T1, and the watcher in the lobby hears of all
        // three. The player at T1 hears of its own join and of j's arrival; had T2's change
        // reached it, t2 would stand between the two and break the second comparison.
        Assert.Equal([t1, t2, t1], [await NextCount(w, lobby), await NextCount(w, lobby), await NextCount(w, lobby)]);
        Assert.Equal([t1, t1], [await NextCount(p, lobby), await NextCount(p, lobby)]);
    }

    /// <summary>The room of the next count change, passing over the lobby's own.</summary>
    private static async Task<int> NextCount(WireClient c, int lobby)
    {
        // The lobby's own count changes are skipped because they would mix with the table changes
        // the test compares.
        while (true)
        {
            int room = (await c.Expect(MessageKind.UserCountChange)).Body.GetInt(WireKeys.RoomId);
            if (room != lobby) return room;
        }
    }
}
