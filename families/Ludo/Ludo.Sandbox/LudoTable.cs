using System.Globalization;
using Contracts.Ludo;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Ludo;

/// <summary>
/// The wire side of one Ludo table room: seats taken through the lobby's "CreateGameBoard" and the
/// room join, bots in the seats nobody takes, and the game (<see cref="LudoGame"/>) timed on the
/// sandbox's clock: the turn announcements, the dice, the moves, missed turns, the game clock of a
/// timer table, and the result with the fees and prizes booked to the accounts. Everything runs as
/// the room's work, under its own lock.
/// </summary>
public sealed partial class LudoTable
{
    internal static readonly string[] BotNames = ["Meera", "Rohan", "Anaya", "Vikram", "Isha", "Kabir", "Sara", "Neel"];

    // Keys every command carries alike, kept out of the family's contract.
    internal const string DbResult = "dbResult", Message = "message";

    /// <summary>What a player removed for missed turns is told.</summary>
    public const string MissedOutMessage = "You missed too many turns and have left the table.";

    private readonly SandboxHost _host;
    private readonly LudoGame _game;
    private readonly Dictionary<string, User> _users = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _timers = new();
    private IDisposable? _fill, _clock;
    private DateTimeOffset _clockEnds;
    private int _botsNamed;
    // Between a turn's last action and the next announcement nobody may roll, not even a player who plays again.
    private bool _between;

    internal LudoTable(SandboxHost host, Room room, LudoSettings settings, long session)
    {
        _host = host;
        Room = room;
        Session = session;
        _game = new LudoGame(settings, () => host.State.Next(1, 7));
    }

    public Room Room { get; }

    public LudoSettings Settings => _game.Settings;

    /// <summary>The game's session number ("session_id").</summary>
    public long Session { get; }

    /// <summary>Decides the bots' moves (tests): the bot and the pawns it can move in, the key out; null: the bot's own choice.</summary>
    public Func<LudoSeat, IReadOnlyList<LudoOption>, string>? BotScript { get; set; }

    private GameServer.GameServer Server => _host.GameServer;

    // ------------------------------------------------------------------ what tests read and script

    /// <summary>The next rolls, before the seeded ones.</summary>
    public void StackDice(params int[] values)
    {
        using (Server.EnterRoom(Room)) _game.StackDice(values);
    }

    /// <summary>Reads the game as the room's work.</summary>
    public T Read<T>(Func<LudoGame, T> read)
    {
        using (Server.EnterRoom(Room)) return read(_game);
    }

    /// <summary>Every pawn on the board by key: its square, <see cref="LudoBoard.Home"/> at home.</summary>
    public IReadOnlyDictionary<string, int> Squares => Read(g => g.Seats.Where(s => !s.Removed)
        .SelectMany(s => s.Keys.Select((k, i) => (k, s.SquareOf(i)))).ToDictionary(x => x.k, x => x.Item2));

    /// <summary>Places a pawn (tests): its index along the path, <see cref="LudoSeat.Home"/> for home.</summary>
    public void Place(string key, int index)
    {
        using (Server.EnterRoom(Room))
        {
            var seat = _game.SeatOfKey(key) ?? throw new ArgumentException($"no seat has pawn {key}", nameof(key));
            seat.Pawns[seat.PawnOf(key)] = index;
        }
    }

    /// <summary>A maintenance notice to the room ("Ld_GameMaintenance_Ar"); null sends the all-clear.</summary>
    public void Maintenance(string? message)
    {
        using (Server.EnterRoom(Room))
            Server.PushToRoom(Room, LudoCommands.GameMaintenance, new ParamObject().PutBool(LudoKeys.GameMaintance, message != null).PutUtfString(Message, message ?? ""));
    }

    public bool Started => Read(g => g.Started);

    public bool Over => Read(g => g.Over);

    /// <summary>Whether a seat is held for this owner, or the table still has one free.</summary>
    internal bool Fits(string owner) => _game.Seats.Any(s => s.Owner == owner && !s.Removed) || (!_game.Started && !_game.Full);

    // ------------------------------------------------------------------ seats

    /// <summary>Holds a seat for a player of the lobby (the lobby's login is not the table's); null when the table has none.</summary>
    internal LudoSeat? Reserve(string name, string owner, string? colour, Accounts.Account? account)
    {
        if (_game.Seats.FirstOrDefault(s => s.Owner == owner && !s.Removed) is { } held) return held;
        var seat = _game.Sit(name, owner, colour, isBot: false);
        if (seat == null) return null;
        seat.DisplayName = account?.FirstName is { Length: > 0 } f ? f : name;
        seat.AvatarUrl = account?.AvatarUrl ?? "";
        seat.UserId = account?.UserId ?? 0;
        Log.Info($"[ludo] {name} takes the {seat.Colour} seat of {Room.Name}");
        return seat;
    }

    /// <summary>
    /// Before the start: frees the seats held for players who never came to the table and returns their names, and
    /// whether anyone is at the table (one nobody came to is for the caller to take away, outside the room's work).
    /// Those present see the seats and the bots fill them.
    /// </summary>
    internal (IReadOnlyList<string> Absent, bool Anyone) FreeAbsentSeats()
    {
        if (_game.Started || Room.IsRemoved) return ([], true);
        var absent = _game.Seats.Where(s => !s.IsBot && !s.Removed && !_users.ContainsKey(s.Owner)).ToList();
        foreach (var seat in absent) _game.Unseat(seat);
        if (absent.Count > 0 && _users.Count > 0)
        {
            PushPlayers();
            ScheduleFill();
        }
        return ([.. absent.Select(s => s.Name)], _users.Count > 0);
    }

    /// <summary>A joiner gets "Info" with its colour, then everyone the seats; a joiner without a held seat takes a free one.</summary>
    public void OnJoined(User user)
    {
        var seat = _game.Seats.FirstOrDefault(s => s.Owner == LudoFamily.OwnerOf(user) && !s.Removed)
            ?? (!_game.Started ? Reserve(user.Name, LudoFamily.OwnerOf(user), null, user.Account) : null);
        if (seat == null)
        {
            Log.Info($"[ludo] {user.Name} joined {Room.Name}, which has no seat for it; it watches");
            Server.PushToUser(user, LudoCommands.Info, Info(null), Room);
            return;
        }
        _users[seat.Owner] = user;
        Server.PushToUser(user, LudoCommands.Info, Info(seat), Room);
        PushPlayers();
        if (!_game.Started) ScheduleFill();
    }

    /// <summary>
    /// Before the start a player who goes frees the seat; once the game runs the seat stays (a lost
    /// connection may come back) and the turns it misses remove it in the end.
    /// </summary>
    public void OnLeft(User user)
    {
        var owner = LudoFamily.OwnerOf(user);
        if (_users.TryGetValue(owner, out var u) && ReferenceEquals(u, user)) _users.Remove(owner);
        if (_game.Over && Room.Users.Count == 0)
        {
            // A finished table goes once its last player has left; the server's work removes it, outside the room's own.
            Server.Schedule(null, TimeSpan.FromSeconds(1), () => { if (Room.Users.Count == 0) Server.RemoveRoom(Room); });
            return;
        }
        if (_game.Started) return;
        if (_game.Seats.FirstOrDefault(s => s.Owner == owner) is { } seat)
        {
            _game.Unseat(seat);
            Log.Info($"[ludo] {user.Name} left {Room.Name} before the start; the {seat.Colour} seat is free");
            PushPlayers();
        }
        // A challenge taken off the list by the player who then left before its start is nobody's: no one else can come
        // to it, and its room stayed for good with the bot waiting. It goes once nobody is in it.
        if (Room.Users.Count == 0 && LudoFamily.Of(_host).IsTakenChallenge(this))
        {
            Log.Info($"[ludo] the challenge board {Room.Name} was left before its start; it closes");
            Server.Schedule(null, TimeSpan.FromSeconds(1), () => { if (Room.Users.Count == 0 && !Room.IsRemoved && !Started) Server.RemoveRoom(Room); });
        }
    }

    /// <summary>"RoomLeave": the player gives the game up; its seat goes (after the start, as a loser).</summary>
    public void RoomLeave(ExtensionContext ctx)
    {
        ctx.Reply(new ParamObject().PutBool(LudoKeys.Status, true));
        var owner = LudoFamily.OwnerOf(ctx.User);
        if (_game.Seats.FirstOrDefault(s => s.Owner == owner && !s.Removed) is not { } seat) return;
        _users.Remove(owner);
        if (!_game.Started)
        {
            _game.Unseat(seat);
            PushPlayers();
            return;
        }
        if (_game.Over) return;
        Log.Info($"[ludo] {seat.Name} gave up the game at {Room.Name}");
        TakeOff(seat);
    }

    /// <summary>"PlayerPawn": the board's pawn keys for its colour; the table checks them against the seat and answers nothing.</summary>
    public void PlayerPawn(ExtensionContext ctx)
    {
        var seat = SeatOf(ctx.User);
        var colour = ctx.Params.GetUtfString(LudoKeys.Pawn_color);
        var keys = ctx.Params.GetUtfStringArray(LudoKeys.Pawn_key) ?? [];
        if (seat == null) Log.Info($"[ludo] PlayerPawn from {ctx.User.Name}, who has no seat at {Room.Name}");
        else if (colour != seat.Colour || !keys.SequenceEqual(seat.Keys))
            Log.Info($"[ludo] PlayerPawn of {seat.Name} names {colour} [{string.Join(",", keys)}], but the seat is {seat.Colour} [{string.Join(",", seat.Keys)}]");
    }

    private void ScheduleFill()
    {
        if (_fill != null || _game.Full || !Settings.Bots) { StartWhenFull(); return; }
        _fill = Server.Schedule(Room, TimeSpan.FromSeconds(BotPause()), () =>
        {
            _fill = null;
            if (_game.Started || Room.IsRemoved) return;
            if (_users.Count == 0)
            {
                // Nobody watches: the bots wait for the next joiner.
                return;
            }
            var name = NextBotName();
            var bot = _game.Sit(name, "bot:" + name, null, isBot: true);
            if (bot != null)
            {
                bot.DisplayName = name;
                Log.Info($"[ludo] bot {name} takes the {bot.Colour} seat of {Room.Name}");
                PushPlayers();
            }
            ScheduleFill();
        });
    }

    private string NextBotName()
    {
        string name;
        do name = BotNames[_botsNamed % BotNames.Length] + (_botsNamed >= BotNames.Length ? (_botsNamed / BotNames.Length + 1).ToString(CultureInfo.InvariantCulture) : "");
        while (_game.SeatOf(name) != null && ++_botsNamed > 0);
        _botsNamed++;
        return name;
    }

    /// <summary>A bot sits now (tests); false when the table is full or started.</summary>
    public bool BotJoins(string name)
    {
        using (Server.EnterRoom(Room))
        {
            var bot = _game.Sit(name, "bot:" + name, null, isBot: true);
            if (bot == null) return false;
            bot.DisplayName = name;
            PushPlayers();
            StartWhenFull();
            return true;
        }
    }

    private double BotPause() => Settings.BotPauseMin + _host.State.NextDouble() * Math.Max(0, Settings.BotPauseMax - Settings.BotPauseMin);

    // ------------------------------------------------------------------ the game

    private void StartWhenFull()
    {
        if (_game.Started || !_game.Full) return;
        // The fee is taken when the game starts; a player whose chips no longer cover it gives the seat up.
        foreach (var seat in _game.Seats.Where(s => !s.IsBot).ToList())
        {
            var account = _users.TryGetValue(seat.Owner, out var u) ? u.Account : _host.Accounts.Find(seat.Name);
            if (account == null || Settings.EntryFee <= 0) continue;
            if (Settings.Prepaid) { seat.Charged = true; continue; }
            if (account.TryAdjustBalance(-Settings.EntryFee)) seat.Charged = true;
            else
            {
                Log.Info($"[ludo] {seat.Name} cannot pay the entry fee of {Room.Name}; the seat is freed");
                if (_users.TryGetValue(seat.Owner, out var user))
                    Server.PushToUser(user, LudoCommands.LeaveRoom, new ParamObject().PutBool(LudoKeys.Status, true).PutUtfString(Message, "Not enough balance for the entry fee."), Room);
                _game.Unseat(seat);
            }
        }
        if (!_game.Full)
        {
            // Nobody pays for a game that does not start: the fees of this try go back, and the next try takes them again.
            foreach (var seat in _game.Seats.Where(s => s.Charged && !Settings.Prepaid))
            {
                var account = _users.TryGetValue(seat.Owner, out var u) ? u.Account : _host.Accounts.Find(seat.Name);
                if (account != null && account.TryAdjustBalance(Settings.EntryFee)) seat.Charged = false;
            }
            PushPlayers();
            ScheduleFill();
            return;
        }
        _game.Begin();
        Log.Info($"[ludo] {Room.Name} starts: " + string.Join(", ", _game.InPlayOrder));
        Server.PushToRoom(Room, LudoCommands.CurrentSession, new ParamObject().PutInt(LudoKeys.OpenDiceVal, Settings.OpenDiceVal).PutLong(LudoKeys.Session_id, Session));
        var now = _host.State.Time.GetUtcNow();
        _clockEnds = now.AddSeconds(Settings.GameSeconds);
        if (Settings.IsTimer) _clock = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.GameSeconds), TimeUp);
        var first = TurnPush();
        first.PutUtfString(LudoKeys.TimerStartTime, now.ToString("HH:mm:ss", CultureInfo.InvariantCulture))
            .PutUtfString(LudoKeys.TimerEndTime, _clockEnds.ToString("HH:mm:ss", CultureInfo.InvariantCulture))
            .PutUtfStringArray(LudoKeys.PlayerName, _game.InPlayOrder.Select(s => s.Name))
            .PutUtfStringArray(LudoKeys.PawnColor, _game.InPlayOrder.Select(s => s.Colour));
        Server.PushToRoom(Room, LudoCommands.PlayerTurnSeq, first);
        ArmTurn();
        CutOnAnnounce();
    }

    private ParamObject TurnPush()
    {
        var p = new ParamObject().PutUtfString(LudoKeys.Player_name, _game.Turn!.Name).PutInt(LudoKeys.Timer, Settings.TurnSeconds);
        if (Settings.IsTimer)
        {
            var left = _clockEnds - _host.State.Time.GetUtcNow();
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            p.PutUtfString(LudoKeys.RemainTime, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
        }
        return p;
    }

    private void Announce()
    {
        if (_game.Turn == null) return;
        Server.PushToRoom(Room, LudoCommands.PlayerTurn, TurnPush());
        ArmTurn();
        CutOnAnnounce();
    }

    // The turn's clock, and the bot's first step when a bot is on turn.
    private void ArmTurn()
    {
        CancelTimers();
        _between = false;
        _turnStarted = _host.State.Time.GetUtcNow();
        _lastOptions = [];
        var seat = _game.Turn!;
        After(Settings.TurnSeconds, () => Missed(seat));
        if (seat.IsBot) After(BotPause(), () => BotRolls(seat));
    }

    private void After(double seconds, Action act) => _timers.Add(Server.Schedule(Room, TimeSpan.FromSeconds(seconds), act));

    private void CancelTimers()
    {
        foreach (var t in _timers) t.Dispose();
        _timers.Clear();
    }

    /// <summary>"DiceRoll" from the player on turn: the value to every seat, then the pawns it moves.</summary>
    public void DiceRoll(ExtensionContext ctx)
    {
        var seat = SeatOf(ctx.User);
        if (seat == null)
        {
            Log.Info($"[ludo] DiceRoll from {ctx.User.Name}, who has no seat at {Room.Name}; ignored");
            return;
        }
        Rolls(seat);
    }

    private void Rolls(LudoSeat seat)
    {
        if (_between)
        {
            Log.Info($"[ludo] roll of {seat.Name} at {Room.Name} refused: the next turn is not announced yet");
            return;
        }
        var roll = _game.Roll(seat);
        if (roll.Refusal != LudoRefusal.None)
        {
            Log.Info($"[ludo] roll of {seat.Name} at {Room.Name} refused: {roll.Refusal}");
            return;
        }
        _lastOptions = roll.Options;
        Server.PushToRoom(Room, LudoCommands.DiceRoll, new ParamObject().PutInt(LudoKeys.DiceRoll, roll.Value));
        Server.PushToRoom(Room, LudoCommands.PawnNextMovLoc, new ParamObject()
            .PutIntArray(LudoKeys.Current_move_pawn_value, roll.Options.Select(o => o.From))
            .PutIntArray(LudoKeys.Next_move_pawn_value, roll.Options.Select(o => o.To))
            .PutUtfStringArray(LudoKeys.Current_move_pawn_key, roll.Options.Select(o => o.Key))
            .PutUtfStringArray(LudoKeys.Next_move_pawn_key, roll.Options.Select(o => o.Key)));
        CutAfterRoll(seat);
        if (roll.ThirdSix) Log.Info($"[ludo] {seat.Name} rolled a third six at {Room.Name}; the turn passes");
        if (!roll.CanMove)
        {
            // Nothing to move: the turn ends once the boards have shown the dice (a six still rolls again).
            CancelTimers();
            _between = true;
            After(Settings.NoMoveSeconds, () => Next(keep: !roll.ThirdSix));
            return;
        }
        if (seat.IsBot) After(BotPause(), () => BotMoves(seat, roll.Options));
    }

    /// <summary>"PawnLocMove" from the player on turn: checked, then sent to every seat.</summary>
    public void PawnLocMove(ExtensionContext ctx)
    {
        var seat = SeatOf(ctx.User);
        var key = ctx.Params.GetUtfString(LudoKeys.Pawn_key);
        if (seat == null)
        {
            Log.Info($"[ludo] PawnLocMove from {ctx.User.Name}, who has no seat at {Room.Name}; ignored");
            return;
        }
        Moves(seat, key);
    }

    private void Moves(LudoSeat seat, string? key)
    {
        var move = _game.Move(seat, key);
        if (move.Refusal != LudoRefusal.None)
        {
            Log.Info($"[ludo] move of {seat.Name} ({key}) at {Room.Name} refused: {move.Refusal}");
            return;
        }
        if (move.Finished)
        {
            // Everyone hears of the finisher before its last move arrives, so the board can crown it when the pawn lands.
            Server.PushToRoom(Room, LudoCommands.WinnerResponseToAll, new ParamObject()
                .PutUtfString(LudoKeys.Pawn_color, seat.Colour)
                .PutUtfString(LudoKeys.Win_player_name, seat.Name)
                .PutDouble(LudoKeys.Current_amount, BalanceOf(seat) + _game.PrizeOf(seat.Rank))
                .PutDouble(LudoKeys.Win_amount, _game.PrizeOf(seat.Rank)));
        }
        CancelTimers();
        _between = true;
        var reply = new ParamObject().PutInt(LudoKeys.Move_value, move.To).PutUtfString(LudoKeys.Move_key, move.Key).PutInt(LudoKeys.Current_value, move.From);
        if (move.CutKey != null) reply.PutUtfString(LudoKeys.Cut_key, move.CutKey).PutInt(LudoKeys.Cut_value, move.CutTo);
        Server.PushToRoom(Room, LudoCommands.PawnLocMove, reply);
        if (Settings.IsTimer)
        {
            var points = new ParamObject().PutBool(LudoKeys.IsCut, move.CutKey != null).PutUtfString(LudoKeys.PlayerName, seat.Name).PutInt(LudoKeys.TotalPoints, seat.Points);
            if (move.CutKey != null && _game.SeatOfKey(move.CutKey) is { } cut)
                points.PutUtfString(LudoKeys.CutUsername, cut.Name).PutInt(LudoKeys.CutTotalPoint, cut.Points);
            Server.PushToRoom(Room, LudoCommands.PlayerPoints, points);
        }
        // The next turn waits for the walk, so every board has landed the pawn before it is told who plays.
        double walk = move.Steps * Settings.StepSeconds + Settings.AfterMoveSeconds;
        if (_game.Over) After(walk, End);
        else After(walk, () => Next(keep: true));
    }

    private void Next(bool keep)
    {
        if (_game.Over) { End(); return; }
        _game.Pass(keep);
        Announce();
    }

    private void Missed(LudoSeat seat)
    {
        if (!ReferenceEquals(_game.Turn, seat) || _game.Over) return;
        bool gone = _game.Miss(seat);
        Log.Info($"[ludo] {seat.Name} missed a turn at {Room.Name} ({seat.Misses})");
        var seats = _game.Seats.Where(s => !s.Removed).ToList();
        Server.PushToRoom(Room, LudoCommands.TurnMiss, new ParamObject()
            .PutUtfStringArray(LudoKeys.PlayerName, seats.Select(s => s.Name))
            .PutIntArray(LudoKeys.TurnMissCount, seats.Select(s => s.Misses)));
        if (gone)
        {
            if (_users.TryGetValue(seat.Owner, out var user))
                Server.PushToUser(user, LudoCommands.LeaveRoom, new ParamObject().PutBool(LudoKeys.Status, true).PutUtfString(Message, MissedOutMessage), Room);
            TakeOff(seat);
            return;
        }
        Next(keep: false);
    }

    // A player leaves a running game: its pawns go, everyone sees the seats without it, and the turn or the game goes on.
    private void TakeOff(LudoSeat seat)
    {
        bool onTurn = ReferenceEquals(_game.Turn, seat);
        _game.Remove(seat);
        Log.Info($"[ludo] {seat.Name} is off {Room.Name}");
        PushPlayers();
        if (_game.Over) { CancelTimers(); End(); }
        else if (onTurn) Announce();
    }

    private void TimeUp()
    {
        _clock = null;
        if (_game.Over || !_game.Started) return;
        CancelTimers();
        Server.PushToRoom(Room, LudoCommands.TimerOver, new ParamObject().PutBool(LudoKeys.TimerOver, true));
        _game.TimeUp();
        End();
    }

    private bool _ended;

    /// <summary>The result: prizes booked, then "Ld_GameWinner_Ar" and "Ld_GameOver_Ar" to every seat.</summary>
    private void End()
    {
        if (_ended) return;
        _ended = true;
        CancelTimers();
        _clock?.Dispose();
        _clock = null;
        var winners = _game.Seats.Where(s => s.Rank > 0).OrderBy(s => s.Rank).ToList();
        var losers = _game.Seats.Where(s => s.Rank == 0).ToList();
        foreach (var w in winners)
            if (PaidTo(w) is var prize and > 0) AccountOf(w)!.TryAdjustBalance(prize);
        Log.Info($"[ludo] {Room.Name} ends: " + string.Join(", ", winners.Select(w => $"{w.Name} #{w.Rank} +{_game.PrizeOf(w.Rank)}")));
        // Every player's game for the history page, those who left included: the fee taken, the prize paid.
        var ended = _host.State.Time.GetLocalNow();
        var history = LudoFamily.Of(_host).History;
        foreach (var s in _game.Seats.Where(s => !s.IsBot && s.UserId > 0))
            history.Record(s.UserId, new LudoGameHistory.Game(Session, ended, Room.Name, Settings.GameType, s.Charged ? Settings.EntryFee : 0,
                AccountOf(s) != null ? _game.PrizeOf(s.Rank) : 0, s.Rank,
                s.Rank > 0 ? LudoGameHistory.Won : s.Removed ? LudoGameHistory.Left : LudoGameHistory.Lost));
        var result = new ParamObject()
            .PutUtfStringArray(LudoKeys.Winner_names, winners.Select(s => s.Name))
            .PutUtfStringArray(LudoKeys.WinDisplayNames, winners.Select(s => s.DisplayName))
            .PutUtfStringArray(LudoKeys.Winner_color, winners.Select(s => s.Colour))
            .PutDoubleArray(LudoKeys.Winner_winAmts, winners.Select(s => _game.PrizeOf(s.Rank)))
            .PutDoubleArray(LudoKeys.Winner_currAmts, winners.Select(BalanceOf))
            .PutIntArray(LudoKeys.Winner_ranks, winners.Select(s => s.Rank))
            .PutIntArray(LudoKeys.TotalPoints, winners.Select(ScoreOf))
            .PutUtfString(LudoKeys.Game_type, Settings.GameType)
            .PutLong(LudoKeys.Session_id, Session);
        if (losers.Count > 0)
            result.PutUtfStringArray(LudoKeys.Looser_Name, losers.Select(s => s.Name))
                .PutUtfStringArray(LudoKeys.LooserDisplayNames, losers.Select(s => s.DisplayName))
                .PutUtfStringArray(LudoKeys.Loose_color, losers.Select(s => s.Colour))
                .PutDoubleArray(LudoKeys.Loose_amt, losers.Select(_ => Settings.EntryFee))
                .PutUtfStringArray(LudoKeys.Loose_status, losers.Select(s => s.Removed ? "left" : "lost"))
                .PutIntArray(LudoKeys.Loose_totalPoints, losers.Select(ScoreOf));
        Server.PushToRoom(Room, LudoCommands.GameWinner, result);
        Server.PushToRoom(Room, LudoCommands.GameOver, new ParamObject());
    }

    // Points at a timer table; the squares walked at a classic one.
    private int ScoreOf(LudoSeat s) => Settings.IsTimer ? s.Points : s.Pawns.Sum(p => Math.Max(p, 0));

    // ------------------------------------------------------------------ bots

    private void BotRolls(LudoSeat bot)
    {
        if (ReferenceEquals(_game.Turn, bot) && _game.Rolled == null) Rolls(bot);
    }

    private void BotMoves(LudoSeat bot, IReadOnlyList<LudoOption> options)
    {
        if (!ReferenceEquals(_game.Turn, bot) || _game.Rolled == null) return;
        var movable = options.Where(o => o.Moves).ToList();
        if (movable.Count == 0) return;
        var key = BotScript?.Invoke(bot, movable) ?? OwnChoice(bot, movable);
        Moves(bot, key);
    }

    // A bot takes a pawn when it can, then brings one home, then leaves home, then walks its leading pawn.
    private string OwnChoice(LudoSeat bot, IReadOnlyList<LudoOption> movable)
    {
        bool Takes(LudoOption o) => !LudoBoard.IsSafe(o.To) && _game.Seats.Where(s => s != bot && !s.Removed)
            .Sum(s => Enumerable.Range(0, 4).Count(p => s.Pawns[p] != LudoSeat.Home && s.SquareOf(p) == o.To)) == 1;
        return (movable.FirstOrDefault(Takes)
            ?? movable.FirstOrDefault(o => o.To == LudoBoard.WinSquare(bot.Colour))
            ?? movable.FirstOrDefault(o => o.From == LudoBoard.Home)
            ?? movable.OrderByDescending(o => LudoBoard.IndexOf(bot.Colour, o.From)).First()).Key;
    }

    // ------------------------------------------------------------------ reading seats and accounts

    private LudoSeat? SeatOf(User user) => _game.Seats.FirstOrDefault(s => s.Owner == LudoFamily.OwnerOf(user) && !s.Removed);

    private Accounts.Account? AccountOf(LudoSeat s) => s.IsBot ? null : _users.TryGetValue(s.Owner, out var u) && u.Account != null ? u.Account : _host.Accounts.Find(s.Name);

    private double BalanceOf(LudoSeat s) => AccountOf(s)?.Balance ?? 0;

    /// <summary>What the game's end pays a seat: its place's prize, to a player's account (a bot is paid nothing).</summary>
    private double PaidTo(LudoSeat s) => !s.IsBot && AccountOf(s) != null ? _game.PrizeOf(s.Rank) : 0;
}
