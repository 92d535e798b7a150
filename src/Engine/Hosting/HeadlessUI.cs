using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>A text the screen shows: the node's path and the string without tags.</summary>
public readonly record struct CapturedText(string Path, string Text);

/// <summary>
/// Drives the UI of a headless host the way a user would: clicks, typing, keys, drags and wheel
/// turns go through the event system at the node's on-screen centre, so covered, hidden or
/// disabled controls fail the way they would for a person. Positions are window pixels (y down).
/// </summary>
public static class HeadlessUI
{
    /// <summary>The window-pixel centre of the node's box.</summary>
    public static Vector2 ScreenCentre(Node node) => ScreenPoint(node, new Vector2(0.5f, 0.5f));

    /// <summary>The window pixel at a fraction of the node's box (0,0 its top-left corner, 1,1 its bottom-right).</summary>
    public static Vector2 ScreenPoint(Node node, Vector2 within)
    {
        var r = node.Rect.ScreenBounds;
        return new Vector2(r.X + r.Width * within.X, r.Y + r.Height * within.Y);
    }

    public static void Click(this HeadlessHost host, string pathOrName, PointerButton button = PointerButton.Left) => host.Click(host.Get(pathOrName), button);

    /// <summary>Clicks the node that carries <paramref name="control"/> (a button, a toggle, a row), as <see cref="Click(HeadlessHost, Node)"/> does.</summary>
    public static void Click(this HeadlessHost host, Component control) => host.Click(control.Node);

    /// <summary>
    /// Presses and releases the pointer (the left button, or the right one) at the node's centre and runs the frames that deliver it.
    /// Throws when the node is inactive, its control is not interactable, another raycast target covers its centre,
    /// or the press there would go to another control than the node's own (a child's, or a parent's when the node's
    /// graphic lets the pointer through).
    /// </summary>
    public static void Click(this HeadlessHost host, Node node, PointerButton button = PointerButton.Left) => ClickAt(host, node, new Vector2(0.5f, 0.5f), button);

    /// <summary>
    /// Presses and releases at a point of the node's box given as a fraction of its size (0,0 its top-left
    /// corner, 1,1 its bottom-right), as a person taps a backdrop beside the panel it holds. Throws as
    /// <see cref="Click(HeadlessHost, Node, PointerButton)"/> does when the node does not take the pointer there.
    /// </summary>
    public static void ClickAt(this HeadlessHost host, Node node, Vector2 within, PointerButton button = PointerButton.Left)
    {
        if (button == PointerButton.Middle) throw new ArgumentException("the event system routes the left and right buttons only", nameof(button));
        var p = Aim(host, node, "click", within);
        var target = EventSystem.FindHandler<IPointerClickHandler>(node) ?? EventSystem.FindHandler<IPointerDownHandler>(node)
            ?? EventSystem.FindHandler<IPointerUpHandler>(node);
        if (target?.GetComponent<Selectable>() is { } s && !s.IsInteractable())
            throw new InvalidOperationException($"Cannot click '{node.Path}': '{target.Path}' is not interactable.");
        // What takes the pointer there (the node, a child drawn on it, or a panel behind it) must pass the press to the node's own
        // control: a control whose graphic lets the pointer through, or whose centre another control takes, never hears the tap.
        if (EventSystem.Current!.Raycast(p) is { } hit && EventSystem.PressTarget(hit.Node) is var taker && taker != EventSystem.PressTarget(node))
            throw new InvalidOperationException($"Cannot click '{node.Path}': the pointer at {p} lands on '{hit.Node.Path}', whose press goes to '{taker?.Path ?? "nothing"}'.");
        if (button == PointerButton.Right)
        {
            host.Input.PressSecondary(p);
            host.Input.ReleaseSecondary(p);
        }
        else
        {
            host.Input.Press(p);
            host.Input.Release(p);
        }
        Drain(host, (button == PointerButton.Right ? "right click on " : "click on ") + node.Path);
    }

    /// <summary>Focuses the input field at (or above, or below) the node by clicking it, then types <paramref name="text"/> in one frame.</summary>
    public static void Type(this HeadlessHost host, string pathOrName, string text)
    {
        var node = host.Get(pathOrName);
        var field = node.GetComponent<InputField>() ?? node.GetComponentInParent<InputField>() ?? node.GetComponentInChildren<InputField>()
            ?? throw new InvalidOperationException($"'{node.Path}' has no input field to type into.");
        if (!field.IsFocused) host.Click(field.Node);
        if (!field.IsFocused) throw new InvalidOperationException($"The input field '{field.Node.Path}' did not take the focus.");
        host.Input.Type(text);
        Drain(host, "typing into " + field.Node.Path);
    }

    /// <summary>Presses a key for one frame (with Ctrl or Shift held when asked).</summary>
    public static void PressKey(this HeadlessHost host, Key key, bool ctrl = false, bool shift = false)
    {
        host.Input.Key(key, ctrl, shift);
        Drain(host, "key " + key);
    }

    /// <summary>
    /// Presses at the node's centre, moves by <paramref name="delta"/> window pixels (y down) in
    /// <paramref name="frames"/> equal steps, and releases unless <paramref name="release"/> is false.
    /// </summary>
    public static void Drag(this HeadlessHost host, string pathOrName, Vector2 delta, int frames = 10, bool release = true)
    {
        var node = host.Get(pathOrName);
        var start = Aim(host, node, "drag");
        frames = System.Math.Max(1, frames);
        host.Input.Press(start);
        for (int i = 1; i <= frames; i++) host.Input.MoveTo(start + delta * i / frames);
        if (release) host.Input.Release(start + delta);
        Drain(host, "drag on " + node.Path);
    }

    /// <summary>Turns the wheel over the node's centre (positive y is away from the user, scrolling up).</summary>
    public static void Scroll(this HeadlessHost host, string pathOrName, Vector2 delta)
    {
        var node = host.Get(pathOrName);
        var p = Aim(host, node, "scroll");
        host.Input.Scroll(p, delta);
        Drain(host, "scroll on " + node.Path);
    }

    /// <summary>
    /// Turns the wheel over the scroll list that holds the node, one notch at a time, as a person does to bring a
    /// row into view, until the node's centre takes the pointer. Does nothing when it already does. Throws when
    /// the node is in no scroll list, or when the list stops moving before the node comes into view.
    /// </summary>
    public static void ScrollIntoView(this HeadlessHost host, Node node)
    {
        if (Hit(host, node) is { } first && Takes(first, node)) return;
        var list = node.GetComponentInParent<ScrollRect>()
            ?? throw new InvalidOperationException($"Cannot bring '{node.Path}' into view: it is in no scroll list.");
        var view = list.Viewport ?? list.Node;
        float best = float.MaxValue;
        for (int notch = 0, stalled = 0; notch < 1000 && stalled < 10; notch++)
        {
            var need = ScreenCentre(view) - ScreenCentre(node);
            // In window pixels (y down): a wheel turned towards the user (negative y) shows what is below.
            var delta = new Vector2(list.Horizontal && MathF.Abs(need.X) > 1 ? MathF.Sign(need.X) : 0,
                list.Vertical && MathF.Abs(need.Y) > 1 ? MathF.Sign(need.Y) : 0);
            if (delta == Vector2.Zero) break;
            host.Input.Scroll(ScreenCentre(view), delta);
            Drain(host, "scroll towards " + node.Path);
            if (Hit(host, node) is { } h && Takes(h, node)) return;
            float left = need.Length();
            if (left < best - 0.5f) { best = left; stalled = 0; }
            else stalled++;
        }
        var cover = Hit(host, node) is { } c ? $"'{c.Node.Path}' takes the pointer there" : "nothing takes the pointer there";
        throw new InvalidOperationException($"Cannot bring '{node.Path}' into view in the list '{list.Node.Path}': {cover} with the list scrolled as far as it goes.");
    }

    /// <summary>
    /// What the node shows as text: its own text, an input field's displayed (masked) text, or the first
    /// shown text below it. Tags are removed. Throws when there is no text.
    /// </summary>
    public static string TextOf(this HeadlessHost host, string pathOrName)
    {
        var node = host.Get(pathOrName);
        if (node.GetComponent<Text>() is { } t) return t.PlainText;
        if (node.GetComponent<InputField>() is { } f) return f.TextComponent?.PlainText ?? "";
        if (node.GetComponentInChildren<Text>() is { } child) return child.PlainText;
        throw new InvalidOperationException($"'{node.Path}' shows no text.");
    }

    /// <summary>True when the node exists and is active in the hierarchy.</summary>
    public static bool IsActive(this HeadlessHost host, string pathOrName) => host.Find(pathOrName) is { ActiveInHierarchy: true };

    /// <summary>Every non-empty text drawn in the last frame, in drawing order.</summary>
    public static List<CapturedText> CaptureTexts(this HeadlessHost host)
    {
        var list = new List<CapturedText>();
        foreach (var n in host.Runtime.DrawBuilder.DrawOrder)
        {
            if (n.IsDestroyed || !n.ActiveInHierarchy) continue;
            foreach (var c in n.Components)
                if (c is Text { IsActiveAndEnabled: true } t && t.Value.Length > 0) list.Add(new CapturedText(n.Path, t.PlainText));
        }
        return list;
    }

    private static RaycastHit? Hit(HeadlessHost host, Node node)
    {
        var rt = host.Runtime;
        if (rt.LayoutDirty || !rt.DrawBuilder.DrawOrder.Contains(node)) host.Frame();
        return EventSystem.Current?.Raycast(ScreenCentre(node));
    }

    private static bool Reaches(RaycastHit hit, Node node) => hit.Node == node || hit.Node.IsDescendantOf(node) || node.IsDescendantOf(hit.Node);

    // The pointer there reaches the node and its press goes to the node's own control (a panel behind a row clipped out of view takes it otherwise).
    private static bool Takes(RaycastHit hit, Node node) => Reaches(hit, node) && EventSystem.PressTarget(hit.Node) == EventSystem.PressTarget(node);

    /// <summary>True when a press at <paramref name="point"/> would reach <paramref name="node"/> and go to its own control, as a click there needs.</summary>
    public static bool TakesPress(Vector2 point, Node node) => EventSystem.Current?.Raycast(point) is { } hit && Takes(hit, node);

    private static Vector2 Aim(HeadlessHost host, Node node, string what) => Aim(host, node, what, new Vector2(0.5f, 0.5f));

    private static Vector2 Aim(HeadlessHost host, Node node, string what, Vector2 within)
    {
        if (node.IsDestroyed) throw new InvalidOperationException($"Cannot {what} '{node.Path}': it was destroyed.");
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"Cannot {what} '{node.Path}': it is not active.");
        var rt = host.Runtime;
        if (rt.LayoutDirty || !rt.DrawBuilder.DrawOrder.Contains(node)) host.Frame();
        if (!rt.DrawBuilder.DrawOrder.Contains(node))
            throw new InvalidOperationException($"Cannot {what} '{node.Path}': it is not drawn (transparent group or not in a loaded scene).");
        var es = EventSystem.Current ?? throw new InvalidOperationException("No event system is installed.");
        var p = ScreenPoint(node, within);
        var hit = es.Raycast(p);
        if (hit is not { } h)
            throw new InvalidOperationException($"Cannot {what} '{node.Path}': nothing takes the pointer at {p} on it.");
        if (!Reaches(h, node))
            throw new InvalidOperationException($"Cannot {what} '{node.Path}': it is covered by '{h.Node.Path}' at {p}.");
        return p;
    }

    private static void Drain(HeadlessHost host, string what) =>
        host.RunUntil(() => host.Input.Pending == 0, maxFrames: 10_000, what: what + " delivered");
}
