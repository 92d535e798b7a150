using System.Runtime.InteropServices;
using System.Text;
using Engine.Input;
using KK = Raylib_cs.KeyboardKey;
using MB = Raylib_cs.MouseButton;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Mouse, keyboard and typed text from the raylib window, and the system clipboard. Editing keys
/// (Backspace, Delete, arrows, Home, End, page keys) repeat while held, as text fields expect.
/// raylib finds button presses by comparing the button's state between two reads of the window's
/// events, so a press and its release read together (a quick click) would both vanish; on X11 the
/// button's raw events, read right after raylib's (see <see cref="ReadDevice"/>), supply what it
/// merged, and <see cref="WindowButtons"/> delivers the press in one frame and the release in the next
/// (for the left and the right button alike).
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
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

    private readonly WindowButtons _buttons = new();
    private readonly List<bool> _deviceEdges = new(), _secondaryDeviceEdges = new();
    private XRawButtons? _raw;
    private bool _rawOpened, _deviceRead;

    /// <summary>Connects the system clipboard to <see cref="Clipboard"/>.</summary>
    public RaylibInput(bool connectClipboard = true)
    {
        if (!connectClipboard) return;
        Clipboard.Reader = () => RL.IsWindowReady() ? RL.GetClipboardText_() ?? "" : "";
        Clipboard.Writer = text => { if (RL.IsWindowReady()) RL.SetClipboardText(text); };
    }

    /// <summary>
    /// Reads the button's raw presses and releases since the last read. The window calls it right after
    /// raylib read the window's events, so that both have seen the same clicks; <see cref="Poll"/> reads
    /// them itself when the window did not.
    /// </summary>
    public void ReadDevice()
    {
        if (_deviceRead || !RL.IsWindowReady()) return;
        if (!_rawOpened)
        {
            _rawOpened = true;
            _raw = XRawButtons.TryOpen();
        }
        _raw?.Drain(_deviceEdges, _secondaryDeviceEdges);
        _deviceRead = true;
    }

    public void Poll(InputFrame frame)
    {
        ReadDevice();
        var readings = new WindowButtonReadings
        {
            PrimaryPressed = RL.IsMouseButtonPressed(MB.Left), PrimaryReleased = RL.IsMouseButtonReleased(MB.Left),
            SecondaryPressed = RL.IsMouseButtonPressed(MB.Right), SecondaryReleased = RL.IsMouseButtonReleased(MB.Right),
            HasDevice = _raw != null, PointerOnWindow = RL.IsCursorOnScreen(),
        };
        _buttons.Fill(frame, readings, CollectionsMarshal.AsSpan(_deviceEdges), CollectionsMarshal.AsSpan(_secondaryDeviceEdges));
        _deviceEdges.Clear();
        _secondaryDeviceEdges.Clear();
        _deviceRead = false;
        frame.PointerPosition = RL.GetMousePosition();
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
        AppendQueuedPresses(frame.KeysPressed);

        AppendTyped(frame.TypedText);
    }

    public void Dispose()
    {
        _raw?.Dispose();
        _raw = null;
    }

    /// <summary>
    /// Adds the presses raylib queued in the last read of the window's events. A key pressed and released
    /// in one read (a quick tap, or any tap while frames are slow) leaves its state as it was, so
    /// IsKeyPressed misses it; the queue still holds its press.
    /// </summary>
    private static void AppendQueuedPresses(List<Key> into)
    {
        for (int guard = 0; guard < 64; guard++)
        {
            int code = RL.GetKeyPressed();
            if (code == 0) return;
            foreach (var (key, rk, _) in Keys)
                if ((int)rk == code && !into.Contains(key)) into.Add(key);
        }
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
