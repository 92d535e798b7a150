using System.Numerics;
using Engine.Input;

namespace Client.Shell.Showcases;

/// <summary>
/// Input a driver queues over the window's own, one step a frame: a tap is a press and then a release
/// at one place on the screen, a key a press of one frame. Everything goes through the event system as
/// a person's input does, so a covered or unwired control fails as it would for them.
/// </summary>
public sealed class QueuedInput(IInputSource? inner) : IInputSource
{
    // Each step acts on one frame and says whether it is done; a step not done is run again on the next frame.
    private readonly Queue<Func<InputFrame, bool>> _steps = new();
    // The taps that wait for their controls to settle: each control found anew on every frame (null while not shown),
    // and a tap whose control is gone for good dropped.
    private sealed record Pending(Func<Engine.Core.Runtime, Engine.Core.Node?> Find, Func<bool> Gone, Action? Dropped = null);
    private readonly Queue<Pending> _named = new();
    private Vector2? _at;
    private int _gap;

    /// <summary>Frames left between a tap of <see cref="TapInTurn"/> and the next, for what the tap opens to lay itself out.</summary>
    private const int TurnGap = 10;

    /// <summary>Wheel notches turned at most to bring a node of a scroll list under the pointer before it is tapped anyway.</summary>
    private const int MostNotches = 400;

    /// <summary>True while queued steps or named taps wait for their frames.</summary>
    public bool Busy => _steps.Count > 0 || _named.Count > 0;

    /// <summary>Queues a press and, in the next frame, a release at <paramref name="at"/> (window pixels, y down).</summary>
    public void Tap(Vector2 at)
    {
        Step(f =>
        {
            _at = at;
            f.PointerPressed = true;
            f.PointerHeld = true;
        });
        Step(f =>
        {
            _at = at;
            f.PointerReleased = true;
            f.PointerHeld = false;
        });
    }

    private void Step(Action<InputFrame> step) => _steps.Enqueue(f =>
    {
        step(f);
        return true;
    });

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
    /// A node of a scroll list that is out of sight is first brought under the pointer by turning the wheel over the list, as a person scrolls to a row.
    /// </summary>
    public void Tap(Engine.Core.Node node, Vector2? within = null)
    {
        var at = within ?? new Vector2(0.5f, 0.5f);
        int notches = 0, stalled = 0;
        Vector2? last = null;
        _steps.Enqueue(f =>
        {
            // Done once the node is under the pointer, is in no list, or the list has stopped moving (at its end, or the node is covered).
            var now = Engine.Hosting.HeadlessUI.ScreenPoint(node, at);
            stalled = last is { } l && Vector2.Distance(l, now) < 0.5f ? stalled + 1 : 0;
            last = now;
            return notches++ >= MostNotches || stalled >= 5 || !Scroll(node, at, f);
        });
        Step(f =>
        {
            _at = Engine.Hosting.HeadlessUI.ScreenPoint(node, at);
            f.PointerPressed = true;
            f.PointerHeld = true;
        });
        Step(f =>
        {
            f.PointerReleased = true;
            f.PointerHeld = false;
        });
    }

    // Turns the wheel one notch over the node's list towards it; false when the node is already under the pointer or is in no list.
    private bool Scroll(Engine.Core.Node node, Vector2 within, InputFrame frame)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy || Engine.UI.EventSystem.Current == null) return false;
        var point = Engine.Hosting.HeadlessUI.ScreenPoint(node, within);
        if (Engine.Hosting.HeadlessUI.TakesPress(point, node)) return false;
        if (node.GetComponentInParent<Engine.UI.ScrollRect>() is not { } list) return false;
        var view = list.Viewport ?? list.Node;
        var centre = Engine.Hosting.HeadlessUI.ScreenCentre(view);
        var need = centre - point;
        var delta = new Vector2(list.Horizontal && MathF.Abs(need.X) > 1 ? MathF.Sign(need.X) : 0,
            list.Vertical && MathF.Abs(need.Y) > 1 ? MathF.Sign(need.Y) : 0);
        if (delta == Vector2.Zero) return false;
        _at = centre;
        frame.Scroll = delta;
        return true;
    }

    /// <summary>
    /// Queues taps on the controls of these names in turn: each when it is shown, the tap before it has been
    /// delivered and a few frames have let what it opened lay itself out.
    /// </summary>
    public void TapInTurn(params string[] names)
    {
        foreach (var name in names) _named.Enqueue(new Pending(runtime => ShownNodes.Find(runtime, name), () => false));
    }

    /// <summary>
    /// Queues a tap on the control of this name as <see cref="TapInTurn"/> does, for as long as <paramref name="wanted"/> holds:
    /// a tap whose moment passes before it is delivered (a turn that ran out, a popup that closed itself) is dropped and
    /// <paramref name="dropped"/> told, so the taps after it do not wait for a control that may never come back.
    /// </summary>
    public void TapInTurnWhile(string name, Func<bool> wanted, Action? dropped = null) =>
        _named.Enqueue(new Pending(runtime => ShownNodes.Find(runtime, name), () => !wanted(), dropped));

    /// <summary>
    /// Queues a tap on <paramref name="control"/> as <see cref="TapInTurn"/> taps a named one: once it is shown and
    /// stands still where a press reaches it, and the taps before it have been delivered. A control destroyed meanwhile is not tapped.
    /// </summary>
    public void TapWhenSettled(Engine.Core.Node control) =>
        _named.Enqueue(new Pending(_ => control.ActiveInHierarchy ? control : null, () => control.IsDestroyed));

    // The control a named tap waits on, where it stood on the last frame and for how many frames it has stood there.
    private Engine.Core.Node? _settling;
    private Vector2 _settledAt;
    private int _stillFrames, _waitedFrames;

    /// <summary>Frames a control must stand still before a named tap; frames after which it is tapped wherever it is.</summary>
    private const int StillFrames = 3, MostWaitFrames = 240;

    /// <summary>
    /// True once the control stands still and, outside a scroll list (where the tap scrolls to it), takes a press at its
    /// centre: a panel that is still opening (growing, sliding in, behind its fade) is not tapped through, however slow
    /// the frames. A control that never settles is tapped after a while all the same, as a person would try.
    /// </summary>
    private bool Settled(Engine.Core.Node control)
    {
        var point = Engine.Hosting.HeadlessUI.ScreenPoint(control, new Vector2(0.5f, 0.5f));
        if (!ReferenceEquals(_settling, control))
        {
            (_settling, _settledAt, _stillFrames, _waitedFrames) = (control, point, 0, 0);
            return false;
        }
        _stillFrames = Vector2.Distance(point, _settledAt) < 0.5f ? _stillFrames + 1 : 0;
        _settledAt = point;
        if (++_waitedFrames >= MostWaitFrames) return true;
        if (_stillFrames < StillFrames) return false;
        return control.GetComponentInParent<Engine.UI.ScrollRect>() != null || Engine.Hosting.HeadlessUI.TakesPress(point, control);
    }

    /// <summary>Queues a press of <paramref name="key"/> for one frame.</summary>
    public void Key(Key key) => Step(f => f.KeysPressed.Add(key));

    public void Poll(InputFrame frame)
    {
        inner?.Poll(frame);
        if (_named.TryPeek(out var gone) && gone.Gone())
        {
            _named.Dequeue();
            _settling = null;
            gone.Dropped?.Invoke();
        }
        if (_steps.Count == 0 && _named.TryPeek(out var pending) && --_gap <= 0
            && Engine.Core.Runtime.Current is { } runtime && pending.Find(runtime) is { } control && Settled(control))
        {
            _named.Dequeue();
            _gap = TurnGap;
            _settling = null;
            Tap(control);
        }
        if (_steps.TryPeek(out var step) && step(frame)) _steps.Dequeue();
        if (_at is { } p) frame.PointerPosition = p;
        // Once the queue is empty the window's own pointer is the pointer again, so a person (or xdotool) can click after a driver.
        if (!Busy) _at = null;
    }
}
