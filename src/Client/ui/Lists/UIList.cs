using System.Numerics;
using Client.UI.Formatting;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.UI.Lists;

/// <summary>
/// A list filled at run time by copying a row template once per row under its own copy of the list's
/// container; optionally it snaps the rows container so that one row rests at its origin (a pager).
/// </summary>
public sealed class UIList : Component
{
    private const float SnapTime = 0.3f;

    /// <summary>The list's container in the layout; its first child is the rows container.</summary>
    public Node? template;
    /// <summary>The row template.</summary>
    public Node? item;
    /// <summary>The rows made by this list, in the order they were made.</summary>
    public List<Node> items = new();
    public bool supportsSnapping;
    public Node? generatedTemplate;
    public Node? itemsParent;
    public int snappedToItem;
    public Interpolate.Position? anim;

    public override void OnEnable()
    {
        // A list added to a shown node is enabled before its builder gives it a template: it makes its
        // copy when it is first filled (or shown again), and only a list asked for rows without one is at fault.
        if (!template.IsAlive() && !generatedTemplate.IsAlive()) return;
        Initialize();
        SnapToItem(0, false);
    }

    /// <summary>Makes the list's own copy of the container once: "ListItems", shown, with the layout's container hidden.</summary>
    public void Initialize()
    {
        if (generatedTemplate.IsAlive()) return;
        if (!template.IsAlive())
        {
            Log.Error($"UIList on '{Node.Path}' has no template.");
            return;
        }
        if (Node == template || Node.IsDescendantOf(template))
        {
            // The copy would carry this list and copy itself again without end.
            Log.Error($"UIList on '{Node.Path}' sits inside its own template '{template.Path}'.");
            return;
        }
        var copy = template.Duplicate();
        copy.Name = "ListItems";
        copy.SetActive(true);
        if (copy.ChildCount == 0)
        {
            Log.Error($"UIList on '{Node.Path}': the template '{template.Name}' has no rows container.");
            copy.Destroy();
            return;
        }
        generatedTemplate = copy;
        itemsParent = copy.GetChild(0);
        template.SetActive(false);
        ClearItems();
    }

    /// <summary>Adds one row, a copy of <see cref="item"/>, and returns its object (null when the list cannot make rows).</summary>
    public Node? AddNewItem()
    {
        Initialize();
        if (!itemsParent.IsAlive() || !item.IsAlive())
        {
            Log.Error($"UIList on '{Node.Path}' cannot add a row: {(item.IsAlive() ? "no rows container" : "no row template")}.");
            return null;
        }
        var row = item.Duplicate(itemsParent);
        items.Add(row);
        return row;
    }

    public void AddNewItems(int count)
    {
        for (int i = 0; i < count; i++) AddNewItem();
    }

    /// <summary>Removes every row (they disappear at the end of the frame).</summary>
    public void ClearItems()
    {
        Initialize();
        SnapToItem(0, false);
        itemsParent?.ClearChild();
        items.Clear();
    }

    public void SnapToItem(int index, bool animate = true)
    {
        if (!supportsSnapping || !itemsParent.IsAlive()) return;
        int count = itemsParent.ChildCount;
        if (count == 0)
        {
            itemsParent.Rect.LocalPosition = Vector3.Zero;
            return;
        }
        if (index >= count) index = count - 1;
        snappedToItem = index < 0 ? 0 : index;
        anim?.Stop();
        var target = -itemsParent.GetChild(snappedToItem).Rect.LocalPosition;
        if (animate)
            anim = new Interpolate.Position(itemsParent, itemsParent.Rect.LocalPosition, target, SnapTime, true, Curves.collection.linear);
        else
            itemsParent.Rect.LocalPosition = target;
    }

    public void SnapToNextItem()
    {
        if (snappedToItem + 1 == items.Count) return;
        snappedToItem++;
        SnapToItem(snappedToItem);
    }

    public void SnapToPrevtItem()
    {
        if (snappedToItem == 0) return;
        snappedToItem--;
        SnapToItem(snappedToItem);
    }
}
