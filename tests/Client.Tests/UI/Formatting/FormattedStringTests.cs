/*
 * Fixes the exact texts FormattedString produces for whole numbers, fractions and sentences.
 * FromInt and FromDouble shorten differently: the first cuts to whole K, L or Cr units, the second
 * keeps one decimal and knows only K. ForeignCultureTest is the base so that points and commas are
 * shown not to depend on the culture.
 */
using Client.UI.Formatting;

namespace Client.Tests.UI.Formatting;

public class FormattedStringTests : ForeignCultureTest
{
    /// <summary>
    /// Units start at 1,000, 100,000 and 10,000,000, and the rest is cut off: 1999 is "1 K" and
    /// 99999 is "99 K". Negative numbers are not shortened, so commas change only their digits.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(0, true, "0")]
    [InlineData(999, true, "999")]
    [InlineData(1000, false, "1 K")]
    [InlineData(1999, true, "1 K")]
    [InlineData(99999, false, "99 K")]
    [InlineData(100000, true, "1 L")]
    [InlineData(500000, false, "5 L")]
    [InlineData(9999999, true, "99 L")]
    [InlineData(10000000, false, "1 Cr")]
    [InlineData(2147483647, true, "214 Cr")]
    [InlineData(-1500, false, "-1500")]
    [InlineData(-1500, true, "-1,500")]
    [InlineData(-2147483648, true, "-2,147,483,648")]
    public void FromInt_ShortensThousandsLakhsAndCrores(int number, bool useCommas, string expected)
    {
        Assert.Equal(expected, FormattedString.FromInt(number, useCommas));
        Assert.Equal(expected, FormattedString.FromInt(number, useCommas, useK: false)); // the flag is not read
    }

    /// <summary>
    /// The decimal appears when the value has a fraction, even if it rounds away: 1000.04 gives
    /// "1000.0". Halves go away from zero, so 12.25 becomes 12.3. With useK, 999.5 is already
    /// divided, and 0.9995 prints as "1.0K". Negatives get no K.
    /// </summary>
    [Theory]
    [InlineData(999, false, true, "999")]
    [InlineData(999.5, false, true, "1.0K")]
    [InlineData(1000, false, true, "1K")]
    [InlineData(1500, false, true, "1.5K")]
    [InlineData(2345678, true, true, "2,345.7K")]
    [InlineData(2345678, true, false, "2,345,678")]
    [InlineData(1234.5, false, false, "1234.5")]
    [InlineData(1000.04, false, false, "1000.0")]
    [InlineData(12.25, false, false, "12.3")]
    [InlineData(-12.25, false, false, "-12.3")]
    [InlineData(-2500, true, true, "-2,500")]
    [InlineData(0.5, true, false, "0.5")]
    [InlineData(0, true, true, "0")]
    [InlineData(12345678.9, true, false, "12,345,678.9")]
    public void FromDouble_UsesOneDecimalOnlyForFractions(double number, bool useCommas, bool useK, string expected)
    {
        Assert.Equal(expected, FormattedString.FromDouble(number, useCommas, useK));
    }

    [Theory]
    [InlineData(1500.0, "1.5K")]
    [InlineData(999.0, "999")]
    public void ToFormattedString_WidensEveryNumberKindToDouble(double number, string expected)
    {
        Assert.Equal(expected, number.ToFormattedString(false, true));
        Assert.Equal(expected, ((float)number).ToFormattedString(false, true));
        Assert.Equal(expected, ((int)number).ToFormattedString(false, true));
    }

    /// <summary>
    /// A capital follows a full stop or question mark plus spaces, but not a colon. In "1st." the
    /// digit takes the first place, so the s stays small.
    /// </summary>
    [Theory]
    [InlineData("hELLO world. how ARE you? fine", "Hello world. How are you? Fine")]
    [InlineData("one:two", "One:two")]
    [InlineData("1st. place", "1st. Place")]
    [InlineData("wait...  yes", "Wait...  Yes")]
    [InlineData("", "")]
    public void ToSentenceCase_CapitalisesSentenceStarts(string text, string expected)
    {
        Assert.Equal(expected, FormattedString.ToSentenceCase(text));
    }
}
