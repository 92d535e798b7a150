using Client.Net;
using Contracts.ZovivuDizero;
using Engine.Hosting;
using Sandbox.Families.ZovivuDizero;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;
using SpinBets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The spin screen opened again in the same run, after the last one was left in the middle of a spin.</summary>
public sealed class SpinReentryTests : SpinBoardTest
{
    [Fact]
    public void AScreenLeftMidSpin_OpensAgainWithAnOpenEmptyBoard_AndTheServersBalance()
    {
        Enter();
        Tap(BetType.Double, 7);
        Scenario.DropReply(ZovivuDizeroSpin.Spin, 1);
        Press(Scene.SpinButton);
        Pump(() => Spin.SpinsOf(Player).Count == 1, "the spin counted by the server");
        Assert.True(SpinBets.locked);

        // The screen goes without its exit (a popup's way to the login, say), and the game is opened again.
        Root.Destroy();
        Host.Frame();
        int details = Recorder.CountOf(ZovivuDizeroCommands.GetUserDetails);
        Root = Scene.Build();
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails) > details, "the balance of the new screen");
        Settle();

        Assert.False(SpinBets.locked);
        Assert.Equal(0, SpinBets.GetBetsTotal());
        Assert.Equal(Account, MyInfo.UserAmount);
        Tap(BetType.Double, 8);
        Assert.Equal(10, Stake(BetType.Double, 8));
        Assert.Equal(Account - 10, MyInfo.UserAmount);
        Assert.Equal("10", TextOf(Scene.TotalPlayed));
    }
}
