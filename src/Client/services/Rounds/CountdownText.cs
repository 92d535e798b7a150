using System.Globalization;
using System.Text;

namespace Client.Services.Rounds;

/// <summary>
/// The text of a countdown (or count-up) clock for a span: the shown parts of hours, minutes and
/// seconds, where a part is a total unless a larger part is shown (or the reference is empty, for
/// the time of day, when each part is the clock's component).
/// </summary>
public static class CountdownText
{
    /// <summary>Fills <paramref name="parts"/> with the shown parts, rounded down; returns how many.</summary>
    public static int Parts(TimeSpan span, bool emptyReference, bool showHours, bool showMinutes, bool showSeconds, Span<double> parts)
    {
        int count = 0;
        if (showHours) parts[count++] = Math.Floor(emptyReference ? span.Hours : span.TotalHours);
        if (showMinutes) parts[count++] = Math.Floor(emptyReference || showHours ? span.Minutes : span.TotalMinutes);
        if (showSeconds) parts[count++] = Math.Floor(emptyReference || showMinutes ? span.Seconds : span.TotalSeconds);
        return count;
    }

    /// <summary>The parts with at least two digits (or as they are), joined by ":"; zeros for every part once a part is negative.</summary>
    public static string Padded(TimeSpan span, bool emptyReference, bool showHours, bool showMinutes, bool showSeconds, bool twoDigits = true)
    {
        string digits = twoDigits ? "00" : "0";
        Span<double> parts = stackalloc double[3];
        int count = Parts(span, emptyReference, showHours, showMinutes, showSeconds, parts);
        var sb = new StringBuilder(12);
        for (int i = 0; i < count; i++)
        {
            if (parts[i] < 0) return string.Join(":", Enumerable.Repeat(digits, count));
            if (i > 0) sb.Append(':');
            sb.Append(parts[i].ToString(digits, CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The bare form: the parts above zero written one after the other without separator, nothing
    /// from a negative part on, "0" for an empty text. A seconds-only clock counts 5, 4 ... 1, 0.
    /// </summary>
    public static string Bare(TimeSpan span, bool emptyReference, bool showHours, bool showMinutes, bool showSeconds, out double last)
    {
        Span<double> parts = stackalloc double[3];
        int count = Parts(span, emptyReference, showHours, showMinutes, showSeconds, parts);
        var sb = new StringBuilder(8);
        last = count > 0 ? parts[count - 1] : 0;
        for (int i = 0; i < count; i++)
        {
            if (parts[i] < 0)
            {
                sb.Clear();
                break;
            }
            if (parts[i] > 0) sb.Append(parts[i].ToString(CultureInfo.InvariantCulture));
        }
        return sb.Length == 0 ? "0" : sb.ToString();
    }
}
