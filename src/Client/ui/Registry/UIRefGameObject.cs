using Engine.Core;
using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a scene object.</summary>
[Serializable]
public sealed class UIRefGameObject : UIRef<Node>
{
}
