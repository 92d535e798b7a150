using System.Globalization;
using Client.UI.Kit;
using Engine.Math;

namespace Client.Games.TeenPatti.Lobby;

/// <summary>How the classic lobby writes its amounts and colours its occupancy marks.</summary>
public static class LobbyText
{
    /// <summary>A plain decimal number: no grouping, no exponent, a fraction only when there is one.</summary>
    public static string Plain(double value) => value.ToString("0.##########", CultureInfo.InvariantCulture);

    /// <summary>The coin colour and the seat-mark tint of an occupancy light, or none for an unknown light.</summary>
    public static (Color Coin, Color Tint)? Occupancy(string light) => light switch
    {
        "Red" => (Theme.Danger, new Color(1, 0, 0, 1)),
        "Green" => (Theme.Good, new Color(0, 1, 0, 1)),
        "Yellow" => (Theme.Accent, new Color(1, 235f / 255, 4f / 255, 1)),
        _ => null,
    };
}
