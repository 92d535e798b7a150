using System.Globalization;
using Client.Net;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The table's reading of a reply value: a number or a text reads the same; absent, or of another type, it is empty.</summary>
internal static class RouletteRead
{
    public static string Text(ParamObject p, string key) => SFSExt.GetScalarText(p, key) ?? "";

    /// <summary>
    /// An amount (a balance, a win): a number, or a text that reads as one. "NaN", "Infinity" and numbers past
    /// the range read as doubles too, yet are no amount: they read as none.
    /// </summary>
    public static bool TryAmount(ParamObject p, string key, out double amount) => TryAmount(Text(p, key), out amount);

    /// <summary>An amount written as text, read as <see cref="TryAmount(ParamObject, string, out double)"/> reads it.</summary>
    public static bool TryAmount(string text, out double amount) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out amount) && double.IsFinite(amount);
}
