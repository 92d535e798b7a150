using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>A keyboard user that sees keys before navigation does (a focused text field, an open drop-down).</summary>
internal interface IKeyboardInterceptor
{
    /// <summary>Handles this frame's keys and typed text; consumes (through <see cref="InputState.Consume"/>) the keys it used.</summary>
    void ProcessKeyboard(InputFrame input);
}

/// <summary>What a raycast found: the node and the graphic on it that took the pointer.</summary>
public readonly record struct RaycastHit(Node Node, Graphic Graphic);

/// <summary>
/// Delivers input to the UI once per frame, before any update. The pointer goes to the top-most
/// raycast-target graphic under it (last drawn first, within masks, unless a canvas group lets it
/// pass) and each event bubbles up to the nearest node that handles it. The press goes to the nearest
/// node that handles pointer-down, else to the nearest that handles the click or the release, and that
/// node hears the release. A press always gets its release and a hover its exit, even when the node was hidden meanwhile.
/// The secondary (right) button's press, release and click go the same way with <see cref="PointerButton.Right"/>,
/// heard only by controls that say they answer it (<see cref="ISecondaryButtonHandler"/>), without drags, double clicks or selection. A drag let go is dropped on
/// the nearest drop handler under the pointer before the dragged node hears its end. Keys go first to a
/// focused text field or open drop-down, then Tab / Shift+Tab and the arrows move the selection,
/// Enter submits to it. Escape is left to the back-key handling unless a field or list used it.
/// The hit test is redone only when the pointer moved, a button or the wheel was used, or the tree
/// changed (see <see cref="Node.TreeVersion"/>); a box that slides under a still pointer is found at
/// the next of these. A still pointer over an unchanged screen costs nothing and allocates nothing.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<Node> _chain = new();
    private readonly List<Node> _leaving = new();
    private readonly List<IKeyboardInterceptor> _interceptorPass = new();
    private Node? _lastPress;
    private Node? _hit;
    private bool _hadPointer;
    private long _hitTreeVersion = -1, _hitDrawnVersion = -1;

    // Handlers bound once, so dispatching an event allocates no closure.
    private readonly Action<IPointerEnterHandler> _enter;
    private readonly Action<IPointerExitHandler> _exit;
    private readonly Action<IPointerDownHandler> _down;
    private readonly Action<IPointerUpHandler> _up;
    private readonly Action<IPointerClickHandler> _click;
    private readonly PointerEventData _secondary;
    private readonly Action<IPointerDownHandler> _secondaryDown;
    private readonly Action<IPointerUpHandler> _secondaryUp;
    private readonly Action<IPointerClickHandler> _secondaryClick;
    private readonly Action<IInitializePotentialDragHandler> _potentialDrag;
    private readonly Action<IBeginDragHandler> _beginDrag;
    private readonly Action<IDragHandler> _drag;
    private readonly Action<IEndDragHandler> _endDrag;
    private readonly Action<IDropHandler> _drop;
    private readonly Action<IScrollHandler> _scroll;
    internal readonly List<IKeyboardInterceptor> Interceptors = new();

    private EventSystem(Runtime runtime)
    {
        _runtime = runtime;
        Pointer = new PointerEventData(this);
        var data = Pointer;
        _enter = h => h.OnPointerEnter(data);
        _exit = h => h.OnPointerExit(data);
        _down = h => h.OnPointerDown(data);
        _up = h => h.OnPointerUp(data);
        _click = h => h.OnPointerClick(data);
        _potentialDrag = h => h.OnInitializePotentialDrag(data);
        _beginDrag = h => h.OnBeginDrag(data);
        _drag = h => h.OnDrag(data);
        _endDrag = h => h.OnEndDrag(data);
        _drop = h => h.OnDrop(data);
        _scroll = h => h.OnScroll(data);
        var secondary = _secondary = new PointerEventData(this) { Button = PointerButton.Right };
        _secondaryDown = h => { if (h is ISecondaryButtonHandler) h.OnPointerDown(secondary); };
        _secondaryUp = h => { if (h is ISecondaryButtonHandler) h.OnPointerUp(secondary); };
        _secondaryClick = h => { if (h is ISecondaryButtonHandler) h.OnPointerClick(secondary); };
    }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>Creates (once per runtime) and installs the event system at <see cref="FramePhase.Input"/>.</summary>
    public static EventSystem Install(Runtime runtime)
    {
        var es = runtime.GetSystem<EventSystem>() ?? new EventSystem(runtime);
        runtime.AddSystem(es);
        Current = es;
        return es;
    }

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Longest real time between two clicks of a double click, seconds.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    /// <summary>Whether Tab, Shift+Tab and the arrows move the selection. Switch off where a screen navigates itself.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>The node that has the keyboard selection, or null.</summary>
    public Node? CurrentSelected { get; private set; }

    internal bool AlreadySelecting { get; private set; }

    /// <summary>The pointer's state, kept between frames.</summary>
    public PointerEventData Pointer { get; }

    /// <summary>True when the pointer is over a raycast target.</summary>
    public bool IsPointerOverUI => Pointer.PointerCurrentRaycast != null;

    /// <summary>Raised after the selection changed (old, new).</summary>
    public event Action<Node?, Node?>? SelectionChanged;

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Input || Runtime.Current != _runtime) return;
        Current = this;
        var input = InputState.Current;
        DropStaleSelection();
        ProcessPointer(input);
        ProcessKeyboard(input);
    }

    // ---------------------------------------------------------------- selection

    /// <summary>Moves the keyboard selection: the old node hears deselect, the new one select.</summary>
    public void SetSelected(Node? node, BaseEventData? data = null)
    {
        if (AlreadySelecting)
        {
            Log.Warning($"Selection change to '{node?.Path}' ignored: a selection change is in progress.");
            return;
        }
        if (node == CurrentSelected) return;
        AlreadySelecting = true;
        try
        {
            var old = CurrentSelected;
            var e = data ?? new BaseEventData(this);
            if (old != null && !old.IsDestroyed) Execute<IDeselectHandler>(old, h => h.OnDeselect(e), includeHidden: true);
            CurrentSelected = node;
            if (node != null) Execute<ISelectHandler>(node, h => h.OnSelect(e));
            SelectionChanged?.Invoke(old, node);
        }
        finally { AlreadySelecting = false; }
    }

    private void DropStaleSelection()
    {
        if (CurrentSelected is { } s && (s.IsDestroyed || !s.ActiveInHierarchy)) SetSelected(null);
    }

    // ---------------------------------------------------------------- raycast

    /// <summary>The top-most graphic that takes the pointer at a window-pixel point, or null.</summary>
    public RaycastHit? Raycast(Vector2 screenPoint)
    {
        var order = _runtime.DrawBuilder.DrawOrder;
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var n = order[i];
            if (n.IsDestroyed || !n.ActiveInHierarchy) continue;
            var components = n.ComponentList;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled) continue;
                bool inside;
                try { inside = g.Raycast(screenPoint); }
                catch (Exception e) { Log.Exception(e, $"raycast on '{n.Path}'"); inside = false; }
                if (!inside || !InsideClips(n, screenPoint) || !CanvasGroup.AllowsRaycasts(n)) continue;
                return new RaycastHit(n, g);
            }
        }
        return null;
    }

    private static bool InsideClips(Node n, Vector2 p)
    {
        for (var a = n.Parent; a != null; a = a.Parent)
        {
            var components = a.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Rendering.IClipper { ClipsChildren: true } && c.IsActiveAndEnabled && !a.Rect.ScreenBounds.Contains(p)) return false;
            }
        }
        return true;
    }

    // ---------------------------------------------------------------- pointer

    private void ProcessPointer(InputFrame input)
    {
        var data = Pointer;
        data.Reset();
        var pos = input.PointerPosition;
        bool moved = !_hadPointer || pos != data.Position;
        data.Delta = _hadPointer ? pos - data.Position : Vector2.Zero;
        data.Position = pos;
        data.Button = PointerButton.Left;
        data.ScrollDelta = input.Scroll;
        _hadPointer = true;

        bool used = input.PointerPressed || input.PointerReleased || input.SecondaryPressed || input.SecondaryReleased || input.Scroll != Vector2.Zero;
        // The hit depends on the tree now and on the drawing order, which is one frame behind it.
        var drawn = _runtime.DrawBuilder.TreeVersionDrawn;
        if (moved || used || _hitTreeVersion != Node.TreeVersion || _hitDrawnVersion != drawn)
        {
            // Taken before the hover events, so that what their handlers change is seen next frame.
            _hitTreeVersion = Node.TreeVersion;
            _hitDrawnVersion = drawn;
            _hit = Raycast(pos)?.Node;
            data.PointerCurrentRaycast = _hit;
            UpdateHover(_hit);
        }
        else data.PointerCurrentRaycast = _hit;
        var hit = _hit;

        if (input.PointerPressed) PressStarted(hit);
        if (data.PointerDrag != null && (input.PointerHeld || input.PointerReleased)) ProcessDrag();
        if (input.PointerReleased) PressEnded(hit);
        if (input.SecondaryPressed) SecondaryStarted(hit);
        if (input.SecondaryReleased) SecondaryEnded(hit);

        if (input.Scroll != Vector2.Zero && hit != null)
        {
            data.Reset();
            ExecuteHierarchy(hit, _scroll);
        }
    }

    private void UpdateHover(Node? hit)
    {
        var data = Pointer;
        _chain.Clear();
        for (var n = hit; n != null; n = n.Parent) _chain.Add(n);
        _leaving.Clear();
        _leaving.AddRange(data.Hovered);
        foreach (var n in _leaving)
        {
            if (_chain.Contains(n)) continue;
            data.Hovered.Remove(n);
            if (!n.IsDestroyed) Execute(n, _exit, includeHidden: true);
        }
        _leaving.Clear();
        for (int i = _chain.Count - 1; i >= 0; i--)
        {
            var n = _chain[i];
            if (data.Hovered.Contains(n)) continue;
            data.PointerEnter = n;
            Execute(n, _enter);
        }
        data.Hovered.Clear();
        data.Hovered.AddRange(_chain);
        data.PointerEnter = hit;
    }

    private void PressStarted(Node? hit)
    {
        var data = Pointer;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;

        // Pressing somewhere else ends the current selection (a field stops editing, a list closes).
        var selectTarget = hit == null ? null : FindHandler<ISelectHandler>(hit);
        if (selectTarget != CurrentSelected) SetSelected(null, data);

        Node? pressed = null;
        if (hit != null)
        {
            pressed = ExecuteHierarchy(hit, _down);
            // A control that answers only the click or only the release still takes the press, so its release reaches it.
            pressed ??= FindPressTaker(hit);
        }
        float now = (float)Clock.UnscaledTime;
        if (pressed != null && pressed == _lastPress && now - data.ClickTime < DoubleClickTime) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        _lastPress = pressed;
        data.PointerPress = pressed;

        data.UseDragThreshold = true;
        data.PointerDrag = hit == null ? null : FindHandler<IDragHandler>(hit);
        if (data.PointerDrag != null) Execute(data.PointerDrag, _potentialDrag);
    }

    private void ProcessDrag()
    {
        var data = Pointer;
        var drag = data.PointerDrag!;
        if (drag.IsDestroyed) { data.PointerDrag = null; data.Dragging = false; return; }
        float threshold = data.UseDragThreshold ? DragThreshold : 0;
        if (!data.Dragging && data.IsPointerMoving && Vector2.DistanceSquared(data.Position, data.PressPosition) >= threshold * threshold)
        {
            Execute(drag, _beginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (data.PointerPress != null && data.PointerPress != drag)
        {
            // The drag takes the press over: the pressed control is released and will not click.
            var press = data.PointerPress;
            data.EligibleForClick = false;
            data.PointerPress = null;
            if (!press.IsDestroyed) Execute(press, _up, includeHidden: true);
        }
        if (data.IsPointerMoving) Execute(drag, _drag);
    }

    private void PressEnded(Node? hit)
    {
        var data = Pointer;
        var press = data.PointerPress;
        if (press != null && !press.IsDestroyed) Execute(press, _up, includeHidden: true);
        var clickTarget = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
        if (press != null && press == clickTarget && data.EligibleForClick)
            Execute(press, _click);
        if (data.PointerDrag is { } drag && data.Dragging && !drag.IsDestroyed)
        {
            // The zone under the pointer takes the drop first, so the dragged node's end sees where it landed.
            if (hit != null) ExecuteHierarchy(hit, _drop);
            if (!drag.IsDestroyed) Execute(drag, _endDrag, includeHidden: true);
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private void SecondaryStarted(Node? hit)
    {
        var data = _secondary;
        data.Reset();
        data.Position = data.PressPosition = Pointer.Position;
        data.PointerCurrentRaycast = data.PointerPressRaycast = hit;
        data.ClickCount = 1;
        data.EligibleForClick = true;
        data.PointerPress = hit == null ? null : ExecuteHierarchy(hit, _secondaryDown) ?? FindPressTaker(hit);
    }

    private void SecondaryEnded(Node? hit)
    {
        var data = _secondary;
        data.Reset();
        data.Position = Pointer.Position;
        data.PointerCurrentRaycast = hit;
        var press = data.PointerPress;
        if (press != null && !press.IsDestroyed) Execute(press, _secondaryUp, includeHidden: true);
        var clickTarget = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
        if (press != null && press == clickTarget && data.EligibleForClick) Execute(press, _secondaryClick);
        data.EligibleForClick = false;
        data.PointerPress = null;
    }

    // ---------------------------------------------------------------- keyboard

    private void ProcessKeyboard(InputFrame input)
    {
        if (Interceptors.Count > 0)
        {
            // A pass over the list as it was, so interceptors may add or remove themselves meanwhile.
            _interceptorPass.AddRange(Interceptors);
            foreach (var i in _interceptorPass)
            {
                try { i.ProcessKeyboard(input); }
                catch (Exception e) { Log.Exception(e, "keyboard handling"); }
            }
            _interceptorPass.Clear();
        }
        if (CurrentSelected is { } sel && !sel.IsDestroyed)
        {
            var components = sel.ComponentList;
            for (int ci = 0; ci < components.Count; ci++)
            {
                var c = components[ci];
                if (c is IKeyboardInterceptor k && c.IsActiveAndEnabled && !Interceptors.Contains(k))
                {
                    try { k.ProcessKeyboard(input); }
                    catch (Exception e) { Log.Exception(e, $"keyboard handling on '{sel.Path}'"); }
                }
            }
        }

        // A control that a box opened over (or that a clip hides) is let go before Enter or an arrow acts
        // on it: Enter pressed it again unseen behind a popup, an arrow moved on from it.
        if (CurrentSelected is { IsDestroyed: false } held && (InputState.GetKeyDown(Key.Enter) || KeyboardNavigation && ArrowDown()) && IsCovered(held))
            SetSelected(null);

        if (KeyboardNavigation && InputState.GetKeyDown(Key.Tab)) MoveTab(backwards: input.Shift);
        if (KeyboardNavigation && CurrentSelected != null)
        {
            foreach (var (key, dir) in (ReadOnlySpan<(Key, MoveDirection)>)[(Key.Up, MoveDirection.Up), (Key.Down, MoveDirection.Down), (Key.Left, MoveDirection.Left), (Key.Right, MoveDirection.Right)])
            {
                if (!InputState.GetKeyDown(key) || CurrentSelected == null) continue;
                var e = new AxisEventData(this, dir);
                Execute<IMoveHandler>(CurrentSelected, h => h.OnMove(e));
            }
        }
        if (CurrentSelected is { } s2 && InputState.GetKeyDown(Key.Enter))
        {
            var e = new BaseEventData(this);
            ExecuteHierarchy<ISubmitHandler>(s2, h => h.OnSubmit(e));
        }
        if (CurrentSelected is { } s3 && InputState.GetKeyDown(Key.Escape))
        {
            var e = new BaseEventData(this);
            Execute<ICancelHandler>(s3, h => h.OnCancel(e));
        }
    }

    private static bool ArrowDown() =>
        InputState.GetKeyDown(Key.Up) || InputState.GetKeyDown(Key.Down) || InputState.GetKeyDown(Key.Left) || InputState.GetKeyDown(Key.Right);

    /// <summary>
    /// True when the node would take the pointer at its centre but another screen root drawn over it
    /// (a popup's own canvas) takes it there instead. A node that takes no pointer there itself (none of
    /// its own graphics, or scrolled out of its list's view) is not covered, nor is one under a picture
    /// passing over it on its own screen (a chip or a card in flight).
    /// </summary>
    internal bool IsCovered(Node node)
    {
        var r = node.Rect.LocalRect;
        var centre = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), node.Rect.LocalToScreen);
        if (!TakesPointerAt(node, centre) || Raycast(centre)?.Node is not { } hit) return false;
        return hit.Root != node.Root;
    }

    private static bool TakesPointerAt(Node node, Vector2 point)
    {
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled) continue;
            bool inside;
            try { inside = g.Raycast(point); }
            catch (Exception e) { Log.Exception(e, $"raycast on '{node.Path}'"); inside = false; }
            if (inside) return InsideClips(node, point) && CanvasGroup.AllowsRaycasts(node);
        }
        return false;
    }

    /// <summary>Selects the next (or previous) selectable in reading order: top to bottom, then left to right, wrapping around.</summary>
    public void MoveTab(bool backwards)
    {
        var candidates = new List<Selectable>();
        foreach (var s in Selectable.AllSelectables)
            if (s.IsActiveAndEnabled && s.IsInteractable() && s.Navigation.Mode != NavigationMode.None) candidates.Add(s);
        if (candidates.Count == 0) return;
        // Stay on the top-most screen root that has controls (an open popup canvas keeps the focus to itself).
        int top = candidates.Max(s => Canvas.RootCanvasOf(s.Node)?.SortOrder ?? 0);
        candidates.RemoveAll(s => (Canvas.RootCanvasOf(s.Node)?.SortOrder ?? 0) != top);
        var keyed = candidates.Select(s => (S: s, P: Selectable.CanvasCentre(s))).ToList();
        keyed.Sort((a, b) =>
        {
            if (MathF.Abs(a.P.Y - b.P.Y) > 1f) return b.P.Y.CompareTo(a.P.Y);
            return a.P.X.CompareTo(b.P.X);
        });
        var current = CurrentSelected?.GetComponent<Selectable>();
        int idx = current == null ? -1 : keyed.FindIndex(k => k.S == current);
        int next = idx < 0 ? (backwards ? keyed.Count - 1 : 0) : (idx + (backwards ? -1 : 1) + keyed.Count) % keyed.Count;
        keyed[next].S.Select();
    }

    // ---------------------------------------------------------------- dispatch helpers

    /// <summary>Calls every shown handler of type <typeparamref name="T"/> on the node; true when there was one.</summary>
    public static bool Execute<T>(Node node, Action<T> call, bool includeHidden = false) where T : class, IEventSystemHandler
    {
        bool any = false;
        foreach (var c in node.Components.ToArray())
        {
            if (c is not T h || c.IsDestroyed) continue;
            if (!includeHidden && !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(h); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{node.Path}'"); }
        }
        return any;
    }

    /// <summary>Runs the event on the nearest node from <paramref name="start"/> upwards that handles it; returns that node.</summary>
    public static Node? ExecuteHierarchy<T>(Node start, Action<T> call) where T : class, IEventSystemHandler
    {
        for (var n = start; n != null; n = n.Parent)
            if (Execute(n, call)) return n;
        return null;
    }

    /// <summary>The nearest node from <paramref name="start"/> upwards with a shown handler of type <typeparamref name="T"/>.</summary>
    public static Node? FindHandler<T>(Node start) where T : class, IEventSystemHandler
    {
        for (var n = start; n != null; n = n.Parent)
        {
            var components = n.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    /// <summary>The node a press on <paramref name="hit"/> goes to: the nearest that handles pointer-down, else the nearest that handles the click or the release.</summary>
    public static Node? PressTarget(Node hit) => FindHandler<IPointerDownHandler>(hit) ?? FindPressTaker(hit);

    // The nearest node from the start upwards with a shown click or pointer-up handler.
    private static Node? FindPressTaker(Node start)
    {
        for (var n = start; n != null; n = n.Parent)
        {
            var components = n.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerClickHandler or IPointerUpHandler && components[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    internal static void ResetCurrent() => Current = null;
}
