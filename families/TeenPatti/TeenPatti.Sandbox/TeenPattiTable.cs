using Sandbox.Games;
using System.Globalization;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.GameServer;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The wire side of one classic Teen Patti table room: it turns the table's requests into calls of
/// its rules model (<see cref="TeenPattiGame"/>: seats, deal, bets, side shows, payouts) and the
/// model's decisions into answers and pushes, times the hand (the wait, the deal, each turn, a side
/// show's answer), and plays the bots. No client is ever sent another player's cards. Everything runs
/// as the room's work, under its own lock (extension handlers, join hooks and scheduled steps), so
/// tables deal side by side; what they share, the accounts' chips, is locked per account. The test
/// scripting only queues.
/// </summary>
public sealed partial class TeenPattiTable
{
    public const string ModePacked = TeenPattiCommands.BetPacked, ModeBlind = TeenPattiCommands.BetBlind, ModeChaal = TeenPattiCommands.BetChaal,
        ModeShow = TeenPattiCommands.BetShow, ModeSideShow = TeenPattiCommands.BetSideShow, ModeForceSideShow = TeenPattiCommands.BetForceSideShow;

    private static readonly object OfGate = new();

    internal static readonly string[] BotNames = ["Aarav", "Diya", "Kabir", "Meera", "Rohan", "Anaya", "Vihaan"];

    private readonly SandboxHost _host;
    private readonly TeenPattiGame _game;
    private IDisposable? _step, _turnTimer, _botTimer, _askTimer;
    private DateTimeOffset _turnStarted;
    private string _session = "";
    // The log line of the seat being freed, by its name and index.
    private Func<string, int, string> _leaving = (name, _) => name + " leaves";

    private TeenPattiTable(SandboxHost host, Room room, TeenPattiTableSettings settings)
    {
        _host = host;
        Room = room;
        Settings = settings;
        _game = new TeenPattiGame(settings, host.State.Next);
        _game.Happened += OnDecided;
        for (int i = 0; i < Math.Min(settings.Bots, _game.Seats.Count); i++)
            _game.Sit(i, BotNames[i % BotNames.Length], null, null, settings.BotBankroll);
        // The bots' restakes came from the house, not from an account.
        host.Ledger.Track(room, () => HeldCents - _game.Core.FromHouseCents);
    }

    /// <summary>The chips on the table: the pot, the stacks of the seats no account backs (bots, guests), the commission kept.</summary>
    public long HeldCents =>
        _game.Core.Pot + _game.Core.Seats.Sum(s => s is { Purse: null } ? s.Cents : 0) + _game.Core.CommissionKept;

    public Room Room { get; }

    public TeenPattiTableSettings Settings { get; }

    /// <summary>Decides for the bots instead of their own play (tests); null: they play their hands.</summary>
    public Func<BotTurn, BotMove>? BotScript { get; set; }

    /// <summary>Answers for bots asked for a side show (tests); null: a bot accepts when its hand is a pair or better.</summary>
    public Func<string, bool>? BotSideShowAnswer { get; set; }

    /// <summary>Picks the variation for a bot dealer from those offered (tests); null: a seeded pick.</summary>
    public Func<string[], string>? BotVariation { get; set; }

    /// <summary>The variation of the hand being played ("" for classic).</summary>
    public string Variation => _game.Variation;

    /// <summary>The chips a seated player has at the table (for a player, the account's balance); null when nobody of that name sits.</summary>
    public double? AmountOf(string name) => _game.IndexOf(name) is var i and >= 0 ? _game.Seats[i]!.Amount : null;

    /// <summary>Commission the house has kept at this table.</summary>
    public double CommissionKept => _game.CommissionKept;

    /// <summary>
    /// The chips the table holds besides the accounts, read under its lock: the pot, the bots' stacks and
    /// the commission kept (a player's seat plays its account).
    /// </summary>
    public double Held
    {
        get
        {
            using (Server.EnterRoom(Room))
                return _game.Pot + _game.Taken.Where(t => t.Seat.Purse == null).Sum(t => t.Seat.Amount) + _game.CommissionKept;
        }
    }

    /// <summary>Hands dealt so far.</summary>
    public int HandsDealt => _game.Hands;

    /// <summary>The seats taken, bots' and players'; read without the room's lock (the seats are a fixed array).</summary>
    public int SeatsTaken => _game.Seats.Count(seat => seat != null);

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
    public void StackDeck(params int[] top) => _game.StackDeck(top);

    private GameServer.GameServer Server => _host.GameServer;

    private static User? UserOf(TeenPattiSeat? seat) => seat?.Player as User;

    private int IndexOf(string name) => _game.IndexOf(name);

    /// <summary>
    /// Whom a seat belongs to: the account behind the login (so a second session of it finds the same
    /// seat), or for a guest its session, counted below zero to stay apart from the accounts.
    /// </summary>
    private static long OwnerOf(User user) => user.Account?.UserId ?? -(long)user.Id;

    /// <summary>The seat of the user's account; -1 when it has none here. A name never finds a seat, so no request reaches a bot's.</summary>
    private int SeatOf(User user) => _game.IndexOfOwner(OwnerOf(user));

    /// <summary>A seated player's chips are the account's.</summary>
    private sealed class AccountPurse(Accounts.Account account) : ISeatPurse
    {
        public double Balance => account.Balance;

        public bool TryAdjust(double delta) => account.TryAdjustBalance(delta);
    }

    // ------------------------------------------------------------------ entering and leaving

    /// <summary>
    /// A joiner gets the table's snapshot. One who comes to a table whose seats are all taken can
    /// only watch; the table deals for it as it would for a seated player.
    /// </summary>
    public void OnJoined(User user)
    {
        Server.PushToUser(user, TeenPattiCommands.Info, Snapshot(), Room);
        if (_game.Phase == TeenPattiPhase.Idle && !HasFreeSeat && _game.Taken.Count() >= 2)
        {
            Log.Info($"[teenpatti] {user.Name} watches the full table {Room.Name}; its bots play on");
            ScheduleHand(0);
        }
    }

    /// <summary>Somebody is there to see the hands: a seated player or anyone in the room watching.</summary>
    private bool Watched => _game.Taken.Any(t => !t.Seat.IsBot) || Room.Users.Count > 0;

    public void OnLeft(User user)
    {
        int i = SeatOf(user);
        if (i >= 0) Unseat(i, "left the room");
    }

    public void JoinIn(ExtensionContext ctx)
    {
        if (RefuseJoiners)
        {
            RefuseAsFull(ctx);
            return;
        }
        var reply = new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutUtfString(TeenPattiKeys.Message, "");
        int at = SeatOf(ctx.User);
        if (at >= 0)
        {
            ctx.Reply(reply.PutBool(TeenPattiKeys.Status, true).PutBool(TeenPattiKeys.LowBal, false));
            return;
        }
        double balance = ctx.User.Account?.Balance ?? 0;
        if (balance < Settings.Boot)
        {
            ctx.Reply(reply.PutBool(TeenPattiKeys.Status, true).PutBool(TeenPattiKeys.LowBal, true).PutUtfString(TeenPattiKeys.Message, "Low balance"));
            return;
        }
        int free = FreeSeatFor(ctx.Params);
        if (free < 0)
        {
            ctx.Reply(reply.PutBool(TeenPattiKeys.Status, false).PutBool(TeenPattiKeys.LowBal, false).PutUtfString(TeenPattiKeys.Message, "Table is full"));
            return;
        }
        _game.Sit(free, ctx.User.Name, ctx.User, ctx.User.Account is { } account ? new AccountPurse(account) : null, balance, OwnerOf(ctx.User));
        Log.Info($"[teenpatti] {ctx.User.Name} sits at {Room.Name} seat {free}{(ctx.Params.GetBool(TeenPattiKeys.Reconnect) ? " (after a reconnect)" : "")}");
        ctx.Reply(reply.PutBool(TeenPattiKeys.Status, true).PutBool(TeenPattiKeys.LowBal, false));
        Server.PushToRoom(Room, TeenPattiCommands.PlayersInfo, Seating("Join", ctx.User.Name));
        AfterSeated(ctx);
        if (_game.Phase == TeenPattiPhase.Idle) ScheduleHand(0);
    }

    public void Logout(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, true));
        if (i >= 0) Unseat(i, "logged out");
    }

    private void Unseat(int i, string why)
    {
        if (_game.Seats[i]?.Owner is { } owner) _missedTurns.Remove(owner);
        _leaving = (name, index) => $"{name} {why}; seat {index} of {Room.Name} is free";
        bool turnMoves = _game.Vacate(i);
        _game.AfterVacate(turnMoves);
        // A hand under way is played out by the bots, so its pot reaches a winner; the next one is not dealt.
        if (!Watched && _game.Phase != TeenPattiPhase.Betting) Idle();
    }

    private void Idle()
    {
        _step?.Dispose();
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _askTimer?.Dispose();
        if (_game.Phase != TeenPattiPhase.Idle) Log.Info($"[teenpatti] {Room.Name} waits for a player");
        _game.Stop();
    }

    // ------------------------------------------------------------------ scripted seating (tests and showcases)

    /// <summary>A bot sits down in the first free seat; in a dealt round it waits for the next hand. False when the table is full or the name sits already.</summary>
    public bool BotJoins(string name)
    {
        using (Server.EnterRoom(Room))
        {
            int free = _game.FreeSeat();
            if (free < 0 || IndexOf(name) >= 0) return false;
            _game.Sit(free, name, null, null, Settings.BotBankroll);
            Log.Info($"[teenpatti] bot {name} sits at {Room.Name} seat {free}{(_game.Phase == TeenPattiPhase.Betting ? " and waits for the next hand" : "")}");
            Server.PushToRoom(Room, TeenPattiCommands.PlayersInfo, Seating("Join", name));
            if (_game.Phase == TeenPattiPhase.Idle) ScheduleHand(0);
            return true;
        }
    }

    /// <summary>A bot gets up, mid-round or not: a live hand counts it packed. False when no bot of that name sits.</summary>
    public bool BotLeaves(string name)
    {
        using (Server.EnterRoom(Room))
        {
            int i = IndexOf(name);
            if (i < 0 || !_game.Seats[i]!.IsBot) return false;
            Unseat(i, "gets up");
            return true;
        }
    }

    /// <summary>A player stands up and stays in the room watching (it sits again with "JoinIn"). False when it is not seated.</summary>
    public bool StandUp(string name)
    {
        using (Server.EnterRoom(Room))
        {
            int i = IndexOf(name);
            if (i < 0 || _game.Seats[i]!.IsBot) return false;
            _leaving = (who, _) => $"{who} stands up at {Room.Name} and watches";
            // A player on turn gives the turn on (unless a side show of theirs still waits for its answer).
            bool turnMoves = _game.Vacate(i, endAsk: false);
            _game.AfterVacate(turnMoves && _game.Ask == null);
            return true;
        }
    }

    /// <summary>The seated players in seat order, "" for a free seat.</summary>
    public string[] SeatNames
    {
        get { using (Server.EnterRoom(Room)) return _game.Seats.Select(s => s?.Name ?? "").ToArray(); }
    }

    // ------------------------------------------------------------------ a hand

    private void ScheduleHand(double after, bool afterHand = false)
    {
        _step?.Dispose();
        _game.Phase = TeenPattiPhase.Waiting;
        _step = Server.Schedule(Room, TimeSpan.FromSeconds(after), () =>
        {
            if (Room.IsRemoved || _game.Phase != TeenPattiPhase.Waiting) return;
            StandAfterHand();
            StandShortOfBoot();
            // A player alone at the table is not counted down to a hand that cannot start: the
            // table waits, and the next player to sit starts the wait.
            if (!Watched || _game.Contenders().Count < 2)
            {
                if (afterHand && Watched) ClearForTheWait();
                Idle();
                return;
            }
            Server.PushToRoom(Room, TeenPattiCommands.WaitStatus, new ParamObject().PutInt(TeenPattiKeys.Wait, Settings.WaitSeconds));
            _step = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.WaitSeconds), StartHand);
        });
    }

    /// <summary>
    /// The hand just over is followed by none: the table is cleared of it ("GameRestarted"), and a player
    /// left alone in a seat is told to wait for others, as on sitting down alone.
    /// </summary>
    private void ClearForTheWait()
    {
        Server.PushToRoom(Room, TeenPattiCommands.GameRestarted, new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutUtfString(TeenPattiKeys.Message, ""));
        if (_game.Taken.Count() != 1) return;
        foreach (var (_, seat) in _game.Taken)
            if (UserOf(seat) is { } user)
                Server.PushToUser(user, TeenPattiCommands.AIPlayerMessage, new ParamObject().PutUtfString(TeenPattiKeys.Message, WaitingForPlayers), Room);
    }

    private void StartHand()
    {
        if (Room.IsRemoved || _game.Phase != TeenPattiPhase.Waiting) return;
        // Chips spent during the wait (a purchase, another table) may leave a player short of the boot.
        StandShortOfBoot();
        var players = _game.Contenders();
        if (players.Count < 2 || !Watched) { Idle(); return; }

        int hand = _game.BeginHand(players);
        _session = "TP" + Room.Id.ToString(CultureInfo.InvariantCulture) + "-" + hand.ToString(CultureInfo.InvariantCulture);
        Server.PushToRoom(Room, TeenPattiCommands.GameRestarted, new ParamObject().PutInt(TeenPattiKeys.Maintanance, 0).PutUtfString(TeenPattiKeys.Message, ""));
        _offered = Offered(players);
        if (_offered.Length == 0)
        {
            Deal(players);
            return;
        }
        // The round's dealer chooses; a bot by seed, a player within the wait, or nobody: classic.
        _game.BeginChoosing();
        Server.PushToRoom(Room, TeenPattiCommands.VariationType, new ParamObject()
            .PutIntArray(TeenPattiKeys.WhoIsDealer, _game.Seats.Select((_, i) => i == _game.Dealer ? 1 : 0))
            .PutUtfStringArray(TeenPattiKeys.VariationList, _offered));
        var dealer = _game.Seats[_game.Dealer]!;
        if (dealer.IsBot)
        {
            var pick = BotVariation?.Invoke(_offered) ?? _offered[_host.State.Next(0, _offered.Length)];
            _step = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.BotPauseMin), () => Chosen(pick, players));
        }
        else
        {
            _choosing = players;
            _step = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.ChooseSeconds), () =>
            {
                Log.Info($"[teenpatti] {dealer.Name} chose no variation at {Room.Name}; the round is classic");
                Chosen("", players);
            });
        }
    }

    private List<(int Index, TeenPattiSeat Seat)>? _choosing;

    // The variations the round's dealer was offered this hand.
    private string[] _offered = [];

    /// <summary>
    /// The table's variations for a hand of <paramref name="players"/>: ten times the boot only while two of
    /// them can pay it, since a hand nobody else could join would never be dealt.
    /// </summary>
    private string[] Offered(List<(int Index, TeenPattiSeat Seat)> players)
    {
        long tenBoots = _game.Core.Rules.BootCents * 10;
        bool tenfold = players.Count(p => p.Seat.Core.Cents >= tenBoots) >= 2;
        return Settings.Variations.Where(v => v != ThreeCardRound.TenTimesBoot || tenfold).ToArray();
    }

    /// <summary>The dealer's "VariationTypeChooseByUser": heard from the round's dealer only, while it chooses.</summary>
    public void ChooseVariation(ExtensionContext ctx)
    {
        var pick = ctx.Params.GetUtfString(TeenPattiKeys.VariationType) ?? "";
        int i = SeatOf(ctx.User);
        if (_game.Phase != TeenPattiPhase.Choosing || i != _game.Dealer || _choosing == null || !_offered.Contains(pick))
        {
            Log.Info($"[teenpatti] variation '{pick}' from {ctx.User.Name} at {Room.Name} not heard");
            ctx.Fail("No variation is being chosen by you");
            return;
        }
        Chosen(pick, _choosing);
    }

    private void Chosen(string variation, List<(int Index, TeenPattiSeat Seat)> players)
    {
        if (Room.IsRemoved || _game.Phase != TeenPattiPhase.Choosing) return;
        _step?.Dispose();
        _choosing = null;
        var stillThere = _game.Choose(variation, players);
        Server.PushToRoom(Room, TeenPattiCommands.VariationTypeChooseByUser, new ParamObject().PutUtfString(TeenPattiKeys.VariationType, variation));
        if (!Watched) { Idle(); return; }
        // Those who could pay the hand's boot went while the dealer chose: the table waits for the next hand.
        if (stillThere.Count(p => p.Seat.Core.Cents >= _game.Core.Boot) < 2)
        {
            Log.Info($"[teenpatti] fewer than two at {Room.Name} can pay the boot of '{variation}'; the next hand is set up");
            ScheduleHand(Settings.NextHandSeconds);
            return;
        }
        Deal(stillThere);
    }

    private void Deal(List<(int Index, TeenPattiSeat Seat)> players)
    {
        var deal = _game.Deal(players);
        var playing = deal.Playing;
        Server.PushToRoom(Room, TeenPattiCommands.BootDeducted, new ParamObject()
            .PutUtfStringArray(TeenPattiKeys.BootPlayers, playing.Select(p => p.Seat.Name))
            .PutDoubleArray(TeenPattiKeys.PlayerAmounts, playing.Select(p => p.Seat.Amount))
            .PutIntArray(TeenPattiKeys.WhoIsDealer, playing.Select(p => p.Index == deal.Dealer ? 1 : 0))
            .PutDouble(TeenPattiKeys.BootAmt, _game.Boot));
        Server.PushToRoom(Room, TeenPattiCommands.Session, new ParamObject().PutUtfString(TeenPattiKeys.CurrentSession, _session));
        if (deal.OpenCard is { } open)
            Server.PushToRoom(Room, _game.Variation == HandRanker.Joker ? TeenPattiCommands.JokerCards : TeenPattiCommands.RevolvingJokerCards, new ParamObject().PutIntArray(TeenPattiKeys.JokerCards, [open]));
        // Everyone is dealt face down; a player's own cards come only with their See. In "poker" every
        // player is dealt its own two cards face up (and plays seen); the others' stay backs to it.
        string backs = string.Join(",", Enumerable.Repeat("-1", HandRanker.HandSize(_game.Variation)));
        ParamObject Dealt(User? to) => new ParamObject()
            .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
            .PutUtfStringArray(TeenPattiKeys.PlayerNames, playing.Select(p => p.Seat.Name))
            .PutUtfStringArray(TeenPattiKeys.Cards, playing.Select(p => to != null && UserOf(p.Seat) == to ? HandText(p.Seat.Hand) : backs));
        if (_game.Variation != HandRanker.Poker) Server.PushToRoom(Room, TeenPattiCommands.PlayerCards, Dealt(null));
        else
        {
            foreach (var user in Room.Users) Server.PushToUser(user, TeenPattiCommands.PlayerCards, Dealt(user), Room);
            // Three cards open on the table for everyone; each hand is the best three of its two and these.
            Server.PushToRoom(Room, TeenPattiCommands.CommunityCards, new ParamObject().PutIntArray(TeenPattiKeys.CommunityCards, deal.Community));
        }
        PushAmounts();
        _step = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.DealSeconds), () => { if (_game.Phase == TeenPattiPhase.Betting) _game.NextTurn(); });
    }

    // ------------------------------------------------------------------ the model's decisions on the wire

    private void OnDecided(TeenPattiEvent e)
    {
        switch (e)
        {
            case TeenPattiEvent.BetMade bet:
                Server.PushToRoom(Room, TeenPattiCommands.PlayerBet, BetMessage(bet.Seat, bet.BetType, bet.Amount));
                break;
            case TeenPattiEvent.AmountsChanged:
                PushAmounts();
                break;
            case TeenPattiEvent.SidePotsChanged pots:
                // The first pot is the main pot, which the table shows as its pot; the side pots are the ones after it.
                Server.PushToRoom(Room, TeenPattiCommands.SidePot, new ParamObject().PutDoubleArray(TeenPattiKeys.SidePots, pots.Pots.Skip(1)));
                break;
            case TeenPattiEvent.SeatFreed freed:
                if (_game.Phase == TeenPattiPhase.Betting && freed.Seat.Playing) RecordLeftHand(freed.Seat);
                Log.Info("[teenpatti] " + _leaving(freed.Seat.Name, freed.Index));
                Server.PushToRoom(Room, TeenPattiCommands.PlayersInfo, Seating("Leave", freed.Seat.Name));
                break;
            case TeenPattiEvent.TurnStarted turn:
                StartTurn(turn.Seat);
                break;
            case TeenPattiEvent.SideShowAsked asked:
                AskSideShow(asked.Ask);
                break;
            case TeenPattiEvent.SideShowDropped:
                _askTimer?.Dispose();
                break;
            case TeenPattiEvent.SideShowAnswered answered:
                Server.PushToRoom(Room, TeenPattiCommands.SideShowRequestAcceptOrReject, new ParamObject().PutBool(TeenPattiKeys.RequestType, answered.Accepted).PutBool(TeenPattiKeys.DbResult, true));
                break;
            case TeenPattiEvent.SideShowCompared compared:
                ShowSideShow(compared);
                break;
            case TeenPattiEvent.HandEnded ended:
                _turnTimer?.Dispose();
                _botTimer?.Dispose();
                _askTimer?.Dispose();
                Announce(ended.Result);
                break;
            case TeenPattiEvent.NextHandDue:
                ScheduleHand(Settings.NextHandSeconds, afterHand: true);
                break;
        }
    }

    private void StartTurn(TeenPattiSeat seat)
    {
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _turnStarted = _host.State.Time.GetUtcNow();
        Server.PushToRoom(Room, TeenPattiCommands.TurnStatus, TurnStatus(seat, Settings.TurnSeconds));
        int id = _game.TurnId;
        _turnTimer = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.TurnSeconds), () => TurnRanOut(id));
        if (seat.IsBot)
        {
            double pause = Settings.BotPauseMin + _host.State.NextDouble() * Math.Max(0, Settings.BotPauseMax - Settings.BotPauseMin);
            _botTimer = Server.Schedule(Room, TimeSpan.FromSeconds(pause), () => BotActs(id));
        }
    }

    private void TurnRanOut(int id)
    {
        if (id != _game.TurnId || _game.Phase != TeenPattiPhase.Betting || _game.BetThisTurn) return;
        var seat = _game.Turn >= 0 ? _game.Seats[_game.Turn] : null;
        if (seat == null)
        {
            // A turn left on a freed seat would hold the hand for ever: it moves on.
            Log.Warning($"[teenpatti] the turn at {Room.Name} was on a free seat; it moves on");
            _game.NextTurn();
            return;
        }
        Log.Info($"[teenpatti] {seat.Name}'s turn at {Room.Name} ran out: packed");
        Apply(seat, ModePacked, 0);
        if (seat.IsBot || seat.Owner is not { } owner) return;
        int missed = _missedTurns[owner] = _missedTurns.GetValueOrDefault(owner) + 1;
        if (Settings.MissedTurnsAllowed <= 0 || missed < Settings.MissedTurnsAllowed || _game.IndexOfOwner(owner) is not (var at and >= 0)) return;
        // An idle player is stood up, named inactive in the leave notice, and pays no further boot.
        _inactiveName = seat.Name;
        try { Unseat(at, $"missed {missed} turns in a row"); }
        finally { _inactiveName = null; }
    }

    /// <summary>A bet the model allowed: the model takes its chips and plays it, and the turn's timers stop; its refusal when the chips could not be taken after all (and the turn goes on).</summary>
    private string? Apply(TeenPattiSeat seat, string type, double bet)
    {
        if (_game.Pay(seat, type, bet) is { } refused) return refused;
        Paid(seat, type, bet);
        return null;
    }

    private void Paid(TeenPattiSeat seat, string type, double bet)
    {
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _game.Paid(seat, type, bet);
    }

    private int SecondsLeft() =>
        Math.Max(0, Settings.TurnSeconds - (int)(_host.State.Time.GetUtcNow() - _turnStarted).TotalSeconds);

    // ------------------------------------------------------------------ bets and seeing

    public void BetPlaced(ExtensionContext ctx)
    {
        if (BadlyTyped(ctx.Params) is { } badly)
        {
            Log.Warning($"[teenpatti] bet of {ctx.User.Name} at {Room.Name} refused: {badly}");
            ctx.Reply(new ParamObject().PutUtfString(TeenPattiKeys.Failure, badly).PutUtfString(TeenPattiKeys.BetOptions, "").PutUtfString(TeenPattiKeys.PlacedByName, ctx.User.Name));
            return;
        }
        var type = ctx.Params.GetUtfString(TeenPattiKeys.BetType) ?? "";
        double bet = BetOf(ctx.Params);
        int i = SeatOf(ctx.User);
        // The account's balance is read as it is now, and the chips are taken before the bet is
        // answered: another table or a purchase may have spent them since the turn was offered.
        string? refusal = _game.Refusal(i, type, bet) ?? _game.Pay(_game.Seats[i]!, type, bet);
        if (refusal != null)
        {
            Log.Info($"[teenpatti] bet {type} {bet} of {ctx.User.Name} at {Room.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutUtfString(TeenPattiKeys.Failure, refusal).PutUtfString(TeenPattiKeys.BetOptions, type).PutUtfString(TeenPattiKeys.PlacedByName, ctx.User.Name));
            return;
        }
        var seat = _game.Seats[i]!;
        if (seat.Owner is { } acted) _missedTurns.Remove(acted);
        ctx.Reply(new ParamObject().PutUtfString(TeenPattiKeys.BetOptions, type).PutUtfString(TeenPattiKeys.PlacedByName, seat.Name).PutDouble(TeenPattiKeys.PlacedBet, type == ModePacked ? 0 : bet));
        Paid(seat, type, bet);
    }

    // The client sends the amount as a double; a whole number of another numeric type is the same amount.
    private static double BetOf(ParamObject p) => p.GetParamType(TeenPattiKeys.Bet) switch
    {
        ParamType.Int => p.GetInt(TeenPattiKeys.Bet),
        ParamType.Long => p.GetLong(TeenPattiKeys.Bet),
        ParamType.Double => p.GetDouble(TeenPattiKeys.Bet),
        _ => 0,
    };

    /// <summary>Why a bet request's fields cannot be read (a type or an amount sent as something else), naming the field; null when they can.</summary>
    private static string? BadlyTyped(ParamObject p) =>
        p.GetParamType(TeenPattiKeys.BetType) is { } t && t != ParamType.UtfString ? $"\"{TeenPattiKeys.BetType}\" must be a text" :
        p.GetParamType(TeenPattiKeys.Bet) is { } b && b is not (ParamType.Double or ParamType.Int or ParamType.Long) ? $"\"{TeenPattiKeys.Bet}\" must be a number" :
        null;

    /// <summary>See: the asker alone gets its hand; everyone hears that it has seen.</summary>
    public void See(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        if (_game.Phase != TeenPattiPhase.Betting || i < 0 || !_game.Seats[i]!.Playing || _game.Seats[i]!.Packed)
        {
            ctx.Reply(new ParamObject().PutUtfString(TeenPattiKeys.RoomName, Room.Name).PutUtfStringArray(TeenPattiKeys.PlayerNames, []).PutUtfStringArray(TeenPattiKeys.Cards, []));
            return;
        }
        var seat = _game.Seats[i]!;
        var reply = new ParamObject()
            .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
            .PutUtfStringArray(TeenPattiKeys.PlayerNames, [seat.Name])
            .PutUtfStringArray(TeenPattiKeys.Cards, [HandText(seat.Hand)])
            .PutIntArray(TeenPattiKeys.JokerCardIndex, _game.WildRank == 0 ? [] : seat.Hand.Select((c, k) => (c, k)).Where(x => HandRanker.RankOf(x.c) == _game.WildRank).Select(x => x.k));
        // A revolving joker shows the cards the wild ones stand for, with the wild places and the dealt cards beside them.
        if (_game.Variation == HandRanker.RevolvingJoker) AddStandIns(reply, [seat]);
        ctx.Reply(reply);
        MarkSeen(seat);
    }

    private void MarkSeen(TeenPattiSeat seat)
    {
        if (!_game.See(seat)) return;
        Server.PushToRoom(Room, TeenPattiCommands.SeenPlayer, new ParamObject().PutUtfString(TeenPattiKeys.Player, seat.Name));
        if (_game.AwaitsBetOf(seat)) Server.PushToRoom(Room, TeenPattiCommands.TurnStatus, TurnStatus(seat, SecondsLeft()));
    }

    /// <summary>The turn in progress for a client come back to the foreground.</summary>
    public void TurnNow(ExtensionContext ctx)
    {
        if (_game.Phase != TeenPattiPhase.Betting || _game.Turn < 0 || _game.Seats[_game.Turn] is not { } seat)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.GameStarted, false));
            return;
        }
        ctx.Reply(TurnStatus(seat, SecondsLeft()).PutBool(TeenPattiKeys.GameStarted, true));
    }

    // ------------------------------------------------------------------ side shows

    private void AskSideShow(TeenPattiSideShowAsk ask)
    {
        var sender = _game.Seats[ask.Sender]!;
        var receiver = _game.Seats[ask.Receiver]!;
        int id = ask.Id;
        Server.PushToRoom(Room, TeenPattiCommands.SendSideShowRequest, new ParamObject()
            .PutInt(TeenPattiKeys.RequestId, id)
            .PutUtfString(TeenPattiKeys.SenderName, sender.Name)
            .PutLong(TeenPattiKeys.SenderId, IdOf(sender, ask.Sender))
            .PutUtfString(TeenPattiKeys.RecieverName, receiver.Name)
            .PutLong(TeenPattiKeys.RecieverId, IdOf(receiver, ask.Receiver))
            .PutInt(TeenPattiKeys.TurnTime, (int)Settings.SideShowSeconds));
        _askTimer?.Dispose();
        _askTimer = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.SideShowSeconds), () =>
        {
            if (_game.Ask is { } a && a.Id == id) Answered(false, "no answer came");
        });
        if (receiver.IsBot)
        {
            bool yes = BotSideShowAnswer?.Invoke(receiver.Name) ?? HandRanker.ClassOf(_game.Made(receiver)) >= HandClass.Pair;
            _botTimer = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.BotPauseMin), () =>
            {
                if (_game.Ask is { } a && a.Id == id) Answered(yes, receiver.Name + (yes ? " accepts" : " refuses"));
            });
        }
    }

    private long IdOf(TeenPattiSeat s, int index) => Settings.IdBase + (UserOf(s)?.Id ?? index + 1);

    /// <summary>The asked player's answer: heard from that player alone, for the request in progress; ids are read as int or long.</summary>
    public void SideShowAnswer(ExtensionContext ctx)
    {
        var p = ctx.Params;
        int i = SeatOf(ctx.User);
        long Id(string key) => p.GetParamType(key) == ParamType.Long ? p.GetLong(key) : p.GetInt(key);
        if (_game.Ask is not { } a || i != a.Receiver || p.GetInt(TeenPattiKeys.RequestId) != a.Id)
        {
            Log.Info($"[teenpatti] side-show answer of {ctx.User.Name} at {Room.Name} for request {p.GetInt(TeenPattiKeys.RequestId)} not heard");
            ctx.Fail("No side show is asked of you");
            return;
        }
        if (Id(TeenPattiKeys.ReceiverId) != IdOf(_game.Seats[a.Receiver]!, a.Receiver) || Id(TeenPattiKeys.SenderId) != IdOf(_game.Seats[a.Sender]!, a.Sender))
            Log.Info($"[teenpatti] side-show answer of {ctx.User.Name} names other ids ({Id(TeenPattiKeys.SenderId)}, {Id(TeenPattiKeys.ReceiverId)}); taken for the request in progress");
        Answered(p.GetBool(TeenPattiKeys.RequestStatus), ctx.User.Name + (p.GetBool(TeenPattiKeys.RequestStatus) ? " accepts" : " refuses"));
    }

    private void Answered(bool accepted, string why)
    {
        if (_game.Ask == null) return;
        _askTimer?.Dispose();
        _botTimer?.Dispose();
        Log.Info($"[teenpatti] side show at {Room.Name}: {why}");
        _game.Answer(accepted);
    }

    // The two players alone see both hands; everybody else at the table hears who compared, with no
    // cards: their tables play the show without the hands.
    private void ShowSideShow(TeenPattiEvent.SideShowCompared c)
    {
        var cards = new ParamObject()
            .PutUtfString(TeenPattiKeys.SenderName, c.Sender.Name)
            .PutUtfString(TeenPattiKeys.ReceiverName, c.Receiver.Name)
            .PutIntArray(TeenPattiKeys.SenderCards, c.Sender.Hand)
            .PutIntArray(TeenPattiKeys.ReceiverCards, c.Receiver.Hand)
            .PutUtfString(TeenPattiKeys.LoosePlayer, c.Loser.Name)
            .PutUtfString(TeenPattiKeys.Winner, c.Winner.Name);
        var sender = UserOf(c.Sender);
        var receiver = UserOf(c.Receiver);
        foreach (var u in new[] { sender, receiver }) if (u != null) Server.PushToUser(u, TeenPattiCommands.SideShowCards, cards, Room);
        var names = new ParamObject()
            .PutUtfString(TeenPattiKeys.SenderName, c.Sender.Name)
            .PutUtfString(TeenPattiKeys.ReceiverName, c.Receiver.Name)
            .PutIntArray(TeenPattiKeys.SenderCards, [])
            .PutIntArray(TeenPattiKeys.ReceiverCards, [])
            .PutUtfString(TeenPattiKeys.LoosePlayer, c.Loser.Name)
            .PutUtfString(TeenPattiKeys.Winner, c.Winner.Name);
        foreach (var u in Room.Users.Where(u => !ReferenceEquals(u, sender) && !ReferenceEquals(u, receiver))) Server.PushToUser(u, TeenPattiCommands.SideShowCards, names, Room);
        Log.Info($"[teenpatti] {(c.Forced ? "forced " : "")}side show at {Room.Name}: {c.Winner.Name} beats {c.Loser.Name}");
    }
}
