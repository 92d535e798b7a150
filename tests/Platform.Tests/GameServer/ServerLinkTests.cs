/*
 * Exercises the server's end of a game link: queue overflow, a kick after close, an orderly
 * shutdown and command framing. The first two tests run against both links that Link can make, a
 * ServerConnection over a StalledStream and a TunnelSession that nothing polls, so neither can
 * drain its queue. The other two call ConnectedLinkAsync, which joins a loopback TcpClient to a
 * started ServerConnection, and read the client's end with a FrameReader. Tests that watch the log
 * add a sink to the shared Log and must take it off again in their finally block.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

public class ServerLinkTests
{
    /// <summary>
    /// The byte limit is far above what twenty small frames need, so the frame count alone decides
    /// when the queue overflows.
    /// </summary>
    private static readonly SendQueueLimits TwentyFrames = new() { MaxFrames = 20, MaxBytes = 1_000_000 };

    /// <summary>
    /// The "http" rows reach the TunnelSession through the default arm, as does any mode other than
    /// "socket".
    /// </summary>
    private static ServerLinkBase Link(string mode) => mode switch
    {
        "socket" => new ServerConnection(new StalledStream(), "stalled-peer", queueLimits: TwentyFrames),
        _ => new TunnelSession("unpolled", "unpolled-peer", queueLimits: TwentyFrames),
    };

    [Theory]
    [InlineData("socket")]
    [InlineData("http")]
    public async Task AClientThatDoesNotRead_IsDisconnectedWhenItsQueueOverflows_NeverFromInsideTheSend(string mode)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // Only the socket link needs priming below; the tunnel session has no write loop here,
            // and without a poll its frames simply stay queued.
            var link = Link(mode);
            if (link is ServerConnection socket)
            {
                // The write loop takes a first frame and then hangs in the write: the queue alone fills from here on.
                _ = socket.Start();
                Assert.True(link.Send(MessageKind.Pong, Payloads.Empty()));
                // The count must reach zero before the flood starts. With the Pong still queued,
                // only 19 of the later frames would fit and the total of 20 checked below would
                // not hold.
                Assert.True(SpinWait.SpinUntil(() => link.QueuedFrames == 0, TimeSpan.FromSeconds(10)), "the write loop never took the first frame");
            }
            int sender = Environment.CurrentManagedThreadId;
            bool sending = false, closedInsideSend = false;
            // Running continuations asynchronously keeps the rest of this test off the thread that
            // raises Closed.
            var closed = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            link.Closed += (_, reason) =>
            {
                // The thread check matters because Closed may be raised on another thread while a
                // send happens to be in progress, which is allowed. Only a call on the sending
                // thread during a send counts, and the |= keeps an earlier hit.
                closedInsideSend |= sending && Environment.CurrentManagedThreadId == sender;
                closed.TrySetResult(reason);
            };

            int queued = 0;
            // With a limit of 20, sends 0 to 19 return true and number 20 overflows the queue; it
            // and the 79 after it must return false, which leaves queued at 20.
            for (int i = 0; i < 100; i++)
            {
                sending = true;
                if (link.Send(MessageKind.ExtensionResponse, Payloads.ExtensionResponse("tick", new ParamObject().PutInt("n", i), 1))) queued++;
                sending = false;
            }

            Assert.Equal(TwentyFrames.MaxFrames, queued);
            // The handler sets closedInsideSend before it completes this task, so the flag is read
            // only after the await. The time limit turns a missing Closed event into a failure
            // instead of a hang.
            Assert.Equal(WireKeys.Reasons.Unknown, await closed.Task.WaitAsync(TimeSpan.FromSeconds(10)));
            Assert.False(closedInsideSend);
            Assert.False(link.IsOpen);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(link.Id) && l.Message.Contains("does not read"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData("socket")]
    [InlineData("http")]
    public void AKickOfALinkTheClientAlreadyClosed_SendsNothingAndWarnsOfNothing(string mode)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var link = Link(mode);
            // The link is neither started nor polled, so Close is the first thing that happens to
            // it and the Kick that follows finds it already closed.
            link.Close(WireKeys.Reasons.Unknown);
            link.Kick(WireKeys.Reasons.Kick, "Logged out");
            Assert.False(link.IsOpen);
            // The log is shared with whatever else is running, so only lines that carry this
            // link's id count.
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains(link.Id) && l.Level >= LogLevel.Warning);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public async Task ServerClose_DeliversEverythingQueuedInOrder_ThenTheNotice_ThenTheEnd()
    {
        var (listener, tcp, link) = await ConnectedLinkAsync();
        // A deconstructed tuple cannot be declared with using, so these two variables take over
        // disposal. They are disposed in reverse order, the client before the listener.
        using var stopListening = listener;
        using var closeClient = tcp;

        // A hundred of these make 5 MB before encoding, queued before the client reads at all, so
        // the kick can come while frames are still waiting.
        var big = new ParamObject().PutByteArray("blob", new byte[50_000]);
        for (int i = 0; i < 100; i++) Assert.True(link.Send(MessageKind.ExtensionResponse, Payloads.ExtensionResponse("n" + i, big, 1)));
        link.Kick(WireKeys.Reasons.Kick, "Enough");

        using var reader = new FrameReader(tcp.GetStream());
        var got = new List<Message>();
        // A null message marks the end of the stream and ends the loop, so the server must really
        // close the connection. The token limits the whole read to 20 seconds.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (await reader.ReadMessageAsync(cts.Token) is { } m) got.Add(m);

        // The 102 messages are the 100 responses plus the two that one Kick sends: the notice and
        // then the Disconnect.
        Assert.Equal(102, got.Count);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => "n" + i), got.Take(100).Select(m => m.Body.GetUtfString(WireKeys.Cmd)));
        Assert.Equal([MessageKind.KickNotice, MessageKind.Disconnect], got.Skip(100).Select(m => m.Kind));
        Assert.Equal("kick", got[^1].Body.GetUtfString(WireKeys.Reason));
    }

    [Fact]
    public async Task ACommandFramedFromItsParts_ArrivesAsTheSameFrameAsItsEnvelopeObject_InQueueOrder()
    {
        var (listener, tcp, link) = await ConnectedLinkAsync();
        using var stopListening = listener;
        using var closeClient = tcp;

        var bet = new ParamObject().PutInt("seq", 7).PutUtfString("action", "CHAAL").PutDouble("amount", 1000);
        // The same command goes out twice, first from its parts and then as a ready envelope, so
        // frames 0 and 1 can be compared byte for byte. The third frame covers empty parameters
        // and no room.
        Assert.True(link.SendCommand(MessageKind.ExtensionResponse, "bet", bet, 12));
        Assert.True(link.Send(MessageKind.ExtensionResponse, Payloads.ExtensionResponse("bet", bet, 12)));
        Assert.True(link.SendCommand(MessageKind.ExtensionResponse, "lobby", new ParamObject(), Payloads.NoRoom));

        using var reader = new FrameReader(tcp.GetStream());
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var frames = new List<byte[]>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(await reader.ReadAsync(cts.Token));
            // ToArray takes a copy, so the comparison below does not depend on what Current holds
            // after the next read.
            frames.Add(reader.Current.ToArray());
        }
        Assert.Equal(frames[1], frames[0]);
        var first = ParamCodec.DecodeMessage(frames[0]);
        Assert.Equal(MessageKind.ExtensionResponse, first.Kind);
        Assert.Equal("bet", first.Body.GetUtfString(WireKeys.Cmd));
        Assert.Equal(12, first.Body.GetInt(WireKeys.RoomId));
        Assert.Equal("CHAAL", first.Body.GetObject(WireKeys.Params)!.GetUtfString("action"));
        var last = ParamCodec.DecodeMessage(frames[2]).Body;
        // No room travels as -1, and empty parameters arrive as an object of size 0, not as a
        // missing one.
        Assert.Equal(("lobby", -1, 0), (last.GetUtfString(WireKeys.Cmd), last.GetInt(WireKeys.RoomId), last.GetObject(WireKeys.Params)!.Size));

        link.Close(WireKeys.Reasons.Kick);
        // After Close a command is refused with false, not with an exception.
        Assert.False(link.SendCommand(MessageKind.ExtensionResponse, "late", bet, 12));
    }

    /// <summary>A started server link of a loopback connection, with the client's end of it.</summary>
    private static async Task<(TcpServerListener Listener, TcpClient Client, ServerConnection Link)> ConnectedLinkAsync()
    {
        // Port 0 lets the system pick a free port, which the client then reads from listener.Port
        // once the listener has started.
        var listener = new TcpServerListener(IPAddress.Loopback, 0);
        var accepted = new TaskCompletionSource<ServerConnection>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Subscribed before Start, so the connection cannot be accepted while nobody is listening
        // for the event.
        listener.Accepted += c => accepted.TrySetResult(c);
        listener.Start();
        var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, listener.Port);
        var link = await accepted.Task.WaitAsync(TimeSpan.FromSeconds(10));
        _ = link.Start();
        return (listener, tcp, link);
    }

    /// <summary>A peer that never reads and never sends: every write and read waits until the stream is disposed.</summary>
    private sealed class StalledStream : Stream
    {
        /// <summary>
        /// Completed only by Dispose; it releases a read and a write that are waiting at that
        /// moment.
        /// </summary>
        private readonly TaskCompletionSource _gone = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override bool CanRead => true;
        public override bool CanWrite => true;
        public override bool CanSeek => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await _gone.Task.WaitAsync(cancellationToken);
            // Zero bytes mean end of stream, so a released read looks like a peer that hung up.
            return 0;
        }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            await _gone.Task.WaitAsync(cancellationToken);
            // A released write fails, because returning normally would report the frame as
            // delivered.
            throw new IOException("peer gone");
        }

        public override void Flush() { }
        /// <summary>
        /// The blocking forms throw, so a link that used them would fail at once instead of
        /// stalling as the tests need.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // TrySetResult lets the stream be disposed more than once, where SetResult would throw
            // the second time.
            _gone.TrySetResult();
            base.Dispose(disposing);
        }
    }
}
