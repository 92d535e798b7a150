using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Shape of a synthesised tone.</summary>
public enum Waveform { Sine, Square, Triangle, Sawtooth }

/// <summary>
/// A sound: interleaved float samples (-1..1) at a sample rate, or a handle of sound data the
/// backend loaded itself (compressed music, for instance). Backends may keep their own upload of
/// the samples in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int sampleRate, int channels, float[]? samples, float length, object? handle)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Length = length;
        BackendHandle = handle;
    }

    public string Name { get; set; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved samples; null for a clip that lives in the backend only.</summary>
    public float[]? Samples { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => Samples == null ? (int)(Length * SampleRate) : Samples.Length / Channels;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length { get; }

    /// <summary>The backend's own data for this clip; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip {Name} {Length:0.###}s {Channels}ch {SampleRate}Hz";

    /// <summary>A clip over samples (interleaved when there are several channels).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive.");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), "Channels must be 1 to 8.");
        if (samples.Length % channels != 0) throw new ArgumentException("Sample count is not a multiple of the channel count.", nameof(samples));
        return new AudioClip(name, sampleRate, channels, samples, (float)(samples.Length / channels) / sampleRate, null);
    }

    /// <summary>A clip whose sound data the backend holds (<paramref name="handle"/>).</summary>
    public static AudioClip FromBackend(string name, object handle, float lengthSeconds, int sampleRate = 44100, int channels = 2) =>
        new(name, sampleRate, channels, null, System.Math.Max(0, lengthSeconds), handle);

    /// <summary>
    /// A tone of <paramref name="frequency"/> Hz lasting <paramref name="seconds"/>, with short fades at
    /// both ends so it starts and stops without a click.
    /// </summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, Waveform shape = Waveform.Sine, int sampleRate = 44100)
    {
        var samples = Synthesize(seconds, sampleRate, (t, _) => volume * Wave(shape, frequency * t));
        return FromSamples(name, samples, sampleRate);
    }

    /// <summary>A tone gliding from one frequency to another (wheel spins, win jingles).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, Waveform shape = Waveform.Sine, int sampleRate = 44100)
    {
        double phase = 0;
        var samples = Synthesize(seconds, sampleRate, (t, dt) =>
        {
            var f = fromHz + (toHz - fromHz) * (seconds > 0 ? t / seconds : 0);
            phase += f * dt;
            return volume * Wave(shape, phase);
        });
        return FromSamples(name, samples, sampleRate);
    }

    /// <summary>A burst of noise that dies away (card flicks, chip clicks); the same seed gives the same sound.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.5f, int seed = 1, int sampleRate = 44100)
    {
        var rng = new Random(seed);
        var samples = Synthesize(seconds, sampleRate, (t, _) => volume * (float)(rng.NextDouble() * 2 - 1) * MathF.Exp(-6f * t / System.Math.Max(seconds, 1e-3f)));
        return FromSamples(name, samples, sampleRate);
    }

    /// <summary>Silence of the given length.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 44100) =>
        FromSamples(name, new float[System.Math.Max(0, (int)(seconds * sampleRate))], sampleRate);

    /// <summary>Clips played one after the other (all mono at the first clip's rate).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        if (parts.Length == 0) return Silence(name, 0);
        int rate = parts[0].SampleRate;
        if (parts.Any(p => p.Samples == null || p.Channels != 1 || p.SampleRate != rate))
            throw new ArgumentException("A sequence needs mono sample clips of one sample rate.", nameof(parts));
        return FromSamples(name, parts.SelectMany(p => p.Samples!).ToArray(), rate);
    }

    /// <summary>
    /// Reads a WAV file (PCM 8, 16, 24 or 32 bits, or 32-bit float). Returns false with a message for
    /// anything else or for damaged data; never throws.
    /// </summary>
    public static bool TryDecodeWav(byte[]? data, string name, out AudioClip? clip, out string error)
    {
        clip = null;
        error = "";
        if (data == null || data.Length < 12 || !data.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !data.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file";
            return false;
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> pcm = default;
        bool haveFormat = false, haveData = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.AsSpan(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pos + 4));
            pos += 8;
            int available = (int)System.Math.Min(size, (uint)(data.Length - pos));
            var body = data.AsSpan(pos, available);
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) { error = "the format chunk is too short"; return false; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // WAVE_FORMAT_EXTENSIBLE carries the real format in its sub-format GUID.
                if (format == 0xFFFE && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A truncated file keeps what arrived.
                pcm = body;
                haveData = true;
            }
            if (size > int.MaxValue) break;
            pos += available + (available & 1);
        }
        if (!haveFormat || !haveData) { error = haveFormat ? "there is no sample data" : "there is no format chunk"; return false; }
        if (channels is < 1 or > 8 || rate is <= 0 or > 384000) { error = $"unsupported layout ({channels} channels at {rate} Hz)"; return false; }
        bool isFloat = format == 3 && bits == 32;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !isFloat) { error = $"unsupported sample format {format} with {bits} bits"; return false; }

        int bytesPerSample = bits / 8;
        int count = pcm.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = pcm.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
            if (!float.IsFinite(samples[i])) samples[i] = 0;
        }
        clip = FromSamples(name, samples, rate, channels);
        return true;
    }

    private static float[] Synthesize(float seconds, int sampleRate, Func<float, float, float> sample)
    {
        if (!float.IsFinite(seconds) || seconds < 0) seconds = 0;
        int n = (int)(seconds * sampleRate);
        var samples = new float[n];
        float dt = 1f / sampleRate;
        int fade = System.Math.Min(n / 2, System.Math.Max(1, sampleRate / 200)); // 5 ms
        for (int i = 0; i < n; i++)
        {
            float v = sample(i * dt, dt);
            if (i < fade) v *= (float)i / fade;
            else if (i >= n - fade) v *= (float)(n - 1 - i) / fade;
            samples[i] = System.Math.Clamp(v, -1f, 1f);
        }
        return samples;
    }

    private static float Wave(Waveform shape, double cycles)
    {
        double p = cycles - System.Math.Floor(cycles);
        return shape switch
        {
            Waveform.Square => p < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Sawtooth => (float)(2 * p - 1),
            _ => (float)System.Math.Sin(2 * System.Math.PI * p),
        };
    }
}
