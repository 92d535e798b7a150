using System.Buffers;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MessagePack;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Bench;

/// <summary>
/// The codec on the stream a client really gets: every frame of whole hands at Teen Patti, poker,
/// Rummy and Sicbo (recorded by <see cref="FrameCapture"/>), against typed MessagePack of the same
/// messages (<see cref="RealFrameModels"/>: a class per kind with integer keys, the fastest form a
/// schema-bound serializer has). Each <see cref="Kind"/> at least as frequent as the game's "Winner"
/// is timed on ALL its frames in arrival order, one pass over them per operation, so the codec's
/// layout and text caches meet the stream's real mix of layouts and texts; "Stream" is every frame
/// of the fixture, in order. Decode: the payload to a message. Encode: a decoded message back to
/// bytes (as a relay re-sends it). RoundTrip: both. Every encoder writes into a reused buffer, so
/// Allocated is what decoding builds. Ratio and Alloc Ratio are against MessagePack in the same category.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
[Config(typeof(WideKinds))]
public class RealFramesBenchmark
{
    /// <summary>Kinds named whole in the tables ("Poker/BettingRoundIsOver", not cut short).</summary>
    private sealed class WideKinds : ManualConfig
    {
        public WideKinds() => SummaryStyle = BenchmarkDotNet.Reports.SummaryStyle.Default.WithMaxParameterColumnWidth(40);
    }

    public const string Stream = "Stream";

    private readonly ArrayBufferWriter<byte> _typedBuffer = new(1 << 16);
    private readonly PooledBuffer _buffer = new(1 << 16);
    private byte[][] _payloads = [];
    private Message[] _messages = [];
    private TypedFrames[] _typed = [];
    private int[] _index = [];

    /// <summary>"Game/Name" of each message timed, or <see cref="Stream"/>.</summary>
    [ParamsSource(nameof(Kinds))]
    public string Kind { get; set; } = Stream;

    /// <summary>
    /// Every kind at least as frequent as the least frequent game's "Winner", then the whole stream; or
    /// only those named in REAL_FRAMES_KINDS (comma-separated), for a quicker look at a few.
    /// </summary>
    public static IEnumerable<string> Kinds() =>
        Environment.GetEnvironmentVariable("REAL_FRAMES_KINDS") is { Length: > 0 } only
            ? only.Split(',')
            : Frequent(FrameCapture.Load()).Append(Stream);

    public static IEnumerable<string> Frequent(FrameCapture.Frame[] frames)
    {
        var counts = frames.GroupBy(f => f.Kind).ToDictionary(g => g.Key, g => g.Count());
        int hands = counts.Where(c => c.Key.EndsWith("/Winner", StringComparison.Ordinal)).Select(c => c.Value).DefaultIfEmpty(1).Min();
        return counts.Where(c => c.Value >= hands).OrderByDescending(c => c.Value).Select(c => c.Key);
    }

    [GlobalSetup]
    public void Setup()
    {
        var frames = FrameCapture.Load();
        var picked = Kind == Stream ? frames : frames.Where(f => f.Kind == Kind).ToArray();
        if (picked.Length == 0) throw new ArgumentException("no frame of " + Kind + " in the fixture");
        _payloads = picked.Select(f => f.Bytes()).ToArray();
        _messages = _payloads.Select(p => ParamCodec.DecodeMessage(p)).ToArray();
        // One typed set per kind; a frame's place in its set is its index there.
        var sets = new Dictionary<string, (TypedFrames Set, List<int> Frames)>();
        var kinds = picked.Select(f => f.Kind).ToArray();
        foreach (var k in kinds.Distinct())
        {
            var bodies = Enumerable.Range(0, picked.Length).Where(i => kinds[i] == k).Select(i => _messages[i].Body).ToArray();
            sets[k] = (RealFrameModels.For(k, bodies), new List<int>());
        }
        _typed = new TypedFrames[picked.Length];
        _index = new int[picked.Length];
        for (int i = 0; i < picked.Length; i++)
        {
            var (set, list) = sets[kinds[i]];
            _typed[i] = set;
            _index[i] = list.Count;
            list.Add(i);
        }
        long codec = _messages.Sum(m => { _buffer.Clear(); ParamCodec.EncodeMessage(m.Kind, m.Body, _buffer); return (long)_buffer.WrittenCount; });
        long typed = Enumerable.Range(0, picked.Length).Sum(i => { _typedBuffer.ResetWrittenCount(); _typed[i].Encode(_index[i], _typedBuffer); return (long)_typedBuffer.WrittenCount; });
        Console.WriteLine($"// {Kind}: {picked.Length} frames of {sets.Count} kinds; codec {codec} bytes, MessagePack {typed} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => _buffer.Dispose();

    [BenchmarkCategory("Decode"), Benchmark(Baseline = true)]
    public object? MessagePackDecode()
    {
        object? last = null;
        for (int i = 0; i < _typed.Length; i++) last = _typed[i].Decode(_index[i]);
        return last;
    }

    [BenchmarkCategory("Decode"), Benchmark]
    public Message CodecDecode()
    {
        Message last = default;
        for (int i = 0; i < _payloads.Length; i++) last = ParamCodec.DecodeMessage(_payloads[i]);
        return last;
    }

    [BenchmarkCategory("Encode"), Benchmark(Baseline = true)]
    public int MessagePackEncode()
    {
        int n = 0;
        for (int i = 0; i < _typed.Length; i++)
        {
            _typedBuffer.ResetWrittenCount();
            _typed[i].Encode(_index[i], _typedBuffer);
            n += _typedBuffer.WrittenCount;
        }
        return n;
    }

    [BenchmarkCategory("Encode"), Benchmark]
    public int CodecEncode()
    {
        int n = 0;
        for (int i = 0; i < _messages.Length; i++)
        {
            _buffer.Clear();
            ParamCodec.EncodeMessage(_messages[i].Kind, _messages[i].Body, _buffer);
            n += _buffer.WrittenCount;
        }
        return n;
    }

    [BenchmarkCategory("RoundTrip"), Benchmark(Baseline = true)]
    public int MessagePackRoundTrip()
    {
        int n = 0;
        for (int i = 0; i < _typed.Length; i++)
        {
            _typedBuffer.ResetWrittenCount();
            _typed[i].RoundTrip(_index[i], _typedBuffer);
            n += _typedBuffer.WrittenCount;
        }
        return n;
    }

    [BenchmarkCategory("RoundTrip"), Benchmark]
    public int CodecRoundTrip()
    {
        int n = 0;
        for (int i = 0; i < _payloads.Length; i++)
        {
            var m = ParamCodec.DecodeMessage(_payloads[i]);
            _buffer.Clear();
            ParamCodec.EncodeMessage(m.Kind, m.Body, _buffer);
            n += _buffer.WrittenCount;
        }
        return n;
    }
}

/// <summary>The typed MessagePack form of the frames of one kind: the models, and the bytes MessagePack makes of them.</summary>
public abstract class TypedFrames
{
    public static TypedFrames Of<T>(IReadOnlyList<ParamObject> bodies, Func<ParamObject, T> from) => new TypedFrames<T>(bodies.Select(from).ToArray());

    /// <summary>Writes model <paramref name="i"/>.</summary>
    public abstract void Encode(int i, IBufferWriter<byte> into);

    /// <summary>Reads the bytes of model <paramref name="i"/>.</summary>
    public abstract object? Decode(int i);

    /// <summary>Reads the bytes of model <paramref name="i"/> and writes what was read.</summary>
    public abstract void RoundTrip(int i, IBufferWriter<byte> into);
}

internal sealed class TypedFrames<T> : TypedFrames
{
    private readonly T[] _items;
    private readonly byte[][] _bytes;

    public TypedFrames(T[] items)
    {
        _items = items;
        _bytes = Array.ConvertAll(items, t => MessagePackSerializer.Serialize(t));
    }

    public override void Encode(int i, IBufferWriter<byte> into) => MessagePackSerializer.Serialize(into, _items[i]);

    public override object? Decode(int i) => MessagePackSerializer.Deserialize<T>(_bytes[i]);

    public override void RoundTrip(int i, IBufferWriter<byte> into) => MessagePackSerializer.Serialize(into, MessagePackSerializer.Deserialize<T>(_bytes[i]));
}
