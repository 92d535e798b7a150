using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays nothing, but keeps account of what would be heard: every play with its volume and pitch,
/// which sounds are still going, at what volume. A one-shot lasts its clip's length (divided by its
/// pitch) of real time, so tests step the headless clock to let it end. The default backend.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>One play request as it was made.</summary>
    public sealed record Play(AudioHandle Handle, AudioClip Clip, float Volume, float Pitch, bool Looping, double StartedAt);

    private sealed class Voice
    {
        public required Play Play;
        public float Volume;
        public float Pitch;
        public bool Stopped;
    }

    private readonly List<Play> _played = new();
    private readonly Dictionary<long, Voice> _voices = new();
    private long _next;

    /// <summary>Every play request, oldest first.</summary>
    public IReadOnlyList<Play> Played => _played;

    /// <summary>Names of the clips played, oldest first.</summary>
    public IEnumerable<string> PlayedNames => _played.Select(p => p.Clip.Name);

    public AudioHandle PlayOneShot(AudioClip clip, float volume, float pitch) => Start(clip, volume, pitch, false);

    public AudioHandle PlayLooping(AudioClip clip, float volume, float pitch) => Start(clip, volume, pitch, true);

    public void Stop(AudioHandle handle)
    {
        if (_voices.TryGetValue(handle.Id, out var v)) v.Stopped = true;
    }

    public void SetVolume(AudioHandle handle, float volume)
    {
        if (_voices.TryGetValue(handle.Id, out var v)) v.Volume = volume;
    }

    public void SetPitch(AudioHandle handle, float pitch)
    {
        if (_voices.TryGetValue(handle.Id, out var v)) v.Pitch = pitch;
    }

    public bool IsPlaying(AudioHandle handle)
    {
        if (!_voices.TryGetValue(handle.Id, out var v) || v.Stopped) return false;
        if (v.Play.Looping) return true;
        double duration = v.Play.Clip.Length / System.Math.Max(v.Pitch, 0.01f);
        return Clock.UnscaledTime - v.Play.StartedAt < duration - 1e-9;
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) v.Stopped = true;
    }

    /// <summary>Volume the sound has now; null for an unknown handle.</summary>
    public float? VolumeOf(AudioHandle handle) => _voices.TryGetValue(handle.Id, out var v) ? v.Volume : null;

    /// <summary>The play requests whose sounds are still going.</summary>
    public IEnumerable<Play> Playing => _played.Where(p => IsPlaying(p.Handle));

    /// <summary>Forgets everything recorded.</summary>
    public void Clear()
    {
        _played.Clear();
        _voices.Clear();
    }

    private AudioHandle Start(AudioClip clip, float volume, float pitch, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var handle = new AudioHandle(++_next);
        var play = new Play(handle, clip, volume, pitch, looping, Clock.UnscaledTime);
        _played.Add(play);
        _voices[handle.Id] = new Voice { Play = play, Volume = volume, Pitch = pitch };
        return handle;
    }
}
