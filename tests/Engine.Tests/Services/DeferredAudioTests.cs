/*
 * Checks an audio backend that puts off opening its real device until a sound is played or it is
 * told to open. The tests hand it a factory that counts its calls, then drive it and look at both
 * the count and the device behind it. They cover the first opening, a factory that throws or
 * returns null, and disposal. The audio output's backend is static, so it is reset after each
 * test.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Services;

public sealed class DeferredAudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _click = AudioClip.Tone("click", 1000, 0.1f);
    private readonly SilentAudioBackend _device = new();
    private int _opened;

    public void Dispose()
    {
        AudioOutput.Backend = null!;
        _host.Dispose();
    }

    /// <summary>
    /// Every backend made here opens the same silent device, so a test can inspect what was played
    /// on it.
    /// </summary>
    private DeferredAudioBackend Deferred() => new(() => { _opened++; return _device; });

    [Theory]
    [InlineData("one-shot")]
    [InlineData("loop")]
    [InlineData("open")]
    public void TheDevice_OpensOnceAtItsFirstNeed_AndASoundAskedBeforeItOpenedIsPlayedOnIt(string first)
    {
        using var audio = Deferred();
        // Asking about, changing or stopping sounds before any was played opens nothing.
        audio.Stop(new AudioHandle(1));
        audio.SetVolume(new AudioHandle(1), 0.5f);
        audio.StopAll();
        Assert.False(audio.IsPlaying(new AudioHandle(1)));
        Assert.Equal(0, _opened);

        var handle = first switch
        {
            "one-shot" => audio.PlayOneShot(_click, 0.4f, 1),
            "loop" => audio.PlayLooping(_click, 0.4f, 1),
            _ => AudioHandle.None,
        };
        // After a sound this call must change nothing; in the "open" case it is what opens the
        // device.
        audio.Open();
        var again = audio.PlayOneShot(_click, 0.7f, 1);

        Assert.Equal(1, _opened);
        Assert.Same(_device, audio.Device);
        // The 0.4 at the front shows that the sound which caused the opening was itself played and
        // not lost.
        Assert.Equal(first == "open" ? [0.7f] : [0.4f, 0.7f], _device.Played.Select(p => p.Volume));
        if (first != "open") Assert.True(audio.IsPlaying(handle));
        audio.SetVolume(again, 0.2f);
        // The handle is looked up on the device itself, so the wrapper must hand out handles the
        // device knows.
        Assert.Equal(0.2f, _device.VolumeOf(again));
        audio.StopAll();
        Assert.False(audio.IsPlaying(again));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeviceThatFailsOrIsMissing_LeavesSilence_IsTriedOnce_AndAFailureIsLogged(bool throws)
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            int tries = 0;
            // The left side is true on every call and is there only to count; the flag then picks
            // between throwing and returning null.
            using var audio = new DeferredAudioBackend(() => ++tries > 0 && throws ? throw new InvalidOperationException("device went away") : null);

            audio.PlayOneShot(_click, 1, 1);
            audio.PlayLooping(_click, 1, 1);
            audio.Open();

            Assert.Equal(1, tries);
            // A failed attempt still counts as opened, which is why the later calls do not try
            // again.
            Assert.True(audio.IsOpened);
            Assert.IsType<SilentAudioBackend>(audio.Device);
            // The error must be logged when the factory throws and must be absent when it merely
            // returns null.
            Assert.Equal(throws, logs.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("device went away", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void TheOpenedDevice_GetsTheFrames_AndIsDisposedWithIt_AndADisposedOneOpensNothing()
    {
        var device = new Engine.Tests.Core.FramedAudioDevice();
        var audio = new DeferredAudioBackend(() => device);
        // No device exists yet, so this frame reaches nothing; of the two runs only the second is
        // counted below.
        audio.Run(FramePhase.AfterRender);
        audio.Open();
        audio.Run(FramePhase.AfterRender);
        AudioOutput.Backend = audio;
        audio.Dispose();

        Assert.Equal(1, device.Frames);
        Assert.True(device.Disposed);
        Assert.IsType<SilentAudioBackend>(AudioOutput.Backend);

        int opened = 0;
        // Disposed before its first use, it must answer a play request with no handle and leave
        // the factory uncalled.
        var disposed = new DeferredAudioBackend(() => { opened++; return device; });
        disposed.Dispose();
        Assert.Equal(AudioHandle.None, disposed.PlayOneShot(_click, 1, 1));
        Assert.Equal(0, opened);
    }
}
