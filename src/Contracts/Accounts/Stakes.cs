using System.Globalization;

namespace Contracts.Accounts;

/// <summary>
/// The one rule every table applies to an amount of money a player sends (a bet, a buy-in, a top-up, a
/// raise, a fee): a finite whole number of cents (or of whole chips where the table deals in them), within
/// the table's limits and the live balance. An amount that breaks the rule is refused with its reason and
/// never rounded. Amounts travel as doubles on the wire; they are read here into whole cents and all
/// arithmetic after that is on the cents.
/// </summary>
public static class Stakes
{
    public const long CentsPerChip = 100;

    public const string NotAnAmountText = "The amount is not a number of chips.";
    public const string NotWholeCentsText = "The amount must be a whole number of cents.";
    public const string NotWholeChipsText = "The amount must be a whole number of chips.";
    public const string NotAboveZeroText = "The amount must be above 0.";
    public const string NotEnoughBalanceText = "Not enough balance.";

    /// <summary>The largest amount the rule reads: far above any table's limit, far inside a long of cents.</summary>
    public const double LargestAmount = 1e13;

    /// <summary>
    /// Reads an amount into whole cents. True only for a finite amount, at most <see cref="LargestAmount"/>
    /// away from 0, that is a whole number of cents as written (8.01 is, 10.005 and 1e-9 are not). The
    /// double a client sums from its chips may carry noise in its last digits (0.1 + 0.2); it is read as the
    /// decimal it prints as, with fifteen significant digits, so that noise is not taken for a fraction.
    /// </summary>
    public static bool TryCents(double amount, out long cents)
    {
        cents = 0;
        if (!double.IsFinite(amount) || Math.Abs(amount) > LargestAmount) return false;
        var exact = (decimal)amount * CentsPerChip;
        if (exact != decimal.Truncate(exact)) return false;
        // A double too small for fifteen digits to show reads as 0 (double.Epsilon): it is no amount at all.
        if (exact == 0 && amount != 0) return false;
        cents = (long)exact;
        return true;
    }

    /// <summary>
    /// Reads an amount written as text: digits with at most two after the point, nothing else (no sign, no
    /// exponent, no spaces, no grouping), so "1e1", " 10" and "8.005" are refused.
    /// </summary>
    public static bool TryParseCents(string? text, out long cents)
    {
        cents = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 16) return false;
        int point = text.IndexOf('.');
        var whole = point < 0 ? text : text[..point];
        var fraction = point < 0 ? "" : text[(point + 1)..];
        if (whole.Length == 0 || fraction.Length > 2 || (point >= 0 && fraction.Length == 0)) return false;
        foreach (var c in whole) if (c is < '0' or > '9') return false;
        foreach (var c in fraction) if (c is < '0' or > '9') return false;
        if (!long.TryParse(whole, NumberStyles.None, CultureInfo.InvariantCulture, out var chips) || chips > (long)LargestAmount) return false;
        cents = chips * CentsPerChip + (fraction.Length == 0 ? 0 : int.Parse(fraction.PadRight(2, '0'), CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// Checks an amount a player stakes: null and its cents when it may be staked, else the reason it is
    /// refused. <paramref name="minCents"/> and <paramref name="maxCents"/> are the table's limits (inclusive);
    /// <paramref name="balanceCents"/>, where given, the live balance it must not exceed.
    /// </summary>
    public static string? Check(double amount, out long cents, long minCents = 1, long maxCents = long.MaxValue,
        long? balanceCents = null, bool wholeChips = false)
    {
        if (!TryCents(amount, out cents)) return double.IsFinite(amount) ? NotWholeCentsText : NotAnAmountText;
        return Limits(cents, minCents, maxCents, balanceCents, wholeChips);
    }

    /// <summary>The limit checks of <see cref="Check"/> on an amount already in cents.</summary>
    public static string? Limits(long cents, long minCents = 1, long maxCents = long.MaxValue, long? balanceCents = null, bool wholeChips = false)
    {
        if (cents <= 0) return NotAboveZeroText;
        if (wholeChips && cents % CentsPerChip != 0) return NotWholeChipsText;
        if (cents < minCents) return BelowMinimumText(minCents);
        if (cents > maxCents) return AboveMaximumText(maxCents);
        if (balanceCents is { } balance && cents > balance) return NotEnoughBalanceText;
        return null;
    }

    public static string BelowMinimumText(long minCents) => "The amount is below the table's minimum of " + Format(minCents) + ".";
    public static string AboveMaximumText(long maxCents) => "The amount is above the table's maximum of " + Format(maxCents) + ".";

    /// <summary>Cents as the wire's amount (the nearest double, which prints as the cents' decimal).</summary>
    public static double Amount(long cents) => cents / (double)CentsPerChip;

    /// <summary>
    /// Cents of an amount the sandbox itself worked out in doubles (a configured limit, a payout times odds),
    /// to the nearest cent. Never for what a player sends: that goes through <see cref="Check"/>.
    /// </summary>
    public static long Nearest(double amount) =>
        double.IsFinite(amount) ? (long)Math.Round(Math.Clamp(amount, -LargestAmount, LargestAmount) * CentsPerChip, MidpointRounding.AwayFromZero) : 0;

    /// <summary>Cents written as chips with two decimals where there are any ("250", "8.05").</summary>
    public static string Format(long cents)
    {
        var sign = cents < 0 ? "-" : "";
        var abs = Math.Abs(cents);
        return abs % CentsPerChip == 0
            ? sign + (abs / CentsPerChip).ToString(CultureInfo.InvariantCulture)
            : sign + (abs / CentsPerChip).ToString(CultureInfo.InvariantCulture) + "." + (abs % CentsPerChip).ToString("00", CultureInfo.InvariantCulture);
    }
}
