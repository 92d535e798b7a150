using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a toggle.</summary>
[Serializable]
public sealed class UIRefToggle : UIRef<Toggle>
{
}
