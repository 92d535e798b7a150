/*
 * Moves a content node under a viewport in answer to drags, the wheel, scrollbars and code. Input
 * handlers and the normalized setters write the content's anchored position directly, while
 * LateUpdate adds the spring and the glide, measures the drag speed, and then reports changes to
 * the scrollbars and listeners. All of them work on two boxes, the view and the content bounds,
 * which UpdateBounds expresses in the viewport's local space. These boxes are snapshots, so they
 * must be refreshed after a layout change or a move and before an offset is worked out.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A scroll view: its <see cref="Content"/> (a child of the <see cref="Viewport"/>) moves under the
/// finger and the wheel. Past the ends the content is held (clamped), follows with growing
/// resistance and springs back (elastic), or goes anywhere (unrestricted); released with speed it
/// glides on and slows down (inertia). Times count real time, so a paused game still scrolls.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private Node? _content, _viewport;
    /// <summary>
    /// The two start values are fixed for a whole drag. _prevPosition is the content position at
    /// the last reported change, and _velocity is in anchored-position units per second.
    /// </summary>
    private Vector2 _pointerStartLocal, _contentStart, _prevPosition, _velocity;
    /// <summary>
    /// The first two are in the viewport's local space and are rewritten by UpdateBounds; the other
    /// two hold what LateUpdate last reported, to detect changes.
    /// </summary>
    private (Vector2 Min, Vector2 Max) _view, _contentBounds, _prevView, _prevContent;
    /// <summary>
    /// _scrolling marks wheel input during a drag and lasts until LateUpdate ends. _hasPrev stays
    /// false until the first report, which therefore raises no event.
    /// </summary>
    private bool _dragging, _scrolling, _hasPrev;
    private Scrollbar? _hBar, _vBar;

    /// <summary>
    /// This class raises it from LateUpdate, at most once per call; the position setters do not
    /// raise it themselves.
    /// </summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The moving child; its parent should be the viewport.</summary>
    public Node? Content { get => _content; set => _content = value; }

    /// <summary>The visible window; the scroll view's own node unless set.</summary>
    public Node? Viewport { get => _viewport; set => _viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Part of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => _hBar;
        // The old bar is detached first so that it no longer drives this view. The new one is
        // attached at once only while enabled; otherwise OnEnable does it, which avoids a double
        // subscription.
        set { _hBar?.OnValueChanged.RemoveListener(SetHorizontalFromBar); _hBar = value; if (IsActiveAndEnabled) _hBar?.OnValueChanged.AddListener(SetHorizontalFromBar); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _vBar;
        set { _vBar?.OnValueChanged.RemoveListener(SetVerticalFromBar); _vBar = value; if (IsActiveAndEnabled) _vBar?.OnValueChanged.AddListener(SetVerticalFromBar); }
    }

    private Node View => _viewport is { IsDestroyed: false } v ? v : Node;

    private void SetHorizontalFromBar(float v) => SetNormalized(v, 0);
    private void SetVerticalFromBar(float v) => SetNormalized(v, 1);

    public override void OnEnable()
    {
        _hBar?.OnValueChanged.AddListener(SetHorizontalFromBar);
        _vBar?.OnValueChanged.AddListener(SetVerticalFromBar);
    }

    public override void OnDisable()
    {
        _hBar?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
        _vBar?.OnValueChanged.RemoveListener(SetVerticalFromBar);
        // Ending the drag and the speed here keeps a view that is enabled again from resuming an
        // old motion.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    // ---------------------------------------------------------------- positions

    /// <summary>Scroll position per axis, 0..1: 0 is the left and the bottom, 1 the right and the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        // Pending layout can still resize the content, so it is settled before measuring.
        LayoutSystem.Settle();
        UpdateBounds();
        float cs = Get(_contentBounds.Max - _contentBounds.Min, axis), vs = Get(_view.Max - _view.Min, axis);
        float cmin = Get(_contentBounds.Min, axis), vmin = Get(_view.Min, axis);
        // With nothing hidden the division below would be by about zero, so the answer is one of
        // the two ends.
        if (cs <= vs + 0.001f) return vmin > cmin + 0.001f ? 1 : 0;
        // A view from 0 to 100 over content from -50 to 250 gives 50 / 200 = 0.25. The result is
        // not clamped, so overstretched content reads below 0 or above 1.
        return (vmin - cmin) / (cs - vs);
    }

    private void SetNormalized(float value, int axis)
    {
        // NaN and infinity are refused, since they would end up in the content's position.
        if (_content is not { IsDestroyed: false } content || !float.IsFinite(value)) return;
        LayoutSystem.Settle();
        UpdateBounds();
        float hidden = Get(_contentBounds.Max - _contentBounds.Min, axis) - Get(_view.Max - _view.Min, axis);
        // The inverse of GetNormalized: it finds where the content's lower edge must lie. For 0.25
        // with 200 units hidden and the view starting at 0, that is -50; the content is then
        // shifted by the difference from its present edge.
        float minTarget = Get(_view.Min, axis) - value * hidden;
        var pos = content.Rect.AnchoredPosition;
        float next = Get(pos, axis) + minTarget - Get(_contentBounds.Min, axis);
        if (MathF.Abs(next - Get(pos, axis)) > 0.01f)
        {
            content.Rect.AnchoredPosition = LayoutUtility.With(pos, axis, next);
            // The speed on this axis is dropped so that a glide does not carry the content away
            // from the place just set.
            _velocity = LayoutUtility.With(_velocity, axis, 0);
            UpdateBounds();
        }
    }

    /// <summary>Stops gliding and any spring-back at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private void UpdateBounds()
    {
        var view = View;
        var vr = view.Rect.LocalRect;
        _view = (new Vector2(vr.X, vr.Y), new Vector2(vr.XMax, vr.YMax));
        // Without content the bounds equal the view, so no offset arises.
        if (_content is not { IsDestroyed: false } content) { _contentBounds = _view; return; }
        var cr = content.Rect.LocalRect;
        Matrix3x2.Invert(view.Rect.LocalToCanvas, out var toView);
        // Content space goes to canvas space first and then into view space. All four corners are
        // transformed because rotation can make any of them the outermost.
        var m = content.Rect.LocalToCanvas * toView;
        Span<Vector2> corners = [new(cr.X, cr.Y), new(cr.XMax, cr.Y), new(cr.X, cr.YMax), new(cr.XMax, cr.YMax)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view counts as the view's size, placed by its pivot.
        var size = max - min;
        var centre = (min + max) / 2;
        var viewSize = _view.Max - _view.Min;
        var pivot = content.Rect.Pivot;
        // Positive excess means the content is smaller than the view. With a view of 0 to 100,
        // content of 40 to 100 and pivot Y 1, the excess is 40, the centre moves from 70 to 50 and
        // the bounds become 0 to 100: the top edge stays and the box grows downward.
        var excess = viewSize - size;
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = viewSize.X; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewSize.Y; }
        _contentBounds = (centre - size / 2, centre + size / 2);
    }

    /// <summary>How far the content would have to move back to sit inside the view after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return offset;
        // Callers pass a move not yet made; the bounds themselves stay unchanged.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            // A gap at the left edge is closed first, one at the right only otherwise. With a view
            // of 0 to 100 and content ending at 70, the offset is +30.
            if (min.X > _view.Min.X) offset.X = _view.Min.X - min.X;
            else if (max.X < _view.Max.X) offset.X = _view.Max.X - max.X;
        }
        if (Vertical)
        {
            // Vertically the top edge takes precedence.
            if (max.Y < _view.Max.Y) offset.Y = _view.Max.Y - max.Y;
            else if (min.Y > _view.Min.Y) offset.Y = _view.Min.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns the distance pulled past an end into the distance shown, which grows ever more slowly
    /// and stays below the view's size. A pull of 100 in a view of 200 shows about 43; the sign is
    /// kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position)
    {
        if (_content is not { IsDestroyed: false } content) return;
        var cur = content.Rect.AnchoredPosition;
        // A disabled axis keeps its present position, whatever the caller worked out.
        if (!Horizontal) position.X = cur.X;
        if (!Vertical) position.Y = cur.Y;
        // Skipping an equal position avoids a needless write to the box.
        if (position == cur) return;
        content.Rect.AnchoredPosition = position;
        UpdateBounds();
    }

    // ---------------------------------------------------------------- input

    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.Button == PointerButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActiveAndEnabled || _content == null) return;
        UpdateBounds();
        // The pointer is kept in the viewport's space, which does not move with the content.
        _pointerStartLocal = View.Rect.ScreenToLocal(e.Position);
        _contentStart = _content.Rect.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.Button != PointerButton.Left || !IsActiveAndEnabled || _content is not { IsDestroyed: false } content) return;
        var local = View.Rect.ScreenToLocal(e.Position);
        UpdateBounds();
        // Counted from the start of the drag rather than summed per event, so the content meets
        // the finger again after being held at an end.
        var position = _contentStart + (local - _pointerStartLocal);
        // The bounds belong to the current position, so the offset is asked for the difference
        // from it.
        var offset = CalculateOffset(position - content.Rect.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            var vs = _view.Max - _view.Min;
            // The position now sits exactly at the end; subtracting the damped pull lets it
            // stretch past again, in the pulled direction.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, vs.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, vs.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        // The velocity is left alone, so LateUpdate can glide on with the speed measured during
        // the drag.
        if (e.Button == PointerButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || _content is not { IsDestroyed: false } content) return;
        LayoutSystem.Settle();
        UpdateBounds();
        var delta = e.ScrollDelta;
        delta.Y *= -1; // the wheel away from the user shows what is above
        if (Vertical && !Horizontal)
        {
            // A view that scrolls one way takes the stronger wheel axis, so a sideways wheel also
            // moves a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (_dragging) _scrolling = true;
        var position = content.Rect.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped content is stopped here; elastic content may pass the end and is brought
        // back by LateUpdate.
        if (Movement == MovementType.Clamped) position += CalculateOffset(position - content.Rect.AnchoredPosition);
        SetContentPosition(position);
        e.Use();
    }

    // ---------------------------------------------------------------- motion

    public override void LateUpdate()
    {
        if (_content is not { IsDestroyed: false } content) return;
        LayoutSystem.Settle();
        UpdateBounds();
        float dt = Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The finger owns the position during a drag, and a zero time step would divide by zero in
        // the spring.
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.Rect.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = Get(offset, axis), vel = Get(_velocity, axis), pos = Get(position, axis);
                // The spring takes over the glide's remaining speed, so content that glides past
                // an end slows down and returns smoothly.
                if (Movement == MovementType.Elastic && off != 0)
                {
                    float smooth = Elasticity * (_scrolling ? 3 : 1);
                    float target = pos + off;
                    pos = SmoothDamp(pos, target, ref vel, System.Math.Max(0.0001f, smooth), dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    // The spring's tail is invisible; ending it stops moving (and re-laying out) the content every frame.
                    if (MathF.Abs(target - pos) < 0.1f && vel == 0) pos = target;
                }
                else if (Inertia)
                {
                    // Raising the rate to the time step makes the slowdown independent of the
                    // frame rate: at 0.135, a speed of 1000 falls to 135 after one second, however
                    // many frames that took.
                    vel *= MathF.Pow(System.Math.Clamp(DecelerationRate, 0, 1), dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                position = LayoutUtility.With(position, axis, pos);
                _velocity = LayoutUtility.With(_velocity, axis, vel);
            }
            if (Movement == MovementType.Clamped)
            {
                // The new position may lie past an end, so it is pulled back before it is applied.
                offset = CalculateOffset(position - content.Rect.AnchoredPosition);
                position += offset;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // This must run before _prevPosition is updated below. The blend smooths out jerky
            // input: a step of 0.02 s takes over 20% of the new speed, one of 0.1 s or more all of
            // it.
            var newVelocity = (content.Rect.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, System.Math.Clamp(dt * 10, 0, 1));
        }
        if (!_hasPrev || _view != _prevView || _contentBounds != _prevContent || content.Rect.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars();
            // Reading NormalizedPosition settles layout and refreshes the bounds, so the values
            // remembered below are those after the event.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevView = _view;
            _prevContent = _contentBounds;
            _prevPosition = content.Rect.AnchoredPosition;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    private void UpdateScrollbars()
    {
        var cs = _contentBounds.Max - _contentBounds.Min;
        var vs = _view.Max - _view.Min;
        if (_hBar != null)
        {
            // The handle shows the visible share: a view of 100 over content of 400 gives 0.25.
            _hBar.Size = cs.X > 0 ? System.Math.Clamp(vs.X / cs.X, 0, 1) : 1;
            // Overstretched positions are clamped for the bar. Setting it without notifying
            // matters, because the bar's event would call SetNormalized, which moves the content
            // and stops its speed.
            _hBar.SetValueWithoutNotify(System.Math.Clamp(GetNormalized(0), 0, 1));
        }
        if (_vBar != null)
        {
            _vBar.Size = cs.Y > 0 ? System.Math.Clamp(vs.Y / cs.Y, 0, 1) : 1;
            _vBar.SetValueWithoutNotify(System.Math.Clamp(GetNormalized(1), 0, 1));
        }
    }

    /// <summary>A critically damped spring towards <paramref name="target"/> (the usual smooth-damp).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Both smoothTime and dt must be above zero; LateUpdate ensures this with its lower limit
        // of 0.0001 and its dt check.
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A cheap approximation of e to the power -x. For a smoothTime of 0.1 and dt of 0.02, x is
        // 0.4 and the factor about 0.67.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        // With those numbers, starting at rest 10 units from a target of 0, temp is 4 and the
        // output 14 * 0.67, about 9.4.
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0) == (output > target))
        {
            // Landing on the target makes the velocity below zero, so the spring does not swing
            // back.
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
