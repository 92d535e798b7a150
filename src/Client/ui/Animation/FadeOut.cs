using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.UI.Animation;

/// <summary>Resets the image on its object to opaque white when shown.</summary>
public sealed class FadeOut : Component
{
    public override void OnEnable()
    {
        // Every channel is written as 255 on a scale whose full value is 1; the drawing clamps that to opaque white.
        if (GetComponent<Image>() is { } img) img.Color = new Color(255, 255, 255, 255);
    }
}
