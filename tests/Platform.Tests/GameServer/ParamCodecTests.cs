using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

public class ParamCodecTests
{
    public static TheoryData<string, ParamObject> EveryType()
    {
        var nested = new ParamObject().PutUtfString("name", "नमस्ते ₹♠♥").PutObject("deeper", new ParamObject().PutLong("id", long.MinValue));
        return new TheoryData<string, ParamObject>
        {
            { "empty object", new ParamObject() },
            { "null", new ParamObject().PutNull("n") },
            { "bool", new ParamObject().PutBool("t", true).PutBool("f", false) },
            { "byte", new ParamObject().PutByte("b", 255) },
            { "short", new ParamObject().PutShort("s", short.MinValue) },
            { "int", new ParamObject().PutInt("i", int.MaxValue).PutInt("neg", -1) },
            { "long", new ParamObject().PutLong("l", long.MaxValue) },
            { "float", new ParamObject().PutFloat("f", 3.25f).PutFloat("nan", float.NaN).PutFloat("inf", float.NegativeInfinity) },
            { "double", new ParamObject().PutDouble("d", 1234567.891).PutDouble("eps", double.Epsilon) },
            { "empty text", new ParamObject().PutUtfString("s", "") },
            { "non-ASCII text", new ParamObject().PutUtfString("s", "Teen Patti ₹500 — ♠♣♥♦ 😀 日本語") },
            { "long text", new ParamObject().PutUtfString("s", string.Concat(Enumerable.Repeat("abcdé₹", 30000))) },
            { "non-ASCII key", new ParamObject().PutInt("ключ", 1) },
            { "bool array", new ParamObject().PutBoolArray("a", [true, false, true]).PutBoolArray("e", []) },
            { "byte array", new ParamObject().PutByteArray("a", [0, 1, 255]).PutByteArray("e", []) },
            { "short array", new ParamObject().PutShortArray("a", [short.MinValue, 0, short.MaxValue]).PutShortArray("e", []) },
            { "int array", new ParamObject().PutIntArray("a", Enumerable.Range(-500, 1000)).PutIntArray("e", []) },
            { "long array", new ParamObject().PutLongArray("a", [long.MinValue, 0, long.MaxValue]).PutLongArray("e", []) },
            { "float array", new ParamObject().PutFloatArray("a", [1.5f, -0f, float.MaxValue]).PutFloatArray("e", []) },
            { "double array", new ParamObject().PutDoubleArray("a", [0.1, -2.5e300]).PutDoubleArray("e", []) },
            { "text array", new ParamObject().PutUtfStringArray("a", ["", "x", "₹ 10,000", "a,b$c"]).PutUtfStringArray("e", []) },
            { "nested objects", new ParamObject().PutObject("o", nested).PutObject("empty", new ParamObject()) },
            { "object array", new ParamObject().PutObjectArray("a", [nested, new ParamObject()]).PutObjectArray("e", []) },
            { "mixed array", new ParamObject().PutParamArray("a", new ParamArray().AddInt(1).AddUtfString("two").AddNull()
                .AddIntArray([3]).AddObject(nested).AddParamArray(new ParamArray().AddBool(true)).AddObjectArray([nested]))
                .PutParamArray("e", new ParamArray()) },
        };
    }

    [Theory]
    [MemberData(nameof(EveryType))]
    public void RoundTrip_KeepsEveryValueTypeAndOrder(string what, ParamObject original)
    {
        var bytes = ParamCodec.Encode(original);
        var decoded = ParamCodec.Decode(bytes);
        Assert.True(original.ContentEquals(decoded), what + "\n" + original.GetDump() + "\n---\n" + decoded.GetDump());
        Assert.Equal(original.GetKeys(), decoded.GetKeys());
        foreach (var k in original.GetKeys()) Assert.Equal(original.GetParamType(k), decoded.GetParamType(k));
        Assert.Equal(bytes, ParamCodec.Encode(decoded));
    }

    [Fact]
    public void Encoding_MatchesTheDocumentedBytes()
    {
        var o = new ParamObject().PutInt("a", 1).PutUtfString("s", "é");
        Assert.Equal(Convert.FromHexString("020161040100000001730802C3A9"), ParamCodec.Encode(o));
    }

    [Fact]
    public void MessageFrame_MatchesTheDocumentedLayout()
    {
        var frame = FrameWriter.Build(MessageKind.ExtensionRequest, new ParamObject().PutBool("b", true));
        // payload of 7 bytes: kind 50 (u16), one entry: key "b", tag bool, value 1
        Assert.Equal(Convert.FromHexString("07000000" + "3200" + "01" + "0162" + "0101"), frame);
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        { "unknown tag", "01" + "0161" + "7F", "unknown type tag 0x7F" },
        { "truncated int", "01" + "0161" + "04" + "0100", "truncated" },
        { "invalid UTF-8 text", "01" + "0161" + "08" + "02" + "C328", "invalid UTF-8" },
        { "invalid UTF-8 key", "01" + "02" + "FFFE" + "00", "invalid UTF-8" },
        { "bool not 0/1", "01" + "0161" + "01" + "02", "neither 0 nor 1" },
        { "count beyond data", "05" + "0161" + "00", "count 5 larger" },
        { "array count beyond data", "01" + "0161" + "0C" + "FFFFFF07", "larger than" },
        { "huge text length", "01" + "0161" + "08" + "FFFFFFFF0F", "out of range" },
        { "duplicate key", "02" + "0161" + "00" + "0161" + "00", "duplicate key 'a'" },
        { "trailing bytes", "00" + "00", "trailing bytes" },
        { "empty input", "", "truncated" },
        { "varint too long", "01" + "0161" + "08" + "8080808080", "too long" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void MalformedInput_IsAProtocolFault_WithHexExcerpt(string what, string hex, string reason)
    {
        var bytes = Convert.FromHexString(hex);
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(bytes));
        Assert.Contains(reason, e.Message);
        Assert.Contains("at offset", e.Message);
        if (bytes.Length > 0) Assert.Matches("[0-9A-F]{2}", e.Message);
        Assert.False(ParamCodec.TryDecode(bytes, out _, out var error), what);
        Assert.NotNull(error);
    }

    [Fact]
    public void NestingBeyondTheLimit_IsAFault_NotAStackOverflow()
    {
        var root = new ParamObject();
        var o = root;
        for (int i = 0; i < 40; i++)
        {
            var inner = new ParamObject();
            o.PutObject("o", inner);
            o = inner;
        }
        var bytes = ParamCodec.Encode(root);
        var e = Assert.Throws<ProtocolException>(() => ParamCodec.Decode(bytes));
        Assert.Contains("nesting deeper than 32", e.Message);
        Assert.NotNull(ParamCodec.Decode(bytes, new DecodeLimits { MaxDepth = 64 }));
    }

    [Fact]
    public void Message_RoundTrip_KeepsKindAndBody()
    {
        var body = new ParamObject().PutUtfString("cmd", "GetUserDetail");
        using var buffer = new PooledBuffer();
        ParamCodec.EncodeMessage(MessageKind.ExtensionRequest, body, buffer);
        var m = ParamCodec.DecodeMessage(buffer.WrittenSpan);
        Assert.Equal(MessageKind.ExtensionRequest, m.Kind);
        Assert.True(body.ContentEquals(m.Body));
    }
}
