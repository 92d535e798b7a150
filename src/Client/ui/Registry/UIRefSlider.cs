using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>A registry entry naming a slider.</summary>
[Serializable]
public sealed class UIRefSlider : UIRef<Slider>
{
}
