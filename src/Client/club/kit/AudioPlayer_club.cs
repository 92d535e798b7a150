using System.Collections;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Client.Club;

/// <summary>
/// The club screens' sound player: effects by key on one channel, the music on another, and both
/// switches kept in the stored settings. Every club screen set carries one; the one shown last is
/// the registered player that the static operations act on.
/// </summary>
public sealed class AudioPlayer_club : Component
{
    /// <summary>What <see cref="PlayingSoundKey"/> answers while no effect is playing.</summary>
    public const string NoneKey = "None";

    /// <summary>The player shown last; it stays registered when it is hidden.</summary>
    public static AudioPlayer_club? instance;

    /// <summary>The registered player's key table, rebuilt each time a player is shown.</summary>
    public static Dictionary<string, AudioPlayer.Audio>? Audios { get; private set; }

    /// <summary>The key of the last keyed play request, heard or not.</summary>
    public static string LastPlayedSound = "";

    private static readonly HashSet<string> UnknownKeysLogged = new(StringComparer.Ordinal);

    /// <summary>The scene's clips by key; the first entry of a key wins.</summary>
    public List<AudioPlayer.Audio> audios = new();

    public AudioSource? fxSource;

    /// <summary>The music, on an object of its own that is shown while music is on.</summary>
    public AudioSource? musicSource;

    public bool playerReady;
    public bool effectsOn = true;
    public bool musicOn = true;

    /// <summary>Builds a club sound player with its music and effects channels; the shell's synthesised clips unless a list is given.</summary>
    public static AudioPlayer_club Create(Node? parent = null, IEnumerable<AudioPlayer.Audio>? audios = null, AudioClip? music = null, bool withMusic = true)
    {
        var (node, ms, fx) = SoundChannels.Build("AudioPlayer_club", parent, withMusic ? music ?? GeneratedClips.Music : null);
        var player = node.AddComponent<AudioPlayer_club>();
        player.musicSource = ms;
        player.fxSource = fx;
        player.audios = audios?.ToList() ?? GeneratedClips.Table();
        node.SetActive(true);
        return player;
    }

    public override void OnEnable()
    {
        instance = this;
        Audios = SoundChannels.KeyTable(audios);
        effectsOn = !Prefs.HasKey(SoundChannels.EffectsOffKey);
        SetFxIns(effectsOn);
        musicOn = !Prefs.HasKey(SoundChannels.MusicOffKey);
        SetMusicIns(musicOn);
        playerReady = true;
    }

    private static AudioPlayer_club? Live => instance.IsAlive() && !instance.IsDestroyed ? instance : null;

    /// <summary>Plays the key's clip once after <paramref name="delay"/> seconds of game time, when effects are on at the call.</summary>
    public static void PlaySFX(string key, float delay = 0)
    {
        LastPlayedSound = key ?? "";
        var p = Live;
        if (p == null || string.IsNullOrEmpty(key)) return;
        if (Audios == null || !Audios.TryGetValue(key, out var entry) || entry.clip == null)
        {
            if (UnknownKeysLogged.Add(key)) Log.Warning($"AudioPlayer_club: no clip for the sound key '{key}'; nothing is played.");
            return;
        }
        p.StartPlay(entry.clip, delay);
    }

    /// <summary>Plays a clip once after a delay, when effects are on at the call; the last key stays as it was.</summary>
    public static void PlaySFX(AudioClip? clip, float delay = 0)
    {
        if (clip != null) Live?.StartPlay(clip, delay);
    }

    /// <summary>Stops nothing: the club table calls it where an effect may still be ringing out, and that effect is left to end.</summary>
    public static void StopSFX() { }

    /// <summary>The last requested key while the effects channel is playing, otherwise <see cref="NoneKey"/>.</summary>
    public static string PlayingSoundKey() =>
        Live?.fxSource is { } fx && fx.IsAlive() && fx.IsPlaying ? LastPlayedSound : NoneKey;

    public static void SetFx(bool on) => Live?.SetFxIns(on);

    public static void SwitchFx() => Live?.SwitchFxIns();

    public static void SetMusic(bool on) => Live?.SetMusicIns(on);

    public static void SwitchMusic() => Live?.SwitchMusicIns();

    public static void PlayMusic() => Live?.PlayMusicIns();

    public static void StopMusic() => Live?.StopMusicIns();

    public void SetFxIns(bool on)
    {
        effectsOn = on;
        SoundChannels.SetEffects(fxSource, on);
    }

    public void SwitchFxIns() => SetFxIns(!effectsOn);

    public void SetMusicIns(bool on)
    {
        musicOn = on;
        SoundChannels.SetMusic(musicSource, on);
    }

    public void SwitchMusicIns() => SetMusicIns(!musicOn);

    /// <summary>With music on and its object hidden: shows the object and starts the music; otherwise nothing.</summary>
    public void PlayMusicIns()
    {
        if (!musicOn || !musicSource.IsAlive() || musicSource.Node.ActiveSelf) return;
        musicSource.Node.SetActive(true);
        if (!musicSource.IsPlaying) musicSource.Play();
    }

    /// <summary>With music on: hides the music object.</summary>
    public void StopMusicIns()
    {
        if (musicOn && musicSource.IsAlive()) musicSource.Node.SetActive(false);
    }

    private void StartPlay(AudioClip clip, float delay)
    {
        if (!Node.ActiveInHierarchy)
        {
            Log.Debug($"AudioPlayer_club on '{Node.Path}' is hidden; '{clip.Name}' is not played.");
            return;
        }
        StartCoroutine(PlayStep(clip, delay), "PlaySFX");
    }

    // Effects off is decided once, at the request: a request already past that check plays at the volume then in force.
    private IEnumerator PlayStep(AudioClip clip, float delay)
    {
        if (!playerReady || !effectsOn) yield break;
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (fxSource.IsAlive() && fxSource.IsActiveAndEnabled) fxSource.PlayOneShot(clip);
    }

    static AudioPlayer_club() => StaticResets.Register(nameof(AudioPlayer_club), () =>
    {
        instance = null;
        Audios = null;
        LastPlayedSound = "";
        UnknownKeysLogged.Clear();
    });
}
