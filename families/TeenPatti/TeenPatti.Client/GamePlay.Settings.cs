using System.Collections;
using System.Numerics;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's settings panel: sound effects, the own-turn sound and vibration, each an on and an
/// off image with its stored key (1 off, 0 or missing on), a master switch that turns all three
/// and the dealer's voice off or back on ("disableAll": 1 released, 0 engaged, missing released),
/// and the voice toggle. The panel slides in from the table's settings button and back out.
/// </summary>
public sealed partial class GamePlay
{
    public const string EffectsKey = "EffectsSound", TurnSoundKey = "PlayerTurnSound", VibrationKey = "Vibration", DisableAllKey = "disableAll";
    public const float SettingsSlideSeconds = 0.3f;

    public Node? soundSetting, OnEffects, OffEffects, OnPlayerTurnSound, OffPlayerTurnSound, onVibrate, offVibrate, disableOn, disableOff;
    public Vector2 fromsoundSetting, tosoundSetting;
    public Toggle? voiceToggle;
    public AudioSource? MyTurnAudioSource;
    public Image? timerRedImage;
    public float WaitTime = 10;

    /// <summary>The turn countdown's running-out warning is allowed.</summary>
    public static bool plaTurnTimer = true;

    private static bool Shown(Node? n) => n is { ActiveSelf: true };

    private static void Show(Node? on, Node? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    /// <summary>The click sound of the panel's controls, unless the lobby's sounds are off.</summary>
    private static void ClickSound()
    {
        if (Prefs.GetInt("sound", 0) == 0) Sfx("Common_Button");
    }

    private void ShowMasterReleased() => Show(disableOn, disableOff, false);

    /// <summary>True while the master shows engaged.</summary>
    public bool MasterEngaged => Shown(disableOn) && !Shown(disableOff);

    public bool EffectsOn => Shown(OnEffects);

    public bool TurnSoundOn => Shown(OnPlayerTurnSound);

    public bool VibrationOn => Shown(onVibrate);

    // ------------------------------------------------------------------ one switch shown, without storing

    public void EffectHandler(bool on)
    {
        AudioPlayer.SetFx(on);
        Show(OnEffects, OffEffects, on);
        ShowMasterReleased();
    }

    public void TurnSoundHandler(bool on)
    {
        if (MyTurnAudioSource != null && MyTurnAudioSource.Node.ActiveSelf) MyTurnAudioSource.Mute = !on;
        Show(OnPlayerTurnSound, OffPlayerTurnSound, on);
        ShowMasterReleased();
    }

    public void Vibration(bool on)
    {
        Show(onVibrate, offVibrate, on);
        ShowMasterReleased();
    }

    // ------------------------------------------------------------------ clicks

    private void ClickSwitch(Node? onImage, string key, Action<bool> show)
    {
        ClickSound();
        bool wasOn = Shown(onImage);
        Prefs.SetInt(key, wasOn ? 1 : 0);
        show(!wasOn);
        CheckAllDisable();
    }

    public void OnClickEffects() => ClickSwitch(OnEffects, EffectsKey, EffectHandler);

    public void OnClickPlayerTurnsound() => ClickSwitch(OnPlayerTurnSound, TurnSoundKey, TurnSoundHandler);

    public void OnClickVibrationBtn() => ClickSwitch(onVibrate, VibrationKey, Vibration);

    /// <summary>All three switches off shows the master engaged; it never writes "disableAll".</summary>
    public void CheckAllDisable()
    {
        if (Shown(OffEffects) && Shown(OffPlayerTurnSound) && Shown(offVibrate) && !Shown(OnEffects) && !Shown(OnPlayerTurnSound) && !Shown(onVibrate))
            Show(disableOn, disableOff, true);
    }

    /// <summary>The master: engaged stores 0 after turning everything off; released stores 1 and turns on what is off.</summary>
    public void OnDisableAllButtonClick()
    {
        ClickSound();
        if (Shown(disableOn))
        {
            Prefs.SetInt(DisableAllKey, 1);
            HandleDisableAll(false);
        }
        else
        {
            HandleDisableAll(true);
            Prefs.SetInt(DisableAllKey, 0);
        }
    }

    /// <summary>Engages (everything that is on goes off, the voice too) or releases (everything that is off comes on) the master.</summary>
    public void HandleDisableAll(bool disable)
    {
        if (disable)
        {
            if (Shown(OnEffects)) OnClickEffects();
            if (Shown(OnPlayerTurnSound)) OnClickPlayerTurnsound();
            if (Shown(onVibrate)) OnClickVibrationBtn();
            if (voiceToggle is { IsOn: true })
            {
                voiceToggle.SetIsOnWithoutNotify(false);
                VoiceToggle.VoiceTaoggle_(false);
            }
        }
        else
        {
            if (!Shown(OnEffects)) OnClickEffects();
            if (!Shown(OnPlayerTurnSound)) OnClickPlayerTurnsound();
            if (!Shown(onVibrate)) OnClickVibrationBtn();
            if (voiceToggle is { IsOn: false })
            {
                voiceToggle.SetIsOnWithoutNotify(true);
                VoiceToggle.VoiceTaoggle_(true);
            }
        }
        Show(disableOn, disableOff, disable);
    }

    /// <summary>
    /// The panel as the player left it: each switch from its key (missing: on), the dealer's voice as
    /// the sound player keeps it, and the master
    /// engaged exactly when all three are off, as the panel itself shows it.
    /// </summary>
    public void HandleSetting()
    {
        EffectHandler(Prefs.GetInt(EffectsKey, 0) == 0);
        TurnSoundHandler(Prefs.GetInt(TurnSoundKey, 0) == 0);
        Vibration(Prefs.GetInt(VibrationKey, 0) == 0);
        voiceToggle?.SetIsOnWithoutNotify(AudioPlayer.instance?.voiceEffectsOn ?? SoundChannels.StoredVoiceOn());
        // The master shows engaged exactly when all three are off: how the player left it, however it got there.
        CheckAllDisable();
    }

    public void playSoundOnVOiceToggle() => ClickSound();

    public void OnClickButtonHandleSound() => ClickSound();

    public void PlayerTurnDisableEnable(int i)
    {
        ClickSound();
        plaTurnTimer = i != 1;
        OnPlayerTurnSound?.SetActive(i != 1);
        OffPlayerTurnSound?.SetActive(true);
    }

    // ------------------------------------------------------------------ the panel's slide

    /// <summary>True while the panel slides.</summary>
    public bool SettingsSliding { get; private set; }

    private bool _settingsOpen;

    /// <summary>True from the settings button's press until the panel is sent back out: it slides off screen rather than hides.</summary>
    public bool SettingsOpen => _settingsOpen && soundSetting is { ActiveSelf: true };

    public void OnSoundSettingButtonClick()
    {
        if (soundSetting == null) return;
        _settingsOpen = true;
        soundSetting.SetActive(true);
        StopCoroutine("SettingsSlide");
        StartCoroutine(Slide(fromsoundSetting, tosoundSetting), "SettingsSlide");
    }

    public void OnSoundSettingBackButtonClick()
    {
        if (soundSetting == null) return;
        _settingsOpen = false;
        StopCoroutine("SettingsSlide");
        StartCoroutine(Slide(tosoundSetting, fromsoundSetting), "SettingsSlide");
    }

    public void OnSoundSettingButtonClickExit()
    {
        _settingsOpen = false;
        soundSetting?.SetActive(false);
    }

    private IEnumerator Slide(Vector2 from, Vector2 to)
    {
        SettingsSliding = true;
        StartCoroutine(TableMotion.Move(soundSetting!, from, to, SettingsSlideSeconds));
        yield return new WaitForSeconds(SettingsSlideSeconds);
        SettingsSliding = false;
    }

    /// <summary>The looping timer fill: a frame's share of <see cref="WaitTime"/> added, wrapping to 0 at full, again a tenth of a second later.</summary>
    public void TimerAnim()
    {
        if (timerRedImage == null) return;
        timerRedImage.FillAmount = Math.Min(1, timerRedImage.FillAmount + Clock.DeltaTime / WaitTime);
        if (timerRedImage.FillAmount >= 1) timerRedImage.FillAmount = 0;
        Invoke(TimerAnim, 0.1f, nameof(TimerAnim));
    }
}
