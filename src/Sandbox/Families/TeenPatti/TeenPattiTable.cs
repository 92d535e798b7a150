using System.Collections.Concurrent;
using System.Globalization;
using Engine;
using Platform.GameServer;

namespace Sandbox;

/// <summary>
/// The dealer of one classic Teen Patti table room: seats (bots from the start, players by
/// "JoinIn"), a hand from the wait to the winner with a seeded shuffle, the turn with its stakes and
/// timer, bets checked against the turn and the limits, See answered to the asker alone, and the
/// pot paid to the last player left or to the best hand at the pot limit. No client is ever sent
/// another player's cards. Everything runs under the game server's lock (extension handlers,
/// join hooks and scheduled steps), except the test scripting, which only queues.
/// </summary>
public sealed class TeenPattiTable
{
    public const string ModePacked = "Packed", ModeBlind = "Blind", ModeChaal = "Chaal";

    private static readonly object OfGate = new();

    private static readonly string[] BotNames = ["Aarav", "Diya", "Kabir", "Meera", "Rohan", "Anaya", "Vihaan"];

    private readonly SandboxHost _host;
    private readonly ConcurrentQueue<int[]> _stackedDecks = new();
    private readonly Seat?[] _seats;
    private Phase _phase = Phase.Idle;
    private IDisposable? _step, _turnTimer, _botTimer;
    private int _dealer = -1, _turn = -1, _turnId, _hands, _round;
    private bool _betThisTurn;
    private double _stake, _pot;
    private DateTimeOffset _turnStarted;
    private string _session = "";

    private TeenPattiTable(SandboxHost host, Room room, TeenPattiTableSettings settings)
    {
        _host = host;
        Room = room;
        Settings = settings;
        _seats = new Seat?[Math.Clamp(settings.MaxPlayers, 2, 8)];
        for (int i = 0; i < Math.Min(settings.Bots, _seats.Length); i++)
            _seats[i] = new Seat(BotNames[i % BotNames.Length], null) { Amount = settings.BotBankroll };
    }

    public Room Room { get; }

    public TeenPattiTableSettings Settings { get; }

    /// <summary>Decides for the bots instead of their own play (tests); null: they play their hands.</summary>
    public Func<BotTurn, BotMove>? BotScript { get; set; }

    /// <summary>Hands dealt so far.</summary>
    public int HandsDealt => Volatile.Read(ref _hands);

    /// <summary>The table of a room, made with <paramref name="settings"/> (or the defaults) when the room has none.</summary>
    public static TeenPattiTable Of(SandboxHost host, Room room, TeenPattiTableSettings? settings = null)
    {
        lock (OfGate)
        {
            if (room.Tag is TeenPattiTable t) return t;
            var table = new TeenPattiTable(host, room, settings ?? new TeenPattiTableSettings());
            room.Tag = table;
            return table;
        }
    }

    /// <summary>The next hand is dealt from this deck, top first (card codes 0 to 51; the rest of the deck follows shuffled).</summary>
    public void StackDeck(params int[] top) => _stackedDecks.Enqueue(top);

    private GameServer Server => _host.GameServer;

    private IEnumerable<(int Index, Seat Seat)> Taken => _seats.Select((s, i) => (i, s)).Where(x => x.s != null).Select(x => (x.i, x.s!));

    // ------------------------------------------------------------------ entering and leaving

    /// <summary>A joiner gets the table's snapshot.</summary>
    public void OnJoined(User user) => Server.PushToUser(user, "Info", Snapshot(), Room);

    public void OnLeft(User user)
    {
        int i = IndexOf(user.Name);
        if (i >= 0) Unseat(i, "left the room");
    }

    public void JoinIn(ExtensionContext ctx)
    {
        var reply = new ParamObject().PutInt("maintanance", 0).PutUtfString("message", "");
        int at = IndexOf(ctx.User.Name);
        if (at >= 0)
        {
            ctx.Reply(reply.PutBool("status", true).PutBool("lowBal", false));
            return;
        }
        double balance = ctx.User.Account?.Balance ?? 0;
        if (balance < Settings.Boot)
        {
            ctx.Reply(reply.PutBool("status", true).PutBool("lowBal", true).PutUtfString("message", "Low balance"));
            return;
        }
        int free = Array.IndexOf(_seats, null);
        if (free < 0)
        {
            ctx.Reply(reply.PutBool("status", false).PutBool("lowBal", false).PutUtfString("message", "Table is full"));
            return;
        }
        _seats[free] = new Seat(ctx.User.Name, ctx.User) { Amount = balance };
        Log.Info($"[teenpatti] {ctx.User.Name} sits at {Room.Name} seat {free}{(ctx.Params.GetBool("reconnect") ? " (after a reconnect)" : "")}");
        ctx.Reply(reply.PutBool("status", true).PutBool("lowBal", false));
        Server.PushToRoom(Room, "PlayersInfo", Seating("Join", ctx.User.Name));
        if (_phase == Phase.Idle) ScheduleHand(0);
    }

    public void Logout(ExtensionContext ctx)
    {
        int i = IndexOf(ctx.User.Name);
        ctx.Reply(new ParamObject().PutBool("status", true));
        if (i >= 0) Unseat(i, "logged out");
    }

    private void Unseat(int i, string why)
    {
        var seat = _seats[i]!;
        bool wasTurn = _phase == Phase.Betting && _turn == i;
        if (_phase == Phase.Betting && seat.Playing && !seat.Packed)
        {
            seat.Packed = true;
            Server.PushToRoom(Room, "PlayerBet", BetMessage(seat, ModePacked, 0));
        }
        _seats[i] = null;
        Log.Info($"[teenpatti] {seat.Name} {why}; seat {i} of {Room.Name} is free");
        Server.PushToRoom(Room, "PlayersInfo", Seating("Leave", seat.Name));
        if (_phase == Phase.Betting)
        {
            if (Live.Count() <= 1) EndHand();
            else if (wasTurn) NextTurn();
        }
        if (!Taken.Any(t => !t.Seat.IsBot)) Idle();
    }

    private void Idle()
    {
        _step?.Dispose();
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        if (_phase != Phase.Idle) Log.Info($"[teenpatti] {Room.Name} waits for a player");
        _phase = Phase.Idle;
        _turn = -1;
    }

    // ------------------------------------------------------------------ a hand

    private void ScheduleHand(double after)
    {
        _step?.Dispose();
        _phase = Phase.Waiting;
        _step = Server.Schedule(TimeSpan.FromSeconds(after), () =>
        {
            if (Room.IsRemoved || _phase != Phase.Waiting) return;
            if (!Taken.Any(t => !t.Seat.IsBot)) { Idle(); return; }
            Server.PushToRoom(Room, "WaitStatus", new ParamObject().PutInt("wait", Settings.WaitSeconds));
            _step = Server.Schedule(TimeSpan.FromSeconds(Settings.WaitSeconds), StartHand);
        });
    }

    private void StartHand()
    {
        if (Room.IsRemoved || _phase != Phase.Waiting) return;
        foreach (var (_, bot) in Taken.Where(t => t.Seat.IsBot && t.Seat.Amount < Settings.Boot * 10)) bot.Amount = Settings.BotBankroll;
        var players = Taken.Where(t => t.Seat.Amount >= Settings.Boot).ToList();
        if (players.Count < 2 || !players.Any(p => !p.Seat.IsBot)) { Idle(); return; }

        _hands++;
        _round = 0;
        _pot = 0;
        _stake = Settings.Boot;
        _session = "TP" + Room.Id.ToString(CultureInfo.InvariantCulture) + "-" + _hands.ToString(CultureInfo.InvariantCulture);
        foreach (var (_, s) in Taken) s.NewHand();
        Server.PushToRoom(Room, "GameRestarted", new ParamObject().PutInt("maintanance", 0).PutUtfString("message", ""));

        foreach (var (_, s) in players)
        {
            if (!Charge(s, Settings.Boot)) continue;
            s.Playing = true;
            s.Bet = Settings.Boot;
            _pot += Settings.Boot;
        }
        var playing = Taken.Where(t => t.Seat.Playing).ToList();
        _dealer = NextSeat(_dealer, s => s.Playing);
        Server.PushToRoom(Room, "BootDeducted", new ParamObject()
            .PutUtfStringArray("bootPlayers", playing.Select(p => p.Seat.Name))
            .PutDoubleArray("playerAmounts", playing.Select(p => p.Seat.Amount))
            .PutIntArray("whoIsDealer", playing.Select(p => p.Index == _dealer ? 1 : 0))
            .PutDouble("bootAmt", Settings.Boot));
        Server.PushToRoom(Room, "session", new ParamObject().PutUtfString("currentSession", _session));

        var deck = Deck();
        int k = 0;
        foreach (var (_, s) in playing) s.Hand = [deck[k++], deck[k++], deck[k++]];
        _phase = Phase.Betting;
        // Everyone is dealt face down; a player's own cards come only with their See.
        Server.PushToRoom(Room, "PlayerCards", new ParamObject()
            .PutUtfString("roomName", Room.Name)
            .PutUtfStringArray("playerNames", playing.Select(p => p.Seat.Name))
            .PutUtfStringArray("cards", playing.Select(_ => "-1,-1,-1")));
        PushAmounts();
        _turn = _dealer;
        _step = Server.Schedule(TimeSpan.FromSeconds(Settings.DealSeconds), () => { if (_phase == Phase.Betting) NextTurn(); });
    }

    private int[] Deck()
    {
        var deck = Enumerable.Range(0, 52).ToList();
        for (int i = deck.Count - 1; i > 0; i--)
        {
            int j = _host.State.Next(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        if (_stackedDecks.TryDequeue(out var top))
        {
            var valid = top.Where(c => c is >= 0 and < 52).Distinct().ToList();
            deck = valid.Concat(deck.Where(c => !valid.Contains(c))).ToList();
        }
        return deck.ToArray();
    }

    private IEnumerable<Seat> Live => Taken.Select(t => t.Seat).Where(s => s.Playing && !s.Packed);

    private int NextSeat(int from, Func<Seat, bool> ok)
    {
        for (int step = 1; step <= _seats.Length; step++)
        {
            int i = ((from < 0 ? -1 : from) + step) % _seats.Length;
            if (_seats[i] is { } s && ok(s)) return i;
        }
        return -1;
    }

    private void NextTurn()
    {
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        if (Live.Count() <= 1) { EndHand(); return; }
        int next = NextSeat(_turn, s => s.Playing && !s.Packed);
        if (next <= _turn || _turn < 0) _round++;
        _turn = next;
        _turnId++;
        _betThisTurn = false;
        _turnStarted = _host.State.Time.GetUtcNow();
        var seat = _seats[_turn]!;
        Server.PushToRoom(Room, "TurnStatus", TurnStatus(seat, Settings.TurnSeconds));
        int id = _turnId;
        _turnTimer = Server.Schedule(TimeSpan.FromSeconds(Settings.TurnSeconds), () => TurnRanOut(id));
        if (seat.IsBot)
        {
            double pause = Settings.BotPauseMin + _host.State.NextDouble() * Math.Max(0, Settings.BotPauseMax - Settings.BotPauseMin);
            _botTimer = Server.Schedule(TimeSpan.FromSeconds(pause), () => BotActs(id));
        }
    }

    private void TurnRanOut(int id)
    {
        if (id != _turnId || _phase != Phase.Betting || _betThisTurn) return;
        var seat = _seats[_turn];
        if (seat == null) return;
        Log.Info($"[teenpatti] {seat.Name}'s turn at {Room.Name} ran out: packed");
        Apply(seat, ModePacked, 0);
    }

    private (double Min, double Max) Stakes(Seat s)
    {
        double min = s.Seen ? 2 * _stake : _stake, max = s.Seen ? 4 * _stake : 2 * _stake;
        if (Settings.GameType == "no_limit") max = Math.Max(max, s.Amount);
        else if (Settings.MaxChaal > 0) { min = Math.Min(min, Settings.MaxChaal); max = Math.Min(max, Settings.MaxChaal); }
        return (min, Math.Min(max, s.Amount));
    }

    private double[] BlindSteps(double min, double max)
    {
        var steps = new List<double>();
        for (double v = min; v <= max && steps.Count < 8; v *= 2) steps.Add(v);
        return steps.ToArray();
    }

    private ParamObject TurnStatus(Seat s, int counter)
    {
        var (min, max) = Stakes(s);
        bool canBet = s.Amount >= min && min > 0;
        bool blind = !s.Seen;
        var p = new ParamObject()
            .PutUtfString("whoseTurn", s.Name)
            .PutInt("counter", counter)
            .PutInt("bettingTimer", Settings.TurnSeconds)
            .PutBool("seeButton", blind)
            .PutBool("lowFund", !canBet)
            .PutBool("canBet", canBet)
            .PutBool("canShow", false)
            .PutBool("canSideShow", false)
            .PutBool("forceSideShow", false)
            .PutBool("isBlindPlayer", blind)
            .PutDouble(blind ? "minBlind" : "minChaal", min)
            .PutDouble(blind ? "maxBlind" : "maxChaal", Math.Max(min, max))
            .PutBool(blind ? "minBlindAllowed" : "minChaalAllowed", true)
            .PutBool(blind ? "maxBlindAllowed" : "maxChaalAllowed", max > min);
        if (Settings.GameType == "no_limit")
        {
            p.PutDoubleArray("blind", BlindSteps(min, Math.Max(min, max)));
            if (!blind) p.PutDouble("minBlind", min).PutDouble("maxBlind", Math.Max(min, max));
        }
        return p;
    }

    // ------------------------------------------------------------------ bets and seeing

    public void BetPlaced(ExtensionContext ctx)
    {
        var type = ctx.Params.GetUtfString("BetType") ?? "";
        double bet = ctx.Params.GetDouble("Bet");
        int i = IndexOf(ctx.User.Name);
        string? refusal =
            _phase != Phase.Betting ? "No hand is being played" :
            i < 0 || i != _turn ? "It is not your turn" :
            _betThisTurn ? "You have already bet this turn" :
            Refusal(_seats[i]!, type, bet);
        if (refusal != null)
        {
            Log.Info($"[teenpatti] bet {type} {bet} of {ctx.User.Name} at {Room.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutUtfString("Failure", refusal).PutUtfString("betOptions", type).PutUtfString("placedByName", ctx.User.Name));
            return;
        }
        var seat = _seats[i]!;
        ctx.Reply(new ParamObject().PutUtfString("betOptions", type).PutUtfString("placedByName", seat.Name).PutDouble("bet", type == ModePacked ? 0 : bet));
        Apply(seat, type, bet);
    }

    private string? Refusal(Seat s, string type, double bet)
    {
        if (type == ModePacked) return null;
        if (type != ModeBlind && type != ModeChaal) return $"\"{type}\" is not played at this table";
        if (type == ModeBlind && s.Seen) return "You have seen your cards: bet Chaal";
        if (type == ModeChaal && !s.Seen) return "You play blind: bet Blind";
        var (min, max) = Stakes(s);
        if (!(bet >= min - 1e-9 && bet <= Math.Max(min, max) + 1e-9)) return $"The stake must be between {min} and {Math.Max(min, max)}";
        if (bet > s.Amount) return "Not enough chips";
        return null;
    }

    private void Apply(Seat seat, string type, double bet)
    {
        _betThisTurn = true;
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        if (type == ModePacked) seat.Packed = true;
        else
        {
            Charge(seat, bet);
            seat.Bet += bet;
            _pot += bet;
            _stake = seat.Seen ? bet / 2 : bet;
        }
        Server.PushToRoom(Room, "PlayerBet", BetMessage(seat, type, type == ModePacked ? 0 : bet));
        PushAmounts();
        if (Live.Count() <= 1) EndHand();
        else if (_pot >= Settings.MaxPot) EndHand();
        else NextTurn();
    }

    private ParamObject BetMessage(Seat seat, string type, double bet) => new ParamObject()
        .PutUtfString("betOptions", type)
        .PutUtfString("placedByName", seat.Name)
        .PutDouble("bet", bet)
        .PutDouble("potAmount", _pot)
        .PutDouble("playerAmount", seat.Amount)
        .PutBool("bankrupt", false);

    private void PushAmounts()
    {
        var seated = Taken.Select(t => t.Seat).ToList();
        Server.PushToRoom(Room, "UpdateAmountOfUser", new ParamObject()
            .PutDouble("potAmount", _pot)
            .PutUtfStringArray("playerName", seated.Select(s => s.Name))
            .PutDoubleArray("playersAmount", seated.Select(s => s.Amount)));
    }

    /// <summary>See: the asker alone gets its hand; everyone hears that it has seen.</summary>
    public void See(ExtensionContext ctx)
    {
        int i = IndexOf(ctx.User.Name);
        if (_phase != Phase.Betting || i < 0 || !_seats[i]!.Playing || _seats[i]!.Packed)
        {
            ctx.Reply(new ParamObject().PutUtfString("roomName", Room.Name).PutUtfStringArray("playerNames", []).PutUtfStringArray("cards", []));
            return;
        }
        var seat = _seats[i]!;
        ctx.Reply(new ParamObject()
            .PutUtfString("roomName", Room.Name)
            .PutUtfStringArray("playerNames", [seat.Name])
            .PutUtfStringArray("cards", [HandText(seat.Hand)]));
        MarkSeen(seat);
    }

    private void MarkSeen(Seat seat)
    {
        if (seat.Seen) return;
        seat.Seen = true;
        Server.PushToRoom(Room, "SeenPlayer", new ParamObject().PutUtfString("player", seat.Name));
        if (_phase == Phase.Betting && _seats[_turn] == seat && !_betThisTurn)
            Server.PushToRoom(Room, "TurnStatus", TurnStatus(seat, SecondsLeft()));
    }

    private int SecondsLeft() =>
        Math.Max(0, Settings.TurnSeconds - (int)(_host.State.Time.GetUtcNow() - _turnStarted).TotalSeconds);

    /// <summary>The turn in progress for a client come back to the foreground.</summary>
    public void TurnNow(ExtensionContext ctx)
    {
        if (_phase != Phase.Betting || _turn < 0 || _seats[_turn] is not { } seat)
        {
            ctx.Reply(new ParamObject().PutBool("gameStarted", false));
            return;
        }
        ctx.Reply(TurnStatus(seat, SecondsLeft()).PutBool("gameStarted", true));
    }

    private void BotActs(int id)
    {
        if (id != _turnId || _phase != Phase.Betting || _betThisTurn || _seats[_turn] is not { IsBot: true } bot) return;
        var (min, max) = Stakes(bot);
        var move = BotScript?.Invoke(new BotTurn(bot.Name, (int[])bot.Hand.Clone(), bot.Seen, min, max, bot.Amount, _round)) ?? OwnMove(bot, min);
        if (move.SeeFirst && !bot.Seen)
        {
            MarkSeen(bot);
            (min, max) = Stakes(bot);
        }
        string type = move.BetType == ModePacked ? ModePacked : bot.Seen ? ModeChaal : ModeBlind;
        double amount = move.Amount <= 0 ? min : Math.Clamp(move.Amount, min, Math.Max(min, max));
        if (type != ModePacked && (amount > bot.Amount || min <= 0)) type = ModePacked;
        Apply(bot, type, amount);
    }

    // A bot looks at its cards now and then, stays in with a pair or better, and folds a weak
    // high card once it has seen it, more readily as the rounds go by.
    private BotMove OwnMove(Seat bot, double min)
    {
        bool see = !bot.Seen && (_round >= 2 || _host.State.Next(0, 100) < 30);
        if (!bot.Seen && !see) return new BotMove(ModeBlind);
        var cls = HandRanker.ClassOf(bot.Hand);
        int top = bot.Hand.Max(HandRanker.RankOf);
        if (cls == HandClass.HighCard && (top < 13 || _host.State.Next(0, 100) < 15 * _round)) return new BotMove(ModePacked, SeeFirst: see);
        bool strong = cls >= HandClass.Sequence;
        return new BotMove(ModeChaal, strong ? min * 2 : min, SeeFirst: see);
    }

    // ------------------------------------------------------------------ the end of a hand

    private void EndHand()
    {
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        var live = Live.ToList();
        List<Seat> winners;
        string winBy;
        if (live.Count <= 1)
        {
            winners = live;
            winBy = live.Count == 1 ? live[0].Name + " wins: everyone else packed" : "";
        }
        else
        {
            int best = live.Max(s => HandRanker.Score(s.Hand));
            winners = live.Where(s => HandRanker.Score(s.Hand) == best).ToList();
            winBy = string.Join(", ", winners.Select(w => w.Name)) + " wins with " + Describe(HandRanker.ClassOf(winners[0].Hand)) + " at the pot limit";
        }
        double commission = Math.Round(_pot * Settings.CommissionPercent / 100, 2);
        double share = winners.Count == 0 ? 0 : Math.Floor((_pot - commission) / winners.Count * 100) / 100;
        foreach (var w in winners) Credit(w, share);
        var seated = Taken.Select(t => t.Seat).ToList();
        Server.PushToRoom(Room, "Winner", new ParamObject()
            .PutUtfString("winBy", winBy)
            .PutUtfStringArray("winnerPlayers", winners.Select(w => w.Name))
            .PutDoubleArray("winAmount", winners.Select(_ => share))
            .PutDoubleArray("playerAmounts", seated.Select(s => s.Amount))
            .PutUtfStringArray("sidePotPlayers", [])
            .PutUtfStringArray("distributedSidePotAmts", [])
            .PutDoubleArray("gameSidePots", [])
            .PutDoubleArray("refundAmounts", [])
            .PutUtfStringArray("refundPlayers", [])
            .PutBool("bonusWinner", false)
            .PutIntArray("bonusCards", [])
            .PutDouble("bonusAmt", 0)
            .PutDouble("commissionAmt", Settings.CommissionPercent)
            .PutInt("maintanance", 0)
            .PutUtfString("message", ""));
        Log.Info($"[teenpatti] hand {_session} at {Room.Name}: {winBy}; pot {_pot}, commission {commission}");
        _pot = 0;
        _turn = -1;
        PushAmounts();
        ScheduleHand(Settings.NextHandSeconds);
    }

    private static string Describe(HandClass c) => c switch
    {
        HandClass.Trail => "a trail",
        HandClass.PureSequence => "a pure sequence",
        HandClass.Sequence => "a sequence",
        HandClass.Colour => "a colour",
        HandClass.Pair => "a pair",
        _ => "the high card",
    };

    // ------------------------------------------------------------------ chips

    private static bool Charge(Seat s, double amount)
    {
        if (s.User?.Account is { } account)
        {
            if (!account.TryAdjustBalance(-amount)) return false;
            s.Amount = account.Balance;
            return true;
        }
        if (s.Amount < amount) return false;
        s.Amount -= amount;
        return true;
    }

    private static void Credit(Seat s, double amount)
    {
        if (s.User?.Account is { } account)
        {
            account.TryAdjustBalance(amount);
            s.Amount = account.Balance;
        }
        else s.Amount += amount;
    }

    // ------------------------------------------------------------------ messages

    private ParamObject Snapshot()
    {
        var p = Seating("", "")
            .PutInt("turnTimer", Settings.TurnSeconds)
            .PutInt("maintanance", 0)
            .PutUtfString("message", "")
            .PutBool("dbResult", true)
            .PutUtfStringArray("foldedPlayersName", FoldedNames())
            .PutInt("maxPlayers", _seats.Length)
            .PutUtfStringArray("playersBet", _seats.Select(s => s is { Playing: true } ? s.Bet.ToString(CultureInfo.InvariantCulture) : ""))
            .PutDouble("potAmt", _pot)
            .PutUtfString("dealerTime", "")
            .PutDouble("maxPot", Settings.MaxPot)
            .PutDouble("maxChaal", Settings.GameType == "no_limit" ? 0 : Settings.MaxChaal)
            .PutDouble("bootAmt", Settings.Boot)
            .PutIntArray("resevedSeats", [])
            .PutUtfString("gameName", Room.Name)
            .PutBool("isPrivateTable", Settings.IsPrivate)
            .PutUtfString("gameType", Settings.GameType)
            .PutUtfString("tableType", Settings.TableType)
            .PutBool("seeButton", false)
            .PutBool("gameStarted", _phase == Phase.Betting)
            .PutUtfString("dealer", "Dealer0")
            .PutUtfString("tableTheme", "classic")
            .PutUtfString("currentSession", _session);
        if (_phase == Phase.Betting && _turn >= 0 && _seats[_turn] is { } s)
            p.PutUtfString("turnPlayer", s.Name).PutInt("gameCounter", Settings.TurnSeconds - SecondsLeft());
        return p;
    }

    private string[] FoldedNames() => Taken.Where(t => t.Seat.Packed).Select(t => t.Seat.Name).ToArray();

    private ParamObject Seating(string action, string player) => new ParamObject()
        .PutBool("status", true)
        .PutInt("maintanance", 0)
        .PutUtfString("action", action)
        .PutUtfString("playerName", player)
        .PutUtfStringArray("playersName", _seats.Select(s => s?.Name ?? ""))
        .PutIntArray("playersID", _seats.Select(s => s?.User?.Id ?? (s == null ? 0 : -1)))
        .PutDoubleArray("playersAmount", _seats.Select(s => s?.Amount ?? 0))
        .PutUtfStringArray("playersAvtarUrl", _seats.Select(_ => ""))
        .PutBoolArray("playerType", _seats.Select(s => s is { Playing: true }))
        .PutUtfStringArray("foldedPlayers", FoldedNames())
        .PutBool("cardDistributed", _phase == Phase.Betting);

    public static string HandText(IEnumerable<int> hand) => string.Join(",", hand.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    private int IndexOf(string name) => Array.FindIndex(_seats, s => s != null && string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    private enum Phase { Idle, Waiting, Betting }

    private sealed class Seat(string name, User? user)
    {
        public readonly string Name = name;
        public readonly User? User = user;
        public double Amount;
        public double Bet;
        public bool Playing, Packed, Seen;
        public int[] Hand = [];

        public bool IsBot => User == null;

        public void NewHand()
        {
            Playing = Packed = Seen = false;
            Bet = 0;
            Hand = [];
        }
    }
}
