using System.Globalization;

namespace Client.Services.Tables;

/// <summary>
/// The texts a card table writes amounts in: on seats, pots, bets and panels. Every form is culture
/// free (a point for decimals, no grouping), so a table reads the same on every machine.
/// </summary>
public static class AmountText
{
    /// <summary>The number as it is: no grouping, a fraction only when there is one (10, 10.5).</summary>
    public static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>At most two decimals, no trailing zeros, no leading zero: 1000, 2.5, .25; 0 is empty.</summary>
    public static string Short(double v) => Math.Round(v, 2).ToString("#.##", CultureInfo.InvariantCulture);

    /// <summary>Up to 15 significant digits, no grouping, no trailing zeros: 10, 10.5.</summary>
    public static string General(double v) => v.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>Exactly two decimals: 10.00.</summary>
    public static string TwoDecimals(double v) => v.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>
    /// The amount cut toward zero to a whole number that fits 32 bits, in plain digits with a minus sign
    /// for a loss (1234.99 reads 1234, -0.5 reads 0); beyond the range it stops at the range's end, and
    /// what is no number reads 0.
    /// </summary>
    public static string Whole(double v)
    {
        if (double.IsNaN(v)) return "0";
        int whole = (int)Math.Clamp(Math.Truncate(v), int.MinValue, int.MaxValue);
        return whole.ToString(CultureInfo.InvariantCulture);
    }
}
