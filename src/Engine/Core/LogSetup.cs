using Engine.Storage;

namespace Engine.Core;

/// <summary>Wires the logger for a running application: the console sink stays, and a rolling file under the data folder's logs is added.</summary>
public static class LogSetup
{
    public const string FileName = "client.log";

    private static readonly object Gate = new();
    private static RollingFileLogSink? _fileSink;
    private static string? _filePath;

    /// <summary>Path of the log file in use, or null before <see cref="ForApplication"/>.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return _filePath; }
    }

    /// <summary>
    /// Adds the rolling log file (logs/client.log under <see cref="DataPaths"/>). Calling it again
    /// returns the sink already added, unless the data folder moved, in which case the file moves
    /// with it. Returns null, after a console warning, when the folder cannot be written.
    /// </summary>
    public static RollingFileLogSink? ForApplication(long maxBytes = 2 * 1024 * 1024, int keep = 3)
    {
        lock (Gate)
        {
            var path = Path.Combine(DataPaths.Logs, FileName);
            if (_fileSink != null && _filePath == path) return _fileSink;
            RollingFileLogSink sink;
            try
            {
                sink = new RollingFileLogSink(path, maxBytes, keep);
                // Open the file now, so a read-only folder shows up here and not as silently lost lines.
                using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Log file '{path}' cannot be written ({e.Message}); logging to the console only.");
                return null;
            }
            Remove();
            _fileSink = sink;
            _filePath = path;
            Log.AddSink(sink);
            Log.Info($"Logging to '{path}'.");
            return sink;
        }
    }

    /// <summary>Removes and closes the log file sink, if any.</summary>
    public static void Remove()
    {
        lock (Gate)
        {
            if (_fileSink == null) return;
            Log.RemoveSink(_fileSink);
            _fileSink.Dispose();
            _fileSink = null;
            _filePath = null;
        }
    }
}
