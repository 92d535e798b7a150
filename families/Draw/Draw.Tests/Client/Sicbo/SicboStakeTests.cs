/*
 * Describes the Sicbo board for the stake test that DrawStakeTest carries out.
 */
using Client.Games.Draw.Sicbo;
using Contracts.Sicbo;
using Sandbox.Families.Sicbo;

namespace Client.Tests.Games.Draw.Sicbo;

/// <summary>The stake on one cell of the Sicbo board, from its tile (<see cref="DrawStakeTest"/>).</summary>
public sealed class SicboStakeTests : DrawStakeTest
{
    /// <summary>
    /// SicboRejoinTests takes its board from here too. Bets lock 15 seconds into a 20 second
    /// session, and the readiness check waits for the table, a session id and open bets, so the
    /// chip is not tapped too early.
    /// </summary>
    public static TheoryData<DrawBoard> Boards =>
    [
        new(SicboFamily.GameName, SicboScene.Key, new SicboFamily().LobbyTiles,
            host => SicboFamily.Configure(host, new SicboSettings { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 18 }),
            () => SicboGameUI.instance != null && SicboGamePlayServerEvents.sessionid.Length > 0 && !SicboBets.betsLock,
            host => host.Unchosen("Controls", "Selected"),
            SicboScene.CellName("Big"), "Amount", SicboScene.Balance, SicboCommands.BetPlaced),
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndACell_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
