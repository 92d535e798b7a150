/*
 * Pins how version texts compare: part by part as whole numbers, with missing parts counting as
 * zero and surrounding blanks ignored.
 */
using Client.Shell.Update;

namespace Client.Tests.Shell.Update;

public sealed class ApplicationVersionTests
{
    /// <summary>
    /// 1.9 comes before 1.10 because 9 is less than 10, where text order would say the opposite.
    /// The last pair has parts too long for a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.6", -1)]
    [InlineData("1.6", "1.6", 0)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.2", "1.2.3", -1)]
    [InlineData("1.2.3", "1.2.10", -1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("01.002", "1.2", 0)]
    [InlineData(" 1.4 ", "1.4", 0)]
    [InlineData("1.99999999999999999999999", "1.100000000000000000000000", -1)]
    public void Versions_CompareByTheirNumericComponents(string left, string right, int expected)
    {
        Assert.True(ApplicationVersion.TryCompare(left, right, out var c));
        Assert.Equal(expected, c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1.x")]
    [InlineData("1..2")]
    [InlineData("v1.2")]
    [InlineData("1.2-beta")]
    [InlineData("-1.2")]
    [InlineData("1,2")]
    public void Text_ThatIsNoVersion_CannotBeCompared(string text)
    {
        // The bad text is refused on either side, and IsOlder then answers false instead of
        // throwing.
        Assert.False(ApplicationVersion.TryCompare("1.0", text, out _));
        Assert.False(ApplicationVersion.TryCompare(text, "1.0", out _));
        Assert.False(ApplicationVersion.IsOlder("1.0", text));
    }
}
