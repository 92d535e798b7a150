using System.Buffers;
using BenchmarkDotNet.Attributes;
using MessagePack;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Bench;

/// <summary>
/// Encode then decode of the frames a client really gets during a Teen Patti hand and at a login
/// (recorded by <see cref="FrameCapture"/> into bench/Bench/Fixtures), each message taken whole
/// (kind, command, parameters, room), against typed MessagePack of the same content: a class per
/// message with integer keys, the fastest form a schema-bound serializer has. Every encoder writes
/// into a reused buffer, so Allocated is what decoding builds. The codec runs twice: on the decoded
/// message (as a relay re-sends it) and on the same content built with <c>Put…</c> (as its sender
/// built it). The codec's Ratio should stay within 1.2 and its Alloc Ratio within 2 on every message.
/// </summary>
[MemoryDiagnoser]
public class RealFramesBenchmark
{
    private readonly ArrayBufferWriter<byte> _typedBuffer = new(4096);
    private readonly PooledBuffer _buffer = new(4096);
    private Message _message;
    private Func<ArrayBufferWriter<byte>, object> _typed = null!;

    [Params("Info", "TurnStatus", "BetPlaced", "Winner", "RoomList")]
    public string Frame { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var payload = FrameCapture.Load()[Frame][0];
        _message = ParamCodec.DecodeMessage(payload);
        var body = _message.Body;
        var p = body.GetObject(WireKeys.Params)!;
        _typed = Frame switch
        {
            "Info" => Typed(Envelope<InfoRecord>.From(body, InfoRecord.From(p))),
            "TurnStatus" => Typed(Envelope<TurnStatusRecord>.From(body, TurnStatusRecord.From(p))),
            "BetPlaced" => Typed(Envelope<BetPlacedRecord>.From(body, BetPlacedRecord.From(p))),
            "Winner" => Typed(Envelope<WinnerRecord>.From(body, WinnerRecord.From(p))),
            "RoomList" => Typed(LoginRecord.From(body)),
            _ => throw new ArgumentException(Frame),
        };
        _built = Rebuild(_message.Body);
        _buffer.Clear();
        ParamCodec.EncodeMessage(_message.Kind, _message.Body, _buffer);
        Console.WriteLine($"// {Frame}: codec {_buffer.WrittenCount} bytes, MessagePack {Measure()} bytes");
    }

    private int Measure()
    {
        _typedBuffer.ResetWrittenCount();
        _typed(_typedBuffer);
        return _typedBuffer.WrittenCount;
    }

    private static Func<ArrayBufferWriter<byte>, object> Typed<T>(T record) => w =>
    {
        MessagePackSerializer.Serialize(w, record);
        return MessagePackSerializer.Deserialize<T>(w.WrittenMemory)!;
    };

    [GlobalCleanup]
    public void Cleanup() => _buffer.Dispose();

    [Benchmark(Baseline = true)]
    public object TypedMessagePack()
    {
        _typedBuffer.ResetWrittenCount();
        return _typed(_typedBuffer);
    }

    private ParamObject _built = null!;

    /// <summary>The same content built with <c>Put…</c> under the same keys, as a server builds the messages it sends.</summary>
    private static ParamObject Rebuild(ParamObject o)
    {
        var r = new ParamObject();
        foreach (var k in o.GetKeys())
        {
            switch (o.GetParamType(k))
            {
                case ParamType.Bool: r.PutBool(k, o.GetBool(k)); break;
                case ParamType.Byte: r.PutByte(k, o.GetByte(k)); break;
                case ParamType.Short: r.PutShort(k, o.GetShort(k)); break;
                case ParamType.Int: r.PutInt(k, o.GetInt(k)); break;
                case ParamType.Long: r.PutLong(k, o.GetLong(k)); break;
                case ParamType.Float: r.PutFloat(k, o.GetFloat(k)); break;
                case ParamType.Double: r.PutDouble(k, o.GetDouble(k)); break;
                case ParamType.UtfString: r.PutUtfString(k, o.GetUtfString(k)); break;
                case ParamType.ParamObject: r.PutObject(k, Rebuild(o.GetObject(k)!)); break;
                case ParamType.ObjectArray: r.PutObjectArray(k, o.GetObjectArray(k)!.Select(Rebuild)); break;
                case ParamType.IntArray: r.PutIntArray(k, o.GetIntArray(k)); break;
                case ParamType.UtfStringArray: r.PutUtfStringArray(k, o.GetUtfStringArray(k)); break;
                case ParamType.BoolArray: r.PutBoolArray(k, o.GetBoolArray(k)); break;
                case ParamType.DoubleArray: r.PutDoubleArray(k, o.GetDoubleArray(k)); break;
                case ParamType.LongArray: r.PutLongArray(k, o.GetLongArray(k)); break;
                case ParamType.ShortArray: r.PutShortArray(k, o.GetShortArray(k)); break;
                case ParamType.ByteArray: r.PutByteArray(k, o.GetByteArray(k)); break;
                case ParamType.FloatArray: r.PutFloatArray(k, o.GetFloatArray(k)); break;
                case ParamType.Null: r.PutNull(k); break;
                default: throw new NotSupportedException($"the fixture's key '{k}' holds a {o.GetDataTypeName(k)}, which the benchmark does not rebuild");
            }
        }
        return r;
    }

    /// <summary>The message as its sender built it: encoded from the shared layout of its keys, which the encoder keeps once it met them again.</summary>
    [Benchmark]
    public Message GameServerCodecBuilt()
    {
        _buffer.Clear();
        ParamCodec.EncodeMessage(_message.Kind, _built, _buffer);
        return ParamCodec.DecodeMessage(_buffer.WrittenSpan);
    }

    [Benchmark]
    public Message GameServerCodec()
    {
        _buffer.Clear();
        ParamCodec.EncodeMessage(_message.Kind, _message.Body, _buffer);
        return ParamCodec.DecodeMessage(_buffer.WrittenSpan);
    }

    // ------------------------------------------------------------------ the messages as typed records

    [MessagePackObject]
    public sealed class Envelope<T>
    {
        [Key(0)] public ushort Kind { get; set; }
        [Key(1)] public string Cmd { get; set; } = "";
        [Key(2)] public T Params { get; set; } = default!;
        [Key(3)] public int RoomId { get; set; }

        public static Envelope<T> From(ParamObject body, T p) => new()
        {
            Kind = (ushort)MessageKind.ExtensionResponse, Cmd = body.GetUtfString(WireKeys.Cmd)!, Params = p, RoomId = body.GetInt(WireKeys.RoomId),
        };
    }

    [MessagePackObject]
    public sealed class TurnStatusRecord
    {
        [Key(0)] public string WhoseTurn { get; set; } = "";
        [Key(1)] public int Counter { get; set; }
        [Key(2)] public int BettingTimer { get; set; }
        [Key(3)] public bool SeeButton { get; set; }
        [Key(4)] public bool LowFund { get; set; }
        [Key(5)] public bool CanBet { get; set; }
        [Key(6)] public bool CanShow { get; set; }
        [Key(7)] public bool CanSideShow { get; set; }
        [Key(8)] public bool ForceSideShow { get; set; }
        [Key(9)] public bool IsBlindPlayer { get; set; }
        [Key(10)] public double MinBlind { get; set; }
        [Key(11)] public double MaxBlind { get; set; }
        [Key(12)] public bool MinBlindAllowed { get; set; }
        [Key(13)] public bool MaxBlindAllowed { get; set; }

        public static TurnStatusRecord From(ParamObject p) => new()
        {
            WhoseTurn = p.GetUtfString("whoseTurn")!, Counter = p.GetInt("counter"), BettingTimer = p.GetInt("bettingTimer"),
            SeeButton = p.GetBool("seeButton"), LowFund = p.GetBool("lowFund"), CanBet = p.GetBool("canBet"), CanShow = p.GetBool("canShow"),
            CanSideShow = p.GetBool("canSideShow"), ForceSideShow = p.GetBool("forceSideShow"), IsBlindPlayer = p.GetBool("isBlindPlayer"),
            MinBlind = p.GetDouble("minBlind"), MaxBlind = p.GetDouble("maxBlind"),
            MinBlindAllowed = p.GetBool("minBlindAllowed"), MaxBlindAllowed = p.GetBool("maxBlindAllowed"),
        };
    }

    [MessagePackObject]
    public sealed class BetPlacedRecord
    {
        [Key(0)] public string BetOptions { get; set; } = "";
        [Key(1)] public string PlacedByName { get; set; } = "";
        [Key(2)] public double Bet { get; set; }

        public static BetPlacedRecord From(ParamObject p) => new()
        {
            BetOptions = p.GetUtfString("betOptions")!, PlacedByName = p.GetUtfString("placedByName")!, Bet = p.GetDouble("bet"),
        };
    }

    [MessagePackObject]
    public sealed class WinnerRecord
    {
        [Key(0)] public string WinBy { get; set; } = "";
        [Key(1)] public string[] WinnerPlayers { get; set; } = [];
        [Key(2)] public double[] WinAmount { get; set; } = [];
        [Key(3)] public double[] PlayerAmounts { get; set; } = [];
        [Key(4)] public string[] SidePotPlayers { get; set; } = [];
        [Key(5)] public string[] DistributedSidePotAmts { get; set; } = [];
        [Key(6)] public double[] GameSidePots { get; set; } = [];
        [Key(7)] public double[] RefundAmounts { get; set; } = [];
        [Key(8)] public string[] RefundPlayers { get; set; } = [];
        [Key(9)] public bool BonusWinner { get; set; }
        [Key(10)] public int[] BonusCards { get; set; } = [];
        [Key(11)] public double BonusAmt { get; set; }
        [Key(12)] public double CommissionAmt { get; set; }
        [Key(13)] public int Maintanance { get; set; }
        [Key(14)] public string Message { get; set; } = "";

        public static WinnerRecord From(ParamObject p) => new()
        {
            WinBy = p.GetUtfString("winBy")!, WinnerPlayers = p.GetUtfStringArray("winnerPlayers")!, WinAmount = p.GetDoubleArray("winAmount")!,
            PlayerAmounts = p.GetDoubleArray("playerAmounts")!, SidePotPlayers = p.GetUtfStringArray("sidePotPlayers")!,
            DistributedSidePotAmts = p.GetUtfStringArray("distributedSidePotAmts")!, GameSidePots = p.GetDoubleArray("gameSidePots")!,
            RefundAmounts = p.GetDoubleArray("refundAmounts")!, RefundPlayers = p.GetUtfStringArray("refundPlayers")!,
            BonusWinner = p.GetBool("bonusWinner"), BonusCards = p.GetIntArray("bonusCards")!, BonusAmt = p.GetDouble("bonusAmt"),
            CommissionAmt = p.GetDouble("commissionAmt"), Maintanance = p.GetInt("maintanance"), Message = p.GetUtfString("message")!,
        };
    }

    [MessagePackObject]
    public sealed class InfoRecord
    {
        [Key(0)] public bool Status { get; set; }
        [Key(1)] public int Maintanance { get; set; }
        [Key(2)] public string Action { get; set; } = "";
        [Key(3)] public string PlayerName { get; set; } = "";
        [Key(4)] public string[] PlayersName { get; set; } = [];
        [Key(5)] public int[] PlayersId { get; set; } = [];
        [Key(6)] public double[] PlayersAmount { get; set; } = [];
        [Key(7)] public string[] PlayersAvtarUrl { get; set; } = [];
        [Key(8)] public bool[] PlayerType { get; set; } = [];
        [Key(9)] public string[] FoldedPlayers { get; set; } = [];
        [Key(10)] public bool CardDistributed { get; set; }
        [Key(11)] public int TurnTimer { get; set; }
        [Key(12)] public string Message { get; set; } = "";
        [Key(13)] public bool DbResult { get; set; }
        [Key(14)] public string[] FoldedPlayersName { get; set; } = [];
        [Key(15)] public int MaxPlayers { get; set; }
        [Key(16)] public string[] PlayersBet { get; set; } = [];
        [Key(17)] public double PotAmt { get; set; }
        [Key(18)] public string DealerTime { get; set; } = "";
        [Key(19)] public double MaxPot { get; set; }
        [Key(20)] public double MaxChaal { get; set; }
        [Key(21)] public double BootAmt { get; set; }
        [Key(22)] public int[] ResevedSeats { get; set; } = [];
        [Key(23)] public string GameName { get; set; } = "";
        [Key(24)] public bool IsPrivateTable { get; set; }
        [Key(25)] public string GameType { get; set; } = "";
        [Key(26)] public string TableType { get; set; } = "";
        [Key(27)] public bool SeeButton { get; set; }
        [Key(28)] public bool GameStarted { get; set; }
        [Key(29)] public string Dealer { get; set; } = "";
        [Key(30)] public string TableTheme { get; set; } = "";
        [Key(31)] public string CurrentSession { get; set; } = "";

        public static InfoRecord From(ParamObject p) => new()
        {
            Status = p.GetBool("status"), Maintanance = p.GetInt("maintanance"), Action = p.GetUtfString("action")!,
            PlayerName = p.GetUtfString("playerName")!, PlayersName = p.GetUtfStringArray("playersName")!, PlayersId = p.GetIntArray("playersID")!,
            PlayersAmount = p.GetDoubleArray("playersAmount")!, PlayersAvtarUrl = p.GetUtfStringArray("playersAvtarUrl")!,
            PlayerType = p.GetBoolArray("playerType")!, FoldedPlayers = p.GetUtfStringArray("foldedPlayers")!,
            CardDistributed = p.GetBool("cardDistributed"), TurnTimer = p.GetInt("turnTimer"), Message = p.GetUtfString("message")!,
            DbResult = p.GetBool("dbResult"), FoldedPlayersName = p.GetUtfStringArray("foldedPlayersName")!, MaxPlayers = p.GetInt("maxPlayers"),
            PlayersBet = p.GetUtfStringArray("playersBet")!, PotAmt = p.GetDouble("potAmt"), DealerTime = p.GetUtfString("dealerTime")!,
            MaxPot = p.GetDouble("maxPot"), MaxChaal = p.GetDouble("maxChaal"), BootAmt = p.GetDouble("bootAmt"),
            ResevedSeats = p.GetIntArray("resevedSeats")!, GameName = p.GetUtfString("gameName")!, IsPrivateTable = p.GetBool("isPrivateTable"),
            GameType = p.GetUtfString("gameType")!, TableType = p.GetUtfString("tableType")!, SeeButton = p.GetBool("seeButton"),
            GameStarted = p.GetBool("gameStarted"), Dealer = p.GetUtfString("dealer")!, TableTheme = p.GetUtfString("tableTheme")!,
            CurrentSession = p.GetUtfString("currentSession")!,
        };
    }

    /// <summary>An empty variables object, as the login reply's user and rooms carry.</summary>
    [MessagePackObject]
    public sealed class VariablesRecord;

    [MessagePackObject]
    public sealed class UserRecord
    {
        [Key(0)] public int Id { get; set; }
        [Key(1)] public string Name { get; set; } = "";
        [Key(2)] public short PlayerId { get; set; }
        [Key(3)] public VariablesRecord Variables { get; set; } = new();
    }

    [MessagePackObject]
    public sealed class RoomRecord
    {
        [Key(0)] public int Id { get; set; }
        [Key(1)] public string Name { get; set; } = "";
        [Key(2)] public string GroupId { get; set; } = "";
        [Key(3)] public bool IsGame { get; set; }
        [Key(4)] public short MaxUsers { get; set; }
        [Key(5)] public short MaxSpectators { get; set; }
        [Key(6)] public short UserCount { get; set; }
        [Key(7)] public short SpectatorCount { get; set; }
        [Key(8)] public VariablesRecord Variables { get; set; } = new();
    }

    [MessagePackObject]
    public sealed class LoginRecord
    {
        [Key(0)] public ushort Kind { get; set; }
        [Key(1)] public string Zone { get; set; } = "";
        [Key(2)] public UserRecord User { get; set; } = new();
        [Key(3)] public RoomRecord[] Rooms { get; set; } = [];
        [Key(4)] public VariablesRecord Params { get; set; } = new();

        public static LoginRecord From(ParamObject body)
        {
            var u = body.GetObject("user")!;
            return new LoginRecord
            {
                Kind = (ushort)MessageKind.Login, Zone = body.GetUtfString("zone")!,
                User = new UserRecord { Id = u.GetInt("id"), Name = u.GetUtfString("name")!, PlayerId = u.GetShort("playerId") },
                Rooms = Array.ConvertAll(body.GetObjectArray("rooms")!, r => new RoomRecord
                {
                    Id = r.GetInt("id"), Name = r.GetUtfString("name")!, GroupId = r.GetUtfString("groupId")!, IsGame = r.GetBool("isGame"),
                    MaxUsers = r.GetShort("maxUsers"), MaxSpectators = r.GetShort("maxSpectators"),
                    UserCount = r.GetShort("userCount"), SpectatorCount = r.GetShort("spectatorCount"),
                }),
            };
        }
    }
}
