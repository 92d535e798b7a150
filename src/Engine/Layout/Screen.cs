using System.Numerics;
using Engine.Core;
using Engine.Math;

namespace Engine.Layout;

/// <summary>Which way the screen is held.</summary>
public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait, PortraitUpsideDown }

/// <summary>
/// The window and the canvas laid over it. Screens are authored in a reference resolution
/// (1280x720 landscape, 720x1280 portrait); the canvas keeps the reference height in landscape
/// and width in portrait and grows along the other axis to fill the window, so nothing is cut.
/// </summary>
public static class Screen
{
    public static readonly Vector2 LandscapeReference = new(1280, 720);
    public static readonly Vector2 PortraitReference = new(720, 1280);

    private static ScreenOrientation _orientation = ScreenOrientation.LandscapeLeft;

    /// <summary>Window size in pixels.</summary>
    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>The part of the window not covered by notches or bars, in pixels; the whole window on the desktop.</summary>
    public static Rect SafeArea { get; set; } = new(0, 0, 1280, 720);

    /// <summary>Dots per inch reported by the display (96 when unknown).</summary>
    public static float Dpi { get; set; } = 96;

    /// <summary>Frames per second the loop aims at; 0 or less means as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Raised after the window size or orientation changed (old size, new size).</summary>
    public static event Action<Vector2, Vector2>? Resized;

    /// <summary>Raised after <see cref="Orientation"/> changed.</summary>
    public static event Action<ScreenOrientation>? OrientationChanged;

    /// <summary>The backend's way of turning the window for a new orientation (resize on the desktop).</summary>
    public static Action<ScreenOrientation>? OrientationRequested { get; set; }

    public static bool IsPortrait => _orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    public static ScreenOrientation Orientation
    {
        get => _orientation;
        set
        {
            if (_orientation == value) return;
            _orientation = value;
            Node.TreeChanged();
            OrientationRequested?.Invoke(value);
            OrientationChanged?.Invoke(value);
        }
    }

    public static Vector2 ReferenceResolution => IsPortrait ? PortraitReference : LandscapeReference;

    /// <summary>Canvas units per window pixel inverse: window pixels per canvas unit.</summary>
    public static float ScaleFactor
    {
        get
        {
            var r = ReferenceResolution;
            // Match the shorter reference side so the authored layout always fits.
            return System.Math.Max(0.0001f, System.Math.Min(Width / r.X, Height / r.Y));
        }
    }

    /// <summary>The canvas in its own units: the window divided by the scale factor.</summary>
    public static Vector2 CanvasSize => new(Width / ScaleFactor, Height / ScaleFactor);

    /// <summary>Canvas space (y up, origin bottom-left) to window pixels (y down, origin top-left).</summary>
    public static Matrix3x2 CanvasToScreen
    {
        get
        {
            var s = ScaleFactor;
            return new Matrix3x2(s, 0, 0, -s, 0, Height);
        }
    }

    /// <summary>Called by the backend (or a test) when the window size changed.</summary>
    public static void SetWindowSize(int width, int height)
    {
        width = System.Math.Max(1, width); height = System.Math.Max(1, height);
        if (width == Width && height == Height) return;
        var old = new Vector2(Width, Height);
        Width = width; Height = height;
        SafeArea = new Rect(0, 0, width, height);
        Node.TreeChanged();
        Runtime.Current?.MarkAllLayoutDirty();
        Resized?.Invoke(old, new Vector2(width, height));
    }

    internal static void Reset()
    {
        Width = 1280; Height = 720; SafeArea = new Rect(0, 0, 1280, 720);
        _orientation = ScreenOrientation.LandscapeLeft;
        Node.TreeChanged();
        Resized = null; OrientationChanged = null; OrientationRequested = null;
    }
}
