using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>What the current OpenGL context says about itself; raylib does not pass the renderer's name on.</summary>
public static class GlInfo
{
    private const uint GlRenderer = 0x1F01, GlSamples = 0x80A9;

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

    /// <summary>Samples a pixel of the current framebuffer (0 when it is not multisampled); -1 when it cannot be read.</summary>
    public static int Samples()
    {
        try
        {
            int n = -1;
            if (OperatingSystem.IsWindows()) WindowsGl.glGetIntegerv(GlSamples, out n);
            else if (OperatingSystem.IsMacOS()) MacGl.glGetIntegerv(GlSamples, out n);
            else LinuxGl.glGetIntegerv(GlSamples, out n);
            return n;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return -1;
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

    /// <summary>Opens a connection to the X display (0 where there is none, or not on X11); see <see cref="ReleaseDisplay"/>.</summary>
    public static nint HoldDisplay()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return 0;
        try { return X11.XOpenDisplay(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { return 0; }
    }

    public static void ReleaseDisplay(nint display)
    {
        if (display != 0) X11.XCloseDisplay(display);
    }

    private static class X11
    {
        [DllImport("libX11.so.6")]
        public static extern nint XOpenDisplay(nint name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(nint display);
    }

    /// <summary>
    /// The two entry points on Linux. GLFW reaches OpenGL through libGLX, the vendor-neutral
    /// dispatch, which the window has loaded already: asked for the entry points, it keeps the legacy
    /// libGL (one more library mapped, about 0.4 MB resident) out of the process. A system without
    /// the dispatch library has them in libGL.
    /// </summary>
    private static unsafe class LinuxGl
    {
        private static readonly delegate* unmanaged<uint, nint> GetString;
        private static readonly delegate* unmanaged<uint, int*, void> GetIntegerv;

        static LinuxGl()
        {
            nint getString = 0, getIntegerv = 0;
            if (NativeLibrary.TryLoad("libGLX.so.0", out var glx) && NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var lookup))
            {
                var proc = (delegate* unmanaged<byte*, nint>)lookup;
                fixed (byte* name = "glGetString\0"u8) getString = proc(name);
                fixed (byte* name = "glGetIntegerv\0"u8) getIntegerv = proc(name);
            }
            if ((getString == 0 || getIntegerv == 0) && NativeLibrary.TryLoad("libGL.so.1", out var gl))
            {
                NativeLibrary.TryGetExport(gl, "glGetString", out getString);
                NativeLibrary.TryGetExport(gl, "glGetIntegerv", out getIntegerv);
            }
            GetString = (delegate* unmanaged<uint, nint>)getString;
            GetIntegerv = (delegate* unmanaged<uint, int*, void>)getIntegerv;
        }

        public static nint glGetString(uint name) =>
            GetString != null ? GetString(name) : throw new EntryPointNotFoundException("glGetString is in neither libGLX nor libGL");

        public static void glGetIntegerv(uint name, out int value)
        {
            if (GetIntegerv == null) throw new EntryPointNotFoundException("glGetIntegerv is in neither libGLX nor libGL");
            int v = -1;
            GetIntegerv(name, &v);
            value = v;
        }
    }

    private static class WindowsGl
    {
        [DllImport("opengl32.dll")]
        public static extern nint glGetString(uint name);

        [DllImport("opengl32.dll")]
        public static extern void glGetIntegerv(uint name, out int value);
    }

    private static class MacGl
    {
        [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
        public static extern nint glGetString(uint name);

        [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
        public static extern void glGetIntegerv(uint name, out int value);
    }
}
