/*
 * Runs the table's timed components on nodes of their own, outside a real turn, with time moved by
 * hand in small steps. Part makes a node that is still switched off; the test adds the component,
 * sets its fields and the static turn values in Teen_Patti, and then activates it, which starts
 * the animation. What happened is read from the component's counters and flags.
 */
using System.Numerics;
using Client.Games.TeenPatti;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The table's self-running components: the turn progress ring and its warning, the glow, the flying coins.</summary>
public sealed class TableAnimationTests : TableTest
{
    public TableAnimationTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
    }

    /// <summary>
    /// Advances in many short frames, as in play. The small margin keeps rounding in the running
    /// sum from adding a step: 0.08 seconds is 4 steps of 0.02, not 5.
    /// </summary>
    private void Step(double seconds, double step = 0.02)
    {
        for (double t = 0; t < seconds - 1e-9; t += step) Host.Step(step);
    }

    private Node Part(string name, bool active = false)
    {
        var node = Kit.Box(View.Node, name, new Vector2(40, 40), Vector2.Zero);
        node.SetActive(active);
        return node;
    }

    [Fact]
    public void TheRing_StartsAtTheShareLeft_AndOnTheOwnTurnWarnsEightTenthsAfterFallingBelowHalf()
    {
        // The ring starts at 12 / 20 = 0.6 and loses 1 / 20 a second, so it passes one half after
        // 2.0 seconds. The steps below stop at 1.96 and 2.04, then at 2.74 and 2.88, around the
        // warning due at 2.8.
        Teen_Patti.TurnTimer = 20;
        Teen_Patti.currentPlayerTurnCounter = 12;
        Teen_Patti.myTurn = true;
        GamePlay.plaTurnTimer = true;
        var node = Part("Ring");
        var image = node.AddComponent<Image>();
        var ring = node.AddComponent<ProgressAnimationTeenPatti>();
        ring.Progress_Image = image;
        node.SetActive(true);
        Host.Frame();
        Assert.InRange(ring.Fill, 0.59f, 0.601f);
        Step(1.96);
        Assert.True(ring.Fill >= 0.5f);
        Step(0.08);
        Assert.True(ring.Fill < 0.5f);
        Assert.Equal(0, ring.Warnings);
        Step(0.7);
        Assert.Equal(0, ring.Warnings);
        Step(0.14);
        Assert.Equal(1, ring.Warnings);
        Assert.Contains("loosingTime", View.PlayedSounds);
    }

    [Fact]
    public void ACounterBeyondTheTurnTime_EmptiesTheRingAtOnce()
    {
        Teen_Patti.TurnTimer = 20;
        Teen_Patti.currentPlayerTurnCounter = 25;
        var node = Part("Ring");
        var image = node.AddComponent<Image>();
        node.AddComponent<ProgressAnimationTeenPatti>().Progress_Image = image;
        node.SetActive(true);
        Host.Frame();
        // A share of 25 / 20 is not cut down to a full ring; the ring shows nothing from the first
        // frame.
        Assert.Equal(0, image.FillAmount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void CoinsShownWhileAWinnersPotsFly_DoNotFly_AndClearTheFlag(bool winner, bool fly)
    {
        // Set before the node is activated, because the coins decide at that moment whether to
        // fly.
        Teen_Patti.winner_ = winner;
        var node = Part("Coins");
        var coin = Part("Coin");
        var coins = node.AddComponent<CoinsAnimation>();
        coins.Coins = [coin];
        coins.EndPos = [new Vector2(100, 0)];
        node.SetActive(true);
        Assert.Equal(fly, coins.Flew);
        Assert.Equal(fly, coin.ActiveSelf);
        // The flag holds back one showing only; left set, it would also stop the next coins.
        Assert.False(Teen_Patti.winner_);
    }

    [Fact]
    public void AGlowShownForThreeAndAHalfSeconds_ScalesInFourTimes()
    {
        var node = Part("Glow");
        var glow = node.AddComponent<PlayerTurnAnimation>();
        node.SetActive(true);
        // This is 175 steps of 0.02, so the pulses are counted by elapsed time and not by frame.
        Step(3.5);
        Assert.Equal(4, glow.Pulses);
    }
}
