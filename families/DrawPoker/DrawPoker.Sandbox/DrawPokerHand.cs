using Contracts.Accounts;
using Contracts.DrawPoker;
using Sandbox.Games;

namespace Sandbox.Families.DrawPoker;

public enum DrawPhase { Betting, Discarding, Over }

/// <summary>What a hand did on its way to the next player's turn, in the order it happened.</summary>
public abstract record DrawStep;

/// <summary>A betting round ended: its bets went to the pot.</summary>
public sealed record BettingRoundOver : DrawStep;

/// <summary>Hold'em's board after the flop (three cards), the turn (four) or the river (five).</summary>
public sealed record BoardTurned(int[] Cards) : DrawStep;

/// <summary>A Badugi discard round (1 to 3) opens: each player still in discards in turn.</summary>
public sealed record DiscardRoundBegins(int Round) : DrawStep;

public sealed record DiscardRoundOver(int Round) : DrawStep;

/// <summary>
/// The hand is over: the winners by seat (in the order the pots paid them), what each seat won in
/// cents, whether the others folded (no cards are shown then) and the "winBy" text.
/// </summary>
public sealed record HandOver(bool Folded, IReadOnlyList<int> Winners, IReadOnlyDictionary<int, long> Won, string WinBy) : DrawStep;

/// <summary>
/// One hand of a draw-poker table as a rules model: Hold'em (two hole cards, a board of five turned
/// between four betting rounds) or Badugi (four cards, four betting rounds with a discard round between
/// each two). The betting, its checks, the blinds and the pots are the shared <see cref="PokerHand"/>;
/// this adds the board's pace, the discard turns and their checks, the draws from the rest of the
/// deck and the showdown by the game's own order of hands. Whole cents throughout; nothing here talks
/// to the wire.
/// </summary>
public sealed class DrawPokerHand
{
    private readonly Queue<int> _stub;
    private readonly List<int> _discards = new();
    private readonly Queue<int> _discarders = new();
    private readonly Func<int, int, int>? _shuffle;

    /// <param name="shuffle">A draw in [min, max) from the table's seeded source, used to shuffle the discards once the deck runs out.</param>
    public DrawPokerHand(DrawPokerSettings settings, IReadOnlyList<PokerSeat?> seats, int dealer, int[] deck, Func<int, int, int>? shuffle = null)
    {
        Settings = settings;
        Betting = new PokerHand(settings, seats, dealer, deck);
        _shuffle = shuffle;
        // Badugi draws from what the deal left; Hold'em's board is the betting hand's own.
        _stub = new Queue<int>(deck.Skip(Betting.Players.Count * settings.HoleCards));
    }

    public DrawPokerSettings Settings { get; }

    /// <summary>The betting, blinds and pots of the hand.</summary>
    public PokerHand Betting { get; }

    public DrawPhase Phase { get; private set; } = DrawPhase.Betting;

    /// <summary>The running or last discard round (1 to 3); 0 before the first.</summary>
    public int DiscardRound { get; private set; }

    public IReadOnlyList<int> Players => Betting.Players;

    public IEnumerable<int> Live => Betting.Live;

    public int[] Cards(int seat) => Betting.Hole[seat];

    public IReadOnlyList<int> Board => Betting.Shown;

    /// <summary>The end of the hand, once it is over.</summary>
    public HandOver? Result { get; private set; }

    /// <summary>Whose turn it is to bet or to discard; -1 when nobody's (the hand moves on with <see cref="Advance"/>, or is over).</summary>
    public int ToAct => Phase switch
    {
        DrawPhase.Betting => Betting.NextToAct(),
        DrawPhase.Discarding => _discarders.Count > 0 ? _discarders.Peek() : -1,
        _ => -1,
    };

    public (long Small, long Big) Start() => Betting.PostBlinds();

    public PokerOptions Options(int seat) => Betting.Options(seat);

    /// <summary>
    /// A "BetPlaced" of the seat whose turn it is: "Check", "Fold", or a bet of <paramref name="cents"/>
    /// added now. A bet of the call, a raise of at least the least raise, or the whole stack plays as
    /// sent; a bet above the call but short of the least raise (or when no raise is open) plays as the
    /// call, the rest staying on the stack; a bet of nothing is a check where one is allowed. Anything
    /// else is refused with its reason and the turn stays open.
    /// </summary>
    public (string? Refusal, string Option, long Added) Bet(int seat, string betType, long cents)
    {
        if (Phase != DrawPhase.Betting || ToAct != seat) return ("It is not your turn to bet", "", 0);
        var o = Betting.Options(seat);
        long stack = Betting.Dealt[seat]!.StackCents;
        long add;
        if (betType == DrawPokerCommands.BetFold) add = -1;
        else if (betType == DrawPokerCommands.BetCheck) add = 0;
        else if (betType is DrawPokerCommands.BetBet or DrawPokerCommands.BetClub)
        {
            if (cents < 0) return ("A bet cannot be below nothing", "", 0);
            if (cents > stack) return ($"You have only {Stakes.Amount(stack)}", "", 0);
            bool shortRaise = cents > o.ToCall && cents < stack && (!o.CanRaise || cents < o.MinRaise);
            add = cents == 0 && o.CanCheck ? 0 : shortRaise ? o.ToCall : cents;
        }
        else return ($"Unknown bet type '{betType}'", "", 0);
        return Betting.Act(seat, add);
    }

    /// <summary>A turn that ran out: a check where one is allowed, else a fold; a discard turn stands pat. The option played.</summary>
    public string TimeOut(int seat)
    {
        if (Phase == DrawPhase.Discarding && ToAct == seat)
        {
            Discard(seat, [], [], 0);
            return "";
        }
        if (Phase != DrawPhase.Betting || ToAct != seat) return "";
        return Betting.Act(seat, Betting.Options(seat).CanCheck ? 0 : -1).Option;
    }

    /// <summary>
    /// A "DiscardCards" of the seat whose discard turn it is: the positions given up and their cards'
    /// numbers (value + 1), checked against the hand (<see cref="Badugi.CheckDiscard"/>). The given-up
    /// cards are replaced from the deck; none given up is a stand pat. Null when taken, otherwise why not.
    /// </summary>
    public string? Discard(int seat, IReadOnlyList<int> positions, IReadOnlyList<int> numbers, int count)
    {
        if (Phase != DrawPhase.Discarding || ToAct != seat) return "It is not your turn to discard";
        var hand = Betting.Hole[seat];
        if (Badugi.CheckDiscard(hand, positions, numbers, count) is { } wrong) return wrong;
        Betting.Hole[seat] = Badugi.Draw(hand, positions, NextCard);
        // Given up after the draw: a player never draws its own discards back.
        foreach (int p in positions) _discards.Add(hand[p]);
        _discarders.Dequeue();
        return null;
    }

    /// <summary>A player out of the hand (it left the table) folds without a turn, and loses its discard turn.</summary>
    public void Fold(int seat)
    {
        Betting.Fold(seat);
        if (_discarders.Contains(seat))
        {
            var rest = _discarders.Where(s => s != seat).ToList();
            _discarders.Clear();
            foreach (var s in rest) _discarders.Enqueue(s);
        }
    }

    /// <summary>
    /// Moves the hand on until a player must act or it is over: betting rounds end (their bets to the
    /// pot), Hold'em turns its board, Badugi opens and closes its discard rounds, and the last player
    /// standing or the showdown ends the hand. The steps taken, in order.
    /// </summary>
    public List<DrawStep> Advance()
    {
        var steps = new List<DrawStep>();
        while (Phase != DrawPhase.Over)
        {
            if (Phase == DrawPhase.Discarding)
            {
                if (_discarders.Count > 0 && Betting.Live.Count() > 1) return steps;
                // The round is over once all drew, or when one player is left (the others gone): the hand ends then.
                _discarders.Clear();
                steps.Add(new DiscardRoundOver(DiscardRound));
                Phase = DrawPhase.Betting;
                continue;
            }
            if (Betting.Live.Count() > 1 && Betting.NextToAct() >= 0) return steps;
            if (Betting.RoundBets.Any(b => b > 0) || Betting.Acted.Count > 0) steps.Add(new BettingRoundOver());
            Betting.EndRound();
            if (Betting.Live.Count() <= 1 || Betting.Round >= 4)
            {
                steps.Add(Finish());
                return steps;
            }
            if (Settings.IsBadugi)
            {
                DiscardRound = Betting.Round;
                Phase = DrawPhase.Discarding;
                // Every player still in draws, the all-in ones too, in the order of the betting after it
                // (left of the button first; heads-up the big blind).
                int first = Betting.Players.Count == 2 ? 1 : 0;
                for (int k = 0; k < Betting.Players.Count; k++)
                    if (Betting.Players[(first + k) % Betting.Players.Count] is var s && Betting.Live.Contains(s)) _discarders.Enqueue(s);
                steps.Add(new DiscardRoundBegins(DiscardRound));
            }
            else steps.Add(new BoardTurned(Betting.Turn(Betting.Round + 2).ToArray()));
        }
        return steps;
    }

    /// <summary>The seat's hand as the table names it ("Two Pair", "Badugi 7-4-3-A"); empty for a Hold'em hand before the flop.</summary>
    public string Combination(int seat) => Settings.IsBadugi ? Badugi.Best(Betting.Hole[seat]).Name
        : Betting.Shown.Count >= 3 ? Betting.MadeHand(seat).Name : "";

    /// <summary>The seat's best cards: the five of Hold'em, the ones that play in Badugi.</summary>
    public int[] BestCards(int seat) => Settings.IsBadugi ? Badugi.Best(Betting.Hole[seat]).Cards
        : Betting.Shown.Count >= 3 ? Betting.MadeHand(seat).Cards : Betting.Hole[seat];

    private int Score(int seat) => Settings.IsBadugi ? Badugi.Best(Betting.Hole[seat]).Score : Betting.MadeHand(seat).Score;

    private HandOver Finish()
    {
        Phase = DrawPhase.Over;
        Betting.Finished = true;
        bool folded = Betting.Live.Count() <= 1;
        // A Hold'em hand that went all in before the river turns the rest of its board.
        if (!folded && !Settings.IsBadugi) Betting.Turn(5);
        var pots = Betting.Payout(0, Score, _ => null);
        var won = new Dictionary<int, long>();
        var winners = new List<int>();
        foreach (var (seat, cents) in pots.SelectMany(p => p.Shares))
        {
            won[seat] = won.GetValueOrDefault(seat) + cents;
            if (!winners.Contains(seat)) winners.Add(seat);
        }
        foreach (var (seat, cents) in won) Betting.Dealt[seat]!.StackCents += cents;
        string winBy = folded ? DrawPokerCommands.EveryoneElseFolded : winners.Count > 0 ? Combination(winners[0]) : "";
        Result = new HandOver(folded, winners, won, winBy);
        return Result;
    }

    private int NextCard()
    {
        if (_stub.Count == 0)
        {
            // The deck ran out: the discards so far are shuffled into a new one.
            var pile = _discards.ToArray();
            _discards.Clear();
            for (int i = pile.Length - 1; i > 0 && _shuffle != null; i--)
            {
                int j = _shuffle(0, i + 1);
                (pile[i], pile[j]) = (pile[j], pile[i]);
            }
            foreach (var c in pile) _stub.Enqueue(c);
            if (_stub.Count == 0) throw new InvalidOperationException("no card left to draw");
        }
        return _stub.Dequeue();
    }
}
