using System.Diagnostics;
using System.Globalization;

namespace App;

/// <summary>
/// The line a start-up benchmark waits for: how long the process has run and its peak resident
/// memory so far. The application prints it at the login's first drawn frame (<c>--exit-at-login</c>);
/// the bare-window baseline of the start-up harness prints the same line after its one frame.
/// </summary>
public static class StartupReport
{
    /// <summary>First word of the line, so a reader can tell it from log output.</summary>
    public const string Marker = "startup-ready";

    /// <summary>
    /// "startup-ready ms=1234 peak_rss_kb=234567 cpu_ms=987": the process's age, its peak resident
    /// memory (0 where the platform does not tell it) and the CPU time all its threads have used.
    /// </summary>
    public static string Line()
    {
        // The peak first: telling the time loads code that would count towards it.
        long peak = PeakResidentKilobytes();
        var cpu = Environment.CpuUsage.TotalTime;
        return string.Create(CultureInfo.InvariantCulture, $"{Marker} ms={SinceProcessStart().TotalMilliseconds:F0} peak_rss_kb={peak} cpu_ms={cpu.TotalMilliseconds:F0}");
    }

    /// <summary>Reads a line written by <see cref="Line"/>; false for any other text.</summary>
    public static bool TryRead(string line, out double milliseconds, out long peakKilobytes) =>
        TryRead(line, out milliseconds, out peakKilobytes, out _);

    /// <summary>
    /// Reads a line written by <see cref="Line"/>, with its CPU milliseconds (NaN in a line of an
    /// earlier build, which did not tell them); false for any other text.
    /// </summary>
    public static bool TryRead(string line, out double milliseconds, out long peakKilobytes, out double cpuMilliseconds)
    {
        milliseconds = 0;
        peakKilobytes = 0;
        cpuMilliseconds = double.NaN;
        var parts = line.Trim().Split(' ');
        bool read = parts.Length is 3 or 4 && parts[0] == Marker
            && parts[1].StartsWith("ms=", StringComparison.Ordinal)
            && double.TryParse(parts[1].AsSpan(3), NumberStyles.Float, CultureInfo.InvariantCulture, out milliseconds)
            && parts[2].StartsWith("peak_rss_kb=", StringComparison.Ordinal)
            && long.TryParse(parts[2].AsSpan(12), NumberStyles.None, CultureInfo.InvariantCulture, out peakKilobytes);
        if (read && parts.Length == 4)
        {
            read = parts[3].StartsWith("cpu_ms=", StringComparison.Ordinal)
                && double.TryParse(parts[3].AsSpan(7), NumberStyles.Float, CultureInfo.InvariantCulture, out cpuMilliseconds);
        }
        return read;
    }

    private static TimeSpan SinceProcessStart()
    {
        try { return DateTime.Now - Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return TimeSpan.Zero; }
    }

    /// <summary>VmHWM of /proc/self/status: the most memory the process ever had resident.</summary>
    private static long PeakResidentKilobytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var value = line[6..].Trim().Split(' ')[0];
                return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return 0;
    }
}
