/*
 * Stress tests that check the game server goes on serving after hundreds of clients drop together,
 * after a client stops draining its socket, and after a handler's reply nests too deep to send.
 * Each test ends by asking the server for something ordinary, since a working answer is the proof
 * that it survived. The crowd test talks to a sandbox in a child process, whose port is parsed
 * from its printed output. The other two host the sandbox in the test process, where they can
 * register handlers and look users up directly.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;

namespace Platform.Tests.Sandbox;

/// <summary>The game server facing clients that drop in crowds, stop reading, or are sent what they would refuse.</summary>
public sealed partial class GameServerFaultTests
{
    /// <summary>
    /// A watcher sits in the lobby and takes its count changes as the signal for each step. For
    /// every crowd size the test waits until all have joined, aborts their connections, waits for
    /// the count to fall back, and then reads the room's user list to see who is still in it.
    /// </summary>
    [Fact]
    public async Task Crowds_dropping_at_once_leave_the_server_running_and_no_ghost_in_the_lobby()
    {
        // In a child process: a server that overflows its stack takes its whole process with it.
        await using var server = await ChildSandbox.Start();
        await using var watcher = await WireClient.Connect(server.Port);
        Assert.Equal(MessageKind.Login, (await watcher.Login("Casino_Login", "watcher", "")).Kind);
        int lobbyId = (await watcher.Join("Lobby")).GetInt(WireKeys.Id);

        foreach (int crowd in new[] { 50, 150, 300 })
        {
            var clients = new List<WireClient>();
            // Clients connect 50 at a time, and a batch must have logged in and joined before the
            // next begins: a crowd of 150 starts batches at 0, 50 and 100. Math.Min would shorten
            // the last batch if a crowd were not a multiple of 50.
            for (int batch = 0; batch < crowd; batch += 50)
            {
                clients.AddRange(await Task.WhenAll(Enumerable.Range(batch, Math.Min(50, crowd - batch)).Select(async i =>
                {
                    var c = await WireClient.Connect(server.Port);
                    // The crowd size is part of the name, so crowd50_0 and crowd150_0 are
                    // different users and a leftover of one round is not replaced by a login of
                    // the next.
                    Assert.Equal(MessageKind.Login, (await c.Login("Casino_Login", $"crowd{crowd}_{i}", "")).Kind);
                    await c.Join("Lobby");
                    return c;
                })));
            }

            // Only joins so far, so the count reaches everyone exactly once, when the last has joined.
            await WaitForLobbyCount(watcher, lobbyId, crowd + 1);
            foreach (var c in clients) c.Abort();

            await WaitForLobbyCount(watcher, lobbyId, 1);
            Assert.False(server.HasExited, $"the server died after {crowd} users dropped");
            // The count could be right while the user list is not. Leaving and joining again gets
            // the watcher a fresh list of names, which must hold nobody but itself.
            watcher.Send(MessageKind.LeaveRoom, Payloads.RoomRequest(lobbyId));
            await watcher.Expect(MessageKind.UserExitRoom);
            var names = (await watcher.Join("Lobby")).GetObjectArray(WireKeys.Users)!.Select(u => u.GetUtfString(WireKeys.Name)).ToArray();
            Assert.True(names is ["watcher"], $"{names.Length - 1} ghost(s) left after {crowd} users dropped at once: {string.Join(", ", names.Take(10))}");
            // The watcher's own leaving and rejoining changes the count as well; reading up to
            // this 1 keeps those messages out of the next round's wait.
            await WaitForLobbyCount(watcher, lobbyId, 1);
            foreach (var c in clients) await c.DisposeAsync();
        }
    }

    /// <summary>Reads the watcher's count changes of the lobby until one says <paramref name="expected"/> players, or none comes for a while.</summary>
    private static async Task WaitForLobbyCount(WireClient watcher, int lobbyId, int expected)
    {
        try
        {
            while (true)
            {
                // Counts of other rooms and values passed on the way are skipped: with 51
                // expected, 2, 3 and so on are read and dropped until 51 arrives.
                var m = await watcher.Expect(MessageKind.UserCountChange);
                if (m.Body.GetInt(WireKeys.RoomId) == lobbyId && m.Body.GetShort(WireKeys.UserCount) == expected) return;
            }
        }
        catch (Xunit.Sdk.XunitException)
        {
            // The lobby never got there; what it holds instead is asserted by the caller.
        }
    }

    [Fact]
    public async Task A_client_that_stops_reading_is_disconnected_and_holds_up_nobody()
    {
        // Four blobs of 128 KiB already make 512 KiB, so the byte limit is reached long before
        // 1000 frames, which the 80 pushes below could not fill.
        await using var host = await Sandboxes.Start(o => o.SendQueue = new SendQueueLimits { MaxFrames = 1000, MaxBytes = 512 * 1024 });
        var gs = host.GameServer;
        var blob = new ParamObject().PutByteArray("blob", new byte[128 * 1024]);
        gs.RegisterExtension("Casino_Lobby", "FloodLobby", ctx =>
        {
            // The caller is left out of the pushes and gets its reply after the loop, so receiving
            // that reply shows that no push blocked on the client that stopped reading.
            for (int i = 0; i < ctx.Params.GetInt("n"); i++) gs.PushToRoom(ctx.Zone.Lobby, "blob", blob, except: ctx.User);
            ctx.Reply(new ParamObject().PutInt("pushed", ctx.Params.GetInt("n")));
        });
        var (slow, _) = await WireClient.LoggedIn(host, "hanging", receiveBufferSize: 4096);
        await using var slowClient = slow;
        int slowId = (await slow.Join("Lobby")).GetObjectArray(WireKeys.Users)!.Single(u => u.GetUtfString(WireKeys.Name) == "hanging").GetInt(WireKeys.Id);
        slow.StopReading();
        var (fast, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var fastClient = fast;
        await fast.Join("Lobby");

        // 10 MiB for a client that reads nothing: far more than its socket buffers and its queue hold.
        fast.Extension("FloodLobby", new ParamObject().PutInt("n", 80));

        Assert.Equal(80, (await fast.Response("FloodLobby")).GetObject(WireKeys.Params)!.GetInt("pushed"));
        var exit = await fast.Expect(MessageKind.UserExitRoom);
        Assert.Equal(slowId, exit.Body.GetInt(WireKeys.UserId));
        // The user leaves its rooms, then the server: the exit can reach the others a moment before the second step.
        await WireClient.Until(() => gs.FindUser("hanging") == null);
        fast.Extension("FloodLobby", new ParamObject().PutInt("n", 1));
        Assert.Equal(1, (await fast.Response("FloodLobby")).GetObject(WireKeys.Params)!.GetInt("pushed"));
    }

    [Fact]
    public async Task A_reply_the_client_would_refuse_is_not_sent_and_the_client_stays_connected()
    {
        await using var host = await Sandboxes.Start();
        var deep = new ParamObject();
        for (int i = 0; i < 40; i++) deep = new ParamObject().PutObject("o", deep);
        host.GameServer.RegisterExtension("Casino_Lobby", "Deep", ctx => ctx.Reply(deep));
        host.GameServer.RegisterExtension("Casino_Lobby", "Plain", ctx => ctx.Reply(new ParamObject().PutBool("ok", true)));
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer");
        await using var client = c;

        // Deep is asked for first on the same connection. Once Plain's answer is here, an answer
        // to Deep sent before it would be among the skipped messages, so no fixed delay is needed.
        c.Extension("Deep");
        c.Extension("Plain");

        Assert.True((await c.Response("Plain")).GetObject(WireKeys.Params)!.GetBool("ok"));
        Assert.DoesNotContain(c.Skipped, m => m.Body.GetUtfString(WireKeys.Cmd) == "Deep");
        Assert.False(c.Ended);
        Assert.NotNull(host.GameServer.FindUser("demoplayer"));
    }

    /// <summary>The sandbox run as its own program, so whatever happens to it cannot take the test host down.</summary>
    private sealed partial class ChildSandbox : IAsyncDisposable
    {
        private readonly Process _process;

        private ChildSandbox(Process process, int port)
        {
            _process = process;
            Port = port;
        }

        public int Port { get; }

        public bool HasExited => _process.HasExited;

        public static async Task<ChildSandbox> Start()
        {
            // Unset or empty, the variable falls back to the dotnet found on the path.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var info = new ProcessStartInfo(dotnet)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Sandbox.dll"), "--port", "0", "--http", "0", "--seed", "1", "--idle", "0" })
                info.ArgumentList.Add(a);
            var process = Process.Start(info) ?? throw new InvalidOperationException("the sandbox program did not start");
            // Completed by the port line or by the child's exit, whichever comes first.
            // Continuations run asynchronously so that the waiting test does not take over the
            // thread that delivers the output.
            var port = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
            var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                // The first lines are kept for the failure message; later ones are still read,
                // because a child whose output pipe fills up would block.
                if (output.Count < 50) output.Enqueue(e.Data);
                if (GameServerLine().Match(e.Data) is { Success: true } m) port.TrySetResult(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null && output.Count < 50) output.Enqueue(e.Data);
            };
            // Attached before the events are switched on, so an early exit is not missed. Once the
            // port is known, an exit changes nothing here.
            process.Exited += (_, _) => port.TrySetException(new InvalidOperationException("the sandbox program ended: " + string.Join("\n", output)));
            process.EnableRaisingEvents = true;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                return new ChildSandbox(process, await port.Task.WaitAsync(TimeSpan.FromSeconds(60)));
            }
            catch
            {
                // After an early exit or 60 seconds without a port the caller has no instance to
                // dispose, so the child is ended here instead of outliving the test.
                process.Kill();
                process.Dispose();
                throw;
            }
        }

        [GeneratedRegex(@"^Game server:\s+127\.0\.0\.1:(\d+)")]
        private static partial Regex GameServerLine();

        public async ValueTask DisposeAsync()
        {
            if (!_process.HasExited) _process.Kill();
            await _process.WaitForExitAsync();
            _process.Dispose();
        }
    }
}
