/*
 * Tests the turn timer ring against a clock that the host steps by hand, so no real time passes
 * and the fractions are predictable. Begin shows the ring, each Step lowers its fill, and the end
 * comes either by running out, which raises OnExpired, or through Stop, which does not.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Hosting;

namespace Client.Tests.UI.Kit;

public class TurnRingTests
{
    [Fact]
    public void Fill_FollowsTheSteppedClock_AndTheRingExpiresOnce()
    {
        using var s = new KitScope();
        var ring = TableKit.TurnRing(Client.UI.Kit.Kit.Canvas("Table"), "Timer", 64, Vector2.Zero);
        int expired = 0;
        ring.OnExpired.AddListener(() => expired++);
        Assert.False(s.Host.IsActive("Timer"));

        ring.Begin(10);
        Assert.True(s.Host.IsActive("Timer"));
        Assert.Equal(1f, ring.FillAmount, 3);
        Assert.Equal("10", s.Host.TextOf("TimerSeconds"));

        // With 7.5 of 10 seconds left the fill is 0.75, and the seconds are rounded up to 8.
        s.Host.Step(2.5);
        Assert.Equal(0.75f, ring.FillAmount, 2);
        Assert.Equal("8", s.Host.TextOf("TimerSeconds"));
        s.Host.Step(5);
        Assert.Equal(0.25f, ring.FillAmount, 2);
        Assert.Equal(0, expired);

        // This brings the total to 10.5 seconds, past the end, so the fill must stop at 0 and not
        // go negative.
        s.Host.Step(3);
        Assert.Equal(0f, ring.FillAmount, 3);
        Assert.False(ring.Running);
        Assert.Equal(1, expired);
        // Further time after the end must not raise the event again.
        s.Host.Step(2);
        Assert.Equal(1, expired);
    }

    [Fact]
    public void Colour_TurnsFromGoodThroughGoldToBad()
    {
        Assert.Equal(Theme.Good, TurnRing.ColorAt(1));
        Assert.Equal(Theme.Accent, TurnRing.ColorAt(0.5f));
        // Gold holds over a middle range, so 0.5 and 0.3 give the same colour.
        Assert.Equal(Theme.Accent, TurnRing.ColorAt(0.3f));
        Assert.Equal(Theme.Bad, TurnRing.ColorAt(0.1f));
    }

    [Fact]
    public void TurnJoinedLate_StartsPartlyEmpty_AndStopHidesItWithoutExpiring()
    {
        using var s = new KitScope();
        var ring = TableKit.TurnRing(Client.UI.Kit.Kit.Canvas("Table"), "Timer", 64, Vector2.Zero);
        int expired = 0;
        ring.OnExpired.AddListener(() => expired++);
        // The second argument is the time left, not the time gone: 5 of 20 gives 0.25.
        ring.Begin(20, 5);
        Assert.Equal(0.25f, ring.FillAmount, 3);
        s.Host.Step(1);
        ring.Stop();
        // Only four seconds were left, so a ring that was merely hidden would expire during this
        // step.
        s.Host.Step(10);
        Assert.False(s.Host.IsActive("Timer"));
        Assert.Equal(0, expired);
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a check for seconds &lt;= 0 alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void ATurnOfNoLength_IsLogged_AndLeavesTheRingHidden(float seconds)
    {
        using var s = new KitScope();
        var ring = TableKit.TurnRing(Client.UI.Kit.Kit.Canvas("Table"), "Timer", 64, Vector2.Zero);
        ring.Begin(seconds);
        Assert.False(s.Host.IsActive("Timer"));
        Assert.True(s.Host.Logs.Contains("cannot be shown"));
    }
}
