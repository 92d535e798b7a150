namespace Engine.Audio;

/// <summary>A sound the backend is playing (or has played); <see cref="None"/> when nothing was started.</summary>
public readonly record struct AudioHandle(long Id)
{
    public static readonly AudioHandle None = default;
    public bool IsValid => Id != 0;
}

/// <summary>
/// What the engine needs of a sound output. Volumes are 0..1, pitch 1 is normal speed. Calls come
/// from the main thread. Stopping or changing a sound that already ended is harmless.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once; several one-shots of one clip may overlap.</summary>
    AudioHandle PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Plays a clip over and over until stopped.</summary>
    AudioHandle PlayLooping(AudioClip clip, float volume, float pitch);

    void Stop(AudioHandle handle);

    /// <summary>Changes the volume of a sound that is playing, at once.</summary>
    void SetVolume(AudioHandle handle, float volume);

    void SetPitch(AudioHandle handle, float pitch);

    bool IsPlaying(AudioHandle handle);

    /// <summary>Stops every sound (application quit, backend change).</summary>
    void StopAll();
}
