using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Kit;

/// <summary>Builders of on/off pieces in the <see cref="Theme"/>: tiles that light up while on, as day cells and filter chips use.</summary>
public static class ToggleKit
{
    /// <summary>
    /// A rounded tile that is a toggle: its first child is its caption (<paramref name="name"/> + "Label"),
    /// its second a gold face shown while on (<paramref name="name"/> + "On"). Greyed out while not interactable.
    /// </summary>
    public static Toggle Tile(Node parent, string name, string caption, Vector2 size, Vector2 position, ToggleGroup? group = null,
        Vector2? anchor = null, int fontSize = Theme.SmallSize)
    {
        var n = Kit.Box(parent, name, size, position, anchor);
        var back = n.AddComponent<Image>();
        back.Color = Theme.Secondary;
        back.GradientBottom = Theme.SecondaryLow;
        back.CornerRadius = Math.Min(Theme.RowRadius, Math.Min(size.X, size.Y) / 2);
        var label = Kit.Label(n, name + "Label", caption, fontSize, Theme.Text, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        var on = Kit.Fill(n, name + "On").AddComponent<Image>();
        on.Color = Theme.Accent.WithAlpha(0.35f);
        on.CornerRadius = back.CornerRadius;
        on.SetOutline(Theme.Accent, Theme.RimWidth);
        on.RaycastTarget = false;
        var toggle = n.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = on;
        var colors = toggle.Colors;
        colors.Disabled = new Color(1, 1, 1, 0.3f);
        toggle.Colors = colors;
        if (group != null) toggle.Group = group;
        return toggle;
    }

    /// <summary>A square check box that shows a gold tick while on, with its caption (<paramref name="name"/> + "Label") to the right.</summary>
    public static Toggle CheckBox(Node parent, string name, string caption, Vector2 position, float captionWidth = 170, float size = 36)
    {
        var node = Kit.Box(parent, name, new Vector2(size, size), position);
        var box = node.AddComponent<Image>();
        box.Color = Theme.Field;
        box.CornerRadius = 8;
        box.SetOutline(Theme.Gold.WithAlpha(0.8f), Theme.RimWidth);
        var tick = Kit.Block(node, name + "Tick", new Vector2(size - 16, size - 16), Vector2.Zero, Theme.Accent, radius: 5);
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = tick;
        toggle.IsOn = false;
        Kit.Label(node, name + "Label", caption, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(captionWidth, size), new Vector2(12, 0), new Vector2(0, 0.5f));
        return toggle;
    }
}
