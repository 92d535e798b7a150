using Contracts.AndarBahar;
namespace Sandbox.Families.AndarBahar;

/// <summary>Where a game of the rules model stands.</summary>
public enum AndarBaharPhase
{
    /// <summary>No game: between games or before the first.</summary>
    Idle,
    /// <summary>The middle card is out; no round is open.</summary>
    Started,
    /// <summary>A round takes bets.</summary>
    Betting,
    /// <summary>A side has matched the middle card; the game waits to be paid.</summary>
    Decided,
}

/// <summary>Why a bet was not taken.</summary>
public enum AndarBaharRefusal
{
    None,
    NotBetting,
    NotInRound,
    AlreadyActed,
    BelowMinimum,
    AboveMaximum,
    NoFunds,
    /// <summary>The amount is not one of the table's chips (checked on the wire; the model takes any amount).</summary>
    NotAChip,
    /// <summary>The amount is no number of chips (NaN, infinite) or no whole number of cents (<see cref="Contracts.Accounts.Stakes"/>).</summary>
    NotAnAmount,
    NotWholeCents,
}

/// <summary>The cards of one deal, bahar first and alternating, and the side that matched, if one did.</summary>
public sealed record AndarBaharDeal(int[] Cards, AndarBaharSide? Winner);

/// <summary>One playing seat's part of a paid game: its winnings (beside the stake returned), its lost stakes and its chips after.</summary>
public sealed record AndarBaharPayout(int Seat, string Name, double Won, double Lost, double Balance);

/// <summary>A paid game: the winning side and the payouts of the seats that played.</summary>
public sealed record AndarBaharResult(AndarBaharSide Side, IReadOnlyList<AndarBaharPayout> Payouts);

/// <summary>
/// The rules of the seated Andar Bahar table, without sockets or clocks: five seats, a seeded deck
/// (stackable by tests), the middle card, up to four betting rounds of one bet or skip per playing
/// seat, the deals (one card a side, bahar first, in the first three rounds; alternate cards until a
/// match in the final one; a card matches when its rank, index modulo 13, is the middle card's),
/// and the payouts from the house's odds, capped per player and game. It counts every chip it
/// takes and gives (<see cref="HouseNet"/>), and stands up a player who lets too many turns pass.
/// </summary>
public sealed class AndarBaharGame
{
    public const int SeatCount = 5, Rounds = 4, DeckSize = 52;

    /// <summary>The rounds' names on the wire, in playing order.</summary>
    public static readonly string[] RoundNames = [AndarBaharValues.FirstRound, AndarBaharValues.SecondRound, AndarBaharValues.ThirdRound, AndarBaharValues.FinalRound];

    private readonly AndarBaharSettings _settings;
    private readonly Func<int, int, int> _next;
    private readonly AndarBaharSeat?[] _seats = new AndarBaharSeat?[SeatCount];
    private readonly List<int> _dealt = new();
    private readonly Queue<int> _deck = new();
    private int[] _stacked = [];

    /// <param name="next">The seeded generator: a number from min (included) to max (excluded).</param>
    public AndarBaharGame(AndarBaharSettings settings, Func<int, int, int> next)
    {
        _settings = settings;
        _next = next;
    }

    public AndarBaharSettings Settings => _settings;

    public IReadOnlyList<AndarBaharSeat?> Seats => _seats;

    public AndarBaharPhase Phase { get; private set; }

    /// <summary>The open or last round of the running game (0 to 3); -1 before the first.</summary>
    public int Round { get; private set; } = -1;

    public string RoundName => Round >= 0 ? RoundNames[Round] : "";

    /// <summary>The middle card of the running game; -1 when none is out.</summary>
    public int MiddleCard { get; private set; } = -1;

    /// <summary>The cards dealt to the sides in the running game, in order: even positions bahar, odd andar.</summary>
    public IReadOnlyList<int> Dealt => _dealt;

    public AndarBaharSide? Winner { get; private set; }

    /// <summary>Games paid so far.</summary>
    public int Games { get; private set; }

    /// <summary>What the house has kept over every paid game: lost stakes less winnings paid. Stakes of a running game are not counted yet.</summary>
    public double HouseNet { get; private set; }

    /// <summary>The chips on the table in the running game.</summary>
    public double OnTable => _seats.Sum(s => s == null ? 0 : s.AndarTotal + s.BaharTotal);

    public static bool Matches(int card, int middle) => card % 13 == middle % 13;

    public static AndarBaharSide SideOf(int position) => position % 2 == 0 ? AndarBaharSide.Bahar : AndarBaharSide.Andar;

    /// <summary>The next game is dealt from these cards first, the middle card first (card indices 0 to 51); the rest follows shuffled.</summary>
    public void StackDeck(params int[] top)
    {
        if (top.Any(c => c is < 0 or >= DeckSize)) throw new ArgumentOutOfRangeException(nameof(top), "cards are 0 to 51");
        if (top.Distinct().Count() != top.Length) throw new ArgumentException("a card can be stacked once", nameof(top));
        _stacked = top.ToArray();
    }

    // ------------------------------------------------------------------ seats

    public int FreeSeat() => Array.IndexOf(_seats, null);

    public int IndexOfOwner(long owner) => Array.FindIndex(_seats, s => s?.Owner == owner);

    public int IndexOf(string name) => Array.FindIndex(_seats, s => s != null && string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Seats a player (an owner) or a bot (no owner, its own chips) at a free seat. A seat taken mid-game waits for the next game.</summary>
    public AndarBaharSeat? Sit(int seat, string name, long? owner, object? player, IAndarBaharPurse? purse, double chips = 0)
    {
        if (seat is < 0 or >= SeatCount || _seats[seat] != null) return null;
        return _seats[seat] = new AndarBaharSeat(name, owner, player, purse, chips);
    }

    /// <summary>A player who comes back takes its seat again, also one that was going: it plays on if it was playing.</summary>
    public void Reclaim(int seat, object player, IAndarBaharPurse? purse)
    {
        var s = _seats[seat] ?? throw new InvalidOperationException($"seat {seat} is free");
        s.Player = player;
        s.Purse = purse;
        s.Leaving = false;
    }

    /// <summary>Frees a seat at once when it has no chips on the table; otherwise it goes once the game is paid. True when it is free now.</summary>
    public bool Leave(int seat)
    {
        var s = _seats[seat];
        if (s == null) return true;
        if (s.Staked && Phase != AndarBaharPhase.Idle)
        {
            s.Leaving = true;
            s.InRound = false;
            return false;
        }
        _seats[seat] = null;
        return true;
    }

    /// <summary>After a paid game: frees the seats that were going, stood up, or (bots) cannot pay the minimum; returns them with their index.</summary>
    public IReadOnlyList<(int Index, AndarBaharSeat Seat)> FreeGoers()
    {
        var gone = new List<(int, AndarBaharSeat)>();
        for (int i = 0; i < SeatCount; i++)
            if (_seats[i] is { } s && (s.Leaving || s.StoodUp || (s.IsBot && s.Amount < _settings.MinBet)))
            {
                gone.Add((i, s));
                _seats[i] = null;
            }
        return gone;
    }

    /// <summary>A seat can play a game when it can pay the minimum and is staying.</summary>
    public bool CanPlay(AndarBaharSeat s) => !s.Leaving && !s.StoodUp && s.Amount >= _settings.MinBet;

    /// <summary>Seated players (not bots) who cannot pay the minimum.</summary>
    public IEnumerable<AndarBaharSeat> LowFunds => _seats.OfType<AndarBaharSeat>().Where(s => !s.IsBot && s.Amount < _settings.MinBet);

    // ------------------------------------------------------------------ a game

    /// <summary>Starts a game: a fresh deck, the middle card, and the seats that can play now play it. Returns the middle card.</summary>
    public int Begin()
    {
        if (Phase != AndarBaharPhase.Idle) throw new InvalidOperationException("a game is running");
        Shuffle();
        _dealt.Clear();
        Winner = null;
        Round = -1;
        foreach (var s in _seats.OfType<AndarBaharSeat>())
        {
            s.NewGame();
            s.Playing = CanPlay(s);
        }
        MiddleCard = _deck.Dequeue();
        Phase = AndarBaharPhase.Started;
        return MiddleCard;
    }

    /// <summary>Opens the next round to every playing seat that can still pay the minimum; returns their indices in seat order.</summary>
    public IReadOnlyList<int> OpenRound()
    {
        if (Phase != AndarBaharPhase.Started || Round >= Rounds - 1) throw new InvalidOperationException("no round can open now");
        Round++;
        Phase = AndarBaharPhase.Betting;
        var open = new List<int>();
        for (int i = 0; i < SeatCount; i++)
        {
            if (_seats[i] is not { } s) continue;
            s.Acted = false;
            s.InRound = s.Playing && CanPlay(s);
            if (s.InRound) open.Add(i);
        }
        return open;
    }

    /// <summary>
    /// The seat's limits in the open round: the table's minimum, and the most its game's total may
    /// reach: the table's maximum, or its stakes so far and its chips, whichever is less.
    /// </summary>
    public (double Min, double Max) LimitsOf(int seat) =>
        (_settings.MinBet, Math.Min(_settings.MaxBet, (_seats[seat] is { } s ? s.AndarTotal + s.BaharTotal : 0) + (_seats[seat]?.Amount ?? 0)));

    /// <summary>A seat's one action of the open round: a bet on a side (taken from its chips at once), or a skip (no side).</summary>
    public AndarBaharRefusal Bet(int seat, AndarBaharSide? side, double amount)
    {
        if (Phase != AndarBaharPhase.Betting) return AndarBaharRefusal.NotBetting;
        if (seat is < 0 or >= SeatCount || _seats[seat] is not { InRound: true } s) return AndarBaharRefusal.NotInRound;
        if (s.Acted) return AndarBaharRefusal.AlreadyActed;
        if (side is { } on)
        {
            if (!Contracts.Accounts.Stakes.TryCents(amount, out _)) return double.IsFinite(amount) ? AndarBaharRefusal.NotWholeCents : AndarBaharRefusal.NotAnAmount;
            if (!(amount >= _settings.MinBet)) return AndarBaharRefusal.BelowMinimum;
            // The maximum holds for the game's total over its rounds, not for each bet alone.
            if (s.AndarTotal + s.BaharTotal + amount > _settings.MaxBet) return AndarBaharRefusal.AboveMaximum;
            // Checked against the chips as they are now: another table may have spent them since the round opened.
            if (amount > s.Amount || !s.TryTake(amount)) return AndarBaharRefusal.NoFunds;
            s.StakesOn(on)[Round] += amount;
        }
        s.Acted = true;
        s.Missed = 0;
        return AndarBaharRefusal.None;
    }

    /// <summary>Seats of the open round that have not acted yet.</summary>
    public IEnumerable<int> Waiting => Enumerable.Range(0, SeatCount).Where(i => _seats[i] is { InRound: true, Acted: false });

    /// <summary>
    /// Closes the open round and deals: one card a side, bahar first, in the first three rounds;
    /// alternate cards until a match in the final one. A match ends the deal, and the game, at once.
    /// A player who let the turn pass counts a miss; too many in a row stand it up.
    /// </summary>
    public AndarBaharDeal CloseRound()
    {
        if (Phase != AndarBaharPhase.Betting) throw new InvalidOperationException("no round is open");
        foreach (var s in _seats.OfType<AndarBaharSeat>())
        {
            if (s.InRound && !s.Acted && !s.IsBot && ++s.Missed > _settings.MissedTurnsAllowed) s.StoodUp = true;
            s.InRound = false;
        }
        var cards = new List<int>();
        bool final = Round == Rounds - 1;
        while (Winner == null && (final || cards.Count < 2))
        {
            // The three cards of the middle card's rank stay in the deck until one matches, so the final deal ends.
            int card = _deck.Dequeue();
            var side = SideOf(_dealt.Count);
            cards.Add(card);
            _dealt.Add(card);
            if (Matches(card, MiddleCard)) Winner = side;
        }
        Phase = Winner == null ? AndarBaharPhase.Started : AndarBaharPhase.Decided;
        return new AndarBaharDeal(cards.ToArray(), Winner);
    }

    /// <summary>
    /// Pays a decided game: each playing seat gets back its stakes on the winning side with the
    /// round's odds on them (the winnings capped at the table's maximum payout) and loses its stakes
    /// on the other side. The house keeps the difference.
    /// </summary>
    public AndarBaharResult Settle()
    {
        if (Phase != AndarBaharPhase.Decided || Winner is not { } side) throw new InvalidOperationException("the game is not decided");
        var lost = side == AndarBaharSide.Andar ? AndarBaharSide.Bahar : AndarBaharSide.Andar;
        var payouts = new List<AndarBaharPayout>();
        for (int i = 0; i < SeatCount; i++)
        {
            if (_seats[i] is not { Playing: true } s) continue;
            var stakes = s.StakesOn(side);
            double back = stakes.Sum();
            double won = 0;
            for (int r = 0; r < Rounds; r++) won += stakes[r] * _settings.Odds.For(r, side);
            // Whole cents, rounded down: what the rounding leaves is the house's, so the ledger balances to the cent.
            won = Math.Floor(Math.Min(won, _settings.MaxPayout) * 100 + 1e-9) / 100;
            double gone = s.StakesOn(lost).Sum();
            if (back + won > 0) s.Give(back + won);
            HouseNet += gone - won;
            payouts.Add(new AndarBaharPayout(i, s.Name, won, gone, s.Amount));
        }
        foreach (var s in _seats.OfType<AndarBaharSeat>()) s.NewGame();
        Games++;
        Phase = AndarBaharPhase.Idle;
        return new AndarBaharResult(side, payouts);
    }

    private void Shuffle()
    {
        var cards = Enumerable.Range(0, DeckSize).ToList();
        for (int i = cards.Count - 1; i > 0; i--)
        {
            int j = _next(0, i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }
        _deck.Clear();
        foreach (int c in _stacked) _deck.Enqueue(c);
        foreach (int c in cards.Except(_stacked)) _deck.Enqueue(c);
        _stacked = [];
    }
}
