/*
 * Checks two countdown components against the simulated game clock: Common_IndependentTimer, which
 * lowers a number second by second and raises a static event at its end, and TimerScript, which
 * lowers a time of day text and stops at one second. Two placeholder components are checked as
 * well. A test opens a HeadlessHost, builds a timer with one of the two helpers, and runs a first
 * frame in which the timer starts, so elapsed time is measured from the end of that frame. The
 * test class listens to the static event for as long as one test lasts and counts the ends.
 */
using Client.UI.Timing;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Timing;

public class CountdownTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the count begins at 0
    /// without a reset.
    /// </summary>
    private int _ends;

    /// <summary>
    /// The event is static and would keep this instance alive and counting during later tests, so
    /// Dispose has to remove the same handler.
    /// </summary>
    public CountdownTests() => Common_IndependentTimer.onCommonTimerEnd += OnEnd;

    public void Dispose() => Common_IndependentTimer.onCommonTimerEnd -= OnEnd;

    private void OnEnd() => _ends++;

    /// <summary>
    /// Text and value are set before the component is added, so both are in place when it starts.
    /// The label is empty until the first frame.
    /// </summary>
    private static (Common_IndependentTimer Timer, Text Text) Independent(float value)
    {
        var node = new Node("Timer");
        var text = new Node("Label", node).AddComponent<Text>();
        var timer = new Common_IndependentTimer { timerText = text, timerVal = value };
        node.AddComponent(timer);
        return (timer, text);
    }

    [Fact]
    public void IndependentTimer_Default15_TicksEverySecond_AndRaisesTheEndWithZero()
    {
        using var host = new HeadlessHost();
        var (_, text) = Independent(15);
        host.Frame(0.01f); // the component starts in its first frame
        Assert.Equal("15", text.Value);
        host.Step(1, 0.01f);
        Assert.Equal("14", text.Value);
        // Now 1 + 13.9 = 14.9 s have passed since the start: 14 whole seconds, so 15 - 14 = 1 is
        // shown. The next 0.1 s completes the fifteenth second, which brings the zero and the
        // event together.
        host.Step(13.9, 0.01f);
        Assert.Equal("1", text.Value);
        Assert.Equal(0, _ends);
        host.Step(0.1, 0.01f);
        Assert.Equal("0", text.Value);
        Assert.Equal(1, _ends);
        Assert.Contains(host.Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "HERE EVENT IS FIRED:IF NOT NULL:");
    }

    [Fact]
    public void IndependentTimer_Fraction_ShowsShortestForms_AndEndsAfterTwoSeconds()
    {
        using var host = new HeadlessHost();
        var (_, text) = Independent(2.5f);
        var shown = new List<string>();
        host.Frame(0.01f);
        shown.Add(text.Value);
        // At most 300 frames of 0.01 s, or 3 s, so a timer that never ends fails the checks
        // instead of hanging the run. Just changes of the label are recorded.
        for (int i = 0; i < 300; i++)
        {
            host.Frame(0.01f);
            if (shown[^1] != text.Value) shown.Add(text.Value);
            if (_ends > 0) break;
        }
        Assert.Equal(["2.5", "1.5", "0.5"], shown);
        // 2.5 holds two whole seconds, so the end comes at 0.5 and no zero is shown. The time is
        // those 2 s plus the 0.01 s of the starting frame.
        Assert.Equal(2.01, Clock.Time, 2);
    }

    // Frames of an awkward length.
    private const float Odd = 0.037f;
    /// <summary>
    /// One millisecond on either side of a second's turn, where summed frame lengths may round
    /// either way. It is far shorter than a 37 ms frame, so showing a figure a whole frame late is
    /// still caught.
    /// </summary>
    private const double Hair = 1e-3;

    // The figure shown with e seconds gone is the one due at e, give or take a hair at the turn of a second.
    private static void ShowsTheFigureDue(Text text, Func<int, string> due, double e) =>
        Assert.True(text.Value == due((int)Math.Floor(e + Hair)) || text.Value == due((int)Math.Floor(e - Hair)),
            $"{e:0.000} s in: shows {text.Value}, due {due((int)Math.Floor(e))}");

    // Over the whole count in frames of 37 ms, each figure shows in the frame that reaches its second and the end is
    // raised in the frame that reaches the last: the frames by which each wait ends late do not add up.
    [Theory]
    [InlineData(90f)]
    [InlineData(2.5f)]
    public void IndependentTimer_InOddFrames_ShowsEachFigureAsItsSecondComes_AndEndsAtItsEnd(float value)
    {
        using var host = new HeadlessHost();
        var (_, text) = Independent(value);
        host.Frame(Odd);
        // Taken after the first frame, because the count starts in it and not when the component
        // is added.
        double start = Clock.Time;
        int steps = (int)value;
        // The seconds gone are capped at the whole seconds in the value: 2.5 gives 2.5, 1.5, 0.5
        // and then stays at 0.5, while 90 goes down to 0. The invariant culture keeps the decimal
        // point a point on any machine.
        string Due(int n) => (value - Math.Min(n, steps)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Runs half a second past the end, to see that the last figure stays and the event is not
        // raised again.
        while (Clock.Time - start < steps + 0.5)
        {
            double e = Clock.Time - start;
            ShowsTheFigureDue(text, Due, e);
            // Within a millisecond of the end neither of these two checks applies, since the event
            // may rightly fall on either side.
            if (e < steps - Hair) Assert.True(_ends == 0, $"{e:0.000} s in: ended early");
            if (e > steps + Hair) Assert.True(_ends == 1, $"{e:0.000} s in: not ended at {steps} s");
            host.Frame(Odd);
        }
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void TimerScript_InOddFrames_ShowsEachFigureAsItsSecondComes_AndStopsAtOneSecond()
    {
        using var host = new HeadlessHost();
        var text = Clock_("00:02:00");
        host.Frame(Odd);
        double start = Clock.Time;
        // Two minutes are 120 s. Capping the seconds gone at 119 leaves 1, so the text due at the
        // end is 00:00:01. The figures 120 down to 1 make the 120 log lines counted below.
        string Due(int n) => TimerScript.Format(120 - Math.Min(n, 119));
        while (Clock.Time - start < 121)
        {
            ShowsTheFigureDue(text, Due, Clock.Time - start);
            host.Frame(Odd);
        }
        Assert.Equal("00:00:01", text.Value);
        // One tick a figure, none skipped and none twice.
        Assert.Equal(120, host.Logs.Lines.Count(l => l.Message.StartsWith("TIMER::")));
    }

    /// <summary>
    /// Zero is a valid count that is over in the first frame, while a negative value leaves the
    /// label empty and raises nothing. NaN is tried as well because it compares false with any
    /// number, so a plain test for "below zero" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", 1)]
    [InlineData(-1f, "", 0)]
    [InlineData(float.NaN, "", 0)]
    public void IndependentTimer_ZeroEndsAtOnce_NegativeShowsNothing(float value, string text, int ends)
    {
        using var host = new HeadlessHost();
        var (_, label) = Independent(value);
        host.Frame();
        Assert.Equal(text, label.Value);
        Assert.Equal(ends, _ends);
    }

    [Fact]
    public void IndependentTimer_WithoutText_LogsAndRaisesNothing()
    {
        using var host = new HeadlessHost();
        new Node("Timer").AddComponent(new Common_IndependentTimer { timerVal = 0 });
        host.Frame();
        Assert.Contains(host.Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "PLEASE SET TIMER TEXT");
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void IndependentTimer_ListenerThatThrows_DoesNotSilenceTheOthers()
    {
        using var host = new HeadlessHost();
        // Kept in a variable so that the very same delegate can be removed in the finally block.
        // Left on the static event, it would throw in other tests too.
        Action bad = () => throw new InvalidOperationException("listener broke");
        Common_IndependentTimer.onCommonTimerEnd += bad;
        try
        {
            Independent(0);
            host.Frame();
            Assert.Equal(1, _ends);
            Assert.True(host.Logs.Contains("listener broke"));
        }
        finally { Common_IndependentTimer.onCommonTimerEnd -= bad; }
    }

    [Fact]
    public void IndependentTimer_StartsOncePerLife_AndStopsForGoodWithItsObject()
    {
        using var host = new HeadlessHost();
        var (timer, text) = Independent(5);
        host.Frame(0.01f);
        // Disabling the component does not interrupt the count: after this switch off and on, one
        // second still takes it from 5 to 4.
        timer.Enabled = false;
        timer.Enabled = true; // does not restart
        host.Step(1, 0.01f);
        Assert.Equal("4", text.Value);
        // Deactivating the node, in contrast, ends the count for good. Ten more seconds would
        // otherwise take it from 4 to 0 and raise the event.
        timer.Node.SetActive(false);
        timer.Node.SetActive(true);
        host.Step(10, 0.1f);
        Assert.Equal("4", text.Value);
        Assert.Equal(0, _ends);
    }

    /// <summary>
    /// The underscore is needed: a method called Clock would hide the engine's Clock type, which
    /// other tests in this class read.
    /// </summary>
    private static Text Clock_(string checkTime)
    {
        var node = new Node("Clock");
        var text = new Node("Label", node).AddComponent<Text>();
        node.AddComponent(new TimerScript { checkTime = checkTime, timerText = text });
        return text;
    }

    [Fact]
    public void TimerScript_Default_CountsDownToOneSecond_NeverShowingZero()
    {
        using var host = new HeadlessHost();
        var text = Clock_("01:23:20");
        host.Frame(0.5f);
        Assert.Equal("01:23:20", text.Value);
        // The count started in the frame before, so 0.9 s is not yet a full second; the next 0.1 s
        // completes it.
        host.Step(0.9, 0.5f);
        Assert.Equal("01:23:20", text.Value);
        host.Step(0.1, 0.1f);
        Assert.Equal("01:23:19", text.Value);
        var seen = new HashSet<string>();
        // 01:23:20 is 5000 s, so 5100 frames of one second run well past the end and show that the
        // text stays at one second.
        for (int i = 0; i < 5100; i++) { host.Frame(1f); seen.Add(text.Value); }
        Assert.Equal("00:00:01", text.Value);
        Assert.DoesNotContain("00:00:00", seen);
        Assert.Contains("00:59:59", seen);
    }

    /// <summary>
    /// Whole days are dropped, so 1.01:00:00 shows one hour. A fraction is cut and not rounded, so
    /// 5.75 s shows 05. A negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData("00:00:00", "00:00:00")]
    [InlineData("1.01:00:00", "01:00:00")]
    [InlineData("00:01:05.75", "00:01:05")]
    [InlineData("-01:00:00", "00:00:00")]
    public void TimerScript_FirstText(string checkTime, string first)
    {
        using var host = new HeadlessHost();
        var text = Clock_(checkTime);
        host.Frame();
        Assert.Equal(first, text.Value);
    }

    /// <summary>
    /// Hours wrap at a day: 90000 s is 86400 + 3600, which leaves 01:00:00. The last second before
    /// the wrap, 86399, still shows 23:59:59.
    /// </summary>
    [Theory]
    [InlineData(5000, "01:23:20")]
    [InlineData(59, "00:00:59")]
    [InlineData(86399, "23:59:59")]
    [InlineData(90000, "01:00:00")]
    public void TimerScript_Format_HoursWithinADay(int seconds, string expected)
    {
        Assert.Equal(expected, TimerScript.Format(seconds));
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    public void TimerScript_BadTime_IsLoggedAndStartsNothing(string checkTime)
    {
        using var host = new HeadlessHost();
        var text = Clock_(checkTime);
        host.Step(3, 0.5f);
        Assert.Equal("", text.Value);
        Assert.True(host.Logs.Contains("is not a time"));
    }

    [Fact]
    public void TimeScaleZero_HoldsBothCountdowns()
    {
        using var host = new HeadlessHost();
        var (_, a) = Independent(3);
        var b = Clock_("00:00:10");
        // Set before the first frame: the components still start and show their first figure, but
        // the five seconds of frames add no game time.
        Clock.TimeScale = 0;
        host.Step(5, 0.1f);
        Assert.Equal("3", a.Value);
        Assert.Equal("00:00:10", b.Value);
    }

    [Fact]
    public void Placeholders_OnlyReport()
    {
        using var host = new HeadlessHost();
        new Node("Start").AddComponent<Start_Timer>();
        var anim = new Node("AnimStart").AddComponent<Anim_Start_Timer>();
        host.Frame();
        // Called directly, as no animation runs here. Both timeLeft values are checked afterwards
        // to show that neither component counts down.
        anim.TimerContinueAfterAnim();
        Assert.Contains(host.Logs.Lines, l => l.Message.EndsWith(" anim state"));
        Assert.Equal(10f, Start_Timer.timeLeft);
        Assert.Equal(60f, anim.timeLeft);
    }
}
