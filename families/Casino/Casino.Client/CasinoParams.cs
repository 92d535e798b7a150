using System.Globalization;
using Platform.GameServer;

namespace Client.Games.Casino;

/// <summary>Readers of the edition's replies that accept a value stored as text or as any number type; a missing or unreadable value gives the fallback.</summary>
internal static class CasinoParams
{
    public static string Text(ParamObject p, string key) => p.ContainsKey(key)
        ? Convert.ToString(p.GetValue(key), CultureInfo.InvariantCulture) ?? ""
        : "";

    public static int Int(ParamObject p, string key, int fallback = 0) =>
        int.TryParse(Text(p, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    /// <summary>The text array under the key, or null when there is none of that type.</summary>
    public static string[]? Texts(ParamObject p, string key) => p.GetParamType(key) == ParamType.UtfStringArray ? p.GetUtfStringArray(key) : null;

    /// <summary>The int array under the key, or null when there is none of that type.</summary>
    public static int[]? Ints(ParamObject p, string key) => p.GetParamType(key) == ParamType.IntArray ? p.GetIntArray(key) : null;

    public static bool TryDouble(ParamObject p, string key, out double value) =>
        double.TryParse(Text(p, key), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
