namespace Client.UI.Vibration;

/// <summary>The device's vibration motor, as the vibration switch drives it.</summary>
public interface IVibrationDevice
{
    /// <summary>One short vibration; true only when the device really vibrated.</summary>
    bool Vibrate();
}
