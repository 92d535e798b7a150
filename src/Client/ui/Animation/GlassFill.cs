using Engine.Core;
using Engine.UI;

namespace Client.UI.Animation;

/// <summary>A ring that empties over <see cref="time"/> seconds of game time after it is shown.</summary>
public sealed class GlassFill : Component
{
    public int time = 5;
    public float startTime;
    public float turn = 10;

    private Image? _image;

    public override void OnEnable()
    {
        if (Image is { } img) img.FillAmount = 1;
    }

    public override void Update()
    {
        if (Image is not { } img || time <= 0) return;
        img.FillAmount -= Clock.DeltaTime / time;
    }

    private Image? Image => _image.IsAlive() ? _image : _image = GetComponent<Image>();
}
