using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming an image.</summary>
[Serializable]
public sealed class UIRefImage : UIRef<Image>
{
}
