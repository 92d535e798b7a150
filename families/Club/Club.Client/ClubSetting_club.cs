/*
 * Keeps the club's totals as strings, each setter passing its value through Shown, which updates
 * the display and returns what the field stores.
 */
using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The owner's club statistics on the club settings screen: games, hands and rake.</summary>
public sealed class ClubSetting_club : Component
{
    public Text? totalGamesText, totalHandsText, totalRakeText;
    private string _games = "", _hands = "", _rake = "";

    public string totalGames { get => _games; set => _games = Shown(totalGamesText, value); }
    public string totalHands { get => _hands; set => _hands = Shown(totalHandsText, value); }
    public string totalRake { get => _rake; set => _rake = Shown(totalRakeText, value); }

    internal static string Shown(Text? text, string? value)
    {
        value ??= "";
        // Without a live display the value is still stored, but a display assigned later stays
        // unchanged until the next set.
        if (text.IsAlive()) text!.Value = value;
        return value;
    }
}
