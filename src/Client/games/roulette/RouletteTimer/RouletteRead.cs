using System.Globalization;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The table's reading of a reply value: a number or a text reads the same; absent, or of another type, it is empty.</summary>
internal static class RouletteRead
{
    public static string Text(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Long => p.GetLong(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Short => p.GetShort(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Double => p.GetDouble(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Float => p.GetFloat(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Bool => p.GetBool(key) ? "true" : "false",
        _ => "",
    };
}
