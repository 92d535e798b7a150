using Engine.Core;

namespace Client.UI.Components;

/// <summary>A history row's template, its parent and its panel, as a scene fills them in.</summary>
[Serializable]
public sealed class HistoryObjects
{
    public string itemName = "";
    public Node? item;
    public Node? itemParent;
    public Node? historyPanel;
}
