using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a lifecycle-events component.</summary>
[Serializable]
public sealed class UIRefGameObjectEvents : UIRef<GameObjectEvents>
{
}
