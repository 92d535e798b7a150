using Client.UI.Observable;
using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a lifecycle-events component.</summary>
[Serializable]
public sealed class UIRefGameObjectEvents : UIRef<GameObjectEvents>
{
}
