using Contracts.Rummy;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The house rules of a Rummy table without a connection: the price of a place, the toss and the deal.</summary>
public sealed class RummyDealerTests
{
    private static readonly RummyTableKind Points2 = new()
    {
        TableName = "P2", GameFormat = RummyCommands.PointRummy, MaxPlayers = 2, PointValue = 0.1, BuyIn = 80,
    };

    private static readonly RummyTableKind Pool6 = new()
    {
        TableName = "Q6", GameFormat = RummyCommands.PoolRummy, MaxPlayers = 6, EntryFees = 25, Prize = 127.5, PoolType = 101,
    };

    private static RummyDealer Dealer(RummyTableKind kind, int seed = 7) => new(kind, new Random(seed).Next);

    // Deck indexes: clubs 0-12, diamonds 13-25, hearts 26-38, spades 39-51 (ace first), 52 the printed joker; 53+ the second pack.
    public static TheoryData<int[], int> Tosses => new()
    {
        { [12, 0], 1 },          // the ace of clubs beats the king of clubs: ace high
        { [9, 22], 1 },          // ten of clubs, ten of diamonds: diamonds beat clubs
        { [48, 35, 22, 9], 0 },  // four tens: spades, hearts, diamonds, clubs
        { [52, 1], 1 },          // a printed joker never wins the toss
        { [66, 39], 1 },         // the second pack's ace of diamonds (53 + 13) loses to the ace of spades
        { [1, 2, 105, 3], 3 },   // the second pack's joker is a joker too
    };

    [Theory]
    [MemberData(nameof(Tosses))]
    public void TheTossGoesToTheHighestRankAceHigh_ThenBySuit(int[] cards, int winner) =>
        Assert.Equal(winner, RummyDealer.TossWinnerOf(cards));

    [Fact]
    public void APointsPlaceCostsABuyInWithinTheBoundsAndTheBalance_ASecondJoinCostsNothing()
    {
        var d = Dealer(Points2);
        Assert.Equal((800, 8000), (d.MinBuyInCents, d.MaxBuyInCents));
        Assert.Equal(RummyJoinOutcome.BadAmount, d.Join(1, "a", false, 799, 100_000).Outcome);
        // A balance short of the least seat is short, whatever amount was asked.
        Assert.Equal(RummyJoinOutcome.LowBalance, d.Join(1, "a", false, 0, 799).Outcome);
        Assert.Equal(RummyJoinOutcome.BadAmount, d.Join(1, "a", false, 8001, 100_000).Outcome);
        Assert.Equal(RummyJoinOutcome.LowBalance, d.Join(1, "a", false, 2000, 1999).Outcome);
        Assert.Equal(new RummyJoin(RummyJoinOutcome.Seated, 0, 2000), d.Join(1, "a", false, 2000, 2000));
        Assert.Equal(new RummyJoin(RummyJoinOutcome.AlreadySeated, 0, 0), d.Join(1, "a", false, 8000, 100_000));
        Assert.Equal(2000, d.Places[0]!.AmountCents);
        Assert.Equal(RummyJoinOutcome.Seated, d.Join(-1, "bot", true, 800, 0).Outcome);
        Assert.Equal(RummyJoinOutcome.Full, d.Join(2, "b", false, 800, 100_000).Outcome);
    }

    [Theory]
    // point value, buy-in (the row's), entry fee: the least and the most a seat brings, in cents
    [InlineData(0.1, 80, 0, 800, 8000)]     // the least covers the costliest game, 80 points
    [InlineData(1, 40, 0, 4000, 4000)]      // a buy-in below 80 points is the least as well
    [InlineData(0, 0, 25, 2500, 2500)]      // Pool: the entry fee
    public void TheRowsBuyInIsTheMostASeatBrings_AndTheLeastCoversTheCostliestGame(double point, double buyIn, double fee, long least, long most)
    {
        var kind = fee > 0 ? Pool6 with { EntryFees = fee } : Points2 with { PointValue = point, BuyIn = buyIn };
        var d = Dealer(kind);
        Assert.Equal((least, most, most), (d.MinBuyInCents, d.MaxBuyInCents, d.SeatCents));
    }

    [Fact]
    public void APoolPlaceCostsTheEntryFeeWhateverWasAsked()
    {
        var d = Dealer(Pool6);
        Assert.Equal(new RummyJoin(RummyJoinOutcome.Seated, 0, 2500), d.Join(1, "a", false, 0, 2500));
        Assert.Equal(RummyJoinOutcome.LowBalance, d.Join(2, "b", false, 999_999, 2499).Outcome);
    }

    [Theory]
    [InlineData(2, 2, 53)]
    [InlineData(6, 6, 106)]
    [InlineData(6, 2, 106)]
    public void EveryDealGivesThirteenEach_NoIndexTwice_TheCutJokerNeverAPrintedOne(int seats, int players, int deckSize)
    {
        var kind = seats == 2 ? Points2 : Pool6;
        for (int seed = 0; seed < 200; seed++)
        {
            var d = Dealer(kind, seed);
            for (int p = 0; p < players; p++) d.Join(p + 1, "p" + p, false, d.MinBuyInCents, 1_000_000);
            var deal = d.Deal();

            Assert.Equal(players, deal.Hands.Count);
            Assert.All(deal.Hands.Values, h => Assert.Equal(13, h.Length));
            var all = deal.Hands.Values.SelectMany(h => h).Append(deal.Joker).Append(deal.OpenCard).Concat(deal.ClosedDeck).ToList();
            Assert.Equal(deckSize, all.Count);
            Assert.Equal(Enumerable.Range(0, deckSize), all.Order());
            Assert.False(RummyDealer.IsPrintedJoker(deal.Joker));
            Assert.All(deal.Toss, t => Assert.False(RummyDealer.IsPrintedJoker(t.Card)));
            Assert.Equal(players, deal.Toss.Select(t => t.Card).Distinct().Count());
            // The winner's toss card is the best; the player before the winner deals.
            var cards = deal.Toss.Select(t => t.Card).ToList();
            Assert.Equal(deal.Toss[RummyDealer.TossWinnerOf(cards)].UserId, deal.TossWinner);
            Assert.NotEqual(d.PlaceOf(deal.TossWinner), deal.DealerPlace);
            Assert.NotNull(d.Places[deal.DealerPlace]);
        }
    }

    [Fact]
    public void TheSameSeedDealsTheSameCards()
    {
        RummyDeal DealWith(int seed)
        {
            var d = Dealer(Points2, seed);
            d.Join(1, "a", false, 800, 800);
            d.Join(2, "b", false, 800, 800);
            return d.Deal();
        }
        Assert.Equal(DealWith(3).Hands[1], DealWith(3).Hands[1]);
        Assert.NotEqual(DealWith(3).Hands[1], DealWith(4).Hands[1]);
    }
}
