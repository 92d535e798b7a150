using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Writes whole files so that a crash or power loss leaves either the old content or the new one,
/// never a half-written file: the bytes go to a temporary file in the same folder, are flushed to
/// the disk, and the temporary file is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files; a file left with it is the debris of an interrupted write.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/>. When <paramref name="unixMode"/>
    /// is given, the file is created with those permissions from its first byte (ignored on Windows).
    /// Returns false and logs a warning when the write failed; the old file is then untouched.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content, UnixFileMode? unixMode = null)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            DataPaths.CreateFolder(folder);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Could not write '{full}': {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Reads a whole file; null when it does not exist or cannot be read (a warning is logged for the latter).</summary>
    public static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>Moves a file that could not be understood next to itself with the suffix ".corrupt", replacing an older one, so it can be looked at later.</summary>
    public static void KeepAside(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move '{path}' aside: {e.Message}");
        }
    }

    /// <summary>
    /// Copies a file that was only partly understood next to itself with the suffix ".corrupt",
    /// replacing an older one, and leaves the file in place. Returns false when nothing was copied.
    /// </summary>
    public static bool TryCopyAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Copy(path, path + ".corrupt", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not copy '{path}' aside: {e.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
