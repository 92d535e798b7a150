using Contracts.Rummy;

namespace Sandbox.Families.Rummy;

/// <summary>
/// What one round moved: each player's table money (Points, whole cents), the house's commission, the
/// Pool players eliminated by it and whether they may rebuy, the game's winner once it is decided (0
/// while it goes on), and the players of a Deals tie-breaker deal (empty when none is due).
/// </summary>
public sealed record RummyRoundSettled(
    IReadOnlyDictionary<int, long> MoneyCents,
    long CommissionCents,
    IReadOnlyList<int> Eliminated,
    bool RejoinOpen,
    int GameWinner,
    IReadOnlyList<int> TieBreaker);

/// <summary>
/// The house's settlement of Rummy games, with no table and no message. Points: every deal is a game;
/// each loser pays its points (at most <see cref="RummyRules.MaxPoints"/>) at the point value to the
/// winner, never more than its table money, and the house keeps <see cref="CommissionPercent"/> of
/// the winner's take. Pool: the points add up over the rounds, a score of the pool (101 or 201) or more
/// eliminates, an eliminated player may buy in again while the highest score left is at most
/// <see cref="RejoinThreshold"/> and comes back at that score plus one, and the last player left wins
/// the entries less the commission. Deals: everyone starts with <see cref="ChipsPerPlayer"/> chips for
/// each player of the game, each deal's winner takes the losers' points in chips (never more than
/// they hold), the most chips after the last deal win the entries less the commission, and a tie
/// plays a tie-breaker deal among the tied. Not thread-safe: the table's room lock serialises calls.
/// </summary>
public sealed class RummySettlement
{
    public const int CommissionPercent = 15;
    public const int ChipsPerPlayer = 80;

    private readonly List<int> _players = new();
    private readonly Dictionary<int, int> _scores = new();
    private readonly HashSet<int> _out = new();
    private readonly HashSet<int> _mayRejoin = new();
    private List<int> _tieBreaker = new();

    public RummySettlement(RummyTableKind kind) => Kind = kind;

    public RummyTableKind Kind { get; }

    private bool IsPool => Kind.GameFormat == RummyCommands.PoolRummy;
    private bool IsDeals => Kind.GameFormat == RummyCommands.DealsRummy;

    /// <summary>The house's share of a sum, rounded down to the cent.</summary>
    public static long Commission(long cents) => cents * CommissionPercent / 100;

    /// <summary>The highest score left at which an eliminated Pool player may still buy in again: 79 in a pool of 101, 174 in one of 201.</summary>
    public static int RejoinThreshold(int pool) => pool == 201 ? 174 : 79;

    /// <summary>A Pool or Deals game runs (begun and not yet won).</summary>
    public bool Running { get; private set; }

    /// <summary>The players of the running game, in the order it began with.</summary>
    public IReadOnlyList<int> Players => _players;

    /// <summary>Rounds (deals) settled in the running game.</summary>
    public int Round { get; private set; }

    /// <summary>Entry fees and rebuys paid into the running game, in whole cents.</summary>
    public long EntriesCents { get; private set; }

    /// <summary>What the game's winner takes: the entries less the commission.</summary>
    public long PrizeCents => EntriesCents - Commission(EntriesCents);

    /// <summary>Pool: the running score; Deals: the chips held.</summary>
    public int Score(int userId) => _scores.GetValueOrDefault(userId);

    public bool IsEliminated(int userId) => _out.Contains(userId);

    /// <summary>An eliminated player offered a rebuy that has not lapsed.</summary>
    public bool MayRejoin(int userId) => _mayRejoin.Contains(userId);

    /// <summary>The players the next deal of the running game goes to: the tied at a tie-breaker, else everyone not eliminated.</summary>
    public IReadOnlyList<int> NextDealt => (_tieBreaker.Count > 0 ? _tieBreaker : _players).Where(id => !_out.Contains(id)).ToList();

    /// <summary>A Pool or Deals game begins for <paramref name="players"/>, each of whom paid <paramref name="entryCents"/>.</summary>
    public void Begin(IEnumerable<int> players, long entryCents)
    {
        _players.Clear();
        _players.AddRange(players.Distinct());
        _scores.Clear();
        _out.Clear();
        _mayRejoin.Clear();
        _tieBreaker = new();
        Round = 0;
        EntriesCents = entryCents * _players.Count;
        foreach (int id in _players) _scores[id] = IsDeals ? ChipsPerPlayer * _players.Count : 0;
        Running = true;
    }

    /// <summary>The next deal begins: a rebuy not taken by now has lapsed.</summary>
    public void DealBegins() => _mayRejoin.Clear();

    /// <summary>The rebuy offer of a player ran out.</summary>
    public void RejoinLapsed(int userId) => _mayRejoin.Remove(userId);

    /// <summary>
    /// An eliminated player buys in again for <paramref name="feeCents"/>: back at the highest score left
    /// plus one. False (nothing changes) when no rebuy is open to it.
    /// </summary>
    public bool Rejoin(int userId, long feeCents)
    {
        if (!Running || !_mayRejoin.Remove(userId)) return false;
        int highest = _players.Where(id => !_out.Contains(id)).Select(Score).DefaultIfEmpty(0).Max();
        if (highest > RejoinThreshold(Kind.PoolType)) return false;
        _out.Remove(userId);
        _scores[userId] = highest + 1;
        EntriesCents += feeCents;
        return true;
    }

    /// <summary>
    /// Settles a round: <paramref name="points"/> are the points of every player dealt in, the
    /// <paramref name="winner"/>'s among them (0: nobody won, nothing moves). Points tables pass each
    /// player's <paramref name="tableMoneyCents"/>.
    /// </summary>
    public RummyRoundSettled Settle(IReadOnlyDictionary<int, int> points, int winner, IReadOnlyDictionary<int, long>? tableMoneyCents = null)
    {
        var none = new RummyRoundSettled(new Dictionary<int, long>(), 0, [], false, 0, []);
        if (winner == 0 || !points.ContainsKey(winner)) return none;
        if (Kind.IsPoints) return SettlePoints(points, winner, tableMoneyCents ?? new Dictionary<int, long>());
        if (!Running) return none;
        Round++;
        return IsPool ? SettlePool(points, winner) : SettleDeals(points, winner);
    }

    private RummyRoundSettled SettlePoints(IReadOnlyDictionary<int, int> points, int winner, IReadOnlyDictionary<int, long> money)
    {
        long pointCents = RummyLobby.Cents(Kind.PointValue);
        var moved = new Dictionary<int, long>();
        long taken = 0;
        foreach (var (id, p) in points)
        {
            if (id == winner) continue;
            long loss = Math.Min(Math.Min(p, RummyRules.MaxPoints) * pointCents, Math.Max(0, money.GetValueOrDefault(id)));
            moved[id] = -loss;
            taken += loss;
        }
        long commission = Commission(taken);
        moved[winner] = taken - commission;
        return new RummyRoundSettled(moved, commission, [], false, 0, []);
    }

    private RummyRoundSettled SettlePool(IReadOnlyDictionary<int, int> points, int winner)
    {
        var eliminated = new List<int>();
        foreach (var (id, p) in points)
        {
            if (!_scores.ContainsKey(id) || _out.Contains(id)) continue;
            _scores[id] += p;
            if (_scores[id] >= Kind.PoolType)
            {
                _out.Add(id);
                eliminated.Add(id);
            }
        }
        var left = _players.Where(id => !_out.Contains(id)).ToList();
        if (left.Count <= 1)
        {
            Running = false;
            return new RummyRoundSettled(new Dictionary<int, long>(), Commission(EntriesCents), eliminated, false, left.Count == 1 ? left[0] : winner, []);
        }
        bool open = eliminated.Count > 0 && left.Max(Score) <= RejoinThreshold(Kind.PoolType);
        if (open) _mayRejoin.UnionWith(eliminated);
        return new RummyRoundSettled(new Dictionary<int, long>(), 0, eliminated, open, 0, []);
    }

    private RummyRoundSettled SettleDeals(IReadOnlyDictionary<int, int> points, int winner)
    {
        foreach (var (id, p) in points)
        {
            if (id == winner || !_scores.ContainsKey(id)) continue;
            int chips = Math.Min(p, _scores[id]);
            _scores[id] -= chips;
            _scores[winner] += chips;
        }
        if (Round < Kind.NoOfDeals) return new RummyRoundSettled(new Dictionary<int, long>(), 0, [], false, 0, []);
        var playing = _players.Where(id => !_out.Contains(id)).ToList();
        int most = playing.Max(Score);
        var leaders = playing.Where(id => Score(id) == most).ToList();
        if (leaders.Count > 1)
        {
            _tieBreaker = leaders;
            return new RummyRoundSettled(new Dictionary<int, long>(), 0, [], false, 0, leaders);
        }
        _tieBreaker = new();
        Running = false;
        return new RummyRoundSettled(new Dictionary<int, long>(), Commission(EntriesCents), [], false, leaders[0], []);
    }

    /// <summary>
    /// A player of the running game left the table: it is out of the game (a Deals player's chips stay
    /// counted for nobody). The one player then left wins: its id, else 0.
    /// </summary>
    public int Left(int userId)
    {
        if (!Running || !_players.Contains(userId) || !_out.Add(userId)) return 0;
        _mayRejoin.Remove(userId);
        _tieBreaker.Remove(userId);
        var left = _players.Where(id => !_out.Contains(id)).ToList();
        if (left.Count != 1) return 0;
        Running = false;
        return left[0];
    }

    /// <summary>The game is ended without a winner (fewer than two players left to play it).</summary>
    public void Abandon() => Running = false;
}
