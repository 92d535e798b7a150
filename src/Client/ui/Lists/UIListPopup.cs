using Engine.Core;
using Engine.UI;

namespace Client.UI.Lists;

/// <summary>Holds the references of a popup list layout; it does nothing itself.</summary>
public sealed class UIListPopup : Component
{
    public Node? itemPrefab;
    public Node? templatePrefab;
    public ScrollRect? itemListScrollReCt;
}
