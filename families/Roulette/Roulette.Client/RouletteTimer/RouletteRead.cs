using Client.Net;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>The table's reading of a reply value: a number or a text reads the same; absent, or of another type, it is empty.</summary>
internal static class RouletteRead
{
    public static string Text(ParamObject p, string key) => SFSExt.GetScalarText(p, key) ?? "";
}
