using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>The look shared by the message boxes the toolkit builds: colours, panels, labels and buttons.</summary>
public static class BoxParts
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.62f);
    public static readonly Color PanelTop = new(0.13f, 0.16f, 0.25f);
    public static readonly Color PanelBottom = new(0.07f, 0.08f, 0.14f);
    public static readonly Color Gold = new(0.96f, 0.76f, 0.25f);
    public static readonly Color Ink = new(0.93f, 0.94f, 0.97f);
    public static readonly Color InkSoft = new(0.78f, 0.81f, 0.88f);
    public static readonly Color Primary = new(0.18f, 0.66f, 0.40f);
    public static readonly Color PrimaryLow = new(0.10f, 0.45f, 0.26f);
    public static readonly Color Secondary = new(0.38f, 0.42f, 0.52f);
    public static readonly Color SecondaryLow = new(0.25f, 0.28f, 0.36f);

    /// <summary>A root object with its own canvas, drawn above lower sort orders and taking the pointer first.</summary>
    public static Node Root(string name, int sortOrder)
    {
        var root = new Node(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.Rect.Stretch();
        return root;
    }

    /// <summary>A full-size dimming layer that also keeps clicks from reaching the screen below.</summary>
    public static Image Backdrop(Node parent, string name, Color? color = null)
    {
        var n = new Node(name, parent);
        n.Rect.Stretch();
        var image = n.AddComponent<Image>();
        image.Color = color ?? Dim;
        return image;
    }

    /// <summary>A rounded panel with a soft vertical gradient and a gold rim.</summary>
    public static Image Panel(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var n = new Node(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        n.Rect.Place(a, size, position, a);
        var image = n.AddComponent<Image>();
        image.Color = PanelTop;
        image.GradientBottom = PanelBottom;
        image.CornerRadius = 20;
        image.SetOutline(Gold.WithAlpha(0.85f), 2);
        return image;
    }

    public static Text Label(Node parent, string name, string value, int size, Color color, TextAnchor alignment, bool bold = false)
    {
        var n = new Node(name, parent);
        var text = n.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button whose first child is its caption.</summary>
    public static Button Button(Node parent, string name, string caption, Vector2 size, Vector2 position, bool primary, Action? onClick = null)
    {
        var n = new Node(name, parent);
        n.Rect.Place(new Vector2(0.5f, 0.5f), size, position);
        var image = n.AddComponent<Image>();
        image.Color = primary ? Primary : Secondary;
        image.GradientBottom = primary ? PrimaryLow : SecondaryLow;
        image.CornerRadius = 14;
        image.SetOutline(new Color(1, 1, 1, 0.18f), 1.5f);
        var button = n.AddComponent<Button>();
        var label = Label(n, "Label", caption, 24, Color.White, TextAnchor.MiddleCenter, bold: true);
        label.Node.Rect.Stretch();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>An empty box at a point of its parent.</summary>
    public static Node Holder(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var n = new Node(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        n.Rect.Place(a, size, position, a);
        return n;
    }

    /// <summary>Places a text over a band of its parent: full width less a margin, at a height from the top.</summary>
    public static void Band(Text text, float top, float height, float margin = 28)
    {
        text.Node.Rect.AnchorMin = new Vector2(0, 1);
        text.Node.Rect.AnchorMax = new Vector2(1, 1);
        text.Node.Rect.Pivot = new Vector2(0.5f, 1);
        text.Node.Rect.SizeDelta = new Vector2(-2 * margin, height);
        text.Node.Rect.AnchoredPosition = new Vector2(0, -top);
    }
}
