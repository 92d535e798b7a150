/*
 * Checks the timer draw screen from the outside: each test enters it with EnterScreen, stakes by a
 * mouse click or by Bets.AddBet, then reads the result back from labels found by node name. The
 * stake passes through static state (Bets, BetMultiplier and UserStatics), so a value on screen
 * can be compared with the one behind it.
 */
using Client.Games.Draw.ZovivuDizeroTimer;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Sandbox;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;
using Client.Games.Draw.ZovivuDizeroTimer;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The whole timer screen against the sandbox's table: labels, chips, the board and a round played with the mouse.</summary>
public sealed class ScreenTests : ZovivuDizeroTest
{
    private Text Label(string name) => Host.Get(name).GetComponent<Text>()!;

    [Fact]
    public void TheScreen_ShowsThePlayer_TheChips_AndATapPlacesAChip()
    {
        EnterScreen(Long);
        Assert.Equal("ID : demoplayer", Label(Scene.UserName).Value);
        Assert.Equal(6, Root.FindDeep(Scene.ChipBarNode)!.GetComponent<ChipBar>()!.made.Count);
        // The chip already selected on entry is what the click below stakes, which is why the bet,
        // the balance and both labels are all expected to move by 20.
        Assert.Equal(20, BetMultiplier.selectedValue);
        Assert.True(Host.Get(Scene.DoublesBoard).ActiveSelf);
        double before = UserStatics.realMoney.Value;
        Host.Click(Scene.ButtonName(BetType.Double, 47));
        Assert.Equal(20, Bets.GetBet(BetType.Double, 47));
        Assert.Equal(before - 20, UserStatics.realMoney.Value);
        Assert.Equal("20", Label(Scene.ButtonName(BetType.Double, 47) + "Amount").Value);
        Assert.Equal("20", Label(Scene.TotalPlayed).Value);
    }

    [Fact]
    public void ThePortraitLabels_FollowTheSameValues_AndShowOnlyInAnUprightWindow()
    {
        EnterScreen(Long);
        Assert.True(Bets.AddBet(BetType.Triple, 777, 30));
        Host.Frames(2);
        Assert.Equal(Label(Scene.Balance).Value, Label(Scene.Balance + "Portrait").Value);
        Assert.Equal("ID : demoplayer", Label(Scene.UserName + "Portrait").Value);
        Assert.Equal("30", Label(Scene.TotalPlayed + "Portrait").Value);
        // The portrait copies were filled above although their parent is hidden, so their values
        // must not depend on being shown.
        Assert.False(Host.Get(Scene.Portrait).ActiveSelf);
        Assert.True(Host.Get("TopBar").ActiveSelf);
    }
}
