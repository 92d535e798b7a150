using System.Diagnostics;

namespace EndToEnd.Tests.Support;

/// <summary>
/// The X display the window tests draw on: the session's own (DISPLAY), or an Xvfb server this
/// test run starts on a free display number and stops when the run ends.
/// </summary>
public static class TestDisplay
{
    private static readonly object Gate = new();
    private static Process? _xvfb;
    private static string? _started;
    private static int _number = -1;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SysKill(int pid, int signal);

    private const int SigTerm = 15;

    /// <summary>Why no display can be had, or null when one can (checked without starting anything).</summary>
    public static string? UnavailableReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null; // desktops elsewhere always have one
        if (IsUsable(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (FindXvfb() != null) return null;
        return "no display: DISPLAY is not set (or names no running server) and Xvfb is not installed (apt-get install xvfb to run the window tests)";
    }

    /// <summary>The display to use (":99" and the like), starting Xvfb when the session has none; null on platforms without X.</summary>
    public static string? Acquire()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (IsUsable(own)) return own;
        lock (Gate)
        {
            if (_started != null && _xvfb is { HasExited: false }) return _started;
            var (p, n) = StartXvfb();
            _xvfb = p;
            _number = n;
            _started = $":{n}";
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return _started;
        }
    }

    /// <summary>Why no display of a test's own can be had (Xvfb is not installed), or null when one can.</summary>
    public static string? PrivateUnavailableReason() =>
        FindXvfb() == null ? "no display of the test's own: Xvfb is not installed (apt-get install xvfb)" : null;

    /// <summary>
    /// Starts an Xvfb server for one test alone: no other test's window covers its window or moves its
    /// pointer, and its window has the focus. Disposing it stops the server.
    /// </summary>
    public static PrivateDisplay StartPrivate()
    {
        lock (Gate)
        {
            var (p, n) = StartXvfb();
            return new PrivateDisplay(p, n);
        }
    }

    /// <summary>An Xvfb server of one test; see <see cref="StartPrivate"/>.</summary>
    public sealed class PrivateDisplay(Process xvfb, int number) : IDisposable
    {
        public string Name { get; } = $":{number}";

        public void Dispose()
        {
            lock (Gate) StopXvfb(xvfb, number);
        }
    }

    // Starts Xvfb on the first free display number from :99; the caller holds the gate.
    private static (Process Xvfb, int Number) StartXvfb()
    {
        var exe = FindXvfb() ?? throw new InvalidOperationException(UnavailableReason() ?? PrivateUnavailableReason());
        for (int n = 99; n < 160; n++)
        {
            if (!ClaimIfFree(n)) continue;
            var p = Process.Start(new ProcessStartInfo(exe, [$":{n}", "-screen", "0", "1600x1600x24", "-nolisten", "tcp", "-noreset"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p == null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Xvfb is ready once its socket exists; it is an outside process, so this waits in real time.
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(15) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(50);
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            return (p, n);
        }
        throw new InvalidOperationException("Xvfb is installed but no display from :99 to :159 could be started");
    }

    /// <summary>True for a display whose local socket exists, or a remote one (which cannot be checked from here).</summary>
    private static bool IsUsable(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        if (!display.StartsWith(':')) return true;
        var number = display[1..].Split('.')[0];
        return int.TryParse(number, out var n) && File.Exists($"/tmp/.X11-unix/X{n}");
    }

    /// <summary>
    /// True when display <paramref name="n"/> is free: no lock file, or one left by a server that is no
    /// longer running (its lock and socket are then removed so readiness can be seen afresh).
    /// </summary>
    private static bool ClaimIfFree(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (File.Exists(lockFile))
        {
            if (LockOwnerAlive(lockFile)) return false;
            TryDelete(lockFile);
            TryDelete(socket);
            return !File.Exists(lockFile) && !File.Exists(socket);
        }
        if (File.Exists(socket)) TryDelete(socket);
        return !File.Exists(socket);
    }

    private static bool LockOwnerAlive(string lockFile)
    {
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || pid <= 0) return true;
            // Signal 0 only asks whether the process exists.
            return SysKill(pid, 0) == 0 || System.Runtime.InteropServices.Marshal.GetLastPInvokeError() != 3 /* ESRCH */;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Asks the shared Xvfb to end (so it removes its lock and socket), killing it only if it will not.</summary>
    private static void Stop()
    {
        lock (Gate)
        {
            if (_xvfb != null) StopXvfb(_xvfb, _number);
            _xvfb = null;
            _started = null;
            _number = -1;
        }
    }

    private static void StopXvfb(Process p, int number)
    {
        try
        {
            if (!p.HasExited)
            {
                SysKill(p.Id, SigTerm);
                if (!p.WaitForExit(3000)) p.Kill();
            }
        }
        catch (InvalidOperationException) { }
        p.Dispose();
        if (number >= 0 && !LockOwnerAlive($"/tmp/.X{number}-lock"))
        {
            TryDelete($"/tmp/.X{number}-lock");
            TryDelete($"/tmp/.X11-unix/X{number}");
        }
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Append("/usr/bin"))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs a window: skipped, with the reason, when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.UnavailableReason() is { } why) Skip = why;
    }
}

/// <summary>A table of window tests: skipped, with the reason, when no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (TestDisplay.UnavailableReason() is { } why) Skip = why;
    }
}
