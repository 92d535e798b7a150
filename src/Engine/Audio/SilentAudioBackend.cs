using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays nothing, but keeps account of what would be heard: the recent plays with their volume and
/// pitch, which sounds are still going, at what volume. A one-shot lasts its clip's length (divided
/// by its pitch) of real time, so tests step the headless clock to let it end. The default backend,
/// and the desktop's when no sound device opens: a session plays sounds for hours, so the history
/// keeps the last <see cref="HistoryLimit"/> plays and a sound that ended or was stopped is
/// forgotten when the next one starts.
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

    /// <summary>Plays kept in <see cref="Played"/>; older ones are dropped.</summary>
    public const int HistoryLimit = 256;

    private readonly List<Play> _played = new();
    private readonly Dictionary<long, Voice> _voices = new();
    private readonly List<long> _ended = new();
    private long _next;

    /// <summary>The last <see cref="HistoryLimit"/> play requests, oldest first.</summary>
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

    /// <summary>Volume the sound has now; null for an unknown handle (or one that ended before a later sound started).</summary>
    public float? VolumeOf(AudioHandle handle) => _voices.TryGetValue(handle.Id, out var v) ? v.Volume : null;

    /// <summary>The play requests whose sounds are still going.</summary>
    public IEnumerable<Play> Playing => _voices.Values.Select(v => v.Play).Where(p => IsPlaying(p.Handle)).OrderBy(p => p.Handle.Id);

    /// <summary>Sounds still held: those going, and those that ended since the last start.</summary>
    public int HeldCount => _voices.Count;

    /// <summary>Forgets everything recorded.</summary>
    public void Clear()
    {
        _played.Clear();
        _voices.Clear();
    }

    private AudioHandle Start(AudioClip clip, float volume, float pitch, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ForgetEnded();
        var handle = new AudioHandle(++_next);
        var play = new Play(handle, clip, volume, pitch, looping, Clock.UnscaledTime);
        if (_played.Count >= HistoryLimit) _played.RemoveRange(0, _played.Count - HistoryLimit + 1);
        _played.Add(play);
        _voices[handle.Id] = new Voice { Play = play, Volume = volume, Pitch = pitch };
        return handle;
    }

    private void ForgetEnded()
    {
        foreach (var (id, _) in _voices)
            if (!IsPlaying(new AudioHandle(id))) _ended.Add(id);
        foreach (var id in _ended) _voices.Remove(id);
        _ended.Clear();
    }
}
