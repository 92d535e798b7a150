using Engine.Core;
using Engine.Raylib;
using Engine.Storage;

namespace App;

/// <summary>
/// The OpenGL renderer the last start found, kept in the data folder's caches, so that the window's
/// automatic multisampling choice opens the right window at once instead of reopening it.
/// </summary>
public static class GlRendererCache
{
    private static string FilePath => Path.Combine(DataPaths.Caches, "gl-renderer.txt");

    /// <summary>True when the previous start rendered in software, false when on a GPU; null when nothing was kept.</summary>
    public static bool? WasSoftware()
    {
        try { return File.Exists(FilePath) ? GlInfo.IsSoftware(File.ReadAllText(FilePath)) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public static void Remember(string renderer)
    {
        if (renderer.Length == 0) return;
        try
        {
            if (File.Exists(FilePath) && File.ReadAllText(FilePath) == renderer) return;
            Directory.CreateDirectory(DataPaths.Caches);
            File.WriteAllText(FilePath, renderer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("the OpenGL renderer could not be kept: " + e.Message);
        }
    }
}
