using System.Globalization;
using Client.Games.Roulette.RouletteTimer;
using Client.Games.Roulette.Showcase;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Games.Roulette;

/// <summary>The showcase's wheel moments as the player reads them: the number drawn, and the win and balance the board's chips leave.</summary>
public sealed class WheelMomentTests
{
    [Theory]
    [InlineData("RouletteTimerDemoWheel")]
    [InlineData("RouletteTimerDemoEuropeanWheel")]
    [InlineData("RouletteTimerDemoMiniWheel")]
    [InlineData("RouletteDemoWheel")]
    [InlineData("RouletteDemoEuropeanWheel")]
    [InlineData("RouletteDemoMiniWheel")]
    public void WON_IsWhatTheTablePaysTheChipsOnTheBoard_ForTheNumberDrawn_AndTheBalanceTakesIt(string moment)
    {
        using var host = new HeadlessHost();
        RouletteTimerDemo.Register(host.Scenes);
        host.LoadScene(moment);
        host.RunUntil(() => host.Find(RouletteTimerScene.WinNumberDisc) is { ActiveInHierarchy: true }, maxFrames: 2000, what: "the number's disc");
        string Shown(string node) => host.Get(node).GetComponent<Text>()!.Value;
        var board = (RouletteVariants.Current ?? throw new InvalidOperationException("no table shown")).Board;
        string drawn = Shown(RouletteTimerScene.WinNumberText);
        // The chips as the board would send them, settled by the sandbox's own rules (any amount taken, so no chip is left out).
        var limits = new TimerRouletteSettings { InsideMin = 0.01, OutsideMin = 0.01, InsideMax = 1e6, OutsideMax = 1e6 };
        Assert.Null(TimerRouletteRules.Check(board, limits, Bets.FinalBetsId().ToArray(), Bets.FinalBets().ToArray(), Bets.FinalBetsAmount().ToArray(), out var bets));
        var (won, _) = TimerRouletteRules.Settle(board, bets, drawn);
        double staked = bets.Sum(b => b.Amount);
        Assert.True(won > 0, $"no chip on the board wins on {drawn}");
        string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(Plain(staked), Shown(RouletteTimerScene.TotalBet));
        Assert.Equal(Plain(won), Shown(RouletteTimerScene.WinAmount));
        // The moment opens on a balance of 5 000: the stakes come off it and what the chips won comes back.
        Assert.Equal(Plain(5_000 - staked + won), Shown(RouletteTimerScene.Balance));
    }
}
