using Engine.Core;
using Sandbox.GameServer;

namespace Sandbox.Games;

/// <summary>
/// A scripted round for a table room: timed steps (deal, bet window, result...) that run in order
/// as the room's work (under its own lock when it has one, <see cref="RoomSettings.OwnLock"/>, else
/// under the game server's), optionally over and over. It stops by itself when the room goes.
/// <code>
/// new RoundScript(server, room)
///     .Step(1, r => server.PushToRoom(r, "StartRound", ...))
///     .Step(10, r => server.PushToRoom(r, "Result", ...))
///     .Start(repeat: true);
/// </code>
/// </summary>
public sealed class RoundScript
{
    private readonly GameServer.GameServer _server;
    // The room's own work lock: taking the server's lock from a table's work would invert the lock order.
    private readonly object _gate;
    private readonly List<(TimeSpan After, Action<Room> Action)> _steps = new();
    private IDisposable? _pending;
    private int _next;
    private bool _repeat;
    private bool _running;

    public RoundScript(GameServer.GameServer server, Room room)
    {
        _server = server;
        Room = room;
        _gate = room.WorkGate;
    }

    public Room Room { get; }

    /// <summary>Rounds completed (the last step ran).</summary>
    public int RoundsPlayed { get; private set; }

    public bool IsRunning
    {
        get { lock (_gate) return _running; }
    }

    /// <summary>Adds a step that runs <paramref name="afterSeconds"/> after the previous one (or after the start).</summary>
    public RoundScript Step(double afterSeconds, Action<Room> action)
    {
        lock (_gate) _steps.Add((TimeSpan.FromSeconds(afterSeconds), action));
        return this;
    }

    public void Start(bool repeat = false)
    {
        lock (_gate)
        {
            if (_running || _steps.Count == 0) return;
            _running = true;
            _repeat = repeat;
            _next = 0;
            ScheduleNext();
        }
    }

    public void Stop()
    {
        lock (_gate)
        {
            _running = false;
            _pending?.Dispose();
            _pending = null;
        }
    }

    private void ScheduleNext() => _pending = _server.Schedule(Room, _steps[_next].After, RunStep);

    private void RunStep()
    {
        if (!_running) return;
        if (Room.IsRemoved)
        {
            Log.Debug($"[gameserver] round script of {Room} ends: the room is gone");
            _running = false;
            return;
        }
        var (_, action) = _steps[_next];
        try
        {
            action(Room);
        }
        catch (Exception e)
        {
            Log.Error($"[gameserver] round step {_next + 1} of {Room} failed: {e.GetType().Name}: {e.Message}");
        }
        if (!_running) return;
        _next++;
        if (_next == _steps.Count)
        {
            RoundsPlayed++;
            if (!_repeat)
            {
                _running = false;
                return;
            }
            _next = 0;
        }
        ScheduleNext();
    }
}
