using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a drop-down.</summary>
[Serializable]
public sealed class UIRefDropdown : UIRef<Dropdown>
{
}
