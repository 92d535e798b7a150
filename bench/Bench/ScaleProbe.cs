/*
 * RunAsync runs the chosen parts one after another and turns their verdicts into an exit code;
 * only throughput and latency can fail the run, the other parts just print. Those two get their
 * sandbox, rooms and joined clients from EchoRoomsAsync and their baseline from RawEcho, a bare
 * TCP server. The dealer, memory and hands parts start a sandbox with the dealer family, open
 * tables and join one watcher to each. A Wire is connected, logged in and joined, and only then
 * drained, because the drain task takes over its reader. Clients and servers share this process,
 * so CPU, collection and heap figures cover both sides.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.TeenPatti;
using Sandbox.GameServer;

namespace Bench;

/// <summary>
/// How the sandbox's game server scales with cores, on loopback, each part in a sandbox of its own:
/// <list type="number">
/// <item>throughput: closed-loop clients sending an echo request bound to their table room (rooms
/// of four, each under its own lock), then the same clients against a raw TCP echo of frames of the
/// same sizes, then against a zone-level echo (the server's lock); round trips a second each;</item>
/// <item>latency: many clients, each sending a room-bound echo at a fixed pace, and as many clients
/// of the same kind at the same pace against the raw TCP echo, in turn; percentiles;</item>
/// <item>the Teen Patti dealer: tables of five bots with no pauses, one watcher each, for
/// 1, 2, 4, … tables; hands a second and the cores the process used;</item>
/// <item>memory: 500, 1,000 and 2,000 tables, each with a client logged in (the login lists every
/// room) and seated; the live heap after a full collection;</item>
/// <item>hands: one table dealing 200 hands; the live heap before and after.</item>
/// </list>
/// The clients never decode what they read beyond the message kind, so both servers face the same
/// client cost. Bounded in clients and time.
/// <c>dotnet run -c Release --project bench/Bench -- --probe scale [--clients 64] [--seconds 5] [--latency-clients 2000] [--every-ms 100] [--tables 1,2,4,8,16] [--memory-tables 500,1000,2000] [--hands 200] [--parts throughput,latency,dealer,memory,hands]</c>
/// </summary>
public static class ScaleProbe
{
    private const string Zone = Contracts.TeenPatti.TeenPattiCommands.GameZone;
    /// <summary>
    /// The command name registered on the server and written into the request frames; the two must
    /// match for a request to reach the handler.
    /// </summary>
    private const string Echo = "Echo";
    /// <summary>
    /// Latency passes only if both limits hold. With an echo median of 10 ms the server must stay
    /// at or below 20 ms; with 40 ms the absolute limit of 50 ms decides, not 80.
    /// </summary>
    private const double TargetP99Ms = 50;
    private const double MaxP99OverEcho = 2;
    /// <summary>
    /// Bounds one whole ReadKindAsync call and one whole WaitForAsync call, so a silent server ends
    /// the probe with an exception instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        // Values out of range are moved to the nearest bound without a message: --clients 0 runs
        // with 1, --seconds 90 with 60.
        int clients = Math.Clamp(ProbeArgs.Int(args, "--clients", 64), 1, 1000);
        int seconds = Math.Clamp(ProbeArgs.Int(args, "--seconds", 5), 1, 60);
        int latencyClients = Math.Clamp(ProbeArgs.Int(args, "--latency-clients", 2000), 1, 4000);
        int everyMs = Math.Clamp(ProbeArgs.Int(args, "--every-ms", 100), 1, 10_000);
        int hands = Math.Clamp(ProbeArgs.Int(args, "--hands", 200), 10, 10_000);
        var tables = List(args, "--tables", [1, 2, 4, 8, 16]);
        var memoryTables = List(args, "--memory-tables", [500, 1000, 2000]);
        // Names are compared exactly, without trimming, and one that matches no part is ignored.
        // The order given has no effect, as the tests below fix the order of the run.
        var parts = Text(args, "--parts", "throughput,latency,dealer,memory,hands").Split(',');
        Log.MinimumLevel = LogLevel.Warning;
        Console.WriteLine($"scale probe: {Environment.ProcessorCount} cores, server GC {System.Runtime.GCSettings.IsServerGC}");
        bool pass = true;
        // The &= operator does not short-circuit, so latency is still measured after throughput
        // has failed.
        if (parts.Contains("throughput")) pass &= await ThroughputAsync(clients, seconds);
        if (parts.Contains("latency")) pass &= await LatencyAsync(latencyClients, everyMs, seconds);
        if (parts.Contains("dealer")) await DealerAsync(tables, seconds);
        if (parts.Contains("memory")) await MemoryAsync(memoryTables);
        if (parts.Contains("hands")) await HandsAsync(hands);
        Console.WriteLine(pass ? "PASS" : "FAIL");
        return pass ? 0 : 1;
    }

    // ------------------------------------------------------------------ throughput

    private static async Task<bool> ThroughputAsync(int clients, int seconds)
    {
        var (sandbox, rooms, wires, request) = await EchoRoomsAsync(clients);
        // Disposed on leaving the method, after the raw echo declared further down, since using
        // declarations unwind in reverse order.
        await using var _ = sandbox;

        // One frame per client, because each carries the id of the room that client joined.
        // Building them here keeps encoding out of the timed loops.
        var roomFrames = wires.Select(w => FrameWriter.Build(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(Echo, request, w.RoomId))).ToArray();
        var zoneFrame = FrameWriter.Build(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(Echo, request, Payloads.NoRoom));
        // The server's handler replies with the request's own parameters, so a reply built from
        // the same request gives the raw echo an equivalent payload. Any room's id will do, as the
        // clients look only at the kind.
        var replyFrame = FrameWriter.Build(MessageKind.ExtensionResponse, Payloads.ExtensionResponse(Echo, request, rooms[0].Id));

        using var echo = new RawEcho(replyFrame);
        var raw = await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Wire.ConnectAsync(echo.Port)));

        // Warm-up of every path (the code tiers up), then each measured three times in turn, the best
        // kept: the machine is shared, so the echo and the server are timed side by side.
        await ClosedLoopAsync(wires, i => roomFrames[i], 2);
        await ClosedLoopAsync(wires, _ => zoneFrame, 2);
        await ClosedLoopAsync(raw, _ => zoneFrame, 2);
        double perRoom = 0, perZone = 0, rawRate = 0;
        for (int round = 0; round < 3; round++)
        {
            // All raw clients can share one frame, because RawEcho reads a request whole but never
            // looks inside it.
            rawRate = Math.Max(rawRate, await ClosedLoopAsync(raw, _ => zoneFrame, seconds));
            perRoom = Math.Max(perRoom, await ClosedLoopAsync(wires, i => roomFrames[i], seconds));
            perZone = Math.Max(perZone, await ClosedLoopAsync(wires, _ => zoneFrame, seconds));
        }
        foreach (var w in wires.Concat(raw)) w.Dispose();

        Console.WriteLine($"throughput, {clients} closed-loop clients, the best of three runs of {seconds} s each, in turn: raw TCP echo {rawRate:F0}/s; game server, requests to own-lock rooms of 4: {perRoom:F0}/s ({perRoom / rawRate:F2}x the echo); zone-level requests (the server's lock): {perZone:F0}/s ({perZone / rawRate:F2}x)");
        // Only the room rate decides the verdict; the zone rate is printed for comparison. At a
        // raw rate of 100,000/s, rooms must reach 80,000/s.
        bool ok = perRoom >= 0.8 * rawRate;
        Console.WriteLine(ok ? "  PASS: room requests at least 0.8x the raw echo" : "  FAIL: room requests under 0.8x the raw echo");
        return ok;
    }

    /// <summary>
    /// Keeps one request in flight per client and returns the round trips a second over all
    /// clients. The rate therefore depends on the round-trip time: 64 clients at 0.5 ms each give
    /// about 128,000/s.
    /// </summary>
    private static async Task<double> ClosedLoopAsync(IReadOnlyList<Wire> wires, Func<int, byte[]> frameOf, int seconds)
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var clock = Stopwatch.StartNew();
        var counts = await Task.WhenAll(wires.Select((w, i) => Task.Run(async () =>
        {
            long n = 0;
            var frame = frameOf(i);
            // The stop is checked only between round trips and is not passed to the send or the
            // read. Each client thus finishes its last exchange and leaves no unread reply behind
            // for the next run on the same connection.
            while (!stop.IsCancellationRequested)
            {
                await w.SendAsync(frame);
                await w.ReadKindAsync(MessageKind.ExtensionResponse);
                n++;
            }
            return n;
        })));
        // Divides by the time really taken, not by the seconds asked for, because the last round
        // trips end after the stop.
        return counts.Sum() / clock.Elapsed.TotalSeconds;
    }

    // ------------------------------------------------------------------ latency

    private static async Task<bool> LatencyAsync(int clients, int everyMs, int seconds)
    {
        var (sandbox, rooms, wires, request) = await EchoRoomsAsync(clients);
        await using var _ = sandbox;
        // Indexed by client number. The raw clients use the same array, so there must be as many
        // of them as there are wires.
        var frames = wires.Select(w => FrameWriter.Build(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(Echo, request, w.RoomId))).ToArray();
        var replyFrame = FrameWriter.Build(MessageKind.ExtensionResponse, Payloads.ExtensionResponse(Echo, request, rooms[0].Id));

        // The baseline: as many clients of the same kind at the same pace against a raw TCP echo of
        // frames of the same sizes, timed the same way, in turn with the server in the same run.
        using var echo = new RawEcho(replyFrame);
        var raw = new List<Wire>();
        // At most 100 connects are in progress at a time; 250 clients connect as 100, 100 and 50.
        for (int batch = 0; batch < clients; batch += 100)
            raw.AddRange(await Task.WhenAll(Enumerable.Range(batch, Math.Min(100, clients - batch)).Select(_ => Wire.ConnectAsync(echo.Port))));

        // One second on each side as a warm-up, with the samples thrown away.
        await PacedAsync(raw, frames, everyMs, 1);
        await PacedAsync(wires, frames, everyMs, 1);
        // An odd count gives a true middle value: 5 / 2 is 2, the third of five sorted results.
        const int Rounds = 5;
        var echoP99 = new double[Rounds];
        var serverP99 = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            // These counters only grow and cover the whole process, so each run is measured as the
            // difference between a snapshot before it and one after it.
            var (gcs, paused, bytes) = (GC.CollectionCount(0), GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes());
            var e = await PacedAsync(raw, frames, everyMs, seconds);
            // Math.Max keeps the division valid when a run produced no samples.
            var (echoGcs, echoPaused, echoBytes) = (GC.CollectionCount(0) - gcs, GC.GetTotalPauseDuration() - paused, (GC.GetTotalAllocatedBytes() - bytes) / Math.Max(1, e.Length));
            (gcs, paused, bytes) = (GC.CollectionCount(0), GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes());
            var g = await PacedAsync(wires, frames, everyMs, seconds);
            var (serverGcs, serverPaused, serverBytes) = (GC.CollectionCount(0) - gcs, GC.GetTotalPauseDuration() - paused, (GC.GetTotalAllocatedBytes() - bytes) / Math.Max(1, g.Length));
            echoP99[round] = Pct(e, 99);
            serverP99[round] = Pct(g, 99);
            Console.WriteLine($"latency, {clients} clients, a room request each every {everyMs} ms, {seconds} s, round {round + 1}: "
                + $"raw TCP echo {e.Length} round trips, p50 {Pct(e, 50):F2} ms, p99 {Pct(e, 99):F2} ms, max {e.LastOrDefault():F2} ms, {echoGcs} collections pausing {echoPaused.TotalMilliseconds:F0} ms, {echoBytes} B allocated a round trip; "
                + $"game server {g.Length} round trips ({g.Length / (double)seconds:F0}/s), p50 {Pct(g, 50):F2} ms, p99 {Pct(g, 99):F2} ms, max {g.LastOrDefault():F2} ms, {serverGcs} collections pausing {serverPaused.TotalMilliseconds:F0} ms, {serverBytes} B allocated a round trip "
                + $"(p99 {serverP99[round] / echoP99[round]:F2}x the echo's)");
        }
        foreach (var w in wires.Concat(raw)) w.Dispose();
        // Sorted only after the loop, because each round's printed line reads both arrays by round
        // number. The medians are taken separately, so they may come from different rounds.
        Array.Sort(echoP99);
        Array.Sort(serverP99);
        double echoMedian = echoP99[Rounds / 2], serverMedian = serverP99[Rounds / 2];
        Console.WriteLine($"latency, {clients} clients, medians of {Rounds} rounds: p99 {serverMedian:F2} ms against the raw echo's {echoMedian:F2} ms ({serverMedian / echoMedian:F2}x) on {Environment.ProcessorCount} cores");
        // Pct gives NaN for a run without samples, and a comparison with NaN is false, so a NaN
        // median ends in FAIL.
        bool ok = serverMedian < TargetP99Ms && serverMedian <= MaxP99OverEcho * echoMedian;
        Console.WriteLine(ok
            ? $"  PASS: p99 under {TargetP99Ms} ms and at most {MaxP99OverEcho}x the raw echo's"
            : $"  FAIL: p99 not under {TargetP99Ms} ms, or above {MaxP99OverEcho}x the raw echo's");
        return ok;
    }

    /// <summary>Each client sends its frame every <paramref name="everyMs"/>, spread over the period, and times the reply; the round trips in milliseconds, sorted.</summary>
    private static async Task<double[]> PacedAsync(IReadOnlyList<Wire> wires, byte[][] frames, int everyMs, int seconds)
    {
        // The time starts before the staggered delays below, so a client's initial offset comes
        // out of its own running time.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        int clients = wires.Count;
        var samples = await Task.WhenAll(wires.Select((w, i) => Task.Run(async () =>
        {
            // A list per client, so the tasks share no state while timing; they are merged and
            // sorted once all have finished.
            var mine = new List<double>();
            // Spread over the period, so the load is steady rather than in bursts.
            await Task.Delay(i * everyMs / clients);
            var clock = Stopwatch.StartNew();
            long next = 0;
            while (!stop.IsCancellationRequested)
            {
                long started = Stopwatch.GetTimestamp();
                await w.SendAsync(frames[i]);
                await w.ReadKindAsync(MessageKind.ExtensionResponse);
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                // The due time moves on a fixed grid from the client's start, not from the last
                // reply, so delays do not add up. With a period of 100 ms, a first reply at 130 ms
                // gives a wait of -30: the next request goes out at once, and the one after is due
                // at 200 ms.
                next += everyMs;
                var wait = next - clock.ElapsedMilliseconds;
                if (wait > 0)
                {
                    // The stop cuts the pause short; the exception is swallowed and the loop
                    // condition then ends the client normally.
                    try { await Task.Delay((int)wait, stop.Token); } catch (OperationCanceledException) { }
                }
            }
            return mine;
        })));
        var all = samples.SelectMany(s => s).ToArray();
        Array.Sort(all);
        return all;
    }

    // ------------------------------------------------------------------ the dealer

    private static TeenPattiTableSettings FastTable => new()
    {
        Bots = 5, MaxPlayers = 5, WaitSeconds = 0, DealSeconds = 0, NextHandSeconds = 0, BotPauseMin = 0, BotPauseMax = 0,
        BotBankroll = 1e12, TurnSeconds = 30,
    };

    /// <summary>
    /// Measures each table count by reading the dealt-hand totals and the process's CPU time at
    /// both ends of a fixed wait. The tables deal on their own, so nothing here drives them.
    /// </summary>
    private static async Task DealerAsync(IReadOnlyList<int> counts, int seconds)
    {
        Console.WriteLine($"Teen Patti dealer, tables of 5 bots without pauses and one watcher each, {seconds} s per count:");
        foreach (var n in counts)
        {
            // A new sandbox for each count, so the tables of the previous count add no load to
            // this one.
            await using var sandbox = await StartAsync(dealer: true);
            var tables = Enumerable.Range(0, n).Select(i => TeenPattiDealer.OpenTable(sandbox, Zone, "Fast" + i, FastTable)).ToArray();
            var wires = await ConnectAsync(sandbox.GameServerPort, n, i => tables[i].Room.Name, drain: true);
            // Gives the tables and watchers half a second to get going before the first reading.
            await Task.Delay(500);
            int before = tables.Sum(t => t.HandsDealt);
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            await Task.Delay(TimeSpan.FromSeconds(seconds));
            int after = tables.Sum(t => t.HandsDealt);
            double wall = clock.Elapsed.TotalSeconds;
            // CPU seconds over wall seconds gives the average number of busy cores: 20 s of CPU in
            // 5 s of wall time is 4.0. The watchers' own reading is included.
            double cores = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / wall;
            long frames = wires.Sum(w => w.Received);
            foreach (var w in wires) w.Dispose();
            Console.WriteLine($"  {n,3} tables: {(after - before) / wall,8:F0} hands/s on {cores:F1} cores; the watchers read {frames / wall:F0} frames/s");
        }
    }

    // ------------------------------------------------------------------ memory

    private static async Task MemoryAsync(IReadOnlyList<int> counts)
    {
        Console.WriteLine("live heap with tables, each with one client logged in (its login lists every room) and seated:");
        // The first count measured is the yardstick for the later lines. If 500 tables take 50 MiB
        // and 1,000 take 100 MiB, the second line shows 2.00x the heap for 2.0x the tables, which
        // is linear growth.
        long? first = null;
        int firstCount = 0;
        foreach (var n in counts)
        {
            await using var sandbox = await StartAsync(dealer: true);
            var settings = new TeenPattiTableSettings { Bots = 1, MaxPlayers = 5 };
            // Taken once the sandbox is up but before any table is opened, so the sandbox's own
            // heap is subtracted from the result.
            long start = GC.GetTotalMemory(forceFullCollection: true);
            var tables = Enumerable.Range(0, n).Select(i => TeenPattiDealer.OpenTable(sandbox, Zone, "Table" + i, settings)).ToArray();
            var wires = await ConnectAsync(sandbox.GameServerPort, n, i => tables[i].Room.Name, drain: true);
            await Task.Delay(1000);
            // Read while the clients are still connected. They live in this process, so their
            // sockets' managed objects and readers are part of the figure.
            long live = GC.GetTotalMemory(forceFullCollection: true);
            // An average over the first 50 clients at most, looked up by login name; a connection
            // with no figure counts as 0. List lets only positive counts through, so there is at
            // least one wire to divide by.
            int buffered = wires.Take(50).Sum(w => sandbox.GameServer.BufferedBytesOf(w.Name) ?? 0) / Math.Min(50, wires.Length);
            foreach (var w in wires) w.Dispose();
            double mib = (live - start) / (1024.0 * 1024);
            first ??= live - start;
            if (firstCount == 0) firstCount = n;
            Console.WriteLine($"  {n,5} tables: {mib,7:F1} MiB over the empty sandbox ({(live - start) / n / 1024.0:F1} KiB a table, {(live - start) / (double)first.Value:F2}x the first for {n / (double)firstCount:F1}x the tables); a server connection buffers {buffered / 1024.0:F1} KiB");
        }
    }

    // ------------------------------------------------------------------ per hand

    private static async Task HandsAsync(int hands)
    {
        await using var sandbox = await StartAsync(dealer: true);
        var table = TeenPattiDealer.OpenTable(sandbox, Zone, "Long", FastTable);
        var wires = await ConnectAsync(sandbox.GameServerPort, 1, _ => table.Room.Name, drain: true);
        // The first 20 hands are left out, so that one-time allocations of a starting table fall
        // before the first heap reading.
        await WaitForAsync(() => table.HandsDealt >= 20);
        long before = GC.GetTotalMemory(forceFullCollection: true);
        // Read after the collection, because the table keeps dealing while it runs.
        int from = table.HandsDealt;
        await WaitForAsync(() => table.HandsDealt >= from + hands);
        // Can exceed the number asked for, since the wait polls and the dealing never pauses for
        // it; the growth per hand is divided by this real count.
        int played = table.HandsDealt - from;
        long after = GC.GetTotalMemory(forceFullCollection: true);
        wires[0].Dispose();
        Console.WriteLine($"live heap over {played} hands at one table: {before / 1024.0:F0} KiB before, {after / 1024.0:F0} KiB after ({(after - before) / (double)played:F0} B a hand); records kept {sandbox.GameServer.Recorder.Kept}, timed work held {sandbox.GameServer.ScheduledCount}");
    }

    /// <summary>
    /// Polls every 5 ms and throws once Patience has passed. The limit covers the whole wait, not
    /// each hand, so all the hands asked for must be dealt within it.
    /// </summary>
    private static async Task WaitForAsync(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience) throw new TimeoutException("the tables stopped dealing");
            await Task.Delay(5);
        }
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>A sandbox answering "Echo" in rooms of their own lock, four clients in each, and the request they send.</summary>
    private static async Task<(SandboxHost Sandbox, Room[] Rooms, Wire[] Wires, ParamObject Request)> EchoRoomsAsync(int clients)
    {
        var sandbox = await StartAsync();
        var gs = sandbox.GameServer;
        // Sends the parameters back unchanged, so the handler itself adds next to no work to the
        // round trip.
        gs.RegisterExtension(Zone, Echo, ctx => ctx.Reply(ctx.Params));
        // Rounds up, so a remainder gets a room of its own: 64 clients need 16 rooms, 65 need 17.
        var rooms = Enumerable.Range(0, (clients + 3) / 4).Select(i => OwnRoom(gs, "Echo" + i)).ToArray();
        // Integer division fills rooms in order: clients 0 to 3 join the first, 4 to 7 the second.
        var wires = await ConnectAsync(sandbox.GameServerPort, clients, i => rooms[i / 4].Name);
        // The caller takes over the sandbox and the wires and has to dispose both.
        return (sandbox, rooms, wires, new ParamObject().PutInt("seq", 1).PutUtfString("action", "CHAAL").PutDouble("amount", 1000));
    }

    /// <summary>
    /// Starts a sandbox with one zone, the same one that Wire logs in to. The dealer family is
    /// added only for the parts that open Teen Patti tables.
    /// </summary>
    private static async Task<SandboxHost> StartAsync(bool dealer = false)
    {
        var options = SandboxOptions.ForTests();
        options.InstallFamilies = false;
        options.IdleTimeout = null;
        options.ZonesFile = null;
        options.Zones.Add(new ZoneOptions { Name = Zone, OpenLogin = true });
        if (dealer) options.Families.Add(new TeenPattiDealer());
        return await SandboxHost.StartAsync(options);
    }

    /// <summary>
    /// The room limit of 8 leaves space above the four clients placed in each room. OwnLock is what
    /// sets these requests apart from the zone-level ones in the throughput part.
    /// </summary>
    private static Room OwnRoom(GameServer gs, string name) =>
        gs.CreateRoom(Zone, new RoomSettings { Name = name, MaxUsers = 8, RemoveWhenEmpty = false, OwnLock = true });

    /// <summary>
    /// Connects, logs in and joins in batches of 100. Task.WhenAll keeps the order of its inputs,
    /// so wires[i] is always client i, which callers rely on when they pair wires with rooms and
    /// frames. The index runs on across batches, so each login name is unique within a sandbox.
    /// </summary>
    private static async Task<Wire[]> ConnectAsync(int port, int count, Func<int, string> roomOf, bool drain = false)
    {
        var wires = new List<Wire>();
        for (int batch = 0; batch < count; batch += 100)
        {
            wires.AddRange(await Task.WhenAll(Enumerable.Range(batch, Math.Min(100, count - batch)).Select(async i =>
            {
                var w = await Wire.ConnectAsync(port, "u" + i);
                await w.LoginAndJoinAsync(roomOf(i));
                // Only after the join, because logging in reads its replies from the same reader
                // that the drain task uses from here on.
                if (drain) w.Drain();
                return w;
            })));
        }
        return wires.ToArray();
    }

    private static IReadOnlyList<int> List(IReadOnlyList<string> args, string name, int[] fallback)
    {
        var text = Text(args, name, "");
        if (text.Length == 0) return fallback;
        // Entries that are not whole numbers from 1 to 5000 are dropped one by one, so
        // "1,x,9000,4" gives 1 and 4. The fallback applies only when nothing is left.
        var values = text.Split(',').Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0).Where(v => v > 0 && v <= 5000).ToArray();
        return values.Length > 0 ? values : fallback;
    }

    private static string Text(IReadOnlyList<string> args, string name, string fallback) => ProbeArgs.Text(args, name, fallback);

    /// <summary>
    /// Nearest-rank percentile; the input must already be sorted in ascending order. For 250
    /// samples p99 is ceil(247.5) - 1, index 247. The clamp keeps the index inside the array, and
    /// an empty array gives NaN.
    /// </summary>
    private static double Pct(double[] sorted, double pct) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(pct / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>One client socket: sends frames as they are, reads frames and looks at their kind only.</summary>
    private sealed class Wire : IDisposable
    {
        private readonly Socket _socket;
        private readonly NetworkStream _stream;
        private readonly FrameReader _reader;
        private Task? _drain;
        /// <summary>
        /// Incremented by the drain task and read from other threads, hence the Interlocked access
        /// on both sides.
        /// </summary>
        private long _received;

        private Wire(Socket socket, string name)
        {
            _socket = socket;
            // The stream owns the socket, so disposing the stream closes the socket too.
            _stream = new NetworkStream(socket, ownsSocket: true);
            _reader = new FrameReader(_stream);
            Name = name;
        }

        public string Name { get; }

        /// <summary>
        /// Stays at NoRoom until LoginAndJoinAsync has succeeded, so room frames must be built
        /// after that.
        /// </summary>
        public int RoomId { get; private set; } = Payloads.NoRoom;

        public long Received => Interlocked.Read(ref _received);

        /// <summary>
        /// NoDelay turns off Nagle's algorithm, so small frames are not held back to be merged,
        /// which would distort the timings. The name stays empty for raw echo clients, which never
        /// log in.
        /// </summary>
        public static async Task<Wire> ConnectAsync(int port, string name = "")
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(IPAddress.Loopback, port);
            return new Wire(socket, name);
        }

        /// <summary>
        /// Each step waits for its reply before the next frame goes out. A refused login or join
        /// throws, so a wire that comes back from here is in its room.
        /// </summary>
        public async Task LoginAndJoinAsync(string room)
        {
            await SendAsync(FrameWriter.Build(MessageKind.Handshake, Payloads.Handshake()));
            await ReadKindAsync(MessageKind.Handshake);
            await SendAsync(FrameWriter.Build(MessageKind.Login, Payloads.LoginRequest(Zone, Name, "", null)));
            var login = await ReadKindAsync(MessageKind.Login, MessageKind.LoginError);
            if (login != MessageKind.Login) throw new InvalidOperationException($"{Name}: login refused");
            await SendAsync(FrameWriter.Build(MessageKind.JoinRoom, Payloads.JoinRoomRequest(room, null, false, Payloads.NoRoom)));
            if (await ReadKindAsync(MessageKind.JoinRoom, MessageKind.JoinRoomError) != MessageKind.JoinRoom) throw new InvalidOperationException($"{Name}: join of {room} refused");
            // The reader still holds the join reply that was just matched, so the id must be taken
            // before anything else is read.
            RoomId = ParamCodec.DecodeMessage(_reader.Current.Span).Body.GetObject(WireKeys.Room)!.GetInt(WireKeys.Id);
        }

        public ValueTask SendAsync(byte[] frame) => _stream.WriteAsync(frame);

        /// <summary>
        /// Returns at the first frame of either kind; frames of any other kind are read and
        /// dropped. A caller waiting for success or error must check which one came. One timeout
        /// covers the whole call, however many frames are dropped.
        /// </summary>
        public async ValueTask<MessageKind> ReadKindAsync(MessageKind wanted, MessageKind other = MessageKind.Ping)
        {
            using var timeout = new CancellationTokenSource(Patience);
            while (await _reader.ReadAsync(timeout.Token))
            {
                // The message kind is the first two bytes of the frame, little-endian, so the rest
                // need not be decoded.
                var kind = (MessageKind)BinaryPrimitives.ReadUInt16LittleEndian(_reader.Current.Span);
                if (kind == wanted || kind == other) return kind;
            }
            // The loop ends only when the reader reports the end of the stream; a timeout leaves
            // through the cancellation exception instead.
            throw new IOException($"{Name}: the server hung up");
        }

        /// <summary>Reads and drops everything from now on (a watcher at a table).</summary>
        public void Drain() => _drain = Task.Run(async () =>
        {
            // The read has no token, so it goes on until the connection ends. Closing the socket
            // in Dispose makes it fail, and these exceptions are the normal way out.
            try
            {
                while (await _reader.ReadAsync()) Interlocked.Increment(ref _received);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or ProtocolException or OperationCanceledException) { }
        });

        public void Dispose()
        {
            // The socket goes first, because that is what breaks off the drain task's pending
            // read. The wait is limited to two seconds, so a stuck reader cannot block the probe.
            _socket.Dispose();
            try { _drain?.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
            _stream.Dispose();
        }
    }

    /// <summary>Answers each whole request frame with one fixed reply frame, one task per client.</summary>
    private sealed class RawEcho : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port; the real number is known only after Start.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        /// <summary>
        /// The listener is started and Port set before the constructor returns, so clients can
        /// connect at once. Accepting goes on in a background task.
        /// </summary>
        public RawEcho(byte[] reply)
        {
            _listener.Start();
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
            _ = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    Socket s;
                    // Dispose cancels the token and stops the listener; either ends the pending
                    // accept with one of these exceptions, and the loop returns quietly.
                    try { s = await _listener.AcceptSocketAsync(_stop.Token); }
                    catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
                    s.NoDelay = true;
                    // Not awaited, so one client's exchange never holds up the next accept.
                    _ = Task.Run(() => ServeAsync(s, reply));
                }
            });
        }

        public int Port { get; }

        /// <summary>
        /// Reads each request through the same FrameReader the clients use before it answers, so a
        /// request split over several packets still gets just one reply. It ends when the client
        /// closes or the echo is stopped.
        /// </summary>
        private async Task ServeAsync(Socket socket, byte[] reply)
        {
            using var stream = new NetworkStream(socket, ownsSocket: true);
            using var reader = new FrameReader(stream);
            try
            {
                while (await reader.ReadAsync(_stop.Token)) await stream.WriteAsync(reply, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException) { }
        }

        public void Dispose()
        {
            // Cancelling ends the accept loop and the client tasks, which share this token;
            // Dispose does not wait for them to finish.
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
