using System.Globalization;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Shan;

/// <summary>
/// The one lenient reader of the Shan table's replies: a missing key reads as empty, 0, false or no
/// array, as the records expect; a key of another type also reads so, with a log line naming the
/// command and the key, so a damaged reply leaves a record field empty and the table plays on.
/// </summary>
public static class ShanRead
{
    public static string Str(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => "",
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        _ => Wrong(p, key, cmd, "a text", ""),
    };

    public static int Int(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => 0,
        ParamType.Int => p.GetInt(key),
        ParamType.Short => p.GetShort(key),
        ParamType.Byte => p.GetByte(key),
        ParamType.Long when p.GetLong(key) is >= int.MinValue and <= int.MaxValue => (int)p.GetLong(key),
        _ => Wrong(p, key, cmd, "a whole number", 0),
    };

    public static double Dbl(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => 0,
        ParamType.Double => p.GetDouble(key),
        ParamType.Float => p.GetFloat(key),
        ParamType.Int => p.GetInt(key),
        ParamType.Long => p.GetLong(key),
        _ => Wrong(p, key, cmd, "a number", 0d),
    };

    public static bool Bool(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => false,
        ParamType.Bool => p.GetBool(key),
        _ => Wrong(p, key, cmd, "a yes or no", false),
    };

    public static string[]? Strs(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => null,
        ParamType.UtfStringArray => p.GetUtfStringArray(key)!.Select(s => s ?? "").ToArray(),
        _ => Wrong<string[]?>(p, key, cmd, "a list of texts", null),
    };

    public static double[]? Dbls(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => null,
        ParamType.DoubleArray => p.GetDoubleArray(key),
        ParamType.IntArray => p.GetIntArray(key)!.Select(i => (double)i).ToArray(),
        _ => Wrong<double[]?>(p, key, cmd, "a list of numbers", null),
    };

    public static int[]? Ints(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => null,
        ParamType.IntArray => p.GetIntArray(key),
        _ => Wrong<int[]?>(p, key, cmd, "a list of whole numbers", null),
    };

    public static bool[]? Bools(ParamObject p, string key, string cmd) => p.GetParamType(key) switch
    {
        null => null,
        ParamType.BoolArray => p.GetBoolArray(key),
        _ => Wrong<bool[]?>(p, key, cmd, "a list of yes or no", null),
    };

    /// <summary>Entry <paramref name="i"/> of a list, or the default when the list is shorter (the lists of a reply are parallel, and a short one is the server's fault).</summary>
    public static T At<T>(T[]? list, int i, T fallback = default!) => list != null && i >= 0 && i < list.Length ? list[i] : fallback;

    /// <summary>The codes of a hand ("12,5,"), in order, empty entries kept.</summary>
    public static string[] Split(string? hand) => string.IsNullOrEmpty(hand) ? [] : hand.Split(',');

    /// <summary>The last non-empty code of a hand, or the empty text.</summary>
    public static string Last(string[] codes) => codes.LastOrDefault(c => c.Trim().Length > 0)?.Trim() ?? "";

    /// <summary>
    /// A number as the Shan screens write it on their labels (the pot, the bets, the buy-in and bet limits, the
    /// jackpot, the balance of the lobby's header): plain decimal form without thousands grouping ("5000", "2.5").
    /// </summary>
    public static string Num(double n) => n.ToString("0.##", CultureInfo.InvariantCulture);

    private static T Wrong<T>(ParamObject p, string key, string cmd, string what, T fallback)
    {
        Log.Warning($"Shan: \"{key}\" of \"{cmd}\" is a {p.GetDataTypeName(key)}, not {what}; it reads as empty.");
        return fallback;
    }
}
