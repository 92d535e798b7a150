/*
 * Feeds damaged and random bytes to the frame reader, the decoder and a connected client, and
 * checks that bad input ends in a ProtocolException, a reported error or a lost connection. Mutate
 * damages a copy of one of the ValidServerFrames, so much of the input stays close to real traffic
 * and gets past the first checks. The random generators have fixed seeds, so the decoder tests
 * draw the same input on each run.
 */
using System.Buffers.Binary;
using Engine.Hosting;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

public class FuzzTests
{
    /// <summary>
    /// A mix of message kinds, value types and non-ASCII text, so that damage can land in many
    /// different parts of the format.
    /// </summary>
    private static readonly byte[][] ValidServerFrames =
    [
        FrameWriter.Build(MessageKind.Login, Payloads.LoginOk("Zone", Payloads.User(7, "me"), TestGameServer.Rooms(), new ParamObject().PutUtfString("k", "v"))),
        FrameWriter.Build(MessageKind.JoinRoom, Payloads.JoinRoomOk(Payloads.Room(2, "Table", true, 4, 2, 2, 0, null, [Payloads.User(7, "me", 1), Payloads.User(9, "bob", 2)]))),
        FrameWriter.Build(MessageKind.ExtensionResponse, Payloads.ExtensionResponse("tableSnapshot", new ParamObject()
            .PutIntArray("cards", [1, 2, 3]).PutUtfStringArray("playersName", ["a", "b"]).PutDoubleArray("amounts", [1.5, 2])
            .PutObject("inner", new ParamObject().PutBool("dbResult", true).PutUtfString("message", "ok ₹")), 2)),
        FrameWriter.Build(MessageKind.PublicMessage, Payloads.PublicMessage(2, Payloads.User(9, "bob"), "hello ♠", null)),
        FrameWriter.Build(MessageKind.UserEnterRoom, Payloads.UserEnterRoom(2, Payloads.User(11, "eve"))),
        FrameWriter.Build(MessageKind.UserCountChange, Payloads.UserCountChange(1, 5, 1)),
        FrameWriter.Build(MessageKind.RoomVariablesUpdate, Payloads.RoomVariablesUpdate(2, new ParamObject().PutLong("pot", 500), ["bet"])),
        FrameWriter.Build(MessageKind.UserExitRoom, Payloads.UserExitRoom(2, 9)),
    ];

    private static byte[] Mutate(Random rng, byte[] frame)
    {
        // The frames are shared by all rounds, so the damage goes into a copy.
        var b = (byte[])frame.Clone();
        switch (rng.Next(6))
        {
            case 0: // flip bits
                // Flips one to three bits. Two flips can hit the same bit and cancel out, so a
                // result may still be valid.
                for (int i = 0, n = rng.Next(1, 4); i < n; i++) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                break;
            case 1: // overwrite a byte
                b[rng.Next(b.Length)] = (byte)rng.Next(256);
                break;
            case 2: // truncate the payload but keep the announced length
                // Keeps the four length bytes and drops at least one byte after them, so the
                // reader runs out of data inside the payload.
                b = b[..rng.Next(4, b.Length)];
                break;
            case 3: // truncate and fix the length so the frame is whole but the body is cut
                b = b[..rng.Next(7, b.Length)];
                // The length counts the bytes after itself: a frame cut to 20 bytes announces 16.
                // The framing is then sound and the damage reaches the decoder.
                BinaryPrimitives.WriteUInt32LittleEndian(b, (uint)(b.Length - 4));
                break;
            case 4: // random tail
                var tail = new byte[rng.Next(1, 16)];
                rng.NextBytes(tail);
                // The new length takes in the tail, so the decoder meets surplus bytes after a
                // complete body.
                b = [.. b, .. tail];
                BinaryPrimitives.WriteUInt32LittleEndian(b, (uint)(b.Length - 4));
                break;
            default: // random garbage with a plausible length
                b = new byte[rng.Next(4, 64)];
                rng.NextBytes(b);
                // Half of these keep four random bytes as their length, which tests the framing;
                // the others get a true length and test the decoder.
                if (rng.Next(2) == 0) BinaryPrimitives.WriteUInt32LittleEndian(b, (uint)(b.Length - 4));
                break;
        }
        return b;
    }

    [Fact]
    public async Task Decoder_OnThousandsOfRandomAndMutatedFrames_OnlyEverRaisesProtocolFaults()
    {
        var rng = new Random(20240601);
        int rejected = 0, accepted = 0;
        for (int i = 0; i < 20000; i++)
        {
            var frame = Mutate(rng, ValidServerFrames[rng.Next(ValidServerFrames.Length)]);
            using var reader = new FrameReader(new MemoryStream(frame));
            try
            {
                // One input may yield a frame before it fails, so it can count as accepted and as
                // rejected. An exception of another type is not caught and fails the test.
                while (await reader.ReadAsync())
                {
                    var m = ParamCodec.DecodeMessage(reader.Current.Span);
                    // Dumping walks through the decoded values, so one that decodes but cannot be
                    // printed is found too.
                    _ = m.Body.GetDump();
                    accepted++;
                }
            }
            catch (ProtocolException e)
            {
                Assert.Contains("[", e.Message);
                rejected++;
            }
        }
        // These floors show that both outcomes really occurred; without them the test would pass
        // even if one path were hardly reached.
        Assert.True(rejected > 5000, $"only {rejected} rejected");
        Assert.True(accepted > 100, $"only {accepted} accepted");
    }

    [Fact]
    public void Decoder_OnPureRandomBytes_OnlyEverRaisesProtocolFaults()
    {
        var rng = new Random(7);
        for (int i = 0; i < 20000; i++)
        {
            // Lengths run from 0 to 47, so empty input is tried as well.
            var bytes = new byte[rng.Next(0, 48)];
            rng.NextBytes(bytes);
            // The two outputs go together: success must give an object, and failure an error text.
            if (ParamCodec.TryDecode(bytes, out var obj, out var error)) _ = obj!.GetDump();
            else Assert.NotNull(error);
        }
    }

    [Fact]
    public async Task Client_FedMutatedFramesOverLoopback_NeverThrows_AndEndsWithConnectionLost()
    {
        using var host = new HeadlessHost();
        var rng = new Random(99);
        using var server = new RawServer();
        for (int round = 0; round < 25; round++)
        {
            using var h = new ClientHarness(host);
            int handled = 0;
            // Listening to each event type makes the client deliver whatever a damaged frame
            // produces, and ToString reads the event's contents.
            foreach (var t in Enum.GetValues<GameEventType>()) h.Client.AddEventListener(t, e => { _ = e.ToString(); handled++; });
            var accept = server.AcceptAsync();
            h.Client.Connect("127.0.0.1", server.Port, "Zone");
            using (var stream = await accept)
            {
                Assert.True(h.WaitFor(GameEventType.Connection).Success);
                for (int i = 0; i < 40; i++)
                {
                    byte[] frame;
                    // The two bytes after the length hold the message kind. A real notice would
                    // bring its own reason, and the check for "unknown" below would fail, so such
                    // frames are drawn again; frames under 6 bytes have no complete kind.
                    do frame = Mutate(rng, ValidServerFrames[rng.Next(ValidServerFrames.Length)]);
                    while (frame.Length >= 6 && frame[4] is 4 or 5 && frame[5] == 0); // no genuine disconnect or kick notices
                    // The client closes the connection at the first bad frame, so a later write
                    // can fail. The rest of the round is then not needed.
                    try { stream.Write(frame); } catch (IOException) { break; }
                }
            }
            // The stream is closed by now, so the connection is lost even if the client could read
            // all 40 frames.
            var lost = h.WaitFor(GameEventType.ConnectionLost);
            Assert.Equal("unknown", lost.Reason);
            Assert.False(h.Client.IsConnected);
            Assert.Null(h.Client.MySelf);
            Assert.Empty(h.Client.JoinedRooms);
            Assert.True(handled > 0);
        }
    }
}
