using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a button.</summary>
[Serializable]
public sealed class UIRefButton : UIRef<Button>
{
}
