using System.Diagnostics;

namespace Bench;

/// <summary>
/// The round trip of <see cref="RoundTripBenchmark"/> (the same fixture: the whole stack against the
/// fair raw echo) timed call by call, the two in turn in blocks, so both see the same moments of a
/// shared machine: per payload, the medians and p99 of each, the ratio of the medians round by
/// round, and (on Linux) the process's voluntary context switches per round trip: how many times a
/// thread went to sleep and had to be woken, which a fair baseline pays as often as the stack does;
/// and the bytes the whole process allocated per round trip.
/// (Process CPU time says nothing here: both measuring threads spin while they wait.)
/// Nothing is kept before both paths run the code they will keep running: the warm-up goes on, pass
/// after pass, until the JIT has (almost) nothing left to compile (see <see cref="WarmUp"/>). A single
/// pass is not enough: the stack's path is some hundred methods, each compiled quickly first, then
/// again with instrumentation, then optimized, over a second or two of calls, and a round timed in
/// that time measures the compiler's progress, not the path.
/// <c>dotnet run -c Release --project bench/Bench -- --probe roundtrip [--rounds 9] [--calls 2000] [--turn N] [--payloads small,2KB] [--only stack|echo]</c>
/// (<c>--turn</c>: the calls each side makes before the other's turn, by default a whole round;
/// <c>--turn 1</c> alternates call by call, the closest pairing on a busy machine. <c>--only</c> runs
/// one side alone, for a profiler: no ratio then).
/// </summary>
public static class RoundTripProbe
{
    public static int Run(IReadOnlyList<string> args)
    {
        int rounds = Math.Clamp(ProbeArgs.Int(args, "--rounds", 9), 1, 100);
        int calls = Math.Clamp(ProbeArgs.Int(args, "--calls", 2000), 10, 100_000);
        var payloads = ProbeArgs.Text(args, "--payloads", "small,2KB").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var only = ProbeArgs.Text(args, "--only", "");
        if (payloads.Except(Payloads).FirstOrDefault() is { } unknown || only is not ("" or "stack" or "echo"))
        {
            Console.Error.WriteLine($"round trip probe: --payloads takes {string.Join(",", Payloads)}, --only stack or echo");
            return 2;
        }
        if (only.Length > 0) return RunOneSide(payloads, only, rounds, calls);
        int turn = Math.Clamp(ProbeArgs.Int(args, "--turn", calls), 1, calls);
        Console.WriteLine($"round trip probe: {Environment.ProcessorCount} cores, {rounds} rounds of {calls} calls each way, in turns of {turn} call(s)");
        foreach (var payload in payloads)
        {
            var bench = new RoundTripBenchmark { Payload = payload };
            bench.Setup();
            try
            {
                // In short turns, the last warm-up pass also gives the wake-ups and bytes of each side,
                // which a turn of a few calls cannot.
                var (warmEchoSwitches, warmEchoBytes, warmStackSwitches, warmStackBytes) = WarmUp(payload, calls,
                    samples => Time(bench.RawLoopbackEcho, calls, samples), samples => Time(bench.GameServerRequestReply, calls, samples));
                var echoMedians = new double[rounds];
                var stackMedians = new double[rounds];
                var echoSwitches = new double[rounds];
                var stackSwitches = new double[rounds];
                var echoBytes = new double[rounds];
                var stackBytes = new double[rounds];
                var echoAll = new List<double>();
                var stackAll = new List<double>();
                var echoSamples = new double[calls];
                var stackSamples = new double[calls];
                for (int r = 0; r < rounds; r++)
                {
                    if (turn == calls)
                    {
                        (echoSwitches[r], echoBytes[r]) = Time(bench.RawLoopbackEcho, calls, echoSamples);
                        (stackSwitches[r], stackBytes[r]) = Time(bench.GameServerRequestReply, calls, stackSamples);
                    }
                    else
                    {
                        // The two in short turns: both see the same moments of a busy machine.
                        for (int at = 0; at < calls; at += turn)
                        {
                            int n = Math.Min(turn, calls - at);
                            TimeInto(bench.RawLoopbackEcho, echoSamples.AsSpan(at, n));
                            TimeInto(bench.GameServerRequestReply, stackSamples.AsSpan(at, n));
                        }
                        (echoSwitches[r], echoBytes[r], stackSwitches[r], stackBytes[r]) = (warmEchoSwitches, warmEchoBytes, warmStackSwitches, warmStackBytes);
                    }
                    echoMedians[r] = Median(echoSamples);
                    echoAll.AddRange(echoSamples);
                    stackMedians[r] = Median(stackSamples);
                    stackAll.AddRange(stackSamples);
                }
                var ratios = echoMedians.Zip(stackMedians, (e, s) => s / e).ToArray();
                Array.Sort(ratios);
                double echoP99 = Pct(echoAll), stackP99 = Pct(stackAll);
                Console.WriteLine($"{payload}: median of round medians raw echo {Median(echoMedians):F1} us, stack {Median(stackMedians):F1} us; "
                    + $"stack/echo by round: median {Median(ratios):F2}x (spread {ratios[0]:F2}x-{ratios[^1]:F2}x); "
                    + $"p99 {echoP99:F1} us / {stackP99:F1} us ({stackP99 / echoP99:F2}x); voluntary context switches per round trip (medians{(turn == calls ? "" : ", warm-up passes")}) {Median(echoSwitches):F2} / {Median(stackSwitches):F2}; allocated per round trip {Median(echoBytes):F0} B / {Median(stackBytes):F0} B");
            }
            finally
            {
                bench.Cleanup();
            }
        }
        return 0;
    }

    private static readonly string[] Payloads = ["small", "2KB"];

    /// <summary>One side alone, round after round: its median and p99.</summary>
    private static int RunOneSide(string[] payloads, string side, int rounds, int calls)
    {
        Console.WriteLine($"round trip probe: {Environment.ProcessorCount} cores, {rounds} rounds of {calls} calls, {(side == "stack" ? "the stack" : "the raw echo")} alone");
        foreach (var payload in payloads)
        {
            var bench = new RoundTripBenchmark { Payload = payload };
            bench.Setup();
            try
            {
                Func<object> call = side == "stack" ? () => bench.GameServerRequestReply() : () => bench.RawLoopbackEcho();
                var samples = new double[calls];
                WarmUp(payload, calls, s => Time(call, calls, s), null);
                var medians = new double[rounds];
                var all = new List<double>();
                for (int r = 0; r < rounds; r++)
                {
                    Time(call, calls, samples);
                    medians[r] = Median(samples);
                    all.AddRange(samples);
                }
                Console.WriteLine($"{payload}: median of round medians {Median(medians):F1} us, p99 {Pct(all):F1} us");
            }
            finally
            {
                bench.Cleanup();
            }
        }
        return 0;
    }

    /// <summary>Warm-up passes end once two in a row left the JIT at most this many methods to compile (the sandbox's own timers and tasks compile a few now and then).</summary>
    private const int QuietCompiles = 8;

    /// <summary>A bound on the warm-up, so a process that never stops compiling still gets measured (and says so).</summary>
    private const int MaxWarmUpPasses = 60;

    /// <summary>
    /// Passes of <paramref name="calls"/> calls of each side in turn until two passes in a row compiled
    /// at most <see cref="QuietCompiles"/> methods (the JIT's count, whole process): then both paths
    /// run the code they keep running. Answers the last pass's wake-ups and bytes of each side.
    /// </summary>
    private static (double EchoSwitches, double EchoBytes, double StackSwitches, double StackBytes) WarmUp(
        string payload, int calls, Func<double[], (double, double)> first, Func<double[], (double, double)>? second)
    {
        var samples = new double[calls];
        var clock = Stopwatch.StartNew();
        (double, double) a = default, b = default;
        int passes = 0, quiet = 0;
        while (quiet < 2 && passes < MaxWarmUpPasses)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            a = first(samples);
            if (second != null) b = second(samples);
            passes++;
            quiet = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled <= QuietCompiles ? quiet + 1 : 0;
        }
        Console.WriteLine($"// {payload}: warm-up {passes} pass(es) of {calls} calls{(second != null ? " each way" : "")} in {clock.Elapsed.TotalSeconds:F1} s{(quiet < 2 ? ", the JIT still busy at the bound" : ", until the JIT was done")}");
        return (a.Item1, a.Item2, b.Item1, b.Item2);
    }

    /// <summary>Fills <paramref name="samples"/> with each call's wall time in microseconds; answers the voluntary context switches (NaN off Linux) and the bytes allocated per call.</summary>
    private static (double Switches, double Bytes) Time<T>(Func<T> call, int calls, double[] samples)
    {
        long switches = VoluntarySwitches();
        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        TimeInto(call, samples.AsSpan(0, calls));
        double allocated = (GC.GetTotalAllocatedBytes(precise: true) - bytes) / (double)calls;
        return (switches < 0 ? double.NaN : (VoluntarySwitches() - switches) / (double)calls, allocated);
    }

    /// <summary>Each call's wall time in microseconds, one call a sample.</summary>
    private static void TimeInto<T>(Func<T> call, Span<double> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            call();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
    }

    /// <summary>The sum over the process's threads of the times each went to sleep of its own accord; -1 without /proc.</summary>
    private static long VoluntarySwitches()
    {
        if (!Directory.Exists("/proc/self/task")) return -1;
        long sum = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                foreach (var line in File.ReadLines(Path.Combine(task, "status")))
                    if (line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal)) sum += long.Parse(line.AsSpan(24).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException) { }
        }
        return sum;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static double Pct(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
