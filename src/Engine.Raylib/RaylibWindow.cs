using CF = Raylib_cs.ConfigFlags;
using KK = Raylib_cs.KeyboardKey;
using RL = Raylib_cs.Raylib;
using Engine.Core;
using Engine.Layout;

namespace Engine.Raylib;

/// <summary>
/// The desktop window: resizable, with a frame-rate cap taken from <see cref="Screen.TargetFrameRate"/>.
/// Once attached to a runtime it reports size changes to <see cref="Screen"/>, turns the window when
/// the screens ask for another orientation, and maps focus, minimising and the close button to the
/// runtime's focus, pause and quit. Escape is the back key, so it does not close the window.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private Runtime? _runtime;
    private bool _focused = true;
    private bool _minimized;
    private bool _closed;
    private long _frameStart;
    private long _frameEnd;

    private RaylibWindow() { }

    /// <summary>
    /// Opens a window; null (with a log line) when no display can be used. <paramref name="antialias"/>
    /// asks for 4x multisampling or none; null decides by the OpenGL renderer: on, unless it is a
    /// software rasteriser, where four samples a pixel cost most of a frame. The renderer is only
    /// known once a context exists, so <paramref name="softwareLastTime"/> (what the previous start
    /// found; null when nothing was kept) opens the right window at once. Without it the window
    /// opens without multisampling and reopens with it once on a GPU: raylib keeps the flags of
    /// the windows it opened, so a reopen can add multisampling but never take it away.
    /// </summary>
    public static RaylibWindow? TryOpen(int width, int height, string title, bool? antialias = null, bool? softwareLastTime = null)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("no display: DISPLAY is not set (run under a desktop session or Xvfb, or use --headless)");
            return null;
        }
        bool msaa = antialias ?? softwareLastTime == false;
        if (!Open(width, height, title, msaa)) return null;
        var renderer = GlInfo.Renderer();
        bool software = GlInfo.IsSoftware(renderer);
        if (antialias == null && !msaa && !software)
        {
            Log.Info($"OpenGL renders on a GPU ({renderer}); the window reopens with multisampling");
            // An X server that resets when its last client leaves (Xvfb's default) would refuse the
            // new window for a moment: a connection of our own keeps it up across the reopen.
            nint hold = GlInfo.HoldDisplay();
            try
            {
                RL.CloseWindow();
                msaa = true;
                if (!Open(width, height, title, msaa)) return null;
            }
            finally { GlInfo.ReleaseDisplay(hold); }
        }
        else if (antialias == null && msaa && software)
            Log.Info($"OpenGL renders in software ({renderer}); the window keeps its multisampling until the next start");
        // What the window has, not what was asked for: a driver may give more samples, or none.
        int samples = GlInfo.Samples();
        bool antialiased = samples < 0 ? msaa : samples > 1;
        var window = new RaylibWindow { Title = title, Antialiased = antialiased, GlRenderer = renderer ?? "", SoftwareGl = software };
        ReadDpi();
        return window;
    }

    private static bool Open(int width, int height, string title, bool msaa)
    {
        var flags = CF.ResizableWindow | CF.VSyncHint;
        if (msaa) flags |= CF.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(System.Math.Max(160, width), System.Math.Max(120, height), title);
        if (!RL.IsWindowReady())
        {
            Log.Error("the window could not be opened (no usable display or OpenGL driver)");
            return false;
        }
        RL.SetExitKey(KK.Null);
        RL.SetWindowMinSize(320, 240);
        return true;
    }

    /// <summary>True when the window's buffer is multisampled (as OpenGL reports it).</summary>
    public bool Antialiased { get; private set; }

    /// <summary>The OpenGL renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)", a GPU's name); empty when it could not be read.</summary>
    public string GlRenderer { get; private set; } = "";

    /// <summary>True when <see cref="GlRenderer"/> names a software rasteriser.</summary>
    public bool SoftwareGl { get; private set; }

    public string Title { get; private set; } = "";

    public bool IsOpen => !_closed && RL.IsWindowReady();

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public void SetTitle(string title)
    {
        Title = title;
        if (IsOpen) RL.SetWindowTitle(title);
    }

    /// <summary>Binds the window to the runtime: the screen takes the window's size, and focus, minimising and closing reach the runtime.</summary>
    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        // Start from the window's real state without reporting it: a window that never had the focus
        // (a display without a window manager) has not lost it, and screens must not hear that it did.
        _focused = RL.IsWindowFocused();
        _minimized = RL.IsWindowMinimized();
        Screen.SetWindowSize(Width, Height);
        // The frame's time is kept here (see EndFrame), not by raylib, whose wait cannot end early.
        RL.SetTargetFPS(0);
        DesktopWindow.Minimizer = RL.MinimizeWindow;
        DesktopWindow.Capturer = (path, done) => Screenshot.SaveAfterNextFrame(path, done);
    }

    /// <summary>Call once per frame before the runtime ticks: size, focus, minimising and the close button; <see cref="EndFrame"/> after it.</summary>
    public void BeginFrame()
    {
        _frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!IsOpen) return;
        int w = Width, h = Height;
        if (w > 0 && h > 0 && (w != Screen.Width || h != Screen.Height)) Screen.SetWindowSize(w, h);

        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _runtime?.SetFocus(focused);
        }
        bool minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _runtime?.SetPaused(minimized);
        }
        if (RL.WindowShouldClose()) _runtime?.Quit();
    }

    /// <summary>True once the close button was pressed.</summary>
    public bool CloseRequested => IsOpen && RL.WindowShouldClose();

    /// <summary>
    /// Ends a frame: reads the window's events when nothing was presented (presenting reads them) and
    /// the pointer's raw events with them (see <see cref="RaylibInput.ReadDevice"/>), then waits out the rest of the frame's time at <see cref="Screen.TargetFrameRate"/> (a frame
    /// that drew nothing at <see cref="IdleFrameRate"/> when there is no cap; the last picture stays
    /// on screen). The wait ends early when work is handed to the main thread (a web request's
    /// answer, a file read), so a chain of requests moves on at the next frame rather than a
    /// whole frame's time later; the next frame then simply comes sooner.
    /// </summary>
    public void EndFrame(bool presented)
    {
        if (!IsOpen) return;
        if (!presented) RL.PollInputEvents();
        (_runtime?.InputSource as RaylibInput)?.ReadDevice();
        int fps = System.Math.Max(0, Screen.TargetFrameRate);
        if (fps == 0 && presented) return;
        long frequency = System.Diagnostics.Stopwatch.Frequency, period = frequency / (fps > 0 ? fps : IdleFrameRate);
        // A frame that began on time (the wait ends up to a millisecond late) keeps the cadence, so
        // the rate holds; one that began early (woken by work) or late (a long frame) starts anew.
        long late = _frameStart - _frameEnd;
        _frameEnd = late >= 0 && late < period / 4 ? _frameEnd + period : _frameStart + period;
        while (MainThread.Pending == 0)
        {
            long left = _frameEnd - System.Diagnostics.Stopwatch.GetTimestamp();
            if (left <= 0) return;
            // Whole milliseconds, rounded up: a spinning wait would cost more than the lateness.
            BackgroundWork.WaitForActivity((int)System.Math.Max(1, (left * 1000 + frequency - 1) / frequency));
        }
    }

    /// <summary>Frames a second of a window that draws nothing and has no frame-rate cap: input is still read this often.</summary>
    public const int IdleFrameRate = 60;

    /// <summary>Turns the window to a portrait or landscape shape of the same area (scaled down when the monitor is too small); the backend's orientation service.</summary>
    public void TurnTo(ScreenOrientation orientation)
    {
        if (!IsOpen) return;
        bool wantPortrait = orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        var (w, h) = TurnedSize(Width, Height, wantPortrait, MonitorSize());
        if (w == Width && h == Height) return;
        RL.SetWindowSize(w, h);
        Screen.SetWindowSize(w, h);
    }

    /// <summary>The window size for an orientation: sides swapped when the shape is wrong, kept inside 90% of the monitor.</summary>
    public static (int Width, int Height) TurnedSize(int width, int height, bool portrait, (int Width, int Height)? monitor)
    {
        bool isPortrait = height > width;
        if (width == height || isPortrait == portrait) return (width, height);
        int w = height, h = width;
        if (monitor is { Width: > 0, Height: > 0 } m)
        {
            float fit = MathF.Min(1, MathF.Min(m.Width * 0.9f / w, m.Height * 0.9f / h));
            w = System.Math.Max(1, (int)MathF.Round(w * fit));
            h = System.Math.Max(1, (int)MathF.Round(h * fit));
        }
        return (w, h);
    }

    private static (int, int)? MonitorSize()
    {
        int m = RL.GetCurrentMonitor();
        int w = RL.GetMonitorWidth(m), h = RL.GetMonitorHeight(m);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    private static void ReadDpi()
    {
        int m = RL.GetCurrentMonitor();
        int px = RL.GetMonitorWidth(m), mm = RL.GetMonitorPhysicalWidth(m);
        if (px <= 0 || mm <= 0) return;
        float dpi = px / (mm / 25.4f);
        if (dpi is > 50 and < 600) Screen.Dpi = dpi;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (Screen.OrientationRequested == TurnTo) Screen.OrientationRequested = null;
        DesktopWindow.Minimizer = null;
        DesktopWindow.Capturer = null;
        if (RL.IsWindowReady()) RL.CloseWindow();
    }
}
