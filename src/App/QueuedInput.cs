using System.Numerics;
using Engine.Input;

namespace App;

/// <summary>
/// Input a driver queues over the window's own, one step a frame: a tap is a press and then a release
/// at one place on the screen, a key a press of one frame. Everything goes through the event system as
/// a person's input does, so a covered or unwired control fails as it would for them.
/// </summary>
public sealed class QueuedInput(IInputSource? inner) : IInputSource
{
    private readonly Queue<Action<InputFrame>> _steps = new();
    private readonly Queue<string> _named = new();
    private Vector2? _at;
    private int _gap;

    /// <summary>Frames left between a tap of <see cref="TapInTurn"/> and the next, for what the tap opens to lay itself out.</summary>
    private const int TurnGap = 10;

    /// <summary>True while queued steps or named taps wait for their frames.</summary>
    public bool Busy => _steps.Count > 0 || _named.Count > 0;

    /// <summary>Queues a press and, in the next frame, a release at <paramref name="at"/> (window pixels, y down).</summary>
    public void Tap(Vector2 at)
    {
        _steps.Enqueue(f =>
        {
            _at = at;
            f.PointerPressed = true;
            f.PointerHeld = true;
        });
        _steps.Enqueue(f =>
        {
            _at = at;
            f.PointerReleased = true;
            f.PointerHeld = false;
        });
    }

    /// <summary>The queued input over the runtime's own, put in on first use, so every driver of a run taps through one queue.</summary>
    public static QueuedInput Over(Engine.Core.Runtime runtime)
    {
        if (runtime.InputSource is QueuedInput queued) return queued;
        var made = new QueuedInput(runtime.InputSource);
        runtime.InputSource = made;
        return made;
    }

    /// <summary>
    /// Queues a tap on <paramref name="node"/> at a point of its box given as a fraction of its size (its centre
    /// unless told; 0,0 the top-left corner), read when the press is made, so a control laid out meanwhile is hit where it stands.
    /// </summary>
    public void Tap(Engine.Core.Node node, Vector2? within = null)
    {
        var at = within ?? new Vector2(0.5f, 0.5f);
        _steps.Enqueue(f =>
        {
            _at = Engine.Hosting.HeadlessUI.ScreenPoint(node, at);
            f.PointerPressed = true;
            f.PointerHeld = true;
        });
        _steps.Enqueue(f =>
        {
            f.PointerReleased = true;
            f.PointerHeld = false;
        });
    }

    /// <summary>
    /// Queues taps on the controls of these names in turn: each when it is shown, the tap before it has been
    /// delivered and a few frames have let what it opened lay itself out.
    /// </summary>
    public void TapInTurn(params string[] names)
    {
        foreach (var name in names) _named.Enqueue(name);
    }

    /// <summary>Queues a press of <paramref name="key"/> for one frame.</summary>
    public void Key(Key key) => _steps.Enqueue(f => f.KeysPressed.Add(key));

    public void Poll(InputFrame frame)
    {
        inner?.Poll(frame);
        if (_steps.Count == 0 && _named.TryPeek(out var name) && --_gap <= 0
            && Engine.Core.Runtime.Current is { } runtime && ShownNodes.Find(runtime, name) is { } control)
        {
            _named.Dequeue();
            _gap = TurnGap;
            Tap(control);
        }
        if (_steps.TryDequeue(out var step)) step(frame);
        if (_at is { } p) frame.PointerPosition = p;
    }
}
