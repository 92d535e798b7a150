using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// What components that wait hidden and never started cost a frame: the busy 500-node screen of
/// <see cref="FrameCostBenchmark"/> beside a closed panel holding <see cref="Hidden"/> components
/// that were never shown (the rows of panels nobody has opened), while one shown component arrives
/// and another leaves every frame, as toasts and chips do. Without the draw list, so the frame is the
/// runtime's passes alone: the same time at every <see cref="Hidden"/> means the hidden cost nothing.
/// </summary>
[MemoryDiagnoser]
public class HiddenComponentsBenchmark
{
    private HeadlessHost _host = null!;
    private Node? _arrived;
    private int _frame;

    [Params(0, 5000)]
    public int Hidden { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.MinimumLevel = LogLevel.Warning;
        _host.Scenes.Register("Busy", _ =>
        {
            FrameCostBenchmark.BuildBusyScene(500);
            var closed = new Node("ClosedPanel");
            closed.SetActive(false);
            for (int i = 0; i < Hidden; i++) new Node("Row" + i, closed).AddComponent<FrameCostBenchmark.Bouncer>();
        });
        _host.LoadScene("Busy");
        _host.Runtime.BuildDrawList = false;
        _host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame in which a shown component arrives and the one that came the frame before leaves.</summary>
    [Benchmark]
    public long FrameWithOneArrival()
    {
        _arrived?.DestroyImmediate();
        _arrived = new Node("Toast" + (_frame++ & 1));
        _arrived.AddComponent<FrameCostBenchmark.Bouncer>();
        _host.Frame();
        return Clock.FrameCount;
    }

    /// <summary>A frame in which nothing arrives or leaves.</summary>
    [Benchmark]
    public long SteadyFrame()
    {
        _host.Frame();
        return Clock.FrameCount;
    }
}
