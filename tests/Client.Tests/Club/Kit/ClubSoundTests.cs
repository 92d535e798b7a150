/*
 * Tests the club's audio player against a recording sound backend supplied by SoundScope. Each
 * test opens a scope, usually creates a player with four keyed clips and a song, sends requests
 * through static methods, and after a frame looks at which clips were played and at what volume.
 * Effect and music switches are stored in Prefs under inverted keys: 1 means off, and switching on
 * deletes the key. The last requested key is static and is kept even when nothing is heard.
 */
using System.Numerics;
using Client.Club;
using Client.Tests.UI.Sound;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Client.Tests.Club.Kit;

public class ClubSoundTests
{
    /// <summary>
    /// Every sound is a separate clip object, so a recorded play tells which list entry was chosen.
    /// </summary>
    private static readonly AudioClip Chaal = AudioClip.Tone("chaal", 800, 0.5f);
    private static readonly AudioClip ChaalLate = AudioClip.Tone("chaal-late", 600, 0.5f);
    private static readonly AudioClip Click = AudioClip.Tone("click", 1200, 0.05f);
    private static readonly AudioClip Button = AudioClip.Tone("button", 1000, 0.05f);
    private static readonly AudioClip Song = AudioClip.Tone("song", 300, 3f);

    /// <summary>
    /// "Chaal" is listed twice with different clips on purpose, to show that lookup stops at the
    /// first match. The two other keys are the ones the click components ask for.
    /// </summary>
    private static AudioPlayer_club Player() => AudioPlayer_club.Create(audios:
    [
        new AudioPlayer.Audio { key = "Chaal", clip = Chaal },
        new AudioPlayer.Audio { key = "Chaal", clip = ChaalLate },
        new AudioPlayer.Audio { key = "BtnClick", clip = Click },
        new AudioPlayer.Audio { key = "Common_Button", clip = Button },
    ], music: Song);

    [Fact]
    public void AKeyListedTwice_PlaysItsFirstClip()
    {
        using var s = new SoundScope();
        Player();
        AudioPlayer_club.PlaySFX("Chaal");
        s.Host.Frame();
        Assert.Single(s.PlaysOf(Chaal));
        Assert.Empty(s.PlaysOf(ChaalLate));
        Assert.Equal(1f, s.PlaysOf(Chaal)[0].Volume);
    }

    [Fact]
    public void StoredEffectsOff_StartsAtVolumeZero_UntilSetFxOn()
    {
        using var s = new SoundScope();
        // Written before the player is created, because the stored switch is taken over at
        // creation.
        Prefs.SetInt("soundEffectOff", 1);
        var p = Player();
        Assert.False(p.effectsOn);
        Assert.Equal(0f, p.fxSource!.Volume);
        // With effects already off, an immediate request is dropped and the backend records no
        // play, not even a silent one.
        AudioPlayer_club.PlaySFX("Chaal");
        s.Host.Step(0.1);
        Assert.Empty(s.PlaysOf(Chaal));

        AudioPlayer_club.SetFx(true);
        Assert.False(Prefs.HasKey("soundEffectOff"));
        AudioPlayer_club.PlaySFX("Chaal");
        s.Host.Frame();
        Assert.Equal(1f, Assert.Single(s.PlaysOf(Chaal)).Volume);
    }

    [Fact]
    public void ADelayedEffect_SwitchedOffAfterTheRequest_PlaysAtVolumeZeroASecondLater()
    {
        using var s = new SoundScope();
        Player();
        AudioPlayer_club.PlaySFX("Chaal", 1.0f);
        // The request was accepted while effects were on, so it still starts after its 1 s delay,
        // but on a channel that is at volume 0 by then. The clip is absent at 0.9 s and recorded
        // at 1.1 s.
        AudioPlayer_club.SetFx(false);
        Assert.Equal(1, Prefs.GetInt("soundEffectOff"));
        s.Host.Step(0.9);
        Assert.Empty(s.PlaysOf(Chaal));
        s.Host.Step(0.2);
        Assert.Equal(0f, Assert.Single(s.PlaysOf(Chaal)).Volume);
    }

    /// <summary>
    /// Neither "Pack" nor "TurnStart" has a clip in this player. The answer is "Pack" while "Chaal"
    /// still rings, because the method pairs the last requested key with whether the channel is
    /// busy and does not track which clip is sounding. On a silent channel it is "None".
    /// </summary>
    [Theory]
    // effects on, play first, then the key asked for while that one may still ring -> answer
    [InlineData(true, true, "Pack", "Pack")]
    [InlineData(false, true, "Pack", "Pack")]
    [InlineData(false, false, "Pack", "None")]
    [InlineData(true, false, "TurnStart", "None")]
    public void PlayingSoundKey_IsTheLastKeyWhileTheChannelPlays(bool effectsOnForSecond, bool firstPlays, string second, string expected)
    {
        using var s = new SoundScope();
        Player();
        if (firstPlays) AudioPlayer_club.PlaySFX("Chaal");
        s.Host.Frame();
        if (!effectsOnForSecond) AudioPlayer_club.SetFx(false);
        AudioPlayer_club.PlaySFX(second);
        s.Host.Frame();
        Assert.Equal(second, AudioPlayer_club.LastPlayedSound);
        Assert.Equal(expected, AudioPlayer_club.PlayingSoundKey());
    }

    [Fact]
    public void MusicOff_HidesTheMusic_AndPlayMusicAndStopMusicThenDoNothing()
    {
        using var s = new SoundScope();
        var p = Player();
        Assert.True(s.Audible(Song));
        AudioPlayer_club.SetMusic(false);
        Assert.False(p.musicSource!.Node.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("musicOff"));
        // While the switch is off, these calls must not bring the music node back; only switching
        // the music on does.
        AudioPlayer_club.PlayMusic();
        AudioPlayer_club.StopMusic();
        s.Host.Frame();
        Assert.False(p.musicSource.Node.ActiveSelf);
        Assert.False(s.Audible(Song));

        AudioPlayer_club.SwitchMusic();
        Assert.True(p.musicSource.Node.ActiveSelf);
        Assert.False(Prefs.HasKey("musicOff"));
        // With the switch on, StopMusic hides the node and PlayMusic shows it again.
        AudioPlayer_club.StopMusic();
        Assert.False(p.musicSource.Node.ActiveSelf);
        AudioPlayer_club.PlayMusic();
        s.Host.Frame();
        Assert.True(s.Audible(Song));
    }

    [Fact]
    public void StopSFX_LeavesAPlayingEffectPlaying()
    {
        using var s = new SoundScope();
        Player();
        AudioPlayer_club.PlaySFX("Chaal");
        s.Host.Frame();
        // Does not cut off an effect that has already started; callers can't use it to silence
        // one.
        AudioPlayer_club.StopSFX();
        s.Host.Frame();
        Assert.True(s.Audible(Chaal));
    }

    [Fact]
    public void WithoutAPlayer_RequestsAreRememberedButNothingPlays()
    {
        using var s = new SoundScope();
        // The key is recorded before a player is needed, whereas SetFx without a player writes no
        // preference. None of these calls may throw.
        AudioPlayer_club.PlaySFX("Chaal");
        AudioPlayer_club.SetFx(false);
        AudioPlayer_club.SwitchMusic();
        s.Host.Frame();
        Assert.Equal("Chaal", AudioPlayer_club.LastPlayedSound);
        Assert.Equal("None", AudioPlayer_club.PlayingSoundKey());
        Assert.Empty(s.Backend.Played);
        Assert.False(Prefs.HasKey("soundEffectOff"));
    }

    [Fact]
    public void ClickSounds_PlayTheirKeys_OnARealClick_AndTheDropDownOnAChange()
    {
        using var s = new SoundScope();
        Player();
        var canvas = Client.UI.Kit.Kit.Canvas("Club");
        var ok = Client.UI.Kit.Kit.Button(canvas, "Ok", "OK", new Vector2(160, 56), new Vector2(-200, 0));
        ok.Node.AddComponent<ButtonAudio_club>();
        var tab = Client.UI.Kit.Kit.Button(canvas, "Tab", "Tables", new Vector2(160, 56), new Vector2(0, 0));
        tab.Node.AddComponent<UIClickSound_club>();
        var dd = Client.UI.Kit.Kit.DropDown(canvas, "Stakes", new Vector2(200, 56), new Vector2(250, 0));
        dd.AddOptions(["Low", "High"]);
        dd.Node.AddComponent<UIDropdownSound_club>();
        s.Host.Frame();

        s.Host.Click("Ok");
        s.Host.Click("Tab");
        s.Host.Frame();
        // ButtonAudio_club asks for "Common_Button" and UIClickSound_club for "BtnClick", so each
        // clip has one play.
        Assert.Single(s.PlaysOf(Button));
        Assert.Single(s.PlaysOf(Click));

        s.Host.Click("Stakes");
        s.Host.Frame();
        s.Host.Click("Item 1: High");
        s.Host.Frame();
        Assert.Equal(1, dd.Value);
        // One play is the tab's and one the dropdown's, so opening the list and choosing an item
        // make a single sound between them.
        Assert.Equal(2, s.PlaysOf(Click).Count);
    }
}
