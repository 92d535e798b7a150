using System.Collections.Concurrent;
using System.Text;

namespace Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3, None = 9 }

/// <summary>A place log lines go: the console, a rolling file, or a test capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string category, string message);
}

/// <summary>The one logger of the process. Thread-safe; callers never hold a lock of their own around it.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    /// <summary>Lines below this level are dropped before any sink sees them.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>True when lines of <paramref name="level"/> reach the sinks; callers check it before building costly text such as message dumps.</summary>
    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel && level != LogLevel.None;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Replaces every sink; used by hosts that want no console output.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) _sinks = sinks;
    }

    public static void Write(LogLevel level, string category, string message)
    {
        if (!IsEnabled(level)) return;
        var sinks = _sinks;
        foreach (var s in sinks)
        {
            try { s.Write(level, category, message); }
            catch { /* a broken sink must never take the caller down */ }
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, "", message);
    public static void Info(string message) => Write(LogLevel.Info, "", message);
    public static void Warning(string message) => Write(LogLevel.Warning, "", message);
    public static void Error(string message) => Write(LogLevel.Error, "", message);
    public static void Exception(Exception e, string context = "") =>
        Write(LogLevel.Error, "", (context.Length > 0 ? context + ": " : "") + e);
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string category, string message)
    {
        var tag = level switch { LogLevel.Debug => "DBG", LogLevel.Info => "INF", LogLevel.Warning => "WRN", _ => "ERR" };
        Console.Error.WriteLine(category.Length > 0 ? $"[{tag}] {category}: {message}" : $"[{tag}] {message}");
    }
}

/// <summary>Keeps log lines in memory; tests read them to check what was reported.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public void Write(LogLevel level, string category, string message) => _lines.Enqueue((level, message));

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines.ToArray();

    public bool Contains(string fragment) => _lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level) => _lines.Count(l => l.Level == level);

    public void Clear() => _lines.Clear();
}

/// <summary>Appends log lines to a file under the data folder, starting a new file past a size limit and keeping a few old ones.</summary>
public sealed class RollingFileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly object _gate = new();
    private StreamWriter? _writer;

    public RollingFileLogSink(string path, long maxBytes = 2 * 1024 * 1024, int keep = 3)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keep = keep;
        Engine.Storage.DataPaths.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public void Write(LogLevel level, string category, string message)
    {
        lock (_gate)
        {
            _writer ??= new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {(category.Length > 0 ? category + ": " : "")}{message}";
            _writer.WriteLine(line);
            if (_writer.BaseStream.Length > _maxBytes) Roll();
        }
    }

    private void Roll()
    {
        _writer?.Dispose();
        _writer = null;
        for (int i = _keep - 1; i >= 1; i--)
        {
            var from = i == 1 ? _path : $"{_path}.{i - 1}";
            var to = $"{_path}.{i}";
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
    }

    public void Dispose()
    {
        lock (_gate) { _writer?.Dispose(); _writer = null; }
    }
}
