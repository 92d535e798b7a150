using Engine.Audio;
using Engine.Core;

namespace Client.UI.Sound;

/// <summary>Makes a further sound source of the scene follow the sound player's music switch.</summary>
public sealed class AudioMusicSource : Component
{
    private AudioSource? _aud;

    private AudioSource? Source => _aud.IsAlive() ? _aud : _aud = GetComponent<AudioSource>();

    public override void Awake() => AudioPlayer.MusicSet += OnMusicSet;

    public override void OnDestroy() => AudioPlayer.MusicSet -= OnMusicSet;

    public override void OnEnable()
    {
        var player = AudioPlayer.instance;
        if (player != null && Source != null) Source.Mute = !player.musicOn;
    }

    /// <summary>Mutes or unmutes the source and shows its object again, so a play-on-enable source restarts.</summary>
    public void OnMusicSet(bool on)
    {
        if (IsDestroyed || !Node.IsAlive()) return;
        if (Source != null) Source.Mute = !on;
        Node.SetActive(false);
        Node.SetActive(true);
    }
}
