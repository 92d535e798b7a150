using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The user's data folder and its sub-folders (settings, logs, caches). The folder is, in order of
/// precedence: the one given to <see cref="Override"/>, the environment variable
/// <c>CARDCLIENT_DATA_DIR</c>, then the platform default ($XDG_DATA_HOME/cardclient, else
/// ~/.local/share/cardclient on Linux; the local application data folder elsewhere).
/// Folders are created when first asked for.
/// </summary>
public static class DataPaths
{
    /// <summary>Environment variable that moves the data folder (CI, portable installs).</summary>
    public const string EnvironmentVariable = "CARDCLIENT_DATA_DIR";

    private const string AppFolder = "cardclient";
    private static readonly object Gate = new();
    private static string? _override;
    private static int _generation;

    /// <summary>
    /// Bumped each time <see cref="Override"/> changes the folder, so stores that cached a path
    /// can tell they must load again.
    /// </summary>
    public static int Generation => Volatile.Read(ref _generation);

    /// <summary>The data folder, created if missing.</summary>
    public static string Root => Ensure(ResolveRoot());

    /// <summary>Folder of the stored settings and the protected store.</summary>
    public static string Settings => Ensure(Path.Combine(ResolveRoot(), "settings"));

    /// <summary>Folder of the rolling log files.</summary>
    public static string Logs => Ensure(Path.Combine(ResolveRoot(), "logs"));

    /// <summary>Folder of downloaded content (pictures, bundles); safe to delete.</summary>
    public static string Caches => Ensure(Path.Combine(ResolveRoot(), "caches"));

    /// <summary>Folder of key material; readable only by its owner where the platform allows it.</summary>
    public static string Keys => EnsurePrivate(Path.Combine(ResolveRoot(), "keys"));

    /// <summary>
    /// Uses <paramref name="directory"/> as the data folder from now on (tests give a temporary
    /// folder per test); null goes back to the environment variable or the platform default.
    /// </summary>
    public static void Override(string? directory)
    {
        lock (Gate)
        {
            var full = string.IsNullOrWhiteSpace(directory) ? null : Path.GetFullPath(directory);
            if (full == _override) return;
            _override = full;
            _generation++;
        }
    }

    /// <summary>The folder that would be used, without creating it.</summary>
    public static string ResolveRoot()
    {
        lock (Gate)
        {
            if (_override != null) return _override;
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        return PlatformDefault();
    }

    /// <summary>The platform's default data folder for this application.</summary>
    public static string PlatformDefault()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules say a relative value is invalid and must be ignored.
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
            return Path.Combine(home, ".local", "share", AppFolder);
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local)) local = Path.GetTempPath();
        return Path.Combine(local, AppFolder);
    }

    private static string Ensure(string directory)
    {
        try { Directory.CreateDirectory(directory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data folder '{directory}' cannot be created: {e.Message}");
        }
        return directory;
    }

    private static string EnsurePrivate(string directory)
    {
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(directory);
            else
            {
                Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Private data folder '{directory}' cannot be prepared: {e.Message}");
        }
        return directory;
    }
}
