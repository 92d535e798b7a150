using Engine.Core;
using Engine.Storage;

namespace App;

/// <summary>
/// Records which methods the start-up compiles and, on later starts, compiles them ahead on
/// other cores while the main thread opens the window. The runtime ignores a profile written
/// by other builds of the assemblies, so an update never runs on a stale one.
/// </summary>
public static class StartupJitProfile
{
    /// <summary>The profile's file in the data folder's caches.</summary>
    public const string FileName = "startup.jitprofile";

    private static bool _recording;

    /// <summary>Replays the last start's profile, if any, and records this start's.</summary>
    public static void Begin()
    {
        try
        {
            System.Runtime.ProfileOptimization.SetProfileRoot(DataPaths.Caches);
            System.Runtime.ProfileOptimization.StartProfile(FileName);
            _recording = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("start-up profile unavailable: " + e.Message);
        }
    }

    /// <summary>
    /// The start is over (its first screen after the splash is drawn): the recording stops and is
    /// written now. Left running, it would record the whole session (the lobby, every game opened,
    /// the shutdown) until the process exits, and the next start would compile all of that ahead,
    /// before its login, holding that code and the assemblies it loads at the start's peak.
    /// </summary>
    public static void End()
    {
        if (!_recording) return;
        _recording = false;
        try { System.Runtime.ProfileOptimization.StartProfile(null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("start-up profile not written: " + e.Message);
        }
    }
}
