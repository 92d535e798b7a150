/*
 * Drives the spare card wheel without a server. The constructor hangs a ring and a body under one
 * node, gives the wheel three card angles and runs a frame; the tests then start turns through the
 * wheel's static methods, which act on that instance, and step the host past the turn's length
 * before reading the angles.
 */
using Client.Games.Draw;
using Engine.Core;
using SpareWheel = Client.Games.Draw.horse.SCDarkWheel;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>The dark-theme scene's spare card wheel, driven by hand: the ring's spin and the body's turns.</summary>
public sealed class SCDarkSpareWheelTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly SpareWheel _wheel;

    public SCDarkSpareWheelTests()
    {
        var root = new Node("SpareWheel");
        _wheel = root.AddComponent<SpareWheel>();
        _wheel.rotateChild = new Node("Ring", root);
        _wheel.rotateParent = new Node("Body", root);
        // The angles the body must come to rest at: RotateParent("QD") ends at 120.
        _wheel.anglemanager_.AddRange([new("JC", 30f), new("QD", 120f), new("AS", 300f)]);
        _scope.Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void ASpin_RaisesStartAndStop_AndLeavesTheRingAtRest()
    {
        int started = 0, stopped = 0;
        SpareWheel.OnWheelRotationStarted += () => started++;
        SpareWheel.OnWheelRotationStopped += () => stopped++;
        Assert.Same(_wheel, SpareWheel.instance);
        SpareWheel.Spin();
        _scope.Host.Step(6);
        // Six seconds in, the spin is still running; at 14 (6 + 8) it is over.
        Assert.Equal((1, 0), (started, stopped));
        Assert.True(SpareWheel.isSpinning);
        _scope.Host.Step(8);
        Assert.Equal((1, 1), (started, stopped));
        Assert.Equal(0f, _wheel.InnerAngle);
    }

    /// <summary>
    /// "XX" is in no angle entry, and with no earlier turn the target is still 0.
    /// </summary>
    [Theory]
    [InlineData("QD", 8f, 120f)]
    [InlineData("XX", 8f, 0f)]
    [InlineData("AS", 1f, 300f)]
    public void TheBody_TurnsToTheCard_AMissingCardKeepsThePreviousTarget(string card, float turn, float angle)
    {
        _wheel.totalRotationTime3 = turn;
        SpareWheel.RotateParent(card);
        Assert.Equal(card, SpareWheel.winNumber);
        // A turn of one second or less sets the body at once.
        if (turn <= 1) Assert.Equal(angle, _wheel.OuterAngle, 3);
        _scope.Host.Step(8);
        Assert.Equal(angle, _wheel.OuterAngle, 3);
    }

    [Fact]
    public void ATurnDuringATurn_RestartsTowardTheNewCard_AndSetParentPlacesAtOnce()
    {
        SpareWheel.RotateParent("AS");
        _scope.Host.Step(3);
        // Three seconds into the turn toward 300, the new call must win and end at 30.
        SpareWheel.RotateParent("JC");
        _scope.Host.Step(8);
        Assert.Equal(30f, _wheel.OuterAngle, 3);
        SpareWheel.SetParent("QD");
        Assert.Equal(120f, _wheel.OuterAngle, 3);
    }
}
