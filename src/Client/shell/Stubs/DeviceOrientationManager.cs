using Engine;

namespace Client.Shell;

/// <summary>
/// Keeps the screen orientation the application asked for and tells listeners when it changes.
/// Minimal until the start-up screens exist.
/// </summary>
public static class DeviceOrientationManager
{
    private static ScreenOrientation _current = ScreenOrientation.LandscapeLeft;

    /// <summary>Raised with the new orientation after <see cref="CurrentOrientation"/> changed.</summary>
    public static event Action<ScreenOrientation>? OnScreenOrientationChanged;

    /// <summary>Writing a different value stores it, turns the screen and raises <see cref="OnScreenOrientationChanged"/>; writing the current value does nothing.</summary>
    public static ScreenOrientation CurrentOrientation
    {
        get => _current;
        set
        {
            if (_current == value) return;
            _current = value;
            Screen.Orientation = value;
            OnScreenOrientationChanged?.Invoke(value);
        }
    }
}
