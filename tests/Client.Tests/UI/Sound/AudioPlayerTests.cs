/*
 * Checks AudioPlayer, whose static calls act on the current instance and cover effects, voice
 * lines and music, each with its own switch. What is heard depends on the player's own state, on
 * the stored keys soundEffectOff and musicOff, and on the override in GameStatics.SoundOn. For the
 * stored keys, presence means off and absence means on. Tests set preferences and override before
 * creating a player, which reads them as it starts. Backend.Played and PlaysOf count what was
 * started, while Audible asks what can be heard now, so a clip played on a muted channel shows up
 * only in the first.
 */
using Client.Net;
using Client.Tests.Net;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Client.Tests.UI.Sound;

public class AudioPlayerTests
{
    private static readonly AudioClip Tick = AudioClip.Tone("tick", 1000, 0.1f);
    private static readonly AudioClip Voice = AudioClip.Tone("voice", 500, 0.4f);
    private static readonly AudioClip Song = AudioClip.Tone("song", 300, 2f);

    /// <summary>
    /// Keeps the entries in the order given, duplicates included, and gives every player Song as
    /// its music. The music starts with the player, which is why tests that expect no effects leave
    /// Song out of the count.
    /// </summary>
    private static AudioPlayer NewPlayer(params (string Key, AudioClip Clip)[] table) =>
        AudioPlayer.Create(audios: table.Select(t => new AudioPlayer.Audio { key = t.Key, clip = t.Clip }), music: Song);

    /// <summary>
    /// Two keys share the Tick clip, so PlaysOf(Tick) counts plays of "tick" and "loosingTime"
    /// together.
    /// </summary>
    private static AudioPlayer StandardPlayer() => NewPlayer(("tick", Tick), ("gamestart", Voice), ("loosingTime", Tick));

    [Fact]
    public void FirstStart_WithEmptySettings_HasEffectsAndMusicOn_AndStoresNothing()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        Assert.True(p.playerReady);
        Assert.True(p.effectsOn);
        Assert.True(p.musicOn);
        // Default settings must not be written: a stored key, whatever its value, would turn the
        // sound off at the next start.
        Assert.False(Prefs.HasKey("soundEffectOff"));
        Assert.False(Prefs.HasKey("musicOff"));
        Assert.True(s.Audible(Song));
        Assert.Same(p, AudioPlayer.instance);
    }

    /// <summary>
    /// Only the presence of the key is read, so even a stored 0 means off.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void StoredEffectsOff_WhateverItsValue_StartsWithEffectsOff(int stored)
    {
        using var s = new SoundScope();
        Prefs.SetInt("soundEffectOff", stored);
        var p = StandardPlayer();
        Assert.False(p.effectsOn);
        Assert.True(p.musicOn);
        AudioPlayer.PlaySFX("tick");
        Assert.Empty(s.PlaysOf(Tick));
    }

    /// <summary>
    /// -1 means no override and leaves the stored choice in force. 1 forces both effects and music
    /// on; 0 and 2 force both off.
    /// </summary>
    [Theory]
    // override, effects off stored, music off stored -> effects, music heard
    [InlineData(-1, true, false, false, true)]
    [InlineData(-1, false, true, true, false)]
    [InlineData(0, false, false, false, false)]
    [InlineData(2, false, false, false, false)]
    [InlineData(1, true, true, true, true)]
    public void CasinoOverride_ForcesWhatThePlayerPlays_AndLeavesTheStoredChoice(
        int soundOn, bool fxOffStored, bool musicOffStored, bool expectFx, bool expectMusic)
    {
        using var s = new SoundScope();
        // The key is written only for the off case, because writing any value would mean off.
        if (fxOffStored) Prefs.SetInt("soundEffectOff", 1);
        if (musicOffStored) Prefs.SetInt("musicOff", 1);
        GameStatics.SoundOn = soundOn;
        var p = StandardPlayer();
        Assert.Equal(expectFx, p.effectsOn);
        Assert.Equal(expectMusic, p.musicOn);
        // The two switches work differently: effects are silenced through the source's volume,
        // music by hiding its node.
        Assert.Equal(expectFx ? 1f : 0f, p.fxSource!.Volume);
        Assert.Equal(expectMusic, p.musicSource!.Node.ActiveSelf);
        // The override must change only what is heard; the stored keys stay as the player left
        // them.
        Assert.Equal(fxOffStored, Prefs.HasKey("soundEffectOff"));
        Assert.Equal(musicOffStored, Prefs.HasKey("musicOff"));
    }

    // A table forces its sound in its own scene; the next scene's player (the lobby's) plays the player's stored
    // choice again, that choice still stored after a restart.
    [Theory]
    // override set at the table, effects and music stored off
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void CasinoOverride_EndsWithTheSceneThatSetIt(int soundOn, bool storedOff)
    {
        using var s = new SoundScope();
        if (storedOff)
        {
            Prefs.SetInt("soundEffectOff", 1);
            Prefs.SetInt("musicOff", 1);
        }
        s.Host.Scenes.Register("table", _ => StandardPlayer());
        s.Host.Scenes.Register("lobby", _ => StandardPlayer());
        s.Host.Scenes.LoadScene("table");
        // The table's player already exists when the override is set, so Initialise has to run
        // again to apply it.
        GameStatics.SoundOn = soundOn;
        var table = AudioPlayer.instance!;
        table.Initialise();
        Assert.Equal(soundOn == 1, table.effectsOn);

        s.Host.Scenes.LoadScene("lobby");
        var lobby = AudioPlayer.instance!;
        Assert.NotSame(table, lobby);
        // Loading the next scene has put the override back to -1, before the lobby's player
        // settled its switches.
        Assert.Equal(-1, GameStatics.SoundOn);
        Assert.Equal(!storedOff, lobby.effectsOn);
        Assert.Equal(!storedOff, lobby.musicOn);
        Assert.Equal(!storedOff, lobby.musicSource!.Node.ActiveSelf);

        // After the restart only what was really stored remains, which shows that the forced state
        // was not saved.
        StoreScope.SimulateRestart();
        Assert.Equal(storedOff, Prefs.HasKey("soundEffectOff"));
        Assert.Equal(storedOff, Prefs.HasKey("musicOff"));
    }

    [Fact]
    public void Switches_SurviveARestart()
    {
        using var s = new SoundScope();
        StandardPlayer();
        AudioPlayer.SetFx(false);
        AudioPlayer.SetMusic(false);
        Assert.Equal(1, Prefs.GetInt("soundEffectOff"));
        Assert.Equal(1, Prefs.GetInt("musicOff"));

        StoreScope.SimulateRestart();
        // A second host stands for the new session, so the next player takes its switches from the
        // stored keys and not from the player above.
        using var host = new Engine.Hosting.HeadlessHost();
        var p = StandardPlayer();
        Assert.False(p.effectsOn);
        Assert.False(p.musicOn);
        Assert.False(p.musicSource!.Node.ActiveSelf);

        AudioPlayer.SwitchFx();
        AudioPlayer.SwitchMusic();
        // Switching on deletes the key instead of storing 0, since a stored 0 would still mean
        // off.
        Assert.False(Prefs.HasKey("soundEffectOff"));
        Assert.False(Prefs.HasKey("musicOff"));
    }

    [Fact]
    public void MutedEffects_StayMuted_AfterAVoiceLineAndATurnAlert()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        AudioPlayer.SetFx(false);

        AudioPlayer.PlayVoiceSFX("gamestart");
        Assert.True(s.Audible(Voice)); // voice lines have their own switch
        // Playing a voice line must not raise the effects volume again or flip the effects switch.
        Assert.Equal(0f, p.fxSource!.Volume);
        Assert.False(p.effectsOn);

        AudioPlayer.PlayPlayerTurnSFX("loosingTime");
        Assert.Single(s.PlaysOf(Tick)); // the alert's task plays, but on the muted channel
        Assert.False(s.Audible(Tick));

        AudioPlayer.PlaySFX("tick");
        // The count is still one, and that play is the turn alert's; the refused effect never
        // reached the backend.
        Assert.Single(s.PlaysOf(Tick)); // an ordinary effect is refused by the switch
        Assert.True(Prefs.HasKey("soundEffectOff"));
    }

    [Fact]
    public void VoiceLines_Off_PlayNothing_AndEffectsGoOn()
    {
        using var s = new SoundScope();
        StandardPlayer();
        // Only the voice switch changes here, so the effect played after it must still be heard.
        AudioPlayer.SetVoiceFx(false);
        AudioPlayer.PlayVoiceSFX("gamestart");
        AudioPlayer.PlaySFX("tick");
        Assert.Empty(s.PlaysOf(Voice));
        Assert.True(s.Audible(Tick));
    }

    [Fact]
    public void MusicAndEffects_HaveSeparateVolumes()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        // Switching one kind off must leave the other's volume at 1, so the test does it in both
        // directions.
        AudioPlayer.SetMusic(false);
        Assert.Equal(1f, p.fxSource!.Volume);
        AudioPlayer.PlaySFX("tick");
        Assert.True(s.Audible(Tick));

        AudioPlayer.SetMusic(true);
        AudioPlayer.SetFx(false);
        Assert.Equal(1f, p.musicSource!.Volume);
        Assert.True(s.Audible(Song));
    }

    [Fact]
    public void UnknownKey_PlaysNothing_AndIsLoggedOnce()
    {
        using var s = new SoundScope();
        StandardPlayer();
        AudioPlayer.PlaySFX("nosuchsound");
        AudioPlayer.PlaySFX("nosuchsound");
        // The same unknown key through the voice call adds no second log line, so the record of
        // reported keys is shared by both calls.
        AudioPlayer.PlayVoiceSFX("nosuchsound");
        AudioPlayer.PlaySFX("");
        AudioPlayer.PlaySFX("Tick"); // keys are case-sensitive
        Assert.DoesNotContain(s.Backend.Played, x => x.Clip != Song);
        Assert.Equal(1, s.Host.Logs.Lines.Count(l => l.Message.Contains("'nosuchsound'")));
        Assert.Equal(1, s.Host.Logs.Lines.Count(l => l.Message.Contains("'Tick'")));
    }

    /// <summary>
    /// Both entries have the same key but different clips, so the clip that plays shows which entry
    /// was taken.
    /// </summary>
    [Fact]
    public void DuplicateKeys_TheFirstEntryWins()
    {
        using var s = new SoundScope();
        NewPlayer(("tick", Tick), ("tick", Voice));
        AudioPlayer.PlaySFX("tick");
        Assert.Single(s.PlaysOf(Tick));
        Assert.Empty(s.PlaysOf(Voice));
    }

    [Fact]
    public void DelayedEffect_PlaysAfterItsDelay_AndSwitchingOffMeanwhileSilencesButDoesNotCancelIt()
    {
        using var s = new SoundScope();
        StandardPlayer();
        // The switch is checked when the call is made, not when the delay ends. The effect was
        // accepted while effects were on, so it still starts at 0.5 s, but at volume 0.
        AudioPlayer.PlaySFX("tick", 0.5f);
        AudioPlayer.SetFx(false);
        // 0.45 s lies just before the delay ends and the next step reaches 0.55 s, so the start is
        // pinned between the two.
        s.Host.Step(0.45);
        Assert.Empty(s.PlaysOf(Tick));
        s.Host.Step(0.1);
        var play = Assert.Single(s.PlaysOf(Tick));
        Assert.Equal(0f, play.Volume);
    }

    [Fact]
    public void PendingEffect_EndsUnplayed_WhenThePlayerIsHidden()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        AudioPlayer.PlaySFX("tick", 0.5f);
        // Hiding the node drops the waiting effect, and showing it again does not bring it back.
        // The 1 s step passes the 0.5 s at which it would have played.
        p.Node.SetActive(false);
        p.Node.SetActive(true);
        s.Host.Step(1);
        Assert.Empty(s.PlaysOf(Tick));
    }

    [Fact]
    public void StopSFX_StopsEffectsAndVoices_MusicGoesOn_LaterEffectsPlay()
    {
        using var s = new SoundScope();
        StandardPlayer();
        AudioPlayer.PlaySFX("tick");
        AudioPlayer.PlayVoiceSFX("gamestart");
        // StopSFX differs from StopSfx(key) by more than case: it takes no key, stops effects and
        // voice lines together, and leaves the player ready for the next effect.
        AudioPlayer.StopSFX();
        Assert.False(s.Audible(Tick));
        Assert.False(s.Audible(Voice));
        Assert.True(s.Audible(Song));
        AudioPlayer.PlaySFX("tick");
        Assert.True(s.Audible(Tick));
    }

    [Fact]
    public void StopMusicFx_SilencesLaterEffects_UntilTheEffectsObjectIsShownAgain()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        // Unlike StopSFX this lasts: later effects and voice lines do not even start until the
        // effects node is active again.
        AudioPlayer.StopMusicFx();
        AudioPlayer.PlaySFX("tick");
        AudioPlayer.PlayVoiceSFX("gamestart");
        Assert.DoesNotContain(s.Backend.Played, x => x.Clip != Song);
        p.fxSource!.Node.SetActive(true);
        AudioPlayer.PlaySFX("tick");
        Assert.True(s.Audible(Tick));
    }

    [Fact]
    public void PlayMusic_RestartsWhenOn_AndLeavesTheMusicObjectHiddenWhenOff()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        Assert.Single(s.PlaysOf(Song));
        AudioPlayer.PlayMusic();
        Assert.Equal(2, s.PlaysOf(Song).Count);
        // Two starts in all but one still playing: the restart replaces the running song instead
        // of laying a second one over it.
        Assert.Single(s.Backend.Playing, x => x.Clip == Song);

        AudioPlayer.SetMusic(false);
        // With music off, PlayMusic must not show the hidden node, or the song would be heard
        // against the switch.
        AudioPlayer.PlayMusic();
        Assert.False(p.musicSource!.Node.ActiveSelf);
        Assert.False(s.Audible(Song));
    }

    [Fact]
    public void StopMusic_HidesTheMusicObject_OnlyWhileMusicIsOn()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        AudioPlayer.StopMusic();
        Assert.False(p.musicSource!.Node.ActiveSelf);
        Assert.False(s.Audible(Song));
        AudioPlayer.SetMusic(true); // switching on shows it again and restarts the song
        Assert.True(s.Audible(Song));
    }

    [Fact]
    public void StopSfx_LoadsTheKeysClipIntoTheEffectsSource_AndStopsIt()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        AudioPlayer.PlaySFX("tick");
        // The clip is swapped before the stop, so whatever the effects source was playing ends,
        // even though the key names another sound.
        AudioPlayer.StopSfx("gamestart");
        Assert.Same(Voice, p.fxSource!.Clip);
        Assert.False(s.Audible(Tick));
        // An unknown key leaves the source's clip as it was.
        AudioPlayer.StopSfx("unknown");
        Assert.Same(Voice, p.fxSource.Clip);
    }

    [Fact]
    public void MusicSet_IsRaisedWithTheNewState()
    {
        using var s = new SoundScope();
        StandardPlayer();
        var seen = new List<bool>();
        // Subscribed after the player is created, so the list holds only the two changes made
        // below.
        AudioPlayer.MusicSet += seen.Add;
        AudioPlayer.SetMusic(false);
        AudioPlayer.SwitchMusic();
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Mute_ActsOnTheFirstChildsSource()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        AudioPlayer.Mute(true);
        // Mute reaches its source by position, as the first child of the player's node. Song falls
        // silent with it, so the order of the children matters.
        Assert.True(p.Node.Children[0].GetComponent<AudioSource>()!.Mute);
        Assert.False(s.Audible(Song));
        AudioPlayer.Mute(false);
        Assert.True(s.Audible(Song));
    }

    /// <summary>
    /// With no player in the scene the static calls must return quietly, and SetFx must not store
    /// anything either.
    /// </summary>
    [Fact]
    public void WithoutAPlayer_EveryOperationDoesNothing()
    {
        using var s = new SoundScope();
        AudioPlayer.PlaySFX("tick");
        AudioPlayer.PlaySFX(Tick);
        AudioPlayer.PlayVoiceSFX(Voice);
        AudioPlayer.SetFx(false);
        AudioPlayer.SetMusic(false);
        AudioPlayer.SetVoiceFx(false);
        AudioPlayer.StopSFX();
        AudioPlayer.StopSfx("tick");
        AudioPlayer.PlayMusic();
        AudioPlayer.Mute(true);
        Assert.Null(AudioPlayer.instance);
        Assert.Null(AudioPlayer.Audios);
        Assert.Empty(s.Backend.Played);
        Assert.False(Prefs.HasKey("soundEffectOff"));
    }

    [Fact]
    public void Lookup_FindsTheNextScenesPlayer_AfterTheCurrentOneIsDestroyed()
    {
        using var s = new SoundScope();
        var first = StandardPlayer();
        // The second player maps the same key to another clip, so the clip heard later shows whose
        // table is in use.
        var second = NewPlayer(("tick", Voice));
        Assert.Same(second, AudioPlayer.instance); // the one enabled last
        second.Node.Destroy();
        // A frame passes after Destroy before the lookup, which then falls back to the player that
        // is left.
        s.Host.Frame();
        Assert.Same(first, AudioPlayer.instance);
        // The table is the one the last enabled player built until another player is enabled.
        AudioPlayer.PlaySFX("tick");
        // Voice belongs to the destroyed player's table: the instance has changed back, but the
        // table has not.
        Assert.Single(s.PlaysOf(Voice));
    }

    [Fact]
    public void Visualize_WritesTheText()
    {
        using var s = new SoundScope();
        var p = StandardPlayer();
        var holder = new Node("Caption");
        // The text component sits on a child of holder, and the last check looks at that parent
        // node.
        p.visualizeTxtComp = new Node("Text", holder).AddComponent<Engine.UI.Text>();
        p.Visualize("Now playing");
        Assert.Equal("Now playing", p.visualizeTxtComp.Value);
        Assert.True(holder.ActiveSelf);
    }
}
