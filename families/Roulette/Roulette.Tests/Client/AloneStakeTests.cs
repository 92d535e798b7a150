using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.TimerRoulette;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Roulette;

/// <summary>
/// At each wheel played alone, entered from its tile: a chip tapped, one cell tapped; the cell shows
/// the stake and the balance shown drops by it; the spin takes it from the sandbox's account.
/// </summary>
public sealed class AloneStakeTests : AloneTableTest
{
    private long Account => Cents(Sandbox.Accounts.Find(Player)!.Balance);

    [Theory]
    [InlineData(RouletteLaunch.AmericanRoulette, RouletteVariant.American, "single_17")]
    [InlineData(RouletteLaunch.EuropeanRoulette, RouletteVariant.European, "split_17_20")]
    [InlineData(RouletteLaunch.MiniRoulette, RouletteVariant.Mini, "red")]
    public void AChipAndACell_ShowTheStake_AndTheSpinTakesItFromTheAccount(string tile, RouletteVariant variant, string betId)
    {
        EnterTable(tile);
        long account = Account;
        Host.StakeFifty(betId, () => Account);

        // The zero, which none of these bets covers: the account moves by the stake alone.
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(variant, "0");
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0, "the spin's result", 60000);
        Assert.Equal(account - RouletteStaking.FiftyCents, Account);
    }
}
