using Client.Games.Draw.DoviDurav;
using Contracts.DoviDurav;
using Sandbox.Families.DoviDurav;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>
/// The stake on one segment of the Dovi Durav board, from the timer table's tile (sent at the lock) and
/// from the spin table's (sent by the spin, which draws at once and pays its win) (<see cref="DrawStakeTest"/>).
/// </summary>
public sealed class DoviDuravStakeTests : DrawStakeTest
{
    private const int Segment = 3;
    private static readonly DoviDuravSettings Short = new() { MinBet = 10, MaxBet = 500, SessionSeconds = 20, BetSecond = 15 };

    private static DrawBoard Board(string tile, string command) => new(tile, DoviDuravScene.Key, new DoviDuravFamily().LobbyTiles,
        host => DoviDuravFamily.Configure(host, Short),
        () => ZezaVozadGameUI.instance != null && ZezaVozadGameplayServerEvents.maxBet > 0 && !ZezaVozadBets.betsLock
            && (tile == DoviDuravFamily.SpinGame || ZezaVozadGameplayServerEvents.sessionid.Length > 0),
        host => host.Unchosen("ChipRow", "Selected"),
        DoviDuravScene.CellName(Segment), "Amount", DoviDuravScene.Balance, command);

    public static TheoryData<DrawBoard> Boards =>
    [
        Board(DoviDuravFamily.TimerGame, DoviDuravCommands.BetPlaced),
        Board(DoviDuravFamily.SpinGame, DoviDuravCommands.Spin) with
        {
            SendButton = DoviDuravScene.SpinButton,
            Returned = (host, stake) => DoviDuravFamily.Payout(Segment, stake, DoviDuravFamily.Of(host).Results[0]),
        },
    ];

    [Theory]
    [MemberData(nameof(Boards))]
    public void AChipAndASegment_ShowTheStake_AndTheSentBetTakesItFromTheAccount(DrawBoard board) => StakeOnOneCell(board);
}
