using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Client.Net;

namespace Client.UI.Sound;

/// <summary>
/// The one sound player of a scene: plays short sounds by key on its effects channel, owns the
/// scene's music, and keeps the effects and music switches in the stored settings. Screens reach
/// it only through its static operations, which act on the current player and do nothing when the
/// scene has none.
/// </summary>
public sealed class AudioPlayer : Component
{
    /// <summary>One entry of a scene's clip list.</summary>
    public sealed class Audio
    {
        /// <summary>The sound's key, compared exactly (case matters).</summary>
        public string key = "";

        public AudioClip? clip;
    }

    /// <summary>Stored when effects are switched off; its presence alone means off.</summary>
    public const string EffectsOffKey = SoundChannels.EffectsOffKey;

    /// <summary>Stored when music is switched off; its presence alone means off.</summary>
    public const string MusicOffKey = SoundChannels.MusicOffKey;

    private static AudioPlayer? _instance;
    private static Runtime? _instanceRuntime;
    private static readonly HashSet<string> UnknownKeysLogged = new(StringComparer.Ordinal);

    /// <summary>The clip table of the process, rebuilt by every player that is enabled; null until the first one is.</summary>
    public static Dictionary<string, Audio>? Audios { get; private set; }

    /// <summary>Raised with the new music state whenever the music switch is set.</summary>
    public static event Action<bool>? MusicSet;

    /// <summary>The scene's list of keys and clips.</summary>
    public List<Audio> audios = new();

    /// <summary>The effects channel; voice lines play under it too.</summary>
    public AudioSource? fxSource;

    /// <summary>The music, on an object of its own whose active flag switches the music on and off.</summary>
    public AudioSource? musicSource;

    public bool playerReady;
    public bool effectsOn = true;
    public bool musicOn = true;

    /// <summary>Voice lines on or off, read from the stored settings when the player starts.</summary>
    public bool voiceEffectsOn = true;

    /// <summary>An optional text on the screen that <see cref="Visualize"/> writes to.</summary>
    public Text? visualizeTxtComp;

    private AudioSource? _voiceSource;

    /// <summary>
    /// The current player: the one enabled last while its object exists, otherwise the first active
    /// one in the loaded scenes (which is then initialised); null when there is none.
    /// </summary>
    public static AudioPlayer? instance
    {
        get
        {
            if (IsCurrent(_instance)) return _instance;
            _instance = Runtime.Current?.FindFirst<AudioPlayer>();
            _instanceRuntime = Runtime.Current;
            _instance?.Initialise();
            return _instance;
        }
    }

    private static bool IsCurrent(AudioPlayer? p) =>
        p != null && !p.IsDestroyed && ReferenceEquals(_instanceRuntime, Runtime.Current);

    /// <summary>
    /// Builds a sound player object: the player, a "Music" child (looping, played when shown) and an
    /// "Effects" child, with the synthesised clip table unless <paramref name="audios"/> is given.
    /// </summary>
    public static AudioPlayer Create(Node? parent = null, IEnumerable<Audio>? audios = null, AudioClip? music = null, bool withMusic = true)
    {
        var (node, ms, fx) = SoundChannels.Build("AudioPlayer", parent, withMusic ? music ?? GeneratedClips.Music : null);
        var player = node.AddComponent<AudioPlayer>();
        player.musicSource = ms;
        player.fxSource = fx;
        player.audios = audios?.ToList() ?? GeneratedClips.Table();
        node.SetActive(true);
        return player;
    }

    public override void OnEnable()
    {
        _instance = this;
        _instanceRuntime = Runtime.Current;
        Audios = SoundChannels.KeyTable(audios);
        Initialise();
    }

    /// <summary>
    /// Reads the switches from the stored settings and applies the casino override
    /// (<see cref="GameStatics.SoundOn"/>: -1 none, 1 all on, anything else all off) to what this player
    /// plays. The override is the scene's: it never rewrites the stored switches, and it ends when the
    /// scene that set it goes, so the next scene's player starts from the player's own choice.
    /// </summary>
    public void Initialise()
    {
        EndOverrideWithTheScene();
        effectsOn = !Prefs.HasKey(EffectsOffKey);
        SetFxIns(effectsOn);
        musicOn = !Prefs.HasKey(MusicOffKey);
        SetMusicIns(musicOn);
        voiceEffectsOn = SoundChannels.StoredVoiceOn();
        playerReady = true;
        if (GameStatics.SoundOn == -1) return;
        bool on = GameStatics.SoundOn == 1;
        effectsOn = musicOn = on;
        SoundChannels.SetEffects(fxSource, on, store: false);
        SoundChannels.SetMusic(musicSource, on, store: false);
        MusicSet?.Invoke(musicOn);
    }

    private static SceneManager? _scenesWatched;

    // An override set in a scene (a table's) ends when that scene goes: left set, it forced every later
    // player, the lobby's too, on or off.
    private static void EndOverrideWithTheScene()
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes == null || ReferenceEquals(scenes, _scenesWatched)) return;
        if (_scenesWatched != null) _scenesWatched.SceneUnloaded -= EndOverride;
        _scenesWatched = scenes;
        scenes.SceneUnloaded += EndOverride;
    }

    private static void EndOverride(Scene _) => GameStatics.SoundOn = -1;

    // ---------------------------------------------------------------- effects

    /// <summary>Plays the key's clip once on the effects channel after <paramref name="delay"/> seconds of game time, when effects are on.</summary>
    public static void PlaySFX(string key, float delay = 0) => PlayByKey(key, delay, Channel.Effect);

    /// <summary>Plays a clip once on the effects channel after a delay, when effects are on.</summary>
    public static void PlaySFX(AudioClip clip, float delay = 0) => PlayClip(clip, delay, Channel.Effect);

    /// <summary>The player's-turn alert: played without asking whether the player is ready, still on the effects channel and its volume.</summary>
    public static void PlayPlayerTurnSFX(string key, float delay = 0) => PlayByKey(key, delay, Channel.TurnAlert);

    public static void PlayPlayerTurnSFX(AudioClip clip, float delay = 0) => PlayClip(clip, delay, Channel.TurnAlert);

    /// <summary>Plays a voice line when voice lines are on, at full volume, leaving the effects volume as the effects switch set it.</summary>
    public static void PlayVoiceSFX(string key, float delay = 0) => PlayByKey(key, delay, Channel.Voice);

    public static void PlayVoiceSFX(AudioClip clip, float delay = 0) => PlayClip(clip, delay, Channel.Voice);

    private enum Channel { Effect, TurnAlert, Voice }

    private static void PlayByKey(string key, float delay, Channel channel)
    {
        if (string.IsNullOrEmpty(key) || Audios == null) return;
        if (!Audios.TryGetValue(key, out var entry) || entry.clip == null)
        {
            if (UnknownKeysLogged.Add(key)) Log.Warning($"AudioPlayer: no clip for the sound key '{key}'; nothing is played.");
            return;
        }
        PlayClip(entry.clip, delay, channel);
    }

    private static void PlayClip(AudioClip? clip, float delay, Channel channel)
    {
        if (clip == null) return;
        var p = instance;
        if (p == null || !p.Node.ActiveInHierarchy) return;
        p.StartCoroutine(p.PlayTask(clip, delay, channel), "PlaySFX");
    }

    private IEnumerator PlayTask(AudioClip clip, float delay, Channel channel)
    {
        switch (channel)
        {
            case Channel.Effect when !playerReady || !effectsOn:
            case Channel.Voice when !playerReady || !voiceEffectsOn:
                yield break;
        }
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (channel == Channel.Voice)
        {
            var voice = VoiceSource();
            if (voice != null && voice.IsActiveAndEnabled) voice.PlayOneShot(clip);
            yield break;
        }
        // A switched-off effects object plays nothing until someone shows it again.
        if (fxSource.IsAlive() && fxSource.IsActiveAndEnabled) fxSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Voice lines need full volume while the effects switch may hold the effects channel at 0, so
    /// they play on a source of their own under the effects object: hiding or stopping the effects
    /// still silences them, and they never change what the effects switch set.
    /// </summary>
    private AudioSource? VoiceSource()
    {
        if (_voiceSource.IsAlive()) return _voiceSource;
        if (!fxSource.IsAlive()) return null;
        var node = fxSource.Node.Find("Voice") ?? new Node("Voice", fxSource.Node);
        _voiceSource = node.GetComponent<AudioSource>() ?? node.AddComponent<AudioSource>();
        _voiceSource.PlayOnAwake = false;
        _voiceSource.Volume = 1;
        return _voiceSource;
    }

    // ---------------------------------------------------------------- switches

    /// <summary>Switches effects on or off and stores the choice; nothing without a player.</summary>
    public static void SetFx(bool on) => instance?.SetFxIns(on);

    /// <summary>Switches music on or off, stores the choice and raises <see cref="MusicSet"/>; nothing without a player.</summary>
    public static void SetMusic(bool on) => instance?.SetMusicIns(on);

    public static void SwitchFx() => instance?.SwitchFxIns();

    public static void SwitchMusic() => instance?.SwitchMusicIns();

    /// <summary>Voice lines on or off and the choice stored; nothing without a player.</summary>
    public static void SetVoiceFx(bool on)
    {
        var p = instance;
        if (p == null) return;
        p.voiceEffectsOn = on;
        SoundChannels.StoreVoice(on);
    }

    public void SetFxIns(bool on)
    {
        effectsOn = on;
        SoundChannels.SetEffects(fxSource, on);
    }

    public void SetMusicIns(bool on)
    {
        musicOn = on;
        SoundChannels.SetMusic(musicSource, on);
        MusicSet?.Invoke(musicOn);
    }

    public void SwitchFxIns() => SetFxIns(!effectsOn);

    public void SwitchMusicIns() => SetMusicIns(!musicOn);

    // ---------------------------------------------------------------- music and stopping

    /// <summary>Restarts the music from its beginning when music is on; with music off the music object stays hidden.</summary>
    public static void PlayMusic() => instance?.PlayMusicIns();

    /// <summary>When music is on, hides the music object.</summary>
    public static void StopMusic() => instance?.StopMusicIns();

    /// <summary>When effects are on, hides the effects object; it stays silent until a caller shows it again.</summary>
    public static void StopMusicFx() => instance?.StopMusicInsfx();

    /// <summary>Stops every effect and voice line playing now; music, switches and settings are untouched.</summary>
    public static void StopSFX()
    {
        var p = instance;
        if (p == null) return;
        if (p.fxSource.IsAlive()) p.fxSource.Stop();
        if (p._voiceSource.IsAlive()) p._voiceSource.Stop();
    }

    /// <summary>Loads the key's clip into the effects source and stops it.</summary>
    public static void StopSfx(string key)
    {
        if (string.IsNullOrEmpty(key) || Audios == null || !Audios.TryGetValue(key, out var entry)) return;
        var p = instance;
        if (p == null || !p.Node.ActiveInHierarchy) return;
        p.StartCoroutine(p.StopTask(entry.clip), "StopSfx");
    }

    private IEnumerator StopTask(AudioClip? clip)
    {
        if (fxSource.IsAlive())
        {
            fxSource.Clip = clip;
            fxSource.Stop();
        }
        yield return null;
    }

    public void PlayMusicIns()
    {
        if (!musicSource.IsAlive()) return;
        var node = musicSource.Node;
        node.SetActive(false);
        if (!musicOn) return;
        node.SetActive(true);
        // Showing a play-on-enable source has just started it from the beginning.
        if (!musicSource.PlayOnAwake || !musicSource.IsPlaying) musicSource.Play();
    }

    public void StopMusicIns()
    {
        if (musicOn && musicSource.IsAlive()) musicSource.Node.SetActive(false);
    }

    public void StopMusicInsfx()
    {
        if (effectsOn && fxSource.IsAlive()) fxSource.Node.SetActive(false);
    }

    /// <summary>Mutes or unmutes the sound source on the player's first child object.</summary>
    public static void Mute(bool status)
    {
        var p = instance;
        if (p == null || p.Node.ChildCount == 0) return;
        var source = p.Node.Children[0].GetComponent<AudioSource>();
        if (source != null) source.Mute = status;
    }

    /// <summary>Shows a text on <see cref="visualizeTxtComp"/>, restarting whatever its parent object plays when shown.</summary>
    public void Visualize(string text)
    {
        if (!visualizeTxtComp.IsAlive()) return;
        var holder = visualizeTxtComp.Node.Parent ?? visualizeTxtComp.Node;
        holder.SetActive(false);
        holder.SetActive(true);
        visualizeTxtComp.Value = text;
    }

    static AudioPlayer() => StaticResets.Register(nameof(AudioPlayer), ResetForTests);

    /// <summary>Forgets the current player, the clip table and the keys already reported, as a fresh process would.</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        _instanceRuntime = null;
        Audios = null;
        MusicSet = null;
        UnknownKeysLogged.Clear();
        if (_scenesWatched != null) _scenesWatched.SceneUnloaded -= EndOverride;
        _scenesWatched = null;
    }
}
