using Engine.Core;

namespace Client.UI.Vibration;

/// <summary>The desktop's stand-in for a vibration motor: it has none, says so once per run, and never claims to have vibrated.</summary>
public sealed class DesktopVibrationDevice : IVibrationDevice
{
    private bool _told;

    public bool Vibrate()
    {
        if (!_told)
        {
            _told = true;
            Log.Info("Vibration: this desktop has no vibration motor; vibrations are skipped.");
        }
        return false;
    }
}
