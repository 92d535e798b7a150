/*
 * Checks AudioGlitch, which plays a main clip and breaks into it with short glitch clips at set
 * times, either lowering the main clip's volume or pausing it. Build attaches listeners that log
 * each normal, glitch and finish event with its clock time, so a test can compare both order and
 * timing. Activating the node does not start a run by itself: a test calls Start_Process, or sets
 * play_at_start and lets a frame pass. Time then moves only through the host's Step and Frame.
 */
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;

namespace Client.Tests.UI.Sound;

public class AudioGlitchTests
{
    /// <summary>
    /// Main outlasts every glitch used here, and its 3 s set the time at which an undisturbed run
    /// finishes.
    /// </summary>
    private static readonly AudioClip Main = AudioClip.Tone("main", 300, 3f);
    private static readonly AudioClip GlitchA = AudioClip.Tone("glitchA", 1200, 0.5f);
    private static readonly AudioClip GlitchB = AudioClip.Tone("glitchB", 1500, 0.4f);

    private sealed class Trace
    {
        /// <summary>
        /// Entries stand in the order the events were raised; At is Clock.Time at that moment, in
        /// seconds.
        /// </summary>
        public readonly List<(string What, double At)> Events = new();
    }

    /// <summary>
    /// With continueWhenGlitching true the main clip runs on at the glitch's main_volume; with
    /// false it is paused for the length of the glitch. The listeners are added before the node is
    /// activated, so no event can be missed.
    /// </summary>
    private static (AudioGlitch Glitch, Trace Trace) Build(bool continueWhenGlitching, params AudioGlitch._Glitch[] glitches)
    {
        var node = new Node("Glitch");
        node.SetActive(false);
        var g = node.AddComponent<AudioGlitch>();
        g.main_clip = Main;
        g.volume = 0.9f;
        g.continue_when_glitching = continueWhenGlitching;
        g.glitches = glitches;
        var trace = new Trace();
        g.OnNormalPlay.AddListener(() => trace.Events.Add(("normal", Clock.Time)));
        g.OnGlitchPlay.AddListener(() => trace.Events.Add(("glitch", Clock.Time)));
        g.OnFinish.AddListener(() => trace.Events.Add(("finish", Clock.Time)));
        node.SetActive(true);
        return (g, trace);
    }

    [Fact]
    public void OverlappingGlitches_TheSecondReplacesTheFirst_AndTheMainIsRestoredOnlyAfterIt()
    {
        using var s = new SoundScope();
        // The first glitch would last from 1.0 to 1.5 s, but the second cuts in at 1.2 s and lasts
        // until 1.6 s.
        var (g, trace) = Build(true,
            new AudioGlitch._Glitch { clip = GlitchA, start_time = 1.0f, main_volume = 0.2f },
            new AudioGlitch._Glitch { clip = GlitchB, start_time = 1.2f, main_volume = 0.1f });
        g.Start_Process();
        Assert.True(g.in_process);
        Assert.Equal(0.9f, g.a_sourceMain!.Volume);

        s.Host.Step(1.05);
        Assert.True(s.Audible(GlitchA));
        Assert.Equal(0.2f, g.a_sourceMain.Volume);

        s.Host.Step(0.2); // 1.25 s: the second began 0.2 s after the first
        Assert.False(s.Audible(GlitchA));
        Assert.True(s.Audible(GlitchB));
        Assert.Equal(0.1f, g.a_sourceMain.Volume);

        s.Host.Step(0.3); // 1.55 s: past the first glitch's end, still inside the second
        // The volume must not return to 0.9 at 1.5 s, when the replaced glitch would have ended.
        Assert.Equal(0.1f, g.a_sourceMain.Volume);

        s.Host.Step(0.1); // 1.65 s: the second ended at 1.6 s
        Assert.Equal(0.9f, g.a_sourceMain.Volume);
        // The change from one glitch to the other raises no "normal" between them; only the end of
        // the last one does.
        Assert.Equal(["normal", "glitch", "glitch", "normal"], trace.Events.Select(e => e.What));

        // Now at 3.15 s. The main clip was never paused, so the run finishes at its own length of
        // 3 s.
        s.Host.Step(1.5);
        Assert.Equal("finish", trace.Events[^1].What);
        Assert.InRange(trace.Events[^1].At, 2.99, 3.05);
        Assert.False(g.in_process);
    }

    /// <summary>
    /// The first glitch lasts from 0.5 to 1.0 s. The gap between the two start times is counted
    /// from its end, so the second starts at 2.0 s and not at its start_time of 1.5.
    /// </summary>
    [Fact]
    public void SeparateGlitches_TheWaitCountsFromTheEndOfThePreviousOne()
    {
        using var s = new SoundScope();
        var (g, trace) = Build(true,
            new AudioGlitch._Glitch { clip = GlitchA, start_time = 0.5f },
            new AudioGlitch._Glitch { clip = GlitchB, start_time = 1.5f });
        g.Start_Process();
        s.Host.Step(4);
        var glitchTimes = trace.Events.Where(e => e.What == "glitch").Select(e => e.At).ToList();
        Assert.InRange(glitchTimes[0], 0.5, 0.52);
        Assert.InRange(glitchTimes[1], 2.0, 2.04); // ended at 1.0, then 1.5 - 0.5 = 1 s more
    }

    [Fact]
    public void Pausing_TheMainClipResumesWhereItStopped()
    {
        using var s = new SoundScope();
        var (g, _) = Build(false, new AudioGlitch._Glitch { clip = GlitchA, start_time = 1.0f });
        g.Start_Process();
        s.Host.Step(1.05);
        Assert.False(s.Audible(Main));
        // pause_time holds the position in the main clip at which the glitch stopped it, here
        // about 1 s.
        Assert.InRange(g.pause_time, 0.99f, 1.03f);

        s.Host.Step(0.5);
        // Looked up by name because the rest of the song plays as a new clip object with the same
        // name. Its length is what was left, about 3 - 1 = 2 s.
        var resumed = s.Backend.Playing.Single(p => p.Clip.Name == "main");
        Assert.NotSame(Main, resumed.Clip);
        Assert.Equal(3f - g.pause_time, resumed.Clip.Length, 2);
        Assert.Equal(0.9f, s.Backend.VolumeOf(resumed.Handle));
    }

    [Fact]
    public void StartDuringARun_IsIgnored_AndStopEndsItWithFinish()
    {
        using var s = new SoundScope();
        var (g, trace) = Build(true, new AudioGlitch._Glitch { clip = GlitchA, start_time = 1.0f });
        g.Start_Process();
        g.Start_Process();
        Assert.Single(s.PlaysOf(Main));
        g.Stop_Process();
        // Checked without a Step in between: Stop_Process ends the run and raises finish before it
        // returns.
        Assert.False(g.in_process);
        Assert.False(s.Audible(Main));
        Assert.Equal("finish", trace.Events[^1].What);
        // Passes the glitch's start time of 1.0 s, to show that the stopped run no longer triggers
        // it.
        s.Host.Step(2);
        Assert.Empty(s.PlaysOf(GlitchA));
    }

    [Fact]
    public void ARunEndedByHidingTheObject_DoesNotBlockTheNextStart()
    {
        using var s = new SoundScope();
        var (g, _) = Build(true, new AudioGlitch._Glitch { clip = GlitchA, start_time = 1.0f });
        g.Start_Process();
        // Hiding the node ends the run without Stop_Process. If in_process still counted as a run
        // afterwards, the next Start_Process would be ignored, as in the test above.
        g.Node.SetActive(false);
        g.Node.SetActive(true);
        g.Start_Process();
        Assert.True(g.in_process);
        Assert.Equal(2, s.PlaysOf(Main).Count);
    }

    [Fact]
    public void PlayAtStart_StartsTheRunInTheFirstFrame()
    {
        using var s = new SoundScope();
        // Built by hand because Build does not set play_at_start, which must be in place before
        // the node is activated.
        var node = new Node("Glitch");
        node.SetActive(false);
        var g = node.AddComponent<AudioGlitch>();
        g.main_clip = Main;
        g.play_at_start = true;
        node.SetActive(true);
        // Activation alone plays nothing; the run begins with the first frame.
        Assert.Empty(s.PlaysOf(Main));
        s.Host.Frame();
        Assert.True(g.in_process);
        Assert.Single(s.PlaysOf(Main));
    }
}
