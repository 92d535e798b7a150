/*
 * Checks the components that tie sounds to nodes, clicks and AudioPlayer's two switches, by
 * reading which clips a SoundScope recorded as played. A test opens its SoundScope first; those
 * that need a key table or a switch then call Player, and the two AudioLoop tests do without one.
 * Where a component acts on being shown, the node is switched off while it is put together and
 * switched on once its fields are set, so a play can be counted from a known moment.
 */
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Client.Tests.UI.Controls;

namespace Client.Tests.UI.Sound;

public class SoundSourceTests
{
    private static readonly AudioClip Hum = AudioClip.Tone("hum", 200, 3f);
    private static readonly AudioClip Bell = AudioClip.Tone("bell", 900, 0.3f);

    /// <summary>
    /// Callers drop the returned player and reach it through AudioPlayer's static members. The
    /// table holds "bell" alone, so Hum has to be set on a source directly.
    /// </summary>
    private static AudioPlayer Player() =>
        AudioPlayer.Create(audios: [new AudioPlayer.Audio { key = "bell", clip = Bell }], withMusic: false);

    [Fact]
    public void AudioMusicSource_FollowsTheMusicSwitch_AndRestartsWhenSwitchedOn()
    {
        using var s = new SoundScope();
        Player();
        var node = new Node("Ambience");
        // Switched off during assembly, so that the source first starts with its clip and loop in
        // place; the count of 3 further down relies on that single start.
        node.SetActive(false);
        var src = node.AddComponent<AudioSource>();
        src.Clip = Hum;
        src.Loop = true;
        node.AddComponent<AudioMusicSource>();
        node.SetActive(true);
        Assert.True(s.Audible(Hum));

        AudioPlayer.SetMusic(false);
        Assert.True(src.Mute);
        Assert.False(s.Audible(Hum));

        AudioPlayer.SetMusic(true);
        Assert.False(src.Mute);
        Assert.True(s.Audible(Hum));
        Assert.Equal(3, s.PlaysOf(Hum).Count); // started once when shown, and again at each switch

        node.Destroy();
        s.Host.Frame();
        AudioPlayer.SetMusic(false); // a destroyed follower no longer listens
        Assert.Equal(3, s.PlaysOf(Hum).Count);
    }

    [Fact]
    public void AudioSFXSource_TakesItsClipFromTheTable_AndReadsTheEffectsSwitchOnlyWhenShown()
    {
        using var s = new SoundScope();
        Player();
        var node = new Node("Bell");
        node.SetActive(false);
        var src = node.AddComponent<AudioSource>();
        var follower = node.AddComponent<AudioSFXSource>();
        // The source's own clip is left unset: the follower must look the key up when the node is
        // shown, so the key has to be there before that.
        follower.audioKey = "bell";
        node.SetActive(true);
        Assert.Same(Bell, src.Clip);
        Assert.True(s.Audible(Bell));
        Assert.False(src.Mute);

        AudioPlayer.SetFx(false);
        Assert.False(src.Mute); // not followed until shown again
        // Hiding and showing again is what makes the follower read the switch, which turns Mute
        // from false to true without a further SetFx.
        node.SetActive(false);
        node.SetActive(true);
        Assert.True(src.Mute);
    }

    [Fact]
    public void UIClickSound_PlaysItsKey_OnEachClick()
    {
        using var s = new SoundScope();
        Player();
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        // There is no Button here: the sound must come from the pointer click on the image's node
        // itself.
        var target = new Node("Area", canvas);
        target.AddComponent<Image>();
        target.AddComponent<UIClickSound>().soundKey = "bell";
        TestPointer.Click(s.Host, target);
        TestPointer.Click(s.Host, target);
        Assert.Equal(2, s.PlaysOf(Bell).Count);
    }

    /// <summary>A plain drawn box on a canvas of its own, for a button to be tapped on.</summary>
    private static Node Plain()
    {
        var node = new Node("Plain", Client.UI.Kit.Kit.Canvas("PlainCanvas"));
        node.Rect.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(120, 60), System.Numerics.Vector2.Zero);
        node.AddComponent<Image>();
        return node;
    }

    [Fact]
    public void ButtonAudio_GivesItsObjectAButton_AndListensOnlyWhileEnabled()
    {
        using var s = new SoundScope();
        Player();
        var node = Plain();
        var audio = node.AddComponent<ButtonAudio>();
        audio.audioKey = "bell";
        // Plain adds no Button, so the one found here was put there by ButtonAudio.
        var button = node.GetComponent<Button>();
        Assert.NotNull(button);

        s.Host.Click(node);
        Assert.Single(s.PlaysOf(Bell));

        audio.Enabled = false;
        s.Host.Click(node);
        Assert.Single(s.PlaysOf(Bell));

        // Exactly one more play is expected. A listener added a second time on enabling would
        // bring the count to 3 instead of 2.
        audio.Enabled = true;
        s.Host.Click(node);
        Assert.Equal(2, s.PlaysOf(Bell).Count);
    }

    [Fact]
    public void ButtonAudio_WithEffectsOff_IsSilent()
    {
        using var s = new SoundScope();
        Player();
        AudioPlayer.SetFx(false);
        var node = Plain();
        // Here the Button comes first, so ButtonAudio meets an existing one, unlike in the test
        // above.
        node.AddComponent<Button>();
        node.AddComponent<ButtonAudio>().audioKey = "bell";
        s.Host.Click(node);
        Assert.Empty(s.PlaysOf(Bell));
    }

    [Fact]
    public void AudioLoop_PlaysEveryGap_WhileShown()
    {
        using var s = new SoundScope();
        var node = new Node("Loop");
        node.SetActive(false);
        var src = node.AddComponent<AudioSource>();
        // With the source's own start turned off, the plays counted below come from AudioLoop.
        src.PlayOnAwake = false;
        src.Clip = Bell;
        node.AddComponent<AudioLoop>().gap = 0.5f;
        node.SetActive(true);
        Assert.Single(s.PlaysOf(Bell));
        // With a gap of 0.5 s, plays fall at 0, 0.5 and 1.0 s, which makes 3. The extra 0.01 s
        // keeps the third from hanging on rounding at exactly one second.
        s.Host.Step(1.01);
        Assert.Equal(3, s.PlaysOf(Bell).Count);
        node.SetActive(false);
        s.Host.Step(2);
        Assert.Equal(3, s.PlaysOf(Bell).Count);
    }

    [Fact]
    public void AudioLoop_WithoutAClip_SaysSoOnceAndStops()
    {
        using var s = new SoundScope();
        var node = new Node("Loop");
        node.AddComponent<AudioSource>();
        node.AddComponent<AudioLoop>().gap = 0.1f;
        // One second holds about ten gaps of 0.1 s, so a loop that carried on would log its
        // complaint repeatedly.
        s.Host.Step(1);
        Assert.Single(s.Host.Logs.Lines, l => l.Message.Contains("AudioLoop"));
        Assert.Empty(s.Backend.Played);
    }
}
