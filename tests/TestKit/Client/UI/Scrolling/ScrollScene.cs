using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.UI.Scrolling;

/// <summary>Builds scroll views for the tests: boxes in canvas units on a 1280x720 window (one pixel per unit).</summary>
internal static class ScrollScene
{
    public static Node Canvas()
    {
        var c = new Node("Canvas");
        c.AddComponent<Canvas>();
        return c;
    }

    /// <summary>A box of <paramref name="size"/> placed by its centre at <paramref name="offset"/> from the parent's centre, taking the pointer.</summary>
    public static Node Box(string name, Node parent, Vector2 size, Vector2 offset = default)
    {
        var n = new Node(name, parent);
        n.Rect.Place(new Vector2(0.5f, 0.5f), size, offset);
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>A content strip of <paramref name="pages"/> pages of the view's width, laid left to right from the view's left edge.</summary>
    public static Node HorizontalPages(Node view, int pages, Vector2 pageSize)
    {
        var content = new Node("Content", view);
        content.Rect.AnchorMin = new Vector2(0, 0.5f);
        content.Rect.AnchorMax = new Vector2(0, 0.5f);
        content.Rect.Pivot = new Vector2(0, 0.5f);
        content.Rect.SizeDelta = new Vector2(pageSize.X * pages, pageSize.Y);
        content.Rect.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < pages; i++)
        {
            var p = new Node("Page" + i, content);
            p.Rect.Place(new Vector2(0, 0.5f), pageSize, new Vector2(i * pageSize.X, 0), new Vector2(0, 0.5f));
        }
        return content;
    }

    /// <summary>A tall content, its top at the view's top.</summary>
    public static Node TallContent(Node view, float height)
    {
        var content = new Node("ListContent", view);
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = new Vector2(0, height);
        content.Rect.AnchoredPosition = Vector2.Zero;
        return content;
    }
}
