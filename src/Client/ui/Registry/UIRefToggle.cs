using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a toggle.</summary>
[Serializable]
public sealed class UIRefToggle : UIRef<Toggle>
{
}
