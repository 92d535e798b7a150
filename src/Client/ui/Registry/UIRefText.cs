using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a text.</summary>
[Serializable]
public sealed class UIRefText : UIRef<Text>
{
}
