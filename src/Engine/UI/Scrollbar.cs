/*
 * Turns pointer presses and drags into a value from 0 to 1 and places a handle node to match. A
 * press either records where the handle was grabbed or pages the value; later drags reuse that
 * grab offset. Both paths convert the pointer through TrackPosition and end in Set, which clamps,
 * moves the handle by its anchors and raises the change event.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A bar with a handle whose length is <see cref="Size"/> of the track and whose place is
/// <see cref="Value"/> (0..1). Dragging the handle moves it; tapping the track jumps a page towards the tap.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>
    /// Holds the clamped but unsnapped value; snapping happens on each read of Value.
    /// </summary>
    private float _value, _size = 0.2f;
    private int _steps;
    private Node? _handle;
    private SliderDirection _direction;
    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public Node? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float Value { get => Stepped(_value); set => Set(value, true); }
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>Handle length as a part of the track, 0..1.</summary>
    public float Size { get => _size; set { _size = float.IsFinite(value) ? System.Math.Clamp(value, 0, 1) : 1; UpdateVisuals(); } }

    /// <summary>When above 1, the value snaps to that many evenly spaced positions.</summary>
    public int NumberOfSteps { get => _steps; set { _steps = value; Set(_value, true); } }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// With 5 steps, 0.3 gives Round(1.2) / 4 = 0.25. The test above 1 also keeps the divisor from
    /// being zero.
    /// </summary>
    private float Stepped(float v) => _steps > 1 ? MathF.Round(v * (_steps - 1)) / (_steps - 1) : v;

    private void Set(float v, bool notify)
    {
        // NaN would pass through Clamp, so non-finite input becomes 0 first.
        v = float.IsFinite(v) ? System.Math.Clamp(v, 0, 1) : 0;
        float old = Value;
        _value = v;
        // Compares snapped values, so a small drag within one step neither moves the handle nor
        // notifies.
        if (Value == old) return;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(Value);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (_handle is not { IsDestroyed: false } h) return;
        int axis = Axis;
        float v = Value;
        // The handle travels only over what its length leaves free: value 0.25 and size 0.2 start
        // it at 0.2, or at 0.6 when reversed.
        float start = v * (1 - _size);
        if (Reversed) start = 1 - start - _size;
        h.Rect.AnchorMin = LayoutUtility.With(Vector2.Zero, axis, start);
        h.Rect.AnchorMax = LayoutUtility.With(Vector2.One, axis, start + _size);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || e.Button != PointerButton.Left) return;
        _grabOffset = Vector2.Zero;
        if (_handle is { IsDestroyed: false } h && h.Rect.ContainsScreenPoint(e.Position)) _grabOffset = h.Rect.ScreenToLocal(e.Position);
        else
        {
            // A tap on the track moves one handle length towards it.
            float t = TrackPosition(e.Position, Vector2.Zero);
            float page = _size > 0 ? _size : 0.1f;
            // TrackPosition already accounts for reversal, so this comparison suits every
            // direction; Set clamps a page that overshoots.
            Value = Value + (t > Value ? page : -page);
        }
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable() || e.Button != PointerButton.Left || _handle == null) return;
        Value = TrackPosition(e.Position, _grabOffset);
    }

    private float TrackPosition(Vector2 screen, Vector2 offset)
    {
        var track = (_handle?.Parent ?? Node).Rect;
        var p = track.ScreenToLocal(screen) - offset;
        var r = track.LocalRect;
        int axis = Axis;
        float size = (axis == 0 ? r.Width : r.Height) * (1 - _size);
        // A handle filling the track has no travel, and dividing by it must be avoided.
        if (size <= 0) return 0;
        float handleHalf = (axis == 0 ? r.Width : r.Height) * _size / 2;
        // On a 200 wide track with size 0.2, travel is 160 and half the handle 20, so a point 100
        // along gives 0.5.
        float t = ((axis == 0 ? p.X - r.X : p.Y - r.Y) - handleHalf) / size;
        t = System.Math.Clamp(t, 0, 1);
        return Reversed ? 1 - t : t;
    }
}
