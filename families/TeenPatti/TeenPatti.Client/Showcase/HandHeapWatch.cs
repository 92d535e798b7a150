using System.Globalization;
using Client.Games.TeenPatti;
using Engine.Core;

namespace Client.Games.TeenPatti.Showcase;

/// <summary>
/// The per-hand memory probe of the "TeenPattiHands" scene: at a brisk sandbox table it counts the
/// hands dealt and, every <see cref="Every"/> hands, takes the live heap after a full, compacting
/// collection and prints it (<c>hands-heap hands=… live_bytes=…</c>); after <see cref="Hands"/>
/// hands it prints the growth per hand over the later samples (<c>hands-heap-slope …</c>, see
/// <see cref="SlopeLine"/>) and ends the run. What a session keeps for every hand shows as a rising line.
/// With <c>CARDCLIENT_HEAP_COMPARE=1</c> each sample also prints the collector's figures beside it
/// (<c>hands-heap-compare …</c>). The first sample's line says where the sandbox ran: in this process
/// (the embedded one, whose own records then count in the heap) or in a process of its own
/// (<c>--server</c>, as <c>bench/hands-heap.sh</c> runs it), when the heap is the client's alone.
/// </summary>
public sealed class HandHeapWatch : Component
{
    public const int Every = 20;

    /// <summary>The slope leaves out the hands before this one, where the table's pictures, fonts and caches still fill.</summary>
    public const int SlopeFrom = 100;

    /// <summary>Hands to play; <c>CARDCLIENT_HEAP_HANDS</c> changes it.</summary>
    public static int Hands => int.TryParse(Environment.GetEnvironmentVariable("CARDCLIENT_HEAP_HANDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;

    private readonly List<(int Hands, long Bytes)> _samples = new();
    private int _reported = -1;

    public override void Update()
    {
        var view = GamePlay.instance;
        if (view == null) return;
        int hands = view.DealsPlayed;
        if (hands == _reported || hands % Every != 0 && hands < Hands) return;
        _reported = hands;
        long live = LiveBytes();
        if (_samples.Count == 0)
            Console.Out.WriteLine("hands-heap-sandbox " + (Client.Shell.Showcases.DemoHost.Current != null ? "in-process (embedded: its records count too)" : "own-process (the client's heap alone)"));
        _samples.Add((hands, live));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hands-heap hands={hands} live_bytes={live}"));
        if (hands >= Hands)
        {
            Console.Out.WriteLine(SlopeLine(_samples));
            Runtime.Current?.Quit();
        }
        Console.Out.Flush();
    }

    /// <summary>
    /// The growth of the samples by least squares, in bytes per hand: over the samples from
    /// <see cref="SlopeFrom"/> hands on (from half the run when it is shorter), and over the later
    /// half of those alone, so a line that levels shows a later slope near nought.
    /// </summary>
    public static string SlopeLine(IReadOnlyList<(int Hands, long Bytes)> samples)
    {
        int last = samples.Count > 0 ? samples[^1].Hands : 0;
        int from = last > SlopeFrom ? SlopeFrom : last / 2;
        var window = samples.Where(s => s.Hands >= from).ToArray();
        var later = window.Where(s => s.Hands >= (from + last) / 2).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"hands-heap-slope from={from} to={last} samples={window.Length} bytes_per_hand={Slope(window):F1} later_from={(from + last) / 2} later_bytes_per_hand={Slope(later):F1}");
    }

    /// <summary>The least-squares slope of bytes over hands; nought for fewer than two distinct hand counts.</summary>
    public static double Slope(IReadOnlyList<(int Hands, long Bytes)> samples)
    {
        if (samples.Count < 2) return 0;
        double mx = samples.Average(s => (double)s.Hands), my = samples.Average(s => (double)s.Bytes);
        double sxy = 0, sxx = 0;
        foreach (var (x, y) in samples)
        {
            sxy += (x - mx) * (y - my);
            sxx += (x - mx) * (x - mx);
        }
        return sxx == 0 ? 0 : sxy / sxx;
    }

    /// <summary>
    /// The bytes the last of two full, compacting collections kept, generation by generation, as that
    /// collection counted them. <see cref="GC.GetTotalMemory"/> read afterwards is no such count: it
    /// estimates from the regions' bounds and what other threads allocated since, and in one run it sat
    /// 1.3 MB apart from the objects' own sum for a stretch of hands and then jumped back.
    /// </summary>
    private static long LiveBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var info = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        long kept = 0;
        foreach (var generation in info.GenerationInfo) kept += generation.SizeAfterBytes - generation.FragmentationAfterBytes;
        if (Environment.GetEnvironmentVariable("CARDCLIENT_HEAP_COMPARE") == "1")
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hands-heap-compare kept={kept} total_memory={GC.GetTotalMemory(false)} promoted={info.PromotedBytes} heap={info.HeapSizeBytes} fragmented={info.FragmentedBytes}"));
        return kept;
    }
}
