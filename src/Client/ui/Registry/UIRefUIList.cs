using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a template list.</summary>
[Serializable]
public sealed class UIRefUIList : UIRef<UIList>
{
}
