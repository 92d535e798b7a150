using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// Sets the image on its object to white when shown: at once opaque (<see cref="isfade"/>), or rising
/// from clear to opaque over <see cref="duration"/> seconds and then standing. A duration under 1
/// leaves the image as it is.
/// </summary>
public sealed class FadeImage_club : Component
{
    public int duration;
    public bool isfade;

    private Interpolate.UIGraphicColor? _rise;

    public override void OnEnable()
    {
        if (duration < 1 || GetComponent<Image>() is not { } image) return;
        if (isfade)
        {
            image.Color = Color.White;
            return;
        }
        _rise?.Stop();
        _rise = new Interpolate.UIGraphicColor(image, Color.White with { A = 0 }, Color.White, duration);
    }

    public override void OnDisable()
    {
        _rise?.Stop();
        _rise = null;
    }
}
