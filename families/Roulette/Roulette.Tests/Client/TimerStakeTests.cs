using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Contracts.Roulette;
using Engine.Hosting;
using Sandbox.Families.TimerRoulette;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// At each timer table, entered from its tile: a chip tapped, one cell tapped; the cell shows the
/// stake, the balance shown drops by it, and at the lock the sandbox's account does too.
/// </summary>
public sealed class TimerStakeTests : RouletteTableTest
{
    private long Account => Cents(Sandbox.Accounts.Find(Player)!.Balance);

    [Theory]
    [InlineData("Roulette", RouletteVariant.American, "single_17")]
    [InlineData("European Roulette Timer", RouletteVariant.European, "split_17_20")]
    [InlineData("Mini Roulette Timer", RouletteVariant.Mini, "red")]
    public void AChipAndACell_ShowTheStake_AndTheLockTakesItFromTheAccount(string tile, RouletteVariant variant, string betId)
    {
        EnterTimer(tile, variant, sessionSeconds: 20);
        long account = Account;
        Host.StakeFifty(betId, () => Account);

        for (int i = 0; i < 200 && !GameplayRouletteTimer.steps.Contains("send"); i++) Play(0.25);
        TimerRouletteTable table = TimerRouletteFamily.Of(Sandbox).Table(variant);
        Hold(() => table.BetsOf(MyInfo.My_UserID).Sum(b => b.Amount) == 50, "the stake taken at the lock");
        Assert.Equal(account - RouletteStaking.FiftyCents, Account);
        Assert.Equal("50", Host.Shown(RouletteTimerScene.CellName(betId) + "Amount"));
    }
}
