using System.Diagnostics;

namespace Bench;

/// <summary>
/// <see cref="RealFramesBenchmark"/>'s passes (every frame of a kind, or the whole stream) timed the
/// codec and typed MessagePack in turn, a short block each, round after round in one process, so
/// both sides of each ratio see the same moments of a shared machine: per kind and operation, the
/// median of the rounds' ratios with their spread, and the bytes each side allocates a pass.
/// <c>dotnet bench/Bench/bin/Release/net10.0/Bench.dll --probe realframes [--rounds 15] [--block-ms 20]</c>
/// (REAL_FRAMES_KINDS limits the kinds, as for the benchmark).
/// </summary>
public static class RealFramesProbe
{
    public static int Run(IReadOnlyList<string> args)
    {
        int rounds = Math.Clamp(ProbeArgs.Int(args, "--rounds", 15), 3, 200);
        int blockMs = Math.Clamp(ProbeArgs.Int(args, "--block-ms", 20), 1, 1000);
        Console.WriteLine($"real frames probe: {Environment.ProcessorCount} cores, {rounds} rounds of {blockMs} ms blocks each side");
        Console.WriteLine("kind | decode | decode alloc | encode | round trip | round trip alloc (ratios: codec over MessagePack, median of rounds, spread)");
        foreach (var kind in RealFramesBenchmark.Kinds())
        {
            var bench = new RealFramesBenchmark { Kind = kind };
            var quiet = Console.Out;
            Console.SetOut(TextWriter.Null);
            try { bench.Setup(); }
            finally { Console.SetOut(quiet); }
            try
            {
                var decode = Pair(() => bench.CodecDecode(), () => bench.MessagePackDecode(), rounds, blockMs);
                var encode = Pair(() => bench.CodecEncode(), () => bench.MessagePackEncode(), rounds, blockMs);
                var roundTrip = Pair(() => bench.CodecRoundTrip(), () => bench.MessagePackRoundTrip(), rounds, blockMs);
                Console.WriteLine($"{kind} | {decode.Time} | {decode.Alloc:F2} | {encode.Time} | {roundTrip.Time} | {roundTrip.Alloc:F2}");
            }
            finally
            {
                bench.Cleanup();
            }
        }
        return 0;
    }

    private const int WarmUpMs = 400;

    /// <summary>The codec's pass and MessagePack's in turn, a block of each a round: the rounds' median time ratio (spread) and the ratio of bytes allocated a pass.</summary>
    private static (string Time, double Alloc) Pair<TA, TB>(Func<TA> codec, Func<TB> typed, int rounds, int blockMs)
    {
        // Warm-up: both tier up before anything is kept. Each kind brings MessagePack formatters of its
        // own, new code that the runtime optimizes only after its tiering delay (100 ms from the last new
        // method), while the codec's code is the same for every kind: so a long one, in small turns.
        for (int i = 0; i < WarmUpMs / blockMs / 2 + 1; i++)
        {
            Block(codec, blockMs);
            Block(typed, blockMs);
        }
        var ratios = new double[rounds];
        double codecBytes = 0, typedBytes = 0;
        for (int r = 0; r < rounds; r++)
        {
            // Which side goes first alternates, so neither always meets the other's leftovers.
            var (a, aBytes) = r % 2 == 0 ? Block(codec, blockMs) : default;
            var (b, bBytes) = Block(typed, blockMs);
            if (r % 2 == 1) (a, aBytes) = Block(codec, blockMs);
            ratios[r] = a / b;
            codecBytes = aBytes;
            typedBytes = bBytes;
        }
        Array.Sort(ratios);
        return ($"{ratios[rounds / 2]:F2} ({ratios[0]:F2}-{ratios[^1]:F2})", typedBytes == 0 ? double.NaN : codecBytes / typedBytes);
    }

    /// <summary>Passes for at least <paramref name="ms"/> milliseconds: nanoseconds and bytes allocated a pass.</summary>
    private static (double Ns, double Bytes) Block<T>(Func<T> pass, int ms)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        long until = start + ms * Stopwatch.Frequency / 1000;
        int passes = 0;
        long now;
        do
        {
            pass();
            passes++;
        }
        while ((now = Stopwatch.GetTimestamp()) < until);
        double ns = (now - start) * 1e9 / Stopwatch.Frequency / passes;
        return (ns, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)passes);
    }
}
