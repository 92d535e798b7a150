using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Contracts.Draw;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// The dark-theme scene's card-wheel stack on the sandbox's 12-card Zaruv room: chips on the cards
/// while betting, a short round to the winner, and the agent's history and current tickets.
/// </summary>
public static class SCDarkCardShowcase
{
    public const string Betting = "SCDarkCardBetting", Result = "SCDarkCardResult", History = "SCDarkCardHistory", Tickets = "SCDarkCardTickets";

    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "SCDarkCardShowcaseReady";

    /// <summary>The 12-card table, with long sessions while betting is shown and a short round for the result (bets until 6, the draw at 8).</summary>
    private static readonly CardShowcaseTable Table = new("SCDarkCard", Ready, SCDarkScene.Key,
        (host, sessions) => host.Stage(DrawCardStages.ZaruvSessions, DrawCardStages.Cards12, sessions),
        agent =>
        {
            MyInfo.GameName = DrawCardRooms.ZaruvDarkCards;
            GameStatics.game = "";
            GameStatics.CurrentGamename = "starJoker";
            GameStatics.jokergameZone = DrawCardRooms.Zaruv12Zone;
            GameStatics.GameName = "Star Zaruv";
            UserStatics.jokerCardsRoomName = DrawCardRooms.Zaruv12Room;
        },
        () => SCDarkCardAssembler.instance_ is { } a && a.IsAlive() ? a.jokerButtonParent : null,
        () => SCDark__GamePlayServerEvents.LoadJokerDetailData.jokerCardName.Length > 0 && !SCDark__Bets.betsLock
            && SCDarkBetMultiplier.selectedValue > 0 && SCDark__GamePlayServerEvents.sessionid.Length > 0,
        card => SCDark__Bets.AddBet(card),
        () => SCDark__GamePlayServerEvents.instance_?.OnBetButtonClick(),
        () => SCDark__ChanceWinner.instance_?.winObject is { ActiveSelf: true },
        () => SCDarkInfoPanel.instance_);

    public static void Register(SceneManager scenes) => DrawCardShowcase.Register(scenes, Table,
        (Betting, CardShow.Betting), (Result, CardShow.Result), (History, CardShow.History), (Tickets, CardShow.Tickets));
}
