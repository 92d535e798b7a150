/*
 * Describes the dark card table once, in Table, and has DrawCardShowcase register four scenes from
 * it: betting, result, history and tickets. The description is mostly delegates: one configures
 * the sandbox, one fills the session statics, and the others look up the live scene's board, bets,
 * winner and info panel. They read the static instances only when called, so Table can be made
 * before any of those objects exist.
 */
using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Engine.Core;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Zaruv;

namespace App.Showcase;

/// <summary>
/// The dark-theme scene's card-wheel stack on the sandbox's 12-card Zaruv room: chips on the cards
/// while betting, a short round to the winner, and the agent's history and current tickets.
/// </summary>
public static class SCDarkCardShowcase
{
    public const string Betting = "SCDarkCardBetting", Result = "SCDarkCardResult", History = "SCDarkCardHistory", Tickets = "SCDarkCardTickets";

    /// <summary>Made once the scene has reached what it shows.</summary>
    public const string Ready = "SCDarkCardShowcaseReady";

    private static readonly ZaruvSettings LongSession = new() { SessionSeconds = 300, BetSecond = 290 };
    /// <summary>
    /// Bets run until second 6 and the draw comes at 8, so the result scene reaches a winner within
    /// seconds.
    /// </summary>
    private static readonly ZaruvSettings ShortRound = new() { SessionSeconds = 8, BetSecond = 6, PauseSeconds = 60 };

    /// <summary>
    /// The board lookup gives null until the assembler is alive. The check after it passes only
    /// with a card name loaded, bets unlocked, a chip value above zero selected and a session id
    /// set.
    /// </summary>
    private static readonly CardShowcaseTable Table = new("SCDarkCard", Ready, SCDarkScene.Key,
        (sandbox, shortRound) => ZaruvFamily.Configure(sandbox, ZaruvForm.Twelve, shortRound ? ShortRound : LongSession),
        agent =>
        {
            MyInfo.GameName = ScDarkFamily.Cards;
            GameStatics.game = "";
            GameStatics.CurrentGamename = "starJoker";
            GameStatics.jokergameZone = ZaruvFamily.Zone12;
            GameStatics.GameName = "Star Zaruv";
            UserStatics.jokerCardsRoomName = ZaruvFamily.Room12;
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
