using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Net;
using Contracts.Draw;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// Seats the demo player at one of the sandbox's Zaruv tables without the lobby and plays as a player
/// would (<see cref="DrawCardShowcase"/>): chips on a few cards during the betting time, or a short
/// round to its result, or the information window open on one of its tabs.
/// </summary>
public static class ZaruvShowcase
{
    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "ZaruvShowcaseReady";

    /// <summary>The table, with long sessions while betting is shown and a short round for the result (bets until 6, the draw at 8).</summary>
    private static CardShowcaseTable Table(int cards) => new("Zaruv", Ready, cards == 16 ? ZaruvScene.Key16 : ZaruvScene.Key12,
        (host, sessions) => host.Stage(DrawCardStages.ZaruvSessions, cards == 16 ? DrawCardStages.Cards16 : DrawCardStages.Cards12, sessions),
        _ =>
        {
            MyInfo.GameName = cards == 16 ? "16 Cards Zaruv PC" : "12 Cards Zaruv PC";
            GameStatics.game = "";
            GameStatics.CurrentGamename = cards == 16 ? "luckyJoker" : "starJoker";
            GameStatics.jokergameZone = cards == 16 ? DrawCardRooms.Zaruv16Zone : DrawCardRooms.Zaruv12Zone;
            GameStatics.GameName = MyInfo.GameName;
            UserStatics.jokerCardsRoomName = cards == 16 ? DrawCardRooms.Zaruv16Room : DrawCardRooms.Zaruv12Room;
        },
        () => JokerAssembler.instance_ is { } a && a.IsAlive() ? a.jokerButtonParent : null,
        () => JokerGameplayServerEvents.LoadJokerDetailData.jokerCardName.Length > 0 && !JokerBets.betsLock
            && JokerBetMultiplier.selectedValue > 0 && JokerGameplayServerEvents.sessionid.Length > 0,
        card => JokerBets.AddBet(card),
        () => JokerGameplayServerEvents.instance_?.OnBetButtonClick(),
        () => JokerWinner.instance_?.winObject is { ActiveSelf: true },
        () => JokerInfoPanel.instance_);

    public static void Register(SceneManager scenes)
    {
        DrawCardShowcase.Register(scenes, Table(12),
            ("ZaruvBetting12", CardShow.Betting), ("ZaruvResult12", CardShow.Result), ("ZaruvReport12", CardShow.Report), ("ZaruvTickets12", CardShow.Tickets));
        DrawCardShowcase.Register(scenes, Table(16),
            ("ZaruvBetting16", CardShow.Betting), ("ZaruvResult16", CardShow.Result), ("ZaruvHistory16", CardShow.History));
    }
}
