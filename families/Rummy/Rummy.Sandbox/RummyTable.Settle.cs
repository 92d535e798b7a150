using System.Globalization;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// The wire side of the settlement (<see cref="RummySettlement"/>): who is dealt in, the round's end
/// with its money, scores and chips ("Winner", "WinnerInfo", "DealOver"), Pool eliminations and
/// rebuys, the Deals tie-breaker, the prize, the scripted split, top-ups, the past round
/// ("GetRoundResultData"), a bot's cards and the score book of "rmy_getscore". Every amount is whole
/// cents; every charge is taken from the account's live balance or refused.
/// </summary>
public sealed partial class RummyTable
{
    // Players whose entry fee pays for the running (or next) game.
    private readonly HashSet<int> _feePaid = new();
    private readonly List<RummyRoundSettled> _settled = new();
    private readonly Dictionary<int, IDisposable> _rebuyLapse = new();
    // A Points player who left mid-deal: its table money waits for the deal's settlement.
    private readonly Dictionary<int, long> _heldCents = new();
    private readonly Dictionary<int, string> _botCards = new();
    private readonly Dictionary<int, bool?> _split = new();
    private RummySettlement? _game;
    private bool _newGame;
    private ParamObject? _lastResult;

    /// <summary>Seconds a Pool rebuy offer ("ReBuyPopUp") stays open.</summary>
    public int RebuySeconds { get; set; } = 10;

    /// <summary>Scripting: after each Pool round that leaves two players or more, the house offers to split the prize ("ManualSplitInfo").</summary>
    public bool OfferSplit { get; set; }

    /// <summary>The settlement of the rounds so far (the last thousand), in order.</summary>
    public IReadOnlyList<RummyRoundSettled> Settled
    {
        get { using (Server.EnterRoom(Room)) return _settled.ToArray(); }
    }

    /// <summary>The running Pool or Deals game (scores, chips, eliminations); tests read it while the table is still.</summary>
    public RummySettlement Game
    {
        get { using (Server.EnterRoom(Room)) return Settlement; }
    }

    /// <summary>The game's parent session ("currentMainSessionId"), the key of its score board.</summary>
    public string MainSession
    {
        get { using (Server.EnterRoom(Room)) return _mainSession; }
    }

    private RummySettlement Settlement => _game ??= new RummySettlement(Kind);

    private long FeeCents => _dealer.SeatCents;

    private void RegisterSettle(GameServer.GameServer gs)
    {
        gs.RegisterExtension(Room, RummyTableCommands.Rebuy, Rebuy);
        gs.RegisterExtension(Room, RummyTableCommands.TopUpBalance, TopUpBalance);
        gs.RegisterExtension(Room, RummyTableCommands.TopUpBalanceUpdate, TopUpBalanceUpdate);
        gs.RegisterExtension(Room, RummyTableCommands.GetRoundResultData, RoundResultData);
        gs.RegisterExtension(Room, RummyTableCommands.RummyBotCrads, BotCards);
        gs.RegisterExtension(Room, RummyTableCommands.GetManualSplitConfirmation, SplitAnswer);
    }

    // ------------------------------------------------------------ who is dealt in

    /// <summary>
    /// The players of the next deal, or null when it cannot be dealt. Points: every seated player whose
    /// table money covers the most a game can cost (the house tops its bots up). Pool and Deals: the
    /// running game's players still in (the tied at a tie-breaker); a new game first charges every
    /// seated player whose fee is not paid, and one whose wallet is short loses its place.
    /// </summary>
    private IReadOnlyCollection<int>? DealtIn()
    {
        var seated = _dealer.Seated.ToList();
        var dealt = new List<int>();
        _newGame = Kind.IsPoints || !Settlement.Running;
        if (Kind.IsPoints)
        {
            long least = RummyRules.MaxPoints * RummyLobby.Cents(Kind.PointValue);
            foreach (var p in seated)
            {
                if (p.IsBot && p.AmountCents < least)
                {
                    House(_dealer.SeatCents - p.AmountCents);
                    _dealer.SetAmount(p.UserId, _dealer.SeatCents);
                }
                if (!p.IsBot && p.AmountCents < least)
                {
                    Tell(p.UserId, RummyTableCommands.InsufficientBalance, new ParamObject().PutBool(RummyTableKeys.Status, true)
                        .PutUtfString(RummyTableKeys.Message, $"Your table money does not cover a game: top up to at least {Money(least)} to play."));
                    continue;
                }
                dealt.Add(p.UserId);
            }
        }
        // A player eliminated but still seated watches the game to its end: the bots left play it out.
        else if (Settlement.Running && Settlement.NextDealt.Where(id => _dealer.PlaceOf(id) >= 0).ToList() is { Count: >= 2 } next && Watched)
            dealt.AddRange(next);
        else
        {
            // A game its players left to the bots is over: its fees stay the house's, and a new one begins.
            if (Settlement.Running) EndGame();
            _newGame = true;
            var shortOf = new List<int>();
            foreach (var p in seated.Where(p => !p.IsBot && !_feePaid.Contains(p.UserId)))
            {
                if (_purse.TryAdjust(p.UserId, -FeeCents))
                {
                    _feePaid.Add(p.UserId);
                    _ledger.Add(new RummyLedgerEntry(p.UserId, -FeeCents, "entry fee"));
                }
                else shortOf.Add(p.UserId);
            }
            foreach (int id in shortOf)
            {
                Tell(id, RummyTableCommands.InsufficientBalance, new ParamObject().PutBool(RummyTableKeys.Status, true)
                    .PutUtfString(RummyTableKeys.Message, "You don't have enough funds for the next game's entry fee."));
                Log.Info($"[rummy] {NameOf(id)} cannot pay the next game's fee at {Room.Name}: the place is given up");
                _giveUp(id, Room.Name);
            }
            // The places changed: their own countdown runs again.
            if (shortOf.Count > 0) return null;
            dealt.AddRange(_dealer.Seated.Select(p => p.UserId));
        }
        if (dealt.Count < 2 || dealt.All(IsBot) && !(!_newGame && Watched)) return null;
        if (_newGame && !Kind.IsPoints) Settlement.Begin(dealt, FeeCents);
        Settlement.DealBegins();
        foreach (var lapse in _rebuyLapse.Values) lapse.Dispose();
        _rebuyLapse.Clear();
        _split.Clear();
        _botCards.Clear();
        return dealt;
    }

    /// <summary>A player of the running game (in it or eliminated) still sits at the table.</summary>
    private bool Watched => Settlement.Players.Any(id => !IsBot(id) && _dealer.PlaceOf(id) >= 0);

    /// <summary>
    /// The round of a Pool or Deals game now dealt ("CurrentRound"; a Deals tie-breaker counts as the
    /// last deal), the game's prize and deal with the seats ("GameAndPlayersInfo"), and a Pool game's
    /// prize at its start.
    /// </summary>
    private void GameDealt()
    {
        if (Kind.IsPoints) return;
        int round = Settlement.Round + 1;
        if (Kind.GameFormat == RummyCommands.DealsRummy) round = Math.Min(round, Kind.NoOfDeals);
        Server.PushToRoom(Room, RummyTableCommands.CurrentRound, new ParamObject().PutInt(RummyTableKeys.Round, round));
        Server.PushToRoom(Room, RummyTableCommands.GameAndPlayersInfo, Players(new ParamObject()
            .PutDouble(RummyTableKeys.WinnerAmount, Settlement.PrizeCents / 100.0).PutInt(RummyTableKeys.DealRound, round)));
        if (_newGame && Kind.GameFormat == RummyCommands.PoolRummy) PushPrize();
    }

    private void PushPrize() =>
        Server.PushToRoom(Room, RummyTableCommands.PrizeAmt, new ParamObject().PutDouble(RummyTableKeys.PrizeAmt, Settlement.PrizeCents / 100.0));

    private static string Money(long cents) => (cents / 100.0).ToString("0.00", CultureInfo.InvariantCulture);

    private void Tell(int userId, string cmd, ParamObject p)
    {
        foreach (var user in Room.Users)
            if (user.Account?.UserId == userId) Server.PushToUser(user, cmd, p, Room);
    }

    // ------------------------------------------------------------ seats

    /// <summary>A seat's "playersAmount": a Points player's table money, a Deals player's chips.</summary>
    private double SeatAmount(RummyPlayer? p) => p == null ? 0
        : Kind.GameFormat == RummyCommands.DealsRummy ? Settlement.Score(p.UserId) : p.AmountCents / 100.0;

    /// <summary>A seat's "playersPoints": a Pool player's score.</summary>
    private int SeatPoints(RummyPlayer? p) => p != null && Kind.GameFormat == RummyCommands.PoolRummy ? Settlement.Score(p.UserId) : 0;

    /// <summary>The table money of <paramref name="userId"/> here in whole cents: its place's, or what waits for the deal it left (0: none).</summary>
    public long MoneyOf(int userId)
    {
        using (Server.EnterRoom(Room)) return AmountOf(userId);
    }

    private long AmountOf(int id) => _dealer.Seated.FirstOrDefault(p => p.UserId == id)?.AmountCents ?? _heldCents.GetValueOrDefault(id);

    /// <summary>
    /// A player's place went: a Points player in the deal keeps its table money in play until the
    /// settlement; a Pool or Deals player is out of the game (the last one left wins it). The cents
    /// given back now.
    /// </summary>
    private long PlaceGone(RummyPlayer gone)
    {
        bool inDeal = _play is { Phase: not RummyPhase.Over } play && play.Plays(gone.UserId);
        if (Kind.IsPoints)
        {
            if (!inDeal) return gone.AmountCents;
            _heldCents[gone.UserId] = gone.AmountCents;
            return 0;
        }
        bool played = _dealtIn.Remove(gone.UserId);
        long back = _feePaid.Remove(gone.UserId) && !played ? FeeCents : 0;
        if (!inDeal && Settlement.Left(gone.UserId) is var winner and not 0)
        {
            Log.Info($"[rummy] {NameOf(winner)} is the last player of the game at {Room.Name}");
            LastOneWins(winner);
        }
        return back;
    }

    /// <summary>
    /// A deal stopped unsettled (fewer than two, or bots alone, are left): the table money of a Points
    /// player who left it goes back whole, and a Pool or Deals player who left is out of the game.
    /// </summary>
    private void DealStopped(RummyPlay play)
    {
        // A Points player who left pays what its leave cost in the deal (a drop's 20 points before its first
        // pick, 40 after), to the house: no leave is free because no one is left to win.
        long pointCents = RummyLobby.Cents(Kind.PointValue);
        var costs = new Dictionary<int, long>();
        foreach (var (id, cents) in _heldCents)
        {
            long cost = Math.Min(cents, Math.Min(play.PointsOf(id), RummyRules.MaxPoints) * pointCents);
            long back = cents - cost;
            if (cost > 0) costs[id] = -cost;
            House(-cost);
            PayBack(id, back);
            Log.Info($"[rummy] {PlayName(id)} left the stopped deal at {Room.Name}: {cost} cents to the house, {back} back");
        }
        _heldCents.Clear();
        // The leaves' cost is settled as the house's take of the stopped deal.
        if (costs.Count > 0) _settled.Add(new RummyRoundSettled(costs, -costs.Values.Sum(), [], false, 0, []));
        if (Kind.IsPoints) return;
        foreach (int gone in play.Order.Where(id => _dealer.PlaceOf(id) < 0))
            if (Settlement.Left(gone) is var last and not 0) LastOneWins(last);
    }

    /// <summary>What is left of the table money of a player gone from a deal goes back to its account (a bot's, to the house).</summary>
    private void PayBack(int id, long cents)
    {
        if (cents <= 0) return;
        if (!IsBot(id) && _purse.TryAdjust(id, cents)) _ledger.Add(new RummyLedgerEntry(id, cents, "table money back"));
        else House(-cents);
    }

    // ------------------------------------------------------------ the round's end

    /// <summary>Settles the round that just ended and sends its result; <see cref="NextGameSeconds"/> later the next countdown.</summary>
    private void SettleRound(RummyPlay play)
    {
        var ids = play.Order;
        var names = ids.Select(PlayName).ToArray();
        var points = ids.Select(play.PointsOf).ToArray();
        var settled = Settlement.Settle(ids.ToDictionary(id => id, play.PointsOf), play.Winner,
            Kind.IsPoints ? ids.ToDictionary(id => id, AmountOf) : null);
        // A Pool or Deals player who left mid-deal is out of the game now; the last one left wins it.
        foreach (int gone in ids.Where(id => !Kind.IsPoints && _dealer.PlaceOf(id) < 0))
            if (Settlement.Left(gone) is var last and not 0)
                settled = settled with { GameWinner = last, CommissionCents = RummySettlement.Commission(Settlement.EntriesCents), TieBreaker = [] };
        _settled.Add(settled);
        if (_settled.Count > 1000) _settled.RemoveAt(0);
        // A Points round's commission is the house's take (the money moved sums to less than 0 by it).
        if (Kind.IsPoints) House(-settled.CommissionCents);
        foreach (var (id, cents) in settled.MoneyCents)
        {
            long now = AmountOf(id) + cents;
            if (_dealer.SetAmount(id, now)) continue;
            // Gone mid-deal: what is left of its table money goes back now.
            _heldCents.Remove(id);
            PayBack(id, now);
        }
        foreach (int id in play.Order) if (IsBot(id)) _botCards[id] = string.Join("$", play.GroupsOf(id).Select(g => string.Join(",", g)));
        string winner = play.Winner != 0 ? PlayName(play.Winner) : "";
        Log.Info($"[rummy] {Room.Name} round over: {(winner.Length > 0 ? winner : "nobody")} won; points {string.Join(", ", names.Zip(points, (n, p) => $"{n} {p}"))}; commission {settled.CommissionCents} cents");

        double Total(int id) => Kind.IsPoints ? settled.MoneyCents.GetValueOrDefault(id) / 100.0 : Settlement.Score(id);
        bool deals = Kind.GameFormat == RummyCommands.DealsRummy;
        var flat = ids.Select(id => string.Join(",", play.Hand(id))).ToArray();
        if (deals)
            Server.PushToRoom(Room, RummyTableCommands.DealOver, new ParamObject().PutUtfStringArray(RummyTableKeys.PlayersName, names)
                .PutDoubleArray(RummyTableKeys.PlayersAmount, ids.Select(id => (double)Settlement.Score(id)))
                .PutIntArray(RummyTableKeys.PlayersPoints, points).PutUtfStringArray(RummyTableKeys.CardPlayerName, names)
                .PutUtfStringArray(RummyTableKeys.PlayerCards, flat).PutUtfString(RummyTableKeys.WinnerPlayer, winner)
                .PutInt(RummyTableKeys.JokerCard, play.Joker));
        bool gameOver = settled.GameWinner != 0;
        if (!deals || gameOver)
        {
            string shown = gameOver ? PlayName(settled.GameWinner) : winner;
            double won = Kind.IsPoints ? settled.MoneyCents.GetValueOrDefault(play.Winner) / 100.0 : gameOver ? Settlement.PrizeCents / 100.0 : 0;
            Server.PushToRoom(Room, RummyTableCommands.Winner, new ParamObject().PutUtfString(RummyTableKeys.WinnerPlayer, shown)
                .PutDouble(RummyTableKeys.WinAmount, won).PutInt(RummyTableKeys.Delay, NextGameSeconds).PutBool(RummyTableKeys.PopUpShow, gameOver && !Kind.IsPoints)
                .PutUtfStringArray(RummyTableKeys.PlayersName, names).PutUtfStringArray(RummyTableKeys.CardPlayerName, names)
                .PutUtfStringArray(RummyTableKeys.PlayerCards, flat)
                // The round's points, every player's table money after it, and the cut joker.
                .PutIntArray(RummyTableKeys.PlayersPoints, points).PutDoubleArray(RummyTableKeys.PlayersAmount, ids.Select(id => AmountOf(id) / 100.0))
                .PutInt(RummyTableKeys.JokerCard, play.Joker));
        }
        string session = _session.ToString(CultureInfo.InvariantCulture);
        _lastResult = new ParamObject()
            .PutIntArray(RummyTableKeys.UserId, ids).PutUtfStringArray(RummyTableKeys.UserName, names)
            .PutUtfStringArray(RummyTableKeys.PlayersDisplayName, names)
            .PutUtfStringArray(RummyTableKeys.SessionId, ids.Select(_ => session)).PutUtfStringArray(RummyTableKeys.RoundId, ids.Select(_ => session))
            .PutUtfStringArray(RummyTableKeys.Cards, ids.Select(id => string.Join("$", play.GroupsOf(id).Select(g => string.Join(",", g)))))
            .PutUtfStringArray(RummyTableKeys.JokerCards, ids.Select(_ => play.Joker.ToString(CultureInfo.InvariantCulture)))
            .PutUtfStringArray(RummyTableKeys.GameType, ids.Select(_ => GameType))
            .PutUtfStringArray(RummyTableKeys.DropReason, ids.Select(id => ResultText(play.OutOf(id))))
            .PutDoubleArray(RummyTableKeys.GameScore, points.Select(p => (double)p))
            .PutDoubleArray(RummyTableKeys.DropAmount, ids.Select(id => play.OutOf(id) is RummyOut.FirstDrop or RummyOut.MiddleDrop or RummyOut.Missed or RummyOut.Left ? (double)play.PointsOf(id) : 0))
            .PutDoubleArray(RummyTableKeys.TotalScore, ids.Select(Total));
        Server.PushToRoom(Room, RummyTableCommands.WinnerInfo, LastResult(RummyTableKeys.UserName, RummyTableKeys.JokerCards));

        string label = (Kind.IsPoints ? 1 : Settlement.Round).ToString(CultureInfo.InvariantCulture);
        RummyScoreBook.Of(_host).Add(_mainSession, label, ids.Select((id, i) => new RummyScoreLine(names[i], names[i], points[i])).ToList(),
            ids.Select((id, i) => (names[i], Kind.IsPoints ? points[i] : Settlement.Score(id)))
                .ToDictionary(x => x.Item1, x => x.Item2.ToString(CultureInfo.InvariantCulture)));

        foreach (int id in settled.Eliminated) Eliminated(id, settled.RejoinOpen);
        if (settled.TieBreaker.Count > 0)
        {
            Log.Info($"[rummy] {Room.Name}: a tie after the last deal; {string.Join(", ", settled.TieBreaker.Select(PlayName))} play a tie-breaker");
            Server.PushToRoom(Room, RummyTableCommands.TieBreaker, new ParamObject().PutUtfStringArray(RummyTableKeys.TieBreakerPlayers, settled.TieBreaker.Select(PlayName)));
        }
        if (gameOver) GameWon(settled.GameWinner, settled.CommissionCents);
        else if (OfferSplit && Kind.GameFormat == RummyCommands.PoolRummy && Settlement.Running) OfferTheSplit();
        // The seats show the new money, scores and chips.
        Server.PushToRoom(Room, RummyTableCommands.PlayersInfo, Players(new ParamObject().PutBool(RummyTableKeys.Status, true)));
    }

    /// <summary>The last round's result, "dbResult" true, with the user names and the cut joker under the keys given.</summary>
    private ParamObject LastResult(string userKey, string jokerKey)
    {
        var r = _lastResult!;
        return new ParamObject().PutBool(RummyTableKeys.DbResult, true)
            .PutIntArray(RummyTableKeys.UserId, r.GetIntArray(RummyTableKeys.UserId))
            .PutUtfStringArray(userKey, r.GetUtfStringArray(RummyTableKeys.UserName))
            .PutUtfStringArray(RummyTableKeys.PlayersDisplayName, r.GetUtfStringArray(RummyTableKeys.PlayersDisplayName))
            .PutUtfStringArray(RummyTableKeys.SessionId, r.GetUtfStringArray(RummyTableKeys.SessionId))
            .PutUtfStringArray(RummyTableKeys.RoundId, r.GetUtfStringArray(RummyTableKeys.RoundId))
            .PutUtfStringArray(RummyTableKeys.Cards, r.GetUtfStringArray(RummyTableKeys.Cards))
            .PutUtfStringArray(jokerKey, r.GetUtfStringArray(RummyTableKeys.JokerCards))
            .PutUtfStringArray(RummyTableKeys.GameType, r.GetUtfStringArray(RummyTableKeys.GameType))
            .PutUtfStringArray(RummyTableKeys.DropReason, r.GetUtfStringArray(RummyTableKeys.DropReason))
            .PutDoubleArray(RummyTableKeys.GameScore, r.GetDoubleArray(RummyTableKeys.GameScore))
            .PutDoubleArray(RummyTableKeys.DropAmount, r.GetDoubleArray(RummyTableKeys.DropAmount))
            .PutDoubleArray(RummyTableKeys.TotalScore, r.GetDoubleArray(RummyTableKeys.TotalScore));
    }

    /// <summary>The others left the game between its rounds: the one left is told it won, and takes the prize.</summary>
    private void LastOneWins(int winner)
    {
        long prize = Settlement.PrizeCents;
        var names = _dealer.Seated.Select(p => p.Name).ToArray();
        Server.PushToRoom(Room, RummyTableCommands.Winner, new ParamObject().PutUtfString(RummyTableKeys.WinnerPlayer, NameOf(winner))
            .PutDouble(RummyTableKeys.WinAmount, prize / 100.0).PutInt(RummyTableKeys.Delay, NextGameSeconds).PutBool(RummyTableKeys.PopUpShow, true)
            .PutUtfStringArray(RummyTableKeys.PlayersName, names).PutUtfStringArray(RummyTableKeys.CardPlayerName, [])
            .PutUtfStringArray(RummyTableKeys.PlayerCards, []));
        GameWon(winner, RummySettlement.Commission(Settlement.EntriesCents));
    }

    /// <summary>The game's winner takes the prize to its wallet (a bot's stays the house's); the next game charges its fees anew.</summary>
    private void GameWon(int winner, long commission)
    {
        long prize = Settlement.PrizeCents;
        if (!IsBot(winner) && _purse.TryAdjust(winner, prize))
        {
            _ledger.Add(new RummyLedgerEntry(winner, prize, "prize"));
            House(prize);
        }
        Log.Info($"[rummy] {NameOf(winner)} wins the game at {Room.Name}: {prize} cents, the house keeps {commission}");
        EndGame();
    }

    private void EndGame()
    {
        foreach (int id in Settlement.Players)
        {
            _feePaid.Remove(id);
            _dealtIn.Remove(id);
        }
        Settlement.Abandon();
        foreach (var lapse in _rebuyLapse.Values) lapse.Dispose();
        _rebuyLapse.Clear();
    }

    // ------------------------------------------------------------ Pool: elimination and rebuy

    private void Eliminated(int id, bool rejoin)
    {
        string name = PlayName(id);
        Log.Info($"[rummy] {name} is eliminated at {Room.Name} with {Settlement.Score(id)} points{(rejoin ? "; a rebuy is open" : "")}");
        Tell(id, RummyTableCommands.EliminatedPlayer, new ParamObject().PutBool(RummyTableKeys.Status, rejoin)
            .PutUtfString(RummyTableKeys.Message, rejoin ? $"You are eliminated with {Settlement.Score(id)} points. Rebuy to play on." : $"You are eliminated with {Settlement.Score(id)} points."));
        foreach (var user in Room.Users)
            if (user.Account?.UserId != id)
                Server.PushToUser(user, RummyTableCommands.EliminatePlayerInfo, new ParamObject().PutBool(RummyTableKeys.Status, true)
                    .PutUtfString(RummyTableKeys.Message, $"{name} is eliminated."), Room);
        if (!rejoin || IsBot(id)) return;
        Tell(id, RummyTableCommands.ReBuyPopUp, new ParamObject().PutBool(RummyTableKeys.ReBuyStatus, true).PutInt(RummyTableKeys.ReBuyTimer, RebuySeconds));
        _rebuyLapse[id] = Server.Schedule(Room, TimeSpan.FromSeconds(RebuySeconds), () =>
        {
            _rebuyLapse.Remove(id);
            Settlement.RejoinLapsed(id);
        });
    }

    /// <summary>A rebuy offer to a player still at the table is open.</summary>
    private bool RebuyOpen => _rebuyLapse.Keys.Any(id => Settlement.MayRejoin(id) && _dealer.PlaceOf(id) >= 0);

    private void Rebuy(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var reply = new ParamObject().PutBool(RummyTableKeys.RebuyDone, false);
        if (id == 0 || !Settlement.MayRejoin(id) || _dealer.PlaceOf(id) < 0)
        {
            Log.Info($"[rummy] {ctx.User.Name} asked to rebuy at {Room.Name} with no rebuy open");
            ctx.Reply(reply.PutUtfString(RummyTableKeys.Message, "No rebuy is open to you."));
            return;
        }
        if (!_purse.TryAdjust(id, -FeeCents))
        {
            ctx.Reply(reply);
            ctx.Reply(RummyTableCommands.InsufficientBalance, new ParamObject().PutBool(RummyTableKeys.Status, true)
                .PutUtfString(RummyTableKeys.Message, "You don't have enough funds to rebuy."));
            return;
        }
        if (!Settlement.Rejoin(id, FeeCents))
        {
            _purse.TryAdjust(id, FeeCents);
            ctx.Reply(reply.PutUtfString(RummyTableKeys.Message, "The rebuy is closed."));
            return;
        }
        _ledger.Add(new RummyLedgerEntry(id, -FeeCents, "rebuy"));
        House(-FeeCents);
        if (_rebuyLapse.Remove(id, out var lapse)) lapse.Dispose();
        Log.Info($"[rummy] {PlayName(id)} rebuys at {Room.Name}, back at {Settlement.Score(id)} points");
        ctx.Reply(reply.PutBool(RummyTableKeys.RebuyDone, true));
        PushPrize();
        Server.PushToRoom(Room, RummyTableCommands.PlayersInfo, Players(new ParamObject().PutBool(RummyTableKeys.Status, true)));
    }

    // ------------------------------------------------------------ Pool: the scripted split

    private void OfferTheSplit()
    {
        var left = Settlement.NextDealt.ToList();
        if (left.Count < 2) return;
        _split.Clear();
        foreach (int id in left) _split[id] = null;
        var shares = Shares(left);
        Server.PushToRoom(Room, RummyTableCommands.ManualSplitInfo, new ParamObject().PutBool(RummyTableKeys.Status, true)
            .PutUtfStringArray(RummyTableKeys.UserName, left.Select(PlayName)).PutIntArray(RummyTableKeys.Score, left.Select(Settlement.Score))
            .PutDoubleArray(RummyTableKeys.WinningAmt, left.Select(id => shares[id] / 100.0)).PutUtfStringArray(RummyTableKeys.PlayersDisplayName, left.Select(PlayName)));
        // The bots take any split.
        foreach (int id in left.Where(IsBot)) Answer(id, true);
    }

    /// <summary>The prize in equal shares, the odd cents to the lowest scores first.</summary>
    private Dictionary<int, long> Shares(IReadOnlyList<int> players)
    {
        long prize = Settlement.PrizeCents, each = prize / players.Count, odd = prize % players.Count;
        return players.OrderBy(Settlement.Score).Select((id, i) => (id, each + (i < odd ? 1 : 0))).ToDictionary(x => x.id, x => x.Item2);
    }

    private void SplitAnswer(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        if (!_split.ContainsKey(id) || _split[id] != null)
        {
            Log.Info($"[rummy] {ctx.User.Name} answered a split at {Room.Name} that is not asked of it");
            return;
        }
        Answer(id, ctx.Params.GetBool(RummyTableKeys.IsConfirm));
    }

    private void Answer(int id, bool yes)
    {
        _split[id] = yes;
        Server.PushToRoom(Room, RummyTableCommands.ConfirmManualSplit, new ParamObject().PutUtfString(RummyTableKeys.UserName, PlayName(id)).PutBool(RummyTableKeys.IsConfirm, yes));
        if (!yes)
        {
            Log.Info($"[rummy] {PlayName(id)} refused the split at {Room.Name}; the game goes on");
            _split.Clear();
            return;
        }
        if (_split.Values.Any(v => v != true)) return;
        var shares = Shares(_split.Keys.ToList());
        _split.Clear();
        foreach (var (player, cents) in shares)
        {
            if (!IsBot(player) && _purse.TryAdjust(player, cents))
            {
                _ledger.Add(new RummyLedgerEntry(player, cents, "split"));
                House(cents);
            }
            Tell(player, RummyTableCommands.SplitAmount, new ParamObject().PutBool(RummyTableKeys.Status, true)
                .PutUtfString(RummyTableKeys.Message, $"The prize was split: you win {Money(cents)}."));
        }
        Log.Info($"[rummy] the prize of {Room.Name} was split among {shares.Count}");
        EndGame();
    }

    // ------------------------------------------------------------ Points: the top-up

    /// <summary>A top-up is at least ten points' worth and fills the table money up to the table's most.</summary>
    private (long Min, long Max) TopUpBounds(long amount) => (10 * RummyLobby.Cents(Kind.PointValue), _dealer.MaxBuyInCents - amount);

    private void TopUpBalance(ExtensionContext ctx)
    {
        var reply = new ParamObject();
        int id = ctx.User.Account?.UserId ?? 0;
        var account = id != 0 ? _purse.Balance(id) : null;
        int place = _dealer.PlaceOf(id);
        if (!Kind.IsPoints || account == null || place < 0)
        {
            ctx.Reply(reply.PutBool(RummyTableKeys.AuthenticationStatus, false).PutUtfString(RummyTableKeys.Message,
                Kind.IsPoints ? "Take a seat to top up." : "Top-ups are for Points tables."));
            return;
        }
        var (min, max) = TopUpBounds(_dealer.Places[place]!.AmountCents);
        if (max < min)
        {
            ctx.Reply(reply.PutBool(RummyTableKeys.AuthenticationStatus, false).PutUtfString(RummyTableKeys.Message, "Your table money is at the table's most."));
            return;
        }
        long wallet = _purse.Cents(id);
        ctx.Reply(reply.PutBool(RummyTableKeys.AuthenticationStatus, true).PutUtfString(RummyTableKeys.Message, "")
            .PutBool(RummyTableKeys.LowBal, wallet < min).PutDouble(RummyTableKeys.UserAmount, account.Value)
            .PutDouble(RummyTableKeys.MinAmount, min / 100.0).PutDouble(RummyTableKeys.MaxAmount, Math.Min(max, Math.Max(wallet, min)) / 100.0));
    }

    private void TopUpBalanceUpdate(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var account = id != 0 ? _purse.Balance(id) : null;
        int place = _dealer.PlaceOf(id);
        var reply = new ParamObject().PutBool(RummyTableKeys.Result, false);
        if (!Kind.IsPoints || account == null || place < 0)
        {
            ctx.Reply(reply.PutInt(RummyTableKeys.UpdatedBalance, 0));
            return;
        }
        long amount = _dealer.Places[place]!.AmountCents;
        var (min, max) = TopUpBounds(amount);
        if (CheckAmount(ctx.Params.GetValue(RummyTableKeys.TopUpAmount), out long asked, min, max) is { } bad)
        {
            Log.Info($"[rummy] {ctx.User.Name}'s top-up of {ctx.Params.GetValue(RummyTableKeys.TopUpAmount)} at {Room.Name} is refused ({min}..{max} cents): {bad}");
            ctx.Reply(reply.PutInt(RummyTableKeys.UpdatedBalance, (int)(amount / 100)).PutUtfString(RummyTableKeys.Message, bad));
            return;
        }
        if (!_purse.TryAdjust(id, -asked))
        {
            ctx.Reply(reply.PutInt(RummyTableKeys.UpdatedBalance, (int)(amount / 100)));
            ctx.Reply(RummyTableCommands.InsufficientBalance, new ParamObject().PutBool(RummyTableKeys.Status, true)
                .PutUtfString(RummyTableKeys.Message, "You don't have enough funds for this top-up."));
            return;
        }
        _dealer.SetAmount(id, amount + asked);
        _ledger.Add(new RummyLedgerEntry(id, -asked, "top-up"));
        Log.Info($"[rummy] {ctx.User.Name} tops up {asked} cents at {Room.Name}");
        ctx.Reply(reply.PutBool(RummyTableKeys.Result, true).PutInt(RummyTableKeys.UpdatedBalance, (int)((amount + asked) / 100)));
        // A player who sat out short of table money may play now: the countdown runs again.
        PlacesChanged();
    }

    // ------------------------------------------------------------ looking back

    private void RoundResultData(ExtensionContext ctx) =>
        ctx.Reply(_lastResult == null ? new ParamObject().PutBool(RummyTableKeys.DbResult, false) : LastResult(RummyTableKeys.HistoryUserName, RummyTableKeys.HistoryJokerCard));

    /// <summary>A bot seat's cards as it last grouped them, once its deal is over; a player's, or any mid-deal, are nobody's to see.</summary>
    private void BotCards(ExtensionContext ctx)
    {
        string name = ctx.Params.GetUtfString(RummyTableKeys.Name) ?? "";
        var bot = _botCards.Keys.FirstOrDefault(id => string.Equals(PlayName(id), name, StringComparison.OrdinalIgnoreCase));
        if (_play != null || bot == 0)
        {
            ctx.Reply(new ParamObject().PutBool(RummyTableKeys.DbResult, false));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(RummyTableKeys.DbResult, true).PutUtfString(RummyTableKeys.CardsIndex, _botCards[bot]));
    }
}
