/*
 * Runs the base class's one-cell stake check on a Jhandi Munda table, and supplies the board
 * description that the re-join tests also use to enter it.
 */
using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Contracts.Draw;
using Sandbox.Families.JhandiMunda;

namespace Client.Tests.Games.Draw.JhandiMunda;

/// <summary>The stake on one symbol of the Jhandi Munda board, from its tile; each tap sends its chip (<see cref="DrawStakeTest"/>).</summary>
public sealed class JhandiMundaStakeTests : DrawStakeTest
{
    /// <summary>
    /// The re-join tests take the first row, so this board must stay first. They also read
    /// `tableHandler[2]` for the cell staked here, so `Area(2)` and that index must change
    /// together; with bots on, their check that its next-round total is 0 could fail.
    /// </summary>
    public static TheoryData<DrawBoard> Boards =>
    [
        new(JhandiMundaFamily.TileName, JhandiMundaScene.Key, new JhandiMundaFamily().LobbyTiles,
            host => JhandiMundaFamily.Of(host).Configure(new JhandiMundaSettings { SessionSeconds = 20, ResultSeconds = 12, Bots = 0 }),
            () => JhandiMundaGameManager.instance is { chiphandler.Length: > 0 } jm && jm.OwnProfile != null && jm.tableHandler[0].tableButton!.Interactable,
            host => host.Unchosen(JhandiMundaScene.ChipRack, "Selected"),
            JhandiMundaScene.Area(2), JhandiMundaScene.Area(2) + "Mine", JhandiMundaScene.MyBalance, JhandiMundaCommands.BetPlaced)
        {
            SendsOnTap = true,
        },
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndASymbol_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
