/*
 * Checks how messages become length-prefixed frames and how those are split and read back. The
 * writing tests compare FrameWriter.BuildCommand, which frames a command from its parts, with
 * FrameWriter.Build on the equivalent envelope object; bytes and refusals must match. The reading
 * tests feed FrameReader from memory streams, two of which hand out small pieces as a network
 * would, and also call its static NextFrame on a byte array. Bad framing and broken limits must
 * surface as ProtocolException.
 */
using System.Buffers.Binary;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

public class FrameTests
{
    /// <summary>
    /// Build appends to the buffer it is given, so the messages end up back to back in one array,
    /// as they would on a connection.
    /// </summary>
    private static byte[] Frames(params (MessageKind Kind, ParamObject Body)[] messages)
    {
        using var buffer = new PooledBuffer();
        foreach (var (k, b) in messages) FrameWriter.Build(k, b, buffer);
        return buffer.ToArray();
    }

    /// <summary>
    /// The rows vary what could make the two encodings differ: nested objects and arrays, a command
    /// name with multi-byte characters, empty parameters, a 2000-byte body, and room ids from the
    /// NoRoom constant up to int.MaxValue.
    /// </summary>
    public static TheoryData<string, ParamObject, int> Commands => new()
    {
        { "Echo", new ParamObject().PutInt("seq", 1).PutUtfString("action", "CHAAL").PutDouble("amount", 1000), Payloads.NoRoom },
        { "placeBet", new ParamObject().PutObject("bet", new ParamObject().PutLong("chips", 250).PutBool("blind", true)).PutIntArray("cards", [3, 17, 40]), 12 },
        { "mise-à-jour ✓", new ParamObject(), 0 },
        { "snapshot", new ParamObject().PutByteArray("pad", new byte[2000]).PutUtfStringArray("names", ["Asha", "Ravi"]), int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void ACommandFramedFromItsParts_IsTheFrameOfItsEnvelopeObject(string cmd, ParamObject parameters, int roomId)
    {
        // Framed before the envelope object has been encoded in this test, so it cannot lean on
        // what the loop below leaves behind.
        var direct = FrameWriter.BuildCommand(MessageKind.ExtensionRequest, cmd, parameters, roomId);
        // Built as an object and encoded three times: the second and later encodings go by the shared layout.
        for (int i = 0; i < 3; i++)
            Assert.Equal(FrameWriter.Build(MessageKind.ExtensionRequest, Payloads.ExtensionResponse(cmd, parameters, roomId)), direct);
        // Framed once more after the object encodings, to show that the layout they share does not
        // change what BuildCommand writes.
        Assert.Equal(direct, FrameWriter.BuildCommand(MessageKind.ExtensionRequest, cmd, parameters, roomId));
        // DecodeMessage takes the payload alone, so the frame header is skipped first. Decoding
        // also guards against both builders agreeing on the same wrong bytes.
        var back = ParamCodec.DecodeMessage(direct.AsSpan(FrameWriter.HeaderSize));
        Assert.Equal((MessageKind.ExtensionRequest, cmd, roomId), (back.Kind, back.Body.GetUtfString(WireKeys.Cmd), back.Body.GetInt(WireKeys.RoomId)));
    }

    [Fact]
    public void ACommandWithoutItsTextOrParameters_IsFramedWithNullEntries_AsItsEnvelopeObjectIs()
    {
        // One part is null at a time, so a failure points to the part that was handled
        // differently.
        foreach (var (cmd, parameters) in new[] { ((string?)null, new ParamObject()), ("bet", (ParamObject?)null) })
        {
            var direct = FrameWriter.BuildCommand(MessageKind.ExtensionResponse, cmd!, parameters!, 3);
            Assert.Equal(FrameWriter.Build(MessageKind.ExtensionResponse, Payloads.ExtensionResponse(cmd!, parameters!, 3)), direct);
            var body = ParamCodec.DecodeMessage(direct.AsSpan(FrameWriter.HeaderSize)).Body;
            // The entry must be present with type Null. Leaving it out would change the body's
            // entry count and break equality with the envelope object.
            Assert.Equal(cmd == null ? ParamType.Null : ParamType.UtfString, body.GetParamType(WireKeys.Cmd));
            Assert.Equal(parameters == null ? ParamType.Null : ParamType.ParamObject, body.GetParamType(WireKeys.Params));
        }
    }

    public static TheoryData<string, ParamObject, int, string> RefusedCommands
    {
        get
        {
            var deep = new ParamObject();
            // Wraps the object 40 times, well beyond the depth limit of 16 that the test sets.
            for (int i = 0; i < 40; i++) deep = new ParamObject().PutObject("in", deep);
            // Each row breaks one rule: nesting depth, text that ends in half a surrogate pair and
            // so has no UTF-8 form, and a 5000-byte array against a frame limit of 4096.
            return new()
            {
                { "deep", deep, 0, "nesting deeper than" },
                { "half\ud83d", new ParamObject(), 0, "lone surrogate" },
                { "huge", new ParamObject().PutByteArray("blob", new byte[5000]), 0, "exceeds the frame limit of 4096" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(RefusedCommands))]
    public void ACommandFramedFromItsParts_IsRefusedWhereItsEnvelopeObjectIs(string cmd, ParamObject parameters, int roomId, string why)
    {
        var limits = new DecodeLimits { MaxDepth = 16 };
        // Both builders get the same frame limit and decode limits; otherwise their messages,
        // which quote those limits, could not be compared.
        var direct = Assert.Throws<ProtocolException>(() => FrameWriter.BuildCommand(MessageKind.ExtensionRequest, cmd, parameters, roomId, 4096, limits));
        var built = Assert.Throws<ProtocolException>(() => FrameWriter.Build(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(cmd, parameters, roomId), 4096, limits));
        Assert.Contains(why, direct.Message);
        // The whole text must match, so a caller sees the same refusal whichever way the command
        // was framed.
        Assert.Equal(built.Message, direct.Message);
    }

    [Fact]
    public async Task Reader_ReadsFramesBackToBack_ThenEndsCleanly()
    {
        var bytes = Frames((MessageKind.Ping, new ParamObject()), (MessageKind.Login, new ParamObject().PutUtfString("zone", "TC_Lobby")));
        using var reader = new FrameReader(new MemoryStream(bytes));
        var first = await reader.ReadMessageAsync();
        var second = await reader.ReadMessageAsync();
        Assert.Equal(MessageKind.Ping, first!.Value.Kind);
        Assert.Equal("TC_Lobby", second!.Value.Body.GetUtfString("zone"));
        // The stream ends exactly between two frames, which is a normal end and gives null. An end
        // inside a frame is an error, as BadStreams shows.
        Assert.Null(await reader.ReadMessageAsync());
    }

    [Fact]
    public async Task Reader_ReassemblesFramesArrivingOneByteAtATime()
    {
        // With one byte per read, the length prefix itself arrives in pieces as well as the
        // payload, so both have to be gathered over many reads.
        var bytes = Frames((MessageKind.ExtensionResponse, Payloads.ExtensionResponse("x", new ParamObject().PutIntArray("c", Enumerable.Range(0, 300)))));
        using var reader = new FrameReader(new TrickleStream(bytes));
        var m = await reader.ReadMessageAsync();
        Assert.Equal(300, m!.Value.Body.GetObject("params")!.GetIntArray("c")!.Length);
    }

    [Fact]
    public async Task Reader_ReadsFramesThatEachWaitForTheNetwork_InOrder_ThroughABigOneAndBack()
    {
        // Every read from this stream waits, so each frame's read goes asynchronous and its state
        // machine is handed back and reused; a frame beyond the kept buffer swaps the buffer on the way.
        var messages = Enumerable.Range(0, 40).Select(i => (MessageKind.ExtensionResponse,
            Payloads.ExtensionResponse("c" + i, new ParamObject().PutInt("seq", i).PutByteArray("pad", new byte[i == 20 ? FrameReader.KeptCapacity * 2 : i * 7])))).ToArray();
        // Frame 20 carries twice KeptCapacity and the others i * 7 bytes, from 0 to 273. The
        // differing sizes reveal bytes left over from an earlier frame.
        using var reader = new FrameReader(new WaitingStream(Frames(messages)));
        for (int i = 0; i < messages.Length; i++)
        {
            var m = await reader.ReadMessageAsync();
            Assert.Equal("c" + i, m!.Value.Body.GetUtfString(WireKeys.Cmd));
            Assert.Equal(i, m.Value.Body.GetObject(WireKeys.Params)!.GetInt("seq"));
            Assert.Equal(i == 20 ? FrameReader.KeptCapacity * 2 : i * 7, m.Value.Body.GetObject(WireKeys.Params)!.GetByteArray("pad")!.Length);
        }
        Assert.Null(await reader.ReadMessageAsync());
        // The buffer grown for frame 20 must have been given up again; otherwise one big message
        // would hold its memory for as long as the connection lives.
        Assert.True(reader.Capacity <= FrameReader.KeptCapacity);
    }

    public static TheoryData<string, byte[], string> BadStreams()
    {
        var good = Frames((MessageKind.Ping, new ParamObject()));
        var oversized = new byte[8];
        // One byte above the default limit, the smallest length that must be refused. No such
        // payload follows, so the refusal has to come from the length alone.
        BinaryPrimitives.WriteUInt32LittleEndian(oversized, ClientSettings.DefaultMaxFrameSize + 1);
        // The first two rows end the stream inside the length and inside the payload. Four 0xFF
        // bytes must count as 4294967295 and be too large; read as a signed number they would be
        // -1 and could slip under the limit.
        return new TheoryData<string, byte[], string>
        {
            { "length cut short", good[..2], "truncated frame length" },
            { "payload cut short", good[..^1], "truncated frame" },
            { "oversized length", oversized, "oversized frame" },
            { "zero length", [0, 0, 0, 0], "shorter than a message" },
            { "all ones length", [0xFF, 0xFF, 0xFF, 0xFF, 1, 2], "oversized frame" },
        };
    }

    [Theory]
    [MemberData(nameof(BadStreams))]
    public async Task Reader_RejectsBadFraming(string what, byte[] bytes, string reason)
    {
        using var reader = new FrameReader(new MemoryStream(bytes));
        // ReadAsync deals with framing and leaves the body undecoded, so the fault must come from
        // the reader itself.
        var e = await Assert.ThrowsAsync<ProtocolException>(async () => await reader.ReadAsync());
        Assert.Contains(reason, e.Message);
        // The parameter names the row in the test report and has no part in the reading.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void MaxFrameSize_IsASetting_OnBothSides()
    {
        // A 2000-byte body breaks a limit of 1000 on both sides but passes the default, so one
        // frame can serve to test writer and reader.
        var body = new ParamObject().PutByteArray("blob", new byte[2000]);
        Assert.Throws<ProtocolException>(() => FrameWriter.Build(MessageKind.ExtensionRequest, body, maxFrameSize: 1000));
        var frame = FrameWriter.Build(MessageKind.ExtensionRequest, body);
        int offset = 0;
        Assert.Throws<ProtocolException>(() => FrameReader.NextFrame(frame, ref offset, 1000, out _, out _));
    }

    [Fact]
    public void NextFrame_SplitsABodyOfFrames_AndRejectsATruncatedTail()
    {
        var bytes = Frames((MessageKind.Pong, new ParamObject()), (MessageKind.Logout, Payloads.LogoutOk("z")));
        int offset = 0, count = 0;
        // NextFrame moves offset past the frame it found and returns false once the array is used
        // up. The start and length it gives cover the payload without its prefix.
        while (FrameReader.NextFrame(bytes, ref offset, ClientSettings.DefaultMaxFrameSize, out int start, out int length))
        {
            ParamCodec.DecodeMessage(bytes.AsSpan(start, length));
            count++;
        }
        Assert.Equal(2, count);
        offset = 0;
        // Cutting two bytes leaves the first frame whole and damages the second. The first call
        // must therefore succeed and move offset on, and the next one must throw.
        var cut = bytes[..^2];
        FrameReader.NextFrame(cut, ref offset, ClientSettings.DefaultMaxFrameSize, out _, out _);
        Assert.Throws<ProtocolException>(() => FrameReader.NextFrame(cut, ref offset, ClientSettings.DefaultMaxFrameSize, out _, out _));
    }

    /// <summary>
    /// An unknown kind can arrive from the network, so naming it for a log must not throw. The name
    /// shows the number as four hex digits: 999 is 0x03E7.
    /// </summary>
    [Fact]
    public void MessageKinds_HaveNamesAndDirections_UnknownKindsAreNamedNotThrown()
    {
        Assert.Equal("extensionRequest", MessageKinds.GetName(MessageKind.ExtensionRequest));
        Assert.True(MessageKinds.IsClientToServer(MessageKind.ExtensionRequest));
        Assert.False(MessageKinds.IsServerToClient(MessageKind.ExtensionRequest));
        Assert.True(MessageKinds.IsServerToClient(MessageKind.KickNotice));
        Assert.False(MessageKinds.IsKnown((MessageKind)999));
        Assert.Equal("unknown(0x03E7)", MessageKinds.GetName((MessageKind)999));
    }

    /// <summary>Yields before every read and hands out at most 300 bytes, as a network that makes the reader wait may.</summary>
    private sealed class WaitingStream(byte[] data) : MemoryStream(data)
    {
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // A MemoryStream read completes at once, so without this yield the reader's
            // asynchronous path would not be taken.
            await Task.Yield();
            return await base.ReadAsync(buffer[..Math.Min(300, buffer.Length)], cancellationToken);
        }
    }

    /// <summary>Hands out at most one byte per read, as a slow network may.</summary>
    private sealed class TrickleStream(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// The minimum keeps an empty buffer valid, where slicing one byte would throw. These reads
        /// still complete synchronously, unlike those of WaitingStream.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            base.ReadAsync(buffer[..Math.Min(1, buffer.Length)], cancellationToken);
    }
}
