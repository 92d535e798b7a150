using System.Diagnostics;
using System.Globalization;

namespace App;

/// <summary>
/// Measures a run of steady frames for the frame benchmark (<c>--frame-stats N</c>): the bytes the
/// main thread allocates in each frame, the frames actually redrawn, and the CPU time of the whole
/// process (every thread: the software rasteriser's, the sandbox's) per second of wall time.
/// The figures end as one line, <c>frame-stats …</c>, that the harness in bench/Startup reads.
/// </summary>
public sealed class FrameStats
{
    /// <summary>First word of the line, so a reader can tell it from log output.</summary>
    public const string Marker = "frame-stats";

    private readonly long[] _allocated;
    private int _count;
    private long _frameStart;
    private long _presentedAtStart, _partialAtStart;
    private TimeSpan _cpuAtStart;
    private double _mainCpuAtStart;
    private long _processAllocatedAtStart;
    private readonly Stopwatch _wall = new();

    public FrameStats(int frames) => _allocated = new long[frames];

    public int Frames => _allocated.Length;

    public bool Started => _wall.IsRunning || _count > 0;

    public bool Done => _count >= _allocated.Length;

    public void Start(long presented, long partial)
    {
        _presentedAtStart = presented;
        _partialAtStart = partial;
        _processAllocatedAtStart = GC.GetTotalAllocatedBytes();
        _cpuAtStart = Environment.CpuUsage.TotalTime;
        _mainCpuAtStart = ThreadCpu.Seconds();
        _wall.Start();
    }

    public void BeginFrame() => _frameStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame()
    {
        if (_count < _allocated.Length) _allocated[_count++] = GC.GetAllocatedBytesForCurrentThread() - _frameStart;
    }

    /// <summary>"frame-stats frames=… alloc_median=… alloc_max=… alloc_zero=… redrawn=… partial=… cpu_per_wall=… main_cpu_per_wall=… wall_s=… process_alloc=…"; called on the main thread, as <see cref="Start"/> is.</summary>
    public string Line(long presented, long partial, bool msaa)
    {
        _wall.Stop();
        double cpu = (Environment.CpuUsage.TotalTime - _cpuAtStart).TotalSeconds;
        double mainCpu = ThreadCpu.Seconds() - _mainCpuAtStart;
        double wall = _wall.Elapsed.TotalSeconds;
        var sorted = _allocated.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        long median = sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        long max = sorted.Length == 0 ? 0 : sorted[^1];
        int zero = sorted.Count(b => b == 0);
        long process = GC.GetTotalAllocatedBytes() - _processAllocatedAtStart;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Marker} frames={_count} alloc_median={median} alloc_max={max} alloc_total={sorted.Sum()} alloc_zero={zero} redrawn={presented - _presentedAtStart} partial={partial - _partialAtStart} cpu_per_wall={cpu / System.Math.Max(wall, 1e-9):F3} main_cpu_per_wall={mainCpu / System.Math.Max(wall, 1e-9):F3} wall_s={wall:F2} process_alloc={process} msaa={(msaa ? 1 : 0)}");
    }
}
