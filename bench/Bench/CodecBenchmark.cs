/*
 * Measures a full encode and decode of one fixed table state in three formats, so that time and
 * allocation can be compared on equal data. Setup builds the state once as a ParamObject and
 * derives a JSON DOM and a typed record from it. Each benchmark then encodes its own prepared form
 * and returns what it decoded, which BenchmarkDotNet consumes so the work cannot be optimised
 * away. The benchmarks only read the prepared objects, so they can run in any order and any number
 * of times. A key added to the snapshot reaches the JSON form by itself, but the typed record
 * needs a matching property and assignment.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using MessagePack;
using Platform.GameServer;

namespace Bench;

/// <summary>
/// Encode then decode of a typical table snapshot (about 40 keys, parallel per-seat arrays, a
/// nested history list) with the game-server codec, against typed MessagePack (classes with
/// integer keys, the fastest form it has: the baseline) and System.Text.Json's DOM on the same data.
/// The Ratio column is each one's time relative to MessagePack; Allocated is mostly what decoding
/// builds, since every encoder writes into a reused or pooled buffer.
/// </summary>
[MemoryDiagnoser]
public class CodecBenchmark
{
    private ParamObject _snapshot = null!;
    private JsonObject _json = null!;
    private SnapshotRecord _typed = null!;
    /// <summary>
    /// Kept across invocations so that the baseline does not pay for a new buffer each time. It
    /// starts at 4096 bytes and grows if a record needs more, after which the larger array stays in
    /// use.
    /// </summary>
    private readonly ArrayBufferWriter<byte> _typedBuffer = new(4096);

    [GlobalSetup]
    public void Setup()
    {
        // Must come first, because the two conversions below read this object.
        _snapshot = TableSnapshot();
        _json = ToJson(_snapshot);
        _typed = SnapshotRecord.From(_snapshot);
        // Encodes each form once outside the measured methods, only to print the sizes. The
        // leading slashes are part of the printed text.
        Console.WriteLine($"// snapshot: {_snapshot.Size} keys, codec {ParamCodec.Encode(_snapshot).Length} bytes, MessagePack {MessagePackSerializer.Serialize(_typed).Length} bytes, JSON {JsonSerializer.SerializeToUtf8Bytes(_json).Length} bytes");
    }

    [Benchmark(Baseline = true)]
    public SnapshotRecord TypedMessagePack()
    {
        // Moves the write position back to zero and keeps the array. Without this each invocation
        // would append another record, so the buffer would grow for as long as the benchmark runs.
        _typedBuffer.ResetWrittenCount();
        MessagePackSerializer.Serialize(_typedBuffer, _typed);
        // WrittenMemory covers just the bytes written since the reset, so this has to follow
        // Serialize.
        return MessagePackSerializer.Deserialize<SnapshotRecord>(_typedBuffer.WrittenMemory);
    }

    [Benchmark]
    public ParamObject GameServerCodec()
    {
        // Rented anew in each invocation, so the cost of taking and returning the buffer is part
        // of the measured time. The using declaration disposes it only after Decode has read the
        // span and produced the return value.
        using var buffer = new PooledBuffer(2048);
        ParamCodec.Encode(_snapshot, buffer);
        return ParamCodec.Decode(buffer.WrittenSpan);
    }

    [Benchmark]
    public JsonNode? SystemTextJson()
    {
        // The encoded bytes arrive in a newly allocated array, so they count towards this method's
        // Allocated figure together with what Parse builds.
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_json);
        return JsonNode.Parse(bytes);
    }

    /// <summary>The shape of a card table's state push: per-seat parallel arrays, round data and a short history.</summary>
    public static ParamObject TableSnapshot()
    {
        // Sets the length of the generated per-seat arrays. The literal lists for status, blind
        // and bet hold six entries by hand, so they must be edited along with this number to keep
        // the arrays parallel.
        const int seats = 6;
        // Every value is a constant or computed from an index, with no clock or random source, so
        // each run measures the same data. For example, cards holds 6 * 3 = 18 numbers from (i *
        // 7) % 52: i = 7 gives 49 and i = 8 wraps to 4. The key names are read back as written by
        // SnapshotRecord.From.
        var o = new ParamObject()
            .PutInt("tableId", 1042).PutLong("roundId", 987654321012L).PutUtfString("status", "PLAYING")
            .PutUtfString("gameType", "TeenPatti").PutUtfString("tableName", "Royal ₹500 Table")
            .PutDouble("bootAmount", 500).PutDouble("chaalAmount", 1000).PutDouble("potAmount", 15500.5)
            .PutDouble("potLimit", 512000).PutDouble("minBet", 500).PutDouble("maxBet", 64000)
            .PutInt("dealerSeat", 2).PutInt("turnSeat", 4).PutFloat("turnTimer", 14.5f).PutInt("turnTimeTotal", 20)
            .PutInt("roundNumber", 3).PutBool("isShowAllowed", true).PutBool("isSideShowAllowed", false)
            .PutUtfStringArray("playersName", Enumerable.Range(0, seats).Select(i => "player_" + i))
            .PutDoubleArray("playersAmount", Enumerable.Range(0, seats).Select(i => 10000.25 * (i + 1)))
            .PutIntArray("playersID", Enumerable.Range(0, seats).Select(i => 500100 + i))
            .PutIntArray("playersSeat", Enumerable.Range(0, seats))
            .PutUtfStringArray("playersStatus", ["PLAYING", "PACKED", "PLAYING", "BLIND", "SEEN", "WAITING"])
            .PutUtfStringArray("playersAvatar", Enumerable.Range(0, seats).Select(i => $"https://img.example/avatars/{i}.png"))
            .PutBoolArray("playersBlind", [true, false, true, true, false, false])
            .PutDoubleArray("playersBet", [500, 0, 1000, 500, 2000, 0])
            .PutIntArray("cards", Enumerable.Range(0, seats * 3).Select(i => (i * 7) % 52))
            .PutIntArray("tableCards", [12, 25, 38, 51, 0])
            .PutLongArray("playersJoinTime", Enumerable.Range(0, seats).Select(i => 1718000000000L + i))
            .PutUtfString("winnerName", "").PutDouble("winAmount", 0).PutUtfString("lastAction", "CHAAL")
            .PutUtfString("message", "Player 4 to act").PutBool("dbResult", true).PutInt("version", 17)
            .PutUtfString("currency", "INR").PutDouble("rake", 2.5).PutInt("spectators", 3)
            .PutUtfString("joined", "player_0,player_1$player_2,player_3");
        var history = new List<ParamObject>();
        // Ten rounds with winners cycling through the seats: i = 5 gives player_5 and i = 6 starts
        // again at player_0. The last entry, i = 9, has amount 10804.5 and cards 9, 22 and 35.
        for (int i = 0; i < 10; i++)
            history.Add(new ParamObject().PutLong("round", 987654321000L + i).PutUtfString("winner", "player_" + (i % seats))
                .PutDouble("amount", 1200.5 * i).PutIntArray("cards", [i, i + 13, i + 26]));
        o.PutObjectArray("history", history);
        o.PutObject("settings", new ParamObject().PutBool("sound", true).PutInt("speed", 2).PutUtfString("lang", "hi"));
        return o;
    }

    /// <summary>The same data as a JSON DOM (numbers as JSON numbers, arrays as JSON arrays).</summary>
    public static JsonObject ToJson(ParamObject o)
    {
        var j = new JsonObject();
        foreach (var key in o.GetKeys())
        {
            // The order of the arms matters. An array of ParamObject is also an IEnumerable, so it
            // has to be caught before the general sequence arm, which would wrap its elements as
            // plain values instead of converting them recursively. A string is a sequence of
            // characters, so it is excluded there and falls through to the last arm as a single
            // value. A null value keeps its key and becomes a JSON null.
            j[key] = o.GetValue(key) switch
            {
                null => null,
                ParamObject inner => ToJson(inner),
                ParamObject[] list => new JsonArray(list.Select(x => (JsonNode)ToJson(x)).ToArray()),
                System.Collections.IEnumerable items and not string => new JsonArray(items.Cast<object>().Select(v => JsonValue.Create(v)).ToArray<JsonNode?>()),
                var v => JsonValue.Create(v),
            };
        }
        return j;
    }

    /// <summary>The snapshot as a typed record: what a schema-bound serializer works from.</summary>
    [MessagePackObject]
    public sealed class SnapshotRecord
    {
        /// <summary>
        /// Integer keys make MessagePack write the record as an array in which the key is the
        /// position, so no property names are in the bytes. Keys must be unique, and a skipped
        /// number would still take up a slot. Here they run from 0 to 40, one for each top-level
        /// key of the snapshot.
        /// </summary>
        [Key(0)] public int TableId { get; set; }
        [Key(1)] public long RoundId { get; set; }
        [Key(2)] public string Status { get; set; } = "";
        [Key(3)] public string GameType { get; set; } = "";
        [Key(4)] public string TableName { get; set; } = "";
        [Key(5)] public double BootAmount { get; set; }
        [Key(6)] public double ChaalAmount { get; set; }
        [Key(7)] public double PotAmount { get; set; }
        [Key(8)] public double PotLimit { get; set; }
        [Key(9)] public double MinBet { get; set; }
        [Key(10)] public double MaxBet { get; set; }
        [Key(11)] public int DealerSeat { get; set; }
        [Key(12)] public int TurnSeat { get; set; }
        [Key(13)] public float TurnTimer { get; set; }
        [Key(14)] public int TurnTimeTotal { get; set; }
        [Key(15)] public int RoundNumber { get; set; }
        [Key(16)] public bool IsShowAllowed { get; set; }
        [Key(17)] public bool IsSideShowAllowed { get; set; }
        [Key(18)] public string[] PlayersName { get; set; } = [];
        [Key(19)] public double[] PlayersAmount { get; set; } = [];
        [Key(20)] public int[] PlayersId { get; set; } = [];
        [Key(21)] public int[] PlayersSeat { get; set; } = [];
        [Key(22)] public string[] PlayersStatus { get; set; } = [];
        [Key(23)] public string[] PlayersAvatar { get; set; } = [];
        [Key(24)] public bool[] PlayersBlind { get; set; } = [];
        [Key(25)] public double[] PlayersBet { get; set; } = [];
        [Key(26)] public int[] Cards { get; set; } = [];
        [Key(27)] public int[] TableCards { get; set; } = [];
        [Key(28)] public long[] PlayersJoinTime { get; set; } = [];
        [Key(29)] public string WinnerName { get; set; } = "";
        [Key(30)] public double WinAmount { get; set; }
        [Key(31)] public string LastAction { get; set; } = "";
        [Key(32)] public string Message { get; set; } = "";
        [Key(33)] public bool DbResult { get; set; }
        [Key(34)] public int Version { get; set; }
        [Key(35)] public string Currency { get; set; } = "";
        [Key(36)] public double Rake { get; set; }
        [Key(37)] public int Spectators { get; set; }
        [Key(38)] public string Joined { get; set; } = "";
        /// <summary>
        /// Each element is written as a nested array with its own key numbering, so the keys in
        /// HistoryRecord and SettingsRecord start again at 0.
        /// </summary>
        [Key(39)] public HistoryRecord[] History { get; set; } = [];
        [Key(40)] public SettingsRecord Settings { get; set; } = new();

        /// <summary>
        /// Copies the snapshot key by key, and runs only during setup, so its lookups are not
        /// measured. The names must match those in TableSnapshot exactly, including case: playersID
        /// fills PlayersId. The null-forgiving marks only silence the compiler and check nothing at
        /// run time. ConvertAll keeps the order and number of history entries, and throws if it is
        /// given a null array.
        /// </summary>
        public static SnapshotRecord From(ParamObject o) => new()
        {
            TableId = o.GetInt("tableId"), RoundId = o.GetLong("roundId"), Status = o.GetUtfString("status")!,
            GameType = o.GetUtfString("gameType")!, TableName = o.GetUtfString("tableName")!,
            BootAmount = o.GetDouble("bootAmount"), ChaalAmount = o.GetDouble("chaalAmount"), PotAmount = o.GetDouble("potAmount"),
            PotLimit = o.GetDouble("potLimit"), MinBet = o.GetDouble("minBet"), MaxBet = o.GetDouble("maxBet"),
            DealerSeat = o.GetInt("dealerSeat"), TurnSeat = o.GetInt("turnSeat"), TurnTimer = o.GetFloat("turnTimer"),
            TurnTimeTotal = o.GetInt("turnTimeTotal"), RoundNumber = o.GetInt("roundNumber"),
            IsShowAllowed = o.GetBool("isShowAllowed"), IsSideShowAllowed = o.GetBool("isSideShowAllowed"),
            PlayersName = o.GetUtfStringArray("playersName")!, PlayersAmount = o.GetDoubleArray("playersAmount")!,
            PlayersId = o.GetIntArray("playersID")!, PlayersSeat = o.GetIntArray("playersSeat")!,
            PlayersStatus = o.GetUtfStringArray("playersStatus")!, PlayersAvatar = o.GetUtfStringArray("playersAvatar")!,
            PlayersBlind = o.GetBoolArray("playersBlind")!, PlayersBet = o.GetDoubleArray("playersBet")!,
            Cards = o.GetIntArray("cards")!, TableCards = o.GetIntArray("tableCards")!, PlayersJoinTime = o.GetLongArray("playersJoinTime")!,
            WinnerName = o.GetUtfString("winnerName")!, WinAmount = o.GetDouble("winAmount"), LastAction = o.GetUtfString("lastAction")!,
            Message = o.GetUtfString("message")!, DbResult = o.GetBool("dbResult"), Version = o.GetInt("version"),
            Currency = o.GetUtfString("currency")!, Rake = o.GetDouble("rake"), Spectators = o.GetInt("spectators"),
            Joined = o.GetUtfString("joined")!,
            History = Array.ConvertAll(o.GetObjectArray("history")!, h => new HistoryRecord
            {
                Round = h.GetLong("round"), Winner = h.GetUtfString("winner")!, Amount = h.GetDouble("amount"), Cards = h.GetIntArray("cards")!,
            }),
            Settings = new SettingsRecord
            {
                Sound = o.GetObject("settings")!.GetBool("sound"), Speed = o.GetObject("settings")!.GetInt("speed"),
                Lang = o.GetObject("settings")!.GetUtfString("lang")!,
            },
        };
    }

    /// <summary>
    /// One entry of the history list. Its four properties mirror the keys that TableSnapshot puts
    /// in each round, so both places and the mapping in From change together.
    /// </summary>
    [MessagePackObject]
    public sealed class HistoryRecord
    {
        [Key(0)] public long Round { get; set; }
        [Key(1)] public string Winner { get; set; } = "";
        [Key(2)] public double Amount { get; set; }
        [Key(3)] public int[] Cards { get; set; } = [];
    }

    /// <summary>
    /// Typed form of the nested settings object. It needs its own MessagePackObject attribute and
    /// keys, because the serializer treats it as a separate type inside the snapshot.
    /// </summary>
    [MessagePackObject]
    public sealed class SettingsRecord
    {
        [Key(0)] public bool Sound { get; set; }
        [Key(1)] public int Speed { get; set; }
        [Key(2)] public string Lang { get; set; } = "";
    }
}
