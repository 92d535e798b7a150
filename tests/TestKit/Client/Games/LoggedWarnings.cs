/*
 * Collects the text of log messages at Warning or above, from construction until Dispose, by
 * registering itself as a log sink.
 */
using Engine.Core;

namespace Client.Tests.Games.Draw;

/// <summary>The warnings and errors logged while it is open.</summary>
public sealed class LoggedWarnings : ILogSink, IDisposable
{
    private readonly List<string> _lines = new();

    public LoggedWarnings() => Log.AddSink(this);

    public string[] Lines
    {
        // Returns a copy, so later writes don't change it.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string category, string message)
    {
        if (level >= LogLevel.Warning) lock (_lines) _lines.Add(message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
