using System.Globalization;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.JhandiMunda;

/// <summary>
/// The sandbox's Jhandi Munda table, one room: "Info" greets each join, bots sit and bet (seeded) and
/// leave when broke, and the rounds run by a round script on the sandbox's clock: "CurrentGameSession",
/// the bets ("BetPlaced" checked against the window, the codes, the round's limit and the live
/// balance, answered and pushed as "PlayerBettingInfo"), the seeded throw ("WinningDice"), each
/// player's "Winner" and "GameOver". Seats and bets are keyed by user id; bots have ids of their own below 0.
/// </summary>
public sealed class JhandiMundaTable
{
    public const string RoomName = JhandiMundaRooms.Table;

    /// <summary>The bots that may sit, in order, with the balance each sits with.</summary>
    public static readonly (string Name, double Balance)[] BotPool =
        [("ravi_k", 4000), ("meena", 2500), ("arjun77", 60), ("kavya", 3000), ("dev_s", 1500), ("isha", 90)];

    private sealed class Seat
    {
        public required int Id;
        public required string Name;
        public User? User;
        public double BotBalance;
        public readonly double[] Bets = new double[6];
        public double Staked => Bets.Sum();
    }

    private readonly SandboxHost _host;
    // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
    private SeededStream Draws => _draws ??= _host.State.Stream("jhandimunda");
    private SeededStream? _draws;
    private readonly List<Seat> _seats = new();
    // The seats of players who left with stakes on the round: the throw pays them to their accounts as it
    // pays the seated, and a player back within the round finds its seat again.
    private readonly List<Seat> _gone = new();
    private readonly double[] _totals = new double[6];
    private readonly List<IDisposable> _botWork = new();
    private RoundScript? _script;
    private int _nextBot;
    private long _session = 1000;
    private DateTime _roundStart;
    private bool _open;
    private int[]? _nextFaces;

    internal JhandiMundaTable(SandboxHost host) => _host = host;

    public Room Room { get; private set; } = null!;

    public JhandiMundaSettings Settings { get; private set; } = new();

    public JhandiMundaBetAnswer BetAnswer { get; private set; }

    /// <summary>Rounds thrown so far, and every throw's faces (board indexes), the last at the end.</summary>
    public int Rounds { get; private set; }
    public List<int[]> Throws { get; } = new();

    /// <summary>Bets the table has taken and refused, and what it paid back.</summary>
    public int BetsTaken { get; private set; }
    public int BetsRefused { get; private set; }
    public double Returned { get; private set; }

    private GameServer.GameServer Server => _host.GameServer;
    private DateTime Now => _host.Options.Time.GetLocalNow().DateTime;

    /// <summary>The names of the players at the table, people first.</summary>
    public IReadOnlyList<string> Players
    {
        get { lock (Server.Gate) return _seats.Select(s => s.Name).ToArray(); }
    }

    internal void Install()
    {
        var gs = Server;
        gs.AddZone(JhandiMundaCommands.Zone);
        Room = gs.CreateRoom(JhandiMundaCommands.Zone, new RoomSettings { Name = RoomName, RemoveWhenEmpty = false, MaxUsers = 200, MaxSpectators = 200 });
        gs.RoomJoined += (user, room) =>
        {
            if (ReferenceEquals(room, Room)) Sit(user);
        };
        gs.RoomLeft += (user, room) =>
        {
            if (ReferenceEquals(room, Room)) Leave(user);
        };
        gs.RegisterExtension(Room, JhandiMundaCommands.BetPlaced, BetPlaced);
        gs.RegisterExtension(Room, JhandiMundaCommands.UserLeaveRoom, ctx => Leave(ctx.User));
        gs.RegisterExtension(Room, JhandiMundaCommands.GetUserDetails, ctx => ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true)
            .PutDouble(JhandiMundaKeys.Amount, ctx.User.Account?.Balance ?? 0)));
        lock (gs.Gate) Restart();
    }

    /// <summary>Sets the limits and lengths; the rounds start over with them, the next one at once, and the bots sit again.</summary>
    public void Configure(JhandiMundaSettings settings)
    {
        lock (Server.Gate)
        {
            Settings = settings;
            Restart();
        }
    }

    /// <summary>Chooses how the player's next bets are answered.</summary>
    public void AnswerBets(JhandiMundaBetAnswer answer)
    {
        lock (Server.Gate) BetAnswer = answer;
    }

    /// <summary>Fixes the faces of the next throw (codes in throw order), instead of the seeded throw.</summary>
    public void NextThrow(params string[] codes)
    {
        lock (Server.Gate) _nextFaces = codes.Select(JhandiMundaSymbols.IndexOf).ToArray();
    }

    /// <summary>Pushes "GameMaintenance" to the table.</summary>
    public void PushMaintenance(bool on, string status)
    {
        lock (Server.Gate)
            Server.PushToRoom(Room, JhandiMundaCommands.GameMaintenance, new ParamObject().PutBool(JhandiMundaKeys.IsGameMaintenance, on).PutUtfString(JhandiMundaKeys.GameMaintenanceStatus, status));
    }

    /// <summary>Pushes any message to the table as it is (for the client's handling of bad input).</summary>
    public void Push(string command, ParamObject p)
    {
        lock (Server.Gate) Server.PushToRoom(Room, command, p);
    }

    private void Restart()
    {
        _script?.Stop();
        foreach (var w in _botWork) w.Dispose();
        _botWork.Clear();
        _seats.RemoveAll(s => s.User == null);
        _gone.Clear();
        _nextBot = 0;
        for (int i = 0; i < Settings.Bots; i++) SitBot();
        _open = false;
        Array.Clear(_totals);
        foreach (var s in _seats) Array.Clear(s.Bets);
        _script = new RoundScript(Server, Room)
            .Step(0, _ => StartRound())
            .Step(Settings.SessionSeconds - Settings.CloseBeforeThrow, _ => _open = false)
            .Step(Settings.CloseBeforeThrow, _ => Throw())
            .Step(Settings.ResultSeconds, _ => EndRound());
        _script.Start(repeat: true);
    }

    // ------------------------------------------------------------ seats

    private void Sit(User user)
    {
        if (user.Account is not { } account) return;
        if (_seats.All(s => s.Id != account.UserId))
        {
            var seat = _gone.FirstOrDefault(s => s.Id == account.UserId) ?? new Seat { Id = account.UserId, Name = user.Name };
            _gone.Remove(seat);
            seat.User = user;
            _seats.Insert(_seats.Count(s => s.User != null), seat);
        }
        else _seats.First(s => s.Id == account.UserId).User = user;
        Server.PushToUser(user, JhandiMundaCommands.Info, Info(), Room);
        Server.PushToRoom(Room, JhandiMundaCommands.Info, Info(), except: user);
        // A player who sits during the betting window sees the round with the time it has left.
        if (_open) Server.PushToUser(user, JhandiMundaCommands.CurrentGameSession, Session(), Room);
    }

    private ParamObject Session() => new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutInt(JhandiMundaKeys.SessionCreationOn, Settings.SessionSeconds)
        .PutUtfString(DrawTableKeys.SessionId, _session.ToString(CultureInfo.InvariantCulture))
        .PutUtfString(JhandiMundaKeys.SessionCreationTime, _roundStart.ToString(JhandiMundaCommands.TimeFormat, CultureInfo.InvariantCulture))
        .PutUtfString(JhandiMundaKeys.ServerCurrentTime, Now.ToString(JhandiMundaCommands.TimeFormat, CultureInfo.InvariantCulture));

    private void SitBot()
    {
        if (_nextBot >= BotPool.Length) return;
        var (name, balance) = BotPool[_nextBot];
        _nextBot++;
        _seats.Add(new Seat { Id = -_nextBot, Name = name, BotBalance = balance });
    }

    private void Leave(User user)
    {
        var leaving = _seats.Where(s => s.User != null && s.User.Id == user.Id).ToList();
        if (leaving.Count == 0) return;
        foreach (var s in leaving)
        {
            _seats.Remove(s);
            // Its stakes stay on the board: the throw settles them like everyone's.
            if (s.Staked > 0) _gone.Add(s);
        }
        Log.Info($"[jhandimunda] {user.Name} leaves the table.");
        Server.PushToRoom(Room, JhandiMundaCommands.UserLeaveRoom, PlayerList());
    }

    private double BalanceOf(Seat s) => s.User?.Account?.Balance ?? s.BotBalance;

    private ParamObject PlayerList() => new ParamObject()
        .PutUtfStringArray(JhandiMundaKeys.PlayersName, _seats.Select(s => s.Name))
        .PutDoubleArray(JhandiMundaKeys.PlayersAmount, _seats.Select(BalanceOf))
        .PutUtfStringArray(JhandiMundaKeys.PlayersAvtarUrl, _seats.Select(_ => ""));

    private ParamObject Info()
    {
        var bet = Enumerable.Range(0, 6).Where(k => _totals[k] > 0).ToArray();
        return PlayerList()
            .PutDouble(JhandiMundaKeys.MinBet, Settings.MinBet).PutDouble(JhandiMundaKeys.MaxBet, Settings.MaxBet).PutDouble(JhandiMundaKeys.DiceCount, Settings.DiceCount)
            .PutUtfString(JhandiMundaKeys.Chips, "")
            .PutUtfStringArray(JhandiMundaKeys.BetCards, bet.Select(k => JhandiMundaSymbols.Codes[k]))
            .PutDoubleArray(JhandiMundaKeys.TotalCardsBet, bet.Select(k => _totals[k]));
    }

    // ------------------------------------------------------------ the round

    private void StartRound()
    {
        _roundStart = Now;
        _open = true;
        _session++;
        Array.Clear(_totals);
        foreach (var s in _seats) Array.Clear(s.Bets);
        // The stakes of those who left were settled by the last throw.
        _gone.Clear();
        Server.PushToRoom(Room, JhandiMundaCommands.CurrentGameSession, Session());
        Server.PushToRoom(Room, JhandiMundaCommands.RestartingInfo, PlayerList());
        ScheduleBots();
    }

    // Each bot bets once or twice a round at seeded moments of the window, a chip it can pay for.
    private void ScheduleBots()
    {
        foreach (var w in _botWork) w.Dispose();
        _botWork.Clear();
        int window = Math.Max(2, Settings.SessionSeconds - Settings.CloseBeforeThrow - 2);
        foreach (var bot in _seats.Where(s => s.User == null).ToArray())
        {
            int times = Draws.Next(1, 3);
            for (int t = 0; t < times; t++)
            {
                var at = TimeSpan.FromSeconds(1 + Draws.Next(0, window));
                var b = bot;
                _botWork.Add(Server.Schedule(Room, at, () => BotBet(b)));
            }
        }
    }

    private static readonly double[] BotChips = [10, 50, 100];

    private void BotBet(Seat bot)
    {
        if (!_open || !_seats.Contains(bot)) return;
        double chip = BotChips[Draws.Next(0, BotChips.Length)];
        int k = Draws.Next(0, 6);
        if (chip > bot.BotBalance || bot.Staked + chip > Settings.MaxBet) return;
        bot.BotBalance -= chip;
        bot.Bets[k] += chip;
        _totals[k] += chip;
        PushBetting(bot, [k]);
    }

    private void PushBetting(Seat s, IEnumerable<int> symbols)
    {
        var ks = symbols.ToArray();
        Server.PushToRoom(Room, JhandiMundaCommands.PlayerBettingInfo, new ParamObject()
            .PutUtfString(JhandiMundaKeys.PlayersName, s.Name).PutDouble(JhandiMundaKeys.PlayersAmount, BalanceOf(s))
            .PutUtfStringArray(JhandiMundaKeys.BetCards, ks.Select(k => JhandiMundaSymbols.Codes[k]))
            .PutDoubleArray(JhandiMundaKeys.TotalCardsBet, ks.Select(k => _totals[k])));
    }

    private void BetPlaced(ExtensionContext ctx)
    {
        if (BetAnswer == JhandiMundaBetAnswer.Silent)
        {
            Log.Info($"[jhandimunda] the bet of {ctx.User.Name} is left unanswered (scripted).");
            return;
        }
        var p = ctx.Params;
        var seat = _seats.FirstOrDefault(s => s.User != null && s.User.Id == ctx.User.Id);
        var account = ctx.User.Account;
        string? refusal;
        double[] perSymbol = [];
        if (BetAnswer == JhandiMundaBetAnswer.Refuse) refusal = JhandiMundaRules.RefusedText;
        else if (seat == null || account == null || p.GetInt(DrawTableKeys.UserId) != account.UserId) refusal = JhandiMundaRules.BadText;
        else if (!_open) refusal = JhandiMundaRules.ClosedText;
        else refusal = JhandiMundaRules.Check(p.GetUtfStringArray(JhandiMundaKeys.BetCards), p.GetDoubleArray(JhandiMundaKeys.Bets), seat.Staked, Settings.MinBet, Settings.MaxBet, account.Balance, out perSymbol);
        if (refusal == null && !account!.TryAdjustBalance(-perSymbol.Sum())) refusal = JhandiMundaRules.FundsText;
        if (refusal != null)
        {
            BetsRefused++;
            Log.Info($"[jhandimunda] bet of {ctx.User.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutUtfString(DrawTableKeys.Message, refusal));
            return;
        }
        for (int k = 0; k < 6; k++)
        {
            seat!.Bets[k] += perSymbol[k];
            _totals[k] += perSymbol[k];
        }
        BetsTaken++;
        ctx.Reply(new ParamObject().PutUtfString(DrawTableKeys.Message, JhandiMundaCommands.Success));
        PushBetting(seat!, Enumerable.Range(0, 6).Where(k => perSymbol[k] > 0));
    }

    private void Throw()
    {
        _open = false;
        int dice = Math.Max(1, Settings.DiceCount);
        var faces = _nextFaces is { } fixedFaces && fixedFaces.Length == dice && fixedFaces.All(f => f >= 0)
            ? fixedFaces
            : Enumerable.Range(0, dice).Select(_ => Draws.Next(0, 6)).ToArray();
        _nextFaces = null;
        Rounds++;
        Throws.Add(faces);
        if (Throws.Count > 50) Throws.RemoveAt(0);
        var counts = JhandiMundaRules.Count(faces);
        var shown = Enumerable.Range(0, 6).Where(k => counts[k] > 0).ToArray();
        Server.PushToRoom(Room, JhandiMundaCommands.WinningDice, new ParamObject()
            .PutUtfString(JhandiMundaKeys.WinDice, string.Join(",", faces.Select(f => JhandiMundaSymbols.Codes[f])))
            .PutUtfStringArray(JhandiMundaKeys.Cards, shown.Select(k => JhandiMundaSymbols.Codes[k]))
            .PutDoubleArray(JhandiMundaKeys.Payout, shown.Select(k => JhandiMundaRules.Payout(counts[k]))));
        var winners = new List<(string Name, double Won)>();
        foreach (var s in _seats.Concat(_gone))
        {
            double back = JhandiMundaRules.Return(s.Bets, counts);
            if (back <= 0) continue;
            if (s.User?.Account is { } a) a.TryAdjustBalance(back);
            else s.BotBalance += back;
            Returned += back;
            winners.Add((s.Name, back));
        }
        _gone.Clear();
        foreach (var s in _seats.Where(s => s.User != null))
            Server.PushToUser(s.User!, JhandiMundaCommands.Winner, new ParamObject()
                .PutUtfStringArray(JhandiMundaKeys.WinnerName, winners.Select(w => w.Name))
                .PutDoubleArray(JhandiMundaKeys.WinAmt, winners.Select(w => w.Won))
                .PutDoubleArray(JhandiMundaKeys.Amount, [BalanceOf(s)]), Room);
        Server.PushToRoom(Room, JhandiMundaCommands.GameOver, new ParamObject().PutBool(DrawTableKeys.DbResult, true));
    }

    // Broke bots leave once the round is over; the next bot of the pool sits in the next round's "Info".
    private void EndRound()
    {
        var broke = _seats.Where(s => s.User == null && s.BotBalance < BotChips[0]).ToArray();
        if (broke.Length == 0) return;
        foreach (var b in broke)
        {
            _seats.Remove(b);
            Log.Info($"[jhandimunda] bot {b.Name} is broke and leaves.");
        }
        Server.PushToRoom(Room, JhandiMundaCommands.UserLeaveRoom, PlayerList());
        int before = _seats.Count;
        foreach (var _ in broke) SitBot();
        if (_seats.Count > before) Server.PushToRoom(Room, JhandiMundaCommands.Info, Info());
    }
}
