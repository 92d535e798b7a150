using Contracts.Accounts;
using System.Globalization;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Rummy;

/// <summary>One entry of a table's ledger: whole cents taken from (below 0) or given back to (above 0) an account.</summary>
public sealed record RummyLedgerEntry(int UserId, long Cents, string What);

/// <summary>
/// The wire side of one Rummy table room, over its rules model (<see cref="RummyDealer"/>): a joiner
/// is described the table ("Info", mid-deal with the cut joker, the open deck and the joiner's own
/// hand), "JoinIn" seats or refuses, every change of the places goes to the whole room
/// ("PlayersInfo"), bots sit in free places after a seeded wait, and from two seated players the
/// countdown runs ("WaitStatus") and the deal follows: "session", the toss ("BettingCards"), the
/// dealer, the cut joker with the open deck, and to each player its own 13 cards only; then the deal
/// is played (<see cref="RummyPlay"/>, the wire side in RummyTable.Play.cs). The seats are
/// the lobby's (<see cref="RummyLobby"/>, by user id): a place is taken only with a seat held there,
/// and a seat given up frees its place. Everything runs as the room's work under its own lock.
/// </summary>
public sealed partial class RummyTable
{
    /// <summary>The bots' names, reserved so that no account takes one.</summary>
    public static readonly IReadOnlyList<string> BotNames = ["Arjun", "Kavya", "Ishaan", "Tara", "Devika", "Nikhil", "Sana", "Yash"];
    public const string GameTableType = "cash";
    /// <summary>The "gameTableType" of a tournament's table ("isTourTable" true).</summary>
    public const string TournamentTableType = "tournament";

    private static readonly object OfGate = new();

    private readonly SandboxHost _host;
    private readonly RummyLobby _lobby;
    private readonly Action<string> _seatsChanged;
    private readonly Func<int, string, bool> _giveUp;
    // The bots this table seated (the demo's seats are the lobby's): they leave with the last player.
    private readonly HashSet<int> _ownBots = new();
    private readonly RummyDealer _dealer;
    private readonly List<RummyLedgerEntry> _ledger = new();
    private readonly Dictionary<int, string> _botNames = new();
    private IDisposable? _start, _bot;
    private RummyDeal? _deal;
    private long _session;
    private string _mainSession = "";

    private RummyTable(SandboxHost host, Room room, RummyTableKind kind, RummyLobby lobby, Action<string> seatsChanged, Func<int, string, bool> giveUp)
    {
        _giveUp = giveUp;
        _host = host;
        Room = room;
        _lobby = lobby;
        _seatsChanged = seatsChanged;
        _dealer = new RummyDealer(kind, host.State.Next);
        _session = kind.TableId * 100_000L;
        _purse = RummyPurse.For(host, kind);
        // Only the wallet's money is the ledger's: play money and a tournament's chips are not chips of the accounts.
        if (_purse is WalletPurse) host.Ledger.Track(room, () => HeldCents - _fromHouseCents);
    }

    /// <summary>
    /// The money the table holds besides the accounts, in whole cents: every seat's table money (players'
    /// and bots') and what waits for the deal a Points player left; at Pool and Deals the entry fees paid
    /// and not yet played (a fee played is the house's).
    /// </summary>
    public long HeldCents
    {
        get
        {
            using (Server.EnterRoom(Room))
                return _dealer.Seated.Sum(p => p.AmountCents) + _heldCents.Values.Sum() + _feePaid.Count(id => !_dealtIn.Contains(id)) * FeeCents;
        }
    }

    /// <summary>
    /// What the house put on the table and did not take back, in whole cents: the bots' table money and
    /// their top-ups, less what the bots took away, the commission, the drops and leaves paid to the house
    /// and the fees played; plus the prizes and split shares it paid. The accounts, <see cref="HeldCents"/>
    /// less this, stay constant.
    /// </summary>
    public long FromHouseCents
    {
        get { using (Server.EnterRoom(Room)) return _fromHouseCents; }
    }

    private long _fromHouseCents;

    /// <summary>The house puts <paramref name="cents"/> on the table (below 0: takes them).</summary>
    private void House(long cents) => _fromHouseCents += cents;

    /// <summary>A bot takes a free place with the seat's table money, the house's.</summary>
    private bool BotSits(int id)
    {
        if (_dealer.Join(id, BotName(id), true, _dealer.SeatCents, 0).Outcome != RummyJoinOutcome.Seated) return false;
        House(AmountOf(id));
        return true;
    }

    public Room Room { get; }

    public RummyTableKind Kind => _dealer.Kind;

    /// <summary>Seconds of the countdown from two seated players to the deal.</summary>
    public int WaitSeconds { get; set; } = 10;

    /// <summary>The least and most seconds a free place waits for a bot (drawn from the host's seeded state).</summary>
    public int BotWaitMin { get; set; } = 3;
    public int BotWaitMax { get; set; } = 8;

    /// <summary>False: no bot sits down (tests that seat players only).</summary>
    public bool BotsSit { get; set; } = true;

    /// <summary>True: a bot may drop a hopeless first hand (one time in three); false: it plays every hand out.</summary>
    public bool BotsDrop { get; set; } = true;

    /// <summary>Every charge and refund of the table, in order.</summary>
    public IReadOnlyList<RummyLedgerEntry> Ledger
    {
        get { using (Server.EnterRoom(Room)) return _ledger.ToArray(); }
    }

    /// <summary>The deal on the table, or null.</summary>
    public RummyDeal? Deal
    {
        get { using (Server.EnterRoom(Room)) return _deal; }
    }

    /// <summary>The players by place (null: free).</summary>
    public IReadOnlyList<RummyPlayer?> Places
    {
        get { using (Server.EnterRoom(Room)) return _dealer.Places.ToArray(); }
    }

    /// <summary>
    /// The table of a room, made for <paramref name="kind"/> when the room has none; its requests are
    /// registered on the room. <paramref name="seatsChanged"/> tells the lobby a kind's seats changed;
    /// <paramref name="giveUp"/> gives up a seat through the lobby (which frees the place again here).
    /// </summary>
    public static RummyTable Of(SandboxHost host, Room room, RummyTableKind kind, RummyLobby lobby, Action<string> seatsChanged, Func<int, string, bool> giveUp)
    {
        lock (OfGate)
        {
            if (room.Tag is RummyTable t) return t;
            var table = new RummyTable(host, room, kind, lobby, seatsChanged, giveUp);
            room.Tag = table;
            host.GameServer.RegisterExtension(room, RummyTableCommands.JoinIn, table.JoinIn);
            host.GameServer.RegisterExtension(room, RummyTableCommands.TurnStatus, table.TurnStatus);
            table.RegisterPlay(host.GameServer);
            table.RegisterSettle(host.GameServer);
            table.RegisterStay(host.GameServer);
            using (host.GameServer.EnterRoom(room)) table.Reconcile();
            return table;
        }
    }

    private GameServer.GameServer Server => _host.GameServer;

    // ------------------------------------------------------------ entering

    public void OnJoined(User user)
    {
        Reconcile();
        // A player back at its place keeps its seat; one who has not bought in yet has only the seat's hold.
        if (user.Account is { } seated && _dealer.PlaceOf(seated.UserId) >= 0) _lobby.Arrived(seated.UserId, Room.Name);
        Server.PushToUser(user, RummyTableCommands.Info, Info(), Room);
        TourJoined(user);
        // A seated player back mid-deal has its own hand again, as the table's resume reads it (not as a new deal).
        if (_deal != null && _dealt && user.Account is { } a && HandNow(a.UserId) is { } hand)
            Server.PushToUser(user, RummyTableCommands.ReconnectPlrCard, hand, Room);
    }

    private void JoinIn(ExtensionContext ctx)
    {
        var reply = new ParamObject().PutInt(RummyTableKeys.GameStatus, 0);
        if (_lobby.Maintenance is { } maintenance)
        {
            ctx.Reply(reply.PutInt(RummyTableKeys.GameStatus, 1).PutUtfString(RummyTableKeys.Message, maintenance)
                .PutBool(RummyTableKeys.Status, false).PutBool(RummyTableKeys.LowBal, false));
            return;
        }
        var account = ctx.User.Account is { } signed ? _host.Accounts.FindById(signed.UserId) ?? signed : null;
        if (account == null)
        {
            Refuse(ctx, reply, "No account is signed in.", lowBalance: false);
            return;
        }
        Reconcile();
        if (Refused(account.UserId) is { } refusal)
        {
            Refuse(ctx, reply, refusal, lowBalance: false);
            return;
        }
        // A Points buy-in is the player's to choose: whole cents within the table's bounds, else refused with
        // the reason. Pool and Deals seats cost the entry fee whatever was sent; the first-generation form and
        // a tournament's entrant sit with the table's seat.
        long asked = _dealer.SeatCents;
        if (Kind.IsPoints && !FirstForm(ctx.Params) && !IsTourTable
            && CheckAmount(ctx.Params.GetValue(RummyTableKeys.UserBuyInAmt), out asked, _dealer.MinBuyInCents, _dealer.MaxBuyInCents) is { } bad)
        {
            Log.Info($"[rummy] {ctx.User.Name}'s buy-in of {ctx.Params.GetValue(RummyTableKeys.UserBuyInAmt)} at {Room.Name} is refused: {bad}");
            Refuse(ctx, reply, bad, lowBalance: false);
            return;
        }
        // An entrant sits with the chips it has, up to the seat: one who lost some at a deal is not locked out.
        if (IsTourTable && Kind.IsPoints) asked = Math.Min(asked, _purse.Cents(account.UserId));
        bool held = _lobby.Holders(Room.Name).Contains(account.UserId);
        if (!held && !_lobby.SeatAt(account.UserId, Room.Name))
        {
            Refuse(ctx, reply, "The table is full.", lowBalance: false);
            return;
        }
        var join = _dealer.Join(account.UserId, account.UserName, false, asked, _purse.Cents(account.UserId));
        if (join.Outcome == RummyJoinOutcome.Seated && !_purse.TryAdjust(account.UserId, -join.ChargeCents))
        {
            _dealer.Remove(account.UserId);
            join = join with { Outcome = RummyJoinOutcome.LowBalance };
        }
        if (join.Outcome is not (RummyJoinOutcome.Seated or RummyJoinOutcome.AlreadySeated))
        {
            // A seat taken for this request alone is given back; one the lobby granted waits for its hold.
            if (!held && _lobby.Leave(account.UserId, Room.Name) != null) _seatsChanged(Kind.TableName);
            Refuse(ctx, reply, join.Outcome switch
            {
                RummyJoinOutcome.LowBalance => "You don't have enough funds to play on this table.",
                RummyJoinOutcome.BadAmount => "The buy-in is outside the table's limits.",
                _ => "The table is full.",
            }, join.Outcome == RummyJoinOutcome.LowBalance);
            return;
        }
        ctx.Reply(reply.PutBool(RummyTableKeys.Status, true).PutBool(RummyTableKeys.LowBal, false));
        _lobby.Arrived(account.UserId, Room.Name);
        if (join.Outcome == RummyJoinOutcome.AlreadySeated) return;
        _ledger.Add(new RummyLedgerEntry(account.UserId, -join.ChargeCents, Kind.IsPoints ? "buy-in" : "entry fee"));
        if (!Kind.IsPoints) _feePaid.Add(account.UserId);
        Log.Info($"[rummy] {account.UserName} sits at {Room.Name} place {join.Place} for {join.ChargeCents} cents");
        if (!held) _seatsChanged(Kind.TableName);
        PlacesChanged();
    }

    private void Refuse(ExtensionContext ctx, ParamObject reply, string message, bool lowBalance)
    {
        Log.Info($"[rummy] {ctx.User.Name} refused a place at {Room.Name}: {message}");
        // The table's screen reads a short balance as a granted request that cannot be paid.
        ctx.Reply(reply.PutBool(RummyTableKeys.Status, lowBalance).PutBool(RummyTableKeys.LowBal, lowBalance).PutUtfString(RummyTableKeys.Message, message));
    }

    /// <summary>The first-generation table's join: the form is chosen, and the request names no buy-in (a Points player sits with the table's most).</summary>
    private bool FirstForm(ParamObject p) =>
        _host.Options.RummyTableForm == RummyTableForm.FirstGeneration && !p.ContainsKey(RummyTableKeys.UserBuyInAmt);

    public const string NotPlainAmountText = "The amount must be written as digits, with at most two after the point.";

    /// <summary>
    /// An amount a player sent (a buy-in, a top-up) read by the sandbox's one rule (<see cref="Stakes"/>):
    /// a number that is a whole number of cents, or digits written as text ("1e1" and "8.005" are not),
    /// within <paramref name="minCents"/>..<paramref name="maxCents"/>. Null and its cents, else the reason.
    /// </summary>
    private static string? CheckAmount(object? value, out long cents, long minCents, long maxCents)
    {
        cents = 0;
        if (value is string text) return Stakes.TryParseCents(text, out cents) ? Stakes.Limits(cents, minCents, maxCents) : NotPlainAmountText;
        double? amount = value switch { double d => d, float f => f, int i => i, long l => l, short s => s, byte b => b, _ => null };
        return amount is { } a ? Stakes.Check(a, out cents, minCents, maxCents) : Stakes.NotAnAmountText;
    }

    // ------------------------------------------------------------ seats

    /// <summary>
    /// Brings the places in line with the lobby's seats: a player whose seat was given up leaves its
    /// place (its table money, or an entry fee not yet played, goes back), and the demo's seats sit as bots.
    /// </summary>
    public void Reconcile()
    {
        var holders = _lobby.Holders(Room.Name);
        bool changed = false;
        foreach (var gone in _dealer.Seated.Where(p => !holders.Contains(p.UserId)).ToList())
        {
            _dealer.Remove(gone.UserId);
            changed = true;
            Refund(gone);
        }
        foreach (int id in holders.Where(id => id < 0 && _dealer.PlaceOf(id) < 0))
            changed |= BotSits(id);
        if (changed) PlacesChanged();
    }

    private void Refund(RummyPlayer gone)
    {
        if (gone.IsBot)
        {
            // A bot's table money goes back to the house (in a deal, once it is settled).
            House(-PlaceGone(gone));
            return;
        }
        if (_purse.Balance(gone.UserId) == null) return;
        // An entry fee pays for the whole game, every round of it: once dealt in, it stays the house's.
        long back = PlaceGone(gone);
        if (back > 0 && _purse.TryAdjust(gone.UserId, back))
            _ledger.Add(new RummyLedgerEntry(gone.UserId, back, Kind.IsPoints ? "table money back" : "entry fee back"));
        Log.Info($"[rummy] {gone.Name} left {Room.Name}; {back} cents back");
    }

    private string BotName(int id)
    {
        if (_botNames.TryGetValue(id, out var name)) return name;
        var used = _dealer.Seated.Select(p => p.Name).Concat(_botNames.Values).ToHashSet();
        name = BotNames.FirstOrDefault(n => !used.Contains(n)) ?? "Bot" + (-id).ToString(CultureInfo.InvariantCulture);
        _botNames[id] = name;
        return name;
    }

    /// <summary>The places changed: the room hears of it, a deal without two players ends, and the countdown and the bots follow.</summary>
    private void PlacesChanged()
    {
        int seated = _dealer.Seated.Count();
        // Bots alone do not play: the demo's seats wait for a player.
        bool playable = seated >= 2 && _dealer.Seated.Any(p => !p.IsBot);
        PlayersGone();
        // A Pool or Deals game none of whose players is left at the table is over (the bots do not play it
        // out for watchers who are not in it); its fees stay the house's, and a new game may begin.
        bool deserted = !Kind.IsPoints && Settlement.Running && !Watched;
        if (!playable || deserted) StopPlay();
        if (deserted && Settlement.Running)
        {
            Log.Info($"[rummy] no player of the game at {Room.Name} is left: the game is over");
            EndGame();
        }
        if (!playable || deserted)
        {
            _start?.Dispose();
            _start = null;
            _cards?.Dispose();
            _cards = null;
            _deal = null;
            _dealt = false;
        }
        Server.PushToRoom(Room, RummyTableCommands.PlayersInfo, Players(new ParamObject().PutBool(RummyTableKeys.Status, true)));
        if (playable && _start == null && _deal == null && _rest == null)
        {
            Server.PushToRoom(Room, RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, WaitSeconds)
                .PutUtfString(RummyTableKeys.Wait, RummyTableCommands.GameWillStart));
            _start = Server.Schedule(Room, TimeSpan.FromSeconds(WaitSeconds), DealNow);
        }
        ScheduleBot();
        if (_ownBots.Count > 0 && !_dealer.Seated.Any(p => !p.IsBot))
        {
            var bots = _ownBots.ToArray();
            _ownBots.Clear();
            foreach (int id in bots) _giveUp(id, Room.Name);
        }
    }

    // A free place waits for a bot only while a player sits there to play with and no deal is on.
    private void ScheduleBot()
    {
        if (_bot != null || !BotsSit || _deal != null || !_dealer.HasFreePlace || !_dealer.Seated.Any(p => !p.IsBot)) return;
        int wait = _host.State.Next(BotWaitMin, Math.Max(BotWaitMin, BotWaitMax) + 1);
        _bot = Server.Schedule(Room, TimeSpan.FromSeconds(wait), () =>
        {
            _bot = null;
            if (!BotsSit || _deal != null || !_dealer.HasFreePlace || !_dealer.Seated.Any(p => !p.IsBot)) return;
            int id = _lobby.SeatBot(Room.Name);
            if (id == 0) return;
            BotSits(id);
            _ownBots.Add(id);
            Log.Info($"[rummy] bot {BotName(id)} sits at {Room.Name}");
            _seatsChanged(Kind.TableName);
            PlacesChanged();
        });
    }

    // ------------------------------------------------------------ the deal

    private void DealNow()
    {
        _start = null;
        Reconcile();
        if (_deal != null || _dealer.Seated.Count() < 2 || _dealer.Seated.All(p => p.IsBot)) return;
        // An eliminated player still deciding on a rebuy keeps the next deal waiting: the offer closes when it is
        // answered or runs out, and the deal goes out then.
        if (RebuyOpen)
        {
            _start = Server.Schedule(Room, TimeSpan.FromSeconds(1), DealNow);
            return;
        }
        _bot?.Dispose();
        _bot = null;
        if (DealtIn() is not { } dealt) return;
        var deal = _dealer.Deal(dealt);
        if (DealScript != null) deal = DealScript(deal);
        _deal = deal;
        _dealt = false;
        _session++;
        // A Pool or Deals game keeps its parent session over its rounds.
        if (_newGame) _mainSession = Room.Name + "_" + _session.ToString(CultureInfo.InvariantCulture);
        Server.PushToRoom(Room, RummyTableCommands.Session, new ParamObject().PutLong(RummyTableKeys.SessionId, _session)
            .PutUtfString(RummyTableKeys.CurrentMainSessionId, _mainSession));
        GameDealt();
        var names = deal.Toss.Select(t => NameOf(t.UserId)).ToArray();
        Server.PushToRoom(Room, RummyTableCommands.BettingCards, new ParamObject().PutUtfStringArray(RummyTableKeys.PlayersName, names)
            .PutIntArray(RummyTableKeys.Cards, deal.Toss.Select(t => t.Card))
            .PutUtfString(RummyTableKeys.FirstBettingPlayer, NameOf(deal.TossWinner))
            .PutUtfString(RummyTableKeys.PlayersDisplayName, NameOf(deal.TossWinner)));
        Log.Info($"[rummy] {Room.Name} tossed session {_session}: {NameOf(deal.TossWinner)} won the toss");
        // The toss stays on the table a while before the cards go out.
        _cards = Server.Schedule(Room, TimeSpan.FromSeconds(TossSeconds), () => DealCards(deal));
    }

    /// <summary>Seconds from the toss to the deal of the cards.</summary>
    public double TossSeconds { get; set; } = 5;

    private IDisposable? _cards;
    // True once the hands of the deal on the table are out: a joiner is told the joker and the open deck only then.
    private bool _dealt;

    private void DealCards(RummyDeal deal)
    {
        _cards = null;
        if (!ReferenceEquals(_deal, deal)) return;
        _dealt = true;
        Server.PushToRoom(Room, RummyTableCommands.GameDealer, new ParamObject().PutInt(RummyTableKeys.WhoIsDealer, deal.DealerPlace + 1));
        Server.PushToRoom(Room, RummyTableCommands.JokerCardInfo, Joker(new ParamObject(), deal));
        foreach (var user in Room.Users)
            if (user.Account is { } a && deal.Hands.TryGetValue(a.UserId, out var hand))
                Server.PushToUser(user, RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, hand), Room);
        Log.Info($"[rummy] {Room.Name} dealt session {_session}");
        BeginPlay(deal);
    }

    private string NameOf(int userId) => _dealer.Seated.FirstOrDefault(p => p.UserId == userId)?.Name ?? "";

    private static ParamObject Joker(ParamObject p, RummyDeal deal) =>
        p.PutInt(RummyTableKeys.JokerCard, deal.Joker).PutIntArray(RummyTableKeys.OpenDeck, [deal.OpenCard]);

    // ------------------------------------------------------------ descriptions

    private string GameType => Kind.GameFormat switch
    {
        RummyCommands.PoolRummy => "Pool Rummy",
        RummyCommands.DealsRummy => "Deals Rummy",
        _ => "Points Rummy",
    };

    private ParamObject Info()
    {
        var p = new ParamObject().PutBool(RummyTableKeys.IsTourTable, IsTourTable).PutInt(RummyTableKeys.AutoSort, 0)
            .PutUtfString(RummyTableKeys.GameName, Room.Name)
            .PutUtfString(RummyTableKeys.ParentSession, _mainSession)
            .PutUtfString(RummyTableKeys.RoundSession, _deal != null ? _session.ToString(CultureInfo.InvariantCulture) : "")
            .PutBool(RummyTableKeys.GameStarted, _deal != null).PutBool(RummyTableKeys.DbResult, true)
            .PutUtfString(RummyTableKeys.GameType, GameType).PutInt(RummyTableKeys.MaxPlayers, Kind.MaxPlayers)
            .PutBool(RummyTableKeys.CardsDistributed, _deal != null && _dealt)
            .PutDouble(RummyTableKeys.MaxBuyIn, _dealer.MaxBuyInCents / 100.0).PutDouble(RummyTableKeys.MinBuyIn, _dealer.MinBuyInCents / 100.0)
            .PutUtfString(RummyTableKeys.GameTableType, Kind.TableType)
            .PutDouble(RummyTableKeys.WinnerAmount, Kind.Prize).PutDouble(RummyTableKeys.EntryFee, Kind.EntryFees).PutInt(RummyTableKeys.TotalDeals, Kind.NoOfDeals)
            .PutInt(RummyTableKeys.PoolType, Kind.PoolType).PutDouble(RummyTableKeys.PointValue, Kind.PointValue)
            .PutInt(RummyTableKeys.WhoIsDealer, _deal != null && _dealt ? _deal.DealerPlace + 1 : -1);
        Players(p);
        if (_deal != null && _dealt) Joker(p, _deal);
        if (_play != null) TurnKeys(p.PutIntArray(RummyTableKeys.OpenDeck, _play.OpenDeck));
        return p;
    }

    /// <summary>The places as parallel arrays, one entry per place: the id (place + 1, 0 when free), names, amounts and kinds.</summary>
    private ParamObject Players(ParamObject p)
    {
        var places = _dealer.Places;
        string Name(RummyPlayer? x) => x?.Name ?? "";
        p.PutIntArray(RummyTableKeys.PlayersID, places.Select((x, i) => x == null ? 0 : i + 1))
            .PutBoolArray(RummyTableKeys.PlayerType, places.Select(x => x != null))
            .PutUtfStringArray(RummyTableKeys.PlayersName, places.Select(Name))
            .PutUtfStringArray(RummyTableKeys.PlayersDisplayName, places.Select(Name))
            // A player's balance is the account's, live; a bot has its table money.
            .PutDoubleArray(RummyTableKeys.PlayersBalance, places.Select(x => x == null ? 0
                : !x.IsBot && _purse.Balance(x.UserId) is { } b ? b : x.AmountCents / 100.0))
            .PutDoubleArray(RummyTableKeys.PlayersAmount, places.Select(SeatAmount))
            .PutIntArray(RummyTableKeys.PlayersPoints, places.Select(SeatPoints))
            .PutUtfStringArray(RummyTableKeys.PlayersAvtarUrl, places.Select(_ => ""))
            .PutBoolArray(RummyTableKeys.IsPlayer, places.Select(x => x is { IsBot: false }))
            .PutUtfStringArray(RummyTableKeys.FoldedPlayers, [])
            .PutInt(RummyTableKeys.MaxPlayers, Kind.MaxPlayers);
        return SeatTurnKeys(p);
    }
}
