using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Which way a slider or scroll bar grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging or tapping along
/// the control (or with the arrow keys while selected). The fill rect stretches from the start to the
/// value (or, when it carries a filled image, its fill amount follows) and the handle sits at the value.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min, _max = 1, _value;
    private bool _whole;
    private SliderDirection _direction;
    private Node? _fill, _handle;
    private Vector2 _offset;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public Node? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public Node? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float MinValue { get => _min; set { if (_min != value) { _min = value; Set(_value, true); UpdateVisuals(); } } }
    public float MaxValue { get => _max; set { if (_max != value) { _max = value; Set(_value, true); UpdateVisuals(); } } }

    /// <summary>Rounds the value to whole numbers within the range.</summary>
    public bool WholeNumbers { get => _whole; set { if (_whole != value) { _whole = value; Set(_value, true); UpdateVisuals(); } } }

    public float Value
    {
        get => _whole ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0 : System.Math.Clamp((Value - _min) / (_max - _min), 0, 1);
        set => Value = _min + (_max - _min) * System.Math.Clamp(value, 0, 1);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The value after clamping to the range and, for whole numbers, rounding inside it.</summary>
    public float ClampValue(float input)
    {
        if (!float.IsFinite(input)) input = _min;
        float lo = System.Math.Min(_min, _max), hi = System.Math.Max(_min, _max);
        float v = System.Math.Clamp(input, lo, hi);
        if (_whole)
        {
            float r = MathF.Round(v);
            if (r > hi) r -= 1;
            if (r < lo) r += 1;
            v = r >= lo && r <= hi ? r : v;
        }
        return v;
    }

    protected virtual void Set(float input, bool notify)
    {
        float v = ClampValue(input);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fill is { IsDestroyed: false } f)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (f.GetComponent<Image>() is { Type: ImageType.Filled } img) img.FillAmount = n;
            else if (Reversed) min = LayoutUtility.With(min, axis, 1 - n);
            else max = LayoutUtility.With(max, axis, n);
            f.Rect.AnchorMin = min;
            f.Rect.AnchorMax = max;
        }
        if (_handle is { IsDestroyed: false } h)
        {
            float at = Reversed ? 1 - n : n;
            h.Rect.AnchorMin = LayoutUtility.With(Vector2.Zero, axis, at);
            h.Rect.AnchorMax = LayoutUtility.With(Vector2.One, axis, at);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable() || e.Button != PointerButton.Left) return;
        base.OnPointerDown(e);
        _offset = Vector2.Zero;
        if (_handle is { IsDestroyed: false } h && h.Rect.ContainsScreenPoint(e.Position))
        {
            // Grabbing the handle keeps it under the finger instead of jumping its centre to the finger.
            _offset = h.Rect.ScreenToLocal(e.Position);
        }
        else UpdateDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable() || e.Button != PointerButton.Left) return;
        UpdateDrag(e);
    }

    private void UpdateDrag(PointerEventData e)
    {
        var area = _handle?.Parent ?? _fill?.Parent ?? Node;
        var box = area.Rect;
        var local = box.ScreenToLocal(e.Position) - _offset;
        var r = box.LocalRect;
        int axis = Axis;
        float size = axis == 0 ? r.Width : r.Height;
        if (size <= 0) return;
        float t = System.Math.Clamp(((axis == 0 ? local.X - r.X : local.Y - r.Y)) / size, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnMove(AxisEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) { base.OnMove(e); return; }
        float step = _whole ? 1 : (_max - _min) * 0.1f;
        int axis = Axis;
        int sign = 0;
        if (axis == 0 && e.MoveDir == MoveDirection.Right) sign = 1;
        else if (axis == 0 && e.MoveDir == MoveDirection.Left) sign = -1;
        else if (axis == 1 && e.MoveDir == MoveDirection.Up) sign = 1;
        else if (axis == 1 && e.MoveDir == MoveDirection.Down) sign = -1;
        if (sign == 0) { base.OnMove(e); return; }
        if (Reversed) sign = -sign;
        Value += sign * step;
        e.Use();
    }
}
