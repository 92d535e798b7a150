using Raylib_cs;

namespace Startup;

/// <summary>What every bare window of the harness does alike: open with the client's window flags, and draw a frame.</summary>
internal static class BareWindows
{
    /// <summary>Opens the 1280x720 window, resizable and with vsync asked for, with 4x multisampling when <paramref name="msaa"/>; false when none opened.</summary>
    public static bool Open(bool msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(1280, 720, "bare window");
        return Raylib.IsWindowReady();
    }

    /// <summary>
    /// One frame: cleared, and with <paramref name="drawing"/> a rounded panel and a line of raylib's own text on it,
    /// then the <see cref="BareExtras"/> named <paramref name="extra"/>, if any.
    /// </summary>
    public static void Frame(bool drawing, string? extra = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        if (drawing)
        {
            Raylib.DrawRectangleRounded(new Rectangle(440, 300, 400, 120), 0.2f, 8, Color.RayWhite);
            Raylib.DrawText("bare window", 540, 345, 30, Color.DarkGray);
            if (extra != null) BareExtras.Draw(extra);
        }
        Raylib.EndDrawing();
    }
}
