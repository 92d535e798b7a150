using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.UI.Components;
using Client.UI.Sound;
using Contracts.Ludo;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    public const string SoundSetting = "ludoSoundFX", MusicSetting = "musicOff", VibrationSetting = "ludovibrate";

    /// <summary>The host of the how-to-play page; empty: the back office's own address.</summary>
    public static string HowToPlayHost = "";

    public Node? soundOn, soundOff, musicOn, musicOff, vibrationOn, vibrationOff, settingPanel, settingPanelClose, ld_AddCashBtn, _depositPanel;

    /// <summary>The add-cash page's close: Escape presses it, so closing that way asks the balance too.</summary>
    public Engine.UI.Button? _depositClose;

    /// <summary>The address the last history or how-to-play press opened, masked for logs and tests.</summary>
    public string LastPageLogged { get; private set; } = "";

    private void RestoreSoundAndVibration()
    {
        if (Prefs.HasKey(SoundSetting))
        {
            var value = Prefs.GetString(SoundSetting);
            Log.Info("Ludo lobby: sound setting " + value);
            SetSound(value == "1", store: false);
        }
        else
        {
            // A first visit takes the client's effects switch as the player left it (on unless switched off at a
            // table), so it does not switch effects back on for every game.
            bool on = !Prefs.HasKey(AudioPlayer.EffectsOffKey);
            Log.Info("Ludo lobby: no sound setting; sound is " + (on ? "on." : "off, as the client's effects switch."));
            SetSound(on, store: true);
        }
        SetVibration(Prefs.HasKey(VibrationSetting), store: false);
    }

    private void RestoreMusic() => SetMusic(!Prefs.HasKey(MusicSetting), store: false);

    /// <summary>The sound button; true (the on button pressed) turns sound off.</summary>
    public void OnSoundButtonClick(bool turnOff) => SetSound(!turnOff, store: true);

    public void OnMusicButtonClick(bool turnOff) => SetMusic(!turnOff, store: true);

    public void OnVibrationButtonClick(bool on)
    {
        SetVibration(on, store: true);
        Log.Info(on ? "VIBRATE ON" : "VIBRATE OFF");
    }

    private void SetSound(bool on, bool store)
    {
        if (store) Prefs.SetString(SoundSetting, on ? "1" : "0");
        soundOn?.SetActive(on);
        soundOff?.SetActive(!on);
        AudioPlayer.SetFx(on);
    }

    private void SetMusic(bool on, bool store)
    {
        if (store)
        {
            if (on) Prefs.DeleteKey(MusicSetting);
            else Prefs.SetString(MusicSetting, "1");
        }
        musicOn?.SetActive(on);
        musicOff?.SetActive(!on);
        AudioPlayer.SetMusic(on);
    }

    private void SetVibration(bool on, bool store)
    {
        isVibration_Ludo = on;
        if (store)
        {
            if (on) Prefs.SetString(VibrationSetting, "1");
            else Prefs.DeleteKey(VibrationSetting);
        }
        vibrationOn?.SetActive(on);
        vibrationOff?.SetActive(!on);
    }

    /// <summary>The settings panel opens over the lobby.</summary>
    public void OpenSettings()
    {
        settingPanel?.SetActive(true);
        settingPanelClose?.SetActive(true);
    }

    public void CloseSettingsAtOnce()
    {
        settingPanelClose?.SetActive(false);
        settingPanel?.SetActive(false);
    }

    /// <summary>The history page's address: the operator's domain, the session token, and the game.</summary>
    public static string HistoryUrl() => MyInfo.ClientDomain + LudoLobbyCommands.HistoryPath + "?" + LudoLobbyCommands.HistoryToken + "=" + MyInfo.token
        + "&" + LudoLobbyCommands.HistoryPage + "=" + LudoLobbyCommands.GameHistoryPage + GameStatics.commonGameId.ToString(CultureInfo.InvariantCulture);

    public static string HowToPlayUrl()
    {
        var host = HowToPlayHost.Length > 0 ? HowToPlayHost : SFS.databaseAddress ?? "";
        return host.TrimEnd('/') + LudoLobbyCommands.HowToPlayPath;
    }

    /// <summary>The player's Ludo game history in the browser. The address carries the session token, so the log sees it masked.</summary>
    public void OnClickOnHistoryPanel()
    {
        var url = HistoryUrl();
        LastPageLogged = SecretScrubber.Scrub(url);
        Log.Info("Ludo lobby: opening the game history " + LastPageLogged);
        DeviceBrowser.Open(url);
    }

    public void InAppBrowserOpen_HowToPlay()
    {
        InAppBrowserBridge.Browser.ClearCache();
        var url = HowToPlayUrl();
        LastPageLogged = SecretScrubber.Scrub(url);
        Log.Info("Ludo lobby: opening how to play " + LastPageLogged);
        DeviceBrowser.Open(url);
    }

    private void SetUpAddCash()
    {
        bool offered = !string.IsNullOrEmpty(MyInfo.pokerAddCash);
        ld_AddCashBtn?.SetActive(offered);
        if (MyInfo.isPortraitOrientationLudo) ld_AddCashBtn?.Parent?.SetActive(offered);
    }

    /// <summary>The deposit panel, when the operator offers adding cash; its closing asks for the balance again.</summary>
    public void InAppBrowserOpen_AddCash()
    {
        if (string.IsNullOrEmpty(MyInfo.pokerAddCash)) return;
        _depositPanel?.SetActive(true);
    }
}
