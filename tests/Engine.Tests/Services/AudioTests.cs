/*
 * Checks audio clips and sources without a sound device. A SilentAudioBackend is installed as the
 * output and keeps a list of what was played, at which volume and what is still going; the host's
 * steps move time on so that sounds can end. Clip tests work on the samples directly, with WAV
 * bytes built by the Wav helper at the end. The host and backend are made anew for each test and
 * removed in Dispose.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Services;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioClip _click = AudioClip.Tone("click", 1000, 0.1f);
    private readonly AudioClip _music = AudioClip.Tone("music", 220, 2f);

    /// <summary>
    /// Field initialisers run before this, so the host already exists when the output is switched
    /// to the backend.
    /// </summary>
    public AudioTests() => AudioOutput.Backend = _backend;

    public void Dispose()
    {
        // The output is static, so the backend is taken off here and does not carry over into the
        // next test.
        AudioOutput.Backend = null!;
        _host.Dispose();
    }

    /// <summary>
    /// The settings are assigned after AddComponent. A source that should play on being shown is
    /// therefore made with active false, and shown by the test once its clip is in place.
    /// </summary>
    private AudioSource Source(bool playOnAwake = false, AudioClip? clip = null, bool loop = false, bool active = true)
    {
        var node = new Node("Sound");
        if (!active) node.SetActive(false);
        var s = node.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Theory]
    [InlineData(440f, 0.5f, Waveform.Sine)]
    [InlineData(1000f, 0.25f, Waveform.Square)]
    [InlineData(100f, 1f, Waveform.Triangle)]
    public void Tone_HasTheAskedLengthPitchAndLevel_AndStartsAndEndsSilent(float hz, float seconds, Waveform shape)
    {
        var clip = AudioClip.Tone("t", hz, seconds, 0.5f, shape, 8000);
        Assert.Equal((int)(seconds * 8000), clip.Frames);
        Assert.Equal(seconds, clip.Length, 3);
        var s = clip.Samples!;
        Assert.True(s.Max(MathF.Abs) <= 0.5f + 1e-6f);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1], 3);
        // Counts crossings from below zero upwards, about one for each cycle. For 440 Hz over 0.5
        // seconds that is near 220, and the range of 218 to 221 allows for the two ends.
        int rises = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) rises++;
        Assert.InRange(rises, hz * seconds - 2, hz * seconds + 1);
    }

    /// <summary>
    /// Five samples cannot be shared evenly by two channels, and a rate of 0 is refused. In the
    /// last case 44100 samples over two channels are 22050 frames, which last 0.5 seconds at 44100.
    /// </summary>
    [Fact]
    public void FromSamples_RefusesALayoutThatDoesNotAddUp()
    {
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("x", new float[5], 44100, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("x", new float[4], 0));
        Assert.Equal(0.5f, AudioClip.FromSamples("x", new float[44100], 44100, 2).Length);
    }

    [Theory]
    [InlineData(16, 1)]
    [InlineData(8, 2)]
    [InlineData(24, 1)]
    public void Wav_IsRead(int bits, int channels)
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 0.25f };
        var wav = Wav(samples, bits, channels, 22050);
        Assert.True(AudioClip.TryDecodeWav(wav, "w", out var clip, out var error), error);
        Assert.Equal((22050, channels, samples.Length / channels), (clip!.SampleRate, clip.Channels, clip.Frames));
        // Eight bits give coarse steps of 1/128, so those samples are compared to two decimals and
        // the wider ones to four.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], clip.Samples![i], bits == 8 ? 2 : 4);
    }

    [Theory]
    [InlineData("not a wav")]
    [InlineData("no data")]
    [InlineData("adpcm")]
    public void BadWav_IsRefusedWithAMessage(string what)
    {
        // The header before the data chunk takes 36 bytes, so cutting there leaves a valid format
        // and no samples. Byte 20 holds the format tag, which is changed from 1 (PCM) to 2.
        byte[] bytes = what switch
        {
            "not a wav" => "RIFF....AVI "u8.ToArray(),
            "no data" => Wav([0.1f], 16, 1, 8000)[..36],
            _ => Patch(Wav([0.1f], 16, 1, 8000), 20, 2),
        };
        Assert.False(AudioClip.TryDecodeWav(bytes, "w", out var clip, out var error));
        Assert.Null(clip);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Hiding stops the sound, and showing the source again starts a new play instead of resuming,
    /// so the backend lists two.
    /// </summary>
    [Fact]
    public void PlayOnAwake_PlaysWhenShown_AndRestartsEachTime()
    {
        var s = Source(playOnAwake: true, clip: _music, loop: true, active: false);
        Assert.Empty(_backend.Played);
        s.Node.SetActive(true);
        var first = Assert.Single(_backend.Played);
        Assert.True(first.Looping);
        Assert.True(s.IsPlaying);

        s.Node.SetActive(false);
        Assert.False(s.IsPlaying);
        s.Node.SetActive(true);
        Assert.Equal(2, _backend.Played.Count);
        Assert.True(s.IsPlaying);
    }

    /// <summary>
    /// The click lasts 0.1 seconds: it is still going at 0.05 and over by 0.15, even with the time
    /// scale at 0.
    /// </summary>
    [Fact]
    public void OneShot_EndsAfterItsLength_InRealTime_EvenWhenGameTimeIsStopped()
    {
        var s = Source();
        Clock.TimeScale = 0;
        s.PlayOneShot(_click, 0.5f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, _backend.Played[0].Volume);
        _host.Step(0.05);
        Assert.True(s.IsPlaying);
        _host.Step(0.1);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// A one-shot's volume is its own level times the source's, so 0.5 at 0.4 gives 0.2, while the
    /// main clip gets 0.4. A one-shot begun while muted is played at volume 0 and not skipped.
    /// </summary>
    [Fact]
    public void VolumeAndMute_ReachSoundsAlreadyPlaying()
    {
        var s = Source(clip: _music, loop: true);
        s.Play();
        s.PlayOneShot(_click, 0.5f);
        var (main, shot) = (_backend.Played[0].Handle, _backend.Played[1].Handle);

        s.Volume = 0.4f;
        Assert.Equal((0.4f, 0.2f), (_backend.VolumeOf(main), _backend.VolumeOf(shot)));
        s.Mute = true;
        Assert.Equal((0f, 0f), (_backend.VolumeOf(main), _backend.VolumeOf(shot)));
        s.PlayOneShot(_click);
        Assert.Equal(0f, _backend.Played[2].Volume);
        s.Mute = false;
        Assert.Equal(0.4f, _backend.VolumeOf(main));
    }

    [Fact]
    public void Stop_SilencesTheMainClipAndEveryOneShot()
    {
        var s = Source(clip: _music, loop: true);
        s.Play();
        s.PlayOneShot(_click);
        s.PlayOneShot(_click);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Empty(_backend.Playing);

        // Stop ends the current sounds but does not block the source from playing again.
        s.PlayOneShot(_click);
        Assert.True(s.IsPlaying);
    }

    /// <summary>
    /// The second Play replaces the first music sound, leaving the click and the new music going.
    /// The handle of the first play must no longer be active.
    /// </summary>
    [Fact]
    public void Play_RestartsTheMainClip_ButLeavesOneShots()
    {
        var s = Source(clip: _music);
        s.Play();
        s.PlayOneShot(_click);
        s.Play();
        Assert.Equal(["music", "click", "music"], _backend.PlayedNames);
        Assert.Equal(2, _backend.Playing.Count());
        Assert.False(_backend.IsPlaying(_backend.Played[0].Handle));
    }

    /// <summary>
    /// Each of the two refused calls leaves a warning, hence a count of 2.
    /// </summary>
    [Fact]
    public void HiddenSource_DoesNotPlay_AndSaysWhy()
    {
        var s = Source(active: false);
        s.PlayOneShot(_click);
        s.Clip = _music;
        s.Play();
        Assert.Empty(_backend.Played);
        Assert.Equal(2, _host.Logs.Count(LogLevel.Warning));
    }

    /// <summary>
    /// At double pitch the 0.1 second click takes 0.05, so it is over after 0.06.
    /// </summary>
    [Fact]
    public void Pitch_ShortensAOneShot()
    {
        var s = Source();
        s.Pitch = 2f;
        s.PlayOneShot(_click);
        _host.Step(0.06);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// Assigning a new backend silences the sounds on the old one, and the source does not carry
    /// its clip over; it has to be played again.
    /// </summary>
    [Fact]
    public void ReplacingTheBackend_StopsTheOldOnesSounds()
    {
        var s = Source(clip: _music, loop: true);
        s.Play();
        var next = new SilentAudioBackend();
        AudioOutput.Backend = next;
        Assert.Empty(_backend.Playing);
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.Single(next.Played);
    }

    [Fact]
    public void SilentBackend_OverALongSession_KeepsTheRecentPlaysAndOnlyTheSoundsStillGoing()
    {
        var music = Source(clip: _music, loop: true);
        music.Play();
        var s = Source();
        for (int i = 0; i < 2000; i++)
        {
            s.PlayOneShot(_click);
            // Twice the click's length, so each click has ended before the next one begins.
            _host.Step(0.2);
        }

        Assert.Equal(SilentAudioBackend.HistoryLimit, _backend.Played.Count);
        Assert.Equal(_click, _backend.Played[^1].Clip);
        // Two allows for the looping music and one click not yet cleared away. The music must stay
        // controllable although its entry has long dropped out of the play history.
        Assert.True(_backend.HeldCount <= 2, $"{_backend.HeldCount} sounds held");
        Assert.Equal([_music], _backend.Playing.Select(p => p.Clip));
        Assert.Equal(1f, _backend.VolumeOf(_backend.Playing.Single().Handle));
    }

    /// <summary>
    /// Changes the given array itself and returns it, so it can be used inside an expression.
    /// </summary>
    private static byte[] Patch(byte[] b, int offset, byte value) { b[offset] = value; return b; }

    /// <summary>
    /// Writes a minimal PCM file: a 44-byte header, then the samples as integers. The RIFF size is
    /// 36 plus the data, because it leaves out its own first 8 bytes. Samples are expected
    /// interleaved by channel.
    /// </summary>
    private static byte[] Wav(float[] samples, int bits, int channels, int rate)
    {
        int bytes = bits / 8;
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples.Length * bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bytes); w.Write((short)(channels * bytes)); w.Write((short)bits);
        w.Write("data"u8); w.Write(samples.Length * bytes);
        foreach (var f in samples)
        {
            switch (bits)
            {
                // WAV keeps 8-bit samples unsigned around 128, so 0 becomes 128 and -0.5 becomes
                // 64. Input must stay below 1, as 1 would give 256, too large for a byte.
                case 8: w.Write((byte)System.Math.Round(f * 128 + 128)); break;
                case 16: w.Write((short)System.Math.Round(f * 32767)); break;
                default:
                    // BinaryWriter has no 24-bit type, so the low three bytes are written one by
                    // one, lowest first. For example, 0.25 gives 2097152, written as 0, 0, 32.
                    int v = (int)System.Math.Round(f * 8388607);
                    w.Write((byte)v); w.Write((byte)(v >> 8)); w.Write((byte)(v >> 16));
                    break;
            }
        }
        return ms.ToArray();
    }
}
