/*
 * Passes the sound calls on to a SilentAudioBackend, so handles behave as they do there, and adds
 * a frame counter and a disposal flag for tests to read.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A silent sound device that counts the frames it is run in and says whether it was disposed.</summary>
internal sealed class FramedAudioDevice : IAudioBackend, IFrameSystem, IDisposable
{
    private readonly SilentAudioBackend _silent = new();
    public int Frames;
    public bool Disposed;

    /// <summary>
    /// Counts phase calls, not whole frames: a frame that runs the device in several phases adds
    /// several.
    /// </summary>
    public void Run(FramePhase phase) => Frames++;
    /// <summary>
    /// Only raises the flag; counting and playback go on as before.
    /// </summary>
    public void Dispose() => Disposed = true;
    public AudioHandle PlayOneShot(AudioClip clip, float volume, float pitch) => _silent.PlayOneShot(clip, volume, pitch);
    public AudioHandle PlayLooping(AudioClip clip, float volume, float pitch) => _silent.PlayLooping(clip, volume, pitch);
    public void Stop(AudioHandle handle) => _silent.Stop(handle);
    public void SetVolume(AudioHandle handle, float volume) => _silent.SetVolume(handle, volume);
    public void SetPitch(AudioHandle handle, float pitch) => _silent.SetPitch(handle, pitch);
    public bool IsPlaying(AudioHandle handle) => _silent.IsPlaying(handle);
    public void StopAll() => _silent.StopAll();
}
