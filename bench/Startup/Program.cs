/*
 * Measures how long a program takes from launch to its report line, with its peak memory and CPU
 * time, by starting it repeatedly as a child process. The same executable plays both roles: Main
 * first matches the bare-window modes, which open a window, print one report line and exit, and
 * otherwise parses options and acts as the harness that starts itself and the client. Run launches
 * one Subject and reads that line from its standard output, and Main collects the samples round by
 * round before Print reduces them to medians. Subjects refer to their baselines by position in the
 * list, so the order in which Main adds them matters. The trace, frame and first-open modes branch
 * off before that list is built.
 */
using System.Diagnostics;
using System.Globalization;
using App;
using Raylib_cs;

namespace Startup;

/// <summary>
/// Whole-process start-up and peak memory of the client, paired with a bare Raylib-cs window that
/// has the client's window flags: each round runs the bare window, the client's Release build and,
/// when given, its ReadyToRun publish, in alternating order, and the medians are compared.
/// </summary>
public static class Program
{
    /// <summary>
    /// Main prints this to standard error after naming an argument it does not recognise. The
    /// default given here for --app has to agree with the path DefaultApp builds.
    /// </summary>
    private const string Usage =
        """
        Usage (under a display, e.g. xvfb-run -a -s "-screen 0 1280x720x24"):
          Startup [--runs N] [--app PATH] [--r2r PATH] [--r2r-bare PATH]
                                                         paired runs, medians and differences
          Startup --trace [--server] [--app PATH]        one client start (with --server against a sandbox in its
                                                 own process), its log lines stamped with milliseconds
          Startup --bare                                 the baseline window alone
          Startup --bare-drawing                         the baseline window drawing a panel and a line of text
          Startup --bare-web URL                         the drawing window, first asking URL six times over HTTP
                                                         and reading each JSON reply
          Startup --frames [--runs N] [--app PATH] [--r2r PATH]
                                                         steady frames: bytes allocated a frame and CPU per wall
                                                         second (process, main thread) in the lobby and at a table,
                                                         paired with bare windows (and the second build, in the
                                                         same rounds); run it under taskset -c 0-4 for five cores
                                                         (LP_NUM_THREADS: one a core unless set)
          Startup --bare-idle SECONDS off drawing-sleeping [EXTRA]
                                                         the sleeping drawing bare window alone, printing its
                                                         frame figures; EXTRA draws more each frame: quads,
                                                         picture-regions, draws-textures, draws-pictures,
                                                         draws-lines, flushes-20, flushes-40, news-strip,
                                                         hand-regions (what the driver charges the main thread)
          Startup --first-open [--tile T] [--runs N] [--app PATH] [--r2r PATH]
                                                         a tile's first open against its second in one process
                                                         (default tile: Andar Bahar)
        --app defaults to src/App/bin/Release/net10.0/CardClient of this repository; --r2r names a
        CardClient published ReadyToRun (see the README's Benchmarks section), or any second build,
        measured like the first, embedded and with --server. --r2r-bare names this harness published
        the same way (dotnet publish bench/Startup -c Release -r linux-x64 --self-contained false
        -p:PublishReadyToRun=true -o DIR, then DIR/Startup): its three bare windows are measured as
        subjects of their own, and the --r2r build is compared with them rather than with these.
        """;

    /// <summary>The discovery-to-check pause of the splash, which no start-up work can shorten.</summary>
    private const double FixedWaitMs = 500;

    /// <summary>
    /// This flag and WebFlag are matched by Main, passed by Main to the child processes it starts,
    /// and tested by Subject.IsBare. The executable named by --r2r-bare receives them too, so a
    /// changed spelling also needs that build to be published again.
    /// </summary>
    private const string DrawingFlag = "--bare-drawing";
    private const string WebFlag = "--bare-web";

    /// <summary>How many of the subjects are baselines (the bare window, drawing, drawing and asking the web).</summary>
    private const int Baselines = 3;

    /// <summary>
    /// Covers the child's whole life including its exit, not just the time to its report line.
    /// </summary>
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Exit codes: 0 for a finished measurement, 1 when a sandbox, a web request or a measured
    /// start failed, 2 for bad arguments or a missing display or build, and 3 when a bare window
    /// could not open. The delegated modes return codes of their own.
    /// </summary>
    public static int Main(string[] args)
    {
        if (Bench.CoreCounts.TryTake(args, out var counts, out var pinned)) return Bench.CoreCounts.Run(counts, pinned);
        // These list patterns match on the exact number of arguments, so "--bare on" is a bare
        // window while "--bare on x" falls through to the option loop and is reported as a bad
        // argument. In the forms with a trailing multisampling word, only "on" turns it on; any
        // other word means off.
        if (args is ["--bare"]) return BareWindow(msaa: true);
        if (args is ["--bare", var bareMsaa]) return BareWindow(bareMsaa == "on");
        if (args is [DrawingFlag]) return BareWindow(msaa: true, drawing: true);
        if (args is [DrawingFlag, var drawingMsaa]) return BareWindow(drawingMsaa == "on", drawing: true);
        if (args is [WebFlag, var webUrl]) return BareWindow(msaa: true, drawing: true, webUrl);
        if (args is [WebFlag, var webUrl2, var webMsaa]) return BareWindow(webMsaa == "on", drawing: true, webUrl2);
        // The mode word is read from both ends: "drawing-sleeping" sets both switches, "drawing"
        // only the first and "sleeping" only the second. The five-argument form below accepts
        // "drawing-sleeping" alone, followed by the name of an extra.
        if (args is [FrameBench.BareIdleFlag, var secs, var msaa, var idleMode]) return FrameBench.BareIdle(double.Parse(secs, CultureInfo.InvariantCulture), msaa == "on", idleMode.StartsWith("drawing", StringComparison.Ordinal), idleMode.EndsWith("sleeping", StringComparison.Ordinal));
        if (args is [FrameBench.BareIdleFlag, var extraSecs, var extraMsaa, "drawing-sleeping", var extra])
        {
            // An unknown extra is refused before any window opens, and the message lists the
            // accepted names.
            if (!BareExtras.Known(extra)) { Console.Error.WriteLine($"Startup: no bare-window extra '{extra}'; known: {string.Join(", ", BareExtras.Names)}"); return 2; }
            return FrameBench.BareIdle(double.Parse(extraSecs, CultureInfo.InvariantCulture), extraMsaa == "on", drawing: true, sleeping: true, extra);
        }
        int runs = 10;
        string? app = null, r2r = null, r2rBare = null;
        bool trace = false, frames = false, server = false, firstOpen = false;
        string tile = FirstOpen.DefaultTile;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // NumberStyles.None admits digits only, so "-3", "+3" and " 3" fail to parse, and
                // "0" fails the range test. A failed parse has already overwritten runs with 0,
                // which does no harm because the case then falls to default and Main returns.
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs > 0:
                    i++;
                    break;
                case "--app" when i + 1 < args.Length:
                    // Made absolute against the current directory, so the existence check and
                    // every later start refer to the same file. The increment inside the index
                    // consumes the value, so the loop does not read it as an option.
                    app = Path.GetFullPath(args[++i]);
                    break;
                case "--r2r" when i + 1 < args.Length:
                    r2r = Path.GetFullPath(args[++i]);
                    break;
                case "--r2r-bare" when i + 1 < args.Length:
                    r2rBare = Path.GetFullPath(args[++i]);
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--frames":
                    frames = true;
                    break;
                case "--server":
                    server = true;
                    break;
                case FirstOpen.Flag:
                    firstOpen = true;
                    break;
                case "--tile" when i + 1 < args.Length:
                    tile = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Startup: bad argument '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // Checked only after the bare modes have returned, so it guards the harness and not the
        // windows it starts.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Startup: no display; run it under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 2;
        }
        app ??= DefaultApp();
        // The extra bare windows serve only as a baseline for the second build, so without that
        // build there would be nothing to compare with them.
        if (r2rBare != null && r2r == null)
        {
            Console.Error.WriteLine("Startup: --r2r-bare compares the --r2r build with bare windows compiled the same way; name that build too.");
            return 2;
        }
        // The two optional builds are null when not named and are skipped; app has its default by
        // now.
        foreach (var exe in new[] { app, r2r, r2rBare })
        {
            if (exe != null && !File.Exists(exe))
            {
                Console.Error.WriteLine($"Startup: {exe} does not exist; build it first (dotnet build src/App -c Release).");
                return 2;
            }
        }

        // Declared before the sandbox, so it is disposed after it: the sandbox process is stopped
        // first and the folders are deleted last.
        using var data = new TempFolders();
        // When several modes are given, trace wins over frames, and frames over first-open. The
        // last two receive data.New itself, so the folders they ask for are still removed here at
        // the end.
        if (trace) return Trace(app, data.New(), server);
        if (frames) return FrameBench.Run(app, r2r, Self(), runs, data.New);
        if (firstOpen) return FirstOpen.Run(app, r2r, tile, runs, data.New);

        // The client's own figure: the sandbox serves it from a process of its own.
        using var sandbox = SandboxProcess.Start(app);
        if (sandbox == null) return 1;
        // The trailing slash is trimmed so that the joined address has exactly one, whichever way
        // the sandbox printed its own.
        var discovery = sandbox.BackOfficeUrl.TrimEnd('/') + "/discovery.json";
        var subjects = new List<Subject>
        {
            new("bare window", Self(), ["--bare"], null),
            new("bare, drawing", Self(), [DrawingFlag], null),
            new("bare, drawing, web", Self(), [WebFlag, discovery], null),
        };
        // The first client sits at index 3, right after the three bare windows, which is where the
        // multisampling check looks for its data folder. Each client start with --server is added
        // directly after its embedded twin, because Print pairs them two by two.
        subjects.Add(new("app (Release)", app, ["--exit-at-login"], data.New()));
        subjects.Add(new("app --server", app, ["--exit-at-login", "--server", sandbox.BackOfficeUrl], data.New()));
        // The second build is compared with bare windows compiled as it is, when they are named.
        int r2rBase = r2rBare != null ? subjects.Count + 2 : 0;
        // The base is the index that the first R2R bare window will have. With five subjects
        // already listed it is 5 + 2 = 7: the two starts of the second build take 5 and 6, and the
        // bare windows follow at 7, 8 and 9. Without --r2r-bare it is 0, the ordinary bare window.
        if (r2r != null) subjects.Add(new("app (ReadyToRun)", r2r, ["--exit-at-login"], data.New(), r2rBase));
        if (r2r != null) subjects.Add(new("app (R2R) --server", r2r, ["--exit-at-login", "--server", sandbox.BackOfficeUrl], data.New(), r2rBase));
        if (r2rBare != null)
        {
            // Added in the order plain, drawing, web, because Print finds the second and third at
            // Baseline + 1 and Baseline + 2. Each carries the base too, so the plain one is its
            // own baseline.
            subjects.Add(new("R2R bare window", r2rBare, ["--bare"], null, r2rBase));
            subjects.Add(new("R2R bare, drawing", r2rBare, [DrawingFlag], null, r2rBase));
            subjects.Add(new("R2R bare, web", r2rBare, [WebFlag, discovery], null, r2rBase));
        }

        // The first start of each fills the page cache and the data folder; it is a different start.
        foreach (var s in subjects) Run(s);
        // The client opens without multisampling where OpenGL is software (it keeps the renderer it
        // found in its caches): the bare window then does the same, so both have the same flags.
        bool software = SoftwareGl(subjects[Baselines].DataDir!);
        // The warm-up ran the bare windows without this word, which means multisampling on; every
        // counted run states it. The copy made by "with" replaces the subject at the same index,
        // so the Baseline positions stay valid.
        for (int i = 0; i < subjects.Count; i++)
            if (subjects[i].IsBare) subjects[i] = subjects[i] with { Args = [.. subjects[i].Args, software ? "off" : "on"] };
        Console.WriteLine($"OpenGL {(software ? "in software: no multisampling" : "on a GPU (or unknown): 4x multisampling")} in both the client and the bare window");
        for (int round = 0; round < runs; round++)
        {
            // Odd rounds run backwards, so that a slow drift of the machine does not always fall
            // on the same subjects. Enumerable.Reverse is called by name because the list's own
            // Reverse would reorder it in place.
            var order = round % 2 == 0 ? subjects : Enumerable.Reverse(subjects);
            foreach (var s in order)
            {
                var sample = Run(s);
                // One failed start ends the whole measurement without a table. Every subject
                // therefore has one sample per round, and sample n of any two subjects comes from
                // the same round, which the CPU ratios in Print rely on.
                if (sample == null) return 1;
                s.Samples.Add(sample.Value);
            }
        }
        Print(subjects, runs);
        return 0;
    }

    /// <summary>
    /// One frame of a bare window: cleared only, or (<paramref name="drawing"/>) with a rounded panel
    /// and a line of raylib's own text on it, which makes the OpenGL driver compile its first shaders
    /// as any window that shows something does (a software rasteriser's compiler is then resident).
    /// With <paramref name="webUrl"/>, the window first asks that address six times over HTTP and
    /// reads each reply as JSON, as any client of a web back office does before its first screen:
    /// the cost of the framework's HTTP client and JSON reader, which the client uses too.
    /// </summary>
    private static int BareWindow(bool msaa, bool drawing = false, string? webUrl = null)
    {
        if (!BareWindows.Open(msaa)) return 3;
        // The requests come before the frame and the report line, so their time, memory and CPU
        // are part of what the parent measures. A failure returns without a report line, which Run
        // treats as a failed start.
        if (webUrl != null && !AskTheWeb(webUrl)) return 1;
        BareWindows.Frame(drawing);
        // Written and flushed before the window closes, since the parent takes the time when this
        // line arrives; closing the window is thus left out of the wall time.
        Console.Out.WriteLine(StartupReport.Line());
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Returns false, with a message, when a request fails or times out or a reply is not a JSON
    /// object; the first failure ends the loop.
    /// </summary>
    private static bool AskTheWeb(string url)
    {
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            for (int i = 0; i < 6; i++)
            {
                // GetResult on the awaiter rethrows the original exception rather than an
                // AggregateException, which is what lets the filter below recognise it. A timeout
                // of the client arrives as TaskCanceledException.
                using var reply = System.Text.Json.JsonDocument.Parse(http.GetStringAsync(url).GetAwaiter().GetResult());
                if (reply.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) throw new FormatException("the reply is not a JSON object");
            }
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException or FormatException)
        {
            Console.Error.WriteLine($"Startup: asking {url} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Needs a client to have run with this data folder already. Without the file the answer is
    /// false, which Main reports as "on a GPU (or unknown)" and treats as multisampling on. Names
    /// are matched anywhere in the text and regardless of case, so a longer description containing
    /// "llvmpipe" counts as software.
    /// </summary>
    private static bool SoftwareGl(string dataDir)
    {
        var file = Path.Combine(dataDir, "caches", "gl-renderer.txt");
        if (!File.Exists(file)) return false;
        var renderer = File.ReadAllText(file);
        return new[] { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic" }
            .Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>One program measured; <paramref name="Baseline"/> is the index of the bare window it is compared with (the drawing and web ones follow it).</summary>
    private sealed record Subject(string Name, string Exe, string[] Args, string? DataDir, int Baseline = 0)
    {
        /// <summary>
        /// Looks only at the first argument, so the discovery address and the appended "on" or
        /// "off" do not change the answer.
        /// </summary>
        public bool IsBare => Args is ["--bare" or DrawingFlag or WebFlag, ..];

        /// <summary>
        /// Holds the counted rounds only; Main drops the results of the warm-up starts.
        /// </summary>
        public List<(double WallMs, double PeakMb, double CpuMs)> Samples { get; } = new();
    }

    /// <summary>One start: milliseconds from launching the process to its report line, and its peak memory.</summary>
    private static (double WallMs, double PeakMb, double CpuMs)? Run(Subject s, Action<double, string>? onError = null)
    {
        // Both streams are redirected and read continuously below, since a child that fills an
        // unread pipe would block and distort or stall the measurement.
        var psi = new ProcessStartInfo(s.Exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in s.Args) psi.ArgumentList.Add(a);
        if (s.DataDir != null) psi.Environment["CARDCLIENT_DATA_DIR"] = s.DataDir;
        using var p = new Process { StartInfo = psi };
        var clock = new Stopwatch();
        (double, double, double)? result = null;
        var done = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            // Data is null once at the end of the stream. Lines that are not a report are ignored,
            // so the client may print whatever else it likes.
            if (e.Data != null && StartupReport.TryRead(e.Data, out double _, out var kb, out var cpuMs))
            {
                // Wall time is the parent's clock at the moment the line arrives, while memory and
                // CPU are the child's own figures. Memory comes in kilobytes: 204800 becomes 200
                // MB.
                result = (clock.Elapsed.TotalMilliseconds, kb / 1024.0, cpuMs);
                done.Set();
            }
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) onError?.Invoke(clock.Elapsed.TotalMilliseconds, e.Data); };
        // Started just before the process, so the cost of creating the process is included.
        clock.Start();
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(RunTimeout)) p.Kill(entireProcessTree: true);
        // The overload without a timeout also waits until the redirected output has been read to
        // its end. Without it, result could still be null here although the child had printed its
        // line. A child killed for not exiting still yields a result if its report came first.
        p.WaitForExit();
        if (result == null) Console.Error.WriteLine($"Startup: {s.Name} exited with {p.ExitCode} without its report line.");
        return result;
    }

    /// <summary>
    /// Starts the client twice on one data folder and prints only the second start's standard error
    /// lines, each with the milliseconds since launch, followed by the totals from its report line.
    /// </summary>
    private static int Trace(string app, string dataDir, bool server)
    {
        using var sandbox = server ? SandboxProcess.Start(app) : null;
        if (server && sandbox == null) return 1;
        var s = new Subject("app", app, sandbox == null ? ["--exit-at-login"] : ["--exit-at-login", "--server", sandbox.BackOfficeUrl], dataDir);
        Run(s); // the first start fills the data folder, as a player's earlier runs did
        var r = Run(s, (ms, line) => Console.WriteLine($"{ms,7:F0} ms  {line}"));
        if (r == null) return 1;
        Console.WriteLine($"{r.Value.WallMs,7:F0} ms  login drawn, peak {r.Value.PeakMb:F0} MB, CPU {r.Value.CpuMs:F0} ms");
        return 0;
    }

    /// <summary>
    /// Expects the same number of samples in every subject and the baselines at the positions their
    /// Baseline names. For a bare median of 200 ms and a client median of 950 ms the line reads
    /// 4.75x, +750 ms, of which 250 ms lie beyond the fixed wait.
    /// </summary>
    private static void Print(List<Subject> subjects, int runs)
    {
        double MedianMs(Subject s) => Median(s.Samples.Select(x => x.WallMs));
        double MedianMb(Subject s) => Median(s.Samples.Select(x => x.PeakMb));
        Console.WriteLine($"Start-up to the first drawn frame, median of {runs} paired runs (one warm-up start each not counted)");
        Console.WriteLine($"{"",-18} {"time",9} {"peak RSS",9} {"CPU",9}   compared with the bare window");
        foreach (var s in subjects)
        {
            var bare = subjects[s.Baseline];
            double bareMs = MedianMs(bare), bareMb = MedianMb(bare);
            // Relies on the drawing and web windows directly following the plain one, for the
            // ordinary baselines as for the R2R ones.
            double drawingMb = MedianMb(subjects[s.Baseline + 1]), webMb = MedianMb(subjects[s.Baseline + 2]);
            double ms = MedianMs(s), mb = MedianMb(s), cpu = Median(s.Samples.Select(x => x.CpuMs));
            var line = $"{s.Name,-18} {ms,6:F0} ms {mb,6:F1} MB {cpu,6:F0} ms";
            // A plain bare window is its own baseline and shows its raw figures only. The other
            // bare windows get the short comparison, and the clients the long one with the fixed
            // wait taken off.
            if (s.IsBare && s != bare)
                line += $"   {ms / bareMs:F2}x, +{ms - bareMs:F0} ms, {mb - bareMb:+0.0;-0.0} MB";
            else if (!s.IsBare)
                line += $"   {ms / bareMs:F2}x, +{ms - bareMs:F0} ms ({ms - bareMs - FixedWaitMs:F0} ms beyond the 0.5 s wait), {mb - bareMb:+0.0;-0.0} MB"
                    + $" ({mb - drawingMb:+0.0;-0.0} MB over the drawing one, {mb - webMb:+0.0;-0.0} MB over the one also asking the web)"
                    + (s.Baseline != 0 ? $" [against {bare.Name}]" : "");
            Console.WriteLine(line);
        }
        // The embedded start's CPU against the one with --server, run by run (each pair from one round).
        var apps = subjects.Where(s => !s.IsBare).ToList();
        // With the bare windows filtered out, the clients alternate between embedded and --server,
        // so a step of two takes one build at a time.
        for (int i = 0; i + 1 < apps.Count; i += 2)
        {
            // The median of the per-round ratios, not the ratio of two medians: a round in which
            // the whole machine was slow affects both sides of its own ratio.
            var ratio = Median(apps[i].Samples.Zip(apps[i + 1].Samples, (a, b) => a.CpuMs / b.CpuMs));
            if (!double.IsNaN(ratio)) Console.WriteLine($"{apps[i].Name}: CPU {ratio:F2}x that of {apps[i + 1].Name} (median of the rounds' ratios)");
        }
    }

    /// <summary>
    /// Sorts a copy and takes the middle value, or the mean of the middle two: 40, 10, 30, 20 gives
    /// (20 + 30) / 2 = 25. An empty sequence gives NaN, which callers have to test for.
    /// </summary>
    internal static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    internal static string Self() => Environment.ProcessPath ?? throw new InvalidOperationException("the harness cannot tell its own path");

    /// <summary>
    /// Climbs from the harness's own output folder to the first directory holding the solution
    /// file, so it works from any current directory but not for a harness published outside the
    /// repository.
    /// </summary>
    private static string DefaultApp()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CardClient.slnx")))
                return Path.Combine(dir.FullName, "src", "App", "bin", "Release", "net10.0", "CardClient");
        throw new InvalidOperationException("run the harness from inside the repository, or name the client with --app");
    }

    /// <summary>Data folders of the measured clients, kept across their runs and removed at the end.</summary>
    private sealed class TempFolders : IDisposable
    {
        private readonly List<string> _made = new();

        public string New()
        {
            var path = Path.Combine(Path.GetTempPath(), "cardclient-startup-" + Guid.NewGuid().ToString("N")[..8]);
            Directory.CreateDirectory(path);
            // Recorded only after the folder exists, so Dispose deletes just what was created
            // here.
            _made.Add(path);
            return path;
        }

        public void Dispose()
        {
            foreach (var path in _made)
            {
                // Caught for each folder separately, so one that is still in use or protected is
                // left behind without keeping the others or changing the exit code.
                try { Directory.Delete(path, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }
}
