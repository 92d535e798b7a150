using System.Net;
using Engine.Core;

namespace Sandbox;

/// <summary>
/// Connections open per peer address, with a cap below the server's whole cap, so one peer holding
/// every connection it can still leaves room for the others. Both servers of the sandbox keep one:
/// the back office in Kestrel's connection pipeline, the game server in its accept loop. On loopback
/// every address of 127.0.0.0/8 is a peer of its own. Thread-safe.
/// </summary>
public sealed class PeerConnections
{
    private readonly Dictionary<IPAddress, long> _open = new();
    private readonly string _server;
    private long _refused;

    public PeerConnections(string server, long perPeer)
    {
        _server = server;
        PerPeer = Math.Max(1, perPeer);
    }

    /// <summary>Most connections one peer holds at once.</summary>
    public long PerPeer { get; }

    /// <summary>Connections turned away because their peer held its share.</summary>
    public long Refused => Interlocked.Read(ref _refused);

    /// <summary>
    /// The cap of one peer: the setting when given (at most the whole cap), else half the whole cap;
    /// no cap when neither is known.
    /// </summary>
    public static long? PerPeerLimit(long? total, long? setting) =>
        setting is { } s ? Math.Max(1, total is { } t ? Math.Min(s, t) : s)
        : total is { } whole and < long.MaxValue ? Math.Max(1, whole / 2)
        : null;

    /// <summary>The counts of a server with the given caps; null when it has none.</summary>
    public static PeerConnections? For(string server, long? total, long? setting) =>
        PerPeerLimit(total, setting) is { } perPeer ? new PeerConnections(server, perPeer) : null;

    /// <summary>Open connections of a peer.</summary>
    public long OpenOf(IPAddress peer)
    {
        lock (_open) return _open.GetValueOrDefault(Key(peer));
    }

    /// <summary>Counts a new connection of <paramref name="peer"/>; false (and not counted) when it holds its share already.</summary>
    public bool TryOpen(IPAddress peer)
    {
        var key = Key(peer);
        lock (_open)
        {
            long held = _open.GetValueOrDefault(key);
            if (held < PerPeer)
            {
                _open[key] = held + 1;
                return true;
            }
        }
        long refused = Interlocked.Increment(ref _refused);
        if (refused == 1 || refused % 1000 == 0)
            Log.Warning($"[{_server}] {key} holds {PerPeer} connections, its share; a new one is closed at once ({refused} so far)");
        return false;
    }

    /// <summary>Forgets a connection <see cref="TryOpen"/> counted.</summary>
    public void Close(IPAddress peer)
    {
        var key = Key(peer);
        lock (_open)
        {
            if (!_open.TryGetValue(key, out var held)) return;
            if (held <= 1) _open.Remove(key);
            else _open[key] = held - 1;
        }
    }

    private static IPAddress Key(IPAddress peer) => peer.IsIPv4MappedToIPv6 ? peer.MapToIPv4() : peer;
}
