using Engine.Layout;

namespace Client.Shell.Orientation;

/// <summary>
/// The device's physical orientation. A desktop has no motion sensor: the window stands for the
/// device, so a window taller than wide is held in portrait and any other in landscape; turning the
/// device is resizing the window. Tests set <see cref="Override"/> to hold the device any way.
/// </summary>
public static class DeviceOrientationInput
{
    /// <summary>When set, the orientation reported whatever the window's shape.</summary>
    public static DeviceOrientation? Override { get; set; }

    public static DeviceOrientation Current =>
        Override ?? (Screen.Height > Screen.Width ? DeviceOrientation.Portrait : DeviceOrientation.LandscapeLeft);
}
