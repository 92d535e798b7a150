using Engine.Core;

namespace Client.UI.Panels;

/// <summary>A menu whose children (from index 1; child 0 is its frame) are pages, one shown at a time.</summary>
public sealed class UI_Panel : Component
{
    /// <summary>Page shown when the menu is enabled; 0 or less shows nothing.</summary>
    public int defaultPanelIndex = 1;
    /// <summary>A child the menu never shows or hides.</summary>
    public Node? excludedItem;

    public override void OnEnable()
    {
        if (defaultPanelIndex > 0) ActivateMenuItem(defaultPanelIndex);
    }

    public void ActivateMenuItem(int itemIndex)
    {
        var children = Node.Children.ToArray();
        for (int i = 1; i < children.Length; i++)
            if (children[i] != excludedItem) children[i].SetActive(false);
        if (itemIndex < 1 || itemIndex >= children.Length)
        {
            Log.Error("Transform Child Out Of Bounds");
            return;
        }
        if (children[itemIndex] != excludedItem) children[itemIndex].SetActive(true);
    }
}
