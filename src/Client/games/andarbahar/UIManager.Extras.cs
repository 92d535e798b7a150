using Client.Shell.Loader;
using Client.UI.Sound;
using Engine.UI;

namespace Client.Games.AndarBahar;

/// <summary>The settings toggles of the table and the way out after a duplicate login.</summary>
public sealed partial class UIManager
{
    public Toggle? disableAll, sound, voice, vibration;

    /// <summary>The master toggle switches the three others, and their services, all off or all on.</summary>
    public void DisableAllToggle()
    {
        if (disableAll == null) return;
        bool on = !disableAll.IsOn;
        if (sound != null && sound.IsOn != on) { sound.IsOn = on; AudioPlayer.SetFx(on); }
        if (vibration != null && vibration.IsOn != on) { vibration.IsOn = on; Client.UI.Vibration.Vibration.Set(on); }
        if (voice != null && voice.IsOn != on) { voice.IsOn = on; VoiceToggle.VoiceTaoggle_(on); }
    }

    /// <summary>The master toggle is on while any of the three is off.</summary>
    public void CheckAllDisable()
    {
        if (disableAll == null) return;
        disableAll.IsOn = sound is { IsOn: false } || vibration is { IsOn: false } || voice is { IsOn: false };
    }

    /// <summary>After a duplicate login the player goes back to the lobby, not to the login screen.</summary>
    public void DuplicateLoginOkayButton() => SceneKey.Open("lobby");
}
