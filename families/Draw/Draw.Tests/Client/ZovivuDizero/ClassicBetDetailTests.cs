/*
 * Taps numbers on the classic board and reads the bet tooltip after each tap, checking that it
 * appears with the first chip and then follows the number last played.
 */
using Client.Games.Draw.ZovivuDizero;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizero.ZovivuDizeroScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The classic board's bet detail: the number, its stake and what the stake would win, over the number just played.</summary>
public sealed class ClassicBetDetailTests : ClassicTest
{
    private string TextOf(string name) => Root.FindDeep(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void EachChipAdded_ShowsTheDetailOfItsNumber_WithTheNewStakeAndWin()
    {
        Enter(new() { BetPlacedTime = 53, PauseSeconds = 20, Multiplier = 1 });
        var tip = Root.FindDeep(Scene.BetTooltip)!;
        Assert.False(tip.ActiveSelf);

        Tap(BetType.Double, 47);
        Assert.True(tip.ActiveSelf);
        // A tap lays 20 and a double pays 90 for one, so 20 shows 1800 and a second tap on 47
        // shows 40 and 3600.
        Assert.Equal(("47", "20", "1800"), (TextOf(Scene.TooltipNumber), TextOf(Scene.TooltipPlay), TextOf(Scene.TooltipWin)));
        Tap(BetType.Double, 47);
        Assert.Equal(("47", "40", "3600"), (TextOf(Scene.TooltipNumber), TextOf(Scene.TooltipPlay), TextOf(Scene.TooltipWin)));
        // The tooltip moves to 12 with that number's own stake of 20, not the board's total of 60.
        Tap(BetType.Double, 12);
        Assert.Equal(("12", "20", "1800"), (TextOf(Scene.TooltipNumber), TextOf(Scene.TooltipPlay), TextOf(Scene.TooltipWin)));
    }
}
