using System.Text;
using Engine.Input;
using KK = Raylib_cs.KeyboardKey;
using MB = Raylib_cs.MouseButton;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Mouse, keyboard and typed text from the raylib window, and the system clipboard. Editing keys
/// (Backspace, Delete, arrows, Home, End, page keys) repeat while held, as text fields expect.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KK Raylib, bool Repeats)[] Keys =
    [
        (Key.Escape, KK.Escape, false), (Key.Enter, KK.Enter, false), (Key.Enter, KK.KpEnter, false), (Key.Tab, KK.Tab, true),
        (Key.Backspace, KK.Backspace, true), (Key.Delete, KK.Delete, true),
        (Key.Left, KK.Left, true), (Key.Right, KK.Right, true), (Key.Up, KK.Up, true), (Key.Down, KK.Down, true),
        (Key.Home, KK.Home, true), (Key.End, KK.End, true), (Key.PageUp, KK.PageUp, true), (Key.PageDown, KK.PageDown, true),
        (Key.Space, KK.Space, false),
        (Key.A, KK.A, false), (Key.C, KK.C, false), (Key.V, KK.V, false), (Key.X, KK.X, false), (Key.Z, KK.Z, false),
        (Key.F1, KK.F1, false), (Key.F2, KK.F2, false), (Key.F5, KK.F5, false), (Key.F11, KK.F11, false), (Key.F12, KK.F12, false),
    ];

    /// <summary>Connects the system clipboard to <see cref="Clipboard"/>.</summary>
    public RaylibInput(bool connectClipboard = true)
    {
        if (!connectClipboard) return;
        Clipboard.Reader = () => RL.IsWindowReady() ? RL.GetClipboardText_() ?? "" : "";
        Clipboard.Writer = text => { if (RL.IsWindowReady()) RL.SetClipboardText(text); };
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = RL.GetMousePosition();
        frame.PointerHeld = RL.IsMouseButtonDown(MB.Left);
        frame.PointerPressed = RL.IsMouseButtonPressed(MB.Left);
        frame.PointerReleased = RL.IsMouseButtonReleased(MB.Left);
        frame.SecondaryPressed = RL.IsMouseButtonPressed(MB.Right);
        frame.Scroll = RL.GetMouseWheelMoveV();

        frame.Ctrl = RL.IsKeyDown(KK.LeftControl) || RL.IsKeyDown(KK.RightControl) || RL.IsKeyDown(KK.LeftSuper) || RL.IsKeyDown(KK.RightSuper);
        frame.Shift = RL.IsKeyDown(KK.LeftShift) || RL.IsKeyDown(KK.RightShift);

        frame.KeysHeld.Clear();
        foreach (var (key, rk, repeats) in Keys)
        {
            if (RL.IsKeyDown(rk)) frame.KeysHeld.Add(key);
            if (RL.IsKeyPressed(rk) || (repeats && RL.IsKeyPressedRepeat(rk)))
                if (!frame.KeysPressed.Contains(key)) frame.KeysPressed.Add(key);
        }

        AppendTyped(frame.TypedText);
    }

    /// <summary>Appends every character typed since the last poll; control characters are left to the key events.</summary>
    private static void AppendTyped(StringBuilder into)
    {
        for (int guard = 0; guard < 256; guard++)
        {
            int cp = RL.GetCharPressed();
            if (cp == 0) return;
            if (cp < 0x20 || cp == 0x7F || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            into.Append(char.ConvertFromUtf32(cp));
        }
    }
}
