/*
 * Fixes how amounts are written at the card tables and which seat a slot is drawn in. The amount
 * tests cover cutting, limits and decimals; the rotation test puts the player's own slot at seat 0
 * and counts on from there.
 */
using Client.Services.Tables;

namespace Client.Tests.Services;

/// <summary>The amount texts and the seat rotation every card table writes its seats with.</summary>
public sealed class TableTextsTests
{
    /// <summary>
    /// Decimals are dropped and not rounded, and the result stops at the limits of a 32-bit
    /// integer: 3e12 gives 2147483647. NaN becomes 0, and -0.5 loses its minus sign.
    /// </summary>
    [Theory]
    [InlineData(1234.99, "1234")]
    [InlineData(1234.56, "1234")]
    [InlineData(-0.5, "0")]
    [InlineData(-12.9, "-12")]
    [InlineData(0, "0")]
    [InlineData(3e12, "2147483647")]
    [InlineData(-3e12, "-2147483648")]
    [InlineData(double.NaN, "0")]
    public void AWholeAmount_IsCutTowardZero_WithinThirtyTwoBits(double amount, string shown) =>
        Assert.Equal(shown, AmountText.Whole(amount));

    [Theory]
    [InlineData("plain", 10.5, "10.5")]
    [InlineData("plain", 1000000, "1000000")]
    [InlineData("short", 1000, "1000")]
    [InlineData("short", 2.5, "2.5")]
    [InlineData("short", 0.25, ".25")]
    [InlineData("short", 0, "")]
    [InlineData("short", 2.456, "2.46")]
    [InlineData("general", 10, "10")]
    [InlineData("general", 0.1 + 0.2, "0.3")]
    [InlineData("two decimals", 10, "10.00")]
    [InlineData("two decimals", 7.5, "7.50")]
    public void AnAmount_ReadsInItsForm_WithoutGroupingOrCulture(string form, double amount, string shown)
    {
        var text = form switch
        {
            "plain" => AmountText.Plain(amount),
            "short" => AmountText.Short(amount),
            "general" => AmountText.General(amount),
            _ => AmountText.TwoDecimals(amount),
        };
        Assert.Equal(shown, text);
    }

    /// <summary>
    /// The seats follow (slot - own + count) % count: slot 0 with own slot 2 of 4 gives (0 - 2 + 4)
    /// % 4 = 2. With an own slot of -1, or a count of 0, the slot number comes back unchanged.
    /// </summary>
    [Theory]
    // slot, own slot, slots, seat
    [InlineData(2, 2, 4, 0)]
    [InlineData(3, 2, 4, 1)]
    [InlineData(0, 2, 4, 2)]
    [InlineData(1, 2, 4, 3)]
    [InlineData(0, 0, 5, 0)]
    [InlineData(4, 0, 5, 4)]
    [InlineData(0, 4, 5, 1)]
    [InlineData(3, -1, 4, 3)]
    [InlineData(0, -1, 4, 0)]
    [InlineData(1, 0, 0, 1)]
    public void ASlot_SitsAtItsDistanceFromTheOwnSlot_AndAWatcherSeesTheSlotsAsNumbered(int slot, int own, int count, int seat) =>
        Assert.Equal(seat, SeatRotation.SeatOf(slot, own, count));
}
