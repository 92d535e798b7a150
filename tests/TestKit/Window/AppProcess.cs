using System.Diagnostics;

namespace EndToEnd.Tests.Support;

/// <summary>Runs the built CardClient executable as its own process, as a user would.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output)
    {
        public override string ToString() => $"exit {ExitCode}\n{Output}";
    }

    /// <summary>
    /// The CardClient assembly: beside the tests when the test project takes the application's output,
    /// else in the application's own build folder of the same configuration (a family's tests build the
    /// application first but do not compile against it, so a change to the application recompiles none of them).
    /// </summary>
    public static string AppDll => LazyAppDll.Value;

    private static readonly Lazy<string> LazyAppDll = new(FindAppDll);

    private static string FindAppDll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "CardClient.dll");
        if (File.Exists(beside)) return beside;
        // .../<project>/bin/<Configuration>/<framework>/
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent?.Name ?? "Debug";
        for (var dir = framework; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "CardClient.slnx"))) continue;
            var built = Path.Combine(dir.FullName, "src", "App", "bin", configuration, framework.Name, "CardClient.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return beside;
    }

    /// <summary>
    /// A published CardClient executable to run instead of the assembly beside the tests
    /// (<c>CARDCLIENT_TEST_APP</c>), so the same window tests check a published build (ReadyToRun, say).
    /// </summary>
    public static string? PublishedApp => Environment.GetEnvironmentVariable("CARDCLIENT_TEST_APP") is { Length: > 0 } path ? path : null;

    /// <summary>
    /// Runs CardClient with <paramref name="args"/>, a private data folder and, when given, an X display;
    /// <paramref name="environment"/> adds variables of the app's own (the embedded sandbox reads its options there).
    /// </summary>
    public static Result Run(IEnumerable<string> args, string dataDir, string? display = null, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        using var app = Start(args, dataDir, display, environment);
        return app.WaitForExit(timeoutSeconds);
    }

    /// <summary>Starts CardClient as <see cref="Run"/> does and returns at once, so a test can act on the window while it runs.</summary>
    public static RunningApp Start(IEnumerable<string> args, string dataDir, string? display = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var published = PublishedApp;
        var psi = new ProcessStartInfo(published ?? DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (published == null) psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        psi.Environment["CARDCLIENT_DATA_DIR"] = dataDir;
        if (display != null) psi.Environment["DISPLAY"] = display;
        else
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return new RunningApp(psi);
    }

    /// <summary>A CardClient process that runs while the test goes on; disposing it ends the process if it still runs.</summary>
    public sealed class RunningApp : IDisposable
    {
        private readonly Process _process;
        private readonly List<string> _lines = new();

        internal RunningApp(ProcessStartInfo psi)
        {
            _process = new Process { StartInfo = psi };
            _process.OutputDataReceived += (_, e) => Append(e.Data);
            _process.ErrorDataReceived += (_, e) => Append(e.Data);
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public int Id => _process.Id;

        private void Append(string? line)
        {
            if (line == null) return;
            lock (_lines)
            {
                _lines.Add(line);
                Monitor.PulseAll(_lines);
            }
        }

        /// <summary>
        /// The first line printed that <paramref name="match"/> accepts, waiting for it; null when the app
        /// ended, or <paramref name="timeoutSeconds"/> (real time: the app is an outside process) passed first.
        /// </summary>
        public string? WaitForLine(Func<string, bool> match, int timeoutSeconds = 120)
        {
            var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            int seen = 0;
            while (true)
            {
                bool ended;
                lock (_lines)
                {
                    for (; seen < _lines.Count; seen++)
                        if (match(_lines[seen])) return _lines[seen];
                    var left = deadline - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) return null;
                    ended = _process.HasExited;
                    // Woken by each new line; the bound only notices an exit that printed nothing more.
                    if (!ended) Monitor.Wait(_lines, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
                }
                if (!ended) continue;
                _process.WaitForExit(); // the last lines are read before this returns
                lock (_lines)
                {
                    for (; seen < _lines.Count; seen++)
                        if (match(_lines[seen])) return _lines[seen];
                }
                return null;
            }
        }

        /// <summary>What was printed so far.</summary>
        public string Output
        {
            get { lock (_lines) return string.Concat(_lines.Select(l => l + Environment.NewLine)); }
        }

        /// <summary>Waits for the app to end (killing it after <paramref name="timeoutSeconds"/>) and returns its exit code and output.</summary>
        public Result WaitForExit(int timeoutSeconds = 120)
        {
            if (!_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                return new Result(-1, $"timed out after {timeoutSeconds} s\n{Output}");
            }
            _process.WaitForExit();
            return new Result(_process.ExitCode, Output);
        }

        public void Dispose()
        {
            try
            {
                if (!_process.HasExited)
                {
                    _process.Kill(entireProcessTree: true);
                    _process.WaitForExit();
                }
            }
            catch (InvalidOperationException) { }
            _process.Dispose();
        }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}

/// <summary>A temporary folder removed when disposed.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cardclient-e2e-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
