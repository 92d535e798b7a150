using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>
/// The pots of a hand as a table of cases. Amounts are in whole chips; seats sit 0, 1, 2, 3 from the
/// button's left. A hand's strength is a number (higher is better); a low is "-" when it does not qualify.
/// </summary>
public sealed class PokerPotsTests
{
    private static Dictionary<int, long> Map(string text) => text.Length == 0 ? new() :
        text.Split(' ').Select(p => p.Split(':')).ToDictionary(p => int.Parse(p[0]), p => long.Parse(p[1]));

    [Theory]
    // Three all-ins of different sizes and a caller: a main pot and two side pots, each to its best hand.
    [InlineData("0:100 1:300 2:600 3:600", "", "0:3 1:2 2:1 3:0", "", 0, "0:400 1:600 2:600", "", 0)]
    // A folded contributor's chips stay in the pot it cannot win.
    [InlineData("0:200 1:200 2:50", "2", "0:1 1:2 2:9", "", 0, "1:450", "", 0)]
    // The uncalled part of a bet goes back.
    [InlineData("0:500 1:200", "", "0:1 1:2", "", 0, "1:400", "0:300", 0)]
    // A split with an odd chip: it goes to the first winner left of the button.
    [InlineData("0:5 1:5 2:5", "", "0:0 1:5 2:5", "", 0, "1:8 2:7", "", 0)]
    // The short stack wins the main pot; the side pot goes to the best of the others.
    [InlineData("0:50 1:200 2:200", "", "0:9 1:2 2:1", "", 0, "0:150 1:300", "", 0)]
    // All in before the flop, a tie: each takes its own back.
    [InlineData("0:1000 1:1000", "", "0:4 1:4", "", 0, "0:1000 1:1000", "", 0)]
    // Hi-Lo: the high half to one, the low half shared by two (quartered), the odd chip to the high half.
    [InlineData("0:101 1:100 2:100", "", "0:7 1:1 2:2", "0:3 1:3 2:-", 0, "0:225 1:75", "0:1", 0)]
    [InlineData("0:101 1:101 2:101", "", "0:7 1:1 2:2", "0:3 1:3 2:-", 0, "0:228 1:75", "", 0)]
    // Hi-Lo with no qualifying low: the high takes it all.
    [InlineData("0:100 1:100", "", "0:1 1:2", "0:- 1:-", 0, "1:200", "", 0)]
    // Commission per pot in whole chips rounded down: 5% of 99 is 4, of 134 is 6.
    [InlineData("0:33 1:100 2:100", "", "0:9 1:2 2:1", "", 5, "0:95 1:128", "", 10)]
    [InlineData("0:500 1:500", "", "0:1 1:2", "", 5, "1:950", "", 50)]
    public void PotsAreBuiltAndPaid(string committed, string folded, string highs, string lows, double percent, string paid, string refunded, long commission)
    {
        var put = Map(committed).ToDictionary(kv => kv.Key, kv => kv.Value * PokerPots.Chip);
        var out_ = folded.Length == 0 ? new HashSet<int>() : folded.Split(' ').Select(int.Parse).ToHashSet();
        var high = Map(highs);
        var low = lows.Length == 0 ? new Dictionary<int, int?>() : lows.Split(' ').Select(p => p.Split(':')).ToDictionary(p => int.Parse(p[0]), p => p[1] == "-" ? (int?)null : int.Parse(p[1]));
        var pots = PokerPots.Build(put, out_, out var refund);
        var results = PokerPots.Award(pots, s => (int)high[s], s => low.GetValueOrDefault(s), [0, 1, 2, 3], percent);

        var won = results.SelectMany(r => r.Shares).GroupBy(s => s.Seat).OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Sum(x => x.Cents) / PokerPots.Chip}");
        Assert.Equal(paid, string.Join(" ", won));
        Assert.Equal(refunded, refund.Seat < 0 ? "" : $"{refund.Seat}:{refund.Cents / PokerPots.Chip}");
        Assert.Equal(commission * PokerPots.Chip, results.Sum(r => r.Commission));
        // No chip is made or lost.
        Assert.Equal(put.Values.Sum(), results.Sum(r => r.Commission + r.Shares.Sum(s => s.Cents)) + refund.Cents);
    }
}
