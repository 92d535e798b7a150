using Contracts.Rummy;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The turn model and the bots without a connection: drop costs by table, the refill of the closed deck, and the bots' choices.</summary>
public sealed class RummyTurnModelTests
{
    private static RummyTableKind Kind(string format, int seats, int poolType = 0) => new()
    {
        TableName = "T", GameFormat = format, MaxPlayers = seats, PoolType = poolType, BuyIn = 8, EntryFees = 10, NoOfDeals = 2,
    };

    /// <summary>Players 1 and 2, 1 first, dealt the lowest cards; the cut joker the king of spades, the open card the queen of spades.</summary>
    private static RummyPlay Play(RummyTableKind kind, int closed = 20)
    {
        var deal = new RummyDeal([], 1, 1, new Dictionary<int, int[]> { [1] = Enumerable.Range(0, 13).ToArray(), [2] = Enumerable.Range(13, 13).ToArray() },
            51, 50, Enumerable.Range(26, closed).ToArray());
        return new RummyPlay(kind, deal, [1, 2], new Random(3).Next);
    }

    [Theory]
    [InlineData(RummyCommands.PointRummy, 2, 0, 20, 40)]
    [InlineData(RummyCommands.PointRummy, 6, 0, 20, 40)]
    [InlineData(RummyCommands.PoolRummy, 2, 101, 20, 40)]
    [InlineData(RummyCommands.PoolRummy, 6, 201, 25, 50)]
    [InlineData(RummyCommands.DealsRummy, 6, 0, 20, 40)]
    [InlineData(RummyCommands.DealsRummy, 2, 0, -1, -1)]
    public void ADropCostsTheFirstPriceBeforeAnyPickAndTwiceItAfter_ExceptAtTwoSeatDealsTables(string format, int seats, int poolType, int first, int middle)
    {
        var early = Play(Kind(format, seats, poolType));
        early.NextTurn();
        var move = early.Drop(1);
        Assert.Equal(first >= 0, move.Ok);
        if (!move.Ok) return;
        Assert.Equal((RummyOut.FirstDrop, first), (early.OutOf(1), early.PointsOf(1)));
        // The other is the one left: it wins with no points.
        Assert.Equal((RummyPhase.Over, 2, 0), (early.Phase, early.Winner, early.PointsOf(2)));

        var late = Play(Kind(format, seats, poolType));
        late.NextTurn();
        Assert.True(late.Pick(1, false).Ok);
        Assert.False(late.Drop(1).Ok); // not with the card of this turn in hand
        Assert.True(late.Discard(1, late.Drawn).Ok);
        late.NextTurn();
        Assert.False(late.Drop(1).Ok); // not out of turn
        late.Pick(2, false);
        late.Discard(2, late.Drawn);
        late.NextTurn();
        Assert.True(late.Drop(1).Ok);
        Assert.Equal((RummyOut.MiddleDrop, middle), (late.OutOf(1), late.PointsOf(1)));
    }

    [Fact]
    public void AnEmptyClosedDeckTakesTheOpenDeckUnderItsTopCard()
    {
        var play = Play(Kind(RummyCommands.PointRummy, 2), closed: 2);
        for (int turn = 0; turn < 2; turn++)
        {
            int id = play.NextTurn();
            Assert.True(play.Pick(id, false).Ok);
            Assert.True(play.Discard(id, play.Drawn).Ok);
        }
        Assert.Equal((0, 3), (play.ClosedCount, play.OpenDeck.Count));
        int top = play.OpenDeck[^1];
        var under = play.OpenDeck.Take(2).Order().ToArray();

        int next = play.NextTurn();
        var move = play.Pick(next, false);
        Assert.True(move.Ok);
        Assert.Contains(move.Card, under);
        Assert.Equal([top], play.OpenDeck);
        Assert.Equal((1, 1), (play.ClosedCount, play.Refills));
    }

    [Fact]
    public void ThePlayerOnTurnPicksOnce_AndOnlyHeldCardsAreDiscarded()
    {
        var play = Play(Kind(RummyCommands.PointRummy, 2));
        play.NextTurn();
        Assert.Equal(RummyTableCommands.NotYourTurn, play.Pick(2, false).Refusal);
        Assert.False(play.Discard(1, 0).Ok); // nothing picked yet
        var move = play.Pick(1, true);
        Assert.Equal((50, true), (move.Card, move.FromOpenDeck));
        Assert.Equal(RummyTableCommands.AlreadyPicked, play.Pick(1, false).Refusal);
        Assert.False(play.Discard(1, 20).Ok); // the other player's card
        Assert.True(play.Discard(1, 0).Ok);
        Assert.Equal([0], play.OpenDeck);
    }

    // Cut joker the 5 of clubs (4): every 5 is a joker.
    private const int Cut = 4;

    [Fact]
    public void ABotTakesTheOpenCardOnlyWhenItGoesIntoAMeld_AndNeverAJoker()
    {
        // 7-8 of hearts (32, 33), two tens (9, 22), and loose cards.
        int[] hand = [32, 33, 9, 22, 0, 14, 41, 44, 11, 25, 27, 3, 36];
        Assert.True(RummyBot.TakesOpen(hand, 34, Cut));   // 9 of hearts extends 7-8 into a run
        Assert.True(RummyBot.TakesOpen(hand, 48, Cut));   // a third ten
        Assert.False(RummyBot.TakesOpen(hand, 15, Cut));  // 3 of diamonds: nothing
        Assert.False(RummyBot.TakesOpen(hand, 52, Cut));  // the printed joker
        Assert.False(RummyBot.TakesOpen(hand, 30, Cut));  // a 5: the cut joker's rank
    }

    [Fact]
    public void ABotDiscardsItsHighestLooseCard_AndShowsAValidHand()
    {
        // A-2-3 of clubs, 6-9 of hearts, three nines, J-Q of diamonds and a joker; the king of spades loose.
        int[] hand = [0, 1, 2, 31, 32, 33, 34, 8, 21, 47, 23, 24, 52, 51];
        Assert.Equal(51, RummyBot.Discard(hand, Cut));
        var show = RummyBot.Show(hand, Cut);
        Assert.NotNull(show);
        Assert.Equal(51, show.Value.FinishCard);
        Assert.True(RummyRules.Judge(show.Value.Groups, Cut).Valid);
        // One card short of a show: nothing to declare.
        Assert.Null(RummyBot.Show([0, 1, 2, 31, 32, 33, 34, 8, 21, 47, 23, 40, 51, 45], Cut));
    }

    [Fact]
    public void AFirstHandWithNoMeldAndNoJokerIsHopeless()
    {
        // Cut joker the 5 of hearts; pairs at most, no three in a row of a suit.
        const int cut = 29;
        Assert.True(RummyBot.Hopeless([0, 6, 11, 14, 20, 25, 28, 33, 36, 40, 47, 49, 45], cut));
        Assert.False(RummyBot.Hopeless([0, 1, 2, 14, 20, 25, 28, 33, 36, 40, 47, 49, 45], cut)); // A-2-3 of clubs
        Assert.False(RummyBot.Hopeless([0, 6, 11, 14, 20, 25, 28, 33, 36, 40, 47, 49, 52], cut)); // a joker
    }
}
