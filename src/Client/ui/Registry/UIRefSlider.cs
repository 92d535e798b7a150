using Engine.UI;

namespace Client.UI.Registry;

/// <summary>A registry entry naming a slider.</summary>
[Serializable]
public sealed class UIRefSlider : UIRef<Slider>
{
}
