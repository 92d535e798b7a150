namespace Sandbox.Families.Rummy;

/// <summary>A player at a table's place: a seated account (user id above 0) or a bot (below 0), with the table money in whole cents.</summary>
public sealed record RummyPlayer(int UserId, string Name, bool IsBot, long AmountCents);

/// <summary>How a "JoinIn" ended.</summary>
public enum RummyJoinOutcome
{
    /// <summary>Seated now; <see cref="RummyJoin.ChargeCents"/> is taken from the account.</summary>
    Seated,
    /// <summary>Seated before: answered as the first time, nothing charged.</summary>
    AlreadySeated,
    /// <summary>The account's live balance does not cover the seat.</summary>
    LowBalance,
    /// <summary>A Points buy-in outside the table's bounds (or not a number).</summary>
    BadAmount,
    Full,
}

public sealed record RummyJoin(RummyJoinOutcome Outcome, int Place, long ChargeCents);

/// <summary>One deal: the toss, the dealer, the hands by user id, the cut joker, the open card and the closed deck left.</summary>
public sealed record RummyDeal(
    IReadOnlyList<(int UserId, int Card)> Toss, int TossWinner, int DealerPlace,
    IReadOnlyDictionary<int, int[]> Hands, int Joker, int OpenCard, IReadOnlyList<int> ClosedDeck);

/// <summary>
/// The house rules of one Rummy table, with no connection and no message: places keyed by user id,
/// the seat's price (a Points buy-in between the table's minimum and maximum that the live balance
/// covers; the entry fee on Pool and Deals), the deck (one pack of 53 at two seats, both packs of
/// 106 at six), the toss, and the deal of 13 cards each. Not thread-safe: the table's room lock
/// serialises every call.
/// </summary>
public sealed class RummyDealer
{
    public const int HandSize = 13;

    private readonly Func<int, int, int> _next;
    private readonly RummyPlayer?[] _places;

    public RummyDealer(RummyTableKind kind, Func<int, int, int> next)
    {
        Kind = kind;
        _next = next;
        _places = new RummyPlayer?[kind.MaxPlayers];
    }

    public RummyTableKind Kind { get; }

    /// <summary>
    /// What a seat brings to the table, in whole cents: the buy-in the lobby's row shows on a Points
    /// table (the table's most, which a player sits with unless it asks for less, and every bot sits
    /// with), the entry fee on Pool and Deals.
    /// </summary>
    public long SeatCents => RummyLobby.Cents(Kind.SeatCost);

    /// <summary>The least a Points player may sit with (<see cref="RummyTableKind.LeastSeatCents"/>).</summary>
    public long MinBuyInCents => Kind.LeastSeatCents;

    public long MaxBuyInCents => SeatCents;

    /// <summary>The players by place; null: a free place.</summary>
    public IReadOnlyList<RummyPlayer?> Places => _places;

    public IEnumerable<RummyPlayer> Seated => _places.OfType<RummyPlayer>();

    public int PlaceOf(int userId) => Array.FindIndex(_places, p => p?.UserId == userId);

    public bool HasFreePlace => _places.Any(p => p == null);

    /// <summary>
    /// A seat for <paramref name="userId"/>: the one it holds already, else the first free place at the
    /// price of the table (Points: <paramref name="buyInCents"/>, which must lie within the bounds; the
    /// others: the entry fee, whatever was asked) when <paramref name="balanceCents"/> covers it.
    /// </summary>
    public RummyJoin Join(int userId, string name, bool isBot, long buyInCents, long balanceCents)
    {
        int place = PlaceOf(userId);
        if (place >= 0) return new RummyJoin(RummyJoinOutcome.AlreadySeated, place, 0);
        long price = Kind.IsPoints ? buyInCents : SeatCents;
        // A balance that cannot pay even the least seat is short, whatever was asked.
        if (!isBot && balanceCents < MinBuyInCents) return new RummyJoin(RummyJoinOutcome.LowBalance, -1, 0);
        if (Kind.IsPoints && (price < MinBuyInCents || price > MaxBuyInCents)) return new RummyJoin(RummyJoinOutcome.BadAmount, -1, 0);
        if (!isBot && balanceCents < price) return new RummyJoin(RummyJoinOutcome.LowBalance, -1, 0);
        place = Array.IndexOf(_places, null);
        if (place < 0) return new RummyJoin(RummyJoinOutcome.Full, -1, 0);
        // A Points seat plays its buy-in; Pool and Deals seats play for points, the fee is the house's.
        _places[place] = new RummyPlayer(userId, name, isBot, Kind.IsPoints ? price : 0);
        return new RummyJoin(RummyJoinOutcome.Seated, place, isBot ? 0 : price);
    }

    /// <summary>Frees the place of <paramref name="userId"/>; the player who sat there, or null.</summary>
    public RummyPlayer? Remove(int userId)
    {
        int place = PlaceOf(userId);
        if (place < 0) return null;
        var gone = _places[place];
        _places[place] = null;
        return gone;
    }

    /// <summary>Sets the table money of a seated player (a settlement or a top-up moved it); false when it sits nowhere.</summary>
    public bool SetAmount(int userId, long cents)
    {
        int place = PlaceOf(userId);
        if (place < 0) return false;
        _places[place] = _places[place]! with { AmountCents = cents };
        return true;
    }

    // ------------------------------------------------------------ cards

    /// <summary>The deck of a table of <paramref name="seats"/>: one pack with its printed joker at two seats, both at six.</summary>
    public static List<int> Deck(int seats) => Enumerable.Range(0, seats > 2 ? 106 : 53).ToList();

    public static bool IsPrintedJoker(int card) => card % 53 == 52;

    /// <summary>The toss order of a card: rank first with the ace high, then spades, hearts, diamonds, clubs.</summary>
    public static int TossValue(int card)
    {
        int face = card % 53;
        int number = face % 13, suit = face / 13; // suits 0 clubs, 1 diamonds, 2 hearts, 3 spades
        int rank = number == 0 ? 13 : number;
        return rank * 4 + suit;
    }

    /// <summary>The index in <paramref name="cards"/> of the toss winner (a printed joker never wins, and the toss deals none).</summary>
    public static int TossWinnerOf(IReadOnlyList<int> cards)
    {
        int best = -1;
        for (int i = 0; i < cards.Count; i++)
            if (!IsPrintedJoker(cards[i]) && (best < 0 || TossValue(cards[i]) > TossValue(cards[best]))) best = i;
        return best;
    }

    /// <summary>Fisher–Yates over the host's seeded draws.</summary>
    private void Shuffle(List<int> cards)
    {
        for (int i = cards.Count - 1; i > 0; i--)
        {
            int j = _next(0, i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
    }

    /// <summary>
    /// Tosses and deals to the seated players: each draws a toss card from one pack without its joker
    /// (so no two toss cards tie); the winner plays first and the player before the winner deals. The
    /// whole deck is then shuffled, 13 cards go to each player, the cut joker is the first card left
    /// that is not a printed joker, the open card the next one, and the rest is the closed deck.
    /// </summary>
    public RummyDeal Deal(IReadOnlyCollection<int>? only = null)
    {
        // Players sitting out (eliminated, short of table money, not in a tie-breaker) are dealt nothing.
        var players = Seated.Where(p => only == null || only.Contains(p.UserId)).ToList();
        if (players.Count < 2) throw new InvalidOperationException("a deal needs two players");
        var tossPack = Enumerable.Range(0, 52).ToList();
        Shuffle(tossPack);
        var toss = players.Select((p, i) => (p.UserId, tossPack[i])).ToList();
        int winner = TossWinnerOf(toss.Select(t => t.Item2).ToList());
        int winnerPlace = PlaceOf(toss[winner].UserId);
        int dealerPlace = winnerPlace;
        do dealerPlace = (dealerPlace + _places.Length - 1) % _places.Length; while (_places[dealerPlace] == null);

        var deck = Deck(_places.Length);
        Shuffle(deck);
        var hands = new Dictionary<int, int[]>();
        int top = 0;
        foreach (var p in players)
        {
            hands[p.UserId] = deck.GetRange(top, HandSize).ToArray();
            top += HandSize;
        }
        var rest = deck.Skip(top).ToList();
        int jokerAt = rest.FindIndex(c => !IsPrintedJoker(c));
        int joker = rest[jokerAt];
        rest.RemoveAt(jokerAt);
        int open = rest[0];
        rest.RemoveAt(0);
        return new RummyDeal(toss, toss[winner].UserId, dealerPlace, hands, joker, open, rest);
    }
}
