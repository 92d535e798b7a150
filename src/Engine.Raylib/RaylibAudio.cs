/*
 * Plays clips on raylib's audio device and gives callers numeric handles to control them.
 * TryCreate is the only way in: it opens the device and sets the stream buffer size before any
 * stream exists. PlayOneShot goes through Upload, which caches the native sound on the clip, while
 * PlayLooping copies samples into a stream itself. Handle ids for both kinds come from one
 * counter, so an id is in at most one of the two tables, and Stop, SetVolume and SetPitch try
 * one-shots first, then loops. Run must be called every frame after rendering, or loops run out of
 * samples; Dispose releases voices, then uploads, then the device.
 */
using Engine.Audio;
using Engine.Core;
using RL = Raylib_cs.Raylib;
using RSound = Raylib_cs.Sound;
using RStream = Raylib_cs.AudioStream;

namespace Engine.Raylib;

/// <summary>
/// Sound output through raylib's audio device. A clip's samples are uploaded once; every one-shot
/// plays on its own alias of that upload, so one clip can overlap itself. Looping sounds are
/// streams fed from the clip each frame, so the loop point has no gap. Runs as a frame system
/// (after rendering) to feed the streams and release finished voices.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IFrameSystem, IDisposable
{
    /// <summary>Most sounds heard at once; the oldest one-shot makes way for a new one.</summary>
    public const int MaxVoices = 32;

    /// <summary>
    /// Serves both as raylib's stream buffer size and as the size of each chunk Feed writes, so the
    /// two cannot drift apart. At 48000 Hz a chunk lasts about 85 ms (4096 / 48000), which bounds
    /// how late a frame may feed a loop.
    /// </summary>
    private const int StreamChunkFrames = 4096;

    private readonly Dictionary<long, OneShot> _oneShots = new();
    private readonly Dictionary<long, Loop> _loops = new();
    private readonly List<ClipUpload> _uploads = new();
    /// <summary>
    /// Last id given out; it is incremented before use, so ids start at 1 and a smaller id means an
    /// older sound.
    /// </summary>
    private long _next;
    private bool _disposed;
    /// <summary>
    /// Shared by all clips: only the first clip without samples is logged.
    /// </summary>
    private bool _warnedBackendClip;

    private RaylibAudio() { }

    /// <summary>Opens the audio device; null (after one log line) when there is none, so the caller keeps a silent backend.</summary>
    public static RaylibAudio? TryCreate()
    {
        try
        {
            if (!RL.IsAudioDeviceReady())
            {
                // Without a sound card ALSA prints a screenful per probe; the one line below says it all.
                QuietAlsa();
                RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
                RL.InitAudioDevice();
                RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            }
            if (!RL.IsAudioDeviceReady())
            {
                Log.Warning("no audio device could be opened; sound is off");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("audio library unavailable; sound is off: " + e.Message);
            return null;
        }
        // raylib applies this default to streams created afterwards, so it has to be set before
        // the first PlayLooping.
        RL.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        return new RaylibAudio();
    }

    [System.Runtime.InteropServices.DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    /// <summary>
    /// ALSA keeps the address of this static method, so there is no delegate that the garbage
    /// collector could free while native code still holds it.
    /// </summary>
    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void IgnoreAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&IgnoreAlsaError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Sounds playing now (one-shots and loops).</summary>
    public int PlayingCount => _oneShots.Count + _loops.Count;

    public AudioHandle PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        // Uploading comes before making room, so a clip that cannot be played does not cost
        // another sound its voice.
        if (_disposed || Upload(clip) is not { } up) return AudioHandle.None;
        // Ended one-shots stay in the table until reaped; clearing them first keeps them from
        // counting towards MaxVoices and pushing out a sound still heard.
        Reap();
        if (PlayingCount >= MaxVoices) StopOldestOneShot();
        // The alias has its own volume, pitch and position but shares the upload's sample data, so
        // the upload must outlive it.
        var alias = RL.LoadSoundAlias(up.Sound);
        if (!RL.IsSoundValid(alias)) return AudioHandle.None;
        RL.SetSoundVolume(alias, Volume(volume));
        RL.SetSoundPitch(alias, Pitch(pitch));
        RL.PlaySound(alias);
        var h = new AudioHandle(++_next);
        _oneShots[h.Id] = new OneShot(alias);
        return h;
    }

    public AudioHandle PlayLooping(AudioClip clip, float volume, float pitch)
    {
        if (_disposed || clip.Samples is not { Length: > 0 } samples || !CheckFormat(clip)) return AudioHandle.None;
        Reap();
        if (PlayingCount >= MaxVoices) StopOldestOneShot();
        var stream = RL.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        if (!RL.IsAudioStreamValid(stream))
        {
            Log.Warning($"looping sound '{clip.Name}' could not start");
            return AudioHandle.None;
        }
        var loop = new Loop(stream, samples, clip.Channels);
        RL.SetAudioStreamVolume(stream, Volume(volume));
        RL.SetAudioStreamPitch(stream, Pitch(pitch));
        // Filled before playback starts, so the first thing the device reads is the clip and not
        // an empty buffer.
        loop.Feed();
        RL.PlayAudioStream(stream);
        var h = new AudioHandle(++_next);
        _loops[h.Id] = loop;
        return h;
    }

    public void Stop(AudioHandle handle)
    {
        // Taking the entry out of the table first makes a second Stop, or one for a sound already
        // reaped, do nothing.
        if (_oneShots.Remove(handle.Id, out var s)) s.Release();
        else if (_loops.Remove(handle.Id, out var l)) l.Release();
    }

    public void SetVolume(AudioHandle handle, float volume)
    {
        if (_oneShots.TryGetValue(handle.Id, out var s)) RL.SetSoundVolume(s.Sound, Volume(volume));
        else if (_loops.TryGetValue(handle.Id, out var l)) RL.SetAudioStreamVolume(l.Stream, Volume(volume));
    }

    public void SetPitch(AudioHandle handle, float pitch)
    {
        if (_oneShots.TryGetValue(handle.Id, out var s)) RL.SetSoundPitch(s.Sound, Pitch(pitch));
        else if (_loops.TryGetValue(handle.Id, out var l)) RL.SetAudioStreamPitch(l.Stream, Pitch(pitch));
    }

    public bool IsPlaying(AudioHandle handle)
    {
        // A loop has no end of its own: it counts as playing until it is stopped.
        if (_loops.ContainsKey(handle.Id)) return true;
        if (!_oneShots.TryGetValue(handle.Id, out var s)) return false;
        if (RL.IsSoundPlaying(s.Sound)) return true;
        // A one-shot found to have ended is released here at once instead of waiting for the next
        // Reap.
        _oneShots.Remove(handle.Id);
        s.Release();
        return false;
    }

    public void StopAll()
    {
        foreach (var s in _oneShots.Values) s.Release();
        foreach (var l in _loops.Values) l.Release();
        _oneShots.Clear();
        _loops.Clear();
    }

    /// <summary>Feeds the looping streams and lets go of one-shots that ended.</summary>
    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.AfterRender || _disposed) return;
        foreach (var l in _loops.Values) l.Feed();
        Reap();
    }

    private void Reap()
    {
        if (_oneShots.Count == 0) return;
        // The ids are copied to an array first, so the table is not changed while the query is
        // still walking it.
        foreach (var id in _oneShots.Where(p => !RL.IsSoundPlaying(p.Value.Sound)).Select(p => p.Key).ToArray())
        {
            _oneShots.Remove(id, out var s);
            s?.Release();
        }
    }

    private void StopOldestOneShot()
    {
        // Min throws on an empty sequence; with only loops playing there is nothing to stop, as
        // loops are not evicted.
        if (_oneShots.Count == 0) return;
        Stop(new AudioHandle(_oneShots.Keys.Min()));
    }

    /// <summary>
    /// Clamps to 0..1, so 1.7 becomes 1 and -0.2 becomes 0; NaN and infinity give full volume.
    /// </summary>
    private static float Volume(float v) => float.IsFinite(v) ? System.Math.Clamp(v, 0, 1) : 1;

    /// <summary>
    /// Zero, negative and non-finite pitches mean normal speed (1); others are clamped, so 0.01
    /// becomes 0.05 and 20 becomes 8.
    /// </summary>
    private static float Pitch(float p) => float.IsFinite(p) && p > 0 ? System.Math.Clamp(p, 0.05f, 8) : 1;

    private bool CheckFormat(AudioClip clip)
    {
        if (clip.Samples == null)
        {
            if (!_warnedBackendClip) Log.Warning($"clip '{clip.Name}' has no samples; this backend plays sample clips only");
            _warnedBackendClip = true;
            return false;
        }
        if (clip.Channels is < 1 or > 2 || clip.SampleRate is < 1000 or > 192000)
        {
            Log.Warning($"clip '{clip.Name}' ({clip.Channels} channels at {clip.SampleRate} Hz) cannot be played");
            return false;
        }
        return true;
    }

    private ClipUpload? Upload(AudioClip clip)
    {
        // The owner check matters when a clip outlives a backend: a handle left by another
        // instance belongs to that instance's sounds, so the clip is uploaded again.
        if (clip.BackendHandle is ClipUpload done && done.Owner == this) return done;
        // CheckFormat has to run first: it rejects null samples, which is what allows the length
        // to be read after it.
        if (!CheckFormat(clip) || clip.Samples!.Length == 0) return null;
        RSound sound;
        // Pinned only for the call: raylib converts the wave into a buffer of its own, so the
        // array may move afterwards.
        fixed (float* data = clip.Samples)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.Frames, // raylib counts frames here, one sample per channel each
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        if (!RL.IsSoundValid(sound))
        {
            Log.Warning($"clip '{clip.Name}' could not be loaded into the audio device");
            return null;
        }
        var up = new ClipUpload(this, sound);
        clip.BackendHandle = up;
        _uploads.Add(up);
        return up;
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Aliases go before the uploads whose sample data they share, and the device closes last
        // because unloading still needs it.
        StopAll();
        foreach (var u in _uploads) RL.UnloadSound(u.Sound);
        _uploads.Clear();
        _disposed = true;
        // Cleared only if this instance is still the installed backend, so one that has since
        // replaced it is left in place.
        if (ReferenceEquals(AudioOutput.Backend, this)) AudioOutput.Backend = null!;
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }

    private sealed record ClipUpload(RaylibAudio Owner, RSound Sound);

    private sealed class OneShot(RSound sound)
    {
        public RSound Sound { get; } = sound;
        private bool _released;

        public void Release()
        {
            // Unloading the same alias twice would free native memory twice, so repeated calls
            // stop here.
            if (_released) return;
            _released = true;
            RL.StopSound(Sound);
            RL.UnloadSoundAlias(Sound);
        }
    }

    /// <summary>A clip played round and round through a stream, one chunk ahead of the device.</summary>
    private sealed class Loop(RStream stream, float[] samples, int channels)
    {
        /// <summary>
        /// Holds interleaved samples, not frames: 4096 for mono, 8192 for stereo.
        /// </summary>
        private readonly float[] _chunk = new float[StreamChunkFrames * channels];
        private int _position;
        private bool _released;

        public RStream Stream { get; } = stream;

        public void Feed()
        {
            // A raylib stream has two buffers, so at most two chunks are due: both before the
            // first play, usually one or none per frame later.
            for (int guard = 0; guard < 2 && !_released && RL.IsAudioStreamProcessed(Stream); guard++)
            {
                for (int i = 0; i < _chunk.Length; i++)
                {
                    _chunk[i] = samples[_position];
                    // Wrapping inside the chunk is what closes the gap at the loop point. A mono
                    // clip of 10000 samples gives its last 1808 to the third chunk, which then
                    // takes 2288 from the start.
                    if (++_position >= samples.Length) _position = 0;
                }
                // The count is in frames, whatever the number of channels.
                fixed (float* p = _chunk) RL.UpdateAudioStream(Stream, p, StreamChunkFrames);
            }
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            RL.StopAudioStream(Stream);
            RL.UnloadAudioStream(Stream);
        }
    }
}
