/*
 * Checks SlotRules.Spin and the theme tables in memory, with no server. The table test gives each
 * row its own purse, free-spin state and jackpot tiers, runs one spin on a scripted grid, and
 * turns the result or the SlotRefusal into one line of text to compare with the row's. The jackpot
 * test instead carries one purse, one free-spin state and one set of tiers through 20,000 random
 * spins, because growth and payouts build on the spins before. The last test checks that the
 * counts in each theme's data agree with one another.
 */
using System.Globalization;
using Contracts.Slots;
using Sandbox.Families.Slots;

namespace Platform.Tests.Sandbox.Slots;

/// <summary>
/// The slot rules as one table of spins on "fruitslot" (9 lines; symbols 1 cherry .. 7 seven, 8 wild,
/// 9 scatter, 10 jackpot). Grids are written row by row, rows split by "/". Pay lines 1, 2 and 3 are
/// the top, bottom and middle rows. Each spin starts with fresh jackpot tiers; a free spin left
/// plays at 1 per line on 9 lines.
/// </summary>
public sealed class SlotRulesTests
{
    private sealed class Purse(double balance) : ISlotPurse
    {
        /// <summary>
        /// Whole cents keep the sums exact, so balances can be compared for equality. The cast cuts
        /// off anything under a cent; the opening balances used here are whole chips.
        /// </summary>
        public long BalanceCents { get; private set; } = (long)(balance * 100);

        public double Balance => BalanceCents / 100d;

        /// <summary>
        /// A negative delta charges and a positive one pays. A charge that would go below zero
        /// returns false and leaves the balance as it was; one that lands exactly on zero goes
        /// through.
        /// </summary>
        public bool TryAdjustCents(long delta)
        {
            if (BalanceCents + delta < 0) return false;
            BalanceCents += delta;
            return true;
        }
    }

    private const string Miss = "1 4 1 4 1 / 2 5 2 5 2 / 3 6 3 6 3";
    /// <summary>
    /// The middle row is cells 5 to 9, counted from 0 row by row. The wild in cell 6 turns 7 8 7 7
    /// into four sevens from the left, and the 2 in cell 9 ends the run.
    /// </summary>
    private const string WildLine = "1 4 1 4 1 / 7 8 7 7 2 / 3 6 3 6 3";

    private static readonly SlotThemeTable Fruit = SlotThemes.Find("fruitslot")!;

    /// <summary>
    /// Gives at most two decimals without trailing zeros, so 150 stays "150" and 1002.25 keeps
    /// both. The invariant culture keeps the decimal point where the locale would write a comma.
    /// </summary>
    private static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("a wild stands in on the middle line", WildLine, 2, 9, 18, 0, 1000, "charged 18 win 150 lines 3:5,6,7,8 jackpot - 0 free +0 left 0 size - balance 1132")]
    [InlineData("nothing lines up", Miss, 2, 9, 18, 0, 1000, "charged 18 win 0 lines - jackpot - 0 free +0 left 0 size - balance 982")]
    [InlineData("the winning line is not played", WildLine, 2, 2, 4, 0, 1000, "charged 4 win 0 lines - jackpot - 0 free +0 left 0 size - balance 996")]
    [InlineData("three scatters give five free spins", "9 4 9 4 9 / 2 5 2 5 2 / 3 6 3 6 3", 1, 9, 9, 0, 1000, "charged 9 win 0 lines - jackpot - 0 free +5 left 5 size - balance 991")]
    [InlineData("a free spin is not charged and plays at the bet that won it", WildLine, 5, 9, 45, 2, 1000, "charged 0 win 75 lines 3:5,6,7,8 jackpot - 0 free +0 left 1 size - balance 1075")]
    [InlineData("three jackpot symbols on the full stake win all of Silver", "10 10 10 4 1 / 2 5 2 5 2 / 3 6 3 6 3", 25, 9, 225, 0, 1000, "charged 225 win 0 lines - jackpot Silver 1002.25 free +0 left 0 size - balance 1777.25")]
    [InlineData("a stake of 9 of the full 225 wins 9/225 of Silver", "10 10 10 4 1 / 2 5 2 5 2 / 3 6 3 6 3", 1, 9, 9, 0, 1000, "charged 9 win 0 lines - jackpot Silver 40 free +0 left 0 size - balance 1031")]
    [InlineData("the smallest stake wins 1/225 of Bronze", "10 10 4 4 1 / 2 5 2 5 2 / 3 6 3 6 3", 1, 1, 1, 0, 1000, "charged 1 win 0 lines - jackpot Bronze 1.11 free +0 left 0 size - balance 1000.11")]
    [InlineData("15 times the bet is big", WildLine, 1, 5, 5, 0, 1000, "charged 5 win 75 lines 3:5,6,7,8 jackpot - 0 free +0 left 0 size big balance 1070")]
    [InlineData("25 times the bet is mega", WildLine, 1, 3, 3, 0, 1000, "charged 3 win 75 lines 3:5,6,7,8 jackpot - 0 free +0 left 0 size mega balance 1072")]
    [InlineData("a bet of 0 per line is refused", WildLine, 0, 9, 0, 0, 1000, "refused: The amount must be above 0.")]
    [InlineData("a negative bet per line is refused", WildLine, -1, 9, -9, 0, 1000, "refused: The amount must be above 0.")]
    [InlineData("a bet per line below the smallest bet choice is refused", WildLine, 0.5, 9, 4.5, 0, 1000, "refused: The amount is below the table's minimum of 1.")]
    [InlineData("a fraction of a cent per line is refused", WildLine, 1.005, 9, 9.045, 0, 1000, "refused: The amount must be a whole number of cents.")]
    [InlineData("a millionth of a chip per line is refused", WildLine, 1e-6, 9, 9e-6, 0, 1000, "refused: The amount must be a whole number of cents.")]
    [InlineData("the smallest double per line is refused", WildLine, double.Epsilon, 9, 0, 0, 1000, "refused: The amount must be a whole number of cents.")]
    [InlineData("a bet per line that is not a number is refused", WildLine, double.NaN, 9, double.NaN, 0, 1000, "refused: The amount is not a number of chips.")]
    [InlineData("an infinite bet per line is refused", WildLine, double.PositiveInfinity, 9, double.PositiveInfinity, 0, 1000, "refused: The amount is not a number of chips.")]
    [InlineData("a bet per line above the machine's largest is refused", WildLine, 501, 1, 501, 0, 100000, "refused: The amount is above the table's maximum of 500.")]
    [InlineData("a total a cent off bet times lines is refused", WildLine, 1, 9, 9.01, 0, 1000, "refused: The total bet must be the bet per line times the lines.")]
    [InlineData("more lines than the theme has are refused", WildLine, 1, 10, 10, 0, 1000, "refused: Play 1 to 9 lines.")]
    [InlineData("a total that is not bet times lines is refused", WildLine, 1, 9, 5, 0, 1000, "refused: The total bet must be the bet per line times the lines.")]
    [InlineData("a bet above the balance is refused", WildLine, 2, 9, 18, 0, 10, "refused: Your balance does not cover the bet.")]
    public void ASpin(string what, string grid, double bet, int lines, double total, int freeLeft, double balance, string expected)
    {
        var purse = new Purse(balance);
        // The free-spin row asks for 5 a line but wins 75, which is 75 × 1: the bet stored here
        // pays, not the one requested.
        var free = new SlotFreeSpins { Left = freeLeft, BetPerLineCents = 100, Lines = 9 };
        var cells = grid.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(c => c != "/").Select(int.Parse).ToArray();
        string got;
        try
        {
            // The total and the bet per line are both doubles on either side of the line count, so
            // swapping them would still compile.
            var o = SlotRules.Spin(Fruit, purse, free, new SlotJackpots(), total, lines, bet, cells);
            var won = o.LineWins.Count == 0 ? "-" : string.Join(" ", o.LineWins.Select(w => w.Line + ":" + string.Join(",", w.Cells)));
            // Tested from the largest down, so a win with several flags set is named by its
            // highest. A win of 75 is 15 times a bet of 5 (big) and 25 times a bet of 3 (mega);
            // 150 on 18 is about 8 times and has no size.
            var size = o.IsUltraWin ? "ultra" : o.IsMegaWin ? "mega" : o.IsBigWin ? "big" : "-";
            Assert.Equal(purse.Balance, o.CurrentBalance);
            got = $"charged {N(o.Charged)} win {N(o.WinAmt)} lines {won} jackpot {(o.IsJackpot ? o.JackpotName : "-")} {N(o.JackpotWinAmt)} "
                + $"free +{o.FreeSpinsGranted} left {free.Left} size {size} balance {N(o.CurrentBalance)}";
        }
        catch (SlotRefusal e)
        {
            // A refusal must leave the purse untouched, whichever check raised it.
            Assert.Equal(balance, purse.Balance);
            got = "refused: " + e.Message;
        }
        Assert.True(expected == got, $"{what}: expected {expected}, got {got}");
    }

    /// <summary>
    /// The jackpot rule's bound: a win pays at most the tier's amount times the stake over the machine's full
    /// stake, so at the smallest stake (the smallest bet choice on one line, or on every line) the jackpots
    /// return per chip staked no more than on the full stake. 20,000 spins on the theme's own strips: the
    /// jackpots give back under 2% of what was staked, and the balance is exactly what was staked and won.
    /// </summary>
    [Theory]
    [InlineData("fruitslot", 1)]
    [InlineData("fruitslot", 9)]
    [InlineData("panda", 25)]
    public void TheSmallestStake_SpunManyTimes_ReturnsWithinTheJackpotBound(string key, int lines)
    {
        var theme = SlotThemes.Find(key)!;
        var purse = new Purse(1_000_000);
        var jackpots = new SlotJackpots();
        // The fixed seed repeats the same spins on every run of a given runtime, so a failure can
        // be reproduced.
        var random = new Random(117);
        double perLine = theme.Bets.Min(), stake = perLine * lines, full = theme.Bets.Max() * theme.Lines.Count;
        double staked = 0, lineWins = 0, jackpotWins = 0;
        int hits = 0;
        var free = new SlotFreeSpins();
        for (int i = 0; i < 20_000; i++)
        {
            // Read before the spin, because the spin both grows the tiers and takes a won jackpot
            // out of them.
            var held = jackpots.Amounts;
            var o = SlotRules.Spin(theme, purse, free, jackpots, stake, lines, perLine, theme.Grid(theme.Strips.Select(s => random.Next(s.Count)).ToArray()));
            // Adds what was charged rather than the stake, since a free spin won along the way is
            // charged 0.
            staked += o.Charged;
            lineWins += o.WinAmt;
            if (!o.IsJackpot) continue;
            hits++;
            jackpotWins += o.JackpotWinAmt;
            // The tier as it stood when it paid: its amount before the spin plus its quarter of
            // this spin's contribution. Without that quarter the bound would be slightly too low
            // for a correct payout.
            double tier = held[SlotThemes.JackpotTiers.ToList().IndexOf(o.JackpotName)] + SlotJackpots.ContributionOf(o.Charged) / 4;
            Assert.True(o.JackpotWinAmt <= tier * o.TotalBet / full, $"{o.JackpotName} of {tier} paid {o.JackpotWinAmt} on {o.TotalBet}");
        }
        // With no hit the bound inside the loop would never have been tested, and the test would
        // pass without proving anything.
        Assert.True(hits > 0, "no jackpot was won");
        Assert.True(jackpotWins < 0.02 * staked, $"the jackpots returned {jackpotWins} of {staked}");
        Assert.Equal(1_000_000 - staked + lineWins + jackpotWins, purse.Balance, 6);
    }

    [Fact]
    public void EveryTheme_FitsItsGrid_AndItsStripsHoldOnlyItsSymbols()
    {
        Assert.Equal(15, SlotThemes.All.Select(t => t.Key).Distinct().Count());
        foreach (var t in SlotThemes.All)
        {
            Assert.Equal(t.Columns, t.Strips.Count);
            Assert.All(t.Strips, s => Assert.All(s, n => Assert.NotNull(t.Symbol(n))));
            Assert.All(t.Lines, l => Assert.Equal(t.Columns, l.Rows.Count));
            Assert.Equal(Enumerable.Range(1, t.Lines.Count), t.Lines.Select(l => l.Number));
            // One entry more than the columns, so a count of matching symbols from 0 up to a full
            // line is a valid index.
            Assert.All(t.Symbols, s => Assert.Equal(t.Columns + 1, s.Pays.Count));
        }
        var online = SlotThemes.Find(SlotThemes.OnlineTheme)!;
        Assert.Equal((25, 7), (online.Lines.Count, online.Symbols.Count(s => !s.IsSpecial)));
        // The online theme has its scatter at 8 and its jackpot at 9, where "fruitslot" has them
        // at 9 and 10, so a scripted grid means different things on the two.
        Assert.Equal((SlotSymbolIds.Scatter, SlotSymbolIds.Jackpot), (online.Symbol(8)!.Id, online.Symbol(9)!.Id));
    }
}
