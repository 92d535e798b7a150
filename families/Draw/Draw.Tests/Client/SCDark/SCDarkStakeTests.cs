/*
 * Feeds two boards, digits and cards, to the one stake test of the base class. Each DrawBoard
 * brings what differs: the tile, how the sandbox is configured, when the board is ready, the nodes
 * to tap and read, and the command the bet is sent by.
 */
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Games.Draw.SCDark;
using Contracts.Draw;
using Contracts.Zaruv;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Zaruv;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The stake on one cell of each dark-theme board, from its tile: a digit of the phone's digit stack and a
/// card of the card stack (<see cref="DrawStakeTest"/>).
/// </summary>
public sealed class SCDarkStakeTests : DrawStakeTest
{
    /// <summary>
    /// Betting stays open for 15 of the 20 seconds, which leaves time to stake before the lock.
    /// </summary>
    private static readonly RozedoRuzudaSettings Digits = new() { GameId = ScDarkFamily.GameId, SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MinBet = 10, MaxBet = 1000 };
    private static readonly ZaruvSettings Cards = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MaxBonus = 1 };

    /// <summary>
    /// Both entries open the same scene from the same tiles; the tile decides the stack. Ready
    /// means unlocked with a session id, and the cards also wait for the assembler that holds their
    /// buttons.
    /// </summary>
    public static TheoryData<DrawBoard> Boards =>
    [
        new(ScDarkFamily.Phone, SCDarkScene.Key, new ScDarkFamily().LobbyTiles, host => ScDarkFamily.Configure(host, Digits),
            () => !SingleChanceBetsCore<SCDarkStack>.betsLock && SingleChanceEvents<SCDarkStack>.sessionid.Length > 0,
            host => host.Unchosen(SingleChanceScene.ChipRow, "Selected"),
            SingleChanceScene.DigitName(4), SingleChanceScene.DigitName(4) + "Amount", SingleChanceScene.Balance, SingleChanceCommands.SingleChanceBetPlaced),
        new(ScDarkFamily.Cards, SCDarkScene.Key, new ScDarkFamily().LobbyTiles, host => ZaruvFamily.Configure(host, ZaruvForm.Twelve, Cards),
            () => !SCDark__Bets.betsLock && SCDark__GamePlayServerEvents.sessionid.Length > 0 && SCDarkCardAssembler.instance_ != null,
            host => host.Unchosen(DrawCardScene.ChipRow, "Selected"),
            ZaruvScene.CardButton(3), ZaruvScene.CardButton(3) + "Amount", DrawCardScene.Balance, ZaruvCommands.BetPlaced),
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndACell_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
