using System.Diagnostics;
using System.Globalization;

namespace Startup;

/// <summary>
/// Steady frames of the real window: the client runs to a screen (the lobby after the demo login once its news scrolls,
/// a sandbox Teen Patti table during a hand, the same table between hands), waits for its node,
/// and measures the next frames itself (<c>--frame-stats</c>): bytes the main thread allocates a
/// frame, frames drawn, and the whole process's CPU seconds per wall second. Each round also runs a
/// bare Raylib-cs window with the same flags (multisampling as the client chose it) clearing and
/// presenting 60 frames a second for as long, and the CPU figures are compared round by round.
/// </summary>
public static class FrameBench
{
    public const string BareIdleFlag = "--bare-idle";

    /// <summary>Frames measured in each run: five seconds at the client's 60 frames a second.</summary>
    private const int Frames = 300;

    private static readonly (string Name, string[] Args)[] Scenes =
    [
        // The lobby once its news strip runs: it scrolls for as long as the lobby is open.
        ("lobby, news scrolling", ["--demo-login", "--until-node", "NewsItem*", "--frames", "3000"]),
        ("table, a hand", ["--scene", "TeenPattiTable", "--until-node", "BetPanel", "--frames", "6000"]),
        ("table, between hands", ["--scene", "TeenPattiWinnerMoment", "--until-node", "ShowcaseMoment", "--frames", "12000"]),
    ];

    public static int Run(string app, string self, int runs, Func<string> newDataDir)
    {
        var dirs = Scenes.Select(_ => newDataDir()).ToArray();
        var samples = Scenes.Select(_ => new List<Dictionary<string, double>>()).ToArray();
        var bare = new List<Dictionary<string, double>>();
        string msaa = "off";
        for (int round = 0; round < runs; round++)
        {
            for (int k = 0; k < Scenes.Length; k++)
            {
                var (name, args) = Scenes[k];
                var stats = RunOne(app, [.. args, "--frame-stats", Frames.ToString(CultureInfo.InvariantCulture)], dirs[k]);
                if (stats == null) { Console.Error.WriteLine($"Startup: the client printed no frame figures for '{name}'."); return 1; }
                samples[k].Add(stats);
                msaa = stats["msaa"] > 0 ? "on" : "off";
            }
            var b = RunOne(self, [BareIdleFlag, "5", msaa], null);
            if (b == null) { Console.Error.WriteLine("Startup: the bare window printed no figures."); return 1; }
            bare.Add(b);
        }

        Console.WriteLine($"Steady frames of the window, {Frames} frames a run, medians of {runs} runs (multisampling {msaa})");
        Console.WriteLine($"{"",-22} {"B/frame",9} {"max B",9} {"0 B frames",10} {"drawn",6} {"region",6} {"CPU/wall",9}  vs bare window");
        double bareCpu = Program.Median(bare.Select(x => x["cpu_per_wall"]));
        Console.WriteLine($"{"bare window",-22} {0,9} {0,9} {"",10} {Program.Median(bare.Select(x => x["redrawn"])),6:F0} {"",6} {bareCpu,9:F3}");
        for (int k = 0; k < Scenes.Length; k++)
        {
            var s = samples[k];
            double M(string key) => Program.Median(s.Select(x => x[key]));
            double ratio = Program.Median(s.Select((x, i) => x["cpu_per_wall"] / bare[i]["cpu_per_wall"]));
            Console.WriteLine($"{Scenes[k].Name,-22} {M("alloc_median"),9:F0} {M("alloc_max"),9:F0} {M("alloc_zero"),10:F0} {M("redrawn"),6:F0} {M("partial"),6:F0} {M("cpu_per_wall"),9:F3}  {ratio:F2}x");
        }
        return 0;
    }

    /// <summary>One run; the figures of its <c>frame-stats</c> line by name, or null when it printed none.</summary>
    private static Dictionary<string, double>? RunOne(string exe, string[] args, string? dataDir)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (dataDir != null) psi.Environment["CARDCLIENT_DATA_DIR"] = dataDir;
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
        foreach (var key in new[] { "alloc_median", "alloc_max", "alloc_zero", "redrawn", "partial", "cpu_per_wall", "msaa" }) d.TryAdd(key, 0);
        return d;
    }
}
