using Engine.Core;

namespace Sandbox.GameServer;

/// <summary>
/// The server's work and its locks: which room's work a thread is running, the timed work waiting to
/// run, and the one order locks are taken in (the server's, then a room's, then <see cref="GameServer.World"/>).
/// </summary>
internal sealed class RoomWork(GameServer server, TimeProvider time)
{
    private readonly object _world = server.World;

    /// <summary>The own-lock room whose work this thread is running, if any: what it schedules stays that room's work.</summary>
    [ThreadStatic] private static Room? t_ownRoom;

    private readonly HashSet<ITimer> _timers = new();

    /// <summary>Set when the server stops: timed work whose time comes afterwards does not run.</summary>
    public volatile bool Stopped;

    /// <summary>The own-lock room whose work this thread is running, if any.</summary>
    public static Room? Current
    {
        get => t_ownRoom;
        set => t_ownRoom = value;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> as the room's work (<see cref="EnterRoom"/>); null: the server's.</summary>
    public IDisposable Schedule(Room? room, TimeSpan delay, Action action)
    {
        ITimer? timer = null;
        timer = time.CreateTimer(_ =>
        {
            using (room != null ? EnterRoom(room) : EnterServer())
            {
                // Not held any more: cancelled, or the server stopped. Checked under the work's own
                // lock, so a cancel from that work wins even when the time had come.
                lock (server.World)
                {
                    if (!_timers.Remove(timer!)) return;
                }
                if (Stopped) return;
                try { action(); }
                catch (Exception e) { Log.Error($"[gameserver] scheduled work failed: {e.GetType().Name}: {e.Message}"); }
            }
            timer!.Dispose();
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (server.World) _timers.Add(timer);
        timer.Change(delay, Timeout.InfiniteTimeSpan);
        return new ScheduledWork(this, timer);
    }

    /// <summary>Timed work waiting to run; work that ran or was cancelled is not held.</summary>
    public int ScheduledCount
    {
        get { lock (server.World) return _timers.Count; }
    }

    /// <summary>Runs the caller as the room's work until the handle is disposed: under the room's own lock or the server's.</summary>
    public GameServer.WorkScope EnterRoom(Room room)
    {
        var gate = room.WorkGate;
        Monitor.Enter(gate);
        var outer = t_ownRoom;
        t_ownRoom = room.Settings.OwnLock ? room : null;
        return new GameServer.WorkScope(gate, outer);
    }

    /// <summary>Runs the caller as the server's work until the handle is disposed.</summary>
    public GameServer.WorkScope EnterServer()
    {
        Monitor.Enter(server.Gate);
        var outer = t_ownRoom;
        t_ownRoom = null;
        return new GameServer.WorkScope(server.Gate, outer);
    }

    /// <summary>
    /// Runs <paramref name="read"/> under the server's lock and the own locks of every room given, taken
    /// in the order of the rooms' ids (after the server's, as every lock is), so no room's work runs
    /// meanwhile: what it reads across several tables is one moment of all of them.
    /// </summary>
    public T UnderRoomLocks<T>(IEnumerable<Room> rooms, Func<T> read)
    {
        var ordered = rooms.Where(r => r.Settings.OwnLock).Distinct().OrderBy(r => r.Id).ToArray();
        if (t_ownRoom != null) throw new InvalidOperationException("a room's work may not take the locks of other rooms");
        using (EnterServer())
        {
            int held = 0;
            try
            {
                foreach (var room in ordered)
                {
                    Monitor.Enter(room.WorkGate);
                    held++;
                }
                return read();
            }
            finally
            {
                for (int i = held - 1; i >= 0; i--) Monitor.Exit(ordered[i].WorkGate);
            }
        }
    }

    /// <summary>The server stops: no timed work runs any more, and none is held.</summary>
    public void Stop()
    {
        Stopped = true;
        lock (server.World)
        {
            foreach (var t in _timers) t.Dispose();
            _timers.Clear();
        }
    }

    /// <summary>A turn timer is cancelled on nearly every move: the handle takes it out of the set, or the set would grow with every hand.</summary>
    private sealed class ScheduledWork(RoomWork work, ITimer timer) : IDisposable
    {
        public void Dispose()
        {
            lock (work._world) work._timers.Remove(timer);
            timer.Dispose();
        }
    }
}
