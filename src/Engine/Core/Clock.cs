namespace Engine.Core;

/// <summary>
/// The frame clock. Game time advances by the frame's real delta times the <see cref="TimeScale"/>
/// (0 stops it); real time always advances. Values change only at the start of a frame.
/// </summary>
public static class Clock
{
    private static float _timeScale = 1f;

    /// <summary>Seconds of game time since the runtime started.</summary>
    public static double Time { get; private set; }

    /// <summary>Game-time seconds of the current frame (0 while the time scale is 0).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds since the runtime started, counting only frames (stepped in tests).</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game-time seconds since the current scene finished loading.</summary>
    public static double TimeSinceSceneLoad => Time - _sceneLoadedAt;

    /// <summary>Real seconds since the runtime started; the same clock as <see cref="UnscaledTime"/>.</summary>
    public static double RealTimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun since the runtime started.</summary>
    public static long FrameCount { get; private set; }

    /// <summary>Length of one fixed-step update, in game seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scale of game time against real time; negative or non-finite values are taken as 0.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    private static double _sceneLoadedAt;

    internal static void Reset()
    {
        Time = 0; DeltaTime = 0; UnscaledTime = 0; UnscaledDeltaTime = 0; FrameCount = 0;
        _timeScale = 1f; _sceneLoadedAt = 0; FixedDeltaTime = 0.02f;
    }

    internal static void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = realDelta * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    internal static void MarkSceneLoaded() => _sceneLoadedAt = Time;
}
