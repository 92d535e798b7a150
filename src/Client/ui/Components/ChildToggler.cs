using Engine.Core;

namespace Client.UI.Components;

/// <summary>Shows exactly one child of its object (by index, by reference or at random) and hides the siblings.</summary>
public sealed class ChildToggler : Component
{
    /// <summary>On enable: -1 or more toggles that index (so -1 shows the first child), -3 a random child, anything else nothing.</summary>
    public int toggleOnEnable = -2;
    /// <summary>Hide and show the chosen child again even when it is already visible, so its show handlers run again.</summary>
    public bool forceToggle;

    public override void OnEnable()
    {
        if (toggleOnEnable >= -1) ToggleAtIndex(toggleOnEnable);
        else if (toggleOnEnable == -3) ToggleRandom();
    }

    /// <summary>Shows child <paramref name="index"/> (clamped to 0..child count; at or past the count shows none) and hides the others.</summary>
    public void ToggleAtIndex(int index)
    {
        var children = Node.Children.ToArray();
        int i = Math.Clamp(index, 0, children.Length);
        for (int k = 0; k < children.Length; k++)
            if (k != i && children[k].ActiveSelf) children[k].SetActive(false);
        if (i < children.Length) Show(children[i]);
    }

    public void ToggleRandom()
    {
        int count = Node.ChildCount;
        ToggleAtIndex(count == 0 ? 0 : Random.Shared.Next(count));
    }

    /// <summary>Shows <paramref name="child"/> and hides its siblings; with none hides every child; an object that is not a direct child changes nothing.</summary>
    public void Toggle(Node? child)
    {
        if (child != null && child.Parent != Node) return;
        foreach (var c in Node.Children.ToArray())
            if (c != child && c.ActiveSelf) c.SetActive(false);
        if (child != null) Show(child);
    }

    private void Show(Node child)
    {
        if (forceToggle) child.SetActive(false);
        child.SetActive(true);
    }
}
