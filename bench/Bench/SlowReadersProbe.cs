/*
 * Starts an in-process game server, loads it with real sockets and turns the measured round trips
 * into an exit code: 0 when the p99 is under the target, 1 otherwise. RunAsync logs the clients in
 * first, then runs a chat task and a snapshot task beside its own loop of echo requests, all three
 * ended by one cancellation source. It awaits both tasks before it reads their results, and takes
 * heap figures before, during and after the load. Each ProbeClient runs a read loop that counts
 * frames and completes the one request its owner waits for, so a client may have only a single
 * request outstanding.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.GameServer;

namespace Bench;

/// <summary>
/// Load probe of the sandbox's game server on loopback: many logged-in clients chat in one lobby
/// while a few clients have stopped reading and keep being sent table snapshots; one well-behaved
/// client measures the round trip of an extension request. A server that let a non-reading client
/// hold up its lock would show it as round trips of seconds. It also sends requests of 1 MB for a
/// command nobody serves and reports the managed heap at the start, under load and once every
/// client has gone, with what the server still holds (records, timed work): a server that kept
/// history would end far above its start. Bounded in clients and time.
/// <c>dotnet run -c Release --project bench/Bench -- --probe slowreaders [--clients 500] [--slow 20] [--seconds 10] [--chat-every-ms 1000] [--unknown-mb 100]</c>
/// </summary>
public static class SlowReadersProbe
{
    private const string Zone = "Casino_Login";
    private const string Room = "Lobby";
    private const double TargetP99Ms = 50;

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        // Values out of range are pulled to the nearest bound. The lower bound of 1 also matters
        // to ChatAsync, which takes a remainder by the number of chatters; the slow clients and
        // the unserved requests may be 0.
        int clients = Math.Clamp(ProbeArgs.Int(args, "--clients", 500), 1, 2000);
        int slow = Math.Clamp(ProbeArgs.Int(args, "--slow", 20), 0, 200);
        int seconds = Math.Clamp(ProbeArgs.Int(args, "--seconds", 10), 1, 120);
        int chatEveryMs = Math.Clamp(ProbeArgs.Int(args, "--chat-every-ms", 1000), 10, 60_000);
        int unknownMb = Math.Clamp(ProbeArgs.Int(args, "--unknown-mb", 100), 0, 1000);

        Log.MinimumLevel = LogLevel.Warning;
        var options = SandboxOptions.ForTests();
        options.InstallFamilies = false;
        options.IdleTimeout = null;
        await using var sandbox = await SandboxHost.StartAsync(options);
        var gs = sandbox.GameServer;
        int port = sandbox.GameServerPort;
        // Sends the parameters back as they came, so the seq number in a reply tells EchoAsync
        // which request it answers.
        gs.RegisterExtension(Zone, "Echo", ctx => ctx.Reply(ctx.Params));
        // Must outlive its users: the room is empty before the first slow client joins and again
        // after the last is dropped, while the snapshot task goes on pushing to it and reading its
        // user count.
        var hangRoom = gs.CreateRoom(Zone, new RoomSettings { Name = "Snapshots", MaxUsers = 1000, RemoveWhenEmpty = false });
        // Taken once the server is up but before any client exists, so the later figures can be
        // set against it.
        long heapAtStart = GC.GetTotalMemory(forceFullCollection: true);

        Console.WriteLine($"slowreaders probe: {clients} chatting clients, {slow} that stop reading, {seconds} s, a chat line every {chatEveryMs} ms per client, game server 127.0.0.1:{port}");
        var chatters = new List<ProbeClient>();
        // Logs in at most 50 clients at once, each batch finishing before the next begins: 120
        // clients go as 50, 50 and 20.
        for (int batch = 0; batch < clients; batch += 50)
        {
            chatters.AddRange(await Task.WhenAll(Enumerable.Range(batch, Math.Min(50, clients - batch))
                .Select(i => ProbeClient.Join(port, "chat" + i, Room))));
        }
        var hanging = new List<ProbeClient>();
        for (int i = 0; i < slow; i++)
        {
            // A small receive buffer fills after little data, so the server's sends to this client
            // back up soon after it stops reading.
            var c = await ProbeClient.Join(port, "hang" + i, Room, receiveBufferSize: 4096);
            await c.JoinAsync(hangRoom.Name);
            // Comes after both joins, because their answers arrive through the read loop that this
            // ends.
            c.StopReading();
            hanging.Add(c);
        }
        var measured = await ProbeClient.Join(port, "measured", Room);
        Console.WriteLine($"{gs.Users.Count} users logged in");
        if (unknownMb > 0)
        {
            // Just under the largest frame; nothing serves the command, so nothing of it may stay.
            var payload = new ParamObject().PutByteArray("blob", new byte[1_000_000]);
            for (int i = 0; i < unknownMb; i++) measured.Send("NoSuchCommand", payload);
            // Sent on the same connection after the large requests, so its answer comes from
            // behind them. Number 0 is not used again, as the measured requests start at 1.
            if (!await measured.EchoAsync(0, TimeSpan.FromSeconds(30))) Console.WriteLine("no answer after the unserved requests");
            Console.WriteLine($"{unknownMb} requests of 1 MB for a command nobody serves sent");
        }

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var clock = Stopwatch.StartNew();
        // Negative until the snapshot task finds the slow clients' room empty. Only that task
        // writes it, and it is read after the task has been awaited.
        double lastHangGoneMs = -1;
        var chat = Task.Run(() => ChatAsync(chatters, chatEveryMs, stop.Token));
        var snapshots = Task.Run(async () =>
        {
            // Game logic pushing table state to the room the non-reading clients sit in, as a round script would.
            var blob = new ParamObject().PutByteArray("state", new byte[64 * 1024]);
            while (!stop.IsCancellationRequested)
            {
                gs.PushToRoom(hangRoom, "tableSnapshot", blob);
                // Set once, at the first push that finds the room empty, so it is only as fine as
                // the 20 ms between pushes. Without the test on slow, a run with no slow clients
                // would record a departure at once.
                if (lastHangGoneMs < 0 && slow > 0 && hangRoom.Users.Count == 0) lastHangGoneMs = clock.Elapsed.TotalMilliseconds;
                try { await Task.Delay(20, stop.Token); } catch (OperationCanceledException) { }
            }
        });

        var samples = new List<(double At, double Ms)>();
        int seq = 0;
        // One request at a time, the next sent when the last is answered, so a slow reply also
        // lowers the number of samples. The cap bounds the memory they take.
        while (!stop.IsCancellationRequested && samples.Count < 200_000)
        {
            var started = clock.Elapsed.TotalMilliseconds;
            if (!await measured.EchoAsync(++seq, TimeSpan.FromSeconds(15)))
            {
                Console.WriteLine($"round trip {seq} got no answer within 15 s");
                // A missing answer counts as a 15 s sample, so it shows in the maximum and the
                // percentiles instead of vanishing.
                samples.Add((started, 15_000));
                break;
            }
            samples.Add((started, clock.Elapsed.TotalMilliseconds - started));
        }
        // Needed when the loop ends before the timer does; otherwise the two awaits below would
        // last until the time ran out.
        await stop.CancelAsync();
        long chatLines = await chat;
        await snapshots;

        long delivered = chatters.Sum(c => c.Received);
        var all = samples.Select(s => s.Ms).OrderBy(x => x).ToArray();
        Console.WriteLine($"chat lines sent: {chatLines} ({chatLines / (double)seconds:F0}/s); frames the chatting clients received: {delivered} ({delivered / (double)seconds:F0}/s)");
        Console.WriteLine($"round trips: {all.Length}, p50 {Pct(all, 50):F2} ms, p90 {Pct(all, 90):F2} ms, p99 {Pct(all, 99):F2} ms, max {all.LastOrDefault():F2} ms");
        int dropped = hanging.Count(h => gs.FindUser(h.Name) == null);
        Console.WriteLine($"non-reading clients disconnected: {dropped}/{slow}" + (lastHangGoneMs >= 0 ? $", the last after {lastHangGoneMs / 1000:F1} s" : ""));
        if (lastHangGoneMs > 0)
        {
            // Picks round trips by their start, so one begun before the last departure counts even
            // if it ended after it.
            var during = samples.Where(s => s.At <= lastHangGoneMs).Select(s => s.Ms).OrderBy(x => x).ToArray();
            if (during.Length > 0) Console.WriteLine($"while non-reading clients were connected: {during.Length} round trips, p99 {Pct(during, 99):F2} ms, max {during[^1]:F2} ms");
        }
        // Without samples Pct gives NaN; the length test makes that case a plain failure.
        bool pass = all.Length > 0 && Pct(all, 99) < TargetP99Ms;
        Console.WriteLine(pass ? $"PASS: p99 under {TargetP99Ms} ms" : $"FAIL: p99 not under {TargetP99Ms} ms");

        long heapUnderLoad = GC.GetTotalMemory(forceFullCollection: true);
        foreach (var c in chatters.Concat(hanging).Append(measured)) c.Dispose();
        // The server notices closed sockets in its own time. After 10 s the probe goes on
        // regardless, and the connection count printed below shows any that remain.
        SpinWait.SpinUntil(() => gs.ConnectionCount == 0, TimeSpan.FromSeconds(10));
        // The probe's own clients and samples are let go too, so what stays is the server's.
        chatters.Clear();
        hanging.Clear();
        samples.Clear();
        samples.TrimExcess();
        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"managed heap: {MiB(heapAtStart)} at the start, {MiB(heapUnderLoad)} under load, {MiB(heapAtEnd)} once the clients had gone ({gs.ConnectionCount} connections left); "
            + $"records kept {gs.Recorder.Kept}, timed work held {gs.ScheduledCount}");
        return pass ? 0 : 1;
    }

    /// <summary>Public messages from the clients in turn, at one per client per <paramref name="everyMs"/> overall.</summary>
    private static async Task<long> ChatAsync(List<ProbeClient> chatters, int everyMs, CancellationToken stop)
    {
        var text = new string('x', 80);
        var clock = Stopwatch.StartNew();
        long sent = 0;
        int next = 0;
        while (!stop.IsCancellationRequested)
        {
            // The number of lines that should have gone out by now, from the total time elapsed,
            // so a late wake-up is made up on the next pass. With 500 clients and 1000 ms, 100 ms
            // gives 50 lines due.
            long due = (long)(clock.Elapsed.TotalMilliseconds * chatters.Count / everyMs);
            for (; sent < due; sent++)
            {
                chatters[next].Chat(text);
                next = (next + 1) % chatters.Count;
            }
            try { await Task.Delay(5, stop); } catch (OperationCanceledException) { }
        }
        // Counts attempts: Chat swallows a failed write, and the line is still added.
        return sent;
    }

    private static string MiB(long bytes) => (bytes / (1024.0 * 1024)).ToString("F1", CultureInfo.InvariantCulture) + " MiB";

    /// <summary>
    /// Nearest-rank percentile of an array already in ascending order. For 50 samples and 99, 49.5
    /// rounds up to rank 50, index 49, so below 100 samples the p99 is simply the maximum.
    /// </summary>
    private static double Pct(double[] sorted, double pct) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(pct / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];


    /// <summary>One client speaking the wire protocol over its own socket; it reads everything until told to stop.</summary>
    private sealed class ProbeClient : IDisposable
    {
        private readonly TcpClient _tcp;
        private readonly NetworkStream _stream;
        private readonly FrameWriter _writer;
        private readonly Task _loop;
        /// <summary>
        /// Guards _awaited and _match, which the requesting caller and the read loop both touch and
        /// which must change as a pair.
        /// </summary>
        private readonly object _gate = new();
        private TaskCompletionSource<Message>? _awaited;
        private Func<Message, bool>? _match;
        private volatile bool _stopReading;
        private long _received;

        private ProbeClient(TcpClient tcp, string name)
        {
            _tcp = tcp;
            Name = name;
            _stream = tcp.GetStream();
            _writer = new FrameWriter(_stream);
            // Started last, since the loop uses the stream set above, and before any request, so
            // that answers have a reader.
            _loop = Task.Run(ReadLoopAsync);
        }

        public string Name { get; }

        public int RoomId { get; private set; } = Payloads.NoRoom;

        public long Received => Interlocked.Read(ref _received);

        public static async Task<ProbeClient> Join(int port, string name, string room, int? receiveBufferSize = null)
        {
            var tcp = new TcpClient { NoDelay = true };
            // Set before connecting, so that it holds for the connection from its start.
            if (receiveBufferSize is { } size) tcp.ReceiveBufferSize = size;
            await tcp.ConnectAsync("127.0.0.1", port);
            var c = new ProbeClient(tcp, name);
            await c.Request(MessageKind.Handshake, Payloads.Handshake(), m => m.Kind == MessageKind.Handshake);
            // Matches the refusal as well as the success: this wait has no time limit, so an
            // unmatched refusal would leave it pending.
            var login = await c.Request(MessageKind.Login, Payloads.LoginRequest(Zone, name, "", null), m => m.Kind is MessageKind.Login or MessageKind.LoginError);
            if (login.Kind != MessageKind.Login) throw new InvalidOperationException($"{name}: login refused: {login.Body.GetUtfString(WireKeys.ErrorMessage)}");
            await c.JoinAsync(room);
            return c;
        }

        public async Task JoinAsync(string room)
        {
            var m = await Request(MessageKind.JoinRoom, Payloads.JoinRoomRequest(room, null, false, Payloads.NoRoom), m => m.Kind is MessageKind.JoinRoom or MessageKind.JoinRoomError);
            if (m.Kind != MessageKind.JoinRoom) throw new InvalidOperationException($"{Name}: join of {room} refused: {m.Body.GetUtfString(WireKeys.ErrorMessage)}");
            // Keeps the first room joined. A slow client that goes on to the snapshot room still
            // has the lobby here, and Chat addresses this room.
            RoomId = RoomId == Payloads.NoRoom ? m.Body.GetObject(WireKeys.Room)!.GetInt(WireKeys.Id) : RoomId;
        }

        public void StopReading() => _stopReading = true;

        /// <summary>An extension request whose answer nobody waits for.</summary>
        public void Send(string command, ParamObject parameters)
        {
            try { _writer.Write(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(command, parameters, Payloads.NoRoom)); }
            catch (IOException) { }
        }

        public void Chat(string text)
        {
            try { _writer.Write(MessageKind.PublicMessage, Payloads.PublicMessageRequest(RoomId, text, null)); }
            catch (IOException) { }
        }

        /// <summary>One extension request and its answer; false when none came in time.</summary>
        public async Task<bool> EchoAsync(int seq, TimeSpan wait)
        {
            try
            {
                // WaitAsync gives up only the waiting; the request stays registered until another
                // replaces it. Matching on seq keeps a late answer from passing for a newer one. A
                // broken connection is not a timeout and reaches the caller as an exception.
                var reply = await Request(MessageKind.ExtensionRequest, Payloads.ExtensionRequest("Echo", new ParamObject().PutInt("seq", seq), Payloads.NoRoom),
                    m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetObject(WireKeys.Params)?.GetInt("seq") == seq).WaitAsync(wait);
                return reply.Kind == MessageKind.ExtensionResponse;
            }
            catch (TimeoutException)
            {
                return false;
            }
        }

        private Task<Message> Request(MessageKind kind, ParamObject body, Func<Message, bool> match)
        {
            // The read loop completes this while holding the lock; asynchronous continuations keep
            // the caller's code from running there.
            var tcs = new TaskCompletionSource<Message>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Registered before the write, or a quick answer could reach the read loop with nobody
            // waiting and be passed over. A second request replaces a pending one, whose task then
            // never completes.
            lock (_gate)
            {
                _awaited = tcs;
                _match = match;
            }
            _writer.Write(kind, body);
            return tcs.Task;
        }

        private async Task ReadLoopAsync()
        {
            using var reader = new FrameReader(_stream);
            try
            {
                // The flag is looked at between frames only, so a read already pending when it is
                // set may still take one more frame.
                while (!_stopReading && await reader.ReadAsync())
                {
                    Interlocked.Increment(ref _received);
                    lock (_gate)
                    {
                        // With no request pending, a frame is counted but not decoded, which keeps
                        // hundreds of chatting clients cheap.
                        if (_awaited == null) continue;
                        var m = ParamCodec.DecodeMessage(reader.Current.Span);
                        if (!_match!(m)) continue;
                        _awaited.TrySetResult(m);
                        // Cleared under the same lock that completed it, so a request registered
                        // next cannot be wiped out by mistake.
                        _awaited = null;
                    }
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or ProtocolException or OperationCanceledException)
            {
                // Hands the failure to a waiting request, which would otherwise wait on a loop
                // that has ended.
                lock (_gate) _awaited?.TrySetException(e);
            }
        }

        public void Dispose()
        {
            // Closing the socket first makes a pending read fail, which ends the loop; the wait
            // for it is bounded at 2 s.
            _tcp.Dispose();
            try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        }
    }
}
