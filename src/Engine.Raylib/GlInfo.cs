using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>What the current OpenGL context says about itself; raylib does not pass the renderer's name on.</summary>
public static class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Names of software rasterisers as their renderer strings give them (Mesa's, Google's, Windows' fallback).</summary>
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic"];

    /// <summary>The renderer string of the current context; null when there is none or the GL library cannot be reached.</summary>
    public static string? Renderer()
    {
        try
        {
            nint s = OperatingSystem.IsWindows() ? WindowsGl.glGetString(GlRenderer)
                : OperatingSystem.IsMacOS() ? MacGl.glGetString(GlRenderer)
                : LinuxGl.glGetString(GlRenderer);
            return s == 0 ? null : Marshal.PtrToStringUTF8(s);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>True when <paramref name="renderer"/> names a software rasteriser; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static class LinuxGl
    {
        [DllImport("libGL.so.1")]
        public static extern nint glGetString(uint name);
    }

    private static class WindowsGl
    {
        [DllImport("opengl32.dll")]
        public static extern nint glGetString(uint name);
    }

    private static class MacGl
    {
        [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
        public static extern nint glGetString(uint name);
    }
}
