using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Poker;

/// <summary>Turns a reply into readable log text: one line per key with its type, arrays one element a line.</summary>
public static class CustomLogger
{
    /// <summary>"[type]key:value" per key in the reply's order; an array's elements each on a line of their own below its key.</summary>
    public static string DumpDetails(string command, ParamObject parameters)
    {
        var sb = new StringBuilder();
        foreach (var key in parameters.GetKeys())
        {
            var type = parameters.GetParamType(key) ?? ParamType.Null;
            var value = parameters.GetValue(key);
            sb.Append('[').Append(type.GetName()).Append(']').Append(key).Append(':');
            sb.Append(type.IsArray() && value is IEnumerable items ? GetCollectionDump(items) : TextOf(value));
            sb.Append('\n');
        }
        var dump = sb.ToString();
        Log.Debug("Response of " + command + " : " + dump);
        return dump;
    }

    /// <summary>Each element on its own line, the first one starting below the caller's key.</summary>
    public static string GetCollectionDump(IEnumerable collection)
    {
        var sb = new StringBuilder();
        foreach (var item in collection) sb.Append('\n').Append(TextOf(item));
        return sb.ToString();
    }

    private static string TextOf(object? value) => value switch
    {
        null => "",
        // A nested object keeps to its key's line: its text form with the line breaks folded.
        ParamObject o => string.Join(" ", o.GetDump().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
