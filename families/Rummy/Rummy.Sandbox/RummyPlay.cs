using Contracts.Rummy;

namespace Sandbox.Families.Rummy;

/// <summary>Where a deal in play stands.</summary>
public enum RummyPhase
{
    /// <summary>Players take turns: pick, then discard or finish.</summary>
    Turns,
    /// <summary>A player has finished and its declaration is awaited.</summary>
    Finishing,
    /// <summary>The finisher's show was valid; the others declare their hands.</summary>
    Declaring,
    Over,
}

/// <summary>Why a player's part in a deal ended.</summary>
public enum RummyOut
{
    /// <summary>Still in the deal.</summary>
    None,
    Won,
    /// <summary>Declared (or was scored) after the winner's valid show.</summary>
    Lost,
    /// <summary>Dropped before its first pick.</summary>
    FirstDrop,
    /// <summary>Dropped after it had picked.</summary>
    MiddleDrop,
    /// <summary>Missed three turns in a row.</summary>
    Missed,
    /// <summary>Finished with a hand that was not valid.</summary>
    WrongShow,
    /// <summary>Left the table mid-deal.</summary>
    Left,
}

/// <summary>A refusal or an outcome of one action; <see cref="Refusal"/> is null when the action was taken.</summary>
public sealed record RummyMove(string? Refusal, int Card = -1, bool FromOpenDeck = false)
{
    public bool Ok => Refusal == null;
    public static RummyMove No(string why) => new(why);
}

/// <summary>
/// One deal in play, with no connection and no clock: the turn order (clockwise from the toss winner),
/// the hands, the closed and open decks, one pick a turn, discards, misses, drops, the finish and the
/// declarations, and each player's points. The wire side tells it what the players asked for and when a
/// time ran out, and sends what it answers. Not thread-safe: the table's room lock serialises every call.
/// </summary>
public sealed class RummyPlay
{
    /// <summary>Turns that run out in a row before the player is dropped.</summary>
    public const int MissesToDrop = 3;

    private readonly Func<int, int, int> _next;
    private readonly Dictionary<int, List<int>> _hands = new();
    private readonly Dictionary<int, int[][]> _groupings = new();
    private readonly Dictionary<int, RummyOut> _out = new();
    private readonly Dictionary<int, int> _points = new();
    private readonly Dictionary<int, int> _misses = new();
    private readonly HashSet<int> _hasPicked = new();
    private readonly HashSet<int> _toDeclare = new();
    private readonly List<int> _closed;
    private readonly List<int> _open;
    private readonly List<int> _order;

    /// <param name="order">The players' user ids in turn order, the first to play first.</param>
    public RummyPlay(RummyTableKind kind, RummyDeal deal, IReadOnlyList<int> order, Func<int, int, int> next)
    {
        Kind = kind;
        _next = next;
        _order = order.ToList();
        Joker = deal.Joker;
        foreach (int id in Order)
        {
            _hands[id] = deal.Hands[id].ToList();
            _out[id] = RummyOut.None;
        }
        _closed = deal.ClosedDeck.ToList();
        _open = [deal.OpenCard];
    }

    public RummyTableKind Kind { get; }

    public IReadOnlyList<int> Order => _order;

    public int Joker { get; }

    public RummyPhase Phase { get; private set; } = RummyPhase.Turns;

    /// <summary>The player on turn (the finisher while it declares); 0 when none.</summary>
    public int OnTurn { get; private set; }

    /// <summary>The player on turn has picked in this turn.</summary>
    public bool Picked { get; private set; }

    /// <summary>The card picked in this turn, or -1.</summary>
    public int Drawn { get; private set; } = -1;

    public int Finisher { get; private set; }

    public int Winner { get; private set; }

    /// <summary>The open deck, oldest first: the last card is the top.</summary>
    public IReadOnlyList<int> OpenDeck => _open;

    public int ClosedCount => _closed.Count;

    /// <summary>The players still to declare after the winner's valid show.</summary>
    public IReadOnlyCollection<int> ToDeclare => _toDeclare;

    public IReadOnlyList<int> Hand(int userId) => _hands.TryGetValue(userId, out var h) ? h : [];

    public bool Plays(int userId) => _out.ContainsKey(userId);

    public RummyOut OutOf(int userId) => _out.GetValueOrDefault(userId);

    /// <summary>The points a player's deal cost so far (final once it is out).</summary>
    public int PointsOf(int userId) => _points.GetValueOrDefault(userId);

    public int MissesOf(int userId) => _misses.GetValueOrDefault(userId);

    /// <summary>The player has picked a card in this deal (a drop then costs the more).</summary>
    public bool HasPicked(int userId) => _hasPicked.Contains(userId);

    /// <summary>The players still in the deal, in turn order.</summary>
    public IEnumerable<int> Active => Order.Where(id => _out[id] == RummyOut.None);

    /// <summary>The player's last grouping that matched its hand, with the cards it does not hold left out and those it lacks as a last group.</summary>
    public IReadOnlyList<IReadOnlyList<int>> GroupsOf(int userId)
    {
        var hand = Hand(userId);
        var groups = new List<IReadOnlyList<int>>();
        if (_groupings.TryGetValue(userId, out var kept))
            foreach (var g in kept)
            {
                var held = g.Where(hand.Contains).ToArray();
                if (held.Length > 0) groups.Add(held);
            }
        var rest = hand.Where(c => !groups.Any(g => g.Contains(c))).ToArray();
        if (rest.Length > 0) groups.Add(rest);
        return groups;
    }

    /// <summary>
    /// While the finisher's declaration is awaited, its finish card: the one card of its hand that the grouping
    /// kept since the finish leaves out (the client sends its 13 with the finish); -1 when there is no such grouping.
    /// </summary>
    public int FinishCard
    {
        get
        {
            if (Phase != RummyPhase.Finishing || !_groupings.TryGetValue(Finisher, out var kept)) return -1;
            var hand = _hands[Finisher];
            var cards = kept.SelectMany(g => g).ToList();
            if (cards.Count != RummyRules.HandSize || !cards.All(hand.Contains)) return -1;
            var left = hand.Where(c => !cards.Contains(c)).ToList();
            return left.Count == 1 ? left[0] : -1;
        }
    }

    /// <summary>What a drop costs the player now: before its first pick 20, after it 40 (Pool 201: 25 and 50).</summary>
    public int DropCost(int userId)
    {
        bool pool201 = Kind.GameFormat == RummyCommands.PoolRummy && Kind.PoolType == 201;
        int first = pool201 ? 25 : 20;
        return _hasPicked.Contains(userId) ? first * 2 : first;
    }

    // ------------------------------------------------------------ turns

    /// <summary>Starts the first turn, or the turn of the next active player after the one on turn.</summary>
    public int NextTurn()
    {
        if (Phase == RummyPhase.Over) return 0;
        Phase = RummyPhase.Turns;
        int from = OnTurn == 0 ? -1 : _order.IndexOf(OnTurn);
        for (int i = 1; i <= Order.Count; i++)
        {
            int id = Order[(from + i + Order.Count) % Order.Count];
            if (_out[id] != RummyOut.None) continue;
            OnTurn = id;
            Picked = false;
            Drawn = -1;
            return id;
        }
        return 0;
    }

    public RummyMove Pick(int userId, bool fromOpenDeck)
    {
        if (Phase != RummyPhase.Turns || userId != OnTurn) return RummyMove.No(RummyTableCommands.NotYourTurn);
        if (Picked) return RummyMove.No(RummyTableCommands.AlreadyPicked);
        int card;
        if (fromOpenDeck)
        {
            if (_open.Count == 0) return RummyMove.No("The open deck is empty");
            card = _open[^1];
            if (RummyRules.IsJoker(card, Joker)) return RummyMove.No(RummyTableCommands.CannotPickJoker);
            _open.RemoveAt(_open.Count - 1);
        }
        else
        {
            if (_closed.Count == 0 && !Refill()) return RummyMove.No("No cards are left to pick");
            card = _closed[0];
            _closed.RemoveAt(0);
        }
        _hands[userId].Add(card);
        Picked = true;
        Drawn = card;
        _hasPicked.Add(userId);
        return new RummyMove(null, card, fromOpenDeck);
    }

    /// <summary>The closed deck, empty, takes the open deck's cards under its top card, shuffled; false when there are none.</summary>
    private bool Refill()
    {
        if (_open.Count < 2) return false;
        var under = _open.GetRange(0, _open.Count - 1);
        _open.RemoveRange(0, _open.Count - 1);
        for (int i = under.Count - 1; i > 0; i--)
        {
            int j = _next(0, i + 1);
            (under[i], under[j]) = (under[j], under[i]);
        }
        _closed.AddRange(under);
        Refills++;
        return true;
    }

    /// <summary>How many times the closed deck was refilled.</summary>
    public int Refills { get; private set; }

    public RummyMove Discard(int userId, int card)
    {
        if (Phase != RummyPhase.Turns || userId != OnTurn) return RummyMove.No(RummyTableCommands.NotYourTurn);
        if (!Picked) return RummyMove.No("Pick a card first");
        if (!_hands[userId].Remove(card)) return RummyMove.No("The card is not in the hand");
        _open.Add(card);
        _misses[userId] = 0;
        return new RummyMove(null, card);
    }

    /// <summary>
    /// The turn ran out: a drawn card goes to the open deck (the move's card, -1 when none was drawn),
    /// and the third miss in a row drops the player (then <see cref="OutOf"/> says <see cref="RummyOut.Missed"/>).
    /// </summary>
    public RummyMove TimeOut()
    {
        if (Phase != RummyPhase.Turns || OnTurn == 0) return RummyMove.No("No turn runs");
        int id = OnTurn, card = -1;
        if (Picked && Drawn >= 0 && _hands[id].Remove(Drawn))
        {
            card = Drawn;
            _open.Add(card);
        }
        _misses[id] = _misses.GetValueOrDefault(id) + 1;
        if (_misses[id] >= MissesToDrop) Leave(id, RummyOut.Missed);
        return new RummyMove(null, card);
    }

    /// <summary>A drop the player asked for, at the start of its own turn; refused at two-seat Deals tables.</summary>
    public RummyMove Drop(int userId)
    {
        if (Kind.GameFormat == RummyCommands.DealsRummy && Kind.MaxPlayers == 2) return RummyMove.No("A two-seat Deals table cannot be dropped");
        if (Phase != RummyPhase.Turns || userId != OnTurn) return RummyMove.No(RummyTableCommands.NotYourTurn);
        if (Picked) return RummyMove.No("A card was picked in this turn");
        Leave(userId, _hasPicked.Contains(userId) ? RummyOut.MiddleDrop : RummyOut.FirstDrop);
        return new RummyMove(null);
    }

    /// <summary>The player left the table: out with a drop's cost; its declaration, if awaited, is its hand as it was grouped.</summary>
    public void LeftTable(int userId)
    {
        if (!Plays(userId)) return;
        if (Phase == RummyPhase.Declaring && _toDeclare.Contains(userId))
        {
            Score(userId, GroupsOf(userId));
            return;
        }
        if (_out[userId] != RummyOut.None) return;
        if (Phase == RummyPhase.Finishing && userId == Finisher)
        {
            Leave(userId, RummyOut.WrongShow);
            return;
        }
        Leave(userId, RummyOut.Left);
    }

    /// <summary>Takes a player out of the deal with the cost of <paramref name="why"/>; one player left wins.</summary>
    private void Leave(int userId, RummyOut why)
    {
        _out[userId] = why;
        _points[userId] = why == RummyOut.WrongShow ? RummyRules.MaxPoints : DropCost(userId);
        var left = Active.ToList();
        if (left.Count == 1 && Phase is RummyPhase.Turns or RummyPhase.Finishing)
        {
            Winner = left[0];
            _out[Winner] = RummyOut.Won;
            _points[Winner] = 0;
            Phase = RummyPhase.Over;
        }
    }

    // ------------------------------------------------------------ grouping, finishing, declaring

    /// <summary>Keeps a grouping whose cards are the hand (while finishing: 13 of the finisher's 14); false when it is not.</summary>
    public bool Group(int userId, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        if (!Plays(userId)) return false;
        var cards = groups.SelectMany(g => g).ToList();
        var hand = _hands[userId];
        bool same = cards.Count == cards.Distinct().Count() && cards.All(hand.Contains)
            && (cards.Count == hand.Count || (cards.Count == hand.Count - 1 && hand.Count == RummyRules.HandSize + 1));
        if (same) _groupings[userId] = groups.Where(g => g.Count > 0).Select(g => g.ToArray()).ToArray();
        return same;
    }

    /// <summary>The player on turn, holding 14 cards, finishes: its declaration is awaited.</summary>
    public RummyMove Finish(int userId)
    {
        if (Phase != RummyPhase.Turns || userId != OnTurn) return RummyMove.No(RummyTableCommands.NotYourTurn);
        if (!Picked || _hands[userId].Count != RummyRules.HandSize + 1) return RummyMove.No("Finish with 14 cards");
        Phase = RummyPhase.Finishing;
        Finisher = userId;
        _misses[userId] = 0;
        return new RummyMove(null);
    }

    /// <summary>
    /// A declaration. The finisher's must group 13 of its 14 cards (the 14th is the finish card) into a
    /// valid hand: then it wins and the others are to declare; else it is a wrong show, it is out with 80
    /// points and the next player is on turn. After a valid show a player's declaration is scored (a
    /// grouping that is not its hand scores the last one kept). The move's card is the finish card.
    /// </summary>
    public RummyMove Declare(int userId, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        if (Phase == RummyPhase.Finishing && userId == Finisher) return Show(groups);
        if (Phase == RummyPhase.Declaring && _toDeclare.Contains(userId))
        {
            Score(userId, Group(userId, groups) ? groups : GroupsOf(userId));
            return new RummyMove(null);
        }
        return RummyMove.No("No declaration is awaited from the player");
    }

    /// <summary>The finisher's time ran out: its last kept grouping is its show.</summary>
    public RummyMove FinisherTimedOut()
    {
        if (Phase != RummyPhase.Finishing) return RummyMove.No("No finish is awaited");
        // The grouping sent after the finish leaves the finish card out: that is the show.
        var kept = (_groupings.GetValueOrDefault(Finisher) ?? []).Select(g => (IReadOnlyList<int>)g).ToList();
        return Show(kept.Sum(g => g.Count) == RummyRules.HandSize ? kept : GroupsOf(Finisher));
    }

    private RummyMove Show(IReadOnlyList<IReadOnlyList<int>> groups)
    {
        int id = Finisher;
        var hand = _hands[id];
        var cards = groups.SelectMany(g => g).ToList();
        bool held = cards.Count == RummyRules.HandSize && cards.Distinct().Count() == cards.Count && cards.All(hand.Contains);
        int finishCard = held ? hand.First(c => !cards.Contains(c)) : -1;
        if (held && RummyRules.Judge(groups, Joker).Valid)
        {
            Group(id, groups);
            hand.Remove(finishCard);
            _open.Add(finishCard);
            Winner = id;
            _out[id] = RummyOut.Won;
            _points[id] = 0;
            Phase = RummyPhase.Declaring;
            _toDeclare.Clear();
            foreach (int other in Active) _toDeclare.Add(other);
            if (_toDeclare.Count == 0) Phase = RummyPhase.Over;
            return new RummyMove(null, finishCard);
        }
        Phase = RummyPhase.Turns;
        Leave(id, RummyOut.WrongShow);
        return new RummyMove("invalid", finishCard);
    }

    /// <summary>The declaration time ran out: everyone who has not declared is scored from its kept grouping.</summary>
    public void DeclaringTimedOut()
    {
        foreach (int id in _toDeclare.ToList()) Score(id, GroupsOf(id));
    }

    private void Score(int userId, IReadOnlyList<IReadOnlyList<int>> groups)
    {
        _toDeclare.Remove(userId);
        _out[userId] = RummyOut.Lost;
        var cards = groups.SelectMany(g => g).ToList();
        _points[userId] = cards.Count == RummyRules.HandSize ? RummyRules.Judge(groups, Joker).Points : RummyRules.Loose(Hand(userId), Joker);
        if (_toDeclare.Count == 0) Phase = RummyPhase.Over;
    }

    /// <summary>Ends a deal that cannot go on (fewer than two at the table): nobody wins.</summary>
    public void Abandon() => Phase = RummyPhase.Over;
}
