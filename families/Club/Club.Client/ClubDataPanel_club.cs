using Engine.Core;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The head of the club data report: games, rake, hands and winners, each shown when its text is there.</summary>
public sealed class ClubDataPanel_club : Component
{
    public Text? totalGameText, totalRakeText, totalHandsText, winnerText;
    private string _games = "", _rake = "", _hands = "", _winner = "";

    public string totalGame { get => _games; set => _games = ClubSetting_club.Shown(totalGameText, value); }
    public string totalRake { get => _rake; set => _rake = ClubSetting_club.Shown(totalRakeText, value); }
    public string totalHands { get => _hands; set => _hands = ClubSetting_club.Shown(totalHandsText, value); }
    public string winner { get => _winner; set => _winner = ClubSetting_club.Shown(winnerText, value); }
}
