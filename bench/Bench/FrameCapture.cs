using System.IO.Compression;
using System.Net.Sockets;
using System.Text.Json;
using Contracts.Poker;
using Contracts.Rummy;
using Contracts.Sicbo;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;
using Sandbox.Families.Rummy;
using Sandbox.Families.Sicbo;
using Sandbox.Families.TeenPatti;

namespace Bench;

/// <summary>
/// Records real frames for the codec benchmarks: one client per game logs in to a sandbox over a real
/// socket and stays at a table for whole hands while bots play, and every payload it is sent (message
/// kind and body, from the handshake on) is kept as it came off the socket, in arrival order. Teen
/// Patti: a five-seat table with four bots, the client betting the least on each of its turns. Poker:
/// a Hold'em table of five bots, the client in the room watching. Rummy: a two-place Points table, a
/// bot in the other place, the client picking from the closed deck and throwing that card back each
/// turn, and topping its table money up when it runs short. Sicbo, the timed game: its rounds on a short clock, the client watching. The fixture
/// (<see cref="FixturePath"/>, gzip-compressed JSON) holds every frame of the <c>--hands</c> whole hands
/// (rounds) at each game.
/// <c>dotnet run -c Release --project bench/Bench -- --probe capture-frames [--hands 20]</c>
/// </summary>
public static class FrameCapture
{
    /// <summary>The games recorded, in the order the fixture holds them.</summary>
    public static readonly string[] Games = ["TeenPatti", "Poker", "Rummy", "Sicbo"];

    private const string Player = "benchplayer";
    private const string FileName = "real-frames.json.gz";

    /// <summary>Where the fixture lives in the source tree, and where the built benchmark finds its copy.</summary>
    public static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Fixtures", FileName);

    public static string SourceFixturePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", FileName);

    /// <summary>One recorded frame: the game it came from, the message's name (the command of an extension response, else the kind) and the payload in base64.</summary>
    public sealed record Frame(string Game, string Name, string Payload)
    {
        public byte[] Bytes() => Convert.FromBase64String(Payload);

        /// <summary>What the benchmarks group frames by: the game and the message's name.</summary>
        public string Kind => Game + "/" + Name;
    }

    /// <summary>Every recorded frame, game after game, each game's in arrival order.</summary>
    public static Frame[] Load(string? path = null)
    {
        using var file = File.OpenRead(path ?? FixturePath);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        return JsonSerializer.Deserialize<Frame[]>(gzip) ?? [];
    }

    /// <summary>The name a payload is filed under: an extension response's command, otherwise its message kind.</summary>
    public static string NameOf(Message m) =>
        m.Kind == MessageKind.ExtensionResponse ? m.Body.GetUtfString(WireKeys.Cmd) ?? "" : m.Kind.ToString();

    public static async Task<int> RunAsync(IReadOnlyList<string> args)
    {
        int hands = Math.Clamp(ProbeArgs.Int(args, "--hands", 20), 1, 200);
        Log.MinimumLevel = LogLevel.Warning;
        var options = SandboxOptions.ForTests();
        options.IdleTimeout = null;
        await using var host = await SandboxHost.StartAsync(options);
        var all = new List<Frame>();
        var games = args.SkipWhile(a => a != "--games").Skip(1).FirstOrDefault()?.Split(',') ?? Games;
        Wire.Verbose = args.Contains("--verbose");
        foreach (var game in games)
        {
            var frames = game switch
            {
                "TeenPatti" => await TeenPattiAsync(host, hands),
                "Poker" => await PokerAsync(host, hands),
                "Rummy" => await RummyAsync(host, hands),
                _ => await SicboAsync(host, hands),
            };
            Console.WriteLine($"{game}: {frames.Count} frames, {frames.Sum(f => f.Length)} bytes");
            all.AddRange(frames.Select(b => new Frame(game, NameOf(ParamCodec.DecodeMessage(b)), Convert.ToBase64String(b))));
        }
        foreach (var g in all.GroupBy(f => f.Kind).OrderByDescending(g => g.Count()))
            Console.WriteLine($"  {g.Key}: {g.Count()}");
        var path = SourceFixturePath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path))
        using (var gzip = new GZipStream(file, CompressionLevel.SmallestSize))
            JsonSerializer.Serialize(gzip, all.ToArray());
        Console.WriteLine($"{all.Count} frames of {hands} hands at each game; fixture written to {path} ({new FileInfo(path).Length} bytes)");
        return 0;
    }

    // ------------------------------------------------------------------ the games

    private static async Task<List<byte[]>> TeenPattiAsync(SandboxHost host, int hands)
    {
        const string zone = Contracts.TeenPatti.TeenPattiCommands.GameZone;
        var table = TeenPattiDealer.OpenTable(host, zone, "Lurpatti_Capture_100", new TeenPattiTableSettings
        {
            Bots = 4, MaxPlayers = 5, TurnSeconds = 5, WaitSeconds = 1, DealSeconds = 0.2, NextHandSeconds = 0.5, BotPauseMin = 0.05, BotPauseMax = 0.2,
        });
        await using var c = await Wire.LogInAsync(host, zone, Player + "tp");
        int room = await c.JoinAsync(table.Room.Name);
        c.Extension(TeenPattiCommands.JoinIn, new ParamObject(), room);
        await c.PlayAsync(hands, TeenPattiCommands.Winner, (cmd, p) =>
        {
            if (cmd != TeenPattiCommands.TurnStatus || p.GetUtfString(TeenPattiKeys.WhoseTurn) != c.Name) return;
            bool blind = p.GetBool(TeenPattiKeys.IsBlindPlayer);
            double min = p.GetDouble(blind ? TeenPattiKeys.MinBlind : TeenPattiKeys.MinChaal);
            var bet = new ParamObject().PutUtfString(TeenPattiKeys.BetType, blind ? TeenPattiCommands.BetBlind : TeenPattiCommands.BetChaal).PutDouble(TeenPattiKeys.Bet, min);
            c.Extension(TeenPattiCommands.BetPlaced, bet, room);
        });
        return c.Received;
    }

    private static async Task<List<byte[]>> PokerAsync(SandboxHost host, int hands)
    {
        var table = PokerFamily.Of(host).OpenTable(new PokerTableSettings { Name = "Capture_Holdem", Seats = 5, Bots = 5, BettingTimer = 5 });
        table.HandPause = TimeSpan.FromSeconds(0.2);
        table.StepSeconds = 0.05;
        table.BotPause = (0.02, 0.1);
        await using var c = await Wire.LogInAsync(host, PokerLaunch.GameZone, Player + "pk");
        await c.JoinAsync(table.Room.Name);
        await c.PlayAsync(hands, PokerCommands.Winner, (_, _) => { });
        return c.Received;
    }

    private static async Task<List<byte[]>> RummyAsync(SandboxHost host, int hands)
    {
        await using var c = await Wire.LogInAsync(host, RummyCommands.GameZone, Player + "rm");
        int lobby = await c.JoinAsync(RummyCommands.LobbyRoom);
        c.Extension(RummyCommands.RummyRoomCreation, new ParamObject().PutUtfString(RummyKeys.TableName, "Points_2_010").PutUtfString(RummyKeys.GameFormate, RummyCommands.PointRummy), lobby);
        var seat = await c.ResponseAsync(RummyCommands.RummyRoomCreation);
        var name = seat.GetUtfString(RummyKeys.TableName) ?? throw new InvalidOperationException("no Rummy table granted: " + seat.GetUtfString(RummyKeys.Message));
        var table = RummyLobbyFamily.Of(host).Table(name)!;
        table.WaitSeconds = 1;
        table.TossSeconds = 0.2;
        table.FirstTurnSeconds = 1;
        table.TurnSeconds = 5;
        table.DeclareSeconds = 3;
        table.NextGameSeconds = 1;
        table.BotThinkMin = 0.02;
        table.BotThinkMax = 0.1;
        table.BotWaitMin = 0;
        table.BotWaitMax = 1;
        int room = await c.JoinAsync(name);
        c.Extension(RummyTableCommands.JoinIn, new ParamObject().PutInt(RummyTableKeys.SeatNumber, -1).PutInt(RummyTableKeys.ClientId, 1).PutDouble(RummyTableKeys.UserBuyInAmt, 80), room);
        await c.PlayAsync(hands, RummyTableCommands.Winner, (cmd, p) =>
        {
            if (cmd == RummyTableCommands.TurnStatus && p.GetUtfString(RummyTableKeys.WhoseTurn) == c.Name)
                c.Extension(RummyTableCommands.PickCard, new ParamObject().PutBool(RummyTableKeys.FromOpenDeck, false), room);
            else if (cmd == RummyTableCommands.PickCard && p.GetUtfString(RummyTableKeys.PlayerName) == c.Name && p.GetBool(RummyTableKeys.PickStatus))
                c.Extension(RummyTableCommands.DiscardCard, new ParamObject().PutInt(RummyTableKeys.CardIndex, p.GetInt(RummyTableKeys.Card)), room);
            // Short of table money after losing hands: topped up to the table's most, as a player does.
            else if (cmd == RummyTableCommands.InsufficientBalance)
                c.Extension(RummyTableCommands.TopUpBalance, new ParamObject().PutInt(RummyTableKeys.ClientId, 1), room);
            else if (cmd == RummyTableCommands.TopUpBalance && p.GetBool(RummyTableKeys.AuthenticationStatus))
                c.Extension(RummyTableCommands.TopUpBalanceUpdate, new ParamObject().PutInt(RummyTableKeys.ClientId, 1)
                    .PutDouble(RummyTableKeys.TopUpAmount, p.GetDouble(RummyTableKeys.MaxAmount)), room);
        });
        return c.Received;
    }

    private static async Task<List<byte[]>> SicboAsync(SandboxHost host, int rounds)
    {
        SicboFamily.Configure(host, new SicboSettings { SessionSeconds = 3, BetSecond = 2, PauseSeconds = 0.5, GraceSeconds = 0.5 });
        await using var c = await Wire.LogInAsync(host, SicboCommands.Zone, Player + "sb");
        await c.JoinAsync(SicboRooms.Room);
        await c.PlayAsync(rounds, SicboCommands.GameOver, (_, _) => { });
        return c.Received;
    }

    // ------------------------------------------------------------------ the client

    /// <summary>A client on a real socket that keeps every payload it is sent.</summary>
    private sealed class Wire : IAsyncDisposable
    {
        private readonly TcpClient _tcp;
        private readonly FrameWriter _writer;
        private readonly FrameReader _reader;

        /// <summary>Prints the name of each message received (to see where a game waits).</summary>
        public static bool Verbose;

        public string Name { get; }
        public List<byte[]> Received { get; } = new();

        private Wire(TcpClient tcp, string name)
        {
            _tcp = tcp;
            Name = name;
            var stream = tcp.GetStream();
            _writer = new FrameWriter(stream);
            _reader = new FrameReader(stream);
        }

        public static async Task<Wire> LogInAsync(SandboxHost host, string zone, string player)
        {
            var account = host.Accounts.Find(player) ?? host.Accounts.AddPlayer(player, "pw-" + player);
            account.Balance = 1_000_000;
            var token = host.Tokens.Issue(account);
            var tcp = new TcpClient { NoDelay = true };
            await tcp.ConnectAsync("127.0.0.1", host.GameServerPort);
            var c = new Wire(tcp, player);
            c._writer.Write(MessageKind.Handshake, Payloads.Handshake());
            while ((await c.NextAsync()).Kind != MessageKind.Handshake) { }
            c._writer.Write(MessageKind.Login, Payloads.LoginRequest(zone, player, "", new ParamObject().PutUtfString("token", token).PutUtfString(Platform.GameServer.Protocol.WireKeys.UserName, player)));
            while (true)
            {
                var m = await c.NextAsync();
                if (m.Kind == MessageKind.LoginError) throw new InvalidOperationException("login refused: " + m.Body.GetUtfString(WireKeys.ErrorMessage));
                if (m.Kind == MessageKind.Login) return c;
            }
        }

        public async Task<Message> NextAsync()
        {
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            if (!await _reader.ReadAsync(wait.Token)) throw new IOException("the game server closed the connection");
            var payload = _reader.Current.ToArray();
            Received.Add(payload);
            var m = ParamCodec.DecodeMessage(payload);
            if (Verbose) Console.WriteLine($"  {Name} <- {NameOf(m)} {m.Body.GetObject(WireKeys.Params)?.GetDump().ReplaceLineEndings(" ")}");
            return m;
        }

        public async Task<int> JoinAsync(string room)
        {
            _writer.Write(MessageKind.JoinRoom, Payloads.JoinRoomRequest(room, null, false, Payloads.NoRoom));
            while (true)
            {
                var m = await NextAsync();
                if (m.Kind == MessageKind.JoinRoomError) throw new InvalidOperationException($"join of {room} refused: " + m.Body.GetUtfString(WireKeys.ErrorMessage));
                if (m.Kind == MessageKind.JoinRoom) return m.Body.GetObject(WireKeys.Room)!.GetInt(WireKeys.Id);
            }
        }

        /// <summary>
        /// Reads until <paramref name="hands"/> messages of <paramref name="handEnd"/> came, handing every
        /// other extension response (command and parameters) to <paramref name="play"/>, which answers as a player would.
        /// </summary>
        public async Task PlayAsync(int hands, string handEnd, Action<string, ParamObject> play)
        {
            for (int ended = 0; ended < hands;)
            {
                var m = await NextAsync();
                if (m.Kind != MessageKind.ExtensionResponse) continue;
                var cmd = m.Body.GetUtfString(WireKeys.Cmd) ?? "";
                if (cmd == handEnd) ended++;
                else play(cmd, m.Body.GetObject(WireKeys.Params) ?? new ParamObject());
            }
        }

        public void Extension(string cmd, ParamObject p, int room) =>
            _writer.Write(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(cmd, p, room));

        /// <summary>The parameters of the next extension response of <paramref name="cmd"/>.</summary>
        public async Task<ParamObject> ResponseAsync(string cmd)
        {
            while (true)
            {
                var m = await NextAsync();
                if (m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd) return m.Body.GetObject(WireKeys.Params)!;
            }
        }

        public ValueTask DisposeAsync()
        {
            _reader.Dispose();
            _tcp.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
