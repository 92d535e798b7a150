using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a child toggler.</summary>
[Serializable]
public sealed class UIRefChildToggler : UIRef<ChildToggler>
{
}
