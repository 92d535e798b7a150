using System.Diagnostics;
using System.Globalization;
using App;
using Raylib_cs;

namespace Startup;

/// <summary>
/// Steady frames of the real window: the client runs to a screen (the lobby after the demo login once its news scrolls,
/// a sandbox Teen Patti table during a hand, the same table between hands), waits for its node,
/// and measures the next frames itself (<c>--frame-stats</c>): bytes the main thread allocates a
/// frame, frames drawn, and the CPU seconds per wall second of the whole process and of its main
/// thread alone. Each round also runs three bare Raylib-cs windows with the same flags (multisampling
/// as the client chose it), in the client's globalization mode, presenting 60 frames a second for as
/// long: one clearing only and one drawing a rounded panel and a line of text as well, both kept at
/// that rate by raylib (whose wait spins), and the baseline the client is compared with round by
/// round: the drawing one sleeping out each frame as the client does. Every process of a run gets the same number of
/// software-rasteriser threads (llvmpipe's <c>LP_NUM_THREADS</c>): by default as many as the cores
/// the harness may run on, so a run under <c>taskset -c 0-4</c> compares five-core figures. A second
/// build, when named, runs every scene in the same rounds, the two builds' order swapped each round,
/// so a change is compared with the build before it under the same load.
/// </summary>
public static class FrameBench
{
    public const string BareIdleFlag = "--bare-idle";

    /// <summary>Frames measured in each run: five seconds at the client's 60 frames a second.</summary>
    private const int Frames = 300;

    private const string RasteriserThreads = "LP_NUM_THREADS";

    private static readonly (string Name, string[] Args)[] Scenes =
    [
        // The lobby once its news strip runs: it scrolls for as long as the lobby is open.
        ("lobby, news scrolling", ["--demo-login", "--until-node", "NewsItem*", "--frames", "3000"]),
        ("table, a hand", ["--scene", "TeenPattiTable", "--until-node", "BetPanel", "--frames", "6000"]),
        ("table, between hands", ["--scene", "TeenPattiWinnerMoment", "--until-node", "ShowcaseMoment", "--frames", "12000"]),
    ];

    public static int Run(string app, string? other, string self, int runs, Func<string> newDataDir)
    {
        // A rasteriser thread count given from outside holds for every process; else one a core.
        string lpThreads = Environment.GetEnvironmentVariable(RasteriserThreads) is { Length: > 0 } given
            ? given : Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture);
        var env = new Dictionary<string, string> { [RasteriserThreads] = lpThreads };
        string loadBefore = LoadAverage();
        var builds = other == null ? new[] { app } : [app, other];
        var dirs = builds.Select(_ => Scenes.Select(_ => newDataDir()).ToArray()).ToArray();
        var samples = builds.Select(_ => Scenes.Select(_ => new List<Dictionary<string, double>>()).ToArray()).ToArray();
        var bare = new List<Dictionary<string, double>>();
        var spinning = new List<Dictionary<string, double>>();
        var drawing = new List<Dictionary<string, double>>();
        string msaa = "off";
        for (int round = 0; round < runs; round++)
        {
            for (int j = 0; j < builds.Length; j++)
            {
                int b = (j + round) % builds.Length;
                for (int k = 0; k < Scenes.Length; k++)
                {
                    var (name, args) = Scenes[k];
                    var stats = RunOne(builds[b], [.. args, "--frame-stats", Frames.ToString(CultureInfo.InvariantCulture)], dirs[b][k], env);
                    if (stats == null) { Console.Error.WriteLine($"Startup: {builds[b]} printed no frame figures for '{name}'."); return 1; }
                    samples[b][k].Add(stats);
                    msaa = stats["msaa"] > 0 ? "on" : "off";
                }
            }
            var c = RunOne(self, [BareIdleFlag, "5", msaa, "clear"], null, env);
            var s = RunOne(self, [BareIdleFlag, "5", msaa, "drawing"], null, env);
            var d = RunOne(self, [BareIdleFlag, "5", msaa, "drawing-sleeping"], null, env);
            if (c == null || s == null || d == null) { Console.Error.WriteLine("Startup: a bare window printed no figures."); return 1; }
            bare.Add(c);
            spinning.Add(s);
            drawing.Add(d);
        }

        Console.WriteLine($"Steady frames of the window, {Frames} frames a run, medians of {runs} runs (multisampling {msaa})");
        Console.WriteLine($"{Environment.ProcessorCount} cores, {RasteriserThreads}={lpThreads}, load average {loadBefore} before, {LoadAverage()} after");
        Console.WriteLine($"{"",-22} {"B/frame",9} {"max B",9} {"0 B frames",10} {"drawn",6} {"region",6} {"CPU/wall",9} {"main/wall",9}  vs bare drawing, sleeping: process [range], main [range]");
        Console.WriteLine("(the first two bare windows keep raylib's 60 a second, whose wait spins; the third sleeps out each frame as the client does)");
        Baseline("bare, clearing", bare, drawing);
        Baseline("bare, drawing", spinning, drawing);
        Baseline("bare, drawing, sleeping", drawing, drawing);
        for (int b = 0; b < builds.Length; b++)
        {
            if (builds.Length > 1) Console.WriteLine($"{(b == 0 ? "--app" : "--r2r")} {builds[b]}");
            for (int k = 0; k < Scenes.Length; k++)
            {
                var s = samples[b][k];
                double M(string key) => Program.Median(s.Select(x => x[key]));
                Console.WriteLine($"{Scenes[k].Name,-22} {M("alloc_median"),9:F0} {M("alloc_max"),9:F0} {M("alloc_zero"),10:F0} {M("redrawn"),6:F0} {M("partial"),6:F0} {M("cpu_per_wall"),9:F3} {M("main_cpu_per_wall"),9:F3}  {Ratios(s, drawing)}");
            }
        }
        if (builds.Length > 1)
        {
            Console.WriteLine("--app against --r2r, round by round: process [range], main [range]");
            for (int k = 0; k < Scenes.Length; k++) Console.WriteLine($"{Scenes[k].Name,-22} {Ratios(samples[0][k], samples[1][k])}");
        }
        return 0;
    }

    private static void Baseline(string name, List<Dictionary<string, double>> runs, List<Dictionary<string, double>> drawing)
    {
        double M(string key) => Program.Median(runs.Select(x => x[key]));
        Console.WriteLine($"{name,-22} {0,9} {0,9} {"",10} {M("redrawn"),6:F0} {"",6} {M("cpu_per_wall"),9:F3} {M("main_cpu_per_wall"),9:F3}  {Ratios(runs, drawing)}");
    }

    /// <summary>Round-by-round ratios to the drawing window's, process and main thread: median and range.</summary>
    private static string Ratios(List<Dictionary<string, double>> runs, List<Dictionary<string, double>> drawing)
    {
        string Of(string key)
        {
            var r = runs.Select((x, i) => x[key] / drawing[i][key]).ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"{Program.Median(r):F2}x [{r.Min():F2}-{r.Max():F2}]");
        }
        return $"{Of("cpu_per_wall")}, {Of("main_cpu_per_wall")}";
    }

    private static string LoadAverage() => Bench.CoreCounts.LoadAverage();

    /// <summary>
    /// The bare window kept open for <paramref name="seconds"/> at the client's frame cap (60),
    /// clearing and presenting every frame, with a rounded panel and a line of raylib's text when
    /// <paramref name="drawing"/>; prints its CPU seconds per wall second, the process's and the main
    /// thread's, in the line the client's <c>--frame-stats</c> prints. With <paramref name="sleeping"/>
    /// it waits out each frame as the client does, asleep in whole milliseconds; otherwise raylib
    /// keeps the rate, and its wait spins on the clock for the last twentieth of every frame (about
    /// half the main thread's CPU), which a fair baseline does not do.
    /// </summary>
    public static int BareIdle(double seconds, bool msaa, bool drawing, bool sleeping, string? extra = null)
    {
        if (!BareWindows.Open(msaa)) return 3;
        Raylib.SetTargetFPS(sleeping ? 0 : 60);
        long period = Stopwatch.Frequency / 60, next = Stopwatch.GetTimestamp();
        void Frame()
        {
            BareWindows.Frame(drawing, extra);
            if (!sleeping) return;
            next += period;
            long now = Stopwatch.GetTimestamp();
            if (now - next > period / 4) next = now + period; // late: a new cadence, as the client's
            for (long left = next - now; left > 0; left = next - Stopwatch.GetTimestamp())
                Thread.Sleep((int)((left * 1000 + Stopwatch.Frequency - 1) / Stopwatch.Frequency));
        }
        for (int i = 0; i < 30; i++) Frame();
        var cpu = Environment.CpuUsage.TotalTime;
        double mainCpu = ThreadCpu.Seconds();
        var wall = Stopwatch.StartNew();
        int frames = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            Frame();
            frames++;
        }
        double used = (Environment.CpuUsage.TotalTime - cpu).TotalSeconds, elapsed = wall.Elapsed.TotalSeconds;
        double main = ThreadCpu.Seconds() - mainCpu;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame-stats frames={frames} alloc_median=0 alloc_max=0 alloc_total=0 alloc_zero={frames} redrawn={frames} cpu_per_wall={used / elapsed:F3} main_cpu_per_wall={main / elapsed:F3} wall_s={elapsed:F2} process_alloc=0 msaa={(msaa ? 1 : 0)}"));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>One run; the figures of its <c>frame-stats</c> line by name, or null when it printed none.</summary>
    private static Dictionary<string, double>? RunOne(string exe, string[] args, string? dataDir, Dictionary<string, string> env)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (dataDir != null) psi.Environment["CARDCLIENT_DATA_DIR"] = dataDir;
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = new Process { StartInfo = psi };
        Dictionary<string, double>? result = null;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("frame-stats ", StringComparison.Ordinal)) result = Parse(line);
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(240))) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return result;
    }

    private static Dictionary<string, double> Parse(string line)
    {
        var d = new Dictionary<string, double>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            int eq = part.IndexOf('=');
            if (eq > 0 && double.TryParse(part.AsSpan(eq + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) d[part[..eq]] = v;
        }
        // A client built before the main thread's figure was printed has none: NaN, not a ratio of zero.
        d.TryAdd("main_cpu_per_wall", double.NaN);
        foreach (var key in new[] { "alloc_median", "alloc_max", "alloc_zero", "redrawn", "partial", "cpu_per_wall", "msaa" }) d.TryAdd(key, 0);
        return d;
    }
}
