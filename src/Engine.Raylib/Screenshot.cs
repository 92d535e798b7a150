using Engine.Core;

namespace Engine.Raylib;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Draws the last frame again off-screen and writes it to <paramref name="path"/> (".png" is added when missing).
    /// False, with a log line, when there is no window or the file cannot be written.
    /// </summary>
    public static bool Save(string path)
    {
        var r = RaylibRenderer.Current;
        if (r == null) { Log.Warning("screenshot needs the desktop window; none is open"); return false; }
        return r.SaveNow(path);
    }

    /// <summary>Writes the next frame the window presents, read back just before it is shown.</summary>
    public static bool SaveAfterNextFrame(string path, Action<bool>? done = null)
    {
        var r = RaylibRenderer.Current;
        if (r == null) { Log.Warning("screenshot needs the desktop window; none is open"); done?.Invoke(false); return false; }
        r.SaveAfterNextFrame(path, done);
        return true;
    }
}
