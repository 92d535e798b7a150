using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;

namespace Bench;

/// <summary>
/// One extension request and its reply through the whole stack on loopback: the game client encodes
/// and queues it, the sandbox's game server decodes it, runs an echo handler and queues the reply,
/// the client decodes it and hands it over in <see cref="GameClient.ProcessEvents"/>, which the
/// measuring thread calls in a loop the way the main loop pumps once per frame. The baseline is a
/// raw TCP echo of frames of the same sizes (an async echo loop on the server) whose client waits
/// as the stack's does: the measuring thread writes the request itself, a reader thread of its own
/// blocks in the socket and queues each whole reply frame on a concurrent queue, and the measuring
/// thread polls that queue in a loop. So both pay the same wake-up (the reader's) and the same hop
/// (reader to measuring thread), and the ratio is the cost of the stack alone, not of a different
/// way of waiting. Every wait is bounded, so a lost reply fails the run instead of hanging it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RoundTripBenchmark
{
    private const string Zone = "Casino_Login";
    private const string Command = "Echo";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private SandboxHost _sandbox = null!;
    private GameClient _client = null!;
    private ParamObject _request = null!;
    private bool _replied;
    private Func<bool>? _isReplied;

    private TcpListener _echoListener = null!;
    private Socket _echoClient = null!;
    private Task _echoLoop = null!;
    private readonly CancellationTokenSource _stop = new();
    private byte[] _requestFrame = [];
    private byte[] _replyFrame = [];
    private Thread _echoReader = null!;
    private readonly ConcurrentQueue<int> _echoInbox = new();

    /// <summary>"small": a request of a few keys; "2KB": a table snapshot of about 2 KB both ways.</summary>
    [Params("small", "2KB")]
    public string Payload { get; set; } = "small";

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Warning;
        _request = Payload == "small"
            ? new ParamObject().PutInt("seq", 1).PutUtfString("action", "CHAAL").PutDouble("amount", 1000)
            : CodecBenchmark.TableSnapshot().PutByteArray("pad", new byte[2048 - ParamCodec.Encode(CodecBenchmark.TableSnapshot()).Length - 8]);
        StartGameServer();
        StartRawEcho();
        Console.WriteLine($"// {Payload}: request frame {_requestFrame.Length} bytes, reply frame {_replyFrame.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        _sandbox.DisposeAsync().AsTask().Wait(Patience);
        _stop.Cancel();
        try { _echoClient.Shutdown(SocketShutdown.Both); } catch (SocketException) { }
        _echoClient.Dispose();
        _echoListener.Stop();
        _echoLoop.Wait(Patience);
        _echoReader.Join(Patience);
    }

    [Benchmark(Baseline = true)]
    public int RawLoopbackEcho()
    {
        _echoClient.Send(_requestFrame);
        // The stack's wait (PumpUntil) without the client: a poll of the queue in a loop, bounded.
        long deadline = Environment.TickCount64 + (long)Patience.TotalMilliseconds;
        int got;
        while (!_echoInbox.TryDequeue(out got))
        {
            if (Environment.TickCount64 > deadline) throw new TimeoutException($"no raw echo reply within {Patience.TotalSeconds} s");
        }
        return got;
    }

    [Benchmark]
    public bool GameServerRequestReply()
    {
        _replied = false;
        if (!_client.SendExtensionRequest(Command, _request)) throw new InvalidOperationException("request not sent");
        // One delegate for every call: the raw echo's wait allocates nothing, so neither does this one.
        PumpUntil(_isReplied ??= () => _replied, "the echo reply");
        return _replied;
    }

    private void StartGameServer()
    {
        var options = SandboxOptions.ForTests();
        options.InstallFamilies = false;
        options.IdleTimeout = null;
        _sandbox = SandboxHost.Start(options);
        _sandbox.GameServer.RegisterExtension(Zone, Command, ctx => ctx.Reply(ctx.Params));

        _client = new GameClient(new ClientSettings { PingInterval = TimeSpan.Zero });
        bool connected = false, loggedIn = false;
        _client.AddEventListener(GameEventType.Connection, e => connected = e.Success);
        _client.AddEventListener(GameEventType.Login, _ => loggedIn = true);
        _client.AddEventListener(GameEventType.ExtensionResponse, _ => _replied = true);
        _client.Connect(_sandbox.GameServerHost, _sandbox.GameServerPort, Zone);
        PumpUntil(() => connected, "the connection");
        _client.Login("bench", "", Zone);
        PumpUntil(() => loggedIn, "the login");

        _requestFrame = FrameWriter.Build(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(Command, _request, Payloads.NoRoom));
        _replyFrame = FrameWriter.Build(MessageKind.ExtensionResponse, Payloads.ExtensionResponse(Command, _request, Payloads.NoRoom));
    }

    private void PumpUntil(Func<bool> done, string what)
    {
        long deadline = Environment.TickCount64 + (long)Patience.TotalMilliseconds;
        while (!done())
        {
            _client.ProcessEvents();
            if (Environment.TickCount64 > deadline) throw new TimeoutException($"no {what} within {Patience.TotalSeconds} s");
        }
    }

    /// <summary>Answers each whole request frame with a reply frame of the game server's reply size.</summary>
    private void StartRawEcho()
    {
        _echoListener = new TcpListener(IPAddress.Loopback, 0);
        _echoListener.Start();
        var port = ((IPEndPoint)_echoListener.LocalEndpoint).Port;
        var reply = _replyFrame;
        _echoLoop = Task.Run(async () =>
        {
            using var server = await _echoListener.AcceptSocketAsync(_stop.Token);
            server.NoDelay = true;
            using var stream = new NetworkStream(server);
            var header = new byte[FrameWriter.HeaderSize];
            var body = new byte[64 * 1024];
            try
            {
                while (true)
                {
                    await stream.ReadExactlyAsync(header, _stop.Token);
                    int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(header);
                    await stream.ReadExactlyAsync(body.AsMemory(0, length), _stop.Token);
                    await stream.WriteAsync(reply, _stop.Token);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or EndOfStreamException) { }
        });
        _echoClient = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        _echoClient.Connect(IPAddress.Loopback, port);
        _echoReader = new Thread(ReadEchoReplies) { IsBackground = true, Name = "Raw echo reader" };
        _echoReader.Start();
    }

    /// <summary>
    /// The echo client's reader, as the game client's link thread: blocks in the socket, and queues
    /// each whole reply frame for the measuring thread. Ends when the socket is closed.
    /// </summary>
    private void ReadEchoReplies()
    {
        var buffer = new byte[_replyFrame.Length];
        try
        {
            while (true)
            {
                int got = 0;
                while (got < buffer.Length)
                {
                    int n = _echoClient.Receive(buffer, got, buffer.Length - got, SocketFlags.None);
                    if (n == 0) return;
                    got += n;
                }
                _echoInbox.Enqueue(got);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }
}
