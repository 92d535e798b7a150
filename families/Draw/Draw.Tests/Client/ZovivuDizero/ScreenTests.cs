/*
 * Drives the timer screen through the shared test base: each test enters the screen, acts by mouse
 * or by placing a bet directly, then compares the labels with the bets and the player's balance.
 * The landscape and portrait layouts live in one scene and read the same values, so the tests also
 * switch the window between the two. Orientation and window size are static state, which the test
 * that changes them has to restore.
 */
using System.Numerics;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Services.Players;
using Engine.Hosting;
using Engine.Layout;
using Engine.UI;
using Sandbox;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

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
        Assert.Equal(20, BetMultiplier.selectedValue);
        Assert.True(Host.Get(Scene.DoublesBoard).ActiveSelf);
        double before = UserStatics.realMoney.Value;
        // No chip is picked first, so the click stakes the preselected value of 20. The bet, the
        // balance, the number's own label and the played total must all move by that 20.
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
        // The bet is placed directly, without a click, so the labels have to pick it up from the
        // shared values; two frames give them time to do so.
        Assert.True(Bets.AddBet(BetType.Triple, 777, 30));
        Host.Frames(2);
        Assert.Equal(Label(Scene.Balance).Value, Label(Scene.Balance + "Portrait").Value);
        Assert.Equal("ID : demoplayer", Label(Scene.UserName + "Portrait").Value);
        Assert.Equal("30", Label(Scene.TotalPlayed + "Portrait").Value);
        // The portrait block stays hidden in this landscape window, yet its labels were already up
        // to date above.
        Assert.False(Host.Get(Scene.Portrait).ActiveSelf);
        Assert.True(Host.Get("TopBar").ActiveSelf);
    }

    [Fact]
    public void AnUprightWindow_StacksTheBlocks_WithoutCovering_AndTheScreenStaysPlayable()
    {
        EnterScreen(Long);
        try
        {
            // Both settings outlive the test, so they are changed inside the try and put back in
            // the finally even when an assertion fails.
            Engine.Layout.Screen.Orientation = ScreenOrientation.Portrait;
            Engine.Layout.Screen.SetWindowSize(720, 1280);
            Host.Frames(2);
            Assert.True(Host.Get(Scene.Portrait).ActiveSelf);
            Assert.False(Host.Get("TopBar").ActiveSelf);
            // Top to bottom, each block inside the window and clear of the next.
            var stack = new[] { "PortraitBar", Scene.Countdown, "Wheels", "LastTen", Scene.Board, "Totals", "BottomBar" }
                .Select(n => (Name: n, Box: Host.Get(n).Rect.ScreenBounds)).ToList();
            // Half a unit of slack absorbs rounding: in the 720 by 1280 window a right edge of
            // 720.4 passes and 720.6 fails.
            foreach (var (name, box) in stack)
                Assert.True(box.X >= -0.5f && box.XMax <= 720.5f && box.Y >= -0.5f && box.YMax <= 1280.5f, $"{name} {box}");
            for (int i = 1; i < stack.Count; i++)
                Assert.True(stack[i - 1].Box.YMax <= stack[i].Box.Y + 0.5f, $"{stack[i - 1].Name} {stack[i - 1].Box} runs into {stack[i].Name} {stack[i].Box}");
            var bottom = stack[^1].Box;
            foreach (var tool in new[] { Scene.ClearButton, Scene.DoubleUpButton, Scene.RandomName(BetType.Triple), Scene.ChipBarNode })
            {
                var box = Host.Get(tool).Rect.ScreenBounds;
                Assert.True(box.X >= bottom.X && box.XMax <= bottom.XMax && box.Y >= bottom.Y && box.YMax <= bottom.YMax, $"{tool} {box} outside {bottom}");
            }
            // The info button is one node moved between the bars, not a copy, so its parent tells
            // which layout is active.
            Assert.Same(Host.Get("PortraitBar"), Host.Get(Scene.InfoButton).Parent);

            Host.Click(Scene.InfoButton);
            Assert.True(Host.Get(InfoWindowBuilder.Window).ActiveSelf);
            Host.Click(InfoWindowBuilder.Close);
            Host.Click(Scene.ButtonName(BetType.Double, 47));
            Assert.Equal(20, Bets.GetBet(BetType.Double, 47));
        }
        finally
        {
            Engine.Layout.Screen.Orientation = ScreenOrientation.LandscapeLeft;
            Engine.Layout.Screen.SetWindowSize(1280, 720);
        }
        Host.Frames(2);
        Assert.True(Host.Get("TopBar").ActiveSelf);
        Assert.Same(Host.Get("TopBar"), Host.Get(Scene.InfoButton).Parent);
        // The exact board size shows that returning to landscape restores the layout in full, not
        // just the bars.
        Assert.Equal(new Vector2(790, 470), Host.Get(Scene.Board).Rect.Size);
    }
}
