using Client.UI.Components;
using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a child toggler.</summary>
[Serializable]
public sealed class UIRefChildToggler : UIRef<ChildToggler>
{
}
