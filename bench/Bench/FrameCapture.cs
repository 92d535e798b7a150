using System.Net.Sockets;
using System.Text.Json;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.TeenPatti;

namespace Bench;

/// <summary>
/// Records real frames for the codec benchmark: a player logs in to the Teen Patti game zone of a
/// sandbox, sits at a five-seat table with four bots and plays whole hands (the smallest bet on each
/// turn), and the payloads of every message it is sent are kept as they came off the socket. The
/// fixture (<see cref="FixturePath"/>) holds, for each message the benchmark times, the frames of
/// that name in the order they came: the table's snapshot, turns, bets and winners, and the login
/// reply that lists the zone's rooms (the largest frame a lobby gets).
/// <c>dotnet run -c Release --project bench/Bench -- --probe capture-frames [--hands 6]</c>
/// </summary>
public static class FrameCapture
{
    /// <summary>The messages the benchmark times, and the most frames of each it keeps.</summary>
    public static readonly string[] Names = ["Info", "TurnStatus", "BetPlaced", "Winner", "RoomList"];

    private const int KeptPerName = 8;
    private const string Zone = "Lurpatti_Game";
    private const string Player = "benchplayer";

    /// <summary>Where the fixture lives in the source tree, and where the built benchmark finds its copy.</summary>
    public static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Fixtures", "real-frames.json");

    public static string SourceFixturePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "real-frames.json");

    public sealed record Frame(string Name, string Payload);

    /// <summary>The recorded payloads (message kind and body) by name, in arrival order.</summary>
    public static IReadOnlyDictionary<string, byte[][]> Load(string? path = null)
    {
        var frames = JsonSerializer.Deserialize<Frame[]>(File.ReadAllText(path ?? FixturePath)) ?? [];
        return frames.GroupBy(f => f.Name).ToDictionary(g => g.Key, g => g.Select(f => Convert.FromBase64String(f.Payload)).ToArray());
    }

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        int hands = Math.Clamp(ProbeArgs.Int(args, "--hands", 6), 1, 100);
        Log.MinimumLevel = LogLevel.Warning;
        var options = SandboxOptions.ForTests();
        options.IdleTimeout = null;
        await using var host = await SandboxHost.StartAsync(options);
        var table = TeenPattiDealer.OpenTable(host, Zone, "Lurpatti_Capture_100", new TeenPattiTableSettings
        {
            Bots = 4, MaxPlayers = 5, TurnSeconds = 5, WaitSeconds = 1, DealSeconds = 0.2, NextHandSeconds = 0.5, BotPauseMin = 0.05, BotPauseMax = 0.2,
        });
        var account = host.Accounts.Find(Player) ?? host.Accounts.AddPlayer(Player, "pw-" + Player);
        account.Balance = 1_000_000;
        var token = host.Tokens.Issue(account);

        using var tcp = new TcpClient { NoDelay = true };
        await tcp.ConnectAsync("127.0.0.1", host.GameServerPort);
        var stream = tcp.GetStream();
        var writer = new FrameWriter(stream);
        using var reader = new FrameReader(stream);
        var kept = Names.ToDictionary(n => n, _ => new List<byte[]>());
        int room = Payloads.NoRoom, won = 0;

        async Task<Message> Next()
        {
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            if (!await reader.ReadAsync(wait.Token)) throw new IOException("the game server closed the connection");
            var payload = reader.Current.ToArray();
            var m = ParamCodec.DecodeMessage(payload);
            string? name = m.Kind == MessageKind.ExtensionResponse ? m.Body.GetUtfString(WireKeys.Cmd) : m.Kind == MessageKind.Login ? "RoomList" : null;
            if (name != null && kept.TryGetValue(name, out var list) && list.Count < KeptPerName) list.Add(payload);
            return m;
        }

        writer.Write(MessageKind.Handshake, Payloads.Handshake());
        while ((await Next()).Kind != MessageKind.Handshake) { }
        writer.Write(MessageKind.Login, Payloads.LoginRequest(Zone, Player, "", new ParamObject().PutUtfString("token", token).PutUtfString("userName", Player)));
        while (true)
        {
            var m = await Next();
            if (m.Kind == MessageKind.LoginError) throw new InvalidOperationException("login refused: " + m.Body.GetUtfString(WireKeys.ErrorMessage));
            if (m.Kind == MessageKind.Login) break;
        }
        writer.Write(MessageKind.JoinRoom, Payloads.JoinRoomRequest(table.Room.Name, null, false, Payloads.NoRoom));
        while (room == Payloads.NoRoom)
        {
            var m = await Next();
            if (m.Kind == MessageKind.JoinRoomError) throw new InvalidOperationException("join refused: " + m.Body.GetUtfString(WireKeys.ErrorMessage));
            if (m.Kind == MessageKind.JoinRoom) room = m.Body.GetObject(WireKeys.Room)!.GetInt(WireKeys.Id);
        }
        writer.Write(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(TeenPattiCommands.JoinIn, new ParamObject(), room));
        while (won < hands)
        {
            var m = await Next();
            if (m.Kind != MessageKind.ExtensionResponse) continue;
            var cmd = m.Body.GetUtfString(WireKeys.Cmd);
            var p = m.Body.GetObject(WireKeys.Params)!;
            if (cmd == TeenPattiCommands.Winner) won++;
            if (cmd != TeenPattiCommands.TurnStatus || p.GetUtfString(TeenPattiKeys.WhoseTurn) != Player) continue;
            bool blind = p.GetBool(TeenPattiKeys.IsBlindPlayer);
            double min = p.GetDouble(blind ? TeenPattiKeys.MinBlind : TeenPattiKeys.MinChaal);
            var bet = new ParamObject().PutUtfString(TeenPattiKeys.BetType, blind ? TeenPattiCommands.BetBlind : TeenPattiCommands.BetChaal).PutDouble(TeenPattiKeys.Bet, min);
            writer.Write(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(TeenPattiCommands.BetPlaced, bet, room));
        }

        var missing = kept.Where(k => k.Value.Count == 0).Select(k => k.Key).ToArray();
        if (missing.Length > 0)
        {
            Console.Error.WriteLine("no frame recorded for " + string.Join(", ", missing));
            return 1;
        }
        var frames = Names.SelectMany(n => kept[n].Select(b => new Frame(n, Convert.ToBase64String(b)))).ToArray();
        var path = SourceFixturePath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(frames, new JsonSerializerOptions { WriteIndented = true }));
        foreach (var n in Names) Console.WriteLine($"{n}: {kept[n].Count} frames, {kept[n].Min(b => b.Length)}–{kept[n].Max(b => b.Length)} bytes");
        Console.WriteLine($"{won} hands played; fixture written to {path}");
        return 0;
    }
}
