using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Platform.GameServer.Protocol;

/// <summary>
/// The tunnel sessions of one HTTP service: opens sessions with unguessable ids, finds them for
/// "send", "poll" and "close" calls, and drops the ones that are drained or abandoned.
/// </summary>
public sealed class TunnelHost
{
    private readonly ConcurrentDictionary<string, TunnelSession> _sessions = new(StringComparer.Ordinal);
    private readonly int _maxFrameSize;
    private readonly DecodeLimits? _limits;
    private readonly SendQueueLimits? _queueLimits;

    public TunnelHost(int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null, SendQueueLimits? queueLimits = null)
    {
        _maxFrameSize = maxFrameSize;
        _limits = limits;
        _queueLimits = queueLimits;
    }

    /// <summary>Raised for every opened session, before its id is returned to the client, so the game server can subscribe.</summary>
    public event Action<TunnelSession>? SessionOpened;

    public int Count => _sessions.Count;

    public int MaxFrameSize => _maxFrameSize;

    /// <summary>Opens a session ("POST /tunnel/open").</summary>
    public TunnelSession Open(string remoteEndPoint)
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var session = new TunnelSession(id, remoteEndPoint, _maxFrameSize, _limits, _queueLimits);
        _sessions[id] = session;
        SessionOpened?.Invoke(session);
        return session;
    }

    /// <summary>The open or still-draining session with this id.</summary>
    public bool TryGet(string id, out TunnelSession session)
    {
        if (_sessions.TryGetValue(id, out var s))
        {
            session = s;
            return true;
        }
        session = null!;
        return false;
    }

    /// <summary>Forgets a session after its last poll answered null, or after the client's "close" call.</summary>
    public void Forget(string id) => _sessions.TryRemove(id, out _);

    /// <summary>Closes and forgets sessions whose client stopped polling <paramref name="abandonedAfter"/> ago.</summary>
    public int DropAbandoned(TimeSpan abandonedAfter)
    {
        var now = DateTime.UtcNow;
        int dropped = 0;
        foreach (var (id, s) in _sessions)
        {
            if (s.IsDrained || now - s.LastPollUtc > abandonedAfter)
            {
                s.ClientClosed();
                _sessions.TryRemove(id, out _);
                dropped++;
            }
        }
        return dropped;
    }
}
