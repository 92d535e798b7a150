using Client.UI.Lists;
using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a template list.</summary>
[Serializable]
public sealed class UIRefUIList : UIRef<UIList>
{
}
