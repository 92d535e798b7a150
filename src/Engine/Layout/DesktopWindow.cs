using Engine.Core;

namespace Engine.Layout;

/// <summary>
/// What the desktop window can do besides drawing: minimise itself and capture what it shows into
/// a PNG file. The desktop backend connects both when it opens its window; headless, neither is
/// connected and both say so by their result.
/// </summary>
public static class DesktopWindow
{
    static DesktopWindow() => StaticResets.Register(nameof(DesktopWindow), () => { Minimizer = null; Capturer = null; });

    /// <summary>Minimises the window; set by the desktop backend.</summary>
    public static Action? Minimizer { get; set; }

    /// <summary>Writes the next presented frame to a file and reports whether it was written; set by the desktop backend.</summary>
    public static Action<string, Action<bool>>? Capturer { get; set; }

    /// <summary>Minimises the window; false when there is no window to minimise.</summary>
    public static bool Minimize()
    {
        if (Minimizer == null) return false;
        try
        {
            Minimizer();
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("the window could not be minimised: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Asks for the next frame to be written to <paramref name="path"/> as PNG; <paramref name="done"/>
    /// hears whether it was. False (and <paramref name="done"/> is not called) when there is no window.
    /// </summary>
    public static bool CaptureScreen(string path, Action<bool>? done = null)
    {
        if (Capturer == null) return false;
        try
        {
            Capturer(path, ok => done?.Invoke(ok));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("the screen could not be captured: " + e.Message);
            return false;
        }
    }
}
