using Client.Games.Roulette.RouletteTimer;
using Engine.Hosting;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Roulette;

/// <summary>The stake every roulette board takes the same way: the 50 chip tapped, then one cell.</summary>
internal static class RouletteStaking
{
    public const long FiftyCents = 5000;

    /// <summary>
    /// With the balance shown equal to the account: taps the 50 chip and the cell of <paramref name="betId"/>,
    /// and checks the cell shows 50, the balance and the total shown moved by it, and the account not yet.
    /// </summary>
    public static void StakeFifty(this HeadlessHost host, string betId, Func<long> account)
    {
        var cell = RouletteTimerScene.CellName(betId);
        long shown = host.ShownCents(RouletteTimerScene.Balance), before = account();
        Assert.Equal(before, shown);
        Assert.False(host.IsActive(cell + "Amount"));

        host.Click(RouletteTimerScene.ChipName(50));
        host.Click(cell);

        Assert.Equal("50", host.Shown(cell + "Amount"));
        Assert.Equal(shown - FiftyCents, host.ShownCents(RouletteTimerScene.Balance));
        Assert.Equal(FiftyCents, host.ShownCents(RouletteTimerScene.TotalBet));
        Assert.Equal(before, account());
    }
}
