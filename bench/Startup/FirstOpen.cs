using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Startup;

/// <summary>
/// A family's first open against its second in one process (<c>Startup --first-open</c>): each run
/// starts the client with the lobby walk over one tile named twice (<c>--lobby-walk "T,T"</c>), so the
/// demo player taps the tile, reaches its ready node, goes back to the lobby and taps it again; the
/// walk prints the milliseconds from each tap to the ready node. The first open carries everything
/// that is done once per process for the family (its assembly loaded, its code compiled, its pictures
/// and sounds read), the second what every open costs. With a second build (<c>--r2r</c>) both are run
/// in turn, in alternating order, and compared.
/// </summary>
internal static partial class FirstOpen
{
    public const string Flag = "--first-open";

    /// <summary>The tile walked when none is named: it opens a family's table straight from the lobby.</summary>
    public const string DefaultTile = "Andar Bahar";

    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(180);

    private sealed record Build(string Name, string Exe, string DataDir)
    {
        public List<double> First { get; } = new();
        public List<double> Second { get; } = new();
    }

    public static int Run(string app, string? second, string tile, int runs, Func<string> newDataDir)
    {
        var builds = new List<Build> { new("app", app, newDataDir()) };
        if (second != null) builds.Add(new("second build", second, newDataDir()));
        // The first run of each fills its data folder (settings, start-up profile, caches), as a player's earlier runs did.
        foreach (var b in builds)
            if (Walk(b, tile) == null) return 1;
        for (int round = 0; round < runs; round++)
        {
            var order = round % 2 == 0 ? builds : Enumerable.Reverse(builds);
            foreach (var b in order)
            {
                if (Walk(b, tile) is not { } opens) return 1;
                b.First.Add(opens.First);
                b.Second.Add(opens.Second);
            }
        }
        Console.WriteLine($"The tile \"{tile}\": tap to its ready node, first and second open in one process, median of {runs} runs (one warm-up run each not counted)");
        Console.WriteLine($"{"",-14} {"first",9} {"second",9} {"first - second",15}   spread of the difference");
        foreach (var b in builds)
        {
            var diffs = b.First.Zip(b.Second, (f, s) => f - s).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{b.Name,-14} {Program.Median(b.First),6:F0} ms {Program.Median(b.Second),6:F0} ms {Program.Median(diffs),12:F0} ms   {diffs[0]:F0} to {diffs[^1]:F0} ms"));
        }
        return 0;
    }

    /// <summary>One client run walking the tile twice: the milliseconds of its first and second open, or none (with a message) when the walk did not reach it twice.</summary>
    private static (double First, double Second)? Walk(Build b, string tile)
    {
        var psi = new ProcessStartInfo(b.Exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("--lobby-walk");
        psi.ArgumentList.Add(tile + "," + tile);
        psi.Environment["CARDCLIENT_DATA_DIR"] = b.DataDir;
        using var p = new Process { StartInfo = psi };
        var opens = new List<double>();
        var output = new List<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add(e.Data);
            var m = Reached().Match(e.Data);
            if (m.Success && m.Groups[1].Value == tile) lock (opens) opens.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(RunTimeout)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        lock (opens)
        {
            if (opens.Count >= 2) return (opens[0], opens[1]);
        }
        Console.Error.WriteLine($"Startup: {b.Name} did not open \"{tile}\" twice (exit {p.ExitCode}); its walk said:");
        lock (output) foreach (var line in output.Where(l => l.Contains("lobby walk", StringComparison.Ordinal)).TakeLast(12)) Console.Error.WriteLine("  " + line);
        return null;
    }

    [GeneratedRegex(@"lobby walk: reached (.+) \(.*\) in (\d+) ms, open \d+")]
    private static partial Regex Reached();
}
