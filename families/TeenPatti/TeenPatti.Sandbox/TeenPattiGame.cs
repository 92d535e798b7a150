using Sandbox.Games;
using System.Collections.Concurrent;
using System.Globalization;
using Contracts.TeenPatti;
using Bets = Contracts.TeenPatti.TeenPattiCommands;
using StakeRule = Sandbox.Games.Stakes;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The rules of one classic Teen Patti table, with no connection and no message: the seats (the one
/// place that says who sits where), a hand dealt from a seeded shuffle, boots, the turn order and its
/// stakes, bets checked against the turn and the limits, pack, See, show, side show, the pot limit,
/// side pots, and the payout with its commission. Each call changes the table's state and raises what
/// it decided (<see cref="TeenPattiEvent"/>) in order, while the state is as the message about it must
/// show it; the wire adapter turns those into pushes and times the turns. Nothing here is thread-safe:
/// the adapter calls it under its room's lock.
/// </summary>
public sealed class TeenPattiGame
{
    private readonly Func<int, int, int> _next;
    private readonly TeenPattiSeat?[] _seats;
    private readonly ConcurrentQueue<int[]> _stackedDecks = new();
    private double[] _sentPots = [];
    private int _requestId;

    /// <param name="settings">How the table plays.</param>
    /// <param name="next">The seeded source of the shuffle: a number from the first argument up to, not including, the second.</param>
    public TeenPattiGame(TeenPattiTableSettings settings, Func<int, int, int> next)
    {
        Settings = settings;
        _next = next;
        _seats = new TeenPattiSeat?[Math.Clamp(settings.MaxPlayers, 2, 8)];
    }

    public TeenPattiTableSettings Settings { get; }

    /// <summary>Raised for every decision, in order, while the call that made it runs.</summary>
    public event Action<TeenPattiEvent>? Happened;

    public TeenPattiPhase Phase { get; set; } = TeenPattiPhase.Idle;

    /// <summary>The seats, null for a free one.</summary>
    public IReadOnlyList<TeenPattiSeat?> Seats => _seats;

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
    public double Stake { get; private set; }

    public double Pot { get; private set; }

    /// <summary>What players who left during the hand had put in: it stays in the pot.</summary>
    public double Dead { get; private set; }

    /// <summary>The variation of the hand being played ("" for classic).</summary>
    public string Variation { get; private set; } = "";

    /// <summary>The rank that is wild this hand (2 to 14; 0: none).</summary>
    public int WildRank { get; private set; }

    /// <summary>The open cards of a "poker" hand.</summary>
    public int[] Community { get; private set; } = [];

    /// <summary>The side show asked and not yet answered, if any.</summary>
    public TeenPattiSideShowAsk? Ask { get; private set; }

    /// <summary>The smallest amount of the currency: balances are kept and shown to the cent, so every stake is a whole number of them.</summary>
    public const double SmallestUnit = 0.01;

    /// <summary>What the house has kept at this table: the commission of every pot and the cents a split of one left over.</summary>
    public double CommissionKept { get; private set; }

    /// <summary>The boot of the hand: ten times the table's in a "10x_boot" hand.</summary>
    public double Boot => Variation == "10x_boot" ? Settings.Boot * 10 : Settings.Boot;

    // ------------------------------------------------------------------ seats

    public IEnumerable<(int Index, TeenPattiSeat Seat)> Taken => _seats.Select((s, i) => (i, s)).Where(x => x.s != null).Select(x => (x.i, x.s!));

    public IEnumerable<TeenPattiSeat> Live => Taken.Select(t => t.Seat).Where(s => s.Live);

    /// <summary>Players still in who can bet: one who has put in all they had waits for the showdown.</summary>
    public IEnumerable<TeenPattiSeat> Actors => Live.Where(s => !s.AllIn);

    public bool HasFreeSeat => Array.IndexOf(_seats, null) >= 0;

    /// <summary>The seat of exactly this name (for scripts and reports; a request finds its seat by <see cref="IndexOfOwner"/>); -1 when nobody of that name sits.</summary>
    public int IndexOf(string name) => Array.FindIndex(_seats, s => s != null && string.Equals(s.Name, name, StringComparison.Ordinal));

    /// <summary>The seat of an account (see <see cref="TeenPattiSeat.Owner"/>); -1 when it has none here. Never a bot's.</summary>
    public int IndexOfOwner(long owner) => Array.FindIndex(_seats, s => s?.Owner == owner);

    private int IndexOf(TeenPattiSeat seat) => Array.IndexOf(_seats, seat);

    /// <summary>The seat asked for (counting from 0) when it is free, else the first free one; -1 when the table is full.</summary>
    public int FreeSeat(int wanted = -1) =>
        wanted >= 0 && wanted < _seats.Length && _seats[wanted] == null ? wanted : Array.IndexOf(_seats, null);

    /// <summary>
    /// Seats somebody in a free seat, between hands or waiting for the next: a seat with a purse plays
    /// its balance, one without has <paramref name="amount"/> chips. <paramref name="owner"/> is the
    /// account the seat belongs to; none for a bot.
    /// </summary>
    public TeenPattiSeat Sit(int index, string name, object? player, ISeatPurse? purse, double amount, long? owner = null)
    {
        if (_seats[index] != null) throw new InvalidOperationException($"seat {index} is taken by {_seats[index]!.Name}");
        if (owner is { } o && IndexOfOwner(o) >= 0) throw new InvalidOperationException($"account {o} sits here already");
        var seat = new TeenPattiSeat(name, player, purse, owner) { Amount = amount };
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
        bool wasTurn = Phase == TeenPattiPhase.Betting && Turn == index;
        if (endAsk && Ask is { } ask && (ask.Sender == index || ask.Receiver == index))
        {
            Ask = null;
            Raise(new TeenPattiEvent.SideShowDropped());
            wasTurn = true;
        }
        if (Phase == TeenPattiPhase.Betting && seat.Live)
        {
            seat.Packed = true;
            Raise(new TeenPattiEvent.BetMade(seat, Bets.BetPacked, 0));
        }
        if (seat.Playing) Dead = Cents(Dead + seat.Bet);
        _seats[index] = null;
        Raise(new TeenPattiEvent.SeatFreed(seat, index));
        return wasTurn;
    }

    /// <summary>What a freed seat leaves behind in a live hand: the end of the hand with one player left, or the next turn.</summary>
    public void AfterVacate(bool turnMoves)
    {
        if (Phase != TeenPattiPhase.Betting) return;
        if (Live.Count() <= 1) EndHand();
        else if (turnMoves) NextTurn();
    }

    /// <summary>The table stops: no hand, no turn, no side show.</summary>
    public void Stop()
    {
        Ask = null;
        Phase = TeenPattiPhase.Idle;
        Turn = -1;
    }

    // ------------------------------------------------------------------ a hand

    /// <summary>The next hand is dealt from this deck, top first (card codes 0 to 51; the rest of the deck follows shuffled).</summary>
    public void StackDeck(params int[] top) => _stackedDecks.Enqueue(top);

    /// <summary>Who can play the next hand: bots short of ten boots get their bankroll back first; then every seat with a boot.</summary>
    public List<(int Index, TeenPattiSeat Seat)> Contenders()
    {
        foreach (var (_, bot) in Taken.Where(t => t.Seat.IsBot && t.Seat.Amount < Settings.Boot * 10)) bot.Amount = Settings.BotBankroll;
        return Taken.Where(t => t.Seat.Amount >= Settings.Boot).ToList();
    }

    /// <summary>A new hand for <paramref name="players"/>: everything of the last one cleared, and the round's dealer the next of them. Returns the hand's number.</summary>
    public int BeginHand(IReadOnlyCollection<(int Index, TeenPattiSeat Seat)> players)
    {
        Hands++;
        Round = 0;
        Pot = 0;
        Stake = Settings.Boot;
        foreach (var (_, s) in Taken) s.NewHand();
        Variation = "";
        WildRank = 0;
        Ask = null;
        _sentPots = [];
        Community = [];
        Dead = 0;
        var ids = players.Select(p => p.Index).ToHashSet();
        Dealer = NextSeat(Dealer, s => ids.Contains(IndexOf(s)));
        return Hands;
    }

    /// <summary>The round's dealer chooses the variation now.</summary>
    public void BeginChoosing() => Phase = TeenPattiPhase.Choosing;

    /// <summary>The variation is chosen (""; classic); returns those of <paramref name="players"/> still in their seats.</summary>
    public List<(int Index, TeenPattiSeat Seat)> Choose(string variation, IEnumerable<(int Index, TeenPattiSeat Seat)> players)
    {
        Variation = variation;
        return players.Where(p => _seats[p.Index] == p.Seat).ToList();
    }

    /// <summary>
    /// Takes the boot of every player who has it, shuffles, deals each its hand (and the open joker or
    /// "poker" cards), and gives the first turn to the dealer's seat; in "poker" every hand plays seen.
    /// </summary>
    public TeenPattiDeal Deal(IEnumerable<(int Index, TeenPattiSeat Seat)> players)
    {
        Stake = Boot;
        foreach (var (_, s) in players)
        {
            if (s.Amount < Boot || !Charge(s, Boot)) continue;
            s.Playing = true;
            s.Bet = Boot;
            Pot = Cents(Pot + Boot);
        }
        var playing = Taken.Where(t => t.Seat.Playing).ToList();
        if (_seats[Dealer] is not { Playing: true }) Dealer = NextSeat(Dealer, s => s.Playing);

        var deck = Deck();
        int k = 0;
        int size = HandRanker.HandSize(Variation);
        foreach (var (_, s) in playing) s.Hand = deck.Skip((k += size) - size).Take(size).ToArray();
        Phase = TeenPattiPhase.Betting;
        int? open = null;
        if (Variation is "joker" or HandRanker.RevolvingJoker)
        {
            open = deck[k++];
            WildRank = HandRanker.RankOf(open.Value);
        }
        if (Variation == HandRanker.Poker)
        {
            foreach (var (_, s) in playing) s.Seen = true;
            Community = [deck[k++], deck[k++], deck[k++]];
        }
        Turn = Dealer;
        return new TeenPattiDeal(playing, Dealer, open, Community);
    }

    private int[] Deck()
    {
        var deck = Enumerable.Range(0, 52).ToList();
        for (int i = deck.Count - 1; i > 0; i--)
        {
            int j = _next(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        if (_stackedDecks.TryDequeue(out var top))
        {
            var valid = top.Where(c => c is >= 0 and < 52).Distinct().ToList();
            deck = valid.Concat(deck.Where(c => !valid.Contains(c))).ToList();
        }
        return deck.ToArray();
    }

    private int NextSeat(int from, Func<TeenPattiSeat, bool> ok)
    {
        for (int step = 1; step <= _seats.Length; step++)
        {
            int i = ((from < 0 ? -1 : from) + step) % _seats.Length;
            if (_seats[i] is { } s && ok(s)) return i;
        }
        return -1;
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
        Turn = next;
        TurnId++;
        BetThisTurn = false;
        Raise(new TeenPattiEvent.TurnStarted(_seats[Turn]!));
    }

    // ------------------------------------------------------------------ stakes and bets

    /// <summary>
    /// The lowest and highest bet of a seat now: the stake blind, twice it seen, up to twice that; a
    /// limit table caps both at its highest bet, a no-limit table lets the seat bet all it has; short
    /// of the lowest bet, the seat may still go in with all that is left.
    /// </summary>
    public (double Min, double Max) Stakes(TeenPattiSeat s)
    {
        double min = s.Seen ? 2 * Stake : Stake, max = s.Seen ? 4 * Stake : 2 * Stake;
        if (Settings.GameType == "no_limit") max = Math.Max(max, s.Amount);
        else if (Settings.MaxChaal > 0) { min = Math.Min(min, Settings.MaxChaal); max = Math.Min(max, Settings.MaxChaal); }
        if (s.Amount < min) return (s.Amount, s.Amount);
        return (min, Math.Min(max, s.Amount));
    }

    /// <summary>A side show asks the live player before this one; both must have seen, and more than two must remain.</summary>
    public bool SideShowOpen(TeenPattiSeat s)
    {
        int i = IndexOf(s), prev = PreviousLive(i);
        return s.Seen && Live.Count() > 2 && prev >= 0 && prev != i && _seats[prev]!.Seen && !_seats[prev]!.AllIn;
    }

    /// <summary>What the turn offers a seat.</summary>
    public TeenPattiOffer Offer(TeenPattiSeat s)
    {
        var (min, max) = Stakes(s);
        bool canBet = s.Amount >= min && min > 0;
        bool sideShow = canBet && SideShowOpen(s);
        return new TeenPattiOffer(min, max, canBet, canBet && Live.Count() == 2, sideShow, sideShow && s.Amount >= 2 * min, !s.Seen);
    }

    /// <summary>Why a seat's request to bet is refused now (no hand, not its turn, bet already, or the bet itself); null when it may.</summary>
    public string? Refusal(int index, string type, double bet) =>
        Phase != TeenPattiPhase.Betting ? "No hand is being played" :
        index < 0 || index != Turn ? "It is not your turn" :
        BetThisTurn ? "You have already bet this turn" :
        BetRefusal(_seats[index]!, type, bet);

    /// <summary>Why a bet of a seat is refused by the rules of the turn; null when it is allowed. Packing always is.</summary>
    public string? BetRefusal(TeenPattiSeat s, string type, double bet)
    {
        if (type == Bets.BetPacked) return null;
        if (UnitRefusal(bet, TeenPattiKeys.Bet) is { } notWhole) return notWhole;
        var (lo, hi) = Stakes(s);
        switch (type)
        {
            case Bets.BetShow:
                if (Live.Count() != 2) return "A show needs two players left";
                return bet >= lo - 1e-9 && bet <= Math.Max(lo, hi) + 1e-9 && bet <= s.Amount ? null : $"The stake must be between {lo} and {Math.Max(lo, hi)}";
            case Bets.BetSideShow:
                if (!SideShowOpen(s)) return "No side show now";
                return bet >= lo - 1e-9 && bet <= Math.Max(lo, hi) + 1e-9 && bet <= s.Amount ? null : $"The stake must be between {lo} and {Math.Max(lo, hi)}";
            case Bets.BetForceSideShow:
                if (!SideShowOpen(s)) return "No side show now";
                return Math.Abs(bet - 2 * lo) < 1e-9 && bet <= s.Amount ? null : $"A forced side show costs {2 * lo}";
        }
        if (type != Bets.BetBlind && type != Bets.BetChaal) return $"\"{type}\" is not played at this table";
        if (type == Bets.BetBlind && s.Seen) return "You have seen your cards: bet Chaal";
        if (type == Bets.BetChaal && !s.Seen) return "You play blind: bet Blind";
        var (min, max) = Stakes(s);
        if (!(bet >= min - 1e-9 && bet <= Math.Max(min, max) + 1e-9)) return $"The stake must be between {min} and {Math.Max(min, max)}";
        if (bet > s.Amount) return NotEnoughChips;
        return null;
    }

    /// <summary>Why an amount sent in <paramref name="field"/> is no amount of the currency (not a number, or not a whole number of its smallest unit); null when it is one.</summary>
    public static string? UnitRefusal(double amount, string field)
    {
        return StakeRule.TryCents(amount, out _) ? null
            : $"\"{field}\" must be a whole number of cents ({SmallestUnit.ToString(CultureInfo.InvariantCulture)})";
    }

    /// <summary>
    /// A bet of the turn's seat, already allowed: packs, or takes the chips into the pot and sets the
    /// stake; then the hand ends (one left, a show, the pot limit), a side show is asked or played, or
    /// the turn moves on. When the seat's account cannot pay it (another table or a purchase took the
    /// chips since the bet was allowed) nothing changes and the refusal is returned; null otherwise.
    /// </summary>
    public string? Bet(TeenPattiSeat seat, string type, double bet)
    {
        if (Pay(seat, type, bet) is { } refused) return refused;
        Paid(seat, type, bet);
        return null;
    }

    /// <summary>
    /// The first half of <see cref="Bet"/>, for a caller that must answer between the two: takes the
    /// chips of an allowed bet from the seat (nothing for a pack); the refusal when they cannot be
    /// taken, and then nothing changed. Once it returned null, <see cref="Paid"/> must follow.
    /// </summary>
    public string? Pay(TeenPattiSeat seat, string type, double bet) =>
        type == Bets.BetPacked || Charge(seat, bet) ? null : NotEnoughChips;

    /// <summary>The second half of <see cref="Bet"/>: plays a bet whose chips <see cref="Pay"/> took.</summary>
    public void Paid(TeenPattiSeat seat, string type, double bet)
    {
        BetThisTurn = true;
        if (type == Bets.BetPacked) seat.Packed = true;
        else
        {
            seat.Bet += bet;
            Pot = Cents(Pot + bet);
            if (seat.Amount <= 0) seat.AllIn = true;
            // An all-in short of the stake does not lower it for the others.
            // Half an odd cent is no stake: it is cut to the cent, so every stake offered can be bet.
            else if (type != Bets.BetForceSideShow) Stake = Math.Round(seat.Seen ? bet / 2 : bet, 2, MidpointRounding.ToZero);
        }
        Raise(new TeenPattiEvent.BetMade(seat, type, type == Bets.BetPacked ? 0 : bet));
        Raise(new TeenPattiEvent.AmountsChanged());
        RaiseSidePots();
        if (Live.Count() <= 1) EndHand();
        else if (type == Bets.BetShow) EndHand(reveal: true, asker: seat);
        else if (Pot >= Settings.MaxPot) EndHand(reveal: true);
        else if (type == Bets.BetSideShow) AskSideShow(seat);
        else if (type == Bets.BetForceSideShow) CompareSideShow(IndexOf(seat), PreviousLive(IndexOf(seat)), forced: true);
        else NextTurn();
    }

    /// <summary>The refusal of a bet the seat's chips cannot pay.</summary>
    public const string NotEnoughChips = "Not enough chips";

    /// <summary>A seat looks at its cards; false when it had already.</summary>
    public bool See(TeenPattiSeat seat)
    {
        if (seat.Seen) return false;
        seat.Seen = true;
        return true;
    }

    /// <summary>The turn is this seat's and it has not bet yet (its offer changes when it sees).</summary>
    public bool AwaitsBetOf(TeenPattiSeat seat) => Phase == TeenPattiPhase.Betting && Turn >= 0 && _seats[Turn] == seat && !BetThisTurn;

    // ------------------------------------------------------------------ side shows

    private void AskSideShow(TeenPattiSeat sender)
    {
        int from = IndexOf(sender), to = PreviousLive(from);
        Ask = new TeenPattiSideShowAsk(from, to, ++_requestId);
        Raise(new TeenPattiEvent.SideShowAsked(Ask));
    }

    /// <summary>The asked player's answer (a wait that ran out is a refusal): accepted, the two hands are compared; the turn moves on otherwise. False when no side show is asked.</summary>
    public bool Answer(bool accepted)
    {
        if (Ask is not { } a) return false;
        Ask = null;
        Raise(new TeenPattiEvent.SideShowAnswered(accepted));
        if (Phase != TeenPattiPhase.Betting || _seats[a.Sender] is not { Packed: false } || _seats[a.Receiver] is not { Packed: false }) { NextTurn(); return true; }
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
        Raise(new TeenPattiEvent.SideShowCompared(sender, receiver, winner, loser, forced));
        loser.Packed = true;
        Raise(new TeenPattiEvent.BetMade(loser, Bets.BetPacked, 0));
        if (Live.Count() <= 1) EndHand();
        else NextTurn();
    }

    /// <summary>A number that orders the seat's hand this hand (variation and wild cards counted).</summary>
    public int Strength(TeenPattiSeat s) => HandRanker.Strength(Made(s), Variation, WildRank);

    /// <summary>The three cards a seat plays: its hand, or in "poker" the best three of its two cards and the open ones.</summary>
    public int[] Made(TeenPattiSeat s) => Variation == HandRanker.Poker && s.Hand.Length + Community.Length >= 3 ? HandRanker.BestOf([.. s.Hand, .. Community]) : s.Hand;

    // ------------------------------------------------------------------ the end of a hand

    /// <summary>
    /// Ends the hand. With one player left it takes everything; otherwise (a show, the pot limit, or
    /// nobody left who can bet) the hands still in are shown, a bet nobody matched goes back to its
    /// player, and each pot goes to the best hand among those who reached it, equal best hands sharing
    /// it. The house keeps its commission from every pot, and with it the cents a split leaves over.
    /// </summary>
    public void EndHand(bool reveal = false, TeenPattiSeat? asker = null)
    {
        Ask = null;
        var live = Live.ToList();
        var refunds = new List<(TeenPattiSeat Seat, double Amount)>();
        var contested = new List<(double Amount, List<TeenPattiSeat> Winners)>();
        var shown = new List<TeenPattiSeat>();
        TeenPattiSeat? first = null;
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
            double second = playing.Where(x => x != top).Select(x => x.Bet).DefaultIfEmpty(0).Max();
            // Only beside a player who went all in can a bet go unmatched; otherwise the others chose not to meet it.
            if (top.Bet > second && live.Any(x => x.AllIn))
            {
                double back = top.Bet - second;
                top.Bet = second;
                Pot = Cents(Pot - back);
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
            winBy = string.Join(", ", overall.Select(w => w.Name)) + " wins with " + Describe(HandRanker.ClassOf(Made(first)))
                + (asker != null ? " at the show" : Pot >= Settings.MaxPot ? " at the pot limit" : " at the showdown");
            if (reveal) shown = live;
        }
        var won = new List<(TeenPattiSeat Seat, double Amount)>();
        var pots = new List<TeenPattiPot>();
        double commission = 0, remainder = 0;
        foreach (var (amount, winners) in contested)
        {
            double cut = Math.Round(amount * Settings.CommissionPercent / 100, 2);
            commission += cut;
            double share = Math.Floor((amount - cut) / winners.Count * 100) / 100;
            double left = Cents(amount - cut - share * winners.Count);
            remainder += left;
            pots.Add(new TeenPattiPot(amount, winners, cut, share, left));
            foreach (var w in winners)
            {
                Credit(w, share);
                int at = won.FindIndex(x => x.Seat == w);
                if (at < 0) won.Add((w, share));
                else won[at] = (w, won[at].Amount + share);
            }
        }
        // The split's leftover is the house's, booked with the commission, so every chip of the pot is someone's.
        CommissionKept = Cents(CommissionKept + commission + remainder);
        Raise(new TeenPattiEvent.HandEnded(new TeenPattiHandResult(winBy, Pot, refunds, pots, won, commission, remainder, shown, first)));
        Pot = 0;
        Turn = -1;
        Raise(new TeenPattiEvent.AmountsChanged());
        Raise(new TeenPattiEvent.NextHandDue());
    }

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
    public List<(double Amount, List<TeenPattiSeat> Players)> Pots()
    {
        var playing = Taken.Select(t => t.Seat).Where(s => s.Playing).ToList();
        var live = Live.ToList();
        double top = playing.Select(s => s.Bet).DefaultIfEmpty(0).Max();
        var caps = live.Where(s => s.AllIn && s.Bet < top).Select(s => s.Bet).Distinct().OrderBy(v => v).ToList();
        var pots = new List<(double, List<TeenPattiSeat>)>();
        double below = 0;
        foreach (var cap in caps)
        {
            double amount = playing.Sum(s => Math.Min(s.Bet, cap) - Math.Min(s.Bet, below));
            pots.Add((amount, live.Where(s => !s.AllIn || s.Bet >= cap).ToList()));
            below = cap;
        }
        double rest = playing.Sum(s => s.Bet - Math.Min(s.Bet, below)) + Dead;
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
        Raise(new TeenPattiEvent.SidePotsChanged(pots));
    }

    // ------------------------------------------------------------------ chips

    /// <summary>Takes chips from a seat (from its purse when it has one); false, and nothing taken, when they are short.</summary>
    public static bool Charge(TeenPattiSeat s, double amount)
    {
        if (!(amount >= 0)) return false;
        if (s.Purse is { } purse) return purse.TryAdjust(-amount);
        if (s.Amount < amount) return false;
        s.Amount = Cents(s.Amount - amount);
        return true;
    }

    /// <summary>Gives chips to a seat (to its purse when it has one).</summary>
    public static void Credit(TeenPattiSeat s, double amount)
    {
        if (s.Purse is { } purse) purse.TryAdjust(amount);
        else s.Amount = Cents(s.Amount + amount);
    }

    /// <summary>An amount the table worked out, held to the whole cent it stands for, so no sum drifts by float noise.</summary>
    private static double Cents(double amount) => StakeRule.Amount(StakeRule.Nearest(amount));

    private void Raise(TeenPattiEvent e) => Happened?.Invoke(e);
}
