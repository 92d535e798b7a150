using Engine.Core;
using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a transform (the object's box).</summary>
[Serializable]
public sealed class UIRefTransform : UIRef<Node>
{
}
