using Engine.Core;

namespace Client.UI.Controls;

/// <summary>The handlers a settings panel binds; all but the back button only note that they were called.</summary>
public sealed class SettingOptions : Component
{
    public void OnLogoutClick() => Log.Info(nameof(OnLogoutClick));
    public void OnScreenNameClick() => Log.Info(nameof(OnScreenNameClick));
    public void OnFacebookConnectClick() => Log.Info(nameof(OnFacebookConnectClick));
    public void OnVibrationValueChange() => Log.Info(nameof(OnVibrationValueChange));
    public void OnSoundValueChange() => Log.Info(nameof(OnSoundValueChange));
    public void OnDailyBonusNotificationChange() => Log.Info(nameof(OnDailyBonusNotificationChange));

    /// <summary>Hides the settings panel.</summary>
    public void OnBackButtonClick() => Node.SetActive(false);
}
