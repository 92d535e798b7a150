using System.Globalization;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// Reads a reply's keys without trusting their types: a number sent as text or as another width, a
/// flag sent as text or as 1/0, a list of texts sent as numbers. A key of a type that cannot stand for
/// the one asked is logged once per read, naming the screen and the command, and reads as empty; a
/// missing key reads as empty without a word (most keys are optional; a screen tests <see cref="Has"/>
/// for those it needs and says so itself).
/// </summary>
public readonly struct LenientReply(ParamObject p, string screen, string command)
{
    public ParamObject Params => p;

    public bool Has(string key) => p.GetParamType(key) is { } t && t != ParamType.Null;

    private T Bad<T>(string key, string what, T empty)
    {
        CommandLog.Failed($"{screen}: \"{command}\" carries \"{key}\" that is no {what} ({p.GetParamType(key)}); it is read as empty.");
        return empty;
    }

    public string Text(string key) => p.GetParamType(key) switch
    {
        null or ParamType.Null => "",
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        _ => SFSExt.GetScalarText(p, key) ?? Bad(key, "text", ""),
    };

    public bool Bool(string key)
    {
        switch (p.GetParamType(key))
        {
            case null or ParamType.Null: return false;
            case ParamType.Bool: return p.GetBool(key);
            case ParamType.Int: return p.GetInt(key) != 0;
            case ParamType.Byte: return p.GetByte(key) != 0;
            case ParamType.UtfString:
                var s = p.GetUtfString(key)?.Trim();
                if (bool.TryParse(s, out var b)) return b;
                if (s is "1" or "0") return s == "1";
                break;
        }
        return Bad(key, "flag", false);
    }

    /// <summary>A whole number; a 64-bit value is cut to its low 32 bits, as a 32-bit field takes it.</summary>
    public long Long(string key)
    {
        switch (p.GetParamType(key))
        {
            case null or ParamType.Null: return 0;
            case ParamType.Long: return p.GetLong(key);
            case ParamType.Int: return p.GetInt(key);
            case ParamType.Short: return p.GetShort(key);
            case ParamType.Byte: return p.GetByte(key);
            case ParamType.Double when p.GetDouble(key) is var d && d == Math.Floor(d) && Math.Abs(d) < 9e15: return (long)d;
            case ParamType.UtfString when long.TryParse(p.GetUtfString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v): return v;
        }
        return Bad(key, "whole number", 0L);
    }

    public int Int(string key) => p.GetParamType(key) == ParamType.Int ? p.GetInt(key) : unchecked((int)Long(key));

    public double Double(string key)
    {
        switch (p.GetParamType(key))
        {
            case null or ParamType.Null: return 0;
            case ParamType.Double: return double.IsFinite(p.GetDouble(key)) ? p.GetDouble(key) : Bad(key, "finite number", 0d);
            case ParamType.Float: return float.IsFinite(p.GetFloat(key)) ? p.GetFloat(key) : Bad(key, "finite number", 0d);
            case ParamType.Int: return p.GetInt(key);
            case ParamType.Long: return p.GetLong(key);
            case ParamType.UtfString when double.TryParse(p.GetUtfString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v): return v;
        }
        return Bad(key, "number", 0d);
    }

    public string[] Texts(string key) => p.GetParamType(key) switch
    {
        null or ParamType.Null => [],
        ParamType.UtfStringArray => (p.GetUtfStringArray(key) ?? []).Select(s => s ?? "").ToArray(),
        ParamType.IntArray => (p.GetIntArray(key) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray(),
        ParamType.LongArray => (p.GetLongArray(key) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray(),
        ParamType.DoubleArray => (p.GetDoubleArray(key) ?? []).Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray(),
        _ => Bad<string[]>(key, "list of texts", []),
    };

    public bool[] Bools(string key) => p.GetParamType(key) switch
    {
        null or ParamType.Null => [],
        ParamType.BoolArray => p.GetBoolArray(key) ?? [],
        ParamType.IntArray => (p.GetIntArray(key) ?? []).Select(v => v != 0).ToArray(),
        _ => Bad<bool[]>(key, "list of flags", []),
    };

    /// <summary>
    /// A list of numbers; one that holds a NaN or an infinity (as a number or as text) is no list of amounts
    /// and reads as empty, as a list of the wrong type does.
    /// </summary>
    public double[] Doubles(string key)
    {
        double[] values;
        switch (p.GetParamType(key))
        {
            case null or ParamType.Null: return [];
            case ParamType.DoubleArray: values = p.GetDoubleArray(key) ?? []; break;
            case ParamType.IntArray: return (p.GetIntArray(key) ?? []).Select(v => (double)v).ToArray();
            case ParamType.LongArray: return (p.GetLongArray(key) ?? []).Select(v => (double)v).ToArray();
            case ParamType.FloatArray: values = (p.GetFloatArray(key) ?? []).Select(v => (double)v).ToArray(); break;
            case ParamType.UtfStringArray:
                var texts = p.GetUtfStringArray(key) ?? [];
                values = new double[texts.Length];
                for (int k = 0; k < texts.Length; k++)
                    if (!double.TryParse(texts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out values[k])) return Bad<double[]>(key, "list of numbers", []);
                break;
            default: return Bad<double[]>(key, "list of numbers", []);
        }
        return values.All(double.IsFinite) ? values : Bad<double[]>(key, "list of finite numbers", []);
    }

    /// <summary>
    /// Logs each side list shorter than the leading list it runs beside (one entry a slot); the reader
    /// then reads the missing entries as empty. True when every side list is long enough.
    /// </summary>
    public bool CheckSides(int leading, params (string Key, int Length)[] sides)
    {
        var shortOnes = sides.Where(s => s.Length < leading).ToArray();
        foreach (var (key, length) in shortOnes)
            CommandLog.Failed($"{screen}: \"{command}\" carries {length} entries of \"{key}\" for {leading} slots; the missing ones are read as empty.");
        return shortOnes.Length == 0;
    }

    public int[] Ints(string key) => p.GetParamType(key) switch
    {
        null or ParamType.Null => [],
        ParamType.IntArray => p.GetIntArray(key) ?? [],
        ParamType.LongArray => (p.GetLongArray(key) ?? []).Select(v => unchecked((int)v)).ToArray(),
        _ => Doubles(key).Select(v => (int)Math.Clamp(Math.Truncate(v), int.MinValue, int.MaxValue)).ToArray(),
    };
}
