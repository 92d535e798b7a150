using Client.Shell.Loader;
using Client.UI.Sound;
using Engine.UI;

namespace Client.Games.AndarBahar;

/// <summary>The settings toggles of the table and the way out after a duplicate login.</summary>
public sealed partial class UIManager
{
    public Toggle? disableAll, sound, voice, vibration;

    /// <summary>
    /// The master toggle switches the three others, and their services, all off or all on. The
    /// toggles are set without their own events, so the master and the three do not set each other back.
    /// </summary>
    public void DisableAllToggle()
    {
        if (disableAll == null) return;
        bool on = !disableAll.IsOn;
        if (sound != null && sound.IsOn != on) { sound.SetIsOnWithoutNotify(on); AudioPlayer.SetFx(on); }
        if (vibration != null && vibration.IsOn != on) { vibration.SetIsOnWithoutNotify(on); Client.UI.Vibration.Vibration.Set(on); }
        if (voice != null && voice.IsOn != on) { voice.SetIsOnWithoutNotify(on); VoiceToggle.VoiceTaoggle_(on); }
    }

    /// <summary>The master toggle is on while any of the three is off.</summary>
    public void CheckAllDisable()
    {
        if (disableAll == null) return;
        disableAll.SetIsOnWithoutNotify(sound is { IsOn: false } || vibration is { IsOn: false } || voice is { IsOn: false });
    }

    /// <summary>Opens the settings with the toggles showing the services as they are now.</summary>
    public void LoadSettings()
    {
        Sound("ButtonSound");
        sound?.SetIsOnWithoutNotify(AudioPlayer.instance?.effectsOn ?? true);
        voice?.SetIsOnWithoutNotify(AudioPlayer.instance?.voiceEffectsOn ?? true);
        vibration?.SetIsOnWithoutNotify(Client.UI.Vibration.Vibration.enabled);
        CheckAllDisable();
        settingsPanel?.SetActive(true);
    }

    /// <summary>Each of the three switches its own service, then the master follows them.</summary>
    public void WireSettings()
    {
        disableAll?.OnValueChanged.AddListener(_ => DisableAllToggle());
        sound?.OnValueChanged.AddListener(on => { AudioPlayer.SetFx(on); CheckAllDisable(); });
        // The voice toggle's own component switches the voice lines.
        if (voice != null && voice.GetComponent<VoiceToggle>() == null) voice.Node.AddComponent<VoiceToggle>();
        voice?.OnValueChanged.AddListener(_ => CheckAllDisable());
        vibration?.OnValueChanged.AddListener(on => { Client.UI.Vibration.Vibration.Set(on); CheckAllDisable(); });
    }

    /// <summary>After a duplicate login the player goes back to the lobby, not to the login screen.</summary>
    public void DuplicateLoginOkayButton() => SceneKey.Open("lobby");
}
