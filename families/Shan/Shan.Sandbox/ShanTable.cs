using Contracts.Accounts;
using System.Globalization;
using Contracts.Shan;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using K = Contracts.Shan.ShanKeys;

namespace Sandbox.Families.Shan;

/// <summary>The pace and money of the Shan tables opened from now on.</summary>
public sealed class ShanSettings
{
    public int Seats { get; init; } = 5;
    /// <summary>The lobby level that lists the table ("Low", "Medium", "High").</summary>
    public string Level { get; init; } = "Medium";
    public int Bots { get; init; } = 3;
    public double MinBuyIn { get; init; } = 500;
    public double MaxBuyIn { get; init; } = 5000;
    public double MinBet { get; init; } = 10;
    /// <summary>What a new banker puts from the stack into the bank's pot, at most.</summary>
    public double BankPot { get; init; } = 3000;
    /// <summary>Rounds a banker holds the bank before it passes on.</summary>
    public int BankRounds { get; init; } = 5;
    /// <summary>Below this pot the banker is warned ("BankerWarning").</summary>
    public double WarnBelow { get; init; } = 400;
    public double BotBankroll { get; init; } = 4000;
    public int WaitSeconds { get; init; } = 5;
    public int BetSeconds { get; init; } = 10;
    public int DrawSeconds { get; init; } = 10;
    public double DealSeconds { get; init; } = 0.35;
    public double RestSeconds { get; init; } = 8;
    public double BotPause { get; init; } = 1;
    /// <summary>The jackpot's cards and amount, paid to a winner holding all of them.</summary>
    public int[] BonusCards { get; init; } = [0, 13, 26];
    public double BonusAmount { get; init; } = 10000;
}

/// <summary>
/// The wire side of one Shan table room: seats keyed by account, the banker and the bank's pot, the
/// round's timed steps on the sandbox's clock (countdown, bets, deal, draw, open, settle, restart), the
/// bots, and every answer and push. Buy-ins move from the account onto the seat's stack and back when
/// the seat goes; a bet moves between the stack and the pot when the round is settled. Each player is
/// sent only its own cards until the hands are opened. Everything runs as the room's work.
/// </summary>
public sealed class ShanTable
{
    private static readonly object OfGate = new();
    internal static readonly string[] BotNames = ["Aung", "Thida", "Kyaw", "Su", "Min", "Hla", "Zaw", "Nilar"];

    private sealed class Seat
    {
        public required string Name;
        public long Owner;
        public User? User;
        public double Stack;
        public bool AutoRebuy;
        public double BuyIn;
        /// <summary>Told that the stack no longer covers the smallest bet; told again only after it covered one.</summary>
        public bool ToldShort;
        public bool IsBot => User == null;
    }

    private readonly SandboxHost _host;
    private readonly Seat?[] _seats;
    private readonly List<int> _deck = new();
    private readonly List<int> _stacked = new();
    private readonly Dictionary<int, double> _bets = new();
    private readonly Dictionary<int, List<int>> _hands = new();
    private readonly HashSet<int> _stood = new();
    private readonly List<IDisposable> _timers = new();
    private RoundScript? _script;
    private int _banker = -1, _bankRounds, _botsNamed, _round, _coverFrom = -1;
    // The bettors the bank covers in the round under way (set as its bets open).
    private List<int> _covered = [];
    private double _pot;
    // _inRound: from the bets' opening to the restart; the bank passes only while it is false.
    private bool _running, _betting, _drawing, _inRound;
    private string _session = "";

    private ShanTable(SandboxHost host, Room room, ShanSettings settings, bool isPrivate)
    {
        _host = host;
        Room = room;
        Settings = settings;
        IsPrivate = isPrivate;
        _seats = new Seat?[Math.Clamp(settings.Seats, 2, 6)];
        for (int i = 0; i < Math.Min(settings.Bots, _seats.Length - 1); i++) SitBot();
        PassBank();
        host.Ledger.Track(room, () => Stakes.Nearest(Held - FromHouse));
    }

    public Room Room { get; }

    public ShanSettings Settings { get; }

    public bool IsPrivate { get; }

    public int SeatCount => _seats.Length;

    /// <summary>The next "JoinIn" is refused with this text (once).</summary>
    public string? RefuseNextSeat { get; set; }

    /// <summary>The next "BetPlaced" is refused with this text (once), as a bet that reaches the table after it closed its bets.</summary>
    public string? RefuseNextBet { get; set; }

    /// <summary>The next timed step of a round fails with this text (once), as a fault in the table's own code would.</summary>
    public string? FailNextStep { get => _failNextStep; set => _failNextStep = value; }

    private string? _failNextStep;

    /// <summary>Rounds that ended on a failed step (their bets went back).</summary>
    public int RoundsAbandoned
    {
        get { using (Server.EnterRoom(Room)) return _abandoned; }
    }

    private int _abandoned;

    /// <summary>The chips the table holds: every seat's stack and the bank's pot (what the ledger counts besides the accounts).</summary>
    public double Held
    {
        get { using (Server.EnterRoom(Room)) return _seats.Sum(s => s?.Stack ?? 0) + _pot; }
    }

    /// <summary>
    /// The chips the house put on the table and did not take back: the bots' bankrolls less what the
    /// bots took away when they left, and the jackpots paid. With the accounts and <see cref="Held"/>
    /// they make the table's whole ledger.
    /// </summary>
    public double FromHouse
    {
        get { using (Server.EnterRoom(Room)) return _fromHouse; }
    }

    private double _fromHouse;

    /// <summary>The table of a room, made with <paramref name="settings"/> when the room has none.</summary>
    public static ShanTable Of(SandboxHost host, Room room, ShanSettings settings, bool isPrivate = false)
    {
        lock (OfGate)
        {
            if (room.Tag is ShanTable t) return t;
            var table = new ShanTable(host, room, settings, isPrivate);
            room.Tag = table;
            return table;
        }
    }

    private GameServer.GameServer Server => _host.GameServer;

    // ------------------------------------------------------------------ what tests read and script

    /// <summary>The next round is dealt from these codes first (two per seat in seat order, then the draws); the rest follows shuffled.</summary>
    public void StackDeck(params int[] top)
    {
        using (Server.EnterRoom(Room))
        {
            _stacked.Clear();
            _stacked.AddRange(top);
        }
    }

    public string[] SeatNames
    {
        get { using (Server.EnterRoom(Room)) return _seats.Select(s => s?.Name ?? "").ToArray(); }
    }

    /// <summary>The chips on a seat's stack (the banker's pot not counted); null for a name that does not sit.</summary>
    public double? Stack(string name)
    {
        using (Server.EnterRoom(Room)) return Find(name) is var i and >= 0 ? _seats[i]!.Stack : null;
    }

    /// <summary>A bot's stack; null when no bot of that name sits.</summary>
    public double? BotChips(string name)
    {
        using (Server.EnterRoom(Room)) return Array.Find(_seats, s => s is { IsBot: true } && s.Name == name)?.Stack;
    }

    /// <summary>A bot of the given name (any name, the player's too) sits at the first free seat. False when the table is full or the name sits.</summary>
    public bool BotJoins(string name, double? chips = null)
    {
        using (Server.EnterRoom(Room))
        {
            if (Find(name) >= 0 || !SitBot(name, chips)) return false;
            PushPlayers();
            Wake();
            return true;
        }
    }

    /// <summary>The table's status in the lobby list: OPEN (nobody sits), WAITING (one player), FULL, or RUNNING.</summary>
    public string LobbyStatus
    {
        get
        {
            using (Server.EnterRoom(Room))
            {
                int sat = _seats.Count(s => s != null);
                return sat == 0 ? "OPEN" : sat == _seats.Length ? "FULL" : sat == 1 ? "WAITING" : "RUNNING";
            }
        }
    }

    public double Pot
    {
        get { using (Server.EnterRoom(Room)) return _pot; }
    }

    public string Banker
    {
        get { using (Server.EnterRoom(Room)) return _banker >= 0 ? _seats[_banker]!.Name : ""; }
    }

    public int RoundsPlayed
    {
        get { using (Server.EnterRoom(Room)) return _round; }
    }

    /// <summary>Empties the bank's pot (tests of the bank passing on); the chips go back to the banker's stack.</summary>
    public void EmptyPot()
    {
        using (Server.EnterRoom(Room))
        {
            if (_banker >= 0) _seats[_banker]!.Stack += _pot;
            _pot = 0;
        }
    }

    /// <summary>"BankerWarning" to the room now.</summary>
    public void WarnBanker(int count = 1)
    {
        using (Server.EnterRoom(Room))
            Server.PushToRoom(Room, ShanCommands.BankerWarning, new ParamObject().PutInt(K.BankerWarningCount, count).PutUtfString(K.BankerName, Banker));
    }

    /// <summary>"MaintenanceStatus" naming <paramref name="players"/>.</summary>
    public void Maintenance(string message, params string[] players)
    {
        using (Server.EnterRoom(Room))
            Server.PushToRoom(Room, ShanCommands.MaintenanceStatus, new ParamObject().PutBool(K.GameMaintance, true)
                .PutUtfString(K.Message, message).PutUtfStringArray(K.MaintenPlayerName, players));
    }

    // ------------------------------------------------------------------ entering and leaving

    public void OnJoined(User user)
    {
        Server.PushToUser(user, ShanCommands.Info, Info(user), Room);
        Wake();
    }

    public void OnLeft(User user)
    {
        int i = SeatOf(user);
        if (i >= 0) Leave(i, user.Name + " left the room");
    }

    public void BalanceInfo(ExtensionContext ctx)
    {
        double balance = ctx.User.Account?.Balance ?? 0;
        ctx.Reply(new ParamObject().PutBool(K.LowBal, balance < Settings.MinBuyIn).PutDouble(K.UserAmount, balance)
            .PutDouble(K.MinAmount, Settings.MinBuyIn).PutDouble(K.MaxAmount, Settings.MaxBuyIn));
    }

    public void JoinIn(ExtensionContext ctx)
    {
        ParamObject Refused(string message) => new ParamObject().PutBool(K.Status, false).PutBool(K.AuthenticationStatus, false).PutUtfString(K.Message, message);
        if (RefuseNextSeat is { } refusal)
        {
            RefuseNextSeat = null;
            ctx.Reply(Refused(refusal));
            return;
        }
        if (SeatOf(ctx.User) >= 0)
        {
            ctx.Reply(new ParamObject().PutBool(K.Status, true).PutBool(K.AuthenticationStatus, true));
            PushPlayers();
            return;
        }
        int seat = ReadInt(ctx.Params, K.SeatNumber);
        double amount = ReadDouble(ctx.Params, K.AmountForGame);
        var account = ctx.User.Account;
        if (seat < 0 || seat >= _seats.Length || _seats[seat] != null) { ctx.Reply(Refused("That seat is not free")); return; }
        if (Stakes.Check(amount, out _, Stakes.Nearest(Settings.MinBuyIn), Stakes.Nearest(Settings.MaxBuyIn), wholeChips: true) is { } wrong)
        {
            Log.Info($"[shan] buy-in of {ctx.User.Name} at {Room.Name} refused: {wrong}");
            ctx.Reply(Refused(wrong));
            return;
        }
        if (account == null || !account.TryAdjustBalance(-amount))
        {
            // Not enough chips: the seat stays free and the player reads why on the table.
            ctx.Reply(new ParamObject().PutBool(K.Status, false).PutBool(K.AuthenticationStatus, false).PutUtfString(K.Message, ""));
            Server.PushToUser(ctx.User, ShanCommands.PlayersInfo, Players(new ParamObject().PutBool(K.Status, false).PutBool(K.LowFund, true)
                .PutUtfString(K.Message, "Your balance is too low for this buy-in")), Room);
            return;
        }
        _seats[seat] = new Seat
        {
            Name = ctx.User.Name, Owner = account.UserId, User = ctx.User, Stack = amount, BuyIn = amount,
            AutoRebuy = ctx.Params.GetParamType(K.AutoRebuy) == ParamType.Bool && ctx.Params.GetBool(K.AutoRebuy),
        };
        Log.Info($"[shan] {ctx.User.Name} sits at {Room.Name} seat {seat} with {amount}");
        ctx.Reply(new ParamObject().PutBool(K.Status, true).PutBool(K.AuthenticationStatus, true));
        PushPlayers();
        if (_banker < 0 && !_inRound) PassBank();
        Wake();
    }

    public void UserLeaves(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        if (i >= 0) Leave(i, ctx.User.Name + " leaves the table");
    }

    /// <summary>
    /// Frees a seat and pays its stack back to the account. A bettor who leaves a round folds: the bet
    /// already placed is lost to the bank (once, whatever the hand) and the hand leaves the round. A
    /// banker who leaves takes the pot along and the round ends with every bet back. The bank passes
    /// on only between rounds.
    /// </summary>
    private void Leave(int i, string why)
    {
        var seat = _seats[i]!;
        // Before the deal a bet is only withdrawn: no card has been seen.
        bool folded = _bets.TryGetValue(i, out var bet) && i != _banker && !_betting;
        if (folded)
        {
            seat.Stack -= bet;
            _pot += bet;
            _bets.Remove(i);
        }
        _bets.Remove(i);
        _hands.Remove(i);
        _stood.Remove(i);
        _covered.Remove(i);
        bool bankLeft = i == _banker;
        if (bankLeft)
        {
            seat.Stack += _pot;
            _pot = 0;
            _banker = -1;
        }
        if (seat.IsBot) _fromHouse -= seat.Stack;
        else seat.User?.Account?.TryAdjustBalance(seat.Stack);
        _seats[i] = null;
        Log.Info($"[shan] {why}; seat {i} of {Room.Name} is free");
        PushPlayers();
        // The folded bet is the bank's now: the table is told the pot it has, which the bank's label showed without
        // the bet until the round's settlement ended on it.
        if (folded && _banker >= 0) PushBank();
        if (!_inRound) { if (_banker < 0) PassBank(); return; }
        if (bankLeft)
        {
            Log.Info($"[shan] {Room.Name} round {_session} ends without a bank; bets go back");
            Restart();
        }
        else if (_drawing) CloseDrawWhenAllStood();
        else if (_betting && _bets.Count > 0 && _covered.All(_bets.ContainsKey)) After(0.5, CloseBets);
    }

    // ------------------------------------------------------------------ bets and draws

    public void BetPlaced(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        double amount = ReadDouble(ctx.Params, K.BetAmt);
        string? scripted = RefuseNextBet;
        RefuseNextBet = null;
        string? refusal = scripted ?? (i < 0 ? "You are not seated"
            : !_betting ? "Bets are closed"
            : i == _banker ? "The banker does not bet"
            : _bets.ContainsKey(i) ? "You have bet this round"
            : !_covered.Contains(i) ? "The bank covers no more bets this round"
            : null);
        if (refusal == null)
        {
            var (min, max) = LimitsOf(i);
            refusal = max < min ? $"The bet must be between {Num(min)} and {Num(max)}"
                : Stakes.Check(amount, out _, Stakes.Nearest(min), Stakes.Nearest(max), Stakes.Nearest(_seats[i]!.Stack), wholeChips: true);
        }
        if (refusal != null)
        {
            Log.Info($"[shan] bet of {ctx.User.Name} at {Room.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(K.BetStatus, false).PutUtfString(K.Message, refusal));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(K.BetStatus, true).PutUtfString(K.Message, "Bet placed"));
        Bet(i, amount);
    }

    public void DealCard(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        int choice = ReadInt(ctx.Params, K.IsDraw);
        string? refusal = !_drawing ? "No draw is open"
            : i < 0 || !_hands.ContainsKey(i) ? "You have no hand"
            : _stood.Contains(i) && choice != (int)DealCardChoice.Done ? "You have chosen"
            : choice is < 0 or > 3 ? "Unknown choice"
            : null;
        if (refusal != null)
        {
            ctx.Reply(new ParamObject().PutBool(K.CardDealStatus, false).PutUtfString(K.Message, refusal));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(K.CardDealStatus, true));
        Choose(i, (DealCardChoice)choice, auto: false);
    }

    private void Choose(int i, DealCardChoice choice, bool auto)
    {
        if (choice == DealCardChoice.Done) { _stood.Add(i); CloseDrawWhenAllStood(); return; }
        if (_stood.Contains(i)) return;
        var hand = _hands[i];
        if (choice is DealCardChoice.Draw or DealCardChoice.ThreeCards && hand.Count == 2)
        {
            hand.Add(NextCard());
            var seat = _seats[i]!;
            if (seat.User != null)
                Server.PushToUser(seat.User, auto ? ShanCommands.PlayerAutoDrawCard : ShanCommands.PlayerDrawCard, new ParamObject()
                    .PutUtfString(K.DrawCardPlayer, seat.Name).PutUtfString(K.Cards, Codes(hand)).PutUtfString(K.RoomName, Room.Name)
                    .PutUtfString(K.CardType, ShanRules.Judge(hand).TypeName), Room);
            PushCardType(i, auto ? "Auto" : "Draw");
            // Draw leaves the player a Done to press; three cards and the server's draw stand at once.
            if (choice == DealCardChoice.ThreeCards || auto || seat.IsBot) _stood.Add(i);
        }
        else
        {
            PushCardType(i, "Hold");
            _stood.Add(i);
        }
        CloseDrawWhenAllStood();
    }

    private void PushCardType(int i, string type) => Server.PushToRoom(Room, ShanCommands.PlayerCardType, new ParamObject()
        .PutUtfString(K.CardType, type).PutInt(K.PlacedBy, i).PutUtfString(K.PlacedByName, _seats[i]!.Name));

    // ------------------------------------------------------------------ a round

    private bool CanStart => Room.Users.Count > 0 && !Room.IsRemoved && _banker >= 0 && Bettors().Count > 0;

    private void Wake()
    {
        TellShortStacks();
        if (_running || !CanStart) return;
        _running = true;
        _script = new RoundScript(Server, Room)
            .Step(0, _ => Guarded(Countdown))
            .Step(Settings.WaitSeconds, _ => Guarded(OpenBets));
        _script.Start();
    }

    private void Idle(string why)
    {
        _script?.Stop();
        CancelTimers();
        _running = _betting = _drawing = false;
        Log.Info($"[shan] {Room.Name} waits: {why}");
    }

    private void Countdown()
    {
        while (_seats.Count(s => s is { IsBot: true }) < Settings.Bots && Array.IndexOf(_seats, null) >= 0 && _seats.Count(s => s == null) > 1) SitBot();
        if (!CanStart) { Idle("nobody to play"); return; }
        Server.PushToRoom(Room, ShanCommands.StartNewRound, new ParamObject().PutInt(K.NewRoundIn, Settings.WaitSeconds));
    }

    private void OpenBets()
    {
        if (!CanStart) { Idle("nobody to play"); return; }
        _bets.Clear();
        _hands.Clear();
        _stood.Clear();
        _session = "SH" + Room.Id.ToString(CultureInfo.InvariantCulture) + "-" + (_round + 1).ToString(CultureInfo.InvariantCulture);
        Server.PushToRoom(Room, ShanCommands.GameSession, new ParamObject().PutUtfString(K.SessionId, _session));
        Server.PushToRoom(Room, ShanCommands.GameAndPlayersInfo, Players(new ParamObject().PutBool(K.Status, true)
            .PutUtfString(K.RoomName, Room.Name).PutUtfString(K.TableName, Room.Name)));
        // A bank too small for the smallest bet takes none: the round ends and the bank passes on.
        var bettors = _covered = CoveredBettors();
        if (bettors.Count == 0)
        {
            Log.Info($"[shan] {Room.Name}: the bank of {Banker} cannot cover the smallest bet; the round is skipped");
            Restart(passBank: true);
            return;
        }
        var limits = bettors.Select(LimitsOf).ToArray();
        _betting = _inRound = true;
        Server.PushToRoom(Room, ShanCommands.BetTurn, new ParamObject()
            .PutDoubleArray(K.MinBet, limits.Select(l => l.Min)).PutDoubleArray(K.MaxBet, limits.Select(l => l.Max))
            .PutUtfStringArray(K.BetPlayers, bettors.Select(i => _seats[i]!.Name)));
        for (int k = 0; k < bettors.Count; k++)
        {
            int i = bettors[k];
            if (!_seats[i]!.IsBot) continue;
            var (min, max) = limits[k];
            double bet = Math.Floor(min + (max - min) * _host.State.NextDouble() / 3);
            Later(Settings.BotPause * (0.5 + _host.State.NextDouble()), () => { if (_betting && !_bets.ContainsKey(i) && _seats[i] != null) Bet(i, bet); });
        }
        After(Settings.BetSeconds, CloseBets);
    }

    /// <summary>The smallest stack that may bet: the smallest bet lost at the largest multiplier.</summary>
    private double SmallestBettingStack => Settings.MinBet * ShanRules.MaxMultiplier;

    /// <summary>
    /// A seated player whose stack can no longer cover the smallest bet is left out of every betting turn; it sat
    /// through round after round with no bet panel and no word why. It is told once (the low-balance notice), and
    /// again only after its stack covered a bet once more.
    /// </summary>
    private void TellShortStacks()
    {
        for (int i = 0; i < _seats.Length; i++)
        {
            if (_seats[i] is not { IsBot: false, User: { } user } seat || i == _banker) continue;
            if (seat.Stack >= SmallestBettingStack) { seat.ToldShort = false; continue; }
            if (seat.ToldShort) continue;
            seat.ToldShort = true;
            Log.Info($"[shan] {seat.Name} at {Room.Name} has {Num(seat.Stack)}, too few for a bet; told so");
            Server.PushToUser(user, ShanCommands.PlayersInfo, Players(new ParamObject().PutBool(K.Status, false).PutBool(K.LowFund, true)
                .PutUtfString(K.Message, $"Your chips at the table ({Num(seat.Stack)}) are too few to bet: {Num(SmallestBettingStack)} are needed. Leave the table to take them back to your balance, then buy in again.")), Room);
        }
    }

    private void Bet(int i, double amount)
    {
        _bets[i] = amount;
        var seat = _seats[i]!;
        Server.PushToRoom(Room, ShanCommands.PlayerBet, new ParamObject().PutDouble(K.Bet, amount).PutInt(K.PlacedBy, i)
            .PutUtfString(K.PlacedByName, seat.Name).PutUtfStringArray(K.PlayersName, _seats.Select(s => s?.Name ?? ""))
            .PutDoubleArray(K.PlayersAmount, _seats.Select(s => s?.Stack ?? 0))
            .PutDoubleArray(K.PlayerBets, _seats.Select((_, j) => _bets.GetValueOrDefault(j))));
        if (_covered.All(_bets.ContainsKey)) After(0.5, CloseBets);
    }

    private void CloseBets()
    {
        if (!_betting) return;
        _betting = false;
        CancelTimers();
        if (_bets.Count == 0) { Restart(); return; }
        var players = _bets.Keys.Append(_banker).Order().ToList();
        foreach (var i in players) _hands[i] = [NextCard(), NextCard()];
        var names = players.Select(i => _seats[i]!.Name).ToArray();
        foreach (var i in players)
            if (_seats[i]!.User is { } user)
                Server.PushToUser(user, ShanCommands.CardDistribution, new ParamObject().PutUtfStringArray(K.PlayerNames, names)
                    .PutUtfStringArray(K.Cards, players.Select(j => j == i ? Codes(_hands[j]) : "-1,-1")).PutUtfString(K.RoomName, Room.Name), Room);
        // Watchers and seated players out of the round (no bet in time) see every hand closed: the deal
        // ends their betting window too.
        foreach (var user in Room.Users.Where(u => !players.Contains(SeatOf(u))))
            Server.PushToUser(user, ShanCommands.CardDistribution, new ParamObject().PutUtfStringArray(K.PlayerNames, names)
                .PutUtfStringArray(K.Cards, players.Select(_ => "-1,-1")).PutUtfString(K.RoomName, Room.Name), Room);
        After(2 * players.Count * Settings.DealSeconds + 0.5, OpenDraw);
    }

    // The hands still in the round when the draw opens: a seat that left in between has none.
    private void OpenDraw()
    {
        var players = _hands.Keys.Order().ToList();
        // A Shan stands at once; the banker's Shan ends the round before anybody draws.
        foreach (var i in players.Where(i => ShanRules.Judge(_hands[i]).Shan)) { _stood.Add(i); Open(i); }
        if (_banker < 0 || !_hands.ContainsKey(_banker) || _stood.Contains(_banker) || players.All(i => i == _banker)) { Showdown(); return; }
        var open = players.Where(i => !_stood.Contains(i)).ToList();
        _drawing = true;
        Server.PushToRoom(Room, ShanCommands.CardDealTurn, new ParamObject().PutBool(K.CardDeal, true)
            .PutUtfStringArray(K.DealPlayers, open.Select(i => _seats[i]!.Name))
            .PutBoolArray(K.DrawStatus, open.Select(_ => true)).PutBoolArray(K.HoldStatus, open.Select(_ => true))
            .PutBoolArray(K.ThreeCards, open.Select(_ => true)));
        foreach (var i in open.Where(i => _seats[i]!.IsBot))
        {
            int seat = i;
            Later(Settings.BotPause * (0.5 + _host.State.NextDouble()), () =>
            {
                if (_drawing && _hands.ContainsKey(seat) && !_stood.Contains(seat))
                    Choose(seat, ShanRules.BotDraws(_hands[seat]) ? DealCardChoice.Draw : DealCardChoice.Hold, auto: false);
            });
        }
        After(Settings.DrawSeconds, () =>
        {
            foreach (var i in _hands.Keys.Where(i => !_stood.Contains(i)).ToList())
                if (_hands[i].Count == 2) Choose(i, ShanRules.BotDraws(_hands[i]) ? DealCardChoice.Draw : DealCardChoice.Hold, auto: true);
                else _stood.Add(i);
            CloseDrawWhenAllStood();
        });
    }

    private void CloseDrawWhenAllStood()
    {
        if (!_drawing || !_hands.Keys.All(_stood.Contains)) return;
        _drawing = false;
        CancelTimers();
        Server.PushToRoom(Room, ShanCommands.CardDealTurn, new ParamObject().PutBool(K.CardDeal, false)
            .PutUtfStringArray(K.DealPlayers, []).PutBoolArray(K.DrawStatus, []).PutBoolArray(K.HoldStatus, []).PutBoolArray(K.ThreeCards, []));
        Later(0.5, Showdown);
    }

    private void Open(int i) => Server.PushToRoom(Room, ShanCommands.PlayerOpenCards, new ParamObject()
        .PutUtfString(K.PlayersName, _seats[i]!.Name).PutIntArray(K.Cards, _hands[i]).PutUtfString(K.RoomName, Room.Name)
        .PutUtfString(K.CardType, ShanRules.Judge(_hands[i]).TypeName));

    private void Showdown()
    {
        _drawing = false;
        CancelTimers();
        if (_banker < 0 || !_hands.TryGetValue(_banker, out var bank))
        {
            // The banker left mid-round: nothing is settled and the next round starts with the next bank.
            Log.Info($"[shan] {Room.Name} round {_session} ends without a bank; bets go back");
            Restart();
            return;
        }
        var names = new List<string>();
        var winLoss = new List<string>();
        var scores = new List<int>();
        var cards = new List<string>();
        var lossAmounts = new List<double>();
        var winners = new List<string>();
        var winAmounts = new List<double>();
        var payoutNames = new List<string>();
        var payouts = new List<int>();
        string? bonusWinner = null;
        foreach (var i in _hands.Keys.Order().Where(i => i != _banker).ToList())
        {
            var seat = _seats[i];
            if (seat == null || !_bets.ContainsKey(i)) continue;
            var outcome = ShanRules.Settle(_hands[i], bank, _bets[i], seat.Stack);
            names.Add(seat.Name);
            scores.Add(outcome.Player.Points);
            cards.Add(Codes(_hands[i]));
            winLoss.Add(outcome.PlayerWins ? K.Win : K.Loss);
            if (outcome.PlayerWins)
            {
                double paid = Math.Min(outcome.Amount, _pot);
                _pot -= paid;
                seat.Stack += paid;
                lossAmounts.Add(-1);
                winners.Add(seat.Name);
                winAmounts.Add(paid);
                payoutNames.Add(seat.Name);
                payouts.Add(outcome.Player.Multiplier);
                if (bonusWinner == null && ShanRules.HoldsBonus(_hands[i], Settings.BonusCards)) bonusWinner = seat.Name;
            }
            else
            {
                seat.Stack -= outcome.Amount;
                _pot += outcome.Amount;
                lossAmounts.Add(outcome.Amount);
                payoutNames.Add(seat.Name);
                payouts.Add(outcome.Bank.Multiplier);
            }
        }
        var bankHand = ShanRules.Judge(bank);
        names.Add(_seats[_banker]!.Name);
        winLoss.Add(K.BankerWinLoose);
        scores.Add(bankHand.Points);
        cards.Add(Codes(bank));
        lossAmounts.Add(-1);
        foreach (var i in _hands.Keys.Where(i => _seats[i] != null && !ShanRules.Judge(_hands[i]).Shan)) Open(i);
        _round++;
        _bankRounds++;
        Log.Info($"[shan] {Room.Name} round {_session}: bank {bankHand.TypeName}; " + string.Join(", ", names.Zip(winLoss, (n, w) => n + " " + w)));
        Server.PushToRoom(Room, ShanCommands.Winner, new ParamObject()
            .PutUtfStringArray(K.WinnerList, winners).PutUtfStringArray(K.PlayerName, names).PutUtfStringArray(K.WinLoss, winLoss)
            .PutIntArray(K.Scores, scores).PutUtfStringArray(K.PlayerCards, cards).PutDouble(K.BankerPot, _pot)
            .PutIntArray(K.PayoutValue, payouts).PutUtfStringArray(K.WinnerName, winners).PutDoubleArray(K.WinAmount, winAmounts)
            .PutDoubleArray(K.WinLossAmount, lossAmounts).PutUtfStringArray(K.PayoutPlayerName, payoutNames).PutIntArray(K.NewPayoutValues, payouts));
        if (bonusWinner != null && Find(bonusWinner) is var w and >= 0)
        {
            _seats[w]!.Stack += Settings.BonusAmount;
            _fromHouse += Settings.BonusAmount;
            Server.PushToRoom(Room, ShanCommands.BonusCardRes, new ParamObject().PutUtfStringArray(K.BonusCard, Settings.BonusCards.Select(Num))
                .PutDouble(K.BonusAmount, Settings.BonusAmount).PutUtfString(K.BonusPlayer, bonusWinner));
        }
        // Every bet is settled: a leaver from here on takes only its stack.
        _bets.Clear();
        Rebuy();
        PushAmounts();
        if (_banker >= 0 && _pot < Settings.WarnBelow && _pot >= Settings.MinBet) WarnBanker();
        Later(Settings.RestSeconds, () => Restart());
    }

    private void Restart(bool passBank = false)
    {
        CancelTimers();
        _betting = _drawing = _inRound = false;
        _hands.Clear();
        _bets.Clear();
        _stood.Clear();
        _covered = [];
        Server.PushToRoom(Room, ShanCommands.GameRestarted, new ParamObject().PutBool(K.GameRestarted, true));
        // Broke bots leave; the bank passes when it is empty or has served its rounds.
        for (int i = 0; i < _seats.Length; i++)
            if (_seats[i] is { IsBot: true } bot && i != _banker && bot.Stack < Settings.MinBet * ShanRules.MaxMultiplier) Leave(i, bot.Name + " is broke");
        if (_banker < 0 || passBank || _pot < Settings.MinBet * ShanRules.MaxMultiplier || _bankRounds >= Settings.BankRounds) PassBank();
        _running = false;
        Wake();
    }

    /// <summary>
    /// Auto-rebuy tops a stack that fell below the smallest buy-in up to its buy-in. The banker's chips in the bank's
    /// pot are the banker's too: counted without them, a banker who had put half the buy-in into the pot was charged
    /// that half again from the account though not a chip was lost.
    /// </summary>
    private void Rebuy()
    {
        for (int i = 0; i < _seats.Length; i++)
        {
            if (_seats[i] is not { AutoRebuy: true, User.Account: { } account } seat) continue;
            double held = seat.Stack + (i == _banker ? _pot : 0);
            if (held >= Settings.MinBuyIn) continue;
            double top = seat.BuyIn - held;
            if (top > 0 && account.TryAdjustBalance(-top)) seat.Stack += top;
        }
    }

    private void PassBank()
    {
        int from = _banker;
        if (from >= 0)
        {
            _seats[from]!.Stack += _pot;
            _pot = 0;
        }
        _banker = -1;
        _bankRounds = 0;
        for (int k = 1; k <= _seats.Length; k++)
        {
            int i = ((from < 0 ? -1 : from) + k + _seats.Length) % _seats.Length;
            if (_seats[i] is { } s && s.Stack >= Settings.MinBet * ShanRules.MaxMultiplier * 2)
            {
                _banker = i;
                _pot = Math.Min(Settings.BankPot, Math.Floor(s.Stack / 2));
                s.Stack -= _pot;
                break;
            }
        }
        if (_banker >= 0) Log.Debug($"[shan] {_seats[_banker]!.Name} holds the bank of {Room.Name} with {_pot}");
        PushBank();
        PushAmounts();
    }

    private void PushBank() => Server.PushToRoom(Room, ShanCommands.BankerInfo, new ParamObject().PutUtfString(K.BankerName, Banker).PutDouble(K.BankerPot, _pot));

    private void PushAmounts() => Server.PushToRoom(Room, ShanCommands.UpdateAmountOfUser, new ParamObject()
        .PutUtfStringArray(K.PlayersName, _seats.Where(s => s != null).Select(s => s!.Name))
        .PutDoubleArray(K.PlayersAmount, _seats.Where(s => s != null).Select(s => s!.Stack)).PutDouble(K.BankerPot, _pot));

    // ------------------------------------------------------------------ messages

    private ParamObject Players(ParamObject p) => p
        .PutUtfStringArray(K.PlayersName, _seats.Select(s => s?.Name ?? "")).PutBoolArray(K.PlayerType, _seats.Select(s => s != null))
        .PutIntArray(K.PlayersId, _seats.Select(s => (int)(s?.Owner ?? 0))).PutDoubleArray(K.PlayersAmount, _seats.Select(s => s?.Stack ?? 0))
        .PutUtfStringArray(K.PlayersAvatar, _seats.Select(_ => "")).PutDoubleArray(K.PlayerBets, _seats.Select((_, i) => _bets.GetValueOrDefault(i)))
        .PutBool(K.CardDistributed, _hands.Count > 0).PutUtfString(K.SessionId, _session);

    private void PushPlayers() => Server.PushToRoom(Room, ShanCommands.PlayersInfo, Players(new ParamObject().PutBool(K.Status, true)
        .PutBool(K.GameRestarted, false).PutIntArray(K.ReservedSeats, []).PutUtfStringArray(K.ReservedSeatsUsers, []).PutUtfString(K.Response, "")));

    private ParamObject Info(User user)
    {
        int mine = SeatOf(user);
        var p = Players(new ParamObject().PutUtfString(K.TableName, Room.Name).PutInt(K.GameTableId, Room.Id).PutUtfString(K.MoneyType, "cash")
            .PutInt(K.MaxPlayers, _seats.Length).PutInt(K.BettingTimer, Settings.BetSeconds).PutInt(K.GameId, 1)
            .PutDouble(K.BankerPotAmount, _pot).PutDouble(K.MinBuyIn, Settings.MinBuyIn).PutDouble(K.MaxBuyIn, Settings.MaxBuyIn)
            .PutUtfString(K.BankerName, Banker).PutBool(K.IsPvtTable, IsPrivate).PutUtfString(K.PvtTblCode, IsPrivate ? Room.Name : ""));
        p.PutUtfStringArray(K.PlayersCards, _seats.Select((_, i) => _hands.TryGetValue(i, out var h) ? (i == mine ? Codes(h) : "-1,-1") : ""));
        p.PutUtfStringArray(K.OpenCardPlayers, []).PutUtfStringArray(K.PlayerOpenCards, []);
        p.PutUtfStringArray(K.BonusCards, Settings.BonusCards.Select(Num)).PutDouble(K.BonusAmount, Settings.BonusAmount);
        return p;
    }

    // ------------------------------------------------------------------ helpers

    private List<int> Bettors() => Enumerable.Range(0, _seats.Length)
        .Where(i => i != _banker && _seats[i] is { } s && s.Stack >= Settings.MinBet * ShanRules.MaxMultiplier).ToList();

    private (double Min, double Max) LimitsOf(int i) => ShanRules.Limits(Settings.MinBet, _seats[i]!.Stack, _pot, Math.Max(1, _covered.Count));

    /// <summary>
    /// The bettors the bank covers this round: every one of them may win its largest bet at the largest multiplier
    /// within the pot. A pot too small for all who sit (a private table's smallest bet is a fifth of the banker's
    /// deposit, so its pot covers one) skipped every round for every bettor: it now takes as many as it covers, in
    /// seat order from the seat after the first one it took the round before, so the seats take turns.
    /// </summary>
    private List<int> CoveredBettors()
    {
        var all = Bettors();
        int most = Settings.MinBet > 0 ? (int)Math.Min(all.Count, Math.Floor(_pot / (ShanRules.MaxMultiplier * Settings.MinBet))) : all.Count;
        if (most <= 0) return [];
        var taken = all;
        if (most < all.Count)
        {
            int from = _coverFrom >= 0 ? _coverFrom : _banker;
            taken = all.OrderBy(i => (i - from - 1 + 2 * _seats.Length) % _seats.Length).Take(most).ToList();
            _coverFrom = taken[0];
            taken.Sort();
        }
        _covered = taken;
        return taken.Where(i => LimitsOf(i) is var l && l.Max >= l.Min).ToList();
    }

    private int NextCard()
    {
        if (_stacked.Count > 0)
        {
            int c = _stacked[0];
            _stacked.RemoveAt(0);
            return c;
        }
        if (_deck.Count == 0)
        {
            _deck.AddRange(Enumerable.Range(0, 52));
            for (int i = _deck.Count - 1; i > 0; i--)
            {
                int j = _host.State.Next(0, i + 1);
                (_deck[i], _deck[j]) = (_deck[j], _deck[i]);
            }
        }
        int card = _deck[^1];
        _deck.RemoveAt(_deck.Count - 1);
        return card;
    }

    /// <summary>A bot at the first free seat, named from <see cref="BotNames"/> unless given a name; false when the table is full.</summary>
    private bool SitBot(string? name = null, double? chips = null)
    {
        int free = Array.IndexOf(_seats, null);
        if (free < 0) return false;
        if (name == null)
            do name = BotNames[_botsNamed % BotNames.Length] + (_botsNamed >= BotNames.Length ? (_botsNamed / BotNames.Length + 1).ToString(CultureInfo.InvariantCulture) : "");
            while (Find(name) >= 0 && ++_botsNamed > 0);
        _botsNamed++;
        double stack = chips ?? Settings.BotBankroll;
        _seats[free] = new Seat { Name = name, Stack = stack, Owner = -1 - _botsNamed };
        _fromHouse += stack;
        return true;
    }

    // A phase's own time limit; its step checks that the phase is still open.
    private void After(double seconds, Action step) => Later(seconds, step);

    private void Later(double seconds, Action step) => _timers.Add(Server.Schedule(Room, TimeSpan.FromSeconds(seconds), () => Guarded(step)));

    /// <summary>
    /// Runs one timed step of a round. A step that fails ends its round: the bets not yet settled go
    /// back (they never left the stacks), the failure is logged, and the next round starts as usual.
    /// </summary>
    private void Guarded(Action step) => TableStep.Run(ref _failNextStep, step, e =>
        {
            Log.Error($"[shan] a step of round {_session} at {Room.Name} failed ({e.GetType().Name}: {e.Message}); the round ends and its bets go back");
            _abandoned++;
            _script?.Stop();
            try { Restart(); }
            catch (Exception again)
            {
                Log.Error($"[shan] {Room.Name} could not restart ({again.GetType().Name}: {again.Message}); it waits for a player");
                Idle("a failed restart");
            }
        });

    private void CancelTimers()
    {
        foreach (var t in _timers) t.Dispose();
        _timers.Clear();
    }

    private int Find(string name) => Array.FindIndex(_seats, s => s?.Name == name);

    private int SeatOf(User user) => user.Account is { } a ? Array.FindIndex(_seats, s => s is { IsBot: false } && s.Owner == a.UserId) : -1;

    private static string Codes(IEnumerable<int> cards) => string.Join(",", cards.Select(Num));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Num(double n) => n.ToString("0.##", CultureInfo.InvariantCulture);

    private static double ReadDouble(ParamObject p, string key) => RequestNumbers.ReadDouble(p, key);

    private static int ReadInt(ParamObject p, string key) => RequestNumbers.ReadInt(p, key);
}
