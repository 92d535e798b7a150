using Sandbox.Games;
using System.Globalization;
using Contracts.TeenPatti;
using Bets = Contracts.TeenPatti.TeenPattiCommands;
using StakeRule = Contracts.Accounts.Stakes;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// One classic Teen Patti table's rules as the family's wire reads them: the shared three-card round
/// (<see cref="ThreeCardRound"/>: seats, a seeded deal, boots, turns and stakes, pack, see, show, side
/// show, the pot limit, side pots and the payout, all in whole cents) in the table's chips and its
/// bet names. Amounts come in as the client sends them and are refused unless they are whole cents;
/// what the round decides is raised again as <see cref="TeenPattiEvent"/>, in order. Nothing here is
/// thread-safe: the adapter calls it under its room's lock.
/// </summary>
public sealed class TeenPattiGame
{
    private static readonly Dictionary<string, ThreeCardBet> BetsByName = new(StringComparer.Ordinal)
    {
        [Bets.BetPacked] = ThreeCardBet.Packed,
        [Bets.BetBlind] = ThreeCardBet.Blind,
        [Bets.BetChaal] = ThreeCardBet.Chaal,
        [Bets.BetShow] = ThreeCardBet.Show,
        [Bets.BetSideShow] = ThreeCardBet.SideShow,
        [Bets.BetForceSideShow] = ThreeCardBet.ForceSideShow,
    };

    /// <param name="settings">How the table plays.</param>
    /// <param name="next">The seeded source of the shuffle: a number from the first argument up to, not including, the second.</param>
    public TeenPattiGame(TeenPattiTableSettings settings, Func<int, int, int> next)
    {
        Settings = settings;
        Core = new ThreeCardRound(RulesOf(settings), next);
        Core.Happened += e => Happened?.Invoke(Translated(e));
    }

    public TeenPattiTableSettings Settings { get; }

    /// <summary>The shared round this table plays, in cents.</summary>
    public ThreeCardRound Core { get; }

    /// <summary>The round's rules of a table's settings: its chips in cents.</summary>
    public static ThreeCardRules RulesOf(TeenPattiTableSettings s) => new()
    {
        BootCents = StakeRule.Nearest(s.Boot),
        MaxChaalCents = StakeRule.Nearest(s.MaxChaal),
        MaxPotCents = StakeRule.Nearest(s.MaxPot),
        MaxPlayers = s.MaxPlayers,
        NoLimit = s.NoLimit,
        BotBankrollCents = StakeRule.Nearest(s.BotBankroll),
        CommissionPercent = double.IsFinite(s.CommissionPercent) ? (decimal)s.CommissionPercent : 0,
    };

    /// <summary>Raised for every decision, in order, while the call that made it runs.</summary>
    public event Action<TeenPattiEvent>? Happened;

    public TeenPattiPhase Phase
    {
        get => (TeenPattiPhase)Core.Phase;
        set => Core.Phase = (ThreeCardPhase)value;
    }

    /// <summary>The seats, null for a free one.</summary>
    public IReadOnlyList<TeenPattiSeat?> Seats => Core.Seats.Select(Of).ToArray();

    public int Dealer => Core.Dealer;

    /// <summary>The seat whose turn it is; -1 when none.</summary>
    public int Turn => Core.Turn;

    /// <summary>Counts the turns; a timer set for a turn checks it is still the same one.</summary>
    public int TurnId => Core.TurnId;

    /// <summary>Hands dealt so far.</summary>
    public int Hands => Core.Hands;

    /// <summary>The betting round: it grows each time the turn passes the dealer.</summary>
    public int Round => Core.Round;

    /// <summary>The seat whose turn it is has bet already.</summary>
    public bool BetThisTurn => Core.BetThisTurn;

    /// <summary>The stake: what a blind player bets at least (a seen one twice it).</summary>
    public double Stake => StakeRule.Amount(Core.Stake);

    public double Pot => StakeRule.Amount(Core.Pot);

    /// <summary>What players who left during the hand had put in: it stays in the pot.</summary>
    public double Dead => StakeRule.Amount(Core.Dead);

    /// <summary>The variation of the hand being played ("" for classic).</summary>
    public string Variation => Core.Variation;

    /// <summary>The rank that is wild this hand (2 to 14; 0: none).</summary>
    public int WildRank => Core.WildRank;

    /// <summary>The open cards of a "poker" hand.</summary>
    public int[] Community => Core.Community;

    /// <summary>The side show asked and not yet answered, if any.</summary>
    public TeenPattiSideShowAsk? Ask => Core.Ask is { } a ? AskOf(a) : null;

    /// <summary>The smallest amount of the currency: balances are kept and shown to the cent, so every stake is a whole number of them.</summary>
    public const double SmallestUnit = 0.01;

    /// <summary>What the house has kept at this table: the commission of every pot and the cents a split of one left over.</summary>
    public double CommissionKept => StakeRule.Amount(Core.CommissionKept);

    /// <summary>The boot of the hand: ten times the table's in a "10x_boot" hand.</summary>
    public double Boot => StakeRule.Amount(Core.Boot);

    // ------------------------------------------------------------------ seats

    public IEnumerable<(int Index, TeenPattiSeat Seat)> Taken => Core.Taken.Select(t => (t.Index, Of(t.Seat)!));

    public IEnumerable<TeenPattiSeat> Live => Core.Live.Select(s => Of(s)!);

    /// <summary>Players still in who can bet: one who has put in all they had waits for the showdown.</summary>
    public IEnumerable<TeenPattiSeat> Actors => Core.Actors.Select(s => Of(s)!);

    public bool HasFreeSeat => Core.HasFreeSeat;

    /// <summary>The seat of exactly this name (for scripts and reports; a request finds its seat by <see cref="IndexOfOwner"/>); -1 when nobody of that name sits.</summary>
    public int IndexOf(string name) => Core.IndexOf(name);

    /// <summary>The seat of an account (see <see cref="TeenPattiSeat.Owner"/>); -1 when it has none here. Never a bot's.</summary>
    public int IndexOfOwner(long owner) => Core.IndexOfOwner(owner);

    /// <summary>The seat asked for (counting from 0) when it is free, else the first free one; -1 when the table is full.</summary>
    public int FreeSeat(int wanted = -1) => Core.FreeSeat(wanted);

    /// <summary>
    /// Seats somebody in a free seat, between hands or waiting for the next: a seat with a purse plays
    /// its balance, one without has <paramref name="amount"/> chips (to the cent). <paramref name="owner"/>
    /// is the account the seat belongs to; none for a bot.
    /// </summary>
    public TeenPattiSeat Sit(int index, string name, object? player, ISeatPurse? purse, double amount, long? owner = null) =>
        new(Core.Sit(index, name, player, purse == null ? null : new PurseInCents(purse), StakeRule.Nearest(amount), owner), purse);

    /// <summary>
    /// Frees a seat: a live hand counts it packed and keeps what it put in; with <paramref name="endAsk"/>
    /// a side show that loses one of its two players ends. True when the turn must move on afterwards.
    /// Call <see cref="AfterVacate"/> once the table has been told.
    /// </summary>
    public bool Vacate(int index, bool endAsk = true) => Core.Vacate(index, endAsk);

    /// <summary>What a freed seat leaves behind in a live hand: the end of the hand with one player left, or the next turn.</summary>
    public void AfterVacate(bool turnMoves) => Core.AfterVacate(turnMoves);

    /// <summary>The table stops: no hand, no turn, no side show.</summary>
    public void Stop() => Core.Stop();

    // ------------------------------------------------------------------ a hand

    /// <summary>The next hand is dealt from this deck, top first (card codes 0 to 51; the rest of the deck follows shuffled).</summary>
    public void StackDeck(params int[] top) => Core.StackDeck(top);

    /// <summary>Who can play the next hand: bots short of ten boots get their bankroll back first; then every seat with a boot.</summary>
    public List<(int Index, TeenPattiSeat Seat)> Contenders() => Views(Core.Contenders());

    /// <summary>A new hand for <paramref name="players"/>: everything of the last one cleared, and the round's dealer the next of them. Returns the hand's number.</summary>
    public int BeginHand(IReadOnlyCollection<(int Index, TeenPattiSeat Seat)> players) => Core.BeginHand(Cores(players));

    /// <summary>The round's dealer chooses the variation now.</summary>
    public void BeginChoosing() => Core.BeginChoosing();

    /// <summary>The variation is chosen (""; classic); returns those of <paramref name="players"/> still in their seats.</summary>
    public List<(int Index, TeenPattiSeat Seat)> Choose(string variation, IEnumerable<(int Index, TeenPattiSeat Seat)> players) =>
        Views(Core.Choose(variation, Cores(players)));

    /// <summary>
    /// Takes the boot of every player who has it, shuffles, deals each its hand (and the open joker or
    /// "poker" cards), and gives the first turn to the dealer's seat; in "poker" every hand plays seen.
    /// </summary>
    public TeenPattiDeal Deal(IEnumerable<(int Index, TeenPattiSeat Seat)> players)
    {
        var deal = Core.Deal(Cores(players));
        return new TeenPattiDeal(Views(deal.Playing), deal.Dealer, deal.OpenCard, deal.Community);
    }

    /// <summary>
    /// Moves the turn on: the hand ends with one player left (everything to them) or with nobody left
    /// who can still raise (shown); otherwise the next live seat that can bet has the turn.
    /// </summary>
    public void NextTurn() => Core.NextTurn();

    // ------------------------------------------------------------------ stakes and bets

    /// <summary>The lowest and highest bet of a seat now (see <see cref="ThreeCardRound.Stakes"/>).</summary>
    public (double Min, double Max) Stakes(TeenPattiSeat s)
    {
        var (min, max) = Core.Stakes(s.Core);
        return (StakeRule.Amount(min), StakeRule.Amount(max));
    }

    /// <summary>The seat's chips do not cover its lowest bet now: it can only go all in, or not bet at all.</summary>
    public bool ShortOfStake(TeenPattiSeat s) => Core.ShortOfStake(s.Core);

    /// <summary>A side show asks the live player before this one; both must have seen, and more than two must remain.</summary>
    public bool SideShowOpen(TeenPattiSeat s) => Core.SideShowOpen(s.Core);

    /// <summary>What the turn offers a seat.</summary>
    public TeenPattiOffer Offer(TeenPattiSeat s)
    {
        var o = Core.Offer(s.Core);
        return new TeenPattiOffer(StakeRule.Amount(o.Min), StakeRule.Amount(o.Max), o.CanBet, o.CanShow, o.CanSideShow, o.ForceSideShow, o.Blind);
    }

    /// <summary>Why a seat's request to bet is refused now (no hand, not its turn, bet already, or the bet itself); null when it may.</summary>
    public string? Refusal(int index, string type, double bet) => Core.TurnRefusal(index) ?? BetRefusal(Seats[index]!, type, bet);

    /// <summary>Why a bet of a seat is refused by the rules of the turn; null when it is allowed. Packing always is.</summary>
    public string? BetRefusal(TeenPattiSeat s, string type, double bet)
    {
        if (type == Bets.BetPacked) return null;
        if (!StakeRule.TryCents(bet, out long cents)) return UnitRefusal(bet, TeenPattiKeys.Bet);
        if (!BetsByName.TryGetValue(type, out var kind)) return NotPlayed(type);
        return Core.BetRefusal(s.Core, kind, cents);
    }

    /// <summary>Why an amount sent in <paramref name="field"/> is no amount of the currency (not a number, or not a whole number of its smallest unit); null when it is one.</summary>
    public static string? UnitRefusal(double amount, string field)
    {
        return StakeRule.TryCents(amount, out _) ? null
            : $"\"{field}\" must be a whole number of cents ({SmallestUnit.ToString(CultureInfo.InvariantCulture)})";
    }

    private static string NotPlayed(string type) => $"\"{type}\" is not played at this table";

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
    /// taken (or the bet is none this table plays), and then nothing changed. Once it returned null,
    /// <see cref="Paid"/> must follow.
    /// </summary>
    public string? Pay(TeenPattiSeat seat, string type, double bet)
    {
        if (type == Bets.BetPacked) return null;
        if (!BetsByName.TryGetValue(type, out var kind)) return NotPlayed(type);
        if (!StakeRule.TryCents(bet, out long cents)) return UnitRefusal(bet, TeenPattiKeys.Bet);
        return Core.Pay(seat.Core, kind, cents);
    }

    /// <summary>The second half of <see cref="Bet"/>: plays a bet whose chips <see cref="Pay"/> took.</summary>
    public void Paid(TeenPattiSeat seat, string type, double bet)
    {
        if (!BetsByName.TryGetValue(type, out var kind)) throw new InvalidOperationException(NotPlayed(type));
        long cents = 0;
        if (kind != ThreeCardBet.Packed && !StakeRule.TryCents(bet, out cents)) throw new InvalidOperationException(UnitRefusal(bet, TeenPattiKeys.Bet));
        Core.Paid(seat.Core, kind, cents);
    }

    /// <summary>The refusal of a bet the seat's chips cannot pay.</summary>
    public const string NotEnoughChips = ThreeCardRound.NotEnoughChips;

    /// <summary>A seat looks at its cards; false when it had already.</summary>
    public bool See(TeenPattiSeat seat) => Core.See(seat.Core);

    /// <summary>The turn is this seat's and it has not bet yet (its offer changes when it sees).</summary>
    public bool AwaitsBetOf(TeenPattiSeat seat) => Core.AwaitsBetOf(seat.Core);

    // ------------------------------------------------------------------ side shows

    /// <summary>The asked player's answer (a wait that ran out is a refusal): accepted, the two hands are compared; the turn moves on otherwise. False when no side show is asked.</summary>
    public bool Answer(bool accepted) => Core.Answer(accepted);

    /// <summary>A number that orders the seat's hand this hand (variation and wild cards counted).</summary>
    public int Strength(TeenPattiSeat s) => Core.Strength(s.Core);

    /// <summary>The three cards a seat plays: its hand, or in "poker" the best three of its two cards and the open ones.</summary>
    public int[] Made(TeenPattiSeat s) => Core.Made(s.Core);

    // ------------------------------------------------------------------ the end of a hand

    /// <summary>Ends the hand and pays it out (see <see cref="ThreeCardRound.EndHand"/>).</summary>
    public void EndHand(bool reveal = false, TeenPattiSeat? asker = null) => Core.EndHand(reveal, asker?.Core);

    /// <summary>The pots as they stand (see <see cref="ThreeCardRound.Pots"/>).</summary>
    public List<(double Amount, List<TeenPattiSeat> Players)> Pots() =>
        Core.Pots().Select(p => (StakeRule.Amount(p.Amount), p.Players.Select(s => Of(s)!).ToList())).ToList();

    // ------------------------------------------------------------------ the round's seats and decisions in chips

    private static TeenPattiSeat? Of(ThreeCardSeat? seat) => (TeenPattiSeat?)seat?.Tag;

    private static List<(int Index, TeenPattiSeat Seat)> Views(IEnumerable<(int Index, ThreeCardSeat Seat)> seats) =>
        seats.Select(p => (p.Index, Of(p.Seat)!)).ToList();

    private static List<(int Index, ThreeCardSeat Seat)> Cores(IEnumerable<(int Index, TeenPattiSeat Seat)> seats) =>
        seats.Select(p => (p.Index, p.Seat.Core)).ToList();

    private static TeenPattiSideShowAsk AskOf(ThreeCardAsk a) => new(a.Sender, a.Receiver, a.Id);

    /// <summary>A scripted bot's choice as the round reads it: a name the table does not play is a plain bet; the amount to the cent (0 or less: the lowest allowed).</summary>
    public static ThreeCardMove MoveOf(BotMove move) => new(
        BetsByName.GetValueOrDefault(move.BetType, ThreeCardBet.Blind),
        move.Amount > 0 ? StakeRule.Nearest(move.Amount) : 0,
        move.SeeFirst);

    /// <summary>The name a bet has on the wire.</summary>
    public static string NameOf(ThreeCardBet bet) => bet switch
    {
        ThreeCardBet.Packed => Bets.BetPacked,
        ThreeCardBet.Blind => Bets.BetBlind,
        ThreeCardBet.Chaal => Bets.BetChaal,
        ThreeCardBet.Show => Bets.BetShow,
        ThreeCardBet.SideShow => Bets.BetSideShow,
        _ => Bets.BetForceSideShow,
    };

    private static TeenPattiEvent Translated(ThreeCardEvent e) => e switch
    {
        ThreeCardEvent.BetMade b => new TeenPattiEvent.BetMade(Of(b.Seat)!, NameOf(b.Bet), StakeRule.Amount(b.Cents)),
        ThreeCardEvent.AmountsChanged => new TeenPattiEvent.AmountsChanged(),
        ThreeCardEvent.SidePotsChanged p => new TeenPattiEvent.SidePotsChanged(p.Pots.Select(StakeRule.Amount).ToArray()),
        ThreeCardEvent.SeatFreed f => new TeenPattiEvent.SeatFreed(Of(f.Seat)!, f.Index),
        ThreeCardEvent.TurnStarted t => new TeenPattiEvent.TurnStarted(Of(t.Seat)!),
        ThreeCardEvent.SideShowAsked a => new TeenPattiEvent.SideShowAsked(AskOf(a.Ask)),
        ThreeCardEvent.SideShowDropped => new TeenPattiEvent.SideShowDropped(),
        ThreeCardEvent.SideShowAnswered a => new TeenPattiEvent.SideShowAnswered(a.Accepted),
        ThreeCardEvent.SideShowCompared c => new TeenPattiEvent.SideShowCompared(Of(c.Sender)!, Of(c.Receiver)!, Of(c.Winner)!, Of(c.Loser)!, c.Forced),
        ThreeCardEvent.HandEnded h => new TeenPattiEvent.HandEnded(ResultOf(h.Result)),
        ThreeCardEvent.NextHandDue => new TeenPattiEvent.NextHandDue(),
        _ => throw new InvalidOperationException("the round raised " + e.GetType().Name + ", which the table does not know"),
    };

    private static TeenPattiHandResult ResultOf(ThreeCardResult r) => new(
        r.WinBy,
        StakeRule.Amount(r.Pot),
        r.Refunds.Select(x => (Of(x.Seat)!, StakeRule.Amount(x.Amount))).ToList(),
        r.Pots.Select(p => new TeenPattiPot(StakeRule.Amount(p.Amount), p.Winners.Select(w => Of(w)!).ToList(),
            StakeRule.Amount(p.Commission), StakeRule.Amount(p.Share), StakeRule.Amount(p.Remainder))).ToList(),
        r.Won.Select(x => (Of(x.Seat)!, StakeRule.Amount(x.Amount))).ToList(),
        StakeRule.Amount(r.Commission),
        StakeRule.Amount(r.Remainder),
        r.Shown.Select(s => Of(s)!).ToList(),
        Of(r.FirstWinner));
}
