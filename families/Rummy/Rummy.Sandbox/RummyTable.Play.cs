using System.Globalization;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// The wire side of a deal in play (<see cref="RummyPlay"/>): the turns with their timers, the
/// players' picks, discards, groupings, drops, finishes and declarations, the bots' moves after
/// seeded pauses, and the scored end of the round. Every timer runs as the room's work.
/// </summary>
public sealed partial class RummyTable
{
    private readonly Dictionary<int, string> _playNames = new();
    // Who has been dealt in since taking the place (an entry fee is not given back to them).
    private readonly HashSet<int> _dealtIn = new();
    private RummyPlay? _play;
    private IDisposable? _clock, _botMove, _rest;
    private DateTimeOffset _clockStarted;
    private int _clockLength;

    /// <summary>Seconds of a turn ("bettingTimer").</summary>
    public int TurnSeconds { get; set; } = 30;
    /// <summary>Seconds from the deal to the first turn.</summary>
    public int FirstTurnSeconds { get; set; } = 2;
    /// <summary>Seconds the finisher has to declare, and then the others.</summary>
    public int DeclareSeconds { get; set; } = 30;
    /// <summary>Seconds a timed-out declaration waits beyond its time for the client's own last-moment "Declare".</summary>
    public int DeclareGraceSeconds { get; set; } = 2;
    /// <summary>The least and most seconds a bot thinks before each move (drawn from the host's seeded state).</summary>
    public double BotThinkMin { get; set; } = 1;
    public double BotThinkMax { get; set; } = 3;
    /// <summary>Seconds from a round's end to the countdown of the next.</summary>
    public int NextGameSeconds { get; set; } = 10;

    /// <summary>Scripting: changes each shuffled deal before it goes out (hands, cut joker, open card, closed deck, who plays first).</summary>
    public Func<RummyDeal, RummyDeal>? DealScript { get; set; }

    /// <summary>The deal in play, or null; tests read it while the table's timers and requests are still.</summary>
    public RummyPlay? Play
    {
        get { using (Server.EnterRoom(Room)) return _play; }
    }

    private void RegisterPlay(GameServer.GameServer gs)
    {
        gs.RegisterExtension(Room, RummyTableCommands.PickCard, PickCard);
        gs.RegisterExtension(Room, RummyTableCommands.DiscardCard, DiscardCard);
        gs.RegisterExtension(Room, RummyTableCommands.GetPlayerGroupedCards, GroupedCards);
        gs.RegisterExtension(Room, RummyTableCommands.GetPlayerLastUpdatedCards, LastUpdatedCards);
        gs.RegisterExtension(Room, RummyTableCommands.Finish, Finish);
        gs.RegisterExtension(Room, RummyTableCommands.Declare, Declare);
        gs.RegisterExtension(Room, RummyTableCommands.Dropped, Dropped);
    }

    // ------------------------------------------------------------ the deal begins and ends

    private void BeginPlay(RummyDeal deal)
    {
        _rest?.Dispose();
        _rest = null;
        int first = _dealer.PlaceOf(deal.TossWinner), n = _dealer.Places.Count;
        var order = Enumerable.Range(0, n).Select(k => _dealer.Places[(first + k) % n])
            .Where(p => p != null && deal.Hands.ContainsKey(p.UserId)).Select(p => p!.UserId).ToList();
        _playNames.Clear();
        foreach (int id in order) _playNames[id] = NameOf(id);
        // A fee paid for the game is played once its player is dealt in: it is the house's from then on.
        House(-order.Count(id => _feePaid.Contains(id) && !_dealtIn.Contains(id)) * FeeCents);
        _dealtIn.UnionWith(order);
        _play = new RummyPlay(Kind, deal, order, _host.State.Next);
        StartClock(FirstTurnSeconds, NextTurn);
    }

    /// <summary>The table cannot play on (fewer than two, or bots alone): the deal's timers and the rest after a round stop, nothing is scored.</summary>
    private void StopPlay()
    {
        if (_play != null) DealStopped(_play);
        _play?.Abandon();
        _play = null;
        StopClocks();
        _rest?.Dispose();
        _rest = null;
    }

    private void StopClocks()
    {
        _clock?.Dispose();
        _clock = null;
        _botMove?.Dispose();
        _botMove = null;
    }

    private void StartClock(int seconds, Action then)
    {
        _clock?.Dispose();
        _clockStarted = _host.State.Time.GetUtcNow();
        _clockLength = seconds;
        _clock = Server.Schedule(Room, TimeSpan.FromSeconds(seconds), () =>
        {
            _clock = null;
            then();
        });
    }

    private int ClockGone => (int)Math.Clamp((_host.State.Time.GetUtcNow() - _clockStarted).TotalSeconds, 0, _clockLength);

    /// <summary>Players who left the table mid-deal are out of it as if they had dropped, and the room hears of it.</summary>
    private void PlayersGone()
    {
        if (_play is not { Phase: not RummyPhase.Over } play) return;
        foreach (int id in play.Order.Where(id => _dealer.PlaceOf(id) < 0 && play.OutOf(id) == RummyOut.None).ToList())
        {
            bool onTurn = play.OnTurn == id && play.Phase is RummyPhase.Turns or RummyPhase.Finishing;
            play.LeftTable(id);
            if (play.OutOf(id) == RummyOut.Lost) PushDeclared(id, false);
            else PushDropped(id, RummyTableCommands.DropReasonLeft, disconnect: true);
            if (play.Phase == RummyPhase.Over) break;
            if (onTurn) NextTurn();
        }
        if (play.Phase == RummyPhase.Over) RoundEnd();
    }

    // ------------------------------------------------------------ turns

    private void NextTurn()
    {
        if (_play == null) return;
        _botMove?.Dispose();
        _botMove = null;
        if (_play.Phase == RummyPhase.Over)
        {
            RoundEnd();
            return;
        }
        int id = _play.NextTurn();
        if (id == 0) return;
        StartClock(TurnSeconds, TurnRanOut);
        Server.PushToRoom(Room, RummyTableCommands.TurnStatus, TurnParams());
        if (IsBot(id)) BotSoon(() => BotTurn(id));
    }

    private ParamObject TurnParams()
    {
        bool turn = _play is { Phase: RummyPhase.Turns, OnTurn: not 0 };
        return new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, turn ? PlayName(_play!.OnTurn) : "")
            .PutInt(RummyTableKeys.Counter, turn ? ClockGone : 0).PutInt(RummyTableKeys.BettingTimer, TurnSeconds);
    }

    private void TurnStatus(ExtensionContext ctx) => ctx.Reply(TurnParams());

    /// <summary>A description mid-turn carries the turn as "TurnStatus" gives it.</summary>
    private ParamObject TurnKeys(ParamObject p)
    {
        if (_play is { Phase: RummyPhase.Turns, OnTurn: not 0 })
            p.PutUtfString(RummyTableKeys.WhoseTurn, PlayName(_play.OnTurn)).PutInt(RummyTableKeys.Counter, ClockGone).PutInt(RummyTableKeys.BettingTimer, TurnSeconds);
        return p;
    }

    /// <summary>The seats mid-turn carry the running turn: "gameCounter" (seconds gone), "turnPlayer", "turnTimer".</summary>
    private ParamObject SeatTurnKeys(ParamObject p)
    {
        if (_play is { Phase: RummyPhase.Turns, OnTurn: not 0 })
            p.PutInt(RummyTableKeys.GameCounter, ClockGone).PutUtfString(RummyTableKeys.TurnPlayer, PlayName(_play.OnTurn)).PutInt(RummyTableKeys.TurnTimer, TurnSeconds);
        return p;
    }

    private void TurnRanOut()
    {
        if (_play is not { Phase: RummyPhase.Turns } play) return;
        int id = play.OnTurn;
        var move = play.TimeOut();
        Log.Info($"[rummy] {PlayName(id)}'s turn ran out at {Room.Name} (miss {play.MissesOf(id)})");
        if (move.Card >= 0) PushDiscard(id, move.Card);
        if (play.OutOf(id) == RummyOut.Missed) PushDropped(id, RummyTableCommands.DropReasonMiss, disconnect: false);
        NextTurn();
    }

    // ------------------------------------------------------------ the players' requests

    private int? Player(ExtensionContext ctx, string what)
    {
        if (ctx.User.Account is { } a && _play != null && _play.Plays(a.UserId)) return a.UserId;
        Log.Info($"[rummy] {ctx.User.Name} sent {what} at {Room.Name} without a hand in play");
        return null;
    }

    private void PickCard(ExtensionContext ctx)
    {
        bool fromOpen = ctx.Params.GetBool(RummyTableKeys.FromOpenDeck);
        if (Player(ctx, RummyTableCommands.PickCard) is not { } id)
        {
            ctx.Reply(PickRefusal(ctx.User.Name, fromOpen, RummyTableCommands.NotYourTurn));
            return;
        }
        var move = DoPick(id, fromOpen);
        if (!move.Ok) ctx.Reply(PickRefusal(PlayName(id), fromOpen, move.Refusal!));
    }

    private static ParamObject PickRefusal(string name, bool fromOpen, string why) =>
        new ParamObject().PutUtfString(RummyTableKeys.PlayerName, name).PutBool(RummyTableKeys.PickStatus, false)
            .PutInt(RummyTableKeys.Card, -1).PutBool(RummyTableKeys.FromOpenDeck, fromOpen).PutUtfString(RummyTableKeys.Message, why);

    private RummyMove DoPick(int id, bool fromOpen)
    {
        var play = _play!;
        int refills = play.Refills;
        var move = play.Pick(id, fromOpen);
        if (!move.Ok)
        {
            Log.Info($"[rummy] {PlayName(id)}'s pick refused at {Room.Name}: {move.Refusal}");
            return move;
        }
        if (fromOpen || play.Refills != refills) PushOpenDeck();
        // A card from the closed deck is the picker's secret; the open card was in sight of all.
        foreach (var user in Room.Users)
        {
            bool sees = fromOpen || user.Account?.UserId == id;
            Server.PushToUser(user, RummyTableCommands.PickCard, new ParamObject().PutUtfString(RummyTableKeys.PlayerName, PlayName(id))
                .PutBool(RummyTableKeys.PickStatus, true).PutInt(RummyTableKeys.Card, sees ? move.Card : -1)
                .PutBool(RummyTableKeys.FromOpenDeck, fromOpen), Room);
        }
        return move;
    }

    private void DiscardCard(ExtensionContext ctx)
    {
        int card = ctx.Params.GetInt(RummyTableKeys.CardIndex);
        var move = Player(ctx, RummyTableCommands.DiscardCard) is { } id ? DoDiscard(id, card) : RummyMove.No(RummyTableCommands.NotYourTurn);
        if (!move.Ok)
            ctx.Reply(new ParamObject().PutBool(RummyTableKeys.DiscardingStatus, false).PutUtfString(RummyTableKeys.PlayerName, ctx.User.Name)
                .PutInt(RummyTableKeys.CardIndex, card).PutUtfString(RummyTableKeys.Message, move.Refusal!));
    }

    private RummyMove DoDiscard(int id, int card)
    {
        var move = _play!.Discard(id, card);
        if (!move.Ok)
        {
            Log.Info($"[rummy] {PlayName(id)}'s discard of {card} refused at {Room.Name}: {move.Refusal}");
            return move;
        }
        PushDiscard(id, card);
        NextTurn();
        return move;
    }

    private void PushDiscard(int id, int card)
    {
        PushOpenDeck();
        Server.PushToRoom(Room, RummyTableCommands.DiscardCard, new ParamObject().PutBool(RummyTableKeys.DiscardingStatus, true)
            .PutUtfString(RummyTableKeys.PlayerName, PlayName(id)).PutInt(RummyTableKeys.CardIndex, card));
    }

    private void PushOpenDeck() =>
        Server.PushToRoom(Room, RummyTableCommands.OpenDeck, new ParamObject().PutIntArray(RummyTableKeys.OpenDeck, _play!.OpenDeck));

    private void GroupedCards(ExtensionContext ctx)
    {
        if (Player(ctx, RummyTableCommands.GetPlayerGroupedCards) is not { } id) return;
        if (!_play!.Group(id, ReadGroups(ctx.Params)))
            Log.Info($"[rummy] {PlayName(id)}'s grouping at {Room.Name} is not its hand; the last one stays");
    }

    private void LastUpdatedCards(ExtensionContext ctx)
    {
        var hand = ctx.User.Account is { } a && _play != null ? _play.Hand(a.UserId) : [];
        ctx.Reply(new ParamObject().PutBool(RummyTableKeys.Status, hand.Count > 0).PutIntArray(RummyTableKeys.PlayerCards, hand));
    }

    private void Dropped(ExtensionContext ctx)
    {
        if (Player(ctx, RummyTableCommands.Dropped) is { } id) DoDrop(id);
    }

    private void DoDrop(int id)
    {
        var move = _play!.Drop(id);
        if (!move.Ok)
        {
            Log.Info($"[rummy] {PlayName(id)}'s drop refused at {Room.Name}: {move.Refusal}");
            return;
        }
        PushDropped(id, RummyTableCommands.DropReasonDrop, disconnect: false);
        NextTurn();
    }

    private void PushDropped(int id, string reason, bool disconnect)
    {
        var play = _play!;
        var ids = play.Order;
        int points = play.PointsOf(id);
        // A Points table loses money by the point; a Pool player's running score with this deal's points
        // (at the pool or above, the drop eliminates it); Deals count points.
        double loss = Kind.IsPoints ? points * RummyLobby.Cents(Kind.PointValue) / 100.0
            : Kind.GameFormat == RummyCommands.PoolRummy ? Settlement.Score(id) + points : points;
        Server.PushToRoom(Room, RummyTableCommands.Dropped, new ParamObject().PutUtfString(RummyTableKeys.PlacedByName, PlayName(id))
            .PutUtfStringArray(RummyTableKeys.PlayersDisplayName, ids.Select(PlayName)).PutDouble(RummyTableKeys.Points, points)
            .PutUtfString(RummyTableKeys.BetOptions, reason).PutDouble(RummyTableKeys.LossAmt, loss)
            .PutIntArray(RummyTableKeys.PlayersPoints, ids.Select(play.PointsOf)).PutUtfStringArray(RummyTableKeys.PlayerNames, ids.Select(PlayName))
            .PutBool(RummyTableKeys.Disconnect, disconnect));
        Log.Info($"[rummy] {PlayName(id)} is out of the deal at {Room.Name} ({reason}, {points} points)");
    }

    private void Finish(ExtensionContext ctx)
    {
        var move = Player(ctx, RummyTableCommands.Finish) is { } id ? DoFinish(id) : RummyMove.No(RummyTableCommands.NotYourTurn);
        ctx.Reply(new ParamObject().PutBool(RummyTableKeys.Status, move.Ok));
    }

    private RummyMove DoFinish(int id)
    {
        var move = _play!.Finish(id);
        if (!move.Ok)
        {
            Log.Info($"[rummy] {PlayName(id)}'s finish refused at {Room.Name}: {move.Refusal}");
            return move;
        }
        _botMove?.Dispose();
        _botMove = null;
        StartClock(DeclareSeconds + DeclareGraceSeconds, FinisherRanOut);
        PushDeclareTime(id);
        return move;
    }

    private void PushDeclareTime(int id) =>
        Server.PushToRoom(Room, RummyTableCommands.DeclareTurnStatus, new ParamObject().PutUtfString(RummyTableKeys.PlayerName, PlayName(id))
            .PutUtfString(RummyTableKeys.PlayersDisplayName, PlayName(id)).PutInt(RummyTableKeys.Counter, 0)
            .PutInt(RummyTableKeys.DeclareTimer, DeclareSeconds));

    private void Declare(ExtensionContext ctx)
    {
        if (Player(ctx, RummyTableCommands.Declare) is { } id) DoDeclare(id, ReadGroups(ctx.Params));
    }

    private void DoDeclare(int id, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        var play = _play!;
        if (play.Phase == RummyPhase.Finishing && play.Finisher == id)
        {
            AfterShow(id, play.Declare(id, groups));
            return;
        }
        var move = play.Declare(id, groups);
        if (!move.Ok)
        {
            Log.Info($"[rummy] {PlayName(id)}'s declaration refused at {Room.Name}: {move.Refusal}");
            return;
        }
        PushDeclared(id, false);
        if (play.Phase == RummyPhase.Over) RoundEnd();
    }

    private void FinisherRanOut()
    {
        if (_play is not { Phase: RummyPhase.Finishing } play) return;
        Log.Info($"[rummy] {PlayName(play.Finisher)}'s declaration time ran out at {Room.Name}");
        AfterShow(play.Finisher, play.FinisherTimedOut());
    }

    private void AfterShow(int id, RummyMove show)
    {
        var play = _play!;
        if (!show.Ok)
        {
            PushDropped(id, RummyTableCommands.DropReasonInvalid, disconnect: false);
            NextTurn();
            return;
        }
        Log.Info($"[rummy] {PlayName(id)} made a valid show at {Room.Name}");
        PushOpenDeck();
        PushDeclared(id, true);
        if (play.Phase == RummyPhase.Over)
        {
            RoundEnd();
            return;
        }
        StartClock(DeclareSeconds + DeclareGraceSeconds, DeclaringRanOut);
        foreach (int other in play.ToDeclare.ToList())
        {
            PushDeclareTime(other);
            if (IsBot(other)) BotSoon(() => BotDeclare(other), keep: true);
        }
    }

    private void PushDeclared(int id, bool winner)
    {
        // The cut joker and the declared hand's points, for the result board's joker and row.
        var p = new ParamObject().PutBool(RummyTableKeys.IsWinner, winner).PutUtfString(RummyTableKeys.PlayerName, PlayName(id))
            .PutInt(RummyTableKeys.JokerCard, _play!.Joker).PutDouble(RummyTableKeys.Points, _play.PointsOf(id));
        var groups = SixGroups(_play.GroupsOf(id));
        for (int i = 0; i < RummyTableKeys.Groups.Count; i++) p.PutIntArray(RummyTableKeys.Groups[i], groups[i]);
        Server.PushToRoom(Room, RummyTableCommands.Declare, p);
    }

    private void DeclaringRanOut()
    {
        if (_play is not { Phase: RummyPhase.Declaring } play) return;
        var late = play.ToDeclare.ToList();
        play.DeclaringTimedOut();
        foreach (int id in late) PushDeclared(id, false);
        RoundEnd();
    }

    // ------------------------------------------------------------ the round's end

    /// <summary>The round's end: settled and sent (RummyTable.Settle.cs).</summary>
    private void RoundEnd()
    {
        var play = _play;
        if (play == null) return;
        StopClocks();
        _play = null;
        _deal = null;
        SettleRound(play);
        var names = play.Order.Select(PlayName).ToArray();
        var points = play.Order.Select(play.PointsOf).ToArray();
        string winner = play.Winner != 0 ? PlayName(play.Winner) : "";
        LastRound = new RummyRoundResult(winner, names.Zip(points, (n, p) => (n, p)).ToDictionary(x => x.n, x => x.p));
        _rest = Server.Schedule(Room, TimeSpan.FromSeconds(NextGameSeconds), () =>
        {
            _rest = null;
            // The first-generation table closes its game on "GameRestarted" before the next countdown.
            if (_host.Options.RummyTableForm == RummyTableForm.FirstGeneration)
                Server.PushToRoom(Room, Contracts.RummyStandalone.FirstTableCommands.GameRestarted, new ParamObject());
            PlacesChanged();
        });
    }

    /// <summary>The last round's winner ("" when none) and each player's points.</summary>
    public RummyRoundResult? LastRound { get; private set; }

    private static string ResultText(RummyOut why) => why switch
    {
        RummyOut.Won => "Won",
        RummyOut.Lost => "Lost",
        RummyOut.FirstDrop => "Drop",
        RummyOut.MiddleDrop => "Middle Drop",
        RummyOut.Missed => "Missed turns",
        RummyOut.WrongShow => "Wrong Show",
        RummyOut.Left => "Left",
        _ => "",
    };

    // ------------------------------------------------------------ bots

    private bool IsBot(int id) => id < 0;

    private void BotSoon(Action move, bool keep = false)
    {
        double wait = BotThinkMin + (BotThinkMax - BotThinkMin) * _host.State.NextDouble();
        var handle = Server.Schedule(Room, TimeSpan.FromSeconds(Math.Max(0, wait)), move);
        // The declarations of several bots run side by side; a turn's moves one after another.
        if (keep) return;
        _botMove?.Dispose();
        _botMove = handle;
    }

    private void BotTurn(int id)
    {
        if (_play is not { Phase: RummyPhase.Turns } play || play.OnTurn != id || play.Picked) return;
        var hand = play.Hand(id);
        if (BotsDrop && !play.HasPicked(id) && RummyBot.Hopeless(hand, play.Joker) && _host.State.Next(0, 3) == 0)
        {
            DoDrop(id);
            return;
        }
        bool open = play.OpenDeck.Count > 0 && RummyBot.TakesOpen(hand, play.OpenDeck[^1], play.Joker);
        var move = DoPick(id, open);
        if (!move.Ok && open) move = DoPick(id, false);
        if (!move.Ok) return;
        int taken = open ? move.Card : -1;
        BotSoon(() => BotAfterPick(id, taken));
    }

    private void BotAfterPick(int id, int taken)
    {
        if (_play is not { Phase: RummyPhase.Turns } play || play.OnTurn != id || !play.Picked) return;
        var hand = play.Hand(id).ToList();
        if (RummyBot.Show(hand, play.Joker) is { } show && DoFinish(id).Ok)
        {
            BotSoon(() =>
            {
                if (_play is { Phase: RummyPhase.Finishing } p && p.Finisher == id) DoDeclare(id, show.Groups);
            });
            return;
        }
        DoDiscard(id, RummyBot.Discard(hand, play.Joker, taken));
    }

    private void BotDeclare(int id)
    {
        if (_play is not { Phase: RummyPhase.Declaring } play || !play.ToDeclare.Contains(id)) return;
        var a = RummyBot.Arrange(play.Hand(id), play.Joker);
        var groups = a.Melds.ToList();
        if (a.Loose.Count > 0) groups.Add(a.Loose);
        DoDeclare(id, groups);
    }

    // ------------------------------------------------------------ helpers

    private string PlayName(int id) => _playNames.TryGetValue(id, out var n) ? n : NameOf(id);

    /// <summary>The six grouped-cards arrays of a request; a missing one is empty.</summary>
    private static IReadOnlyList<IReadOnlyList<int>> ReadGroups(ParamObject p) =>
        RummyTableKeys.Groups.Select(k => (IReadOnlyList<int>)(p.GetIntArray(k) ?? [])).ToList();

    /// <summary>Groups as the six containers of the wire: groups past the sixth join the last.</summary>
    private static int[][] SixGroups(IReadOnlyList<IReadOnlyList<int>> groups)
    {
        var six = new List<int>[RummyTableKeys.Groups.Count];
        for (int i = 0; i < six.Length; i++) six[i] = [];
        for (int i = 0; i < groups.Count; i++) six[Math.Min(i, six.Length - 1)].AddRange(groups[i]);
        return six.Select(g => g.ToArray()).ToArray();
    }

    /// <summary>A seated player's hand mid-deal as "reconnectPlrCard" gives it (the keys of "PlayerCards"): the hand, the drawn card, and the groups kept.</summary>
    private ParamObject? HandNow(int id)
    {
        if (_play is not { } play || !play.Plays(id) || play.OutOf(id) != RummyOut.None) return null;
        // A finisher whose declaration is awaited has its finish card on the finish slot: the hand is the 13 it declares from.
        int finish = play.Finisher == id ? play.FinishCard : -1;
        var hand = play.Hand(id).Where(c => c != finish).ToArray();
        bool picked = finish < 0 && play.OnTurn == id && play.Picked && play.Drawn >= 0;
        var p = new ParamObject().PutIntArray(RummyTableKeys.Cards, hand).PutBool(RummyTableKeys.IsPickCard, picked);
        if (picked) p.PutInt(RummyTableKeys.PickCard, play.Drawn);
        var groups = play.GroupsOf(id).Select(g => g.Where(c => c != finish && (!picked || c != play.Drawn)).ToArray()).Where(g => g.Length > 0).ToList();
        if (groups.Count > 1)
            p.PutUtfStringArray(RummyTableKeys.PlayerGroup, [string.Join("$", SixGroups(groups).Where(g => g.Length > 0).Select(g => string.Join(",", g)))]);
        return p;
    }
}

/// <summary>A round's end: the winner's name ("" when nobody won) and the points of each player by name.</summary>
public sealed record RummyRoundResult(string Winner, IReadOnlyDictionary<string, int> Points);
