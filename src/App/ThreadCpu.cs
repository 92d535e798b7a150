using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// CPU time of the calling thread, for the frame benchmark's main-thread figure: the client's
/// <c>--frame-stats</c> and the bare windows of the harness read it on their main threads alike.
/// </summary>
public static class ThreadCpu
{
    /// <summary>Linux's clock of the calling thread's CPU time (nanoseconds, unlike the ticks of /proc/…/stat).</summary>
    private const int ThreadCpuClock = 3;

    /// <summary>The calling thread's CPU seconds so far; NaN where the platform does not tell them.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        try
        {
            return clock_gettime(ThreadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", ExactSpelling = true)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
