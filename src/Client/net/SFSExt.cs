using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Net;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// Small helpers over parameter objects: read a text by key, and turn parameter objects, client
/// events and collections into log text. Values under secret keys (passwords, one-time codes,
/// tokens) are written as a mask, so dumps can go to the debug log as they are.
/// </summary>
public static partial class SFSExt
{
    /// <summary>
    /// The text stored under <paramref name="key"/>; the empty text when the object or key is none,
    /// the key is empty or absent, or it holds an explicit null. A value stored under another type is
    /// not converted: reading it is a type error of the parameter object (<see cref="ParamTypeException"/>).
    /// </summary>
    public static string GetString(ParamObject? obj, string? key)
    {
        if (obj == null || string.IsNullOrEmpty(key) || !obj.ContainsKey(key)) return "";
        return obj.GetUtfString(key) ?? "";
    }

    /// <summary>
    /// A number, flag or text under <paramref name="key"/> as text (numbers and flags in invariant
    /// form), for replies that send a value either way; "" when absent, null when of another type.
    /// </summary>
    public static string? GetScalarText(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Long => p.GetLong(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Short => p.GetShort(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Double => p.GetDouble(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Float => p.GetFloat(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Bool => p.GetBool(key) ? "true" : "false",
        null => "",
        _ => null,
    };

    /// <summary>One line per entry, in the object's key order: "[type] key: value", arrays one element per line.</summary>
    public static string GetDumpFull(ParamObject? obj)
    {
        if (obj == null) return "";
        var sb = new StringBuilder();
        foreach (var key in obj.GetKeys())
        {
            var type = obj.GetParamType(key) ?? ParamType.Null;
            sb.Append('[').Append(type.GetName()).Append("] ").Append(key).Append(": ");
            var value = obj.GetValue(key);
            if (SecretText.IsMaskedInLogs(key) && value != null) sb.Append(SecretText.Mask);
            else if (value is ParamArray pa) sb.Append(GetCollectionDump(pa));
            else if (type.IsArray()) sb.Append(GetCollectionDump(value as IEnumerable));
            else sb.Append(ValueText(value));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>"\nType: " and the event type, "\nParams: ", then "\n" + key + " " + value for every argument.</summary>
    public static string GetDumpFull(GameEvent? evt)
    {
        if (evt == null) return "";
        var sb = new StringBuilder("\nType: ").Append(evt.TypeName).Append("\nParams: ");
        foreach (var (key, value) in evt.Params)
        {
            sb.Append('\n').Append(key).Append(' ');
            sb.Append(SecretText.IsMaskedInLogs(key) && value != null ? SecretText.Mask : ValueText(value));
        }
        return sb.ToString();
    }

    /// <summary>"\n" followed by each element's text, for every element; the empty text for an empty or absent collection.</summary>
    public static string GetCollectionDump(IEnumerable? collection)
    {
        if (collection == null) return "";
        var sb = new StringBuilder();
        foreach (var item in collection) sb.Append('\n').Append(ValueText(item));
        return sb.ToString();
    }

    /// <summary>The same for a mixed-type array of a parameter object.</summary>
    public static string GetCollectionDump(ParamArray? array)
    {
        if (array == null) return "";
        var sb = new StringBuilder();
        for (int i = 0; i < array.Size; i++) sb.Append('\n').Append(ValueText(array.GetValue(i)));
        return sb.ToString();
    }

    internal static string ValueText(object? value) => value switch
    {
        null => "",
        string s => s,
        ParamObject o => SecretMasking.Dump(o),
        ParamObject[] list => GetCollectionDump(list),
        double d => d.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
