using Engine.Audio;
using Engine.Core;

namespace Client.UI.Sound;

/// <summary>
/// Makes a further sound source of the scene follow the sound player's effects switch, and fills its
/// clip from the player's key table. The switch is read each time the object is shown, not after.
/// </summary>
public sealed class AudioSFXSource : Component
{
    private AudioSource? _aud;

    /// <summary>A key of the sound player's table, used when the source has no clip of its own.</summary>
    public string audioKey = "";

    private AudioSource? Source => _aud.IsAlive() ? _aud : _aud = GetComponent<AudioSource>();

    public override void OnEnable()
    {
        var source = Source;
        if (source == null) return;
        if (source.Clip == null && !string.IsNullOrEmpty(audioKey)
            && AudioPlayer.Audios != null && AudioPlayer.Audios.TryGetValue(audioKey, out var entry))
            source.Clip = entry.clip;
        if (source.Clip != null && source.PlayOnAwake && !source.IsPlaying) source.Play();
        var player = AudioPlayer.instance;
        if (player != null) source.Mute = !player.effectsOn;
    }
}
