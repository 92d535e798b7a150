/*
 * Tests the pure rules of the timer roulette, with no host or connection: Returns for what one bet
 * pays on a drawn number, and Check for which lists of bets a table accepts. Bets come from the
 * shared RouletteBoard, so the tests also hold the board's ids, number texts and kinds to what
 * Check understands. Check answers null when it accepts and a refusal text otherwise, and hands
 * the accepted bets back through its out parameter.
 */
using Contracts.Accounts;
using Contracts.Roulette;
using Sandbox.Families.TimerRoulette;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.TimerRoulette;

/// <summary>The timer roulette's rules without the wire: what each shape of bet returns, what the tables take, and that the shared boards and the check agree.</summary>
public sealed class TimerRouletteRulesTests
{
    /// <summary>
    /// Limits wide enough that the stake of 5 used with them is never the cause of a refusal.
    /// </summary>
    private static readonly TimerRouletteSettings Wide = new() { InsideMin = 1, InsideMax = 1_000_000, OutsideMin = 1, OutsideMax = 1_000_000 };

    /// <summary>
    /// A line of six numbers gives 10 × 36 / 6 = 60, and a dozen 10 × 36 / 12 = 30. "0" and "00"
    /// are different pockets: a straight bet on one loses on the other, and only their split wins
    /// on both. Column and even bets lose on a zero.
    /// </summary>
    [Theory]
    // Amount 10 on k numbers returns 10 × 36 / k on a hit (the stake with span / k − 1 to 1), nothing otherwise.
    [InlineData(RouletteVariant.American, "single_17", "17", 360)]
    [InlineData(RouletteVariant.American, "single_17", "16", 0)]
    [InlineData(RouletteVariant.American, "split_1_2", "2", 180)]
    [InlineData(RouletteVariant.American, "split_1_4", "4", 180)]
    [InlineData(RouletteVariant.American, "street_4_5_6", "5", 120)]
    [InlineData(RouletteVariant.American, "corner_1_2_4_5", "4", 90)]
    [InlineData(RouletteVariant.American, "line_1_2_3_4_5_6", "6", 60)]
    [InlineData(RouletteVariant.American, "dozen_2", "13", 30)]
    [InlineData(RouletteVariant.American, "column_1", "34", 30)]
    [InlineData(RouletteVariant.American, "column_1", "0", 0)]
    [InlineData(RouletteVariant.American, "red", "1", 20)]
    [InlineData(RouletteVariant.American, "black", "1", 0)]
    [InlineData(RouletteVariant.American, "even", "0", 0)]
    [InlineData(RouletteVariant.American, "even", "00", 0)]
    [InlineData(RouletteVariant.American, "high", "19", 20)]
    [InlineData(RouletteVariant.American, "single_00", "00", 360)]
    [InlineData(RouletteVariant.American, "single_00", "0", 0)]
    [InlineData(RouletteVariant.American, "single_0", "00", 0)]
    [InlineData(RouletteVariant.American, "split_0_00", "00", 180)]
    [InlineData(RouletteVariant.European, "single_0", "0", 360)]
    [InlineData(RouletteVariant.European, "street_0_2_3", "0", 120)]
    [InlineData(RouletteVariant.European, "odd", "35", 20)]
    // The mini table reckons on 12: 10 × 12 / k.
    [InlineData(RouletteVariant.Mini, "single_7", "7", 120)]
    [InlineData(RouletteVariant.Mini, "split_1_2", "1", 60)]
    [InlineData(RouletteVariant.Mini, "corner_8_9_11_12", "12", 30)]
    [InlineData(RouletteVariant.Mini, "column_3", "12", 30)]
    [InlineData(RouletteVariant.Mini, "red", "12", 20)]
    [InlineData(RouletteVariant.Mini, "low", "0", 0)]
    public void ABetReturnsItsStakeTimesTheSpanOverItsNumbers_OnAHitOnly(RouletteVariant variant, string id, string drawn, double returned)
    {
        var board = RouletteBoard.Of(variant);
        // An id missing from the board stops the case with a clear message, so a mistyped row
        // can't pass as a bet that returns 0.
        var bet = board.Find(id) ?? throw new Xunit.Sdk.XunitException("no bet " + id);
        // Returns is called without Check, so no limits play a part here.
        Assert.Equal(returned, TimerRouletteRules.Returns(board, new TimerRouletteBet(bet, 10), drawn));
    }

    [Theory]
    [InlineData(RouletteVariant.American, 38, true, true)]
    [InlineData(RouletteVariant.European, 37, false, true)]
    [InlineData(RouletteVariant.Mini, 13, false, false)]
    public void EveryBetOfABoardIsTaken_AndNothingElse(RouletteVariant variant, int pockets, bool doubleZero, bool dozens)
    {
        var board = RouletteBoard.Of(variant);
        Assert.Equal(pockets, board.Pockets.Count);
        Assert.Equal(doubleZero, board.Single("00") != null);
        Assert.Equal(dozens, board.Find("dozen_1") != null);
        foreach (var bet in board.Bets)
        {
            Assert.Null(TimerRouletteRules.Check(board, Wide, [bet.Id], [bet.Wire], [5], out var taken));
            // The accepted bet must be the board's own object, not an equal copy.
            Assert.Same(bet, Assert.Single(taken).Bet);
            Assert.InRange(bet.Kind, RouletteBetKinds.FirstTwelve, RouletteBetKinds.ThreeGroupColumn);
            // The single kind and a count of one number must go together, in both directions.
            Assert.Equal(bet.Kind == RouletteBetKinds.Single, bet.Numbers.Count == 1);
            Assert.All(bet.Numbers, n => Assert.Contains(n, board.Pockets));
            // The numeric form of a bet must turn back into the same texts in the same order, "00"
            // included.
            Assert.Equal(bet.Numbers, bet.BoardNumbers.Select(RouletteBoard.NumberText));
            // The same numbers in another order are the same bet; one number fewer is none.
            Assert.Null(TimerRouletteRules.Check(board, Wide, [bet.Id], [string.Join(",", bet.Numbers.Reverse())], [5], out _));
            // Single bets are left out because dropping their one number would leave an empty text
            // rather than a smaller bet.
            if (bet.Numbers.Count > 1)
                Assert.Equal(TimerRouletteRules.BadBetText, TimerRouletteRules.Check(board, Wide, [bet.Id], [string.Join(",", bet.Numbers.Skip(1))], [5], out _));
        }
        // Each number is covered by the even chances the way the wheel's colours and halves say.
        foreach (var pocket in board.Pockets.Where(p => p is not ("0" or "00")))
            Assert.Equal(1, new[] { "red", "black" }.Count(id => board.Find(id)!.Numbers.Contains(pocket)));
        // Red covers half of the numbers above zero: 18 of 36, or 6 of 12 on the mini board.
        Assert.Equal(board.Top / 2, board.Find("red")!.Numbers.Count);
        // One past the highest number, 37 or 13, must be refused even where the board has 38
        // pockets.
        Assert.Equal(TimerRouletteRules.BadBetText, TimerRouletteRules.Check(board, Wide, ["single_" + (board.Top + 1)], [(board.Top + 1).ToString()], [5], out _));
    }

    /// <summary>
    /// Each row holds ids, number texts, amounts and the expected refusal, null meaning accepted,
    /// and is judged by the limits set in the test below: 10 to 100 inside, 10 to 200 outside. The
    /// upper limits apply to the sum of a group: 60 + 60 = 120 passes 100 inside, and 150 + 60 =
    /// 210 passes 200 outside, though no single bet does. An empty list is accepted here; it is the
    /// spin table that refuses it.
    /// </summary>
    public static TheoryData<string[], string[], double[], string?> Lists => new()
    {
        { [], [], [], null },
        { ["single_17", "red"], ["17", RouletteBoard.European.Find("red")!.Wire], [10, 20], null },
        { ["single_17"], ["17", "18"], [10], TimerRouletteRules.BadBetText },
        { ["single_17"], ["18"], [10], TimerRouletteRules.BadBetText },
        { ["single_17", "single_17"], ["17", "17"], [10, 10], TimerRouletteRules.BadBetText },
        { ["nowhere"], ["17"], [10], TimerRouletteRules.BadBetText },
        { ["single_17"], ["17"], [0], TimerRouletteRules.AmountText },
        { ["single_17"], ["17"], [-10], TimerRouletteRules.AmountText },
        { ["single_17"], ["17"], [double.NaN], Stakes.NotAnAmountText },
        { ["single_17"], ["17"], [double.PositiveInfinity], Stakes.NotAnAmountText },
        { ["single_17"], ["17"], [10.005], Stakes.NotWholeCentsText },
        { ["single_17"], ["17"], [double.Epsilon], Stakes.NotWholeCentsText },
        { ["red"], [RouletteBoard.European.Find("red")!.Wire], [10.001], Stakes.NotWholeCentsText },
        { ["single_17"], ["17"], [5], TimerRouletteRules.InsideLimitText },
        { ["single_17"], ["17"], [101], TimerRouletteRules.InsideLimitText },
        { ["single_17", "single_18"], ["17", "18"], [60, 60], TimerRouletteRules.InsideLimitText },
        { ["dozen_1"], ["1,2,3,4,5,6,7,8,9,10,11,12"], [5], TimerRouletteRules.OutsideLimitText },
        { ["dozen_1", "dozen_2"], ["1,2,3,4,5,6,7,8,9,10,11,12", "13,14,15,16,17,18,19,20,21,22,23,24"], [150, 60], TimerRouletteRules.OutsideLimitText },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheCheck_TakesLegalBetsWithinTheLimits_AndNamesWhyOthersAreRefused(string[] ids, string[] numbers, double[] amounts, string? refusal)
    {
        // The limits and the amounts in Lists depend on each other, so a change to one needs the
        // other looked at.
        var limits = new TimerRouletteSettings { InsideMin = 10, InsideMax = 100, OutsideMin = 10, OutsideMax = 200 };
        Assert.Equal(refusal, TimerRouletteRules.Check(RouletteBoard.European, limits, ids, numbers, amounts, out var bets));
        // A refusal hands back no bets at all, even when some in the list were legal; acceptance
        // gives one for each id.
        Assert.Equal(refusal == null ? ids.Length : 0, bets.Length);
    }
}
