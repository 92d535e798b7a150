using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Math;

namespace Client.UI.Formatting;

/// <summary>Small helpers that every screen calls on numbers, arrays, colours and the object tree.</summary>
public static class Extensions
{
    /// <summary>
    /// The nearest multiple of <paramref name="roundTo"/> toward zero (17 by 5 gives 15, -17 gives -15).
    /// A step of 0 has no multiple: the value comes back unchanged and the call is logged.
    /// </summary>
    public static int RoundTo(this int val, int roundTo)
    {
        if (roundTo == 0)
        {
            Log.Warning($"RoundTo({val}, 0): no step to round to; value kept.");
            return val;
        }
        // int.MinValue % -1 overflows; every int is already a multiple of 1 and -1.
        if (roundTo is 1 or -1) return val;
        return val - val % roundTo;
    }

    public static string ToFormattedString(this double number, bool useCommas = false, bool useK = false) =>
        FormattedString.FromDouble(number, useCommas, useK);

    public static string ToFormattedString(this int number, bool useCommas = false, bool useK = false) =>
        FormattedString.FromDouble(number, useCommas, useK);

    public static string ToFormattedString(this float number, bool useCommas = false, bool useK = false) =>
        FormattedString.FromDouble(number, useCommas, useK);

    /// <summary>
    /// The elements' texts joined by <paramref name="separator"/>, for log lines. A separator is only
    /// written after something non-empty, so leading empty elements leave no mark. Numbers are
    /// written in the client's fixed format; a missing collection or element dumps as nothing.
    /// </summary>
    public static string GetDump(this IEnumerable? collection, char separator = '\n')
    {
        if (collection == null) return "";
        var sb = new StringBuilder();
        var e = collection.GetEnumerator();
        try { e.Reset(); }
        catch (NotSupportedException) { /* iterators cannot rewind; a fresh enumerator already starts at the beginning */ }
        while (e.MoveNext())
        {
            if (sb.Length > 0) sb.Append(separator);
            sb.Append(Convert.ToString(e.Current, FormattedString.Culture));
        }
        (e as IDisposable)?.Dispose();
        return sb.ToString();
    }

    public static int[] SubArray(this int[] array, int subsetStart, int subsetEnd = 999999) =>
        ExtensionHelpers<int>.SubArray(array, subsetStart, subsetEnd);

    public static char[] SubArray(this char[] array, int subsetStart, int subsetEnd = 999999) =>
        ExtensionHelpers<char>.SubArray(array, subsetStart, subsetEnd);

    public static string[] SubArray(this string[] array, int subsetStart, int subsetEnd = 999999) =>
        ExtensionHelpers<string>.SubArray(array, subsetStart, subsetEnd);

    /// <summary>
    /// "#RRGGBB" of the colour, each channel clamped to 0..1; alpha is not written
    /// (<see cref="Color.ToHexRgba"/> writes it).
    /// </summary>
    public static string ToHex(this Color color)
    {
        static int Channel(float v) => (int)Math.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
        return $"#{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}";
    }

    /// <summary>The same hue with alpha 1 − <paramref name="transparency"/>: 1 is fully transparent, 0 fully opaque.</summary>
    public static Color transparent(this Color color, int transparency = 1) => color with { A = 1 - transparency };

    /// <summary>A copy of the object under the same parent, named with "(Clone)", keeping its local placement.</summary>
    public static Node Duplicate(this Node transform) => Node.Clone(transform, transform.Parent);

    /// <summary>A copy of the object under <paramref name="parent"/>, keeping its local placement.</summary>
    public static Node Duplicate(this Node transform, Node? parent) => Node.Clone(transform, parent);

    /// <summary>Destroys every child object; they go at the end of the frame, so they are still counted until then.</summary>
    public static void ClearChild(this Node transform)
    {
        var children = transform.Children.ToArray();
        foreach (var child in children) child.Destroy();
    }

    public static void ClearChildren(this Node transform) => ClearChild(transform);
}
