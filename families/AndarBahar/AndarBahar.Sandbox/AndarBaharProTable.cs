using Contracts.Accounts;
using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Contracts.AndarBahar;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;

namespace Sandbox.Families.AndarBahar;

/// <summary>A side-bet offer of a Pro table: its bet key, category, card indexes and payout (the stake is multiplied by it).</summary>
public sealed record AndarBaharProOffer(string Key, string Category, int[] Cards, double Payout)
{
    public string CardNames => string.Join(",", Cards.Select(AndarBaharProTable.CardName));

    public string IndexText => string.Join(",", Cards.Select(c => c.ToString(CultureInfo.InvariantCulture)));
}

/// <summary>One accepted placement of a player: a ticket of one or more bets, in whole cents.</summary>
public sealed class AndarBaharProTicket
{
    public long Id;
    public int UserId;
    public string Name = "";
    public int Game;
    public DateTime Time;
    public (string Key, string On, long Cents)[] Bets = [];
    public bool Cancelled, Settled;
    public long PaidCents;
    public int Middle = -1;

    /// <summary>When the round of the ticket was drawn (its middle card dealt); set as the round is paid.</summary>
    public DateTime Drawn;

    public long StakeCents => Bets.Sum(b => b.Cents);

    /// <summary>A player's ticket (not a bot's) whose stake the table still holds: placed, neither cancelled nor settled.</summary>
    public bool Held => UserId > 0 && !Cancelled && !Settled;
}

/// <summary>
/// A Pro table room: rounds timed by <see cref="RoundScript"/> ("WaitStatus", "BetTurn" for the
/// window, "MiddleCard", "middleWin" for the side bets that hold the middle card, the cards one by one
/// by the seated table's dealing rule, "winner", "GameRestarted"), the side-bet offers drawn from the
/// offer table at the start, each placement checked and kept as a ticket, the ticket panel's requests
/// answered from the rounds played. Bots bet now and then. Everything runs as the room's work.
/// </summary>
public sealed class AndarBaharProTable
{
    public const double Grace = 1.5;
    public const int HistoryLength = 10, TicketsKept = 200;

    /// <summary>The first ticket number: above 2^53, so a ticket id only survives as a 64-bit integer.</summary>
    public const long FirstTicket = AndarBaharRooms.FirstProTicket;

    public static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    public static readonly string[] Suits = ["Spade", "Heart", "Diamond", "Club"];

    /// <summary>A card index's name: rank, "of" and suit, in the order of the client's card table (four blocks of 13, ace to king).</summary>
    public static string CardName(int index) => Ranks[index % 13] + "of" + Suits[index / 13];

    /// <summary>The main spots' keys and the payout of a won main bet (stake included).</summary>
    public const double MainPayout = 2;

    private static readonly string[] BotNames = ["Meera", "Rohan", "Anaya", "Vikram", "Sana"];

    private readonly SandboxHost _host;
    // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
    private SeededStream Draws => _draws ??= _host.State.Stream(Mobile ? "andarbahar-pro-mobile" : "andarbahar-pro");
    private SeededStream? _draws;
    private readonly Queue<(string Side, int Middle)> _history = new();
    private readonly List<AndarBaharProTicket> _tickets = new();
    private readonly List<IDisposable> _timers = new();
    private readonly Queue<int> _stacked = new();
    private RoundScript? _script;
    private bool _running, _open;
    private DateTimeOffset _windowOpened;
    private DateTime _drawnAt;
    private int _game, _middle = -1, _andarWins, _baharWins;
    private readonly List<int> _dealt = new();
    private long _nextTicket = FirstTicket;
    // The round's winnings per player so far, side bets and main bets together, held to the table's maximum payout.
    private AndarBaharWinCap _cap = new(0);

    public AndarBaharProTable(SandboxHost host, Room room, AndarBaharSettings settings, bool mobile)
    {
        _host = host;
        Room = room;
        room.Tag = this;
        Settings = settings;
        Mobile = mobile;
        Offers = DrawOffers(Draws.Next);
        host.Ledger.Track(room, () => HeldCents);
    }

    /// <summary>The stakes of players' tickets not yet settled: taken from their accounts, not yet won or lost.</summary>
    public long HeldCents => _tickets.Where(t => t.Held).Sum(t => t.StakeCents);

    /// <summary>
    /// What a won bet of <paramref name="cents"/> pays at <paramref name="payout"/> (stake included), to the
    /// nearest cent, a half cent up: worked out in decimals, as the stake times 1.9 in doubles falls just
    /// short of a half cent (10.25 would pay 19.47 instead of 19.48).
    /// </summary>
    public static long PayoutCents(long cents, double payout) =>
        double.IsFinite(payout) && Math.Abs(payout) < 1e12 ? (long)Math.Round(cents * (decimal)payout, MidpointRounding.AwayFromZero) : 0;

    public Room Room { get; }

    /// <summary>The table's settings; a change takes effect from the next round it starts.</summary>
    public AndarBaharSettings Settings { get; set; }

    public bool Mobile { get; }

    public string BetCommand => Mobile ? AndarBaharProCommands.BetPlacedProMobile : AndarBaharProCommands.BetPlacedpro;

    public string HistoryCommand => Mobile ? AndarBaharProCommands.LastGameHistoryProMobile : AndarBaharProCommands.LastGameHistoryPro;

    public string TicketHistoryCommand => Mobile ? AndarBaharProCommands.ProMobileGameHistory : AndarBaharProCommands.ProGameHistory;

    public string CurrentBetCommand => Mobile ? AndarBaharProCommands.ProMobileCurrentBet : AndarBaharProCommands.ProCurrentBet;

    public string[] Commands => [BetCommand, HistoryCommand, TicketHistoryCommand, CurrentBetCommand, AndarBaharProCommands.ProTickectCancel, AndarBaharWire.UserBalance];

    /// <summary>The side-bet offers of the table, as "Info" carries them.</summary>
    public IReadOnlyList<AndarBaharProOffer> Offers { get; private set; }

    public int GameId => Settings.GameId + (Mobile ? 520 : 510);

    public bool BotsBet { get; set; } = true;

    public bool WindowOpen => _open;

    public int GamesPaid { get; private set; }

    public IReadOnlyList<AndarBaharProTicket> Tickets => _tickets;

    /// <summary>While set, "MaintenanceStatus" is pushed on joining, the ticket replies carry "gameMaintenance" and "UserBalance" "maintanance"; bets are refused.</summary>
    public string? Maintenance { get; set; }

    private GameServer.GameServer Server => _host.GameServer;

    private DateTime Now => _host.State.Time.GetLocalNow().DateTime;

    /// <summary>Cards dealt first from the next games' decks (the middle card first), for tests.</summary>
    public void StackDeck(params int[] cards)
    {
        using (Server.EnterRoom(Room)) foreach (var c in cards) _stacked.Enqueue(c);
    }

    /// <summary>Replaces the side-bet offers (tests fix them).</summary>
    public void SetOffers(IReadOnlyList<AndarBaharProOffer> offers)
    {
        using (Server.EnterRoom(Room)) Offers = offers;
    }

    // ------------------------------------------------------------ the offer table

    /// <summary>The offers: two ranks (single), one card (perfect), two suits (symbol), both colours (even), big (8 to K) and small (A to 6).</summary>
    public static IReadOnlyList<AndarBaharProOffer> DrawOffers(Func<int, int, int> next)
    {
        int r1 = next(0, 13), r2 = (r1 + next(1, 13)) % 13, s1 = next(0, 4), s2 = (s1 + next(1, 4)) % 4;
        int[] Rank(int r) => [r, 13 + r, 26 + r, 39 + r];
        int[] Suit(int s) => Enumerable.Range(s * 13, 13).ToArray();
        int[] Ranked(int from, int to) => Enumerable.Range(0, 52).Where(c => c % 13 >= from && c % 13 <= to).OrderBy(c => c % 13).ToArray();
        return
        [
            new("SG1", AndarBaharValues.Single, Rank(r1), 12), new("SG2", AndarBaharValues.Single, Rank(r2), 12),
            new("PF1", AndarBaharValues.Perfect, [next(0, 52)], 45),
            new("SY1", AndarBaharValues.Symbol, Suit(s1), 3.8), new("SY2", AndarBaharValues.Symbol, Suit(s2), 3.8),
            new("EV1", AndarBaharValues.Even, [.. Suit(0), .. Suit(3)], 1.9), new("EV2", AndarBaharValues.Even, [.. Suit(1), .. Suit(2)], 1.9),
            new("BG1", AndarBaharValues.Big, Ranked(7, 12), 2), new("SM1", AndarBaharValues.Small, Ranked(0, 5), 2),
        ];
    }

    // ------------------------------------------------------------ joining

    public void OnJoined(User user)
    {
        if (Maintenance is { } text)
            Server.PushToUser(user, AndarBaharWire.MaintenanceStatus, new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutInt(AndarBaharKeys.GameMaintenance, 1).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, text), Room);
        Server.PushToUser(user, AndarBaharWire.Info, Snapshot(user), Room);
        Wake();
    }

    private ParamObject Snapshot(User user)
    {
        var p = new ParamObject().PutInt(AndarBaharKeys.TurnTimer, Settings.TurnSeconds).PutUtfString(AndarBaharKeys.GameType, Mobile ? AndarBaharProCommands.MobileSceneKey : AndarBaharProCommands.SceneKey)
            .PutDouble(AndarBaharKeys.Maxbet, Settings.MaxBet).PutInt(AndarBaharKeys.MaxPlayers, Room.MaxUsers).PutUtfString(AndarBaharKeys.GameName, Mobile ? AndarBaharProFamily.MobileGameName : AndarBaharProFamily.GameName)
            .PutDouble(AndarBaharKeys.MinBet, Settings.MinBet).PutBool(AndarBaharKeys.GameStarted, _running).PutDouble(AndarBaharKeys.MaxPayout, Settings.MaxPayout);
        if (_middle >= 0)
        {
            p.PutInt(AndarBaharKeys.MiddleCard, _middle);
            p.PutUtfStringArray(AndarBaharKeys.CardType, _dealt.Select((_, i) => AndarBaharTable.SideText(AndarBaharGame.SideOf(i))));
            p.PutIntArray(AndarBaharKeys.CardIndex, _dealt);
        }
        int id = UserIdOf(user);
        var mine = _tickets.Where(t => t.Game == _game && t.UserId == id && !t.Cancelled).SelectMany(t => t.Bets).ToArray();
        if (_open)
        {
            var now = _host.State.Time.GetUtcNow();
            p.PutInt(AndarBaharKeys.GameCounter, Settings.SecondsUsed(now - _windowOpened));
        }
        else if (_running) p.PutBool(AndarBaharKeys.UserAlreadyAdded, true);
        p.PutBool(AndarBaharKeys.IsPlayerBet, mine.Length > 0 && !_open);
        p.PutDouble(AndarBaharKeys.PlrAndarBet, Stakes.Amount(mine.Where(b => b.On == AndarBaharValues.Andar).Sum(b => b.Cents))).PutDouble(AndarBaharKeys.PlrBaharBet, Stakes.Amount(mine.Where(b => b.On == AndarBaharValues.Bahar).Sum(b => b.Cents)))
            .PutDouble(AndarBaharProKeys.PlrTotalBet, Stakes.Amount(mine.Sum(b => b.Cents)));
        p.PutInt(AndarBaharKeys.AndarWinCount, _andarWins).PutInt(AndarBaharKeys.BaharWinCount, _baharWins).PutInt(AndarBaharKeys.TblTotalWinCount, _andarWins + _baharWins).PutUtfString(AndarBaharKeys.TbleCountMessage, "");
        p.PutDoubleArray(AndarBaharProKeys.GroupPayOut, Offers.Select(o => o.Payout)).PutUtfStringArray(AndarBaharProKeys.GroupCards, Offers.Select(o => o.CardNames))
            .PutUtfStringArray(AndarBaharProKeys.GroupCategory, Offers.Select(o => o.Category)).PutUtfStringArray(AndarBaharProKeys.GroupIndex, Offers.Select(o => o.Key));
        return p.PutInt(AndarBaharKeys.GameId, GameId);
    }

    // ------------------------------------------------------------ a round

    private bool Watched => Room.Users.Count > 0 && !Room.IsRemoved;

    private void Wake()
    {
        if (_running || !Watched) return;
        _running = true;
        _script = new RoundScript(Server, Room)
            .Step(0, _ => Wait())
            .Step(Settings.WaitSeconds, _ => OpenWindow())
            .Step(Settings.TurnSeconds + Grace, _ => Middle());
        _script.Start();
    }

    private void Wait()
    {
        if (!Watched)
        {
            _script?.Stop();
            _running = false;
            return;
        }
        Server.PushToRoom(Room, AndarBaharWire.WaitStatus, new ParamObject().PutInt(AndarBaharKeys.Wait, Settings.WaitSeconds));
    }

    private void OpenWindow()
    {
        _game++;
        _open = true;
        _windowOpened = _host.State.Time.GetUtcNow();
        Server.PushToRoom(Room, AndarBaharWire.BetTurn, new ParamObject());
        if (BotsBet) ScheduleBots();
    }

    private int Draw(HashSet<int> used)
    {
        while (_stacked.Count > 0)
        {
            int c = _stacked.Dequeue();
            if (c is >= 0 and < 52 && used.Add(c)) return c;
        }
        int card;
        do card = Draws.Next(0, 52); while (!used.Add(card));
        return card;
    }

    private void Middle()
    {
        _open = false;
        foreach (var t in _timers) t.Dispose();
        _timers.Clear();
        var used = new HashSet<int>();
        _middle = Draw(used);
        _drawnAt = Now;
        _dealt.Clear();
        _cap = new AndarBaharWinCap(Settings.MaxPayout);
        Server.PushToRoom(Room, AndarBaharWire.MiddleCard, new ParamObject().PutInt(AndarBaharKeys.MiddleCard, _middle));
        var sideWins = PaySideBets();
        Server.PushToRoom(Room, AndarBaharProCommands.MiddleWin, new ParamObject().PutUtfStringArray(AndarBaharKeys.PlayerName, sideWins.Select(w => w.Name)).PutDoubleArray(AndarBaharProKeys.PlayerAmt, sideWins.Select(w => Stakes.Amount(w.Won))));
        // The seated table's rule: bahar first, one card a side in turn, until a card of the middle card's rank.
        AndarBaharSide? winner = null;
        while (winner == null)
        {
            int card = Draw(used);
            var side = AndarBaharGame.SideOf(_dealt.Count);
            _dealt.Add(card);
            if (AndarBaharGame.Matches(card, _middle)) winner = side;
        }
        var cards = _dealt.ToArray();
        for (int i = 0; i < cards.Length; i++)
        {
            int card = cards[i], at = i;
            var sideText = AndarBaharTable.SideText(AndarBaharGame.SideOf(at));
            _timers.Add(Server.Schedule(Room, TimeSpan.FromSeconds(Settings.StartSeconds + Settings.CardSeconds * at), () =>
                Server.PushToRoom(Room, AndarBaharWire.CardResponse, new ParamObject().PutBool(AndarBaharKeys.Status, true).PutUtfString(AndarBaharKeys.CardList, sideText)
                    .PutBool(AndarBaharKeys.WinnerStatus, at == cards.Length - 1).PutUtfString(AndarBaharKeys.WinnerSide, at == cards.Length - 1 ? AndarBaharTable.SideText(winner.Value) : "")
                    .PutInt(AndarBaharKeys.CardIndexList, card))));
        }
        _script!.Stop();
        _script = new RoundScript(Server, Room)
            .Step(Settings.StartSeconds + cards.Length * Settings.CardSeconds + Settings.AfterDealSeconds, _ => Pay(winner.Value))
            .Step(Settings.RestSeconds, _ => Restart());
        _script.Start();
    }

    private List<(string Name, long Won)> PaySideBets()
    {
        var wins = new List<(string Name, long Won)>();
        foreach (var g in RoundTickets().GroupBy(t => t.UserId))
        {
            long won = 0;
            foreach (var t in g)
            {
                long paid = t.Bets.Where(b => Offers.FirstOrDefault(o => o.Key == b.Key) is { } o && o.Cards.Contains(_middle))
                    .Sum(b => _cap.Pay(g.Key, b.Cents, PayoutCents(b.Cents, Offers.First(o => o.Key == b.Key).Payout)));
                t.PaidCents += paid;
                won += paid;
            }
            if (won <= 0) continue;
            if (g.Key > 0) _host.Accounts.FindById(g.Key)?.TryAdjustCents(won);
            wins.Add((g.First().Name, won));
        }
        return wins;
    }

    private IEnumerable<AndarBaharProTicket> RoundTickets() => _tickets.Where(t => t.Game == _game && !t.Cancelled);

    private void Pay(AndarBaharSide side)
    {
        GamesPaid++;
        var sideText = AndarBaharTable.SideText(side);
        if (side == AndarBaharSide.Andar) _andarWins++;
        else _baharWins++;
        _history.Enqueue((sideText, _middle));
        while (_history.Count > HistoryLength) _history.Dequeue();
        var winners = new List<(string Name, long Balance, long Won)>();
        foreach (var g in RoundTickets().GroupBy(t => t.UserId))
        {
            long main = 0;
            foreach (var t in g)
            {
                long won = t.Bets.Where(b => b.On == sideText).Sum(b => _cap.Pay(g.Key, b.Cents, PayoutCents(b.Cents, MainPayout)));
                t.PaidCents += won;
                t.Settled = true;
                t.Middle = _middle;
                t.Drawn = _drawnAt;
                main += won;
            }
            var account = g.Key > 0 ? _host.Accounts.FindById(g.Key) : null;
            if (main > 0) account?.TryAdjustCents(main);
            long round = g.Sum(t => t.PaidCents);
            if (round > 0) winners.Add((g.First().Name, account?.BalanceCents ?? 0, round));
        }
        Log.Info($"[abpro] {Room.Name} game {_game}: middle {CardName(_middle)}, {sideText} wins; " + string.Join(", ", winners.Select(w => $"{w.Name} +{Stakes.Format(w.Won)}")));
        Server.PushToRoom(Room, AndarBaharWire.Winner, new ParamObject().PutUtfStringArray(AndarBaharKeys.WinnerName, winners.Select(w => w.Name)).PutDoubleArray(AndarBaharKeys.Amount, winners.Select(w => Stakes.Amount(w.Balance)))
            .PutDoubleArray(AndarBaharKeys.WinAmount, winners.Select(w => Stakes.Amount(w.Won))).PutUtfString(AndarBaharKeys.WinnerSide, sideText));
    }

    private void Restart()
    {
        _middle = -1;
        _dealt.Clear();
        while (_tickets.Count > TicketsKept) _tickets.RemoveAt(0);
        Server.PushToRoom(Room, AndarBaharWire.GameRestarted, new ParamObject());
        _running = false;
        Wake();
    }

    private void ScheduleBots()
    {
        foreach (var name in BotNames.Take(Settings.Bots))
        {
            if (Draws.Next(0, 100) < 40) continue;
            double at = 1 + Draws.NextDouble() * Math.Max(0, Settings.TurnSeconds - 7);
            var bot = name;
            _timers.Add(Server.Schedule(Room, TimeSpan.FromSeconds(at), () =>
            {
                if (!_open) return;
                var key = Draws.Next(0, 3) switch { 0 => AndarBaharValues.Andar, 1 => AndarBaharValues.Bahar, _ => Offers[Draws.Next(0, Offers.Count)].Key };
                var on = key is AndarBaharValues.Andar or AndarBaharValues.Bahar ? key : Offers.First(o => o.Key == key).Category;
                Book(-1 - Array.IndexOf(BotNames, bot), bot, [(key, on, Stakes.Nearest(Settings.MinBet) * Draws.Next(1, 6))]);
            }));
        }
    }

    private AndarBaharProTicket Book(int userId, string name, (string Key, string On, long Cents)[] bets)
    {
        var t = new AndarBaharProTicket { Id = _nextTicket++, UserId = userId, Name = name, Game = _game, Time = Now, Bets = bets };
        _tickets.Add(t);
        return t;
    }

    // ------------------------------------------------------------ requests

    public void Handle(string command, ExtensionContext ctx)
    {
        if (command == BetCommand) BetPlaced(ctx);
        else if (command == HistoryCommand)
            ctx.Reply(new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutUtfStringArray(AndarBaharKeys.WinStatus, _history.Reverse().Select(h => h.Side))
                .PutUtfStringArray(AndarBaharKeys.MiddleCards, _history.Reverse().Select(h => h.Middle.ToString(CultureInfo.InvariantCulture))));
        else if (command == TicketHistoryCommand) TicketHistory(ctx);
        else if (command == CurrentBetCommand) CurrentBets(ctx);
        else if (command == AndarBaharProCommands.ProTickectCancel) Cancel(ctx);
        else if (command == AndarBaharWire.UserBalance)
        {
            if (Maintenance is { } text) ctx.Reply(new ParamObject().PutInt(AndarBaharProKeys.Maintanance, 1).PutUtfString(AndarBaharKeys.Message, text).PutBool(AndarBaharKeys.DbResult, true));
            else ctx.Reply(new ParamObject().PutBool(AndarBaharKeys.DbResult, ctx.User.Account != null).PutDouble(AndarBaharKeys.RealMoney, Stakes.Amount(ctx.User.Account?.BalanceCents ?? 0)));
        }
    }

    public const string WindowClosedText = "No betting window is open", BelowMinimumText = "The stake is below the minimum",
        AboveMaximumText = "The round's stake would pass the maximum", NotEnoughBalanceText = "Not enough balance", NamedTwiceText = "A spot is named twice",
        MismatchText = "The bets do not match their spots";

    /// <summary>
    /// Why a placement is refused, or none: open window, known keys, categories and card indexes of the
    /// offers, each amount a whole number of cents above 0 (never rounded), the limits on the round's stake
    /// (with the player's earlier tickets of the round), the balance. <paramref name="cents"/> are the amounts read.
    /// </summary>
    public string? Check(int userId, long balanceCents, string[] on, double[] amounts, string[] keys, string[] cards, out long[] cents)
    {
        cents = [];
        if (Maintenance != null) return Maintenance;
        if (!_open) return WindowClosedText;
        int n = keys.Length;
        if (n == 0 || on.Length != n || amounts.Length != n || cards.Length != n) return MismatchText;
        var read = new long[n];
        for (int i = 0; i < n; i++)
        {
            if (Stakes.Check(amounts[i], out read[i]) is { } bad) return bad;
            if (keys[i] is AndarBaharValues.Andar or AndarBaharValues.Bahar)
            {
                if (on[i] != keys[i] || cards[i] != "-1") return $"The bet on {keys[i]} names other cards";
                continue;
            }
            var offer = Offers.FirstOrDefault(o => o.Key == keys[i]);
            if (offer == null) return $"No side bet is named '{keys[i]}'";
            if (on[i] != offer.Category || cards[i] != offer.IndexText) return $"The side bet '{keys[i]}' names other cards";
        }
        if (keys.Distinct().Count() != n) return NamedTwiceText;
        long asked = read.Sum(), round = RoundTickets().Where(t => t.UserId == userId).Sum(t => t.StakeCents) + asked;
        if (round < Stakes.Nearest(Settings.MinBet)) return BelowMinimumText;
        if (round > Stakes.Nearest(Settings.MaxBet)) return AboveMaximumText;
        if (asked > balanceCents) return NotEnoughBalanceText;
        cents = read;
        return null;
    }

    private void BetPlaced(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var p = ctx.Params;
        string[] on = p.GetUtfStringArray(AndarBaharKeys.BetOn) ?? [], keys = p.GetUtfStringArray(AndarBaharKeys.BetType) ?? [], cards = p.GetUtfStringArray(AndarBaharProKeys.CardsIndexs) ?? [];
        double[] amounts = p.GetDoubleArray(AndarBaharKeys.BetsNumber) ?? [];
        long[] cents = [];
        var why = account == null ? "Log in to bet" : Check(account.UserId, account.BalanceCents, on, amounts, keys, cards, out cents);
        // The balance is taken as the ticket is made: another table may have spent it.
        if (why == null && !account!.TryAdjustCents(-cents.Sum())) why = NotEnoughBalanceText;
        if (why != null)
        {
            Log.Info($"[abpro] bets of {ctx.User.Name} refused: {why}");
            ctx.Reply(new ParamObject().PutBool(AndarBaharKeys.BetStatus, false).PutUtfString(AndarBaharKeys.Message, why).PutDouble(AndarBaharKeys.PlayerAmount, Stakes.Amount(account?.BalanceCents ?? 0)));
            return;
        }
        var t = Book(account!.UserId, account.UserName, keys.Select((k, i) => (k, on[i], cents[i])).ToArray());
        ctx.Reply(new ParamObject().PutBool(AndarBaharKeys.BetStatus, true).PutInt(AndarBaharKeys.PlacedBy, account.UserId).PutUtfString(AndarBaharKeys.PlacedByName, account.UserName)
            .PutDouble(AndarBaharKeys.PlayerAmount, Stakes.Amount(account.BalanceCents)).PutDoubleArray(AndarBaharKeys.BetAmt, t.Bets.Select(b => Stakes.Amount(b.Cents))));
    }

    /// <summary>What a bet is on, in the words a player reads on the ticket: the side, or the side bet's kind and its cards ("single 10", "colour red"), the kinds named as the spots caption them.</summary>
    public string BetWords(string key)
    {
        if (key is AndarBaharValues.Andar or AndarBaharValues.Bahar) return key;
        if (Offers.FirstOrDefault(o => o.Key == key) is not { Cards.Length: > 0 } offer) return key;
        int first = offer.Cards[0];
        string cards = offer.Category switch
        {
            AndarBaharValues.Single => Ranks[first % 13],
            AndarBaharValues.Perfect => Ranks[first % 13] + " of " + Suits[first / 13],
            AndarBaharValues.Symbol => Suits[first / 13],
            AndarBaharValues.Even => first / 13 is 0 or 3 ? "black" : "red",
            _ => Ranks[offer.Cards.Min(c => c % 13)] + " to " + Ranks[offer.Cards.Max(c => c % 13)],
        };
        // The kinds as the table's spots caption them.
        string kind = offer.Category switch { AndarBaharValues.Symbol => "suit", AndarBaharValues.Even => "colour", var c => c };
        return kind + " " + cards;
    }

    private static string TimeText(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private ParamObject Maintained(ParamObject p) =>
        Maintenance is { } text ? p.PutInt(AndarBaharKeys.GameMaintenance, 1).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, text) : p;

    private void CurrentBets(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var mine = RoundTickets().Where(t => t.UserId == id && !t.Settled).ToArray();
        var reply = new ParamObject().PutBool(AndarBaharKeys.Status, mine.Length > 0);
        if (mine.Length > 0)
            reply.PutLongArray(AndarBaharKeys.Tickets, mine.Select(t => t.Id)).PutDoubleArray(AndarBaharKeys.BetAmt, mine.Select(t => Stakes.Amount(t.StakeCents)))
                .PutUtfStringArray(AndarBaharKeys.BetType, mine.Select(t => string.Join(", ", t.Bets.Select(b => BetWords(b.Key))))).PutUtfStringArray(AndarBaharKeys.TicketTime, mine.Select(t => TimeText(t.Time)));
        ctx.Reply(Maintained(reply));
    }

    /// <summary>"isWin" 1: the player's last 10 settled tickets; 0: all kept. Newest first.</summary>
    private void TicketHistory(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var all = _tickets.Where(t => t.UserId == id && t.Settled).Reverse();
        var rows = (RequestNumbers.ReadDouble(ctx.Params, AndarBaharKeys.IsWin) == 1 ? all.Take(10) : all).ToArray();
        var reply = new ParamObject().PutBool(AndarBaharKeys.DbResult, rows.Length > 0);
        if (rows.Length == 0) reply.PutUtfString(AndarBaharKeys.Message, "No tickets found");
        else
            reply.PutUtfStringArray(AndarBaharKeys.SessionId, rows.Select(t => "ABP-" + t.Game.ToString(CultureInfo.InvariantCulture)))
                .PutUtfStringArray(AndarBaharKeys.MiddleCards, rows.Select(t => t.Middle.ToString(CultureInfo.InvariantCulture)))
                .PutUtfStringArray(AndarBaharKeys.Claim, rows.Select(t => t.PaidCents > 0 ? "Paid" : "-")).PutUtfStringArray(AndarBaharProKeys.DtCreations, rows.Select(t => TimeText(t.Time)))
                .PutUtfStringArray(AndarBaharKeys.DrawTime, rows.Select(t => TimeText(t.Drawn)))
                .PutDoubleArray(AndarBaharProKeys.WinAmts, rows.Select(t => Stakes.Amount(t.PaidCents))).PutDoubleArray(AndarBaharProKeys.TotBets, rows.Select(t => Stakes.Amount(t.StakeCents))).PutUtfString(AndarBaharKeys.Message, "");
        ctx.Reply(reply);
    }

    private void Cancel(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var p = ctx.Params;
        long id = p.GetParamType(AndarBaharKeys.TicketId) switch { ParamType.Long => p.GetLong(AndarBaharKeys.TicketId), ParamType.Int => p.GetInt(AndarBaharKeys.TicketId), _ => -1 };
        var t = account == null || !_open ? null : RoundTickets().FirstOrDefault(x => x.Id == id && x.UserId == account.UserId);
        if (t == null || Maintenance != null)
        {
            Log.Info($"[abpro] {ctx.User.Name} cannot cancel ticket {id}");
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.IsCancel, false).PutUtfString(AndarBaharKeys.Message, "The ticket cannot be cancelled")));
            return;
        }
        t.Cancelled = true;
        account!.TryAdjustCents(t.StakeCents);
        long total = RoundTickets().Where(x => x.UserId == account.UserId).Sum(x => x.StakeCents);
        Log.Info($"[abpro] {account.UserName} cancels ticket {id}; {Stakes.Format(t.StakeCents)} refunded");
        ctx.Reply(new ParamObject().PutBool(AndarBaharKeys.IsCancel, true).PutDouble(AndarBaharProKeys.TotAmt, Stakes.Amount(total)).PutDouble(AndarBaharProKeys.PlrAmt, Stakes.Amount(account.BalanceCents)).PutUtfString(AndarBaharKeys.Message, "Ticket cancelled"));
    }

    // ------------------------------------------------------------ what tests and scenarios push

    public void PushMaintenanceStatus(bool on, string text)
    {
        using (Server.EnterRoom(Room))
            Server.PushToRoom(Room, AndarBaharWire.MaintenanceStatus, new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutInt(AndarBaharKeys.GameMaintenance, on ? 1 : 0).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, text));
    }

    public void PushDuplicateLogin(string userName)
    {
        using (Server.EnterRoom(Room))
            if (Room.Users.FirstOrDefault(u => u.Name == userName) is { } user)
                Server.PushToUser(user, AndarBaharWire.PlayerDuplicateLogin, new ParamObject().PutUtfString(AndarBaharKeys.Message, "You are logged in on another device"), Room);
    }

    /// <summary>Cuts a player's connection after the pushes of this moment have gone out.</summary>
    public void Cut(string userName)
    {
        Log.Info($"[abpro] the connection of {userName} at {Room.Name} is cut as scripted");
        Server.Schedule(null, TimeSpan.FromMilliseconds(50), () => Server.Cut(userName));
    }

    private static int UserIdOf(User user) => user.Account?.UserId ?? -100000 - user.Id;
}
