/*
 * Runs the shared one-cell stake check of DrawStakeTest on the Roziz phone tile, handing it a
 * board record that carries the scene key, table settings, readiness test and control names.
 */
using Client.Games.Draw;
using Client.Games.Draw.Roziz;
using Contracts.Zaruv;
using Sandbox.Games.Draw;
using Sandbox.Families.Roziz;

namespace Client.Tests.Games.Draw.Roziz;

/// <summary>The stake on one symbol of the Roziz board, from its phone tile (<see cref="DrawStakeTest"/>).</summary>
public sealed class RozizStakeTests : DrawStakeTest
{
    private static readonly DrawCardSettings Short = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MaxBonus = 1 };

    /// <summary>
    /// The board is ready only once betting is unlocked, a session id is present and the assembler
    /// instance exists; the stake then goes on card 5.
    /// </summary>
    public static TheoryData<DrawBoard> Boards =>
    [
        new(RozizFamily.Mobile, RozizScene.Key, new RozizFamily().LobbyTiles, host => RozizFamily.Of(host).Configure(Short),
            () => !RozizBets.betsLock && RozizGameplayServerEvents.sessionid.Length > 0 && RozizAssembler.instance_ != null,
            host => host.Unchosen(DrawCardScene.ChipRow, "Selected"),
            RozizScene.CardButton(5), RozizScene.CardButton(5) + "Amount", DrawCardScene.Balance, ZaruvCommands.BetPlaced),
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndASymbol_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
