using Engine.Core;
using Engine.UI;

namespace Client.UI.Sound;

/// <summary>Binds a toggle to the sound player's voice-line switch.</summary>
public sealed class VoiceToggle : Component
{
    public Toggle? toggle;

    /// <summary>The component enabled last.</summary>
    public static VoiceToggle? instance_;

    private static Runtime? _instanceRuntime;

    public override void OnEnable()
    {
        instance_ = this;
        _instanceRuntime = Runtime.Current;
        if (toggle != null) return; // a toggle set up with the scene is wired there
        toggle = GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnToggle);
    }

    /// <summary>Sets the voice-line switch through the enabled voice toggle, when there is one; the toggle itself does not move.</summary>
    public static void VoiceTaoggle_(bool on)
    {
        if (instance_.IsAlive() && ReferenceEquals(_instanceRuntime, Runtime.Current)) instance_.OnToggle(on);
    }

    public void OnToggle(bool on)
    {
        Log.Debug($"Voice lines {(on ? "on" : "off")}");
        AudioPlayer.SetVoiceFx(on);
    }
}
