using Client.Games.TeenPatti.Showcase;

namespace Client.Tests.Games.TeenPatti;

/// <summary>How the hands scene reads its heap samples: the growth per hand by least squares, over the later hands and over the later half of those.</summary>
public sealed class HandHeapWatchTests
{
    private static (int, long)[] Samples(int hands, Func<int, long> bytes) =>
        Enumerable.Range(0, hands / HandHeapWatch.Every + 1).Select(k => k * HandHeapWatch.Every).Select(h => (h, bytes(h))).ToArray();

    public static TheoryData<string, (int, long)[], string> Runs() => new()
    {
        // The early hands' fill (a jump at hand 20) is left out of the window.
        { "a steady rise", Samples(500, h => (h > 0 ? 14_000_000 : 10_000_000) + 730L * h),
            "from=100 to=500 samples=21 bytes_per_hand=730.0 later_from=300 later_bytes_per_hand=730.0" },
        { "a rise that levels at hand 300", Samples(500, h => 14_000_000 + 500L * Math.Min(h, 300)),
            "from=100 to=500 samples=21 bytes_per_hand=250.0 later_from=300 later_bytes_per_hand=0.0" },
        { "flat", Samples(500, h => 14_000_000 + (h / 20 % 2 == 0 ? 800 : -800)),
            "from=100 to=500 samples=21 bytes_per_hand=0.0 later_from=300 later_bytes_per_hand=0.0" },
        // A run shorter than the window's start reads its later half.
        { "forty hands", Samples(40, h => 1000L + 10L * h), "from=20 to=40 samples=2 bytes_per_hand=10.0 later_from=30 later_bytes_per_hand=0.0" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheSlopeLine_ReadsTheGrowthPerHand_OverTheLaterHands(string run, (int, long)[] samples, string expected)
    {
        _ = run; // names the row where the test runner lists it
        Assert.Equal("hands-heap-slope " + expected, HandHeapWatch.SlopeLine(samples));
    }
}
