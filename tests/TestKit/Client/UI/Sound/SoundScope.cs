using Client.Tests.Net;
using Engine.Audio;
using Engine.Hosting;

namespace Client.Tests.UI.Sound;

/// <summary>
/// A headless host with its own stored settings, fresh session stores, no sound player from an
/// earlier test, and a silent backend that records what would have been heard.
/// </summary>
public sealed class SoundScope : IDisposable
{
    private readonly StoreScope _store = new();

    public SoundScope()
    {
        // The host installs its whole headless backend, so the recording one goes in after it.
        Host = new HeadlessHost();
        Backend = new SilentAudioBackend();
        AudioOutput.Backend = Backend;
    }

    public HeadlessHost Host { get; }

    public SilentAudioBackend Backend { get; }

    /// <summary>The plays of one clip, oldest first.</summary>
    public List<SilentAudioBackend.Play> PlaysOf(AudioClip clip) => Backend.Played.Where(p => ReferenceEquals(p.Clip, clip)).ToList();

    /// <summary>True when a sound of this clip is going on and can be heard (volume above 0).</summary>
    public bool Audible(AudioClip clip) => Backend.Playing.Any(p => ReferenceEquals(p.Clip, clip) && Backend.VolumeOf(p.Handle) > 0);

    public void Dispose()
    {
        Host.Dispose();
        AudioOutput.Backend = null!;
        _store.Dispose();
    }
}
