using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Math;

namespace Engine.UI;

/// <summary>The look a selectable shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>How a selectable shows its state.</summary>
public enum Transition { None, ColorTint }

/// <summary>Tints for each state of a selectable.</summary>
public struct ColorBlock
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Selected;
    public Color Disabled;
    /// <summary>Multiplies every tint (values above 1 brighten).</summary>
    public float ColorMultiplier;
    /// <summary>Seconds of real time a change of tint takes.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f),
        Pressed = new Color(0.78f, 0.78f, 0.78f),
        Selected = new Color(0.96f, 0.96f, 0.96f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1,
        FadeDuration = 0.1f,
    };

    public readonly Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>How keyboard navigation leaves a selectable.</summary>
public enum NavigationMode { None, Horizontal, Vertical, Automatic, Explicit }

/// <summary>
/// The neighbours of a selectable for arrow-key navigation: found by position (automatic,
/// horizontal or vertical only) or named explicitly. A cloned selectable's explicit neighbours
/// inside the cloned subtree point to their copies.
/// </summary>
public sealed class Navigation : ICloneWithNode
{
    public NavigationMode Mode { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    public object CloneFor(CloneMap map) => new Navigation
    {
        Mode = Mode,
        SelectOnUp = SelectOnUp == null ? null : map.Map(SelectOnUp),
        SelectOnDown = SelectOnDown == null ? null : map.Map(SelectOnDown),
        SelectOnLeft = SelectOnLeft == null ? null : map.Map(SelectOnLeft),
        SelectOnRight = SelectOnRight == null ? null : map.Map(SelectOnRight),
    };
}

/// <summary>
/// Base of every control: interactable flag (also switched off by canvas groups above), state
/// tints on a target graphic (normal, highlighted, pressed, selected, disabled), keyboard selection
/// and arrow-key navigation to neighbours.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private static readonly List<Selectable> Live = new();

    private bool _interactable = true;
    private Graphic? _target;
    private bool _targetSet;
    private Color _fadeFrom = Color.White, _fadeTo = Color.White;
    private float _fadeTime, _fadeLength;
    private SelectionState _shownState = (SelectionState)(-1);

    /// <summary>Every shown selectable, in the order they were shown.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => Live;

    internal static void ResetAll() => Live.Clear();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.Current?.CurrentSelected == NodeOrNull) EventSystem.Current?.SetSelected(null);
            ApplyState(false);
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state; the first graphic on the node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSet && _target == null && NodeOrNull != null) _target = Node.GetComponent<Graphic>();
            return _target;
        }
        set
        {
            if (_target != null && _target != value) _target.TintColor = Color.White;
            _target = value;
            _targetSet = true;
            _shownState = (SelectionState)(-1);
            ApplyState(true);
        }
    }

    public Navigation Navigation { get; set; } = new();

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool HasSelection { get; private set; }

    /// <summary>True when interactable and no canvas group above forbids interaction.</summary>
    public virtual bool IsInteractable() => _interactable && NodeOrNull != null && GroupsAllowInteraction();

    private long _groupsTree = -1, _groupsInteraction = -1;
    private bool _groupsAllow;

    // The state is read every frame; the walk up to the root is redone only when the tree or a group
    // changed. That holds while shown, as every ancestor is then active and showing or hiding a
    // group there moves the tree on; a hidden one asks afresh.
    private bool GroupsAllowInteraction()
    {
        if (!IsActiveAndEnabled) return CanvasGroup.AllowsInteraction(Node);
        long tree = Node.TreeVersion, groups = CanvasGroup.InteractionVersion;
        if (tree != _groupsTree || groups != _groupsInteraction)
        {
            _groupsAllow = CanvasGroup.AllowsInteraction(Node);
            _groupsTree = tree;
            _groupsInteraction = groups;
        }
        return _groupsAllow;
    }

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        _shownState = (SelectionState)(-1);
        ApplyState(true);
    }

    public override void OnDisable()
    {
        Live.Remove(this);
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        if (EventSystem.Current?.CurrentSelected == NodeOrNull) EventSystem.Current?.SetSelected(null);
        var g = TargetGraphic;
        if (g != null && !g.IsDestroyed) g.TintColor = Color.White;
    }

    public override void Update()
    {
        ApplyState(false);
        if (_fadeLength > 0 && _fadeTime < _fadeLength)
        {
            _fadeTime += Clock.UnscaledDeltaTime;
            var g = TargetGraphic;
            if (g != null) g.TintColor = Color.Lerp(_fadeFrom, _fadeTo, _fadeTime / _fadeLength);
        }
        // With the tint where it goes, the state moves only by what tells it at once (the pointer, the
        // selection, the interactable flag: each applies the state itself) or by a change of the tree or
        // of the groups above, which ends the rest. A type that decides interaction or updates its own
        // way is updated every frame.
        else if (_mayRest ??= MayRest(GetType())) RestUpdates();
    }

    private bool? _mayRest;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> RestsByType = new();

    private static bool MayRest(Type type) => RestsByType.GetOrAdd(type, static t =>
        DeclaredBySelectable(t, nameof(Update)) && DeclaredBySelectable(t, nameof(IsInteractable)));

    private static bool DeclaredBySelectable(Type type, string method)
    {
        try
        {
            var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            return m?.DeclaringType == typeof(Selectable);
        }
        catch (System.Reflection.AmbiguousMatchException)
        {
            return false;
        }
    }

    /// <summary>Brings the target graphic to the look of the current state (at once, or fading over the block's duration).</summary>
    protected void ApplyState(bool instant)
    {
        if (NodeOrNull == null) return;
        var state = CurrentSelectionState;
        if (state == _shownState) return;
        _shownState = state;
        // A new state may start a fade, which the updates carry on.
        WakeUpdates();
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (Transition != Transition.ColorTint) return;
        var g = TargetGraphic;
        if (g == null || g.IsDestroyed) return;
        var cb = Colors;
        var c = cb.For(state);
        var target = new Color(c.R * cb.ColorMultiplier, c.G * cb.ColorMultiplier, c.B * cb.ColorMultiplier, c.A * cb.ColorMultiplier);
        if (instant || cb.FadeDuration <= 0)
        {
            g.TintColor = target;
            _fadeLength = 0;
            return;
        }
        _fadeFrom = g.TintColor;
        _fadeTo = target;
        _fadeTime = 0;
        _fadeLength = cb.FadeDuration;
    }

    /// <summary>Makes this the keyboard selection.</summary>
    public virtual void Select()
    {
        if (EventSystem.Current is { } es && !es.AlreadySelecting) es.SetSelected(Node);
    }

    // ---------------------------------------------------------------- pointer and selection

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        if (IsInteractable() && Navigation.Mode != NavigationMode.None) EventSystem.Current?.SetSelected(Node, e);
        IsPointerDown = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        IsPointerDown = false;
        ApplyState(false);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsPointerInside = true;
        ApplyState(false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsPointerInside = false;
        ApplyState(false);
    }

    public virtual void OnSelect(BaseEventData e)
    {
        HasSelection = true;
        ApplyState(false);
    }

    public virtual void OnDeselect(BaseEventData e)
    {
        HasSelection = false;
        ApplyState(false);
    }

    public virtual void OnMove(AxisEventData e)
    {
        var next = e.MoveDir switch
        {
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            _ => null,
        };
        if (next != null && next.IsActiveAndEnabled)
        {
            next.Select();
            e.Use();
        }
    }

    // ---------------------------------------------------------------- navigation

    public Selectable? FindSelectableOnUp() => Neighbour(Navigation.SelectOnUp, new Vector2(0, 1), NavigationMode.Vertical);
    public Selectable? FindSelectableOnDown() => Neighbour(Navigation.SelectOnDown, new Vector2(0, -1), NavigationMode.Vertical);
    public Selectable? FindSelectableOnLeft() => Neighbour(Navigation.SelectOnLeft, new Vector2(-1, 0), NavigationMode.Horizontal);
    public Selectable? FindSelectableOnRight() => Neighbour(Navigation.SelectOnRight, new Vector2(1, 0), NavigationMode.Horizontal);

    private Selectable? Neighbour(Selectable? explicitOne, Vector2 dir, NavigationMode axisMode)
    {
        var mode = Navigation.Mode;
        if (mode == NavigationMode.Explicit) return explicitOne is { IsDestroyed: false } ? explicitOne : null;
        if (mode == NavigationMode.Automatic || mode == axisMode) return FindSelectable(dir);
        return null;
    }

    /// <summary>The nearest interactable selectable roughly in direction <paramref name="dir"/> (canvas space, y up) from this one's edge.</summary>
    public Selectable? FindSelectable(Vector2 dir)
    {
        dir = Vector2.Normalize(dir);
        var from = EdgePoint(this, dir);
        float bestScore = float.NegativeInfinity;
        Selectable? best = null;
        foreach (var s in Live)
        {
            if (s == this || !s.IsInteractable() || s.Navigation.Mode == NavigationMode.None || !s.IsActiveAndEnabled) continue;
            var to = CanvasCentre(s);
            var v = to - from;
            float dot = Vector2.Dot(dir, v);
            if (dot <= 0) continue;
            // Prefer what lies straight ahead and near: the score falls with distance and with the angle.
            float score = dot / v.LengthSquared();
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>The centre of a selectable's box in canvas units (y up).</summary>
    public static Vector2 CanvasCentre(Selectable s)
    {
        var r = s.Node.Rect.LocalRect;
        return Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), s.Node.Rect.LocalToCanvas);
    }

    private static Vector2 EdgePoint(Selectable s, Vector2 dir)
    {
        var r = s.Node.Rect.LocalRect;
        var m = s.Node.Rect.LocalToCanvas;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The point of the box's edge in that direction, so a wide neighbour beside is not mistaken for one below.
        var local = centre + new Vector2(dir.X * r.Width / 2, dir.Y * r.Height / 2);
        return Vector2.Transform(local, m);
    }

    /// <summary>Runs a short press look after a keyboard submit.</summary>
    protected IEnumerator FlashPressed()
    {
        IsPointerDown = true;
        ApplyState(true);
        float left = Colors.FadeDuration;
        while (left > 0) { left -= Clock.UnscaledDeltaTime; yield return null; }
        IsPointerDown = false;
        ApplyState(false);
    }
}
