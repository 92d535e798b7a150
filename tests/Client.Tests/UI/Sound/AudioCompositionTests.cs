/*
 * Runs AudioComposition against a simulated host and audio backend. Each test opens a SoundScope,
 * builds its component, mostly through Compose, then moves time on with Step and checks the
 * source's volume, its playing state or the plays the backend recorded. Compose activates the node
 * as its last act and playback starts there, so the first Step counts from the start of the sound.
 * The clips last 1 s and 0.5 s, and the expected times and counts follow from those lengths.
 */
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;

namespace Client.Tests.UI.Sound;

public class AudioCompositionTests
{
    private static readonly AudioClip OneSecond = AudioClip.Tone("one", 440, 1f);
    private static readonly AudioClip Half = AudioClip.Tone("half", 660, 0.5f);

    /// <summary>
    /// The node is built inactive so that every field is set before the component is enabled;
    /// playOnEnable then makes the final SetActive(true) start playback. With no parts passed,
    /// parts is an empty array, not null.
    /// </summary>
    private static AudioComposition Compose(float fadeIn, float fadeOut, bool loop, params AudioComposition.Part[] parts)
    {
        var node = new Node("Composition");
        node.SetActive(false);
        var source = node.AddComponent<AudioSource>();
        var comp = node.AddComponent<AudioComposition>();
        comp.audioComp = source;
        comp.parts = parts;
        comp.fadeInTime = fadeIn;
        comp.fadeOutTime = fadeOut;
        comp.loop = loop;
        comp.playOnEnable = true;
        node.SetActive(true);
        return comp;
    }

    [Fact]
    public void SinglePart_PlaysOnce_AndFadesOutBeforeItsEnd()
    {
        using var s = new SoundScope();
        var comp = Compose(0, 0.3f, false, new AudioComposition.Part { clip = OneSecond, volume = 0.8f });
        var source = comp.audioComp!;
        Assert.Equal(0.8f, source.Volume); // no fade-in: at the part's volume at once
        // The fade-out begins at 1 - 0.3 = 0.7 s, so at 0.65 s the volume must still be untouched.
        s.Host.Step(0.65);
        Assert.Equal(0.8f, source.Volume);
        // Now at 0.8 s, 0.1 s into the 0.3 s fade: the volume must have left 0.8 but not yet
        // reached zero. The range is wide so that the test does not depend on the exact frame.
        s.Host.Step(0.15);
        Assert.InRange(source.Volume, 0.05f, 0.79f);
        s.Host.Step(0.3);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
        // Two more seconds would expose a composition that repeats although loop is false.
        s.Host.Step(2);
        Assert.Equal(2, s.PlaysOf(OneSecond).Count); // the sequence and the fade-in each start it from the beginning, together
    }

    /// <summary>
    /// The limit counts total plays, not repeats after the first. A negative limit skips the part,
    /// and the sequence goes on to the next one.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(-2, 0)]
    public void RepeatingPart_WithALimit_PlaysThatManyTimes(int limit, int expectedStarts)
    {
        using var s = new SoundScope();
        Compose(0, 0, false,
            new AudioComposition.Part { clip = Half, loop = true, limitLoopIterations = limit },
            new AudioComposition.Part { clip = OneSecond });
        // The longest case needs 3 x 0.5 + 1 = 2.5 s, so 5 s covers the whole sequence.
        s.Host.Step(5);
        // The fade-in restarts the first clip it finds in the source; only the sequence counts here.
        var sequencePlays = s.Backend.Played.Count(p => p.Clip == Half) - (limit > 0 ? 1 : 0);
        Assert.Equal(expectedStarts, sequencePlays);
        // Only a lower bound, because the fade-in's extra start can fall on this clip when the
        // first part is skipped.
        Assert.True(s.PlaysOf(OneSecond).Count >= 1);
    }

    [Fact]
    public void EndlessPart_MakesTheLengthEndless_AndKeepsPlaying()
    {
        using var s = new SoundScope();
        // A part with loop set and no limit gives the fixed length 9999, and the 20000 s fade-in
        // is cut down to it.
        var comp = Compose(20000, 5, false, new AudioComposition.Part { clip = Half, loop = true });
        Assert.Equal(9999f, comp.totalLength);
        Assert.Equal(9999f, comp.fadeInTime); // clamped against the endless length
        s.Host.Step(10);
        // 10 s of a 0.5 s clip gives about 20 starts, and the fade-in adds one, so a minimum is
        // checked instead of an exact count.
        Assert.True(s.PlaysOf(Half).Count >= 20);
        Assert.True(comp.audioComp!.IsPlaying);
    }

    [Fact]
    public void FadeTimes_AreClampedToTheLength()
    {
        using var s = new SoundScope();
        // The length is 1 + 0.5 = 1.5 s, so a fade-in of 4 becomes 1.5 and a fade-out of -1
        // becomes 0.
        var comp = Compose(4, -1, false, new AudioComposition.Part { clip = OneSecond }, new AudioComposition.Part { clip = Half });
        Assert.Equal(1.5f, comp.totalLength, 3);
        Assert.Equal(1.5f, comp.fadeInTime, 3);
        Assert.Equal(0f, comp.fadeOutTime);
    }

    [Fact]
    public void FadeIn_RisesToTheFirstPartsVolume()
    {
        using var s = new SoundScope();
        var comp = Compose(0.5f, 0, false, new AudioComposition.Part { clip = OneSecond, volume = 0.6f });
        var source = comp.audioComp!;
        Assert.Equal(0f, source.Volume);
        // Halfway through the 0.5 s fade, an even rise to 0.6 stands near 0.3.
        s.Host.Step(0.25);
        Assert.InRange(source.Volume, 0.2f, 0.4f);
        s.Host.Step(0.35);
        Assert.Equal(0.6f, source.Volume);
    }

    [Fact]
    public void Stop_DuringTheFadeIn_FadesOutFromTheVolumeReached()
    {
        using var s = new SoundScope();
        // Both parts use the same clip, so the play count at the end covers the two together.
        var comp = Compose(1f, 0.5f, false, new AudioComposition.Part { clip = OneSecond }, new AudioComposition.Part { clip = OneSecond });
        var source = comp.audioComp!;
        s.Host.Step(0.5);
        float reached = source.Volume;
        Assert.InRange(reached, 0.3f, 0.7f);
        comp.Stop();
        // The fade must go down from the volume reached; a jump to full volume first would fail
        // here.
        s.Host.Step(0.1);
        Assert.True(source.Volume < reached);
        s.Host.Step(0.6);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
        s.Host.Step(2);
        // Both starts belong to the first part, one from the sequence and one from the fade-in. A
        // second part would have added a third by now.
        Assert.Equal(2, s.PlaysOf(OneSecond).Count); // the second part never started
    }

    [Fact]
    public void LoopingComposition_StartsOverAfterItsLastPart()
    {
        using var s = new SoundScope();
        Compose(0, 0, true, new AudioComposition.Part { clip = Half }, new AudioComposition.Part { clip = OneSecond });
        s.Host.Step(3.2); // 1.5 s per round
        Assert.Equal(3 + 1, s.PlaysOf(Half).Count); // rounds at 0, 1.5 and 3.0, and the fade-in's start
        // This clip starts at 0.5 and 2.0 s; its third start, at 3.5 s, lies beyond the 3.2 s
        // stepped.
        Assert.Equal(2, s.PlaysOf(OneSecond).Count);
    }

    [Fact]
    public void WithoutPartsOrSource_PlayDoesNothing()
    {
        using var s = new SoundScope();
        var empty = Compose(0, 0, false);
        // This node is active from the beginning and gets no source, so Play and Stop are called
        // by hand to show that both return without throwing.
        var node = new Node("NoSource");
        var noSource = node.AddComponent<AudioComposition>();
        noSource.parts = [new AudioComposition.Part { clip = Half }];
        empty.Play();
        noSource.Play();
        noSource.Stop();
        s.Host.Step(1);
        Assert.Empty(s.Backend.Played);
    }
}
