using Contracts.Accounts;
using System.Globalization;
using Contracts.AndarBahar;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.AndarBahar;

/// <summary>
/// The wire side of one seated Andar Bahar table room: it turns the table's requests ("JoinIn",
/// "BetPlaced", "LogoutUser", "LastGameHistory") into calls of its rules model
/// (<see cref="AndarBaharGame"/>) and the model's decisions into answers and pushes, times each game
/// with <see cref="RoundScript"/>s on the sandbox's clock, and plays the bots. Only dealt cards are
/// ever sent. Everything runs as the room's work, under its own lock; the accounts' chips are
/// locked per account.
/// </summary>
public sealed partial class AndarBaharTable
{
    private static readonly object OfGate = new();

    internal static readonly string[] BotNames = ["Ishaan", "Tara", "Arjun", "Kavya", "Dev", "Nisha", "Kiran", "Zoya"];

    /// <summary>The past games a table keeps for "LastGameHistory".</summary>
    public const int HistoryLength = 20;

    private readonly SandboxHost _host;
    private readonly AndarBaharGame _game;
    private readonly Queue<(string Side, int Middle)> _history = new();
    private readonly List<IDisposable> _botTimers = new();
    private RoundScript? _script;
    private bool _running, _middleOut;
    private DateTimeOffset _countdownEnds, _turnStarted;
    private string _session = "";
    private int _botsNamed;

    private AndarBaharTable(SandboxHost host, Room room, AndarBaharSettings settings)
    {
        _host = host;
        Room = room;
        _game = new AndarBaharGame(settings, host.State.Next);
        for (int i = 0; i < Math.Min(settings.Bots, AndarBaharGame.SeatCount); i++) SitBot(NextBotName());
    }

    public Room Room { get; }

    public AndarBaharSettings Settings => _game.Settings;

    /// <summary>While set, the table is under maintenance with this text: "Info" and the requests answer the block, and no new game starts.</summary>
    public string? Maintenance
    {
        get { using (Server.EnterRoom(Room)) return _maintenance; }
        set
        {
            using (Server.EnterRoom(Room))
            {
                _maintenance = value;
                if (value == null) Wake();
            }
        }
    }
    private string? _maintenance;

    /// <summary>Decides for the bots (tests): the bot's name and its limits in, a side (null: skip) and an amount out; null: they bet by seed.</summary>
    public Func<string, double, double, (AndarBaharSide? Side, double Amount)>? BotScript { get; set; }

    /// <summary>The table of a room, made with <paramref name="settings"/> (or the defaults) when the room has none.</summary>
    public static AndarBaharTable Of(SandboxHost host, Room room, AndarBaharSettings? settings = null)
    {
        lock (OfGate)
        {
            if (room.Tag is AndarBaharTable t) return t;
            var table = new AndarBaharTable(host, room, settings ?? new AndarBaharSettings());
            room.Tag = table;
            return table;
        }
    }

    private GameServer.GameServer Server => _host.GameServer;

    // ------------------------------------------------------------------ what tests read and script

    /// <summary>The next game is dealt from these cards first, the middle card first; the rest follows shuffled.</summary>
    public void StackDeck(params int[] top)
    {
        using (Server.EnterRoom(Room)) _game.StackDeck(top);
    }

    /// <summary>The seated names in server seat order, "" for a free seat.</summary>
    public string[] SeatNames
    {
        get { using (Server.EnterRoom(Room)) return _game.Seats.Select(s => s?.Name ?? "").ToArray(); }
    }

    /// <summary>What the house has kept over every paid game.</summary>
    public double HouseNet
    {
        get { using (Server.EnterRoom(Room)) return _game.HouseNet; }
    }

    /// <summary>Chips staked in the running game and not paid yet.</summary>
    public double OnTable
    {
        get { using (Server.EnterRoom(Room)) return _game.OnTable; }
    }

    public int GamesPaid
    {
        get { using (Server.EnterRoom(Room)) return _game.Games; }
    }

    public AndarBaharPhase Phase
    {
        get { using (Server.EnterRoom(Room)) return _game.Phase; }
    }

    /// <summary>A bot's chips; null when no bot of that name sits.</summary>
    public double? BotChips(string name)
    {
        using (Server.EnterRoom(Room)) return _game.IndexOf(name) is var i and >= 0 && _game.Seats[i]!.IsBot ? _game.Seats[i]!.Amount : null;
    }

    /// <summary>A bot sits at the first free seat (it waits for the next game when one runs). False when the table is full or the name sits.</summary>
    public bool BotJoins(string name, double? chips = null)
    {
        using (Server.EnterRoom(Room))
        {
            if (_game.IndexOf(name) >= 0 || !SitBot(name, chips)) return false;
            PushPlayers(requester: name);
            Wake();
            return true;
        }
    }

    // ------------------------------------------------------------------ entering and leaving

    /// <summary>A joiner gets the table as it stands, the running game included; the first watcher wakes the table.</summary>
    public void OnJoined(User user)
    {
        Server.PushToUser(user, AndarBaharCommands.Info, Snapshot(), Room);
        Wake();
    }

    /// <summary>A player who leaves the room frees its seat, or, with chips on the table, once the game is paid.</summary>
    public void OnLeft(User user)
    {
        int i = SeatOf(user);
        if (i >= 0 && ReferenceEquals(_game.Seats[i]!.Player, user)) Leave(i, user.Name + " left the room");
    }

    public void JoinIn(ExtensionContext ctx)
    {
        var reply = new ParamObject().PutInt(AndarBaharKeys.GameMaintenance, 0).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, "");
        ParamObject Answer(bool status, bool lowBal, string message) => reply.PutBool(AndarBaharKeys.Status, status).PutBool(AndarBaharKeys.LowBal, lowBal).PutUtfString(Message, message);
        if (_maintenance is { } text)
        {
            ctx.Reply(Answer(false, false, text).PutInt(AndarBaharKeys.GameMaintenance, 1).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, text));
            return;
        }
        int at = SeatOf(ctx.User);
        if (at >= 0)
        {
            // The same account again (a reconnect, a second device): it takes its seat back, chips on the table and all.
            _game.Reclaim(at, ctx.User, PurseOf(ctx.User));
            Log.Info($"[andarbahar] {ctx.User.Name} takes seat {at} of {Room.Name} again");
            ctx.Reply(Answer(true, false, ""));
            PushPlayers(requester: ctx.User.Name);
            return;
        }
        double balance = ctx.User.Account?.Balance ?? 0;
        if (balance < Settings.MinBet)
        {
            ctx.Reply(Answer(false, true, "Low balance"));
            return;
        }
        int seat = ReadInt(ctx.Params, AndarBaharKeys.SeatNumber);
        if (seat is < 0 or >= AndarBaharGame.SeatCount)
        {
            Log.Info($"[andarbahar] {ctx.User.Name} asked for seat {seat} of {Room.Name}; there is none");
            ctx.Reply(Answer(false, false, "No such seat"));
            return;
        }
        if (_game.Sit(seat, ctx.User.Name, OwnerOf(ctx.User), ctx.User, PurseOf(ctx.User)) == null)
        {
            ctx.Reply(Answer(false, false, "Seat is taken"));
            return;
        }
        Log.Info($"[andarbahar] {ctx.User.Name} sits at {Room.Name} seat {seat}{(_game.Phase != AndarBaharPhase.Idle ? " and waits for the next game" : "")}");
        ctx.Reply(Answer(true, false, ""));
        PushPlayers(requester: ctx.User.Name);
        Wake();
    }

    public void Logout(ExtensionContext ctx)
    {
        ctx.Reply(new ParamObject().PutBool(AndarBaharKeys.Status, true));
        int i = SeatOf(ctx.User);
        if (i >= 0) Leave(i, ctx.User.Name + " logged out");
    }

    private void Leave(int i, string why)
    {
        string name = _game.Seats[i]!.Name;
        if (_game.Leave(i))
        {
            Log.Info($"[andarbahar] {why}; seat {i} of {Room.Name} is free");
            PushPlayers(requester: name);
        }
        else Log.Info($"[andarbahar] {why}; seat {i} of {Room.Name} goes once the game is paid");
    }

    /// <summary>The last games, newest first: a row with fewer places than games shows the latest.</summary>
    public void History(ExtensionContext ctx) => ctx.Reply(new ParamObject()
        .PutBool(DbResult, true)
        .PutUtfStringArray(AndarBaharKeys.WinStatus, _history.Reverse().Select(h => h.Side))
        .PutUtfStringArray(AndarBaharKeys.MiddleCards, _history.Reverse().Select(h => h.Middle.ToString(CultureInfo.InvariantCulture))));

    // ------------------------------------------------------------------ bets

    public void BetPlaced(ExtensionContext ctx)
    {
        var reply = new ParamObject();
        if (_maintenance is { } text)
        {
            ctx.Reply(reply.PutInt(GameStatus, 1).PutUtfString(Message, text).PutBool(AndarBaharKeys.BetStatus, false));
            return;
        }
        var on = ctx.Params.GetUtfString(AndarBaharKeys.BetOn);
        AndarBaharSide? side = on switch
        {
            AndarBaharValues.Andar => AndarBaharSide.Andar,
            AndarBaharValues.Bahar => AndarBaharSide.Bahar,
            _ => null,
        };
        string? refusal = null;
        int seat = SeatOf(ctx.User);
        if (side == null && on != AndarBaharValues.Skip) refusal = $"Unknown side '{on}'";
        else if (seat < 0) refusal = "You are not seated";
        else if (side != null && !Settings.Chips.Contains(ReadDouble(ctx.Params, AndarBaharKeys.BetAmt))) refusal = Refusal(AndarBaharRefusal.NotAChip);
        else refusal = Refusal(_game.Bet(seat, side, ReadDouble(ctx.Params, AndarBaharKeys.BetAmt)));
        if (refusal != null) Log.Info($"[andarbahar] bet of {ctx.User.Name} at {Room.Name} refused: {refusal}");
        ctx.Reply(reply.PutInt(GameStatus, 0).PutUtfString(Message, refusal ?? "Bet placed").PutBool(AndarBaharKeys.BetStatus, refusal == null));
        if (refusal == null) PushBet(seat, side, side == null ? 0 : ReadDouble(ctx.Params, AndarBaharKeys.BetAmt));
    }

    private static string? Refusal(AndarBaharRefusal r) => r switch
    {
        AndarBaharRefusal.None => null,
        AndarBaharRefusal.NotBetting => "No round takes bets now",
        AndarBaharRefusal.NotInRound => "You do not play this round",
        AndarBaharRefusal.AlreadyActed => "You have acted in this round",
        AndarBaharRefusal.BelowMinimum => "The bet is below the minimum",
        AndarBaharRefusal.AboveMaximum => "The game's bets would pass the maximum",
        AndarBaharRefusal.NotAChip => "The bet is not one of the table's chips",
        AndarBaharRefusal.NotAnAmount => Contracts.Accounts.Stakes.NotAnAmountText,
        AndarBaharRefusal.NotWholeCents => Contracts.Accounts.Stakes.NotWholeCentsText,
        _ => "Not enough balance",
    };

    // ------------------------------------------------------------------ a game

    private bool Watched => Room.Users.Count > 0;

    private bool CanStart => _maintenance == null && Watched && !Room.IsRemoved && _game.Seats.OfType<AndarBaharSeat>().Any(_game.CanPlay);

    /// <summary>Starts the next game's countdown when nothing runs and somebody can play it.</summary>
    private void Wake()
    {
        if (_running || !CanStart) return;
        _running = true;
        double turn = Settings.TurnSeconds, deal = 2 * Settings.CardSeconds + Settings.AfterDealSeconds;
        var script = new RoundScript(Server, Room)
            .Step(0, _ => Countdown())
            .Step(Settings.WaitSeconds, _ => Restart())
            .Step(Settings.StartSeconds, _ => Middle());
        for (int r = 0; r < AndarBaharGame.Rounds; r++)
            script.Step(r == 0 ? Settings.StartSeconds : deal, _ => OpenRound()).Step(turn, _ => CloseRound());
        _script = script;
        script.Start();
    }

    private void Idle(string why)
    {
        _script?.Stop();
        _running = false;
        Log.Info($"[andarbahar] {Room.Name} waits: {why}");
    }

    private void Countdown()
    {
        while (_game.Seats.Count(s => s is { IsBot: true }) < Settings.Bots && _game.FreeSeat() >= 0 && SitBot(NextBotName()))
            PushPlayers(requester: "");
        if (!CanStart) { Idle("nobody to play"); return; }
        _countdownEnds = _host.State.Time.GetUtcNow().AddSeconds(Settings.WaitSeconds);
        Server.PushToRoom(Room, AndarBaharCommands.WaitStatus, new ParamObject().PutInt(AndarBaharKeys.Wait, Settings.WaitSeconds));
    }

    private void Restart()
    {
        if (!CanStart) { Idle("nobody to play"); return; }
        _game.Begin();
        _middleOut = false;
        _session = "AB" + Room.Id.ToString(CultureInfo.InvariantCulture) + "-" + (_game.Games + 1).ToString(CultureInfo.InvariantCulture);
        Server.PushToRoom(Room, AndarBaharCommands.GameRestarted, Status().PutBool(AndarBaharKeys.GameStart, true));
        Server.PushToRoom(Room, AndarBaharCommands.GameSession, new ParamObject().PutUtfString(AndarBaharKeys.SessionId, _session));
        Server.PushToRoom(Room, AndarBaharCommands.GameAndPlayersInfo, Players(Status(), requester: ""));
    }

    private void Middle()
    {
        _middleOut = true;
        Server.PushToRoom(Room, AndarBaharCommands.MiddleCard, Status().PutInt(AndarBaharKeys.MiddleCard, _game.MiddleCard));
    }

    private void OpenRound()
    {
        var open = _game.OpenRound();
        _turnStarted = _host.State.Time.GetUtcNow();
        var limits = open.Select(_game.LimitsOf).ToArray();
        Server.PushToRoom(Room, AndarBaharCommands.BetTurn, Status()
            .PutInt(AndarBaharKeys.GameCounter, 1)
            .PutUtfString(AndarBaharKeys.CurrentRound, _game.RoundName)
            .PutUtfStringArray(AndarBaharKeys.BetPlayers, open.Select(i => _game.Seats[i]!.Name))
            .PutBoolArray(AndarBaharKeys.SkipBet, open.Select(_ => true))
            .PutDoubleArray(AndarBaharKeys.BetTurnMinBet, limits.Select(l => l.Min))
            .PutDoubleArray(AndarBaharKeys.MaxBet, limits.Select(l => l.Max))
            .PutUtfString(AndarBaharKeys.SessionId, _session)
            .PutUtfString(AndarBaharKeys.RoomName, Room.Name));
        foreach (int i in open)
            if (_game.Seats[i]!.IsBot) ScheduleBot(i);
    }

    private void CloseRound()
    {
        CancelBots();
        var deal = _game.CloseRound();
        Server.PushToRoom(Room, AndarBaharCommands.CardResponse, Status()
            .PutIntArray(AndarBaharKeys.CardIndexList, deal.Cards)
            .PutBool(AndarBaharKeys.WinnerStatus, deal.Winner != null)
            .PutUtfString(AndarBaharKeys.WinnerSide, deal.Winner is { } w ? SideText(w) : "")
            .PutBool(AndarBaharKeys.Status, true));
        if (deal.Winner == null) return;
        // The game ends with this deal: the script's later rounds are not played, and the result
        // waits until the client has dealt every card of it.
        _script!.Stop();
        _script = new RoundScript(Server, Room)
            .Step(deal.Cards.Length * Settings.CardSeconds + Settings.AfterDealSeconds, _ => Pay())
            .Step(Settings.RestSeconds, _ =>
            {
                _running = false;
                Wake();
            });
        _script.Start();
    }

    private void Pay()
    {
        // The payouts carry only the winnings and the losing side's stakes: each player's stakes are taken before.
        var staked = _game.Seats.Select(s => s is { Playing: true, Owner: > 0 } ? s.AndarStakes.Concat(s.BaharStakes).Sum(Stakes.Nearest) : 0).ToArray();
        var result = _game.Settle();
        foreach (var p in result.Payouts)
            if (_game.Seats[p.Seat] is { Owner: > 0 and var owner })
                AndarBaharHistory.Of(_host).Record((int)owner, _session, GameName, staked[p.Seat], staked[p.Seat] - Stakes.Nearest(p.Lost) + Stakes.Nearest(p.Won),
                    result.Side, _game.MiddleCard);
        var side = SideText(result.Side);
        _history.Enqueue((side, _game.MiddleCard));
        while (_history.Count > HistoryLength) _history.Dequeue();
        _middleOut = false;
        var paid = new AndarBaharPayout?[AndarBaharGame.SeatCount];
        foreach (var p in result.Payouts) paid[p.Seat] = p;
        Log.Info($"[andarbahar] {Room.Name} game {_session}: {side} wins; " + string.Join(", ", result.Payouts.Select(p => $"{p.Name} +{p.Won} -{p.Lost}")));
        Server.PushToRoom(Room, AndarBaharCommands.Winner, Status()
            .PutUtfStringArray(AndarBaharKeys.WinnerName, paid.Select(p => p is { Won: > 0 } ? p.Name : ""))
            .PutDoubleArray(AndarBaharKeys.WinAmount, paid.Select(p => p is { Won: > 0 } ? p.Won : 0))
            .PutUtfStringArray(AndarBaharKeys.LosserName, paid.Select(p => p is { Lost: > 0 } ? p.Name : ""))
            .PutDoubleArray(AndarBaharKeys.LossAmount, paid.Select(p => p?.Lost ?? 0))
            .PutUtfString(AndarBaharKeys.WinnerSide, side)
            .PutDoubleArray(AndarBaharKeys.Amount, _game.Seats.Select(s => s?.Amount ?? 0)));
        var gone = _game.FreeGoers();
        foreach (var (i, s) in gone)
            Log.Info($"[andarbahar] {s.Name} leaves seat {i} of {Room.Name}: {(s.StoodUp ? "stood up for missed turns" : s.IsBot && !s.Leaving ? "broke" : "left")}");
        if (gone.Count > 0) PushPlayers(requester: "", stoodUp: gone.Where(g => g.Seat.StoodUp).Select(g => g.Seat.Name));
    }

    // ------------------------------------------------------------------ seats and owners

    /// <summary>
    /// Whom a seat belongs to: the account behind the login (so a second session of it finds the
    /// same seat), or for a guest its session, counted below zero to stay apart from the accounts.
    /// </summary>
    private static long OwnerOf(User user) => user.Account?.UserId ?? -(long)user.Id;

    private int SeatOf(User user) => _game.IndexOfOwner(OwnerOf(user));

    private static IAndarBaharPurse? PurseOf(User user) => user.Account is { } a ? new AccountPurse(a) : null;

    private sealed class AccountPurse(Accounts.Account account) : IAndarBaharPurse
    {
        public double Balance => account.Balance;

        public bool TryAdjust(double delta) => account.TryAdjustBalance(delta);
    }

    private string NextBotName()
    {
        string name;
        do name = BotNames[_botsNamed % BotNames.Length] + (_botsNamed >= BotNames.Length ? (_botsNamed / BotNames.Length + 1).ToString(CultureInfo.InvariantCulture) : "");
        while (_game.IndexOf(name) >= 0 && ++_botsNamed > 0);
        _botsNamed++;
        return name;
    }

    private bool SitBot(string name, double? chips = null)
    {
        int free = _game.FreeSeat();
        return free >= 0 && _game.Sit(free, name, null, null, null, chips ?? Settings.BotBankroll) != null;
    }

    /// <summary>A side as the wire spells it.</summary>
    public static string SideText(AndarBaharSide side) => side == AndarBaharSide.Andar ? AndarBaharValues.Andar : AndarBaharValues.Bahar;

    private static double ReadDouble(ParamObject p, string key) => RequestNumbers.ReadDouble(p, key);

    private static int ReadInt(ParamObject p, string key) => RequestNumbers.ReadInt(p, key);
}
