/*
 * Turns values of a received ParamObject into plain C# numbers and arrays, so that a field sent in
 * another type does not break the table. The scalar readers try the value's runtime type first and
 * then parse its text; the list readers try one typed getter after another. A missing key gives 0
 * or an empty array without a log entry. Parsing is culture-invariant, so the device's language
 * does not matter.
 */
using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Ludo;

/// <summary>Lenient reading of the table's numbers: a number or its text; anything else is logged and read as 0.</summary>
public static class LudoRead
{
    public static int Int(ParamObject p, string key)
    {
        switch (p.GetValue(key))
        {
            case null: return 0;
            case int i: return i;
            // A long beyond the int range stops at the nearest limit: 3000000000 becomes
            // 2147483647.
            case long l: return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
            case short s: return s;
            case byte b: return b;
            // The cast drops the fraction towards zero, so 3.9 gives 3 and -3.9 gives -3. NaN and
            // infinity fail the guard and go on to the text path.
            case double d when double.IsFinite(d): return (int)d;
        }
        var text = SFSExt.GetScalarText(p, key);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        Log.Warning($"Ludo: \"{key}\" holds '{text}', which is no whole number; it is read as 0.");
        return 0;
    }

    public static double Double(ParamObject p, string key)
    {
        switch (p.GetValue(key))
        {
            case null: return 0;
            case double d: return d;
            case float f: return f;
            case int i: return i;
            case long l: return l;
        }
        // Types without a case above, such as short or byte, are read through their text; "1e3"
        // gives 1000, while "12,5" is refused.
        var text = SFSExt.GetScalarText(p, key);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) return n;
        Log.Warning($"Ludo: \"{key}\" holds '{text}', which is no number; it is read as 0.");
        return 0;
    }

    /// <summary>A string array, or an empty one (logged) when the key holds something else.</summary>
    public static string[] Strings(ParamObject p, string key)
    {
        if (!p.ContainsKey(key)) return [];
        if (p.GetUtfStringArray(key) is { } a) return a;
        Log.Warning($"Ludo: \"{key}\" is not a list of texts; it is read as empty.");
        return [];
    }

    public static int[] Ints(ParamObject p, string key)
    {
        if (!p.ContainsKey(key)) return [];
        if (p.GetIntArray(key) is { } a) return a;
        if (p.GetLongArray(key) is { } l) return [.. l.Select(v => (int)v)];
        // A text that is no whole number becomes 0 in its place without a log entry, so ["5", "x",
        // "7"] gives 5, 0, 7 and later entries keep their index for callers that pair lists by
        // position.
        if (p.GetUtfStringArray(key) is { } t)
            return [.. t.Select(v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)];
        Log.Warning($"Ludo: \"{key}\" is not a list of numbers; it is read as empty.");
        return [];
    }

    public static double[] Doubles(ParamObject p, string key)
    {
        if (!p.ContainsKey(key)) return [];
        if (p.GetDoubleArray(key) is { } a) return a;
        if (p.GetIntArray(key) is { } i) return [.. i.Select(v => (double)v)];
        Log.Warning($"Ludo: \"{key}\" is not a list of numbers; it is read as empty.");
        return [];
    }
}
