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
public sealed partial class TeenPattiTable
{
    public const string ModePacked = "Packed", ModeBlind = "Blind", ModeChaal = "Chaal", ModeShow = "Show", ModeSideShow = "sideShow", ModeForceSideShow = "forceSideShow";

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
    private string _variation = "";
    private int _wildRank, _requestId;
    private (int Sender, int Receiver, int Id)? _ask;
    private IDisposable? _askTimer;
    private double[] _sentPots = [];
    // The open cards of a "poker" hand.
    private int[] _community = [];
    // What players who left during the hand had put in: it stays in the pot.
    private double _dead;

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

    /// <summary>Answers for bots asked for a side show (tests); null: a bot accepts when its hand is a pair or better.</summary>
    public Func<string, bool>? BotSideShowAnswer { get; set; }

    /// <summary>Picks the variation for a bot dealer from those offered (tests); null: a seeded pick.</summary>
    public Func<string[], string>? BotVariation { get; set; }

    /// <summary>The variation of the hand being played ("" for classic).</summary>
    public string Variation => _variation;

    /// <summary>The chips a seated player has at the table (for a player, the account's balance); null when nobody of that name sits.</summary>
    public double? AmountOf(string name) => IndexOf(name) is var i and >= 0 ? _seats[i]!.Amount : null;

    /// <summary>Commission the house has kept at this table.</summary>
    public double CommissionKept { get; private set; }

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

    /// <summary>
    /// A joiner gets the table's snapshot. One who comes to a table whose seats are all taken can
    /// only watch; the table deals for it as it would for a seated player.
    /// </summary>
    public void OnJoined(User user)
    {
        Server.PushToUser(user, "Info", Snapshot(), Room);
        if (_phase == Phase.Idle && !HasFreeSeat && Taken.Count() >= 2)
        {
            Log.Info($"[teenpatti] {user.Name} watches the full table {Room.Name}; its bots play on");
            ScheduleHand(0);
        }
    }

    /// <summary>Somebody is there to see the hands: a seated player or anyone in the room watching.</summary>
    private bool Watched => Taken.Any(t => !t.Seat.IsBot) || Room.Users.Count > 0;

    public void OnLeft(User user)
    {
        int i = IndexOf(user.Name);
        if (i >= 0) Unseat(i, "left the room");
    }

    public void JoinIn(ExtensionContext ctx)
    {
        if (RefuseJoiners)
        {
            RefuseAsFull(ctx);
            return;
        }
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
        int free = FreeSeatFor(ctx.Params);
        if (free < 0)
        {
            ctx.Reply(reply.PutBool("status", false).PutBool("lowBal", false).PutUtfString("message", "Table is full"));
            return;
        }
        _seats[free] = new Seat(ctx.User.Name, ctx.User) { Amount = balance };
        Log.Info($"[teenpatti] {ctx.User.Name} sits at {Room.Name} seat {free}{(ctx.Params.GetBool("reconnect") ? " (after a reconnect)" : "")}");
        ctx.Reply(reply.PutBool("status", true).PutBool("lowBal", false));
        Server.PushToRoom(Room, "PlayersInfo", Seating("Join", ctx.User.Name));
        AfterSeated(ctx);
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
        // A side show that loses one of its two players ends, and the turn goes on.
        if (_ask is { } ask && (ask.Sender == i || ask.Receiver == i))
        {
            _ask = null;
            _askTimer?.Dispose();
            wasTurn = true;
        }
        if (_phase == Phase.Betting && seat.Playing && !seat.Packed)
        {
            seat.Packed = true;
            Server.PushToRoom(Room, "PlayerBet", BetMessage(seat, ModePacked, 0));
        }
        if (seat.Playing) _dead += seat.Bet;
        _seats[i] = null;
        Log.Info($"[teenpatti] {seat.Name} {why}; seat {i} of {Room.Name} is free");
        Server.PushToRoom(Room, "PlayersInfo", Seating("Leave", seat.Name));
        if (_phase == Phase.Betting)
        {
            if (Live.Count() <= 1) EndHand();
            else if (wasTurn) NextTurn();
        }
        if (!Watched) Idle();
    }

    private void Idle()
    {
        _step?.Dispose();
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _askTimer?.Dispose();
        _ask = null;
        if (_phase != Phase.Idle) Log.Info($"[teenpatti] {Room.Name} waits for a player");
        _phase = Phase.Idle;
        _turn = -1;
    }

    // ------------------------------------------------------------------ scripted seating (tests and showcases)

    /// <summary>A bot sits down in the first free seat; in a dealt round it waits for the next hand. False when the table is full or the name sits already.</summary>
    public bool BotJoins(string name)
    {
        lock (Server.Gate)
        {
            int free = Array.IndexOf(_seats, null);
            if (free < 0 || IndexOf(name) >= 0) return false;
            _seats[free] = new Seat(name, null) { Amount = Settings.BotBankroll };
            Log.Info($"[teenpatti] bot {name} sits at {Room.Name} seat {free}{(_phase == Phase.Betting ? " and waits for the next hand" : "")}");
            Server.PushToRoom(Room, "PlayersInfo", Seating("Join", name));
            return true;
        }
    }

    /// <summary>A bot gets up, mid-round or not: a live hand counts it packed. False when no bot of that name sits.</summary>
    public bool BotLeaves(string name)
    {
        lock (Server.Gate)
        {
            int i = IndexOf(name);
            if (i < 0 || !_seats[i]!.IsBot) return false;
            Unseat(i, "gets up");
            return true;
        }
    }

    /// <summary>A player stands up and stays in the room watching (it sits again with "JoinIn"). False when it is not seated.</summary>
    public bool StandUp(string name)
    {
        lock (Server.Gate)
        {
            int i = IndexOf(name);
            if (i < 0 || _seats[i]!.IsBot) return false;
            var seat = _seats[i]!;
            if (_phase == Phase.Betting && seat.Playing && !seat.Packed)
            {
                seat.Packed = true;
                Server.PushToRoom(Room, "PlayerBet", BetMessage(seat, ModePacked, 0));
            }
            if (seat.Playing) _dead += seat.Bet;
            _seats[i] = null;
            Log.Info($"[teenpatti] {name} stands up at {Room.Name} and watches");
            Server.PushToRoom(Room, "PlayersInfo", Seating("Leave", name));
            if (_phase == Phase.Betting && Live.Count() <= 1) EndHand();
            return true;
        }
    }

    /// <summary>The seated players in seat order, "" for a free seat.</summary>
    public string[] SeatNames
    {
        get { lock (Server.Gate) return _seats.Select(s => s?.Name ?? "").ToArray(); }
    }

    // ------------------------------------------------------------------ a hand

    private void ScheduleHand(double after)
    {
        _step?.Dispose();
        _phase = Phase.Waiting;
        _step = Server.Schedule(TimeSpan.FromSeconds(after), () =>
        {
            if (Room.IsRemoved || _phase != Phase.Waiting) return;
            StandAfterHand();
            if (!Watched) { Idle(); return; }
            Server.PushToRoom(Room, "WaitStatus", new ParamObject().PutInt("wait", Settings.WaitSeconds));
            _step = Server.Schedule(TimeSpan.FromSeconds(Settings.WaitSeconds), StartHand);
        });
    }

    private void StartHand()
    {
        if (Room.IsRemoved || _phase != Phase.Waiting) return;
        foreach (var (_, bot) in Taken.Where(t => t.Seat.IsBot && t.Seat.Amount < Settings.Boot * 10)) bot.Amount = Settings.BotBankroll;
        var players = Taken.Where(t => t.Seat.Amount >= Settings.Boot).ToList();
        if (players.Count < 2 || !Watched) { Idle(); return; }

        _hands++;
        _round = 0;
        _pot = 0;
        _stake = Settings.Boot;
        _session = "TP" + Room.Id.ToString(CultureInfo.InvariantCulture) + "-" + _hands.ToString(CultureInfo.InvariantCulture);
        foreach (var (_, s) in Taken) s.NewHand();
        _variation = "";
        _wildRank = 0;
        _ask = null;
        _sentPots = [];
        _community = [];
        _dead = 0;
        Server.PushToRoom(Room, "GameRestarted", new ParamObject().PutInt("maintanance", 0).PutUtfString("message", ""));
        var ids = players.Select(p => p.Index).ToHashSet();
        _dealer = NextSeat(_dealer, s => ids.Contains(IndexOf(s.Name)));
        if (Settings.Variations.Length == 0)
        {
            Deal(players);
            return;
        }
        // The round's dealer chooses; a bot by seed, a player within the wait, or nobody: classic.
        _phase = Phase.Choosing;
        Server.PushToRoom(Room, "VariationType", new ParamObject()
            .PutIntArray("whoIsDealer", _seats.Select((_, i) => i == _dealer ? 1 : 0))
            .PutUtfStringArray("variationList", Settings.Variations));
        var dealer = _seats[_dealer]!;
        if (dealer.IsBot)
        {
            var pick = BotVariation?.Invoke(Settings.Variations) ?? Settings.Variations[_host.State.Next(0, Settings.Variations.Length)];
            _step = Server.Schedule(TimeSpan.FromSeconds(Settings.BotPauseMin), () => Chosen(pick, players));
        }
        else
        {
            _choosing = players;
            _step = Server.Schedule(TimeSpan.FromSeconds(Settings.ChooseSeconds), () =>
            {
                Log.Info($"[teenpatti] {dealer.Name} chose no variation at {Room.Name}; the round is classic");
                Chosen("", players);
            });
        }
    }

    private List<(int Index, Seat Seat)>? _choosing;

    /// <summary>The dealer's "VariationTypeChooseByUser": heard from the round's dealer only, while it chooses.</summary>
    public void ChooseVariation(ExtensionContext ctx)
    {
        var pick = ctx.Params.GetUtfString("variationType") ?? "";
        int i = IndexOf(ctx.User.Name);
        if (_phase != Phase.Choosing || i != _dealer || _choosing == null || !Settings.Variations.Contains(pick))
        {
            Log.Info($"[teenpatti] variation '{pick}' from {ctx.User.Name} at {Room.Name} not heard");
            ctx.Fail("No variation is being chosen by you");
            return;
        }
        Chosen(pick, _choosing);
    }

    private void Chosen(string variation, List<(int Index, Seat Seat)> players)
    {
        if (Room.IsRemoved || _phase != Phase.Choosing) return;
        _step?.Dispose();
        _choosing = null;
        _variation = variation;
        Server.PushToRoom(Room, "VariationTypeChooseByUser", new ParamObject().PutUtfString("variationType", variation));
        var stillThere = players.Where(p => _seats[p.Index] == p.Seat).ToList();
        if (stillThere.Count(p => p.Seat.Amount >= Boot) < 2 || !Watched) { Idle(); return; }
        Deal(stillThere);
    }

    private double Boot => _variation == "10x_boot" ? Settings.Boot * 10 : Settings.Boot;

    private void Deal(List<(int Index, Seat Seat)> players)
    {
        _stake = Boot;
        foreach (var (_, s) in players)
        {
            if (s.Amount < Boot || !Charge(s, Boot)) continue;
            s.Playing = true;
            s.Bet = Boot;
            _pot += Boot;
        }
        var playing = Taken.Where(t => t.Seat.Playing).ToList();
        if (_seats[_dealer] is not { Playing: true }) _dealer = NextSeat(_dealer, s => s.Playing);
        Server.PushToRoom(Room, "BootDeducted", new ParamObject()
            .PutUtfStringArray("bootPlayers", playing.Select(p => p.Seat.Name))
            .PutDoubleArray("playerAmounts", playing.Select(p => p.Seat.Amount))
            .PutIntArray("whoIsDealer", playing.Select(p => p.Index == _dealer ? 1 : 0))
            .PutDouble("bootAmt", Boot));
        Server.PushToRoom(Room, "session", new ParamObject().PutUtfString("currentSession", _session));

        var deck = Deck();
        int k = 0;
        int size = HandRanker.HandSize(_variation);
        foreach (var (_, s) in playing) s.Hand = deck.Skip((k += size) - size).Take(size).ToArray();
        _phase = Phase.Betting;
        if (_variation is "joker" or HandRanker.RevolvingJoker)
        {
            int open = deck[k++];
            _wildRank = HandRanker.RankOf(open);
            Server.PushToRoom(Room, _variation == "joker" ? "JokerCards" : "RevolvingJokerCards", new ParamObject().PutIntArray("jokerCards", [open]));
        }
        // Everyone is dealt face down; a player's own cards come only with their See. In "poker" every
        // player is dealt its own two cards face up (and plays seen); the others' stay backs to it.
        string backs = string.Join(",", Enumerable.Repeat("-1", size));
        ParamObject Dealt(User? to) => new ParamObject()
            .PutUtfString("roomName", Room.Name)
            .PutUtfStringArray("playerNames", playing.Select(p => p.Seat.Name))
            .PutUtfStringArray("cards", playing.Select(p => to != null && p.Seat.User == to ? HandText(p.Seat.Hand) : backs));
        if (_variation != HandRanker.Poker) Server.PushToRoom(Room, "PlayerCards", Dealt(null));
        else
        {
            foreach (var (_, s) in playing) s.Seen = true;
            foreach (var user in Room.Users) Server.PushToUser(user, "PlayerCards", Dealt(user), Room);
            // Three cards open on the table for everyone; each hand is the best three of its two and these.
            _community = [deck[k++], deck[k++], deck[k++]];
            Server.PushToRoom(Room, "CommunityCards", new ParamObject().PutIntArray("communityCards", _community));
        }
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

    // Players still in who can bet: one who has put in all they had waits for the showdown.
    private IEnumerable<Seat> Actors => Live.Where(s => !s.AllIn);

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
        if (!Actors.Any() || (Actors.Count() == 1 && Actors.Single().Bet >= Live.Max(s => s.Bet))) { EndHand(reveal: true); return; }
        int next = NextSeat(_turn, s => s.Playing && !s.Packed && !s.AllIn);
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
        // Short of the stake, a player may still go in with all that is left.
        if (s.Amount < min) return (s.Amount, s.Amount);
        return (min, Math.Min(max, s.Amount));
    }

    private int PreviousLive(int from)
    {
        for (int step = 1; step < _seats.Length; step++)
        {
            int i = ((from - step) % _seats.Length + _seats.Length) % _seats.Length;
            if (_seats[i] is { Playing: true, Packed: false }) return i;
        }
        return -1;
    }

    // A side show asks the live player before this one; both must have seen, and more than two must remain.
    private bool SideShowOpen(Seat s)
    {
        int i = IndexOf(s.Name), prev = PreviousLive(i);
        return s.Seen && Live.Count() > 2 && prev >= 0 && prev != i && _seats[prev]!.Seen && !_seats[prev]!.AllIn;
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
        bool sideShow = canBet && SideShowOpen(s);
        bool blind = !s.Seen;
        var p = new ParamObject()
            .PutUtfString("whoseTurn", s.Name)
            .PutInt("counter", counter)
            .PutInt("bettingTimer", Settings.TurnSeconds)
            .PutBool("seeButton", blind)
            .PutBool("lowFund", !canBet)
            .PutBool("canBet", canBet)
            .PutBool("canShow", canBet && Live.Count() == 2)
            .PutBool("canSideShow", sideShow)
            .PutBool("forceSideShow", sideShow && s.Amount >= 2 * min)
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
        var (lo, hi) = Stakes(s);
        switch (type)
        {
            case ModeShow:
                if (Live.Count() != 2) return "A show needs two players left";
                return bet >= lo - 1e-9 && bet <= Math.Max(lo, hi) + 1e-9 && bet <= s.Amount ? null : $"The stake must be between {lo} and {Math.Max(lo, hi)}";
            case ModeSideShow:
                if (!SideShowOpen(s)) return "No side show now";
                return bet >= lo - 1e-9 && bet <= Math.Max(lo, hi) + 1e-9 && bet <= s.Amount ? null : $"The stake must be between {lo} and {Math.Max(lo, hi)}";
            case ModeForceSideShow:
                if (!SideShowOpen(s)) return "No side show now";
                return Math.Abs(bet - 2 * lo) < 1e-9 && bet <= s.Amount ? null : $"A forced side show costs {2 * lo}";
        }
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
            if (seat.Amount <= 0) seat.AllIn = true;
            // An all-in short of the stake does not lower it for the others.
            else if (type != ModeForceSideShow) _stake = seat.Seen ? bet / 2 : bet;
        }
        Server.PushToRoom(Room, "PlayerBet", BetMessage(seat, type, type == ModePacked ? 0 : bet));
        PushAmounts();
        PushSidePots();
        if (Live.Count() <= 1) EndHand();
        else if (type == ModeShow) EndHand(reveal: true, asker: seat);
        else if (_pot >= Settings.MaxPot) EndHand(reveal: true);
        else if (type == ModeSideShow) AskSideShow(seat);
        else if (type == ModeForceSideShow) ResolveSideShow(IndexOf(seat.Name), PreviousLive(IndexOf(seat.Name)), forced: true);
        else NextTurn();
    }

    // ------------------------------------------------------------------ side shows

    private void AskSideShow(Seat sender)
    {
        int from = IndexOf(sender.Name), to = PreviousLive(from);
        var receiver = _seats[to]!;
        _ask = (from, to, ++_requestId);
        int id = _requestId;
        Server.PushToRoom(Room, "SendSideShowRequest", new ParamObject()
            .PutInt("requestId", id)
            .PutUtfString("senderName", sender.Name)
            .PutLong("senderId", IdOf(sender, from))
            .PutUtfString("recieverName", receiver.Name)
            .PutLong("recieverId", IdOf(receiver, to))
            .PutInt("turnTime", (int)Settings.SideShowSeconds));
        _askTimer?.Dispose();
        _askTimer = Server.Schedule(TimeSpan.FromSeconds(Settings.SideShowSeconds), () =>
        {
            if (_ask is { } a && a.Id == id) Answered(false, "no answer came");
        });
        if (receiver.IsBot)
        {
            bool yes = BotSideShowAnswer?.Invoke(receiver.Name) ?? HandRanker.ClassOf(Made(receiver)) >= HandClass.Pair;
            _botTimer = Server.Schedule(TimeSpan.FromSeconds(Settings.BotPauseMin), () =>
            {
                if (_ask is { } a && a.Id == id) Answered(yes, receiver.Name + (yes ? " accepts" : " refuses"));
            });
        }
    }

    private long IdOf(Seat s, int index) => Settings.IdBase + (s.User?.Id ?? index + 1);

    /// <summary>The asked player's answer: heard from that player alone, for the request in progress; ids are read as int or long.</summary>
    public void SideShowAnswer(ExtensionContext ctx)
    {
        var p = ctx.Params;
        int i = IndexOf(ctx.User.Name);
        long Id(string key) => p.GetParamType(key) == ParamType.Long ? p.GetLong(key) : p.GetInt(key);
        if (_ask is not { } a || i != a.Receiver || p.GetInt("requestId") != a.Id)
        {
            Log.Info($"[teenpatti] side-show answer of {ctx.User.Name} at {Room.Name} for request {p.GetInt("requestId")} not heard");
            ctx.Fail("No side show is asked of you");
            return;
        }
        if (Id("receiverId") != IdOf(_seats[a.Receiver]!, a.Receiver) || Id("senderId") != IdOf(_seats[a.Sender]!, a.Sender))
            Log.Info($"[teenpatti] side-show answer of {ctx.User.Name} names other ids ({Id("senderId")}, {Id("receiverId")}); taken for the request in progress");
        Answered(p.GetBool("requestStatus"), ctx.User.Name + (p.GetBool("requestStatus") ? " accepts" : " refuses"));
    }

    private void Answered(bool accepted, string why)
    {
        if (_ask is not { } a) return;
        _ask = null;
        _askTimer?.Dispose();
        _botTimer?.Dispose();
        Log.Info($"[teenpatti] side show at {Room.Name}: {why}");
        Server.PushToRoom(Room, "SideShowRequestAcceptOrReject", new ParamObject().PutBool("requestType", accepted).PutBool("dbResult", true));
        if (_phase != Phase.Betting || _seats[a.Sender] is not { Packed: false } || _seats[a.Receiver] is not { Packed: false }) { NextTurn(); return; }
        if (accepted) ResolveSideShow(a.Sender, a.Receiver, forced: false);
        else NextTurn();
    }

    // Equal hands lose for the one who asked; the two players alone see both hands.
    private void ResolveSideShow(int from, int to, bool forced)
    {
        var sender = _seats[from]!;
        var receiver = _seats[to]!;
        bool senderWins = Strength(sender) > Strength(receiver);
        var loser = senderWins ? receiver : sender;
        var winner = senderWins ? sender : receiver;
        var cards = new ParamObject()
            .PutUtfString("senderName", sender.Name)
            .PutUtfString("receiverName", receiver.Name)
            .PutIntArray("senderCards", sender.Hand)
            .PutIntArray("receiverCards", receiver.Hand)
            .PutUtfString("loosePlayer", loser.Name)
            .PutUtfString("winner", winner.Name);
        foreach (var u in new[] { sender.User, receiver.User }) if (u != null) Server.PushToUser(u, "SideShowCards", cards, Room);
        // Everybody else at the table hears who compared, with no cards: their tables play the show without the hands.
        var names = new ParamObject()
            .PutUtfString("senderName", sender.Name)
            .PutUtfString("receiverName", receiver.Name)
            .PutIntArray("senderCards", [])
            .PutIntArray("receiverCards", [])
            .PutUtfString("loosePlayer", loser.Name)
            .PutUtfString("winner", winner.Name);
        foreach (var u in Room.Users.Where(u => !ReferenceEquals(u, sender.User) && !ReferenceEquals(u, receiver.User))) Server.PushToUser(u, "SideShowCards", names, Room);
        Log.Info($"[teenpatti] {(forced ? "forced " : "")}side show at {Room.Name}: {winner.Name} beats {loser.Name}");
        loser.Packed = true;
        Server.PushToRoom(Room, "PlayerBet", BetMessage(loser, ModePacked, 0));
        if (Live.Count() <= 1) EndHand();
        else NextTurn();
    }

    private int Strength(Seat s) => HandRanker.Strength(Made(s), _variation, _wildRank);

    /// <summary>The three cards a seat plays: its hand, or in "poker" the best three of its two cards and the open ones.</summary>
    private int[] Made(Seat s) => _variation == HandRanker.Poker && s.Hand.Length + _community.Length >= 3 ? HandRanker.BestOf([.. s.Hand, .. _community]) : s.Hand;

    // ------------------------------------------------------------------ side pots

    /// <summary>
    /// The pots as they stand: a player who went all in caps a pot at what they put in; each such
    /// pot holds what everyone put in up to its cap and is played for by those still in who reached
    /// it. The last pot holds the rest, played for by those still betting (blind and seen stakes
    /// differ, so a lower total is no reason to be shut out of it).
    /// </summary>
    private List<(double Amount, List<Seat> Players)> Pots()
    {
        var playing = Taken.Select(t => t.Seat).Where(s => s.Playing).ToList();
        var live = Live.ToList();
        double top = playing.Select(s => s.Bet).DefaultIfEmpty(0).Max();
        var caps = live.Where(s => s.AllIn && s.Bet < top).Select(s => s.Bet).Distinct().OrderBy(v => v).ToList();
        var pots = new List<(double, List<Seat>)>();
        double below = 0;
        foreach (var cap in caps)
        {
            double amount = playing.Sum(s => Math.Min(s.Bet, cap) - Math.Min(s.Bet, below));
            pots.Add((amount, live.Where(s => !s.AllIn || s.Bet >= cap).ToList()));
            below = cap;
        }
        double rest = playing.Sum(s => s.Bet - Math.Min(s.Bet, below)) + _dead;
        var contenders = live.Where(s => !s.AllIn || s.Bet > below).ToList();
        if (contenders.Count == 0) contenders = live.Where(s => s.Bet == top).ToList();
        if (rest > 0 || pots.Count == 0) pots.Add((rest, contenders));
        return pots;
    }

    private void PushSidePots()
    {
        if (!Live.Any(s => s.AllIn)) return;
        var pots = Pots().Select(p => p.Amount).ToArray();
        if (pots.Length < 2 || pots.SequenceEqual(_sentPots)) return;
        _sentPots = pots;
        Server.PushToRoom(Room, "SidePot", new ParamObject().PutDoubleArray("sidePots", pots));
    }

    private ParamObject BetMessage(Seat seat, string type, double bet) => new ParamObject()
        .PutUtfString("betOptions", type)
        .PutUtfString("placedByName", seat.Name)
        .PutDouble("bet", bet)
        .PutDouble("potAmount", _pot)
        .PutDouble("playerAmount", seat.Amount)
        .PutBool("bankrupt", type != ModePacked && seat.Amount <= 0);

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
        var reply = new ParamObject()
            .PutUtfString("roomName", Room.Name)
            .PutUtfStringArray("playerNames", [seat.Name])
            .PutUtfStringArray("cards", [HandText(seat.Hand)])
            .PutIntArray("jokerCardIndex", _wildRank == 0 ? [] : seat.Hand.Select((c, k) => (c, k)).Where(x => HandRanker.RankOf(x.c) == _wildRank).Select(x => x.k));
        // A revolving joker shows the cards the wild ones stand for, with the wild places and the dealt cards beside them.
        if (_variation == HandRanker.RevolvingJoker) AddStandIns(reply, [seat]);
        ctx.Reply(reply);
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
        if (move.BetType is ModeShow or ModeSideShow or ModeForceSideShow)
        {
            double special = move.BetType == ModeForceSideShow ? 2 * min : amount;
            if (Refusal(bot, move.BetType, special) == null) { Apply(bot, move.BetType, special); return; }
        }
        if (type != ModePacked && (amount > bot.Amount || min <= 0)) type = ModePacked;
        Apply(bot, type, amount);
    }

    // A bot looks at its cards now and then, stays in with a pair or better, and folds a weak
    // high card once it has seen it, more readily as the rounds go by.
    private BotMove OwnMove(Seat bot, double min)
    {
        bool see = !bot.Seen && (_round >= 2 || _host.State.Next(0, 100) < 30);
        if (!bot.Seen && !see) return new BotMove(ModeBlind);
        var made = Made(bot);
        var cls = HandRanker.ClassOf(made);
        int top = made.Max(HandRanker.RankOf);
        if (cls == HandClass.HighCard && (top < 13 || _host.State.Next(0, 100) < 15 * _round)) return new BotMove(ModePacked, SeeFirst: see);
        bool strong = cls >= HandClass.Sequence;
        return new BotMove(ModeChaal, strong ? min * 2 : min, SeeFirst: see);
    }

    // ------------------------------------------------------------------ the end of a hand

    /// <summary>
    /// Ends the hand. With one player left it takes everything; otherwise (a show, the pot limit,
    /// or nobody left who can bet) the hands still in are shown to the table, a bet nobody matched
    /// goes back to its player, and each pot goes to the best hand among those who reached it,
    /// equal best hands sharing it. The house keeps its commission from every pot.
    /// </summary>
    private void EndHand(bool reveal = false, Seat? asker = null)
    {
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _askTimer?.Dispose();
        _ask = null;
        var live = Live.ToList();
        var refunds = new List<(Seat Seat, double Amount)>();
        var pots = new List<(double Amount, List<Seat> Winners)>();
        string winBy;
        if (live.Count <= 1)
        {
            if (live.Count == 1) pots.Add((_pot, live));
            winBy = live.Count == 1 ? live[0].Name + " wins: everyone else packed" : "";
        }
        else
        {
            var playing = Taken.Select(t => t.Seat).Where(x => x.Playing).ToList();
            var top = live.MaxBy(x => x.Bet)!;
            double second = playing.Where(x => x != top).Select(x => x.Bet).DefaultIfEmpty(0).Max();
            // Only beside a player who went all in can a bet go unmatched; otherwise the others chose not to meet it.
            if (top.Bet > second && live.Any(x => x.AllIn))
            {
                double back = top.Bet - second;
                top.Bet = second;
                _pot -= back;
                Credit(top, back);
                refunds.Add((top, back));
            }
            foreach (var (amount, players) in Pots())
            {
                int best = players.Max(Strength);
                pots.Add((amount, players.Where(x => Strength(x) == best).ToList()));
            }
            var overall = pots[0].Winners;
            var first = overall[0];
            winBy = string.Join(", ", overall.Select(w => w.Name)) + " wins with " + Describe(HandRanker.ClassOf(Made(first)))
                + (asker != null ? " at the show" : _pot >= Settings.MaxPot ? " at the pot limit" : " at the showdown");
            if (reveal)
            {
                var shown = new ParamObject()
                    .PutUtfString("roomName", Room.Name)
                    .PutUtfStringArray("playerNames", live.Select(x => x.Name))
                    .PutUtfStringArray("cards", live.Select(x => HandText(x.Hand)))
                    .PutUtfString("winner", first.Name);
                if (_variation == HandRanker.RevolvingJoker) AddStandIns(shown, live.ToList());
                Server.PushToRoom(Room, "PlayerCards", shown);
            }
        }
        var won = new Dictionary<Seat, double>();
        var shares = new List<double>();
        double commission = 0;
        foreach (var (amount, winners) in pots)
        {
            double cut = Math.Round(amount * Settings.CommissionPercent / 100, 2);
            commission += cut;
            double share = Math.Floor((amount - cut) / winners.Count * 100) / 100;
            shares.Add(share);
            foreach (var w in winners)
            {
                Credit(w, share);
                won[w] = won.GetValueOrDefault(w) + share;
            }
        }
        bool detailed = pots.Count > 1 || pots.Any(p => p.Winners.Count > 1);
        string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
        var seated = Taken.Select(t => t.Seat).ToList();
        Server.PushToRoom(Room, "Winner", new ParamObject()
            .PutUtfString("winBy", winBy)
            .PutUtfStringArray("winnerPlayers", won.Keys.Select(w => w.Name))
            .PutDoubleArray("winAmount", won.Values)
            .PutDoubleArray("playerAmounts", seated.Select(x => x.Amount))
            .PutUtfStringArray("sidePotPlayers", detailed ? pots.Select(p => string.Join(",", p.Winners.Select(w => w.Name))) : [])
            .PutUtfStringArray("distributedSidePotAmts", detailed ? pots.Select((p, k) => string.Join(",", p.Winners.Select(_ => Plain(shares[k])))) : [])
            .PutDoubleArray("gameSidePots", detailed ? pots.Select(p => p.Amount) : [])
            .PutDoubleArray("refundAmounts", refunds.Select(r => r.Amount))
            .PutUtfStringArray("refundPlayers", refunds.Select(r => r.Seat.Name))
            .PutBool("bonusWinner", Settings.BonusAmount > 0 && won.Count > 0)
            .PutIntArray("bonusCards", Settings.BonusAmount > 0 && won.Count > 0 ? Made(won.Keys.First()) : [])
            .PutDouble("bonusAmt", Settings.BonusAmount)
            .PutDouble("commissionAmt", Settings.CommissionPercent)
            .PutInt("maintanance", 0)
            .PutUtfString("message", ""));
        if (Settings.BonusAmount > 0 && won.Count > 0)
        {
            var bonus = TeenPattiBonus.Of(_host);
            foreach (var w in won.Keys)
                if (w.User?.Account is { } account) bonus.Record(account.UserId, Room.Name, _session, Settings.BonusAmount, Made(won.Keys.First()));
        }
        CommissionKept += commission;
        RecordHand(seated.Where(x => x.Playing), won);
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
            .PutUtfString("dealerTime", DealerSince == default ? "" : TeenPattiTableServices.ServerTime(DealerSince).Replace(' ', 'T') + "00Z")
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
            .PutUtfString("dealer", Dealer)
            .PutUtfString("tableTheme", Theme)
            .PutUtfString("currentSession", _session);
        if (_phase == Phase.Betting && _turn >= 0 && _seats[_turn] is { } s)
            p.PutUtfString("turnPlayer", s.Name).PutInt("gameCounter", Settings.TurnSeconds - SecondsLeft());
        // A variation table names the variation of the hand being played, and a "poker" hand its open cards.
        if (Settings.Variations.Length > 0 && _phase == Phase.Betting && _variation.Length > 0)
            p.PutBool("isVariationTable", true).PutUtfString("variationType", _variation).PutUtfString("currentVariation", _variation);
        if (_phase == Phase.Betting && _variation == HandRanker.Poker && _community.Length > 0) p.PutIntArray("communityCards", _community);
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
        .PutUtfStringArray("playersAvtarUrl", _seats.Select(s => AvatarOf(s?.User?.Account)))
        .PutBoolArray("playerType", _seats.Select(s => s is { Playing: true }))
        .PutUtfStringArray("foldedPlayers", FoldedNames())
        .PutBool("cardDistributed", _phase == Phase.Betting);

    // An account's avatar address; one given before the back office had its address (site-relative) is made whole against it.
    private string AvatarOf(Account? account)
    {
        var url = account?.AvatarUrl ?? "";
        return url.StartsWith('/') ? _host.BackOfficeUrl + url : url;
    }

    // "cards" becomes the hands with their stand-ins, "jokerCards" the wild places and "oldCards" the hands as dealt.
    private void AddStandIns(ParamObject p, IReadOnlyList<Seat> seats)
    {
        p.PutUtfStringArray("cards", seats.Select(x => HandText(HandRanker.StandIns(x.Hand, _wildRank))))
            .PutUtfStringArray("jokerCards", seats.Select(x => HandRanker.WildPlaces(x.Hand, _wildRank)))
            .PutUtfStringArray("oldCards", seats.Select(x => HandText(x.Hand)));
    }

    public static string HandText(IEnumerable<int> hand) => string.Join(",", hand.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    private int IndexOf(string name) => Array.FindIndex(_seats, s => s != null && string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    private enum Phase { Idle, Waiting, Choosing, Betting }

    private sealed class Seat(string name, User? user)
    {
        public readonly string Name = name;
        public readonly User? User = user;
        public double Amount;
        public double Bet;
        public bool Playing, Packed, Seen, AllIn;
        public int[] Hand = [];

        public bool IsBot => User == null;

        public void NewHand()
        {
            Playing = Packed = Seen = AllIn = false;
            Bet = 0;
            Hand = [];
        }
    }
}
