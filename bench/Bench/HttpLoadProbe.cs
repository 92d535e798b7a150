using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Microsoft.AspNetCore.Http;
using Sandbox;
using Sandbox.BackOffice;

namespace Bench;

/// <summary>
/// Load probe of the sandbox's back office (Kestrel with its default limits) on loopback. The
/// server side runs in a child process limited to 1,024 descriptors; this side opens about 1,000
/// idle or half-sent connections, header and body senders slower than Kestrel's time-outs (bodies
/// that declare 8 MB and send a trickle), and 2,000 requests pipelined on one connection, then
/// checks that the child still lives, answers a well-behaved request, dropped the slow senders, and
/// did not grow its heap by the declared bodies. Bounded in connections and time (about a minute).
/// <c>dotnet run -c Release --project bench/Bench -- --probe httpload [--idle 1000] [--slow 10] [--pipelined 2000] [--nofile 1024] [--connections n]</c>
/// </summary>
public static class HttpLoadProbe
{
    private const string PingPath = "/probe/ping";
    private const string EchoMethod = "probe_echo";
    private const string Marker = "@probe ";
    private const int DeclaredBody = 8 * 1024 * 1024;

    // ---- the server side, in the limited child ----

    public static async Task<int> ServeAsync(IReadOnlyList<string> args)
    {
        Log.MinimumLevel = LogLevel.Warning;
        var options = SandboxOptions.ForTests();
        options.InstallFamilies = false;
        if (ProbeArgs.Int(args, "--connections", 0) is > 0 and var connections) options.BackOfficeConnections = connections;
        await using var sandbox = await SandboxHost.StartAsync(options);
        sandbox.BackOffice.MapRoute(PingPath, ctx =>
        {
            var n = Encoding.ASCII.GetBytes(ctx.Request.Query["n"].ToString());
            ctx.Response.ContentType = "text/plain";
            ctx.Response.ContentLength = n.Length;
            return ctx.Response.Body.WriteAsync(n).AsTask();
        });
        sandbox.BackOffice.Register(EchoMethod, r => BackOfficeReply.Ok(new JsonObject { ["length"] = r.Fields.Count }), BackOfficeAccess.Open);
        Console.WriteLine($"{Marker}port {sandbox.BackOfficePort}");
        string? line;
        while ((line = await Console.In.ReadLineAsync()) != null)
        {
            if (line == "quit") break;
            if (line == "stats") Console.WriteLine($"{Marker}stats {Stats()}");
        }
        return 0;
    }

    private static string Stats()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        return string.Create(CultureInfo.InvariantCulture,
            $"heap={heap} fds={Try(() => Directory.GetFileSystemEntries("/proc/self/fd").Length)} threads={Try(() => Directory.GetDirectories("/proc/self/task").Length)} rssKb={Try(() => StatusKb("VmRSS:"))} nofile={Try(MaxOpenFiles)}");

        static long Try(Func<long> read)
        {
            try { return read(); }
            catch (Exception) { return -1; }
        }

        static long StatusKb(string key) =>
            long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith(key, StringComparison.Ordinal))[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

        static long MaxOpenFiles() =>
            long.Parse(File.ReadLines("/proc/self/limits").First(l => l.StartsWith("Max open files", StringComparison.Ordinal))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[3], CultureInfo.InvariantCulture);
    }

    // ---- the load side ----

    private sealed class Child : IAsyncDisposable
    {
        private readonly Process _process;
        private readonly List<string> _errors = new();
        public int Port { get; private set; }

        private Child(Process process) => _process = process;

        public bool Alive => !_process.HasExited;
        public int? ExitCode => _process.HasExited ? _process.ExitCode : null;

        public IReadOnlyList<string> ErrorLines { get { lock (_errors) return _errors.ToArray(); } }

        public static async Task<Child> StartAsync(int nofile, int connections)
        {
            var self = Environment.ProcessPath!;
            var args = new List<string>();
            // Under "dotnet Bench.dll" the program is the dll after the host.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") args.Add(typeof(HttpLoadProbe).Assembly.Location);
            args.AddRange(["--probe", "httpload-server"]);
            if (connections > 0) args.AddRange(["--connections", connections.ToString(CultureInfo.InvariantCulture)]);
            // ulimit sets both the soft and the hard limit, so the runtime cannot raise it again.
            var info = new ProcessStartInfo("/bin/sh")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-c", $"ulimit -n {nofile} && exec \"$0\" \"$@\"", self }.Concat(args)) info.ArgumentList.Add(a);
            var child = new Child(Process.Start(info)!);
            child._process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null) lock (child._errors) child._errors.Add(e.Data);
            };
            child._process.BeginErrorReadLine();
            var port = await child.ReadMarked("port", TimeSpan.FromSeconds(60));
            child.Port = int.Parse(port, CultureInfo.InvariantCulture);
            return child;
        }

        public async Task<Dictionary<string, long>> StatsAsync()
        {
            await _process.StandardInput.WriteLineAsync("stats");
            await _process.StandardInput.FlushAsync();
            var line = await ReadMarked("stats", TimeSpan.FromSeconds(30));
            return line.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => long.Parse(p[1], CultureInfo.InvariantCulture));
        }

        private async Task<string> ReadMarked(string kind, TimeSpan timeout)
        {
            using var cts = new CancellationTokenSource(timeout);
            while (true)
            {
                var line = await _process.StandardOutput.ReadLineAsync(cts.Token) ?? throw new IOException($"the server process ended (exit {ExitCode})");
                if (line.StartsWith(Marker + kind + " ", StringComparison.Ordinal)) return line[(Marker.Length + kind.Length + 1)..];
            }
        }

        public async ValueTask DisposeAsync()
        {
            try
            {
                if (!_process.HasExited)
                {
                    await _process.StandardInput.WriteLineAsync("quit");
                    await _process.StandardInput.FlushAsync();
                }
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(15));
                await _process.WaitForExitAsync(cts.Token);
            }
            catch (Exception)
            {
                if (!_process.HasExited) _process.Kill();
            }
            _process.Dispose();
        }
    }

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        int idle = Math.Clamp(ProbeArgs.Int(args, "--idle", 1000), 0, 3000);
        int slow = Math.Clamp(ProbeArgs.Int(args, "--slow", 10), 1, 100);
        int pipelined = Math.Clamp(ProbeArgs.Int(args, "--pipelined", 2000), 1, 20_000);
        int nofile = Math.Clamp(ProbeArgs.Int(args, "--nofile", 1024), 256, 65_536);
        // The back office's own connection limit unless given (a figure above the descriptor limit shows what happens without one).
        int connections = Math.Clamp(ProbeArgs.Int(args, "--connections", 0), 0, 1_000_000);
        bool ok = true;
        void Check(bool pass, string what)
        {
            Console.WriteLine($"  {(pass ? "ok  " : "FAIL")} {what}");
            ok &= pass;
        }

        Console.WriteLine($"httpload probe: back office in a child process limited to {nofile} descriptors; {idle} idle connections, {slow} slow header and {slow} slow body senders, {pipelined} pipelined requests");
        var total = Stopwatch.StartNew();
        await using var child = await Child.StartAsync(nofile, connections);
        try
        {
            ok = await Load(child, idle, slow, pipelined, nofile, Check);
        }
        catch (IOException e) when (!child.Alive)
        {
            Console.WriteLine($"  FAIL the server process ended (exit {child.ExitCode}): {e.Message}");
            ok = false;
        }
        var errors = child.ErrorLines;
        Console.WriteLine($"server log: {errors.Count} warning or error lines{(errors.Count > 0 ? ", e.g.:" : "")}");
        foreach (var line in errors.Distinct().Take(8)) Console.WriteLine("  " + line);
        Check(!errors.Any(l => l.Contains("Out of memory", StringComparison.OrdinalIgnoreCase)), "no \"Out of memory.\" from the server");
        Console.WriteLine($"{(ok ? "PASS" : "FAIL")} in {total.Elapsed.TotalSeconds:F0} s");
        return ok ? 0 : 1;
    }

    private static async Task<bool> Load(Child child, int idle, int slow, int pipelined, int nofile, Action<bool, string> check)
    {
        bool ok = true;
        void Check(bool pass, string what)
        {
            check(pass, what);
            ok &= pass;
        }
        var before = await child.StatsAsync();
        Console.WriteLine($"started: port {child.Port}, {Describe(before)}");
        Check(before["nofile"] == nofile, $"the server's descriptor limit is {before["nofile"]}");
        Check(await WellBehaved(child.Port, TimeSpan.FromSeconds(10)), "a well-behaved request is answered before the load");

        // 1. Idle and half-sent connections, held while the server is looked at.
        var flood = new List<Socket>();
        int refused = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < idle; i++)
        {
            var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await s.ConnectAsync(IPAddress.Loopback, child.Port, cts.Token);
                // Every other one starts a request and never ends its head.
                if (i % 2 == 1) await s.SendAsync("GET /probe/ping?n=0 HTTP/1.1\r\nHost: 127.0.0.1\r\n"u8.ToArray());
                flood.Add(s);
            }
            catch (Exception)
            {
                refused++;
                s.Dispose();
            }
        }
        Console.WriteLine($"idle: {flood.Count} connections open, {refused} not connected, in {clock.ElapsedMilliseconds} ms");
        await Task.Delay(TimeSpan.FromSeconds(3));
        var during = await child.StatsAsync();
        // Readable with nothing to read: closed by the server.
        int closedByServer = flood.Count(s => s.Poll(0, SelectMode.SelectRead) && s.Available == 0);
        Console.WriteLine($"idle: {flood.Count - closedByServer} held by the server, {closedByServer} closed by it at once: {Describe(during)}");
        var duringWatch = Stopwatch.StartNew();
        bool answeredDuring = await WellBehaved(child.Port, TimeSpan.FromSeconds(5));
        Console.WriteLine($"idle: a request sent while they are held {(answeredDuring ? $"was answered in {duringWatch.ElapsedMilliseconds} ms" : "was not answered within 5 s (every connection the server takes is held)")}");
        Check(child.Alive, "the server lives with the idle connections held");
        foreach (var s in flood) s.Dispose();
        flood.Clear();
        await Task.Delay(TimeSpan.FromSeconds(1));
        var answeredAfter = Stopwatch.StartNew();
        bool answered1 = await WellBehaved(child.Port, TimeSpan.FromSeconds(15));
        Check(answered1, $"a well-behaved request is answered once they close ({answeredAfter.ElapsedMilliseconds} ms)");
        Check(child.Alive, "the server lives after the idle connections");

        // 2. Slow senders: a head at a byte a second, and bodies declaring 8 MB sent at a byte a second.
        clock.Restart();
        var baseline = await child.StatsAsync();
        var heads = Enumerable.Range(0, slow).Select(_ => SlowSender(child.Port, $"GET {PingPath}?n=1 HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Pad: ", TimeSpan.FromSeconds(75))).ToArray();
        // Half JSON, half form bodies: the back office reads each kind its own way.
        string BodyHead(int i) => $"POST {BackOffice.ApiBase}{EchoMethod} HTTP/1.1\r\nHost: 127.0.0.1\r\n" +
            (i % 2 == 0 ? $"Content-Type: application/json\r\nContent-Length: {DeclaredBody}\r\n\r\n{{\"pad\":\"" : $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {DeclaredBody}\r\n\r\npad=");
        var bodies = Enumerable.Range(0, slow).Select(i => SlowSender(child.Port, BodyHead(i), TimeSpan.FromSeconds(75))).ToArray();
        await Task.Delay(TimeSpan.FromSeconds(2));
        var pending = await child.StatsAsync();
        long grown = pending["heap"] - baseline["heap"];
        Console.WriteLine($"slow: {slow} bodies of {DeclaredBody / (1024 * 1024)} MB declared, a few bytes sent: heap {Mib(baseline["heap"])} -> {Mib(pending["heap"])} ({Mib(grown)})");
        Check(grown < DeclaredBody, $"the heap grew by {Mib(grown)}, less than one declared body ({slow} declared {Mib((long)slow * DeclaredBody)})");
        var bodyDrops = await Task.WhenAll(bodies);
        var headDrops = await Task.WhenAll(heads);
        Console.WriteLine($"slow: bodies dropped after {Range(bodyDrops)}, heads after {Range(headDrops)}");
        Check(bodyDrops.All(d => d.Dropped), $"every slow body was dropped (Kestrel's minimum rate of 240 B/s after 5 s of grace); {Answers(bodyDrops)}");
        Check(headDrops.All(d => d.Dropped), $"every slow head was dropped (Kestrel's request-headers time-out of 30 s); {Answers(headDrops)}");
        Check(child.Alive && await WellBehaved(child.Port, TimeSpan.FromSeconds(10)), "a well-behaved request is answered after the slow senders");

        // 3. Pipelined requests on one connection.
        clock.Restart();
        var (answered, inOrder) = await Pipelined(child.Port, pipelined, TimeSpan.FromSeconds(60));
        Console.WriteLine($"pipelined: {answered} of {pipelined} answered in {clock.ElapsedMilliseconds} ms, {(inOrder ? "in order" : "OUT OF ORDER")}");
        Check(answered == pipelined && inOrder, "every pipelined request got its answer, in order");

        var after = await child.StatsAsync();
        Console.WriteLine($"end: {Describe(after)}");
        Check(child.Alive && await WellBehaved(child.Port, TimeSpan.FromSeconds(10)), "the server lives and answers at the end");
        return ok;
    }

    private readonly record struct Drop(bool Dropped, double Seconds, string Answer);

    /// <summary>Sends <paramref name="start"/> at once and then a byte a second, until the server closes the connection or <paramref name="cap"/> passes.</summary>
    private static async Task<Drop> SlowSender(int port, string start, TimeSpan cap)
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await s.ConnectAsync(IPAddress.Loopback, port);
        var clock = Stopwatch.StartNew();
        var buffer = new byte[4096];
        var answer = new StringBuilder();
        var closed = Task.Run(async () =>
        {
            try
            {
                int n;
                while ((n = await s.ReceiveAsync(buffer)) > 0) answer.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            catch (SocketException) { }
            catch (ObjectDisposedException) { }
        });
        try
        {
            await s.SendAsync(Encoding.ASCII.GetBytes(start));
            while (clock.Elapsed < cap && !closed.IsCompleted)
            {
                // Padding inside a header value or a JSON string: neither the head nor the body ever ends.
                await s.SendAsync("a"u8.ToArray());
                await Task.WhenAny(closed, Task.Delay(1000));
            }
        }
        catch (SocketException) { }
        if (await Task.WhenAny(closed, Task.Delay(2000)) != closed) return new Drop(false, clock.Elapsed.TotalSeconds, "");
        var text = answer.ToString();
        return new Drop(true, clock.Elapsed.TotalSeconds, text.Length == 0 ? "closed without an answer" : text.Split("\r\n")[0]);
    }

    private static async Task<bool> WellBehaved(int port, TimeSpan timeout)
    {
        try
        {
            using var http = new HttpClient { Timeout = timeout };
            using var form = new FormUrlEncodedContent([new("a", "1")]);
            using var reply = await http.PostAsync($"http://127.0.0.1:{port}{BackOffice.ApiBase}{EchoMethod}", form);
            var body = await reply.Content.ReadAsStringAsync();
            return reply.IsSuccessStatusCode && body.Contains("\"length\"", StringComparison.Ordinal);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Writes <paramref name="count"/> requests on one connection without waiting, reading the answers meanwhile; counts them and checks their order.</summary>
    private static async Task<(int Answered, bool InOrder)> Pipelined(int port, int count, TimeSpan timeout)
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await s.ConnectAsync(IPAddress.Loopback, port);
        using var cts = new CancellationTokenSource(timeout);
        var requests = new StringBuilder();
        for (int i = 0; i < count; i++) requests.Append(CultureInfo.InvariantCulture, $"GET {PingPath}?n={i} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");
        var send = s.SendAsync(Encoding.ASCII.GetBytes(requests.ToString()), cts.Token).AsTask();
        var received = new List<byte>();
        var buffer = new byte[64 * 1024];
        int answered = 0, at = 0;
        bool inOrder = true;
        try
        {
            while (answered < count)
            {
                int n = await s.ReceiveAsync(buffer, cts.Token);
                if (n == 0) break;
                received.AddRange(buffer.AsSpan(0, n));
                while (TryTakeAnswer(received, ref at, out var body))
                {
                    inOrder &= body == answered.ToString(CultureInfo.InvariantCulture);
                    answered++;
                }
            }
            await send;
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        return (answered, inOrder);
    }

    private static bool TryTakeAnswer(List<byte> received, ref int at, out string body)
    {
        body = "";
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(received)[at..];
        int end = span.IndexOf("\r\n\r\n"u8);
        if (end < 0) return false;
        var head = Encoding.ASCII.GetString(span[..end]);
        int length = 0;
        foreach (var line in head.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim(), CultureInfo.InvariantCulture);
        if (span.Length < end + 4 + length) return false;
        body = head.StartsWith("HTTP/1.1 200", StringComparison.Ordinal) ? Encoding.ASCII.GetString(span.Slice(end + 4, length)) : "!" + head;
        at += end + 4 + length;
        return true;
    }

    private static string Describe(Dictionary<string, long> s) =>
        string.Create(CultureInfo.InvariantCulture, $"heap {Mib(s["heap"])}, resident {s["rssKb"] / 1024.0:F1} MiB, {s["fds"]} descriptors, {s["threads"]} threads");

    private static string Mib(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024):+0.0;-0.0;0.0} MiB").TrimStart('+');

    private static string Range(Drop[] drops) =>
        drops.Length == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{drops.Min(d => d.Seconds):F1}-{drops.Max(d => d.Seconds):F1} s");

    private static string Answers(Drop[] drops) =>
        string.Join(", ", drops.GroupBy(d => d.Dropped ? d.Answer : "still open").Select(g => $"{g.Count()}× {g.Key}"));

}
