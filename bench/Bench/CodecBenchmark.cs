using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Platform.GameServer;

namespace Bench;

/// <summary>
/// Encode then decode of a typical table snapshot (about 40 keys, parallel per-seat arrays, a
/// nested history list) with the game-server codec, against System.Text.Json's DOM on the same
/// data; the Ratio column is the codec's time relative to JSON.
/// </summary>
[MemoryDiagnoser]
public class CodecBenchmark
{
    private ParamObject _snapshot = null!;
    private JsonObject _json = null!;

    [GlobalSetup]
    public void Setup()
    {
        _snapshot = TableSnapshot();
        _json = ToJson(_snapshot);
        Console.WriteLine($"// snapshot: {_snapshot.Size} keys, codec {ParamCodec.Encode(_snapshot).Length} bytes, JSON {JsonSerializer.SerializeToUtf8Bytes(_json).Length} bytes");
    }

    [Benchmark(Baseline = true)]
    public JsonNode? SystemTextJson()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_json);
        return JsonNode.Parse(bytes);
    }

    [Benchmark]
    public ParamObject GameServerCodec()
    {
        using var buffer = new PooledBuffer(2048);
        ParamCodec.Encode(_snapshot, buffer);
        return ParamCodec.Decode(buffer.WrittenSpan);
    }

    /// <summary>The shape of a card table's state push: per-seat parallel arrays, round data and a short history.</summary>
    public static ParamObject TableSnapshot()
    {
        const int seats = 6;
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
}
