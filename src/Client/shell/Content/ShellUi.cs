/*
 * Builds shell screens as node trees in code, with one shared colour set and no other state.
 * Canvas makes a root without a parent; the other builders hang a new node under the parent they
 * are given, so a screen starts with its canvas and works down. Builders of visible widgets return
 * the component rather than the node, so a caller can keep it to change later and reach the node
 * through it. Cover and ProgressBar build on Fill, and Button builds its caption with Label.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Shell;

/// <summary>Small builders for the shell's code-built screens: canvases, panels, labels, buttons and progress bars.</summary>
internal static class ShellUi
{
    public static readonly Color Backdrop = new(0.05f, 0.09f, 0.16f);
    public static readonly Color PanelColor = new(0.12f, 0.17f, 0.27f);
    public static readonly Color Accent = new(0.96f, 0.76f, 0.25f);

    /// <summary>A root node with a canvas covering the window.</summary>
    public static Node Canvas(string name, int sortOrder = 0)
    {
        var root = new Node(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.Rect.Stretch();
        return root;
    }

    /// <summary>A node stretched over its parent.</summary>
    public static Node Fill(string name, Node parent)
    {
        var n = new Node(name, parent);
        n.Rect.Stretch();
        return n;
    }

    /// <summary>
    /// A radius of 0, the default, leaves the corners square.
    /// </summary>
    public static Image Panel(string name, Node parent, Color color, Vector2 anchor, Vector2 size, Vector2 position, float radius = 0)
    {
        var n = new Node(name, parent);
        n.Rect.Place(anchor, size, position, anchor);
        var img = n.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return img;
    }

    public static Image Cover(string name, Node parent, Color color)
    {
        var n = Fill(name, parent);
        var img = n.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text Label(string name, Node parent, string value, int size, Color color, Vector2 anchor, Vector2 box, Vector2 position,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var n = new Node(name, parent);
        n.Rect.Place(anchor, box, position, anchor);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        // Text takes no pointer hits, so a label laid over a button does not catch the clicks
        // meant for it.
        t.RaycastTarget = false;
        return t;
    }

    public static Button Button(string name, Node parent, string caption, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var n = new Node(name, parent);
        n.Rect.Place(anchor, size, position, anchor);
        var img = n.AddComponent<Image>();
        img.Color = Accent;
        // Half the shorter side rounds the ends fully: a 200 by 56 button gets a radius of 28.
        img.CornerRadius = Math.Min(size.X, size.Y) / 2;
        var button = n.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The caption scales with the button's height but not below 14, and the cast drops the
        // fraction: height 56 gives 23.52, so 23, while height 30 gives 12.6, so 14.
        var label = Label(name + "Label", n, caption, (int)Math.Max(14, size.Y * 0.42f), new Color(0.1f, 0.1f, 0.12f), new Vector2(0.5f, 0.5f), size, Vector2.Zero, bold: true);
        // Replaces the fixed box set by Label, so the caption covers the whole button.
        label.Node.Rect.Stretch();
        return button;
    }

    /// <summary>A horizontal progress bar from 0 to 1 whose fill grows from the left.</summary>
    public static Slider ProgressBar(string name, Node parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var n = new Node(name, parent);
        n.Rect.Place(anchor, size, position, anchor);
        var back = n.AddComponent<Image>();
        back.Color = new Color(1, 1, 1, 0.15f);
        back.CornerRadius = size.Y / 2;
        var fill = Fill("Fill", n);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Accent;
        fillImage.CornerRadius = size.Y / 2;
        fillImage.RaycastTarget = false;
        var slider = n.AddComponent<Slider>();
        // The bar only displays progress; code sets its value, not the player.
        slider.Interactable = false;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.FillRect = fill;
        // Starts the bar empty without notifying value listeners.
        slider.SetValueWithoutNotify(0);
        return slider;
    }
}
