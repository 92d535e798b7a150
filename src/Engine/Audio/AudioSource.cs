using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips on a node: one main clip (<see cref="Play"/>, looping or not) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>). Volume, mute and pitch changes reach every
/// sound of the source at once, one-shots included. Hiding the node stops them all; showing it
/// plays the clip again when <see cref="PlayOnAwake"/> is set (so a music source restarts from the
/// beginning each time it is shown).
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(AudioHandle Handle, float Scale)> _oneShots = new();
    private AudioHandle _main;
    private IAudioBackend? _backend;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Play the main clip each time the source is shown.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The main clip repeats until stopped (read when it starts).</summary>
    public bool Loop { get; set; }

    /// <summary>0..1; applied at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 normal), 0.01 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? System.Math.Clamp(value, 0.01f, 3f) : 1f;
            if (_backend == null) return;
            if (_main.IsValid) _backend.SetPitch(_main, _pitch);
            foreach (var (h, _) in _oneShots) _backend.SetPitch(h, _pitch);
        }
    }

    /// <summary>True while the main clip or any one-shot of this source is heard (or would be, when muted).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_backend == null) return false;
            if (_main.IsValid && _backend.IsPlaying(_main)) return true;
            foreach (var (h, _) in _oneShots) if (_backend.IsPlaying(h)) return true;
            return false;
        }
    }

    private float Effective(float scale) => _mute ? 0f : _volume * scale;

    /// <summary>Starts the main clip from its beginning (stopping it first when it plays). One-shots go on.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Node.Path}' is hidden; it cannot play.");
            return;
        }
        StopMain();
        if (Clip == null) return;
        var backend = UseCurrentBackend();
        _main = Loop ? backend.PlayLooping(Clip, Effective(1f), _pitch) : backend.PlayOneShot(Clip, Effective(1f), _pitch);
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"AudioSource on '{NodeOrNull?.Path}': no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{NodeOrNull?.Path}' is hidden; it cannot play '{clip.Name}'.");
            return;
        }
        var backend = UseCurrentBackend();
        var scale = float.IsFinite(volumeScale) ? System.Math.Max(0f, volumeScale) : 1f;
        _oneShots.Add((backend.PlayOneShot(clip, Effective(scale), _pitch), scale));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        if (_backend != null) foreach (var (h, _) in _oneShots) _backend.Stop(h);
        _oneShots.Clear();
    }

    public override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    public override void OnDisable() => Stop();

    public override void Update()
    {
        if (_backend == null || _oneShots.Count == 0) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_backend.IsPlaying(_oneShots[i].Handle)) _oneShots.RemoveAt(i);
    }

    // Sounds started on a backend that was replaced since were stopped with it.
    private IAudioBackend UseCurrentBackend()
    {
        var backend = AudioOutput.Backend;
        if (ReferenceEquals(backend, _backend)) return backend;
        _oneShots.Clear();
        _main = AudioHandle.None;
        _backend = backend;
        return backend;
    }

    private void StopMain()
    {
        if (_main.IsValid) _backend?.Stop(_main);
        _main = AudioHandle.None;
    }

    private void ApplyVolume()
    {
        if (_backend == null) return;
        if (_main.IsValid) _backend.SetVolume(_main, Effective(1f));
        foreach (var (h, scale) in _oneShots) _backend.SetVolume(h, Effective(scale));
    }
}
