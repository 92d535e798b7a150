using Engine.Core;
using Engine.Storage;

namespace Client.UI.Vibration;

/// <summary>
/// The one vibration switch of the process: remembers whether the player wants vibration, keeps
/// the choice in the stored setting "Vibrr" (1 on, anything else off, absent on) and vibrates the
/// device only while it is on.
/// </summary>
public static class Vibration
{
    public const string SettingKey = "Vibrr";

    /// <summary>True once the switch was read from the stored settings; later reads do not read them again.</summary>
    public static bool initialized;

    private static bool _enabled;
    private static IVibrationDevice _device = new DesktopVibrationDevice();

    /// <summary>The switch. The first read loads it; a write stores it at once.</summary>
    public static bool enabled
    {
        get
        {
            if (!initialized)
            {
                _enabled = !Prefs.HasKey(SettingKey) || Prefs.GetInt(SettingKey, 0) == 1;
                initialized = true;
            }
            return _enabled;
        }
        set
        {
            _enabled = value;
            Prefs.SetInt(SettingKey, value ? 1 : 0);
        }
    }

    /// <summary>What actually vibrates; the desktop has nothing to vibrate. Setting null goes back to the desktop stand-in.</summary>
    public static IVibrationDevice Device
    {
        get => _device;
        set => _device = value ?? new DesktopVibrationDevice();
    }

    public static void Toggle() => enabled = !enabled;

    public static void Set(bool value) => enabled = value;

    /// <summary>
    /// One short vibration when the switch is on. Returns true only when the device really vibrated;
    /// false when the switch is off or the device cannot vibrate.
    /// </summary>
    public static bool Vibrate()
    {
        if (!enabled) return false;
        try { return _device.Vibrate(); }
        catch (Exception e)
        {
            Log.Exception(e, "vibration");
            return false;
        }
    }

    static Vibration() => StaticResets.Register(nameof(Vibration), ResetForTests);

    /// <summary>Forgets the loaded switch and the device, as a fresh process would.</summary>
    internal static void ResetForTests()
    {
        initialized = false;
        _enabled = false;
        _device = new DesktopVibrationDevice();
    }
}
