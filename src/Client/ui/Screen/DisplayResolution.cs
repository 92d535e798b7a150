using Engine.Core;

namespace Client.UI.Screen;

/// <summary>
/// The screen's resolution as the fitting components read and set it. The window backend installs
/// <see cref="Requested"/> to resize its drawing surface; without one the request is only logged.
/// </summary>
public static class DisplayResolution
{
    /// <summary>Refresh rate reported when the backend knows none.</summary>
    public const int DefaultRefreshRate = 60;

    /// <summary>Installed by the backend: width, height, full screen.</summary>
    public static Action<int, int, bool>? Requested { get; set; }

    /// <summary>The current screen resolution.</summary>
    public static Resolution Current => new(Engine.Layout.Screen.Width, Engine.Layout.Screen.Height, RefreshRate);

    public static int RefreshRate { get; set; } = DefaultRefreshRate;

    /// <summary>Asks for a new drawing resolution; sizes below one pixel are refused.</summary>
    public static void Set(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
        {
            Log.Warning($"Resolution {width} x {height} refused.");
            return;
        }
        if (Requested == null)
        {
            Log.Info($"Resolution {width} x {height} asked for; this display keeps its own.");
            return;
        }
        Requested(width, height, fullScreen);
    }
}
