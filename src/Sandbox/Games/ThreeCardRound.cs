using System.Collections.Concurrent;
using System.Globalization;

namespace Sandbox.Games;

/// <summary>
/// The round of one three-card table, with no connection and no message, every amount in whole
/// cents: the seats (the one place that says who sits where), a hand dealt from a seeded shuffle,
/// boots, the turn order and its stakes, bets checked against the turn and the limits, pack, see,
/// show, side show, the pot limit, side pots, and the payout with its commission. Each call changes
/// the table's state and raises what it decided (<see cref="ThreeCardEvent"/>) in order, while the
/// state is as the message about it must show it; a wire adapter turns those into pushes and times
/// the turns. Nothing here is thread-safe: the adapter calls it under its room's lock.
/// </summary>
public sealed class ThreeCardRound
{
    /// <summary>The variation whose boot is ten times the table's.</summary>
    public const string TenTimesBoot = "10x_boot";

    /// <summary>The refusal of a bet the seat's chips cannot pay.</summary>
    public const string NotEnoughChips = "Not enough chips";

    private readonly Func<int, int, int> _next;
    private readonly ThreeCardSeat?[] _seats;
    private readonly ConcurrentQueue<int[]> _stackedDecks = new();
    private long[] _sentPots = [];
    private int _requestId;
    private readonly List<int> _wildRanks = new(), _turnedUp = new();
    private int[] _rest = [];
    private int _dealtTurnId;

    /// <param name="rules">How the table plays.</param>
    /// <param name="next">The seeded source of the shuffle: a number from the first argument up to, not including, the second.</param>
    public ThreeCardRound(ThreeCardRules rules, Func<int, int, int> next)
    {
        Rules = rules;
        _next = next;
        _seats = new ThreeCardSeat?[Math.Clamp(rules.MaxPlayers, 2, 8)];
    }

    public ThreeCardRules Rules { get; }

    /// <summary>Raised for every decision, in order, while the call that made it runs.</summary>
    public event Action<ThreeCardEvent>? Happened;

    public ThreeCardPhase Phase { get; set; } = ThreeCardPhase.Idle;

    /// <summary>The seats, null for a free one.</summary>
    public IReadOnlyList<ThreeCardSeat?> Seats => _seats;

    public int Dealer { get; private set; } = -1;

    /// <summary>The seat whose turn it is; -1 when none.</summary>
    public int Turn { get; private set; } = -1;

    /// <summary>Counts the turns; a timer set for a turn checks it is still the same one.</summary>
    public int TurnId { get; private set; }

    /// <summary>Hands dealt so far.</summary>
    public int Hands { get; private set; }

    /// <summary>The betting round: it grows each time the turn passes the dealer.</summary>
    public int Round { get; private set; }

    /// <summary>The seat whose turn it is has bet already.</summary>
    public bool BetThisTurn { get; private set; }

    /// <summary>The stake: what a blind player bets at least (a seen one twice it).</summary>
    public long Stake { get; private set; }

    public long Pot { get; private set; }

    /// <summary>What players who left during the hand had put in: it stays in the pot.</summary>
    public long Dead { get; private set; }

    /// <summary>The variation of the hand being played ("" for classic).</summary>
    public string Variation { get; private set; } = "";

    /// <summary>The rank that is wild this hand (2 to 14; 0: none); in a "revolving joker" hand the last turned up.</summary>
    public int WildRank { get; private set; }

    /// <summary>Every rank wild this hand by a card on the table: the open joker card, or each revolving card turned up.</summary>
    public IReadOnlyList<int> WildRanks => _wildRanks;

    /// <summary>The cards a "revolving joker" hand has turned up so far (the open card of a "joker" hand too).</summary>
    public IReadOnlyList<int> TurnedUp => _turnedUp;

    /// <summary>The open cards of a "poker" hand.</summary>
    public int[] Community { get; private set; } = [];

    /// <summary>The side show asked and not yet answered, if any.</summary>
    public ThreeCardAsk? Ask { get; private set; }

    /// <summary>What the house has kept at this table: the commission of every pot and the cents a split of one left over.</summary>
    public long CommissionKept { get; private set; }

    /// <summary>The boot of the hand: ten times the table's in a "10x_boot" hand.</summary>
    public long Boot => Variation == TenTimesBoot ? Rules.BootCents * 10 : Rules.BootCents;

    // ------------------------------------------------------------------ seats

    public IEnumerable<(int Index, ThreeCardSeat Seat)> Taken => _seats.Select((s, i) => (i, s)).Where(x => x.s != null).Select(x => (x.i, x.s!));

    public IEnumerable<ThreeCardSeat> Live => Taken.Select(t => t.Seat).Where(s => s.Live);

    /// <summary>Players still in who can bet: one who has put in all they had waits for the showdown.</summary>
    public IEnumerable<ThreeCardSeat> Actors => Live.Where(s => !s.AllIn);

    public bool HasFreeSeat => Array.IndexOf(_seats, null) >= 0;

    /// <summary>The seat of exactly this name (for scripts and reports; a request finds its seat by <see cref="IndexOfOwner"/>); -1 when nobody of that name sits.</summary>
    public int IndexOf(string name) => Array.FindIndex(_seats, s => s != null && string.Equals(s.Name, name, StringComparison.Ordinal));

    /// <summary>The seat of an account (see <see cref="ThreeCardSeat.Owner"/>); -1 when it has none here. Never a bot's.</summary>
    public int IndexOfOwner(long owner) => Array.FindIndex(_seats, s => s?.Owner == owner);

    /// <summary>The index of a seated seat; -1 when it sits here no more.</summary>
    public int IndexOf(ThreeCardSeat seat) => Array.IndexOf(_seats, seat);

    /// <summary>The seat asked for (counting from 0) when it is free, else the first free one; -1 when the table is full.</summary>
    public int FreeSeat(int wanted = -1) =>
        wanted >= 0 && wanted < _seats.Length && _seats[wanted] == null ? wanted : Array.IndexOf(_seats, null);

    /// <summary>
    /// Seats somebody in a free seat, between hands or waiting for the next: a seat with a purse plays
    /// its balance, one without has <paramref name="cents"/> chips. <paramref name="owner"/> is the
    /// account the seat belongs to; none for a bot.
    /// </summary>
    public ThreeCardSeat Sit(int index, string name, object? player, IChipPurse? purse, long cents, long? owner = null)
    {
        if (_seats[index] != null) throw new InvalidOperationException($"seat {index} is taken by {_seats[index]!.Name}");
        if (owner is { } o && IndexOfOwner(o) >= 0) throw new InvalidOperationException($"account {o} sits here already");
        var seat = new ThreeCardSeat(name, player, purse, owner) { Cents = cents };
        _seats[index] = seat;
        return seat;
    }

    /// <summary>
    /// Frees a seat: a live hand counts it packed and keeps what it put in; with <paramref name="endAsk"/>
    /// a side show that loses one of its two players ends. True when the turn must move on afterwards.
    /// Call <see cref="AfterVacate"/> once the table has been told.
    /// </summary>
    public bool Vacate(int index, bool endAsk = true)
    {
        var seat = _seats[index] ?? throw new InvalidOperationException($"seat {index} is free");
        bool wasTurn = Phase == ThreeCardPhase.Betting && Turn == index;
        if (endAsk && Ask is { } ask && (ask.Sender == index || ask.Receiver == index))
        {
            Ask = null;
            Raise(new ThreeCardEvent.SideShowDropped());
            wasTurn = true;
        }
        if (Phase == ThreeCardPhase.Betting && seat.Live)
        {
            seat.Packed = true;
            Raise(new ThreeCardEvent.BetMade(seat, ThreeCardBet.Packed, 0));
        }
        if (seat.Playing) Dead += seat.Bet;
        _seats[index] = null;
        Raise(new ThreeCardEvent.SeatFreed(seat, index));
        return wasTurn;
    }

    /// <summary>What a freed seat leaves behind in a live hand: the end of the hand with one player left, or the next turn.</summary>
    public void AfterVacate(bool turnMoves)
    {
        if (Phase != ThreeCardPhase.Betting) return;
        if (Live.Count() <= 1) EndHand();
        else if (turnMoves) NextTurn();
    }

    /// <summary>The table stops: no hand, no turn, no side show.</summary>
    public void Stop()
    {
        Ask = null;
        Phase = ThreeCardPhase.Idle;
        Turn = -1;
    }

    // ------------------------------------------------------------------ a hand

    /// <summary>The next hand is dealt from this deck, top first (card codes 0 to 51; the rest of the deck follows shuffled).</summary>
    public void StackDeck(params int[] top) => _stackedDecks.Enqueue(top);

    /// <summary>
    /// The chips the house has put on the table to stake its bots again (<see cref="Contenders"/>): a
    /// ledger that counts what the table holds takes them off, as they came from no account.
    /// </summary>
    public long FromHouseCents { get; private set; }

    /// <summary>Who can play the next hand: bots short of ten boots get their bankroll back first (from the house); then every seat with a boot.</summary>
    public List<(int Index, ThreeCardSeat Seat)> Contenders()
    {
        foreach (var (_, bot) in Taken.Where(t => t.Seat.IsBot && t.Seat.Cents < Rules.BootCents * 10))
        {
            FromHouseCents += Rules.BotBankrollCents - bot.Cents;
            bot.Cents = Rules.BotBankrollCents;
        }
        return Taken.Where(t => t.Seat.Cents >= Rules.BootCents).ToList();
    }

    /// <summary>A new hand for <paramref name="players"/>: everything of the last one cleared, and the round's dealer the next of them. Returns the hand's number.</summary>
    public int BeginHand(IReadOnlyCollection<(int Index, ThreeCardSeat Seat)> players)
    {
        Hands++;
        Round = 0;
        Pot = 0;
        Stake = Rules.BootCents;
        foreach (var (_, s) in Taken) s.NewHand();
        Variation = "";
        WildRank = 0;
        _wildRanks.Clear();
        _turnedUp.Clear();
        _rest = [];
        Ask = null;
        _sentPots = [];
        Community = [];
        Dead = 0;
        var ids = players.Select(p => p.Index).ToHashSet();
        Dealer = NextSeat(Dealer, s => ids.Contains(IndexOf(s)));
        return Hands;
    }

    /// <summary>The round's dealer chooses the variation now.</summary>
    public void BeginChoosing() => Phase = ThreeCardPhase.Choosing;

    /// <summary>The variation is chosen (""; classic); returns those of <paramref name="players"/> still in their seats.</summary>
    public List<(int Index, ThreeCardSeat Seat)> Choose(string variation, IEnumerable<(int Index, ThreeCardSeat Seat)> players)
    {
        Variation = variation;
        return players.Where(p => _seats[p.Index] == p.Seat).ToList();
    }

    /// <summary>
    /// Takes the boot of every player who has it, shuffles, deals each its hand (and the open joker or
    /// "poker" cards), and gives the first turn to the dealer's seat; in "poker" every hand plays seen.
    /// </summary>
    public ThreeCardDeal Deal(IEnumerable<(int Index, ThreeCardSeat Seat)> players)
    {
        Stake = Boot;
        foreach (var (_, s) in players)
        {
            if (s.Cents < Boot || !Charge(s, Boot)) continue;
            s.Playing = true;
            s.Bet = Boot;
            Pot += Boot;
            // A boot that took every chip leaves the seat all in: it waits for the showdown, it is not packed for a turn it cannot stake.
            if (s.Cents <= 0) s.AllIn = true;
        }
        var playing = Taken.Where(t => t.Seat.Playing).ToList();
        if (_seats[Dealer] is not { Playing: true }) Dealer = NextSeat(Dealer, s => s.Playing);

        var deck = Deck(HandRanker.JokersIn(Variation));
        int k = 0;
        int size = HandRanker.HandSize(Variation);
        foreach (var (_, s) in playing) s.Hand = deck.Skip((k += size) - size).Take(size).ToArray();
        Phase = ThreeCardPhase.Betting;
        int? open = null;
        if (Variation is HandRanker.Joker or HandRanker.RevolvingJoker)
        {
            open = deck[k++];
            WildRank = HandRanker.RankOf(open.Value);
            _wildRanks.Add(WildRank);
            _turnedUp.Add(open.Value);
        }
        if (Variation == HandRanker.Poker)
        {
            foreach (var (_, s) in playing) s.Seen = true;
            Community = [deck[k++], deck[k++], deck[k++]];
        }
        _rest = deck[k..];
        Turn = Dealer;
        _dealtTurnId = TurnId;
        return new ThreeCardDeal(playing, Dealer, open, Community);
    }

    /// <summary>
    /// A blind after the deal, on a table that takes them: the seat in the hand puts <paramref name="cents"/>
    /// into the pot beside its boot, and the stake rises to it. False, and nothing taken, when the seat is
    /// not in the hand or cannot pay it.
    /// </summary>
    public bool TakeBlind(ThreeCardSeat seat, long cents)
    {
        if (Phase != ThreeCardPhase.Betting || !seat.Live || cents <= 0 || seat.Cents < cents || !Charge(seat, cents)) return false;
        seat.Bet += cents;
        Pot += cents;
        if (seat.Cents <= 0) seat.AllIn = true;
        Stake = Math.Max(Stake, cents);
        return true;
    }

    // The 52 cards and the variation's jokers, shuffled; a stacked deck's cards come first, each only
    // as often as the deck holds it (a card it lacks, or one stacked twice, is dropped).
    private int[] Deck(int jokers)
    {
        var deck = Enumerable.Range(0, 52).Concat(Enumerable.Repeat(HandRanker.JokerCard, jokers)).ToList();
        for (int i = deck.Count - 1; i > 0; i--)
        {
            int j = _next(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        if (_stackedDecks.TryDequeue(out var top))
        {
            var first = new List<int>();
            foreach (var c in top)
                if (deck.Remove(c)) first.Add(c);
            deck = first.Concat(deck).ToList();
        }
        return deck.ToArray();
    }

    private int NextSeat(int from, Func<ThreeCardSeat, bool> ok)
    {
        for (int step = 1; step <= _seats.Length; step++)
        {
            int i = ((from < 0 ? -1 : from) + step) % _seats.Length;
            if (_seats[i] is { } s && ok(s)) return i;
        }
        return -1;
    }

    // Whether going round from seat 'from' (not counted) to seat 'to' (counted) reaches seat 'mark'.
    private bool Passes(int from, int to, int mark)
    {
        if (from < 0 || to < 0) return false;
        for (int step = 1; step <= _seats.Length; step++)
        {
            int i = (from + step) % _seats.Length;
            if (i == mark) return true;
            if (i == to) return false;
        }
        return false;
    }

    // A "revolving joker" hand turns up its next card, while it has cards to turn; its rank is wild too.
    private void TurnUpRevolving()
    {
        if (Variation != HandRanker.RevolvingJoker || _turnedUp.Count >= Rules.RevolvingCards || _rest.Length == 0) return;
        int card = _rest[0];
        _rest = _rest[1..];
        _turnedUp.Add(card);
        WildRank = HandRanker.RankOf(card);
        if (!_wildRanks.Contains(WildRank)) _wildRanks.Add(WildRank);
        Raise(new ThreeCardEvent.WildCardTurned(card));
    }

    private int PreviousLive(int from)
    {
        for (int step = 1; step < _seats.Length; step++)
        {
            int i = ((from - step) % _seats.Length + _seats.Length) % _seats.Length;
            if (_seats[i] is { Live: true }) return i;
        }
        return -1;
    }

    /// <summary>
    /// Moves the turn on: the hand ends with one player left (everything to them) or with nobody left
    /// who can still raise (shown); otherwise the next live seat that can bet has the turn.
    /// </summary>
    public void NextTurn()
    {
        if (Live.Count() <= 1) { EndHand(); return; }
        if (!Actors.Any() || (Actors.Count() == 1 && Actors.Single().Bet >= Live.Max(s => s.Bet))) { EndHand(reveal: true); return; }
        int next = NextSeat(Turn, s => s.Live && !s.AllIn);
        if (next <= Turn || Turn < 0) Round++;
        bool passesDealer = TurnId != _dealtTurnId && Passes(Turn, next, (Dealer + 1) % _seats.Length);
        Turn = next;
        if (passesDealer) TurnUpRevolving();
        TurnId++;
        BetThisTurn = false;
        Raise(new ThreeCardEvent.TurnStarted(_seats[Turn]!));
    }

    // ------------------------------------------------------------------ stakes and bets

    /// <summary>
    /// The lowest and highest bet of a seat now: the stake blind, twice it seen, up to twice that; a
    /// limit table caps both at its highest bet, a no-limit table lets the seat bet all it has; short
    /// of the lowest bet, the seat may still go in with all that is left.
    /// </summary>
    public (long Min, long Max) Stakes(ThreeCardSeat s)
    {
        long amount = s.Cents;
        long min = FullStake(s), max = s.Seen ? 4 * Stake : 2 * Stake;
        if (Rules.NoLimit) max = Math.Max(max, amount);
        else if (Rules.MaxChaalCents > 0) max = Math.Min(max, Rules.MaxChaalCents);
        if (amount < min) return (amount, amount);
        return (min, Math.Min(max, amount));
    }

    /// <summary>The lowest bet of a seat that has the chips for it: the stake blind, twice it seen, no more than a limit table's highest bet.</summary>
    public long FullStake(ThreeCardSeat s)
    {
        long min = s.Seen ? 2 * Stake : Stake;
        return !Rules.NoLimit && Rules.MaxChaalCents > 0 ? Math.Min(min, Rules.MaxChaalCents) : min;
    }

    /// <summary>The seat's chips do not cover its lowest bet now: it can only go in with all it has, or not at all.</summary>
    public bool ShortOfStake(ThreeCardSeat s) => s.Cents < FullStake(s);

    /// <summary>A side show asks the live player before this one; both must have seen, and more than two must remain.</summary>
    public bool SideShowOpen(ThreeCardSeat s)
    {
        int i = IndexOf(s), prev = PreviousLive(i);
        return s.Seen && Live.Count() > 2 && prev >= 0 && prev != i && _seats[prev]!.Seen && !_seats[prev]!.AllIn;
    }

    /// <summary>What the turn offers a seat.</summary>
    public ThreeCardOffer Offer(ThreeCardSeat s)
    {
        var (min, max) = Stakes(s);
        long amount = s.Cents;
        bool canBet = amount >= min && min > 0;
        bool sideShow = canBet && SideShowOpen(s);
        return new ThreeCardOffer(min, max, canBet, canBet && Live.Count() == 2, sideShow, sideShow && amount >= 2 * min, !s.Seen);
    }

    /// <summary>Why a seat may not bet now at all (no hand, not its turn, bet already); null when it may.</summary>
    public string? TurnRefusal(int index) =>
        Phase != ThreeCardPhase.Betting ? "No hand is being played" :
        index < 0 || index != Turn ? "It is not your turn" :
        BetThisTurn ? "You have already bet this turn" :
        null;

    /// <summary>Why a seat's request to bet is refused now (the turn, then the bet itself); null when it may.</summary>
    public string? Refusal(int index, ThreeCardBet bet, long cents) => TurnRefusal(index) ?? BetRefusal(_seats[index]!, bet, cents);

    /// <summary>Why a bet of a seat is refused by the rules of the turn; null when it is allowed. Packing always is.</summary>
    public string? BetRefusal(ThreeCardSeat s, ThreeCardBet bet, long cents)
    {
        if (bet == ThreeCardBet.Packed) return null;
        var (lo, hi) = Stakes(s);
        long amount = s.Cents;
        string Between(long a, long b) => $"The stake must be between {Text(a)} and {Text(Math.Max(a, b))}";
        switch (bet)
        {
            case ThreeCardBet.Show:
                if (Live.Count() != 2) return "A show needs two players left";
                return cents >= lo && cents <= Math.Max(lo, hi) && cents <= amount ? null : Between(lo, hi);
            case ThreeCardBet.SideShow:
                if (!SideShowOpen(s)) return "No side show now";
                return cents >= lo && cents <= Math.Max(lo, hi) && cents <= amount ? null : Between(lo, hi);
            case ThreeCardBet.ForceSideShow:
                if (!SideShowOpen(s)) return "No side show now";
                return cents == 2 * lo && cents <= amount ? null : $"A forced side show costs {Text(2 * lo)}";
            case ThreeCardBet.Blind when s.Seen:
                return "You have seen your cards: bet Chaal";
            case ThreeCardBet.Chaal when !s.Seen:
                return "You play blind: bet Blind";
        }
        if (!(cents >= lo && cents <= Math.Max(lo, hi))) return Between(lo, hi);
        if (cents > amount) return NotEnoughChips;
        return null;
    }

    /// <summary>Cents as the chips a refusal names: 150.5, 200.</summary>
    public static string Text(long cents) => Contracts.Accounts.Stakes.Amount(cents).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A bet of the turn's seat, already allowed: packs, or takes the chips into the pot and sets the
    /// stake; then the hand ends (one left, a show, the pot limit), a side show is asked or played, or
    /// the turn moves on. When the seat's account cannot pay it (another table or a purchase took the
    /// chips since the bet was allowed) nothing changes and the refusal is returned; null otherwise.
    /// </summary>
    public string? Bet(ThreeCardSeat seat, ThreeCardBet bet, long cents)
    {
        if (Pay(seat, bet, cents) is { } refused) return refused;
        Paid(seat, bet, cents);
        return null;
    }

    /// <summary>
    /// The first half of <see cref="Bet"/>, for a caller that must answer between the two: takes the
    /// chips of an allowed bet from the seat (nothing for a pack); the refusal when they cannot be
    /// taken, and then nothing changed. Once it returned null, <see cref="Paid"/> must follow.
    /// </summary>
    public string? Pay(ThreeCardSeat seat, ThreeCardBet bet, long cents) =>
        bet == ThreeCardBet.Packed || Charge(seat, cents) ? null : NotEnoughChips;

    /// <summary>The second half of <see cref="Bet"/>: plays a bet whose chips <see cref="Pay"/> took.</summary>
    public void Paid(ThreeCardSeat seat, ThreeCardBet bet, long cents)
    {
        BetThisTurn = true;
        if (bet == ThreeCardBet.Packed) seat.Packed = true;
        else
        {
            seat.Bet += cents;
            Pot += cents;
            if (seat.Cents <= 0) seat.AllIn = true;
            // An all-in short of the stake does not lower it for the others; half an odd cent is no
            // stake: it is cut to the cent, so every stake offered can be bet.
            else if (bet != ThreeCardBet.ForceSideShow) Stake = seat.Seen ? cents / 2 : cents;
        }
        Raise(new ThreeCardEvent.BetMade(seat, bet, bet == ThreeCardBet.Packed ? 0 : cents));
        Raise(new ThreeCardEvent.AmountsChanged());
        RaiseSidePots();
        if (Live.Count() <= 1) EndHand();
        else if (bet == ThreeCardBet.Show) EndHand(reveal: true, asker: seat);
        else if (Pot >= Rules.MaxPotCents) EndHand(reveal: true);
        else if (bet == ThreeCardBet.SideShow) AskSideShow(seat);
        else if (bet == ThreeCardBet.ForceSideShow) CompareSideShow(IndexOf(seat), PreviousLive(IndexOf(seat)), forced: true);
        else NextTurn();
    }

    /// <summary>A seat looks at its cards; false when it had already.</summary>
    public bool See(ThreeCardSeat seat)
    {
        if (seat.Seen) return false;
        seat.Seen = true;
        return true;
    }

    /// <summary>The turn is this seat's and it has not bet yet (its offer changes when it sees).</summary>
    public bool AwaitsBetOf(ThreeCardSeat seat) => Phase == ThreeCardPhase.Betting && Turn >= 0 && _seats[Turn] == seat && !BetThisTurn;

    // ------------------------------------------------------------------ side shows

    private void AskSideShow(ThreeCardSeat sender)
    {
        int from = IndexOf(sender), to = PreviousLive(from);
        Ask = new ThreeCardAsk(from, to, ++_requestId);
        Raise(new ThreeCardEvent.SideShowAsked(Ask));
    }

    /// <summary>The asked player's answer (a wait that ran out is a refusal): accepted, the two hands are compared; the turn moves on otherwise. False when no side show is asked.</summary>
    public bool Answer(bool accepted)
    {
        if (Ask is not { } a) return false;
        Ask = null;
        Raise(new ThreeCardEvent.SideShowAnswered(accepted));
        if (Phase != ThreeCardPhase.Betting || _seats[a.Sender] is not { Packed: false } || _seats[a.Receiver] is not { Packed: false }) { NextTurn(); return true; }
        if (accepted) CompareSideShow(a.Sender, a.Receiver, forced: false);
        else NextTurn();
        return true;
    }

    // Equal hands lose for the one who asked.
    private void CompareSideShow(int from, int to, bool forced)
    {
        var sender = _seats[from]!;
        var receiver = _seats[to]!;
        bool senderWins = Strength(sender) > Strength(receiver);
        var loser = senderWins ? receiver : sender;
        var winner = senderWins ? sender : receiver;
        Raise(new ThreeCardEvent.SideShowCompared(sender, receiver, winner, loser, forced));
        loser.Packed = true;
        Raise(new ThreeCardEvent.BetMade(loser, ThreeCardBet.Packed, 0));
        if (Live.Count() <= 1) EndHand();
        else NextTurn();
    }

    /// <summary>A number that orders the seat's hand this hand (variation and wild cards counted).</summary>
    public int Strength(ThreeCardSeat s) => HandRanker.Strength(Made(s), Variation, WildRanks);

    /// <summary>The seat's three cards as they play this hand: each wild card replaced by its best stand-in.</summary>
    public int[] Plays(ThreeCardSeat s) => HandRanker.Plays(Made(s), Variation, WildRanks);

    /// <summary>Which of the seat's cards are wild this hand, one flag a card.</summary>
    public bool[] WildCards(ThreeCardSeat s) => HandRanker.WildCards(s.Hand, Variation, WildRanks);

    /// <summary>The three cards a seat plays: its hand, or in "poker" the best three of its two cards and the open ones.</summary>
    public int[] Made(ThreeCardSeat s) => Variation == HandRanker.Poker && s.Hand.Length + Community.Length >= 3 ? HandRanker.BestOf([.. s.Hand, .. Community]) : s.Hand;

    // ------------------------------------------------------------------ the end of a hand

    /// <summary>
    /// Ends the hand. With one player left it takes everything; otherwise (a show, the pot limit, or
    /// nobody left who can bet) the hands still in are shown, a bet nobody matched goes back to its
    /// player, and each pot goes to the best hand among those who reached it, equal best hands sharing
    /// it. The house keeps its commission from every pot, and with it the cents a split leaves over.
    /// </summary>
    public void EndHand(bool reveal = false, ThreeCardSeat? asker = null)
    {
        Ask = null;
        var live = Live.ToList();
        var refunds = new List<(ThreeCardSeat Seat, long Amount)>();
        var contested = new List<(long Amount, List<ThreeCardSeat> Winners)>();
        var shown = new List<ThreeCardSeat>();
        ThreeCardSeat? first = null;
        string winBy;
        if (live.Count <= 1)
        {
            if (live.Count == 1) contested.Add((Pot, live));
            winBy = live.Count == 1 ? live[0].Name + " wins: everyone else packed" : "";
        }
        else
        {
            var playing = Taken.Select(t => t.Seat).Where(x => x.Playing).ToList();
            var top = live.MaxBy(x => x.Bet)!;
            long second = playing.Where(x => x != top).Select(x => x.Bet).DefaultIfEmpty(0).Max();
            // Only beside a player who went all in can a bet go unmatched; otherwise the others chose not to meet it.
            if (top.Bet > second && live.Any(x => x.AllIn))
            {
                long back = top.Bet - second;
                top.Bet = second;
                Pot -= back;
                Credit(top, back);
                refunds.Add((top, back));
            }
            foreach (var (amount, players) in Pots())
            {
                int best = players.Max(Strength);
                contested.Add((amount, players.Where(x => Strength(x) == best).ToList()));
            }
            var overall = contested[0].Winners;
            first = overall[0];
            winBy = string.Join(", ", overall.Select(w => w.Name)) + " wins with " + Describe(HandRanker.ClassOf(Plays(first)))
                + (asker != null ? " at the show" : Pot >= Rules.MaxPotCents ? " at the pot limit" : " at the showdown");
            if (reveal) shown = live;
        }
        var won = new List<(ThreeCardSeat Seat, long Amount)>();
        var pots = new List<ThreeCardPot>();
        long commission = 0, remainder = 0;
        foreach (var (amount, winners) in contested)
        {
            long cut = CommissionOf(amount);
            commission += cut;
            long share = (amount - cut) / winners.Count;
            long left = amount - cut - share * winners.Count;
            remainder += left;
            pots.Add(new ThreeCardPot(amount, winners, cut, share, left));
            foreach (var w in winners)
            {
                Credit(w, share);
                int at = won.FindIndex(x => x.Seat == w);
                if (at < 0) won.Add((w, share));
                else won[at] = (w, won[at].Amount + share);
            }
        }
        // The split's leftover is the house's, booked with the commission, so every chip of the pot is someone's.
        CommissionKept += commission + remainder;
        Raise(new ThreeCardEvent.HandEnded(new ThreeCardResult(winBy, Pot, refunds, pots, won, commission, remainder, shown, first)));
        Pot = 0;
        Turn = -1;
        Raise(new ThreeCardEvent.AmountsChanged());
        Raise(new ThreeCardEvent.NextHandDue());
    }

    /// <summary>The house's share of a pot: its per cent of the pot, to the nearest cent (a half cent to the even one).</summary>
    public long CommissionOf(long pot) => (long)Math.Round(pot * Rules.CommissionPercent / 100m, MidpointRounding.ToEven);

    private static string Describe(HandClass c) => c switch
    {
        HandClass.Trail => "a trail",
        HandClass.PureSequence => "a pure sequence",
        HandClass.Sequence => "a sequence",
        HandClass.Colour => "a colour",
        HandClass.Pair => "a pair",
        _ => "the high card",
    };

    /// <summary>
    /// The pots as they stand: a player who went all in caps a pot at what they put in; each such
    /// pot holds what everyone put in up to its cap and is played for by those still in who reached
    /// it. The last pot holds the rest, played for by those still betting (blind and seen stakes
    /// differ, so a lower total is no reason to be shut out of it).
    /// </summary>
    public List<(long Amount, List<ThreeCardSeat> Players)> Pots()
    {
        var playing = Taken.Select(t => t.Seat).Where(s => s.Playing).ToList();
        var live = Live.ToList();
        long top = playing.Select(s => s.Bet).DefaultIfEmpty(0).Max();
        var caps = live.Where(s => s.AllIn && s.Bet < top).Select(s => s.Bet).Distinct().OrderBy(v => v).ToList();
        var pots = new List<(long, List<ThreeCardSeat>)>();
        long below = 0;
        foreach (var cap in caps)
        {
            long amount = playing.Sum(s => Math.Min(s.Bet, cap) - Math.Min(s.Bet, below));
            pots.Add((amount, live.Where(s => !s.AllIn || s.Bet >= cap).ToList()));
            below = cap;
        }
        long rest = playing.Sum(s => s.Bet - Math.Min(s.Bet, below)) + Dead;
        var contenders = live.Where(s => !s.AllIn || s.Bet > below).ToList();
        if (contenders.Count == 0) contenders = live.Where(s => s.Bet == top).ToList();
        if (rest > 0 || pots.Count == 0) pots.Add((rest, contenders));
        return pots;
    }

    private void RaiseSidePots()
    {
        if (!Live.Any(s => s.AllIn)) return;
        var pots = Pots().Select(p => p.Amount).ToArray();
        if (pots.Length < 2 || pots.SequenceEqual(_sentPots)) return;
        _sentPots = pots;
        Raise(new ThreeCardEvent.SidePotsChanged(pots));
    }

    // ------------------------------------------------------------------ chips

    /// <summary>Takes cents from a seat (from its purse when it has one); false, and nothing taken, when they are short or the amount is below zero.</summary>
    public static bool Charge(ThreeCardSeat s, long cents)
    {
        if (cents < 0) return false;
        if (s.Purse is { } purse) return purse.TryAdjust(-cents);
        if (s.Cents < cents) return false;
        s.Cents -= cents;
        return true;
    }

    /// <summary>Gives cents to a seat (to its purse when it has one).</summary>
    public static void Credit(ThreeCardSeat s, long cents)
    {
        if (s.Purse is { } purse) purse.TryAdjust(cents);
        else s.Cents += cents;
    }

    private void Raise(ThreeCardEvent e) => Happened?.Invoke(e);
}
