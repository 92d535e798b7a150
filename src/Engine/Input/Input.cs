using System.Numerics;
using System.Text;
using Engine.Core;

namespace Engine.Input;

/// <summary>Keys the application reacts to. Escape is the back key on the desktop.</summary>
public enum Key
{
    None, Escape, Enter, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End, Space, PageUp, PageDown,
    A, C, V, X, Z, F1, F2, F5, F11, F12,
}

/// <summary>What the input devices did during one frame, in window pixels (y down).</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    /// <summary>True while the primary button (or a touch) is held.</summary>
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    /// <summary>True while the secondary (right) button is held.</summary>
    public bool SecondaryHeld;
    public bool SecondaryPressed;
    public bool SecondaryReleased;
    public Vector2 Scroll;
    public readonly List<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysHeld = new();
    public readonly StringBuilder TypedText = new();
    public bool Ctrl;
    public bool Shift;

    internal void ResetEdges()
    {
        PointerPressed = false; PointerReleased = false; SecondaryPressed = false; SecondaryReleased = false; Scroll = Vector2.Zero;
        KeysPressed.Clear(); TypedText.Clear();
    }
}

/// <summary>Fills the frame's input from a device (the window) or from a script (tests).</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>Reads the current frame's input.</summary>
public static class InputState
{
    private static readonly HashSet<Key> Consumed = new();

    public static InputFrame Current { get; internal set; } = new();

    public static Vector2 PointerPosition => Current.PointerPosition;
    public static bool PointerHeld => Current.PointerHeld;
    public static bool PointerPressed => Current.PointerPressed;
    public static bool PointerReleased => Current.PointerReleased;

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Current.KeysPressed.Contains(key) && !Consumed.Contains(key);

    public static bool GetKey(Key key) => Current.KeysHeld.Contains(key);

    /// <summary>Marks a key press of this frame as handled, so later readers do not act on it too.</summary>
    public static void Consume(Key key) => Consumed.Add(key);

    internal static void NewFrame() => Consumed.Clear();
}

/// <summary>Text copy and paste; the desktop backend connects the system clipboard.</summary>
public static class Clipboard
{
    private static string _fallback = "";
    public static Func<string>? Reader { get; set; }
    public static Action<string>? Writer { get; set; }

    public static string Text
    {
        get
        {
            try { return Reader?.Invoke() ?? _fallback; }
            catch (Exception e) { Log.Warning("clipboard read failed: " + e.Message); return _fallback; }
        }
        set
        {
            _fallback = value ?? "";
            try { Writer?.Invoke(_fallback); }
            catch (Exception e) { Log.Warning("clipboard write failed: " + e.Message); }
        }
    }
}

/// <summary>Input queued by a script: pointer moves, presses and releases, keys and typed text, one frame at a time.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputFrame>> _steps = new();
    private Vector2 _pos;
    private bool _held, _secondaryHeld;

    /// <summary>Queues work for the next polled frame; each call is one frame.</summary>
    public void Enqueue(Action<InputFrame> step) => _steps.Enqueue(step);

    public int Pending => _steps.Count;

    public void MoveTo(Vector2 p) => Enqueue(f => _pos = p);

    public void Press(Vector2 p) => Enqueue(f => { _pos = p; _held = true; f.PointerPressed = true; });

    public void Release(Vector2 p) => Enqueue(f => { _pos = p; _held = false; f.PointerReleased = true; });

    public void PressSecondary(Vector2 p) => Enqueue(f => { _pos = p; _secondaryHeld = true; f.SecondaryPressed = true; });

    public void ReleaseSecondary(Vector2 p) => Enqueue(f => { _pos = p; _secondaryHeld = false; f.SecondaryReleased = true; });

    public void Key(Key key, bool ctrl = false, bool shift = false) => Enqueue(f => { f.KeysPressed.Add(key); f.Ctrl = ctrl; f.Shift = shift; });

    public void Type(string text) => Enqueue(f => f.TypedText.Append(text));

    public void Scroll(Vector2 p, Vector2 delta) => Enqueue(f => { _pos = p; f.Scroll = delta; });

    public void Poll(InputFrame frame)
    {
        frame.Ctrl = false; frame.Shift = false;
        if (_steps.Count > 0) _steps.Dequeue()(frame);
        frame.PointerPosition = _pos;
        frame.PointerHeld = _held;
        frame.SecondaryHeld = _secondaryHeld;
    }
}
