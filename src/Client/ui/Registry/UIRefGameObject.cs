using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a scene object.</summary>
[Serializable]
public sealed class UIRefGameObject : UIRef<Node>
{
}
