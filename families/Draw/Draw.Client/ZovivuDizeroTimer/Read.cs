using System.Globalization;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// Tolerant readers of the game's replies: a value sent as a number or as its text reads the same,
/// and a value of another type reads as missing, with a log line, instead of failing the handler.
/// </summary>
internal static class Read
{
    /// <summary>The value as text: texts as they are, numbers and booleans in invariant form; empty when absent or of another type.</summary>
    public static string Text(ParamObject p, string key, string game = Game) =>
        Client.Net.SFSExt.GetScalarText(p, key) ?? Unreadable(key, p.GetParamType(key).ToString()!, "", game);

    // The game named in the log lines; the draw games that share these readers name their own.
    private const string Game = "ZovivuDizero";

    /// <summary>The value as a number; <paramref name="fallback"/> when absent or not a number.</summary>
    public static double Number(ParamObject p, string key, double fallback = 0, string game = Game)
    {
        if (p.GetParamType(key) == null) return fallback;
        if (TryNumber(p, key, out var v, game)) return v;
        Log.Warning($"{game}: \"{key}\" \"{Client.Net.SFSExt.GetScalarText(p, key)}\" is not a number; {fallback.ToString(CultureInfo.InvariantCulture)} stands for it.");
        return fallback;
    }

    /// <summary>The value as a finite number; false, without a word, when it is absent or none ("NaN" and the infinities are none).</summary>
    public static bool TryNumber(ParamObject p, string key, out double value, string game = Game)
    {
        value = 0;
        switch (p.GetParamType(key))
        {
            case null: return false;
            // "NaN" and the infinities are doubles too, yet no amount: they go on to the text below, which refuses them.
            case ParamType.Double when double.IsFinite(p.GetDouble(key)): value = p.GetDouble(key); return true;
            case ParamType.Float when float.IsFinite(p.GetFloat(key)): value = p.GetFloat(key); return true;
            case ParamType.Int: value = p.GetInt(key); return true;
            case ParamType.Long: value = p.GetLong(key); return true;
            case ParamType.Short: value = p.GetShort(key); return true;
        }
        if (!double.TryParse(Text(p, key, game), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v)) return false;
        value = v;
        return true;
    }

    /// <summary>The value as a whole number; <paramref name="fallback"/> when absent or not a whole number.</summary>
    public static int Int(ParamObject p, string key, int fallback, string game = Game)
    {
        if (p.GetParamType(key) == null) return fallback;
        if (p.GetParamType(key) == ParamType.Int) return p.GetInt(key);
        var text = Text(p, key, game);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"{game}: \"{key}\" \"{text}\" is not a whole number; {fallback} stands for it.");
        return fallback;
    }

    /// <summary>True only for a boolean true.</summary>
    public static bool True(ParamObject p, string key) => p.GetParamType(key) == ParamType.Bool && p.GetBool(key);

    private static string Unreadable(string key, string type, string fallback, string game)
    {
        Log.Warning($"{game}: \"{key}\" holds a {type}; it is read as missing.");
        return fallback;
    }
}
