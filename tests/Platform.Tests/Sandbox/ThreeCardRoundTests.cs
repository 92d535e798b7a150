using Sandbox.Games;
using Xunit;

namespace Platform.Tests.Sandbox;

/// <summary>
/// The shared three-card round on its own, in cents: three players A, B and C (seats that keep their own chips), a deal from a known
/// shuffle or a stacked deck, and moves played in turn; what it decided is read from its events.
/// </summary>
public sealed class ThreeCardRoundTests
{
    private readonly List<ThreeCardEvent> _events = new();

    // Card codes: blocks of 13 (clubs, diamonds, hearts, spades), each the ace, two to ten, J, Q, K.
    private const int TwoC = 1, ThreeC = 2, KingC = 12, TwoD = 14, FiveD = 17, KingD = 25, NineH = 34, KingH = 38, FiveH = 43, NineS = 47, EightS = 46, NineD = 21;

    /// <summary>A round of three players' seats with these cents each, dealt; a shuffle that leaves the deck in order unless a deck is stacked.</summary>
    private ThreeCardRound Dealt(long[] cents, long bootCents = 100, int[]? stacked = null, string variation = "", int revolvingCards = 1)
    {
        var round = new ThreeCardRound(new ThreeCardRules { MaxPlayers = 3, BootCents = bootCents, MaxChaalCents = 0, MaxPotCents = 1_000_000, RevolvingCards = revolvingCards }, (_, hi) => hi - 1);
        for (int i = 0; i < 3; i++) round.Sit(i, "ABC"[i].ToString(), new object(), null, cents[i], owner: i + 1);
        if (stacked != null) round.StackDeck(stacked);
        round.Happened += _events.Add;
        var players = round.Contenders();
        round.BeginHand(players);
        round.Deal(round.Choose(variation, players));
        return round;
    }

    [Theory]
    // the variation, the stacked deck (A's, B's, C's cards, then the open card), who wins and with what
    [InlineData("", new[] { 6, 17, 30, 11, 24, 40, 10, 22, 46 }, "B", "a pair")]                  // 7C 5D 5H loses to QC QD 2S
    [InlineData("AK47", new[] { 6, 17, 30, 11, 24, 40, 10, 22, 46 }, "A", "a trail")]             // the seven is wild: a trail of fives
    [InlineData("Lowest Zaruv", new[] { 1, 21, 34, 11, 24, 43, 10, 22, 46 }, "B", "a trail")]     // 2C 9D 9H, but QC QD 5S is a trail of queens
    [InlineData("Hukum", new[] { -2, 21, 34, 11, 24, 43, 10, 22, 46 }, "A", "a trail")]           // the joker makes a trail of nines
    [InlineData("revolving joker", new[] { 4, 21, 34, 11, 24, 40, 10, 22, 46, 17 }, "A", "a trail")] // the fives turned up make 5C wild
    public void AVariationsWildCards_DecideTheShowdown(string variation, int[] stacked, string winner, string hand)
    {
        var round = Dealt([10_000, 10_000, 10_000], stacked: stacked, variation: variation);
        round.NextTurn();
        Bet(round, "B", ThreeCardBet.Blind, 100);
        Bet(round, "C", ThreeCardBet.Packed, 0);
        Bet(round, "A", ThreeCardBet.Blind, 100);
        Bet(round, "B", ThreeCardBet.Show, 100);

        var result = Assert.Single(_events.OfType<ThreeCardEvent.HandEnded>()).Result;
        Assert.Equal(winner + " wins with " + hand + " at the show", result.WinBy);
    }

    [Fact]
    public void ARevolvingHand_TurnsUpACardEachTimeTheTurnPassesTheDealer_UpToItsRules_AndEachRankIsWild()
    {
        // The deck stays in order: the hands are 0 to 8, and 10C, JC, QC turn up.
        var round = Dealt([10_000, 10_000, 10_000], variation: HandRanker.RevolvingJoker, revolvingCards: 3);
        Assert.Equal([9], round.TurnedUp);
        round.NextTurn();
        for (int rounds = 0; rounds < 3; rounds++)
            foreach (var name in new[] { "B", "C", "A" }) Bet(round, name, ThreeCardBet.Blind, 100);

        Assert.Equal([9, 10, 11], round.TurnedUp);
        Assert.Equal([10, 11, 12], round.WildRanks);
        Assert.Equal([10, 11], _events.OfType<ThreeCardEvent.WildCardTurned>().Select(e => e.Card));
        // Each card is turned before the turn it opens: the second round's first turn follows it.
        int turned = _events.FindIndex(e => e is ThreeCardEvent.WildCardTurned);
        Assert.Equal("B", Assert.IsType<ThreeCardEvent.TurnStarted>(_events[turned + 1]).Seat.Name);
    }

    [Theory]
    [InlineData("Hukum", new[] { -2, -2, 0 })]
    [InlineData("", new[] { 0, 1, 2 })]
    [InlineData("AK47", new[] { 0, 1, 2 })]
    public void OnlyAHukumDeck_HoldsJokers_Two_OfThem(string variation, int[] firstHand)
    {
        var round = Dealt([10_000, 10_000, 10_000], stacked: [-2, -2, -2], variation: variation);
        Assert.Equal(firstHand, round.Seats[0]!.Hand);
    }

    private static ThreeCardSeat Seat(ThreeCardRound round, string name) => round.Seats[round.IndexOf(name)]!;

    private static void Bet(ThreeCardRound round, string name, ThreeCardBet bet, long cents)
    {
        Assert.Null(round.Refusal(round.IndexOf(name), bet, cents));
        Assert.Null(round.Bet(Seat(round, name), bet, cents));
    }

    [Fact]
    public void TheDeal_TakesEveryBootToTheCent_AndDealsTheShuffleInSeatOrder()
    {
        var round = Dealt([10_000, 10_000, 10_000], bootCents: 105);

        Assert.Equal(315, round.Pot);
        Assert.All(round.Seats, s => Assert.Equal(9_895, s!.Cents));
        Assert.Equal([0, 1, 2], round.Seats[0]!.Hand);
        Assert.Equal([3, 4, 5], round.Seats[1]!.Hand);
        Assert.Equal([6, 7, 8], round.Seats[2]!.Hand);
        Assert.Equal((0, 0), (round.Dealer, round.Turn));
    }

    [Fact]
    public void AStackedDeck_GoesOnTop_WithoutCardsThatAreNoneOrTwice()
    {
        var round = Dealt([10_000, 10_000, 10_000], stacked: [51, 99, 51, -1, 50]);

        Assert.Equal([51, 50, 0], round.Seats[0]!.Hand);
        Assert.Equal([1, 2, 3], round.Seats[1]!.Hand);
        Assert.Equal([4, 5, 6], round.Seats[2]!.Hand);
    }

    [Fact]
    public void APlayerAllInShortOfTheStake_PlaysForACappedPot_AndTheRestGoesToThoseWhoPaidIt()
    {
        // A holds a trail of kings on 150 cents, C a pair, B the high card.
        var round = Dealt([150, 10_000, 10_000], stacked: [KingC, KingD, KingH, ThreeC, FiveD, EightS, TwoC, TwoD, NineH]);
        round.NextTurn();
        Bet(round, "B", ThreeCardBet.Blind, 100);
        Bet(round, "C", ThreeCardBet.Blind, 100);
        Assert.Equal((50L, 50L), round.Stakes(Seat(round, "A")));
        Bet(round, "A", ThreeCardBet.Blind, 50);
        Assert.True(Seat(round, "A").AllIn);
        Assert.Equal([450L, 100L], Assert.Single(_events.OfType<ThreeCardEvent.SidePotsChanged>()).Pots);
        Bet(round, "B", ThreeCardBet.Packed, 0);

        var result = Assert.Single(_events.OfType<ThreeCardEvent.HandEnded>()).Result;
        Assert.Equal(550, result.Pot);
        Assert.Equal([(450L, "A", 22L, 428L), (100L, "C", 5L, 95L)],
            result.Pots.Select(p => (p.Amount, string.Join(",", p.Winners.Select(w => w.Name)), p.Commission, p.Share)));
        Assert.Equal(["A", "C"], result.Shown.Select(s => s.Name));
        Assert.Equal("A wins with a trail at the showdown", result.WinBy);
        Assert.Equal((428L, 9_800L, 9_895L), (Seat(round, "A").Cents, Seat(round, "B").Cents, Seat(round, "C").Cents));
        Assert.Equal(27, round.CommissionKept);
        Assert.Equal(0, round.Pot);
    }

    [Theory]
    [InlineData(ThreeCardBet.SideShow, 200, 700)]
    [InlineData(ThreeCardBet.ForceSideShow, 400, 900)]
    public void ASideShowOfEqualHands_IsLostByTheOneWhoAsked(ThreeCardBet bet, long cents, long pot)
    {
        // B and C hold the same ranks in other suits.
        var round = Dealt([10_000, 10_000, 10_000], stacked: [ThreeC, KingD, NineS, TwoC, FiveD, NineH, TwoD, FiveH, NineD]);
        round.NextTurn();
        round.See(Seat(round, "B"));
        round.See(Seat(round, "C"));
        Bet(round, "B", ThreeCardBet.Chaal, 200);
        Bet(round, "C", bet, cents);
        if (bet == ThreeCardBet.SideShow)
        {
            Assert.Equal(new ThreeCardAsk(2, 1, 1), round.Ask);
            Assert.True(round.Answer(true));
        }

        var compared = Assert.Single(_events.OfType<ThreeCardEvent.SideShowCompared>());
        Assert.Equal(("B", "C", bet == ThreeCardBet.ForceSideShow), (compared.Winner.Name, compared.Loser.Name, compared.Forced));
        Assert.True(Seat(round, "C").Packed);
        Assert.Equal(pot, round.Pot);
        Assert.Equal("A", Assert.IsType<ThreeCardEvent.TurnStarted>(_events[^1]).Seat.Name);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(10, 0)]    // half a cent: to the even cent
    [InlineData(30, 2)]    // 1.5 cents: to 2
    [InlineData(50, 2)]    // 2.5 cents: to 2
    [InlineData(45_000, 2_250)]
    public void TheCommission_IsItsShareOfThePot_ToTheNearestCent(long pot, long commission)
    {
        var round = new ThreeCardRound(new ThreeCardRules(), (lo, _) => lo);
        Assert.Equal(commission, round.CommissionOf(pot));
    }

    [Theory]
    // move, cents asked, B has seen, the bet it comes to, its cents (B's turn, the stake 100)
    [InlineData(ThreeCardBet.Blind, 0, false, ThreeCardBet.Blind, 100)]
    [InlineData(ThreeCardBet.Chaal, 150, false, ThreeCardBet.Blind, 150)]     // blind, so a blind bet
    [InlineData(ThreeCardBet.Blind, 5_000, false, ThreeCardBet.Blind, 200)]   // held to the highest
    [InlineData(ThreeCardBet.Blind, 0, true, ThreeCardBet.Chaal, 200)]        // seen: twice the stake
    [InlineData(ThreeCardBet.Show, 0, false, ThreeCardBet.Blind, 100)]        // three are in: no show
    [InlineData(ThreeCardBet.ForceSideShow, 0, true, ThreeCardBet.Chaal, 200)] // A is blind: no side show
    [InlineData(ThreeCardBet.Packed, 300, false, ThreeCardBet.Packed, 0)]
    public void ABotsMove_ComesToABetTheTurnAllows(ThreeCardBet move, long asked, bool seen, ThreeCardBet bet, long cents)
    {
        var round = Dealt([10_000, 10_000, 10_000]);
        round.NextTurn();
        var b = Seat(round, "B");
        if (seen) round.See(b);

        Assert.Equal((bet, cents), ThreeCardBot.BetOf(round, b, new ThreeCardMove(move, asked)));
        Assert.Null(round.Refusal(round.IndexOf("B"), bet, cents));
    }
}
