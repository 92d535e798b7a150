using System.Globalization;
using Contracts.ClubTeenPatti;
using Sandbox.Games;
using StakeRule = Contracts.Accounts.Stakes;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// What a turn offers its seat, in cents, as the club table's turn message tells it: the player on
/// turn, whether it plays blind, may bet, show or ask a side show, the blind and chaal limits of a
/// limit table and the stake list of a stake-list table, and whether the stake may go down and up.
/// </summary>
public sealed record ClubTurn(
    string WhoseTurn, bool Blind, bool CanBet, bool CanShow, bool CanSideShow, bool CanForcedShow,
    long MinBlind, long MaxBlind, long MinChaal, long MaxChaal,
    bool MinBlindAllowed, bool MaxBlindAllowed, bool MinChaalAllowed, bool MaxChaalAllowed,
    IReadOnlyList<long> StakeList);

/// <summary>One player's share of a hand's end: the name and the amount, in cents.</summary>
public sealed record ClubShare(string Name, long Cents);

/// <summary>
/// A hand's end as the club table's "Winner" tells it, in cents: the refunds, the side pots and their
/// winners, the main pot's winners with what each collected and each one's net win over the hand,
/// how the hand was won and the club's commission (the split's leftover cents with it).
/// </summary>
public sealed record ClubHandEnd(
    IReadOnlyList<ClubShare> Refunds, IReadOnlyList<ClubShare> SidePots, IReadOnlyList<ClubShare> Winners,
    IReadOnlyList<ClubShare> NetWins, string WinBy, long Commission, bool Folded);

/// <summary>
/// The rules of one club Teen Patti table over the shared three-card round (<see cref="ThreeCardRound"/>:
/// seats, the seeded deal, boots, turns and stakes, pack, see, show, side show, the pot limit, side pots
/// and the payout, all in whole cents): the club's two kinds of table (a limit table whose turn gives a
/// lowest and a highest stake, and a stake-list table whose turn gives the stakes it allows), blinds
/// after the boot, the club's bet names, a bet checked against the turn and its stakes, and a hand's
/// end in the club table's terms. No socket and no message; the adapter calls it under its room's lock.
/// </summary>
public sealed class ClubTeenPattiRound
{
    /// <summary>The longest stake list a turn offers.</summary>
    public const int MostStakes = 10;

    public const string UnknownBet = "The bet type is not known";
    public const string NotWholeCents = "The stake must be a whole number of cents";
    public const string NotListed = "The stake must be one of the offered stakes";

    private static readonly Dictionary<string, ThreeCardBet> BetsByName = new(StringComparer.Ordinal)
    {
        [ClubTeenPattiCommands.Packed] = ThreeCardBet.Packed,
        [ClubTeenPattiCommands.Blind] = ThreeCardBet.Blind,
        [ClubTeenPattiCommands.Chaal] = ThreeCardBet.Chaal,
        [ClubTeenPattiCommands.Show] = ThreeCardBet.Show,
        [ClubTeenPattiCommands.SideShow] = ThreeCardBet.SideShow,
    };

    /// <param name="settings">How the table plays.</param>
    /// <param name="next">The seeded source of the shuffle: a number from the first argument up to, not including, the second.</param>
    public ClubTeenPattiRound(ClubTableSettings settings, Func<int, int, int> next)
    {
        Settings = settings;
        Core = new ThreeCardRound(RulesOf(settings), next);
    }

    public ClubTableSettings Settings { get; }

    /// <summary>The shared round the table plays, in cents.</summary>
    public ThreeCardRound Core { get; }

    /// <summary>The round's rules of a table's settings: its chips in cents.</summary>
    public static ThreeCardRules RulesOf(ClubTableSettings s) => new()
    {
        BootCents = StakeRule.Nearest(s.Boot),
        MaxChaalCents = s.StakeList ? 0 : StakeRule.Nearest(s.MaxChaal),
        // A no-limit table's pot grows until a show or the last one standing; no amount ends the hand.
        MaxPotCents = ClubTeenPattiCommands.IsNoLimitTable(s.GameType, s.IsPrivate) ? long.MaxValue : StakeRule.Nearest(s.MaxPot),
        MaxPlayers = s.MaxPlayers,
        NoLimit = s.StakeList,
        BotBankrollCents = StakeRule.Nearest(s.BotBankroll),
        CommissionPercent = double.IsFinite(s.CommissionPercent) ? (decimal)s.CommissionPercent : 0,
        RevolvingCards = RevolvingCards,
    };

    /// <summary>The most cards a "Revolving Zaruv" hand turns up: one with the deal and one each time the turn passes the dealer.</summary>
    public const int RevolvingCards = 3;

    /// <summary>The shared round's variation of a club table type: "Revolving Zaruv" turns up revolving jokers; "no limit", "classic" and any other name play plain.</summary>
    public static string CoreVariation(string tableType) => tableType switch
    {
        ClubTeenPattiCommands.Muflis => HandRanker.Muflis,
        ClubTeenPattiCommands.AK47 => HandRanker.AK47,
        ClubTeenPattiCommands.LowestZaruv => HandRanker.LowestWild,
        ClubTeenPattiCommands.Hukum => HandRanker.Hukum,
        ClubTeenPattiCommands.RevolvingZaruv => HandRanker.RevolvingJoker,
        _ => "",
    };

    /// <summary>Whether the hand has wild cards, so its cards messages carry each hand's joker flags.</summary>
    public bool HasJokers => Core.Variation is HandRanker.AK47 or HandRanker.LowestWild or HandRanker.Hukum or HandRanker.RevolvingJoker;

    /// <summary>A seat's joker flags as "jokerCards" writes them, one a card: "1" for a wild card, "0" otherwise ("0,1,0").</summary>
    public string JokerFlags(ThreeCardSeat seat) => string.Join(",", Core.WildCards(seat).Select(w => w ? "1" : "0"));

    /// <summary>The places (0 to 2) of a seat's wild cards, as a side show's joker positions carry them.</summary>
    public int[] JokerPlaces(ThreeCardSeat seat) => Core.WildCards(seat).Select((w, k) => (w, k)).Where(x => x.w).Select(x => x.k).ToArray();

    /// <summary>The bet type of a bet name; false for a name the table does not know.</summary>
    public static bool TryBet(string name, out ThreeCardBet bet) => BetsByName.TryGetValue(name, out bet);

    /// <summary>The club's name of a bet.</summary>
    public static string NameOf(ThreeCardBet bet) => bet switch
    {
        ThreeCardBet.Packed => ClubTeenPattiCommands.Packed,
        ThreeCardBet.Blind => ClubTeenPattiCommands.Blind,
        ThreeCardBet.Show => ClubTeenPattiCommands.Show,
        ThreeCardBet.SideShow or ThreeCardBet.ForceSideShow => ClubTeenPattiCommands.SideShow,
        _ => ClubTeenPattiCommands.Chaal,
    };

    // ------------------------------------------------------------------ blinds

    /// <summary>
    /// On a table with blinds, right after the deal: the two players after the dealer each pay the blind
    /// (one who cannot pay it is skipped). The blinds taken, in order; none on a table without blinds.
    /// </summary>
    public IReadOnlyList<(ThreeCardSeat Seat, long Cents)> TakeBlinds()
    {
        long blind = StakeRule.Nearest(Settings.Blind);
        var taken = new List<(ThreeCardSeat, long)>();
        if (blind <= 0 || Core.Dealer < 0) return taken;
        var seats = Core.Seats;
        for (int step = 1; step < seats.Count && taken.Count < 2; step++)
        {
            if (seats[(Core.Dealer + step) % seats.Count] is not { Live: true } s) continue;
            if (Core.TakeBlind(s, blind)) taken.Add((s, blind));
        }
        return taken;
    }

    // ------------------------------------------------------------------ the turn

    /// <summary>
    /// The stakes a stake-list table offers a seat now: the lowest, then doubling, up to the highest the
    /// seat may bet (what it has), at most <see cref="MostStakes"/>; the one stake it can still go in with
    /// when it is short of the lowest; none when it has nothing.
    /// </summary>
    public IReadOnlyList<long> StakeListOf(ThreeCardSeat seat)
    {
        var (lo, hi) = Core.Stakes(seat);
        var list = new List<long>();
        if (lo <= 0) return list;
        for (long s = lo; s <= hi && list.Count < MostStakes; s *= 2) list.Add(s);
        return list;
    }

    /// <summary>What the turn offers the seat on turn: both pairs of limits (as a blind and as a seen player) and, on a stake-list table, its stakes.</summary>
    public ClubTurn TurnOf(ThreeCardSeat seat)
    {
        var offer = Core.Offer(seat);
        bool seen = seat.Seen;
        seat.Seen = false;
        var (minBlind, maxBlind) = Core.Stakes(seat);
        seat.Seen = true;
        var (minChaal, maxChaal) = Core.Stakes(seat);
        seat.Seen = seen;
        var list = Settings.StakeList ? StakeListOf(seat) : [];
        bool up = Settings.StakeList ? list.Count > 1 : (seen ? maxChaal > minChaal : maxBlind > minBlind);
        return new ClubTurn(seat.Name, !seen, offer.CanBet, offer.CanShow, offer.CanSideShow, offer.ForceSideShow,
            minBlind, maxBlind, minChaal, maxChaal, true, up && !seen, true, up && seen, list);
    }

    // ------------------------------------------------------------------ bets

    /// <summary>
    /// Why a bet a seat sent is refused now: an unknown bet name, an amount that is no whole number of
    /// cents, not the seat's turn, a stake outside the turn's (on a stake-list table a blind or chaal must
    /// be one of the offered stakes); null when it may be played. A pack's amount is not read.
    /// </summary>
    public string? Refusal(int index, string betName, double amount, out ThreeCardBet bet, out long cents)
    {
        cents = 0;
        if (!TryBet(betName, out bet)) return UnknownBet;
        if (bet != ThreeCardBet.Packed && !StakeRule.TryCents(amount, out cents)) return NotWholeCents;
        if (Core.TurnRefusal(index) is { } turn) return turn;
        var seat = Core.Seats[index]!;
        if (Settings.StakeList && bet is ThreeCardBet.Blind or ThreeCardBet.Chaal && !StakeListOf(seat).Contains(cents))
        {
            // A blind that does not fit the seat's state is refused by the round's own words.
            if (Core.BetRefusal(seat, bet, StakeListOf(seat).FirstOrDefault()) is { } wrongKind) return wrongKind;
            return NotListed + ": " + string.Join(", ", StakeListOf(seat).Select(ThreeCardRound.Text));
        }
        return Core.BetRefusal(seat, bet, cents);
    }

    // ------------------------------------------------------------------ the end of a hand

    /// <summary>The hand's name of a made hand, as the table shows it ("Pure Sequence", "Pair", ...).</summary>
    public static string HandName(HandClass c) => c switch
    {
        HandClass.Trail => "Trail",
        HandClass.PureSequence => "Pure Sequence",
        HandClass.Sequence => "Sequence",
        HandClass.Colour => "Colour",
        HandClass.Pair => "Pair",
        _ => "High Card",
    };

    /// <summary>
    /// A hand's end in the club's terms: the first pot is the main pot and its winners the hand's
    /// winners; every later pot is a side pot, named once for each of its winners with that winner's
    /// share. A winner's net win is all it collected less what it put in. With one player left the hand
    /// was won by everyone else folding.
    /// </summary>
    public ClubHandEnd EndOf(ThreeCardResult r)
    {
        var refunds = r.Refunds.Select(x => new ClubShare(x.Seat.Name, x.Amount)).ToList();
        var main = r.Pots.Count > 0 ? r.Pots[0] : null;
        var winners = main?.Winners.Select(w => new ClubShare(w.Name, main.Share)).ToList() ?? [];
        var sides = r.Pots.Skip(1).SelectMany(p => p.Winners.Select(w => new ClubShare(w.Name, p.Share))).ToList();
        var net = main?.Winners.Select(w => new ClubShare(w.Name, r.Won.Where(x => x.Seat == w).Sum(x => x.Amount) - w.Bet)).ToList() ?? [];
        bool folded = r.Shown.Count == 0;
        string winBy = folded ? ClubTeenPattiCommands.EveryoneElseFolded
            : r.FirstWinner is { } first ? HandName(HandRanker.ClassOf(Core.Plays(first))) : "";
        return new ClubHandEnd(refunds, sides, winners, net, winBy, r.Commission + r.Remainder, folded);
    }

    /// <summary>Cards as the wire writes a hand: the codes joined by commas.</summary>
    public static string HandText(IEnumerable<int> cards) => string.Join(",", cards.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A hand nobody may see: one "-1" a card.</summary>
    public static string Backs(int count = 3) => string.Join(",", Enumerable.Repeat("-1", count));
}
