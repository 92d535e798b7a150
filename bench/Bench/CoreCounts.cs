using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Runs a probe once per core count, each run in a process of its own pinned with <c>taskset</c> to
/// the first N cores ("all": every core this process may use), and ends with the summary lines of
/// every run side by side, so a ratio is always read with the core count it was taken on:
/// <c>Bench --cores 5,all --probe roundtrip ...</c>, <c>Startup --cores 5,all --frames ...</c>. The runs
/// go one after the other, never at once.
/// </summary>
internal static class CoreCounts
{
    private const string Flag = "--cores";

    /// <summary>The core counts asked for and the arguments without them; false when none was asked for.</summary>
    public static bool TryTake(string[] args, out string[] counts, out string[] rest)
    {
        int at = Array.IndexOf(args, Flag);
        counts = [];
        rest = args;
        if (at < 0) return false;
        counts = at + 1 < args.Length ? args[at + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
        rest = [.. args[..at], .. args[Math.Min(at + 2, args.Length)..]];
        return true;
    }

    /// <summary>The <c>taskset</c> CPU list for a count: "0-4" for 5, every core for "all"; null for a count this machine cannot give.</summary>
    public static string? CpuList(string count, int available)
    {
        int n;
        if (count == "all") n = available;
        else if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out n) || n < 1 || n > available) return null;
        return n == 1 ? "0" : $"0-{n - 1}";
    }

    public static int Run(string[] counts, string[] rest)
    {
        int available = Environment.ProcessorCount;
        if (counts.Length == 0 || counts.Any(c => CpuList(c, available) == null))
        {
            Console.Error.WriteLine($"{Flag} takes core counts from 1 to {available} or \"all\", separated by commas (as in {Flag} 5,all)");
            return 2;
        }
        var summaries = new List<string>();
        int worst = 0;
        foreach (var count in counts)
        {
            string cpus = CpuList(count, available)!;
            int cores = count == "all" ? available : int.Parse(count, CultureInfo.InvariantCulture);
            string label = $"[{cores} cores]";
            string load = LoadAverage();
            var psi = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true };
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add(cpus);
            foreach (var a in SelfCommand()) psi.ArgumentList.Add(a);
            foreach (var a in rest) psi.ArgumentList.Add(a);
            Process p;
            try
            {
                p = Process.Start(psi) ?? throw new Win32Exception("not started");
            }
            catch (Win32Exception e)
            {
                Console.Error.WriteLine($"{Flag} needs taskset (util-linux) to pin each run: {e.Message}");
                return 2;
            }
            using (p)
            {
                while (p.StandardOutput.ReadLine() is { } line)
                {
                    Console.WriteLine($"{label} {line}");
                    if (IsSummary(line)) summaries.Add($"{label} {line}");
                }
                p.WaitForExit();
                summaries.Add($"{label} load average {load} before, {LoadAverage()} after; exit {p.ExitCode}");
                worst = Math.Max(worst, p.ExitCode);
            }
        }
        Console.WriteLine("per core count:");
        foreach (var s in summaries) Console.WriteLine("  " + s);
        return worst;
    }

    /// <summary>A run's closing figures: the round trip's ratio lines, the scale probe's medians and verdicts, the frame harness's rows of ratios.</summary>
    private static bool IsSummary(string line) =>
        line.Contains("stack/echo by round", StringComparison.Ordinal)
        || line.Contains("x [", StringComparison.Ordinal)
        || line.StartsWith("Steady frames", StringComparison.Ordinal)
        || line.Contains("median of round medians", StringComparison.Ordinal)
        || line.Contains("medians of", StringComparison.Ordinal)
        || line.TrimStart().StartsWith("PASS", StringComparison.Ordinal)
        || line.TrimStart().StartsWith("FAIL", StringComparison.Ordinal)
        || line.Contains("against the raw echo", StringComparison.Ordinal);

    /// <summary>How to start this program again: the apphost alone, or the dotnet host and this assembly.</summary>
    private static string[] SelfCommand()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(exe) == "dotnet" ? [exe, typeof(CoreCounts).Assembly.Location] : [exe];
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, as /proc gives them.</summary>
    public static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unknown"; }
    }
}
