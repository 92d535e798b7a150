using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound device opened when it is first needed: at the first sound played, or at <see cref="Open"/>
/// (the desktop calls it once its start is over, so a player's first sound does not wait for the
/// device). Until then nothing of the device is loaded; a device that cannot be opened, or whose
/// opening fails, leaves a silent backend (the failure logged), and opening is tried once only.
/// </summary>
public sealed class DeferredAudioBackend : IAudioBackend, IFrameSystem, IDisposable
{
    private readonly Func<IAudioBackend?> _open;
    private IAudioBackend? _device;
    private bool _disposed;

    /// <param name="open">Opens the device; null when there is none (it logs why).</param>
    public DeferredAudioBackend(Func<IAudioBackend?> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        _open = open;
    }

    /// <summary>True once the device was opened, or its opening tried.</summary>
    public bool IsOpened => _device != null;

    /// <summary>The opened device, or the silent backend that stands in when none opened; null before.</summary>
    public IAudioBackend? Device => _device;

    /// <summary>Opens the device now, if it was not yet; harmless after that or once disposed.</summary>
    public void Open()
    {
        if (_device != null || _disposed) return;
        IAudioBackend? device;
        try { device = _open(); }
        catch (Exception e)
        {
            Log.Exception(e, "opening the audio device; sound is off");
            device = null;
        }
        _device = device ?? new SilentAudioBackend();
    }

    public AudioHandle PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        Open();
        return _device?.PlayOneShot(clip, volume, pitch) ?? AudioHandle.None;
    }

    public AudioHandle PlayLooping(AudioClip clip, float volume, float pitch)
    {
        Open();
        return _device?.PlayLooping(clip, volume, pitch) ?? AudioHandle.None;
    }

    // Before the device opens no sound was started, so there is nothing to stop, change or ask about.
    public void Stop(AudioHandle handle) => _device?.Stop(handle);

    public void SetVolume(AudioHandle handle, float volume) => _device?.SetVolume(handle, volume);

    public void SetPitch(AudioHandle handle, float pitch) => _device?.SetPitch(handle, pitch);

    public bool IsPlaying(AudioHandle handle) => _device?.IsPlaying(handle) ?? false;

    public void StopAll() => _device?.StopAll();

    /// <summary>Runs the opened device's own frame work (feeding its streams).</summary>
    public void Run(FramePhase phase)
    {
        if (_device is IFrameSystem system) system.Run(phase);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_device is IDisposable disposable) disposable.Dispose();
        if (ReferenceEquals(AudioOutput.Backend, this)) AudioOutput.Backend = null!;
    }
}
