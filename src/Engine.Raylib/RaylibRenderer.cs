using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using RRect = Raylib_cs.Rectangle;
using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// Draws the engine's draw list into the raylib window. Commands whose transform is an axis-aligned
/// scale and offset are mapped to window pixels directly (crisp text, cheap rectangles); rotated or
/// mirrored ones go through rlgl's matrix stack with the same shape code in local space.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private const float Epsilon = 1e-5f;

    private readonly RaylibTextures _textures = new();
    private readonly Stack<Rect> _clips = new();
    private readonly List<(string Path, Action<bool>? Done)> _captures = new();
    private Vector2[] _path = new Vector2[256];
    private Vector2[] _inner = new Vector2[256];
    private DrawList? _last;
    private long _frame;
    private int _errorsLogged;
    private bool _inRender;
    private bool _wasFocused, _wasMinimized;
    private long _presentedAt;
    private Raylib_cs.RenderTexture2D _canvas;
    private bool _canvasFresh;
    private Color _clearDrawn;
    private Rect? _damage;
    // The scissor the commands ask for (their clips cut to the region redrawn) and the one rlgl
    // has: setting it flushes the batch, so it is set only when a command is drawn under it, and a
    // clip whose commands all lie outside what is redrawn costs nothing. _visible is the wanted
    // scissor as a rect, null when it is off.
    private Scissor _wantedScissor, _setScissor;
    private Rect? _visible;
    private Rect? _drawn;
    private readonly PresentHistory _history = new();
    private int _probeStep;
    private uint _probeFirst, _probeSecond;
    private bool _directFailed, _wasDirect;
    private int _surfaceW, _surfaceH;

    public RaylibRenderer(RaylibFonts fonts)
    {
        Fonts = fonts;
        Current = this;
    }

    /// <summary>The renderer drawing into the window, if any (screenshots use it).</summary>
    public static RaylibRenderer? Current { get; private set; }

    public RaylibFonts Fonts { get; }

    /// <summary>Colour behind everything.</summary>
    public Color ClearColor { get; set; } = new(0.04f, 0.05f, 0.06f);

    /// <summary>Frames drawn and presented so far.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Engine textures currently held on the GPU.</summary>
    public int UploadedTextureCount => _textures.LiveCount;

    /// <summary>Drawn frames a texture may go unused before its GPU copy is unloaded (300 by default, five seconds of drawing at 60 fps; a still screen's skipped frames do not count).</summary>
    public int UnloadTexturesAfterIdleFrames
    {
        get => _textures.UnusedFramesBeforeUnload;
        set => _textures.UnusedFramesBeforeUnload = System.Math.Max(1, value);
    }

    /// <summary>
    /// Whether quads are stored straight into rlgl's batch where rlgl's state could be found (true by
    /// default); false sends every vertex through rlgl's own calls, which give the same pixels. rlgl's
    /// state is looked for in the first frame drawn with this on, so a window that turns it on once its
    /// start is over does not read the library's symbols during the start.
    /// </summary>
    public bool WriteBatchDirectly
    {
        get => RlglBatch.Enabled;
        set => RlglBatch.Enabled = value;
    }

    /// <summary>True when the frames drawn so far found rlgl's batch state and store quads into it directly.</summary>
    public bool WritesBatchDirectly => RlglBatch.Enabled && RlglBatch.Direct;

    /// <summary>Decides which frames are drawn: only those whose draw list differs from the one on screen.</summary>
    public RedrawGate Gate { get; } = new();

    /// <summary>When false, every frame is drawn in full, changed or not.</summary>
    public bool SkipUnchangedFrames { get; set; } = true;

    /// <summary>
    /// When true, the picture is kept in an off-screen canvas of the window's size, a changed frame
    /// redraws only the region that changed there, and the canvas is copied to the window. The
    /// application turns it on when the window has no multisampling (a canvas texture has none),
    /// which is where drawing is done in software and every pixel redrawn costs.
    /// </summary>
    public bool RedrawChangedRegionsOnly { get; set; }

    /// <summary>
    /// Longest a still screen goes without being presented again (2 s by default): a window
    /// uncovered on a desktop without a compositor loses what it showed, and no event says so.
    /// </summary>
    public double RefreshSeconds { get; set; } = 2;

    /// <summary>Frames not drawn because nothing had changed.</summary>
    public long FramesSkipped => Gate.Skipped;

    /// <summary>Frames in which only a changed region was redrawn.</summary>
    public long PartialFrames { get; private set; }

    /// <summary>
    /// When true (and the canvas is used), a frame copies to the window only what changed since the
    /// picture its back buffer holds, once a probe over the first frames of each canvas has found
    /// how old that picture is (<see cref="BackBufferAge"/>); otherwise, and until then, the whole
    /// canvas. The application turns it on where OpenGL renders in software, whose swap copies
    /// the back buffer and keeps it; a GPU's swap chain may change how many buffers it rotates.
    /// </summary>
    public bool PresentChangedRegionsOnly { get; set; }

    /// <summary>What the probe found: 1 when the back buffer keeps the last frame presented, 2 the one before; 0 not known (every frame copies the whole canvas).</summary>
    public int BackBufferAge => _history.BufferAge;

    /// <summary>Regions drawn from a command that paints all of them opaquely: their clear and what lies under it were left out.</summary>
    public long CoveredRegions { get; private set; }

    /// <summary>Presented frames that copied only a region of the canvas to the window, or drew only a region into it.</summary>
    public long RegionPresents { get; private set; }

    /// <summary>
    /// True while changed regions are drawn straight into the window's back buffer: with both region
    /// switches on, once the probe has found how old the picture the buffer keeps is. Then no canvas
    /// is held and nothing is copied; while the age is not known the frames are drawn whole, and
    /// where it cannot be found the canvas takes over.
    /// </summary>
    public bool DrawsIntoWindow => !_directFailed && RedrawChangedRegionsOnly && SkipUnchangedFrames && PresentChangedRegionsOnly;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(DrawList list)
    {
        _last = list;
        if (!SkipUnchangedFrames) Gate.Invalidate();
        bool present = MustPresent(out bool refreshOnly);
        bool direct = DrawsIntoWindow && SurfaceIsWindowSized();
        if (direct != _wasDirect)
        {
            // The other way kept its own picture: the buffers are probed again and drawn whole.
            _wasDirect = direct;
            _history.BufferAge = 0;
            _probeStep = 0;
            Gate.Invalidate();
            if (direct && _canvas.Id != 0) { RL.UnloadRenderTexture(_canvas); _canvas = default; }
        }
        if (direct)
        {
            RenderIntoWindow(list, present, refreshOnly);
            return;
        }
        bool canvas = RedrawChangedRegionsOnly && SkipUnchangedFrames && EnsureCanvas();
        // Without a canvas the window's buffer is all there is, and presenting means drawing it all;
        // a canvas made anew (the window's size changed, perhaps a frame after the screen's) holds nothing yet.
        if ((present && !canvas) || (canvas && _canvasFresh) || ClearColor != _clearDrawn) Gate.Invalidate();
        _clearDrawn = ClearColor;
        bool changed = Gate.ShouldDraw(list, out var damage);
        if (canvas) _canvasFresh = false;
        if (!Shows(changed, damage) && !present) return;
        bool full = changed && damage == null;
        if (full || !canvas) _frame++;
        _presentedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        Fonts.MarkFrame(_frame);
        _inRender = true;
        try
        {
            if (canvas)
            {
                _drawn = null;
                if (changed)
                {
                    RL.BeginTextureMode(_canvas);
                    DrawRegion(list, damage);
                    RL.EndTextureMode();
                    if (damage != null) PartialFrames++;
                }
                RL.BeginDrawing();
                // A frame presented for a reason of the window's own (a refresh, the focus back, a
                // capture) copies the whole canvas: what the window showed may have been lost.
                Present(changed && !present ? _drawn : null);
            }
            else
            {
                _history.Forget();
                RL.BeginDrawing();
                RL.ClearBackground(ToR(ClearColor));
                DrawAll(list);
            }
            if (_captures.Count > 0) FinishCaptures();
            RL.EndDrawing();
        }
        finally
        {
            _inRender = false;
        }
        Presented(full || !canvas);
    }

    /// <summary>
    /// Reasons to present a frame the draw list cannot show: a capture waiting for it, the window
    /// restored or given the focus (what it showed may have been lost meanwhile), the refresh interval
    /// passed.
    /// </summary>
    private bool MustPresent(out bool refreshOnly)
    {
        bool focused = RL.IsWindowFocused(), minimized = RL.IsWindowMinimized();
        bool windowChanged = focused != _wasFocused || minimized != _wasMinimized;
        _wasFocused = focused;
        _wasMinimized = minimized;
        bool other = _captures.Count > 0 || windowChanged || !SkipUnchangedFrames;
        bool refresh = System.Diagnostics.Stopwatch.GetElapsedTime(_presentedAt).TotalSeconds >= RefreshSeconds;
        refreshOnly = refresh && !other;
        return other || refresh;
    }

    /// <summary>
    /// True when the window's buffer is drawn pixel for pixel in window units (no high-DPI scaling)
    /// with OpenGL 3; a new size forgets what the buffers hold and probes them again.
    /// </summary>
    private bool SurfaceIsWindowSized()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        if (w != RL.GetScreenWidth() || h != RL.GetScreenHeight() || w <= 0 || h <= 0
            || Rlgl.GetVersion() is not (Raylib_cs.GlVersion.OpenGl33 or Raylib_cs.GlVersion.OpenGl43))
            return false;
        if (w != _surfaceW || h != _surfaceH)
        {
            _surfaceW = w;
            _surfaceH = h;
            _history.BufferAge = 0;
            _probeStep = 0;
            Gate.Invalidate();
        }
        return true;
    }

    /// <summary>
    /// A frame drawn straight into the window's back buffer: whole while the buffer's age is being
    /// probed or after anything that may have spoiled it, else only the union of what changed in
    /// the frames the buffer missed. A refresh of a still screen draws what the buffer lacks (for a
    /// buffer that keeps the last frame, nothing) and presents it again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderIntoWindow(DrawList list, bool present, bool refreshOnly)
    {
        if (ClearColor != _clearDrawn) Gate.Invalidate();
        _clearDrawn = ClearColor;
        bool probing = _history.BufferAge == 0;
        if (probing) Gate.Invalidate();
        bool changed = Gate.ShouldDraw(list, out var damage);
        if (!Shows(changed, damage) && !present) return;
        _presentedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _inRender = true;
        bool full;
        try
        {
            RL.BeginDrawing();
            Rect? region = null;
            if (probing && _probeStep == 2)
            {
                int age = ReadProbe();
                if (age == 0)
                {
                    Log.Info("the window's back buffer holds no frame known after a swap; frames are drawn in an off-screen canvas and copied whole");
                    _directFailed = true;
                }
                else Log.Info($"the window's back buffer holds the frame presented {age} frame(s) before; frames redraw only what changed since");
                _history.Next(null); // the marks are still in the buffers
            }
            else if (!probing)
            {
                Rect? change = !changed ? new Rect(0, 0, 0, 0) : damage is { } d ? Snap(d, _surfaceW, _surfaceH) : null;
                region = _history.Next(present && !refreshOnly ? null : change);
            }
            full = region == null;
            if (full) _frame++;
            Fonts.MarkFrame(_frame);
            if (region is { } r)
            {
                if (r.Width > 0 && r.Height > 0)
                {
                    // A buffer holding the last frame lacks only this frame's change: where that lies in
                    // rects far apart, each is redrawn alone and the pixels between them are left as they are.
                    var areas = Gate.DamageAreas;
                    if (areas.Length > 1 && _history.BufferAge == 1 && damage is { } whole && Snap(whole, _surfaceW, _surfaceH) == r)
                        foreach (var area in areas) DrawRegion(list, area);
                    else DrawRegion(list, r);
                    PartialFrames++;
                    RegionPresents++;
                }
            }
            else DrawRegion(list, null);
            if (probing && _probeStep < 2 && _captures.Count == 0)
            {
                Rlgl.DrawRenderBatchActive();
                LeaveProbeMark(WindowPixel());
            }
            if (_captures.Count > 0) FinishCaptures();
            RL.EndDrawing();
        }
        finally
        {
            _inRender = false;
        }
        Presented(full);
    }

    /// <summary>Whether a frame the gate let through changes any pixel (a change wholly hidden by its clips changes none).</summary>
    private static bool Shows(bool changed, Rect? damage) => changed && damage is not { Width: <= 0 } and not { Height: <= 0 };

    /// <summary>Counts a presented frame; glyphs and textures age by whole redraws (a region redraw skips most commands, which are still shown).</summary>
    private void Presented(bool whole)
    {
        FramesPresented++;
        if (!whole) return;
        Fonts.EndFrame(_frame);
        _textures.Collect(_frame);
    }

    /// <summary>A canvas of the window's render size, made anew (and then drawn whole) when the size changed; false when none can be made.</summary>
    private bool EnsureCanvas()
    {
        int w = System.Math.Max(1, RL.GetRenderWidth()), h = System.Math.Max(1, RL.GetRenderHeight());
        if (_canvas.Id != 0 && _canvas.Texture.Width == w && _canvas.Texture.Height == h) return true;
        if (_canvas.Id != 0) RL.UnloadRenderTexture(_canvas);
        _canvas = LoadColourTarget(w, h);
        if (_canvas.Id == 0)
        {
            if (_errorsLogged++ < 20) Log.Warning("the off-screen canvas could not be made; every changed frame is drawn whole");
            RedrawChangedRegionsOnly = false;
            return false;
        }
        _canvasFresh = true;
        // New buffers behind the window too, perhaps kept another way: probed again.
        _history.BufferAge = 0;
        _probeStep = 0;
        return true;
    }

    /// <summary>
    /// An off-screen target with a colour texture only. The 2D drawing never tests depth, and a
    /// render texture's depth buffer, cleared with the colour each time, would hold a second
    /// window-sized buffer resident (3.5 MB at 1280x720) for nothing. Id 0 when it cannot be made.
    /// </summary>
    private static Raylib_cs.RenderTexture2D LoadColourTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        Rlgl.EnableFramebuffer(fbo);
        var format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8;
        uint texture = Rlgl.LoadTexture(null, w, h, format, 1);
        Rlgl.FramebufferAttach(fbo, texture, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = texture != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            if (texture != 0) Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(fbo);
            return default;
        }
        return new Raylib_cs.RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = texture, Width = w, Height = h, Mipmaps = 1, Format = format },
        };
    }

    /// <summary>Clears <paramref name="damage"/> (the whole canvas when null) and draws there every command that reaches into it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawRegion(DrawList list, Rect? damage)
    {
        var size = _canvas.Id != 0 ? (W: _canvas.Texture.Width, H: _canvas.Texture.Height) : (W: RL.GetRenderWidth(), H: RL.GetRenderHeight());
        _damage = damage is { } d ? Snap(d, size.W, size.H) : null;
        if (_damage is { } r)
        {
            if (r.Width <= 0 || r.Height <= 0) { _damage = null; _drawn = new Rect(0, 0, 0, 0); return; }
            ApplyClip(r);
        }
        _drawn = _damage;
        // The clear keeps to the scissor too.
        SyncScissor();
        var clear = ToR(ClearColor);
        // What lies under a command that paints the whole region opaquely never shows: the region's clear
        // and every command before it are left out. Each draw the driver is given costs the calling thread
        // far more than its few triangles, so a region over a picture spares the clear's draw and the
        // switches to and from what is hidden.
        int from = _damage is { } covered ? CoverOf(list.Commands, covered) : -1;
        // A region is cleared with an opaque quad in the batch, the same pixels: the driver clears a scissored
        // part of the buffer by drawing a quad of its own, with its own draw and state around it, for each region.
        if (from >= 0) CoveredRegions++;
        else if (_damage is { } region && clear.A == 255)
        {
            Fonts.ForgetLastWhite(); // the white of an atlas drawn in an earlier frame may be gone
            FillRect(region, clear);
        }
        else RL.ClearBackground(clear);
        try { DrawAll(list, from: System.Math.Max(0, from)); }
        finally
        {
            ClipOff();
            SyncScissor();
            _damage = null;
        }
    }

    /// <summary>The damage rect grown to whole pixels and cut to a target of <paramref name="w"/> by <paramref name="h"/>.</summary>
    private static Rect Snap(Rect r, int w, int h)
    {
        float x0 = MathF.Max(0, MathF.Floor(r.X)), y0 = MathF.Max(0, MathF.Floor(r.Y));
        float x1 = MathF.Min(w, MathF.Ceiling(r.XMax)), y1 = MathF.Min(h, MathF.Ceiling(r.YMax));
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Brings the window's back buffer up to the canvas: the region <see cref="PresentHistory"/>
    /// names for a frame that changed only inside <paramref name="changed"/> (canvas pixels; null:
    /// anywhere), else all of it. The first frames of a canvas also probe the back buffer's age.
    /// </summary>
    private void Present(Rect? changed)
    {
        var t = _canvas.Texture;
        // A copy pixel for pixel needs the window's buffer to be the canvas's size (no high-DPI scaling) and OpenGL 3.
        bool blit = t.Width == RL.GetScreenWidth() && t.Height == RL.GetScreenHeight()
            && t.Width == RL.GetRenderWidth() && t.Height == RL.GetRenderHeight()
            && Rlgl.GetVersion() is Raylib_cs.GlVersion.OpenGl33 or Raylib_cs.GlVersion.OpenGl43;
        if (!blit || !PresentChangedRegionsOnly)
        {
            _history.BufferAge = 0;
            _probeStep = 0;
            if (blit) Blit(0, 0, t.Width, t.Height);
            else PresentCanvas();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (_probeStep < 2 && _history.BufferAge == 0)
        {
            Blit(0, 0, t.Width, t.Height);
            if (_captures.Count > 0) return;
            LeaveProbeMark(CanvasPixel());
            return;
        }
        if (_probeStep == 2)
        {
            int age = ReadProbe();
            Log.Info(age == 0 ? "the window's back buffer holds no frame known after a swap; every frame copies the whole picture"
                : $"the window's back buffer holds the frame presented {age} frame(s) before; frames copy only what changed since");
            changed = null; // the marks are still in the buffers
        }
        var region = _history.Next(changed);
        if (region is not { } r) { Blit(0, 0, t.Width, t.Height); return; }
        if (r.Width <= 0 || r.Height <= 0) return;
        RegionPresents++;
        // Window rows run top-down here and bottom-up in OpenGL.
        int x0 = (int)r.X, x1 = (int)r.XMax;
        Blit(x0, t.Height - (int)r.YMax, x1, t.Height - (int)r.Y);
    }

    // The back buffer's age is probed over three presented frames: the first two each leave one
    // pixel a shade off the picture (a least bit of one channel, for one frame), and the third reads
    // which of them its back buffer holds.

    /// <summary>Leaves this probe frame's mark on the back buffer: <paramref name="drawn"/> (the corner pixel as drawn) a least bit off.</summary>
    private void LeaveProbeMark(uint drawn)
    {
        uint mark = drawn ^ (_probeStep == 0 ? 0x000001u : 0x000100u);
        if (_probeStep == 0) _probeFirst = mark; else _probeSecond = mark;
        MarkPixel(mark);
        _probeStep++;
    }

    /// <summary>Reads which mark the back buffer kept (in the third probe frame, before anything reaches the window's buffer); sets and returns its age.</summary>
    private int ReadProbe()
    {
        _probeStep = 3;
        int age = PresentHistory.AgeFromProbe(_probeFirst, _probeSecond, WindowPixel());
        _history.BufferAge = age;
        return age;
    }

    /// <summary>Copies a rect of the canvas (OpenGL's bottom-up pixels, corners exclusive at the far end) to the same place in the window's back buffer.</summary>
    private void Blit(int x0, int y0, int x1, int y1)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _canvas.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // raylib's own blit takes source and destination corners; the binding in use declares it without them.
    [System.Runtime.InteropServices.DllImport("raylib", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
    private static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>The canvas's bottom-left pixel as 0xAABBGGRR.</summary>
    private uint CanvasPixel()
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, _canvas.Id);
        uint c = ReadPixel();
        Rlgl.BindFramebuffer(Framebuffer, 0);
        return c;
    }

    /// <summary>The window's back buffer's bottom-left pixel as 0xAABBGGRR.</summary>
    private static uint WindowPixel()
    {
        Rlgl.BindFramebuffer(Framebuffer, 0);
        return ReadPixel();
    }

    private static uint ReadPixel()
    {
        byte* p = Rlgl.ReadScreenPixels(1, 1);
        if (p == null) return 0;
        uint c = (uint)(p[0] | p[1] << 8 | p[2] << 16 | p[3] << 24);
        RL.MemFree(p);
        return c;
    }

    /// <summary>Sets the back buffer's bottom-left pixel to <paramref name="abgr"/> (0xAABBGGRR).</summary>
    private static void MarkPixel(uint abgr)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Rlgl.ClearColor((byte)abgr, (byte)(abgr >> 8), (byte)(abgr >> 16), (byte)(abgr >> 24));
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Copies the canvas to the window as it is, without blending (its alpha is what drawing left there, not coverage).</summary>
    private void PresentCanvas()
    {
        var t = _canvas.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom-up: a negative source height turns it the right way.
        RL.DrawTexturePro(t, new RRect(0, 0, t.Width, -t.Height), new RRect(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Saves the next presented frame as PNG, read back before it is shown; <paramref name="done"/> hears whether it worked.</summary>
    public void SaveAfterNextFrame(string path, Action<bool>? done = null) => _captures.Add((path, done));

    /// <summary>Draws the last frame again off-screen and saves it as PNG at once. False (with a log line) when it could not be saved.</summary>
    public bool SaveNow(string path)
    {
        if (_inRender) { Log.Warning("screenshot asked for while a frame is being drawn; it will be the next frame"); SaveAfterNextFrame(path); return false; }
        if (!RL.IsWindowReady()) { Log.Warning("screenshot needs an open window"); return false; }
        int w = System.Math.Max(1, RL.GetScreenWidth()), h = System.Math.Max(1, RL.GetScreenHeight());
        var target = RL.LoadRenderTexture(w, h);
        if (target.Id == 0) { Log.Warning("screenshot: off-screen buffer could not be created"); return false; }
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(ToR(ClearColor));
            // The list may have been built anew since the gate saw it: its footprints are found afresh.
            if (_last != null) DrawAll(_last, gated: false);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                RL.ImageFlipVertical(ref image);
                return Export(image, path);
            }
            finally { RL.UnloadImage(image); }
        }
        finally { RL.UnloadRenderTexture(target); }
    }

    private void FinishCaptures()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            foreach (var (path, done) in _captures)
            {
                bool ok = Export(image, path);
                try { done?.Invoke(ok); }
                catch (Exception e) { Log.Exception(e, "screenshot callback"); }
            }
        }
        finally
        {
            RL.UnloadImage(image);
            _captures.Clear();
        }
    }

    private static bool Export(Raylib_cs.Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) full += ".png";
            bool ok = RL.ExportImage(image, full);
            if (ok) Log.Info($"screenshot saved to {full} ({image.Width}x{image.Height})");
            else Log.Warning($"screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"screenshot could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    // ------------------------------------------------------------------ command dispatch

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawAll(DrawList list, bool gated = true, int from = 0)
    {
        // Mirrored transforms flip the winding of every triangle; nothing here relies on face culling.
        Rlgl.DisableBackfaceCulling();
        if (RlglBatch.Enabled) RlglBatch.Prepare();
        // Atlases live until the frame is presented; one from an earlier frame may be gone.
        Fonts.ForgetLastWhite();
        _clips.Clear();
        var cmds = list.Commands;
        for (int i = 0; i < cmds.Length; i++)
        {
            if (cmds[i].Kind is not (DrawKind.PushClip or DrawKind.PopClip))
            {
                if (i < from) continue;
                // What lies wholly outside the scissor would leave no pixel (and an empty scissor lets none through).
                if (_visible is { } v && !Overlaps(gated ? Gate.FootprintOf(list, i) : RedrawGate.Footprint(in cmds[i], cmds[i].Vertices), v)) continue;
                SyncScissor();
            }
            try { Draw(in cmds[i]); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                if (_errorsLogged++ < 20) Log.Warning($"draw command {cmds[i].Kind} of '{cmds[i].Owner?.Path}' failed: {e.Message}");
            }
        }
        _clips.Clear();
        if (_damage is { } d) ApplyClip(d);
        else
        {
            ClipOff();
            SyncScissor();
        }
    }

    /// <summary>
    /// The last command that paints every pixel of <paramref name="region"/> (whole window pixels) opaquely
    /// under every clip it lies in, so that nothing drawn before it shows there; -1 when none does. Such a
    /// command is a plain rect of an opaque colour or a picture whose pixels are all opaque, tinted opaquely,
    /// either of them unrotated and unmirrored; the picture is uploaded here, and one that cannot be is no cover.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int CoverOf(ReadOnlySpan<DrawCommand> cmds, Rect region)
    {
        int found = -1, depth = 0;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    var clip = Finite(c.Local) ? c.Local : new Rect(0, 0, 0, 0);
                    if (depth > 0) clip = _coverClips[depth - 1].Intersect(clip);
                    if (depth == _coverClips.Length) Array.Resize(ref _coverClips, depth * 2);
                    _coverClips[depth++] = clip;
                    continue;
                case DrawKind.PopClip:
                    if (depth > 0) depth--;
                    continue;
                case DrawKind.Rect or DrawKind.Sprite:
                    break;
                default:
                    continue;
            }
            var m = c.Transform;
            if (!IsAxisAligned(in m) || !Finite(c.Local) || !Holds(MapAxis(in m, c.Local), region)) continue;
            if (depth > 0 && !Holds(_coverClips[depth - 1], region)) continue;
            if (ToR(c.Color).A != 255) continue;
            if (c.Kind == DrawKind.Rect)
            {
                if (HasGradient(in c) || c.Radius * MathF.Min(m.M11, m.M22) >= 0.5f) continue;
            }
            else if (c.Texture == null || _textures.Get(c.Texture, _frame) is not { Id: not 0 } || !_textures.IsOpaque(c.Texture)) continue;
            found = i;
        }
        return found;
    }

    private Rect[] _coverClips = new Rect[8];

    /// <summary>Whether <paramref name="outer"/> holds all of <paramref name="inner"/>.</summary>
    private static bool Holds(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    private static bool Overlaps(Rect a, Rect b) =>
        b.Width > 0 && b.Height > 0 && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.PushClip: PushClip(c.Local); return;
            case DrawKind.PopClip: PopClip(); return;
        }
        if (!Finite(c.Local) || (c.Color.A <= 0 && c.Kind != DrawKind.Rect)) return;
        switch (c.Kind)
        {
            case DrawKind.Rect: DrawRect(in c); break;
            case DrawKind.RectOutline: DrawOutline(in c); break;
            case DrawKind.Ellipse: DrawEllipse(in c); break;
            case DrawKind.Sprite: DrawSprite(in c); break;
            case DrawKind.Text: DrawText(in c); break;
            case DrawKind.Mesh: DrawMesh(in c); break;
            case DrawKind.Line: DrawLine(in c); break;
        }
    }

    /// <summary>True when the transform only scales (positively) and moves, so local rects map to window rects.</summary>
    private static bool IsAxisAligned(in Matrix3x2 m) =>
        MathF.Abs(m.M12) < Epsilon && MathF.Abs(m.M21) < Epsilon && m.M11 > 0 && m.M22 > 0;

    private static Rect MapAxis(in Matrix3x2 m, Rect r) => new(r.X * m.M11 + m.M31, r.Y * m.M22 + m.M32, r.Width * m.M11, r.Height * m.M22);

    private static float PixelScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private static void PushTransform(in Matrix3x2 m)
    {
        float* f = stackalloc float[16];
        for (int i = 0; i < 16; i++) f[i] = 0;
        // Column-major 4x4 for rlgl: x' = m0 x + m4 y + m12, y' = m1 x + m5 y + m13.
        f[0] = m.M11; f[1] = m.M12; f[4] = m.M21; f[5] = m.M22; f[10] = 1; f[12] = m.M31; f[13] = m.M32; f[15] = 1;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(f);
        RlglBatch.TransformDepth++;
    }

    private static void PopTransform()
    {
        Rlgl.PopMatrix();
        RlglBatch.TransformDepth--;
    }

    private static bool HasGradient(in DrawCommand c) => c.Color2 != default && c.Color2 != c.Color;

    // ------------------------------------------------------------------ rectangles

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawRect(in DrawCommand c)
    {
        bool gradient = HasGradient(in c);
        if (c.Color.A <= 0 && (!gradient || c.Color2.A <= 0)) return;
        var top = ToR(c.Color);
        var bottom = gradient ? ToR(c.Color2) : top;
        var m = c.Transform;
        if (IsAxisAligned(in m))
        {
            var r = MapAxis(in m, c.Local);
            float radius = c.Radius * MathF.Min(m.M11, m.M22);
            if (radius < 0.5f)
            {
                if (!gradient) { FillRect(r, top); return; }
                radius = 0;
            }
            FillRounded(r, radius, top, bottom, 1, _visible);
            return;
        }
        PushTransform(in m);
        FillRounded(c.Local, c.Radius, top, bottom, PixelScale(in m), null);
        PopTransform();
    }

    private void DrawOutline(in DrawCommand c)
    {
        var color = ToR(c.Color);
        var m = c.Transform;
        float thickness = c.Thickness > 0 ? c.Thickness : 1;
        if (IsAxisAligned(in m))
        {
            float k = MathF.Min(m.M11, m.M22);
            OutlineRounded(MapAxis(in m, c.Local), c.Radius * k, MathF.Max(1, thickness * k), color, 1, _visible);
            return;
        }
        PushTransform(in m);
        OutlineRounded(c.Local, c.Radius, thickness, color, PixelScale(in m), null);
        PopTransform();
    }

    /// <summary>
    /// Segments for a quarter circle of <paramref name="radiusPixels"/>: one per 2.5 pixels of radius, and no more than keep
    /// every chord within a quarter pixel of the arc (a pixel's coverage is taken at its centre, so a finer arc changes
    /// hardly a pixel of a large corner and costs the driver a vertex each).
    /// </summary>
    private static int CornerSegments(float radiusPixels)
    {
        int byRadius = System.Math.Clamp((int)MathF.Ceiling(radiusPixels / 2.5f), 2, 16);
        if (!(radiusPixels > ArcError)) return byRadius;
        // A chord over the angle t stands (1 - cos(t/2)) * r inside its arc.
        float step = 2 * MathF.Acos(1 - ArcError / radiusPixels);
        int byError = (int)MathF.Ceiling(MathF.PI / 2 / step);
        return System.Math.Clamp(System.Math.Min(byRadius, byError), 2, 16);
    }

    /// <summary>How far, in pixels, a corner's chords may stand inside its arc.</summary>
    private const float ArcError = 0.25f;

    /// <summary>Fills <see cref="_path"/> with the outline of a rounded rect, clockwise on screen from the top-left arc; returns the point count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int RoundedPath(ref Vector2[] buffer, Rect r, float radius, int segments)
    {
        radius = System.Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        int n = 4 * (segments + 1);
        if (buffer.Length < n) buffer = new Vector2[n * 2];
        Span<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius), new(r.XMax - radius, r.Y + radius),
            new(r.XMax - radius, r.YMax - radius), new(r.X + radius, r.YMax - radius),
        ];
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // Corners in screen order: top-left (180..270 deg), top-right, bottom-right, bottom-left; y grows down.
            float a0 = MathF.PI + corner * MathF.PI / 2;
            for (int s = 0; s <= segments; s++)
            {
                float a = a0 + s * (MathF.PI / 2) / segments;
                buffer[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return n;
    }

    /// <summary>
    /// A fan of triangles from the rect's centre to its rounded outline, two to a quad. With
    /// <paramref name="cull"/> (the window pixels being redrawn, in the same space as <paramref name="r"/>)
    /// the quads wholly outside it are left out: the scissor would drop all their pixels anyway.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRounded(Rect r, float radius, RColor top, RColor bottom, float pixelScale, Rect? cull)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        int n = RoundedPath(ref _path, r, radius, CornerSegments(radius * pixelScale));
        var centre = r.Center;
        bool culling = cull is { } k && !Contains(k, r);
        var region = cull.GetValueOrDefault();
        BeginShapes((n + 1) / 2);
        bool plain = Same(top, bottom);
        var cc = LerpY(top, bottom, r, centre.Y);
        for (int i = 0; i < n; i += 2)
        {
            // Triangles i (centre, p[i+1], p[i]) and i+1 (centre, p[i+2], p[i+1]) as the quad
            // (centre, p[i+2], p[i+1], p[i]), which draws them corner for corner; the last of an odd count repeats p[i].
            var a = _path[i];
            var b = _path[i + 1 == n ? 0 : i + 1];
            var c = i + 1 == n ? a : _path[i + 2 >= n ? i + 2 - n : i + 2];
            if (culling && Outside(region, Vector2.Min(Vector2.Min(centre, a), Vector2.Min(b, c)), Vector2.Max(Vector2.Max(centre, a), Vector2.Max(b, c)))) continue;
            if (i + 1 == n) (b, c) = (a, b);
            if (plain) RlglBatch.Quad(centre, c, b, a, top, _shapeUv);
            else RlglBatch.Quad(centre, cc, c, LerpY(top, bottom, r, c.Y), b, LerpY(top, bottom, r, b.Y), a, LerpY(top, bottom, r, a.Y), _shapeUv);
        }
        EndShapes();
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>True when the triangle's bounds, grown by a pixel, miss <paramref name="region"/>: it cannot cover a pixel there.</summary>
    private static bool Outside(Rect region, Vector2 a, Vector2 b, Vector2 c) =>
        Outside(region, Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));

    /// <summary>True when the box from <paramref name="min"/> to <paramref name="max"/>, grown by a pixel, misses <paramref name="region"/>.</summary>
    private static bool Outside(Rect region, Vector2 min, Vector2 max) =>
        max.X + 1 < region.X || min.X - 1 > region.XMax || max.Y + 1 < region.Y || min.Y - 1 > region.YMax;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void OutlineRounded(Rect r, float radius, float thickness, RColor color, float pixelScale, Rect? cull)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        if (thickness * 2 >= MathF.Min(r.Width, r.Height)) { FillRounded(r, radius, color, color, pixelScale, cull); return; }
        radius = System.Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        int seg = CornerSegments(radius * pixelScale);
        int n = RoundedPath(ref _path, r, radius, seg);
        var inner = new Rect(r.X + thickness, r.Y + thickness, r.Width - 2 * thickness, r.Height - 2 * thickness);
        RoundedPath(ref _inner, inner, MathF.Max(0, radius - thickness), seg);
        bool culling = cull is { } k && !Contains(k, r);
        var region = cull.GetValueOrDefault();
        BeginShapes(n);
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Vector2 pi = _path[i], pj = _path[j], qi = _inner[i], qj = _inner[j];
            // The piece's two triangles lie within the bounds of its four corners.
            if (culling && Outside(region, Vector2.Min(Vector2.Min(pi, pj), Vector2.Min(qi, qj)), Vector2.Max(Vector2.Max(pi, pj), Vector2.Max(qi, qj)))) continue;
            // The triangles (pi, qi, pj) and (pj, qi, qj): the quad's first is the first turned round
            // (the same edges, the same way round), its second the second.
            RlglBatch.Quad(pj, pi, qi, qj, color, _shapeUv);
        }
        EndShapes();
    }

    private static RColor LerpY(RColor top, RColor bottom, Rect r, float y)
    {
        if (Same(top, bottom) || r.Height <= 0) return top;
        float t = System.Math.Clamp((y - r.Y) / r.Height, 0, 1);
        return new RColor(
            (byte)(top.R + (bottom.R - top.R) * t), (byte)(top.G + (bottom.G - top.G) * t),
            (byte)(top.B + (bottom.B - top.B) * t), (byte)(top.A + (bottom.A - top.A) * t));
    }

    // Raylib_cs.Color has only the object overload of Equals, which boxes both sides: this runs per vertex.
    private static bool Same(RColor a, RColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    // ------------------------------------------------------------------ shape batches

    // Shapes are sent as quads, as raylib's own rectangles and the text's glyphs are, so one draw of
    // the batch can hold all three: two triangles that share an edge make a quad, a lone one is a
    // quad whose last corner repeats its third. They take their white from the atlas the text
    // before them was drawn from when it has a white patch (the same draw goes on), else from the
    // blank texture.

    /// <summary>Where the shapes begun last take their white from, in the texture they have bound.</summary>
    private Vector2 _shapeUv;

    /// <summary>Starts <paramref name="quads"/> quads (at most) of shapes, with the texture bound whose white they take (at <see cref="_shapeUv"/>).</summary>
    private void BeginShapes(int quads)
    {
        Rlgl.CheckRenderBatchLimit(4 * quads);
        // The mode first: a change of mode starts a draw of the blank texture, which the texture then replaces.
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        if (Fonts.LastWhite is { } white)
        {
            Rlgl.SetTexture(white.Texture);
            _shapeUv = white.Uv;
        }
        else
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            _shapeUv = Vector2.Zero;
        }
    }

    private static void EndShapes()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A plain rect in window pixels, corners in raylib's own order for a rectangle.</summary>
    private void FillRect(Rect r, RColor color)
    {
        BeginShapes(1);
        RlglBatch.Quad(new Vector2(r.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y), color, _shapeUv);
        EndShapes();
    }

    // ------------------------------------------------------------------ ellipses and pie slices

    private void DrawEllipse(in DrawCommand c)
    {
        var m = c.Transform;
        var color = ToR(c.Color);
        float fill = float.IsFinite(c.Fill) ? System.Math.Clamp(c.Fill, 0, 1) : 1;
        if (fill <= 0) return;
        if (IsAxisAligned(in m)) { FillEllipse(MapAxis(in m, c.Local), fill, c.StartAngle, color, 1, _visible); return; }
        PushTransform(in m);
        FillEllipse(c.Local, fill, c.StartAngle, color, PixelScale(in m), null);
        PopTransform();
    }

    /// <summary>
    /// A full ellipse, or a pie slice of <paramref name="fill"/> of the turn starting at <paramref name="startDegrees"/>
    /// (0 is twelve o'clock) and running clockwise on screen.
    /// </summary>
    private void FillEllipse(Rect r, float fill, float startDegrees, RColor color, float pixelScale, Rect? cull)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        float rx = r.Width / 2, ry = r.Height / 2;
        var centre = r.Center;
        int full = System.Math.Clamp((int)(MathF.Max(rx, ry) * pixelScale * 0.8f), 16, 160);
        int seg = System.Math.Max(2, (int)MathF.Ceiling(full * fill));
        float start = (startDegrees - 90) * MathF.PI / 180;
        float sweep = fill * 2 * MathF.PI;
        bool culling = cull is { } k && !Contains(k, r);
        var region = cull.GetValueOrDefault();
        BeginShapes((seg + 1) / 2);
        var prev = centre + new Vector2(MathF.Cos(start) * rx, MathF.Sin(start) * ry);
        for (int i = 1; i <= seg; i += 2)
        {
            // Triangles i (centre, p[i], p[i-1]) and i+1 (centre, p[i+1], p[i]) as the quad
            // (centre, p[i+1], p[i], p[i-1]); the last of an odd count repeats p[i].
            float a = start + sweep * i / seg;
            var p = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            var next = p;
            if (i + 1 <= seg)
            {
                float b = start + sweep * (i + 1) / seg;
                next = centre + new Vector2(MathF.Cos(b) * rx, MathF.Sin(b) * ry);
            }
            if (!culling || !Outside(region, Vector2.Min(Vector2.Min(centre, prev), Vector2.Min(p, next)), Vector2.Max(Vector2.Max(centre, prev), Vector2.Max(p, next))))
            {
                if (i + 1 <= seg) RlglBatch.Quad(centre, next, p, prev, color, _shapeUv);
                else RlglBatch.Quad(centre, p, prev, prev, color, _shapeUv);
            }
            prev = next;
        }
        EndShapes();
    }

    // ------------------------------------------------------------------ sprites, text, meshes, lines

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture == null) return;
        var tex = _textures.Get(c.Texture, _frame);
        if (tex is not { } t) return;
        var s = c.Source;
        var src = s.Width == 0 || s.Height == 0 ? new RRect(0, 0, t.Width, t.Height) : new RRect(s.X, s.Y, s.Width, s.Height);
        var tint = ToR(c.Color);
        var m = c.Transform;
        if (IsAxisAligned(in m))
        {
            TexturedRect(t, src, MapAxis(in m, c.Local), tint);
            return;
        }
        PushTransform(in m);
        TexturedRect(t, src, c.Local, tint);
        PopTransform();
    }

    /// <summary>One texture's <paramref name="source"/> drawn over <paramref name="r"/>, as raylib draws it, without the native call that would wrap the quad.</summary>
    private static void TexturedRect(Raylib_cs.Texture2D t, RRect source, Rect r, RColor tint)
    {
        if (t.Id == 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.SetTexture(t.Id);
        RlglBatch.TexturedQuad(source, t.Width, t.Height, r.X, r.Y, r.Width, r.Height, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || !(c.FontSize > 0)) return;
        var m = c.Transform;
        var color = ToR(c.Color);
        if (IsAxisAligned(in m) && MathF.Abs(m.M11 - m.M22) <= 1e-3f * m.M11)
        {
            Fonts.DrawLine(c.Text, c.Local.X * m.M11 + m.M31, c.Local.Y * m.M22 + m.M32, c.FontSize * m.M11, 1, c.Bold, color, snap: true, _visible);
        }
        else
        {
            PushTransform(in m);
            Fonts.DrawLine(c.Text, c.Local.X, c.Local.Y, c.FontSize, PixelScale(in m), c.Bold, color, snap: false, null);
            PopTransform();
        }
        // A line drawn for now from a nearby size is drawn again next frame, at its own size if it holds still.
        if (Fonts.TakeStandIn()) Gate.Redraw(RedrawGate.Footprint(in c, default));
    }

    private void DrawMesh(in DrawCommand c)
    {
        var verts = c.Vertices;
        if (verts == null || verts.Length < 3) return;
        var idx = c.Indices;
        int count = idx?.Length ?? verts.Length;
        count -= count % 3;
        if (count == 0) return;
        var m = c.Transform;
        var tint = c.Color;
        uint texId = 0;
        if (c.Texture != null && _textures.Get(c.Texture, _frame) is { } t) texId = t.Id;
        const int chunk = 3 * 1024;
        for (int start = 0; start < count; start += chunk)
        {
            int end = System.Math.Min(count, start + chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            // Begin starts a fresh batch entry with the default texture when the draw mode changes,
            // so the texture has to be bound after it, not before.
            Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
            if (texId != 0) Rlgl.SetTexture(texId);
            for (int i = start; i < end; i++)
            {
                int vi = idx != null ? idx[i] : i;
                if ((uint)vi >= (uint)verts.Length) vi = 0; // a bad index collapses its triangle instead of failing the frame
                var v = verts[vi];
                var col = ToR(v.Color * tint);
                var p = Vector2.Transform(v.Position, m);
                RlglVertices.Color4ub(col.R, col.G, col.B, col.A);
                if (texId != 0) RlglVertices.TexCoord2f(v.Uv.X, v.Uv.Y);
                RlglVertices.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
            if (texId != 0) Rlgl.SetTexture(0);
        }
    }

    private static void DrawLine(in DrawCommand c)
    {
        var m = c.Transform;
        var a = Vector2.Transform(new Vector2(c.Local.X, c.Local.Y), m);
        var b = Vector2.Transform(new Vector2(c.Local.XMax, c.Local.YMax), m);
        float thick = (c.Thickness > 0 ? c.Thickness : 1) * PixelScale(in m);
        RL.DrawLineEx(a, b, MathF.Max(1, thick), ToR(c.Color));
    }

    // ------------------------------------------------------------------ clipping

    private void PushClip(Rect r)
    {
        if (!Finite(r)) r = new Rect(0, 0, 0, 0);
        if (_clips.Count > 0) r = _clips.Peek().Intersect(r);
        _clips.Push(r);
        ApplyClip(_damage is { } d ? d.Intersect(r) : r);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_damage is { } d ? d.Intersect(_clips.Peek()) : _clips.Peek());
        else if (_damage is { } whole) ApplyClip(whole);
        else ClipOff();
    }

    /// <summary>A scissor in window pixels; the default is none.</summary>
    private readonly record struct Scissor(bool On, int X, int Y, int Width, int Height);

    /// <summary>Asks for a scissor of the whole pixels <paramref name="r"/> touches; it is set when something is drawn under it.</summary>
    private void ApplyClip(Rect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        _wantedScissor = new Scissor(true, x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
        _visible = new Rect(_wantedScissor.X, _wantedScissor.Y, _wantedScissor.Width, _wantedScissor.Height);
    }

    private void ClipOff()
    {
        _wantedScissor = default;
        _visible = null;
    }

    /// <summary>Gives rlgl the scissor asked for, if it has another (which flushes the batch drawn so far).</summary>
    private void SyncScissor()
    {
        if (_wantedScissor == _setScissor) return;
        var s = _wantedScissor;
        if (s.On) RL.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
        else RL.EndScissorMode();
        _setScissor = s;
    }

    // ------------------------------------------------------------------ helpers

    private static bool Finite(Rect r) => float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height);

    internal static RColor ToR(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (_canvas.Id != 0 && RL.IsWindowReady()) RL.UnloadRenderTexture(_canvas);
        _canvas = default;
        _textures.Dispose();
        if (Current == this) Current = null;
    }
}
