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
    /// <summary>The start's profile, in the data folder's caches.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>The session's profile (from the start's end to the exit), beside it.</summary>
    public const string SessionFileName = "session.jitprofile";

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
    /// The start is over (its first screen after the splash is drawn): the start's recording stops
    /// and is written now, so a later start compiles ahead only what a start needs before its first
    /// screen. With <paramref name="session"/> the session's profile takes over: what the last
    /// session compiled after its start (the lobby, the games opened) is compiled ahead from now on,
    /// on other cores, and this session's is recorded until the exit.
    /// </summary>
    public static void EndStart(bool session)
    {
        if (!_recording) return;
        _recording = session;
        try { System.Runtime.ProfileOptimization.StartProfile(session ? SessionFileName : null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("start-up profile not written: " + e.Message);
        }
    }
}
