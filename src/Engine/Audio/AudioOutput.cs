using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The sound output of the process: the desktop backend installs its own at start-up; headless
/// runs keep the <see cref="SilentAudioBackend"/>.
/// </summary>
public static class AudioOutput
{
    private static IAudioBackend _backend = new SilentAudioBackend();

    /// <summary>The backend in use; setting null goes back to a silent one. The old backend's sounds are stopped.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? new SilentAudioBackend();
            if (ReferenceEquals(next, _backend)) return;
            try { _backend.StopAll(); }
            catch (Exception e) { Log.Exception(e, "stopping the old audio backend"); }
            _backend = next;
        }
    }
}
