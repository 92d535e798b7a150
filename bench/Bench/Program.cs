using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Runs the benchmarks picked on the command line (all of them with "--filter *"), or a load probe
/// with "--probe slowreaders", "--probe roundtrip", "--probe scale" or "--probe httpload"; "--probe capture-frames"
/// records the real-frames fixture and "--probe frame-models" writes its typed models; "--probe realframes" times the real-frames passes of the codec and MessagePack in turn. "--cores 5,all"
/// before the rest runs it once per core count, each run pinned to that many cores (see <see cref="CoreCounts"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (CoreCounts.TryTake(args, out var counts, out var pinned)) return CoreCounts.Run(counts, pinned);
        if (args is ["--probe", var probe, .. var rest])
        {
            if (probe == "slowreaders") return SlowReadersProbe.RunAsync(rest).GetAwaiter().GetResult();
            if (probe == "roundtrip") return RoundTripProbe.Run(rest);
            if (probe == "scale") return ScaleProbe.RunAsync(rest).GetAwaiter().GetResult();
            if (probe == "httpload") return HttpLoadProbe.RunAsync(rest).GetAwaiter().GetResult();
            if (probe == "capture-frames") return FrameCapture.RunAsync(rest).GetAwaiter().GetResult();
            if (probe == "frame-models") return FrameModels.Run();
            if (probe == "realframes") return RealFramesProbe.Run(rest);
            // The server side of the httpload probe, started by it in a process of few descriptors.
            if (probe == "httpload-server") return HttpLoadProbe.ServeAsync(rest).GetAwaiter().GetResult();
            Console.Error.WriteLine($"unknown probe '{probe}'; known: slowreaders, roundtrip, scale, httpload, capture-frames, frame-models, realframes");
            return 2;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
