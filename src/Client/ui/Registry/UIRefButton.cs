using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a button.</summary>
[Serializable]
public sealed class UIRefButton : UIRef<Button>
{
}
