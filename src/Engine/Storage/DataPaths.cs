using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The user's data folder and its sub-folders (settings, logs, caches). The folder is, in order of
/// precedence: the one given to <see cref="Override"/>, the environment variable
/// <c>CARDCLIENT_DATA_DIR</c>, then the platform default ($XDG_DATA_HOME/cardclient, else
/// ~/.local/share/cardclient on Linux; the local application data folder elsewhere).
/// Folders are created when first asked for, on Unix readable only by their owner (0700); one found
/// open to others is closed when it is asked for.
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
    public static string Settings => EnsureSub("settings");

    /// <summary>Folder of the rolling log files.</summary>
    public static string Logs => EnsureSub("logs");

    /// <summary>Folder of downloaded content (pictures, bundles); safe to delete.</summary>
    public static string Caches => EnsureSub("caches");

    /// <summary>Folder of key material; readable only by its owner where the platform allows it.</summary>
    public static string Keys => EnsureSub("keys");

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

    /// <summary>
    /// Creates a folder of the user's data and any missing parent, on Unix readable only by its owner
    /// (0700): logs, caches and tickets are the player's own. A folder that exists is left as it is.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public static string CreateFolder(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(directory);
            return directory;
        }
        // The mode given to CreateDirectory is the last folder's only: the missing parents are made one by one.
        var missing = new Stack<string>();
        for (var d = Path.GetFullPath(directory); !string.IsNullOrEmpty(d) && !Directory.Exists(d); d = Path.GetDirectoryName(d))
            missing.Push(d);
        while (missing.TryPop(out var d)) Directory.CreateDirectory(d, OwnerOnly);
        return directory;
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>A sub-folder, with the data folder above it held to the same rule.</summary>
    private static string EnsureSub(string name) => Ensure(Path.Combine(Ensure(ResolveRoot()), name));

    private static string Ensure(string directory)
    {
        try
        {
            CreateFolder(directory);
            Tighten(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data folder '{directory}' cannot be prepared: {e.Message}");
        }
        return directory;
    }

    /// <summary>A folder of ours made by an older version, or by hand, may be open to others: it is closed when next asked for.</summary>
    private static void Tighten(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(directory);
        if ((mode & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(directory, OwnerOnly);
            Log.Info($"Data folder '{directory}' was open to others ({Convert.ToString((int)mode, 8)}); now 700");
        }
    }
}
