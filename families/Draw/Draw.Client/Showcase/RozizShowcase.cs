using Client.Games.Draw;
using Client.Games.Draw.Roziz;
using Client.Net;
using Contracts.Draw;
using Engine.Core;

namespace Client.Games.Draw.Showcase;

/// <summary>
/// Seats the demo player at the sandbox's Roziz table without the lobby and plays as a player would
/// (<see cref="DrawCardShowcase"/>): chips on a few symbols during the betting time, or a short draw
/// to its result, or the information window open on its history or current tickets.
/// </summary>
public static class RozizShowcase
{
    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "RozizShowcaseReady";

    /// <summary>The table, with long sessions while betting is shown and a short round for the result (bets until 6, the draw at 8).</summary>
    private static readonly CardShowcaseTable Table = new("Roziz", Ready, RozizScene.Key,
        (host, sessions) => host.Stage(DrawCardStages.RozizSessions, sessions),
        agent =>
        {
            MyInfo.GameName = agent ? DrawCardRooms.RozizDesk : DrawCardRooms.RozizMobile;
            MyInfo.commonDefaultChipList.Clear();
            MyInfo.commonDefaultChipList.AddRange(["10", "50", "100", "500"]);
            MyInfo.commonDefaultChipValue = "50";
            GameStatics.game = "";
            GameStatics.CurrentGamename = "starJoker";
            GameStatics.jokergameZone = DrawCardRooms.RozizZone;
            GameStatics.GameName = "Roziz";
            UserStatics.jokerCardsRoomName = DrawCardRooms.RozizRoom;
        },
        () => RozizAssembler.instance_ is { } a && a.IsAlive() ? a.jokerButtonParent : null,
        () => RozizGameplayServerEvents.LoadJokerDetailData.jokerCardName.Length > 0 && !RozizBets.betsLock
            && RozizBetMultiplier.selectedValue > 0 && RozizGameplayServerEvents.sessionid.Length > 0,
        card => RozizBets.AddBet(card),
        () => RozizGameplayServerEvents.instance_?.OnBetButtonClick(),
        () => RozizWinner.instance_?.winObject is { ActiveSelf: true },
        () => RozizInfoPanel.instance_);

    public static void Register(SceneManager scenes) => DrawCardShowcase.Register(scenes, Table,
        ("RozizBetting", CardShow.Betting), ("RozizResult", CardShow.Result), ("RozizHistory", CardShow.History), ("RozizTickets", CardShow.Tickets));
}
