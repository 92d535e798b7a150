using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a drop-down.</summary>
[Serializable]
public sealed class UIRefDropdown : UIRef<Dropdown>
{
}
