using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a text.</summary>
[Serializable]
public sealed class UIRefText : UIRef<Text>
{
}
