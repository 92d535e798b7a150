using Client.Games.Draw;
using Contracts.Draw;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>
/// The stake on one digit of the Rozedo Ruzuda board, from its tile and from the spin edition's, whose
/// bet button sends the board (<see cref="DrawStakeTest"/>).
/// </summary>
public sealed class RozedoRuzudaStakeTests : DrawStakeTest
{
    private static readonly RozedoRuzudaSettings Short = new() { SessionSeconds = 20, BetSecond = 15, PauseSeconds = 20, MinBet = 10, MaxBet = 1000 };

    private static DrawBoard Board(string tile, string command) => new(tile, SingleChanceScene.Key, new RozedoRuzudaFamily().LobbyTiles,
        host => RozedoRuzudaFamily.Configure(host, Short),
        // The spin edition runs no session: its board opens once the room's information has come.
        () => !SingleChanceBetsCore<RozedoRuzudaStack>.betsLock && SingleChanceEvents<RozedoRuzudaStack>.gameId > 0
            && (tile == RozedoRuzudaFamily.SpinGameName || SingleChanceEvents<RozedoRuzudaStack>.sessionid.Length > 0),
        host => host.Unchosen(SingleChanceScene.ChipRow, "Selected"),
        SingleChanceScene.DigitName(7), SingleChanceScene.DigitName(7) + "Amount", SingleChanceScene.Balance, command);

    public static TheoryData<DrawBoard> Boards =>
    [
        Board(RozedoRuzudaFamily.GameName, SingleChanceCommands.SingleChanceBetPlaced),
        Board(RozedoRuzudaFamily.SpinGameName, SingleChanceCommands.InsertPlayerBettingData) with { SendButton = SingleChanceScene.BetButton },
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndADigit_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
