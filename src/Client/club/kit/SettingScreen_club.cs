using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// The club settings panel: a sound switch and a vibration switch, each with an "on" face shown while
/// the feature is on and an "off" face, and the player's id. The choices are stored settings, so they
/// hold across restarts; the club lobby and the club table read them too.
/// </summary>
public sealed class SettingScreen_club : Component
{
    public const string SoundKey = "IsSoundOn", VibrationKey = "IsVibrationOn", VibrationFlagKey = "vibration";

    /// <summary>The two audio sources the sound switch mutes.</summary>
    public AudioSource? audiosource, audiosource1;

    public Node? SoundOnBtn, SoundOffBtn, VibrationOnBtn, VibrationOffBtn;

    /// <summary>Where the player's id is shown; optional.</summary>
    public Text? playerId;

    public static bool SoundOn => Prefs.GetInt(SoundKey, 1) == 1;

    public static bool VibrationOn => Prefs.GetInt(VibrationKey, 1) == 1;

    public override void OnEnable()
    {
        if (playerId.IsAlive()) playerId.Value = MyInfo_club.My_UserID.ToString(CultureInfo.InvariantCulture);
        ShowFaces();
    }

    /// <summary>Shows each switch's face as the stored settings say.</summary>
    public void ShowFaces()
    {
        Face(SoundOnBtn, SoundOffBtn, SoundOn);
        Face(VibrationOnBtn, VibrationOffBtn, VibrationOn);
    }

    /// <summary>The "on" face pressed: sound off.</summary>
    public void OnClickSoundOnBtn()
    {
        Prefs.SetInt(SoundKey, 0);
        Mute(true);
    }

    /// <summary>The "off" face pressed: sound on.</summary>
    public void OnClickSoundOffBtn()
    {
        Prefs.SetInt(SoundKey, 1);
        Mute(false);
    }

    /// <summary>The "on" face pressed: vibration off.</summary>
    public void OnClickVibrationOnBtn()
    {
        Prefs.SetInt(VibrationKey, 0);
        Prefs.DeleteKey(VibrationFlagKey);
        MyInfo_club.IsVibrationOn = false;
    }

    /// <summary>The "off" face pressed: vibration on.</summary>
    public void OnClickVibrationOffBtn()
    {
        Prefs.SetInt(VibrationKey, 1);
        Prefs.SetString(VibrationFlagKey, "true");
        MyInfo_club.IsVibrationOn = true;
    }

    private void Mute(bool mute)
    {
        if (audiosource.IsAlive()) audiosource.Mute = mute;
        if (audiosource1.IsAlive()) audiosource1.Mute = mute;
    }

    private static void Face(Node? on, Node? off, bool isOn)
    {
        if (on.IsAlive()) on.SetActive(isOn);
        if (off.IsAlive()) off.SetActive(!isOn);
    }
}
