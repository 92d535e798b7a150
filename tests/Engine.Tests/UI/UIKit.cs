/*
 * Builds the small scenes that UI tests run on and sends taps to them. The builders create nodes,
 * attach components and return the node or component a test goes on to use; all but Canvas go
 * through Box, which places a node of a given size relative to its parent's centre. A scene starts
 * with Canvas, whose node has no parent and whose name heads the paths passed to the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI test scenes; positions are canvas units from the parent's centre (y up).</summary>
internal static class UIKit
{
    /// <summary>
    /// Shares its name with the component type, as Image and Button do; used as a type argument,
    /// the name still means the type.
    /// </summary>
    public static Node Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var n = new Node(name);
        n.AddComponent<Canvas>().SortOrder = sortOrder;
        return n;
    }

    public static Node Box(Node parent, string name, Vector2 size, Vector2 position = default)
    {
        var n = new Node(name, parent);
        n.Rect.Place(new Vector2(0.5f, 0.5f), size, position);
        return n;
    }

    public static Image Image(Node parent, string name, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var img = Box(parent, name, size, position).AddComponent<Image>();
        // With no colour given, the component keeps its own default.
        if (color is { } c) img.Color = c;
        return img;
    }

    public static Button Button(Node parent, string name, Vector2 position = default, Vector2? size = null, Action? onClick = null)
    {
        // The nullable size tells an omitted one, which becomes 200x80, from a zero one.
        var n = Box(parent, name, size ?? new Vector2(200, 80), position);
        n.AddComponent<Image>();
        var b = n.AddComponent<Button>();
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    public static Text Label(Node parent, string name, string value, Vector2 size, int fontSize = 20)
    {
        var t = Box(parent, name, size).AddComponent<Text>();
        t.FontSize = fontSize;
        t.Value = value;
        return t;
    }

    public static InputField Field(Node parent, string name, Vector2 position = default)
    {
        var n = Box(parent, name, new Vector2(300, 60), position);
        n.AddComponent<Image>();
        var textNode = new Node("Text", n);
        textNode.Rect.Stretch();
        var text = textNode.AddComponent<Text>();
        // Neither text takes the pointer, so a press lands on the field's own image.
        text.RaycastTarget = false;
        var phNode = new Node("Placeholder", n);
        phNode.Rect.Stretch();
        var ph = phNode.AddComponent<Text>();
        ph.Value = "Enter text...";
        ph.RaycastTarget = false;
        var f = n.AddComponent<InputField>();
        f.TextComponent = text;
        f.Placeholder = ph;
        return f;
    }

    /// <summary>Presses and releases at a window-pixel point, one frame each.</summary>
    public static void Tap(HeadlessHost host, Vector2 screen)
    {
        // Both are sent before a frame runs; the two frames below play them out.
        host.Input.Press(screen);
        host.Input.Release(screen);
        host.Frames(2);
    }

    /// <summary>Window-pixel centre of the default 1280x720 canvas.</summary>
    public static readonly Vector2 ScreenMiddle = new(640, 360);
}
