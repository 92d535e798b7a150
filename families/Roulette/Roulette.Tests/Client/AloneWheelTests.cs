/*
 * Checks that building the timer table for a variant played alone attaches that variant's own
 * wheel type, and that a spin settles the drawn number and the diamond. The two spin tests give a
 * bare wheel its pockets, call StartSpin and read the result straight away, with no frame between.
 * The wheels are reached through static instance_ members and raise static events, so each test
 * holds a DrawScope and disposes it at the end.
 */
using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Tests.Games.Draw;
using Contracts.Roulette;
using Engine.Core;

namespace Client.Tests.Games.Roulette;

/// <summary>Each table played alone turns a wheel of its own kind, whose spins let a listener claim the drop diamond.</summary>
public sealed class AloneWheelTests : IDisposable
{
    private readonly DrawScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(RouletteVariant.American, typeof(RouletteWinSpin))]
    [InlineData(RouletteVariant.European, typeof(RouletteEuropeanWheel))]
    [InlineData(RouletteVariant.Mini, typeof(MiniRouletteWheel))]
    public void EachTable_TurnsItsOwnWheel(RouletteVariant variant, Type wheel)
    {
        var v = RouletteVariants.AllAlone.Single(x => x.Variant == variant);
        // The key is static and is set before the build, so the scene and the global key name the
        // same variant.
        GameStatics.key = v.Key;
        var root = RouletteTimerScene.Build(v);
        Assert.IsType(wheel, RoueltteUiTimer.instance_!.wheel);
        // The board's marks and the wheel screen's slide are the table's own too.
        Assert.IsType<Client.Games.Roulette.Roulette.StampHighlight>(root.GetComponentInChildren<Client.Games.Roulette.RouletteTimer.StampHighlight>(true));
        Assert.IsType<Client.Games.Roulette.Roulette.HighlightColor>(root.GetComponentInChildren<Client.Games.Roulette.RouletteTimer.HighlightColor>(true));
        Assert.IsType<Client.Games.Roulette.Roulette.WheelScreenAnim>(root.GetComponentInChildren<Client.Games.Roulette.RouletteTimer.WheelScreenAnim>(true));
    }

    [Fact]
    public void TheFirstClaim_SetsTheDiamond_AndTheEventSeesTheStartingWheel()
    {
        var wheel = new Node("Wheel").AddComponent<RouletteWinSpin>();
        wheel.pockets = RouletteWheelOrder.Of(RouletteVariant.American);
        var seen = new List<(string, bool, int)>();
        // Listeners run in the order they were added. This one finds GetNumber true, lowers it and
        // picks diamond 3; the next one then finds it false and leaves its own choice of 1 unused.
        RouletteWinSpin.OnDifference += n =>
        {
            var w = RouletteWinSpin.instance_!;
            seen.Add((n, w.GetNumber, w.randomDiamondNum));
            if (w.GetNumber) { w.GetNumber = false; w.randomDiamondNum = 3; }
        };
        RouletteWinSpin.OnDifference += _ =>
        {
            var w = RouletteWinSpin.instance_!;
            if (w.GetNumber) { w.GetNumber = false; w.randomDiamondNum = 1; }
        };
        wheel.StartSpin(37);
        Assert.Equal([("37", true, 0)], seen);
        Assert.Equal(3, wheel.randomDiamondNum);
        Assert.Equal(37, wheel.randomNumber);
    }

    [Fact]
    public void WithoutAClaim_TheWheelsOwnDiamondsChoose_AndTheOtherWheelsEventStaysQuiet()
    {
        // Counts the American wheel's event, which a mini wheel's spin must not raise.
        int american = 0;
        RouletteWinSpin.OnDifference += _ => american++;
        var wheel = new Node("Wheel").AddComponent<MiniRouletteWheel>();
        wheel.pockets = RouletteWheelOrder.Of(RouletteVariant.Mini);
        wheel.StartSpin(5);
        Assert.Same(wheel, MiniRouletteWheel.instance_);
        // No listener lowered the flag here, so the spin has closed the choice itself before
        // StartSpin returns.
        Assert.False(wheel.GetNumber);
        // 5 is the mini wheel's sixth pocket of thirteen, at 138.46°: 41.54° from diamond 2 at 180°.
        Assert.Equal(138.46f, wheel.WinNumberPosition(5), 0.01f);
        Assert.Equal(2, wheel.randomDiamondNum);
        Assert.Equal(0, american);
    }
}
