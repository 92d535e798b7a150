/*
 * Checks UIClock, the label that counts down to a moment or shows the time of day. Format is
 * tested alone with plain time spans; the other tests build a label with Label, start it and step
 * a headless host so that its frames update the text. Each of those opens its scope before it
 * builds a node.
 */
using Client.Services.Rounds;
using Client.Tests.UI.Sound;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.Games.Draw;

public class UIClockTests
{
    /// <summary>
    /// A hidden hours or minutes part is folded into the next smaller one: 3 h 2 min 5 s without
    /// hours reads 182:05, as 3 * 60 + 2 = 182. Fractions are cut, not rounded (59.7 gives 59), and
    /// a time below zero reads as zero.
    /// </summary>
    [Theory]
    [InlineData(75.0, true, true, true, "00:01:15")]
    [InlineData(75.0, false, true, true, "01:15")]
    [InlineData(75.0, false, false, true, "75")]
    [InlineData(150.0, false, false, true, "150")]
    [InlineData(59.7, true, true, true, "00:00:59")]
    [InlineData(3 * 3600 + 2 * 60 + 5.0, false, true, true, "182:05")]
    [InlineData(-0.3, true, true, true, "00:00:00")]
    [InlineData(-0.3, false, true, true, "00:00")]
    public void Countdown_ShowsTheTimeLeftInItsParts(double secondsLeft, bool hours, bool minutes, bool seconds, string shown) =>
        Assert.Equal(shown, UIClock.Format(TimeSpan.FromSeconds(secondsLeft), false, hours, minutes, seconds));

    /// <summary>
    /// The old text goes in before the clock is attached, so a test can tell by it that the clock
    /// wrote nothing.
    /// </summary>
    private static UIClock Label(string name, bool active = true, string old = "")
    {
        var node = new Node(name);
        var text = node.AddComponent<Text>();
        text.Value = old;
        var clock = node.AddComponent<UIClock>();
        clock.text = text;
        clock.countdown = true;
        node.SetActive(active);
        return clock;
    }

    [Fact]
    public void EmptyReference_ShowsTheTimeOfDay()
    {
        using var s = new DrawScope(new DateTime(2026, 12, 28, 14, 5, 9, 100));
        var clock = Label("Clock");
        s.Host.Frame();
        clock.StartClock();
        s.Host.Frame();
        Assert.Equal("14:05:09", clock.text!.Value);
    }

    [Fact]
    public void StartOnAHiddenLabel_DoesNotRun_NotEvenWhenShownLater()
    {
        using var s = new DrawScope();
        var clock = Label("Clock", active: false, old: "old");
        clock.StartClock(GameClock.GetFutureTime(30));
        s.Host.Step(1);
        // Had the start been remembered while the label was hidden, the step after this would
        // replace the old text.
        clock.Node.SetActive(true);
        s.Host.Step(1);
        Assert.Equal("old", clock.text!.Value);
    }

    [Fact]
    public void ClocksOfOneCountdown_TickOncePerChangeOfTheSharedText_AndNotAfterZero()
    {
        using var sound = new SoundScope();
        sound.Host.Scenes.Register("Blank", _ => { });
        sound.Host.LoadScene("Blank");
        sound.Host.Frame();
        var tick = AudioClip.Tone("tick", 1000, 0.05f);
        AudioPlayer.Create(audios: [new AudioPlayer.Audio { key = UIClock.TickSound, clip = tick }]);
        var first = Label("Round");
        var second = Label("Board");
        sound.Host.Frame();

        var end = GameClock.GetFutureTime(3);
        first.StartClock(end);
        second.StartClock(end);
        // Six seconds run past the three-second end, so a tick after zero would raise the count
        // above four.
        sound.Host.Step(6);

        // 00:00:03, :02, :01, :00: four texts, four ticks for the two clocks together.
        Assert.Equal(4, sound.PlaysOf(tick).Count);
        Assert.Equal("00:00:00", UIClock.currentTime);
        Assert.Equal("00:00:00", second.text!.Value);
    }

    [Fact]
    public void TestHook_WithATextThatIsNoDate_IsLogged_AndStartsNothing()
    {
        using var s = new DrawScope();
        var clock = Label("Clock", old: "old");
        s.Host.Frame();
        clock.testRefTime = "half past ten";
        clock.Test();
        s.Host.Step(1);
        Assert.Equal("old", clock.text!.Value);
        Assert.True(s.Host.Logs.Contains("half past ten"));
    }
}
