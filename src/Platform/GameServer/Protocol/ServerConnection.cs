using System.Net.Sockets;
using System.Threading.Channels;
using Engine.Core;

namespace Platform.GameServer.Protocol;

/// <summary>
/// The server's end of one client session over a stream (normally an accepted TCP socket): reads
/// frames on its own task, decodes them and raises <see cref="ServerLinkBase.MessageReceived"/>;
/// writes the queued frames on another task of its own. What a handler queued for this client while
/// answering one of its frames (a reply, a pong) is written by the receive loop itself once the
/// handler has returned, without waking the writer: no lock is held then, and a reply saves a hop to
/// another thread. Only one of the two writes at a time. A bad frame is logged with a hex excerpt
/// and closes the link with reason "unknown".
/// </summary>
public sealed class ServerConnection : ServerLinkBase
{
    /// <summary>How long a socket closed by the server may take to deliver what is queued and see the client hang up before it is dropped.</summary>
    public static readonly TimeSpan CloseLinger = TimeSpan.FromSeconds(2);

    /// <summary>Frames queued together travel in one write up to this size.</summary>
    private const int MaxBatchBytes = 64 * 1024;

    /// <summary>What each of the two write buffers keeps once the queue is drained; a larger batch (a long room list) gives its array back.</summary>
    private const int KeptBatchBytes = 16 * 1024;

    private const int BatchBytes = 4096;

    private readonly Stream _stream;
    private readonly Socket? _socket;
    private readonly FrameReader _reader;
    private readonly CancellationTokenSource _stop = new();
    private readonly Channel<bool> _wake = Channel.CreateBounded<bool>(new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
    private PooledBuffer? _replies, _batch;
    private Task? _loop;
    private Task? _writeLoop;
    private int _writing;
    // The receive loop's thread while it runs a handler: what that handler queues needs no wake-up.
    private int _handlerThread = -1;
    private bool _wakeHeld;
    private int _loopsDone;
    private int _disposed;

    public ServerConnection(Stream stream, string remoteEndPoint, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null, SendQueueLimits? queueLimits = null)
        : base("socket", remoteEndPoint, maxFrameSize, limits, queueLimits: queueLimits)
    {
        _stream = stream;
        _reader = new FrameReader(stream, maxFrameSize, limits);
    }

    /// <summary>Serves an accepted socket; the connection owns it from now on.</summary>
    public ServerConnection(Socket socket, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null, SendQueueLimits? queueLimits = null)
        : this(new NetworkStream(socket, ownsSocket: true), socket.RemoteEndPoint?.ToString() ?? "?", maxFrameSize, limits, queueLimits)
    {
        _socket = socket;
        socket.NoDelay = true;
    }

    /// <summary>Bytes the connection holds in its read buffer and its two write buffers: a few kilobytes between frames, whatever it sent or received before.</summary>
    public int BufferedBytes => _reader.Capacity + (_replies?.Capacity ?? 0) + (_batch?.Capacity ?? 0);

    /// <summary>Starts the receive and send loops; call once, after subscribing to the events.</summary>
    public Task Start()
    {
        _writeLoop ??= Task.Run(WriteLoopAsync);
        return _loop ??= Task.Run(ReceiveLoopAsync);
    }

    private async Task ReceiveLoopAsync()
    {
        using var replies = _replies = new PooledBuffer(BatchBytes);
        Task replying = Task.CompletedTask;
        try
        {
            while (await _reader.ReadAsync(_stop.Token).ConfigureAwait(false))
            {
                // Once closed, keep draining until the client hangs up, so the close is not a reset.
                if (!IsOpen) continue;
                Volatile.Write(ref _handlerThread, Environment.CurrentManagedThreadId);
                try
                {
                    HandlePayload(_reader.Current.Span);
                }
                finally
                {
                    Volatile.Write(ref _handlerThread, -1);
                }
                bool held;
                lock (QueueGate)
                {
                    held = _wakeHeld;
                    _wakeHeld = false;
                }
                // A write still under way from the last frame owns the buffer; the writer it holds
                // off takes whatever is queued meanwhile, or, should it be just finishing, the write
                // loop, woken now as the handler's sends did not.
                if (replying.IsCompleted) replying = WriteRepliesAsync(replies);
                else if (held) lock (QueueGate) WakeSender();
            }
            OnTransportEnded(null);
        }
        catch (ProtocolException e)
        {
            if (IsOpen)
            {
                Log.Error($"Link {Id} ({RemoteEndPoint}): bad frame from client, closing: {e.Message}");
                Close(WireKeys.Reasons.Unknown);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or SocketException)
        {
            OnTransportEnded(e.Message);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Link {Id}: receive loop");
            OnTransportEnded(e.Message);
        }
        finally
        {
            try { await replying.ConfigureAwait(false); } catch (Exception) { }
            LoopEnded();
            _reader.Dispose();
        }
    }

    /// <summary>The receive loop's write of what its handler queued; a failure ends the link as the writer's would.</summary>
    private async Task WriteRepliesAsync(PooledBuffer batch)
    {
        try
        {
            await WriteQueuedAsync(batch).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or SocketException or NotSupportedException)
        {
            OnTransportEnded(e.Message);
            DisposeTransport();
        }
    }

    /// <summary>
    /// Writes the queued frames until none waits, unless the other writer is at it (then it takes
    /// them). True when the queue is finished: nothing waits and the link is sealed.
    /// </summary>
    private async ValueTask<bool> WriteQueuedAsync(PooledBuffer batch)
    {
        while (Interlocked.CompareExchange(ref _writing, 1, 0) == 0)
        {
            bool finished;
            try
            {
                while (true)
                {
                    lock (QueueGate)
                    {
                        batch.Clear();
                        TakeQueued(batch, MaxBatchBytes);
                        finished = batch.WrittenCount == 0 && IsQueueFinished;
                    }
                    if (batch.WrittenCount == 0) break;
                    await _stream.WriteAsync(batch.WrittenMemory, _stop.Token).ConfigureAwait(false);
                }
            }
            finally
            {
                batch.Reset(KeptBatchBytes, BatchBytes);
                Volatile.Write(ref _writing, 0);
            }
            lock (QueueGate)
            {
                // A frame queued just before the release may have woken the other writer while this
                // one still held the claim: it gave up, so this one goes round again. The sealing
                // wake may have been spent the same way: the write loop must still see the end.
                if (finished || IsQueueFinished)
                {
                    WakeSender();
                    return true;
                }
                if (!HasQueued) return false;
            }
        }
        return false;
    }

    private async Task WriteLoopAsync()
    {
        using var batch = _batch = new PooledBuffer(BatchBytes);
        try
        {
            while (!await WriteQueuedAsync(batch).ConfigureAwait(false))
                await _wake.Reader.ReadAsync(_stop.Token).ConfigureAwait(false);
            // Everything up to the disconnect notice is out: half-close, so the client reads it all
            // before the end of the stream instead of a reset, and let it hang up.
            if (_socket != null)
            {
                try { _socket.Shutdown(SocketShutdown.Send); } catch (SocketException) { } catch (ObjectDisposedException) { }
            }
            else await _stream.FlushAsync(_stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or SocketException or NotSupportedException or ChannelClosedException)
        {
            OnTransportEnded(e.Message);
            DisposeTransport();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Link {Id}: send loop");
            OnTransportEnded(e.Message);
            DisposeTransport();
        }
        finally
        {
            LoopEnded();
        }
    }

    /// <summary>After a server-side close the writer may still be delivering the notice while the reader already saw the client hang up: the transport goes once both are done (or at the linger).</summary>
    private void LoopEnded()
    {
        if (Interlocked.Increment(ref _loopsDone) == 2) DisposeTransport();
    }

    protected override void WakeSender()
    {
        // Under the queue's lock. The receive loop writes its handler's replies itself right after.
        if (Volatile.Read(ref _handlerThread) == Environment.CurrentManagedThreadId)
        {
            _wakeHeld = true;
            return;
        }
        _wake.Writer.TryWrite(true);
    }

    protected override void CloseTransport(bool closedByServer)
    {
        if (closedByServer && _writeLoop != null)
        {
            // The write loop sends what is queued, the notice last, then half-closes; whatever is not
            // done by then (a client that reads nothing) ends with the linger.
            _ = Task.Delay(CloseLinger).ContinueWith(_ => DisposeTransport(), TaskScheduler.Default);
            return;
        }
        DisposeTransport();
    }

    private void DisposeTransport()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        try { _stop.Cancel(); } catch (ObjectDisposedException) { }
        try { _stream.Dispose(); } catch (Exception) { }
        _wake.Writer.TryComplete();
        if (_loop == null) _reader.Dispose();
    }
}
