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
    private Vector2? _at;

    /// <summary>True while queued steps wait for their frames.</summary>
    public bool Busy => _steps.Count > 0;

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

    /// <summary>Queues a press of <paramref name="key"/> for one frame.</summary>
    public void Key(Key key) => _steps.Enqueue(f => f.KeysPressed.Add(key));

    public void Poll(InputFrame frame)
    {
        inner?.Poll(frame);
        if (_steps.TryDequeue(out var step)) step(frame);
        if (_at is { } p) frame.PointerPosition = p;
    }
}
