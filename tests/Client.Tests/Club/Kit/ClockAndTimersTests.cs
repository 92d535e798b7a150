/*
 * Checks the club edition's clock, countdown ring and turn ring by driving them with simulated
 * frames instead of real time. Each test opens a HeadlessHost, builds its component on an inactive
 * node, sets its fields, activates the node and then steps frames before reading the text or fill.
 * The clock tests also tie WallClock to those frames from a fixed morning, so the expected texts
 * do not depend on when the tests run. The turn-ring tests set the static MyInfo_club.TurnTime
 * before the ring is activated.
 */
using System.Numerics;
using Client.Club;
using Client.UI.Animation;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Club.Kit;

public class ClockAndTimersTests
{
    /// <summary>
    /// Starts 200 ms into the second, so small errors in summed frame times do not push a shown
    /// second across its boundary.
    /// </summary>
    private static readonly DateTime Morning = new(2027, 1, 1, 9, 5, 7, 200);

    /// <summary>
    /// The node stays inactive until its text is assigned, so the clock never becomes active
    /// without one. With active false the caller shows it later.
    /// </summary>
    private static UIClock_club Clock(bool active = true)
    {
        var node = new Node("ClubClock");
        node.SetActive(false);
        var text = node.AddComponent<Text>();
        var clock = node.AddComponent<UIClock_club>();
        clock.text = text;
        if (active) node.SetActive(true);
        return clock;
    }

    /// <summary>
    /// A hidden larger unit is carried into the next one shown: 26 h 30 min 15 s without hours
    /// gives 26 * 60 + 30 = 1590 minutes. With minutes hidden, the seconds are those of the whole
    /// span, hours included: 1 h 2 min 3 s gives "01:3723". A countdown whose reference has passed,
    /// or that has none, stays at zero.
    /// </summary>
    [Theory]
    // seconds since the reference (negative: before it); reference none; countdown; hours, minutes, seconds shown; text
    [InlineData(0, true, false, true, true, true, "09:05:07")]
    [InlineData(0, true, false, true, true, false, "09:05")]
    [InlineData(26 * 3600 + 30 * 60 + 15, false, false, true, true, true, "26:30:15")]
    [InlineData(26 * 3600 + 30 * 60 + 15, false, false, false, true, true, "1590:15")]
    [InlineData(3600 + 2 * 60 + 3, false, false, true, false, true, "01:3723")]
    [InlineData(10, false, true, true, true, true, "00:00:00")]
    [InlineData(0, true, true, true, true, true, "00:00:00")]
    [InlineData(-(2 * 3600 + 5), false, true, true, true, true, "02:00:05")]
    public void TheClock_ShowsItsPartsOfTheSpan(int sinceReference, bool noReference, bool countdown, bool hours, bool minutes, bool seconds, string shown)
    {
        using var host = new HeadlessHost();
        WallClock.FollowFrames(Morning);
        var clock = Clock();
        clock.StartClock(noReference ? default : Morning.AddSeconds(-sinceReference), countdown, hours, minutes, seconds);
        host.Frame();
        Assert.Equal(shown, clock.text!.Value);
        Assert.Equal(shown, UIClock_club.currentTime);
    }

    [Fact]
    public void AShownClock_RunsByItself_AndRefreshesAsTheWallClockMoves()
    {
        using var host = new HeadlessHost();
        WallClock.FollowFrames(Morning);
        var clock = Clock();
        host.Frame();
        Assert.Equal("09:05:07", clock.text!.Value);
        // Nothing calls StartClock here: three seconds of 0.05 s frames alone move the text from
        // :07 to :10.
        host.Step(3, 0.05f);
        Assert.Equal("09:05:10", clock.text.Value);
    }

    [Fact]
    public void StartedWhileHidden_KeepsItsValues_UntilShown()
    {
        using var host = new HeadlessHost();
        WallClock.FollowFrames(Morning);
        var clock = Clock(active: false);
        clock.StartClock(Morning.AddSeconds(90), true, false, true, true);
        // One of the 90 seconds passes while the node is hidden. The text stays empty, yet the
        // countdown then shows 01:29, since it is measured against the reference and not from the
        // moment of showing.
        host.Step(1);
        Assert.Equal("", clock.text!.Value);
        clock.Node.SetActive(true);
        host.Frame();
        Assert.Equal("01:29", clock.text.Value);
    }

    [Theory]
    [InlineData("yesterday at noon")]
    [InlineData("")]
    public void Test_WithATextThatIsNoDateTime_IsLogged_AndTheClockGoesOn(string testRefTime)
    {
        using var host = new HeadlessHost();
        WallClock.FollowFrames(Morning);
        var clock = Clock();
        clock.testRefTime = testRefTime;
        clock.Test();
        host.Frame();
        Assert.Equal("09:05:07", clock.text!.Value);
        Assert.True(host.Logs.Contains("is not a date-time"));
    }

    /// <summary>
    /// Returned inactive, so the caller can add the timer component and set its fields before
    /// activation starts it.
    /// </summary>
    private static Image Ring(string name)
    {
        var node = new Node(name);
        node.SetActive(false);
        var image = node.AddComponent<Image>();
        image.Type = ImageType.Filled;
        return image;
    }

    [Fact]
    public void UiTimer_FromThirtyOfSixtySeconds_StartsHalfFull_AndEmptiesInThirtySeconds()
    {
        using var host = new HeadlessHost();
        var image = Ring("Timer");
        var timer = image.Node.AddComponent<UiTimer_club>();
        image.Node.SetActive(true);
        host.Frame(0.1f);
        timer.StartTimer(30);
        host.Frame(0.1f);
        // 30 of 60 seconds is 0.5. The extra 0.1 s frame shifts the fill by less than 0.002, which
        // two decimals absorb.
        Assert.Equal(0.5f, image.FillAmount, 2);
        host.Step(15, 0.1f);
        Assert.Equal(0.25f, image.FillAmount, 2);
        host.Step(15, 0.1f);
        Assert.Equal(0f, image.FillAmount);
        Assert.False(timer.TimerStarted);
        // Running out leaves the image enabled, while StopTimer hides it.
        Assert.True(image.Enabled);
    }

    [Fact]
    public void UiTimer_Stopped_ShowsFullAndHides_AndAStoppedTimerStopsNothing()
    {
        using var host = new HeadlessHost();
        var image = Ring("Timer");
        var timer = image.Node.AddComponent<UiTimer_club>();
        image.Node.SetActive(true);
        host.Step(10, 0.1f);
        timer.StopTimer();
        Assert.Equal((1f, false, false), (image.FillAmount, image.Enabled, timer.TimerStarted));
        // A marker value: a second StopTimer that did its work again would put the fill back to 1.
        image.FillAmount = 0.3f;
        timer.StopTimer();
        Assert.Equal(0.3f, image.FillAmount);
    }

    [Fact]
    public void UiTimer_WithoutATotalTime_StaysEmpty_WithoutDividingByZero()
    {
        using var host = new HeadlessHost();
        var image = Ring("Timer");
        var timer = image.Node.AddComponent<UiTimer_club>();
        timer.totalTime = 0;
        image.Node.SetActive(true);
        host.Step(1, 0.1f);
        // A fill of 0 / 0 would be NaN and fail this comparison.
        Assert.Equal(0f, image.FillAmount);
        Assert.True(timer.TimerStarted);
    }

    [Fact]
    public void TurnRing_OfSixteenSeconds_IsHalfFullAtEight_FullAtSixteen_WhileTheHandleTurnsOnce()
    {
        using var host = new HeadlessHost();
        MyInfo_club.TurnTime = 16;
        var image = Ring("TurnRing");
        // The fill of 0.7 and the handle's 40 degrees are leftovers that activation itself must
        // clear, as no frame runs before the first assertion.
        image.FillAmount = 0.7f;
        var handle = new Node("Handle", image.Node);
        handle.Rect.LocalEulerAngles = new Vector3(0, 0, 40);
        var ring = image.Node.AddComponent<FillImage_club>();
        ring.imageObject = handle;
        ring.timer = Gradient.FromTo(Color.Green, Color.Red);
        image.Node.SetActive(true);
        Assert.Equal((0f, 0f), (image.FillAmount, handle.GetWorldEulerAngles().Z));

        host.Step(8, 0.1f);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(-180f, handle.GetWorldEulerAngles().Z, 1);
        host.Step(8, 0.1f);
        Assert.Equal(1f, image.FillAmount, 3);
        Assert.Equal(-360f, handle.GetWorldEulerAngles().Z, 1);
        Assert.Equal(Color.Red, image.Color);
        // Twenty of 16 seconds: the fill is held at 1, but the handle turns on to -360 * 20 / 16 =
        // -450 degrees.
        host.Step(4, 0.1f);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(-450f, handle.GetWorldEulerAngles().Z, 1);
    }

    [Fact]
    public void TurnRing_WithATurnTimeOfZero_ShowsFull_AndSaysSoOnce()
    {
        using var host = new HeadlessHost();
        MyInfo_club.TurnTime = 0;
        var image = Ring("TurnRing");
        image.Node.AddComponent<FillImage_club>();
        image.Node.SetActive(true);
        host.Step(1, 0.1f);
        Assert.Equal(1f, image.FillAmount);
        // Ten frames run, so a message written per frame would fail here.
        Assert.Single(host.Logs.Lines, l => l.Message.Contains("the turn time is 0 s"));
    }
}
