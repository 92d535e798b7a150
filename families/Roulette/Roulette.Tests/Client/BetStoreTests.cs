/*
 * Drives the static Bets store directly, with no scene, and checks amounts, balance, messages and
 * the action log after each operation. Limits come from static PayoutScript fields and the balance
 * from SetBalance, so a test arranges both before it places chips. AddBet, DoubleBet and
 * RemoveLastChip change the board, and UndoBets_ takes the latest of them back. OnConfirmBet moves
 * the board into last-round storage, from which RetrieveLastStorageBet restores it. As all this
 * state is static, it is reset before and after each test.
 */
using Client.Games.Roulette.RouletteTimer;
using Engine.Core;

namespace Client.Tests.Games.Roulette;

/// <summary>The timer roulette's bet store: kinds, placing against balance and limits, doubling, the lists sent, confirm, repeat, remove and undo.</summary>
public sealed class BetStoreTests : IDisposable
{
    private readonly List<string> _messages = new();

    /// <summary>
    /// Inside the store the double zero is number 37 and the zero is 38; the third argument is the
    /// cell's bet id, which the sent lists use.
    /// </summary>
    private static readonly BetSpot N7 = BetSpot.Single(7, "s7"), N17 = BetSpot.Single(17, "s17"), DoubleZero = BetSpot.Single(37, "s37");
    private static readonly BetSpot Dozen1 = BetSpot.Group(BetType.FirstTwelve, "d1", [.. Enumerable.Range(1, 12)]);
    private static readonly BetSpot RedSpot = BetSpot.Group(BetType.Red, "red", 1, 3, 5, 7, 9, 12, 14, 16, 18, 19, 21, 23, 25, 27, 30, 32, 34, 36);
    private static readonly BetSpot BlackSpot = BetSpot.Group(BetType.Black, "black", 2, 4, 6, 8, 10, 11, 13, 15, 17, 20, 22, 24, 26, 28, 29, 31, 33, 35);
    /// <summary>
    /// These four groups carry two numbers each, which is enough because the tests using them look
    /// at ids and amounts and not at their numbers.
    /// </summary>
    private static readonly BetSpot EvenSpot = BetSpot.Group(BetType.Even, "even", 2, 4), OddSpot = BetSpot.Group(BetType.Odd, "odd", 1, 3);
    private static readonly BetSpot HighSpot = BetSpot.Group(BetType.NineteenToThirtySix, "high", 19, 20), LowSpot = BetSpot.Group(BetType.OneToEighteen, "low", 1, 2);

    public BetStoreTests()
    {
        // The reset comes first, so each test begins on an empty store, and the limits, balance
        // and message listener set below are not wiped by it.
        StaticResets.ResetAll();
        Limits(0, 1000, 0, 1000);
        Bets.SetBalance(1000);
        Bets.Message += _messages.Add;
    }

    public void Dispose() => StaticResets.ResetAll();

    /// <summary>
    /// Sets the inside limits, for numbers, and the outside limits, for groups such as red or a
    /// dozen, in place of the server's reply.
    /// </summary>
    private static void Limits(double inMin, double inMax, double outMin, double outMax)
    {
        PayoutScript.InMin = inMin;
        PayoutScript.InMax = inMax;
        PayoutScript.OutMin = outMin;
        PayoutScript.OutMax = outMax;
    }

    /// <summary>
    /// Kinds 0 to 16 have a category. The values just outside, -1 and 17, must give null and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    public void GetCategory_HasOneCategoryPerKind(int kind, bool exists) =>
        Assert.Equal(exists, Bets.GetCategory((BetType)kind) != null);

    /// <summary>
    /// 37 is sent as "00" and 38 as "0", also within a group: the split of 38 and 1 becomes "0,1".
    /// </summary>
    [Fact]
    public void ZeroAndDoubleZero_TravelAsTheirTexts()
    {
        Assert.True(Bets.AddBet(DoubleZero, 5));
        Assert.True(Bets.AddBet(BetSpot.Single(38, "s38"), 5));
        Assert.True(Bets.AddBet(BetSpot.Group(BetType.TwoGroupRow, "z1", 38, 1), 10));
        Assert.Equal(["00", "0", "0,1"], Bets.FinalBets());
    }

    /// <summary>A chip on a cell holding some amount, under balance and limits, and what the store then shows.</summary>
    public sealed record Placing(string Name, BetSpot Spot, double Before, double Balance, double InMax, double OutMin, double OutMax, double Chip, double After, string? Message)
    {
        /// <summary>
        /// Gives the test runner the case's name in place of the whole record.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A total equal to the maximum passes and one above it is refused: 450 + 50 = 500 is placed,
    /// 450 + 100 = 550 is not. The outside minimum is held against the bet's total, so 5 is too
    /// little as a first chip but fits on top of 10.
    /// </summary>
    public static TheoryData<Placing> Placings =>
    [
        new("balance equal to the chip is enough", N7, 0, 100, 1000, 0, 1000, 100, 100, null),
        new("balance short of the chip", N7, 0, 50, 1000, 0, 1000, 100, 0, Bets.NotEnoughBalance),
        new("inside total reaching the maximum", N7, 450, 1000, 500, 0, 1000, 50, 500, null),
        new("inside total passing the maximum", N7, 450, 1000, 500, 0, 1000, 100, 450, "Play should be  between 0 - 500"),
        new("a group's first chip under the outside minimum", Dozen1, 0, 1000, 1000, 10, 1000, 5, 0, "Play should be  between 10 - 1000"),
        new("a later group chip under the minimum", Dozen1, 10, 1000, 1000, 10, 1000, 5, 15, null),
        new("no limits yet refuses every chip", N7, 0, 1000, 0, 0, 0, 10, 0, "Play should be  between 0 - 0"),
    ];

    [Theory]
    [MemberData(nameof(Placings))]
    public void AChip_IsPlacedOrRefused_AndARefusalRecordsNothing(Placing c)
    {
        // The maximums are widened to at least the starting amount, so that placing it is not what
        // the case trips over. The case's own limits and balance follow once that amount is down.
        Limits(0, Math.Max(c.InMax, c.Before), c.OutMin, Math.Max(c.OutMax, c.Before));
        if (c.Before > 0) Assert.True(Bets.AddBet(c.Spot, c.Before));
        Limits(0, c.InMax, c.OutMin, c.OutMax);
        Bets.SetBalance(c.Balance);
        // Both counts are taken after the starting amount was placed, so only the tested chip can
        // change them. A bet id without chips may have no entry, which counts as 0.
        int log = Bets.StoreButtonList.Count, chips = Bets.backTraceList.GetValueOrDefault(c.Spot.BetId)?.Count ?? 0;

        bool placed = Bets.AddBet(c.Spot, c.Chip);

        Assert.Equal(c.After, Bets.AmountOn(c.Spot));
        Assert.Equal(c.Message == null, placed);
        // The list is not cleared after the setup, so a message raised while placing the starting
        // amount would fail the case too.
        Assert.Equal(c.Message == null ? new string[0] : [c.Message], _messages);
        Assert.Equal(placed ? c.Balance - c.Chip : c.Balance, Bets.Balance);
        Assert.Equal(placed ? log + 1 : log, Bets.StoreButtonList.Count);
        Assert.Equal(placed ? chips + 1 : chips, Bets.backTraceList.GetValueOrDefault(c.Spot.BetId)?.Count ?? 0);
        Assert.Equal(Bets.InsideTotal + Bets.OutsideTotal, Bets.GetTotalBets());
    }

    /// <summary>
    /// Chips on one cell add up, 5 + 10 = 15, and give one entry in each list.
    /// </summary>
    [Fact]
    public void TwoChipsOnDoubleZero_MakeOneBetUnderTheCellsId()
    {
        Bets.AddBet(DoubleZero, 5);
        Bets.AddBet(DoubleZero, 10);
        Assert.Equal([15.0], Bets.FinalBetsAmount());
        Assert.Equal(["s37"], Bets.FinalBetsId());
    }

    [Fact]
    public void TheListsSent_AreAlignedAndInTheServersOrder()
    {
        // Placed in a mixed order on purpose. Singles come out first, then the groups in a fixed
        // order of kinds: odd is placed third and comes out last, while the dozen moves ahead of
        // it.
        Bets.AddBet(N17, 10);
        Bets.AddBet(DoubleZero, 5);
        Bets.AddBet(OddSpot, 10);
        Bets.AddBet(Dozen1, 20);
        Bets.AddBet(RedSpot, 10);
        Bets.AddBet(LowSpot, 10);
        Bets.AddBet(HighSpot, 10);
        Bets.AddBet(EvenSpot, 10);

        Assert.Equal(["s17", "s37", "d1", "even", "high", "red", "low", "odd"], Bets.FinalBetsId());
        Assert.Equal("17", Bets.FinalBets()[0]);
        Assert.Equal("00", Bets.FinalBets()[1]);
        Assert.Equal("1,2,3,4,5,6,7,8,9,10,11,12", Bets.FinalBets()[2]);
        // Entry 5 is red in the ids, the numbers and the amounts alike; the server can pair them
        // by index because the three lists share one order.
        Assert.Equal(string.Join(",", RedSpot.Numbers), Bets.FinalBets()[5]);
        Assert.Equal([10.0, 5, 20, 10, 10, 10, 10, 10], Bets.FinalBetsAmount());
    }

    [Fact]
    public void AnEmptyBoard_SendsThreeEmptyLists()
    {
        Assert.Empty(Bets.FinalBets());
        Assert.Empty(Bets.FinalBetsId());
        Assert.Empty(Bets.FinalBetsAmount());
    }

    /// <summary>Bets on the board, a balance and a maximum, a doubling, and what each bet holds after it.</summary>
    public sealed record Doubling(string Name, (BetSpot Spot, double Amount)[] Board, double Balance, double InMax, double OutMax, double[] After, double BalanceAfter, bool Logged, string? Message)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Singles form one kind, while red and black are a kind each. With red 100, black 200 and a
    /// maximum of 500, red doubles and the total becomes 400; black would make it 600, so it stays
    /// at 200. For the singles 300 and 10, doubling 300 gives 600, over 500, so the 10 stays as
    /// well.
    /// </summary>
    public static TheoryData<Doubling> Doublings =>
    [
        new("singles within everything double", [(BetSpot.Single(5, "s5"), 10), (N17, 20)], 1000, 1000, 1000, [20, 40], 940, true, null),
        new("singles the balance cannot pay stay", [(BetSpot.Single(5, "s5"), 10), (N17, 20)], 55, 1000, 1000, [10, 20], 25, false, Bets.NotEnoughBalance),
        new("the outside total after doubling is kept under the maximum", [(RedSpot, 100), (BlackSpot, 200)], 1000, 1000, 500, [200, 200], 600, true, "Play should be  between 0 - 500"),
        new("a group doubled past the maximum stays, the others double", [(RedSpot, 100), (BlackSpot, 300)], 1000, 1000, 700, [200, 300], 500, true, "Play should be  between 0 - 700"),
        new("an early bet doubled past the maximum refuses its kind", [(N7, 300), (N17, 10)], 1000, 500, 1000, [300, 10], 690, false, "Play should be  between 0 - 500"),
        new("an empty board doubles nothing and logs nothing", [], 1000, 1000, 1000, [], 1000, false, null),
    ];

    [Theory]
    [MemberData(nameof(Doublings))]
    public void DoubleBet_DoublesEachKindWholeOrNotAtAll(Doubling c)
    {
        Bets.SetBalance(1000);
        foreach (var (spot, amount) in c.Board) Assert.True(Bets.AddBet(spot, amount));
        // The listed balance is the one before the bets, so the stakes are taken off here: 55 less
        // 30 leaves 25, too little for the 30 that doubling costs. The tighter limits also come
        // after the board is laid, or they could refuse the setup.
        Bets.SetBalance(c.Balance - c.Board.Sum(b => b.Amount));
        Limits(0, c.InMax, 0, c.OutMax);

        Bets.DoubleBet();

        Assert.Equal(c.After, c.Board.Select(b => Bets.AmountOn(b.Spot)));
        Assert.Equal(c.BalanceAfter, Bets.Balance);
        // A doubling is logged once at least one kind has doubled. On an empty log LastOrDefault
        // gives null, which does not equal Double, so the empty board counts as not logged.
        Assert.Equal(c.Logged, Bets.StoreButtonList.LastOrDefault()?.key == Bets.Double);
        Assert.Equal(c.Message, _messages.LastOrDefault());
        Assert.Equal(c.After.Sum(), Bets.GetTotalBets());
    }

    /// <summary>
    /// The 60 goes down under a maximum of 100 and is taken off again. Undo places it as a new chip
    /// would be: under 100 it returns and the balance is 940, under 50 it is refused and the
    /// balance stays 1000. The last parameter is just a flag for whether a message is due.
    /// </summary>
    [Theory]
    [InlineData(100, 60, null)]
    [InlineData(50, 0, "inside")]
    public void UndoingANumbersRemoval_PlacesItAgainThroughTheInsideLimitsAsTheyAreNow(double inMaxAtUndo, double back, string? refused)
    {
        Limits(0, 100, 0, 1000);
        Bets.AddBet(N7, 60);
        Assert.True(Bets.RemoveLastChip(N7));
        Assert.Equal(1000, Bets.Balance);
        Limits(0, inMaxAtUndo, 0, 1000);
        _messages.Clear();

        Bets.UndoBets_();

        Assert.Equal(back, Bets.AmountOn(N7));
        Assert.Equal(1000 - back, Bets.Balance);
        Assert.Equal(refused == null ? [] : [Bets.InsideLimitText], _messages);
    }

    /// <summary>
    /// A bet of 3 doubles to 6 and undo must take off 3, leaving the first chip in place and 997 in
    /// the balance.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(20)]
    public void UndoingADoubling_GivesBackExactlyTheExtraStake(double bet)
    {
        Bets.AddBet(N7, bet);
        Bets.DoubleBet();
        Bets.UndoBets_();
        Assert.Equal(bet, Bets.AmountOn(N7));
        Assert.Equal(1000 - bet, Bets.Balance);
    }

    /// <summary>Chips on number 7, a row of taps, and what it holds after each.</summary>
    public sealed record Undoing(string Name, double[] Chips, string[] Taps, double[] After)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The amounts differ so that a wrong chip would show: with 10 then 50, the first undo must
    /// leave 10 and not 50. In the remove and undo case the 50 goes and returns, so the cell reads
    /// 10 and then 60.
    /// </summary>
    public static TheoryData<Undoing> Undoings =>
    [
        new("10 then 50: each undo takes its own chip", [10, 50], ["undo", "undo"], [10, 0]),
        new("50 then 10: each undo takes its own chip", [50, 10], ["undo", "undo"], [50, 0]),
        new("a third undo on an empty log clears the board", [50, 10], ["undo", "undo", "undo"], [50, 0, 0]),
        new("removals take the newest chip first", [10, 50], ["remove", "remove"], [10, 0]),
        new("a removal's undo puts its chip back", [10, 50], ["remove", "undo"], [10, 60]),
        new("an emptied number comes back by undo", [10], ["remove", "undo"], [0, 10]),
    ];

    [Theory]
    [MemberData(nameof(Undoings))]
    public void UndoAndRemove_TakeBackExactlyWhatEachActionDid(Undoing c)
    {
        foreach (var chip in c.Chips) Bets.AddBet(N7, chip);
        var seen = new List<double>();
        foreach (var tap in c.Taps)
        {
            if (tap == "undo") Bets.UndoBets_();
            else Bets.RemoveLastChip(N7);
            seen.Add(Bets.AmountOn(N7));
            // Checked after every tap, since stake and balance must add up to 1000 at each step
            // and not just at the end.
            Assert.Equal(1000 - seen[^1], Bets.Balance);
        }
        Assert.Equal(c.After, seen);
    }

    /// <summary>
    /// Two chips of 10 are removed and one undo brings back one of them. Emptying the cell must not
    /// lose the group's numbers for good, as the sent text is built from them.
    /// </summary>
    [Fact]
    public void AGroupEmptiedByRemoval_ComesBackWithItsNumbers()
    {
        Bets.AddBet(RedSpot, 10);
        Bets.AddBet(RedSpot, 10);
        Bets.RemoveLastChip(RedSpot);
        Bets.RemoveLastChip(RedSpot);
        Assert.Equal(0, Bets.AmountOn(RedSpot));
        Bets.UndoBets_();
        Assert.Equal(10, Bets.AmountOn(RedSpot));
        Assert.Equal([string.Join(",", RedSpot.Numbers)], Bets.FinalBets());
        Assert.Equal(990, Bets.Balance);
    }

    [Fact]
    public void Confirm_MovesTheRoundToTheLastRound()
    {
        Bets.AddBet(BetSpot.Single(5, "s5"), 10);
        Bets.AddBet(RedSpot, 20);
        // Singles are kept for the next round by number and groups by bet id, hence the keys 5 and
        // "red" below.
        Bets.OnConfirmBet();
        Assert.True(Bets.IsEmpty);
        Assert.Equal(10, Bets.SingleSelectCategory.lastBetStorage[5]);
        Assert.Equal(20, Bets.GetCategory(BetType.Red)!.groupLastBetAmountStorage["red"]);
        Assert.Equal((10.0, 20.0), (Bets.lastbetIn, Bets.lastbetOut));

        // Confirming an empty board sets both last totals to 0 but keeps the stored bets, so a
        // round without bets does not cost the player the repeat.
        Bets.OnConfirmBet();
        Assert.Equal((0.0, 0.0), (Bets.lastbetIn, Bets.lastbetOut));
        Assert.Equal(10, Bets.SingleSelectCategory.lastBetStorage[5]);
    }

    [Fact]
    public void Repeat_PutsBackWhatTheBalancePaysFor_AndDropsTheRest()
    {
        Bets.AddBet(N7, 30);
        Bets.AddBet(Dozen1, 50);
        Bets.OnConfirmBet();
        // 60 pays for the 30 on number 7 and leaves 30, which is short of the dozen's 50. The
        // dozen is dropped whole, with one message, and the last-round singles are used up.
        Bets.SetBalance(60);

        Bets.RetrieveLastStorageBet();

        Assert.Equal(30, Bets.AmountOn(N7));
        Assert.Equal(0, Bets.AmountOn(Dozen1));
        Assert.Equal(30, Bets.Balance);
        Assert.True(Bets.Repeatbool);
        Assert.True(Bets.enoughAmount);
        Assert.Equal([Bets.NotEnoughToRepeat], _messages);
        Assert.Empty(Bets.SingleSelectCategory.lastBetStorage);

        Bets.AddBet(N17, 10);
        // One undo after a repeat empties the whole board: the repeated 30 on number 7 goes
        // together with the new 10 on 17.
        Bets.UndoBets_();
        Assert.True(Bets.IsEmpty);
    }

    [Fact]
    public void ClearBets_EmptiesTheBoardAndAsksForTheBalance()
    {
        int asked = 0;
        // Stands in for the request that fetches the balance. Clearing must call it exactly once,
        // and must empty the log so that no undo reaches back past the clear.
        Bets.BalanceRefresh = () => asked++;
        Bets.AddBet(N7, 10);
        Bets.ClearBets();
        Assert.True(Bets.IsEmpty);
        Assert.Empty(Bets.StoreButtonList);
        Assert.Equal(1, asked);
    }
}
