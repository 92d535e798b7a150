using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests;

/// <summary>Taps that need more than a node's centre: the common popup's buttons by place or caption, a card of a fan by its uncovered edge.</summary>
public static class Taps
{
    /// <summary>Taps the node a few pixels in from its left edge, the strip of a card that a fan of cards leaves uncovered.</summary>
    public static void ClickLeftEdge(this HeadlessHost host, Node node, float pixels = 8)
    {
        var width = node.Rect.ScreenBounds.Width;
        host.ClickAt(node, new System.Numerics.Vector2(width > 2 * pixels ? pixels / width : 0.5f, 0.5f));
    }

    /// <summary>True when a tap at the node's centre would reach its own control: it is drawn, not covered, not clipped away.</summary>
    public static bool CanClick(this HeadlessHost host, Node node)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy) return false;
        if (host.Runtime.LayoutDirty || !host.Runtime.DrawBuilder.DrawOrder.Contains(node)) host.Frame();
        if (!host.Runtime.DrawBuilder.DrawOrder.Contains(node) || EventSystem.Current?.Raycast(HeadlessUI.ScreenCentre(node)) is not { } hit) return false;
        var wanted = EventSystem.PressTarget(node);
        return wanted == null ? hit.Node == node || hit.Node.IsDescendantOf(node) : EventSystem.PressTarget(hit.Node) == wanted;
    }

    /// <summary>Runs frames until the nodes stand still on screen, as a person waits for cards that slide into place before tapping one.</summary>
    public static void RunUntilStill(this HeadlessHost host, IEnumerable<Node> nodes, string what)
    {
        var list = nodes.ToList();
        string Where() => string.Join(";", list.Select(n => n.IsDestroyed ? "-" : n.Rect.ScreenBounds.ToString()));
        var last = Where();
        int still = 0;
        host.RunUntil(() =>
        {
            var now = Where();
            still = now == last ? still + 1 : 0;
            last = now;
            return still >= 2;
        }, 600, what + " standing still");
    }

    /// <summary>Taps the shown popup's button <paramref name="index"/> (0 the first button the popup was given).</summary>
    public static void ClickPopupButton(this HeadlessHost host, int index)
    {
        var data = Popup.current ?? throw new InvalidOperationException("No popup was shown.");
        if (index < 0 || index >= data.btnsActionText.Length)
            throw new InvalidOperationException($"The popup \"{data.title}\" has no button {index} ({string.Join(", ", data.btnsActionText)}).");
        var name = data.btnsActionText.Length == 1 ? PopupLayouts.SingleButton : index == 0 ? PopupLayouts.FirstButton : PopupLayouts.SecondButton;
        host.Click(Box(data).FindDeep(name) ?? throw new InvalidOperationException($"The popup has no {name}."));
    }

    /// <summary>Taps the shown popup's button that reads <paramref name="caption"/>.</summary>
    public static void ClickPopupButton(this HeadlessHost host, string caption)
    {
        var data = Popup.current ?? throw new InvalidOperationException("No popup was shown.");
        var button = Box(data).SelfAndDescendants()
            .FirstOrDefault(n => n.ActiveInHierarchy && n.GetComponent<Button>() != null && n.GetComponentInChildren<Text>()?.PlainText == caption)
            ?? throw new InvalidOperationException($"The popup \"{data.title}\" shows no button \"{caption}\" ({string.Join(", ", data.btnsActionText)}).");
        host.Click(button);
    }

    private static Node Box(Popup.Data data) =>
        Popup.IsShown && Popup.elements is { } box ? box : throw new InvalidOperationException($"The popup \"{data.title}\" is not shown.");
}
