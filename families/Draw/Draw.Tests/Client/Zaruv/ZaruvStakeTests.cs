/*
 * Runs the stake check inherited from DrawStakeTest once for the board of twelve and once for the
 * board of sixteen. Board bundles what that check is handed: the tile and key, the host's
 * configuration, the test for open betting, the chip still unchosen, and the names of the card,
 * its amount and the balance.
 */
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Contracts.Zaruv;
using Sandbox.Families.Zaruv;

namespace Client.Tests.Games.Draw.Zaruv;

/// <summary>The stake on one card of each Zaruv board, from its lobby tile (<see cref="DrawStakeTest"/>).</summary>
public sealed class ZaruvStakeTests : DrawStakeTest
{
    private static readonly ZaruvSettings Short = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MaxBonus = 1 };

    /// <summary>
    /// Betting counts as open only when bets are unlocked, a session id has arrived and the
    /// assembler exists, all three together.
    /// </summary>
    private static DrawBoard Board(string tile, ZaruvForm form, string key) => new(tile, key, new ZaruvFamily().LobbyTiles,
        host => ZaruvFamily.Configure(host, form, Short),
        () => !JokerBets.betsLock && JokerGameplayServerEvents.sessionid.Length > 0 && JokerAssembler.instance_ != null,
        host => host.Unchosen(DrawCardScene.ChipRow, "Selected"),
        ZaruvScene.CardButton(2), ZaruvScene.CardButton(2) + "Amount", DrawCardScene.Balance, ZaruvCommands.BetPlaced);

    public static TheoryData<DrawBoard> Boards =>
    [
        Board(ZaruvFamily.Name12, ZaruvForm.Twelve, ZaruvScene.Key12),
        Board(ZaruvFamily.Name16, ZaruvForm.Sixteen, ZaruvScene.Key16),
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndACard_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
