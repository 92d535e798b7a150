using Contracts.Accounts;
using System.Collections.Concurrent;
using Sandbox.Games;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>How one vesk3patti table plays: its boot, limits, seats, bots and times.</summary>
public sealed record VeskTableSettings
{
    public double Boot { get; init; } = 100;
    /// <summary>The most a seen player may chaal (a blind one half of it); 0 with "no_limit".</summary>
    public double MaxChaal { get; init; } = 12_800;
    /// <summary>The pot at which the hand is shown down; 0 with "no_limit".</summary>
    public double MaxPot { get; init; } = 102_400;
    public string GameType { get; init; } = "classic";
    public bool Blind { get; init; }
    public bool Deluxe { get; init; }
    public bool Private { get; init; }
    public int MaxPlayers { get; init; } = 5;
    public int Bots { get; init; } = 2;
    public double BotBankroll { get; init; } = 50_000;
    public int MaxBlindTurns { get; init; } = 4;
    public int TurnSeconds { get; init; } = 15;
    public int WaitSeconds { get; init; } = 5;
    public double DealSeconds { get; init; } = 1;
    public double NextHandSeconds { get; init; } = 4;
    /// <summary>A showcase's table: once a hand has a winner no next hand is dealt, so the winner stays on show.</summary>
    public bool WinnerStays { get; init; }
    public double BotPauseSeconds { get; init; } = 1;
    /// <summary>Turns a player may let run out in a row before the table puts them out as inactive.</summary>
    public int MissedTurnsAllowed { get; init; } = 2;
    /// <summary>How long an empty table stays for a player who lost the connection.</summary>
    public double EmptyTableSeconds { get; init; } = 60;
    /// <summary>The bullets a forced side show takes from the asker's account.</summary>
    public int ForcedSideShowBullets { get; init; } = 2;
    /// <summary>The variations the hand's dealer chooses from; empty: not a variation table.</summary>
    public string[] Variations { get; init; } = [];
    /// <summary>How long the dealer has to choose; a lapsed choice plays classic.</summary>
    public double ChooseSeconds { get; init; } = 10;
    /// <summary>
    /// While it answers true, a bot dealer's choice and the lapse of a choice wait on, looked at again every
    /// <see cref="ChoiceHoldSeconds"/>: whoever drives the table looks at the offer before it is answered. None: never held.
    /// </summary>
    public Func<bool>? ChoiceHeld { get; init; }
    public const double ChoiceHoldSeconds = 0.05;

    /// <summary>The hands a tournament table plays before its final winners; 0: not a tournament table.</summary>
    public int TournamentHands { get; init; }
    /// <summary>The chips each tournament player starts with; they are the table's own, never the account's.</summary>
    public double TournamentChips { get; init; } = 10_000;
    /// <summary>What the tournament's winners share, paid to their accounts.</summary>
    public double TournamentPrize { get; init; }

    public bool Tournament => TournamentHands > 0;
    public bool NoLimit => GameType == C.NoLimit;
}

/// <summary>One seat of a vesk3patti table, keyed by its owner (an account id, or a bot's negative number).</summary>
public sealed class VeskSeat
{
    public long Owner { get; init; }
    public string Name { get; init; } = "";
    public bool IsBot { get; init; }
    public double Stack { get; set; }
    public bool InHand { get; set; }
    public bool Seen { get; set; }
    public bool Packed { get; set; }
    public int BlindTurns { get; set; }
    public int Missed { get; set; }
    public int[] Cards { get; set; } = [];
    /// <summary>The seat's bullets when nothing else keeps them (bots, the rules' own tests).</summary>
    public int Bullets { get; set; }

    public bool Active => InHand && !Packed;
}

/// <summary>A side show asked of the player before the asker, waiting for the answer.</summary>
public sealed record VeskSideShowAsk(int Sender, int Receiver, int Id);

/// <summary>The two hands of a side show compared: the loser has packed.</summary>
public sealed record VeskSideShowResult(int Sender, int Receiver, int Winner, int Loser, bool Forced);

/// <summary>How a hand ended: who won what, and whether the cards were shown.</summary>
public sealed record VeskHandEnd(IReadOnlyList<int> Winners, IReadOnlyList<double> Amounts, bool Shown, string Reason);

/// <summary>
/// The rules of one vesk3patti table, with no connection and no message: seats keyed by owner, a hand
/// dealt from a seeded, stackable deck, the boot, the blind and seen stakes with their limits, the
/// fourth blind turn after which a player must see, pack, show, the pot limit that forces a show, and
/// the payout of the pot (a split's remainder goes to the first winner after the dealer). The wire
/// adapter calls it under its room's lock; money moves through <see cref="Charge"/> and <see cref="Credit"/>,
/// which the adapter points at the accounts for players.
/// </summary>
public sealed class VeskGame
{
    private readonly Func<int, int, int> _next;
    private readonly VeskSeat?[] _seats;
    private readonly ConcurrentQueue<int[]> _stacked = new();

    public VeskGame(VeskTableSettings settings, Func<int, int, int> next)
    {
        Settings = settings;
        _next = next;
        _seats = new VeskSeat?[Math.Clamp(settings.MaxPlayers, 2, 7)];
    }

    public VeskTableSettings Settings { get; }

    /// <summary>Takes an amount from a seat; false when it cannot pay (the default checks the stack).</summary>
    public Func<VeskSeat, double, bool> Charge { get; set; } = VeskGameDefaults.Take;

    /// <summary>Takes bullets from a seat; false when it has too few (the default counts the seat's own).</summary>
    public Func<VeskSeat, int, bool> ChargeBullets { get; set; } = (s, n) =>
    {
        if (n > s.Bullets) return false;
        s.Bullets -= n;
        return true;
    };

    /// <summary>The bullets a seat holds (the default counts the seat's own).</summary>
    public Func<VeskSeat, int> BulletsOf { get; set; } = s => s.Bullets;

    /// <summary>The side show waiting for its answer; none while the turn plays on.</summary>
    public VeskSideShowAsk? Ask { get; private set; }

    /// <summary>The last side show compared, until the next one.</summary>
    public VeskSideShowResult? LastSideShow { get; private set; }

    private int _requestId;

    /// <summary>Pays an amount to a seat.</summary>
    public Action<VeskSeat, double> Credit { get; set; } = VeskGameDefaults.Give;

    public IReadOnlyList<VeskSeat?> Seats => _seats;

    public bool Running { get; private set; }
    public int Dealer { get; private set; } = -1;
    public int Turn { get; private set; } = -1;
    /// <summary>Counts the turns, so a timer of a turn can tell it is still the same one.</summary>
    public int TurnId { get; private set; }
    public int Hands { get; private set; }
    /// <summary>The stake: what a blind player bets at least, a seen one twice it.</summary>
    public double Stake { get; private set; }
    /// <summary>The pot, in chips (kept in whole cents).</summary>
    public double Pot => Stakes.Amount(_potCents);
    private long _potCents;
    // What each seat of the hand put in (boot and bets), in cents, so an abandoned hand gives it back.
    private readonly Dictionary<VeskSeat, long> _paidIn = new();
    public long HandId { get; private set; }

    public IEnumerable<int> Taken => Enumerable.Range(0, _seats.Length).Where(i => _seats[i] != null);
    public IEnumerable<int> InHand => Taken.Where(i => _seats[i]!.Active);
    public bool HasFreeSeat => _seats.Any(s => s == null);

    public int IndexOfOwner(long owner) => Array.FindIndex(_seats, s => s?.Owner == owner);
    public int IndexOf(string name) => Array.FindIndex(_seats, s => s?.Name == name);

    /// <summary>Sits a player in the first free seat; -1 when none is free.</summary>
    public int Sit(long owner, string name, bool isBot, double stack)
    {
        int at = IndexOfOwner(owner);
        if (at >= 0) return at;
        at = Array.FindIndex(_seats, s => s == null);
        if (at < 0) return -1;
        _seats[at] = new VeskSeat { Owner = owner, Name = name, IsBot = isBot, Stack = stack };
        return at;
    }

    /// <summary>Frees a seat; a player in the hand packs first. The hand's end when that leaves one player.</summary>
    public VeskHandEnd? Leave(int seat)
    {
        if (seat < 0 || _seats[seat] is not { } s) return null;
        VeskHandEnd? end = null;
        bool asked = Ask is { } a && (a.Sender == seat || a.Receiver == seat);
        if (asked) Ask = null;
        bool onTurn = Running && seat == Turn;
        if (Running && s.Active)
        {
            s.Packed = true;
            end = AfterPack(seat);
        }
        // The turn passes to the next live seat before this one is freed: a leaver on turn has packed,
        // and the side show it was part of is dropped; either way the turn plays on.
        if ((asked || onTurn) && end == null && Running) NextTurn();
        _seats[seat] = null;
        return end;
    }

    /// <summary>The next hand is dealt from this deck, top first (card codes 0 to 51); the rest follows shuffled.</summary>
    public void StackDeck(params int[] top) => _stacked.Enqueue(top);

    /// <summary>Whether a seat can pay the boot.</summary>
    public bool CanPlay(VeskSeat s) => s.Stack >= Settings.Boot;

    /// <summary>The hand's variation ("" and "classic" play classic; "Muflis" and "joker" rank by their own rules).</summary>
    public string Variation { get; set; } = "";

    /// <summary>The wild rank of a "joker" hand (2 to 14; 0: none).</summary>
    public int WildRank { get; set; }

    /// <summary>The names of the variations whose table cards the rules deal.</summary>
    public const string RevolvingJoker = HandRanker.RevolvingJoker, PokerTeenPatti = "poker teen patti";

    /// <summary>The most table cards a hand turns: revolving jokers or community cards.</summary>
    public const int MaxTableCards = 3;

    private readonly List<int> _rest = new();
    private readonly List<int> _tableCards = new();
    private int _turnsThisRound;

    /// <summary>The cards turned on the table this hand: the revolving jokers (the last sets the wild rank) or the community cards.</summary>
    public IReadOnlyList<int> TableCards => _tableCards;

    public bool IsPoker => Variation is PokerTeenPatti or HandRanker.Poker;

    /// <summary>
    /// The hand plays its chosen variation: "joker" with the wild rank given; "revolving joker" turns
    /// its first table card, whose rank is wild; "poker teen patti" keeps two of each hand's cards
    /// and turns the first community card. Any other name keeps the three cards and ranks its own way.
    /// </summary>
    public void Play(string variation, int wildRank = 0)
    {
        Variation = variation;
        WildRank = variation == "joker" ? wildRank : 0;
        if (!Running) return;
        if (IsPoker)
            foreach (var i in InHand) _seats[i]!.Cards = _seats[i]!.Cards[..2];
        if (IsPoker || variation == RevolvingJoker) TurnTableCard();
    }

    private void TurnTableCard()
    {
        if (_rest.Count == 0 || _tableCards.Count >= MaxTableCards) return;
        int card = _rest[0];
        _rest.RemoveAt(0);
        _tableCards.Add(card);
        if (Variation == RevolvingJoker) WildRank = HandRanker.RankOf(card);
    }

    /// <summary>How strong the seat's hand is in the hand's variation; a poker hand is the best three of its own and the community cards.</summary>
    public int Strength(int seat) => IsPoker
        ? HandRanker.Score(HandRanker.BestOf([.. _seats[seat]!.Cards, .. _tableCards]))
        : HandRanker.Strength(_seats[seat]!.Cards, Variation, WildRank);

    /// <summary>
    /// Starts a hand: every seat that can pay the boot pays it and gets three cards; false (nothing
    /// changes) when fewer than two can.
    /// </summary>
    public bool Deal()
    {
        if (Running) return false;
        Variation = "";
        WildRank = 0;
        _tableCards.Clear();
        _rest.Clear();
        _turnsThisRound = 0;
        var players = Taken.Where(i => CanPlay(_seats[i]!)).ToList();
        if (players.Count < 2) return false;
        var paid = new List<int>();
        double boot = Stakes.Amount(Stakes.Nearest(Settings.Boot));
        foreach (var i in players)
            if (Charge(_seats[i]!, boot)) paid.Add(i);
        if (paid.Count < 2)
        {
            foreach (var i in paid) Credit(_seats[i]!, boot);
            return false;
        }
        _paidIn.Clear();
        foreach (var i in paid) _paidIn[_seats[i]!] = Stakes.Nearest(boot);
        Running = true;
        Ask = null;
        LastSideShow = null;
        Hands++;
        HandId++;
        Stake = boot;
        _potCents = Stakes.Nearest(boot) * paid.Count;
        var deck = Deck();
        int k = 0, dealt = Settings.Tournament ? 6 : 3;
        foreach (var i in Taken)
        {
            var s = _seats[i]!;
            s.InHand = paid.Contains(i);
            s.Seen = false;
            s.Packed = false;
            s.BlindTurns = 0;
            s.Cards = s.InHand ? deck[k..(k + dealt)] : [];
            if (s.InHand) k += dealt;
        }
        _rest.AddRange(deck.Skip(k));
        Dealer = NextActive(Dealer);
        Turn = NextActive(Dealer);
        TurnId++;
        return true;
    }

    private int[] Deck()
    {
        var deck = Enumerable.Range(0, 52).ToList();
        var top = _stacked.TryDequeue(out var t) ? t.Where(c => c is >= 0 and < 52).Distinct().ToArray() : [];
        foreach (var c in top) deck.Remove(c);
        for (int i = deck.Count - 1; i > 0; i--)
        {
            int j = _next(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return [.. top, .. deck];
    }

    /// <summary>Whether a seat of the hand still holds six cards to pick from.</summary>
    public bool Picking(int seat) => _seats[seat] is { Active: true, Cards.Length: 6 };

    public bool PicksPending => InHand.Any(Picking);

    /// <summary>Keeps three of the seat's six cards; the refusal's text when they are not three of its own.</summary>
    public string? Pick(int seat, int[] cards)
    {
        if (seat < 0 || _seats[seat] is not { } s) return "no seat at this table";
        if (!Picking(seat)) return "no six-card pick is open for the seat";
        if (cards.Length != 3 || cards.Distinct().Count() != 3 || cards.Any(c => !s.Cards.Contains(c))) return "the pick is not three of the seat's own cards";
        s.Cards = cards;
        return null;
    }

    /// <summary>A pick not made in time: three of the six removed at random; the removed cards.</summary>
    public int[] RandomPick(int seat)
    {
        var cards = _seats[seat]!.Cards.ToList();
        var removed = new List<int>();
        while (removed.Count < 3)
        {
            int k = _next(0, cards.Count);
            removed.Add(cards[k]);
            cards.RemoveAt(k);
        }
        _seats[seat]!.Cards = [.. cards];
        return [.. removed];
    }

    /// <summary>The next seat after <paramref name="from"/> that plays the hand (any taken seat before a hand).</summary>
    private int NextActive(int from)
    {
        for (int step = 1; step <= _seats.Length; step++)
        {
            int i = ((from < 0 ? -1 : from) + step + _seats.Length) % _seats.Length;
            if (_seats[i] is { } s && (Running ? s.Active : true)) return i;
        }
        return -1;
    }

    /// <summary>The bet bounds of a seat's turn: a blind player between the stake and twice it, a seen one between twice and four times it, both held to the chaal limit.</summary>
    public (double Low, double High) Limits(int seat)
    {
        var s = _seats[seat]!;
        double low = s.Seen ? 2 * Stake : Stake, high = 2 * low;
        if (!Settings.NoLimit && Settings.MaxChaal > 0)
        {
            double cap = s.Seen ? Settings.MaxChaal : Settings.MaxChaal / 2;
            high = Math.Min(high, cap);
            low = Math.Min(low, high);
        }
        return (low, high);
    }

    /// <summary>
    /// The amounts the turn offers: the two bounds, or on a "no_limit" table the low bound doubled up
    /// to four steps, never more than the seat holds.
    /// </summary>
    public double[] Steps(int seat)
    {
        var (low, high) = Limits(seat);
        if (!Settings.NoLimit) return [low, high];
        var stack = _seats[seat]!.Stack;
        var steps = new List<double>();
        for (double v = low; steps.Count < 4 && v <= Math.Max(low, stack); v *= 2) steps.Add(v);
        return [.. steps];
    }

    /// <summary>A blind player who has played the table's blind turns sees before the next turn.</summary>
    public bool MustSee(int seat) => _seats[seat] is { Seen: false } s && s.BlindTurns >= Settings.MaxBlindTurns;

    public bool CanShow => Running && InHand.Count() == 2;

    /// <summary>The player looks at their cards.</summary>
    public bool See(int seat)
    {
        if (!Running || seat < 0 || _seats[seat] is not { Active: true } s || s.Seen) return false;
        s.Seen = true;
        return true;
    }

    /// <summary>
    /// A bet of the seat whose turn it is. The refusal's text, or null when it was taken; when it ends
    /// the hand, <paramref name="end"/> says how.
    /// </summary>
    public string? Bet(int seat, string type, double amount, out VeskHandEnd? end)
    {
        end = null;
        if (!Running) return "No hand is being played";
        if (seat != Turn || _seats[seat] is not { Active: true } s) return "It is not your turn";
        if (Ask != null) return "A side show waits for its answer";
        if (PicksPending) return "Three cards are still to be picked";
        if (type == C.BetPacked)
        {
            s.Packed = true;
            end = AfterPack(seat);
            if (end == null) NextTurn();
            return null;
        }
        var (low, high) = Limits(seat);
        switch (type)
        {
            case C.BetBlind when s.Seen: return "A seen player cannot bet blind";
            case C.BetBlind when MustSee(seat): return "Four blind turns are played: see your cards";
            case C.BetChaal when !s.Seen: return "A blind player bets blind";
            case C.BetShow when !CanShow: return "A show needs exactly two players";
            case C.BetShow: amount = low; break;
            case C.BetSideShow or C.BetForcedSideShow when !SideShowOpen(seat): return "No side show now";
            case C.BetForcedSideShow when BulletsOf(s) < Settings.ForcedSideShowBullets:
                return $"A forced side show takes {Settings.ForcedSideShowBullets} bullets";
            case C.BetBlind or C.BetChaal or C.BetSideShow or C.BetForcedSideShow:
                if (!Stakes.TryCents(amount, out _)) return Stakes.Check(amount, out _);
                if (amount < low || (!Settings.NoLimit && amount > high)) return $"The bet must be between {low} and {high}";
                break;
            default: return "Unknown bet type " + type;
        }
        // A player's amount was read as whole cents above; a show's is the table's own low bound, to the cent.
        long cents = Stakes.TryCents(amount, out var sent) ? sent : Stakes.Nearest(amount);
        if (Stakes.Limits(cents) is { } wrong) return wrong;
        amount = Stakes.Amount(cents);
        if (!Charge(s, amount)) return "Not enough chips for that bet";
        if (type == C.BetForcedSideShow && !ChargeBullets(s, Settings.ForcedSideShowBullets))
        {
            Credit(s, amount);
            return $"A forced side show takes {Settings.ForcedSideShowBullets} bullets";
        }
        _potCents += cents;
        _paidIn[s] = _paidIn.GetValueOrDefault(s) + cents;
        if (type == C.BetBlind) s.BlindTurns++;
        // A seen bet is twice the stake; half of an odd number of cents is taken down to the cent, so the
        // next bounds stay amounts a player can bet.
        if (type != C.BetShow) Stake = s.Seen ? Stakes.Amount(cents / 2) : amount;
        if (type == C.BetShow) end = Showdown(InHand.ToList(), "show");
        else if (!Settings.NoLimit && Settings.MaxPot > 0 && Pot >= Settings.MaxPot) end = Showdown(InHand.ToList(), "pot limit");
        else if (type == C.BetSideShow) Ask = new VeskSideShowAsk(seat, PreviousActive(seat), ++_requestId);
        else if (type == C.BetForcedSideShow) end = Compare(seat, PreviousActive(seat), forced: true);
        else NextTurn();
        return null;
    }

    /// <summary>A side show asks the player before this one: both have seen, and more than two play on.</summary>
    public bool SideShowOpen(int seat)
    {
        if (!Running || seat < 0 || _seats[seat] is not { Active: true, Seen: true }) return false;
        int prev = PreviousActive(seat);
        return InHand.Count() > 2 && prev >= 0 && prev != seat && _seats[prev]!.Seen;
    }

    /// <summary>Whether the seat may force a side show: one is open and it holds the bullets.</summary>
    public bool CanForceSideShow(int seat) =>
        SideShowOpen(seat) && BulletsOf(_seats[seat]!) >= Settings.ForcedSideShowBullets;

    /// <summary>
    /// The answer of the asked seat to the waiting side show: accepted, the two hands are compared and
    /// the loser packs; refused, the turn moves on. The refusal's text when no side show of that id
    /// waits for this seat; when the answer ends the hand, <paramref name="end"/> says how.
    /// </summary>
    public string? Answer(int seat, int requestId, bool accepted, out VeskHandEnd? end)
    {
        end = null;
        if (Ask is not { } a) return "No side show waits for an answer";
        if (a.Receiver != seat) return "The side show was not asked of you";
        if (a.Id != requestId) return "That side show is over";
        Ask = null;
        if (!Running || _seats[a.Sender] is not { Active: true } || _seats[a.Receiver] is not { Active: true }) { NextTurn(); return null; }
        if (accepted) end = Compare(a.Sender, a.Receiver, forced: false);
        else NextTurn();
        return null;
    }

    // Equal hands lose for the asker.
    private VeskHandEnd? Compare(int sender, int receiver, bool forced)
    {
        bool senderWins = Strength(sender) > Strength(receiver);
        int winner = senderWins ? sender : receiver, loser = senderWins ? receiver : sender;
        LastSideShow = new VeskSideShowResult(sender, receiver, winner, loser, forced);
        _seats[loser]!.Packed = true;
        var end = AfterPack(loser);
        if (end == null) NextTurn();
        return end;
    }

    /// <summary>The seat before <paramref name="from"/> that plays the hand.</summary>
    private int PreviousActive(int from)
    {
        for (int step = 1; step < _seats.Length; step++)
        {
            int i = ((from - step) % _seats.Length + _seats.Length) % _seats.Length;
            if (_seats[i] is { Active: true }) return i;
        }
        return -1;
    }

    /// <summary>The turn ran out: the seat packs.</summary>
    public VeskHandEnd? TimeOut(int seat, out string? refusal)
    {
        refusal = Bet(seat, C.BetPacked, 0, out var end);
        return end;
    }

    private void NextTurn()
    {
        Turn = NextActive(Turn);
        TurnId++;
        // A betting round is over once as many turns were played as players are left in the hand.
        if (++_turnsThisRound < InHand.Count()) return;
        _turnsThisRound = 0;
        if (IsPoker || Variation == RevolvingJoker) TurnTableCard();
    }

    private VeskHandEnd? AfterPack(int seat)
    {
        var left = InHand.ToList();
        if (left.Count != 1) return null;
        return Pay(left, shown: false, "all others packed");
    }

    /// <summary>The best hand of <paramref name="players"/> wins; equal hands split the pot.</summary>
    private VeskHandEnd Showdown(List<int> players, string reason)
    {
        int best = players.Max(Strength);
        var winners = players.Where(i => Strength(i) == best).ToList();
        return Pay(winners, shown: true, reason);
    }

    private VeskHandEnd Pay(List<int> winners, bool shown, string reason)
    {
        // Whole chips each; what does not divide goes to the first winner after the dealer.
        var order = winners.OrderBy(i => (i - Dealer - 1 + _seats.Length) % _seats.Length).ToList();
        long share = _potCents / (order.Count * Stakes.CentsPerChip) * Stakes.CentsPerChip;
        long remainder = _potCents - share * order.Count;
        var amounts = order.Select((w, k) => Stakes.Amount(share + (k == 0 ? remainder : 0))).ToList();
        for (int k = 0; k < order.Count; k++) Credit(_seats[order[k]]!, amounts[k]);
        Finish();
        return new VeskHandEnd(order, amounts, shown, reason);
    }

    private void Finish()
    {
        Running = false;
        Ask = null;
        Turn = -1;
        TurnId++;
        _potCents = 0;
        _paidIn.Clear();
    }

    /// <summary>
    /// Ends a hand that cannot go on (a fault in one of its steps): every seat that put chips in gets
    /// them back, seated or not, and no one wins. The chips given back, in cents.
    /// </summary>
    public long Abandon()
    {
        if (!Running) return 0;
        long back = 0;
        foreach (var (seat, cents) in _paidIn)
        {
            Credit(seat, Stakes.Amount(cents));
            back += cents;
        }
        Finish();
        return back;
    }
}
