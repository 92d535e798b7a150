using System.Globalization;
using Engine.Core;

namespace Client.Services.Rounds;

/// <summary>
/// The wall-clock scheduler of the timed games: actions that run on the main thread in the
/// first frame of the second they are due. One schedule serves the whole application; a hidden
/// object named "GameClock", made on first use and kept across scenes, examines it every frame.
/// </summary>
/// <remarks>
/// An event's due moment is taken from the wall clock when it is added and then measured on
/// <see cref="WallClock.Elapsed"/>, which does not jump: a corrected device clock neither fires an
/// event twice nor loses it, an event hours ahead waits its hours, and an event whose second went by
/// during a long frame or a pause runs once at the next pass instead of never.
/// </remarks>
public sealed class GameClock : Component
{
    public const string ObjectName = "GameClock";

    private sealed class Entry(ClockEvent e, double dueAt)
    {
        public readonly ClockEvent Event = e;
        public readonly double DueAt = dueAt;
    }

    private static readonly List<Entry> Entries = new();
    private static readonly List<Entry> DueNow = new();
    private static GameClock? _host;

    /// <summary>True once the clock object has been made and enabled.</summary>
    public static bool instantiated { get; private set; }

    /// <summary>Every pending event, in the order added (an event added twice stands twice).</summary>
    public static IReadOnlyList<ClockEvent> allEvents => Entries.Select(e => e.Event).ToArray();

    /// <summary>How many events are pending.</summary>
    public static int Count => Entries.Count;

    /// <summary>Makes the clock object when there is none in the running application.</summary>
    public static void Init()
    {
        if (_host.IsAlive() && !_host.Node.IsDestroyed) return;
        if (Runtime.Current == null)
        {
            Log.Warning("GameClock: no running application to host the clock; events wait until one does.");
            return;
        }
        var node = new Node(ObjectName);
        node.DontDestroyOnLoad();
        _host = node.AddComponent<GameClock>();
    }

    public override void OnEnable()
    {
        if (_host == null || _host.IsDestroyed) _host = this;
        Node.Name = ObjectName;
        instantiated = true;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_host, this)) _host = null;
    }

    /// <summary>Schedules an event; nothing runs now, even when its moment has passed (it runs at the next pass).</summary>
    public static void AddEvent(ClockEvent? e)
    {
        Init();
        if (e == null)
        {
            Log.Warning("GameClock: no event given; nothing scheduled.");
            return;
        }
        var second = Truncate(e.invokeTime);
        Entries.Add(new Entry(e, WallClock.Elapsed + (second - WallClock.Now).TotalSeconds));
    }

    /// <summary>Removes the event at a position of <see cref="allEvents"/>; a position outside the list changes nothing.</summary>
    public static void RemoveEvent(int position)
    {
        Init();
        if (position >= 0 && position < Entries.Count) Entries.RemoveAt(position);
    }

    /// <summary>Removes the first occurrence of an event; one not scheduled changes nothing.</summary>
    public static void RemoveEvent(ClockEvent? e)
    {
        Init();
        int i = Entries.FindIndex(x => ReferenceEquals(x.Event, e));
        if (i >= 0) Entries.RemoveAt(i);
    }

    /// <summary>Cancels every pending event of every caller.</summary>
    public static void RemoveAllEvents()
    {
        Init();
        Entries.Clear();
    }

    /// <summary>Now plus whole seconds; the end time of a countdown. Makes no clock object.</summary>
    public static DateTime GetFutureTime(int seconds) => WallClock.Now.AddSeconds(seconds);

    public override void Update() => RunPass();

    /// <summary>
    /// Runs every event that is due, in the order added. An action may add or remove events: what it
    /// removes before its turn does not run, what it adds waits for the next pass.
    /// </summary>
    internal static void RunPass()
    {
        if (Entries.Count == 0) return;
        double now = WallClock.Elapsed;
        DueNow.Clear();
        foreach (var e in Entries) if (e.DueAt <= now) DueNow.Add(e);
        if (DueNow.Count == 0) return;
        foreach (var e in DueNow)
        {
            // By reference: an earlier action may have changed the list around it.
            int i = Entries.IndexOf(e);
            if (i < 0) continue;
            Entries.RemoveAt(i);
            try
            {
                e.Event.action?.Invoke();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "GameClock: the event due at " + e.Event.invokeTime.ToString("HH:mm:ss", CultureInfo.InvariantCulture) + " failed");
            }
        }
        DueNow.Clear();
    }

    private static DateTime Truncate(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);

    static GameClock() => StaticResets.Register(typeof(GameClock).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        Entries.Clear();
        DueNow.Clear();
        _host = null;
        instantiated = false;
    }
}
